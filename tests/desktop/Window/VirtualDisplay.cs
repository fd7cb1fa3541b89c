using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>
/// An X server of its own in memory (Xvfb), on a display number it picks itself, with xdotool and xwd to drive and photograph
/// its windows.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 1024;

    private readonly Process m_server;

    private VirtualDisplay(Process server, string sName)
    {
        m_server = server;
        Name = sName;
    }

    /// <summary>The display's name, such as ":5".</summary>
    public string Name { get; }

    private Dictionary<string, string> Environment => new() { ["DISPLAY"] = Name };

    public static VirtualDisplay Start()
    {
        var info = new ProcessStartInfo(Tools.Require("Xvfb"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd picks a free display and writes its number once the server takes connections.
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", WIDTH + "x" + HEIGHT + "x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(arg);
        var server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, CultureInfo.InvariantCulture, out var nDisplay))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }
        return new VirtualDisplay(server, ":" + nDisplay.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The id of the window with exactly this title, waiting for it to appear while the program runs.</summary>
    public string WaitForWindow(string sTitle, ProbeProcess program)
    {
        for (var i = 0; i < 600; i++)
        {
            var (code, output, _) = Tools.Run("xdotool", Environment, "search", "--onlyvisible", "--name", "^" + sTitle + "$");
            if (code == 0 && output.Trim().Length > 0) return output.Trim().Split('\n')[0];
            if (program.HasExited) throw new InvalidOperationException("The program ended before its window opened. It said:\n" + program.Output);
            Thread.Sleep(100);
        }
        throw new TimeoutException("No window titled " + sTitle + " appeared. The program said:\n" + program.Output);
    }

    public void Xdotool(params string[] args)
    {
        var (code, output, _) = Tools.Run("xdotool", Environment, args);
        if (code != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed: " + output);
    }

    /// <summary>A photograph of one window as the X server shows it, or none when the server could not take one.</summary>
    public XwdImage? Photograph(string sWindow)
    {
        var (code, _, bytes) = Tools.Run("xwd", Environment, "-silent", "-id", sWindow);
        return code == 0 ? XwdImage.Read(bytes) : null;
    }

    /// <summary>
    /// Photographs the window until the pixel at its centre has the colour, and gives the last photograph; the caller asserts.
    /// </summary>
    public XwdImage WaitForCentre(string sWindow, Color32 expected) =>
        WaitUntil(sWindow, image => IsNear(image[image.Width / 2, image.Height / 2], expected));

    /// <summary>Photographs the window until a photograph passes the check, and gives the last one; the caller asserts.</summary>
    public XwdImage WaitUntil(string sWindow, Func<XwdImage, bool> check)
    {
        XwdImage? image = null;
        for (var i = 0; i < 200; i++)
        {
            image = Photograph(sWindow) ?? image;
            if (image is not null && check(image)) break;
            Thread.Sleep(100);
        }
        return image ?? throw new InvalidOperationException("xwd could not photograph window " + sWindow + ".");
    }

    public static bool IsNear(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;

    public void Dispose()
    {
        if (!m_server.HasExited) m_server.Kill();
        m_server.WaitForExit();
        m_server.Dispose();
    }
}
