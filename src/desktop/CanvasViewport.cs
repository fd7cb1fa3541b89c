namespace Rollmire.Desktop;

/// <summary>
/// Where the 664 x 1334 canvas lies in the window's drawing surface: as large as fits, centred, the rest left as bars.
/// Pixels here are the surface's, with y down from the top, as SDL gives them.
/// </summary>
public readonly record struct CanvasViewport(int X, int Y, int Width, int Height)
{
    public static CanvasViewport Fit(int nSurfaceWidth, int nSurfaceHeight)
    {
        var fScale = Math.Min(nSurfaceWidth / (float)Screen.WIDTH, nSurfaceHeight / (float)Screen.HEIGHT);
        var nWidth = Math.Max(1, Math.Min(nSurfaceWidth, (int)MathF.Round(Screen.WIDTH * fScale)));
        var nHeight = Math.Max(1, Math.Min(nSurfaceHeight, (int)MathF.Round(Screen.HEIGHT * fScale)));
        // An odd pixel left over goes to the top bar, as the renderer, counting from the bottom, places the canvas.
        var nBars = nSurfaceHeight - nHeight;
        return new CanvasViewport((nSurfaceWidth - nWidth) / 2, nBars - nBars / 2, nWidth, nHeight);
    }

    /// <summary>Surface pixels per canvas pixel.</summary>
    public float PixelScale => Width / (float)Screen.WIDTH;

    /// <summary>A surface pixel as a canvas position, y up; a point in the bars falls outside the canvas.</summary>
    public Vector2 ToCanvas(float fX, float fY) =>
        new((fX - X) * Screen.WIDTH / Width, (Y + Height - fY) * Screen.HEIGHT / Height);

    /// <summary>
    /// The largest window, in the display's units, that shows the canvas whole inside a usable area once its frame is added,
    /// keeping the canvas's shape.
    /// </summary>
    public static (int Width, int Height) LargestWindow(int nUsableWidth, int nUsableHeight, int nFrameWidth = 0, int nFrameHeight = 0)
    {
        long nWidth = Math.Max(Screen.WIDTH / 10, nUsableWidth - nFrameWidth);
        long nHeight = Math.Max(Screen.HEIGHT / 10, nUsableHeight - nFrameHeight);
        // Whole numbers throughout, so that a window exactly as tall as the screen does not lose its last row to rounding.
        if (nWidth * Screen.HEIGHT >= nHeight * Screen.WIDTH) nWidth = nHeight * Screen.WIDTH / Screen.HEIGHT;
        else nHeight = nWidth * Screen.HEIGHT / Screen.WIDTH;
        return ((int)nWidth, (int)nHeight);
    }
}
