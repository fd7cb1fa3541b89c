/*
 * Draws interface quads through the renderer into a small offscreen window and checks single
 * pixels of the result. The helpers build a quad from a rectangle and turn a canvas point into a
 * window pixel, so the tests can state positions in canvas units. One test puts the interface over
 * a camera's picture; the other draws a frame that holds nothing but the interface.
 */
namespace Rollmire.Desktop.Tests;

public sealed class GlInterfaceTests
{
    private const int WIDTH = Screen.WIDTH / 2;
    private const int HEIGHT = Screen.HEIGHT / 2;

    /// <summary>
    /// The texture coordinate is zero at all corners, so a quad shows one texel throughout and a
    /// 1x1 picture is enough.
    /// </summary>
    private static UiVertex V(float x, float y, Color32 color) => new(new Vector2(x, y), Vector2.Zero, color.Packed);

    private static void AddRect(UiDrawList list, Rect rect, Color32 color, Rect? clip = null, Texture? texture = null,
        UiShading shading = UiShading.Picture) =>
        list.AddQuad(texture, shading, clip, V(rect.X, rect.Y, color), V(rect.XMax, rect.Y, color), V(rect.XMax, rect.YMax, color),
            V(rect.X, rect.YMax, color));

    // Reads a canvas point from the window, which shows the canvas at half size.
    private static Color32 At(byte[] window, float x, float y) =>
        GlScene.Pixel(window, WIDTH, (int)(x / 2), HEIGHT - 1 - (int)(y / 2));

    [GlFact]
    public void The_interface_draws_over_the_screen_blended_clipped_and_batched()
    {
        using var scene = new GlScene(WIDTH, HEIGHT);
        var camera = new Node("Eye").AddComponent<Camera>();
        camera.BackgroundColor = new Color(0, 0, 1);
        var ui = new UiDrawList();
        // Half-transparent white, premultiplied, over the left half.
        AddRect(ui, new Rect(0, 0, Screen.WIDTH / 2f, Screen.HEIGHT), new Color32(128, 128, 128, 128));
        // A hundred small squares in one run, cut by a clip rectangle at y = 700.
        for (var i = 0; i < 100; i++) AddRect(ui, new Rect(340 + i % 10 * 30, 600 + i / 10 * 30, 20, 20), new Color32(255, 0, 0, 255), new Rect(0, 0, 664, 700));

        var frame = Graphics.BuildFrame([camera]);
        frame.Ui = ui;
        scene.Renderer.Render(frame);
        var window = scene.Context.ReadPixels(0, 0, WIDTH, HEIGHT);

        // Premultiplied blending adds the source to what the alpha leaves: 128 + 0 for red and
        // green, 128 + 255 * 127 / 255 = 255 for blue.
        GlScene.Near(new Color32(128, 128, 255, 255), At(window, 100, 300));
        GlScene.Near(new Color32(0, 0, 255, 255), At(window, 500, 300));
        GlScene.Near(new Color32(255, 0, 0, 255), At(window, 350, 610));
        // The square of the sixth row spans y 750 to 770 here, so only the clip at 700 keeps this
        // point blue.
        GlScene.Near(new Color32(0, 0, 255, 255), At(window, 350, 760));
        // The squares share texture, shading and clip and so form one batch; the unclipped half is
        // the other.
        Assert.Equal(2, scene.Renderer.UiDrawCalls);
    }

    [GlFact]
    public void Text_takes_coverage_from_the_picture_and_grey_drops_the_colour()
    {
        using var scene = new GlScene(WIDTH, HEIGHT);
        var glyph = new Texture(1, 1, [0, 0, 0, 255]);
        var picture = new Texture(1, 1, [0, 200, 0, 255]);
        var ui = new UiDrawList();
        AddRect(ui, new Rect(0, 0, 300, 300), new Color32(255, 255, 0, 255), texture: glyph, shading: UiShading.Text);
        AddRect(ui, new Rect(340, 0, 300, 300), new Color32(255, 255, 255, 255), texture: picture, shading: UiShading.Grey);
        scene.Renderer.Render(new RenderFrame { Ui = ui });
        var window = scene.Context.ReadPixels(0, 0, WIDTH, HEIGHT);
        GlScene.Near(new Color32(255, 255, 0, 255), At(window, 100, 100));
        var grey = At(window, 500, 100);
        // Green 200 must weigh more than a third: a plain average gives about 67 and fails the
        // limit of 90.
        Assert.True(grey.R == grey.G && grey.G == grey.B && grey.G > 90, "Grey: " + grey);
    }
}
