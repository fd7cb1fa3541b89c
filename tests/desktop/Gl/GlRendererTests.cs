/*
 * Checks the renderer by drawing small scenes offscreen and reading single pixels back. A test
 * builds a GlScene, places quads or a mesh before its camera, renders, and compares colours within
 * a tolerance that ignores alpha. With the 60 degree eye, a plane 10 units away is 11.5 units
 * high, so a 64 pixel picture has about 5.5 pixels to the unit; the sampled points follow from
 * that. Tests that change shared state, such as the installed renderer or the quality level, put
 * it back in a finally block.
 */
namespace Rollmire.Desktop.Tests;

public sealed class GlRendererTests
{
    /// <summary>
    /// Blue is the background that GlScene.Eye sets, so a blue pixel means nothing was drawn there.
    /// </summary>
    private static readonly Color32 s_red = new(255, 0, 0, 255);
    private static readonly Color32 s_blue = new(0, 0, 255, 255);

    [GlFact]
    public void A_quad_shows_where_the_camera_puts_it_with_rows_read_from_the_top()
    {
        using var scene = new GlScene();
        var camera = scene.Eye();
        // The centre lands at column 32 + 2.5 * 5.5, about 46, and the square covers columns 35 to
        // 57; column 48 is inside, column 16 far outside.
        scene.Quad(new Vector3(2.5f, 0, 10), 2f, new Color(1, 0, 0));
        scene.Quad(new Vector3(0, 4.5f, 10), 1f, new Color(0, 1, 0));
        var pixels = scene.Render(camera);

        GlScene.Near(s_red, GlScene.Pixel(pixels, 64, 48, 32));
        GlScene.Near(s_blue, GlScene.Pixel(pixels, 64, 16, 32));
        // +y is up, so the green square lies in the first rows.
        GlScene.Near(new Color32(0, 255, 0, 255), GlScene.Pixel(pixels, 64, 32, 8));
        GlScene.Near(s_blue, GlScene.Pixel(pixels, 64, 32, 56));
    }

    [GlFact]
    public void Faces_turned_away_from_the_camera_are_not_drawn_on_the_screen_nor_in_a_texture()
    {
        using var scene = new GlScene(Screen.WIDTH / 4, Screen.HEIGHT / 4);
        var camera = scene.Eye();
        scene.Quad(new Vector3(0, 0, 10), 3f, new Color(1, 0, 0), bFacingAway: true);
        GlScene.Near(s_blue, GlScene.Pixel(scene.Render(camera), 64, 32, 32));

        // Without a target texture the same camera draws to the window, which is a separate path
        // through the renderer and is read from the context instead.
        camera.TargetTexture = null;
        scene.Renderer.Render(Graphics.BuildFrame([camera]));
        var screen = scene.Context.ReadPixels(0, 0, Screen.WIDTH / 4, Screen.HEIGHT / 4);
        GlScene.Near(s_blue, GlScene.Pixel(screen, Screen.WIDTH / 4, Screen.WIDTH / 8, Screen.HEIGHT / 8));

        // A square that faces the camera, at the same spot but nearer, must show. This proves that
        // the blue centre before came from the facing and not from an empty picture.
        scene.Quad(new Vector3(0, 0, 9), 3f, new Color(1, 0, 0));
        scene.Renderer.Render(Graphics.BuildFrame([camera]));
        screen = scene.Context.ReadPixels(0, 0, Screen.WIDTH / 4, Screen.HEIGHT / 4);
        GlScene.Near(s_red, GlScene.Pixel(screen, Screen.WIDTH / 4, Screen.WIDTH / 8, Screen.HEIGHT / 8));
    }

    [GlFact]
    public void The_toon_shader_lights_the_side_that_faces_the_key_and_draws_an_ink_outline()
    {
        using var scene = new GlScene();
        var camera = scene.Eye(128, 128);
        camera.BackgroundColor = Color.White;
        var ball = new Node("Ball") { Position = new Vector3(0, 0, 8) }.AddComponent<MeshRenderer>();
        ball.Mesh = Shapes.Ball(1.5f, 32).ToMesh(new Color32(200, 200, 200, 255));
        ball.SharedMaterial = new Material(Shader.TOON);
        ball.SharedMaterial.SetFloat(Material.OUTLINE, 0.12f);
        // The rim term is switched off so that the two samples differ by the key light alone.
        ball.SharedMaterial.SetFloat(Material.RIM, 0f);
        var key = new Node("Key");
        // The key shines towards +x, so it strikes the ball's left side: column 50 is lit and
        // column 78 lies in shade.
        key.LookAt(new Vector3(1, 0, 0.3f));
        key.AddComponent<Light>();
        var pixels = scene.Render(camera);

        var lit = GlScene.Pixel(pixels, 128, 50, 64);
        var shaded = GlScene.Pixel(pixels, 128, 78, 64);
        Assert.True(lit.R > shaded.R + 40, "Lit " + lit + ", shaded " + shaded + ".");
        // The shaded side keeps the cool tone of the formula: blue above red.
        Assert.True(shaded.B > shaded.R);
        // Just outside the ball's edge: ink.
        var radius = 1.5f / (8f * MathF.Tan(30f * MathF.PI / 180f)) * 64f;
        // At distance 8 half the view is 4.62 units high, so the radius of 1.5 covers 1.5 / 4.62 *
        // 64 = 20.8 pixels. Adding the 1.5 pixel step gives 86.3, hence column 86, where the
        // outline lies against the white background.
        var edge = (int)MathF.Round(64 + radius + 1.5f);
        GlScene.Near(new Color32(0x21, 0x14, 0x2a, 255), GlScene.Pixel(pixels, 128, edge, 64), 12);
    }

    [GlFact]
    public void Torchlight_warms_what_it_reaches_and_fog_hazes_what_is_far()
    {
        using var scene = new GlScene();
        var camera = scene.Eye();
        // Eye leaves the fog end at zero, so this test sets its own range. Both squares start at
        // depth 10, in front of the fog, and are compared by torchlight alone.
        camera.FogStart = 20;
        camera.FogEnd = 60;
        camera.FogDensity = 1;
        camera.FogColor = new Color(0.5f, 0.2f, 0.7f);
        var near = scene.Quad(new Vector3(-2.5f, 0, 10), 2f, new Color(0.5f, 0.5f, 0.5f), Shader.TOON);
        var torch = new Node("Torch") { Position = new Vector3(-2.5f, 0, 8) }.AddComponent<Light>();
        torch.Type = LightType.Point;
        torch.Color = new Color(1, 0.5f, 0.2f);
        // The left square is 2 units from the torch. The point sampled on the right one is almost
        // 6 units away, outside the range of 4, and stays plain.
        torch.Range = 4;
        torch.Intensity = 2;
        scene.Quad(new Vector3(2.5f, 0, 10), 2f, new Color(0.5f, 0.5f, 0.5f), Shader.TOON);
        var warm = GlScene.Pixel(scene.Render(camera), 64, 16, 32);
        var plain = GlScene.Pixel(scene.Render(camera), 64, 48, 32);
        Assert.True(warm.R > plain.R + 30 && warm.R > warm.B, "Warm " + warm + ", plain " + plain + ".");

        // Moving the square 7 times as far and scaling it by 7 keeps its place and size in the
        // picture, so the same pixel can be read. Depth 70 is past the fog end of 60 and far out
        // of the torch's reach.
        near.Node.Position = new Vector3(-2.5f * 7, 0, 70);
        near.Node.LocalScale = new Vector3(7);
        var hazed = GlScene.Pixel(scene.Render(camera), 64, 16, 32);
        // At full density only the fog colour is left: 0.5, 0.2 and 0.7 times 255 give about 128,
        // 51 and 178.
        GlScene.Near(new Color32(128, 51, 178, 255), hazed, 4);
    }

    [GlFact]
    public void A_multisampled_texture_is_resolved_into_the_picture()
    {
        using var scene = new GlScene();
        var camera = scene.Eye(nSamples: 4);
        // Turned, so that its edges cross pixels.
        scene.Quad(new Vector3(0, 0, 10), 2f, new Color(1, 0, 0)).Node.EulerAngles = new Vector3(0, 0, 30);
        var pixels = scene.Render(camera);
        GlScene.Near(s_red, GlScene.Pixel(pixels, 64, 32, 32));
        GlScene.Near(s_blue, GlScene.Pixel(pixels, 64, 2, 2));
        // Along the square's edges the samples blend.
        var row = Enumerable.Range(0, 64).Select(x => GlScene.Pixel(pixels, 64, x, 26)).ToList();
        // Without averaged samples a pixel would be wholly red or wholly blue. With four, a pixel
        // that has one red sample comes to about 64, which lies between the limits.
        Assert.Contains(row, p => p.R is > 30 and < 225);
    }

    [GlFact]
    public void A_blended_overlay_pulled_towards_the_eye_shows_over_slightly_higher_ground()
    {
        using var scene = new GlScene();
        var camera = scene.Eye();
        scene.Quad(new Vector3(0, 0, 10), 4f, new Color(0, 1, 0));
        var hex = scene.Quad(new Vector3(0, 0, 10.3f), 4f, new Color(1, 1, 1, 0.5f), Shader.TRANSPARENT);
        // The overlay lies 0.3 behind the ground, so the depth test hides it and the ground's pure
        // green remains.
        GlScene.Near(new Color32(0, 255, 0, 255), GlScene.Pixel(scene.Render(camera), 64, 32, 32));
        hex.SharedMaterial!.SetFloat(Material.DEPTH_OFFSET, 0.5f);
        // The offset of 0.5 outweighs the gap of 0.3. Half white over green then gives 128, 255,
        // 128.
        GlScene.Near(new Color32(128, 255, 128, 255), GlScene.Pixel(scene.Render(camera), 64, 32, 32));
    }

    [GlFact]
    public void Pictures_are_sent_again_when_they_change()
    {
        using var scene = new GlScene();
        var camera = scene.Eye();
        // Half a side of 6 exceeds the 5.77 units visible above the centre, so the picture fills
        // the view and each texel covers about a quarter of it.
        var quad = scene.Quad(new Vector3(0, 0, 10), 6f, Color.White);
        // Nearest filtering keeps the four colours unmixed, so a sample well inside a quarter is
        // exact.
        var picture = new Texture(2, 2, null, "Check") { Filter = TextureFilter.Nearest };
        picture.SetPixel(0, 0, new Color32(255, 0, 0, 255));
        picture.SetPixel(1, 0, new Color32(0, 255, 0, 255));
        picture.SetPixel(0, 1, new Color32(0, 0, 255, 255));
        picture.SetPixel(1, 1, new Color32(255, 255, 0, 255));
        quad.SharedMaterial!.MainTexture = picture;
        var pixels = scene.Render(camera);
        // The picture's first row is its top.
        GlScene.Near(s_red, GlScene.Pixel(pixels, 64, 20, 20));
        GlScene.Near(new Color32(255, 255, 0, 255), GlScene.Pixel(pixels, 64, 44, 44));

        picture.SetPixel(0, 0, new Color32(255, 255, 255, 255));
        // The earlier render has already sent the picture, so the edit must be marked before the
        // next draw can show it.
        picture.MarkChanged();
        GlScene.Near(new Color32(255, 255, 255, 255), GlScene.Pixel(scene.Render(camera), 64, 20, 20));

        // Moving the picture by half its width brings the right column to the left.
        picture.Wrap = TextureWrap.Repeat;
        picture.MarkChanged();
        quad.SharedMaterial.SetTextureOffset(Material.MAIN_TEXTURE, new Vector2(0.5f, 0));
        // Column 20 reads u of about 0.33; with the offset it becomes 0.83, which falls in the
        // right column, and the top row there is green.
        GlScene.Near(new Color32(0, 255, 0, 255), GlScene.Pixel(scene.Render(camera), 64, 20, 20));
    }

    [GlFact]
    public void A_camera_picture_comes_back_as_a_texture_and_its_target_is_freed()
    {
        using var scene = new GlScene();
        Graphics.Install(scene.Host.Scene, scene.Renderer);
        try
        {
            var camera = scene.Eye();
            var own = camera.TargetTexture;
            scene.Quad(new Vector3(0, 0, 10), 2f, new Color(1, 0, 0));
            var picture = Graphics.RenderToTexture(camera, 40, 20, "Card");
            Assert.Equal((40, 20), (picture.Width, picture.Height));
            GlScene.Near(s_red, GlScene.Pixel(picture.Pixels, 40, 20, 10));
            GlScene.Near(s_blue, GlScene.Pixel(picture.Pixels, 40, 1, 1));
            // RenderToTexture borrows the camera for a picture of another size and must hand back
            // the target it had.
            Assert.Same(own, camera.TargetTexture);
        }
        finally
        {
            // Uninstalling comes before the scene's own disposal, which happens when the method
            // ends, so the scene is not left with a disposed renderer.
            Graphics.Uninstall(scene.Host.Scene);
        }
    }

    [GlFact]
    public void A_model_picture_fills_its_frame_on_a_clear_background()
    {
        using var scene = new GlScene();
        Graphics.Install(scene.Host.Scene, scene.Renderer);
        try
        {
            // The content source must be set before the model is loaded by its path.
            StageShowcase.UseRepositoryContent();
            var barrel = ModelAsset.Load("Models/Stage/Barrel")!;
            var picture = ModelPicture.Render(barrel, 96, 128, new Vector3(-15, 30, 0));
            // Near compares no alpha, so the clear background and the solid model are checked
            // through A directly.
            Assert.Equal(0, GlScene.Pixel(picture.Pixels, 96, 1, 1).A);
            Assert.Equal(255, GlScene.Pixel(picture.Pixels, 96, 48, 64).A);
            // Lists the indices of pixels more than half opaque. An index splits into column i %
            // 96 and row i / 96; 200, for example, is column 8 of row 2.
            var solid = Enumerable.Range(0, 96 * 128).Where(i => picture.Pixels[i * 4 + 3] > 128).ToList();
            var columns = solid.Select(i => i % 96).ToList();
            var rows = solid.Select(i => i / 96).ToList();
            Assert.True(columns.Max() - columns.Min() > 48, "The barrel spans " + (columns.Max() - columns.Min()) + " of 96 columns.");
            // A minimum of at least 1 means that the model does not touch the left edge; the row
            // check asks the same of the top.
            Assert.InRange(columns.Min(), 1, 40);
            Assert.InRange(rows.Min(), 1, 60);
            // The nodes set up for the picture must not stay behind as live roots in the scene.
            Assert.Null(scene.Host.Scene.Roots.FirstOrDefault(r => r.Name.StartsWith("Picture", StringComparison.Ordinal) && !r.IsDestroyed));
        }
        finally
        {
            Graphics.Uninstall(scene.Host.Scene);
        }
    }

    [GlFact]
    public void The_screen_cameras_fill_the_canvas_between_the_bars_drawn_straight_or_multisampled()
    {
        // The quality level is shared by the whole process, so it is kept here and restored even
        // when a check fails.
        var level = QualitySettings.Level;
        try
        {
            foreach (var nLevel in new[] { 0, 2 })
            {
                // Twice as wide as the canvas's shape: the canvas fills the middle half, bars in the interface's ink beside it.
                var (width, height) = (Screen.WIDTH / 2, Screen.HEIGHT / 4);
                using var scene = new GlScene(width, height);
                QualitySettings.Level = nLevel;
                var camera = scene.Eye();
                camera.TargetTexture = null;
                scene.Quad(new Vector3(0, 0, 10), 1f, new Color(1, 0, 0));
                scene.Renderer.Render(Graphics.BuildFrame([camera]));
                var screen = scene.Context.ReadPixels(0, 0, width, height);

                GlScene.Near(s_red, GlScene.Pixel(screen, width, width / 2, height / 2));
                // The canvas scales by a quarter to fit the height, so it is width / 2 wide and
                // spans width / 4 to width * 3 / 4. Samples 3 pixels to either side of those
                // borders tell the camera's blue from the bars.
                GlScene.Near(s_blue, GlScene.Pixel(screen, width, width / 4 + 3, 3));
                GlScene.Near(s_blue, GlScene.Pixel(screen, width, width * 3 / 4 - 3, height - 3));
                GlScene.Near(UiTemplates.Ink.ToColor32(), GlScene.Pixel(screen, width, width / 4 - 3, height / 2));
                GlScene.Near(UiTemplates.Ink.ToColor32(), GlScene.Pixel(screen, width, width * 3 / 4 + 3, height / 2));
            }
        }
        finally
        {
            QualitySettings.Level = level;
        }
    }

    [GlFact]
    public void A_camera_picture_drawn_smaller_for_the_window_is_read_back_at_its_own_size()
    {
        using var scene = new GlScene();
        var camera = scene.Eye();
        scene.Quad(new Vector3(2.5f, 0, 10), 2f, new Color(1, 0, 0));
        var frame = Graphics.BuildFrame([camera]);
        // The pass is drawn at half size in each direction, while the texture keeps its nominal 64
        // by 64.
        frame.Passes[0].Resolution = 0.5f;
        scene.Renderer.Render(frame);
        var pixels = scene.Renderer.ReadPixels(camera.TargetTexture!);

        // The read must still give 64 * 64 * 4 = 16384 bytes with things at their usual places, so
        // callers need not know the drawn size.
        Assert.Equal(64 * 64 * 4, pixels.Length);
        GlScene.Near(s_red, GlScene.Pixel(pixels, 64, 48, 32));
        GlScene.Near(s_blue, GlScene.Pixel(pixels, 64, 16, 32));
        // Read whole again, the picture is drawn at its full size.
        GlScene.Near(s_red, GlScene.Pixel(scene.Render(camera), 64, 48, 32));
    }
}
