namespace Rollmire.Engine;

/// <summary>
/// How a run of characters of a text differs from the text's own settings, as its rich-text tags ask:
/// bold, slanted, another colour, another size (in canvas pixels, or a fraction of the text's size).
/// </summary>
public sealed record RunStyle(bool Bold = false, bool Italic = false, Color? Color = null, float? Size = null, bool SizeIsRelative = false)
{
    /// <summary>The style of characters outside any tag.</summary>
    public static readonly RunStyle Plain = new();

    /// <summary>
    /// The size of the run in a text shown at <paramref name="fBaseSize"/>; a size in pixels is scaled by
    /// <paramref name="fShrink"/>, the share of its size that a text shrunk to fit kept.
    /// </summary>
    public float SizeIn(float fBaseSize, float fShrink)
    {
        if (Size is not { } size) return fBaseSize;
        return SizeIsRelative ? fBaseSize * size : size * fShrink;
    }
}
