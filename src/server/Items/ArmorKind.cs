/*
 * Supplies the armour table's names and rules to the shared item code. Definitions are looked up
 * by hero kind and part id together, so one part id may stand for different parts.
 */
using Rollmire.Server.Definitions;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Items;

public sealed class ArmorKind() : ItemKind("armors", "armor_id", "hero_id IS NOT NULL", ShopItemType.Armor, "nArmorId")
{
    public override bool IsKnown(GameTables tables, OwnedItem item) => tables.FindArmor(item.HeroKind, item.DefId) is not null;

    /// <summary>
    /// Call only after IsKnown is true; an unknown part gives null here and throws.
    /// </summary>
    public override int MaxLevel(GameTables tables, OwnedItem item) => tables.FindArmor(item.HeroKind, item.DefId)!.LastLevel;

    /// <summary>An armour part sells for the same price at every level.</summary>
    public override int SellPrice(GameTables tables, OwnedItem item) => tables.FindArmor(item.HeroKind, item.DefId)!.SellPrice;

    public override bool CanFeed(OwnedItem target, OwnedItem sacrifice) =>
        string.Equals(target.HeroKind, sacrifice.HeroKind, StringComparison.Ordinal);

    protected override string HeroKindColumn => "chara_def_id";

    /// <summary>
    /// Ornaments outlive the part: Delete runs this before removing the row, so they stay owned but
    /// unset.
    /// </summary>
    protected override void FreeContents(Db db, int nUserId, int nId) =>
        db.Execute("UPDATE ornaments SET armor_id = NULL, slot = NULL WHERE user_id = $user AND armor_id = $id",
            ("$user", nUserId), ("$id", nId));
}
