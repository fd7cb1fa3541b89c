namespace Rollmire.Engine;

/// <summary>
/// A ribbon left behind a moving node, such as the swish of a blade: each point keeps the node's up axis as its width, fades by
/// <see cref="ColorOverLife"/> and dies after <see cref="Lifetime"/> seconds.
/// </summary>
[TemplateElement("Trail")]
public sealed class Trail : Renderer
{
    private readonly record struct Point(Vector3 Position, Vector3 Up, float Born);

    [NotCloned] private readonly List<Point> m_points = [];
    [NotCloned] private Mesh? m_mesh;
    [NotCloned] private float m_fClock;

    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point of the ribbon lasts.</summary>
    public float Lifetime { get; set; } = 0.3f;

    /// <summary>Full width of the ribbon along the node's +y, in world units.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>A new point is laid only after the node has moved this far.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public Gradient ColorOverLife { get; set; } = new(Color.White.WithAlpha(0.8f), Color.White.WithAlpha(0));

    public int PointCount => m_points.Count;

    public void Clear() => m_points.Clear();

    public override Mesh? DrawMesh => m_points.Count >= 2 ? m_mesh : null;

    public override Matrix4x4 DrawMatrix => Matrix4x4.CreateTranslation(Node.Position);

    protected internal override void OnCreate()
    {
        if (SharedMaterials.Length == 0) Material = new Material(Shader.TRAIL, "Trail");
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        m_points.Clear();
    }

    protected internal override void OnLateFrame() => Advance(Time.DeltaTime);

    /// <summary>Ages the ribbon by that many seconds and lays a point where the node is now.</summary>
    public void Advance(float fSeconds)
    {
        m_fClock += fSeconds;
        m_points.RemoveAll(p => m_fClock - p.Born >= Lifetime);
        if (!Emitting) return;
        var position = Node.Position;
        if (m_points.Count > 0 && Vector3.DistanceSquared(m_points[^1].Position, position) < MinVertexDistance * MinVertexDistance) return;
        m_points.Add(new Point(position, Node.Up, m_fClock));
    }

    public override void UpdateMesh()
    {
        var count = m_points.Count;
        if (count < 2) return;
        m_mesh ??= new Mesh("Trail") { IsDynamic = true };
        var positions = new Vector3[count * 2];
        var normals = new Vector3[count * 2];
        var colors = new Color32[count * 2];
        var uvs = new Vector2[count * 2];
        var triangles = new int[(count - 1) * 12];
        var origin = Node.Position;
        for (var i = 0; i < count; i++)
        {
            var point = m_points[i];
            var life = Math.Clamp((m_fClock - point.Born) / Lifetime, 0f, 1f);
            var half = point.Up * (Width * 0.5f);
            var color = ColorOverLife.Evaluate(life).ToColor32();
            positions[i * 2] = point.Position - origin - half;
            positions[i * 2 + 1] = point.Position - origin + half;
            normals[i * 2] = normals[i * 2 + 1] = Vector3.UnitY;
            colors[i * 2] = colors[i * 2 + 1] = color;
            uvs[i * 2] = new Vector2(life, 0);
            uvs[i * 2 + 1] = new Vector2(life, 1);
        }
        // Both faces, since a ribbon is seen from either side.
        for (var i = 0; i < count - 1; i++)
        {
            var a = i * 2;
            var t = i * 12;
            int[] quad = [a, a + 1, a + 3, a, a + 3, a + 2, a, a + 3, a + 1, a, a + 2, a + 3];
            quad.CopyTo(triangles, t);
        }
        m_mesh.SetAll(positions, normals, colors, uvs, triangles);
    }
}
