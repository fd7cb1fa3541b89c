/*
 * Fills the popup from the MinionController passed as its data, then puts the 3D minion on the
 * stage and frames it. SetUp does this once, in an order that matters: texts and buttons, stage,
 * model, camera, and last RefreshInfos, which needs a live model. After that Refresh redraws the
 * percents and description, OnFrame turns the model, and ReleaseOwn hands it back to the
 * controller.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>A minion's detail popup: the minion turning on its rarity's stage, the hero it follows, what it lends, and the forge and sale buttons.</summary>
public sealed class MinionPopupView : ItemPopupView, IRefreshablePopup
{
    public qnLocalizedRichText oTextMinionName = null!;
    public qnLocalizedRichText oTextMinionLevel = null!;
    public qnLocalizedRichText oTextMinionDesc = null!;
    public qnLocalizedRichText oTextPercentATT = null!;
    public qnLocalizedRichText oTextPercentDEF = null!;
    public Image oImgAttachedChara = null!;
    public Image oImgProtectAbility = null!;
    public Node oRootAbility = null!;
    public Node oRootAttDef = null!;

    private MinionController? m_minionC;
    private MinionModel? m_minionM;
    private Minion3DView? m_minion3dV;

    public MinionController? minionC => m_minionC;

    protected override qnLocalizedRichText nameText => oTextMinionName;

    protected override qnLocalizedRichText levelText => oTextMinionLevel;

    protected override Vector3 vStage => GC_QM.POPUP_MINION_3D_VIEW_POS;

    protected override PopupType eForgePopup => PopupType.MINION_UPGRADE;

    protected override PopupType eSalePopup => PopupType.SELL_MINION;

    protected override object? itemController => m_minionC;

    protected override void SetUp()
    {
        m_minionC = popupM?.data as MinionController;
        m_minionM = m_minionC?.minionM;
        // Data of another type, or a controller without a model, ends here: no stage or model is
        // made, and RefreshInfos and OnFrame then do nothing.
        if (m_minionC is null || m_minionM is not { } minionM) return;
        var def = minionM.minionDef;
        var eScenery = SetTexts(def.m_sNameTextId, minionM.nCurrLevel, minionM.GetCurrLevelDef().m_nSellPrice, def.m_nFamily, (int)def.m_rarity);
        // A minion carried by a hero has an nOwner of zero or more and cannot be sold until it is
        // free.
        m_btnSell.Interactable = minionM.nOwner < 0;
        // Upgrading needs a minion without an ability that is still below its top level; at level
        // 5 of 5 the button is disabled.
        m_btnUpgrade.Interactable = AbilityModel.IsNone(def.m_sAbilityId) && minionM.nCurrLevel < minionM.nMaxLevel;
        var heroM = minionM.charaAttachedM;
        // The whole button group is hidden when the minion has a card in an upgrade, chest reward
        // or battle view, or when its hero forbids it. This is separate from the two Interactable
        // flags above.
        bool bButtons = !HasCardIn(m_minionC.minion2dViews, InventoryItemUse.InInventoryForUpgrade, InventoryItemUse.InChestReward, InventoryItemUse.InBattle)
            && !HeroForbidsButtons(heroM);
        oRootBtnsForPlayer.SetActive(bButtons);
        AddInputs();
        oImgAttachedChara.Node.SetActive(heroM is not null);
        if (heroM is not null) ItemCardView.SetPicture(oImgAttachedChara, ItemCardView.HeroPicture(heroM));
        var row = minionM.GetCurrLevelDef();
        oRootAttDef.SetActive(row.m_nDamagePercent > 0 || row.m_nParryPercent > 0);
        bool bAbility = !AbilityModel.IsNone(def.m_sAbilityId);
        oRootAbility.SetActive(bAbility);
        if (bAbility) ItemCardView.SetPicture(oImgProtectAbility, ItemCardView.ABILITY_PICTURES + ItemCardView.WithoutProtect(def.m_sAbilityId!));
        oImgFamily.Node.SetActive(true);
        MakeStage(eScenery);
        // A starting position that holds if no model can be made; with a model it is replaced
        // below.
        m_camC?.SetPosition(vStage + new Vector3(0f, 0.7f, -2.41f));
        m_minion3dV = m_minionC.Get3DView();
        if (m_minion3dV is not null)
        {
            m_minion3dV.SetPosition(vStage);
            m_minion3dV.StandOn(vStage);
            m_minion3dV.SetActive(true);
            var vCentre = m_minion3dV.vBoundsCenter;
            // The camera stays at least 2.41 in front of the stage and moves back for larger
            // models: a framing distance of 2 gives 2.41, one of 3 gives 3. Its height follows the
            // model's centre, so this must come after StandOn has placed it.
            m_camC?.SetPosition(new Vector3(vStage.X, vCentre.Y + 0.2f, vStage.Z - MathF.Max(2.41f, m_minion3dV.FramingDistance())));
            m_camC?.SetLookAtThis(vCentre);
        }
        RefreshInfos();
    }

    public void Refresh() => RefreshInfos();

    public void RefreshInfos()
    {
        // Without a living model the old texts are left as they are, which is why SetUp calls this
        // only after Get3DView.
        if (m_minionM is not { } minionM || !m_minion3dV.IsAlive()) return;
        var row = minionM.GetCurrLevelDef();
        string a = row.m_nDamagePercent > 0 ? "+" + row.m_nDamagePercent.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;
        string d = row.m_nParryPercent > 0 ? "+" + row.m_nParryPercent.ToString(CultureInfo.InvariantCulture) + "%" : string.Empty;
        oTextPercentATT.SetText(a);
        oTextPercentDEF.SetText(d);
        var texts = qnLanguageManager.instance;
        // The strings are empty when a percent is not above zero, so their lengths choose the
        // text. Damage 12 and parry 0 give "+12%" and "", hence the attack text. A single percent
        // goes in %VALUE1% even for defence; %VALUE2% is used only when both exist.
        string sText = (a.Length > 0, d.Length > 0) switch
        {
            (true, true) => texts.GetString("str_popup_minion_desc_attack_defense").Replace("%VALUE1%", a, StringComparison.Ordinal)
                .Replace("%VALUE2%", d, StringComparison.Ordinal),
            (true, false) => texts.GetString("str_popup_minion_desc_attack").Replace("%VALUE1%", a, StringComparison.Ordinal),
            (false, true) => texts.GetString("str_popup_minion_desc_defense").Replace("%VALUE1%", d, StringComparison.Ordinal),
            _ => texts.GetString("str_popup_minion_desc_abilty")
                .Replace("%VALUE1%", texts.GetString("str_ability_" + ItemCardView.WithoutProtect(minionM.minionDef.m_sAbilityId ?? "")), StringComparison.Ordinal),
        };
        oTextMinionDesc.SetText(sText);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (m_minion3dV.IsAlive()) m_minion3dV.Node.Rotate(new Vector3(0f, TurnAngle(), 0f));
    }

    protected override void ReleaseOwn()
    {
        // Get3DView put the model in the controller's list, so it leaves through Release. Clearing
        // the fields turns later refreshes and frames into no-ops.
        m_minion3dV?.Release();
        m_minion3dV = null;
        m_minionM = null;
    }
}
