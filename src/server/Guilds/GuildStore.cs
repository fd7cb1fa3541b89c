using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Guilds;

/// <summary>One guild row.</summary>
public sealed record GuildRow(int Id, string Name, int Icon, bool Closed, int MinTeeth, int ChiefId, string Description);

/// <summary>One member as the guild summary lists it.</summary>
public sealed record GuildMember(int Id, string Name, int Teeth, int Bravery);

/// <summary>
/// The guilds: their rows, their members (a player's guild is the player's own "guild_id"), their bans and their
/// summary text, thirteen "#"-separated fields with the members joined by ";" and their fields by "+".
/// </summary>
public static class GuildStore
{
    /// <summary>The most members a guild holds; the player table's "nPlayersPerGuild".</summary>
    public const int MAX_MEMBERS = 30;

    public const int BANNERS = 28;

    /// <summary>The longest description a chief may write.</summary>
    public const int MAX_DESCRIPTION = 160;

    /// <summary>The castle's next bravery a member needs to dismiss the chief.</summary>
    public const int DISMISS_BRAVERY = 20;

    private const string COLUMNS = "guild_id, name, icon, closed, min_teeth, chief_id, description";

    private static GuildRow Read(Microsoft.Data.Sqlite.SqliteDataReader row) => new(
        row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3) == 1, row.GetInt32(4), row.GetInt32(5), row.GetString(6));

    public static GuildRow? Find(Db db, int nGuildId) =>
        db.QueryFirst("SELECT " + COLUMNS + " FROM guilds WHERE guild_id = $id", Read, ("$id", nGuildId));

    public static GuildRow? FindByName(Db db, string sName) =>
        db.QueryFirst("SELECT " + COLUMNS + " FROM guilds WHERE name = $name", Read, ("$name", sName));

    /// <summary>The player's guild id: -2 locked, -1 none.</summary>
    public static int GuildOf(Db db, int nUserId) =>
        db.Scalar("SELECT guild_id FROM users WHERE user_id = $user", ("$user", nUserId)) is long nId ? (int)nId : GuildIds.NONE;

    public static string NameOf(Db db, int nUserId) =>
        db.Scalar("SELECT user_name FROM users WHERE user_id = $user", ("$user", nUserId)) as string ?? "";

    public static List<GuildMember> Members(Db db, int nGuildId) => db.Query(
        """
        SELECT u.user_id, COALESCE(u.user_name, ''), COALESCE(w.quantity, 0), u.bravery
        FROM users u LEFT JOIN wallet w ON w.user_id = u.user_id AND w.item_type = $teeth AND w.sub_type = ''
        WHERE u.guild_id = $guild ORDER BY u.user_id
        """,
        row => new GuildMember(row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3)),
        ("$teeth", (int)ShopItemType.Teeth), ("$guild", nGuildId));

    public static int MemberCount(Db db, int nGuildId) =>
        (int)(long)db.Scalar("SELECT COUNT(*) FROM users WHERE guild_id = $guild", ("$guild", nGuildId))!;

    public static bool IsBanned(Db db, int nGuildId, int nUserId) =>
        db.Scalar("SELECT 1 FROM guild_bans WHERE guild_id = $guild AND user_id = $user", ("$guild", nGuildId), ("$user", nUserId)) is not null;

    public static int Teeth(Db db, int nUserId) => Wallet.Quantity(db, nUserId, ShopItemType.Teeth);

    /// <summary>Whether a player may join a guild: open, not full, enough teeth, not banned.</summary>
    public static bool CanJoin(Db db, GuildRow guild, int nUserId) => CanJoin(db, guild, nUserId, Teeth(db, nUserId));

    private static bool CanJoin(Db db, GuildRow guild, int nUserId, int nTeeth) =>
        !guild.Closed && MemberCount(db, guild.Id) < MAX_MEMBERS && nTeeth >= guild.MinTeeth && !IsBanned(db, guild.Id, nUserId);

    public static GuildRow Create(Db db, int nChiefId, string sName, int nIcon, bool bClosed, int nMinTeeth, string sDesc, DateTimeOffset now)
    {
        int nId = (int)db.Insert(
            """
            INSERT INTO guilds (name, icon, closed, min_teeth, chief_id, description, created_at)
            VALUES ($name, $icon, $closed, $min, $chief, $desc, $now)
            """,
            ("$name", sName), ("$icon", nIcon), ("$closed", bClosed ? 1 : 0), ("$min", nMinTeeth), ("$chief", nChiefId),
            ("$desc", sDesc), ("$now", UnixTime.Of(now)));
        SetGuild(db, nChiefId, nId);
        ChatStore.Notice(db, nId, ChatStore.JOINED, nChiefId, now);
        return Find(db, nId)!;
    }

    public static void Join(Db db, int nUserId, GuildRow guild, DateTimeOffset now)
    {
        SetGuild(db, nUserId, guild.Id);
        ChatStore.Notice(db, guild.Id, ChatStore.JOINED, nUserId, now);
    }

    /// <summary>
    /// The player leaves its guild: a leaving chief hands the guild to the member with the most teeth (the longest there on a
    /// tie), and a guild left empty is deleted.
    /// </summary>
    public static void Leave(Db db, int nUserId, DateTimeOffset now)
    {
        int nGuildId = GuildOf(db, nUserId);
        SetGuild(db, nUserId, GuildIds.NONE);
        if (nGuildId < 0 || Find(db, nGuildId) is not { } guild) return;
        var members = Members(db, nGuildId);
        if (members.Count == 0)
        {
            db.Execute("DELETE FROM guilds WHERE guild_id = $guild", ("$guild", nGuildId));
            return;
        }
        ChatStore.Notice(db, nGuildId, ChatStore.LEFT, nUserId, now);
        if (guild.ChiefId == nUserId) SetChief(db, nGuildId, Successor(members).Id);
    }

    private static GuildMember Successor(List<GuildMember> members) =>
        members.OrderByDescending(member => member.Teeth).ThenBy(member => member.Id).First();

    public static void SetChief(Db db, int nGuildId, int nUserId) =>
        db.Execute("UPDATE guilds SET chief_id = $chief WHERE guild_id = $guild", ("$chief", nUserId), ("$guild", nGuildId));

    public static void Ban(Db db, int nGuildId, int nUserId) =>
        db.Execute("INSERT OR IGNORE INTO guild_bans (guild_id, user_id) VALUES ($guild, $user)", ("$guild", nGuildId), ("$user", nUserId));

    public static void Update(Db db, int nGuildId, int nIcon, bool bClosed, int nMinTeeth, string sDesc) =>
        db.Execute(
            "UPDATE guilds SET icon = $icon, closed = $closed, min_teeth = $min, description = $desc WHERE guild_id = $guild",
            ("$icon", nIcon), ("$closed", bClosed ? 1 : 0), ("$min", nMinTeeth), ("$desc", sDesc), ("$guild", nGuildId));

    private static void SetGuild(Db db, int nUserId, int nGuildId) =>
        db.Execute("UPDATE users SET guild_id = $guild WHERE user_id = $user", ("$guild", nGuildId), ("$user", nUserId));

    /// <summary>A guild's name or description may hold none of the compact texts' separators, nor control characters.</summary>
    public static bool IsAllowedDescription(string sDesc)
    {
        if (sDesc.Length > MAX_DESCRIPTION || sDesc.AsSpan().IndexOfAny(Nickname.FORBIDDEN) >= 0) return false;
        foreach (char c in sDesc)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }

    /// <summary>Guild scores: the sums of the members' teeth and bravery.</summary>
    private const string SCORES =
        """
        SELECT g.guild_id,
               COALESCE((SELECT SUM(w.quantity) FROM users u JOIN wallet w ON w.user_id = u.user_id AND w.item_type = $teeth AND w.sub_type = ''
                         WHERE u.guild_id = g.guild_id), 0) AS teeth,
               COALESCE((SELECT SUM(u.bravery) FROM users u WHERE u.guild_id = g.guild_id), 0) AS bravery
        FROM guilds g
        """;

    private static List<(int Id, long Teeth, long Bravery)> Scores(Db db) =>
        db.Query(SCORES, row => (row.GetInt32(0), row.GetInt64(1), row.GetInt64(2)), ("$teeth", (int)ShopItemType.Teeth));

    /// <summary>Guild ids ordered by a ranking: 0 teeth, 1 bravery; best first, the older guild first on a tie.</summary>
    private static List<int> Ranking(List<(int Id, long Teeth, long Bravery)> scores, int nRankingType, int nMax)
    {
        var ordered = nRankingType == 1
            ? scores.OrderByDescending(score => score.Bravery).ThenBy(score => score.Id)
            : scores.OrderByDescending(score => score.Teeth).ThenBy(score => score.Id);
        return [.. ordered.Take(nMax).Select(score => score.Id)];
    }

    /// <summary>Open guilds with room, the richest first.</summary>
    private static List<int> Joinable(Db db, List<(int Id, long Teeth, long Bravery)> scores, int nUserId, int nMax)
    {
        int nOwn = GuildOf(db, nUserId);
        int nTeeth = Teeth(db, nUserId);
        var result = new List<int>();
        foreach (int nId in Ranking(scores, 0, int.MaxValue))
        {
            if (nId == nOwn || Find(db, nId) is not { } guild || !CanJoin(db, guild, nUserId, nTeeth)) continue;
            result.Add(nId);
            if (result.Count >= nMax) break;
        }
        return result;
    }

    /// <summary>The summaries of the guilds a player may join, the richest first, at most that many.</summary>
    public static List<string> JoinableSummaries(Db db, int nUserId, int nMax)
    {
        var scores = Scores(db);
        return Summaries(db, scores, Joinable(db, scores, nUserId, nMax));
    }

    /// <summary>The summaries of the best guilds of a ranking (0 teeth, 1 bravery), best first, at most that many.</summary>
    public static List<string> RankingSummaries(Db db, int nRankingType, int nMax)
    {
        var scores = Scores(db);
        return Summaries(db, scores, Ranking(scores, nRankingType, nMax));
    }

    // The scores of every guild are read once for the whole list, not once for each summary.
    private static List<string> Summaries(Db db, List<(int Id, long Teeth, long Bravery)> scores, List<int> guildIds) =>
        [.. guildIds.Select(nId => Find(db, nId)).OfType<GuildRow>().Select(guild => Summary(db, guild, scores))];

    /// <summary>The guild summary text, with the guild's 1-based place in both rankings.</summary>
    public static string Summary(Db db, GuildRow guild) => Summary(db, guild, Scores(db));

    private static string Summary(Db db, GuildRow guild, List<(int Id, long Teeth, long Bravery)> scores)
    {
        var members = Members(db, guild.Id);
        var own = scores.FirstOrDefault(score => score.Id == guild.Id);
        int nTeethRank = 1 + scores.Count(score => score.Teeth > own.Teeth || (score.Teeth == own.Teeth && score.Id < own.Id));
        int nBraveryRank = 1 + scores.Count(score => score.Bravery > own.Bravery || (score.Bravery == own.Bravery && score.Id < own.Id));
        string sMembers = string.Join(';', members.Select(member =>
            string.Join('+', N(member.Id), member.Name, N(member.Teeth), N(member.Bravery))));
        return string.Join('#',
            N(guild.Id), guild.Name, N(members.Count), N(guild.Icon), guild.Closed ? "1" : "0", N(guild.MinTeeth), N(guild.ChiefId),
            own.Teeth.ToString(CultureInfo.InvariantCulture), own.Bravery.ToString(CultureInfo.InvariantCulture), guild.Description,
            N(nTeethRank), N(nBraveryRank), sMembers);
    }

    public static string? SummaryOf(Db db, int nGuildId) => Find(db, nGuildId) is { } guild ? Summary(db, guild) : null;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
