namespace Rollmire.Game;

/// <summary>A team's stones.</summary>
public sealed class InventoryStonesController : InventoryController
{
    public override ShopItemType eSpaceItem => ShopItemType.InventoryStoneSpace;

    protected override WorldEvent eRemovalEvent => WorldEvent.STONE_REMOVED;

    protected override WorldEvent eEquipedEvent => WorldEvent.EQUIPED_STONE;

    protected override WorldEvent eUnequipedEvent => WorldEvent.UNEQUIPED_STONE;

    protected override string? sForgeTargetKey => "nStoneId";

    protected override WorldEvent eUpgradedEvent => WorldEvent.STONE_UPGRADED;

    public StoneController? GetStone(int nId) => m_inventoryM?.GetItem<StoneController>(nId);

    protected override void Remove(int nId, bool bSold) => RemoveStone(nId, bSold);

    /// <summary>A stone set in a gear stays.</summary>
    private void RemoveStone(int nId, bool bSold)
    {
        if (GetStone(nId) is { stoneM.nOwner: < 0 } stoneC) TakeOut(stoneC, nId, bSold);
    }

    /// <summary>Adds a stone of that definition; none for a definition the tables lack or an id already taken.</summary>
    public StoneController? AddStone(string? sStoneDefId, int nId, int nLevel)
    {
        if (sStoneDefId is null || !WorldController.worldModel.collection.stoneDefList.TryGetValue(sStoneDefId, out var def))
        {
            Log.Warning("Unknown Stondef !");
            return null;
        }
        var stoneC = new StoneController();
        stoneC.Init(def, nId, nLevel);
        if (m_inventoryM?.AddItem(nId, stoneC) == true) return stoneC;
        Log.Warning("Stone id: " + Text(nId) + "  " + def.m_sIconName);
        stoneC.Destroy();
        return null;
    }

    /// <summary>The login list "InventoryStones", read first of all, so that gears find their stones.</summary>
    public void ReadLoginMessage(NetMessage? msg)
    {
        if (msg is null) return;
        foreach (var entry in LoginEntries(msg, "InventoryStones"))
        {
            AddStone(qnDicTools.GetValueString(entry, "sStoneDefId", null), qnDicTools.GetValueInt32(entry, "nStoneId", 0),
                qnDicTools.GetValueInt32(entry, "nLevel", 0));
        }
        WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Stone, null);
    }
}
