namespace Rollmire.Workbench;

/// <summary>A renderer that draws nothing and counts what OpenGL would be asked to draw: one call a mesh part, an outline a second.</summary>
public sealed class CountingRenderer : IRenderer
{
    public int DrawCalls { get; private set; }

    public void Render(RenderFrame frame)
    {
        var calls = 0;
        foreach (var pass in frame.Passes)
        {
            foreach (var item in pass.Opaque) calls += item.Material.GetFloat(Material.OUTLINE) > 0 ? 2 : 1;
            calls += pass.Transparent.Count;
        }
        // The interface's commands; a scene that never showed a canvas has none.
        DrawCalls = calls + (UiSystem.Current?.DrawList.Commands.Count ?? 0);
    }

    public byte[] ReadPixels(RenderTexture texture) => new byte[texture.Width * texture.Height * 4];

    public void Release(Texture texture) => texture.RendererData = null;
}
