namespace Rollmire.Game;

/// <summary>The phase start times a battle keeps in its model.</summary>
public enum BattleStartTime
{
    MoveDice = 0,
    MoveCamera = 1,
    RollingDice = 2,
    PlayerPutDice = 3,
    EnemyPutDice = 4,
}
