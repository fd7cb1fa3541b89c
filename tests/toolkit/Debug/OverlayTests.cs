/*
 * Checks the debug overlays for frame rate and screen size, and the qnDebugOverlay that draws
 * their labels. In the first two tests a recorder in the static qnDebugGui.Current collects the
 * labels. The last test removes it and installs the real overlay, then inspects the drawing
 * commands and vertices that reach the interface.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class OverlayTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly RecordingGui m_gui = new();

    public OverlayTests() => qnDebugGui.Current = m_gui;

    public void Dispose()
    {
        qnDebugGui.Current = null;
        m_host.Dispose();
    }

    [Fact]
    public void The_frame_rate_shows_the_last_and_the_average_rate_refreshed_once_a_second()
    {
        // The expected texts use a decimal point, which depends on the culture.
        using var culture = new CultureScope("en-US");
        var fps = new Node("fps").AddComponent<qnFPS>();
        fps.m_skin = "Debug";

        m_host.Step();
        Assert.Equal("i0.00 - a0.00", fps.TextToShow);
        m_host.Step();
        Assert.Equal(60, fps.fps, 0.01f);
        // One sample of 60 adds a fiftieth to the average: 60 / 50 = 1.2. After eleven samples it
        // is 13.2, so missing samples count as zero until fifty have come.
        Assert.Equal(1.2f, fps.smoothFps, 0.001f);
        m_host.Step(10);
        Assert.Equal(13.2f, fps.smoothFps, 0.01f);
        // Less than a second has passed, so the shown text lags behind the values already
        // measured.
        Assert.Equal("i0.00 - a0.00", fps.TextToShow);

        m_host.Step(50);
        Assert.Equal("i60.00 - a60.00", fps.TextToShow);
        Assert.Equal(60, fps.minFps, 0.01f);
        Assert.Equal(60, fps.maxFps, 0.01f);
        Assert.All(m_gui.Labels, label => Assert.Equal((new Rect(5, Screen.Height - 25, 100, 20), "Debug"), (label.Rect, label.Skin)));
        // The steps add up to 1 + 1 + 10 + 50 = 62 frames, with one label each.
        Assert.Equal(62, m_gui.Labels.Count);

        fps.ClearStats();
        // The extremes are reset the wrong way round so that the next rate replaces both.
        Assert.Equal((float.MaxValue, -float.MaxValue), (fps.minFps, fps.maxFps));
    }

    [Fact]
    public void The_screen_size_is_shown_centred_at_the_top()
    {
        new Node("size").AddComponent<qnShowSize>();
        m_host.Step();
        var label = Assert.Single(m_gui.Labels);
        Assert.Equal((new Rect(Screen.Width / 2 - 100, Screen.Height - 25, 200, 20), "Screen size = 664x1334", (string?)null), label);
    }

    [Fact]
    public void Installed_the_overlay_draws_each_label_as_a_box_with_its_text_over_the_interface_and_stops_when_removed()
    {
        // With no GUI set, the overlay component must draw nothing, which the empty command list
        // confirms.
        qnDebugGui.Current = null;
        UiSystem.For(m_host.Scene);
        new Node("size").AddComponent<qnShowSize>();
        m_host.Step();
        Assert.Empty(Graphics.Ui.Commands);

        var overlay = qnDebugOverlay.Install(m_host.Scene);
        m_host.Step();

        var box = new Rect(Screen.Width / 2 - 100, Screen.Height - 25, 200, 20);
        var ui = Graphics.Ui;
        Assert.Equal((null, UiShading.Picture), (ui.Commands[0].Texture, ui.Commands[0].Shading));
        // The box comes first, as four corners starting at its minimum and running around its
        // edge; the text is drawn after it and so lies on top.
        Assert.Equal([box.Min, new Vector2(box.XMax, box.YMin), box.Max, new Vector2(box.XMin, box.YMax)],
            ui.Vertices.Take(4).Select(v => v.Position));
        var text = ui.Commands.Where(c => c.Shading == UiShading.Text).ToList();
        Assert.NotEmpty(text);
        // Each command covers a range of indices, and these lead to the vertices of the glyphs.
        // The check allows them 2 units above and below the box.
        var glyphs = text.SelectMany(c => ui.Indices.Skip(c.IndexStart).Take(c.IndexCount)).Select(i => ui.Vertices[i].Position).ToList();
        Assert.All(glyphs, p => Assert.True(p.X >= box.XMin && p.X <= box.XMax && p.Y >= box.YMin - 2 && p.Y <= box.YMax + 2, p.ToString()));
        Assert.Equal(0, overlay.PendingLabels);

        overlay.Uninstall();
        // The interface is drawn anew each frame, so one more step is needed before the commands
        // are gone.
        m_host.Step();
        Assert.Null(qnDebugGui.Current);
        Assert.Empty(Graphics.Ui.Commands);
    }
}
