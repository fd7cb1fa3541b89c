/*
 * Builds the framebuffers for one picture of fixed size and sample count; a change of either needs
 * a new target. Drawing goes to DrawFramebuffer, then Resolve must run before ColorTexture is
 * sampled, since with several samples the texture receives nothing until then. With one sample
 * both framebuffer properties name the same object and Resolve does nothing. The GL context that
 * made the objects must be current for construction, Resolve and Dispose.
 */
using Silk.NET.OpenGL;

namespace Rollmire.Desktop;

/// <summary>
/// Something a camera draws into: a colour texture with a depth buffer, and with several samples a second, multisampled buffer
/// that is resolved into the texture after drawing.
/// </summary>
internal sealed class GlTarget : IDisposable
{
    private readonly GL m_gl;
    /// <summary>
    /// Depth and stencil of the single-sampled framebuffer. It stays 0 without depth or with
    /// several samples, and OpenGL never hands out 0 as a name, so Dispose reads 0 as "not made".
    /// </summary>
    private readonly uint m_depth;
    private readonly uint m_msFramebuffer;
    private readonly uint m_msColor;
    private readonly uint m_msDepth;

    /// <summary>
    /// Changes the caller's bindings: the new texture stays bound on the active unit, and the
    /// default framebuffer is bound at the end.
    /// </summary>
    public GlTarget(GL gl, int nWidth, int nHeight, int nSamples, bool bDepth)
    {
        m_gl = gl;
        // A side of 0, as a minimised window may report, would make the framebuffer incomplete.
        Width = Math.Max(1, nWidth);
        Height = Math.Max(1, nHeight);
        RequestedSamples = nSamples;
        gl.GetInteger(GLEnum.MaxSamples, out var maxSamples);
        // A request for 8 on a card that allows 4 gives 4, and a request for 0 gives 1. The inner
        // Max keeps the upper bound from falling below the lower one, which would make Clamp
        // throw.
        Samples = Math.Clamp(nSamples, 1, Math.Max(1, maxSamples));

        ColorTexture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, ColorTexture);
        unsafe
        {
            // The null pointer reserves storage without sending pixels, so the content is
            // undefined until something is drawn or cleared.
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0, PixelFormat.Rgba,
                PixelType.UnsignedByte, null);
        }
        // The default minifying filter expects mipmaps. Only level 0 exists here, so without this
        // line the texture would be incomplete and could not be sampled.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);

        Framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, ColorTexture, 0);
        // With several samples the depth test happens in the multisampled buffer, so this
        // framebuffer only receives colour and needs no depth.
        if (bDepth && Samples == 1)
        {
            m_depth = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_depth);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)Width, (uint)Height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, m_depth);
        }
        // Check asks about the framebuffer bound at that moment, so it must run before another one
        // is bound.
        Check("render target");

        if (Samples > 1)
        {
            m_msFramebuffer = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_msFramebuffer);
            m_msColor = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_msColor);
            gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Rgba8, (uint)Width, (uint)Height);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, m_msColor);
            if (bDepth)
            {
                m_msDepth = gl.GenRenderbuffer();
                gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_msDepth);
                // Sample count and size must equal those of the colour buffer, or the framebuffer
                // is incomplete.
                gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)Samples, InternalFormat.Depth24Stencil8, (uint)Width, (uint)Height);
                gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, m_msDepth);
            }
            Check("multisampled render target");
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>The samples asked for, before the card's limit.</summary>
    public int RequestedSamples { get; }

    /// <summary>
    /// Kept for callers; neither drawing nor Resolve moves it.
    /// </summary>
    public int Version { get; set; }

    public uint ColorTexture { get; }

    /// <summary>The single-sampled framebuffer that holds the finished picture.</summary>
    public uint Framebuffer { get; }

    /// <summary>Where cameras draw: the multisampled buffer when there is one.</summary>
    public uint DrawFramebuffer => Samples > 1 ? m_msFramebuffer : Framebuffer;

    private void Check(string sWhat)
    {
        var status = m_gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete) throw new InvalidOperationException("The " + sWhat + " is incomplete: " + status + ".");
    }

    /// <summary>Copies the multisampled picture into the texture; nothing to do with one sample.</summary>
    public void Resolve()
    {
        if (Samples <= 1) return;
        m_gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, m_msFramebuffer);
        m_gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, Framebuffer);
        // Resolving samples needs source and destination rectangles of the same size. Only colour
        // is copied; depth stays in the multisampled buffer.
        m_gl.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Nearest);
        // Leaves the default framebuffer bound, whereas the early return keeps the binding as it
        // was, so callers should bind what they need next.
        m_gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    public void Dispose()
    {
        m_gl.DeleteFramebuffer(Framebuffer);
        m_gl.DeleteTexture(ColorTexture);
        if (m_depth != 0) m_gl.DeleteRenderbuffer(m_depth);
        if (m_msFramebuffer != 0) m_gl.DeleteFramebuffer(m_msFramebuffer);
        if (m_msColor != 0) m_gl.DeleteRenderbuffer(m_msColor);
        if (m_msDepth != 0) m_gl.DeleteRenderbuffer(m_msDepth);
    }
}
