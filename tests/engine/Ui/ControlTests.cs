/*
 * Drives toggles, toggle groups, sliders and buttons with simulated input and checks their state,
 * the handlers called and what is drawn. Controls are built in code on a UiScene, and input takes
 * effect as its host steps. A recurring rule is that values set from code stay silent while the
 * player's own actions call handlers. At turns a control's position into the point to tap.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class ControlTests : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    private static Vector2 At(Component component) => new(component.Node.Position.X, component.Node.Position.Y);

    /// <summary>
    /// Builds a toggle that logs its calls under its name. Passing one journal to several toggles
    /// records the order of calls between them, which the group test relies on.
    /// </summary>
    private (Toggle toggle, List<string> journal) Toggle(string sName, Vector2 position, ToggleGroup? group = null, List<string>? journal = null)
    {
        journal ??= [];
        var toggle = m_ui.Image(sName, new Vector2(64, 64), position).Node.AddComponent<Toggle>();
        // Nothing assigns the toggle's Checkmark, yet the tests read it, so the toggle has to pick
        // up this child itself.
        m_ui.Image("Checkmark", new Vector2(48, 48), Vector2.Zero, toggle.Node);
        toggle.Group = group;
        var log = journal;
        toggle.Changed += bOn => log.Add(sName + (bOn ? " on" : " off"));
        toggle.Pressed += () => log.Add(sName + " pressed");
        return (toggle, journal);
    }

    [Fact]
    public void A_toggle_set_from_code_calls_nothing_and_a_click_calls_both_handlers()
    {
        var (toggle, journal) = Toggle("music", Vector2.Zero);

        toggle.IsOn = true;
        toggle.IsOn = false;
        // Ends switched on, so the tap below must turn it off.
        toggle.IsOn = true;
        Assert.Empty(journal);
        Assert.True(toggle.Checkmark!.Enabled);

        m_ui.Host.Tap(At(toggle));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
        Assert.Equal(["music off", "music pressed"], journal);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_and_tells_the_one_switched_off_only_when_the_player_did_it()
    {
        var group = new Node("Group").AddComponent<ToggleGroup>();
        var journal = new List<string>();
        var (english, _) = Toggle("en", new Vector2(-100, 0), group, journal);
        var (french, _) = Toggle("fr", new Vector2(100, 0), group, journal);

        english.IsOn = true;
        // Switching French on from code also switches English off, and neither change may reach
        // the journal.
        french.IsOn = true;
        Assert.False(english.IsOn);
        Assert.Empty(journal);

        m_ui.Host.Tap(At(english));
        // The toggle that loses its place reports first, and gets a pressed call too, though the
        // player touched only the other one.
        Assert.Equal(["fr off", "fr pressed", "en on", "en pressed"], journal);
        journal.Clear();

        // Tapping the toggle that is already on would leave the group with none on, so it stays on
        // and no handler is called.
        m_ui.Host.Tap(At(english));
        Assert.True(english.IsOn);
        Assert.Empty(journal);
        Assert.Equal(english, group.ActiveToggle);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_calls_its_handlers_only_for_the_players_moves()
    {
        var slider = m_ui.Image("Slider", new Vector2(400, 40)).Node.AddComponent<Slider>();
        m_ui.Image("Fill", Vector2.Zero, Vector2.Zero, slider.Node, sAnchor: "stretch");
        m_ui.Image("Handle", new Vector2(40, 0), Vector2.Zero, slider.Node, sAnchor: "stretch");
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.Changed += values.Add;

        slider.Value = 57.9f;
        // Whole numbers round to the nearest, so 57.9 becomes 58, and 58 of 100 puts the fill's
        // right anchor at 0.58.
        Assert.Equal(58, slider.Value);
        Assert.Empty(values);
        Assert.Equal(new Vector2(0.58f, 1), slider.FillRect!.AnchorMax);

        var track = slider.Rect.WorldRect;
        // The track is 400 wide and the range 100, so pressing 100 along it gives 25, and two
        // steps of 100 more give 50 and 75.
        m_ui.Drag(new Vector2(track.X + 100, track.Center.Y), new Vector2(track.X + 300, track.Center.Y), nSteps: 2);

        Assert.Equal([25f, 50f, 75f], values);
        Assert.Equal(track.X + 300, slider.HandleRect!.WorldRect.Center.X, 0.01f);
    }

    [Fact]
    public void A_pressed_button_sinks_its_picture_and_its_label_while_the_pointer_holds_it()
    {
        var button = m_ui.Button("b", new Vector2(200, 96));
        var label = m_ui.Image("label", new Vector2(100, 30), Vector2.Zero, button.Node);
        var image = (Image)button.TargetGraphic!;

        m_ui.Host.Queue(InputEvent.Move(At(button)));
        m_ui.Host.Queue(InputEvent.Down(At(button)));
        m_ui.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(Selectable.DEFAULT_SINK, image.Sink);
        var labelTop = TopOf(label);
        // TopOf steps another frame with the pointer still down. WorldRect does not move with the
        // press; only the drawn vertices sink.
        Assert.Equal(label.Rect.WorldRect.YMax - Selectable.DEFAULT_SINK, labelTop, 0.01f);

        // The button reaches 100 either side of its centre, so 300 to the right is well outside.
        // No release is queued: leaving is enough to raise it.
        m_ui.Host.Queue(InputEvent.Move(At(button) + new Vector2(300, 0)));
        m_ui.Host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(0, image.Sink);
        Assert.Equal(label.Rect.WorldRect.YMax, TopOf(label), 0.01f);
    }

    // The highest point drawn for a graphic, read back from the draw list by its colour.
    private float TopOf(Image image)
    {
        // The graphic keeps this colour afterwards. No other graphic may share it, or its vertices
        // would count as well.
        image.Color = new Color(1, 0, 1);
        m_ui.Host.Step();
        var fTop = float.MinValue;
        var magenta = new Color(1, 0, 1).ToColor32().Packed;
        foreach (var vertex in m_ui.Ui.DrawList.Vertices)
            if (vertex.Color == magenta) fTop = MathF.Max(fTop, vertex.Position.Y);
        return fTop;
    }
}
