using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The card of an ornament, big in grids and small in an armour part's slot row: its percent, what it suits (a hero, an
/// armour part or an ability) and, when big, its family, the part it is set in and why it cannot go where the grid equips.
/// </summary>
public sealed class Ornament2DView : ItemCard2DView<OrnamentModel>
{
    public Image oImgAttachedArmor = null!;
    public Image oImgTarget = null!;
    public qnLocalizedRichText oTextPercent = null!;

    private OrnamentController? m_ornamentC;
    private ArmorModel? m_armorAttachedM;

    public OrnamentController? ornamentC => m_ornamentC;

    public OrnamentModel? ornamentM => m_ornamentC?.ornamentM;

    public ArmorModel? armorAttachedM => m_armorAttachedM;

    protected override ItemController<OrnamentModel>? itemC => m_ornamentC;

    protected override string sWarningPrefix => "str_Ornament_";

    protected override int nFamily => ornamentM?.ornamentDef.m_nFamily ?? 0;

    protected override string sFamilyPicture => ARMOR_FAMILY_PICTURES;

    protected override string sIconPath => "Textures/Ornaments/" + ornamentM?.ornamentDef.m_sIconName;

    protected override int nTintType => ornamentM?.nOrnamentType ?? -1;

    protected override float fSlotSize => GC_QM.ORNAMENT_SLOT_SIZE;

    protected override PopupType eDetailPopup => PopupType.ORNAMENT;

    protected override PopupType eMenuPopup => PopupType.ORNAMENT_MENU;

    protected override object MenuInfos() => new OrnamentInfos(this, m_armorAttachedM);

    protected override (PopupType ePopup, object? payload)? EquipWith() => (PopupType.EQUIP_ARMOR_WITH_ORNAMENTS, ornamentM?.armorAttachedM);

    protected override bool bHolderIsHumanOrNone => m_armorAttachedM?.charaM is not { } heroM || IsHuman(heroM);

    public void Init(OrnamentController ornamentC, InventoryItemUse eCurrUse, ArmorModel? armorM, int nMinLevelForSacrifice, bool bBigView)
    {
        m_ornamentC = ornamentC;
        m_armorAttachedM = armorM;
        InitCard(eCurrUse, nMinLevelForSacrifice, bBigView);
    }

    /// <summary>Every armour inventory of the human player is searched for the part the ornament is set in.</summary>
    protected override void RefreshAttachedIcon()
    {
        ArmorModel? holderM = null;
        if (bShowsHolder && ornamentM is { nOwner: >= 0 } model && WorldController.humanPlayerC?.inventoriesArmorsC is { } inventories)
        {
            foreach (var inventoryC in inventories.Values)
            {
                holderM = inventoryC.inventoryM?.Items<ArmorController>().FirstOrDefault(armorC => armorC.nId == model.nOwner)?.armorM;
                if (holderM is not null) break;
            }
        }
        oImgAttachedArmor.Node.SetActive(holderM is not null);
        if (holderM is not null) SetPicture(oImgAttachedArmor, "Textures/Armors/" + holderM.armorDef.m_sIconName);
    }

    /// <summary>
    /// The armour part an ornament targets. An ornament that names no hero is looked up among every hero's parts.
    /// </summary>
    public static ArmorDef? TargetArmorDef(OrnamentDef def)
    {
        if (string.IsNullOrEmpty(def.m_sTargetArmorId)) return null;
        var tables = WorldController.worldModel.collection.charaArmorDeflist;
        if (!string.IsNullOrEmpty(def.m_sTargetCharaId))
            return tables.TryGetValue(def.m_sTargetCharaId, out var armors) ? armors.GetValueOrDefault(def.m_sTargetArmorId) : null;
        foreach (var armors in tables.Values)
        {
            if (armors.TryGetValue(def.m_sTargetArmorId, out var armorDef)) return armorDef;
        }
        return null;
    }

    protected override void RefreshAbility()
    {
        if (ornamentM is not { } model) return;
        var def = model.ornamentDef;
        var row = model.GetCurrLevelDef();
        bool bTargetsArmor = !string.IsNullOrEmpty(def.m_sTargetArmorId);
        bool bTargetsHero = !string.IsNullOrEmpty(def.m_sTargetCharaId) && !bTargetsArmor;
        string? sHeroPicture = bTargetsHero && WorldController.worldModel.collection.characterDefList.TryGetValue(def.m_sTargetCharaId!, out var heroDef)
            ? CHARACTERS_PICTURES + heroDef.m_sIcon : null;
        string? sArmorPicture = bTargetsArmor && TargetArmorDef(def) is { } armorDef ? "Textures/Armors/" + armorDef.m_sIconName : null;
        ShowPercentAndTarget(oImgTarget, oTextPercent, row.m_nDamagePercent > 0 ? row.m_nDamagePercent : row.m_nParryPercent, bTargetsHero, sHeroPicture,
            bTargetsArmor, sArmorPicture, def.m_sAbilityId, GC_QM.ORNAMENT_ABILITY_BONUS);
    }

    protected override string? CompatibilityWarning()
    {
        if (ornamentM is not { } model || m_armorAttachedM is not { } armorM) return null;
        var def = model.ornamentDef;
        if (!string.IsNullOrEmpty(def.m_sTargetArmorId) && def.m_sTargetArmorId != armorM.armorDef.m_sId) return "str_Ornament_incompatible_with_Armor_type";
        if (!AbilityModel.IsNone(def.m_sAbilityId) && def.m_sAbilityId != armorM.GetCurrLevelDef().m_sAbilityId)
            return "str_Ornament_incompatible_with_Armor_ability";
        return null;
    }

    /// <summary>An ornament with a percent fits any free part it is not incompatible with; the part's shield counts it where it suits.</summary>
    protected override bool Fits() => ornamentM is { nOwner: < 0 } && CompatibilityWarning() is null;

    public void OnOrnamentButtonPressed() => OnCardTapped();
}
