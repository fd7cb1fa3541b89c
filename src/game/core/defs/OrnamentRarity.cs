namespace Rollmire.Game;

/// <summary>How rare a kind of ornament is.</summary>
public enum OrnamentRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
}
