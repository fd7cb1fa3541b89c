namespace Rollmire.Game;

/// <summary>
/// The island of the conquest map: a rectangle of ground areas in rows over a flat sea grid, generated from the server's
/// terrain record and the designer's configuration. Every random choice comes from freshly seeded generators, so the same
/// record gives the same island on every device.
/// </summary>
public sealed class ConquestMapModel
{
    public int m_nMapTypeId { get; set; } = -1;
    /// <summary>Areas of the island; after <see cref="CreateAreas"/> it includes the filler areas.</summary>
    public int m_nAreas { get; set; }
    /// <summary>The server's count of areas, fillers not counted: every layout starts from it.</summary>
    public int m_nServerAreas { get; private set; }
    public int m_nAreasPerLine { get; private set; } = 1;
    public int m_nAreaWidth { get; set; }
    public int m_nAreaDepth { get; set; }
    public float m_fMapScaleFactor { get; private set; } = 1f;
    public int m_nSeasPerLine { get; private set; } = 1;
    public float m_fSeaGroundRatio { get; private set; } = 1f;
    public int m_nTileGroundSubdiv { get; private set; } = 1;
    public int m_nTileSeaSubdiv { get; private set; } = 1;
    /// <summary>Filler areas that complete the last row.</summary>
    public int m_nMissingAreas { get; private set; }
    public string m_sGrounds { get; set; } = string.Empty;
    public List<ConquestMapBiome> m_baseBiomes { get; private set; } = [];
    public List<ConquestMapBiome> m_biomes { get; private set; } = [];
    public List<ConquestMapBiome> m_seaBiomes { get; private set; } = [];
    public int m_nSeed { get; set; }
    public float m_fSeaSurfaceHeight { get; private set; }
    public float m_fSeabedDepth { get; private set; }
    public float m_fSeaBorder { get; private set; }
    public Curve m_borderAttenuationCurve { get; private set; } = new();
    /// <summary>The ground areas, index = area id.</summary>
    public List<ConquestMapGroundModel> m_grounds { get; } = [];
    /// <summary>The sea tiles, index = tile id.</summary>
    public List<ConquestMapSeaModel> m_seas { get; } = [];
    /// <summary>The ground areas' controllers, index = area id; their views exist while the map is shown.</summary>
    public List<ConquestMapGroundController> m_groundsC { get; } = [];
    public List<ConquestMapSeaController> m_seasC { get; } = [];

    /// <summary>Rows of areas.</summary>
    public int m_nAreasPerRow => (int)MathF.Ceiling((float)m_nAreas / m_nAreasPerLine);

    public void Init() => m_nMapTypeId = -1;

    public void SetMapInfos(ConquestMapTerrainInfo info)
    {
        m_nMapTypeId = info.m_nMapTypeId;
        m_nAreas = info.m_nAreas;
        m_nServerAreas = info.m_nAreas;
        m_nAreaWidth = info.m_nWidth;
        m_nAreaDepth = info.m_nDepth;
        m_nSeed = info.m_nSeed;
        m_sGrounds = info.m_sGrounds ?? string.Empty;
    }

    /// <summary>The terrain record as the server gave it: fillers are not counted, so entering again lays out the same island.</summary>
    public ConquestMapTerrainInfo GetMapInfos() =>
        new(m_nMapTypeId, m_nServerAreas, m_nAreaWidth, m_nAreaDepth, m_nSeed, m_sGrounds);

    /// <summary>Stores the map type id; true when a known map gave way to another.</summary>
    public bool ServerMapChanged(int nServerMapTypeId)
    {
        var previous = m_nMapTypeId;
        m_nMapTypeId = nServerMapTypeId;
        return previous >= 0 && previous != nServerMapTypeId;
    }

    /// <summary>Lays the island out from the record and builds every area, with their views under the parent when given.</summary>
    public void EnterMap(ConquestMapConfig config, ConquestMapTerrainInfo info, Node? parent = null)
    {
        SetMapInfos(info);
        m_fMapScaleFactor = config.fMapScaleFactor;
        m_fSeaGroundRatio = config.fSeaGroundRatio;
        m_nTileGroundSubdiv = config.nTileGroundSubdiv;
        m_nTileSeaSubdiv = config.nTileSeaSubdiv;
        m_baseBiomes = config.baseBiomes;
        m_fSeabedDepth = config.fSeaDepth;
        m_fSeaSurfaceHeight = config.fSeaSurface;
        m_fSeaBorder = config.fSeaBorder;
        m_nSeasPerLine = config.nSeasPerLine;
        m_borderAttenuationCurve = config.borderAttenuation;
        m_biomes = config.biomes;
        m_seaBiomes = config.seaBiomes;

        m_nAreasPerLine = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt((float)m_nAreas) * GC_QM.MAP_SCREEN_RATIO));
        var rows = (int)MathF.Ceiling((float)m_nAreas / m_nAreasPerLine);
        m_nMissingAreas = m_nAreasPerLine * rows - m_nAreas;
        CreateAreas(parent);
    }

    /// <summary>
    /// Completes the last row with fillers, then builds the ground areas in id order, smooths the seams between their
    /// views, and builds the sea tiles.
    /// </summary>
    public void CreateAreas(Node? parent = null)
    {
        if (m_grounds.Count > 0) ReleaseAreas();
        if (m_nMissingAreas > 0) m_nAreas += m_nMissingAreas;
        for (var id = 0; id < m_nAreas; id++)
        {
            var groundC = new ConquestMapGroundController();
            groundC.CreateArea(id, parent, this);
            m_groundsC.Add(groundC);
            m_grounds.Add(groundC.m_groundM);
        }
        if (parent is not null) AlignBorderNormals();
        for (var id = 0; id < m_nSeasPerLine * m_nSeasPerLine; id++)
        {
            var seaC = new ConquestMapSeaController();
            seaC.CreateArea(id, parent, this);
            m_seasC.Add(seaC);
            m_seas.Add(seaC.m_seaM);
        }
    }

    /// <summary>
    /// Every inner seam of the full rows: first each area averages its right and top borders with its neighbours', then
    /// each copies the averaged values onto its left and bottom borders.
    /// </summary>
    private void AlignBorderNormals()
    {
        var count = m_groundsC.Count;
        var perLine = m_nAreasPerLine;
        for (var i = 0; i < count; i++)
        {
            if (i % perLine < perLine - 1 && i + 1 < count)
                m_groundsC[i].AlignBorderNormals(eBorder.Right, m_groundsC[i + 1].GetBorderNormals(eBorder.Left), true);
            if (i + perLine < count)
                m_groundsC[i].AlignBorderNormals(eBorder.Top, m_groundsC[i + perLine].GetBorderNormals(eBorder.Bottom), true);
        }
        for (var i = 0; i < count; i++)
        {
            if (i % perLine > 0)
                m_groundsC[i].AlignBorderNormals(eBorder.Left, m_groundsC[i - 1].GetBorderNormals(eBorder.Right), false);
            if (i >= perLine)
                m_groundsC[i].AlignBorderNormals(eBorder.Bottom, m_groundsC[i - perLine].GetBorderNormals(eBorder.Top), false);
        }
    }

    public void ReleaseAreas()
    {
        foreach (var groundC in m_groundsC) groundC.Destroy();
        foreach (var seaC in m_seasC) seaC.Destroy();
        m_groundsC.Clear();
        m_seasC.Clear();
        m_grounds.Clear();
        m_seas.Clear();
    }

    public void Destroy() => ReleaseAreas();
}
