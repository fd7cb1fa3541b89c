namespace Rollmire.Desktop;

/// <summary>
/// Draws cameras into pictures with no window: one hidden offscreen OpenGL context kept for many pictures, so that a contact
/// sheet of a hundred cells does not open a hundred contexts.
/// </summary>
public sealed class PictureRenderer : IDisposable
{
    private readonly GlContext m_context;
    private readonly GlRenderer m_renderer;

    public PictureRenderer()
    {
        OffscreenRender.ChooseOffscreenDriver();
        m_context = GlContext.Create(16, 16, bVisible: false);
        m_renderer = new GlRenderer(m_context.GL);
    }

    /// <summary>What the camera sees at that size, as RGBA rows from the top, premultiplied; the clear colour's alpha is kept.</summary>
    public byte[] Render(Camera camera, int nWidth, int nHeight)
    {
        m_context.MakeCurrent();
        var previous = camera.TargetTexture;
        var target = new RenderTexture(nWidth, nHeight, "Picture") { Samples = 4 };
        try
        {
            camera.TargetTexture = target;
            m_renderer.Render(Graphics.BuildFrame([camera]));
            return m_renderer.ReadPixels(target);
        }
        finally
        {
            camera.TargetTexture = previous;
            m_renderer.Release(target);
            target.Release();
        }
    }

    public void Dispose()
    {
        m_renderer.Dispose();
        m_context.Dispose();
    }
}
