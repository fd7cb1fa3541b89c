using System.Diagnostics;
using System.Text;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>The desktop program with the probe scene, run as a process of its own, its output gathered.</summary>
public sealed class ProbeProcess : IDisposable
{
    private readonly Process m_process;
    private readonly StringBuilder m_output = new();

    private ProbeProcess(Process process)
    {
        m_process = process;
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => m_process.Id;

    public bool HasExited => m_process.HasExited;

    public int ExitCode => m_process.ExitCode;

    /// <summary>What it wrote to its standard and error outputs so far.</summary>
    public string Output
    {
        get
        {
            lock (m_output) return m_output.ToString();
        }
    }

    /// <summary>Starts it with these arguments and, for a window, an X display; without one it has no display at all.</summary>
    public static ProbeProcess Start(string? sDisplay, params string[] args) => Start(sDisplay, new Dictionary<string, string>(), args);

    public static ProbeProcess Start(string? sDisplay, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        StartProgram("Rollmire.Desktop.Probe.dll", sDisplay, environment, args);

    /// <summary>Starts another program built beside the tests, such as the game itself, in the same way.</summary>
    public static ProbeProcess StartProgram(string sAssembly, string? sDisplay, IReadOnlyDictionary<string, string> environment,
        params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? Tools.Require("dotnet"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, sAssembly));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        // Other tests of this process ask SDL for an offscreen driver; the program must find the display as a player's would.
        info.Environment.Remove("SDL_VIDEO_DRIVER");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (sDisplay is null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = sDisplay;
        foreach (var (key, value) in environment) info.Environment[key] = value;
        var process = Process.Start(info) ?? throw new InvalidOperationException(sAssembly + " did not start.");
        process.StandardInput.Close();
        return new ProbeProcess(process);
    }

    /// <summary>Runs it to its end, for a start that is expected to fail, and gives the exit code.</summary>
    public static (int code, string output) RunToEnd(string? sDisplay, params string[] args) =>
        RunToEnd(sDisplay, new Dictionary<string, string>(), args);

    public static (int code, string output) RunToEnd(string? sDisplay, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var probe = Start(sDisplay, environment, args);
        var code = probe.WaitForExit();
        return (code, probe.Output);
    }

    public int WaitForExit()
    {
        if (!m_process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            m_process.Kill(entireProcessTree: true);
            throw new TimeoutException("The probe program did not end. It said:\n" + Output);
        }
        // The parameterless wait also waits for the last lines of output.
        m_process.WaitForExit();
        return m_process.ExitCode;
    }

    /// <summary>Asks it to stop as a terminal or a session manager would.</summary>
    public void Terminate() => Tools.Run("kill", new Dictionary<string, string>(), "-TERM", Id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Append(string? sLine)
    {
        if (sLine is null) return;
        lock (m_output) m_output.Append(sLine).Append('\n');
    }

    public void Dispose()
    {
        if (!m_process.HasExited) m_process.Kill(entireProcessTree: true);
        m_process.Dispose();
    }
}
