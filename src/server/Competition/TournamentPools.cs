using System.Globalization;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>
/// The tournament's pools: a player with a nickname is placed in a pool of its round when it first asks, fights the others
/// of the pool duel by duel, and when the round ends is ranked by victories, paid by its tier and moved up, down or kept.
/// </summary>
public static class TournamentPools
{
    /// <summary>A player of a pool, as ranked: most victories first, then the earlier to join.</summary>
    public sealed record Entry(int UserId, int Victories, int Rank);

    /// <summary>The player's pool id, placing it in one first; -1 for a player without a nickname.</summary>
    public static int PoolOf(Db db, Random random, DateTimeOffset now, PlayerRecord player)
    {
        if (string.IsNullOrEmpty(player.Name)) return -1;
        if (db.Scalar("SELECT pool_id FROM tournament_entries WHERE user_id = $user", ("$user", player.Id)) is long nPool)
        {
            return (int)nPool;
        }
        int nPoolId = OpenPool(db, player.Round) ?? NewPool(db, random, now, player);
        Join(db, nPoolId, player.Id, 0, now);
        return nPoolId;
    }

    /// <summary>The first pool of the round with a free place, so that the players of a round meet.</summary>
    private static int? OpenPool(Db db, int nRound) => db.Scalar(
        """
        SELECT p.pool_id FROM tournament_pools p
        WHERE p.round = $round
          AND (SELECT COUNT(*) FROM tournament_entries e WHERE e.pool_id = p.pool_id) < $max
        ORDER BY p.pool_id LIMIT 1
        """,
        ("$round", nRound), ("$max", TournamentRules.MAX_PLAYERS)) is long nPool ? (int)nPool : null;

    private static int NewPool(Db db, Random random, DateTimeOffset now, PlayerRecord player)
    {
        int nPoolId = (int)db.Insert(
            "INSERT INTO tournament_pools (round, created_at) VALUES ($round, $now)",
            ("$round", player.Round), ("$now", UnixTime.Of(now)));
        // Computer players near the player's level, not in a pool already.
        var computers = db.Query(
            """
            SELECT user_id FROM users
            WHERE computer = 1 AND user_name IS NOT NULL
              AND user_id NOT IN (SELECT user_id FROM tournament_entries)
            ORDER BY ABS(level - $level), user_id
            LIMIT $count
            """,
            row => row.GetInt32(0), ("$level", player.Level), ("$count", TournamentRules.COMPUTER_PLAYERS));
        foreach (int nComputer in computers)
        {
            Join(db, nPoolId, nComputer, random.Next(TournamentRules.COMPUTER_VICTORIES + 1), now);
        }
        return nPoolId;
    }

    private static void Join(Db db, int nPoolId, int nUserId, int nVictories, DateTimeOffset now) => db.Execute(
        "INSERT INTO tournament_entries (pool_id, user_id, victories, joined_at) VALUES ($pool, $user, $wins, $now)",
        ("$pool", nPoolId), ("$user", nUserId), ("$wins", nVictories), ("$now", UnixTime.Of(now)));

    /// <summary>The pool's players in rank order; a player who has since lost its nickname is left out.</summary>
    public static List<Entry> Ranking(Db db, int nPoolId)
    {
        var rows = db.Query(
            """
            SELECT e.user_id, e.victories FROM tournament_entries e
            JOIN users u ON u.user_id = e.user_id
            WHERE e.pool_id = $pool AND u.user_name IS NOT NULL AND u.user_name <> ''
            ORDER BY e.victories DESC, e.joined_at ASC, e.user_id ASC
            """,
            row => (row.GetInt32(0), row.GetInt32(1)), ("$pool", nPoolId));
        return [.. rows.Select((row, i) => new Entry(row.Item1, row.Item2, i + 1))];
    }

    public static int RoundOf(Db db, int nPoolId) =>
        Convert.ToInt32(db.Scalar("SELECT round FROM tournament_pools WHERE pool_id = $pool", ("$pool", nPoolId)) ?? 0L,
            CultureInfo.InvariantCulture);

    /// <summary>The player's fights of the round: opponent id and result, 0 for a win, one per opponent.</summary>
    public static List<string> Battles(Db db, int nPoolId, int nUserId) => db.Query(
        "SELECT opponent_id, result FROM tournament_battles WHERE pool_id = $pool AND user_id = $user ORDER BY opponent_id",
        row => Number(row.GetInt32(0)) + "#" + Number(row.GetInt32(1)), ("$pool", nPoolId), ("$user", nUserId));

    public static bool InPool(Db db, int nPoolId, int nUserId) =>
        db.Scalar("SELECT 1 FROM tournament_entries WHERE pool_id = $pool AND user_id = $user", ("$pool", nPoolId), ("$user", nUserId)) is not null;

    /// <summary>
    /// One duel against a player of the pool: its result replaces the last one against that player, and a match won counts
    /// as a victory. A duel against someone outside the player's pool is not recorded.
    /// </summary>
    public static bool RecordDuel(Db db, int nPoolId, int nUserId, int nOpponentId, bool bWon, bool bMatchOver)
    {
        if (nOpponentId == nUserId || !InPool(db, nPoolId, nUserId) || !InPool(db, nPoolId, nOpponentId)) return false;
        db.Execute(
            """
            INSERT INTO tournament_battles (pool_id, user_id, opponent_id, result) VALUES ($pool, $user, $opponent, $result)
            ON CONFLICT (pool_id, user_id, opponent_id) DO UPDATE SET result = $result
            """,
            ("$pool", nPoolId), ("$user", nUserId), ("$opponent", nOpponentId), ("$result", bWon ? 0 : 1));
        if (bMatchOver && bWon)
        {
            db.Execute("UPDATE tournament_entries SET victories = victories + 1 WHERE pool_id = $pool AND user_id = $user",
                ("$pool", nPoolId), ("$user", nUserId));
        }
        return true;
    }

    /// <summary>
    /// Ends every pool: each human player is told its place, paid by its tier and moved up, down or kept; the pools go, and
    /// each player is placed afresh at its next visit.
    /// </summary>
    public static void EndRound(Db db, DateTimeOffset now)
    {
        var pools = db.Query("SELECT pool_id, round FROM tournament_pools", row => (Id: row.GetInt32(0), Round: row.GetInt32(1)));
        foreach (var pool in pools)
        {
            foreach (var entry in Ranking(db, pool.Id))
            {
                if (db.Scalar("SELECT computer FROM users WHERE user_id = $user", ("$user", entry.UserId)) is long and not 0) continue;
                Settle(db, entry, pool.Round, now);
            }
        }
        db.Execute("DELETE FROM tournament_battles");
        db.Execute("DELETE FROM tournament_entries");
        db.Execute("DELETE FROM tournament_pools");
    }

    private static void Settle(Db db, Entry entry, int nRound, DateTimeOffset now)
    {
        string sRank = Number(entry.Rank);
        if (entry.Rank <= TournamentRules.PASS_RANK)
        {
            db.Execute("UPDATE users SET tournament_round = tournament_round + 1 WHERE user_id = $user", ("$user", entry.UserId));
            Post(db, entry.UserId, NewsKind.TournamentWin, sRank, -1, 0, now);
        }
        else if (entry.Rank >= TournamentRules.STAY_RANK && nRound > 0)
        {
            db.Execute("UPDATE users SET tournament_round = tournament_round - 1 WHERE user_id = $user", ("$user", entry.UserId));
            Post(db, entry.UserId, NewsKind.TournamentLose, sRank, -1, 0, now);
        }
        else
        {
            Post(db, entry.UserId, NewsKind.TournamentStay, sRank, -1, 0, now);
        }
        if (TournamentRules.TierOf(nRound, entry.Rank) is not { } tier) return;
        if (tier.Gems > 0) Post(db, entry.UserId, NewsKind.TournamentGem, "", (int)ShopItemType.Gem, tier.Gems, now);
        if (tier.Coins > 0) Post(db, entry.UserId, NewsKind.TournamentCoin, "", (int)ShopItemType.Coin, tier.Coins, now);
        if (tier.ChestQty > 0)
        {
            Post(db, entry.UserId, NewsKind.TournamentChest, tier.ChestType, (int)ShopItemType.Chest, tier.ChestQty, now);
        }
    }

    /// <summary>An inbox message in the server's form: kind, hero (none), parameter, reward type, quantity.</summary>
    public static void Post(Db db, int nUserId, NewsKind eKind, string sParam, int nRewardType, int nQuantity, DateTimeOffset now) =>
        NewsBox.Post(db, nUserId, string.Join('!', Number((int)eKind), "-1", sParam, Number(nRewardType), Number(nQuantity)), now);

    private static string Number(int nValue) => nValue.ToString(CultureInfo.InvariantCulture);
}
