namespace Rollmire.Game;

/// <summary>
/// One strip of the planet ring: its mesh (a noise-shaped band of land, a flat ocean band or the sky) and, for a ground
/// strip, the exploration state the server reports.
/// </summary>
public sealed class TerrainModel
{
    public const int PLANET_EGGS_PER_TERRAIN = 3;
    /// <summary>The explorers list's status of a strip a hero explores or has finished exploring.</summary>
    public const int EXPLORE_STATUS_EXPLORING = 2;
    private const float TAU = 6.2831855f;

    public Vector3[] m_vVertices { get; private set; } = [];
    public int[] m_nTriangles { get; private set; } = [];
    public Color[] m_colors { get; private set; } = [];
    public Vector2[] m_vUVs { get; private set; } = [];
    public Vector2 m_vRandomOffset { get; private set; }
    public TerrainType m_terrainType { get; private set; }
    /// <summary>Position on the ring and the server's strip index; the sky is 0.</summary>
    public int nIndex { get; private set; }
    /// <summary>Teeth needed to explore; -1 until the summary arrived.</summary>
    public int nTeeth { get; set; } = -1;
    public int[] nEggsId { get; private set; } = new int[PLANET_EGGS_PER_TERRAIN];
    public int[] nEggsInitProbas { get; private set; } = new int[PLANET_EGGS_PER_TERRAIN];
    public float fExplorationDuration { get; set; }
    public int nExploreCharaId { get; set; } = -1;
    /// <summary>End of the exploration on the clock of real time since start-up, in seconds.</summary>
    public float fExploreInitRemainTime { get; set; }
    public int nExploreStatus { get; set; } = -1;
    /// <summary>-1 = the biome's own seed; otherwise the seed of the last terraform.</summary>
    public int m_nTerraformSeed { get; set; } = -1;
    public PlanetShape m_shape { get; private set; } = new();

    public TerrainBiome biome => m_shape.biomes[nIndex % m_shape.biomes.Count];
    public bool bWebDataReceived => nTeeth >= 0;
    public float fCurrRemainTime => fExploreInitRemainTime - (float)Time.RealTimeSinceStartup;
    /// <summary>The ring's circumference counts one unit per depth row.</summary>
    public float fPlanetRadius => m_shape.nTerrainDepth * m_shape.nTerrains / TAU;
    /// <summary>Centres the strip across the ring's axis.</summary>
    public float fTerrainPosX => m_shape.fTileSize * m_shape.nTerrainWidth * -0.5f;
    /// <summary>Radians about x at which this strip sits on the ring.</summary>
    public float fTerrainAngle => nIndex * m_shape.nTerrainDepth / fPlanetRadius;

    public void Init(int nTerrainIndex, PlanetShape shape, TerrainType type)
    {
        m_shape = shape;
        m_terrainType = type;
        nIndex = nTerrainIndex;
        nEggsId = new int[PLANET_EGGS_PER_TERRAIN];
        nEggsInitProbas = new int[PLANET_EGGS_PER_TERRAIN];
        nTeeth = -1;
        nExploreCharaId = -1;
        fExploreInitRemainTime = 0f;
        nExploreStatus = -1;
        m_nTerraformSeed = -1;
    }

    /// <summary>Reads a strip record "index;teeth;duration;egg ids x3;chances x3"; false and nothing changed when malformed.</summary>
    public bool OnSummaryReceived(string? sRecord)
    {
        if (sRecord is null) return false;
        var fields = sRecord.Split(';');
        if (fields.Length != 3 + 2 * PLANET_EGGS_PER_TERRAIN) return false;
        if (ParseInt(fields[0]) != nIndex) Log.Warning("Terrain index not matching web index!");
        nTeeth = ParseInt(fields[1]);
        fExplorationDuration = ParseInt(fields[2]);
        for (var i = 0; i < PLANET_EGGS_PER_TERRAIN; i++)
        {
            nEggsId[i] = ParseInt(fields[3 + i]);
            nEggsInitProbas[i] = ParseInt(fields[3 + PLANET_EGGS_PER_TERRAIN + i]);
        }
        return true;
    }

    /// <summary>An egg's chance in whole percent for a hero of a level: each level moves one point from egg 0 to each other egg.</summary>
    public int GetProbaEggAtLevel(int nEggIndex, int nLevel)
    {
        if (nEggIndex < 0 || nEggIndex >= PLANET_EGGS_PER_TERRAIN) return 0;
        if (nEggIndex == 0) return Math.Max(0, 100 - 2 * nLevel - nEggsInitProbas[1] - nEggsInitProbas[2]);
        return Math.Min(100, nEggsInitProbas[nEggIndex] + nLevel);
    }

    /// <summary>An egg's chance with one of the human player's heroes exploring; level 0 for a negative or unknown id.</summary>
    public int GetProbaEgg(int nEggIndex, int nCharaId)
    {
        int nLevel = nCharaId >= 0 ? WorldController.humanPlayerC?.GetCharacter(nCharaId)?.charaM?.nCurrLevel ?? 0 : 0;
        return GetProbaEggAtLevel(nEggIndex, nLevel);
    }

    public void CreateMesh()
    {
        switch (m_terrainType)
        {
            case TerrainType.Sky: CreateSkyMesh(); break;
            case TerrainType.Ocean: CreateOceanMesh(); break;
            default: CreateGroundMesh(); break;
        }
    }

    /// <summary>A band of land bent along the ring, flat at sea level at its ends so neighbouring strips meet.</summary>
    public void CreateGroundMesh()
    {
        var w = m_shape.nTerrainWidth;
        var d = m_shape.nTerrainDepth;
        var s = m_shape.fTileSize;
        var radius = fPlanetRadius;
        m_vRandomOffset = SetRandomOffsetPerlin();
        var count = (w + 1) * (d + 1);
        var vertices = new Vector3[count];
        var heights = new float[count];
        var uvs = new Vector2[count];
        var c = d * 0.5f * 0.9f;
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var z = 0; z <= d; z++)
        {
            var ratio = (c - MathF.Abs(z - c)) / c;
            var a = s * z - s * d * 0.5f;
            var angle = a / radius;
            var cos = MathF.Cos(angle);
            var sin = MathF.Sin(angle);
            for (var x = 0; x <= w; x++)
            {
                var h = CalculateHeight(x, z, ratio);
                var index = z * (w + 1) + x;
                vertices[index] = new Vector3(s * x, (radius + h) * cos, (radius + h) * sin);
                uvs[index] = new Vector2(s * x / w, a / d);
                heights[index] = h;
                lowest = MathF.Min(lowest, h);
                highest = MathF.Max(highest, h);
            }
        }
        var colors = new Color[count];
        var gradient = biome.gradientColor;
        for (var i = 0; i < count; i++)
        {
            colors[i] = gradient.Evaluate(ConquestMapAreaModel.InverseLerp(lowest, highest, heights[i]));
        }
        m_vVertices = vertices;
        m_colors = colors;
        m_vUVs = uvs;
        m_nTriangles = ConquestMapAreaModel.CreateTriangles(w, d);
    }

    /// <summary>A flat band at ocean level in steps of about ten rows.</summary>
    public void CreateOceanMesh()
    {
        var w = m_shape.nTerrainWidth;
        var d = m_shape.nTerrainDepth;
        var s = m_shape.fTileSize;
        var radius = fPlanetRadius + m_shape.fOceanLevel;
        var n = d / 10;
        var step = d / n;
        var vertices = new Vector3[2 * (n + 1)];
        var uvs = new Vector2[vertices.Length];
        for (var i = 0; i <= n; i++)
        {
            var angle = (s * i * step - s * d * 0.5f) / fPlanetRadius;
            for (var side = 0; side < 2; side++)
            {
                vertices[2 * i + side] = new Vector3(s * side * w, radius * MathF.Cos(angle), radius * MathF.Sin(angle));
                uvs[2 * i + side] = new Vector2(side, (float)i / n);
            }
        }
        m_vVertices = vertices;
        m_vUVs = uvs;
        m_colors = [];
        m_nTriangles = ConquestMapAreaModel.CreateTriangles(1, n);
    }

    /// <summary>The coloured band behind the planet: five rows of two vertices down the sky gradient.</summary>
    public void CreateSkyMesh()
    {
        var size = m_shape.vSkyTileSize;
        var vertices = new Vector3[10];
        var colors = new Color[10];
        for (var r = 0; r <= 4; r++)
        {
            var color = m_shape.gradientSky.Evaluate(r / 4f);
            for (var c = 0; c < 2; c++)
            {
                vertices[2 * r + c] = new Vector3(size.X * c, 0f, size.Y * r);
                colors[2 * r + c] = color;
            }
        }
        m_vVertices = vertices;
        m_colors = colors;
        m_vUVs = [];
        m_nTriangles = ConquestMapAreaModel.CreateTriangles(1, 4);
    }

    /// <summary>Layered noise, blended from sea level by the row's ratio; land never goes below sea level.</summary>
    public float CalculateHeight(int x, int z, float fRatio)
    {
        var b = biome;
        var sum = 0f;
        var frequency = 1f;
        var amplitude = 1f;
        for (var octave = 0; octave < b.nNoiseOctaves; octave++)
        {
            var n = Noise.Perlin(m_vRandomOffset.X + frequency * (b.fNoiseRepetition * x), m_vRandomOffset.Y + frequency * (b.fNoiseRepetition * z));
            sum += b.fNoiseHeight * amplitude * (2f * n - 1f);
            frequency *= b.fNoiseLacunarity;
            amplitude *= b.fNoisePersistance;
        }
        var seaLevel = m_shape.fSeaLevel;
        return MathF.Max(ConquestMapAreaModel.Lerp(seaLevel, sum, fRatio), seaLevel);
    }

    /// <summary>The noise offset of the strip: from the terraform seed when one was picked, else from the biome's seed.</summary>
    public Vector2 SetRandomOffsetPerlin()
    {
        var random = new SeededRandom(m_nTerraformSeed >= 0 ? m_nTerraformSeed : biome.nSeed);
        float x = random.Next(-100000, 100000);
        float y = random.Next(-100000, 100000);
        return new Vector2(x, y);
    }

    /// <summary>Where the terraform effect plays: the vertex at half the width and three tenths of the depth.</summary>
    public Vector3 GetTerraformFXPos()
    {
        var w = m_shape.nTerrainWidth;
        var column = (int)MathF.Round(w * 0.5f);
        var row = (int)MathF.Round(m_shape.nTerrainDepth * 0.3f);
        var index = column + row * (w + 1);
        return index < m_vVertices.Length ? m_vVertices[index] : Vector3.Zero;
    }

    public void Destroy()
    {
        m_vVertices = [];
        m_colors = [];
        m_nTriangles = [];
    }

    private static int ParseInt(string sText) => qnParseTools.ParseIntSafe(sText, 0);
}
