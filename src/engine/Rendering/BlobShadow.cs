namespace Rollmire.Engine;

/// <summary>
/// A soft dark disc on the ground under a figure or a die. Each frame it moves to the world position of the node it follows and
/// lies flat there, a hair above the ground.
/// </summary>
[TemplateElement("BlobShadow")]
public sealed class BlobShadow : Renderer
{
    private const float LIFT = 0.02f;

    private static Mesh? s_quad;
    private static Material? s_material;

    [NotCloned] private Node? m_oRoot;

    /// <summary>The disc's radius in world units.</summary>
    public float Size { get; set; } = 2.5f;

    /// <summary>How dark its middle is, 0 to 1.</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>The node it follows, or none to stay where it is.</summary>
    public Node? Root => m_oRoot;

    public void Init(Node root, float fScale)
    {
        m_oRoot = root;
        Size = fScale;
        Follow();
    }

    public void SetActive(bool bActive)
    {
        if (Node.ActiveSelf != bActive) Node.SetActive(bActive);
    }

    public override Mesh? DrawMesh => s_quad ??= MakeQuad();

    public override Matrix4x4 DrawMatrix
    {
        get
        {
            var position = Node.Position;
            return Matrix4x4.CreateScale(Size, 1f, Size) * Matrix4x4.CreateTranslation(position.X, position.Y + LIFT, position.Z);
        }
    }

    protected internal override void OnCreate()
    {
        if (s_material is null)
        {
            s_material = new Material(Shader.BLOB_SHADOW, "Blob shadow");
            // Shows over the bumps of an uneven floor.
            s_material.SetFloat(Material.DEPTH_OFFSET, 0.3f);
        }
        if (SharedMaterials.Length == 0) Material = new Material(s_material);
    }

    protected internal override void OnLateFrame() => Follow();

    public override void UpdateMesh()
    {
        if (Material is { } material) material.Color = new Color(0, 0, 0, Opacity);
    }

    private void Follow()
    {
        if (m_oRoot.IsAlive()) Node.Position = m_oRoot.Position;
    }

    private static Mesh MakeQuad()
    {
        var mesh = Mesh.Create(
            [new(-1, 0, -1), new(-1, 0, 1), new(1, 0, 1), new(1, 0, -1)],
            [0, 1, 2, 0, 2, 3],
            uvs: [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            sName: "Blob shadow");
        return mesh;
    }
}
