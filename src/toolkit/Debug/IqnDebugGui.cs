namespace Rollmire.Toolkit;

/// <summary>The immediate-mode drawing of the developer overlays: each call draws for the current frame only.</summary>
public interface IqnDebugGui
{
    /// <summary>A text in a box, in canvas pixels (y up), with the named skin's box style or the default one.</summary>
    void Label(Rect rect, string sText, string? sSkin);
}
