namespace Rollmire.Engine;

/// <summary>Where the block of lines of a text stands up and down its rectangle.</summary>
public enum TextVerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
