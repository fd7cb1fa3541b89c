namespace Rollmire.Game;

/// <summary>One biome of the island: its layered noise, its colours by height, its material, trees and battle set.</summary>
public sealed class ConquestMapBiome
{
    public string sName { get; set; } = string.Empty;
    /// <summary>Added to the map seed for the noise offset and the props.</summary>
    public int nSeed { get; set; }
    /// <summary>Vertex colour by normalised height 0..1.</summary>
    public Gradient gradientColor { get; set; } = new();
    /// <summary>Ridged octaves in place of plain ones.</summary>
    public bool bPeaks { get; set; }
    public float fNoiseHeight { get; set; }
    /// <summary>Base frequency per world unit.</summary>
    public float fNoiseRepetition { get; set; }
    public int nNoiseOctaves { get; set; }
    public float fNoisePersistance { get; set; }
    public float fNoiseLacunarity { get; set; }
    public Material? material { get; set; }
    /// <summary>The prop (a tree) scattered over areas of this biome; none means no props.</summary>
    public Node? oProps { get; set; }
    /// <summary>Prop attempts per area.</summary>
    public int nPropsDensity { get; set; }
    public SceneryType sceneryType { get; set; }
}
