namespace Rollmire.Desktop.Tests;

/// <summary>
/// Hidden offscreen OpenGL contexts for tests. A context belongs to the thread that made it, and tests may run on any thread,
/// so each test opens its own.
/// </summary>
public static class GlTestContext
{
    private static readonly Lazy<string?> s_failure = new(Probe);

    /// <summary>Why no context can be created here, or none when one can.</summary>
    public static string? Failure => s_failure.Value;

    public static GlContext Open(int nWidth = 64, int nHeight = 64)
    {
        UseOffscreenDriverUnlessChosen();
        return GlContext.Create(nWidth, nHeight, bVisible: false);
    }

    private static void UseOffscreenDriverUnlessChosen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
    }

    private static string? Probe()
    {
        try
        {
            using var context = Open(8, 8);
            return null;
        }
        catch (GlContextException exception)
        {
            return exception.Message;
        }
    }
}
