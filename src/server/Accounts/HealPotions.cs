using System.Globalization;
using Rollmire.Server.Definitions;
using Rollmire.Server.Jobs;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>
/// Heal potions come back one at a time while the stock is below its maximum. The next one's time is stored and the
/// stock is brought up to date before each request of the account.
/// </summary>
public sealed class HealPotions(IGameDefinitions definitions) : IAccountCatchUp
{
    /// <summary>When the first potion comes back for a stock that starts at this count, as stored: null while full.</summary>
    public static long? FirstRefill(int nPotions, int nMax, DateTimeOffset now, IGameDefinitions definitions) =>
        nPotions < nMax ? UnixTime.Of(now + definitions.PotionInterval) : null;

    public void CatchUp(Db db, int nUserId, DateTimeOffset now)
    {
        var stock = Read(db, nUserId);
        if (stock is null || stock.NextAt is not long nNextAt) return;

        long nNow = UnixTime.Of(now);
        if (nNow < nNextAt) return;

        long nInterval = (long)definitions.PotionInterval.TotalSeconds;
        long nDue = 1 + (nNow - nNextAt) / nInterval;
        int nPotions = (int)Math.Min(stock.Max, stock.Count + nDue);
        long? nNext = nPotions < stock.Max ? nNextAt + nDue * nInterval : null;
        db.Execute(
            "UPDATE users SET potions = $potions, next_potion_at = $next WHERE user_id = $user",
            ("$potions", nPotions), ("$next", nNext), ("$user", nUserId));
    }

    /// <summary>The login's text: count, maximum and seconds to the next potion, joined by "#".</summary>
    public static string Text(Db db, int nUserId, DateTimeOffset now, IGameDefinitions definitions)
    {
        var stock = Read(db, nUserId) ?? throw new InvalidOperationException("No such user.");
        // A full stock has no timer running; the next potion comes one interval after one is used.
        long nSeconds = stock.NextAt is long nNextAt
            ? Math.Max(0, nNextAt - UnixTime.Of(now))
            : (long)definitions.PotionInterval.TotalSeconds;
        return string.Join('#',
            stock.Count.ToString(CultureInfo.InvariantCulture),
            stock.Max.ToString(CultureInfo.InvariantCulture),
            nSeconds.ToString(CultureInfo.InvariantCulture));
    }

    private static Stock? Read(Db db, int nUserId) => db.QueryFirst(
        "SELECT potions, potions_max, next_potion_at FROM users WHERE user_id = $user",
        row => new Stock(row.GetInt32(0), row.GetInt32(1), row.IsDBNull(2) ? null : row.GetInt64(2)),
        ("$user", nUserId));

    private sealed record Stock(int Count, int Max, long? NextAt);
}
