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

    /// <summary>True when the session is live and belongs to that user; it then counts as used now.</summary>
    public static bool Check(Db db, string? sSessionId, int? nUserId, DateTimeOffset now, TimeSpan lifetime)
    {
        if (string.IsNullOrEmpty(sSessionId) || nUserId is null) return false;

        byte[] aHash = Hash(sSessionId);
        object? owner = db.Scalar(
            "SELECT user_id FROM sessions WHERE token_hash = $hash AND last_seen_at >= $oldest",
            ("$hash", aHash), ("$oldest", UnixTime.Of(now - lifetime)));
        if (owner is not long nOwner || nOwner != nUserId.Value) return false;

        db.Execute("UPDATE sessions SET last_seen_at = $now WHERE token_hash = $hash", ("$now", UnixTime.Of(now)), ("$hash", aHash));
        return true;
    }

    private static byte[] Hash(string sSessionId) => SHA256.HashData(Encoding.UTF8.GetBytes(sSessionId));
}
