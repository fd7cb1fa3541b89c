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
        // From the warm haze at the horizon up to the night.
        gradientSky = Keys((0f, "#f7c9a0"), (0.3f, "#e0a0a8"), (0.65f, "#9a6a9e"), (1f, "#45345e")),
        vSkyTileSize = new Vector2(520f, 75f),
        // The planet camera looks down at the ring a little on its own side of the top.
        fCamAngle = 12f,
        // Strips up to a little past the horizon are drawn; one card at a time, the strip within half a strip of the top.
        fVisibleTerrain = 0.25f,
        fVisibleTerrain2d = -MathF.Cos(MathF.PI / 8f),
        biomes =
        [
            Strip("Meadow", 7, 9f, 3, Keys((0f, "#d8c27a"), (0.12f, "#8fc04a"), (0.6f, "#5f9e3a"), (1f, "#3f7a2e")),
                ["Models/Props/RoundTree", "Models/Props/PineTree", "Models/Props/Flowers", "Models/Props/RoundTree"], 34, 0.34f),
            Strip("Dunes", 13, 7f, 2, Keys((0f, "#f2d59a"), (0.5f, "#e8b56a"), (1f, "#c98a44")),
                ["Models/Props/Cactus", "Models/Props/PalmTree", "Models/Props/Rock"], 18, 0.36f),
            Strip("Glacier", 21, 12f, 3, Keys((0f, "#9fb4c4"), (0.4f, "#c8d8e4"), (0.75f, "#eef6fb"), (1f, "#ffffff")),
                ["Models/Props/SnowyPine", "Models/Props/SnowyPine", "Models/Props/Snowman", "Models/Props/Rock"], 26, 0.34f),
            Strip("Embers", 34, 11f, 3, Keys((0f, "#4a2a2a"), (0.5f, "#7a3a2a"), (0.8f, "#c8502e"), (1f, "#f2b63c")),
                ["Models/Props/LavaRock", "Models/Props/Crystals", "Models/Props/LavaRock"], 20, 0.4f),
            Strip("Bog", 55, 6f, 2, Keys((0f, "#6f5a86"), (0.5f, "#7e62a0"), (1f, "#ae4ec9")),
                ["Models/Props/BigMushroom", "Models/Props/Mushrooms", "Models/Props/Reeds", "Models/Props/Log"], 28, 0.36f),
            Strip("Canyon", 89, 13f, 3, Keys((0f, "#c98a5a"), (0.4f, "#b8643e"), (0.8f, "#8a4a32"), (1f, "#e8c27a")),
                ["Models/Props/Mesa", "Models/Props/Cactus", "Models/Props/Rock"], 16, 0.34f),
            Strip("Jungle", 144, 8f, 3, Keys((0f, "#c8b070"), (0.2f, "#4f9a34"), (0.7f, "#2f6b35"), (1f, "#1f4f2a")),
                ["Models/Props/PalmTree", "Models/Props/RoundTree", "Models/Props/Vines", "Models/Props/PalmTree"], 40, 0.34f),
            Strip("Isles", 233, 7.5f, 3, Keys((0f, "#f2dca0"), (0.5f, "#e8c27a"), (1f, "#8fc04a")),
                ["Models/Props/PalmTree", "Models/Props/Rock", "Models/Props/PalmTree"], 14, 0.34f),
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

    private static TerrainBiome Strip(string sName, int nSeed, float height, int octaves, Gradient gradient, string[] props, int nProps,
        float fPropScale) => new()
        {
            sNameId = sName,
            sNameTextId = "str_planet_biome_" + sName.ToLowerInvariant(),
            sIconPath = "Planet/Biome" + sName,
            nSeed = nSeed,
            fNoiseHeight = height,
            fNoiseRepetition = 0.08f,
            nNoiseOctaves = octaves,
            fNoisePersistance = 0.5f,
            fNoiseLacunarity = 2f,
            gradientColor = gradient,
            sProps = props,
            nProps = nProps,
            fPropScale = fPropScale,
        };

    private static Gradient Keys(params (float time, string hex)[] keys)
    {
        var gradient = new Gradient();
        foreach (var (time, hex) in keys) gradient.AddKey(time, Color.FromHex(hex)!.Value);
        return gradient;
    }
}
