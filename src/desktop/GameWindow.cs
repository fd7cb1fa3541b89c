using SDL;

namespace Rollmire.Desktop;

/// <summary>
/// The program's window: titled Rollmire, with its icon, resizable, shaped like the canvas, and opened at the largest size that
/// fits the screen's usable area. On a high-density display its surface has more pixels than window units, and the canvas is
/// drawn at that density.
/// </summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string TITLE = "Rollmire";
    private const int MIN_WIDTH = Screen.WIDTH / 4;
    private const int MIN_HEIGHT = Screen.HEIGHT / 4;

    private GameWindow(GlContext context) => Context = context;

    public GlContext Context { get; }

    public SDL_Window* Handle => Context.Window;

    /// <summary>
    /// Opens the window with its OpenGL context and the icon's pixels, drawn meanwhile (<see cref="WindowIcon.Rasterise"/>).
    /// Throws <see cref="GlContextException"/> when no window or no OpenGL 3.3 can be had.
    /// </summary>
    public static GameWindow Open(Task<byte[]?> icon)
    {
        var (nWidth, nHeight) = StartSize();
        var context = GlContext.Create(nWidth, nHeight, bVisible: false, TITLE);
        var window = new GameWindow(context);
        window.Dress(nWidth, nHeight, icon);
        return window;
    }

    private static (int, int) StartSize()
    {
        SDL_Rect usable;
        if (!SDL3.SDL_GetDisplayUsableBounds(SDL3.SDL_GetPrimaryDisplay(), &usable) || usable.w <= 0 || usable.h <= 0)
            return (Screen.WIDTH / 2, Screen.HEIGHT / 2);
        return CanvasViewport.LargestWindow(usable.w, usable.h);
    }

    private void Dress(int nWidth, int nHeight, Task<byte[]?> icon)
    {
        var window = Handle;
        WindowIcon.Apply(window, icon.GetAwaiter().GetResult());
        SDL3.SDL_SetWindowMinimumSize(window, MIN_WIDTH, MIN_HEIGHT);
        // The window manager may keep the shape while the player resizes; where it does not, the canvas is letterboxed.
        const float ASPECT = Screen.WIDTH / (float)Screen.HEIGHT;
        SDL3.SDL_SetWindowAspectRatio(window, ASPECT, ASPECT);
        SDL3.SDL_ShowWindow(window);
        FitFrame(nWidth, nHeight);
        SDL3.SDL_StartTextInput(window);
    }

    // The frame's size is known only once the window is shown; the window then shrinks so that frame and all fit the screen.
    private void FitFrame(int nWidth, int nHeight)
    {
        var window = Handle;
        int nTop = 0, nLeft = 0, nBottom = 0, nRight = 0;
        if (!SDL3.SDL_GetWindowBordersSize(window, &nTop, &nLeft, &nBottom, &nRight)) return;
        SDL_Rect usable;
        var display = SDL3.SDL_GetDisplayForWindow(window);
        if (!SDL3.SDL_GetDisplayUsableBounds(display, &usable)) return;
        var (nFitWidth, nFitHeight) = CanvasViewport.LargestWindow(usable.w, usable.h, nLeft + nRight, nTop + nBottom);
        if (nFitWidth < nWidth || nFitHeight < nHeight)
        {
            (nWidth, nHeight) = (nFitWidth, nFitHeight);
            SDL3.SDL_SetWindowSize(window, nWidth, nHeight);
        }
        var nX = usable.x + nLeft + Math.Max(0, (usable.w - nLeft - nRight - nWidth) / 2);
        SDL3.SDL_SetWindowPosition(window, nX, usable.y + nTop);
    }

    /// <summary>The drawing surface's size in pixels.</summary>
    public (int Width, int Height) SurfaceSize
    {
        get
        {
            int nWidth, nHeight;
            SDL3.SDL_GetWindowSizeInPixels(Handle, &nWidth, &nHeight);
            return (Math.Max(1, nWidth), Math.Max(1, nHeight));
        }
    }

    /// <summary>Surface pixels per window unit.</summary>
    public float PixelDensity
    {
        get
        {
            var fDensity = SDL3.SDL_GetWindowPixelDensity(Handle);
            return fDensity > 0 ? fDensity : 1f;
        }
    }

    /// <summary>Surface pixels per inch, from the display's scale over a 96 dpi base.</summary>
    public float SurfaceDpi
    {
        get
        {
            var fScale = SDL3.SDL_GetWindowDisplayScale(Handle);
            return 96f * (fScale > 0 ? fScale : 1f);
        }
    }

    /// <summary>Minimised or hidden: nothing is seen, so frames can come slowly.</summary>
    public bool IsHidden =>
        (SDL3.SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0;

    public void Dispose()
    {
        SDL3.SDL_StopTextInput(Handle);
        Context.Dispose();
    }
}
