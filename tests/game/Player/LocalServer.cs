using Microsoft.Data.Sqlite;
using Rollmire.Server;
using Rollmire.Server.Storage;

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

    /// <summary>The transport the runs use unless a test gives its own, which may wrap this one.</summary>
    public HttpWebTransport Http => m_http;

    public static async Task<LocalServer> StartAsync()
    {
        var local = new LocalServer();
        // Seeded, so that the chests and opponents a test meets are the same at every run.
        local.m_server = await GameServer.StartAsync(new ServerOptions
        {
            DataFolder = local.m_sDataFolder,
            ContentFolder = GameRun.ContentFolder,
            Random = new Random(7),
        });
        QM_util.BuiltInServerUrl = local.m_server.Address.ToString();
        return local;
    }

    /// <summary>A game started on the store and logged in, with the first login read and every request answered.</summary>
    public GameRun LogIn(IWebTransport? transport = null)
    {
        var run = new GameRun(Store, transport ?? m_http).Start();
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

    /// <summary>One whole number the server's database holds, read beside the running server.</summary>
    public int Read(string sQuery) => ReadDatabase(m_sDataFolder, sQuery);

    public static int ReadDatabase(string sDataFolder, string sQuery)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(sDataFolder, GameDatabase.FILE_NAME),
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sQuery;
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public async ValueTask DisposeAsync()
    {
        if (m_server is not null) await m_server.DisposeAsync();
        m_http.Dispose();
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }
}
