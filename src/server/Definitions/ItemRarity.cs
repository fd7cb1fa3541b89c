namespace Rollmire.Server.Definitions;

/// <summary>The rarity of a gear, armour part, stone, ornament or minion; chests roll their loot by it.</summary>
public enum ItemRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
}
