namespace Rollmire.Engine;

/// <summary>The triangles of one shape in its own space, faces clockwise seen from outside, with smooth normals.</summary>
public sealed class ShapeGeometry
{
    public ShapeGeometry(List<Vector3> positions, List<Vector3> normals, List<int> triangles)
    {
        Positions = positions;
        Normals = normals;
        Triangles = triangles;
    }

    public List<Vector3> Positions { get; }

    public List<Vector3> Normals { get; }

    public List<int> Triangles { get; }

    public int TriangleCount => Triangles.Count / 3;

    /// <summary>Normals averaged over the faces that share each vertex.</summary>
    internal static List<Vector3> SmoothNormals(List<Vector3> positions, List<int> triangles)
    {
        var normals = new Vector3[positions.Count];
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return [.. normals];
    }

    /// <summary>A mesh of this shape alone, in one colour.</summary>
    public Mesh ToMesh(Color32 color, string sName = "Shape")
    {
        var colors = new Color32[Positions.Count];
        Array.Fill(colors, color);
        return Mesh.Create([.. Positions], [.. Triangles], colors, normals: [.. Normals], sName: sName);
    }
}
