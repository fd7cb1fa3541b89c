/*
 * Holds one shared instance of each item kind, so code can loop over them or pick one by sale
 * type.
 */
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Items;

public static class ItemKinds
{
    public static readonly GearKind GEAR = new();
    public static readonly ArmorKind ARMOR = new();
    public static readonly StoneKind STONE = new();
    public static readonly OrnamentKind ORNAMENT = new();
    public static readonly MinionKind MINION = new();

    /// <summary>
    /// Must stay below the fields it lists: static initialisers run in textual order, and earlier
    /// it would capture nulls.
    /// </summary>
    public static readonly IReadOnlyList<ItemKind> ALL = [GEAR, ARMOR, STONE, ORNAMENT, MINION];

    /// <summary>The kind a sale's cost type names, or null.</summary>
    public static ItemKind? BySaleType(ShopItemType eType) => ALL.FirstOrDefault(kind => kind.SaleType == eType);
}
