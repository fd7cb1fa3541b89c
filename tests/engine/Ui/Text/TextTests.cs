/*
 * Runs the text component inside a live scene with a canvas and checks drawing, measuring, copying
 * and glyph lookup. Layout and sizes are read straight after a property changes, without a frame
 * between, while the draw list is filled only by stepping the host. The host is made before the
 * canvas and disposed after the test, since the nodes live in its scene.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class TextTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists by the time the
    /// canvas node is created.
    /// </summary>
    private readonly ManualHost m_host = new();
    private readonly Canvas m_canvas;

    public TextTests() => m_canvas = new Node("Canvas").AddComponent<Canvas>();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Applies the size and the string first and the optional setup last, so a setup can override
    /// either of them.
    /// </summary>
    private Text Make(string sValue, Vector2 size, Action<Text>? setup = null)
    {
        var text = new Node("Label", m_canvas.Node).AddComponent<Text>();
        text.Rect.SizeDelta = size;
        text.Value = sValue;
        setup?.Invoke(text);
        return text;
    }

    /// <summary>
    /// Steps one frame so that the interface rebuilds its draw list; without the step the list
    /// would not yet hold the label.
    /// </summary>
    private UiDrawList Frame()
    {
        m_host.Step();
        return UiSystem.For(m_host.Scene).DrawList;
    }

    [Fact]
    public void A_label_draws_its_glyphs_as_text_quads_inside_its_rectangle()
    {
        var label = Make("Equip", new Vector2(280, 84), t =>
        {
            t.FontStyle = FontStyle.Bold;
            t.FontSize = 34;
            t.Alignment = TextAlignment.Center;
            t.VerticalAlignment = TextVerticalAlignment.Middle;
            t.OutlineWidth = 3;
            t.ShadowOffset = new Vector2(0, -3);
        });
        label.Rect.AnchoredPosition = new Vector2(-100, 200);

        var list = Frame();

        // Five letters, drawn as drop, outline and glyph, give 15 quads of 4 vertices. The box
        // check below covers the outline and drop too.
        Assert.Equal(15 * 4, list.Vertices.Count);
        Assert.All(list.Commands, c => Assert.Equal(UiShading.Text, c.Shading));
        var box = label.Rect.WorldRect;
        Assert.All(list.Vertices, v => Assert.True(box.Contains(v.Position), v.Position + " lies outside " + box));
        Assert.True(label.Fits);
    }

    [Fact]
    public void The_layout_follows_the_rectangle_at_once_and_reports_overflow()
    {
        var paragraph = Make(LanguageSamples.GERMAN, new Vector2(600, 400), t => t.FontSize = 26);
        var nWide = paragraph.Layout.Lines.Count;
        Assert.True(paragraph.Fits);

        paragraph.Rect.SizeDelta = new Vector2(300, 100);
        // No frame is stepped after the resize, so reading Layout must itself notice the new
        // rectangle and wrap again.
        Assert.True(paragraph.Layout.Lines.Count > nWide);
        Assert.False(paragraph.Fits);

        paragraph.AutoSize = true;
        paragraph.MinSize = 12;
        paragraph.MaxSize = 26;
        Assert.True(paragraph.Fits);
        // Size 26 has just overflowed this box, so the shown size must be at least a half step
        // below it.
        Assert.InRange(paragraph.ShownSize, 12f, 25.5f);
    }

    [Fact]
    public void Preferred_sizes_measure_one_line_and_the_wrapped_height()
    {
        var text = Make("Forge the gear", new Vector2(100, 40), t => t.FontSize = 30);
        var single = TextLayout.Build("Forge the gear", new TextSettings { Size = 30, Wrap = false }, new Vector2(1000, 100));

        Assert.Equal(single.Lines[0].Width, text.PreferredWidth, 3);
        // The width ignores wrapping, but the height is measured at the present width of 100,
        // where the text needs two lines or more. The 1 taken off leaves room for rounding.
        Assert.True(text.PreferredHeight > 2 * Fonts.Get(FontStyle.Regular).LineHeight * 30 - 1);
        Assert.Equal(new Vector2(text.PreferredWidth, text.PreferredHeight), text.PreferredSize);
    }

    [Fact]
    public void A_copy_keeps_the_settings_and_changes_alone()
    {
        var text = Make("<b>Sell</b> 120", new Vector2(300, 60), t =>
        {
            t.FontStyle = FontStyle.SemiBold;
            t.Color = Color.FromHex("#4a2a1a")!.Value;
            t.AutoSize = true;
        });
        var copy = Node.Instantiate(text.Node, m_canvas.Node).GetComponent<Text>()!;

        Assert.Equal(text.Settings, copy.Settings);
        Assert.Equal(text.Color, copy.Color);
        copy.Value = "Locked";
        Assert.Equal("<b>Sell</b> 120", text.Value);
        // Only the four letters of "Sell" are bold; the rest keeps the semi-bold base style. The
        // count also shows that changing the copy did not touch this layout.
        Assert.Equal(4, text.Layout.Glyphs.Count(g => g.FontStyle == FontStyle.Bold));
    }

    [Fact]
    public void The_glyph_test_asks_the_texts_own_font()
    {
        // The label stays empty because CanShow judges the string it is given, not the label's
        // value. A single missing character makes the answer false.
        var text = Make("", new Vector2(100, 40));
        Assert.True(text.CanShow("Glücksmünze"));
        Assert.False(text.CanShow("Glück🎲"));
    }
}
