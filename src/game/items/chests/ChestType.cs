namespace Rollmire.Game;

/// <summary>Chest kinds; the names are wallet subtypes and purchase texts.</summary>
public enum ChestType
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    ROCK_COMMON = 3,
    ROCK_RARE = 4,
    ROCK_EPIC = 5,
    ANVIL_COMMON = 6,
    ANVIL_RARE = 7,
    ANVIL_EPIC = 8,
    Count = 9,
}
