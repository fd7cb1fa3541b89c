namespace Rollmire.Game;

/// <summary>
/// A page that shows only the player's stones: one grid of the stone inventory, as the inventory page shows it, under
/// <see cref="rRootStonesList"/>. No menu gives it a type, so it keeps <see cref="SubMenuType.Count"/>.
/// </summary>
public sealed class StonesMenu : SubMenu
{
    public UiRect rRootStonesList = null!;

    private InventoryView? m_inventoryView;

    /// <summary>The grid of the player's stones, or none when there is no player.</summary>
    public InventoryView? inventoryView => m_inventoryView;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (WorldController.humanPlayerC?.inventoryStonesC?.GetInventoryView(InventoryType.Stone, InventoryItemUse.InInventoryForView, null, null, -1, -1, null)
            is not { } gridV) return;
        gridV.Node.SetParent(rRootStonesList.Node, false);
        gridV.Node.GetOrAddComponent<UiRect>().AnchoredPosition = Vector2.Zero;
        m_inventoryView = gridV;
    }

    /// <summary>
    /// A grid in view mode waits for a refresh event, which only the inventory page's tabs raise: this page fills its own
    /// grid once it is in place, so that it never stays empty.
    /// </summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_inventoryView.IsAlive()) m_inventoryView.Refresh();
    }

    /// <summary>The page becomes the shown page or its neighbour: its grid builds the cards a hidden page put off.</summary>
    public override void SetActive(bool bActive)
    {
        base.SetActive(bActive);
        if (bActive && m_inventoryView.IsAlive()) m_inventoryView.RefreshIfStale();
    }

    protected override void OnRemoved()
    {
        if (m_inventoryView.IsAlive()) m_inventoryView.Release();
        m_inventoryView = null;
        base.OnRemoved();
    }
}
