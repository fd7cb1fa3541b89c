namespace Rollmire.Engine;

/// <summary>
/// A character placed by a layout: its pen position on the baseline, in canvas pixels from the bottom left of the text's
/// rectangle (y up), its font and size, and the colour a tag gave it (none: the text's colour).
/// </summary>
public readonly record struct PlacedGlyph(
    int Codepoint,
    FontStyle FontStyle,
    bool Italic,
    float Size,
    Vector2 Pen,
    float Advance,
    Color? Color,
    int SourceIndex,
    int Line);
