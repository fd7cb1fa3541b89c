using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rollmire.Engine;

/// <summary>
/// A surface of triangles in the node's space, for fixed or kinematic scenery and for picking. Triangles face the side from which
/// their corners run clockwise (the front that rays hit); rays from behind pass through. Degenerate triangles are left out.
/// </summary>
public sealed class MeshCollider : Collider
{
    // Twice the area, squared, below which a triangle is treated as a line or a point.
    private const float MIN_DOUBLE_AREA_SQUARED = 2e-12f;

    private Vector3[] m_vertices = [];
    private int[] m_triangles = [];
    [NotCloned] private int[] m_sourceTriangle = [];

    /// <summary>The vertices given, in the node's space.</summary>
    public IReadOnlyList<Vector3> Vertices => m_vertices;

    /// <summary>Three vertex indices a triangle.</summary>
    public IReadOnlyList<int> Triangles => m_triangles;

    /// <summary>Collides with every sub-mesh of a render mesh, as it is now.</summary>
    public void SetMesh(Mesh mesh)
    {
        var triangles = new List<int>();
        for (var i = 0; i < mesh.SubMeshCount; i++) triangles.AddRange(mesh.TriangleSpan(i).ToArray());
        SetMesh(mesh.Vertices, [.. triangles]);
    }

    /// <summary>Replaces the surface. A call with the same arrays' contents changes nothing, so a mesh recoloured keeps its shapes.</summary>
    public void SetMesh(Vector3[] vertices, int[] triangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles need three indices each.", nameof(triangles));
        foreach (var index in triangles)
            if ((uint)index >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(triangles), "A triangle names a missing vertex.");
        if (vertices.AsSpan().SequenceEqual(m_vertices) && triangles.AsSpan().SequenceEqual(m_triangles)) return;
        m_vertices = (Vector3[])vertices.Clone();
        m_triangles = (int[])triangles.Clone();
        ShapeChanged();
    }

    internal override bool AddsMass => false;

    /// <summary>The index of the given triangle for a shape of this collider, or -1.</summary>
    internal int SourceTriangle(int nShapeTriangle) =>
        (uint)nShapeTriangle < (uint)m_sourceTriangle.Length ? m_sourceTriangle[nShapeTriangle] : -1;

    internal override void BuildShapes(Matrix4x4 placement, List<RigidBodyShape> into)
    {
        var points = new JVector[m_vertices.Length];
        for (var i = 0; i < points.Length; i++) points[i] = JitterMath.ToJ(Vector3.Transform(m_vertices[i], placement));

        var kept = new List<int>(m_triangles.Length);
        var sources = new List<int>(m_triangles.Length / 3);
        for (var t = 0; t < m_triangles.Length / 3; t++)
        {
            var a = JitterMath.ToV(points[m_triangles[3 * t]]);
            var b = JitterMath.ToV(points[m_triangles[3 * t + 1]]);
            var c = JitterMath.ToV(points[m_triangles[3 * t + 2]]);
            if (Vector3.Cross(b - a, c - a).LengthSquared() < MIN_DOUBLE_AREA_SQUARED) continue;
            kept.Add(m_triangles[3 * t]);
            kept.Add(m_triangles[3 * t + 1]);
            kept.Add(m_triangles[3 * t + 2]);
            sources.Add(t);
        }
        m_sourceTriangle = [.. sources];
        if (kept.Count == 0) return;
        var mesh = new TriangleMesh(points, kept.ToArray());
        foreach (var shape in TriangleShape.CreateAllShapes(mesh)) into.Add(shape);
    }
}
