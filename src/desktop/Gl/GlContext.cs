using SDL;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Rollmire.Desktop;

/// <summary>
/// An SDL window with an OpenGL 3.3 core context. With the environment variable SDL_VIDEO_DRIVER=offscreen it needs no display
/// and draws through the software OpenGL of the machine.
/// </summary>
public sealed unsafe class GlContext : IDisposable
{
    private SDL_Window* m_window;
    private SDL_GLContextState* m_context;

    private GlContext(SDL_Window* window, SDL_GLContextState* context, GL gl)
    {
        m_window = window;
        m_context = context;
        GL = gl;
        Renderer = gl.GetStringS(StringName.Renderer) ?? "";
        Version = gl.GetStringS(StringName.Version) ?? "";
    }

    /// <summary>The OpenGL functions of this context.</summary>
    public GL GL { get; }

    /// <summary>The window, for the program's event pump, title and icon.</summary>
    public SDL_Window* Window => m_window;

    /// <summary>The OpenGL renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public string Renderer { get; }

    public string Version { get; }

    /// <summary>Drawing is done by the processor: the quality level should start low.</summary>
    public bool IsSoftware => IsSoftwareRenderer(Renderer);

    /// <summary>Tells from an OpenGL renderer's name whether the processor draws.</summary>
    public static bool IsSoftwareRenderer(string sRenderer) =>
        sRenderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || sRenderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || sRenderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Opens a window of that size in window units, shown or hidden, with a current OpenGL 3.3 core context.
    /// Throws <see cref="GlContextException"/> with one plain sentence when it cannot.
    /// </summary>
    public static GlContext Create(int nWidth, int nHeight, bool bVisible, string sTitle = "Rollmire")
    {
        // .NET keeps its own copy of the environment, so a driver chosen from inside the program reaches SDL as a hint.
        var driver = Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER");
        if (!string.IsNullOrEmpty(driver)) SDL3.SDL_SetHint(SDL3.SDL_HINT_VIDEO_DRIVER, driver);
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new GlContextException("The video system could not start: " + SDL3.SDL_GetError());

        SDL3.SDL_GL_ResetAttributes();
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL3.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, (int)SDL3.SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL3.SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (!bVisible) flags |= SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL3.SDL_CreateWindow(sTitle, Math.Max(1, nWidth), Math.Max(1, nHeight), flags);
        if (window is null) throw new GlContextException("No window could be opened: " + SDL3.SDL_GetError());

        var context = SDL3.SDL_GL_CreateContext(window);
        if (context is null)
        {
            var error = SDL3.SDL_GetError();
            SDL3.SDL_DestroyWindow(window);
            throw new GlContextException("OpenGL 3.3 is not available: " + error);
        }
        SDL3.SDL_GL_MakeCurrent(window, context);
        var gl = GL.GetApi(name => SDL3.SDL_GL_GetProcAddress(name));
        return new GlContext(window, context, gl);
    }

    public void MakeCurrent()
    {
        ThrowIfDisposed();
        if (!SDL3.SDL_GL_MakeCurrent(m_window, m_context))
            throw new GlContextException("The OpenGL context could not be made current: " + SDL3.SDL_GetError());
    }

    public void SwapBuffers()
    {
        ThrowIfDisposed();
        SDL3.SDL_GL_SwapWindow(m_window);
    }

    /// <summary>0 draws as fast as it can, 1 waits for the display; false when the driver refuses.</summary>
    public bool SetSwapInterval(int nInterval) => SDL3.SDL_GL_SetSwapInterval(nInterval);

    /// <summary>
    /// Reads a rectangle of the framebuffer bound for reading, as RGBA rows from the top.
    /// </summary>
    public byte[] ReadPixels(int x, int y, int nWidth, int nHeight)
    {
        ThrowIfDisposed();
        var pixels = new byte[nWidth * nHeight * 4];
        GL.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
            GL.ReadPixels(x, y, (uint)nWidth, (uint)nHeight, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        FlipRows(pixels, nWidth, nHeight);
        return pixels;
    }

    /// <summary>Writes RGBA rows from the top, premultiplied, to a PNG file.</summary>
    public static void WritePng(byte[] rgba, int nWidth, int nHeight, string sPath)
    {
        var info = new SKImageInfo(nWidth, nHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(sPath));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var file = File.Create(sPath);
        data.SaveTo(file);
    }

    private static void FlipRows(byte[] pixels, int nWidth, int nHeight)
    {
        var stride = nWidth * 4;
        var row = new byte[stride];
        for (var y = 0; y < nHeight / 2; y++)
        {
            var top = y * stride;
            var bottom = (nHeight - 1 - y) * stride;
            System.Buffer.BlockCopy(pixels, top, row, 0, stride);
            System.Buffer.BlockCopy(pixels, bottom, pixels, top, stride);
            System.Buffer.BlockCopy(row, 0, pixels, bottom, stride);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(m_window is null, this);

    public void Dispose()
    {
        if (m_window is null) return;
        if (m_context is not null) SDL3.SDL_GL_DestroyContext(m_context);
        SDL3.SDL_DestroyWindow(m_window);
        m_context = null;
        m_window = null;
        GL.Dispose();
    }
}
