using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The card of a stone, big in grids and small in a gear's slot row: its percent, what it suits (a hero, a gear or an
/// ability) and, when big, its family, the gear it is set in and why it cannot go where the grid equips.
/// </summary>
public sealed class Stone2DView : ItemCard2DView<StoneModel>
{
    public Image oImgAttachedGear = null!;
    public Image oImgTarget = null!;
    public qnLocalizedRichText oTextPercent = null!;

    private StoneController? m_stoneC;
    private GearModel? m_gearAttachedM;

    public StoneController? stoneC => m_stoneC;

    public StoneModel? stoneM => m_stoneC?.stoneM;

    /// <summary>The gear the card is shown for: the one a grid equips, or the one whose row holds it.</summary>
    public GearModel? gearAttachedM => m_gearAttachedM;

    protected override ItemController<StoneModel>? itemC => m_stoneC;

    protected override string sWarningPrefix => "str_stone_";

    protected override int nFamily => stoneM?.stoneDef.m_nFamily ?? 0;

    protected override string sFamilyPicture => GEAR_FAMILY_PICTURES;

    protected override string sIconPath => "Textures/Stones/" + stoneM?.stoneDef.m_sIconName;

    protected override int nTintType => stoneM?.nStoneType ?? -1;

    protected override PopupType eDetailPopup => PopupType.STONE;

    protected override PopupType eMenuPopup => PopupType.STONE_MENU;

    protected override object MenuInfos() => new StoneInfos(this, m_gearAttachedM);

    protected override (PopupType ePopup, object? payload)? EquipWith() => (PopupType.EQUIP_GEAR_WITH_STONES, stoneM?.gearAttachedM);

    protected override bool bHolderIsHumanOrNone => m_gearAttachedM?.charaM is not { } heroM || IsHuman(heroM);

    public void Init(StoneController stoneC, InventoryItemUse eCurrUse, GearModel? gearM, int nMinLevelForSacrifice, bool bBigView)
    {
        m_stoneC = stoneC;
        m_gearAttachedM = gearM;
        InitCard(eCurrUse, nMinLevelForSacrifice, bBigView);
    }

    protected override void RefreshAttachedIcon()
    {
        GearModel? holderM = null;
        if (bShowsHolder && stoneM is { nOwner: >= 0 } model)
            holderM = FindHumanGear(model.nOwner);
        oImgAttachedGear.Node.SetActive(holderM is not null);
        if (holderM is not null) SetPicture(oImgAttachedGear, "Textures/Gears/" + holderM.gearDef.m_sIconName);
    }

    private static GearModel? FindHumanGear(int nGearId) =>
        WorldController.humanPlayerC?.inventoryGearsC?.inventoryM?.Items<GearController>().FirstOrDefault(gearC => gearC.nId == nGearId)?.gearM;

    /// <summary>The percent, then what the stone suits: a hero's or a gear's picture on big cards, else its ability.</summary>
    protected override void RefreshAbility()
    {
        if (stoneM is not { } model) return;
        var def = model.stoneDef;
        var row = model.GetCurrLevelDef();
        var collection = WorldController.worldModel.collection;
        string? sHeroPicture = !string.IsNullOrEmpty(def.m_sTargetCharaId) && collection.characterDefList.TryGetValue(def.m_sTargetCharaId, out var heroDef)
            ? CHARACTERS_PICTURES + heroDef.m_sIcon : null;
        string? sGearPicture = !string.IsNullOrEmpty(def.m_sTargetGearId) && collection.gearDefList.TryGetValue(def.m_sTargetGearId, out var gearDef)
            ? "Textures/Gears/" + gearDef.m_sIconName : null;
        ShowPercentAndTarget(oImgTarget, oTextPercent, row.m_nDamagePercent > 0 ? row.m_nDamagePercent : row.m_nParryPercent,
            !string.IsNullOrEmpty(def.m_sTargetCharaId), sHeroPicture, !string.IsNullOrEmpty(def.m_sTargetGearId), sGearPicture, def.m_sAbilityId,
            GC_QM.STONE_ABILITY_BONUS);
    }

    protected override string? CompatibilityWarning()
    {
        if (stoneM is not { } model || m_gearAttachedM is not { } gearM) return null;
        var def = model.stoneDef;
        var level0 = def.m_level_0;
        if (!string.IsNullOrEmpty(def.m_sTargetGearId) && def.m_sTargetGearId != gearM.gearDef.m_sId) return "str_stone_incompatible_with_gear_type";
        if (level0.m_nDamagePercent > 0 && gearM.nGearType != (int)GearModel.GearType.WEAPON) return "str_stone_incompatible_with_gear_attack";
        if (level0.m_nParryPercent > 0 && gearM.nGearType != (int)GearModel.GearType.SHIELD) return "str_stone_incompatible_with_gear_defense";
        if (!AbilityModel.IsNone(def.m_sAbilityId) && def.m_sAbilityId != gearM.GetCurrLevelDef().m_sAbilityId)
            return "str_stone_incompatible_with_gear_ability";
        return null;
    }

    protected override bool Fits() => stoneM is { nOwner: < 0 } && CompatibilityWarning() is null;

    public void OnStoneButtonPressed() => OnCardTapped();
}
