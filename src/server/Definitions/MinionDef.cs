/*
 * Describes one minion kind as an immutable record compared by value.
 */
namespace Rollmire.Server.Definitions;

public sealed record MinionDef(string Id, int Family, int Type, ItemRarity Rarity, int SellPrice, string AbilityId);
