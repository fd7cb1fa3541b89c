/*
 * Checks a component that brings a horizontal scroll view to rest on whole pages. Pager builds the
 * view, its strip of pages and the snapper; tests then call the drag handlers directly, queue
 * pointer input through the host, or ask for a page with ScrollTo. Settle steps the host until the
 * glide is over. Positions are normalised from 0 to 1, so five pages have stops 0.25 apart.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class PageSnapperTests : IDisposable
{
    private const float PAGE_WIDTH = 600;

    private readonly ManualHost m_host = new();
    private readonly EventSystem m_events;
    private readonly Canvas m_canvas;

    public PageSnapperTests()
    {
        m_events = new Node("EventSystem").AddComponent<EventSystem>();
        m_canvas = new Node("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>A horizontal scroll view a page wide over a strip of pages, with a snapper on it, as the main menu has.</summary>
    private (ScrollView view, ScrollPageSnapper snapper) Pager(int nPages, bool bAutoInit = true)
    {
        var node = new Node("Pager", m_canvas.Node);
        node.AddComponent<UiRect>().SizeDelta = new Vector2(PAGE_WIDTH, 800);
        node.AddComponent<Image>();
        var view = node.AddComponent<ScrollView>();
        view.Vertical = false;
        var content = new Node("Content", node).AddComponent<UiRect>();
        // The anchors hold the strip to the left edge and stretch its height, so SizeDelta.X is
        // its true width. Five pages give 3000, of which 2400 can scroll past a 600 wide view.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(PAGE_WIDTH * nPages, 0);
        content.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < nPages; i++) new Node("Page" + i, content.Node).AddComponent<UiRect>();
        // The node is switched off while the snapper is added, so m_bAutoInit is set before the
        // component wakes and reads it.
        node.SetActive(false);
        var snapper = node.AddComponent<ScrollPageSnapper>();
        snapper.m_bAutoInit = bAutoInit;
        node.SetActive(true);
        m_host.Step();
        return (view, snapper);
    }

    private void Settle(ScrollPageSnapper snapper)
    {
        // The limit of 600 steps turns a glide that never ends into a failed assertion instead of
        // an endless loop.
        for (int i = 0; i < 600 && !snapper.bIsStable; i++) m_host.Step();
        Assert.True(snapper.bIsStable);
    }

    /// <summary>
    /// With three pages and a start of 0.1 the mirror is 0.9, and two gaps share the 0.8 between
    /// them, giving 0.1, 0.5 and 0.9. One page or none gives the start position as the single stop.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })]
    [InlineData(3, 0.1f, new[] { 0.1f, 0.5f, 0.9f })]
    [InlineData(1, 0f, new[] { 0f })]
    [InlineData(0, 0f, new[] { 0f })]
    public void The_page_stops_run_evenly_from_where_the_view_stands_to_its_mirror(int nPages, float fStart, float[] stops)
    {
        // Automatic set-up is off because the start position has to be in place before Init reads
        // it.
        var (view, snapper) = Pager(nPages, bAutoInit: false);
        Assert.Null(snapper.PageStops);
        view.HorizontalNormalizedPosition = fStart;

        snapper.Init();

        Assert.Equal(stops.Length, snapper.PageStops!.Count);
        for (int i = 0; i < stops.Length; i++) Assert.Equal(stops[i], snapper.PageStops[i], 0.0001f);
        Assert.Equal(nPages, snapper.ScreenCount);
        Assert.True(view.Inertia);
    }

    /// <summary>
    /// From page 2, a speed of 900 turns one page while 800 does not, and the end pages stop a
    /// flick from going further. Speed counts both axes, but the direction comes from X, where 1 is
    /// too little to turn and 1.5 is enough. An end at 0.7 is already nearest to page 3, another
    /// page than the start, so the flick adds nothing. Exactly between two stops, as at 0.125, the
    /// lower page wins.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, -300f, 0f, 2)]
    [InlineData(0.5f, 0.5f, -900f, 0f, 3)]
    [InlineData(1f, 1f, -900f, 0f, 4)]
    [InlineData(0f, 0f, 900f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 900f, 0f, 1)]
    [InlineData(0.5f, 0.5f, -800f, 0f, 2)]
    [InlineData(0.5f, 0.5f, 1f, 900f, 2)]
    [InlineData(0.5f, 0.5f, 1.5f, 900f, 1)]
    [InlineData(0.5f, 0.7f, -5000f, 0f, 3)]
    [InlineData(0.5f, 0.7f, 5000f, 0f, 3)]
    [InlineData(0.125f, 0.125f, 0f, 0f, 0)]
    [InlineData(0.375f, 0.375f, 0f, 0f, 1)]
    public void A_drag_settles_on_the_nearest_page_or_after_a_flick_on_the_next_one(float fStart, float fEnd, float vx, float vy, int nPage)
    {
        var (view, snapper) = Pager(5);
        var data = new PointerEventData(m_events, 1);
        view.HorizontalNormalizedPosition = fStart;
        // The drag begins while the view stands at fStart; position and velocity change
        // afterwards, so that OnEndDrag can compare the end with the page the drag began on.
        snapper.OnBeginDrag(data);
        view.HorizontalNormalizedPosition = fEnd;
        view.Velocity = new Vector2(vx, vy);

        snapper.OnEndDrag(data);
        Settle(snapper);

        Assert.Equal(nPage, snapper.nCurrentScreen);
        Assert.Equal(snapper.PageStops![nPage], view.HorizontalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void A_flick_through_the_interface_turns_one_page_and_the_next_drag_starts_from_there()
    {
        var (view, snapper) = Pager(4);
        Vector2 centre = view.Viewport.WorldRect.Center;

        // A move of 240 is 0.4 of a page, which would fall back to the first page by distance
        // alone. The page turns because of the speed.
        Flick(centre, centre - new Vector2(240, 0));
        Assert.False(snapper.bIsStable);
        Settle(snapper);
        Assert.Equal(1, snapper.nCurrentScreen);

        Flick(centre, centre - new Vector2(240, 0));
        Settle(snapper);
        Assert.Equal(2, snapper.nCurrentScreen);
        Assert.Equal(2 / 3f, view.HorizontalNormalizedPosition, 0.0001f);
    }

    private void Flick(Vector2 from, Vector2 to)
    {
        m_host.Queue(InputEvent.Down(from, 1));
        m_host.Step();
        // The pointer moves a quarter of the way per host step, which spreads the drag over
        // several frames as a real one would be.
        for (int i = 1; i <= 4; i++)
        {
            m_host.Queue(InputEvent.Move(Vector2.Lerp(from, to, i / 4f), 1));
            m_host.Step();
        }
        m_host.Queue(InputEvent.Up(to, 1));
        m_host.Step();
    }

    [Fact]
    public void A_drag_movement_stops_a_glide_at_once()
    {
        var (view, snapper) = Pager(5);
        snapper.ScrollTo(4);
        // Three steps put the glide under way but not at its end; the range check below confirms
        // that it stopped between the first and the last page.
        m_host.Step(3);
        Assert.False(snapper.bIsStable);

        snapper.OnDrag(new PointerEventData(m_events, 1));
        Assert.True(snapper.bIsStable);
        float fStopped = view.HorizontalNormalizedPosition;
        m_host.Step(10);
        Assert.Equal(fStopped, view.HorizontalNormalizedPosition);
        Assert.InRange(fStopped, 0.1f, 0.9f);
    }

    [Fact]
    public void A_page_that_does_not_exist_is_not_glided_to()
    {
        var (view, snapper) = Pager(3);
        using var log = new LogCapture();
        // Three pages are numbered 0 to 2, so 3 and -1 lie just outside at either end. Each
        // request logs one warning and starts no glide.
        snapper.ScrollTo(3);
        snapper.ScrollTo(-1);
        Assert.True(snapper.bIsStable);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(0, view.HorizontalNormalizedPosition);
    }
}
