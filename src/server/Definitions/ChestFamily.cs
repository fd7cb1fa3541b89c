namespace Rollmire.Server.Definitions;

/// <summary>What a chest yields; the value is the family field of every chest reward record.</summary>
public enum ChestFamily
{
    CHEST = 0,
    ROCK = 1,
    ANVIL = 2,
}
