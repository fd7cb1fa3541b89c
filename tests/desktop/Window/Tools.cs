/*
 * Looks programs up on the PATH and runs them to their end with captured output. Run resolves the
 * name through Require, so a missing program fails by name before any process starts.
 */
using System.Diagnostics;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>Programs of the machine that the window tests run.</summary>
public static class Tools
{
    /// <summary>The full path of a program on the PATH, or none.</summary>
    public static string? Find(string sName)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // Combined with an empty entry, the bare name would be looked up in the current
            // directory.
            if (folder.Length == 0) continue;
            var path = Path.Combine(folder, sName);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    public static string Require(string sName) =>
        Find(sName) ?? throw new InvalidOperationException(sName + " is not installed; ./test.sh installs it.");

    /// <summary>Runs a program to its end and gives its exit code and output; a program that hangs is killed.</summary>
    public static (int code, string output, byte[] bytes) Run(string sProgram, IReadOnlyDictionary<string, string> environment,
        params string[] args)
    {
        var info = new ProcessStartInfo(Require(sProgram))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        foreach (var (key, value) in environment) info.Environment[key] = value;
        using var process = Process.Start(info) ?? throw new InvalidOperationException(sProgram + " did not start.");
        process.StandardInput.Close();
        using var bytes = new MemoryStream();
        // Both pipes are drained while the program runs; a full one would block it until the 30
        // seconds ran out.
        var copy = process.StandardOutput.BaseStream.CopyToAsync(bytes);
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(sProgram + " " + string.Join(' ', args) + " did not finish.");
        }
        // The process can exit before the last bytes are copied, so the copy must end before the
        // buffer is read.
        copy.Wait();
        var data = bytes.ToArray();
        // Only the start is decoded: of 10000 bytes, 4096 become text while data keeps them all.
        // Error output is appended uncut.
        var text = System.Text.Encoding.UTF8.GetString(data.Length > 4096 ? data[..4096] : data);
        return (process.ExitCode, text + errors.Result, data);
    }
}
