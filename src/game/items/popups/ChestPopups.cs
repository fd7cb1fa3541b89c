namespace Rollmire.Game;

/// <summary>What the chest popups share: reading a chest kind from a payload, and where a chest's items go.</summary>
public static class ChestPopups
{
    /// <summary>A chest kind given as itself or as its number; the common chest for anything else.</summary>
    public static ChestType ReadChestType(object? data) => data switch
    {
        ChestType eType => eType,
        int nType when nType >= 0 && nType < (int)ChestType.Count => (ChestType)nType,
        _ => ChestType.COMMON,
    };

    /// <summary>The inventory a chest family fills.</summary>
    public static InventoryType GetInventoryType(ChestGenericType eFamily) => eFamily switch
    {
        ChestGenericType.ROCK => InventoryType.Stone,
        ChestGenericType.ANVIL => InventoryType.Armor,
        _ => InventoryType.Gear,
    };

    /// <summary>The picture of an item a chest gave, by its kind; none for anything else.</summary>
    public static string? GetIconPath(object? itemC) => itemC switch
    {
        GearController { gearM: { } gearM } => "Textures/Gears/" + gearM.gearDef.m_sIconName,
        StoneController { stoneM: { } stoneM } => "Textures/Stones/" + stoneM.stoneDef.m_sIconName,
        ArmorController { armorM: { } armorM } => "Textures/Armors/" + armorM.armorDef.m_sIconName,
        _ => null,
    };

    /// <summary>How many chests fit at once: each takes its row's item count of room; none when the row gives nothing.</summary>
    public static int CountThatFit(int nOwned, int nItemsPerChest, int nSpace, int nUsed) =>
        nItemsPerChest <= 0 ? 0 : Math.Min(nItemsPerChest * nOwned, nSpace - nUsed) / nItemsPerChest;
}
