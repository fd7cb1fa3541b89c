namespace Rollmire.Game;

/// <summary>What a reward dice roll is for.</summary>
public enum RollDiceInfoType
{
    /// <summary>One of a planet strip's eggs.</summary>
    Eggs = 0,
}
