/*
 * Keeps an OpenGL copy of one engine texture. The constructor only reserves a name; Update sends
 * pixels and sampling settings when the version differs. The engine texture is held weakly, so
 * this copy does not keep it in memory, and IsAlive tells when the copy has outlived its use.
 * Dispose frees only the OpenGL side; Detach clears the texture's link back.
 */
using Silk.NET.OpenGL;
using Texture = Rollmire.Engine.Texture;

namespace Rollmire.Desktop;

/// <summary>A picture on the graphics card, sent again whenever its <see cref="Texture.Version"/> moves. Row 0 is the top row.</summary>
internal sealed unsafe class GlTexture : IDisposable
{
    private readonly GL m_gl;
    private readonly WeakReference<Texture> m_owner;
    /// <summary>
    /// The version last sent. It starts at 0, so the first upload needs a texture whose version is
    /// not 0.
    /// </summary>
    private int m_nVersion;

    public GlTexture(GL gl, Texture texture, object owner)
    {
        m_gl = gl;
        Owner = owner;
        m_owner = new WeakReference<Texture>(texture);
        Handle = gl.GenTexture();
    }

    public uint Handle { get; }

    /// <summary>The renderer that made it.</summary>
    public object Owner { get; }

    /// <summary>Lets go of the texture's handle on this copy.</summary>
    public void Detach()
    {
        // The comparison leaves the link alone when the texture already points to another copy.
        if (m_owner.TryGetTarget(out var texture) && texture.RendererData == this) texture.RendererData = null;
    }

    /// <summary>Its texture still exists and was not released.</summary>
    public bool IsAlive => m_owner.TryGetTarget(out var texture) && !texture.IsReleased;

    /// <summary>
    /// Binds the texture only when it uploads, so callers must bind Handle themselves before
    /// drawing.
    /// </summary>
    public void Update(Texture texture)
    {
        if (texture.Version == m_nVersion) return;
        m_nVersion = texture.Version;
        m_gl.BindTexture(TextureTarget.Texture2D, Handle);
        m_gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        var pixels = texture.Pixels;
        // Four bytes per pixel: 64 by 32 needs 8192. A shorter array is replaced by zeros, because
        // OpenGL would read past its end.
        var expected = texture.Width * texture.Height * 4;
        if (pixels.Length < expected) pixels = new byte[expected];
        fixed (byte* p = pixels)
            m_gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0,
                PixelFormat.Rgba, PixelType.UnsignedByte, p);
        ApplySampling(m_gl, texture);
        if (texture.Mipmaps) m_gl.GenerateMipmap(TextureTarget.Texture2D);
    }

    /// <summary>
    /// Acts on whichever 2D texture is bound. Nearest wins over mipmaps, and magnifying has no
    /// mipmap mode.
    /// </summary>
    public static void ApplySampling(GL gl, Texture texture)
    {
        var nearest = texture.Filter == TextureFilter.Nearest;
        var min = nearest ? TextureMinFilter.Nearest : texture.Mipmaps ? TextureMinFilter.LinearMipmapLinear : TextureMinFilter.Linear;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)min);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)(nearest ? TextureMagFilter.Nearest : TextureMagFilter.Linear));
        var wrap = texture.Wrap == TextureWrap.Repeat ? TextureWrapMode.Repeat : TextureWrapMode.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
    }

    public void Dispose() => m_gl.DeleteTexture(Handle);
}
