namespace Rollmire.Engine;

/// <summary>Where the lines of a text stand across its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
