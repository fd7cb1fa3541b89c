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
    /// <summary>The card's icon, a picture path ("Planet/BiomeMeadow").</summary>
    public string sIconPath { get; set; } = string.Empty;
    /// <summary>Models the biome grows on its land above the sea, picked at random for each spot.</summary>
    public string[] sProps { get; set; } = [];
    /// <summary>How many props a strip of the biome carries.</summary>
    public int nProps { get; set; }
    public float fPropScale { get; set; } = 1f;
}
