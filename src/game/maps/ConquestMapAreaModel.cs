namespace Rollmire.Game;

/// <summary>
/// A rectangle of the island with its grid mesh: vertex (row i, column j) has index i * (W + 1) + j, W and D being the quads
/// along x and z.
/// </summary>
public class ConquestMapAreaModel
{
    public int m_nAreaId { get; protected set; }
    public int m_nWidth { get; protected set; }
    public int m_nDepth { get; protected set; }
    /// <summary>World units per area unit for this area.</summary>
    public float m_fScale { get; protected set; }
    public int m_nTileSubdiv { get; protected set; }
    /// <summary>Origin of the area in the island's space.</summary>
    public Vector3 m_vPos3d { get; protected set; }
    public Vector3[] m_vVertices { get; protected set; } = [];
    public int[] m_nTriangles { get; protected set; } = [];
    public Color[] m_colors { get; protected set; } = [];
    public Vector2[] m_vUVs { get; protected set; } = [];
    public float m_fMaxBiomesHeight { get; protected set; }
    public float m_fMinBiomesHeight { get; protected set; }
    /// <summary>Indexed by <see cref="eBorder"/>: 1 where that side faces the open sea.</summary>
    public int[] m_nBorders { get; } = new int[4];
    public ConquestMapModel? m_mapM { get; protected set; }

    public virtual void Init() { }

    public virtual void CreateMesh(ConquestMapModel mapM, int nAreaId, int nWidth, int nDepth, float fScale, int nTileSubdiv, int nAreasPerLine)
    {
        m_mapM = mapM;
        m_nAreaId = nAreaId;
        m_nWidth = nWidth;
        m_nDepth = nDepth;
        m_fScale = fScale;
        m_nTileSubdiv = nTileSubdiv;
        var row = nAreaId / nAreasPerLine;
        var column = nAreaId - row * nAreasPerLine;
        m_vPos3d = new Vector3((float)(nWidth * column) * fScale, 0f, (float)(nDepth * row) * fScale);
    }

    public virtual void CalculateMesh() { }

    public virtual ConquestMapBiome? GetBiome() => null;

    public virtual void Destroy()
    {
        m_vVertices = [];
        m_colors = [];
        m_nTriangles = [];
    }

    /// <summary>The noise offset of a biome on a map: the same for every area of that biome, so they share one noise field.</summary>
    public static Vector2 SetRandomOffsetPerlin(ConquestMapBiome biome, int nMapSeed)
    {
        var random = new SeededRandom(unchecked(nMapSeed + biome.nSeed));
        float x = random.Next(0, 100000);
        float y = random.Next(0, 100000);
        return new Vector2(x, y);
    }

    /// <summary>With 1 the highest and with -1 the lowest height the biome's octaves can add.</summary>
    public static float CalculateMinMaxHeight(float fMinMax, ConquestMapBiome biome)
    {
        var amplitude = 1f;
        var total = 0f;
        for (var i = 0; i < biome.nNoiseOctaves; i++)
        {
            total += amplitude * fMinMax * biome.fNoiseHeight;
            amplitude *= biome.fNoisePersistance;
        }
        return total;
    }

    /// <summary>Two clockwise triangles per quad, rows first.</summary>
    public static int[] CreateTriangles(int nWidth, int nDepth)
    {
        var triangles = new int[6 * nWidth * nDepth];
        var t = 0;
        for (var i = 0; i < nDepth; i++)
        {
            for (var j = 0; j < nWidth; j++)
            {
                var v = i * (nWidth + 1) + j;
                triangles[t++] = v;
                triangles[t++] = v + nWidth + 1;
                triangles[t++] = v + 1;
                triangles[t++] = v + 1;
                triangles[t++] = v + nWidth + 1;
                triangles[t++] = v + nWidth + 2;
            }
        }
        return triangles;
    }

    internal static float InverseLerp(float a, float b, float v) => a == b ? 0f : Math.Clamp((v - a) / (b - a), 0f, 1f);

    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
