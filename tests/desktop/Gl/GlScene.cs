namespace Rollmire.Desktop.Tests;

/// <summary>A test scene with an offscreen OpenGL context and renderer, and helpers to place flat quads and read pixels.</summary>
public sealed class GlScene : IDisposable
{
    public GlScene(int nWindowWidth = 64, int nWindowHeight = 64)
    {
        Host = new ManualHost();
        Context = GlTestContext.Open(nWindowWidth, nWindowHeight);
        Renderer = new GlRenderer(Context.GL);
        Renderer.SetScreenSize(nWindowWidth, nWindowHeight);
    }

    public ManualHost Host { get; }

    public GlContext Context { get; }

    public GlRenderer Renderer { get; }

    /// <summary>A camera at the origin looking along +z into a new texture of that size.</summary>
    public Camera Eye(int nWidth = 64, int nHeight = 64, int nSamples = 1)
    {
        var camera = new Node("Eye").AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.BackgroundColor = new Color(0, 0, 1);
        camera.TargetTexture = new RenderTexture(nWidth, nHeight) { Samples = nSamples };
        camera.FogEnd = 0;
        return camera;
    }

    /// <summary>A square facing the camera (clockwise as it sees it, or the other way round), centred on a point.</summary>
    public MeshRenderer Quad(Vector3 centre, float fHalf, Color color, string sShader = Shader.UNLIT, bool bFacingAway = false)
    {
        Vector3[] corners = [new(-fHalf, -fHalf, 0), new(-fHalf, fHalf, 0), new(fHalf, fHalf, 0), new(fHalf, -fHalf, 0)];
        int[] triangles = bFacingAway ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
        var renderer = new Node("Quad") { Position = centre }.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Create(corners, triangles, uvs: [new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);
        renderer.SharedMaterial = new Material(sShader) { Color = color };
        return renderer;
    }

    /// <summary>Draws the shown cameras and returns the pixels of a camera's texture, rows from the top.</summary>
    public byte[] Render(Camera camera)
    {
        Renderer.Render(Graphics.BuildFrame([camera]));
        return Renderer.ReadPixels(camera.TargetTexture!);
    }

    public static Color32 Pixel(byte[] pixels, int nWidth, int x, int y)
    {
        var i = (y * nWidth + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public static void Near(Color32 expected, Color32 actual, int nTolerance = 6)
    {
        var close = Math.Abs(expected.R - actual.R) <= nTolerance && Math.Abs(expected.G - actual.G) <= nTolerance
            && Math.Abs(expected.B - actual.B) <= nTolerance;
        Assert.True(close, "Expected about " + expected + ", got " + actual + ".");
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Context.Dispose();
        Host.Dispose();
    }
}
