/*
 * Tests GameStart.WhenServerIsUp, which holds back a start callback until the server's address is
 * known. A TaskCompletionSource lets the test choose when the local server comes up or fails, and
 * stepping the ManualHost drives the waiting. The callback records QM_util.BuiltInServerUrl as it
 * stands at that moment. That address is static, so it is saved on construction and put back in
 * Dispose.
 */
using Rollmire.Game;
using Rollmire.Server;

namespace Rollmire.Desktop.Tests;

/// <summary>The local server starts beside the window; the game, whose first step is the login, waits for it.</summary>
public sealed class GameStartTests : IDisposable
{
    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;
    private readonly ManualHost m_host = new();
    private readonly TempFolder m_folder = new();

    public void Dispose()
    {
        m_host.Dispose();
        m_folder.Dispose();
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
    }

    [Fact]
    public async Task The_game_starts_once_its_local_server_is_up_and_asks_that_server()
    {
        var starting = new TaskCompletionSource<RunningServer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var asked = new List<string>();
        GameStart.WhenServerIsUp(starting.Task, null, () => asked.Add(QM_util.BuiltInServerUrl));

        // Twenty frames pass with the task still pending: no start, and the address is untouched.
        m_host.Step(20);
        Assert.Empty(asked);
        Assert.Equal(m_sBuiltInServer, QM_util.BuiltInServerUrl);

        // The server is disposed when the method ends, before Dispose removes the folder that
        // holds its data.
        await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = m_folder.Path });
        starting.SetResult(server);
        m_host.Step(3);

        Assert.Equal([server.Address.ToString()], asked);
        Assert.Same(server, GameStart.LocalServer);
        Assert.DoesNotContain(m_host.Scene.Roots, r => r.Name == "Start" && !r.IsDestroyed);
    }

    [Fact]
    public void A_local_server_that_cannot_start_quits_the_program_and_no_game_starts()
    {
        using var log = new LogCapture();
        var starting = new TaskCompletionSource<RunningServer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var nStarts = 0;
        GameStart.WhenServerIsUp(starting.Task, null, () => nStarts++);

        m_host.Step(2);
        // A failed task must end in a logged error and a request to quit, with the address left as
        // it was.
        starting.SetException(new IOException("the database is locked"));
        m_host.Step(3);

        Assert.Equal(0, nStarts);
        Assert.True(m_host.QuitRequested);
        Assert.True(log.Has(LogLevel.Error, "The local game server did not start"));
        Assert.Equal(m_sBuiltInServer, QM_util.BuiltInServerUrl);
    }

    [Fact]
    public void A_server_named_on_the_command_line_is_asked_from_the_first_frame()
    {
        var asked = new List<string>();
        GameStart.WhenServerIsUp(null, new Uri("http://127.0.0.1:6001/"), () => asked.Add(QM_util.BuiltInServerUrl));

        // With no task to wait for, one step is enough.
        m_host.Step();

        Assert.Equal(["http://127.0.0.1:6001/"], asked);
    }
}
