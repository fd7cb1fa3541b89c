namespace Rollmire.Game;

/// <summary>
/// The renderable mesh of an island area with the normals along its four borders, so the seams between neighbouring areas
/// can be smoothed after every area computed its own normals.
/// </summary>
public sealed class ConquestMapAreaMesh
{
    private readonly int m_nQuadsX;
    private readonly int m_nQuadsZ;

    public ConquestMapAreaMesh(ConquestMapAreaModel areaM)
    {
        m_areaM = areaM;
        m_nQuadsX = areaM.m_nWidth * areaM.m_nTileSubdiv;
        m_nQuadsZ = areaM.m_nDepth * areaM.m_nTileSubdiv;
        var colors = new Color32[areaM.m_colors.Length];
        for (var i = 0; i < colors.Length; i++) colors[i] = areaM.m_colors[i].ToColor32();
        m_mesh = Mesh.Create(areaM.m_vVertices, areaM.m_nTriangles, colors, areaM.m_vUVs, sName: "Area" + areaM.m_nAreaId);
        FindAllBordersNormals();
    }

    public ConquestMapAreaModel m_areaM { get; }
    public Mesh m_mesh { get; }
    /// <summary>Indexed by <see cref="eBorder"/>: the normals along each border, in vertex order.</summary>
    public Vector3[][] m_vBorderNormals { get; private set; } = [];

    /// <summary>First vertex, step and count of a border's run of vertices.</summary>
    public (int nFirst, int nStep, int nCount) BorderRun(eBorder border) => border switch
    {
        eBorder.Left => (0, m_nQuadsX + 1, m_nQuadsZ + 1),
        eBorder.Right => (m_nQuadsX, m_nQuadsX + 1, m_nQuadsZ + 1),
        eBorder.Bottom => (0, 1, m_nQuadsX + 1),
        _ => (m_nQuadsZ * (m_nQuadsX + 1), 1, m_nQuadsX + 1),
    };

    public void FindAllBordersNormals()
    {
        var normals = m_mesh.NormalSpan;
        var lists = new Vector3[4][];
        for (var b = 0; b < 4; b++)
        {
            var (first, step, count) = BorderRun((eBorder)b);
            lists[b] = new Vector3[count];
            for (var k = 0; k < count; k++) lists[b][k] = normals[first + k * step];
        }
        m_vBorderNormals = lists;
    }

    public Vector3[] GetBorderNormals(eBorder border) => m_vBorderNormals[(int)border];

    public void SetBorderNormals(eBorder border, Vector3[] other, bool bAverage)
    {
        if ((int)border > 3) return;
        var (first, step, count) = BorderRun(border);
        SetNormalsForOneBorder(border, count, first, step, other, bAverage);
    }

    /// <summary>
    /// Averages a border's normals with the facing border's (keeping the result in this side's list for the copy that
    /// follows), or copies the facing ones. Runs of unequal length are refused after the log line, changing nothing.
    /// </summary>
    public void SetNormalsForOneBorder(eBorder border, int nCount, int nFirst, int nStep, Vector3[] other, bool bAverage)
    {
        if (nCount != other.Length)
        {
            Log.Error("SetNormalsForOneBorder() - nCount = " + nCount + " != normals count = " + other.Length);
            return;
        }
        var normals = m_mesh.Normals;
        var list = m_vBorderNormals[(int)border];
        for (var k = 0; k < nCount; k++)
        {
            var index = nFirst + k * nStep;
            if (bAverage)
            {
                normals[index] = (normals[index] + other[k]) * 0.5f;
                list[k] = normals[index];
            }
            else
            {
                normals[index] = other[k];
            }
        }
        m_mesh.Normals = normals;
    }

    /// <summary>
    /// Smooths every inner seam of an island of full rows: first each area averages its right and top borders with its
    /// neighbours', then each copies the averaged values onto its left and bottom borders.
    /// </summary>
    public static void AlignBorderNormals(IReadOnlyList<ConquestMapAreaMesh> grounds, int nAreasPerLine)
    {
        var count = grounds.Count;
        for (var i = 0; i < count; i++)
        {
            if (i % nAreasPerLine < nAreasPerLine - 1 && i + 1 < count)
                grounds[i].SetBorderNormals(eBorder.Right, grounds[i + 1].GetBorderNormals(eBorder.Left), true);
            if (i + nAreasPerLine < count)
                grounds[i].SetBorderNormals(eBorder.Top, grounds[i + nAreasPerLine].GetBorderNormals(eBorder.Bottom), true);
        }
        for (var i = 0; i < count; i++)
        {
            if (i % nAreasPerLine > 0)
                grounds[i].SetBorderNormals(eBorder.Left, grounds[i - 1].GetBorderNormals(eBorder.Right), false);
            if (i >= nAreasPerLine)
                grounds[i].SetBorderNormals(eBorder.Bottom, grounds[i - nAreasPerLine].GetBorderNormals(eBorder.Top), false);
        }
    }

    /// <summary>
    /// Where the biome's props stand, in the area's local space: seeded by the biome and the map, so two areas of one biome
    /// draw the same spots; an attempt stands only above a tenth of the area's highest reach over the sea.
    /// </summary>
    public static List<Vector3> PropPositions(ConquestMapAreaModel areaM, ConquestMapModel mapM)
    {
        var positions = new List<Vector3>();
        var biome = areaM.GetBiome();
        if (biome?.oProps is null) return positions;
        var random = new SeededRandom(unchecked(biome.nSeed + mapM.m_nSeed));
        var s = mapM.m_fMapScaleFactor;
        var maxX = (int)(s * areaM.m_nWidth);
        var min = (int)((float)maxX * 0.2f);
        var maxZ = (int)(s * areaM.m_nDepth);
        var range = s / mapM.m_nTileGroundSubdiv * 4f;
        var threshold = mapM.m_fSeaSurfaceHeight + areaM.m_fMaxBiomesHeight * 0.1f;
        for (var attempt = 0; attempt < biome.nPropsDensity; attempt++)
        {
            var x = random.Next(min, maxX - min);
            var z = random.Next(min, maxZ - min);
            var h = GetAreaAverageHeight(areaM.m_vVertices, x, z, range);
            if (h > threshold) positions.Add(new Vector3(x, h, z));
        }
        return positions;
    }

    /// <summary>Mean height of the vertices strictly within the range on x and z; 0 when none is.</summary>
    public static float GetAreaAverageHeight(ReadOnlySpan<Vector3> vertices, float x, float z, float fRange)
    {
        var sum = 0f;
        var count = 0;
        foreach (var v in vertices)
        {
            if (MathF.Abs(v.X - x) < fRange && MathF.Abs(v.Z - z) < fRange)
            {
                sum += v.Y;
                count++;
            }
        }
        return count == 0 ? 0f : sum / count;
    }
}
