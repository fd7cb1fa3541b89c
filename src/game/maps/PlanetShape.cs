namespace Rollmire.Game;

/// <summary>
/// The designer's values that shape every strip of the planet ring; the planet's 3D view holds one. The ring closes only
/// with a tile size of 1 and a depth that is a multiple of 10.
/// </summary>
public sealed class PlanetShape
{
    public int nTerrains { get; set; } = 8;
    public int nTerrainWidth { get; set; } = 40;
    /// <summary>Rows of a strip; at least 10, for the ocean band.</summary>
    public int nTerrainDepth { get; set; } = 40;
    public float fTileSize { get; set; } = 1f;
    public float fSeaLevel { get; set; }
    public float fOceanLevel { get; set; }
    public Gradient gradientSky { get; set; } = new();
    public Vector2 vSkyTileSize { get; set; } = new(100f, 100f);
    /// <summary>Degrees the camera looks down at the ring; the visibility test turns the down vector by it.</summary>
    public float fCamAngle { get; set; }
    public float fVisibleTerrain { get; set; }
    public float fVisibleTerrain2d { get; set; }
    public Material? matOcean { get; set; }
    public List<TerrainBiome> biomes { get; set; } = [];
}
