namespace Rollmire.Engine;

/// <summary>
/// One mesh part to draw: a sub-mesh, its material, and where it stands relative to the camera. The matrix takes the mesh's
/// space to camera-relative world space (world axes, the camera at the origin), so that stages thousands of units out keep
/// their precision.
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Model, float Distance);

/// <summary>A light as the shaders get it: positions relative to the camera, directions pointing towards the light.</summary>
public readonly record struct LightItem(LightType Type, Vector3 Position, Vector3 Direction, Color Color, float Intensity, float Range);

/// <summary>What one camera draws in a frame.</summary>
public sealed class CameraPass
{
    public Camera Camera { get; set; } = null!;

    /// <summary>The texture it fills, or none for the screen.</summary>
    public RenderTexture? Target { get; set; }

    /// <summary>The rectangle it fills, in target pixels (canvas pixels for the screen), y up.</summary>
    public Rect PixelRect { get; set; }

    public CameraClearFlags ClearFlags { get; set; }

    public Color ClearColor { get; set; }

    /// <summary>Samples per pixel the quality level allows.</summary>
    public int Samples { get; set; } = 1;

    /// <summary>
    /// The share of its target's width and height the renderer may draw a texture camera at, up to 1: its picture is shown
    /// that much smaller in the window. Sizes and points of the target are the texture's whatever it is.
    /// </summary>
    public float Resolution { get; set; } = 1f;

    /// <summary>The camera's world position; draws and lights are given relative to it.</summary>
    public Vector3 Position { get; set; }

    /// <summary>The turn from world axes to view axes.</summary>
    public Matrix4x4 View { get; set; }

    public Matrix4x4 Projection { get; set; }

    public float FogStart { get; set; }

    public float FogEnd { get; set; }

    public Color FogColor { get; set; }

    public float FogDensity { get; set; }

    /// <summary>Opaque draws, nearest first.</summary>
    public List<DrawItem> Opaque { get; } = [];

    /// <summary>Blended draws, farthest first, drawn after the opaque ones with the depth test on.</summary>
    public List<DrawItem> Transparent { get; } = [];

    public List<LightItem> Lights { get; } = [];

    /// <summary>Empties the lists so the pass can describe another frame.</summary>
    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Lights.Clear();
    }
}

/// <summary>
/// Everything drawn in a frame: the cameras in depth order (texture cameras and screen cameras mixed, as their depths say),
/// then the interface over the screen.
/// </summary>
public sealed class RenderFrame
{
    public List<CameraPass> Passes { get; } = [];

    /// <summary>The interface's triangles in canvas pixels, drawn last over the screen; none for a frame without one.</summary>
    public UiDrawList? Ui { get; set; }

    /// <summary>
    /// The interface is drawn from this command on, and in it from this index: what lies before is hidden under a picture that
    /// covers the whole canvas, and so are the screen cameras, which are not in the frame then.
    /// </summary>
    public int UiFirstCommand { get; set; }

    public int UiFirstIndex { get; set; }

    public Color AmbientColor { get; set; }

    public float AmbientIntensity { get; set; }

    public Color OutlineColor { get; set; }

    public int TriangleCount
    {
        get
        {
            var count = 0;
            foreach (var pass in Passes)
            {
                count += Triangles(pass.Opaque);
                count += Triangles(pass.Transparent);
            }
            return count;
        }
    }

    // Outlined meshes are drawn twice.
    private static int Triangles(List<DrawItem> items)
    {
        var count = 0;
        foreach (var item in items)
            count += item.Mesh.TriangleSpan(item.SubMesh).Length / 3 * (item.Material.GetFloat(Material.OUTLINE) > 0 ? 2 : 1);
        return count;
    }
}
