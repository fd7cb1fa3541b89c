using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Items;

/// <summary>
/// What the five levelled item kinds (gears, armour parts, stones, ornaments, minions) share: storage, the forge and the
/// sale. Each named kind holds only its table and its rules. Table and column names are constants of the kinds, never
/// outside input.
/// </summary>
public abstract class ItemKind(string sTable, string sIdColumn, string sInUse, ShopItemType eSaleType, string sForgeKey)
{
    /// <summary>The highest level of the kinds that have no level rows.</summary>
    public const int MAX_ROWLESS_LEVEL = 12;

    public string Table => sTable;

    /// <summary>The wallet type that names this kind in a sale's cost.</summary>
    public ShopItemType SaleType => eSaleType;

    /// <summary>The key of the forged item in the forge request and reply.</summary>
    public string ForgeKey => sForgeKey;

    /// <summary>True when the definition tables know the item's kind.</summary>
    public abstract bool IsKnown(GameTables tables, OwnedItem item);

    /// <summary>The highest level an item of this kind can reach.</summary>
    public abstract int MaxLevel(GameTables tables, OwnedItem item);

    /// <summary>The coins a sale of the item gives.</summary>
    public abstract int SellPrice(GameTables tables, OwnedItem item);

    /// <summary>Items that carry an ability are not forged.</summary>
    public virtual bool HasAbility(GameTables tables, OwnedItem item) => false;

    /// <summary>Whether a sacrifice may feed the target; armour parts must be made for the same hero kind.</summary>
    public virtual bool CanFeed(OwnedItem target, OwnedItem sacrifice) => true;

    public OwnedItem? Find(Db db, int nUserId, int nId) => db.QueryFirst(
        "SELECT " + sIdColumn + ", def_id, level, " + sInUse + ", " + HeroKindColumn + " FROM " + sTable
        + " WHERE user_id = $user AND " + sIdColumn + " = $id",
        row => new OwnedItem(row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt64(3) != 0, row.GetString(4)),
        ("$user", nUserId), ("$id", nId));

    public List<OwnedItem> All(Db db, int nUserId) => db.Query(
        "SELECT " + sIdColumn + ", def_id, level, " + sInUse + ", " + HeroKindColumn + " FROM " + sTable
        + " WHERE user_id = $user ORDER BY " + sIdColumn,
        row => new OwnedItem(row.GetInt32(0), row.GetString(1), row.GetInt32(2), row.GetInt64(3) != 0, row.GetString(4)),
        ("$user", nUserId));

    public void SetLevel(Db db, int nUserId, int nId, int nLevel) =>
        db.Execute("UPDATE " + sTable + " SET level = $level WHERE user_id = $user AND " + sIdColumn + " = $id",
            ("$level", nLevel), ("$user", nUserId), ("$id", nId));

    /// <summary>Deletes an item; whatever was set in it becomes free.</summary>
    public void Delete(Db db, int nUserId, int nId)
    {
        FreeContents(db, nUserId, nId);
        db.Execute("DELETE FROM " + sTable + " WHERE user_id = $user AND " + sIdColumn + " = $id", ("$user", nUserId), ("$id", nId));
    }

    /// <summary>The hero kind column of the armour table; a constant empty text elsewhere.</summary>
    protected virtual string HeroKindColumn => "''";

    protected virtual void FreeContents(Db db, int nUserId, int nId) { }

    /// <summary>The price of the kinds without level rows: level 0 plus 1.1 a level, in single precision, truncated.</summary>
    protected static int GrownPrice(int nBase, int nLevel)
    {
        float fPrice = nBase + 1.1f * nLevel;
        return (int)fPrice;
    }
}
