namespace Rollmire.Game;

/// <summary>
/// What the controllers of the six item kinds share: the model, the cards and 3D models handed out, the forge marks, and
/// the forge result that opens the item's detail and level-up popups.
/// </summary>
public abstract class ItemController<TModel> : IInventoryItem
    where TModel : ItemModel
{
    protected TModel? m_itemM;

    /// <summary>The model; none once the item is destroyed.</summary>
    public TModel? itemM => m_itemM;

    public int nId => m_itemM?.nId ?? -1;

    ItemModel? IInventoryItem.itemModel => m_itemM;

    /// <summary>The kind's own list of the cards it has handed out and not taken back.</summary>
    public abstract ViewList<IItemCard> item2dViews { get; }

    /// <summary>The kind's own list of its 3D models; an egg has none.</summary>
    public virtual ViewList<object>? item3dViews => null;

    /// <summary>Keeps a card made for this item; the card gives itself back with <see cref="Release2dView"/>.</summary>
    public void Add2dView(IItemCard card) => item2dViews.Add(card);

    public void Release2dView(IItemCard? card) => item2dViews.Release(card);

    /// <summary>Keeps a 3D model made for this item; it gives itself back with <see cref="Release3dView"/>.</summary>
    public void Add3dView(object view) => item3dViews?.Add(view);

    public void Release3dView(object? view) => item3dViews?.Release(view);

    public void SetIsBeingUpgraded(bool bUpgrading) => m_itemM?.SetIsBeingUpgraded(bUpgrading);

    /// <summary>Marks the item as listed in a forge, then every card redraws its overlay.</summary>
    public void SetSacrificed(bool bSacrificed)
    {
        m_itemM?.SetSacrificed(bSacrificed);
        item2dViews.ForEachLive(card => card.DisplayWarningUnable());
    }

    /// <summary>Every card redraws its level, and every 3D model its fire, wherever it is shown (worn by a hero too).</summary>
    public void RefreshViews()
    {
        item2dViews.ForEachLive(card => card.RefreshLevel());
        item3dViews?.ForEachLive(view => (view as Item3DView)?.RefreshMaterial());
    }

    /// <summary>Drops the model, then releases every 3D model and every card.</summary>
    public virtual void Destroy()
    {
        m_itemM = null;
        item3dViews?.ReleaseAll();
        item2dViews.ReleaseAll();
    }

    /// <summary>
    /// The forge result once the server has confirmed it: the level rises within the kind's cap, the upgrading mark clears,
    /// and the detail popup opens with the level-up popup above it (the events are queued in this order).
    /// </summary>
    protected void UpgradeAndAnnounce(PopupType eDetailPopup, LevelUpType eLevelUp)
    {
        if (m_itemM is not { } itemM) return;
        RaiseLevel(itemM);
        itemM.SetIsBeingUpgraded(false);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eDetailPopup, this);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_LEVEL_UP_POPUP, eLevelUp, itemM.nCurrLevel);
        RefreshViews();
    }

    /// <summary>One level more, unless the item stands at its top level.</summary>
    protected abstract void RaiseLevel(TModel itemM);
}
