/*
 * Checks ray picking against boxes, meshes and planes. Crate builds box colliders in the scene of
 * the ManualHost, and the tests then cast rays through Physics or PhysicsWorld without stepping
 * the host, so colliders must be found from their nodes' present state. The plane test needs no
 * scene and exercises plain geometry. xUnit makes a new instance for each test case and disposes
 * it afterwards, so no collider carries over into the next one.
 */
namespace Rollmire.Engine.Tests;

public sealed class RaycastTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static BoxCollider Crate(Vector3 position, int nLayer = Layers.DEFAULT, float fSize = 1)
    {
        var node = new Node("Crate") { Position = position, Layer = nLayer };
        var box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(fSize);
        return box;
    }

    [Fact]
    public void A_ray_finds_the_nearest_box_with_its_point_normal_and_distance_even_before_any_step()
    {
        var far = Crate(new Vector3(0, 0, 10));
        var near = Crate(new Vector3(0, 0, 5));

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(near, hit.Collider);
        // The crate is 1 wide and centred at z = 5, so its front face lies at 4.5.
        Assert.Equal(4.5f, hit.Distance, 0.001f);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        // A box has no triangle list to index, which -1 reports.
        Assert.Equal(-1, hit.TriangleIndex);

        // At x = 3 the crate spans 2.5 to 3.5 and is clear of the ray. No step runs in between, so
        // the query itself has to pick up the move.
        near.Node.Position = new Vector3(3, 0, 5);
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Same(far, hit.Collider);
    }

    /// <summary>
    /// The crate's face is 4.5 away, so 4.4 falls short and 4.6 reaches it. The last two rows have
    /// ample reach and differ only in whether the mask holds the crate's layer bit.
    /// </summary>
    [Theory]
    [InlineData(4.4f, Layers.ALL, false)]
    [InlineData(4.6f, Layers.ALL, true)]
    [InlineData(100f, 1 << Layers.MAP, false)]
    [InlineData(100f, 1 << Layers.CASTLE, true)]
    public void The_distance_and_the_layer_mask_limit_what_a_ray_finds(float fMaxDistance, int nMask, bool bHits)
    {
        Crate(new Vector3(0, 0, 5), Layers.CASTLE);
        Assert.Equal(bHits, Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, fMaxDistance, nMask));
    }

    [Fact]
    public void Rays_pass_through_triggers_through_colliders_they_start_in_and_meet_nothing_without_a_direction()
    {
        var zone = Crate(new Vector3(0, 0, 3));
        zone.IsTrigger = true;
        // This box spans -1 to 1 on each axis, so the first ray starts inside it and must go on to
        // the wall.
        var around = Crate(Vector3.Zero, fSize: 2);
        var wall = Crate(new Vector3(0, 0, 8));

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Same(wall, hit.Collider);
        // Starting at z = 1.5 puts the origin outside the surrounding box, leaving the trigger at
        // 2.5 as the first thing ahead.
        Assert.True(PhysicsWorld.Current.Raycast(new Ray(new Vector3(0, 0, 1.5f), Vector3.UnitZ), out hit, bHitTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
        Assert.NotNull(around);
    }

    [Fact]
    public void A_ray_on_a_far_stage_lands_where_it_should()
    {
        var stage = new Node("Stage") { Position = new Vector3(-5000, 0, -5000) };
        var floor = Rig.Floor(Vector3.Zero, stage);
        floor.Node.Layer = Layers.GROUND;

        var origin = new Vector3(-5000.25f, 3, -4999.75f);
        Assert.True(Physics.Raycast(new Ray(origin, -Vector3.UnitY), out var hit, 10, 1 << Layers.GROUND));
        // Floats near 5000 lie about 0.0005 apart, so a tolerance of 0.001 leaves room for only
        // about two such steps.
        Assert.Equal(3, hit.Distance, 0.001f);
        Assert.Equal(-5000.25f, hit.Point.X, 0.001f);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void A_mesh_reports_the_triangle_hit_counts_past_dropped_ones_and_is_seen_from_its_front_only()
    {
        // Two quads side by side on the ground, facing up, with a degenerate triangle listed first.
        Vector3[] vertices =
        [
            new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(2, 0, 1), new(2, 0, 0),
        ];
        int[] triangles = [0, 0, 1, 0, 1, 2, 0, 2, 3, 3, 2, 4, 3, 4, 5];
        // Offset and scale put the first quad at x 10 to 12 and the second at 12 to 14, so the hit
        // must be worked out through the node's transform.
        var map = new Node("Map") { Position = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 1, 2) };
        var mesh = map.AddComponent<MeshCollider>();
        mesh.SetMesh(vertices, triangles);

        Assert.True(Physics.Raycast(new Ray(new Vector3(12.5f, 5, 1.5f), -Vector3.UnitY), out var hit));
        Assert.Same(mesh, hit.Collider);
        Assert.Equal(new Vector3(12.5f, 0, 1.5f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // World (12.5, 1.5) is local (1.25, 0.75), inside the triangle 3, 2, 4. That is entry 3
        // only if the degenerate entry 0 still counts.
        Assert.Equal(3, hit.TriangleIndex);

        Assert.True(Physics.Raycast(new Ray(new Vector3(10.2f, 5, 1.5f), -Vector3.UnitY), out hit));
        Assert.Equal(1, hit.TriangleIndex);

        Assert.False(Physics.Raycast(new Ray(new Vector3(12.5f, -5, 1.5f), Vector3.UnitY), out _));
    }

    [Fact]
    public void A_mesh_given_again_with_new_vertices_is_picked_in_its_new_shape()
    {
        var mesh = new Node("Map").AddComponent<MeshCollider>();
        mesh.SetMesh([new(0, 0, 0), new(0, 0, 1), new(1, 0, 0)], [0, 1, 2]);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY), out var hit));
        Assert.Equal(1, hit.Distance, 0.001f);

        // The triangle is raised by 0.5, so the same ray would still report 1 if the earlier shape
        // were kept.
        mesh.SetMesh([new(0, 0.5f, 0), new(0, 0.5f, 1), new(1, 0.5f, 0)], [0, 1, 2]);
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY), out hit));
        Assert.Equal(0.5f, hit.Distance, 0.001f);
    }

    /// <summary>
    /// The distance is signed: a plane behind the ray gives false with -5, and a parallel ray gives
    /// false with 0.
    /// </summary>
    [Theory]
    [InlineData(5f, -1f, true, 5f)]
    [InlineData(-5f, -1f, false, -5f)]
    [InlineData(5f, 0f, false, 0f)]
    public void A_plane_is_met_ahead_of_a_ray_only(float fHeight, float fDown, bool bMet, float fDistance)
    {
        var ground = PlaneExtensions.FromNormalAndPoint(Vector3.UnitY, new Vector3(3, 0, -2));
        // With no downward part the ray runs along x, so the last row tests a parallel ray and not
        // one without direction.
        var ray = new Ray(new Vector3(1, fHeight, 1), new Vector3(fDown == 0 ? 1 : 0, fDown, 0));

        Assert.Equal(bMet, ground.Raycast(ray, out var fFound));
        Assert.Equal(fDistance, fFound, 0.0001f);
    }
}
