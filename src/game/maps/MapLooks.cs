namespace Rollmire.Game;

/// <summary>
/// The designer's default island and planet: warm, toy-like biomes that read apart at a glance. Content may replace them;
/// the grounds the server keeps for its maps are generated from this island.
/// </summary>
public static class MapLooks
{
    public const float ISLAND_SCALE = 3.5f;

    /// <summary>The island configuration: a grassy base with forest, dune, snow peak, bog and ember areas.</summary>
    public static ConquestMapConfig Island() => new()
    {
        fMapScaleFactor = ISLAND_SCALE,
        fSeaGroundRatio = 2.2f,
        nTileGroundSubdiv = 1,
        nTileSeaSubdiv = 1,
        fSeaDepth = -22f,
        fSeaSurface = 0.5f,
        fSeaBorder = 1.4f,
        nSeasPerLine = 3,
        // 1 at both ends: each area's own biome gives way to the base along its edges.
        borderAttenuation = new Curve(new CurveKey(0f, 1f), new CurveKey(0.22f, 0f), new CurveKey(0.78f, 0f), new CurveKey(1f, 1f)),
        baseBiomes =
        [
            Biome("Meadow", 11, peaks: true, height: 4f, repetition: 0.012f, octaves: 3, SceneryType.CONQUEST_BATTLE_BIOME_PLAIN,
                Keys((0f, "#e9cf8a"), (0.1f, "#d8c27a"), (0.2f, "#8fc04a"), (0.5f, "#6aa83c"), (1f, "#4f8a34"))),
        ],
        biomes =
        [
            Biome("Forest", 101, peaks: false, height: 9f, repetition: 0.02f, octaves: 3, SceneryType.CONQUEST_BATTLE_BIOME_FOREST,
                Keys((0f, "#4f8a3a"), (0.5f, "#2f6b35"), (1f, "#24502c")), props: 40),
            Biome("Dunes", 202, peaks: false, height: 7f, repetition: 0.016f, octaves: 2, SceneryType.CONQUEST_BATTLE_BIOME_SAND,
                Keys((0f, "#e8c27a"), (0.5f, "#e0a85a"), (1f, "#c98a44")), props: 6),
            Biome("Peaks", 303, peaks: true, height: 16f, repetition: 0.018f, octaves: 3, SceneryType.CONQUEST_BATTLE_BIOME_SNOW,
                Keys((0f, "#8a8276"), (0.45f, "#a59c8c"), (0.7f, "#e8e4dc"), (1f, "#ffffff")), props: 10),
            Biome("Bog", 404, peaks: false, height: 6f, repetition: 0.03f, octaves: 2, SceneryType.CONQUEST_BATTLE_BIOME_LAVA_PURPLE,
                Keys((0f, "#6f5a86"), (0.5f, "#8a6aa6"), (1f, "#ae4ec9")), props: 14),
            Biome("Embers", 505, peaks: true, height: 13f, repetition: 0.022f, octaves: 3, SceneryType.CONQUEST_BATTLE_BIOME_LAVA,
                Keys((0f, "#4a2a2a"), (0.5f, "#7a3a2a"), (0.8f, "#c8502e"), (1f, "#f2b63c"))),
        ],
    };

    /// <summary>The planet ring: eight strips of forty rows, tile size 1, so the ring closes.</summary>
    public static PlanetShape Planet() => new()
    {
        nTerrains = 8,
        nTerrainWidth = 40,
        nTerrainDepth = 40,
        fTileSize = 1f,
        fSeaLevel = 0f,
        fOceanLevel = 0.4f,
        gradientSky = Keys((0f, "#45345e"), (0.5f, "#8a5a8e"), (1f, "#f2b68c")),
        vSkyTileSize = new Vector2(400f, 300f),
        fCamAngle = 30f,
        biomes =
        [
            Strip("Meadow", 7, 9f, 3, Keys((0f, "#d8c27a"), (0.25f, "#8fc04a"), (1f, "#4f8a34"))),
            Strip("Dunes", 13, 7f, 2, Keys((0f, "#e8c27a"), (1f, "#c98a44"))),
            Strip("Glacier", 21, 12f, 3, Keys((0f, "#8a96a0"), (0.4f, "#b8c8d4"), (1f, "#ffffff"))),
            Strip("Embers", 34, 11f, 3, Keys((0f, "#4a2a2a"), (0.6f, "#c8502e"), (1f, "#f2b63c"))),
            Strip("Bog", 55, 6f, 2, Keys((0f, "#6f5a86"), (1f, "#ae4ec9"))),
        ],
    };

    private static ConquestMapBiome Biome(string sName, int nSeed, bool peaks, float height, float repetition, int octaves, SceneryType scenery,
        Gradient gradient, int props = 0) => new()
        {
            sName = sName,
            nSeed = nSeed,
            bPeaks = peaks,
            fNoiseHeight = height,
            fNoiseRepetition = repetition,
            nNoiseOctaves = octaves,
            fNoisePersistance = 0.5f,
            fNoiseLacunarity = 2f,
            sceneryType = scenery,
            gradientColor = gradient,
            nPropsDensity = props,
        };

    private static TerrainBiome Strip(string sName, int nSeed, float height, int octaves, Gradient gradient) => new()
    {
        sNameId = sName,
        sNameTextId = "str_planet_biome_" + sName.ToLowerInvariant(),
        nSeed = nSeed,
        fNoiseHeight = height,
        fNoiseRepetition = 0.08f,
        nNoiseOctaves = octaves,
        fNoisePersistance = 0.5f,
        fNoiseLacunarity = 2f,
        gradientColor = gradient,
    };

    private static Gradient Keys(params (float time, string hex)[] keys)
    {
        var gradient = new Gradient();
        foreach (var (time, hex) in keys) gradient.AddKey(time, Color.FromHex(hex)!.Value);
        return gradient;
    }
}
