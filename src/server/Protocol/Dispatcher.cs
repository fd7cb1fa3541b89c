using System.Diagnostics;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;
using Rollmire.Server.Accounts;
using Rollmire.Server.Jobs;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Protocol;

/// <summary>
/// Handles requests one at a time, each in one transaction that is committed before the reply leaves and only when the
/// reply is NONE: a refused, unreadable or failed request changes nothing. A request that carries an id is answered once:
/// sent again under the same id, it gets the kept answer.
/// </summary>
public sealed class Dispatcher(GameDatabase database, MethodTable table, JobRunner jobs, ServerOptions options, ILogger log)
    : IAsyncDisposable
{
    private readonly SemaphoreSlim m_gate = new(1, 1);
    private bool m_bClosed;

    public async Task<MethodReply> HandleAsync(IncomingRequest request)
    {
        await m_gate.WaitAsync();
        try
        {
            ObjectDisposedException.ThrowIf(m_bClosed, this);
            return Handle(request);
        }
        finally
        {
            m_gate.Release();
        }
    }

    /// <summary>Waits for the request being handled, then closes the database.</summary>
    public async ValueTask DisposeAsync()
    {
        await m_gate.WaitAsync();
        try
        {
            if (m_bClosed) return;
            m_bClosed = true;
            database.Dispose();
        }
        finally
        {
            m_gate.Release();
        }
    }

    private MethodReply Handle(IncomingRequest request)
    {
        var entry = table.Find(request.Method);
        if (entry is null || request.Params is null)
        {
            log.LogInformation("Unreadable request or unknown method refused as invalid");
            return MethodReply.Fail(RequestError.INVALID_MESSAGE);
        }

        var watch = Stopwatch.StartNew();
        int nUserId = -1;
        MethodReply reply;
        try
        {
            reply = Run(entry, request, ref nUserId);
        }
        catch (InvalidRequestException e)
        {
            log.LogInformation("{Method}: invalid request: {Reason}", entry.Name, e.Message);
            reply = MethodReply.Fail(RequestError.INVALID_MESSAGE);
        }
        catch (SqliteException e)
        {
            log.LogError(e, "{Method}: the database failed", entry.Name);
            reply = MethodReply.Fail(RequestError.CANT_CONNECT_DATABASE);
        }

        log.LogInformation("{Method} user {User}: error {Error} in {Milliseconds} ms",
            entry.Name, nUserId, (int)reply.Error, watch.ElapsedMilliseconds);
        return reply;
    }

    private MethodReply Run(MethodEntry entry, IncomingRequest request, ref int nUserId)
    {
        var now = options.Clock.GetUtcNow();
        var parameters = request.Params!;
        using var db = database.Begin();

        if (entry.bNeedsSession)
        {
            int? nClaimed = parameters.FindInt("nUserId");
            if (!SessionStore.Check(db, request.SessionId, nClaimed, now, options.SessionLifetime))
            {
                return MethodReply.Fail(RequestError.INVALID_SESSION);
            }
            nUserId = nClaimed!.Value;
        }

        jobs.CatchUp(db, now);
        if (nUserId >= 0) jobs.CatchUpAccount(db, nUserId, now);

        // A request sent again under its id gets the answer it was given, and is not applied again.
        string? sRequestId = nUserId >= 0 ? AnswerStore.RequestId(parameters) : null;
        if (sRequestId is not null && AnswerStore.Find(db, nUserId, sRequestId) is var (sKeptMethod, kept))
        {
            if (!string.Equals(sKeptMethod, entry.Name, StringComparison.Ordinal)) return MethodReply.Refuse();
            db.Commit();
            kept[AnswerStore.REPEATED] = true;
            return MethodReply.Ok(kept);
        }

        var reply = entry.Handler(new MethodContext
        {
            Method = entry.Name,
            Params = parameters,
            Db = db,
            Now = now,
            Random = options.Random,
            Options = options,
            Definitions = options.Definitions,
            Jobs = jobs,
            UserId = nUserId,
        });
        if (reply.Error == RequestError.NONE)
        {
            if (sRequestId is not null) AnswerStore.Keep(db, nUserId, sRequestId, entry.Name, reply.Params, now);
            db.Commit();
        }
        // The login learns its user only while it runs; its answer names it.
        if (nUserId < 0 && reply.Params["nUserId"] is JsonValue userId && userId.TryGetValue(out int nLoggedIn)) nUserId = nLoggedIn;
        return reply;
    }
}
