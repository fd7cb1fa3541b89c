/*
 * Reads and writes a user's rows in the heroes table. Lookups by id, by kind or for the whole user
 * select one shared column list and hand each row to the same mapper, so they return the same
 * record shape. Adding a hero returns the id it was given, and a hero's task is set or cleared in
 * place on its row.
 */
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>A player's heroes. Their ids run from 0 in recruiting order, with one hero per kind.</summary>
public static class HeroStore
{
    /// <summary>
    /// Read picks these up by position, so a column added, removed or moved here needs the same
    /// change there.
    /// </summary>
    private const string COLUMNS =
        "hero_id, def_id, level, xp, skill_points, task_kind, task_started_at, task_ends_at, skill_reset_paid";

    public static StoredHero? Find(Db db, int nUserId, int nHeroId) => db.QueryFirst(
        "SELECT " + COLUMNS + " FROM heroes WHERE user_id = $user AND hero_id = $hero", Read, ("$user", nUserId), ("$hero", nHeroId));

    public static StoredHero? FindByKind(Db db, int nUserId, string sDefId) => db.QueryFirst(
        "SELECT " + COLUMNS + " FROM heroes WHERE user_id = $user AND def_id = $def ORDER BY hero_id", Read,
        ("$user", nUserId), ("$def", sDefId));

    public static List<StoredHero> All(Db db, int nUserId) => db.Query(
        "SELECT " + COLUMNS + " FROM heroes WHERE user_id = $user ORDER BY hero_id", Read, ("$user", nUserId));

    /// <summary>A new hero at level 0 with nothing, under the next id.</summary>
    public static int Add(Db db, int nUserId, string sDefId)
    {
        // The count doubles as the next id: heroes 0, 1 and 2 give 3. That needs ids without gaps,
        // since with only 0 and 2 present the count of 2 would name a hero that exists.
        int nId = Convert.ToInt32(db.Scalar("SELECT count(*) FROM heroes WHERE user_id = $user", ("$user", nUserId)));
        db.Execute(
            """
            INSERT INTO heroes (user_id, hero_id, def_id, level, xp, skill_points, task_kind, task_ends_at)
            VALUES ($user, $hero, $def, 0, 0, 0, 0, NULL)
            """,
            ("$user", nUserId), ("$hero", nId), ("$def", sDefId));
        return nId;
    }

    public static void SetTask(Db db, int nUserId, int nHeroId, int nKind, long? nStartedAt, long? nEndsAt) => db.Execute(
        "UPDATE heroes SET task_kind = $kind, task_started_at = $start, task_ends_at = $end WHERE user_id = $user AND hero_id = $hero",
        ("$kind", nKind), ("$start", nStartedAt), ("$end", nEndsAt), ("$user", nUserId), ("$hero", nHeroId));

    /// <summary>
    /// Kind 0 without times means no task, which the login's team text writes as "0&amp;0".
    /// </summary>
    public static void ClearTask(Db db, int nUserId, int nHeroId) => SetTask(db, nUserId, nHeroId, 0, null, null);

    private static StoredHero Read(Microsoft.Data.Sqlite.SqliteDataReader row) => new(
        row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt32(3), row.GetInt32(4), row.GetInt32(5),
        row.IsDBNull(6) ? null : row.GetInt64(6), row.IsDBNull(7) ? null : row.GetInt64(7), row.GetInt64(8) != 0);
}
