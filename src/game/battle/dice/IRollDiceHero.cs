namespace Rollmire.Game;

/// <summary>The hero whose dice and dice box a reward roll throws: the player's current hero.</summary>
public interface IRollDiceHero
{
    /// <summary>The hero's dice definition id.</summary>
    int nCurrDiceID { get; }

    /// <summary>The hero's dice box, a <see cref="DiceboxType"/> value.</summary>
    int nCurrDiceboxID { get; }
}
