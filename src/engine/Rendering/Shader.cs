namespace Rollmire.Engine;

/// <summary>Where a material draws: opaque things first, front to back; transparent ones after, back to front.</summary>
public enum RenderQueue
{
    Opaque = 2000,
    Transparent = 3000,
}

/// <summary>
/// A shading program known by name. The renderer holds the program itself; the engine knows only its name and queue.
/// "Toon" is the stage shader (with an ink outline when the material's "_Outline" is above 0); "Unlit" shows colours as they are;
/// "Transparent" blends by alpha; "Particle" and "Trail" are camera-facing and blended; "BlobShadow" darkens the ground softly.
/// </summary>
public sealed class Shader
{
    public const string TOON = "Toon";
    public const string UNLIT = "Unlit";
    public const string TRANSPARENT = "Transparent";
    public const string PARTICLE = "Particle";
    public const string TRAIL = "Trail";
    public const string BLOB_SHADOW = "BlobShadow";

    private static readonly Dictionary<string, Shader> s_shaders = new(StringComparer.Ordinal)
    {
        [TOON] = new Shader(TOON, RenderQueue.Opaque),
        [UNLIT] = new Shader(UNLIT, RenderQueue.Opaque),
        [TRANSPARENT] = new Shader(TRANSPARENT, RenderQueue.Transparent),
        [PARTICLE] = new Shader(PARTICLE, RenderQueue.Transparent),
        [TRAIL] = new Shader(TRAIL, RenderQueue.Transparent),
        [BLOB_SHADOW] = new Shader(BLOB_SHADOW, RenderQueue.Transparent),
    };

    private Shader(string sName, RenderQueue queue)
    {
        Name = sName;
        Queue = queue;
    }

    public string Name { get; }

    public RenderQueue Queue { get; }

    /// <summary>The shader of that name, or none.</summary>
    public static Shader? Find(string sName) => s_shaders.GetValueOrDefault(sName);

    public override string ToString() => Name;
}
