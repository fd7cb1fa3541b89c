namespace Rollmire.Engine;

/// <summary>
/// The logical screen is the interface canvas: always 664 x 1334 pixels, y up, origin at the bottom left.
/// The window shows it scaled to fit and keeps its shape; pointer positions arrive in these pixels.
/// </summary>
public static class Screen
{
    public const int WIDTH = 664;
    public const int HEIGHT = 1334;

    public static int Width => WIDTH;

    public static int Height => HEIGHT;

    public static Vector2 Size => new(WIDTH, HEIGHT);

    /// <summary>Window pixels per canvas pixel; text and pictures are rasterised at this scale to stay sharp.</summary>
    public static float PixelScale { get; set; } = 1f;

    /// <summary>Dots per inch of the logical screen, for drags measured in inches.</summary>
    public static float Dpi { get; set; } = 160f;

    /// <summary>The part of the screen free of notches and rounded corners: the whole canvas on the desktop.</summary>
    public static Rect SafeArea => new(0, 0, WIDTH, HEIGHT);
}
