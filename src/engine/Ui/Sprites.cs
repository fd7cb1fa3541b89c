namespace Rollmire.Engine;

/// <summary>The pictures of the interface.</summary>
public static class Sprites
{
    internal static void OnPixelScaleChanged() { }
}
