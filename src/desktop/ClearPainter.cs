using Silk.NET.OpenGL;

namespace Rollmire.Desktop;

/// <summary>
/// Paints the window while no renderer is installed: the bars in ink and the canvas in the clear colour of the first screen
/// camera, or night when there is none.
/// </summary>
public sealed class ClearPainter(GL gl)
{
    private static readonly Color s_ink = Color.FromHex("#21142a")!.Value;
    private static readonly Color s_night = Color.FromHex("#45345e")!.Value;

    public void Paint(CanvasViewport viewport, int nSurfaceWidth, int nSurfaceHeight)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Viewport(0, 0, (uint)nSurfaceWidth, (uint)nSurfaceHeight);
        gl.ClearColor(s_ink.R, s_ink.G, s_ink.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);

        var color = CanvasColor();
        var nBottom = nSurfaceHeight - viewport.Y - viewport.Height;
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(viewport.X, nBottom, (uint)viewport.Width, (uint)viewport.Height);
        gl.ClearColor(color.R, color.G, color.B, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.Disable(EnableCap.ScissorTest);
    }

    private static Color CanvasColor()
    {
        foreach (var camera in Camera.Shown)
            if (camera.IsActiveAndEnabled && camera.TargetTexture is null && camera.ClearFlags == CameraClearFlags.Color)
                return camera.BackgroundColor;
        return s_night;
    }
}
