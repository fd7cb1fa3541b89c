namespace Rollmire.Game;

/// <summary>A team's gears.</summary>
public sealed class InventoryGearsController : InventoryController
{
    public override ShopItemType eSpaceItem => ShopItemType.InventorySpace;

    protected override WorldEvent eRemovalEvent => WorldEvent.GEAR_REMOVED;

    protected override WorldEvent eEquipedEvent => WorldEvent.EQUIPED_GEAR;

    protected override WorldEvent eUnequipedEvent => WorldEvent.UNEQUIPED_GEAR;

    protected override string? sForgeTargetKey => "nGearId";

    protected override WorldEvent eUpgradedEvent => WorldEvent.GEAR_UPGRADED;

    public GearController? GetGear(int nId) => m_inventoryM?.GetItem<GearController>(nId);

    /// <summary>
    /// Adds a gear of that definition, its stones taken from the human player's stones; none for a definition the tables
    /// lack. A duplicate id leaves the inventory as it was and answers the new gear, which then belongs to no inventory.
    /// </summary>
    public GearController? AddGear(string? sGearDefId, int nId, int nLevel, int[]? nStonesId)
    {
        if (sGearDefId is null || !WorldController.worldModel.collection.gearDefList.TryGetValue(sGearDefId, out var def)) return null;
        var gearC = new GearController();
        gearC.Init(def, nId, nLevel, nStonesId);
        m_inventoryM?.AddItem(nId, gearC);
        return gearC;
    }

    /// <summary>The login list "Inventory"; the stone inventory was read before, so each gear finds its stones.</summary>
    public void ReadLoginMessage(NetMessage? msg)
    {
        if (msg is null) return;
        foreach (var entry in LoginEntries(msg, "Inventory"))
        {
            var stones = new int[GC_QM.MAX_STONES_PER_GEAR];
            for (int i = 0; i < stones.Length; i++) stones[i] = qnDicTools.GetValueInt32(entry, "nStoneId" + Text(i + 1), 0);
            AddGear(qnDicTools.GetValueString(entry, "sGearDefId", null), qnDicTools.GetValueInt32(entry, "nGearId", 0),
                qnDicTools.GetValueInt32(entry, "nLevel", 0), stones);
        }
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Gear, null);
    }

    protected override void Remove(int nId, bool bSold) => RemoveGear(nId, bSold);

    /// <summary>A gear a hero wears stays; one that leaves frees the stones that were set in it.</summary>
    private void RemoveGear(int nId, bool bSold)
    {
        if (GetGear(nId) is not { gearM.nOwner: < 0 } gearC) return;
        if (WorldController.humanPlayerC?.inventoryStonesC?.inventoryM is { } stones)
        {
            foreach (var stoneC in stones.Items<StoneController>())
            {
                if (stoneC.stoneM is { } stoneM && stoneM.nOwner == nId) stoneM.SetOwner(-1, null);
            }
        }
        TakeOut(gearC, nId, bSold);
    }

    protected override void AfterForge() =>
        WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.UPGRADE_GEAR, null);
}
