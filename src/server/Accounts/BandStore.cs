using System.Globalization;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>A player's bands: three slots of hero ids per competition, -1 for an empty slot. Slot 0 holds the leader.</summary>
public static class BandStore
{
    public const int SIZE = LoginState.BAND_SIZE;

    public static int[] Read(Db db, int nUserId, BandType eBand)
    {
        var slots = Enumerable.Repeat(-1, SIZE).ToArray();
        foreach (var (nSlot, nHero) in db.Query(
            "SELECT slot, hero_id FROM bands WHERE user_id = $user AND band_type = $band",
            row => (row.GetInt32(0), row.GetInt32(1)), ("$user", nUserId), ("$band", (int)eBand)))
        {
            if (nSlot >= 0 && nSlot < SIZE) slots[nSlot] = nHero;
        }
        return slots;
    }

    public static bool Exists(Db db, int nUserId, BandType eBand) =>
        db.Scalar("SELECT 1 FROM bands WHERE user_id = $user AND band_type = $band", ("$user", nUserId), ("$band", (int)eBand)) is not null;

    /// <summary>Puts a hero in a slot, or empties it for -1.</summary>
    public static void Set(Db db, int nUserId, BandType eBand, int nSlot, int nHeroId)
    {
        if (nHeroId < 0)
        {
            db.Execute("DELETE FROM bands WHERE user_id = $user AND band_type = $band AND slot = $slot",
                ("$user", nUserId), ("$band", (int)eBand), ("$slot", nSlot));
            return;
        }
        db.Execute(
            """
            INSERT INTO bands (user_id, band_type, slot, hero_id) VALUES ($user, $band, $slot, $hero)
            ON CONFLICT (user_id, band_type, slot) DO UPDATE SET hero_id = $hero
            """,
            ("$user", nUserId), ("$band", (int)eBand), ("$slot", nSlot), ("$hero", nHeroId));
    }

    /// <summary>The tournament band until the player saves one is the leaderboard band.</summary>
    public static int[] Tournament(Db db, int nUserId) =>
        Exists(db, nUserId, BandType.Tournament) ? Read(db, nUserId, BandType.Tournament) : Read(db, nUserId, BandType.Leaderboard);

    public static string Text(int[] aSlots) => string.Join('#', aSlots.Select(n => n.ToString(CultureInfo.InvariantCulture)));
}
