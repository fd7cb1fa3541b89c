/*
 * Lays children out in equal cells, filling each row from left to right before starting the next
 * one below. Shape turns the child count, the constraint and the width into columns and rows;
 * PreferredSize and Arrange both use it, so the size asked for matches the grid placed. Children
 * get CellSize whatever size they have or prefer.
 */
namespace Rollmire.Engine;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
[TemplateElement("GridLayout")]
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    public int ConstraintCount { get; set; } = 2;

    public override Vector2 PreferredSize
    {
        get
        {
            var (nColumns, nRows) = Shape(Children().Count, Node.GetOrAddComponent<UiRect>().Size.X);
            return new Vector2(PaddingLeft + PaddingRight + Extent(nColumns, CellSize.X, Spacing.X),
                PaddingTop + PaddingBottom + Extent(nRows, CellSize.Y, Spacing.Y));
        }
    }

    protected override void Arrange(UiRect rect)
    {
        var children = Children();
        if (children.Count == 0) return;
        var (nColumns, nRows) = Shape(children.Count, rect.Size.X);
        var block = new Vector2(Extent(nColumns, CellSize.X, Spacing.X), Extent(nRows, CellSize.Y, Spacing.Y));
        var inner = rect.Size - new Vector2(PaddingLeft + PaddingRight, PaddingTop + PaddingBottom);
        // Spare room is clamped at zero, so a grid larger than its rectangle starts at the padding
        // and overflows right and down, whatever the alignment.
        var start = new Vector2(PaddingLeft, PaddingTop) + Vector2.Max(Vector2.Zero, inner - block) * AlignmentFraction;
        for (var i = 0; i < children.Count; i++)
        {
            var nColumn = i % nColumns;
            var nRow = i / nColumns;
            var topLeft = start + new Vector2(nColumn * (CellSize.X + Spacing.X), nRow * (CellSize.Y + Spacing.Y));
            UiLayout.PlaceFromTopLeft(children[i], topLeft, CellSize);
        }
    }

    /// <summary>
    /// A fixed row count only sets the column count, rounded up: 7 children in 3 rows give (7 + 2)
    /// / 3 = 3 columns.
    /// </summary>
    private (int nColumns, int nRows) Shape(int nCount, float fWidth)
    {
        if (nCount == 0) return (0, 0);
        int nColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                nColumns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var nRowsWanted = Math.Max(1, ConstraintCount);
                nColumns = (nCount + nRowsWanted - 1) / nRowsWanted;
                break;
            default:
                var fInner = fWidth - PaddingLeft - PaddingRight;
                // N columns need only N - 1 gaps, so one spacing is added before dividing: 320
                // wide with cells of 100 and gaps of 10 gives 330 / 110 = 3. The 0.001 keeps an
                // exact fit from rounding down.
                nColumns = Math.Max(1, (int)MathF.Floor((fInner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                break;
        }
        // Fewer children than columns shrink the block, so alignment works on the cells really
        // filled.
        nColumns = Math.Min(nColumns, nCount);
        return (nColumns, (nCount + nColumns - 1) / nColumns);
    }

    private static float Extent(int nCount, float fCell, float fSpacing) => nCount == 0 ? 0 : nCount * fCell + (nCount - 1) * fSpacing;
}
