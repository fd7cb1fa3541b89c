/*
 * Shows one minion on a flat card, with the shared behaviour left to ItemCard2DView and only the
 * minion's part answered here. Init stores the controller and hero, then InitCard starts the
 * drawing. The overrides read everything through m_minionC, so the card follows whatever model the
 * controller holds and falls back to neutral values when there is none.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>The card of a minion, big in grids and small in a hero's minion row: its attack and defence percents or its ability, and the hero carrying it.</summary>
public sealed class Minion2DView : ItemCard2DView<MinionModel>
{
    public Image oImgAttachedChara = null!;
    public Image oImgProtectAbility = null!;
    public Node oRootAttDef = null!;
    public Node oRootAbility = null!;
    public qnLocalizedRichText oTextPercentATT = null!;
    public qnLocalizedRichText oTextPercentDEF = null!;

    private MinionController? m_minionC;
    /// <summary>
    /// The hero the card is shown for, given by the caller. It can differ from the minion's
    /// carrier, which RefreshAttachedIcon finds through the model's nOwner.
    /// </summary>
    private CharaModel? m_charaAttachedM;

    public MinionController? minionC => m_minionC;

    public MinionModel? minionM => m_minionC?.minionM;

    public CharaModel? charaAttachedM => m_charaAttachedM;

    protected override ItemController<MinionModel>? itemC => m_minionC;

    protected override string sWarningPrefix => "str_minion_";

    protected override int nFamily => minionM?.minionDef.m_nFamily ?? 0;

    protected override string sFamilyPicture => GEAR_FAMILY_PICTURES;

    /// <summary>
    /// Without a model the null name adds nothing, and only the folder part of the path is left.
    /// </summary>
    protected override string sIconPath => "Textures/Minions/" + minionM?.minionDef.m_sIconName;

    /// <summary>A minion lending an ability wears purple like one lending both.</summary>
    protected override int nTintType => minionM?.nMinionType is { } nType && nType == (int)MinionModel.MinionType.ABILITY ? 2 : minionM?.nMinionType ?? -1;

    protected override PopupType eDetailPopup => PopupType.MINION;

    protected override PopupType eMenuPopup => PopupType.MINION_MENU;

    protected override object MenuInfos() => new MinionInfos(this, m_charaAttachedM);

    protected override (PopupType ePopup, object? payload)? EquipWith() => (PopupType.EQUIP_CHARA_WITH_MINION, minionM?.charaAttachedM);

    protected override bool bHolderIsHumanOrNone => m_charaAttachedM is null || IsHuman(m_charaAttachedM);

    public void Init(MinionController minionC, InventoryItemUse eCurrUse, CharaModel? charaM, int nMinLevelForSacrifice, bool bBigView)
    {
        // Both fields are set before InitCard because the overrides of this class depend on them.
        m_minionC = minionC;
        m_charaAttachedM = charaM;
        InitCard(eCurrUse, nMinLevelForSacrifice, bBigView);
    }

    /// <summary>The human player's hero stored under the minion's hero id.</summary>
    protected override void RefreshAttachedIcon()
    {
        CharaModel? heroM = null;
        // A negative nOwner means nobody carries the minion. An id missing from the human player's
        // heroes leaves heroM null too, which hides the icon.
        if (bShowsHolder && minionM is { nOwner: >= 0 } model
            && WorldController.humanPlayerC?.charaC.TryGetValue(model.nOwner, out var heroC) == true)
            heroM = heroC.charaM;
        oImgAttachedChara.Node.SetActive(heroM is not null);
        if (heroM is not null) SetPicture(oImgAttachedChara, HeroPicture(heroM));
    }

    protected override void RefreshAbility()
    {
        if (minionM is not { } model) return;
        var row = model.GetCurrLevelDef();
        // A percent of zero or less is written as empty text, not as 0%. With 15 damage and 0
        // parry the card reads "15%" and a blank, and the shared root below stays visible because
        // one of them counts.
        oTextPercentATT.SetText(row.m_nDamagePercent > 0 ? row.m_nDamagePercent.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty);
        oTextPercentDEF.SetText(row.m_nParryPercent > 0 ? row.m_nParryPercent.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty);
        oRootAttDef.SetActive(row.m_nDamagePercent > 0 || row.m_nParryPercent > 0);
        string? sAbilityId = model.minionDef.m_sAbilityId;
        bool bAbility = !AbilityModel.IsNone(sAbilityId);
        oRootAbility.SetActive(bAbility);
        // sAbilityId is known to be set here, since bAbility is true only when IsNone has ruled
        // the id out.
        if (bAbility) SetPicture(oImgProtectAbility, ABILITY_PICTURES + WithoutProtect(sAbilityId!));
    }

    public void OnMinionButtonPressed() => OnCardTapped();
}
