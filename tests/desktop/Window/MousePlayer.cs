using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>
/// A player at the real game's window with nothing but a mouse and eyes: it clicks, holds and drags through xdotool, and
/// knows what the screen shows only from photographs of it, by the colours at known places. Places are given in pixels of a
/// window of <see cref="WIDTH"/> x <see cref="HEIGHT"/>, which <see cref="Open"/> gives the window.
/// </summary>
public sealed class MousePlayer
{
    public const int WIDTH = 498;
    public const int HEIGHT = 1000;

    private readonly VirtualDisplay m_display;
    private readonly string m_sWindow;
    private readonly ProbeProcess m_game;
    private readonly string m_sPictures;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private int m_nSaved;

    private MousePlayer(VirtualDisplay display, string sWindow, ProbeProcess game, string sPictures)
    {
        m_display = display;
        m_sWindow = sWindow;
        m_game = game;
        m_sPictures = sPictures;
    }

    /// <summary>What happened so far, with the time of each step: told when a wait fails.</summary>
    public List<string> Steps { get; } = [];

    /// <summary>Waits for the game's window, sizes it and gives the player at it; photographs go to that folder.</summary>
    public static MousePlayer Open(VirtualDisplay display, ProbeProcess game, string sPictures)
    {
        var window = display.WaitForWindow(GameWindow.TITLE, game);
        display.Xdotool("windowmove", "--sync", window, "0", "0");
        display.Xdotool("windowsize", "--sync", window, WIDTH.ToString(CultureInfo.InvariantCulture), HEIGHT.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(sPictures)) Directory.Delete(sPictures, recursive: true);
        Directory.CreateDirectory(sPictures);
        return new MousePlayer(display, window, game, sPictures);
    }

    /// <summary>The window as it is now.</summary>
    public XwdImage Look()
    {
        for (var i = 0; i < 50; i++)
        {
            if (m_game.HasExited) throw new InvalidOperationException("The game ended. It said:\n" + m_game.Output);
            if (m_display.Photograph(m_sWindow) is { Width: WIDTH, Height: HEIGHT } image) return image;
            Thread.Sleep(100);
        }
        throw new InvalidOperationException("The window could not be photographed at " + WIDTH + " x " + HEIGHT + ".");
    }

    /// <summary>
    /// Photographs the window until the check passes and gives that photograph. A machine under load draws few frames a
    /// second, so the time allowed is generous; running out of it fails, with the last photograph kept beside the others.
    /// </summary>
    public XwdImage WaitFor(string sWhat, Func<XwdImage, bool> seen, double dSeconds = 120)
    {
        var deadline = m_clock.Elapsed.TotalSeconds + dSeconds;
        while (true)
        {
            var image = Look();
            if (seen(image)) return image;
            if (m_clock.Elapsed.TotalSeconds > deadline)
            {
                Save(image, "failed");
                throw new TimeoutException("No " + sWhat + " after " + dSeconds + " s.\nSteps:\n" + string.Join('\n', Steps) +
                    "\nThe game said:\n" + m_game.Output);
            }
            Thread.Sleep(200);
        }
    }

    /// <summary>Lets time pass: for a screen that takes taps only after it has been read.</summary>
    public static void Pause(double dSeconds) => Thread.Sleep(TimeSpan.FromSeconds(dSeconds));

    public void Note(string sStep) => Steps.Add(m_clock.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s: " + sStep);

    /// <summary>A short click of the left button at a place of the window.</summary>
    public void Click(int nX, int nY)
    {
        MoveTo(nX, nY);
        m_display.Xdotool("click", "1");
    }

    /// <summary>
    /// Holds the button down at a place, drags in steps, each longer than a frame of a slow machine so that every frame sees
    /// the pointer move, and lets go.
    /// </summary>
    public void Swipe(int nX, int nY, int nDx, int nDy, int nSteps = 6)
    {
        MoveTo(nX, nY);
        m_display.Xdotool("mousedown", "1");
        Pause(0.8);
        for (var i = 1; i <= nSteps; i++)
        {
            MoveTo(nX + nDx * i / nSteps, nY + nDy * i / nSteps);
            Pause(0.25);
        }
        m_display.Xdotool("mouseup", "1");
    }

    private void MoveTo(int nX, int nY) =>
        m_display.Xdotool("mousemove", "--window", m_sWindow, nX.ToString(CultureInfo.InvariantCulture), nY.ToString(CultureInfo.InvariantCulture));

    /// <summary>Keeps the photograph as a numbered PNG, to be looked at.</summary>
    public string Save(XwdImage image, string sName)
    {
        var rgba = new byte[image.Width * image.Height * 4];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var pixel = image[x, y];
                var i = (y * image.Width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (pixel.R, pixel.G, pixel.B, 255);
            }
        }
        var path = Path.Combine(m_sPictures, (++m_nSaved).ToString("00", CultureInfo.InvariantCulture) + "-" + sName + ".png");
        GlContext.WritePng(rgba, image.Width, image.Height, path);
        Note("photographed " + sName);
        return path;
    }

    /// <summary>Whether the pixel is that colour, within a tolerance per channel.</summary>
    public static bool Is(XwdImage image, int nX, int nY, string sHex, int nTolerance = 8)
    {
        var expected = Color.FromHex(sHex)!.Value.ToColor32();
        var actual = image[nX, nY];
        return Math.Abs(actual.R - expected.R) <= nTolerance && Math.Abs(actual.G - expected.G) <= nTolerance &&
            Math.Abs(actual.B - expected.B) <= nTolerance;
    }
}
