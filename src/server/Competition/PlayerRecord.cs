/*
 * Reads one users row into an immutable snapshot, so later changes to the row, such as a new
 * tournament round, show only after another Find.
 */
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>What other players see of a player.</summary>
public sealed record PlayerRecord(int Id, string Name, int Level, int Bravery, int Battles, int BattlesWon, int Round, long? LastLoginAt)
{
    /// <summary>
    /// Columns are read by position, so the SELECT order must match the indexes; a null name
    /// becomes "", which TournamentPools.PoolOf answers with -1.
    /// </summary>
    public static PlayerRecord? Find(Db db, int nUserId) => db.QueryFirst(
        "SELECT user_id, user_name, level, bravery, battles, battles_won, tournament_round, last_login_at FROM users WHERE user_id = $user",
        row => new PlayerRecord(row.GetInt32(0), row.IsDBNull(1) ? "" : row.GetString(1), row.GetInt32(2), row.GetInt32(3),
            row.GetInt32(4), row.GetInt32(5), row.GetInt32(6), row.IsDBNull(7) ? null : row.GetInt64(7)),
        ("$user", nUserId));
}
