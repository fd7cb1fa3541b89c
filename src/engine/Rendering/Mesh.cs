namespace Rollmire.Engine;

public enum IndexFormat
{
    UInt16,
    UInt32,
}

/// <summary>The bones that move one vertex and their shares, which add up to 1. Shapes on a figure use one bone each.</summary>
public readonly record struct BoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0, int Bone2 = 0, float Weight2 = 0,
    int Bone3 = 0, float Weight3 = 0)
{
    public static BoneWeight Rigid(int nBone) => new(nBone, 1f);
}

/// <summary>
/// Triangles to draw: positions, normals, vertex colours, optional texture coordinates, and index lists (sub-meshes), each drawn
/// with its own material. Made or changed at run time; the renderer uploads it again when <see cref="Version"/> moves, and only
/// the colours when <see cref="ColorVersion"/> alone does. Faces are clockwise seen from the front.
/// </summary>
public sealed class Mesh
{
    private Vector3[] m_positions = [];
    private Vector3[] m_normals = [];
    private Color32[] m_colors = [];
    private Vector2[] m_uvs = [];
    private BoneWeight[] m_boneWeights = [];
    private readonly List<int[]> m_subMeshes = [[]];
    private IndexFormat m_indexFormat = IndexFormat.UInt16;

    public Mesh(string sName = "Mesh") => Name = sName;

    public string Name { get; set; }

    /// <summary>Bumped by every change of positions, normals, texture coordinates, bones or indices.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Bumped by every change of the colours alone.</summary>
    public int ColorVersion { get; private set; } = 1;

    /// <summary>The renderer's own copy; the engine never reads it.</summary>
    public object? RendererData { get; set; }

    /// <summary>A mesh that changes every frame, such as particles; the renderer keeps its buffers for rewriting.</summary>
    public bool IsDynamic { get; set; }

    public int VertexCount => m_positions.Length;

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// 16-bit indices reach 65,535 vertices, enough for a map of 3,640 cells; a mesh with more vertices must use 32-bit ones.
    /// </summary>
    public IndexFormat IndexFormat
    {
        get => m_indexFormat;
        set
        {
            if (value == IndexFormat.UInt16 && m_positions.Length > ushort.MaxValue + 1)
                throw new InvalidOperationException(Name + " has " + m_positions.Length + " vertices, too many for 16-bit indices.");
            m_indexFormat = value;
            Version++;
        }
    }

    /// <summary>Positions in the mesh's own space. Setting them keeps other arrays only when their length still fits.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])m_positions.Clone();
        set
        {
            if (value.Length > ushort.MaxValue + 1 && m_indexFormat == IndexFormat.UInt16)
                throw new InvalidOperationException(Name + ": " + value.Length + " vertices need 32-bit indices; set IndexFormat first.");
            m_positions = (Vector3[])value.Clone();
            if (m_normals.Length != value.Length) m_normals = new Vector3[value.Length];
            if (m_colors.Length != value.Length) m_colors = Filled(value.Length, new Color32(255, 255, 255, 255));
            if (m_uvs.Length != 0 && m_uvs.Length != value.Length) m_uvs = [];
            if (m_boneWeights.Length != 0 && m_boneWeights.Length != value.Length) m_boneWeights = [];
            RecalculateBounds();
            Version++;
            ColorVersion++;
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])m_normals.Clone();
        set
        {
            RequireLength(value.Length, "normals");
            m_normals = (Vector3[])value.Clone();
            Version++;
        }
    }

    /// <summary>Vertex colours. Their alpha is not transparency in the opaque shaders: a stage may store other data in it.</summary>
    public Color32[] Colors
    {
        get => (Color32[])m_colors.Clone();
        set
        {
            RequireLength(value.Length, "colours");
            m_colors = (Color32[])value.Clone();
            ColorVersion++;
        }
    }

    /// <summary>Texture coordinates, or empty when the mesh has none.</summary>
    public Vector2[] Uvs
    {
        get => (Vector2[])m_uvs.Clone();
        set
        {
            if (value.Length != 0) RequireLength(value.Length, "texture coordinates");
            m_uvs = (Vector2[])value.Clone();
            Version++;
        }
    }

    public bool HasUvs => m_uvs.Length > 0;

    /// <summary>Bones of each vertex for a skinned mesh, or empty.</summary>
    public BoneWeight[] BoneWeights
    {
        get => (BoneWeight[])m_boneWeights.Clone();
        set
        {
            if (value.Length != 0) RequireLength(value.Length, "bone weights");
            m_boneWeights = (BoneWeight[])value.Clone();
            Version++;
        }
    }

    /// <summary>For each bone, the matrix from the mesh's space to the bone's space in the pose the mesh was made in.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>Names of the bones, in the order of <see cref="BindPoses"/>; a skinned renderer finds its bones by them.</summary>
    public string[] BoneNames { get; set; } = [];

    // Read-only views for the renderer and the skinning, which must not copy every frame.
    public ReadOnlySpan<Vector3> PositionSpan => m_positions;

    public ReadOnlySpan<Vector3> NormalSpan => m_normals;

    public ReadOnlySpan<Color32> ColorSpan => m_colors;

    public ReadOnlySpan<Vector2> UvSpan => m_uvs;

    public ReadOnlySpan<BoneWeight> BoneWeightSpan => m_boneWeights;

    public int SubMeshCount
    {
        get => m_subMeshes.Count;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A mesh has at least one sub-mesh.");
            while (m_subMeshes.Count < value) m_subMeshes.Add([]);
            while (m_subMeshes.Count > value) m_subMeshes.RemoveAt(m_subMeshes.Count - 1);
            Version++;
        }
    }

    /// <summary>Sets the triangles of a sub-mesh, three indices each; every index must name a vertex.</summary>
    public void SetTriangles(int[] triangles, int nSubMesh = 0)
    {
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come three indices at a time.", nameof(triangles));
        foreach (var index in triangles)
            if ((uint)index >= (uint)m_positions.Length)
                throw new ArgumentException(Name + ": index " + index + " is outside the " + m_positions.Length + " vertices.", nameof(triangles));
        if (nSubMesh >= m_subMeshes.Count) SubMeshCount = nSubMesh + 1;
        m_subMeshes[nSubMesh] = (int[])triangles.Clone();
        Version++;
    }

    public int[] GetTriangles(int nSubMesh = 0) => (int[])m_subMeshes[nSubMesh].Clone();

    public ReadOnlySpan<int> TriangleSpan(int nSubMesh) => m_subMeshes[nSubMesh];

    /// <summary>All sub-meshes' triangles together.</summary>
    public int[] Triangles
    {
        get => [.. m_subMeshes.SelectMany(s => s)];
        set
        {
            SubMeshCount = 1;
            SetTriangles(value);
        }
    }

    public int TriangleCount => m_subMeshes.Sum(s => s.Length) / 3;

    /// <summary>Builds a mesh from arrays, with normals computed unless given.</summary>
    public static Mesh Create(Vector3[] vertices, int[] triangles, Color32[]? colors = null, Vector2[]? uvs = null, Vector3[]? normals = null,
        string sName = "Mesh")
    {
        var mesh = new Mesh(sName);
        if (vertices.Length > ushort.MaxValue + 1) mesh.m_indexFormat = IndexFormat.UInt32;
        mesh.Vertices = vertices;
        if (colors is not null) mesh.Colors = colors;
        if (uvs is not null) mesh.Uvs = uvs;
        mesh.SetTriangles(triangles);
        if (normals is not null) mesh.Normals = normals;
        else mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Moves a run of vertices, keeping the rest; normals are left to the caller.</summary>
    public void PatchVertices(int nStart, ReadOnlySpan<Vector3> positions)
    {
        positions.CopyTo(m_positions.AsSpan(nStart, positions.Length));
        RecalculateBounds();
        Version++;
    }

    /// <summary>Recolours a run of vertices; only the colours go to the renderer again.</summary>
    public void PatchColors(int nStart, ReadOnlySpan<Color32> colors)
    {
        colors.CopyTo(m_colors.AsSpan(nStart, colors.Length));
        ColorVersion++;
    }

    /// <summary>Replaces every colour with one.</summary>
    public void SetColor(Color32 color)
    {
        Array.Fill(m_colors, color);
        ColorVersion++;
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[m_positions.Length];
        foreach (var triangles in m_subMeshes)
        {
            for (var i = 0; i + 2 < triangles.Length; i += 3)
            {
                var a = triangles[i];
                var b = triangles[i + 1];
                var c = triangles[i + 2];
                // Clockwise seen from the front in a left-handed space: (b - a) x (c - a) points to the viewer.
                var face = Vector3.Cross(m_positions[b] - m_positions[a], m_positions[c] - m_positions[a]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        m_normals = normals;
        Version++;
    }

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(m_positions);

    /// <summary>Widens the box, for camera-facing quads that reach beyond their centres.</summary>
    internal void PadBounds(float fAmount) => Bounds = Bounds.Expand(fAmount * 2f);

    /// <summary>Bounds about the first vertices only, padded: the rest are spare room of no size.</summary>
    internal void FitBounds(int nVertices, float fPad) => Bounds = Bounds.FromPoints(m_positions.AsSpan(0, nVertices)).Expand(fPad * 2f);

    /// <summary>Sets positions and normals of a mesh whose vertex count does not change, for skinning and particles.</summary>
    internal void OverwriteGeometry(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        positions.CopyTo(m_positions);
        normals.CopyTo(m_normals);
        RecalculateBounds();
        Version++;
    }

    /// <summary>Replaces everything at once without copying, for meshes rebuilt every frame such as particles and trails.</summary>
    internal void SetAll(Vector3[] positions, Vector3[] normals, Color32[] colors, Vector2[] uvs, int[] triangles)
    {
        m_positions = positions;
        m_normals = normals;
        m_colors = colors;
        m_uvs = uvs;
        m_subMeshes.Clear();
        m_subMeshes.Add(triangles);
        if (positions.Length > ushort.MaxValue + 1) m_indexFormat = IndexFormat.UInt32;
        RecalculateBounds();
        Version++;
        ColorVersion++;
    }

    public Mesh Copy(string? sName = null)
    {
        var copy = new Mesh(sName ?? Name)
        {
            m_positions = (Vector3[])m_positions.Clone(),
            m_normals = (Vector3[])m_normals.Clone(),
            m_colors = (Color32[])m_colors.Clone(),
            m_uvs = (Vector2[])m_uvs.Clone(),
            m_boneWeights = (BoneWeight[])m_boneWeights.Clone(),
            m_indexFormat = m_indexFormat,
            BindPoses = (Matrix4x4[])BindPoses.Clone(),
            BoneNames = (string[])BoneNames.Clone(),
            Bounds = Bounds,
        };
        copy.m_subMeshes.Clear();
        foreach (var sub in m_subMeshes) copy.m_subMeshes.Add((int[])sub.Clone());
        return copy;
    }

    private void RequireLength(int nLength, string sWhat)
    {
        if (nLength != m_positions.Length)
            throw new ArgumentException(Name + ": " + nLength + " " + sWhat + " for " + m_positions.Length + " vertices.");
    }

    private static T[] Filled<T>(int nLength, T value)
    {
        var array = new T[nLength];
        Array.Fill(array, value);
        return array;
    }
}
