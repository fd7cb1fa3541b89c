namespace Rollmire.Engine;

/// <summary>
/// The draw pass. Once a frame, in <see cref="FramePhase.Draw"/>, it brings moving meshes up to date, describes what each shown
/// camera sees (culled by its far plane and sides) and hands that with the interface's triangles to the renderer.
/// </summary>
public static class Graphics
{
    /// <summary>After the interface has built its triangles, which it does at order -100.</summary>
    public const int DRAW_ORDER = 100;

    private const int MAX_POINT_LIGHTS = 8;

    private static int s_nPreparedFrame = -1;

    /// <summary>The renderer the frames go to; none in tests that only look at the frame.</summary>
    public static IRenderer? Renderer { get; private set; }

    /// <summary>The interface's triangles of this frame: the interface clears and fills it before the draw pass.</summary>
    public static UiDrawList Ui { get; } = new();

    /// <summary>Triangles handed to the renderer in the last frame, outlines included.</summary>
    public static int LastTriangleCount { get; private set; }

    /// <summary>Draws the scene through this renderer at the end of every frame.</summary>
    public static void Install(Scene scene, IRenderer renderer)
    {
        Renderer = renderer;
        scene.AddSystem(FramePhase.Draw, DrawFrame, DRAW_ORDER);
    }

    /// <summary>Stops drawing; the renderer stays the caller's to dispose.</summary>
    public static void Uninstall(Scene scene)
    {
        scene.RemoveSystem(DrawFrame);
        Renderer = null;
    }

    private static void DrawFrame()
    {
        var renderer = Renderer;
        if (renderer is null) return;
        var frame = BuildFrame();
        // A scene that shows no interface must not show the last one's triangles.
        frame.Ui = UiSystem.Current is null ? null : Ui;
        LastTriangleCount = frame.TriangleCount;
        renderer.Render(frame);
    }

    /// <summary>The frame as the shown cameras see it, in depth order, or as the given cameras see it, in that order.</summary>
    public static RenderFrame BuildFrame(IReadOnlyList<Camera>? cameras = null)
    {
        PrepareRenderers();
        var frame = new RenderFrame
        {
            AmbientColor = RenderSettings.AmbientColor,
            AmbientIntensity = RenderSettings.AmbientIntensity,
            OutlineColor = RenderSettings.OutlineColor,
        };
        var list = cameras ?? [.. Camera.Shown.Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth)];
        foreach (var camera in list) frame.Passes.Add(Describe(camera));
        return frame;
    }

    /// <summary>Draws one camera into its texture now, outside the frame, such as for an item's card picture.</summary>
    public static void RenderNow(Camera camera)
    {
        if (camera.TargetTexture is null) throw new InvalidOperationException("A camera drawn on its own needs a target texture.");
        var renderer = Renderer ?? throw new InvalidOperationException("No renderer is installed.");
        s_nPreparedFrame = -1;
        renderer.Render(BuildFrame([camera]));
    }

    /// <summary>
    /// A picture of what a camera sees, as a texture of that size: drawn into a render texture, read back, then the render
    /// texture is freed. The camera's own target is left as it was.
    /// </summary>
    public static Texture RenderToTexture(Camera camera, int nWidth, int nHeight, string sName = "")
    {
        var renderer = Renderer ?? throw new InvalidOperationException("No renderer is installed.");
        var previous = camera.TargetTexture;
        var target = new RenderTexture(nWidth, nHeight, sName) { Samples = QualitySettings.AntiAliasing };
        try
        {
            camera.TargetTexture = target;
            RenderNow(camera);
            return new Texture(target.Width, target.Height, renderer.ReadPixels(target), sName);
        }
        finally
        {
            camera.TargetTexture = previous;
            renderer.Release(target);
            target.Release();
        }
    }

    private static void PrepareRenderers()
    {
        if (s_nPreparedFrame == Time.FrameCount) return;
        s_nPreparedFrame = Time.FrameCount;
        foreach (var renderer in Renderer_Shown())
        {
            try
            {
                renderer.UpdateMesh();
            }
            catch (Exception exception) when (Scene.Current is not null)
            {
                Scene.Current.ReportException(exception, renderer.GetType().Name + " on " + renderer.Node.Path);
            }
        }
    }

    private static Renderer[] Renderer_Shown() => [.. Engine.Renderer.Shown];

    private static CameraPass Describe(Camera camera)
    {
        var position = camera.Node.Position;
        var view = camera.ViewRotation;
        var projection = camera.ProjectionMatrix;
        var pass = new CameraPass
        {
            Camera = camera,
            Target = camera.TargetTexture,
            PixelRect = camera.PixelRect,
            ClearFlags = camera.ClearFlags,
            ClearColor = camera.BackgroundColor,
            Samples = camera.TargetTexture is { } target ? Math.Max(target.Samples, QualitySettings.AntiAliasing) : QualitySettings.AntiAliasing,
            Position = position,
            View = view,
            Projection = projection,
            FogStart = camera.FogStart,
            FogEnd = camera.FogEnd,
            FogColor = camera.FogColor,
            FogDensity = camera.FogDensity,
        };
        var planes = Projection.FrustumPlanes(view, projection);
        var forward = camera.Node.Forward;
        foreach (var renderer in Engine.Renderer.Shown)
        {
            if (!renderer.IsActiveAndEnabled || (camera.CullingMask & (1 << renderer.Node.Layer)) == 0) continue;
            var mesh = renderer.DrawMesh;
            if (mesh is null || mesh.VertexCount == 0 || renderer.SharedMaterials.Length == 0) continue;
            var matrix = renderer.DrawMatrix;
            var bounds = mesh.Bounds.Transform(matrix);
            var relative = new Bounds(Subtract(bounds.Center, position), bounds.Extents);
            if (!Projection.MayContain(planes, relative)) continue;
            var model = matrix;
            model.Translation = Subtract(matrix.Translation, position);
            var distance = Vector3.Dot(relative.Center, forward);
            var materials = renderer.SharedMaterials;
            for (var sub = 0; sub < mesh.SubMeshCount; sub++)
            {
                if (mesh.TriangleSpan(sub).Length == 0) continue;
                var material = materials[Math.Min(sub, materials.Length - 1)];
                var item = new DrawItem(mesh, sub, material, model, distance);
                if (material.Queue >= RenderQueue.Transparent) pass.Transparent.Add(item);
                else pass.Opaque.Add(item);
            }
        }
        pass.Opaque.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        pass.Transparent.Sort(static (a, b) =>
        {
            var byQueue = a.Material.Queue.CompareTo(b.Material.Queue);
            return byQueue != 0 ? byQueue : b.Distance.CompareTo(a.Distance);
        });
        AddLights(pass, planes, position);
        return pass;
    }

    private static void AddLights(CameraPass pass, Plane[] planes, Vector3 cameraPosition)
    {
        var points = new List<(float distance, LightItem item)>();
        foreach (var light in Light.Shown)
        {
            if (!light.IsActiveAndEnabled || light.Intensity <= 0) continue;
            if (light.Type == LightType.Directional)
            {
                pass.Lights.Add(new LightItem(LightType.Directional, Vector3.Zero, -light.Node.Forward, light.Color, light.Intensity, 0));
                continue;
            }
            var relative = Subtract(light.Node.Position, cameraPosition);
            if (!Projection.MayContain(planes, new Bounds(relative, new Vector3(light.Range)))) continue;
            points.Add((relative.Length(), new LightItem(LightType.Point, relative, Vector3.Zero, light.Color, light.Intensity, light.Range)));
        }
        pass.Lights.Sort(static (a, b) => b.Intensity.CompareTo(a.Intensity));
        foreach (var (_, item) in points.OrderBy(p => p.distance).Take(MAX_POINT_LIGHTS)) pass.Lights.Add(item);
    }

    // Both positions may lie thousands of units out; their difference is small, and taking it in double keeps its digits.
    private static Vector3 Subtract(Vector3 a, Vector3 b) =>
        new((float)((double)a.X - b.X), (float)((double)a.Y - b.Y), (float)((double)a.Z - b.Z));

}
