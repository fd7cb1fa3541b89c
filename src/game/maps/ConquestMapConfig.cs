namespace Rollmire.Game;

/// <summary>The designer's shape of every island; the server's terrain record gives the seed and the sizes.</summary>
public sealed class ConquestMapConfig
{
    /// <summary>World units per area unit.</summary>
    public float fMapScaleFactor { get; set; } = 1f;
    /// <summary>Size of the sea grid relative to the island.</summary>
    public float fSeaGroundRatio { get; set; } = 1f;
    public int nTileGroundSubdiv { get; set; } = 1;
    public int nTileSeaSubdiv { get; set; } = 1;
    /// <summary>Element 0 is the island-wide base biome.</summary>
    public List<ConquestMapBiome> baseBiomes { get; set; } = [];
    public float fSeaDepth { get; set; }
    /// <summary>Near 0: ground is what lies above 0.</summary>
    public float fSeaSurface { get; set; }
    /// <summary>Strength of the sinking of outer areas towards the seabed.</summary>
    public float fSeaBorder { get; set; }
    public int nSeasPerLine { get; set; } = 1;
    /// <summary>1 at both ends, so each area's biome gives way to the base terrain along its edges.</summary>
    public Curve borderAttenuation { get; set; } = new();
    public List<ConquestMapBiome> biomes { get; set; } = [];
    public List<ConquestMapBiome> seaBiomes { get; set; } = [];
}
