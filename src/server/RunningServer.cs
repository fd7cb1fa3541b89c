using Microsoft.AspNetCore.Builder;
using Rollmire.Server.Protocol;

namespace Rollmire.Server;

/// <summary>A started server. Stopping it waits for the request in hand, then closes the database.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly WebApplication m_app;
    private readonly Dispatcher m_dispatcher;
    private bool m_bStopped;

    internal RunningServer(WebApplication app, Dispatcher dispatcher, Uri address)
    {
        m_app = app;
        m_dispatcher = dispatcher;
        Address = address;
    }

    /// <summary>The base address the client is given; it ends with "/", and requests go to "request.php" under it.</summary>
    public Uri Address { get; }

    public Uri RequestUrl => new(Address, "request.php");

    public async Task StopAsync()
    {
        if (m_bStopped) return;
        m_bStopped = true;
        await m_app.StopAsync();
        await m_app.DisposeAsync();
        await m_dispatcher.DisposeAsync();
    }

    public async ValueTask DisposeAsync() => await StopAsync();
}
