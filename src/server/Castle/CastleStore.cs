using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Castle;

/// <summary>One guild's castle: its id, its floors (floor ids by level) and when it ends.</summary>
public sealed record CastleRow(int Id, int GuildId, int[] Floors, long EndsAt);

/// <summary>One room's state: bravery above 0 explored, 0 an exploration under way.</summary>
public sealed record CastleRoomRow(int RoomId, int Bravery, int UserId, long At);

/// <summary>
/// The guild castles: one open castle a guild, its rooms, its history and the bravery each member won in it. A castle runs
/// for <see cref="DURATION"/>; once ended its members find their reward tier in their inbox and the next request opens a new one.
/// </summary>
public static class CastleStore
{
    public static readonly TimeSpan DURATION = TimeSpan.FromDays(3);

    public const int NEWS_GEMS = 18;
    public const int NEWS_COINS = 19;
    public const int NEWS_CHEST = 20;

    /// <summary>Wallet item types of the rewards.</summary>
    private const int GEM = 0;
    private const int COIN = 1;
    private const int CHEST = 2;

    public const int HISTORY_ROWS = 50;

    private static CastleRow Read(Microsoft.Data.Sqlite.SqliteDataReader row) => new(
        row.GetInt32(0), row.GetInt32(1),
        [.. row.GetString(2).Split(';', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, CultureInfo.InvariantCulture))],
        row.GetInt64(3));

    /// <summary>The guild's open castle, opening one when it has none.</summary>
    public static CastleRow Open(Db db, int nGuildId, DateTimeOffset now, Random random)
    {
        var castle = db.QueryFirst(
            "SELECT castle_id, guild_id, floors, ends_at FROM castles WHERE guild_id = $guild AND ended = 0",
            Read, ("$guild", nGuildId));
        if (castle is not null) return castle;
        int[] aFloors = [.. Enumerable.Range(0, FloorPlans.ALL.Length).OrderBy(_ => random.Next()).Take(FloorPlans.FLOORS_PER_CASTLE)];
        string sFloors = string.Join(';', aFloors.Select(Number));
        long nEnds = UnixTime.Of(now + DURATION);
        int nId = (int)db.Insert(
            "INSERT INTO castles (guild_id, floors, started_at, ends_at, ended) VALUES ($guild, $floors, $now, $ends, 0)",
            ("$guild", nGuildId), ("$floors", sFloors), ("$now", UnixTime.Of(now)), ("$ends", nEnds));
        return new CastleRow(nId, nGuildId, aFloors, nEnds);
    }

    /// <summary>Ends every castle whose time is up: each member of its guild is told its reward tier.</summary>
    public static int EndDue(Db db, DateTimeOffset now)
    {
        var due = db.Query(
            "SELECT castle_id, guild_id, floors, ends_at FROM castles WHERE ended = 0 AND ends_at <= $now",
            Read, ("$now", UnixTime.Of(now)));
        foreach (var castle in due) End(db, castle, now);
        return due.Count;
    }

    public static void End(Db db, CastleRow castle, DateTimeOffset now)
    {
        db.Execute("UPDATE castles SET ended = 1 WHERE castle_id = $castle", ("$castle", castle.Id));
        if (CastleRewards.Reached(TotalBravery(db, castle.Id)) is not { } tier) return;
        var members = db.Query("SELECT user_id FROM users WHERE guild_id = $guild", row => row.GetInt32(0), ("$guild", castle.GuildId));
        foreach (int nUser in members)
        {
            if (tier.Gems > 0) NewsBox.Post(db, nUser, News(NEWS_GEMS, "", GEM, tier.Gems), now);
            if (tier.Coins > 0) NewsBox.Post(db, nUser, News(NEWS_COINS, "", COIN, tier.Coins), now);
            if (tier.ChestQty > 0 && tier.ChestType.Length > 0) NewsBox.Post(db, nUser, News(NEWS_CHEST, tier.ChestType, CHEST, tier.ChestQty), now);
        }
    }

    private static string News(int nType, string sParam, int nRewardType, int nQty) =>
        string.Join('!', Number(nType), "-1", sParam, Number(nRewardType), Number(nQty));

    public static List<CastleRoomRow> Rooms(Db db, int nCastleId, int nFloorLvl) => db.Query(
        "SELECT room_id, bravery, user_id, explored_at FROM castle_rooms WHERE castle_id = $castle AND floor_lvl = $floor ORDER BY room_id",
        row => new CastleRoomRow(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt64(3)),
        ("$castle", nCastleId), ("$floor", nFloorLvl));

    public static CastleRoomRow? Room(Db db, int nCastleId, int nFloorLvl, int nRoomId) => db.QueryFirst(
        "SELECT room_id, bravery, user_id, explored_at FROM castle_rooms WHERE castle_id = $castle AND floor_lvl = $floor AND room_id = $room",
        row => new CastleRoomRow(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt64(3)),
        ("$castle", nCastleId), ("$floor", nFloorLvl), ("$room", nRoomId));

    /// <summary>Writes a room's state, whatever it was.</summary>
    public static void SetRoom(Db db, int nCastleId, int nFloorLvl, int nRoomId, int nBravery, int nUserId, DateTimeOffset now) =>
        db.Execute(
            """
            INSERT INTO castle_rooms (castle_id, floor_lvl, room_id, bravery, user_id, explored_at)
            VALUES ($castle, $floor, $room, $bravery, $user, $now)
            ON CONFLICT (castle_id, floor_lvl, room_id) DO UPDATE SET bravery = $bravery, user_id = $user, explored_at = $now
            """,
            ("$castle", nCastleId), ("$floor", nFloorLvl), ("$room", nRoomId), ("$bravery", nBravery), ("$user", nUserId),
            ("$now", UnixTime.Of(now)));

    /// <summary>A member won bravery in a room: the room is explored, the history and the member's counts grow.</summary>
    public static void Explored(Db db, int nCastleId, int nFloorLvl, int nRoomId, int nBravery, int nUserId, DateTimeOffset now)
    {
        SetRoom(db, nCastleId, nFloorLvl, nRoomId, nBravery, nUserId, now);
        db.Execute(
            "INSERT INTO castle_history (castle_id, user_id, floor_lvl, bravery, at) VALUES ($castle, $user, $floor, $bravery, $now)",
            ("$castle", nCastleId), ("$user", nUserId), ("$floor", nFloorLvl), ("$bravery", nBravery), ("$now", UnixTime.Of(now)));
        db.Execute(
            """
            INSERT INTO castle_members (castle_id, user_id, bravery) VALUES ($castle, $user, $bravery)
            ON CONFLICT (castle_id, user_id) DO UPDATE SET bravery = bravery + $bravery
            """,
            ("$castle", nCastleId), ("$user", nUserId), ("$bravery", nBravery));
        db.Execute("UPDATE users SET bravery = bravery + $bravery WHERE user_id = $user", ("$bravery", nBravery), ("$user", nUserId));
    }

    /// <summary>Rooms explored in the castle, the top floor's entrance not counted as it is open from the start.</summary>
    public static int ExploredRooms(Db db, int nCastleId) =>
        (int)(long)db.Scalar("SELECT COUNT(*) FROM castle_rooms WHERE castle_id = $castle AND bravery > 0", ("$castle", nCastleId))!;

    public static int TotalBravery(Db db, int nCastleId) =>
        (int)(long)db.Scalar("SELECT COALESCE(SUM(bravery), 0) FROM castle_history WHERE castle_id = $castle", ("$castle", nCastleId))!;

    public static int MemberBravery(Db db, int nCastleId, int nUserId) =>
        db.Scalar("SELECT bravery FROM castle_members WHERE castle_id = $castle AND user_id = $user",
            ("$castle", nCastleId), ("$user", nUserId)) is long nValue ? (int)nValue : 0;

    /// <summary>Per floor level: rooms explored and bravery won there.</summary>
    public static (int Explored, int Bravery) FloorSummary(Db db, int nCastleId, int nFloorLvl)
    {
        int nExplored = (int)(long)db.Scalar(
            "SELECT COUNT(*) FROM castle_rooms WHERE castle_id = $castle AND floor_lvl = $floor AND bravery > 0",
            ("$castle", nCastleId), ("$floor", nFloorLvl))!;
        int nBravery = (int)(long)db.Scalar(
            "SELECT COALESCE(SUM(bravery), 0) FROM castle_history WHERE castle_id = $castle AND floor_lvl = $floor",
            ("$castle", nCastleId), ("$floor", nFloorLvl))!;
        return (nExplored, nBravery);
    }

    /// <summary>The last entries of the castle's history, newest first: user, floor level, bravery, time.</summary>
    public static List<(int User, int Floor, int Bravery, long At)> History(Db db, int nCastleId) => db.Query(
        "SELECT user_id, floor_lvl, bravery, at FROM castle_history WHERE castle_id = $castle ORDER BY entry_id DESC LIMIT $rows",
        row => (row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt64(3)),
        ("$castle", nCastleId), ("$rows", HISTORY_ROWS));

    public static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    public static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
