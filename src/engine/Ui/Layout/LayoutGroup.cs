namespace Rollmire.Engine;

/// <summary>
/// Places the active children of its node (those with a rectangle and not told to ignore layout), in sibling order. It lays
/// out again before the frame is drawn whenever its size, its children or their sizes changed, or at once on
/// <see cref="UiLayout.ForceUpdate"/>. Children are anchored to its top left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutPass
{
    [NotCloned] private int m_nSignature;
    [NotCloned] private bool m_bDirty = true;
    [NotCloned] private readonly List<UiRect> m_children = [];

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>All four paddings: left, right, top, bottom.</summary>
    public Vector4 Padding
    {
        get => new(PaddingLeft, PaddingRight, PaddingTop, PaddingBottom);
        set => (PaddingLeft, PaddingRight, PaddingTop, PaddingBottom) = (value.X, value.Y, value.Z, value.W);
    }

    public LayoutAlignment ChildAlignment { get; set; }

    /// <summary>The size its children need, with the padding.</summary>
    public abstract Vector2 PreferredSize { get; }

    int ILayoutPass.Depth => UiLayout.Depth(Node) * 2 + 1;

    bool ILayoutPass.IsAlive => IsActiveAndEnabled;

    /// <summary>Lays out again before the next drawing, even if nothing it watches changed.</summary>
    public void SetDirty() => m_bDirty = true;

    bool ILayoutPass.Apply()
    {
        var nSignature = Signature();
        if (!m_bDirty && nSignature == m_nSignature) return false;
        m_bDirty = false;
        Arrange(Node.GetOrAddComponent<UiRect>());
        m_nSignature = Signature();
        return true;
    }

    internal override void OnAttached() => Node.GetOrAddComponent<UiRect>();

    protected internal override void OnShown()
    {
        m_bDirty = true;
        UiSystem.For(Node.Scene).AddLayout(this);
    }

    protected internal override void OnHidden() => UiSystem.For(Node.Scene).RemoveLayout(this);

    /// <summary>Places the children within <paramref name="rect"/>.</summary>
    protected abstract void Arrange(UiRect rect);

    /// <summary>The children that take part, in sibling order; the list is reused.</summary>
    protected List<UiRect> Children()
    {
        m_children.Clear();
        var node = Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (UiLayout.TakesPart(child)) m_children.Add(child.GetComponent<UiRect>()!);
        }
        return m_children;
    }

    /// <summary>The fraction (0, 0.5 or 1) of spare room put before the children, across and down.</summary>
    protected Vector2 AlignmentFraction => ChildAlignment switch
    {
        LayoutAlignment.UpperLeft => new Vector2(0, 0),
        LayoutAlignment.UpperCenter => new Vector2(0.5f, 0),
        LayoutAlignment.UpperRight => new Vector2(1, 0),
        LayoutAlignment.MiddleLeft => new Vector2(0, 0.5f),
        LayoutAlignment.MiddleCenter => new Vector2(0.5f, 0.5f),
        LayoutAlignment.MiddleRight => new Vector2(1, 0.5f),
        LayoutAlignment.LowerLeft => new Vector2(0, 1),
        LayoutAlignment.LowerCenter => new Vector2(0.5f, 1),
        _ => new Vector2(1, 1),
    };

    // What the layout depends on: its own size and padding, and its children, their order, and the sizes they have or want.
    private int Signature()
    {
        var hash = new HashCode();
        hash.Add(Node.GetOrAddComponent<UiRect>().Size);
        hash.Add(Padding);
        var node = Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(child));
            if (!UiLayout.TakesPart(child)) continue;
            var rect = child.GetComponent<UiRect>()!;
            hash.Add(rect.Size);
            hash.Add(UiLayout.PreferredSize(rect));
        }
        return hash.ToHashCode();
    }
}
