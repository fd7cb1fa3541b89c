namespace Rollmire.Game;

/// <summary>
/// The island on screen: generates the terrain from the server's record and lays its ground areas, sea tiles and trees
/// under the map's 3D root.
/// </summary>
public sealed class ConquestMapController
{
    public static readonly Color SEA_COLOR = new(0.235f, 0.525f, 0.72f, 1f);
    public const string FIR_MODEL = "Models/Props/PineTree";
    public const string PALM_MODEL = "Models/Props/PalmTree";
    public const string ROUND_TREE_MODEL = "Models/Props/RoundTree";
    public const float TREE_SCALE = 2.2f;

    private readonly ConquestMapModel m_mapM = new();
    private Node? m_oRoot3d;

    public ConquestMapModel mapM => m_mapM;

    public Node? root3d => m_oRoot3d.IsAlive() ? m_oRoot3d : null;

    public void Init() => m_mapM.Init();

    public void EnterMap(Node? parent3d, ConquestMapConfig config, ConquestMapTerrainInfo info)
    {
        m_mapM.EnterMap(config, info);
        ReleaseViews();
        if (parent3d is null) return;
        m_oRoot3d = new Node("ConquestIsland", parent3d);
        var ground = new Material(Shader.TOON, "IslandGround");
        var meshes = m_mapM.m_grounds.Select(g => new ConquestMapAreaMesh(g)).ToList();
        ConquestMapAreaMesh.AlignBorderNormals(meshes, m_mapM.m_nAreasPerLine);
        foreach (var area in meshes)
        {
            var node = Show(m_oRoot3d, area.m_mesh, area.m_areaM.m_vPos3d, ground);
            string sTree = area.m_areaM.GetBiome()?.sName switch
            {
                "Forest" or "Peaks" => FIR_MODEL,
                "Dunes" => PALM_MODEL,
                _ => ROUND_TREE_MODEL,
            };
            foreach (var spot in ConquestMapAreaMesh.PropPositions(area.m_areaM, m_mapM))
            {
                var tree = new Node("Tree", node) { LocalPosition = spot };
                tree.LocalEulerAngles = new Vector3(0f, spot.X * 37f % 360f, 0f);
                tree.LocalScale = new Vector3(TREE_SCALE);
                tree.AddComponent(new ModelView { Path = sTree });
            }
        }
        // The sea's vertex colours are all zero: its material alone colours it.
        var sea = new Material(Shader.TOON, "IslandSea") { Color = SEA_COLOR };
        foreach (var tile in m_mapM.m_seas)
        {
            var mesh = new ConquestMapAreaMesh(tile).m_mesh;
            mesh.SetColor(new Color32(255, 255, 255, 255));
            Show(m_oRoot3d, mesh, tile.m_vPos3d, sea);
        }
    }

    private static Node Show(Node root, Mesh mesh, Vector3 position, Material material)
    {
        var node = new Node(mesh.Name, root) { LocalPosition = position };
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return node;
    }

    public void ReleaseViews()
    {
        if (m_oRoot3d.IsAlive()) m_oRoot3d.Destroy();
        m_oRoot3d = null;
    }

    public void Destroy()
    {
        ReleaseViews();
        m_mapM.Destroy();
    }
}
