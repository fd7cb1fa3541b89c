using Rollmire.Server.Definitions;
using Rollmire.Server.Jobs;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Protocol;

/// <summary>Everything a method handler may use for one request.</summary>
public sealed class MethodContext
{
    public required string Method { get; init; }

    public required RequestParams Params { get; init; }

    /// <summary>The request's transaction: committed when the reply is NONE, rolled back otherwise.</summary>
    public required Db Db { get; init; }

    /// <summary>The request's time, UTC, read once so that every step of the request sees the same instant.</summary>
    public required DateTimeOffset Now { get; init; }

    public required Random Random { get; init; }

    public required ServerOptions Options { get; init; }

    public required IGameDefinitions Definitions { get; init; }

    public required JobRunner Jobs { get; init; }

    /// <summary>The user whose session sent the request; -1 for the login, which has none yet.</summary>
    public int UserId { get; init; } = -1;
}
