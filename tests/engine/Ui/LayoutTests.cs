/*
 * Checks where layout groups, size fitters and interface templates put their rectangles. Expected
 * values are written as sums in canvas units with y up, so a rectangle's Y is its bottom edge and
 * rows further down have smaller values. ForceUpdate lays out at once, without a frame, while a
 * host step does it as part of the frame.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class LayoutTests : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    [Fact]
    public void A_column_in_a_fitted_list_content_stacks_its_rows_and_grows_with_them_at_a_forced_layout()
    {
        var list = m_ui.List("list", new Vector2(400, 300), new Vector2(0, 0));
        var content = list.Content!;
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        // The first two values are the side paddings and the last two those above and below: rows
        // come out 400 - 10 - 10 = 380 wide, and 20 is added at each end of the column.
        column.Padding = new Vector4(10, 10, 20, 20);
        column.Spacing = 5;
        column.ControlChildWidth = true;
        column.ForceExpandWidth = true;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<UiRect>();
        for (var i = 0; i < 4; i++) rows.Add(m_ui.Rect("row" + i, new Vector2(50, 100), Vector2.Zero, content.Node));
        // A hidden row takes neither height nor spacing, so three rows and two gaps are counted
        // below.
        rows[2].Node.SetActive(false);

        UiLayout.ForceUpdate();

        Assert.Equal(20 + 3 * 100 + 2 * 5 + 20, content.Size.Y);
        Assert.Equal(new Rect(142, 817 - 20 - 100, 380, 100), rows[0].WorldRect);
        // The last row is the third one showing, two pitches of 105 below the first.
        Assert.Equal(817 - 20 - 2 * 105 - 100, rows[3].WorldRect.Y);
        Assert.Equal(1f, list.VerticalNormalizedPosition, 1e-4f);

        rows[2].Node.SetActive(true);
        // No forced layout here: showing the row must be enough for the next frame to grow the
        // content to 455.
        m_ui.Host.Step();
        Assert.Equal(20 + 4 * 100 + 3 * 5 + 20, content.Size.Y);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 1, 5, 1)]
    public void A_grid_fills_rows_from_the_top_left(GridConstraint eConstraint, int nCount, int nColumns, int nRows)
    {
        // The width decides the flexible case: three columns need 3 * 100 + 2 * 10 = 320 of the
        // 350, and four would need 430.
        var panel = m_ui.Rect("panel", new Vector2(350, 400));
        var grid = panel.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = eConstraint;
        grid.ConstraintCount = nCount;
        var cells = new List<UiRect>();
        for (var i = 0; i < 5; i++) cells.Add(m_ui.Rect("cell" + i, Vector2.Zero, Vector2.Zero, panel.Node));

        UiLayout.ForceUpdate();

        var topLeft = new Vector2(panel.WorldRect.X, panel.WorldRect.YMax);
        Assert.Equal(new Rect(topLeft.X, topLeft.Y - 80, 100, 80), cells[0].WorldRect);
        var last = cells[4].WorldRect;
        // Cell 4 with three columns is in column 4 % 3 = 1 and, by whole division, row 4 / 3 = 1.
        // A pitch is the cell plus its spacing, 110 across and 90 down.
        Assert.Equal(topLeft.X + 4 % nColumns * 110, last.X, 0.01f);
        Assert.Equal(topLeft.Y - 80 - 4 / nColumns * 90, last.Y, 0.01f);
        // The last column and row have no gap after them, hence the 10 taken off: 320 by 170 for
        // three columns and two rows.
        Assert.Equal(new Vector2(nColumns * 110 - 10, nRows * 90 - 10), grid.PreferredSize);
    }

    [Fact]
    public void Interface_templates_take_anchors_sizes_pictures_and_palette_colours()
    {
        var library = new TemplateLibrary();
        UiTemplates.Register(library);
        library.LoadText("Card.xml", """
            <Image picture="Ui/PanelPaper" type="Sliced" anchor="stretch-top" pivot="0.5 1" size="-40 200" y="-30" color="paper">
              <Image name="Ok" picture="Ui/ButtonGreen" type="Sliced" anchor="bottom-right" size="160 96" x="-20" y="20" pivot="1 0">
                <Add component="Button"/>
              </Image>
            </Image>
            """);
        // Loading accepts the unknown picture; the error comes only when the template is
        // instantiated.
        library.LoadText("Broken.xml", """<Image picture="Ui/NoSuchPicture"/>""");

        var card = library.Instantiate("Card", m_ui.Canvas.Node);

        var rect = card.GetComponent<UiRect>()!;
        // Along the stretched axis the size is added to the parent's, so -40 leaves 20 free on
        // each side. The pivot is at the top, so y -30 puts the top edge 30 below the canvas's.
        Assert.Equal(new Rect(20, 1334 - 30 - 200, 624, 200), rect.WorldRect);
        Assert.Equal(UiTemplates.Paper, card.GetComponent<Image>()!.Color);
        // The pivot is the button's bottom right corner, set 20 in from the card's right edge at
        // 644 and 20 up from its bottom at 1104.
        Assert.Equal(new Rect(644 - 20 - 160, 1104 + 20, 160, 96), card.Find("Ok")!.GetComponent<UiRect>()!.WorldRect);
        Assert.Equal("Ui/ButtonGreen", card.Find("Ok")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.NotNull(card.Find("Ok")!.GetComponent<Button>());
        var error = Assert.Throws<TemplateException>(() => library.Instantiate("Broken"));
        Assert.Contains("NoSuchPicture", error.Message);
    }
}
