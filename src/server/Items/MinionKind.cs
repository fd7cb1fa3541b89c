/*
 * Answers for items whose DefId is looked up with FindMinion: level limit, selling price and
 * ability.
 */
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Items;

public sealed class MinionKind() : ItemKind("minions", "minion_id", "hero_id IS NOT NULL", ShopItemType.Minion, "nMinionId")
{
    public override bool IsKnown(GameTables tables, OwnedItem item) => tables.FindMinion(item.DefId) is not null;

    public override int MaxLevel(GameTables tables, OwnedItem item) => MAX_ROWLESS_LEVEL;

    /// <summary>
    /// The row is dereferenced unchecked, here and in HasAbility, so IsKnown must hold first.
    /// </summary>
    public override int SellPrice(GameTables tables, OwnedItem item) => GrownPrice(tables.FindMinion(item.DefId)!.SellPrice, item.Level);

    public override bool HasAbility(GameTables tables, OwnedItem item) => !Ability.IsNone(tables.FindMinion(item.DefId)!.AbilityId);
}
