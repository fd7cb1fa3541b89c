/*
 * Supplies the gear table's names and rules to the shared item code, looking definitions up by id
 * alone.
 */
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Items;

public sealed class GearKind() : ItemKind("gears", "gear_id", "hero_id IS NOT NULL", ShopItemType.Gear, "nGearId")
{
    public override bool IsKnown(GameTables tables, OwnedItem item) => tables.FindGear(item.DefId) is not null;

    public override int MaxLevel(GameTables tables, OwnedItem item) => tables.FindGear(item.DefId)!.LastLevel;

    /// <summary>
    /// The price comes from the row of the gear's current level, so forging changes it. The gear
    /// must be known.
    /// </summary>
    public override int SellPrice(GameTables tables, OwnedItem item) => tables.FindGear(item.DefId)!.Level(item.Level).SellPrice;

    protected override void FreeContents(Db db, int nUserId, int nId) =>
        db.Execute("UPDATE stones SET gear_id = NULL, slot = NULL WHERE user_id = $user AND gear_id = $id",
            ("$user", nUserId), ("$id", nId));
}
