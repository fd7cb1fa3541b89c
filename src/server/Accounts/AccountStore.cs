using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>Accounts by device, and the starting state they are created in and reset to.</summary>
public static class AccountStore
{
    /// <summary>Every table that holds part of an account's progress; a reset empties them all.</summary>
    private static readonly string[] PROGRESS_TABLES =
        ["heroes", "bands", "wallet", "stones", "gears", "ornaments", "armors", "eggs", "minions", "news", "planet_explorations"];

    public static int? FindByDevice(Db db, byte[] aDeviceHash) =>
        db.Scalar("SELECT user_id FROM users WHERE device_hash = $hash", ("$hash", aDeviceHash)) is long nId ? (int)nId : null;

    public static bool HasDevice(Db db, int nUserId, byte[] aDeviceHash) =>
        db.Scalar(
            "SELECT 1 FROM users WHERE user_id = $user AND device_hash = $hash",
            ("$user", nUserId), ("$hash", aDeviceHash)) is not null;

    public static int Create(Db db, byte[] aDeviceHash, DateTimeOffset now, IGameDefinitions definitions)
    {
        var start = definitions.Start;
        int nUserId = (int)db.Insert(
            """
            INSERT INTO users (device_hash, user_name, level, guild_id, instant_life, potions, potions_max, next_potion_at, created_at)
            VALUES ($hash, NULL, 0, $guild, 0, $potions, $max, $next, $now)
            """,
            ("$hash", aDeviceHash), ("$guild", GuildIds.LOCKED), ("$potions", start.Potions), ("$max", start.PotionsMax),
            ("$next", HealPotions.FirstRefill(start.Potions, start.PotionsMax, now, definitions)), ("$now", UnixTime.Of(now)));
        WriteStartingProgress(db, nUserId, definitions);
        return nUserId;
    }

    /// <summary>Back to the starting state under the same user id and device; sessions stay open.</summary>
    public static void Reset(Db db, int nUserId, DateTimeOffset now, IGameDefinitions definitions)
    {
        // The table names are constants of this class, never outside input.
        foreach (string sTable in PROGRESS_TABLES) db.Execute("DELETE FROM " + sTable + " WHERE user_id = $user", ("$user", nUserId));

        var start = definitions.Start;
        db.Execute(
            """
            UPDATE users SET user_name = NULL, level = 0, guild_id = $guild, instant_life = 0,
                             potions = $potions, potions_max = $max, next_potion_at = $next,
                             battles = 0, battles_won = 0, bravery = 0, tournament_round = 0
            WHERE user_id = $user
            """,
            ("$guild", GuildIds.LOCKED), ("$potions", start.Potions), ("$max", start.PotionsMax),
            ("$next", HealPotions.FirstRefill(start.Potions, start.PotionsMax, now, definitions)), ("$user", nUserId));
        WriteStartingProgress(db, nUserId, definitions);
    }

    private static void WriteStartingProgress(Db db, int nUserId, IGameDefinitions definitions)
    {
        var start = definitions.Start;
        db.Execute(
            """
            INSERT INTO heroes (user_id, hero_id, def_id, level, xp, skill_points, task_kind, task_ends_at)
            VALUES ($user, 0, $def, 0, 0, 0, 0, NULL)
            """,
            ("$user", nUserId), ("$def", start.HeroDefId));
        db.Execute(
            "INSERT INTO bands (user_id, band_type, slot, hero_id) VALUES ($user, $band, 0, 0)",
            ("$user", nUserId), ("$band", (int)BandType.Leaderboard));
        GiveStartingGears(db, nUserId, start, definitions.Tables);
        foreach (var line in start.Wallet)
        {
            db.Execute(
                "INSERT INTO wallet (user_id, item_type, sub_type, quantity) VALUES ($user, $type, $sub, $qty)",
                ("$user", nUserId), ("$type", (int)line.Type), ("$sub", line.SubType), ("$qty", line.Quantity));
        }
    }

    /// <summary>
    /// The starting hero wears its first gears. A kind the tables lack, or one that does not fit its anchor, is left out, so
    /// smaller tables start with what they have.
    /// </summary>
    private static void GiveStartingGears(Db db, int nUserId, StartingAccount start, GameTables tables)
    {
        if (tables.FindHero(start.HeroDefId) is not { } hero) return;
        foreach (var gear in start.Gears ?? [])
        {
            if (tables.FindGear(gear.DefId) is not { } def || gear.Level < 0 || gear.Level >= def.Levels.Count) continue;
            if (gear.Anchor < 0 || gear.Anchor >= hero.UsableGearAnchors(0) || def.Type != hero.GearAnchorTypes[gear.Anchor]) continue;
            db.Execute(
                "INSERT INTO gears (user_id, def_id, level, hero_id, anchor) VALUES ($user, $def, $level, 0, $anchor)",
                ("$user", nUserId), ("$def", gear.DefId), ("$level", gear.Level), ("$anchor", gear.Anchor));
        }
    }
}
