namespace Rollmire.Engine;

/// <summary>
/// How a laid-out text is coloured: its colour, an outline around each glyph, and a drop shadow (the outlined glyph, or the
/// glyph itself, offset and drawn beneath). Widths and offsets are canvas pixels, y up: a drop below has a negative y.
/// </summary>
public sealed record TextPaint
{
    /// <summary>Ink, the colour that outlines everything on the interface.</summary>
    public static readonly Color Ink = new(0x21 / 255f, 0x14 / 255f, 0x2a / 255f);

    public Color Color { get; init; } = Color.White;

    public float OutlineWidth { get; init; }

    public Color OutlineColor { get; init; } = Ink;

    public Vector2 ShadowOffset { get; init; }

    public Color ShadowColor { get; init; } = Ink;

    public bool HasOutline => OutlineWidth > 0 && OutlineColor.A > 0;

    public bool HasShadow => ShadowOffset != Vector2.Zero && ShadowColor.A > 0;
}
