namespace Rollmire.Engine;

/// <summary>
/// A glyph's picture in the atlas: its page, its corners on the page (texture coordinates, v down from the top), and where it
/// goes from the pen: <see cref="Offset"/> is the top-left corner in canvas pixels, y up from the baseline, and
/// <see cref="Size"/> its width and height. A glyph that leaves no ink has no page.
/// </summary>
public readonly record struct AtlasGlyph(Texture? Page, Vector2 UvMin, Vector2 UvMax, Vector2 Offset, Vector2 Size)
{
    public bool IsEmpty => Page is null;
}
