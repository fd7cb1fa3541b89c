namespace Rollmire.Game;

/// <summary>A free cell of an inventory grid, placed like a stone card of the grid.</summary>
public sealed class EmptySlotInventoryView : qnSceneComponent, ITemplateView
{
    private int m_nIndex;

    public int nIndex => m_nIndex;

    public void Init(UiRect? rRoot, int nId)
    {
        m_nIndex = nId;
        Node.SetParent(rRoot?.Node, false);
        Node.GetOrAddComponent<UiRect>().AnchoredPosition = ItemCardView.GridCell(nId);
        Node.LocalScale = Vector3.One;
    }
}
