/*
 * Drives a reward roll as a state machine over one RollDiceController, which holds the stage and
 * the overlay. Init must succeed before the first step stops waiting; from then on OnFrame calls
 * UpdateStateMachine, which makes at most one transition a call. Steps timed by the model's start
 * time rely on the step before them having set it, so their order matters. The run ends through
 * EXIT or through the component's removal, and both tear the controller's stage down.
 */
namespace Rollmire.Game;

/// <summary>
/// The scene object of a reward roll, "Roll_Dice_Machine": it runs the roll one step a frame, from the box's fall to the won
/// reward, and removes itself at the end. Its removal, for whatever reason, tears the roll's stage down.
/// </summary>
public sealed class RollDiceStateMachine : qnSceneComponent
{
    public const string OBJECT_NAME = "Roll_Dice_Machine";

    [NotCloned] private RollDiceController? m_rollDiceController = new();
    [NotCloned] private RollDiceState m_currState = RollDiceState.WAIT_FOR_INIT_INFOS;
    [NotCloned] private bool m_bInitDone;

    public RollDiceController? rollDiceController => m_rollDiceController;

    public RollDiceState currState => m_currState;

    public bool bInitDone => m_bInitDone;

    public bool Init(RollDiceInfos infos)
    {
        // A false result, also given once the controller is gone, keeps the machine in its first
        // state; whatever the controller had built by then stays until removal.
        m_bInitDone = m_rollDiceController?.Init(infos, Node) ?? false;
        return m_bInitDone;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        UpdateStateMachine();
    }

    /// <summary>One step: a START state acts and moves on; an IN state moves on once it is over. The next state waits for the next frame.</summary>
    public void UpdateStateMachine()
    {
        if (m_rollDiceController is not { } rollC) return;
        switch (m_currState)
        {
            case RollDiceState.WAIT_FOR_INIT_INFOS:
                if (m_bInitDone) m_currState = RollDiceState.START_FALL_DICEBOX;
                break;
            case RollDiceState.START_FALL_DICEBOX:
                rollC.StartFallDicebox();
                m_currState = RollDiceState.IN_FALL_DICEBOX;
                break;
            case RollDiceState.IN_FALL_DICEBOX:
                if (!rollC.InFallDiceBox()) m_currState = RollDiceState.START_OPEN_DICEBOX;
                break;
            case RollDiceState.START_OPEN_DICEBOX:
                rollC.StartOpenDicebox();
                m_currState = RollDiceState.IN_OPEN_DICEBOX;
                break;
            case RollDiceState.IN_OPEN_DICEBOX:
                // InOpenDicebox moves the camera before testing the time, so the call that ends
                // this step, at 1 second or more, still places the camera.
                if (!rollC.InOpenDicebox()) m_currState = RollDiceState.START_WAIT_PLAYER_TOUCH_DICE;
                break;
            case RollDiceState.START_WAIT_PLAYER_TOUCH_DICE:
                rollC.StartWaitPlayerTouchDice();
                m_currState = RollDiceState.IN_WAIT_PLAYER_TOUCH_DICE;
                break;
            case RollDiceState.IN_WAIT_PLAYER_TOUCH_DICE:
                if (!rollC.InWaitPlayerTouchDice()) m_currState = RollDiceState.MOVE_DICE_TO_FINGER;
                break;
            case RollDiceState.MOVE_DICE_TO_FINGER:
                // The call that sees the finger lifted stores the throw's direction in the model,
                // where StartRollDice reads it on the next frame.
                if (!rollC.MoveDiceToFinger()) m_currState = RollDiceState.START_ROLL_DICE;
                break;
            case RollDiceState.START_ROLL_DICE:
                rollC.StartRollDice();
                m_currState = RollDiceState.IN_ROLL_DICE;
                break;
            case RollDiceState.IN_ROLL_DICE:
                if (!rollC.InRollDice()) m_currState = RollDiceState.START_DICE_DISAPPEAR;
                break;
            case RollDiceState.START_DICE_DISAPPEAR:
                rollC.StartDiceDisappear();
                m_currState = RollDiceState.IN_DICE_DISAPPEAR;
                break;
            case RollDiceState.IN_DICE_DISAPPEAR:
                if (!rollC.InDiceDisappear()) m_currState = RollDiceState.START_INCREMENT_SCORE;
                break;
            case RollDiceState.START_INCREMENT_SCORE:
                // Reads the sum of the dice, so it must follow the roll; the count-up and the
                // result then use the score and reward it stores.
                rollC.StartIncrementScore();
                m_currState = RollDiceState.IN_INCREMENT_SCORE;
                break;
            case RollDiceState.IN_INCREMENT_SCORE:
                if (!rollC.InIncrementScore()) m_currState = RollDiceState.START_RESULT;
                break;
            case RollDiceState.START_RESULT:
                rollC.StartResult();
                m_currState = RollDiceState.IN_RESULT;
                break;
            case RollDiceState.IN_RESULT:
                // Holds until the overlay's next button is pressed; with the overlay gone InResult
                // gives false, so the roll still reaches EXIT.
                if (!rollC.InResult()) m_currState = RollDiceState.EXIT;
                break;
            case RollDiceState.EXIT:
                rollC.Exit();
                // Exit has already shown the main menu and destroyed the stage; clearing the field
                // makes OnRemoved skip a second teardown and any later update return at once.
                m_rollDiceController = null;
                Node.Destroy();
                break;
        }
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_rollDiceController?.Destroy();
        m_rollDiceController = null;
    }
}
