using SDL;

namespace Rollmire.Desktop;

/// <summary>
/// The frame loop: fit the canvas to the window, take SDL's events, run the scene's frame (whose draw pass hands the picture to
/// the renderer), show it, then wait for the next frame at the target rate. It does not wait for the display's refresh, so the frame cap alone paces it.
/// </summary>
public sealed class GameLoop(Scene scene, GameWindow window, SdlHost host, SdlEventPump pump, GlRenderer renderer)
{
    // A window nobody can see needs few frames; enough to keep the server's replies and timers moving.
    private const int HIDDEN_FRAME_RATE = 10;
    private const ulong NANOSECONDS = 1_000_000_000UL;

    /// <summary>Runs frames until the player closes the window or the game asks to quit.</summary>
    public void Run()
    {
        window.Context.SetSwapInterval(Application.VSyncCount);
        var nLast = SDL3.SDL_GetTicksNS();
        var nNext = nLast;
        while (true)
        {
            FitCanvas();
            pump.PumpAll();
            if (pump.QuitRequested || host.QuitRequested) break;

            var nNow = SDL3.SDL_GetTicksNS();
            scene.Step((float)((nNow - nLast) / (double)NANOSECONDS));
            nLast = nNow;
            window.Context.SwapBuffers();
            if (host.QuitRequested) break;

            var nFrame = NANOSECONDS / (ulong)(window.IsHidden ? HIDDEN_FRAME_RATE : Application.TargetFrameRate);
            nNext += nFrame;
            nNow = SDL3.SDL_GetTicksNS();
            // A frame that ran late is not made up for with a rush of short ones.
            if (nNext < nNow) nNext = nNow;
            else SDL3.SDL_DelayPrecise(nNext - nNow);
        }
    }

    private void FitCanvas()
    {
        var size = window.SurfaceSize;
        var viewport = CanvasViewport.Fit(size.Width, size.Height);
        renderer.SetScreenSize(size.Width, size.Height);
        pump.SurfaceSize = size;
        pump.PixelDensity = window.PixelDensity;
        pump.Viewport = viewport;
        Screen.PixelScale = viewport.PixelScale;
        Screen.Dpi = window.SurfaceDpi / viewport.PixelScale;
    }
}
