namespace Rollmire.Game;

/// <summary>
/// A hero's dice box, which is also the index of its template in the asset array "DiceBox". Its power acts elsewhere: more
/// experience, life kept after a battle, or one more die for the chest reward.
/// </summary>
public enum DiceboxType
{
    NO_POWER = 0,

    /// <summary>Battle experience doubled.</summary>
    EXPERIENCE = 1,

    /// <summary>At least half the maximum life kept after a battle.</summary>
    HEALING = 2,

    /// <summary>One more die thrown for the chest reward.</summary>
    TREASURE = 3,

    Count = 4,
}
