/*
 * Drives the event system with queued pointer input and checks which node receives it: hit order
 * among siblings and canvases, blocking by popups and canvas groups, clicks against drags, and
 * enter and exit. A test builds controls through UiScene, sends input with Host.Tap, m_ui.Drag or
 * Host.Queue followed by Step, and compares a list the handlers wrote to. Events queued before one
 * Step are handled one by one in queue order, which lets a test fit a whole gesture into a single
 * frame.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class PointerTests : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    private static Vector2 At(Component component) => new(component.Node.Position.X, component.Node.Position.Y);

    /// <summary>
    /// The click handler writes the button's name into the caller's list, so buttons sharing one
    /// list record both who was clicked and in what order.
    /// </summary>
    private Button CountingButton(string sName, Vector2 size, Vector2 position, List<string> clicks, Node? parent = null)
    {
        var button = m_ui.Button(sName, size, position, parent);
        button.Clicked += () => clicks.Add(sName);
        return button;
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click_and_selects_the_button()
    {
        var clicks = new List<string>();
        var button = CountingButton("ok", new Vector2(200, 80), Vector2.Zero, clicks);

        m_ui.Host.Tap(At(button));

        Assert.Equal(["ok"], clicks);
        Assert.Equal(button.Node, m_ui.EventSystem.SelectedObject);
        Assert.True(m_ui.Host.Scene.Input.GetFinger(0)!.BeganOverUi);
    }

    [Fact]
    public void The_last_sibling_is_hit_first_and_a_reordered_one_takes_over()
    {
        var clicks = new List<string>();
        var under = CountingButton("under", new Vector2(200, 200), Vector2.Zero, clicks);
        CountingButton("over", new Vector2(200, 200), new Vector2(50, 0), clicks);

        // Under spans -100 to 100 across and over spans -50 to 150, so +20 lies on both and the
        // sibling order decides. The tap at -80 further down lies on under alone.
        m_ui.Host.Tap(At(under) + new Vector2(20, 0));
        under.Node.SetAsLastSibling();
        m_ui.Host.Tap(At(under) + new Vector2(20, 0));
        m_ui.Host.Tap(At(under) - new Vector2(80, 0));

        Assert.Equal(["over", "under", "under"], clicks);
    }

    [Fact]
    public void A_higher_canvas_covers_a_lower_one_and_a_nested_canvas_can_rise_above_both()
    {
        var clicks = new List<string>();
        CountingButton("menu", new Vector2(300, 300), Vector2.Zero, clicks);
        var bumper = new Node("Bumper").AddComponent<Canvas>();
        bumper.SortOrder = 100;
        var cover = m_ui.Image("cover", Vector2.Zero, parent: bumper.Node, sAnchor: "stretch");
        var popupCanvas = new Node("Popup", m_ui.Canvas.Node).AddComponent<Canvas>();
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortOrder = 200;
        CountingButton("popup", new Vector2(100, 100), new Vector2(200, 0), clicks, popupCanvas.Node);

        // (332, 667) is the middle of the canvas, where menu covers x from 182 to 482; popup
        // covers 482 to 582, so x = 532 meets popup alone. This first tap leaves no click because
        // the cover on the canvas at 100 takes it. The second reaches popup at 200, and the third
        // reaches menu once the cover stops being a raycast target.
        m_ui.Host.Tap(new Vector2(332, 667));
        m_ui.Host.Tap(new Vector2(532, 667));
        cover.RaycastTarget = false;
        m_ui.Host.Tap(new Vector2(332, 667));

        Assert.Equal(["popup", "menu"], clicks);
        Assert.Equal(new Canvas[] { m_ui.Canvas, bumper, popupCanvas }, m_ui.Ui.CanvasesInCoveringOrder);
    }

    [Theory]
    // A transparent full-screen blocker stops taps; a canvas group that lets taps through, or an inactive blocker, does not.
    [InlineData("blocker", false)]
    [InlineData("group lets through", true)]
    [InlineData("blocker inactive", true)]
    [InlineData("group not interactable", false)]
    public void Popups_block_what_lies_beneath_unless_told_otherwise(string sCase, bool bReachesButton)
    {
        var clicks = new List<string>();
        var button = CountingButton("beneath", new Vector2(200, 80), Vector2.Zero, clicks);
        var popup = m_ui.Rect("Popup", Vector2.Zero, sAnchor: "stretch");
        var blocker = m_ui.Image("Blocker", Vector2.Zero, parent: popup.Node, sAnchor: "stretch");
        blocker.Color = Color.Clear;
        // The "blocker" case has no arm because the scene built above is already that case. In the
        // last case the blocker is switched off and the button moved under the popup, so the
        // group's Interactable is the one thing left to stop the click.
        switch (sCase)
        {
            case "group lets through":
                popup.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "blocker inactive":
                blocker.Node.SetActive(false);
                break;
            case "group not interactable":
                blocker.Node.SetActive(false);
                button.Node.SetParent(popup.Node);
                popup.Node.AddComponent<CanvasGroup>().Interactable = false;
                break;
        }

        m_ui.Host.Tap(At(button));

        Assert.Equal(bReachesButton ? ["beneath"] : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void A_canvas_group_multiplies_alpha_and_a_disabled_button_ignores_the_pointer_and_draws_in_greys()
    {
        var clicks = new List<string>();
        var button = CountingButton("b", new Vector2(200, 80), Vector2.Zero, clicks);
        var group = m_ui.Canvas.Node.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        button.Interactable = false;

        m_ui.Host.Tap(At(button));

        Assert.Empty(clicks);
        var list = m_ui.Ui.DrawList;
        Assert.All(list.Commands, c => Assert.Equal(UiShading.Grey, c.Shading));
        // The top byte of a vertex colour is its alpha. A group alpha of 0.5 gives 0.5 x 255 =
        // 127.5, and either rounding is accepted.
        Assert.All(list.Vertices, v => Assert.InRange((int)(v.Color >> 24), 127, 128));
    }

    /// <summary>
    /// The two distances bracket the drag threshold, which must lie between 6 and 14 pixels. The
    /// move is sideways in a vertical list, so the click is lost to the distance moved and not to
    /// the content scrolling.
    /// </summary>
    [Theory]
    [InlineData(6f, true)]
    [InlineData(14f, false)]
    public void A_press_on_a_list_row_that_moves_past_the_drag_threshold_is_no_click(float fMove, bool bClicks)
    {
        var clicks = new List<string>();
        var list = m_ui.List("list", new Vector2(400, 400), new Vector2(0, 1000));
        var button = CountingButton("b", new Vector2(200, 80), new Vector2(0, -100), clicks, list.Content!.Node);
        button.Rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var start = At(button);

        m_ui.Drag(start, start + new Vector2(fMove, 0), nSteps: 2);

        Assert.Equal(bClicks ? ["b"] : Array.Empty<string>(), clicks);
    }

    [Fact]
    public void Dragging_a_list_takes_the_press_away_from_the_button_under_the_finger()
    {
        var clicks = new List<string>();
        var list = m_ui.List("list", new Vector2(400, 400), new Vector2(0, 1000));
        // Without this the content could glide on after the release and the exact position checked
        // below would not hold.
        list.Inertia = false;
        var row = CountingButton("row", new Vector2(0, 100), new Vector2(0, -50), clicks, list.Content!.Node);
        // Anchored to both top corners with a width of 0, the row is as wide as the content. The
        // anchors must be set before At reads the position to press.
        row.Rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        var start = At(row);

        m_ui.Drag(start, start + new Vector2(0, 120));

        Assert.Empty(clicks);
        Assert.False(row.IsPressed);
        // The content follows the finger from where the drag began, past the threshold.
        Assert.Equal(100, list.Content.AnchoredPosition.Y, 0.01);
    }

    [Fact]
    public void Switching_the_event_system_off_locks_the_interface_but_not_raw_input()
    {
        var clicks = new List<string>();
        var button = CountingButton("b", new Vector2(200, 80), Vector2.Zero, clicks);
        m_ui.Host.Queue(InputEvent.Move(At(button)));
        m_ui.Host.Queue(InputEvent.Down(At(button)));
        m_ui.Host.Step();
        Assert.True(button.IsPressed);

        // The press is dropped as part of switching the node off: IsPressed is read before another
        // frame runs.
        m_ui.EventSystem.Node.SetActive(false);
        Assert.False(button.IsPressed);
        m_ui.Host.Queue(InputEvent.Up(At(button)));
        m_ui.Host.Step();
        m_ui.Host.Tap(At(button));

        Assert.Empty(clicks);
        // This is the finger of the tap made while the event system was off. Its phase still
        // advances to Ended, but with no event system nothing marks it as begun over the
        // interface.
        var finger = m_ui.Host.Scene.Input.GetFinger(0)!;
        Assert.Equal(FingerPhase.Ended, finger.Phase);
        Assert.False(finger.BeganOverUi);
        Assert.Null(EventSystem.Current);

        m_ui.EventSystem.Node.SetActive(true);
        m_ui.Host.Tap(At(button));
        // A single entry also shows that the press cut short earlier does not turn into a late
        // click.
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void With_multi_touch_off_a_second_finger_reaches_nothing_until_the_first_lifts()
    {
        var clicks = new List<string>();
        var left = CountingButton("left", new Vector2(200, 80), new Vector2(-150, 0), clicks);
        var right = CountingButton("right", new Vector2(200, 80), new Vector2(150, 0), clicks);
        m_ui.EventSystem.MultiTouchEnabled = false;

        // Finger 2 goes down and up while finger 1 is held, so its tap on the right button is
        // lost. Finger 3 repeats that tap after finger 1 has lifted and gets through. Hence right
        // appears once, after left.
        m_ui.Host.Queue(InputEvent.Down(At(left), 1));
        m_ui.Host.Queue(InputEvent.Down(At(right), 2));
        m_ui.Host.Queue(InputEvent.Up(At(right), 2));
        m_ui.Host.Queue(InputEvent.Up(At(left), 1));
        m_ui.Host.Queue(InputEvent.Down(At(right), 3));
        m_ui.Host.Queue(InputEvent.Up(At(right), 3));
        m_ui.Host.Step();

        Assert.Equal(["left", "right"], clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_mouse_from_node_to_node()
    {
        var journal = new List<string>();
        var panel = m_ui.Rect("panel", new Vector2(400, 200));
        var a = m_ui.Image("a", new Vector2(100, 100), new Vector2(-100, 0), panel.Node);
        var b = m_ui.Image("b", new Vector2(100, 100), new Vector2(100, 0), panel.Node);
        foreach (var node in new[] { panel.Node, a.Node, b.Node }) node.AddComponent(new HoverProbe(journal));

        m_ui.Host.Queue(InputEvent.Move(At(a)));
        m_ui.Host.Queue(InputEvent.Move(At(b)));
        m_ui.Host.Queue(InputEvent.Move(new Vector2(10, 10)));
        m_ui.Host.Step();

        // Entering goes from the inner node outwards, and so does leaving. Moving from a to b
        // stays within their shared parent, so the panel is neither left nor entered again; (10,
        // 10) is outside it and ends both.
        Assert.Equal(["enter a", "enter panel", "exit a", "enter b", "exit b", "exit panel"], journal);
    }

    [Fact]
    public void A_click_handler_bound_with_an_argument_gets_it_and_a_thrown_error_spares_the_others()
    {
        var got = new List<string>();
        var button = m_ui.Button("b", new Vector2(200, 80));
        button.AddClick(got.Add, "tab 2");
        button.AddClick<int>(n => got.Add("n" + n), 7);
        button.Node.AddComponent(new ThrowingClick());

        m_ui.Host.Queue(InputEvent.Down(At(button)));
        m_ui.Host.Queue(InputEvent.Up(At(button)));
        // The handler's exception does not escape from Step as it is: it comes inside an
        // AggregateException, with a message naming the handler interface, although ThrowingClick
        // itself says just "broken handler".
        var error = Assert.Throws<AggregateException>(() => m_ui.Host.Step());

        Assert.Equal(["tab 2", "n7"], got);
        Assert.Contains("IPointerClickHandler", error.InnerExceptions[0].Message);
    }

    private sealed class HoverProbe(List<string> journal) : Component, IPointerEnterHandler, IPointerExitHandler
    {
        /// <summary>
        /// Built this way, the probe writes to a list of its own, not to a test's journal.
        /// </summary>
        public HoverProbe() : this([]) { }

        public void OnPointerEnter(PointerEventData eventData) => journal.Add("enter " + Node.Name);

        public void OnPointerExit(PointerEventData eventData) => journal.Add("exit " + Node.Name);
    }

    private sealed class ThrowingClick : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
