namespace Rollmire.Engine;

public enum CameraClearFlags
{
    /// <summary>Clears colour and depth.</summary>
    Color,
    /// <summary>Clears depth only, drawing over what is there.</summary>
    Depth,
    Nothing,
}

/// <summary>
/// Films the scene from its node, looking along +z with y up, onto the screen or into a <see cref="RenderTexture"/>. Screen cameras
/// draw under the interface, in <see cref="Depth"/> order. A hidden or disabled camera does not render.
/// Screen points are in canvas pixels (y up, origin bottom left) for a screen camera, in target pixels for a texture camera.
/// </summary>
[TemplateElement("Camera")]
public sealed class Camera : Component
{
    private static readonly List<Camera> s_shown = [];

    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view, in world units, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;

    public Color BackgroundColor { get; set; } = new(0.27f, 0.2f, 0.37f);

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>The texture it draws into, or none for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The part of the target it fills, from 0 to 1.</summary>
    public Rect ViewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Layers it sees, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Purple haze with distance: none when the far end is not beyond the start.</summary>
    public float FogStart { get; set; } = 25f;

    public float FogEnd { get; set; } = 90f;

    public Color FogColor { get; set; } = new(0.36f, 0.27f, 0.5f);

    /// <summary>The most the haze covers, 0 to 1.</summary>
    public float FogDensity { get; set; } = 0.7f;

    /// <summary>Shown, enabled cameras of the running scene.</summary>
    public static IReadOnlyList<Camera> Shown => s_shown;

    /// <summary>The size of what it draws into, in pixels: the canvas for the screen.</summary>
    public Vector2 TargetSize => TargetTexture is { } target ? new Vector2(target.Width, target.Height) : Screen.Size;

    /// <summary>The rectangle it draws, in target pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var size = TargetSize;
            return new Rect(ViewportRect.X * size.X, ViewportRect.Y * size.Y, ViewportRect.Width * size.X, ViewportRect.Height * size.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var rect = PixelRect;
            return rect.Height > 0 ? rect.Width / rect.Height : 1f;
        }
    }

    /// <summary>
    /// From view space (left-handed, +z ahead) to clip space with depth from -1 to 1, as row vectors. Views, like the world,
    /// are left-handed, so faces that are clockwise in the world stay clockwise on screen.
    /// </summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Projection.Orthographic(OrthographicSize * Aspect, OrthographicSize, NearClip, FarClip)
        : Projection.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>The turn from world to view space, without the move: the renderer subtracts the camera's position first.</summary>
    public Matrix4x4 ViewRotation => Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    /// <summary>From a world point to target pixels; z is the distance ahead of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Node.Position, Quaternion.Conjugate(Node.Rotation));
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var rect = PixelRect;
        return new Vector3(rect.X + (clip.X / w * 0.5f + 0.5f) * rect.Width, rect.Y + (clip.Y / w * 0.5f + 0.5f) * rect.Height, view.Z);
    }

    /// <summary>From target pixels and a distance ahead of the camera (z) to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Node.Forward;
        // Both kinds of ray start on the near plane; walk on to the plane at the asked distance.
        var along = Vector3.Dot(ray.Direction, forward);
        return ray.GetPoint((screen.Z - NearClip) / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera through a point of the target, in pixels.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rect = PixelRect;
        var ndcX = rect.Width > 0 ? (screen.X - rect.X) / rect.Width * 2f - 1f : 0f;
        var ndcY = rect.Height > 0 ? (screen.Y - rect.Y) / rect.Height * 2f - 1f : 0f;
        var rotation = Node.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, NearClip);
            return new Ray(Node.Position + Vector3.Transform(offset, rotation), Node.Forward);
        }
        var tan = MathF.Tan(FieldOfView * 0.5f * Euler.DEG_TO_RAD);
        var direction = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var world = Vector3.Transform(direction, rotation);
        // The ray starts on the near plane, as picking expects.
        return new Ray(Node.Position + world * NearClip, world);
    }

    /// <summary>Tells whether a world box may be seen: inside the far plane and the view's sides.</summary>
    public bool MaySee(Bounds bounds) =>
        Projection.MayContain(Projection.FrustumPlanes(ViewRotation, ProjectionMatrix), bounds with { Center = bounds.Center - Node.Position });

    protected internal override void OnShown() => s_shown.Add(this);

    protected internal override void OnHidden() => s_shown.Remove(this);
}
