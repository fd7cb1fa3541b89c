namespace Rollmire.Desktop.Tests;

/// <summary>A test that needs OpenGL 3.3; skipped, saying why, on a machine where no context can be created even offscreen.</summary>
public sealed class GlFactAttribute : FactAttribute
{
    public GlFactAttribute()
    {
        if (GlTestContext.Failure is { } failure) Skip = "No OpenGL 3.3 context could be created: " + failure;
    }
}
