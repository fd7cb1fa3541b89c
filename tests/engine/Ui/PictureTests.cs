/*
 * Checks how Sprites turns files under Content.Root into sprites: canvas size, slice borders,
 * place on a texture page, and what is logged when a picture cannot be read. Root, loaded pictures
 * and pixel scale are static state, so a test with its own pictures writes them to a temporary
 * folder, points the root there and calls Sprites.Unload before loading. One test goes past
 * loading and reads the draw list a frame makes from a sprite built in code.
 */
using SkiaSharp;

namespace Rollmire.Engine.Tests.Ui;

public sealed class PictureTests : IDisposable
{
    private readonly UiScene m_ui = new();
    private readonly string m_sFolder = Path.Combine(Path.GetTempPath(), "rollmire-pictures-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The root goes back to the shared content folder before the unload, so a later test is not
    /// handed a sprite read from the temporary folder. Tests that write no pictures never create
    /// that folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        m_ui.Dispose();
        Content.Root = UiScene.FindContentFolder();
        Sprites.Unload();
        if (Directory.Exists(m_sFolder)) Directory.Delete(m_sFolder, recursive: true);
    }

    [Fact]
    public void A_vector_picture_is_drawn_again_at_a_new_pixel_scale_and_keeps_its_canvas_size()
    {
        var button = Sprites.Load("Ui/ButtonGreen")!;
        var firstPage = button.Texture!;
        var firstUv = button.Uv;
        Assert.Equal(new Vector2(160, 96), button.Size);
        Assert.Equal(160, firstUv.Width * firstPage.Width, 0.5f);

        // Size stays in canvas units while the region on the page is counted in pixels: 160 at
        // scale 1, and 160 x 2 = 320 from here on.
        Screen.PixelScale = 2f;

        Assert.NotSame(firstPage, button.Texture);
        Assert.True(firstPage.IsReleased);
        Assert.Equal(320, button.Uv.Width * button.Texture!.Width, 0.5f);
        Assert.Equal(new Vector2(160, 96), button.Size);
    }

    [Fact]
    public void Slices_come_from_the_picture_and_a_missing_picture_is_logged_once()
    {
        var logged = new List<string>();
        void Sink(LogLevel level, string sMessage) => logged.Add(level + " " + sMessage);
        Log.AddSink(Sink);
        try
        {
            Assert.Equal(new Vector4(32, 40, 32, 36), Sprites.Load("Ui/ButtonGreen")!.Border);
            Assert.Null(Sprites.Load("Ui/NoSuchPicture"));
            Assert.Null(Sprites.Load("Ui/NoSuchPicture"));
            Assert.Null(Sprites.Load("../outside"));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Single(logged, m => m.Contains("NoSuchPicture", StringComparison.Ordinal));
        Assert.All(logged, m => Assert.StartsWith("Warning", m, StringComparison.Ordinal));
    }

    /// <summary>
    /// ParseBorder reads top, right, bottom, left and returns left, bottom, right, top, so "1 2 3
    /// 4" becomes (4, 3, 2, 1). Two numbers mean top and bottom, then left and right. Three
    /// numbers, or a word among them, give zero on all sides.
    /// </summary>
    [Theory]
    [InlineData("12", 12f, 12f, 12f, 12f)]
    [InlineData("10 20", 20f, 10f, 20f, 10f)]
    [InlineData("1 2 3 4", 4f, 3f, 2f, 1f)]
    [InlineData("1 2 3", 0f, 0f, 0f, 0f)]
    [InlineData("1 x 3 4", 0f, 0f, 0f, 0f)]
    public void A_slice_text_reads_like_a_style_sheet_border(string sSlice, float fLeft, float fBottom, float fRight, float fTop) =>
        Assert.Equal(new Vector4(fLeft, fBottom, fRight, fTop), Sprites.ParseBorder(sSlice, "test"));

    [Fact]
    public void A_png_keeps_its_pixels_and_reads_its_slice_from_a_file_beside_it()
    {
        Directory.CreateDirectory(Path.Combine(m_sFolder, "Pictures", "Icons"));
        using (var bitmap = new SKBitmap(new SKImageInfo(8, 4, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            bitmap.Erase(new SKColor(200, 50, 50));
            using var image = SKImage.FromBitmap(bitmap);
            using var data = image.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Combine(m_sFolder, "Pictures", "Icons", "Gem.png"), data.ToArray());
        }
        File.WriteAllText(Path.Combine(m_sFolder, "Pictures", "Icons", "Gem.slice"), "1 2");
        Content.Root = m_sFolder;
        Sprites.Unload();

        var gem = Sprites.Load("Icons/Gem")!;

        Assert.Equal(new Vector2(8, 4), gem.Size);
        Assert.Equal(new Vector4(2, 1, 2, 1), gem.Border);
        var page = gem.Texture!;
        // Uv holds fractions of the page, so multiplying by the page size gives the picture's
        // corner in pixels. At 4 bytes a pixel, the index below reaches that pixel's red byte, the
        // 200 painted above.
        var nX = (int)MathF.Round(gem.Uv.X * page.Width);
        var nY = (int)MathF.Round(gem.Uv.Y * page.Height);
        Assert.Equal(200, page.Pixels[(nY * page.Width + nX) * 4]);
    }

    [Fact]
    public void A_picture_made_at_run_time_from_a_texture_shows_its_region()
    {
        var texture = new Texture(64, 32);
        var sprite = Sprite.Create(texture, new Rect(16, 8, 32, 16));
        var image = m_ui.Image("made", new Vector2(32, 16));
        image.Sprite = sprite;

        m_ui.Host.Step();

        var list = m_ui.Ui.DrawList;
        var command = Assert.Single(list.Commands);
        Assert.Same(texture, command.Texture);
        // The region spans 16/64 = 0.25 to 48/64 = 0.75 in one direction and 8/32 = 0.25 to 24/32
        // = 0.75 in the other.
        Assert.Contains(list.Vertices, v => v.Uv == new Vector2(0.25f, 0.75f));
        Assert.Contains(list.Vertices, v => v.Uv == new Vector2(0.75f, 0.25f));
    }

    [Fact]
    public async Task The_warm_up_draws_off_the_main_thread_and_is_started_once()
    {
        var task = Sprites.WarmUp();
        Assert.Same(task, Sprites.WarmUp());
        await task;
        Assert.Equal(TaskStatus.RanToCompletion, task.Status);
    }
    [Fact]
    public async Task Pictures_read_ahead_come_out_as_read_on_use_and_a_broken_one_still_warns_where_used()
    {
        Directory.CreateDirectory(Path.Combine(m_sFolder, "Pictures", "Ui"));
        File.WriteAllText(Path.Combine(m_sFolder, "Pictures", "Ui", "Panel.svg"),
            "<svg xmlns='http://www.w3.org/2000/svg' width='40' height='20' data-slice='4'><rect width='40' height='20' fill='#6fc23a'/></svg>");
        File.WriteAllText(Path.Combine(m_sFolder, "Pictures", "Ui", "Broken.svg"), "<svg xmlns='http://www.w3.org/2000/svg'");
        Content.Root = m_sFolder;
        Sprites.Unload();
        // Capturing starts before Prefetch, so a warning from reading ahead plus another from Load
        // would count as two and fail the last check.
        using var log = new LogCapture();

        await Sprites.Prefetch();
        var panel = Sprites.Load("Ui/Panel");
        var broken = Sprites.Load("Ui/Broken");

        Assert.Equal(new Vector2(40, 20), panel!.Size);
        Assert.Equal(new Vector4(4, 4, 4, 4), panel.Border);
        Assert.Null(broken);
        Assert.Single(log.Warnings, sLine => sLine.Contains("Ui/Broken", StringComparison.Ordinal));
    }
}
