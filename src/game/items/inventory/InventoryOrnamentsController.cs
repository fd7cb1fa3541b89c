namespace Rollmire.Game;

/// <summary>A team's ornaments.</summary>
public sealed class InventoryOrnamentsController : InventoryController
{
    public override ShopItemType eSpaceItem => ShopItemType.InventoryOrnamentSpace;

    protected override WorldEvent eRemovalEvent => WorldEvent.ORNAMENT_REMOVED;

    protected override WorldEvent eEquipedEvent => WorldEvent.EQUIPED_ORNAMENT;

    protected override WorldEvent eUnequipedEvent => WorldEvent.UNEQUIPED_ORNAMENT;

    protected override string? sForgeTargetKey => "nOrnamentId";

    protected override WorldEvent eUpgradedEvent => WorldEvent.ORNAMENT_UPGRADED;

    public OrnamentController? GetOrnament(int nId) => m_inventoryM?.GetItem<OrnamentController>(nId);

    protected override void Remove(int nId, bool bSold) => RemoveOrnament(nId, bSold);

    /// <summary>An ornament set in an armour part stays.</summary>
    private void RemoveOrnament(int nId, bool bSold)
    {
        if (GetOrnament(nId) is { ornamentM.nOwner: < 0 } ornamentC) TakeOut(ornamentC, nId, bSold);
    }

    /// <summary>Adds an ornament of that definition; none for a definition the tables lack or an id already taken.</summary>
    public OrnamentController? AddOrnament(string? sOrnamentDefId, int nId, int nLevel)
    {
        if (sOrnamentDefId is null || !WorldController.worldModel.collection.ornamentDefList.TryGetValue(sOrnamentDefId, out var def))
        {
            Log.Warning("Unknown Ornamentdef " + sOrnamentDefId + " !");
            return null;
        }
        var ornamentC = new OrnamentController();
        ornamentC.Init(def, nId, nLevel);
        if (m_inventoryM?.AddItem(nId, ornamentC) == true) return ornamentC;
        Log.Warning("Ornament id: " + Text(nId) + "  " + def.m_sIconName);
        ornamentC.Destroy();
        return null;
    }

    /// <summary>The login list "InventoryOrnaments", read before the armour parts so that they find their ornaments.</summary>
    public void ReadLoginMessage(NetMessage? msg)
    {
        if (msg is null) return;
        foreach (var entry in LoginEntries(msg, "InventoryOrnaments"))
        {
            AddOrnament(qnDicTools.GetValueString(entry, "sOrnamentDefId", null), qnDicTools.GetValueInt32(entry, "nOrnamentId", 0),
                qnDicTools.GetValueInt32(entry, "nLevel", 0));
        }
    }
}
