namespace Rollmire.Engine;

/// <summary>
/// A shader and its named values: colours, floats and textures. Names the shaders read: "_Color" (tint, white by default),
/// "_mainTexture", "_Ambiant" (how much the shadowed side is lifted, 0 to 1), "_Outline" (ink outline width, 0 for none),
/// "_Metal" (0 to 1: a hard highlight), "_Rim" (cool rim strength, 1 by default), "_DepthOffset" (pulls a transparent surface
/// towards the camera so that it shows over ground of about its height).
/// </summary>
public sealed class Material
{
    public const string COLOR = "_Color";
    public const string MAIN_TEXTURE = "_mainTexture";
    public const string AMBIENT = "_Ambiant";
    public const string OUTLINE = "_Outline";
    public const string METAL = "_Metal";
    public const string RIM = "_Rim";
    public const string DEPTH_OFFSET = "_DepthOffset";

    /// <summary>The ink outline of figures and props, in world units along the normal.</summary>
    public const float DEFAULT_OUTLINE = 0.045f;

    private readonly Dictionary<string, Color> m_colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> m_floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> m_textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> m_textureOffsets = new(StringComparer.Ordinal);

    public Material(Shader shader, string sName = "")
    {
        Shader = shader;
        Name = sName.Length > 0 ? sName : shader.Name;
    }

    /// <summary>A material with the shader of that name; an unknown name is an error.</summary>
    public Material(string sShader, string sName = "")
        : this(Shader.Find(sShader) ?? throw new ArgumentException("No shader is named " + sShader + ".", nameof(sShader)), sName) { }

    /// <summary>A copy with its own values, so that changing it leaves the source alone.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        m_queue = source.m_queue;
        foreach (var pair in source.m_colors) m_colors[pair.Key] = pair.Value;
        foreach (var pair in source.m_floats) m_floats[pair.Key] = pair.Value;
        foreach (var pair in source.m_textures) m_textures[pair.Key] = pair.Value;
        foreach (var pair in source.m_textureOffsets) m_textureOffsets[pair.Key] = pair.Value;
    }

    private RenderQueue? m_queue;

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>The shader's queue unless set.</summary>
    public RenderQueue Queue
    {
        get => m_queue ?? Shader.Queue;
        set => m_queue = value;
    }

    /// <summary>Bumped by every change, for renderers that cache per material.</summary>
    public int Version { get; private set; } = 1;

    public Color Color
    {
        get => GetColor(COLOR);
        set => SetColor(COLOR, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MAIN_TEXTURE);
        set => SetTexture(MAIN_TEXTURE, value);
    }

    public bool HasProperty(string sName) =>
        m_colors.ContainsKey(sName) || m_floats.ContainsKey(sName) || m_textures.ContainsKey(sName);

    public void SetColor(string sName, Color color)
    {
        m_colors[sName] = color;
        Version++;
    }

    /// <summary>The colour of that name; white when unset.</summary>
    public Color GetColor(string sName) => m_colors.TryGetValue(sName, out var color) ? color : Color.White;

    public void SetFloat(string sName, float fValue)
    {
        m_floats[sName] = fValue;
        Version++;
    }

    /// <summary>The float of that name, or the fallback when unset.</summary>
    public float GetFloat(string sName, float fFallback = 0f) => m_floats.TryGetValue(sName, out var value) ? value : fFallback;

    public void SetTexture(string sName, Texture? texture)
    {
        m_textures[sName] = texture;
        Version++;
    }

    public Texture? GetTexture(string sName) => m_textures.GetValueOrDefault(sName);

    public void SetTextureOffset(string sName, Vector2 offset)
    {
        m_textureOffsets[sName] = offset;
        Version++;
    }

    public Vector2 GetTextureOffset(string sName) => m_textureOffsets.GetValueOrDefault(sName);

    public IReadOnlyDictionary<string, Color> Colors => m_colors;

    public IReadOnlyDictionary<string, float> Floats => m_floats;

    public override string ToString() => Name + " (" + Shader.Name + ")";
}
