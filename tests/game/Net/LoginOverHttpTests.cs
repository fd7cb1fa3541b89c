/*
 * Plays the game's login and later requests over real HTTP, and checks what the transport reports
 * about a failed post. A test starts the server itself, because one of them needs it down at
 * first; the game must know the server's address before it starts. The game advances only while it
 * is stepped, so the tests step it until an expected event has been counted. The transport is
 * shared by the runs of a test, while the preference store carries the player's identity from one
 * run to the next.
 */
using System.Net;
using System.Net.Sockets;
using Rollmire.Server;

namespace Rollmire.Game.Tests;

/// <summary>The request layer against the real local server over HTTP on the loopback interface.</summary>
public sealed class LoginOverHttpTests : IAsyncLifetime
{
    /// <summary>
    /// A fresh folder for each test, so no accounts are carried over from another one.
    /// </summary>
    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-game-" + Guid.NewGuid().ToString("N"));
    private readonly HttpWebTransport m_http = new();
    private RunningServer? m_server;

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// The server is stopped before its data folder is deleted, so that it no longer uses the
    /// files. It is null when a test never started it.
    /// </summary>
    public async Task DisposeAsync()
    {
        if (m_server is not null) await m_server.DisposeAsync();
        m_http.Dispose();
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so the real address is read back from the started
    /// server and handed to the game.
    /// </summary>
    private async Task StartServer(string sUrls = "http://127.0.0.1:0")
    {
        m_server = await GameServer.StartAsync(new ServerOptions { DataFolder = m_sDataFolder, Urls = sUrls });
        QM_util.BuiltInServerUrl = m_server.Address.ToString();
    }

    [Fact]
    public async Task The_login_opens_a_session_that_later_requests_use_and_the_next_start_finds_the_same_player()
    {
        await StartServer();
        var store = new qnMemoryPreferenceStore();
        int nUserId;
        using (var run = new GameRun(store, m_http).Start())
        {
            LocalServer.StepUntil(run, () => run.Count(WorldEvent.LOGIN_OK) == 1);
            nUserId = run.Web.nUserId;
            Assert.True(nUserId >= 0);
            // Login comes before the start of the world, so the test waits for both before it
            // raises requests of its own.
            LocalServer.StepUntil(run, () => run.Game.worldC!.bGameStarted);

            run.Raise(WorldEvent.WEB_PLAYER_LEVEL, 2);
            run.Raise(WorldEvent.TEST_PING);
            LocalServer.StepUntil(run, () => run.Count(WorldEvent.PING_RECEIVED) == 1);
            Assert.Equal(1, run.Count(WorldEvent.REFRESH_FREE_DICE_TIME));
            Assert.True((float)run.Payloads(WorldEvent.PING_RECEIVED)[0].data! > 0f);
            Assert.False(run.Popped(PopupType.NETWORK_FAILED, false));

            // The server refuses the separators in a name and echoes it back: the form carried them intact.
            run.Raise(WorldEvent.NICKNAME_SEND, "a+b&c#d=é");
            LocalServer.StepUntil(run, () => run.Count(WorldEvent.NICKNAME_ERROR) == 1);
            Assert.Equal("a+b&c#d=é", run.Payloads(WorldEvent.NICKNAME_ERROR)[0].data);
        }
        Assert.Contains("#", store.GetString(GameSave.KEY_WEB_DATA, ""));

        // The first run is disposed by now and only the store is handed on, so an equal id means
        // the identity was saved and recognised.
        using (var run = new GameRun(store, m_http).Start())
        {
            LocalServer.StepUntil(run, () => run.Count(WorldEvent.LOGIN_OK) == 1);
            Assert.Equal(nUserId, run.Web.nUserId);
        }
    }

    [Fact]
    public async Task With_the_server_down_the_login_fails_to_the_network_failed_popup_whose_retry_logs_in_once_it_is_up()
    {
        // The port is chosen ahead, so the address the game already uses can be given to the
        // server when it starts later. Until then nothing listens there and the login fails.
        string sUrls = "http://127.0.0.1:" + FreePort();
        QM_util.BuiltInServerUrl = sUrls + "/";
        using var run = new GameRun(transport: m_http).Start();

        LocalServer.StepUntil(run, () => run.Count(WorldEvent.LOGIN_FAILED) == 1);
        Assert.True(run.Popped(PopupType.NETWORK_FAILED, true));
        Assert.Equal(-1, run.Web.nUserId);
        Assert.False(run.Game.worldC!.bGameStarted);

        await StartServer(sUrls);
        ConnectionPopups.OnButtonRetryPressed(bUserLogin: true);

        LocalServer.StepUntil(run, () => run.Count(WorldEvent.LOGIN_OK) == 1);
        Assert.True(run.Web.nUserId >= 0);
        LocalServer.StepUntil(run, () => run.Game.worldC!.bGameStarted);
        // Still the one failure from before the server was up, so the retry went through without
        // another.
        Assert.Equal(1, run.Count(WorldEvent.LOGIN_FAILED));
    }

    /// <summary>
    /// Only a post that made no connection is known unsent: one whose connection the server closed after reading the
    /// request, or that was answered with an HTTP error, may have been applied.
    /// </summary>
    [Theory]
    [InlineData("refused", true)]
    [InlineData("closed after reading", false)]
    [InlineData("HTTP 502", false)]
    public async Task A_failed_post_is_known_unsent_only_when_no_connection_was_made(string sServer, bool bNeverSent)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int nPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Stopping the listener keeps the port number but leaves nobody behind it, so the
        // connection itself is refused.
        if (sServer == "refused") listener.Stop();
        var serving = sServer == "refused" ? Task.CompletedTask : Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            // Reading first makes sure that the request has arrived before the connection ends,
            // which is why the post can't count as unsent.
            int nRead = await stream.ReadAsync(buffer);
            Assert.True(nRead > 0);
            if (sServer == "HTTP 502")
                await stream.WriteAsync("HTTP/1.1 502 Bad Gateway\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"u8.ToArray());
            // Lingering for zero seconds makes the close abort the connection at once instead of
            // ending it in the normal way.
            client.Client.LingerState = new LingerOption(true, 0);
        });

        using var transfer = m_http.Post("http://127.0.0.1:" + nPort + "/request.php", [new("sRequest", "{}")], null, null);
        // The deadline ends the polling after 20 seconds, so a transfer that hangs fails at the
        // IsDone check instead of looping for ever.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!transfer.IsDone && DateTime.UtcNow < deadline) await Task.Delay(5);
        // Awaited so that a failed assertion inside the serving task fails the test.
        await serving;
        listener.Stop();

        Assert.True(transfer.IsDone);
        Assert.NotNull(transfer.Error);
        Assert.Equal(bNeverSent, transfer.NeverSent);
    }

    /// <summary>
    /// Binds to port 0 to have the system pick a port, then releases it so that the caller can bind
    /// it later.
    /// </summary>
    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int nPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return nPort;
    }
}
