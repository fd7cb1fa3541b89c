/*
 * Installs a counting renderer on the test scene and checks that each stepped frame hands it the
 * interface as it stands in that frame, with no quads left over from the one before.
 */
namespace Rollmire.Engine.Tests.Ui;

public sealed class RendererHookTests : IDisposable
{
    private readonly UiScene m_ui = new();
    private readonly FrameCounter m_renderer = new();

    public RendererHookTests() => Graphics.Install(m_ui.Host.Scene, m_renderer);

    public void Dispose()
    {
        Graphics.Uninstall(m_ui.Host.Scene);
        m_ui.Dispose();
    }

    /// <summary>Notes how many interface quads each frame handed to it carried.</summary>
    private sealed class FrameCounter : IRenderer
    {
        public List<int> Quads { get; } = [];

        /// <summary>
        /// A quad is two triangles, so 6 indices; a frame without an interface counts as 0.
        /// </summary>
        public void Render(RenderFrame frame) => Quads.Add((frame.Ui?.Indices.Count ?? 0) / 6);

        public byte[] ReadPixels(RenderTexture texture) => [];

        public void Release(Texture texture) { }
    }

    [Fact]
    public void The_renderer_gets_the_interface_of_the_frame_it_draws()
    {
        var image = m_ui.Image("Panel", new Vector2(200, 100));
        m_ui.Host.Step();
        image.Node.SetActive(false);
        m_ui.Host.Step();
        m_ui.Image("Two", new Vector2(50, 50), new Vector2(0, 200));
        m_ui.Image("Three", new Vector2(50, 50), new Vector2(0, -200));
        m_ui.Host.Step();

        // One image, then none once it is hidden, then the two new ones.
        Assert.Equal([1, 0, 2], m_renderer.Quads);
    }
}
