namespace Rollmire.Game;

/// <summary>What an ability's two values measure; a label only, the values are read by ability id.</summary>
public enum AbilityType
{
    None = 0,
    DiceCount = 1,
    LifePoints = 2,
    Damage = 3,
    Defense = 4,
    RerollsCount = 5,
    Gears = 6,
    Turns = 7,
    Minion = 8,
    Stone = 9,
}
