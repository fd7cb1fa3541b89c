namespace Rollmire.Engine;

/// <summary>The drawing back end: the engine describes a frame; the renderer draws it.</summary>
public interface IRenderer
{
    /// <summary>Draws a frame: each camera pass into its target, then the interface over the screen.</summary>
    void Render(RenderFrame frame);

    /// <summary>The pixels a camera last drew into a texture, as RGBA rows from the top, premultiplied.</summary>
    byte[] ReadPixels(RenderTexture texture);

    /// <summary>Frees the renderer's copy of a texture or a render target.</summary>
    void Release(Texture texture);
}
