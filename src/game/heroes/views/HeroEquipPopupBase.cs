namespace Rollmire.Game;

/// <summary>
/// A hero's row of one kind of equipment above the player's items of that kind. The cards of the row take items off and the
/// cards of the grid put them on; the row and the grid refresh themselves on the replies.
/// </summary>
public abstract class HeroEquipPopupBase : PopupView
{
    public UiRect m_inventoryParent = null!;

    private CharaModel? m_charaM;
    private InventoryView? m_inventoryView;

    public CharaModel? charaM => m_charaM;

    public InventoryView? inventoryView => m_inventoryView;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_charaM = popupM.data as CharaModel;
        if (m_charaM?.charaC is not { } heroC) return;
        ShowRow(heroC, m_charaM);
        m_inventoryView = MakeGrid(heroC, m_charaM);
        if (m_inventoryView is null) return;
        m_inventoryView.Node.SetParent(m_inventoryParent.Node, false);
        m_inventoryView.Node.LocalScale = new Vector3(EquipPopups.GRID_SCALE, EquipPopups.GRID_SCALE, 1f);
    }

    /// <summary>Makes the hero's row in the unequip use under the popup's row root.</summary>
    protected abstract void ShowRow(CharaController heroC, CharaModel heroM);

    /// <summary>The grid of the items that can go on, in the equip use.</summary>
    protected abstract InventoryView? MakeGrid(CharaController heroC, CharaModel heroM);

    protected abstract void ReleaseRow();

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_charaM = null;
        m_inventoryView?.Release();
        m_inventoryView = null;
        ReleaseRow();
    }
}
