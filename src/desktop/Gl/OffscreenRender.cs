namespace Rollmire.Desktop;

/// <summary>Pictures of a scene with no window: a hidden offscreen OpenGL context draws one camera into a PNG file.</summary>
public static class OffscreenRender
{
    /// <summary>
    /// Draws what <paramref name="camera"/> sees at that size and writes it as an opaque PNG. Needs no display when the environment
    /// chooses the offscreen video driver, which this sets when no driver is chosen and no display is named.
    /// </summary>
    public static void RenderToPng(Scene scene, Camera camera, int nWidth, int nHeight, string sPath)
    {
        var pixels = Render(scene, camera, nWidth, nHeight);
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        GlContext.WritePng(pixels, nWidth, nHeight, sPath);
    }

    /// <summary>The camera's picture as RGBA rows from the top, premultiplied.</summary>
    public static byte[] Render(Scene scene, Camera camera, int nWidth, int nHeight)
    {
        if (camera.Node.Scene != scene) throw new ArgumentException("The camera is not in that scene.", nameof(camera));
        using var pictures = new PictureRenderer();
        return pictures.Render(camera, nWidth, nHeight);
    }

    /// <summary>Uses the offscreen video driver unless one is chosen or a display is there.</summary>
    public static void ChooseOffscreenDriver()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEO_DRIVER"))) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return;
        Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
    }
}
