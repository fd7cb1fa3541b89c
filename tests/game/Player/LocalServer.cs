using Rollmire.Server;

namespace Rollmire.Game.Tests;

/// <summary>
/// The real local server on the loopback interface, playing on the game's own tables, and game runs that log in to it
/// over HTTP. Runs made on the same store are the same device, so a second run logs in to the same account.
/// </summary>
internal sealed class LocalServer : IAsyncDisposable
{
    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-domain-" + Guid.NewGuid().ToString("N"));
    private readonly HttpWebTransport m_http = new();
    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;
    private RunningServer? m_server;

    public qnMemoryPreferenceStore Store { get; } = new();

    public static async Task<LocalServer> StartAsync()
    {
        var local = new LocalServer();
        local.m_server = await GameServer.StartAsync(new ServerOptions { DataFolder = local.m_sDataFolder, ContentFolder = GameRun.ContentFolder });
        QM_util.BuiltInServerUrl = local.m_server.Address.ToString();
        return local;
    }

    /// <summary>A game started on the store and logged in, with the first login read and every request answered.</summary>
    public GameRun LogIn()
    {
        var run = new GameRun(Store, m_http).Start();
        StepUntil(run, () => run.Count(WorldEvent.LOGIN_OK) == 1);
        StepUntilIdle(run);
        return run;
    }

    /// <summary>Frames are short so that waiting for the server does not add up to the request time-out.</summary>
    public static void StepUntil(GameRun run, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "The server did not answer in time: " + string.Join(", ", run.Events.Select(e => e.evt)));
            run.Host.Step(1, 0.001f);
            Thread.Sleep(1);
        }
        run.Host.Step(1, 0.001f);
    }

    /// <summary>Steps until no request waits and the events its answers raised are drained.</summary>
    public static void StepUntilIdle(GameRun run)
    {
        run.Host.Step(2, 0.001f);
        StepUntil(run, () => !run.Web.HasWaitingRequest);
        run.Host.Step(2, 0.001f);
    }

    public async ValueTask DisposeAsync()
    {
        if (m_server is not null) await m_server.DisposeAsync();
        m_http.Dispose();
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }
}
