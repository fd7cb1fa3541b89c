namespace Rollmire.Game;

/// <summary>Forges a gear with three gears of its level or more; three of its own definition also earn a common rock.</summary>
public sealed class GearUpgradePopupView : ForgePopupView<GearController, GearModel, Gear2DView>
{
    public UiRect? rRootSacrificedGears;

    private readonly List<Gear2DView> m_sacrificedGearsList = [];

    public GearController? m_gearC => m_itemC;

    protected override List<Gear2DView> sacrificedCards => m_sacrificedGearsList;

    /// <summary>Lists a gear chosen in the grid, or by the automatic choice.</summary>
    public void AddGearForSacrifice(GearController? gearC) => AddForSacrifice(gearC);

    /// <summary>Takes a gear's card off the row.</summary>
    public void RemovedGearForSacrifice(Gear2DView? gearV) => RemoveFromSacrifice(gearV);

    public void AutoAddGearsForSacrifice() => AutoAddForSacrifice(AddGearForSacrifice);

    protected override void RunAutoChoice() => AutoAddGearsForSacrifice();

    protected override UiRect? rRootSacrificed => rRootSacrificedGears;

    protected override InventoryType eInventoryType => InventoryType.Gear;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_GEAR;

    protected override string? sBonusTextId => "str_popup_upgrade_same_gear_reward";

    protected override InventoryController? GetInventory(GearController targetC) => WorldController.humanPlayerC?.inventoryGearsC;

    protected override float GetRowX(int n) => (n - 0.5f) * GC_QM.GEAR_BUTTON_SIZE_X;

    protected override Gear2DView? NewRowCard(GearController itemC) => itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1);

    protected override string? sDefinitionId(GearModel itemM) => itemM.gearDef.m_sId;

    protected override bool IsAtTopLevel(GearModel itemM) => itemM.nCurrLevel >= itemM.gearDef.m_levelArray.Length - 1;

    protected override string? sTargetIconPath(GearModel itemM) => "Textures/Gears/" + itemM.gearDef.m_sIconName;

    protected override GearController? ItemOfCard(ItemCardView card) => (card as Gear2DView)?.gearC;
}

/// <summary>
/// Forges an armour part with three parts of its own hero kind, taken from that kind's inventory whichever hero the
/// inventory page shows; three of its own definition also earn a common rock.
/// </summary>
public sealed class ArmorUpgradePopupView : ForgePopupView<ArmorController, ArmorModel, Armor2DView>
{
    public UiRect? rRootSacrificedArmors;

    private readonly List<Armor2DView> m_sacrificedArmorsList = [];

    public ArmorController? m_armorC => m_itemC;

    protected override List<Armor2DView> sacrificedCards => m_sacrificedArmorsList;

    /// <summary>Lists a armour part chosen in the grid, or by the automatic choice.</summary>
    public void AddArmorForSacrifice(ArmorController? armorC) => AddForSacrifice(armorC);

    /// <summary>Takes a armour part's card off the row.</summary>
    public void RemovedArmorForSacrifice(Armor2DView? armorV) => RemoveFromSacrifice(armorV);

    public void AutoAddArmorsForSacrifice() => AutoAddForSacrifice(AddArmorForSacrifice);

    protected override void RunAutoChoice() => AutoAddArmorsForSacrifice();

    protected override UiRect? rRootSacrificed => rRootSacrificedArmors;

    protected override InventoryType eInventoryType => InventoryType.Armor;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_ARMOR;

    protected override string? sBonusTextId => "str_popup_upgrade_same_armor_reward";

    protected override InventoryController? GetInventory(ArmorController targetC) =>
        targetC.armorM?.armorDef.m_sCharaId is { } sHeroKind ? WorldController.humanPlayerC?.GetInventoryArmorForThisChara(sHeroKind) : null;

    protected override float GetRowX(int n) => (n - 0.5f) * GC_QM.GEAR_BUTTON_SIZE_X;

    protected override Armor2DView? NewRowCard(ArmorController itemC) => itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1);

    protected override string? sDefinitionId(ArmorModel itemM) => itemM.armorDef.m_sId;

    protected override bool IsAtTopLevel(ArmorModel itemM) => itemM.nCurrLevel >= itemM.armorDef.m_levelArray.Length - 1;

    protected override string? sTargetIconPath(ArmorModel itemM) => "Textures/Armors/" + itemM.armorDef.m_sIconName;

    protected override ArmorController? ItemOfCard(ItemCardView card) => (card as Armor2DView)?.armorC;
}

/// <summary>Forges a stone with three stones of its level or more.</summary>
public sealed class StoneUpgradePopupView : LevelledItemForgePopupView<StoneController, StoneModel, Stone2DView, StoneRarity>
{
    public UiRect? rRootSacrificedStones;

    private readonly List<Stone2DView> m_sacrificedStoneList = [];

    public StoneController? m_stoneC => m_itemC;

    protected override List<Stone2DView> sacrificedCards => m_sacrificedStoneList;

    /// <summary>Lists a stone chosen in the grid, or by the automatic choice.</summary>
    public void AddStoneForSacrifice(StoneController? stoneC) => AddForSacrifice(stoneC);

    /// <summary>Takes a stone's card off the row.</summary>
    public void RemovedStonesForSacrifice(Stone2DView? stoneV) => RemoveFromSacrifice(stoneV);

    public void AutoAddStonesForSacrifice() => AutoAddForSacrifice(AddStoneForSacrifice);

    protected override void RunAutoChoice() => AutoAddStonesForSacrifice();

    protected override UiRect? rRootSacrificed => rRootSacrificedStones;

    protected override InventoryType eInventoryType => InventoryType.Stone;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_STONE;

    protected override InventoryController? GetInventory(StoneController targetC) => WorldController.humanPlayerC?.inventoryStonesC;

    protected override Stone2DView? NewRowCard(StoneController itemC) => itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1, true);

    protected override string sPictureFolder => "Textures/Stones/";

    protected override StoneController? ItemOfCard(ItemCardView card) => (card as Stone2DView)?.stoneC;
}

/// <summary>Forges an ornament with three ornaments of its level or more; its own choice walks the grid from the first card.</summary>
public sealed class OrnamentUpgradePopupView : LevelledItemForgePopupView<OrnamentController, OrnamentModel, Ornament2DView, OrnamentRarity>
{
    public UiRect? rRootSacrificedOrnaments;

    private readonly List<Ornament2DView> m_sacrificedOrnamentList = [];

    public OrnamentController? m_ornamentC => m_itemC;

    protected override List<Ornament2DView> sacrificedCards => m_sacrificedOrnamentList;

    /// <summary>Lists a ornament chosen in the grid, or by the automatic choice.</summary>
    public void AddOrnamentForSacrifice(OrnamentController? ornamentC) => AddForSacrifice(ornamentC);

    /// <summary>Takes a ornament's card off the row.</summary>
    public void RemovedOrnamentsForSacrifice(Ornament2DView? ornamentV) => RemoveFromSacrifice(ornamentV);

    public void AutoAddOrnamentsForSacrifice() => AutoAddForSacrifice(AddOrnamentForSacrifice);

    protected override void RunAutoChoice() => AutoAddOrnamentsForSacrifice();

    protected override UiRect? rRootSacrificed => rRootSacrificedOrnaments;

    protected override InventoryType eInventoryType => InventoryType.Ornament;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_ORNAMENT;

    protected override bool bAutoFromLast => false;

    protected override InventoryController? GetInventory(OrnamentController targetC) => WorldController.humanPlayerC?.inventoryOrnamentsC;

    protected override Ornament2DView? NewRowCard(OrnamentController itemC) => itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1, true);

    protected override string sPictureFolder => "Textures/Ornaments/";

    protected override OrnamentController? ItemOfCard(ItemCardView card) => (card as Ornament2DView)?.ornamentC;
}

/// <summary>Forges a minion with three minions of its level or more.</summary>
public sealed class MinionUpgradePopupView : LevelledItemForgePopupView<MinionController, MinionModel, Minion2DView, MinionRarity>
{
    public UiRect? rRootSacrificedMinions;

    private readonly List<Minion2DView> m_sacrificedMinionList = [];

    public MinionController? m_minionC => m_itemC;

    protected override List<Minion2DView> sacrificedCards => m_sacrificedMinionList;

    /// <summary>Lists a minion chosen in the grid, or by the automatic choice.</summary>
    public void AddMinionForSacrifice(MinionController? minionC) => AddForSacrifice(minionC);

    /// <summary>Takes a minion's card off the row.</summary>
    public void RemovedMinionsForSacrifice(Minion2DView? minionV) => RemoveFromSacrifice(minionV);

    public void AutoAddMinionsForSacrifice() => AutoAddForSacrifice(AddMinionForSacrifice);

    protected override void RunAutoChoice() => AutoAddMinionsForSacrifice();

    protected override UiRect? rRootSacrificed => rRootSacrificedMinions;

    protected override InventoryType eInventoryType => InventoryType.Minion;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_MINION;

    protected override InventoryController? GetInventory(MinionController targetC) => WorldController.humanPlayerC?.inventoryMinionsC;

    protected override Minion2DView? NewRowCard(MinionController itemC) => itemC.Get2DView(InventoryItemUse.InSacrificedListForUpgrade, null, -1, true);

    protected override string sPictureFolder => "Textures/Minions/";

    protected override MinionController? ItemOfCard(ItemCardView card) => (card as Minion2DView)?.minionC;
}

/// <summary>Hatches an egg with three other eggs into a new minion; eggs have no level and no automatic choice.</summary>
public sealed class EggUpgradePopupView : ForgePopupView<EggController, EggModel, Egg2dView>
{
    public UiRect? rRootSacrificedEggs;

    private readonly List<Egg2dView> m_sacrificedEggsList = [];

    public EggController? m_eggC => m_itemC;

    protected override List<Egg2dView> sacrificedCards => m_sacrificedEggsList;

    /// <summary>Lists a egg chosen in the grid.</summary>
    public void AddEggForSacrifice(EggController? eggC) => AddForSacrifice(eggC);

    /// <summary>Takes a egg's card off the row.</summary>
    public void RemovedEggForSacrifice(Egg2dView? eggV) => RemoveFromSacrifice(eggV);

    /// <summary>Eggs have no level to match: the egg forge never chooses for the player.</summary>
    protected override void RunAutoChoice() { }

    protected override UiRect? rRootSacrificed => rRootSacrificedEggs;

    protected override InventoryType eInventoryType => InventoryType.Egg;

    protected override WorldEvent eRequestEvent => WorldEvent.UPGRADE_EGG;

    protected override InventoryController? GetInventory(EggController targetC) => WorldController.humanPlayerC?.inventoryEggsC;

    protected override Egg2dView? MakeRowCard(EggController itemC, UiRect? rRoot, float x)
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
