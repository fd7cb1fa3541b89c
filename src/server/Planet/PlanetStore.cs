using Rollmire.Server.Storage;

namespace Rollmire.Server.Planet;

/// <summary>The strips of the ring and the explorations running on them, one at most per player and strip.</summary>
public static class PlanetStore
{
    /// <summary>An explorers record's status for a strip a hero explores or has finished exploring.</summary>
    public const int STATUS_EXPLORING = 2;

    /// <summary>An explorers record's status for a free strip.</summary>
    public const int STATUS_FREE = 0;

    /// <summary>
    /// The eight strips, cheapest first; their egg kinds are the server's egg table's (0 common to 3 legendary). Egg 1's
    /// chance stays at least seven points above egg 2's, so that the reward roll can always land on it.
    /// </summary>
    public static readonly IReadOnlyList<PlanetStrip> STRIPS =
    [
        new(0, 0, 300, [0, 1, 2], [70, 20, 10]),
        new(1, 20, 900, [0, 1, 2], [65, 22, 13]),
        new(2, 50, 1800, [0, 1, 3], [62, 24, 14]),
        new(3, 100, 3600, [0, 2, 3], [60, 25, 15]),
        new(4, 180, 7200, [1, 2, 3], [60, 25, 15]),
        new(5, 280, 10800, [1, 2, 3], [56, 27, 17]),
        new(6, 400, 14400, [1, 2, 3], [52, 29, 19]),
        new(7, 600, 21600, [2, 1, 3], [50, 30, 20]),
    ];

    public static PlanetStrip? Strip(int nIndex) => nIndex >= 0 && nIndex < STRIPS.Count ? STRIPS[nIndex] : null;

    /// <summary>Every strip's record, joined by "&amp;", in strip order.</summary>
    public static string Summary() => string.Join('&', STRIPS.Select(strip => strip.Record()));

    public static List<Exploration> All(Db db, int nUserId) => db.Query(
        "SELECT strip, hero_id, ends_at FROM planet_explorations WHERE user_id = $user ORDER BY strip",
        reader => new Exploration(reader.GetInt32(0), reader.GetInt32(1), reader.GetInt64(2)), ("$user", nUserId));

    public static Exploration? Find(Db db, int nUserId, int nStrip) => All(db, nUserId).FirstOrDefault(e => e.Strip == nStrip);

    public static void Start(Db db, int nUserId, int nStrip, int nHeroId, long nEndsAt) => db.Execute(
        "INSERT INTO planet_explorations (user_id, strip, hero_id, ends_at) VALUES ($user, $strip, $hero, $ends)",
        ("$user", nUserId), ("$strip", nStrip), ("$hero", nHeroId), ("$ends", nEndsAt));

    /// <summary>Ends a running exploration now; false when none runs on the strip.</summary>
    public static bool EndNow(Db db, int nUserId, int nStrip, long nNow) => db.Execute(
        "UPDATE planet_explorations SET ends_at = min(ends_at, $now) WHERE user_id = $user AND strip = $strip",
        ("$now", nNow), ("$user", nUserId), ("$strip", nStrip)) > 0;

    public static void Free(Db db, int nUserId, int nStrip) => db.Execute(
        "DELETE FROM planet_explorations WHERE user_id = $user AND strip = $strip", ("$user", nUserId), ("$strip", nStrip));

    /// <summary>
    /// One record per strip, "strip;hero;status;remaining seconds" joined by "#": the client keeps what it had for a strip the
    /// list leaves out, so a free strip is listed too, with no hero and status 0.
    /// </summary>
    public static string ExplorersList(Db db, int nUserId, long nNow)
    {
        var running = All(db, nUserId).ToDictionary(e => e.Strip);
        return string.Join('#', STRIPS.Select(strip => running.TryGetValue(strip.Index, out var e)
            ? string.Join(';', strip.Index, e.HeroId, STATUS_EXPLORING, Math.Max(0, e.EndsAt - nNow))
            : string.Join(';', strip.Index, -1, STATUS_FREE, 0)));
    }

    public sealed record Exploration(int Strip, int HeroId, long EndsAt);
}
