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
    public required Camera Camera { get; init; }

    /// <summary>The texture it fills, or none for the screen.</summary>
    public RenderTexture? Target { get; init; }

    /// <summary>The rectangle it fills, in target pixels (canvas pixels for the screen), y up.</summary>
    public Rect PixelRect { get; init; }

    public CameraClearFlags ClearFlags { get; init; }

    public Color ClearColor { get; init; }

    /// <summary>Samples per pixel the quality level allows.</summary>
    public int Samples { get; init; } = 1;

    /// <summary>The camera's world position; draws and lights are given relative to it.</summary>
    public Vector3 Position { get; init; }

    /// <summary>The turn from world axes to view axes.</summary>
    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public float FogStart { get; init; }

    public float FogEnd { get; init; }

    public Color FogColor { get; init; }

    public float FogDensity { get; init; }

    /// <summary>Opaque draws, nearest first.</summary>
    public List<DrawItem> Opaque { get; } = [];

    /// <summary>Blended draws, farthest first, drawn after the opaque ones with the depth test on.</summary>
    public List<DrawItem> Transparent { get; } = [];

    public List<LightItem> Lights { get; } = [];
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

    public Color AmbientColor { get; set; }

    public float AmbientIntensity { get; set; }

    public Color OutlineColor { get; set; }

    public int TriangleCount => Passes.Sum(p => p.Opaque.Concat(p.Transparent).Sum(d => d.Mesh.TriangleSpan(d.SubMesh).Length / 3
        * (d.Material.GetFloat(Material.OUTLINE) > 0 ? 2 : 1)));
}
