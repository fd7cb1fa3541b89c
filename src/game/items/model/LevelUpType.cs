namespace Rollmire.Game;

/// <summary>What the level-up popup announces; the first payload of <see cref="WorldEvent.DISPLAY_LEVEL_UP_POPUP"/>.</summary>
public enum LevelUpType
{
    HERO = 0,
    GEAR = 1,
    STONE = 2,
    MINION = 3,
    ORNAMENT = 4,
    ARMOR = 5,
}
