using System.Security.Cryptography;
using System.Text;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>
/// Session ids are 256 random bits from the system's secure generator, given to the client once. The database keeps
/// only their hash, so its contents cannot be used to take over a session.
/// </summary>
public static class SessionStore
{
    public static string Open(Db db, int nUserId, DateTimeOffset now)
    {
        string sSessionId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        db.Execute(
            "INSERT INTO sessions (token_hash, user_id, created_at, last_seen_at) VALUES ($hash, $user, $now, $now)",
            ("$hash", Hash(sSessionId)), ("$user", nUserId), ("$now", UnixTime.Of(now)));
        return sSessionId;
    }

    /// <summary>
    /// How stale a session's last use may be kept. A request that only reads then writes nothing, so its commit waits for no
    /// disk; a session still lives for its whole lifetime less this after its last use.
    /// </summary>
    public static readonly TimeSpan LAST_SEEN_STEP = TimeSpan.FromMinutes(1);

    /// <summary>True when the session is live and belongs to that user; it then counts as used now.</summary>
    public static bool Check(Db db, string? sSessionId, int? nUserId, DateTimeOffset now, TimeSpan lifetime)
    {
        if (string.IsNullOrEmpty(sSessionId) || nUserId is null) return false;

        byte[] aHash = Hash(sSessionId);
        var sessions = db.Query(
            "SELECT user_id, last_seen_at FROM sessions WHERE token_hash = $hash AND last_seen_at >= $oldest",
            row => (Owner: row.GetInt64(0), LastSeen: row.GetInt64(1)), ("$hash", aHash), ("$oldest", UnixTime.Of(now - lifetime)));
        if (sessions is not [var found] || found.Owner != nUserId.Value) return false;

        long nNow = UnixTime.Of(now);
        if (nNow - found.LastSeen >= (long)LAST_SEEN_STEP.TotalSeconds)
            db.Execute("UPDATE sessions SET last_seen_at = $now WHERE token_hash = $hash", ("$now", nNow), ("$hash", aHash));
        return true;
    }

    private static byte[] Hash(string sSessionId) => SHA256.HashData(Encoding.UTF8.GetBytes(sSessionId));
}
