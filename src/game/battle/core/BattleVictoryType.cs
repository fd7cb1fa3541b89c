namespace Rollmire.Game;

/// <summary>How a battle ended for the player.</summary>
public enum BattleVictoryType
{
    Win = 0,
    Lose = 1,
    BothDead = 2,
}
