/*
 * Runs the real server inside the test process and passes requests on to it through a GameClient.
 * StartAsync builds the options and starts the server; StopAsync and RestartAsync let a test look
 * at or change the data folder in between. The options, and with them the folder, the clock and
 * the random numbers, carry over a restart, while the server and the client are made anew.
 * Disposal stops the server and deletes the folder.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

/// <summary>A server in this process on a free loopback port over a temporary data folder, with a client for it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string VERSION = GameClient.VERSION;

    private RunningServer? m_server;
    /// <summary>
    /// Null while the server is stopped; the Client property turns that into a clear error.
    /// </summary>
    private GameClient? m_client;

    private TestServer(ServerOptions options)
    {
        Options = options;
    }

    public ServerOptions Options { get; private set; }

    /// <summary>
    /// The cast holds only while the options keep a ManualClock, so an adjust function must not put
    /// in another kind of clock.
    /// </summary>
    public ManualClock Clock => (ManualClock)Options.Clock;

    public string DataFolder => Options.DataFolder;

    /// <summary>
    /// The adjust function gets the finished defaults and returns the options to use. The fixed
    /// seed makes the random draws repeatable from run to run.
    /// </summary>
    public static async Task<TestServer> StartAsync(Func<ServerOptions, ServerOptions>? adjust = null)
    {
        var options = new ServerOptions
        {
            DataFolder = TempFolder.Make(),
            Clock = new ManualClock(),
            Random = new Random(7),
        };
        var server = new TestServer(adjust is null ? options : adjust(options));
        await server.StartAgainAsync();
        return server;
    }

    /// <summary>Stops the server and starts a new one on the same data folder.</summary>
    public async Task RestartAsync()
    {
        await StopAsync();
        await StartAgainAsync();
    }

    public async Task StopAsync()
    {
        m_client?.Dispose();
        m_client = null;
        // The field keeps its value, so DisposeAsync after a StopAsync asks the same server to
        // stop again.
        if (m_server is not null) await m_server.StopAsync();
    }

    public Task<Session> LoginAsync(string sDevice, string sVersion = VERSION) => Client.LoginAsync(sDevice, sVersion);

    public Task<Reply> SendAsync(Session session, string sMethod, JsonObject? oParams = null) =>
        Client.SendAsync(session, sMethod, oParams);

    public Task<Reply> SendAsync(string sMethod, JsonObject oParams, string? sSid = null) => Client.SendAsync(sMethod, oParams, sSid);

    public Task<Reply> PostFormAsync(string sRequest, string? sSid = null) => Client.PostFormAsync(sRequest, sSid);

    public Task<Reply> PostAsync(HttpContent? content, HttpMethod? method = null) => Client.PostAsync(content, method);

    public string Snapshot() => DatabaseSnapshot.Take(DataFolder);

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        // The folder goes last, when the server no longer has its files in use.
        TempFolder.Delete(DataFolder);
    }

    private GameClient Client => m_client ?? throw new InvalidOperationException("The server is stopped.");

    private async Task StartAgainAsync()
    {
        m_server = await GameServer.StartAsync(Options);
        Assert.Equal(IPAddress.Loopback.ToString(), m_server.Address.Host);
        // The address is read anew on each start, because the free port may differ from the one
        // before.
        m_client = new GameClient(m_server.RequestUrl);
    }
}
