using Microsoft.Extensions.Logging;
using Rollmire.Server.Definitions;
using Rollmire.Server.Seed;

namespace Rollmire.Server;

/// <summary>How one run of the server is set up. Only the data folder is required.</summary>
public sealed record ServerOptions
{
    /// <summary>Addresses to listen on, separated by ";". Port 0 picks a free port.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:0";

    /// <summary>Folder of the database file; created when missing.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Every timer of the game is read from this clock.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Every chance of the game is drawn from this generator; pass a seeded one to replay a run.</summary>
    public Random Random { get; init; } = new();

    /// <summary>The price table, the starting account and the other definition data; see <see cref="ContentFolder"/>.</summary>
    public IGameDefinitions Definitions { get; init; } = ServerDefinitions.BuiltIn();

    /// <summary>
    /// The game's content folder: when set, the server reads its definition tables from "Collections" in it at start, in
    /// place of the tables of <see cref="Definitions"/>.
    /// </summary>
    public string? ContentFolder { get; init; }

    /// <summary>Lets a client run the timed jobs at once through "debug.launchCronJob".</summary>
    public bool AllowDebugJobs { get; init; }

    /// <summary>Lowest client version that may log in, such as "1.4.0"; empty accepts every version.</summary>
    public string MinimumClientVersion { get; init; } = "";

    /// <summary>Largest request body read; a larger one is refused as an invalid message.</summary>
    public int MaxRequestBytes { get; init; } = 64 * 1024;

    /// <summary>A session unused for this long is no longer accepted.</summary>
    public TimeSpan SessionLifetime { get; init; } = TimeSpan.FromDays(30);

    /// <summary>Adds log providers; without it the server logs nothing.</summary>
    public Action<ILoggingBuilder>? ConfigureLogging { get; init; }
}
