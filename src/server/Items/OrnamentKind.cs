/*
 * Answers for items whose DefId is looked up with FindOrnament: level limit, selling price and
 * ability.
 */
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Items;

public sealed class OrnamentKind() : ItemKind("ornaments", "ornament_id", "armor_id IS NOT NULL", ShopItemType.Ornament, "nOrnamentId")
{
    public override bool IsKnown(GameTables tables, OwnedItem item) => tables.FindOrnament(item.DefId) is not null;

    public override int MaxLevel(GameTables tables, OwnedItem item) => MAX_ROWLESS_LEVEL;

    /// <summary>
    /// Throws on a DefId without a row, as HasAbility does, so IsKnown must hold first.
    /// </summary>
    public override int SellPrice(GameTables tables, OwnedItem item) => GrownPrice(tables.FindOrnament(item.DefId)!.SellPrice, item.Level);

    public override bool HasAbility(GameTables tables, OwnedItem item) => !Ability.IsNone(tables.FindOrnament(item.DefId)!.AbilityId);
}
