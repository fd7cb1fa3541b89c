namespace Rollmire.Workbench;

/// <summary>
/// A renderer that draws nothing and counts what OpenGL would be asked to draw: one call a mesh part, an outline a second. It
/// also keeps, as the real renderer does, a copy for each texture it is given until the texture is released or dropped.
/// </summary>
public sealed class CountingRenderer : IRenderer
{
    private readonly List<WeakReference<Texture>> m_textures = [];

    public int DrawCalls { get; private set; }

    public void Render(RenderFrame frame)
    {
        var calls = 0;
        foreach (var pass in frame.Passes)
        {
            foreach (var item in pass.Opaque)
            {
                calls += item.Material.GetFloat(Material.OUTLINE) > 0 ? 2 : 1;
                Hold(item.Material.MainTexture);
            }
            foreach (var item in pass.Transparent) Hold(item.Material.MainTexture);
            calls += pass.Transparent.Count;
        }
        if (frame.Ui is { } ui)
            foreach (var command in ui.Commands) Hold(command.Texture);
        // The interface's commands; a scene that never showed a canvas has none.
        DrawCalls = calls + (UiSystem.Current?.DrawList.Commands.Count ?? 0);
    }

    /// <summary>Textures whose copy the renderer still holds: drawn once, neither released nor collected since.</summary>
    public int HeldTextures()
    {
        m_textures.RemoveAll(w => !w.TryGetTarget(out var texture) || texture.IsReleased);
        return m_textures.Count;
    }

    private void Hold(Texture? texture)
    {
        if (texture is null || texture.IsReleased || ReferenceEquals(texture.RendererData, this)) return;
        texture.RendererData = this;
        m_textures.Add(new WeakReference<Texture>(texture));
    }

    public byte[] ReadPixels(RenderTexture texture) => new byte[texture.Width * texture.Height * 4];

    public void Release(Texture texture) => texture.RendererData = null;
}
