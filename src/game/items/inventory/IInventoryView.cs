namespace Rollmire.Game;

/// <summary>What an inventory asks of the grids of item cards it has handed out.</summary>
public interface IInventoryView
{
    /// <summary>Rebuilds the grid from the inventory.</summary>
    void Refresh();

    /// <summary>Redraws the empty slots and the buy-more row after the inventory's room grew.</summary>
    void AddInventorySpace();

    /// <summary>Takes an item's card out of the grid; the item is leaving the inventory.</summary>
    void RemoveItem(IItemCard card);
}
