namespace Rollmire.Game;

/// <summary>Where an ability instance comes from.</summary>
public enum AbilitySource
{
    GEAR = 0,

    /// <summary>The hero's own level.</summary>
    CHARA = 1,

    /// <summary>The hero's chosen magic die.</summary>
    DICE = 2,

    /// <summary>Declared, never given.</summary>
    DICEBOX = 3,
    MINION = 4,
    ARMOR = 5,

    /// <summary>Not set yet.</summary>
    Count = 6,
}
