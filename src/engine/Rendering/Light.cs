namespace Rollmire.Engine;

public enum LightType
{
    /// <summary>Light from far away along the node's +z, such as the key light of a stage.</summary>
    Directional,
    /// <summary>A warm pool around the node that fades out at its range, such as a torch.</summary>
    Point,
}

/// <summary>A light of the stage. The toon shader takes the strongest directional light as its key and up to eight point lights.</summary>
[TemplateElement("Light")]
public sealed class Light : Component
{
    private static readonly List<Light> s_shown = [];

    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;

    public static IReadOnlyList<Light> Shown => s_shown;

    protected internal override void OnShown() => s_shown.Add(this);

    protected internal override void OnHidden() => s_shown.Remove(this);
}
