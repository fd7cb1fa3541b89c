using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Guilds;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Conquest;

/// <summary>
/// The conquest as stored: one running map, its held cells, the heroes' rests, the fights won for a cell, the guilds'
/// scores and the hall of fame. Time moves it on: <see cref="CatchUp"/> scores the hours and closes the days that have
/// passed since the last request, and opens the next island after the last day.
/// </summary>
public static class ConquestStore
{
    /// <summary>Inbox messages of the conquest.</summary>
    public const int NEWS_DAILY_GEM = 21;

    public const int NEWS_DAILY_COIN = 22;

    public const int NEWS_DAILY_CHEST = 23;

    public const int NEWS_END_GEM = 24;

    public const int NEWS_END_COIN = 25;

    public const int NEWS_END_ROCK = 26;

    public const int NEWS_LOST_CELL = 27;

    public const int NEWS_SWAP = 28;

    /// <summary>A server off for longer than this starts a fresh conquest instead of replaying every hour it missed.</summary>
    private const long LONGEST_CATCH_UP = 2L * ConquestRules.DAYS * ConquestRules.DAY_SECONDS;

    private static string Number(long nValue) => nValue.ToString(CultureInfo.InvariantCulture);

    public static ConquestState? Read(Db db) => db.QueryFirst(
        "SELECT map_type, instance_id, week, started_at, day, scored_at FROM conquest_state WHERE state_id = 1",
        row => new ConquestState(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt64(3), row.GetInt32(4), row.GetInt64(5)));

    private static void Write(Db db, ConquestState state) => db.Execute(
        """
        INSERT INTO conquest_state (state_id, map_type, instance_id, week, started_at, day, scored_at)
        VALUES (1, $type, $instance, $week, $started, $day, $scored)
        ON CONFLICT (state_id) DO UPDATE SET map_type = $type, instance_id = $instance, week = $week,
            started_at = $started, day = $day, scored_at = $scored
        """,
        ("$type", state.MapType), ("$instance", state.InstanceId), ("$week", state.Week), ("$started", state.StartedAt),
        ("$day", state.Day), ("$scored", state.ScoredAt));

    /// <summary>Brings the conquest up to now: the first call opens the first island, later ones score and roll days.</summary>
    public static ConquestState CatchUp(Db db, DateTimeOffset now, Random random, IGameDefinitions definitions)
    {
        long nNow = UnixTime.Of(now);
        var state = Read(db);
        if (state is null || nNow - state.EndsAt > LONGEST_CATCH_UP)
        {
            // Day 0 began at midnight; its hours before the island existed score nothing.
            long nDayStart = nNow - nNow % ConquestRules.DAY_SECONDS;
            long nHour = nNow - nNow % ConquestRules.SCORE_PERIOD_SECONDS;
            var fresh = state is null
                ? new ConquestState(0, 1, 1, nDayStart, 0, nHour)
                : new ConquestState(state.MapType + 1, state.InstanceId + 1, state.Week + 1, nDayStart, 0, nHour);
            if (state is not null) ClearMap(db);
            Write(db, fresh);
            SeedRivals(db, fresh, now, random, definitions);
            state = fresh;
        }
        while (true)
        {
            while (state.NextScoreAt <= nNow && state.ScoredAt < state.DayEndsAt)
            {
                ScoreHour(db, state);
                state = state with { ScoredAt = state.NextScoreAt };
            }
            if (nNow < state.DayEndsAt) break;
            state = EndDay(db, state, now, random, definitions);
        }
        Write(db, state);
        return state;
    }

    /// <summary>Each guild scores one point for every goal cell of the day it holds.</summary>
    private static void ScoreHour(Db db, ConquestState state)
    {
        foreach (var cell in Cells(db))
        {
            if (!state.Map.IsGoal(cell.CellId, state.Day)) continue;
            EnsureScore(db, cell.GuildId);
            db.Execute("UPDATE conquest_scores SET today = today + 1 WHERE guild_id = $guild", ("$guild", cell.GuildId));
        }
    }

    /// <summary>Rewards the day's ranks and rolls the scores; after the last day, ends the conquest and opens the next.</summary>
    private static ConquestState EndDay(Db db, ConquestState state, DateTimeOffset now, Random random, IGameDefinitions definitions)
    {
        var daily = Ranked(db, "today");
        Reward(db, daily, ConquestRules.DAILY_TIERS, NEWS_DAILY_GEM, NEWS_DAILY_COIN, NEWS_DAILY_CHEST, now);
        db.Execute("UPDATE conquest_scores SET yesterday = today, total = total + today, today = 0");
        if (state.Day + 1 < ConquestRules.DAYS)
        {
            return state with { Day = state.Day + 1, ScoredAt = state.DayEndsAt };
        }

        var final = Ranked(db, "total");
        Reward(db, final, ConquestRules.FINAL_TIERS, NEWS_END_GEM, NEWS_END_COIN, NEWS_END_ROCK, now);
        if (final.Count > 0)
        {
            db.Execute(
                "INSERT OR REPLACE INTO conquest_fame (week, instance_id, guild_id, score) VALUES ($week, $instance, $guild, $score)",
                ("$week", state.Week), ("$instance", state.InstanceId), ("$guild", final[0].GuildId), ("$score", final[0].Score));
        }
        db.Execute("UPDATE conquest_scores SET prev_total = total, total = 0, yesterday = 0, today = 0, mate_placed = 0");
        ClearMap(db);
        var next = new ConquestState(state.MapType + 1, state.InstanceId + 1, state.Week + 1, state.EndsAt, 0, state.EndsAt);
        Write(db, next);
        SeedRivals(db, next, now, random, definitions);
        return next;
    }

    private static void ClearMap(Db db)
    {
        db.Execute("DELETE FROM conquest_cells");
        db.Execute("DELETE FROM conquest_wins");
    }

    /// <summary>Guilds with a score above 0 on that column, best first; ties by guild id.</summary>
    private static List<(int GuildId, int Score)> Ranked(Db db, string sColumn)
    {
        string sSql = sColumn switch
        {
            "today" => "SELECT guild_id, today FROM conquest_scores WHERE today > 0 ORDER BY today DESC, guild_id",
            _ => "SELECT guild_id, total FROM conquest_scores WHERE total > 0 ORDER BY total DESC, guild_id",
        };
        return db.Query(sSql, row => (row.GetInt32(0), row.GetInt32(1)));
    }

    /// <summary>Every human member of a ranked guild finds its rank's gems, coins and chests in the inbox.</summary>
    private static void Reward(Db db, List<(int GuildId, int Score)> ranked, IReadOnlyList<ConquestTier> tiers, int nGemNews,
        int nCoinNews, int nChestNews, DateTimeOffset now)
    {
        for (int nRank = 0; nRank < ranked.Count && nRank < tiers.Count; nRank++)
        {
            var tier = tiers[nRank];
            string sRank = Number(tier.Ranking);
            var members = db.Query("SELECT user_id FROM users WHERE guild_id = $guild AND computer = 0", row => row.GetInt32(0),
                ("$guild", ranked[nRank].GuildId));
            foreach (int nUser in members)
            {
                if (tier.Gems > 0) NewsBox.Post(db, nUser, News(nGemNews, -1, sRank, ShopItemType.Gem, tier.Gems), now);
                if (tier.Coins > 0) NewsBox.Post(db, nUser, News(nCoinNews, -1, sRank, ShopItemType.Coin, tier.Coins), now);
                if (tier.ChestQty > 0) NewsBox.Post(db, nUser, News(nChestNews, -1, tier.ChestType, ShopItemType.Chest, tier.ChestQty), now);
            }
        }
    }

    private static string News(int nType, int nHeroId, string sParam, ShopItemType eReward, int nQuantity) =>
        string.Join('!', Number(nType), Number(nHeroId), sParam, Number((int)eReward), Number(nQuantity));

    private static void EnsureScore(Db db, int nGuildId) =>
        db.Execute("INSERT OR IGNORE INTO conquest_scores (guild_id) VALUES ($guild)", ("$guild", nGuildId));

    // ---- Seeding ----

    /// <summary>Rival guilds of computer players hold a few coast cells of a new island.</summary>
    private static void SeedRivals(Db db, ConquestState state, DateTimeOffset now, Random random, IGameDefinitions definitions)
    {
        GuildSeed.Ensure(db, random, now, definitions);
        var guilds = db.Query(
            "SELECT guild_id FROM guilds WHERE chief_id IN (SELECT user_id FROM users WHERE computer = 1) ORDER BY guild_id LIMIT $n",
            row => row.GetInt32(0), ("$n", ConquestRules.SEEDED_GUILDS));
        var coasts = CoastCells(state.Map);
        foreach (int nGuild in guilds)
        {
            var members = db.Query("SELECT user_id FROM users WHERE guild_id = $guild AND computer = 1 ORDER BY user_id LIMIT $n",
                row => row.GetInt32(0), ("$guild", nGuild), ("$n", ConquestRules.SEEDED_HEROES_PER_GUILD));
            foreach (int nUser in members)
            {
                if (coasts.Count == 0) return;
                int nPick = random.Next(coasts.Count);
                Place(db, coasts[nPick], nGuild, nUser, 0);
                coasts.RemoveAt(nPick);
            }
            EnsureScore(db, nGuild);
        }
    }

    /// <summary>
    /// A player alone on the map has a mate of its guild to swap with: once per island, a computer member of the player's
    /// guild lands on a free coast cell.
    /// </summary>
    public static void EnsureMate(Db db, ConquestState state, int nUserId, int nGuildId, Random random)
    {
        if (nGuildId < 0) return;
        EnsureScore(db, nGuildId);
        if (db.Scalar("SELECT mate_placed FROM conquest_scores WHERE guild_id = $guild", ("$guild", nGuildId)) is long and not 0) return;
        db.Execute("UPDATE conquest_scores SET mate_placed = 1 WHERE guild_id = $guild", ("$guild", nGuildId));
        var mates = db.Query(
            """
            SELECT user_id FROM users WHERE guild_id = $guild AND computer = 1 AND user_id <> $user
              AND user_id NOT IN (SELECT user_id FROM conquest_cells) ORDER BY user_id LIMIT 1
            """,
            row => row.GetInt32(0), ("$guild", nGuildId), ("$user", nUserId));
        var coasts = CoastCells(state.Map);
        if (mates.Count == 0 || coasts.Count == 0) return;
        Place(db, coasts[random.Next(coasts.Count)], nGuildId, mates[0], 0);
    }

    private static List<int> CoastCells(ConquestMapDef map) => [.. Enumerable.Range(0, map.Cells).Where(map.IsCoast)];

    // ---- Cells and heroes ----

    public static List<ConquestCell> Cells(Db db) => db.Query(
        "SELECT cell_id, guild_id, user_id, hero_id FROM conquest_cells ORDER BY cell_id",
        row => new ConquestCell(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3)));

    public static ConquestCell? Cell(Db db, int nCellId) => db.QueryFirst(
        "SELECT cell_id, guild_id, user_id, hero_id FROM conquest_cells WHERE cell_id = $cell",
        row => new ConquestCell(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3)), ("$cell", nCellId));

    public static ConquestCell? CellOfHero(Db db, int nUserId, int nHeroId) => db.QueryFirst(
        "SELECT cell_id, guild_id, user_id, hero_id FROM conquest_cells WHERE user_id = $user AND hero_id = $hero",
        row => new ConquestCell(row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3)),
        ("$user", nUserId), ("$hero", nHeroId));

    public static void Place(Db db, int nCellId, int nGuildId, int nUserId, int nHeroId) => db.Execute(
        "INSERT OR REPLACE INTO conquest_cells (cell_id, guild_id, user_id, hero_id) VALUES ($cell, $guild, $user, $hero)",
        ("$cell", nCellId), ("$guild", nGuildId), ("$user", nUserId), ("$hero", nHeroId));

    public static void Remove(Db db, int nCellId) => db.Execute("DELETE FROM conquest_cells WHERE cell_id = $cell", ("$cell", nCellId));

    /// <summary>Takes a hero off the map wherever it stands; a player leaving its guild leaves its cells too.</summary>
    public static void RemoveHero(Db db, int nUserId, int nHeroId) =>
        db.Execute("DELETE FROM conquest_cells WHERE user_id = $user AND hero_id = $hero", ("$user", nUserId), ("$hero", nHeroId));

    public static long RestUntil(Db db, int nUserId, int nHeroId) =>
        db.Scalar("SELECT rest_until FROM conquest_rests WHERE user_id = $user AND hero_id = $hero", ("$user", nUserId), ("$hero", nHeroId))
            is long nAt ? nAt : 0;

    public static void Rest(Db db, int nUserId, int nHeroId, long nUntil) => db.Execute(
        """
        INSERT INTO conquest_rests (user_id, hero_id, rest_until) VALUES ($user, $hero, $until)
        ON CONFLICT (user_id, hero_id) DO UPDATE SET rest_until = $until
        """,
        ("$user", nUserId), ("$hero", nHeroId), ("$until", nUntil));

    /// <summary>A won conquest duel lets its hero take one enemy cell soon after.</summary>
    public static void RecordWin(Db db, int nUserId, int nHeroId, DateTimeOffset now) => db.Execute(
        """
        INSERT INTO conquest_wins (user_id, hero_id, won_at) VALUES ($user, $hero, $at)
        ON CONFLICT (user_id, hero_id) DO UPDATE SET won_at = $at
        """,
        ("$user", nUserId), ("$hero", nHeroId), ("$at", UnixTime.Of(now)));

    /// <summary>Uses up the hero's won fight; false when it has none still valid.</summary>
    public static bool TakeWin(Db db, int nUserId, int nHeroId, DateTimeOffset now)
    {
        long nSince = UnixTime.Of(now) - ConquestRules.WIN_VALID_SECONDS;
        int nTaken = db.Execute("DELETE FROM conquest_wins WHERE user_id = $user AND hero_id = $hero AND won_at >= $since",
            ("$user", nUserId), ("$hero", nHeroId), ("$since", nSince));
        return nTaken > 0;
    }

    public static bool HasWin(Db db, int nUserId, int nHeroId, DateTimeOffset now) =>
        db.Scalar("SELECT 1 FROM conquest_wins WHERE user_id = $user AND hero_id = $hero AND won_at >= $since",
            ("$user", nUserId), ("$hero", nHeroId), ("$since", UnixTime.Of(now) - ConquestRules.WIN_VALID_SECONDS)) is not null;

    /// <summary>The holder of a cell taken by a fight loses it, and hears of it when it is a person.</summary>
    public static void Evict(Db db, ConquestCell cell, string sWinner, DateTimeOffset now)
    {
        Remove(db, cell.CellId);
        if (IsComputer(db, cell.UserId)) return;
        NewsBox.Post(db, cell.UserId, News(NEWS_LOST_CELL, cell.HeroId, sWinner + "#" + Number(cell.CellId), ShopItemType.None, 0), now);
    }

    /// <summary>A mate whose hero was swapped away hears of it.</summary>
    public static void TellSwap(Db db, ConquestCell mateCell, string sMover, DateTimeOffset now)
    {
        if (IsComputer(db, mateCell.UserId)) return;
        NewsBox.Post(db, mateCell.UserId, News(NEWS_SWAP, mateCell.HeroId, sMover + "#" + Number(mateCell.CellId), ShopItemType.None, 0), now);
    }

    private static bool IsComputer(Db db, int nUserId) =>
        db.Scalar("SELECT computer FROM users WHERE user_id = $user", ("$user", nUserId)) is long and not 0;

    // ---- Scores and fame ----

    public static List<(int GuildId, int Today, int Yesterday, int Total, int PrevTotal)> Scores(Db db) => db.Query(
        "SELECT guild_id, today, yesterday, total, prev_total FROM conquest_scores ORDER BY guild_id",
        row => (row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3), row.GetInt32(4)));

    public static List<(int Week, int InstanceId, int GuildId, int Score)> Fame(Db db) => db.Query(
        "SELECT week, instance_id, guild_id, score FROM conquest_fame ORDER BY week DESC",
        row => (row.GetInt32(0), row.GetInt32(1), row.GetInt32(2), row.GetInt32(3)));
}
