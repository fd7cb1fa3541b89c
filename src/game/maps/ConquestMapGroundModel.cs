namespace Rollmire.Game;

/// <summary>
/// A ground area: layered noise of the island's base biome and of its own biome. Outer areas sink towards the seabed and get
/// a sloping skirt on their sea sides.
/// </summary>
public sealed class ConquestMapGroundModel : ConquestMapAreaModel
{
    // How far the skirt reaches out and down on a sea side, in world units.
    private const float SKIRT_OUT = 70f;
    private const float SKIRT_DOWN = -30f;

    private int m_nAreasPerLine = 1;

    public ConquestMapBiome? m_biome { get; private set; }

    public override void Init() { }

    public override void CreateMesh(ConquestMapModel mapM, int nAreaId, int nWidth, int nDepth, float fScale, int nTileSubdiv, int nAreasPerLine)
    {
        base.CreateMesh(mapM, nAreaId, nWidth, nDepth, fScale, nTileSubdiv, nAreasPerLine);
        m_nAreasPerLine = nAreasPerLine;
        var random = new SeededRandom(unchecked(nAreaId + mapM.m_nSeed));
        m_biome = mapM.m_biomes[random.Next(mapM.m_biomes.Count)];
        SetBorders(nAreaId, mapM.m_nAreas);
        CalculateMesh();
        CreateSeabed();
    }

    public override ConquestMapBiome? GetBiome() => m_biome;

    /// <summary>Marks the sides that face the open sea; the count includes the filler areas.</summary>
    public void SetBorders(int nIndex, int nAreasCount)
    {
        var perLine = m_nAreasPerLine;
        Array.Clear(m_nBorders);
        if (nIndex < perLine) m_nBorders[(int)eBorder.Bottom] = 1;
        if (nIndex % perLine == 0) m_nBorders[(int)eBorder.Left] = 1;
        if (nIndex + 1 == nAreasCount || nIndex % perLine == perLine - 1) m_nBorders[(int)eBorder.Right] = 1;
        if (nIndex >= nAreasCount - perLine) m_nBorders[(int)eBorder.Top] = 1;
    }

    public override void CalculateMesh()
    {
        var mapM = m_mapM!;
        var biome = m_biome!;
        var baseBiome = mapM.m_baseBiomes[0];
        var s = mapM.m_fMapScaleFactor;
        var n = mapM.m_nTileGroundSubdiv;
        var step = s / n;
        var w = m_nWidth * n;
        var d = m_nDepth * n;
        var row = m_nAreaId / m_nAreasPerLine;
        var column = m_nAreaId - row * m_nAreasPerLine;

        var oBase = SetRandomOffsetPerlin(baseBiome, mapM.m_nSeed);
        var oArea = SetRandomOffsetPerlin(biome, mapM.m_nSeed);
        var count = (w + 1) * (d + 1);
        var vertices = new Vector3[count];
        var colors = new Color[count];
        var uvs = new Vector2[count];

        var baseMax = CalculateMinMaxHeight(1f, baseBiome);
        var baseMin = -baseMax;
        var areaMax = CalculateMinMaxHeight(1f, biome);
        var areaMin = -areaMax;
        m_fMaxBiomesHeight = baseMax + areaMax;
        m_fMinBiomesHeight = MathF.Min(baseMin, areaMin);

        var originX = s * column * m_nWidth;
        var originZ = s * row * m_nDepth;
        for (var i = 0; i <= d; i++)
        {
            for (var j = 0; j <= w; j++)
            {
                var rx = (float)j / w;
                var rz = (float)i / d;
                var seaAtt = GetSeaAttenuation(rx, rz);
                var borderAtt = GetBorderAttenuation(rx, rz);
                var lx = step * j;
                var lz = step * i;
                var x = originX + lx;
                var z = originZ + lz;
                var h1 = CalculateHeight(x, z, oBase, seaAtt, mapM.m_fSeabedDepth, baseBiome);
                var h2 = CalculateHeight(x, z, oArea, borderAtt, h1, biome);
                var y = h1 + MathF.Max(0f, h2);
                var index = i * (w + 1) + j;
                vertices[index] = new Vector3(lx, y, lz);
                var cBase = baseBiome.gradientColor.Evaluate(InverseLerp(baseMin, baseMax, y));
                var cArea = biome.gradientColor.Evaluate(InverseLerp(m_fMinBiomesHeight, m_fMaxBiomesHeight, y));
                // The alpha carries how much of the area's own biome shows, for the material; it is not transparency.
                colors[index] = new Color(
                    cBase.R * borderAtt + cArea.R * (1f - borderAtt),
                    cBase.G * borderAtt + cArea.G * (1f - borderAtt),
                    cBase.B * borderAtt + cArea.B * (1f - borderAtt),
                    1f - borderAtt * (borderAtt * borderAtt));
                uvs[index] = new Vector2(lx / w, lz / d);
            }
        }
        m_vVertices = vertices;
        m_colors = colors;
        m_vUVs = uvs;
        m_nTriangles = CreateTriangles(w, d);
    }

    /// <summary>Layered noise at a map position; t = 1 gives the border height, t = 0 the noise alone.</summary>
    public static float CalculateHeight(float x, float z, Vector2 vPerlin, float fBorderAttenuation, float fBorderHeight, ConquestMapBiome biome)
    {
        var total = 0f;
        var frequency = 1f;
        var amplitude = 1f;
        for (var octave = 0; octave < biome.nNoiseOctaves; octave++)
        {
            var v = Noise.Perlin(vPerlin.X + frequency * (biome.fNoiseRepetition * x), vPerlin.Y + frequency * (biome.fNoiseRepetition * z));
            v = v + v - 1f;
            if (biome.bPeaks)
            {
                var ridge = 2f * (1f - MathF.Abs(v)) - 1f;
                v = ridge * ridge;
            }
            total += amplitude * v * biome.fNoiseHeight;
            frequency *= biome.fNoiseLacunarity;
            amplitude *= biome.fNoisePersistance;
        }
        return Lerp(total, fBorderHeight, fBorderAttenuation);
    }

    /// <summary>0 inside the island; on a sea side it grows with the square of the distance from the opposite side.</summary>
    public float GetSeaAttenuation(float ratioX, float ratioZ)
    {
        var b = m_nBorders;
        var sum = b[(int)eBorder.Top] * ratioZ * ratioZ
            + b[(int)eBorder.Bottom] * (1f - ratioZ) * (1f - ratioZ)
            + b[(int)eBorder.Left] * (1f - ratioX) * (1f - ratioX)
            + b[(int)eBorder.Right] * ratioX * ratioX;
        return MathF.Min(m_mapM!.m_fSeaBorder * sum, 1f);
    }

    public float GetBorderAttenuation(float ratioX, float ratioZ)
    {
        var curve = m_mapM!.m_borderAttenuationCurve;
        return MathF.Min(curve.Evaluate(ratioX) + curve.Evaluate(ratioZ), 1f);
    }

    /// <summary>Pulls the rows and columns on sea sides out and down into a sloping skirt; a corner on two sides moves twice.</summary>
    public void CreateSeabed()
    {
        var w = m_nWidth * m_nTileSubdiv;
        var d = m_nDepth * m_nTileSubdiv;
        var count = (w + 1) * (d + 1);
        var u = SKIRT_OUT / w;
        if (m_nBorders[(int)eBorder.Left] == 1) MoveMeshBorder(0, w + 1, count, new Vector3(-SKIRT_OUT, SKIRT_DOWN, 0f), new Vector2(-u, 0f));
        if (m_nBorders[(int)eBorder.Right] == 1) MoveMeshBorder(w, w + 1, count, new Vector3(SKIRT_OUT, SKIRT_DOWN, 0f), new Vector2(u, 0f));
        if (m_nBorders[(int)eBorder.Bottom] == 1) MoveMeshBorder(0, 1, w + 1, new Vector3(0f, SKIRT_DOWN, -SKIRT_OUT), new Vector2(0f, -u));
        if (m_nBorders[(int)eBorder.Top] == 1) MoveMeshBorder(d * (w + 1), 1, count, new Vector3(0f, SKIRT_DOWN, SKIRT_OUT), new Vector2(0f, u));
    }

    public void MoveMeshBorder(int nFirstIndex, int nIncrement, int nCount, Vector3 vOffset, Vector2 vUV)
    {
        for (var index = nFirstIndex; index < nCount; index += nIncrement)
        {
            m_vVertices[index] += vOffset;
            m_vUVs[index] += vUV;
        }
    }
}
