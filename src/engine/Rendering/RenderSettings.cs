namespace Rollmire.Engine;

/// <summary>Lighting shared by every stage.</summary>
public static class RenderSettings
{
    /// <summary>Light added everywhere; the game sets it to 0, so light comes from the lights and each material's "_Ambiant".</summary>
    public static float AmbientIntensity { get; set; }

    public static Color AmbientColor { get; set; } = new(0.55f, 0.5f, 0.7f);

    /// <summary>The ink of outlines.</summary>
    public static Color OutlineColor { get; set; } = new(0x21 / 255f, 0x14 / 255f, 0x2a / 255f);
}
