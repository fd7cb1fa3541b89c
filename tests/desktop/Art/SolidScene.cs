namespace Rollmire.Desktop.Tests;

/// <summary>The triangles of the models under some nodes, in world space, to cast rays at as feet and heads would meet them.</summary>
public sealed class SolidScene
{
    private readonly List<(Vector3 a, Vector3 b, Vector3 c)> m_triangles = [];

    public SolidScene(IEnumerable<Node> roots)
    {
        foreach (var root in roots)
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
                Add(renderer.DrawMesh, renderer.DrawMatrix);
    }

    public int TriangleCount => m_triangles.Count;

    private void Add(Mesh? mesh, Matrix4x4 toWorld)
    {
        if (mesh is null) return;
        var positions = mesh.PositionSpan;
        for (var sub = 0; sub < mesh.SubMeshCount; sub++)
        {
            var indices = mesh.TriangleSpan(sub);
            for (var i = 0; i + 2 < indices.Length; i += 3)
                m_triangles.Add((Vector3.Transform(positions[indices[i]], toWorld), Vector3.Transform(positions[indices[i + 1]], toWorld),
                    Vector3.Transform(positions[indices[i + 2]], toWorld)));
        }
    }

    /// <summary>The distance along the ray to the nearest triangle within reach, either side facing, or none.</summary>
    public float? Cast(Vector3 origin, Vector3 direction, float fReach)
    {
        float? nearest = null;
        foreach (var (a, b, c) in m_triangles)
            if (Hit(origin, direction, a, b, c) is { } t && t <= fReach && (nearest is null || t < nearest)) nearest = t;
        return nearest;
    }

    // Möller and Trumbore's test, both faces.
    private static float? Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var edge1 = b - a;
        var edge2 = c - a;
        var p = Vector3.Cross(direction, edge2);
        var det = Vector3.Dot(edge1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var inverse = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f) return null;
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f) return null;
        var t = Vector3.Dot(edge2, q) * inverse;
        return t >= 0f ? t : null;
    }
}
