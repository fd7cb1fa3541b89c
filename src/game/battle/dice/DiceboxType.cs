namespace Rollmire.Game;

/// <summary>What a hero's chosen dice box does for it in battle.</summary>
public enum DiceboxType
{
    NO_POWER = 0,

    /// <summary>Battle experience doubled.</summary>
    EXPERIENCE = 1,

    /// <summary>At least half the maximum life kept after a battle.</summary>
    HEALING = 2,

    /// <summary>A better reward roll.</summary>
    TREASURE = 3,
}
