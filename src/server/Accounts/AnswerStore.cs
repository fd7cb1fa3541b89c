using System.Text.Json.Nodes;
using Rollmire.Server.Protocol;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>
/// The last answers of each account, by the id the client gave the request. A request sent again with the same id, because
/// its answer never reached the client, is answered what it was answered the first time and applied no second time. A
/// request without an id is applied each time it comes, as before.
/// </summary>
public static class AnswerStore
{
    /// <summary>The key of "oParams" that names the request.</summary>
    public const string REQUEST_ID = "sRequestId";

    /// <summary>The key added to a kept answer given again: whoever has read the account since has its effect already.</summary>
    public const string REPEATED = "bRepeated";

    /// <summary>The longest id taken; a longer one makes the request unreadable.</summary>
    public const int MAX_ID_LENGTH = 64;

    /// <summary>How many answers an account keeps, the latest.</summary>
    public const int KEPT = 32;

    /// <summary>
    /// How long an answer is kept: a retry comes within minutes, but a duel's result may be reported again at the game's
    /// next start, as long after as a session lasts.
    /// </summary>
    public static readonly TimeSpan LIFETIME = TimeSpan.FromDays(30);

    /// <summary>The request's id, or null for a request without one; an id that is empty or too long is unreadable.</summary>
    public static string? RequestId(RequestParams parameters)
    {
        string? sId = parameters.FindText(REQUEST_ID);
        if (sId is null) return null;
        if (sId.Length is 0 or > MAX_ID_LENGTH) throw new InvalidRequestException("\"" + REQUEST_ID + "\" is empty or too long.");
        return sId;
    }

    /// <summary>The answer kept for that id of the account: its method and its "oParams"; null when there is none.</summary>
    public static (string Method, JsonObject Params)? Find(Db db, int nUserId, string sRequestId)
    {
        var kept = db.QueryFirst(
            "SELECT method, reply FROM answers WHERE user_id = $user AND request_id = $id",
            row => new Kept(row.GetString(0), row.GetString(1)),
            ("$user", nUserId), ("$id", sRequestId));
        if (kept is null) return null;
        return (kept.Method, JsonNode.Parse(kept.Reply) as JsonObject ?? []);
    }

    /// <summary>Keeps an accepted answer in the request's own transaction, and forgets the account's old ones.</summary>
    public static void Keep(Db db, int nUserId, string sRequestId, string sMethod, JsonObject reply, DateTimeOffset now)
    {
        long nNow = UnixTime.Of(now);
        db.Execute(
            "INSERT INTO answers (user_id, request_id, method, reply, answered_at) VALUES ($user, $id, $method, $reply, $now)",
            ("$user", nUserId), ("$id", sRequestId), ("$method", sMethod), ("$reply", reply.ToJsonString()), ("$now", nNow));
        db.Execute(
            """
            DELETE FROM answers WHERE user_id = $user AND (answered_at < $oldest OR rowid NOT IN
                (SELECT rowid FROM answers WHERE user_id = $user ORDER BY answered_at DESC, rowid DESC LIMIT $kept))
            """,
            ("$user", nUserId), ("$oldest", nNow - (long)LIFETIME.TotalSeconds), ("$kept", KEPT));
    }

    private sealed record Kept(string Method, string Reply);
}
