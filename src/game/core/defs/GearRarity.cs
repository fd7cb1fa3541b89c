namespace Rollmire.Game;

/// <summary>How rare a kind of gear is.</summary>
public enum GearRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
}
