namespace Rollmire.Game;

/// <summary>Forges a gear with three gears of its level or more; three of its own definition also earn a common rock.</summary>
public sealed class GearUpgradePopupView : ForgePopupView<GearController, GearModel>
{
    public UiRect? rRootSacrificedGears;

    public GearController? m_gearC => m_itemC;

    protected override UiRect? rRootSacrificed => rRootSacrificedGears;

    protected override InventoryType eInventoryType => InventoryType.Gear;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_GEAR;

    protected override string? sBonusTextId => "str_popup_upgrade_same_gear_reward";

    protected override InventoryController? GetInventory(GearController targetC) => WorldController.humanPlayerC?.inventoryGearsC;

    protected override float GetRowX(int n) => (n - 0.5f) * GC_QM.GEAR_BUTTON_SIZE_X;

    protected override ItemCardView? MakeRowCard(GearController itemC, UiRect? rRoot, float x)
    {
        var card = itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1);
        card?.Display(rRoot, new Vector3(x, 0f, 0f), -1);
        return card;
    }

    protected override string? sDefinitionId(GearModel itemM) => itemM.gearDef.m_sId;

    protected override bool IsAtTopLevel(GearModel itemM) => itemM.nCurrLevel >= itemM.gearDef.m_levelArray.Length - 1;

    protected override string? sTargetIconPath(GearModel itemM) => "Textures/Gears/" + itemM.gearDef.m_sIconName;

    protected override GearController? ItemOfCard(ItemCardView card) => (card as Gear2DView)?.gearC;
}

/// <summary>
/// Forges an armour part with three parts of its own hero kind, taken from that kind's inventory whichever hero the
/// inventory page shows; three of its own definition also earn a common rock.
/// </summary>
public sealed class ArmorUpgradePopupView : ForgePopupView<ArmorController, ArmorModel>
{
    public UiRect? rRootSacrificedArmors;

    public ArmorController? m_armorC => m_itemC;

    protected override UiRect? rRootSacrificed => rRootSacrificedArmors;

    protected override InventoryType eInventoryType => InventoryType.Armor;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_ARMOR;

    protected override string? sBonusTextId => "str_popup_upgrade_same_armor_reward";

    protected override InventoryController? GetInventory(ArmorController targetC) =>
        targetC.armorM?.armorDef.m_sCharaId is { } sHeroKind ? WorldController.humanPlayerC?.GetInventoryArmorForThisChara(sHeroKind) : null;

    protected override float GetRowX(int n) => (n - 0.5f) * GC_QM.GEAR_BUTTON_SIZE_X;

    protected override ItemCardView? MakeRowCard(ArmorController itemC, UiRect? rRoot, float x)
    {
        var card = itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1);
        card?.Display(rRoot, new Vector3(x, 0f, 0f), -1);
        return card;
    }

    protected override string? sDefinitionId(ArmorModel itemM) => itemM.armorDef.m_sId;

    protected override bool IsAtTopLevel(ArmorModel itemM) => itemM.nCurrLevel >= itemM.armorDef.m_levelArray.Length - 1;

    protected override string? sTargetIconPath(ArmorModel itemM) => "Textures/Armors/" + itemM.armorDef.m_sIconName;

    protected override ArmorController? ItemOfCard(ItemCardView card) => (card as Armor2DView)?.armorC;
}

/// <summary>Forges a stone with three stones of its level or more.</summary>
public sealed class StoneUpgradePopupView : ForgePopupView<StoneController, StoneModel>
{
    public UiRect? rRootSacrificedStones;

    public StoneController? m_stoneC => m_itemC;

    protected override UiRect? rRootSacrificed => rRootSacrificedStones;

    protected override InventoryType eInventoryType => InventoryType.Stone;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_STONE;

    protected override InventoryController? GetInventory(StoneController targetC) => WorldController.humanPlayerC?.inventoryStonesC;

    protected override ItemCardView? MakeRowCard(StoneController itemC, UiRect? rRoot, float x)
    {
        var card = itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1, true);
        card?.Display(rRoot, new Vector3(x, 0f, 0f), -1);
        return card;
    }

    protected override string? sDefinitionId(StoneModel itemM) => itemM.stoneDef.m_sId;

    protected override bool IsAtTopLevel(StoneModel itemM) => itemM.nCurrLevel >= itemM.nMaxLevel;

    protected override string? sTargetIconPath(StoneModel itemM) => "Textures/Stones/" + itemM.stoneDef.m_sIconName;

    protected override StoneController? ItemOfCard(ItemCardView card) => (card as Stone2DView)?.stoneC;
}

/// <summary>Forges an ornament with three ornaments of its level or more; its own choice walks the grid from the first card.</summary>
public sealed class OrnamentUpgradePopupView : ForgePopupView<OrnamentController, OrnamentModel>
{
    public UiRect? rRootSacrificedOrnaments;

    public OrnamentController? m_ornamentC => m_itemC;

    protected override UiRect? rRootSacrificed => rRootSacrificedOrnaments;

    protected override InventoryType eInventoryType => InventoryType.Ornament;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_ORNAMENT;

    protected override bool bAutoFromLast => false;

    protected override InventoryController? GetInventory(OrnamentController targetC) => WorldController.humanPlayerC?.inventoryOrnamentsC;

    protected override ItemCardView? MakeRowCard(OrnamentController itemC, UiRect? rRoot, float x)
    {
        var card = itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1, true);
        card?.Display(rRoot, new Vector3(x, 0f, 0f), -1);
        return card;
    }

    protected override string? sDefinitionId(OrnamentModel itemM) => itemM.ornamentDef.m_sId;

    protected override bool IsAtTopLevel(OrnamentModel itemM) => itemM.nCurrLevel >= itemM.nMaxLevel;

    protected override string? sTargetIconPath(OrnamentModel itemM) => "Textures/Ornaments/" + itemM.ornamentDef.m_sIconName;

    protected override OrnamentController? ItemOfCard(ItemCardView card) => (card as Ornament2DView)?.ornamentC;
}

/// <summary>Forges a minion with three minions of its level or more.</summary>
public sealed class MinionUpgradePopupView : ForgePopupView<MinionController, MinionModel>
{
    public UiRect? rRootSacrificedMinions;

    public MinionController? m_minionC => m_itemC;

    protected override UiRect? rRootSacrificed => rRootSacrificedMinions;

    protected override InventoryType eInventoryType => InventoryType.Minion;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_MINION;

    protected override InventoryController? GetInventory(MinionController targetC) => WorldController.humanPlayerC?.inventoryMinionsC;

    protected override ItemCardView? MakeRowCard(MinionController itemC, UiRect? rRoot, float x)
    {
        var card = itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1, true);
        card?.Display(rRoot, new Vector3(x, 0f, 0f), -1);
        return card;
    }

    protected override string? sDefinitionId(MinionModel itemM) => itemM.minionDef.m_sId;

    protected override bool IsAtTopLevel(MinionModel itemM) => itemM.nCurrLevel >= itemM.nMaxLevel;

    protected override string? sTargetIconPath(MinionModel itemM) => "Textures/Minions/" + itemM.minionDef.m_sIconName;

    protected override MinionController? ItemOfCard(ItemCardView card) => (card as Minion2DView)?.minionC;
}

/// <summary>Hatches an egg with three other eggs into a new minion; eggs have no level and no automatic choice.</summary>
public sealed class EggUpgradePopupView : ForgePopupView<EggController, EggModel>
{
    public UiRect? rRootSacrificedEggs;

    public EggController? m_eggC => m_itemC;

    protected override UiRect? rRootSacrificed => rRootSacrificedEggs;

    protected override InventoryType eInventoryType => InventoryType.Egg;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_EGG;

    protected override bool bAutoChoice => false;

    protected override InventoryController? GetInventory(EggController targetC) => WorldController.humanPlayerC?.inventoryEggsC;

    protected override ItemCardView? MakeRowCard(EggController itemC, UiRect? rRoot, float x)
    {
        var card = itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, rRoot);
        card?.SetPosition(new Vector3(x, 0f, 0f));
        return card;
    }

    protected override string? sDefinitionId(EggModel itemM) => null;

    protected override bool IsAtTopLevel(EggModel itemM) => false;

    protected override string? sTargetIconPath(EggModel itemM) => itemM.sIconPath;

    protected override EggController? ItemOfCard(ItemCardView card) => (card as Egg2dView)?.eggC;
}
