namespace Rollmire.Server.Definitions;

/// <summary>The chest kinds; the value indexes the chest rows, the name is the wallet sub type of the chest.</summary>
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
}
