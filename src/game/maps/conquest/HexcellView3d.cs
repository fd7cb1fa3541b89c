/*
 * Draws a hero as a textured quad of four vertices, leaning back over its cell. GetCharaView
 * places the node, creates mesh and material the first time, then picks the sprite and maps the
 * quad onto its part of the texture. A further call reuses mesh and renderer.
 */
namespace Rollmire.Game;

/// <summary>The tilted picture of one of the player's heroes standing on a cell.</summary>
[TemplateElement("HexcellView3d")]
public sealed class HexcellView3d : qnSceneComponent
{
    /// <summary>
    /// Corners run top left, top right, bottom right, bottom left, the order m_vUVs and the
    /// triangles rely on.
    /// </summary>
    public static readonly Vector3[] m_vCharaVertices =
        [new(-6.4f, 4.5254836f, 6.4f), new(6.4f, 4.5254836f, 6.4f), new(6.4f, 0f, -6.4f), new(-6.4f, 0f, -6.4f)];

    public static readonly Vector2[] m_vUVs = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    // Pictures are stored top row first, so the quad's top edge reads the sprite's first row.
    public static readonly int[] m_nCharaTriangles = [0, 1, 2, 0, 2, 3];

    private Mesh? m_mesh;
    private MeshRenderer? m_renderer;

    public HexcellModel? cellM { get; private set; }

    public Mesh? mesh => m_mesh;

    public void GetCharaView(Node parent, HexcellModel cell)
    {
        cellM = cell;
        Node.SetParent(parent, false);
        Node.LocalPosition = cell.m_vPosCenter;
        if (m_mesh is null)
        {
            m_mesh = Mesh.Create([], [], sName: "HexcellChara");
            m_renderer = Node.GetComponent<MeshRenderer>() ?? Node.AddComponent<MeshRenderer>();
            m_renderer.Mesh = m_mesh;
            m_renderer.SharedMaterial = Hexmap3dView.GridMaterial("HexcellChara");
        }
        // The player's own hero gives the picture at once, while m_sCharaDefId is empty until the
        // members text fills it.
        string? sDefId = HexmapModel.playerChara(cell.m_nCharaId)?.sCharaDefId ?? cell.m_sCharaDefId;
        var sprite = ConquestTexts.CharaPicture(sDefId);
        var uv = sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        if (m_renderer?.SharedMaterial is { } material) material.MainTexture = sprite?.Texture;
        m_mesh.Vertices = m_vCharaVertices;
        m_mesh.SetTriangles(m_nCharaTriangles);
        // V is flipped inside the sprite's rectangle: with Y 0.25 and Height 0.5, the top corners
        // (v.Y 1) read 0.25 and the bottom ones 0.75.
        m_mesh.Uvs = [.. m_vUVs.Select(v => new Vector2(uv.X + v.X * uv.Width, uv.Y + (1f - v.Y) * uv.Height))];
        m_mesh.Colors = Enumerable.Repeat(new Color32(255, 255, 255, 255), 4).ToArray();
        m_mesh.RecalculateNormals();
        m_mesh.RecalculateBounds();
    }

    public void Display(bool bDisplay)
    {
        if (Node.ActiveSelf != bDisplay) Node.SetActive(bDisplay);
    }
}
