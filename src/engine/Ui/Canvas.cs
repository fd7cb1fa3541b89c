namespace Rollmire.Engine;

/// <summary>
/// A surface the interface is drawn on. A root canvas (none above it) covers the whole screen, 664 x 1334 canvas pixels, and
/// its children's world positions are screen positions. Canvases cover each other by <see cref="SortOrder"/>, higher on top;
/// at equal orders the one later in the scene's tree covers. A canvas inside another draws as part of it, unless it has
/// <see cref="OverrideSorting"/>: then it takes its own place in the covering order, above or below other canvases, so a popup
/// can rise above a start-up screen that covers everything else.
/// </summary>
[TemplateElement("Canvas")]
public sealed class Canvas : Component
{
    private int m_nSortOrder;
    private bool m_bOverrideSorting;

    /// <summary>Higher orders are drawn later, over lower ones, and are hit first.</summary>
    public int SortOrder
    {
        get => m_nSortOrder;
        set => m_nSortOrder = value;
    }

    /// <summary>A nested canvas with this set sorts by its own order instead of drawing inside its parent canvas.</summary>
    public bool OverrideSorting
    {
        get => m_bOverrideSorting;
        set => m_bOverrideSorting = value;
    }

    /// <summary>No canvas above it in the tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var node = m_node?.Parent; node is not null; node = node.Parent)
                if (node.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>It takes a place of its own in the covering order: a root, or a nested canvas that overrides sorting.</summary>
    public bool SortsOnItsOwn => m_bOverrideSorting || IsRoot;

    public UiRect Rect => Node.GetOrAddComponent<UiRect>();

    internal override void OnAttached() => Node.GetOrAddComponent<UiRect>().Refresh();

    protected internal override void OnShown() => UiSystem.For(Node.Scene).AddCanvas(this);

    protected internal override void OnHidden() => UiSystem.For(Node.Scene).RemoveCanvas(this);

    /// <summary>
    /// Whether this canvas covers <paramref name="other"/>: a higher sort order, or at equal orders, later in the tree's
    /// depth-first order.
    /// </summary>
    public bool Covers(Canvas other)
    {
        if (m_nSortOrder != other.m_nSortOrder) return m_nSortOrder > other.m_nSortOrder;
        return TreeOrder.Compare(Node, other.Node) > 0;
    }
}
