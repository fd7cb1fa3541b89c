namespace Rollmire.Game;

/// <summary>How rare a kind of minion is.</summary>
public enum MinionRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
}
