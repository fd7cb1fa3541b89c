namespace Rollmire.Workbench.Tests;

/// <summary>A test that draws through OpenGL; skipped, saying why, where no context can be had even offscreen.</summary>
public sealed class GlFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> s_failure = new(() =>
    {
        try
        {
            using var photographer = new Photographer(16, 16);
            return null;
        }
        catch (GlContextException exception)
        {
            return exception.Message;
        }
    });

    public GlFactAttribute()
    {
        if (s_failure.Value is { } failure) Skip = "No OpenGL 3.3 context could be created: " + failure;
    }
}
