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

    // However small the window, a camera's picture keeps a quarter of its pixels across.
    private const float MIN_RESOLUTION = 0.25f;

    private const float MIN_SEEN_PIXELS = 2f;

    private static readonly RenderFrame s_frame = new();
    private static readonly List<CameraPass> s_passes = [];
    private static readonly List<Camera> s_cameras = [];
    private static readonly List<(float distance, LightItem item)> s_points = [];
    private static readonly Plane[] s_planes = new Plane[6];
    private static readonly Func<Texture?, bool> s_isOpaque = IsOpaque;
    private static List<Camera>? s_cameraList;
    private static Renderer[] s_renderers = new Renderer[64];
    private static int s_nPreparedFrame = -1;

    // Frame numbers start again with each scene, so the frame prepared is known by its scene too.
    private static Scene? s_preparedScene;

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
        // The frame and its passes are kept and filled again each frame, so an idle frame allocates nothing.
        s_cameras.Clear();
        var shown = Camera.Shown;
        for (var i = 0; i < shown.Count; i++)
            if (shown[i].IsActiveAndEnabled) s_cameras.Add(shown[i]);
        SortByDepth(s_cameras);
        // A scene that shows no interface must not show the last one's triangles.
        var ui = UiSystem.Current is null ? null : Ui;
        Fill(s_frame, s_cameras, bReuse: true, ui);
        s_frame.Ui = ui;
        LastTriangleCount = s_frame.TriangleCount;
        renderer.Render(s_frame);
    }

    // A stable insertion sort: cameras of equal depth keep the order in which they were shown.
    private static void SortByDepth(List<Camera> cameras)
    {
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            for (; j >= 0 && cameras[j].Depth > camera.Depth; j--) cameras[j + 1] = cameras[j];
            cameras[j + 1] = camera;
        }
    }

    /// <summary>The frame as the shown cameras see it, in depth order, or as the given cameras see it, in that order.</summary>
    public static RenderFrame BuildFrame(IReadOnlyList<Camera>? cameras = null)
    {
        var list = new List<Camera>();
        if (cameras is null)
        {
            foreach (var camera in Camera.Shown)
                if (camera.IsActiveAndEnabled) list.Add(camera);
            SortByDepth(list);
        }
        else
        {
            list.AddRange(cameras);
        }
        var frame = new RenderFrame();
        // The shown cameras are drawn as a frame of the game is; cameras named are drawn whole, to be read back.
        Fill(frame, list, bReuse: false, cameras is null ? UiSystem.Current?.DrawList : null, bShownOnly: cameras is null);
        return frame;
    }

    private static void Fill(RenderFrame frame, List<Camera> cameras, bool bReuse, UiDrawList? ui, bool bShownOnly = true)
    {
        PrepareRenderers();
        frame.AmbientColor = RenderSettings.AmbientColor;
        frame.AmbientIntensity = RenderSettings.AmbientIntensity;
        frame.OutlineColor = RenderSettings.OutlineColor;
        frame.Passes.Clear();
        s_cameraList = cameras;
        var nCommand = 0;
        var nIndex = 0;
        var bCovered = bShownOnly && ui is not null && ui.FindCover(s_isOpaque, out nCommand, out nIndex);
        s_cameraList = null;
        frame.UiFirstCommand = nCommand;
        frame.UiFirstIndex = nIndex;
        var nPasses = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            // The screen cameras draw under the interface: under a picture that covers it all, they would not be seen.
            if (bCovered && camera.TargetTexture is null) continue;
            // A picture nobody sees this frame keeps the one it has; it is drawn again on the frame it comes into view.
            if (bShownOnly && camera.TargetTexture is { } target && !IsSeen(target, ui, frame.UiFirstCommand)) continue;
            CameraPass pass;
            if (!bReuse) pass = new CameraPass();
            else if (nPasses < s_passes.Count) pass = s_passes[nPasses];
            else s_passes.Add(pass = new CameraPass());
            nPasses++;
            pass.Clear();
            Describe(camera, pass);
            // The window shows a camera's picture at its own pixel size: one drawn larger would only be shrunk again.
            pass.Resolution = bShownOnly && pass.Target is not null ? Math.Clamp(Screen.PixelScale, MIN_RESOLUTION, 1f) : 1f;
            frame.Passes.Add(pass);
        }
    }

    // What a texture holds where the interface draws it: nothing is white, a camera's picture is opaque when its camera clears
    // the whole of it to an opaque colour this frame; other pictures may have holes.
    private static bool IsOpaque(Texture? texture)
    {
        if (texture is null) return true;
        if (texture is not RenderTexture || s_cameraList is not { } cameras) return false;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture == texture)
                return camera.ClearFlags == CameraClearFlags.Color && camera.BackgroundColor.A >= 1f && camera.ViewportRect == new Rect(0, 0, 1, 1);
        }
        return false;
    }

    /// <summary>
    /// Whether a camera's picture is seen this frame: drawn by the interface inside the canvas and its clip, or worn by a shown
    /// mesh, which may be on the screen.
    /// </summary>
    private static bool IsSeen(RenderTexture texture, UiDrawList? ui, int nFirstCommand)
    {
        if (ui is not null)
        {
            var canvas = new Rect(0, 0, Screen.WIDTH, Screen.HEIGHT);
            var commands = ui.Commands;
            for (var c = nFirstCommand; c < commands.Count; c++)
            {
                var command = commands[c];
                if (command.Texture != texture || command.IndexCount == 0) continue;
                var area = command.Clip is { } clip ? canvas.Intersect(clip) : canvas;
                // A page beside the one shown may reach a pixel into the canvas; that sliver is not worth a stage.
                var seen = ui.Covers(command).Intersect(area);
                if (seen.Width >= MIN_SEEN_PIXELS && seen.Height >= MIN_SEEN_PIXELS) return true;
            }
        }
        var renderers = Engine.Renderer.Shown;
        for (var r = 0; r < renderers.Count; r++)
        {
            if (!renderers[r].IsActiveAndEnabled) continue;
            var materials = renderers[r].SharedMaterials;
            for (var m = 0; m < materials.Length; m++)
                if (materials[m]?.MainTexture == texture) return true;
        }
        return false;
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
        if (s_nPreparedFrame == Time.FrameCount && s_preparedScene == Scene.Current) return;
        s_nPreparedFrame = Time.FrameCount;
        s_preparedScene = Scene.Current;
        var count = Engine.Renderer.Shown.Count;
        if (s_renderers.Length < count) s_renderers = new Renderer[count * 2];
        for (var i = 0; i < count; i++) s_renderers[i] = Engine.Renderer.Shown[i];
        for (var i = 0; i < count; i++)
        {
            var renderer = s_renderers[i];
            s_renderers[i] = null!;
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

    private static void Describe(Camera camera, CameraPass pass)
    {
        var position = camera.Node.Position;
        var view = camera.ViewRotation;
        var projection = camera.ProjectionMatrix;
        pass.Camera = camera;
        pass.Target = camera.TargetTexture;
        pass.PixelRect = camera.PixelRect;
        pass.ClearFlags = camera.ClearFlags;
        pass.ClearColor = camera.BackgroundColor;
        pass.Samples = camera.TargetTexture is { } target ? Math.Max(target.Samples, QualitySettings.AntiAliasing) : QualitySettings.AntiAliasing;
        pass.Position = position;
        pass.View = view;
        pass.Projection = projection;
        pass.FogStart = camera.FogStart;
        pass.FogEnd = camera.FogEnd;
        pass.FogColor = camera.FogColor;
        pass.FogDensity = camera.FogDensity;
        var planes = s_planes;
        Projection.FrustumPlanes(view, projection, planes);
        var forward = camera.Node.Forward;
        var renderers = Engine.Renderer.Shown;
        for (var r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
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
    }

    private static void AddLights(CameraPass pass, Plane[] planes, Vector3 cameraPosition)
    {
        var points = s_points;
        points.Clear();
        var lights = Light.Shown;
        for (var l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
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
        points.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        for (var i = 0; i < points.Count && i < MAX_POINT_LIGHTS; i++) pass.Lights.Add(points[i].item);
    }

    // Both positions may lie thousands of units out; their difference is small, and taking it in double keeps its digits.
    private static Vector3 Subtract(Vector3 a, Vector3 b) =>
        new((float)((double)a.X - b.X), (float)((double)a.Y - b.Y), (float)((double)a.Z - b.Z));

}
