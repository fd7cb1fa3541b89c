namespace Rollmire.Engine.Tests.Ui;

/// <summary>A camera that draws into a picture of the interface is drawn on the frames that picture is seen, and only then.</summary>
public sealed class CameraPictureTests : IDisposable
{
    private readonly UiScene m_ui = new();
    private readonly PassRecorder m_renderer = new();
    private readonly Camera m_camera;
    private readonly RawImage m_image;

    public CameraPictureTests()
    {
        Graphics.Install(m_ui.Host.Scene, m_renderer);
        m_camera = new Node("Stage").AddComponent<Camera>();
        m_camera.TargetTexture = new RenderTexture(200, 100, "Stage");
        m_image = m_ui.Rect("Picture", new Vector2(200, 100)).Node.AddComponent<RawImage>();
        m_image.Texture = m_camera.TargetTexture;
    }

    public void Dispose()
    {
        Graphics.Uninstall(m_ui.Host.Scene);
        m_ui.Dispose();
    }

    /// <summary>Notes which texture cameras each frame drew, and at what share of their size.</summary>
    private sealed class PassRecorder : IRenderer
    {
        public List<float?> Stage { get; } = [];

        public void Render(RenderFrame frame) =>
            Stage.Add(frame.Passes.FirstOrDefault(p => p.Target is not null) is { } pass ? pass.Resolution : null);

        public byte[] ReadPixels(RenderTexture texture) => new byte[texture.Width * texture.Height * 4];

        public void Release(Texture texture) { }
    }

    [Fact]
    public void A_picture_out_of_sight_is_not_drawn_and_is_drawn_again_on_the_frame_it_comes_back()
    {
        m_ui.Host.Step();
        m_image.Node.SetActive(false);
        m_ui.Host.Step();
        m_image.Node.SetActive(true);
        // Beyond the canvas's edge, as a page of the menu beside the one shown.
        m_image.Rect.AnchoredPosition = new Vector2(Screen.WIDTH, 0);
        m_ui.Host.Step();
        m_image.Rect.AnchoredPosition = new Vector2(Screen.WIDTH / 2f, 0);
        m_ui.Host.Step();

        Assert.Equal([1f, null, null, 1f], m_renderer.Stage);
    }

    [Fact]
    public void A_picture_scrolled_out_of_its_mask_is_not_drawn()
    {
        var list = m_ui.List("List", new Vector2(300, 200), new Vector2(0, 1000));
        list.Node.AddComponent<RectMask>();
        m_image.Node.SetParent(list.Content!.Node, bKeepWorld: false);
        // The content is 1,000 tall under a view of 200: its middle is far below the view.
        m_image.Rect.AnchoredPosition = new Vector2(0, 440);
        m_ui.Host.Step();
        m_image.Rect.AnchoredPosition = Vector2.Zero;
        m_ui.Host.Step();

        Assert.Equal([1f, null], m_renderer.Stage);
    }

    [Fact]
    public void A_picture_worn_by_a_mesh_is_drawn_though_the_interface_does_not_show_it()
    {
        m_image.Node.SetActive(false);
        var wall = new Node("Wall").AddComponent<MeshRenderer>();
        wall.Mesh = Mesh.Create([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0)], [0, 1, 2]);
        wall.SharedMaterial = new Material(Shader.UNLIT) { MainTexture = m_camera.TargetTexture };
        m_ui.Host.Step();

        Assert.Equal([1f], m_renderer.Stage);
    }

    [Fact]
    public void A_smaller_window_draws_the_picture_at_its_own_pixel_size_and_a_picture_to_read_back_whole()
    {
        Screen.PixelScale = 0.75f;
        m_ui.Host.Step();
        Assert.Equal(0.75f, m_renderer.Stage[^1]);

        Assert.Equal(1f, Graphics.BuildFrame([m_camera]).Passes[0].Resolution);
        // A window larger than the canvas gains nothing from a larger picture.
        Screen.PixelScale = 2f;
        m_ui.Host.Step();
        Assert.Equal(1f, m_renderer.Stage[^1]);
    }

    [Fact]
    public void What_an_opaque_picture_over_the_whole_canvas_hides_is_not_drawn()
    {
        var world = new Node("World").AddComponent<Camera>();
        m_ui.Host.Step();
        var screen = Graphics.BuildFrame();
        Assert.Contains(screen.Passes, p => p.Camera == world);
        Assert.Equal((0, 0), (screen.UiFirstCommand, screen.UiFirstIndex));

        // A popup's backdrop over the whole canvas, then a panel on it.
        var backdrop = m_ui.Image("Backdrop", Screen.Size + new Vector2(40, 40));
        m_ui.Image("Panel", new Vector2(300, 300));
        m_ui.Host.Step();
        var covered = Graphics.BuildFrame();
        Assert.DoesNotContain(covered.Passes, p => p.Camera == world || p.Camera == m_camera);
        Assert.Null(m_renderer.Stage[^1]);
        // The interface is drawn from the backdrop's quad on: the backdrop and the panel.
        var ui = UiSystem.Current!.DrawList;
        var drawn = ui.Indices.Count - covered.UiFirstIndex;
        Assert.Equal(12, drawn);

        // Faded a little, the backdrop lets the world through.
        backdrop.Color = new Color(0, 0, 0, 0.9f);
        m_ui.Host.Step();
        Assert.Contains(Graphics.BuildFrame().Passes, p => p.Camera == world);
        // Smaller than the canvas, too.
        backdrop.Color = Color.White;
        backdrop.Rect.SizeDelta = Screen.Size - new Vector2(4, 0);
        m_ui.Host.Step();
        Assert.Contains(Graphics.BuildFrame().Passes, p => p.Camera == world);
    }

    [Fact]
    public void A_camera_picture_over_the_whole_canvas_hides_what_is_under_it_when_its_camera_clears_it_opaque()
    {
        var world = new Node("World").AddComponent<Camera>();
        m_image.Rect.SizeDelta = Screen.Size;
        m_ui.Host.Step();
        Assert.DoesNotContain(Graphics.BuildFrame().Passes, p => p.Camera == world);
        Assert.Equal(1f, m_renderer.Stage[^1]);

        m_camera.BackgroundColor = new Color(0, 0, 0, 0);
        m_ui.Host.Step();
        Assert.Contains(Graphics.BuildFrame().Passes, p => p.Camera == world);
    }
}
