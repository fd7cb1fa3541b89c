using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What the six inventories share: the model, the grids handed out, the room from the wallet, the removal of sold or
/// sacrificed items, the forge replies and the world events of their kind. Only the human player's inventories listen to
/// the bus, and only theirs redraw views. Each kind names what differs in the members it overrides.
/// </summary>
public abstract class InventoryController : IGameController
{
    protected readonly ViewList<IInventoryView> m_inventoryViews = new();
    protected InventoryModel? m_inventoryM;
    protected TeamController? m_teamC;

    public InventoryModel? inventoryM => m_inventoryM;

    public TeamController? teamC => m_teamC;

    public ViewList<IInventoryView> inventoryViews => m_inventoryViews;

    /// <summary>The wallet item whose quantity is this inventory's room.</summary>
    public abstract ShopItemType eSpaceItem { get; }

    /// <summary>The event that takes an item out (a sale or a sacrifice), or none.</summary>
    protected abstract WorldEvent eRemovalEvent { get; }

    protected abstract WorldEvent eEquipedEvent { get; }

    protected abstract WorldEvent eUnequipedEvent { get; }

    /// <summary>The forge reply's key of the forged item, or none for a kind whose forge upgrades nothing.</summary>
    protected abstract string? sForgeTargetKey { get; }

    /// <summary>Raised once a forge reply is applied, or none.</summary>
    protected abstract WorldEvent eUpgradedEvent { get; }

    /// <summary>The room: the wallet quantity of the space item.</summary>
    public int nRoom => WorldController.shop?.shopM?.GetShopItemQuantity(eSpaceItem) ?? 0;

    public void Init(TeamController team, Type itemsControllerType, InventoryType invType)
    {
        m_teamC = team;
        m_inventoryM = new InventoryModel();
        m_inventoryM.Init(itemsControllerType, invType);
        if (team.IsHumanPlayer()) WorldController.RegisterController(this);
    }

    /// <summary>Keeps a grid made for this inventory; the grid gives itself back with <see cref="ReleaseView"/>.</summary>
    public void AddView(IInventoryView view) => m_inventoryViews.Add(view);

    public void ReleaseView(IInventoryView? view) => m_inventoryViews.Release(view);

    /// <summary>Every grid rebuilds itself; only for the human player's own items.</summary>
    public void RefreshViews()
    {
        if (m_teamC?.teamM is not { } teamM || WorldController.humanPlayerC?.teamM is not { } playerM) return;
        if (teamM.nPlayerId != playerM.nPlayerId) return;
        m_inventoryViews.ForEachLive(view => view.Refresh());
    }

    private void AddInventorySpace() => m_inventoryViews.ForEachLive(view => view.AddInventorySpace());

    /// <summary>Destroys every item and empties the map.</summary>
    public void ResetProgression() => m_inventoryM?.Reset();

    public virtual void Destroy()
    {
        WorldController.UnregisterController(this);
        m_inventoryM?.Destroy();
        m_inventoryM = null;
        m_inventoryViews.ReleaseAll();
    }

    public virtual bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (m_inventoryM is null) return false;
        if (evt == WorldEvent.SHOP_ITEM_QUANTITY_CHANGED && data is ShopItemType eType && eType == eSpaceItem)
        {
            AddInventorySpace();
        }
        else if (evt == WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW && data is InventoryType eInventory
            && eInventory == m_inventoryM.inventoryType && IsShownInventory())
        {
            RefreshViews();
        }
        else if (evt != WorldEvent.NONE && evt == eRemovalEvent && data is int nId)
        {
            Remove(nId, data2 is true);
        }
        else if (evt != WorldEvent.NONE && (evt == eEquipedEvent || evt == eUnequipedEvent))
        {
            RefreshViews();
        }
        return false;
    }

    /// <summary>Whether a list refresh of this inventory's kind concerns this inventory; the armour kind narrows it.</summary>
    protected virtual bool IsShownInventory() => true;

    /// <summary>
    /// The kind's removal of one sold or sacrificed item (its <c>RemoveGear</c>, <c>RemoveStone</c> ...): an item in use stays,
    /// silently; what was set into it is freed first; then <see cref="TakeOut"/>.
    /// </summary>
    protected abstract void Remove(int nId, bool bSold);

    /// <summary>The last steps of every removal: the item's cards leave the open grids, it is destroyed, and a sale redraws.</summary>
    protected void TakeOut(IInventoryItem item, int nId, bool bRefresh)
    {
        if (m_inventoryM is null) return;
        foreach (var card in item.item2dViews.Items.ToArray())
        {
            m_inventoryViews.ForEachLive(view => view.RemoveItem(card));
        }
        m_inventoryM.RemoveItem(nId);
        if (bRefresh) RefreshViews();
    }

    /// <summary>
    /// The forge reply: the sacrifices leave, the forged item rises a level, the grids redraw and the kind's event follows.
    /// A refused forge changes nothing but the forge marks, which it clears so that the items are usable again.
    /// </summary>
    public void OnForgeMessage(NetMessage? msg)
    {
        if (msg is null || m_inventoryM is null) return;
        if (msg.eError != RequestError.NONE)
        {
            ClearForgeMarks();
            return;
        }
        foreach (int nId in qnDicTools.GetValueListAsIntArray(msg.dicParams, "nDeleteIds") ?? []) Remove(nId, false);
        if (sForgeTargetKey is { } sKey) m_inventoryM.UpgradeItem(msg.GetParamInt32(sKey, 0));
        OnForged(msg);
        RefreshViews();
        if (eUpgradedEvent != WorldEvent.NONE) WorldController.TriggerWorldEvent(eUpgradedEvent, null, null);
        AfterForge();
    }

    /// <summary>What a kind reads besides the forged item (a hatched minion).</summary>
    protected virtual void OnForged(NetMessage msg) { }

    /// <summary>What a kind raises after its upgraded event.</summary>
    protected virtual void AfterForge() { }

    private void ClearForgeMarks()
    {
        foreach (var item in m_inventoryM!.Items<IInventoryItem>())
        {
            if (item.itemModel is not { } itemM || (!itemM.bSacrificed && !itemM.bUpgrading)) continue;
            itemM.SetSacrificed(false);
            itemM.SetIsBeingUpgraded(false);
            item.item2dViews.ForEachLive(card => card.DisplayWarningUnable());
        }
    }

    /// <summary>A login list of objects; nothing for a missing list, and elements that are not objects are skipped.</summary>
    protected static IEnumerable<IDictionary<string, object?>> LoginEntries(NetMessage? msg, string sList) =>
        msg?.GetParamList(sList)?.OfType<IDictionary<string, object?>>() ?? [];

    protected static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
