/*
 * Answers for items whose DefId is looked up with FindStone: level limit, selling price and
 * ability.
 */
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Items;

public sealed class StoneKind() : ItemKind("stones", "stone_id", "gear_id IS NOT NULL", ShopItemType.Stone, "nStoneId")
{
    public override bool IsKnown(GameTables tables, OwnedItem item) => tables.FindStone(item.DefId) is not null;

    public override int MaxLevel(GameTables tables, OwnedItem item) => MAX_ROWLESS_LEVEL;

    /// <summary>
    /// Needs a DefId that IsKnown accepts: a missing row throws here and in HasAbility.
    /// </summary>
    public override int SellPrice(GameTables tables, OwnedItem item) => GrownPrice(tables.FindStone(item.DefId)!.SellPrice, item.Level);

    public override bool HasAbility(GameTables tables, OwnedItem item) => !Ability.IsNone(tables.FindStone(item.DefId)!.AbilityId);
}
