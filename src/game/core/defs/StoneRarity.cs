namespace Rollmire.Game;

/// <summary>How rare a kind of stone is.</summary>
public enum StoneRarity
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
}
