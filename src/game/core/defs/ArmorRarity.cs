namespace Rollmire.Game;

/// <summary>How rare a kind of armour part is.</summary>
public enum ArmorRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
}
