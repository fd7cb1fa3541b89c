/*
 * Checks what Graphics.BuildFrame hands to the renderer: the passes, their draw lists and their
 * lights. Cube and Eye fill the host's scene, BuildFrame turns it into one pass per drawing
 * camera, and the tests inspect the result without rendering anything. Positions in a pass are
 * relative to its camera, which keeps stages far from the origin precise. Project repeats the
 * renderer's transform on those numbers to compare screen positions.
 */
namespace Rollmire.Engine.Tests;

public sealed class FrameTests
{
    private static readonly Material s_toon = new(Shader.TOON);

    private static MeshRenderer Cube(Vector3 position, Material? material = null, Node? parent = null)
    {
        var renderer = new Node("Cube", parent) { Position = position }.AddComponent<MeshRenderer>();
        // A new mesh is built for every cube, so tests can tell draw items apart by mesh identity
        // even when the material is shared.
        renderer.Mesh = Shapes.RoundedBox(Vector3.One, 0.1f, 1).ToMesh(new Color32(200, 100, 50, 255));
        renderer.SharedMaterial = material ?? s_toon;
        return renderer;
    }

    private static Camera Eye(Vector3 position, float fDepth = 0f)
    {
        var node = new Node("Eye") { Position = position };
        var camera = node.AddComponent<Camera>();
        camera.Depth = fDepth;
        return camera;
    }

    // Where a mesh point lands in clip space, from the frame's numbers only, as the renderer does it in floats.
    private static Vector2 Project(CameraPass pass, DrawItem item, Vector3 local)
    {
        // Model already has the camera's position taken out. The cube at (0.3, 1, 0) seen from (0,
        // 2, -10) comes to (0.3, -1, 10), and so does its counterpart out at 5000.
        var relative = Vector3.Transform(local, item.Model);
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(relative, 1), pass.View), pass.Projection);
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void A_stage_five_thousand_units_out_projects_like_the_same_stage_at_the_origin()
    {
        using var host = new ManualHost();
        var near = Eye(new Vector3(0, 2, -10));
        Cube(new Vector3(0.3f, 1f, 0));
        var far = Eye(new Vector3(5000, 2, -4990));
        // The masks do not overlap: the far camera sees layer 3 only and the near one layer 0
        // only, so each pass holds a single cube.
        far.CullingMask = 1 << 3;
        near.CullingMask = 1;
        Cube(new Vector3(5000.3f, 1f, -4980)).Node.Layer = 3;

        var frame = Graphics.BuildFrame([near, far]);
        Assert.Equal(2, frame.Passes.Count);
        var nearPass = frame.Passes[0];
        var farPass = frame.Passes[1];
        var nearItem = Assert.Single(nearPass.Opaque);
        var farItem = Assert.Single(farPass.Opaque);

        Assert.Equal(nearItem.Model.Translation.X, farItem.Model.Translation.X, 3);
        Assert.Equal(nearItem.Model.Translation.Z, farItem.Model.Translation.Z, 3);
        foreach (var corner in new[] { new Vector3(0.5f, 0.5f, -0.5f), new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0.37f, -0.12f, 0.5f) })
        {
            var a = Project(nearPass, nearItem, corner);
            var b = Project(farPass, farItem, corner);
            // A tenth of a pixel on the canvas.
            Assert.True(Vector2.Distance(a, b) * Screen.HEIGHT / 2 < 0.1f, "The stage out at 5000 moved by " + (Vector2.Distance(a, b) * Screen.HEIGHT / 2) + " px.");
        }
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_hidden_or_disabled_ones_not_at_all()
    {
        using var host = new ManualHost();
        var late = Eye(Vector3.Zero, 5);
        var early = Eye(Vector3.Zero, -1);
        var hidden = Eye(Vector3.Zero, 0);
        hidden.Node.SetActive(false);
        var disabled = Eye(Vector3.Zero, 1);
        disabled.Enabled = false;

        var frame = Graphics.BuildFrame();
        // Depths -1 and 5 sort the earlier camera first although it was created second.
        Assert.Equal([early, late], frame.Passes.Select(p => p.Camera));
    }

    [Fact]
    public void Only_what_the_camera_can_see_is_drawn()
    {
        using var host = new ManualHost();
        var camera = Eye(Vector3.Zero);
        camera.FarClip = 100;
        // Every layer except 5.
        camera.CullingMask = ~(1 << 5);
        var seen = Cube(new Vector3(0, 0, 20));
        // Each cube from here on breaks one condition: beyond the far clip, behind the camera, off
        // to the side, on the masked layer, renderer disabled, node inactive.
        Cube(new Vector3(0, 0, 150));
        Cube(new Vector3(0, 0, -20));
        Cube(new Vector3(300, 0, 20));
        Cube(new Vector3(0, 1, 30)).Node.Layer = 5;
        Cube(new Vector3(0, -1, 30)).Enabled = false;
        Cube(new Vector3(1, 0, 30)).Node.SetActive(false);

        var pass = Assert.Single(Graphics.BuildFrame().Passes);
        var item = Assert.Single(pass.Opaque);
        Assert.Same(seen.Mesh, item.Mesh);
    }

    [Fact]
    public void Blended_draws_come_after_opaque_ones_farthest_first()
    {
        using var host = new ManualHost();
        Eye(Vector3.Zero);
        var glass = new Material(Shader.TRANSPARENT);
        var near = Cube(new Vector3(0, 0, 5), glass);
        var far = Cube(new Vector3(0, 0, 30), glass);
        var solidFar = Cube(new Vector3(0, 0, 40));
        var solidNear = Cube(new Vector3(0, 0, 10));

        var pass = Assert.Single(Graphics.BuildFrame().Passes);
        // Nearest first lets solid surfaces hide what lies behind them early. The cubes were
        // created in the opposite order, so creation order cannot pass for sorting.
        Assert.Equal([solidNear.Mesh, solidFar.Mesh], pass.Opaque.Select(d => d.Mesh));
        // Blending mixes with what is already drawn, so the cube at 30 has to come before the one
        // at 5.
        Assert.Equal([far.Mesh, near.Mesh], pass.Transparent.Select(d => d.Mesh));
    }

    [Fact]
    public void A_renderer_s_own_materials_change_it_alone()
    {
        using var host = new ManualHost();
        var shared = new Material(Shader.TOON);
        var a = Cube(Vector3.Zero, shared);
        var b = Cube(Vector3.One, shared);
        // Reading Material gives the renderer a copy of its own, which SharedMaterial then returns
        // for it, while the other cube keeps the common material.
        a.Material!.SetFloat(Material.AMBIENT, 0.5f);

        Assert.Equal(0.5f, a.SharedMaterial!.GetFloat(Material.AMBIENT));
        Assert.Equal(0f, b.SharedMaterial!.GetFloat(Material.AMBIENT));
        Assert.Equal(0f, shared.GetFloat(Material.AMBIENT));
    }

    [Fact]
    public void Lights_reach_the_frame_relative_to_the_camera_nearest_torches_first()
    {
        using var host = new ManualHost();
        Eye(new Vector3(5000, 0, 0));
        var key = new Node("Key") { EulerAngles = new Vector3(90, 0, 0) }.AddComponent<Light>();
        key.Intensity = 0.8f;
        for (var i = 0; i < 10; i++)
        {
            // The torches stand 10, 13, 16 and so on up to 37 units ahead of the camera.
            var torch = new Node("Torch " + i) { Position = new Vector3(5000, 0, 10 + i * 3) }.AddComponent<Light>();
            torch.Type = LightType.Point;
            torch.Range = 5;
        }
        // 10000 units from the camera, so it must not take a place among the point lights.
        var elsewhere = new Node("Elsewhere") { Position = new Vector3(-5000, 0, 10) }.AddComponent<Light>();
        elsewhere.Type = LightType.Point;

        var pass = Assert.Single(Graphics.BuildFrame().Passes);
        var directional = Assert.Single(pass.Lights, l => l.Type == LightType.Directional);
        // The light's node is pitched to shine straight down, so Direction points back towards the
        // light.
        Assert.Equal(1f, directional.Direction.Y, 4);
        var points = pass.Lights.Where(l => l.Type == LightType.Point).ToList();
        // A pass takes eight point lights here, so the torches at 34 and 37 drop out and the
        // farthest kept is at 10 + 7 * 3 = 31.
        Assert.Equal(8, points.Count);
        // The torch at x = 5000 has x = 0 here, as the camera's position is subtracted.
        Assert.Equal(new Vector3(0, 0, 10), points[0].Position);
        Assert.All(points, p => Assert.InRange(p.Position.Z, 10, 31));
    }
}
