namespace Rollmire.Game;

/// <summary>
/// The island on screen: generates the terrain from the server's record and lays its ground areas, sea tiles and trees
/// under the island's 3D view.
/// </summary>
public sealed class ConquestMapController
{
    public static readonly Color SEA_COLOR = new(0.235f, 0.525f, 0.72f, 1f);

    private readonly ConquestMapModel m_mapM = new();
    private ConquestMap3dView? m_map3dV;
    private ConquestMap2dView? m_map2dV;

    public ConquestMapModel mapM => m_mapM;

    public ConquestMap3dView? map3dV => m_map3dV.IsAlive() ? m_map3dV : null;

    public ConquestMap2dView? map2dV => m_map2dV.IsAlive() ? m_map2dV : null;

    public Node? root3d => map3dV?.Node;

    public void Init() => m_mapM.Init();

    public void EnterMap(Node? parent3d, ConquestMapConfig config, ConquestMapTerrainInfo info)
    {
        if (map3dV is null && parent3d is not null)
        {
            var node = qnAssetHolder.InstantiateArrayAssetElement(ConquestController.SCENERY_ARRAY, (int)SceneryType.CONQUEST_MAP);
            m_map3dV = node?.GetComponent<ConquestMap3dView>();
            if (m_map3dV is null) node?.Destroy();
            m_map3dV?.Init(parent3d, m_mapM);
        }
        if (map3dV is { } view) GiveTrees(config, view.Node);
        m_mapM.EnterMap(config, info, map3dV?.Node);
    }

    /// <summary>
    /// Biomes without a tree of their own take the island's: firs in forests and on peaks, palms on dunes. The templates
    /// wait hidden under the island, and each area copies them.
    /// </summary>
    private static void GiveTrees(ConquestMapConfig config, Node parent)
    {
        Node? fir = null;
        Node? palm = null;
        foreach (var biome in config.biomes)
        {
            if (biome.oProps is not null) continue;
            biome.oProps = biome.sName switch
            {
                "Dunes" or "Bog" => palm ??= Prototype(SceneryType.CONQUEST_MAP_TREE_PALMTREE, parent),
                _ => fir ??= Prototype(SceneryType.CONQUEST_MAP_TREE_FIR, parent),
            };
        }
    }

    private static Node? Prototype(SceneryType eType, Node parent)
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(ConquestController.SCENERY_ARRAY, (int)eType);
        if (node is null) return null;
        node.SetParent(parent, false);
        node.SetActive(false);
        return node;
    }

    public void ExitMap()
    {
        ReleaseView2d();
        ReleaseView3d();
    }

    /// <summary>Closing the map: the island's views go, its models stay until the next build.</summary>
    public void ReleaseViews() => ExitMap();

    public void ReleaseView2d()
    {
        if (m_map2dV.IsAlive()) m_map2dV!.Node.Destroy();
        m_map2dV = null;
    }

    public void ReleaseView3d()
    {
        if (m_map3dV.IsAlive()) m_map3dV!.Node.Destroy();
        m_map3dV = null;
    }

    public bool ServerMapChanged(int nServerMapTypeId) => m_mapM.ServerMapChanged(nServerMapTypeId);

    public ConquestMapTerrainInfo GetMapInfos() => m_mapM.GetMapInfos();

    public void SetMapInfos(ConquestMapTerrainInfo info) => m_mapM.SetMapInfos(info);

    public void RefreshView3d() { }

    public void Destroy()
    {
        m_mapM.ReleaseAreas();
        ReleaseView3d();
        ReleaseView2d();
    }
}
