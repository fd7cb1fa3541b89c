/*
 * Builds and starts the server in one call: it opens the database, sets up a bare Kestrel host and
 * puts one request handler, backed by the dispatcher, behind it. The caller receives a
 * RunningServer with the app, the dispatcher and the bound address. A failure after the database
 * opens releases what was built and is rethrown.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Rollmire.Server.Methods;
using Rollmire.Server.Protocol;
using Rollmire.Server.Seed;
using Rollmire.Server.Storage;

namespace Rollmire.Server;

/// <summary>Starts the local game server, on its own or inside the game.</summary>
public static class GameServer
{
    public static async Task<RunningServer> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        // Broken tables stop the start here, before the database is opened.
        if (options.ContentFolder is string sContent) options = options with { Definitions = ServerDefinitions.FromContent(sContent) };
        var database = GameDatabase.Open(options.DataFolder);
        WebApplication? app = null;
        try
        {
            // The empty builder brings no server, configuration or logging of its own, so Kestrel
            // and logging are added by hand.
            var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
            builder.WebHost.UseKestrelCore();
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.AddServerHeader = false);
            builder.WebHost.UseUrls(options.Urls);
            builder.Services.AddLogging(logging => options.ConfigureLogging?.Invoke(logging));
            app = builder.Build();

            var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Rollmire.Server");
            var jobs = ServerMethods.Jobs(options, options.Definitions);
            var dispatcher = new Dispatcher(database, ServerMethods.Table(), jobs, options, log);
            app.Run(new RequestEndpoint(dispatcher, options, log).HandleAsync);
            await app.StartAsync(cancel);

            // Read only after the start: for a URL with port 0, Kestrel puts the port it really
            // got here.
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
            var address = new Uri(addresses.First().TrimEnd('/') + "/");
            return new RunningServer(app, dispatcher, address);
        }
        catch
        {
            // The app is still null if building it failed. It goes before the database because its
            // request handler uses that.
            if (app is not null) await app.DisposeAsync();
            database.Dispose();
            throw;
        }
    }
}
