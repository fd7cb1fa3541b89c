using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// One inventory's items by server id. The map keeps the order in which items were added, removals included, since the
/// grids and the heroes' armour fill walk it in that order. It owns its items: an item leaves only through its destruction.
/// </summary>
public sealed class InventoryModel
{
    private OrderedDictionary<int, IInventoryItem>? m_itemListC;
    private Type? m_itemsType;
    private InventoryType m_inventoryType;

    public IReadOnlyDictionary<int, IInventoryItem> itemListC =>
        m_itemListC ?? (IReadOnlyDictionary<int, IInventoryItem>)new Dictionary<int, IInventoryItem>();

    public int nItemCount => m_itemListC?.Count ?? 0;

    /// <summary>The item controller class this inventory holds.</summary>
    public Type? itemsType => m_itemsType;

    public InventoryType inventoryType => m_inventoryType;

    public void Init(Type itemsControllerType, InventoryType invType)
    {
        m_itemsType = itemsControllerType;
        m_inventoryType = invType;
        Reset();
    }

    /// <summary>Destroys every item and empties the map.</summary>
    public void Reset()
    {
        DestroyItems();
        m_itemListC = [];
    }

    /// <summary>False, with a warning, for an id already present; the map is then unchanged.</summary>
    public bool AddItem(int nId, IInventoryItem item)
    {
        m_itemListC ??= [];
        if (m_itemListC.TryAdd(nId, item)) return true;
        Log.Warning("Inventory: this ID already exists!: " + Text(nId));
        return false;
    }

    public bool HasItem(int nId) => m_itemListC?.ContainsKey(nId) ?? false;

    /// <summary>The item under the id, or none with a warning.</summary>
    public T? GetItem<T>(int nId)
        where T : class
    {
        if (m_itemsType is not null && typeof(T) != m_itemsType) Log.Warning("InventoryModel - GetItem() wrong type !");
        if (m_itemListC is not null && m_itemListC.TryGetValue(nId, out var item)) return item as T;
        Log.Warning("InventoryModel - GetItem() couldn not find item: " + typeof(T).Name + "  Id: " + Text(nId));
        return null;
    }

    /// <summary>The item under the id whatever its class, or none with the warning of an absent id.</summary>
    public IInventoryItem? GetItem(int nId)
    {
        if (m_itemListC is not null && m_itemListC.TryGetValue(nId, out var item)) return item;
        Log.Warning("InventoryModel - GetItem() couldn not find item: " + m_itemsType?.Name + "  Id: " + Text(nId));
        return null;
    }

    /// <summary>Every item of the class, in map order.</summary>
    public IEnumerable<T> Items<T>()
        where T : class => (m_itemListC?.Values ?? Enumerable.Empty<IInventoryItem>()).OfType<T>();

    public void UpgradeItem(int nId)
    {
        if (m_itemListC is null || !m_itemListC.TryGetValue(nId, out var item))
        {
            Log.Warning("InventoryModel - UpgradeItem: Unknown item ID: " + Text(nId));
            return;
        }
        if (item is IUpgradableItem upgradable) upgradable.Upgrade();
        else Log.Warning("InventoryModel - UpgradeItem() unknow method !");
    }

    /// <summary>Destroys the item and drops its id; an absent id does nothing.</summary>
    public void RemoveItem(int nId)
    {
        if (m_itemListC is null || !m_itemListC.TryGetValue(nId, out var item)) return;
        item.Destroy();
        m_itemListC.Remove(nId);
    }

    public void Destroy()
    {
        DestroyItems();
        m_itemListC = null;
    }

    private void DestroyItems()
    {
        if (m_itemListC is null) return;
        foreach (var item in m_itemListC.Values.ToArray()) item.Destroy();
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
