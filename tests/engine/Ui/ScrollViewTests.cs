/*
 * Checks ScrollView through real drags, wheel events and direct position changes: normalised
 * positions, inertia, spring-back, and which of two nested views a drag belongs to. Pages builds
 * the nested case, a horizontal strip whose pages each hold a vertical list. Glide and
 * AxisForwarder are components that act on a view from outside, one by writing its position each
 * frame, the other by calling its drag handlers. Where an exact resting place is checked after a
 * drag, inertia is switched off first.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    private static Vector2 Centre(UiRect rect) => rect.WorldRect.Center;

    /// <summary>Pages side by side in a horizontal strip the width of the screen, each a vertical list of rows.</summary>
    private (ScrollView pager, List<ScrollView> lists) Pages(int nPages, bool bPassCrossDrags)
    {
        var pager = m_ui.List("Pager", new Vector2(600, 800), new Vector2(600 * nPages, 0), bVertical: false);
        var lists = new List<ScrollView>();
        for (var i = 0; i < nPages; i++)
        {
            // Anchored to the strip's left edge, page i has its centre at 300 + 600 x i, so page 1
            // sits at 900 and the pages touch without overlapping. The height of 0 stretches to
            // the strip's height.
            var page = m_ui.Rect("Page" + i, new Vector2(600, 0), new Vector2(300 + 600 * i, 0), pager.Content!.Node, "stretch-left");
            var list = m_ui.List("List", new Vector2(600, 800), new Vector2(0, 2000), Vector2.Zero, page.Node);
            list.PassCrossDragsToParent = bPassCrossDrags;
            lists.Add(list);
        }
        return (pager, lists);
    }

    [Fact]
    public void The_normalised_position_is_right_as_soon_as_content_size_and_position_are_set()
    {
        var list = m_ui.List("list", new Vector2(400, 400), new Vector2(0, 400));
        var content = list.Content!;

        content.SizeDelta = new Vector2(0, 1400);
        content.AnchoredPosition = new Vector2(0, 250);
        // Content of 1400 in a view of 400 can scroll 1000, and the vertical position counts down
        // from 1 at the top: 1 - 250/1000 = 0.75. Setting 0.2 therefore gives 800. No frame is
        // stepped in between, so the value cannot wait for a layout pass.
        Assert.Equal(0.75f, list.VerticalNormalizedPosition, 1e-4f);

        list.VerticalNormalizedPosition = 0.2f;
        Assert.Equal(800, content.AnchoredPosition.Y, 1e-3f);

        var pager = m_ui.List("pager", new Vector2(600, 300), new Vector2(3000, 0), bVertical: false);
        pager.HorizontalNormalizedPosition = 0.5f;
        // Horizontally 0 is the left end and the content moves to negative x: (3000 - 600) x 0.5 =
        // 1200.
        Assert.Equal(-1200, pager.Content!.AnchoredPosition.X, 1e-3f);
        Assert.Equal(0.5f, pager.HorizontalNormalizedPosition, 1e-4f);
    }

    [Fact]
    public void A_flick_leaves_a_leftward_velocity_after_the_end_drag_and_glides_to_a_stop()
    {
        var (pager, _) = Pages(3, bPassCrossDrags: true);
        var moves = new List<Vector2>();
        pager.ValueChanged += moves.Add;
        var start = Centre(pager.Viewport);

        m_ui.Drag(start, start - new Vector2(240, 0), nSteps: 4);

        Assert.True(pager.Velocity.X < -800, "velocity " + pager.Velocity);
        Assert.Equal(0, pager.Velocity.Y);
        var fReleasedAt = pager.Content!.AnchoredPosition.X;
        m_ui.Host.StepSeconds(2);
        var fGlided = pager.Content.AnchoredPosition.X - fReleasedAt;
        // The strip can travel 1800 - 600 = 1200. A drag of at most 240 plus a glide of at most
        // 900 stays short of that, so the glide is stopped by slowing down and not by the end of
        // the content.
        Assert.InRange(fGlided, -900, -300);
        m_ui.Host.StepSeconds(4);
        Assert.Equal(Vector2.Zero, pager.Velocity);
        Assert.NotEmpty(moves);
    }

    /// <summary>
    /// The widths leave 36, 664 and 5336 pixels to scroll. For the narrowest, a ten-thousandth is
    /// 0.0036 pixel, so the glide arrives only if the view keeps fractions of a pixel. The drag
    /// before it leaves the view with inertia that must not hold the glide off its target.
    /// </summary>
    [Theory]
    [InlineData(700f)]
    [InlineData(1328f)]
    [InlineData(6000f)]
    public void A_glide_that_sets_the_normalised_position_each_frame_arrives_within_a_ten_thousandth(float fContentWidth)
    {
        var pager = m_ui.List("pager", new Vector2(664, 300), new Vector2(fContentWidth, 0), bVertical: false);
        var glide = pager.Node.AddComponent<Glide>();
        var start = Centre(pager.Viewport);
        m_ui.Drag(start, start - new Vector2(200, 0), nSteps: 3);

        glide.Target = 0.5f;
        for (var i = 0; i < 600 && !glide.Arrived; i++) m_ui.Host.Step();

        Assert.True(glide.Arrived, "stopped at " + pager.HorizontalNormalizedPosition);
    }

    [Fact]
    public void A_drag_goes_to_the_list_or_to_the_page_strip_around_it_by_the_axis_that_wins()
    {
        var (pager, lists) = Pages(3, bPassCrossDrags: true);
        pager.Inertia = false;
        lists[0].Inertia = false;
        var start = Centre(pager.Viewport);

        m_ui.Drag(start, start + new Vector2(-30, 200));
        Assert.Equal(0, pager.Content!.AnchoredPosition.X);
        Assert.True(lists[0].Content!.AnchoredPosition.Y > 150);

        m_ui.Drag(start, start + new Vector2(-250, 40));
        Assert.True(pager.Content.AnchoredPosition.X < -200);
        // The sideways drag has 40 pixels of vertical movement, yet the list stays where the first
        // drag left it: 200 less what was used up by the threshold.
        Assert.InRange(lists[0].Content!.AnchoredPosition.Y, 150, 250);
    }

    [Fact]
    public void A_forwarder_may_call_the_handlers_twice_per_event_and_switch_the_list_off_mid_drag()
    {
        var (pager, lists) = Pages(2, bPassCrossDrags: false);
        pager.Inertia = false;
        var forwarder = lists[0].Node.AddComponent<AxisForwarder>();
        var start = Centre(pager.Viewport);

        // PassCrossDrags is off here, so the forwarder alone brings the sideways drag to the
        // strip.
        m_ui.Drag(start, start + new Vector2(-300, 10));

        // Both follow the finger from where the drag passed the threshold (50 pixels in).
        Assert.Equal(-250, pager.Content!.AnchoredPosition.X, 0.01f);
        Assert.Equal(0, lists[0].Content!.AnchoredPosition.Y);
        Assert.True(lists[0].Enabled);

        lists[0].Inertia = false;
        // The strip now stands at -250, so page 0 covers -250 to 350 of the view and a press at
        // its middle, 300, still lands on the first list. The list gets each movement from the
        // event system and again from the forwarder, yet must move 250 and not 500.
        m_ui.Drag(start, start + new Vector2(10, 300));
        Assert.Equal(250, lists[0].Content!.AnchoredPosition.Y, 0.01f);
        Assert.Equal(-250, pager.Content.AnchoredPosition.X, 0.01f);
        Assert.Equal(2, forwarder.Decisions);
    }

    [Fact]
    public void Pulled_past_its_end_the_content_springs_back()
    {
        var list = m_ui.List("list", new Vector2(400, 400), new Vector2(0, 1000));
        var start = Centre(list.Viewport);

        m_ui.Drag(start, start - new Vector2(0, 300), nSteps: 10);
        // The list starts at its top, so pulling down 300 leaves the range at once. The content
        // gives way by less than the finger moved.
        Assert.InRange(list.Content!.AnchoredPosition.Y, -200, -20);

        m_ui.Host.StepSeconds(1);
        Assert.Equal(0, list.Content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_it_and_stops_at_the_ends()
    {
        var list = m_ui.List("list", new Vector2(400, 400), new Vector2(0, 500));

        m_ui.Host.Queue(InputEvent.Scroll(Centre(list.Viewport), -1));
        m_ui.Host.Step();
        Assert.Equal(ScrollView.DEFAULT_WHEEL_STEP, list.Content!.AnchoredPosition.Y);

        m_ui.Host.Queue(InputEvent.Scroll(Centre(list.Viewport), -5));
        m_ui.Host.Step();
        // Content of 500 in a view of 400 has 100 to scroll, and the wheel stops there. The later
        // event at (20, 20) is outside the list and changes nothing.
        Assert.Equal(100, list.Content.AnchoredPosition.Y, 0.01f);

        m_ui.Host.Queue(InputEvent.Scroll(new Vector2(20, 20), 3));
        m_ui.Host.Step();
        Assert.Equal(100, list.Content.AnchoredPosition.Y, 0.01f);
    }

    /// <summary>Glides a horizontal view towards a normalised target the way a page snapper does, and tells when it arrived.</summary>
    private sealed class Glide : Component
    {
        /// <summary>
        /// NaN means no target yet, which keeps the component idle during the drag that comes
        /// first.
        /// </summary>
        public float Target = float.NaN;
        public bool Arrived;

        protected override void OnFrame()
        {
            if (float.IsNaN(Target) || Arrived) return;
            var view = GetComponent<ScrollView>()!;
            var fPosition = view.HorizontalNormalizedPosition;
            // Covers a share of the remaining distance: a frame of 0.02 s goes a fifth of the way.
            // The clamp makes a frame of 0.1 s or longer land on the target instead of
            // overshooting it.
            view.HorizontalNormalizedPosition = fPosition + (Target - fPosition) * Math.Clamp(10f * Time.DeltaTime, 0f, 1f);
            if (MathF.Abs(view.HorizontalNormalizedPosition - Target) < 0.0001f) Arrived = true;
        }
    }

    /// <summary>
    /// Sits on an inner list with the scroll view, as the game's forwarder does: at the first real movement it sends the whole
    /// drag to the strip above (switching the list off) or to the list, which the event system also calls.
    /// </summary>
    private sealed class AxisForwarder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Set from the begin event until the axis is chosen; while it is not null the drag belongs
        /// to neither view.
        /// </summary>
        private PointerEventData? m_begin;
        private bool m_bToParent;
        public int Decisions;

        private ScrollView List => GetComponent<ScrollView>()!;

        /// <summary>
        /// The search starts one node up because this node carries a ScrollView itself.
        /// </summary>
        private ScrollView Parent => Node.Parent!.GetComponentInParent<ScrollView>()!;

        public void OnBeginDrag(PointerEventData eventData) => m_begin = eventData;

        public void OnDrag(PointerEventData eventData)
        {
            if (m_begin is not null)
            {
                var movement = eventData.Position - eventData.PressPosition;
                if (movement == Vector2.Zero) return;
                // Movement is measured from the press, not from the last event. Equal amounts on
                // both axes go to the list.
                m_bToParent = MathF.Abs(movement.X) > MathF.Abs(movement.Y);
                Decisions++;
                // The chosen view gets the stored begin event before its first drag event, and the
                // list is switched off only after that.
                if (m_bToParent) Parent.OnBeginDrag(m_begin);
                else List.OnBeginDrag(m_begin);
                List.Enabled = !m_bToParent;
                m_begin = null;
            }
            if (m_bToParent) Parent.OnDrag(eventData);
            else List.OnDrag(eventData);
        }

        public void OnEndDrag(PointerEventData eventData)
        {
            // Switched on again before the end is passed on, so the list is usable after either
            // outcome.
            List.Enabled = true;
            if (m_bToParent) Parent.OnEndDrag(eventData);
            else List.OnEndDrag(eventData);
        }
    }
}
