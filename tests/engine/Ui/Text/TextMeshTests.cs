/*
 * Checks the quads that text layouts are turned into: their order, colours, pixel placement and
 * slant, and the glyph atlas they draw from. A quad is four vertices in a row in the draw list, so
 * quad n starts at vertex n * 4. The screen's pixel scale is global and decides how glyphs are
 * rasterised, so it is saved before a test and put back after it.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class TextMeshTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before the test body can change the scale; xUnit builds
    /// a new object per test.
    /// </summary>
    private readonly float m_fOldScale = Screen.PixelScale;

    public void Dispose() => Screen.PixelScale = m_fOldScale;

    private static TextLayout Layout(string sText) =>
        TextLayout.Build(sText, new TextSettings { FontStyle = FontStyle.Bold, Size = 30 }, new Vector2(400, 100));

    [Fact]
    public void An_outlined_label_with_a_drop_draws_the_drop_then_the_outline_then_the_glyphs()
    {
        var list = new UiDrawList();
        var paint = new TextPaint { Color = Color.White, OutlineWidth = 3, ShadowOffset = new Vector2(0, -3) };
        var nQuads = TextMesh.Append(list, Layout("Go <color=#c83939>on</color>"), new Vector2(100, 200), paint);

        // Four visible letters in three layers make 12 quads; the space makes none. Quads 0 to 3
        // are the drop, 4 to 7 the outline, 8 to 11 the glyphs.
        Assert.Equal(12, nQuads);
        var colors = Enumerable.Range(0, 12).Select(i => list.Vertices[i * 4].Color).ToArray();
        var ink = TextPaint.Ink.ToColor32().Packed;
        Assert.All(colors[..8], c => Assert.Equal(ink, c));
        Assert.Equal([Color.White.ToColor32().Packed, Color.White.ToColor32().Packed], colors[8..10]);
        Assert.All(colors[10..], c => Assert.Equal(Color.FromHex("#c83939")!.Value.ToColor32().Packed, c));
        // The drop is the outline moved down; the outline is larger than its glyph.
        Assert.Equal(list.Vertices[16].Position - new Vector2(0, 3), list.Vertices[0].Position);
        float Width(int nQuad) => list.Vertices[nQuad * 4 + 2].Position.X - list.Vertices[nQuad * 4].Position.X;
        Assert.True(Width(4) > Width(8));
        Assert.All(list.Commands, c => Assert.Equal(UiShading.Text, c.Shading));
        // One command for the whole label means the layers share a single batch, and their order
        // rests on the vertex order alone.
        Assert.Single(list.Commands);
    }

    [Fact]
    public void Glyphs_are_drawn_at_the_window_scale_and_placed_on_whole_window_pixels()
    {
        var atlas = new GlyphAtlas();
        Screen.PixelScale = 1f;
        var small = atlas.Get(FontStyle.Bold, 'W', 30);
        Assert.Equal(small, atlas.Get(FontStyle.Bold, 'W', 30));
        Assert.Equal(1, atlas.RasterisedCount);
        var outlined = atlas.Get(FontStyle.Bold, 'W', 30, 3);
        // An outline of 3 widens the glyph on both sides, so width and height grow by 6.
        Assert.Equal(small.Size + new Vector2(6), outlined.Size);

        var nGeneration = atlas.Generation;
        Screen.PixelScale = 1.5f;
        var sharp = atlas.Get(FontStyle.Bold, 'W', 30);
        // Changing the scale makes earlier atlas entries stale; the higher generation tells
        // holders of old texture coordinates to fetch them again.
        Assert.True(atlas.Generation > nGeneration);
        // Half as many texels again per canvas pixel, over the same canvas size.
        Assert.InRange(sharp.Size.X, small.Size.X - 1, small.Size.X + 1);
        Assert.Equal(1.5f, (sharp.UvMax.X - sharp.UvMin.X) / (small.UvMax.X - small.UvMin.X), 1);

        var list = new UiDrawList();
        // The origin is off the pixel grid on purpose: 20.1 * 1.5 = 30.15. The vertices must still
        // come out whole once multiplied by the scale.
        TextMesh.Append(list, Layout("Wave of text"), new Vector2(10.3f, 20.1f), new TextPaint(), atlas: atlas);
        Assert.All(list.Vertices, v => Assert.Equal(MathF.Round(v.Position.Y * 1.5f), v.Position.Y * 1.5f, 3));
    }

    [Fact]
    public void A_slanted_run_leans_its_tops_to_the_right()
    {
        var list = new UiDrawList();
        var layout = TextLayout.Build("<i>l</i>l", new TextSettings(), new Vector2(400, 100));
        TextMesh.Append(list, layout, Vector2.Zero, new TextPaint());

        // Measures how far the two ends of a quad's left edge lie apart sideways; an upright glyph
        // gives exactly 0.
        float Lean(int nQuad) => list.Vertices[nQuad * 4 + 3].Position.X - list.Vertices[nQuad * 4].Position.X;
        Assert.True(Lean(0) > 4f);
        Assert.Equal(0f, Lean(1));
    }
}
