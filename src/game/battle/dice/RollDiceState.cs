/*
 * Labels the steps that RollDiceStateMachine.UpdateStateMachine switches on; that method names
 * each next step outright, so no arithmetic on these numbers drives the roll, and reordering them
 * alone would not reorder it.
 */
namespace Rollmire.Game;

/// <summary>The steps of a reward dice roll, one a frame.</summary>
public enum RollDiceState
{
    WAIT_FOR_INIT_INFOS = 0,
    START_FALL_DICEBOX = 1,
    IN_FALL_DICEBOX = 2,
    START_OPEN_DICEBOX = 3,
    IN_OPEN_DICEBOX = 4,
    START_WAIT_PLAYER_TOUCH_DICE = 5,
    IN_WAIT_PLAYER_TOUCH_DICE = 6,
    MOVE_DICE_TO_FINGER = 7,
    START_ROLL_DICE = 8,
    IN_ROLL_DICE = 9,
    START_DICE_DISAPPEAR = 10,
    IN_DICE_DISAPPEAR = 11,
    START_INCREMENT_SCORE = 12,
    IN_INCREMENT_SCORE = 13,
    START_RESULT = 14,
    IN_RESULT = 15,
    START_PAUSE = 16,
    IN_PAUSE = 17,
    EXIT = 18,
    count = 19,
}
