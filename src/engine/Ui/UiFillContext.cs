namespace Rollmire.Engine;

/// <summary>
/// What a graphic needs to add its triangles to the frame's draw list: where its own space (origin at its pivot, canvas
/// pixels, y up) lands on the canvas, the clip rectangle of the scroll views and masks around it, and the alpha of the canvas
/// groups above it. Pass <see cref="Clip"/> to every quad, and multiply colours by <see cref="Alpha"/>
/// (<see cref="Premultiply"/> does both that and the premultiplying the draw list wants).
/// </summary>
public readonly struct UiFillContext(Matrix4x4 localToCanvas, Rect? clip, float fAlpha, bool bGrey)
{
    /// <summary>Row-vector matrix from the graphic's own space to canvas pixels.</summary>
    public Matrix4x4 LocalToCanvas { get; } = localToCanvas;

    /// <summary>The rectangle, in canvas pixels, outside which nothing shows; none when nothing clips.</summary>
    public Rect? Clip { get; } = clip;

    /// <summary>The product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha { get; } = fAlpha;

    /// <summary>Pictures are to be drawn in greys: the graphic or a control above it is disabled.</summary>
    public bool Grey { get; } = bGrey;

    /// <summary>A point of the graphic's own space on the canvas.</summary>
    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, LocalToCanvas);

    /// <summary>The packed vertex colour for a colour, faded by <see cref="Alpha"/> and premultiplied.</summary>
    public uint Premultiply(Color color)
    {
        var a = Math.Clamp(color.A * Alpha, 0f, 1f);
        return new Color(color.R * a, color.G * a, color.B * a, a).ToColor32().Packed;
    }

    /// <summary>The shading for a picture: <see cref="UiShading.Grey"/> when drawing in greys.</summary>
    public UiShading PictureShading => Grey ? UiShading.Grey : UiShading.Picture;

    /// <summary>
    /// Adds a quad covering <paramref name="local"/> in the graphic's own space, showing the region <paramref name="uv"/> of the
    /// texture, in texture coordinates (0 to 1, v counted down from the top row).
    /// </summary>
    public void AddQuad(UiDrawList list, Texture? texture, UiShading shading, Rect local, Rect uv, uint nColor)
    {
        list.AddQuad(texture, shading, Clip,
            new UiVertex(ToCanvas(new Vector2(local.XMin, local.YMin)), new Vector2(uv.XMin, uv.YMax), nColor),
            new UiVertex(ToCanvas(new Vector2(local.XMax, local.YMin)), new Vector2(uv.XMax, uv.YMax), nColor),
            new UiVertex(ToCanvas(new Vector2(local.XMax, local.YMax)), new Vector2(uv.XMax, uv.YMin), nColor),
            new UiVertex(ToCanvas(new Vector2(local.XMin, local.YMax)), new Vector2(uv.XMin, uv.YMin), nColor));
    }
}
