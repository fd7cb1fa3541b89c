namespace Rollmire.Engine;

/// <summary>
/// A line of a layout: its glyphs <c>[FirstGlyph, FirstGlyph + GlyphCount)</c>, its left end and visible width, its
/// baseline (y up from the bottom of the rectangle), and the source text it covers.
/// </summary>
public readonly record struct TextLine(
    int FirstGlyph,
    int GlyphCount,
    float X,
    float Width,
    float Baseline,
    float Ascent,
    float Descent,
    int SourceStart,
    int SourceEnd);
