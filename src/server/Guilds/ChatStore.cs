using System.Globalization;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Guilds;

/// <summary>
/// A guild's chat: its lines, newest first, at most one guild's worth (the player table's "nPlayersPerGuild"). A line is
/// type, author and text joined by "+" with an empty fourth field; lines are joined by "#". Joining and leaving are told
/// by notices whose text is the player's name.
/// </summary>
public static class ChatStore
{
    public const int MESSAGE = 0;
    public const int JOINED = 1;
    public const int LEFT = 2;

    public const int MAX_LINES = GuildStore.MAX_MEMBERS;

    public const int MAX_LENGTH = 140;

    /// <summary>What a typed line may not hold: the chat's separators and the other characters the client refuses.</summary>
    public const string FORBIDDEN = "@#$%^&*+{}[]|/<>\";\\";

    public static bool IsAllowed(string sText)
    {
        if (sText.Length > MAX_LENGTH || string.IsNullOrWhiteSpace(sText) || sText.AsSpan().IndexOfAny(FORBIDDEN) >= 0) return false;
        foreach (char c in sText)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }

    public static void Add(Db db, int nGuildId, int nType, int nUserId, string sText, DateTimeOffset now)
    {
        db.Execute(
            "INSERT INTO chat_lines (guild_id, line_type, user_id, body, created_at) VALUES ($guild, $type, $user, $body, $now)",
            ("$guild", nGuildId), ("$type", nType), ("$user", nUserId), ("$body", sText), ("$now", UnixTime.Of(now)));
        // Older lines than the kept ones are never sent again.
        db.Execute(
            """
            DELETE FROM chat_lines WHERE guild_id = $guild AND line_id NOT IN
                (SELECT line_id FROM chat_lines WHERE guild_id = $guild ORDER BY line_id DESC LIMIT $max)
            """,
            ("$guild", nGuildId), ("$max", MAX_LINES));
    }

    /// <summary>A join or leave notice; its text is the player's name, which names cannot make unsafe for the line.</summary>
    public static void Notice(Db db, int nGuildId, int nType, int nUserId, DateTimeOffset now) =>
        Add(db, nGuildId, nType, nUserId, GuildStore.NameOf(db, nUserId), now);

    /// <summary>The kept lines, newest first.</summary>
    public static string Lines(Db db, int nGuildId) => string.Join('#', db.Query(
        "SELECT line_type, user_id, body FROM chat_lines WHERE guild_id = $guild ORDER BY line_id DESC LIMIT $max",
        row => string.Join('+', row.GetInt32(0).ToString(CultureInfo.InvariantCulture), row.GetInt32(1).ToString(CultureInfo.InvariantCulture),
            row.GetString(2), ""),
        ("$guild", nGuildId), ("$max", MAX_LINES)));
}
