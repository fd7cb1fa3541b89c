namespace Rollmire.Game;

/// <summary>An item an inventory owns: its model, its cards, and its destruction when it leaves the inventory.</summary>
public interface IInventoryItem
{
    /// <summary>The item's model; none once it is destroyed.</summary>
    ItemModel? itemModel { get; }

    ViewList<IItemCard> item2dViews { get; }

    void Destroy();
}
