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
        float fAlpha = 1f, GlyphAtlas? atlas = null)
    {
        atlas ??= GlyphAtlas.Shared;
        var nQuads = 0;
        var fScale = Screen.PixelScale > 0 ? Screen.PixelScale : 1f;
        if (paint.HasShadow)
        {
            var fShadowOutline = paint.HasOutline ? paint.OutlineWidth : 0f;
            nQuads += Layer(list, layout, origin + paint.ShadowOffset, fShadowOutline, paint.ShadowColor, true, clip, fAlpha, atlas, fScale);
        }
        if (paint.HasOutline)
            nQuads += Layer(list, layout, origin, paint.OutlineWidth, paint.OutlineColor, true, clip, fAlpha, atlas, fScale);
        nQuads += Layer(list, layout, origin, 0f, paint.Color, false, clip, fAlpha, atlas, fScale);
        return nQuads;
    }

    private static int Layer(UiDrawList list, TextLayout layout, Vector2 origin, float fOutline, Color color, bool bFixedColor,
        Rect? clip, float fAlpha, GlyphAtlas atlas, float fScale)
    {
        var nQuads = 0;
        foreach (var glyph in layout.Glyphs)
        {
            if (!TextLayout.IsDrawn(glyph.Codepoint)) continue;
            var picture = atlas.Get(glyph.FontStyle, glyph.Codepoint, glyph.Size, fOutline);
            if (picture.IsEmpty) continue;
            var tint = bFixedColor ? color : glyph.Color ?? color;
            var nColor = Premultiplied(tint, fAlpha);
            var pen = Snap(origin + glyph.Pen, fScale);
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
            list.AddQuad(picture.Page, UiShading.Text, clip,
                new UiVertex(new Vector2(fLeft + fLeanBottom, fBottom), new Vector2(picture.UvMin.X, picture.UvMax.Y), nColor),
                new UiVertex(new Vector2(fRight + fLeanBottom, fBottom), picture.UvMax, nColor),
                new UiVertex(new Vector2(fRight + fLeanTop, fTop), new Vector2(picture.UvMax.X, picture.UvMin.Y), nColor),
                new UiVertex(new Vector2(fLeft + fLeanTop, fTop), picture.UvMin, nColor));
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
