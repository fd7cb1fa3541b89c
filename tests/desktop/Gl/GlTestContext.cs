namespace Rollmire.Desktop.Tests;

/// <summary>One hidden offscreen OpenGL context shared by the tests of this assembly, which run one at a time.</summary>
public static class GlTestContext
{
    private static readonly Lazy<(GlContext? context, string? failure)> s_context = new(Open);

    public static GlContext Context => s_context.Value.context ?? throw new InvalidOperationException(s_context.Value.failure);

    /// <summary>Why no context could be created, or none when one was.</summary>
    public static string? Failure => s_context.Value.failure;

    private static (GlContext?, string?) Open()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER")))
            Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        try
        {
            return (GlContext.Create(64, 64, bVisible: false), null);
        }
        catch (GlContextException exception)
        {
            return (null, exception.Message);
        }
    }
}
