namespace Rollmire.Engine;

/// <summary>Turns a layout into textured quads of the interface's draw list, shadow first, then outlines, then the glyphs.</summary>
public static class TextMesh
{
    // A slanted glyph leans this far right per pixel above the baseline (about 12 degrees): the typeface has no italics.
    public const float SLANT = 0.21f;

    /// <summary>
    /// Appends the quads of <paramref name="layout"/>, whose rectangle's bottom left is at <paramref name="origin"/> on the canvas.
    /// Pens are snapped to whole window pixels so that glyphs stay sharp. Returns the number of quads.
    /// </summary>
    public static int Append(UiDrawList list, TextLayout layout, Vector2 origin, TextPaint paint, Rect? clip = null,
        float fAlpha = 1f, GlyphAtlas? atlas = null) =>
        Append(list, layout, Matrix3x2.CreateTranslation(origin), paint, clip, fAlpha, atlas);

    /// <summary>
    /// Appends the quads of <paramref name="layout"/>, taking its rectangle's space (bottom left at the origin) to the canvas by
    /// <paramref name="toCanvas"/>. While that only moves the text, pens are snapped to whole window pixels; a scaled or turned
    /// text, as a popup popping in, is drawn with the glyphs it has and not snapped.
    /// </summary>
    public static int Append(UiDrawList list, TextLayout layout, Matrix3x2 toCanvas, TextPaint paint, Rect? clip = null,
        float fAlpha = 1f, GlyphAtlas? atlas = null)
    {
        atlas ??= GlyphAtlas.Shared;
        var nQuads = 0;
        var fScale = Screen.PixelScale > 0 ? Screen.PixelScale : 1f;
        int Draw(Vector2 offset, float fOutline, Color color, bool bFixedColor) =>
            Layer(list, layout, toCanvas, offset, fOutline, color, bFixedColor, clip, fAlpha, atlas, fScale);
        if (paint.HasShadow) nQuads += Draw(paint.ShadowOffset, paint.HasOutline ? paint.OutlineWidth : 0f, paint.ShadowColor, true);
        if (paint.HasOutline) nQuads += Draw(Vector2.Zero, paint.OutlineWidth, paint.OutlineColor, true);
        nQuads += Draw(Vector2.Zero, 0f, paint.Color, false);
        return nQuads;
    }

    private static int Layer(UiDrawList list, TextLayout layout, Matrix3x2 toCanvas, Vector2 offset, float fOutline, Color color,
        bool bFixedColor, Rect? clip, float fAlpha, GlyphAtlas atlas, float fScale)
    {
        var nQuads = 0;
        var bMovedOnly = toCanvas.M11 == 1f && toCanvas.M12 == 0f && toCanvas.M21 == 0f && toCanvas.M22 == 1f;
        // By index: the enumerator of a list seen through its interface would be a new object every frame.
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            if (!TextLayout.IsDrawn(glyph.Codepoint)) continue;
            var picture = atlas.Get(glyph.FontStyle, glyph.Codepoint, glyph.Size, fOutline);
            if (picture.IsEmpty) continue;
            var tint = bFixedColor ? color : glyph.Color ?? color;
            var nColor = Premultiplied(tint, fAlpha);
            var pen = glyph.Pen + offset;
            if (bMovedOnly) pen = Snap(pen + toCanvas.Translation, fScale) - toCanvas.Translation;
            var fLeft = pen.X + picture.Offset.X;
            var fTop = pen.Y + picture.Offset.Y;
            var fRight = fLeft + picture.Size.X;
            var fBottom = fTop - picture.Size.Y;
            float fLeanTop = 0f, fLeanBottom = 0f;
            if (glyph.Italic)
            {
                fLeanTop = (fTop - pen.Y) * SLANT;
                fLeanBottom = (fBottom - pen.Y) * SLANT;
            }
            UiVertex Corner(float x, float y, float u, float v) =>
                new(Vector2.Transform(new Vector2(x, y), toCanvas), new Vector2(u, v), nColor);
            list.AddQuad(picture.Page, UiShading.Text, clip,
                Corner(fLeft + fLeanBottom, fBottom, picture.UvMin.X, picture.UvMax.Y),
                Corner(fRight + fLeanBottom, fBottom, picture.UvMax.X, picture.UvMax.Y),
                Corner(fRight + fLeanTop, fTop, picture.UvMax.X, picture.UvMin.Y),
                Corner(fLeft + fLeanTop, fTop, picture.UvMin.X, picture.UvMin.Y));
            nQuads++;
        }
        return nQuads;
    }

    private static Vector2 Snap(Vector2 point, float fScale) =>
        new(MathF.Round(point.X * fScale) / fScale, MathF.Round(point.Y * fScale) / fScale);

    private static uint Premultiplied(Color color, float fAlpha)
    {
        var a = Math.Clamp(color.A * fAlpha, 0f, 1f);
        return new Color(color.R * a, color.G * a, color.B * a, a).ToColor32().Packed;
    }
}
