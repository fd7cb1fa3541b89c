namespace Rollmire.Game;

/// <summary>
/// The scene object that drives a battle frame by frame: it holds the current <see cref="BattleState"/>, the state to go
/// back to after a pause (with its datum), the one datum handed into the next state (the throw's direction, read by
/// <see cref="BattleState.START_ROLL_DICE"/>) and the enemy's placement sub-state, and runs the current state's handler on
/// the <see cref="BattleController"/>. One state runs a frame, so that every state, the turn's end included, is seen by the
/// screen; only the reroll's choice (20) leads into the reroll (22) in the same frame, as no choice is offered.
/// </summary>
public sealed class BattleStateEngine : qnSceneComponent
{
    [NotCloned] private BattleController? m_battleC;
    [NotCloned] private BattleState m_battleState = BattleState.START_INTRO_BATTLE;
    [NotCloned] private BattleState m_prevBattleState = BattleState.START_INTRO_BATTLE;
    [NotCloned] private object? m_prevData;
    [NotCloned] private AssignDiceSubState m_assignDiceSubState = AssignDiceSubState.START_DISPLAY_ENEMY_DICE_2D;
    [NotCloned] private object? m_data;

    public BattleState battleState => m_battleState;

    public AssignDiceSubState assignDiceSubState => m_assignDiceSubState;

    public object? data => m_data;

    public BattleController? battleC
    {
        get => m_battleC;
        set => m_battleC = value;
    }

    public void Init(BattleController battleC) => m_battleC = battleC;

    /// <summary>Goes to a state with its datum; a pause first remembers the state and datum it interrupts.</summary>
    public void SetState(BattleState state, object? data)
    {
        if (state == BattleState.START_PAUSE_MENU)
        {
            m_prevBattleState = m_battleState;
            m_prevData = m_data;
        }
        m_data = data;
        m_battleState = state;
    }

    /// <summary>Back to the state a pause interrupted, with the datum it held.</summary>
    public void RestorePrevState()
    {
        m_battleState = m_prevBattleState;
        m_data = m_prevData;
    }

    public void SetSubStateAssignDice(AssignDiceSubState subState) => m_assignDiceSubState = subState;

    /// <summary>Waits the box's fall, then opens it, whatever state is current then.</summary>
    public IEnumerator InArrivalDiceboxRoutine(float fSeconds)
    {
        var fEnd = Time.GameTime + fSeconds;
        while (Time.GameTime < fEnd) yield return null;
        SetState(BattleState.START_OPEN_DICE_BOX, null);
    }

    /// <summary>Waits while the enemy's dice show, then sends them flying; only the sub-state moves, so a pause does not stop it.</summary>
    public IEnumerator InDisplayEnemyDiceRoutine(float fSeconds)
    {
        var fEnd = Time.GameTime + fSeconds;
        while (Time.GameTime < fEnd) yield return null;
        SetSubStateAssignDice(AssignDiceSubState.START_ENEMY_MOVE_DICE_ON_GEARS);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        RunState();
    }

    /// <summary>The engine moves on by itself only when the handler has not chosen a state; the datum goes with the old state.</summary>
    private void Next(BattleState from, BattleState to)
    {
        if (m_battleState != from) return;
        m_data = null;
        m_battleState = to;
    }

    /// <summary>Runs the current state's handler once.</summary>
    public void RunState()
    {
        if (m_battleC is not { } c) return;
        var state = m_battleState;
        switch (state)
        {
            case BattleState.START_INTRO_BATTLE:
                c.StartIntroBattle();
                Next(state, BattleState.IN_INTRO_BATTLE);
                break;
            case BattleState.IN_INTRO_BATTLE:
                c.InIntroBattleState();
                break;
            case BattleState.START_ARRIVAL_DICE_BOX:
                c.StartArrivalDicebox();
                Next(state, BattleState.IN_ARRIVAL_DICE_BOX);
                break;
            case BattleState.IN_ARRIVAL_DICE_BOX:
                break;
            case BattleState.START_OPEN_DICE_BOX:
                c.StartOpenDicebox();
                Next(state, BattleState.IN_OPEN_DICE_BOX);
                break;
            case BattleState.IN_OPEN_DICE_BOX:
                c.InOpenDicebox();
                break;
            case BattleState.START_DISPLAY_GEARS:
                c.StartDisplayGears();
                Next(state, BattleState.START_DISPLAY_QUICK_BATTLE);
                break;
            case BattleState.START_DISPLAY_QUICK_BATTLE:
                c.StartDisplayQuickBattle();
                Next(state, BattleState.START_PLAYER_ROLLS_DICE);
                break;
            case BattleState.START_PLAYER_ROLLS_DICE:
                c.StartPlayerRollsDice();
                Next(state, BattleState.WAIT_PLAYER_TOUCH_DICE);
                break;
            case BattleState.WAIT_PLAYER_TOUCH_DICE:
                c.WaitPlayerRollsDice();
                break;
            case BattleState.MOVE_DICE_TO_FINGER:
                c.MoveDiceToFinger();
                break;
            case BattleState.START_ROLL_DICE:
                c.StartRollDice(m_data is Vector3 vDirection ? vDirection : Vector3.Zero);
                Next(state, BattleState.IN_ROLL_DICE);
                break;
            case BattleState.IN_ROLL_DICE:
                c.InRollDice();
                break;
            case BattleState.START_DICE_DISAPPEAR:
                c.StartDiceDisappear();
                Next(state, BattleState.IN_DICE_DISAPPEAR);
                break;
            case BattleState.IN_DICE_DISAPPEAR:
                c.InDiceDisappear();
                break;
            case BattleState.START_QUICK_BATTLE_ROLL_RESULT:
                c.StartQuickBattleRollResult();
                Next(state, BattleState.IN_QUICK_BATTLE_ROLL_RESULT);
                break;
            case BattleState.IN_QUICK_BATTLE_ROLL_RESULT:
                c.InQuickBattleResult();
                break;
            case BattleState.START_PLAYER_PUT_DICE_ON_GEARS:
                c.StartPlayerPutDiceOnGears();
                if (m_battleState == state) SetSubStateAssignDice(AssignDiceSubState.START_DISPLAY_ENEMY_DICE_2D);
                Next(state, BattleState.IN_PLAYER_PUT_DICE_ON_GEARS);
                break;
            case BattleState.IN_PLAYER_PUT_DICE_ON_GEARS:
                c.InPlayerPutDiceOnGears();
                break;
            case BattleState.EXIT_PLAYER_PUT_DICE_ON_GEARS:
                c.ExitPlayerPutDiceOnGears();
                if (m_battleState == state)
                    Next(state, c.bRerollNext ? BattleState.START_CHOOSE_REROLL_OR_END_TURN : BattleState.END_OF_DICE_ROLL);
                break;
            case BattleState.START_CHOOSE_REROLL_OR_END_TURN:
                Next(state, BattleState.START_REROLL_ALL_DICE);
                RunState();
                break;
            case BattleState.IN_CHOOSE_REROLL_OR_END_TURN:
                break;
            case BattleState.START_REROLL_ALL_DICE:
                c.StartRerollAllDice();
                Next(state, BattleState.START_PLAYER_ROLLS_DICE);
                break;
            case BattleState.END_OF_DICE_ROLL:
                c.EndOfDiceRoll();
                Next(state, BattleState.IN_CLOSE_DICEBOX);
                break;
            case BattleState.IN_CLOSE_DICEBOX:
                c.InCloseDicebox();
                break;
            case BattleState.START_REPLAY_ATTACK:
                c.StartReplayAttack();
                break;
            case BattleState.IN_REPLAY_ATTACK:
                c.InReplayAttack();
                break;
            case BattleState.START_CHARA_DEAD:
                c.StartCharaDead();
                Next(state, BattleState.START_BATTLE_RESULT);
                break;
            case BattleState.START_SET_NEXT_FIGHTER:
                c.StartSetNextFighter();
                Next(state, BattleState.START_INTRO_BATTLE);
                break;
            case BattleState.END_OF_TURN:
                c.EndOfTurn();
                Next(state, BattleState.START_OPEN_DICE_BOX);
                break;
            case BattleState.END_QUICK_BATTLE_ROLL_RESULT:
                c.EndQuickBattleRollResult();
                Next(state, BattleState.START_BATTLE_RESULT);
                break;
            case BattleState.START_BATTLE_RESULT:
                c.StartBattleResult();
                Next(state, BattleState.IN_BATTLE_RESULT);
                break;
            case BattleState.IN_BATTLE_RESULT:
                c.InBattleResult();
                break;
            case BattleState.START_GET_REWARD:
                c.StartGetReward();
                Next(state, BattleState.START_OPEN_DICE_BOX);
                break;
            case BattleState.START_DISPLAY_CHESTS_REWARD:
                c.StartDisplayChestsReward();
                Next(state, BattleState.START_PLAYER_ROLLS_DICE);
                break;
            case BattleState.START_CHEST_REWARD_ROLL_RESULT:
                c.StartChestRewardRollResult();
                Next(state, BattleState.IN_CHEST_REWARD_ROLL_RESULT);
                break;
            case BattleState.IN_CHEST_REWARD_ROLL_RESULT:
                c.InChestRewardRollResult();
                break;
            case BattleState.START_EXIT_BATTLE:
                // The exit destroys this engine; nothing runs after it.
                m_battleState = BattleState.IN_EXIT_BATTLE;
                c.StartExitBattle();
                break;
            case BattleState.IN_EXIT_BATTLE:
                break;
            case BattleState.START_PAUSE_MENU:
                c.StartPauseMenu();
                break;
            case BattleState.IN_PAUSE_MENU:
                c.InPauseMenu();
                break;
        }
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        m_battleC = null;
    }
}
