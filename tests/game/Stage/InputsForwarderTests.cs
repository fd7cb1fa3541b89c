/*
 * Checks how drags on a list nested in a pager are shared out between the two scroll views. The
 * constructor builds the canvas, a horizontal pager with a page snapper, and a vertical list with
 * the forwarder on the first page, then runs a frame and initialises the snapper. Tests swipe
 * through Drag, or call the forwarder's handlers directly, then let time pass so that scrolling
 * settles. They compare the snapper's page and the scroll positions with those from before.
 */
namespace Rollmire.Game.Tests;

/// <summary>A vertical list on the first of three pages of a paged strip, its drags sorted out by the forwarder.</summary>
public sealed class InputsForwarderTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly Canvas m_canvas;
    private readonly ScrollView m_pager;
    private readonly ScrollPageSnapper m_snapper;
    private readonly ScrollView m_list;
    private readonly InputsForwarder m_forwarder;

    public InputsForwarderTests()
    {
        // Pointer events reach the views through this component, and one test also takes it from
        // EventSystem.Current, so it has to exist before any input.
        new Node("EventSystem").AddComponent<EventSystem>();
        m_canvas = new Node("Canvas").AddComponent<Canvas>();
        m_pager = List("Pager", m_canvas.Node, new Vector2(600, 800), new Vector2(1800, 0), bVertical: false);
        m_snapper = m_pager.Node.AddComponent<ScrollPageSnapper>();
        var pages = new List<Node>();
        for (int i = 0; i < 3; i++)
        {
            var page = new Node("Page" + i, m_pager.Content!.Node).AddComponent<UiRect>();
            page.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
            page.SizeDelta = new Vector2(600, 0);
            // Offsets of 300, 900 and 1500 from the content's left edge set three pages, each 600
            // wide, side by side across its width of 1800.
            page.AnchoredPosition = new Vector2(300 + 600 * i, 0);
            pages.Add(page.Node);
        }
        m_list = List("List", pages[0], new Vector2(600, 800), new Vector2(0, 3000), bVertical: true);
        m_forwarder = m_list.Node.AddComponent<InputsForwarder>();
        m_host.Step();
        m_snapper.Init();
    }

    public void Dispose() => m_host.Dispose();

    private static ScrollView List(string sName, Node parent, Vector2 size, Vector2 contentSize, bool bVertical)
    {
        var view = new Node(sName, parent).AddComponent<Image>().Node.AddComponent<ScrollView>();
        view.Node.GetComponent<UiRect>()!.SizeDelta = size;
        view.Horizontal = !bVertical;
        view.Vertical = bVertical;
        var content = new Node("Content", view.Node).AddComponent<UiRect>();
        // The content is pinned to the edge where scrolling starts, the top for a vertical view
        // and the left for a horizontal one, and stretches along the other axis. That is why only
        // one component of contentSize is used and the other size delta is 0.
        content.SetAnchors(bVertical ? new Vector2(0, 1) : Vector2.Zero, bVertical ? Vector2.One : new Vector2(0, 1));
        content.Pivot = bVertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        content.SizeDelta = bVertical ? new Vector2(0, contentSize.Y) : new Vector2(contentSize.X, 0);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        return view;
    }

    /// <summary>
    /// Presses at the centre of the pager's viewport, applies each move as an offset from the last
    /// point with a frame of its own, and releases where the last one ended. The first move is thus
    /// the first movement the forwarder can judge.
    /// </summary>
    private void Drag(params Vector2[] moves)
    {
        var at = m_pager.Viewport.WorldRect.Center;
        m_host.Queue(InputEvent.Move(at));
        m_host.Queue(InputEvent.Down(at));
        m_host.Step();
        foreach (var move in moves)
        {
            at += move;
            m_host.Queue(InputEvent.Move(at));
            m_host.Step();
        }
        m_host.Queue(InputEvent.Up(at));
        m_host.Step();
    }

    [Fact]
    public void A_sideways_swipe_turns_the_page_and_leaves_the_list_where_it_was()
    {
        Assert.Same(m_snapper, m_forwarder.snapper);
        // The press must land on the list as well, or the swipe could turn the page without the
        // forwarder taking part.
        Assert.True(m_list.Node.GetComponent<UiRect>()!.ContainsScreenPoint(m_pager.Viewport.WorldRect.Center));
        float fListAt = m_list.VerticalNormalizedPosition;

        Drag(new Vector2(-60, 10), new Vector2(-60, -10), new Vector2(-60, 15), new Vector2(-60, 0));
        Assert.True(m_forwarder.bRedirectToSnapper);
        Assert.True(m_list.Enabled);
        m_host.StepSeconds(2);

        Assert.Equal(1, m_snapper.nCurrentScreen);
        Assert.Equal(fListAt, m_list.VerticalNormalizedPosition);
    }

    [Theory]
    [InlineData(0f, 40f)]
    [InlineData(-30f, 30f)]
    public void A_drag_that_goes_up_first_or_evenly_scrolls_the_list_and_not_the_pages(float dx, float dy)
    {
        float fListAt = m_list.VerticalNormalizedPosition;

        Drag(new Vector2(dx, dy), new Vector2(0, 60), new Vector2(-20, 60), new Vector2(0, 60));
        Assert.False(m_forwarder.bRedirectToSnapper);
        m_host.StepSeconds(1);

        Assert.NotEqual(fListAt, m_list.VerticalNormalizedPosition);
        Assert.Equal(0, m_snapper.nCurrentScreen);
        Assert.Equal(0f, m_pager.HorizontalNormalizedPosition, 1e-3f);
    }

    [Fact]
    public void The_decision_waits_for_a_movement()
    {
        var data = new PointerEventData(EventSystem.Current!, 0);
        m_forwarder.OnBeginDrag(data);
        m_forwarder.OnDrag(data);
        Assert.False(m_forwarder.bRedirectToSnapper);
        Assert.True(m_list.Enabled);
        // A false redirect flag alone could also mean that the list was chosen; the list not
        // dragging either shows that nothing has been decided yet.
        Assert.False(m_list.IsDragging);
    }
}
