/*
 * Checks that qnShowVersion reads the "Version" text once and draws it as a label on every frame.
 * A recording GUI is put in the static qnDebugGui.Current, the host is stepped frame by frame, and
 * the labels collected are compared. Dispose clears the static again so that later tests do not
 * draw into this recorder.
 */
namespace Rollmire.Toolkit.Tests;

public sealed class ShowVersionTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly MemoryTextResources m_resources = new();
    private readonly RecordingGui m_gui = new();

    public ShowVersionTests()
    {
        qnDebugGui.Current = m_gui;
    }

    public void Dispose()
    {
        qnDebugGui.Current = null;
        m_resources.Dispose();
        m_host.Dispose();
    }

    [Fact]
    public void The_version_is_drawn_every_frame_in_the_top_right_corner_with_the_skin()
    {
        m_resources.Texts["Version"] = "1.4.2 (build 310)";
        var overlay = new Node("overlay").AddComponent<qnShowVersion>();
        overlay.m_skin = "Debug";

        m_host.Step(2);

        // The box starts 150 from the right edge and is 150 wide, so it ends on that edge. Two
        // steps give two equal labels.
        var expected = (new Rect(Screen.Width - 150, Screen.Height - 25, 150, 20), "1.4.2 (build 310)", (string?)"Debug");
        Assert.Equal([expected, expected], m_gui.Labels);
    }

    [Fact]
    public void The_label_is_read_once_before_the_first_frame()
    {
        m_resources.Texts["Version"] = "1.0.0 first";
        var overlay = new Node("overlay").AddComponent<qnShowVersion>();
        m_host.Step();
        m_resources.Texts["Version"] = "2.0.0 later";
        m_host.Step();

        Assert.Equal("1.0.0 first", overlay.VersionLabel);
        Assert.All(m_gui.Labels, label => Assert.Equal("1.0.0 first", label.Text));
    }

    private sealed class RecordingGui : IqnDebugGui
    {
        public List<(Rect Rect, string Text, string? Skin)> Labels { get; } = [];

        public void Label(Rect rect, string sText, string? sSkin) => Labels.Add((rect, sText, sSkin));
    }
}
