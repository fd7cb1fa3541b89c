/*
 * Runs the program as a process of its own on a virtual display, drives it with xdotool and judges
 * it by the colour at the window's centre. The first test is one long story whose steps build on
 * each other: the clicks set the count and the colour, typing changes the colour, and both are
 * looked up in the data folder after the program has quit. The second test checks the refusal on
 * too old an OpenGL.
 */
using System.Globalization;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>The real program in a real window: started, clicked and typed into from outside, photographed, and closed.</summary>
public sealed class DesktopWindowTests : IDisposable
{
    private static readonly Color32 s_night = Color.FromHex("#45345e")!.Value.ToColor32();
    /// <summary>
    /// Green and blue repeat the values in ProbeScreen and must change together with them.
    /// </summary>
    private static readonly Color32 s_green = Color.FromHex("#6fc23a")!.Value.ToColor32();
    private static readonly Color32 s_blue = Color.FromHex("#4688c3")!.Value.ToColor32();

    private readonly TempFolder m_data = new();

    public void Dispose() => m_data.Dispose();

    [XvfbFact]
    public void Clicks_and_typing_reach_the_game_and_the_preferences_survive_the_quit()
    {
        // The display is declared before the game, so it is disposed after it and the program
        // never outlives its screen.
        using var display = VirtualDisplay.Start();
        using var game = ProbeProcess.Start(display.Name, "--data", m_data.Path);
        var window = display.WaitForWindow(GameWindow.TITLE, game);

        var first = display.WaitForCentre(window, s_night);
        AssertCentre(s_night, first, game);
        // Shaped like the canvas and as tall as the screen allows.
        Assert.InRange(first.Width / (double)first.Height, 664 / 1334.0 - 0.01, 664 / 1334.0 + 0.01);
        Assert.InRange(first.Height, VirtualDisplay.HEIGHT * 9 / 10, VirtualDisplay.HEIGHT);

        // Three clicks with a millisecond between them land inside one frame; every one of them counts.
        display.Xdotool("mousemove", "--window", window, (first.Width / 2).ToString(CultureInfo.InvariantCulture),
            (first.Height / 3).ToString(CultureInfo.InvariantCulture));
        display.Xdotool("click", "--repeat", "3", "--delay", "1", "1");
        // One click would also show green, since every odd count does; the exact count of 3 is
        // checked in the preferences at the end.
        AssertCentre(s_green, display.WaitForCentre(window, s_green), game);

        // Key presses go to the focused window, so the focus must be settled before the typing.
        display.Xdotool("windowfocus", "--sync", window);
        display.Xdotool("type", "--delay", "30", "ok");
        AssertCentre(s_blue, display.WaitForCentre(window, s_blue), game);

        // Made wider than the canvas, the window keeps the picture's shape with bars at the sides.
        display.Xdotool("windowmove", "--sync", window, "0", "0");
        display.Xdotool("windowsize", "--sync", window, "1000", "700");
        // Waits for the new size and for a left edge that is no longer blue, because a photograph
        // may catch the resized window before it is redrawn.
        var wide = display.WaitUntil(window, image => image.Width == 1000 && !VirtualDisplay.IsNear(image[20, 350], s_blue));
        Assert.Equal(1000, wide.Width);
        AssertCentre(s_blue, wide, game);
        // The canvas, 348 pixels wide, spans 326 to 674; left and right of it are the bars.
        Assert.False(VirtualDisplay.IsNear(wide[20, 350], s_blue));
        Assert.Equal(wide[20, 350], wide[980, 350]);
        // Both points lie four pixels inside the canvas edges.
        Assert.True(VirtualDisplay.IsNear(wide[330, 350], s_blue) && VirtualDisplay.IsNear(wide[670, 350], s_blue));

        // The first program still runs and holds the folder, so a second one must give up by
        // itself with a message.
        var (code, output) = ProbeProcess.RunToEnd(display.Name, "--data", m_data.Path);
        Assert.Equal(DesktopProgram.EXIT_ENVIRONMENT, code);
        Assert.Contains("Rollmire is already running with this data folder", output, StringComparison.Ordinal);

        game.Terminate();
        Assert.Equal(DesktopProgram.EXIT_OK, game.WaitForExit());
        // Opened only after the exit, so it shows what the program left on disk.
        var store = new PreferenceStore(m_data.Path);
        Assert.Equal(3, store.GetInt("Probe_Clicks"));
        Assert.Equal("blue", store.GetString("Probe_Color"));
        Assert.Contains("Probe: blue after 3 clicks.", File.ReadAllText(m_data.File(LogFile.FILE_NAME)), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_machine_without_OpenGL_3_3_gets_one_sentence_and_an_error_exit()
    {
        using var display = VirtualDisplay.Start();
        // The variable makes Mesa report OpenGL 3.0, below the 3.3 the program asks for.
        var (code, output) = ProbeProcess.RunToEnd(display.Name, new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "3.0" },
            "--data", m_data.Path);

        Assert.Equal(DesktopProgram.EXIT_ENVIRONMENT, code);
        // The whole output is compared, so a stack trace or any extra line would fail.
        Assert.Equal("Rollmire could not open a window with OpenGL 3.3; the log in " + m_data.Path + " says why.", output.Trim());
        Assert.Contains("OpenGL 3.3 is not available", File.ReadAllText(m_data.File(LogFile.FILE_NAME)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Colours need only be near each other, and a failure quotes the program's output, which the
    /// test would not show otherwise.
    /// </summary>
    private static void AssertCentre(Color32 expected, XwdImage image, ProbeProcess game)
    {
        var actual = image[image.Width / 2, image.Height / 2];
        Assert.True(VirtualDisplay.IsNear(expected, actual),
            "The window's centre is " + actual.ToHex() + ", not " + expected.ToHex() + ". The program said:\n" + game.Output);
    }
}
