namespace Rollmire.Engine;

/// <summary>
/// Shows a texture as it is, such as the picture a camera renders into a <see cref="RenderTexture"/>. For a camera's picture
/// to be sharp, give the texture the size of the image's world corners, which are screen pixels under a root canvas.
/// </summary>
[TemplateElement("RawImage")]
public sealed class RawImage : Graphic
{
    private Texture? m_texture;
    private Rect m_uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => m_texture;
        set
        {
            if (m_texture == value) return;
            m_texture = value;
            SetDirty();
        }
    }

    /// <summary>The region of the texture shown, in texture coordinates (0 to 1, v counted down from the top row).</summary>
    public Rect UvRect
    {
        get => m_uvRect;
        set
        {
            m_uvRect = value;
            SetDirty();
        }
    }

    public override Vector2 PreferredSize => m_texture is null ? Rect.Size : new Vector2(m_texture.Width, m_texture.Height);

    protected internal override void Fill(UiDrawList list, in UiFillContext context)
    {
        if (m_texture is { IsReleased: true }) return;
        var rect = Rect.LocalRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        context.AddQuad(list, m_texture, context.PictureShading, rect, m_uvRect, context.Premultiply(Color));
    }
}
