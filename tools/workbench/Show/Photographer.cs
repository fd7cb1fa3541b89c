using Silk.NET.OpenGL;

namespace Rollmire.Workbench;

/// <summary>
/// Takes pictures of a scene with no window: a hidden OpenGL context on the offscreen video driver (unless a display or a driver
/// is given), whose window is the screen the canvas is fitted into.
/// </summary>
public sealed class Photographer : IDisposable
{
    private readonly GlContext m_context;
    private readonly GlRenderer m_renderer;

    /// <summary>Opens the context with a screen of that size; throws <see cref="GlContextException"/> when OpenGL 3.3 is not there.</summary>
    public Photographer(int nWidth, int nHeight)
    {
        OffscreenRender.ChooseOffscreenDriver();
        m_context = GlContext.Create(nWidth, nHeight, bVisible: false, "Rollmire workbench");
        m_renderer = new GlRenderer(m_context.GL);
        m_renderer.SetScreenSize(nWidth, nHeight);
        Width = nWidth;
        Height = nHeight;
    }

    /// <summary>The renderer of the hidden context, for pictures drawn while a screen is built.</summary>
    public IRenderer Renderer => m_renderer;

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Runs one frame of the host's scene, then draws it onto the screen (its screen cameras, then the interface, the canvas
    /// fitted into the picture) and returns it as opaque RGBA rows from the top.
    /// </summary>
    public byte[] Screen(ManualHost host)
    {
        var scale = Engine.Screen.PixelScale;
        Engine.Screen.PixelScale = MathF.Min(Width / (float)Engine.Screen.WIDTH, Height / (float)Engine.Screen.HEIGHT);
        try
        {
            // Twice: the first frame at this scale rasterises the texts anew.
            host.Step(2);
            var frame = Graphics.BuildFrame();
            frame.Ui = UiSystem.Current?.DrawList;
            m_renderer.Render(frame);
            m_context.GL.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
            return Opaque(m_context.ReadPixels(0, 0, Width, Height));
        }
        finally
        {
            Engine.Screen.PixelScale = scale;
        }
    }

    /// <summary>What one camera sees, drawn into a texture of the picture's size, as opaque RGBA rows from the top.</summary>
    public byte[] Camera(Camera camera)
    {
        var previous = camera.TargetTexture;
        var target = new RenderTexture(Width, Height, "Picture") { Samples = 4 };
        try
        {
            camera.TargetTexture = target;
            m_renderer.Render(Graphics.BuildFrame([camera]));
            return Opaque(m_renderer.ReadPixels(target));
        }
        finally
        {
            camera.TargetTexture = previous;
            m_renderer.Release(target);
            target.Release();
        }
    }

    public static void Save(byte[] pixels, int nWidth, int nHeight, string sPath) => GlContext.WritePng(pixels, nWidth, nHeight, sPath);

    private static byte[] Opaque(byte[] pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return pixels;
    }

    public void Dispose()
    {
        m_renderer.Dispose();
        m_context.Dispose();
    }
}
