namespace Rollmire.Engine;

/// <summary>
/// A picture of the interface: a region of a texture, its size in canvas pixels, and the borders that stay unstretched when it
/// is nine-sliced. A picture loaded from the content (<see cref="Sprites.Load"/>) lives on a shared atlas; a vector picture is
/// drawn again at the window's pixel scale when that changes, so <see cref="Texture"/> and <see cref="Uv"/> may change from one
/// frame to the next: read them when filling, never keep them.
/// </summary>
public sealed class Sprite
{
    private readonly ISpriteSource? m_source;
    private Texture? m_texture;
    private Rect m_uv;
    private int m_nAtlasGeneration = -1;

    internal Sprite(string sName, Vector2 size, Vector4 border, ISpriteSource source)
    {
        Name = sName;
        Size = size;
        Border = border;
        m_source = source;
    }

    private Sprite(string sName, Texture texture, Rect uv, Vector2 size, Vector4 border)
    {
        Name = sName;
        m_texture = texture;
        m_uv = uv;
        Size = size;
        Border = border;
    }

    /// <summary>
    /// A picture showing a texture made at run time, or a region of it in texture pixels (x from the left, y from the top row).
    /// One texture pixel is one canvas pixel. <paramref name="border"/> is left, bottom, right, top, in canvas pixels.
    /// </summary>
    public static Sprite Create(Texture texture, Rect? region = null, Vector4 border = default, string sName = "")
    {
        var pixels = region ?? new Rect(0, 0, texture.Width, texture.Height);
        var uv = new Rect(pixels.X / texture.Width, pixels.Y / texture.Height, pixels.Width / texture.Width, pixels.Height / texture.Height);
        return new Sprite(sName.Length > 0 ? sName : texture.Name, texture, uv, pixels.Size, border);
    }

    /// <summary>Its path under the pictures folder, or the name it was made with.</summary>
    public string Name { get; }

    /// <summary>Its own size in canvas pixels.</summary>
    public Vector2 Size { get; }

    /// <summary>The nine-slice borders in canvas pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The texture it is on, drawn at the current pixel scale.</summary>
    public Texture? Texture
    {
        get
        {
            Refresh();
            return m_texture;
        }
    }

    /// <summary>Its region of <see cref="Texture"/>, in texture coordinates (0 to 1, v counted down from the top row).</summary>
    public Rect Uv
    {
        get
        {
            Refresh();
            return m_uv;
        }
    }

    private void Refresh()
    {
        if (m_source is null) return;
        Sprites.Atlas.Sync();
        if (m_nAtlasGeneration == Sprites.Atlas.Generation) return;
        m_nAtlasGeneration = Sprites.Atlas.Generation;
        var placed = m_source.Rasterise(Screen.PixelScale);
        m_texture = placed?.Texture;
        m_uv = placed?.Uv ?? default;
    }

    public override string ToString() => Name;
}
