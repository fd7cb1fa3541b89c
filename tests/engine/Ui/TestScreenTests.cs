/*
 * Builds one dense screen of controls, steps a frame with a button held down, and rasterises the
 * resulting draw list to a bitmap. The test then reads single pixels at points worked out from the
 * controls' own rectangles and compares colours, instead of comparing whole pictures. It runs at
 * pixel scales 1 and 2 with the same points, since the scale is handed to the rasteriser's helpers
 * beside them. Build returns just the controls whose pixels are read; the others count through the
 * number of draw calls.
 */
using SkiaSharp;
using Xunit.Abstractions;

namespace Rollmire.Engine.Tests.Ui;

/// <summary>
/// Builds a screen of every kind of control from the interface pictures, draws it, and checks what shows where. The picture
/// is saved beside the test assembly ("renders/ui-test-screen.png") to be looked at.
/// </summary>
public sealed class TestScreenTests(ITestOutputHelper output) : IDisposable
{
    private readonly UiScene m_ui = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Colours match when each channel, alpha included, differs by at most 5, so small rounding
    /// differences in drawing do not fail a check.
    /// </summary>
    private static bool Near(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) < 6 && Math.Abs(a.Green - b.Green) < 6 && Math.Abs(a.Blue - b.Blue) < 6 && Math.Abs(a.Alpha - b.Alpha) < 6;

    private sealed record Screenful(Button Normal, Button Pressed, Button Disabled, ScrollView List, Image Gauge);

    private Screenful Build()
    {
        var ui = m_ui;
        var background = ui.Image("Background", Vector2.Zero, sAnchor: "stretch");
        background.Color = UiTemplates.Night;

        var frame = ui.Image("Frame", new Vector2(600, 1180), new Vector2(0, 20), sPicture: "Ui/FrameWood");
        // The frame draws its border alone, and the panel below supplies the middle.
        frame.FillCenter = false;
        // Stretched with a size of -52, the panel is 26 pixels smaller than the frame on each
        // side: 548 x 1128 inside 600 x 1180.
        var panel = ui.Image("Panel", new Vector2(-52, -52), Vector2.Zero, frame.Node, "Ui/PanelPaper", "stretch");
        var root = panel.Node;

        var normal = ui.Button("Normal", new Vector2(240, 96), new Vector2(-130, 470), root);
        var pressed = ui.Button("Pressed", new Vector2(240, 96), new Vector2(130, 470), root, "Ui/ButtonBlue");
        var disabled = ui.Button("Disabled", new Vector2(240, 96), new Vector2(-130, 350), root);
        disabled.Interactable = false;
        ui.Button("Red", new Vector2(240, 96), new Vector2(130, 350), root, "Ui/ButtonRed");

        var toggle = ui.Image("Toggle", new Vector2(64, 64), new Vector2(-220, 240), root, "Ui/ToggleBox").Node.AddComponent<Toggle>();
        ui.Image("Checkmark", new Vector2(64, 64), Vector2.Zero, toggle.Node, "Ui/Check");
        toggle.IsOn = true;
        var toggleOff = ui.Image("ToggleOff", new Vector2(64, 64), new Vector2(-130, 240), root, "Ui/ToggleBox").Node.AddComponent<Toggle>();
        ui.Image("Checkmark", new Vector2(64, 64), Vector2.Zero, toggleOff.Node, "Ui/Check");
        toggleOff.IsOn = false;

        var slider = ui.Image("Slider", new Vector2(300, 40), new Vector2(90, 240), root, "Ui/Track").Node.AddComponent<Slider>();
        var fill = ui.Image("Fill", Vector2.Zero, Vector2.Zero, slider.Node, "Ui/GaugeGreen", "stretch");
        var handle = ui.Image("Handle", new Vector2(56, 16), Vector2.Zero, slider.Node, "Ui/Knob");
        slider.FillRect = fill.Rect;
        slider.HandleRect = handle.Rect;
        slider.Value = 0.6f;

        var gaugeTrack = ui.Image("GaugeTrack", new Vector2(440, 40), new Vector2(-40, 150), root, "Ui/Track");
        var gauge = ui.Image("Gauge", Vector2.Zero, Vector2.Zero, gaugeTrack.Node, "Ui/GaugeGreen", "stretch");
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0.65f;
        var dial = ui.Image("Dial", new Vector2(80, 80), new Vector2(225, 150), root, "Ui/Knob");
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillAmount = 0.7f;

        // Ten rows at a pitch of 110 make the content 1100 high. The last row starts at 10 + 990
        // and ends at 1100, exactly at the content's end.
        var list = ui.List("List", new Vector2(480, 560), new Vector2(0, 10 * 110), new Vector2(0, -250), root);
        list.GetComponent<Image>()!.Color = new Color(0.85f, 0.75f, 0.58f);
        for (var i = 0; i < 10; i++)
        {
            var row = ui.Image("Row" + i, new Vector2(-24, 100), new Vector2(0, -10 - 110 * i), list.Content!.Node,
                i % 2 == 0 ? "Ui/PanelPaper" : "Ui/ButtonGold", "stretch-top");
            // With the pivot on the top edge, the row's y offset measures to its top and not to
            // its middle.
            row.Rect.Pivot = new Vector2(0.5f, 1);
            ui.Image("Icon", new Vector2(64, 64), new Vector2(50, 0), row.Node, "Ui/Knob", "left");
        }
        // Content of 1100 in a view of 560 scrolls 540, so 0.8 means 108 pixels down from the top.
        // Row 0 spans 10 to 110, which leaves 2 pixels of it visible and the rest to be clipped
        // above the list's edge.
        list.VerticalNormalizedPosition = 0.8f;
        return new Screenful(normal, pressed, disabled, list, gauge);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_test_screen_draws_every_control_in_few_batches_and_clips_the_list(float fPixelScale)
    {
        // Set before Build so that the screen is built and drawn at this scale.
        Screen.PixelScale = fPixelScale;
        var screen = Build();
        // Hold the blue button down so it shows its pressed look.
        var pressedAt = new Vector2(screen.Pressed.Node.Position.X, screen.Pressed.Node.Position.Y);
        m_ui.Host.Queue(InputEvent.Move(pressedAt));
        // No release is queued, so the button is still held when the frame is drawn.
        m_ui.Host.Queue(InputEvent.Down(pressedAt));
        m_ui.Host.Step();

        var list = m_ui.Ui.DrawList;
        output.WriteLine(list.Commands.Count + " draw calls, " + list.Indices.Count / 3 + " triangles, " + m_ui.Ui.DrawnGraphics + " graphics");
        // Well over twenty images share at most 12 draw calls, so neighbouring controls have to be
        // drawn together.
        Assert.InRange(list.Commands.Count, 1, 12);

        using var bitmap = DrawListRasterizer.Render(list, fPixelScale);
        // The scale is part of the name, so the two runs write x1 and x2 and do not overwrite each
        // other. The invariant culture keeps the name the same on every machine.
        var path = Path.Combine(AppContext.BaseDirectory, "renders", "ui-test-screen-x" + fPixelScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        DrawListRasterizer.SavePng(bitmap, path);
        output.WriteLine(path);

        var normal = DrawListRasterizer.At(bitmap, fPixelScale, screen.Normal.Node.Position.X, screen.Normal.Node.Position.Y);
        Assert.True(normal.Green > normal.Red + 40 && normal.Green > normal.Blue + 40, "the green button is green: " + normal);
        var disabled = DrawListRasterizer.At(bitmap, fPixelScale, screen.Disabled.Node.Position.X, screen.Disabled.Node.Position.Y);
        // A grey has nearly equal red, green and blue, so the check holds for any brightness.
        Assert.True(Math.Abs(disabled.Red - disabled.Green) < 8 && Math.Abs(disabled.Green - disabled.Blue) < 8, "the disabled button is grey: " + disabled);

        // The pressed button's top edge has come down: just below its top, the unpressed one shows its face, the pressed one not yet.
        var fTop = screen.Pressed.Rect.WorldRect.YMax - 4;
        // Normal and Pressed share the same height and y position, so one line of pixels serves
        // for both.
        Assert.NotEqual(SKColors.Transparent, DrawListRasterizer.At(bitmap, fPixelScale, screen.Normal.Node.Position.X, fTop));
        var pressedTop = DrawListRasterizer.At(bitmap, fPixelScale, screen.Pressed.Node.Position.X, fTop);
        // fTop is 4 pixels below the button's upper edge, so this point is 16 above it, on bare
        // panel.
        var panelPaper = DrawListRasterizer.At(bitmap, fPixelScale, screen.Pressed.Node.Position.X, fTop + 20);
        Assert.True(Near(panelPaper, pressedTop), "the pressed button's top is paper: " + pressedTop);

        // Rows scrolled above the list's top edge do not show over the panel.
        var view = screen.List.Viewport.WorldRect;
        // Six pixels above the edge is 102 down the content, where row 0 would show if it were not
        // clipped.
        var aboveList = DrawListRasterizer.At(bitmap, fPixelScale, view.Center.X, view.YMax + 6);
        var insideList = DrawListRasterizer.At(bitmap, fPixelScale, view.Center.X - 100, view.YMax - 6);
        Assert.False(Near(aboveList, insideList), "the list's rows show inside it: " + insideList);
        Assert.True(Near(DrawListRasterizer.At(bitmap, fPixelScale, view.Center.X + 150, view.YMax + 6), aboveList), "nothing of the list shows above it: " + aboveList);

        // The gauge is filled to 65 %: green before that point, the dark track after it.
        var gauge = screen.Gauge.Rect.WorldRect;
        // The samples at 0.6 and 0.75 lie on either side of the fill's end at 0.65, clear of the
        // edge itself.
        var filled = DrawListRasterizer.At(bitmap, fPixelScale, gauge.X + gauge.Width * 0.6f, gauge.Center.Y);
        var empty = DrawListRasterizer.At(bitmap, fPixelScale, gauge.X + gauge.Width * 0.75f, gauge.Center.Y);
        Assert.True(filled.Green > 120 && empty.Green < 80, "gauge " + filled + " / " + empty);
    }
}
