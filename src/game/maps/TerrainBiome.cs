namespace Rollmire.Game;

/// <summary>A biome of the planet's ground strips: its noise, its colours by relative height, its name and icon on the card.</summary>
public sealed class TerrainBiome
{
    public string sNameId { get; set; } = string.Empty;
    /// <summary>Ground colour by relative height; its middle colours the card's line.</summary>
    public Gradient gradientColor { get; set; } = new();
    /// <summary>Seed of the noise offsets while the strip is not terraformed.</summary>
    public int nSeed { get; set; }
    public float fNoiseHeight { get; set; }
    /// <summary>Base frequency per vertex step.</summary>
    public float fNoiseRepetition { get; set; }
    public int nNoiseOctaves { get; set; }
    public float fNoisePersistance { get; set; }
    public float fNoiseLacunarity { get; set; }
    public string sNameTextId { get; set; } = string.Empty;
    public Texture? oIcon { get; set; }
}
