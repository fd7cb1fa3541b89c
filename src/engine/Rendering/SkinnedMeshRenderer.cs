namespace Rollmire.Engine;

/// <summary>
/// Draws a mesh whose vertices follow bones, nodes found by the names the mesh gives. The bones can be bound again to another
/// skeleton of the same names, so an armour part made apart from a hero is worn on the hero's own bones.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? m_mesh;
    private Node?[] m_bones = [];
    [NotCloned] private Mesh? m_skinned;
    [NotCloned] private Vector3[] m_positions = [];
    [NotCloned] private Vector3[] m_normals = [];
    [NotCloned] private Matrix4x4[] m_skin = [];

    /// <summary>The mesh in its bind pose, with bone weights, bind poses and bone names.</summary>
    public Mesh? Mesh
    {
        get => m_mesh;
        set
        {
            m_mesh = value;
            m_skinned = null;
            if (value is not null && m_bones.Length != value.BoneNames.Length) m_bones = new Node?[value.BoneNames.Length];
        }
    }

    /// <summary>The bone nodes in the mesh's bone order; a missing one leaves its vertices in the bind pose.</summary>
    public Node?[] Bones
    {
        get => m_bones;
        set => m_bones = value;
    }

    /// <summary>Bones by name, as bound now.</summary>
    public Dictionary<string, Node> BonesByName()
    {
        var map = new Dictionary<string, Node>(StringComparer.Ordinal);
        if (m_mesh is null) return map;
        for (var i = 0; i < m_bones.Length && i < m_mesh.BoneNames.Length; i++)
            if (m_bones[i] is { } bone) map[m_mesh.BoneNames[i]] = bone;
        return map;
    }

    /// <summary>Binds each bone of the mesh to the node of the same name at or below <paramref name="root"/>. Returns how many were found.</summary>
    public int Rebind(Node root)
    {
        if (m_mesh is null) return 0;
        var found = 0;
        m_bones = new Node?[m_mesh.BoneNames.Length];
        for (var i = 0; i < m_bones.Length; i++)
        {
            var name = m_mesh.BoneNames[i];
            m_bones[i] = root.Name == name ? root : root.FindDeep(name);
            if (m_bones[i] is not null) found++;
        }
        return found;
    }

    /// <summary>Binds each bone to the node of that name in a map, such as a hero's bone map. Returns how many were found.</summary>
    public int Rebind(IReadOnlyDictionary<string, Node> bones)
    {
        if (m_mesh is null) return 0;
        var found = 0;
        m_bones = new Node?[m_mesh.BoneNames.Length];
        for (var i = 0; i < m_bones.Length; i++)
        {
            m_bones[i] = bones.GetValueOrDefault(m_mesh.BoneNames[i]);
            if (m_bones[i] is not null) found++;
        }
        return found;
    }

    public override Mesh? DrawMesh => m_skinned ?? m_mesh;

    /// <summary>
    /// Moves the vertices with their bones, into this node's space. Done on the processor: figures are small, and the mesh then
    /// has true bounds for culling.
    /// </summary>
    public override void UpdateMesh()
    {
        if (m_mesh is null || m_mesh.BoneWeightSpan.Length == 0) return;
        var count = m_mesh.VertexCount;
        if (m_skinned is null || m_skinned.VertexCount != count)
        {
            m_skinned = m_mesh.Copy(m_mesh.Name + " (skinned)");
            m_skinned.IsDynamic = true;
            m_positions = new Vector3[count];
            m_normals = new Vector3[count];
        }
        // Bones and this node share the stage's neighbourhood; taking the node's position out first keeps the sums small.
        var origin = Node.Position;
        var toLocal = Matrix4x4.Invert(WithoutTranslation(Node.LocalToWorld), out var inverse) ? inverse : Matrix4x4.Identity;
        var boneCount = m_mesh.BindPoses.Length;
        if (m_skin.Length != boneCount) m_skin = new Matrix4x4[boneCount];
        for (var b = 0; b < boneCount; b++)
        {
            var bone = b < m_bones.Length ? m_bones[b] : null;
            if (bone is null || bone.IsDestroyed)
            {
                m_skin[b] = Matrix4x4.Identity;
                continue;
            }
            var world = bone.LocalToWorld;
            world.Translation -= origin;
            m_skin[b] = m_mesh.BindPoses[b] * world * toLocal;
        }
        var positions = m_mesh.PositionSpan;
        var normals = m_mesh.NormalSpan;
        var weights = m_mesh.BoneWeightSpan;
        for (var i = 0; i < count; i++)
        {
            var w = weights[i];
            var matrix = Blend(w);
            m_positions[i] = Vector3.Transform(positions[i], matrix);
            var n = Vector3.TransformNormal(normals[i], matrix);
            m_normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : normals[i];
        }
        m_skinned.OverwriteGeometry(m_positions, m_normals);
        if (m_skinned.ColorVersion != m_mesh.ColorVersion) m_skinned.Colors = m_mesh.Colors;
    }

    private Matrix4x4 Blend(BoneWeight w)
    {
        if (w.Weight0 >= 0.9999f) return Skin(w.Bone0);
        return Skin(w.Bone0) * w.Weight0 + Skin(w.Bone1) * w.Weight1 + Skin(w.Bone2) * w.Weight2 + Skin(w.Bone3) * w.Weight3;
    }

    private Matrix4x4 Skin(int nBone) => (uint)nBone < (uint)m_skin.Length ? m_skin[nBone] : Matrix4x4.Identity;

    private static Matrix4x4 WithoutTranslation(Matrix4x4 matrix)
    {
        matrix.Translation = Vector3.Zero;
        return matrix;
    }

    /// <summary>
    /// Puts a plain renderer of the current pose on this node in place of this one, with the same materials, and destroys this one.
    /// For a part shown on its own, which needs no skeleton.
    /// </summary>
    public MeshRenderer ReplaceWithMeshRenderer()
    {
        UpdateMesh();
        var baked = (m_skinned ?? m_mesh)?.Copy(m_mesh?.Name ?? "Mesh");
        if (baked is not null) baked.IsDynamic = false;
        var plain = Node.AddComponent<MeshRenderer>();
        plain.Mesh = baked;
        plain.SharedMaterials = SharedMaterials;
        Destroy();
        Enabled = false;
        return plain;
    }
}
