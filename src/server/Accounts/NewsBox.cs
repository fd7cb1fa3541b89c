using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>
/// Inbox messages waiting for their player. Each is delivered once: the reply that carries it marks it delivered in the
/// same transaction.
/// </summary>
public static class NewsBox
{
    public static void Post(Db db, int nUserId, string sMessage, DateTimeOffset now) =>
        db.Execute(
            "INSERT INTO news (user_id, body, created_at, delivered_at) VALUES ($user, $body, $now, NULL)",
            ("$user", nUserId), ("$body", sMessage), ("$now", UnixTime.Of(now)));

    /// <summary>The waiting messages, oldest first, now marked delivered.</summary>
    public static List<string> Deliver(Db db, int nUserId, DateTimeOffset now)
    {
        var waiting = db.Query(
            "SELECT news_id, body FROM news WHERE user_id = $user AND delivered_at IS NULL ORDER BY news_id",
            row => (Id: row.GetInt64(0), Body: row.GetString(1)),
            ("$user", nUserId));
        db.Execute(
            "UPDATE news SET delivered_at = $now WHERE user_id = $user AND delivered_at IS NULL",
            ("$now", UnixTime.Of(now)), ("$user", nUserId));
        return waiting.ConvertAll(message => message.Body);
    }
}
