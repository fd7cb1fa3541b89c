using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Accounts;

/// <summary>The counted things a player owns, one line per (type, sub type). No line ever falls below 0.</summary>
public static class Wallet
{
    public static int Quantity(Db db, int nUserId, ShopItemType eType, string sSubType = "") =>
        db.Scalar(
            "SELECT quantity FROM wallet WHERE user_id = $user AND item_type = $type AND sub_type = $sub",
            ("$user", nUserId), ("$type", (int)eType), ("$sub", sSubType)) is long nQuantity ? (int)nQuantity : 0;

    /// <summary>Adds a delta; null, changing nothing, when the line holds less than a negative delta takes.</summary>
    public static WalletChange? TryAdd(Db db, int nUserId, ShopItemType eType, string sSubType, int nDelta)
    {
        long nAfter = (long)Quantity(db, nUserId, eType, sSubType) + nDelta;
        if (nAfter < 0 || nAfter > int.MaxValue) return null;

        db.Execute(
            """
            INSERT INTO wallet (user_id, item_type, sub_type, quantity) VALUES ($user, $type, $sub, $qty)
            ON CONFLICT (user_id, item_type, sub_type) DO UPDATE SET quantity = $qty
            """,
            ("$user", nUserId), ("$type", (int)eType), ("$sub", sSubType), ("$qty", nAfter));
        return new WalletChange(eType, sSubType, (int)nAfter, nDelta);
    }
}
