namespace Rollmire.Engine;

/// <summary>
/// The rectangle of an interface node, in canvas pixels (y up). Its anchors are fractions of the parent's rectangle; between
/// them the rectangle is stretched by <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> places its pivot relative to the
/// point the pivot picks between the anchors. Under a root canvas, a node's world position is its screen position.
/// <para>
/// The node's local position is kept in step at every change (its own, its parent's, a new parent), so world corners are right at
/// once, also for inactive or just-made nodes. Setting the node's position from outside moves the anchored position with it.
/// </para>
/// </summary>
public sealed class UiRect : Component, ITransformDriver
{
    private Vector2 m_anchorMin = new(0.5f);
    private Vector2 m_anchorMax = new(0.5f);
    private Vector2 m_pivot = new(0.5f);
    private Vector2 m_anchoredPosition;
    private Vector2 m_sizeDelta = new(100, 100);
    [NotCloned] private Vector2 m_size;
    [NotCloned] private bool m_bSizeKnown;

    /// <summary>The lower left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => m_anchorMin;
        set
        {
            if (m_anchorMin == value) return;
            m_anchorMin = value;
            GeometryChanged();
        }
    }

    /// <summary>The upper right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => m_anchorMax;
        set
        {
            if (m_anchorMax == value) return;
            m_anchorMax = value;
            GeometryChanged();
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (m_anchorMin == min && m_anchorMax == max) return;
        m_anchorMin = min;
        m_anchorMax = max;
        GeometryChanged();
    }

    /// <summary>The point the rectangle turns, scales and is placed about, as fractions of its own size.</summary>
    public Vector2 Pivot
    {
        get => m_pivot;
        set
        {
            if (m_pivot == value) return;
            m_pivot = value;
            GeometryChanged();
        }
    }

    /// <summary>The pivot's offset from its reference point between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => m_anchoredPosition;
        set
        {
            if (m_anchoredPosition == value) return;
            m_anchoredPosition = value;
            Place();
        }
    }

    /// <summary>How much bigger the rectangle is than the distance between its anchors; its size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => m_sizeDelta;
        set
        {
            if (m_sizeDelta == value) return;
            m_sizeDelta = value;
            GeometryChanged();
        }
    }

    /// <summary>The rectangle's size; setting it changes <see cref="SizeDelta"/> and keeps the anchors.</summary>
    public Vector2 Size
    {
        get
        {
            if (!m_bSizeKnown)
            {
                m_size = IsScreenDriven ? Screen.Size : ParentSize * (m_anchorMax - m_anchorMin) + m_sizeDelta;
                m_bSizeKnown = true;
            }
            return m_size;
        }
        set => SizeDelta = value - ParentSize * (m_anchorMax - m_anchorMin);
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_anchoredPosition - m_sizeDelta * m_pivot;
        set
        {
            var delta = value - OffsetMin;
            m_sizeDelta -= delta;
            m_anchoredPosition += delta * (Vector2.One - m_pivot);
            GeometryChanged();
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_anchoredPosition + m_sizeDelta * (Vector2.One - m_pivot);
        set
        {
            var delta = value - OffsetMax;
            m_sizeDelta += delta;
            m_anchoredPosition += delta * m_pivot;
            GeometryChanged();
        }
    }

    /// <summary>The rectangle in the node's own space: its origin is the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-m_pivot.X * size.X, -m_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The smallest canvas-aligned rectangle holding the four world corners.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X)),
                MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X)),
                MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The corners in the node's own space: 0 bottom left, 1 top left, 2 top right, 3 bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var rect = LocalRect;
        corners[0] = new Vector3(rect.XMin, rect.YMin, 0);
        corners[1] = new Vector3(rect.XMin, rect.YMax, 0);
        corners[2] = new Vector3(rect.XMax, rect.YMax, 0);
        corners[3] = new Vector3(rect.XMax, rect.YMin, 0);
    }

    /// <summary>The corners in world space, which is screen space under a root canvas: 0 bottom left, 1 top left, 2 top right, 3 bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var matrix = Node.LocalToWorld;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], matrix);
    }

    /// <summary>The four world corners as a new array, in the order of <see cref="GetWorldCorners"/>.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var corners = new Vector3[4];
            GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>A screen point in the node's own space (the origin is the pivot).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var local = Vector3.Transform(new Vector3(screenPoint, Node.Position.Z), Node.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Whether a screen point falls inside the rectangle, edges included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => LocalRect.Contains(ScreenToLocal(screenPoint));

    /// <summary>The rectangle of the parent node, or none when the parent is not an interface node.</summary>
    public UiRect? ParentRect => m_node?.Parent?.GetComponent<UiRect>();

    /// <summary>A root canvas covers the screen whatever its anchors say.</summary>
    internal bool IsScreenDriven => m_node?.GetComponent<Canvas>() is { IsRoot: true };

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    // The pivot's place in the parent's space when the anchored position is zero.
    private Vector2 Reference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var parentSize = parent.Size;
        var parentMin = -parent.m_pivot * parentSize;
        return parentMin + parentSize * (m_anchorMin + (m_anchorMax - m_anchorMin) * m_pivot);
    }

    // ---- Keeping the node in step ----

    internal override void OnAttached()
    {
        // A node that was placed keeps its place; a new one, such as a template builds, starts at its anchors.
        var local = Node.LocalPosition;
        m_anchoredPosition = local == Vector3.Zero ? Vector2.Zero : new Vector2(local.X, local.Y) - Reference();
        Refresh();
    }

    /// <summary>Places the node again and tells its children and graphics; after a canvas joined or left the node.</summary>
    internal void Refresh()
    {
        m_bSizeKnown = false;
        Place();
        NotifyNode();
        PropagateToChildren();
    }

    void ITransformDriver.OnPositionSet()
    {
        if (IsScreenDriven)
        {
            Place();
            return;
        }
        var local = Node.LocalPosition;
        m_anchoredPosition = new Vector2(local.X, local.Y) - Reference();
    }

    void ITransformDriver.OnParentChanged(bool bKeptWorld)
    {
        m_bSizeKnown = false;
        if (bKeptWorld && !IsScreenDriven)
        {
            var local = Node.LocalPosition;
            m_anchoredPosition = new Vector2(local.X, local.Y) - Reference();
        }
        else
        {
            Place();
        }
        NotifyNode();
        PropagateToChildren();
    }

    private void Place()
    {
        if (m_node is null) return;
        var local = m_node.LocalPosition;
        if (IsScreenDriven)
        {
            var centre = new Vector3(Screen.Size * 0.5f, m_node.Parent is null ? local.Z : m_node.Position.Z);
            m_node.SetDrivenLocalPosition(m_node.Parent is null ? centre : m_node.Parent.InverseTransformPoint(centre));
            return;
        }
        var want = Reference() + m_anchoredPosition;
        m_node.SetDrivenLocalPosition(new Vector3(want, local.Z));
    }

    private void GeometryChanged()
    {
        m_bSizeKnown = false;
        Place();
        NotifyNode();
        PropagateToChildren();
    }

    // The parent's size or pivot changed: the anchors now point elsewhere.
    private void OnParentGeometryChanged()
    {
        var oldSize = Size;
        m_bSizeKnown = false;
        Place();
        if (Size == oldSize) return;
        NotifyNode();
        PropagateToChildren();
    }

    private void PropagateToChildren()
    {
        if (m_node is null) return;
        for (var i = 0; i < m_node.ChildCount; i++)
            m_node.GetChild(i).GetComponent<UiRect>()?.OnParentGeometryChanged();
    }

    private void NotifyNode()
    {
        if (m_node is null) return;
        var components = m_node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUiRectListener listener && !components[i].IsDestroyed) listener.OnRectChanged();
    }
}
