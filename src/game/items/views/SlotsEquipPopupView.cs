namespace Rollmire.Game;

/// <summary>
/// What the popups that set things into an item share: the item's picture with its owner, the item's row of slots, and the
/// player's things of the item's family below in an equip grid. The row's cards and the grid's cards carry the taps; the
/// rows and the grid redraw themselves on the replies.
/// </summary>
public abstract class SlotsEquipPopupView<TModel, TRow> : PopupView
    where TModel : ItemModel
    where TRow : Component, IItemSlotRow
{
    public UiRect m_inventoryParent = null!;
    public Image oImgChara = null!;

    protected TModel? m_itemM;
    private InventoryView? m_inventoryView;

    public InventoryView? inventoryView => m_inventoryView;

    /// <summary>The kind's own field holding the item's row of slots.</summary>
    protected abstract TRow? slotsView { get; set; }

    /// <summary>Where the row of slots goes.</summary>
    protected abstract UiRect slotsParent { get; }

    /// <summary>The item's row of slots in the unequip mode, or none; the item must have its controller.</summary>
    protected abstract TRow? MakeSlotsView(TModel itemM);

    /// <summary>Whether the item still has its controller, without which the popup stays empty.</summary>
    protected abstract bool HasController(TModel itemM);

    /// <summary>The grid of the player's things that fit the item.</summary>
    protected abstract InventoryView? MakeGrid(TModel itemM);

    /// <summary>The item's own picture.</summary>
    protected abstract void ShowItem(TModel itemM);

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_itemM = popupM.data as TModel;
        if (m_itemM is null || !HasController(m_itemM)) return;
        slotsView = MakeSlotsView(m_itemM);
        if (slotsView is { } rowV)
        {
            rowV.Node.SetParent(slotsParent.Node, false);
            rowV.Node.LocalScale = Vector3.One;
        }
        m_inventoryView = MakeGrid(m_itemM);
        if (m_inventoryView is not null)
        {
            m_inventoryView.Node.SetParent(m_inventoryParent.Node, false);
            m_inventoryView.Node.LocalScale = new Vector3(EquipPopups.GRID_SCALE, EquipPopups.GRID_SCALE, 1f);
        }
        ShowItem(m_itemM);
        EquipPopups.ShowOwner(oImgChara, m_itemM.nOwner);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_itemM = null;
        m_inventoryView?.Release();
        m_inventoryView = null;
        slotsView?.Release();
        slotsView = null;
    }
}
