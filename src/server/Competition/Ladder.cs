using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>
/// The teeth ladder: every player with a nickname, richest in teeth first, ties broken by the older account. Places start
/// at 1; a player without a nickname has none.
/// </summary>
public static class Ladder
{
    /// <summary>How many players stand on each side of the player in its ranking list.</summary>
    public const int NEIGHBOURS = 5;

    public const int TOP_COUNT = 10;

    /// <summary>The whole ladder, best first, as user ids.</summary>
    public static List<int> Order(Db db) => db.Query(
        """
        SELECT u.user_id FROM users u
        LEFT JOIN wallet w ON w.user_id = u.user_id AND w.item_type = $teeth AND w.sub_type = ''
        WHERE u.user_name IS NOT NULL AND u.user_name <> ''
        ORDER BY COALESCE(w.quantity, 0) DESC, u.user_id ASC
        """,
        row => row.GetInt32(0), ("$teeth", (int)ShopItemType.Teeth));

    /// <summary>The player's place, or -1 without a nickname.</summary>
    public static int PlaceOf(List<int> order, int nUserId)
    {
        int nIndex = order.IndexOf(nUserId);
        return nIndex < 0 ? -1 : nIndex + 1;
    }

    /// <summary>
    /// The players around a place, the player itself left out, worst first. A player without a place sees the bottom of
    /// the ladder, where it will come in.
    /// </summary>
    public static List<(int UserId, int Place)> Neighbours(List<int> order, int nUserId)
    {
        int nIndex = order.IndexOf(nUserId);
        int nCentre = nIndex < 0 ? order.Count : nIndex;
        int nFrom = Math.Max(0, nCentre - NEIGHBOURS);
        int nTo = Math.Min(order.Count - 1, nCentre + NEIGHBOURS);
        var around = new List<(int, int)>();
        for (int i = nTo; i >= nFrom; i--)
        {
            if (i != nIndex) around.Add((order[i], i + 1));
        }
        return around;
    }

    /// <summary>The ten best, best first.</summary>
    public static List<(int UserId, int Place)> Top(List<int> order) =>
        [.. order.Take(TOP_COUNT).Select((nUserId, i) => (nUserId, i + 1))];
}
