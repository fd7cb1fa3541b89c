/*
 * Lays children out one after another along a main axis, chosen by MainAxis, with the other axis
 * as the cross axis. ChildSize gives each child's starting size to both PreferredSize and Arrange,
 * so measuring and placing agree. Arrange then stretches controlled sizes if asked, and walks a
 * cursor from the padding, placing each child from the top left.
 */
namespace Rollmire.Engine;

/// <summary>Children in a row or a column, with spacing; it may set their sizes to what they want, or stretch them to fill.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Gives each child its preferred width (or the full width when expanding).</summary>
    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>Children share the spare width (across a row) or take the full width (down a column), when their width is controlled.</summary>
    public bool ForceExpandWidth { get; set; }

    public bool ForceExpandHeight { get; set; }

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>
    /// Sums the children along the main axis and takes the largest across it. Stretching is left
    /// out, so the result doesn't grow with the room that expanding children fill.
    /// </summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var children = Children();
            var main = 0f;
            var cross = 0f;
            foreach (var child in children)
            {
                var size = ChildSize(child);
                main += Axis(size, MainAxis);
                cross = MathF.Max(cross, Axis(size, 1 - MainAxis));
            }
            if (children.Count > 1) main += Spacing * (children.Count - 1);
            var padding = new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom);
            return (MainAxis == 0 ? new Vector2(main, cross) : new Vector2(cross, main)) + padding;
        }
    }

    protected override void Arrange(UiRect rect)
    {
        var children = Children();
        if (children.Count == 0) return;
        var inner = rect.Size - new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom);
        var nMain = MainAxis;
        var nCross = 1 - nMain;
        var bControlMain = nMain == 0 ? ControlChildWidth : ControlChildHeight;
        var bControlCross = nMain == 0 ? ControlChildHeight : ControlChildWidth;
        var bExpandMain = nMain == 0 ? ForceExpandWidth : ForceExpandHeight;
        var bExpandCross = nMain == 0 ? ForceExpandHeight : ForceExpandWidth;

        // Sizes are settled for the whole line before anything is placed, because the spare room
        // depends on their total. Up to 64 children use the stack, longer lines the heap.
        Span<Vector2> sizes = children.Count <= 64 ? stackalloc Vector2[children.Count] : new Vector2[children.Count];
        var fTotal = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            var size = ChildSize(children[i]);
            // Expanding across replaces the preferred size with the full inner size, even when
            // that is smaller.
            if (bControlCross && bExpandCross) Set(ref size, nCross, Axis(inner, nCross));
            sizes[i] = size;
            fTotal += Axis(size, nMain);
        }
        var fSpare = Axis(inner, nMain) - fTotal;
        // Spare room is split equally, not in proportion: children of 100 and 60 with spacing 10
        // in an inner width of 300 leave 130, so each gains 65 and becomes 165 and 125. When there
        // is no spare room, children keep their sizes and are not shrunk.
        if (bControlMain && bExpandMain && fSpare > 0)
        {
            var fEach = fSpare / children.Count;
            for (var i = 0; i < sizes.Length; i++) Set(ref sizes[i], nMain, Axis(sizes[i], nMain) + fEach);
            fSpare = 0;
        }

        var align = AlignmentFraction;
        // Alignment along the main axis only matters while spare room is left; an overfull line
        // starts at the padding.
        var fCursor = Math.Max(0, fSpare) * Axis(align, nMain);
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            // Each child is aligned across the line by itself, so children of different sizes can
            // start at different offsets.
            var fCrossOffset = (Axis(inner, nCross) - Axis(size, nCross)) * Axis(align, nCross);
            var topLeft = nMain == 0
                ? new Vector2(PaddingLeft + fCursor, PaddingTop + fCrossOffset)
                : new Vector2(PaddingLeft + fCrossOffset, PaddingTop + fCursor);
            UiLayout.PlaceFromTopLeft(children[i], topLeft, size);
            fCursor += Axis(size, nMain) + Spacing;
        }
    }

    /// <summary>
    /// Each axis is decided separately: a controlled one takes the preferred size, the other keeps
    /// the child's current size.
    /// </summary>
    private Vector2 ChildSize(UiRect child)
    {
        var wanted = UiLayout.PreferredSize(child);
        var current = child.Size;
        return new Vector2(ControlChildWidth ? wanted.X : current.X, ControlChildHeight ? wanted.Y : current.Y);
    }

    private static float Axis(Vector2 vector, int nAxis) => nAxis == 0 ? vector.X : vector.Y;

    private static void Set(ref Vector2 vector, int nAxis, float fValue)
    {
        if (nAxis == 0) vector.X = fValue;
        else vector.Y = fValue;
    }
}
