using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// A display for the bench's windows where the machine has none: an X server in memory whose screen holds a 498 x 1000 window
/// of the canvas's shape, drawn by software OpenGL. Where a display is there already, the windows open on it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>A screen on which the largest window of the canvas's shape is 498 x 1000.</summary>
    public const string SCREEN = "498x1200x24";

    private readonly Process? m_server;

    private VirtualDisplay(Process? server, IReadOnlyDictionary<string, string> environment, string sWhat)
    {
        m_server = server;
        Environment = environment;
        What = sWhat;
    }

    /// <summary>What the bench's programs are started with to open their windows there.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>Where the windows open, in words.</summary>
    public string What { get; }

    /// <summary>Whether a real window can be opened, here or on the display there is.</summary>
    public bool HasWindows => m_server is not null || Environment.Count == 0;

    public static VirtualDisplay Open()
    {
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return new VirtualDisplay(null, new Dictionary<string, string>(), "the display of this session");
        var xvfb = (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null) return Offscreen();
        for (var n = 90; n < 140; n++)
        {
            var sNumber = n.ToString(CultureInfo.InvariantCulture);
            if (IsHeld("/tmp/.X" + sNumber + "-lock")) continue;
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { ":" + sNumber, "-screen", "0", SCREEN, "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(arg);
            var server = Process.Start(start);
            if (server is null) break;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            var socket = "/tmp/.X11-unix/X" + sNumber;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // Ready once the server holds the number's lock and its socket is there; a killed server's socket may be left over.
            bool Ready() => File.Exists(socket) && LockPid("/tmp/.X" + sNumber + "-lock") == server.Id;
            while (!Ready() && !server.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(20);
            if (Ready() && !server.HasExited)
                return new VirtualDisplay(server, new Dictionary<string, string> { ["DISPLAY"] = ":" + sNumber, ["SDL_VIDEO_DRIVER"] = "x11" }, "an X server in memory, screen " + SCREEN);
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        return Offscreen();
    }

    // A lock whose server still runs holds its number; one left by a server that was killed is stale, and the X server
    // started on that number takes it over.
    private static bool IsHeld(string sLock)
    {
        if (!File.Exists(sLock)) return false;
        return LockPid(sLock) is not { } nPid || Directory.Exists("/proc/" + nPid.ToString(CultureInfo.InvariantCulture));
    }

    // The process number a lock file holds, or none when it cannot be read.
    private static int? LockPid(string sLock)
    {
        try
        {
            return int.TryParse(File.ReadAllText(sLock).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var nPid) ? nPid : null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static VirtualDisplay Offscreen() =>
        new(null, new Dictionary<string, string> { ["SDL_VIDEO_DRIVER"] = "offscreen" }, "no display: offscreen windows, whose frame rate is not a window's");

    public void Dispose()
    {
        if (m_server is null) return;
        if (!m_server.HasExited) m_server.Kill();
        m_server.WaitForExit(5000);
        m_server.Dispose();
    }
}
