namespace Rollmire.Game;

/// <summary>
/// The mesh of one island area or sea tile: it keeps the normals along its four borders so the seams can be smoothed, and
/// scatters its biome's trees over the ground that stands clear of the sea.
/// </summary>
public sealed class ConquestMapArea3dView : qnSceneComponent
{
    public const float TREE_SCALE = 2.2f;

    private static Material? s_groundMaterial;
    private static Material? s_seaMaterial;

    private ConquestMapAreaMesh? m_areaMesh;
    private MeshRenderer? m_renderer;
    private readonly List<Node> m_oTrees = [];

    public ConquestMapAreaModel? m_areaM { get; private set; }

    public ConquestMapModel? m_mapM { get; private set; }

    public ConquestMapBiome? m_biome { get; private set; }

    public Mesh? m_mesh => m_areaMesh?.m_mesh;

    public Vector3[][] m_vBorderNormals => m_areaMesh?.m_vBorderNormals ?? [];

    /// <summary>One toon material for every ground area (their colours are in the vertices), one tinted for the sea.</summary>
    private static Material GroundMaterial => s_groundMaterial ??= new Material(Shader.TOON, "IslandGround");

    private static Material SeaMaterial => s_seaMaterial ??= new Material(Shader.TOON, "IslandSea") { Color = ConquestMapController.SEA_COLOR };

    public void Init(Node parent, Vector3 vPosition, ConquestMapAreaModel areaM, ConquestMapModel mapM)
    {
        m_areaM = areaM;
        m_mapM = mapM;
        Node.SetParent(parent, true);
        Node.LocalPosition = vPosition;
        m_renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
        m_biome = areaM.GetBiome();
        m_renderer.SharedMaterial = m_biome is null ? SeaMaterial : m_biome.material ?? GroundMaterial;
    }

    public void Display(bool bDisplay)
    {
        if (Node.ActiveSelf != bDisplay) Node.SetActive(bDisplay);
    }

    /// <summary>Uploads the model's mesh with its computed normals, keeps its border normals and lays its trees.</summary>
    public void UpdateMesh()
    {
        if (m_areaM is null || m_renderer is null) return;
        m_areaMesh = new ConquestMapAreaMesh(m_areaM);
        // The sea's vertex colours are all zero: its material alone colours it.
        if (m_biome is null) m_areaMesh.m_mesh.SetColor(new Color32(255, 255, 255, 255));
        m_renderer.Mesh = m_areaMesh.m_mesh;
        AddTrees();
    }

    public void FindAllBordersNormals() => m_areaMesh?.FindAllBordersNormals();

    public Vector3[] GetBorderNormals(eBorder border) => m_areaMesh?.GetBorderNormals(border) ?? [];

    public void SetBorderNormals(eBorder border, Vector3[] other, bool bAverage) => m_areaMesh?.SetBorderNormals(border, other, bAverage);

    public void SetNormalsForOneBorder(eBorder border, int nCount, int nFirst, int nStep, Vector3[] other, bool bAverage) =>
        m_areaMesh?.SetNormalsForOneBorder(border, nCount, nFirst, nStep, other, bAverage);

    public float GetAreaAverageHeight(float x, float z, float fRange) =>
        m_areaM is null ? 0f : ConquestMapAreaMesh.GetAreaAverageHeight(m_areaM.m_vVertices, x, z, fRange);

    /// <summary>The biome's trees at the spots its seed draws; none for the sea or a biome without a tree.</summary>
    public void AddTrees()
    {
        if (m_biome?.oProps is not { } prop || m_areaM is null || m_mapM is null) return;
        DestroyTrees();
        foreach (var spot in ConquestMapAreaMesh.PropPositions(m_areaM, m_mapM))
        {
            var tree = Node.Instantiate(prop, Node);
            tree.SetActive(true);
            tree.LocalPosition = spot;
            tree.LocalEulerAngles = new Vector3(0f, spot.X * 37f % 360f, 0f);
            tree.LocalScale = new Vector3(TREE_SCALE);
            m_oTrees.Add(tree);
        }
    }

    public void DestroyTrees()
    {
        foreach (var tree in m_oTrees)
        {
            if (tree.IsAlive()) tree.Destroy();
        }
        m_oTrees.Clear();
    }

    protected override void OnRemoved() => DestroyTrees();
}
