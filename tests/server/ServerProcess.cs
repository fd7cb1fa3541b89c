using System.Diagnostics;

namespace Rollmire.Server.Tests;

/// <summary>The stand-alone server program in a process of its own, so that a test can kill it outright.</summary>
public sealed class ServerProcess : IDisposable
{
    private readonly Process m_process;

    private ServerProcess(Process process, Uri address)
    {
        m_process = process;
        Client = new GameClient(new Uri(address, "request.php"));
    }

    public GameClient Client { get; }

    public static async Task<ServerProcess> StartAsync(string sDataFolder)
    {
        string sProgram = Path.Combine(AppContext.BaseDirectory, "Rollmire.Server.dll");
        // The test runner names the host it runs on; a plain "dotnet" from the path is the fallback.
        string sHost = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(sHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string sArg in new[] { sProgram, "--data", sDataFolder, "--urls", "http://127.0.0.1:0" }) start.ArgumentList.Add(sArg);

        var process = Process.Start(start) ?? throw new InvalidOperationException("The server did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (await process.StandardOutput.ReadLineAsync(timeout.Token) is string sLine)
        {
            const string LISTENING = "Listening on ";
            if (!sLine.StartsWith(LISTENING, StringComparison.Ordinal)) continue;
            // The log goes on to this pipe; left unread it would fill and stall the server.
            _ = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
            return new ServerProcess(process, new Uri(sLine[LISTENING.Length..]));
        }
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException("The server exited before it listened.");
    }

    /// <summary>Ends the process at once, with no chance to close anything.</summary>
    public void Kill()
    {
        m_process.Kill(entireProcessTree: true);
        m_process.WaitForExit();
    }

    public void Dispose()
    {
        Client.Dispose();
        if (!m_process.HasExited) Kill();
        m_process.Dispose();
    }
}
