namespace Rollmire.Engine;

/// <summary>
/// What decides where the characters of a text go. With <see cref="AutoSize"/> the size is the largest between
/// <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits its rectangle without breaking a word, and
/// <see cref="Size"/> is not used.
/// </summary>
public sealed record TextSettings
{
    public FontStyle FontStyle { get; init; } = FontStyle.Regular;

    /// <summary>Font size in canvas pixels: the em square, as type is measured.</summary>
    public float Size { get; init; } = 30f;

    public bool Italic { get; init; }

    public bool RichText { get; init; } = true;

    /// <summary>Lines break at spaces to stay within the rectangle's width; a word longer than a line breaks between letters.</summary>
    public bool Wrap { get; init; } = true;

    public TextAlignment Alignment { get; init; } = TextAlignment.Left;

    public TextVerticalAlignment VerticalAlignment { get; init; } = TextVerticalAlignment.Top;

    /// <summary>Distance between baselines as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; init; } = 1f;

    public bool AutoSize { get; init; }

    public float MinSize { get; init; } = 20f;

    public float MaxSize { get; init; } = 40f;
}
