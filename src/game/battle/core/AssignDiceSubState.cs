namespace Rollmire.Game;

/// <summary>The enemy's part of a placement phase, run inside <see cref="BattleState.IN_PLAYER_PUT_DICE_ON_GEARS"/>.</summary>
public enum AssignDiceSubState
{
    START_DISPLAY_ENEMY_DICE_2D = 0,
    IN_DISPLAY_ENEMY_DICE_2D = 1,
    START_ENEMY_MOVE_DICE_ON_GEARS = 2,
    IN_ENEMY_MOVE_DICE_ON_GEARS = 3,
    END_ENEMY_MOVE_DICE_ON_GEARS = 4,
    Count = 5,
}
