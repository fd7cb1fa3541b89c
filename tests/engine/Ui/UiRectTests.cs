/*
 * Checks how interface rectangles turn anchors, pivot, size and anchored position into screen
 * corners, and how they react to changes of parent, scale and node position. The root canvas is
 * 664 by 1334 with its origin at the bottom left and y pointing up; the expected numbers follow
 * from that. Corners and positions are read right after a change, without stepping a frame, so
 * they must be up to date on demand. The host has to exist before the canvas, because nodes are
 * created in its scene.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class UiRectTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly Canvas m_canvas;

    public UiRectTests()
    {
        m_canvas = new Node("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Without anchors the rectangle hangs on its parent's centre; with only anchorMin both anchors
    /// meet at that point and nothing stretches. The position is set last, so the earlier setters
    /// cannot shift it.
    /// </summary>
    private UiRect Make(string sName, Node parent, Vector2 size, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2 position = default)
    {
        var rect = new Node(sName, parent).AddComponent<UiRect>();
        rect.SetAnchors(anchorMin ?? new Vector2(0.5f), anchorMax ?? anchorMin ?? new Vector2(0.5f));
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Fixes the corner order as bottom left, top left, top right, bottom right. The values are
    /// compared exactly, so the inputs should give whole numbers.
    /// </summary>
    private static void AssertCorners(UiRect rect, float fLeft, float fBottom, float fRight, float fTop)
    {
        var corners = rect.WorldCorners;
        Assert.Equal(new Vector3(fLeft, fBottom, 0), corners[0]);
        Assert.Equal(new Vector3(fLeft, fTop, 0), corners[1]);
        Assert.Equal(new Vector3(fRight, fTop, 0), corners[2]);
        Assert.Equal(new Vector3(fRight, fBottom, 0), corners[3]);
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_and_world_positions_are_screen_pixels()
    {
        Assert.Equal(new Vector2(664, 1334), m_canvas.Rect.Size);
        Assert.Equal(new Vector3(332, 667, 0), m_canvas.Node.Position);
        AssertCorners(m_canvas.Rect, 0, 0, 664, 1334);

        var centred = Make("centred", m_canvas.Node, new Vector2(100, 50));
        Assert.Equal(new Vector3(332, 667, 0), centred.Node.Position);
        // Half the size to either side of the centre (332, 667): 332 - 50 = 282 and 667 - 25 =
        // 642.
        AssertCorners(centred, 282, 642, 382, 692);
    }

    /// <summary>
    /// In the first row the anchor is the canvas's top left (0, 1334); the offset (20, -30) puts
    /// the pivot, also top left, at (20, 1304), and 100 by 40 reaches right to 120 and down to
    /// 1264. Where the anchors are apart, the size is added to the span between them: in the fourth
    /// row 664 - 40 = 624 wide, from 20 to 644.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> left, bottom, right, top on the screen
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 20f, -30f, 100f, 40f, 20f, 1264f, 120f, 1304f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 50f, 50f, 604f, 10f, 654f, 60f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 0.5f, 0f, -130f, 520f, 200f, 72f, 1104f, 592f, 1304f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -100f, 20f, 50f, 644f, 1284f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 120f, 0f, 1214f, 664f, 1334f)]
    public void Anchors_pivots_and_stretch_place_the_rectangle(float fMinX, float fMinY, float fMaxX, float fMaxY,
        float fPivotX, float fPivotY, float fX, float fY, float fW, float fH,
        float fLeft, float fBottom, float fRight, float fTop)
    {
        var rect = Make("r", m_canvas.Node, new Vector2(fW, fH), new Vector2(fMinX, fMinY), new Vector2(fMaxX, fMaxY),
            new Vector2(fPivotX, fPivotY), new Vector2(fX, fY));

        AssertCorners(rect, fLeft, fBottom, fRight, fTop);
        Assert.Equal(new Rect(fLeft, fBottom, fRight - fLeft, fTop - fBottom), rect.WorldRect);
    }

    [Fact]
    public void Children_follow_at_once_when_a_stretched_parent_resizes()
    {
        var panel = Make("panel", m_canvas.Node, new Vector2(400, 300));
        var header = Make("header", panel.Node, new Vector2(0, 60), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        var close = Make("close", header.Node, new Vector2(40, 40), new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));

        panel.SizeDelta = new Vector2(600, 500);

        // The panel now spans 32 to 632 and 417 to 917. The header takes its full width and hangs
        // 60 down from its top, so 857 to 917.
        AssertCorners(header, 32, 857, 632, 917);
        // Two levels down: the button sits on the header's right edge, centred on 887, so 20 above
        // and below.
        AssertCorners(close, 592, 867, 632, 907);
    }

    [Fact]
    public void Inactive_rows_under_a_scrolled_parent_have_their_corners_at_once()
    {
        var content = Make("content", m_canvas.Node, new Vector2(300, 1000), new Vector2(0.5f, 1), pivot: new Vector2(0.5f, 1));
        var rows = new List<UiRect>();
        for (var i = 0; i < 5; i++)
        {
            var row = Make("row" + i, content.Node, new Vector2(0, 100), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1),
                new Vector2(0, -100 * i));
            // Rows 1 and 3 are switched off; row 3 is the one measured below.
            row.Node.SetActive(i % 2 == 0);
            rows.Add(row);
        }

        content.AnchoredPosition = new Vector2(0, 250);

        // The scrolled content has its top at 1334 + 250 = 1584, and row 3 starts 300 below it at
        // 1284. An inactive row must follow the scroll as well, since a list may need its place
        // before showing it.
        Assert.Equal(1334 + 250 - 300, rows[3].WorldCorners[1].Y);
        Assert.Equal(1334 + 250 - 400, rows[3].WorldCorners[0].Y);
        Assert.False(rows[3].Node.ActiveInHierarchy);
    }

    [Fact]
    public void An_unparented_rectangle_is_placed_about_its_own_origin()
    {
        var row = new Node("row").AddComponent<UiRect>();
        row.Pivot = new Vector2(0, 1);
        row.SizeDelta = new Vector2(200, 80);
        row.AnchoredPosition = new Vector2(10, 20);

        // With no parent the anchored position is the pivot's place itself: the top left is at
        // (10, 20), so the bottom is 20 - 80 = -60.
        AssertCorners(row, 10, -60, 210, 20);
    }

    [Fact]
    public void A_new_rectangle_starts_at_its_anchors_and_a_placed_node_keeps_its_place()
    {
        var bar = Make("bar", m_canvas.Node, new Vector2(0, 100), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        var icon = new Node("icon", bar.Node).AddComponent<UiRect>();
        var placed = new Node("placed", bar.Node) { LocalPosition = new Vector3(10, -30, 0) }.AddComponent<UiRect>();

        Assert.Equal(Vector2.Zero, icon.AnchoredPosition);
        // A node without a place of its own goes to its anchors, the middle of the bar, 50 below
        // the top.
        Assert.Equal(new Vector3(332, 1334 - 50, 0), icon.Node.Position);
        // A local position set beforehand is kept. It counts from the bar's pivot at the top
        // centre (332, 1334), not from its middle, which gives (342, 1304).
        Assert.Equal(new Vector3(342, 1334 - 30, 0), placed.Node.Position);
    }

    [Fact]
    public void Parenting_keeps_the_local_layout_or_the_world_position_as_asked()
    {
        var left = Make("left", m_canvas.Node, new Vector2(200, 200), new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f));
        var right = Make("right", m_canvas.Node, new Vector2(200, 200), new Vector2(1, 0.5f), pivot: new Vector2(1, 0.5f));
        var badge = Make("badge", left.Node, new Vector2(40, 40), new Vector2(1, 1), position: new Vector2(-5, -5));

        badge.Node.SetParent(right.Node, bKeepWorld: false);
        Assert.Equal(new Vector2(-5, -5), badge.AnchoredPosition);
        // The offset is kept and the anchor moves: the right panel's top right corner is (664,
        // 767), so the badge jumps to (659, 762).
        Assert.Equal(new Vector3(664 - 5, 767 - 5, 0), badge.Node.Position);

        badge.Node.SetParent(left.Node);
        Assert.Equal(new Vector3(664 - 5, 767 - 5, 0), badge.Node.Position);
        // By default the world position is kept and the offset worked out again. The left panel's
        // corner is (200, 767), so 659 - 200 = 459 across and still -5 down.
        Assert.Equal(new Vector2(664 - 5 - 200, -5), badge.AnchoredPosition);
    }

    [Fact]
    public void Setting_the_node_position_moves_the_anchored_position()
    {
        var card = Make("card", m_canvas.Node, new Vector2(100, 100), new Vector2(0, 0));

        card.Node.Position = new Vector3(300, 400, 0);

        // The anchor is the canvas's bottom left corner at (0, 0), so world and anchored position
        // are equal here.
        Assert.Equal(new Vector2(300, 400), card.AnchoredPosition);
        card.SizeDelta = new Vector2(120, 120);
        // Resizing works about the pivot, so the node stays put while its edges move.
        Assert.Equal(new Vector3(300, 400, 0), card.Node.Position);
    }

    [Fact]
    public void A_copy_lands_under_its_new_parent_with_its_local_layout()
    {
        var template = Make("template", m_canvas.Node, new Vector2(0, 100), new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        var icon = Make("icon", template.Node, new Vector2(50, 50), new Vector2(0, 0.5f), pivot: new Vector2(0, 0.5f), position: new Vector2(10, 0));
        template.Node.SetActive(false);
        var list = Make("list", m_canvas.Node, new Vector2(300, 600), new Vector2(0, 0), pivot: new Vector2(0, 0), position: new Vector2(50, 50));

        var copy = Node.Instantiate(template.Node, list.Node);

        var copyRect = copy.GetComponent<UiRect>()!;
        Assert.False(copy.ActiveInHierarchy);
        // The copy stretches to its new parent, not the old one: the list spans 50 to 350 and ends
        // at 650, so the 100 high row takes 550 to 650. It is inactive like its template and must
        // still be placed.
        AssertCorners(copyRect, 50, 550, 350, 650);
        AssertCorners(copy.Find("icon")!.GetComponent<UiRect>()!, 60, 575, 110, 625);
        _ = icon;
    }

    [Fact]
    public void A_scaled_or_mirrored_parent_scales_its_children_about_its_pivot()
    {
        var bar = Make("bar", m_canvas.Node, new Vector2(200, 40));
        var fill = Make("fill", bar.Node, new Vector2(0, 0), new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0, 0.5f));

        bar.Node.LocalScale = new Vector3(-1, 1, 1);

        // The left half of the bar, 232 to 332, is mirrored about the pivot at 332 and becomes 432
        // to 332. The corners keep their local order, so the "left" value is the larger one.
        AssertCorners(fill, 432, 647, 332, 687);
    }
}
