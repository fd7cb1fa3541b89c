using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The data of the running battle: who fights, its kind, the turn and reroll counters, the dice added or set aside, the
/// phase start times, the outcome of the current duel, the rewards, the quick-battle scores and the turn's playback. Made
/// once by the battle controller and set up again for every battle; what it holds stays readable after the battle until
/// the next one starts.
/// </summary>
public sealed class BattleModel : INetBattleModel
{
    private bool m_bAbortedBattle;
    private int m_nExtraDice;
    private int m_nCurrReroll;
    private int m_nDiceForReroll;
    private double m_fMoveDiceStartTime;
    private double m_fMoveCameraStartTime;
    private double m_fRollingDiceStartTime;
    private Vector3 m_prevMousPos;
    private double m_fPlayerPutDiceOnGearsStartTime;
    private double m_fEnemyMoveDiceOnGearStartTime;
    private BattleReplayModel? m_replayM;
    private int m_nXpPlayer;
    private int m_nTeethPlayer;
    private int m_nTeethEnemy;
    private BattleVictoryType m_eVictory = BattleVictoryType.Lose;
    private bool m_bChestReward;
    private bool m_bBattleFinished;
    private bool m_bQuickBattle;
    private int m_nQuickBattleMaxScore;
    private int m_nQuickBattleVictoryMinScore;
    private int m_nQuickBattleMinScore;
    private float m_fQuickBattleSuccessRatio;
    private int m_nRerollsPerTurn = GC_QM.REROLLS_PER_ATTACK;
    private int m_nPlayerCharaId;
    private int m_nEnemyCharaId;
    private int m_nEnemyId;
    private BattleType m_battleType;
    private int m_nPoolId;
    private int m_nTurn;

    /// <summary>The player left through the pause dialog; false when a duel ended by a fall or a quick battle.</summary>
    public bool bAbortedBattle
    {
        get => m_bAbortedBattle;
        set => m_bAbortedBattle = value;
    }

    public int nExtraDice => m_nExtraDice;

    public int nCurrReroll => m_nCurrReroll;

    public int nDiceForReroll => m_nDiceForReroll;

    public double fMoveDiceStartTime => m_fMoveDiceStartTime;

    public double fMoveCameraStartTime => m_fMoveCameraStartTime;

    public double fRollingDiceStartTime => m_fRollingDiceStartTime;

    public double fPlayerPutDiceOnGearsStartTime => m_fPlayerPutDiceOnGearsStartTime;

    /// <summary>The time base of the gear rows' pulse; no step of a battle sets it.</summary>
    public double fEnemyMoveDiceOnGearStartTime => m_fEnemyMoveDiceOnGearStartTime;

    public Vector3 prevMousPos => m_prevMousPos;

    public BattleReplayModel? replayM => m_replayM;

    public int nXpPlayer => m_nXpPlayer;

    public int nTeethPlayer => m_nTeethPlayer;

    public int nTeethEnemy => m_nTeethEnemy;

    public BattleVictoryType eVictory => m_eVictory;

    public bool bChestReward => m_bChestReward;

    public int nRerollsPerTurn => m_nRerollsPerTurn;

    public bool bBattleFinished => m_bBattleFinished;

    public int nTurn => m_nTurn;

    public bool bQuickBattle => m_bQuickBattle;

    public int nQuickBattleMaxScore => m_nQuickBattleMaxScore;

    public int nQuickBattleVictoryMinScore => m_nQuickBattleVictoryMinScore;

    public int nQuickBattleMinScore => m_nQuickBattleMinScore;

    public float fQuickBattleSuccessRatio => m_fQuickBattleSuccessRatio;

    public int nPlayerCharaId => m_nPlayerCharaId;

    public int nEnemyId => m_nEnemyId;

    public int nEnemyCharaId => m_nEnemyCharaId;

    public BattleType battleType => m_battleType;

    public int nPoolId => m_nPoolId;

    public bool bOffline => m_battleType == BattleType.Offline;

    public bool bGuildCastle => m_battleType == BattleType.GuildCastle;

    public bool bOnline => !bOffline && !bGuildCastle;

    // What the result request reads.
    bool INetBattleModel.bWin => m_eVictory == BattleVictoryType.Win;

    BattleType INetBattleModel.eBattleType => m_battleType;

    public void Init(int nPlayerChara, int nEnemy, int nEnemyChara, BattleType fightType, int nCurrPoolId)
    {
        m_nPlayerCharaId = nPlayerChara;
        m_nEnemyCharaId = nEnemyChara;
        m_nEnemyId = nEnemy;
        m_battleType = fightType;
        m_nExtraDice = 0;
        m_nTeethPlayer = 0;
        m_nTeethEnemy = 0;
        m_nTurn = 0;
        m_nXpPlayer = 0;
        m_bBattleFinished = false;
        m_bQuickBattle = false;
        m_bChestReward = false;
        m_replayM = new BattleReplayModel();
        m_replayM.Init();
        m_nPoolId = fightType switch
        {
            BattleType.Tournament => nCurrPoolId,
            BattleType.ConquestMap => -1,
            _ => 0,
        };
        ResetForBattle();
    }

    /// <summary>A new turn: two rerolls, none made, no die set aside, the duel not yet won, the playback emptied.</summary>
    public void ResetForBattle()
    {
        m_nRerollsPerTurn = GC_QM.REROLLS_PER_ATTACK;
        m_nCurrReroll = 0;
        m_nDiceForReroll = 0;
        m_eVictory = BattleVictoryType.Lose;
        m_replayM?.Reset();
    }

    public void AddRerollPerTurn(int nRerolls) => m_nRerollsPerTurn = Math.Max(m_nRerollsPerTurn + nRerolls, 0);

    public void IncrementTurns()
    {
        m_nTurn++;
        Log.Info("TURN " + m_nTurn.ToString(CultureInfo.InvariantCulture) + " " + new string('+', 60));
    }

    public void IncrementCurrReroll() => m_nCurrReroll++;

    public void AddDiceForReroll(int nDice) => m_nDiceForReroll += nDice;

    public void AddExtraDice(int nDice) => m_nExtraDice += nDice;

    public void SetExtraDice(int nDice) => m_nExtraDice = nDice;

    public void SetXpPlayer(int nXp) => m_nXpPlayer = nXp;

    public void SetTeethPlayer(int nTeeth) => m_nTeethPlayer = nTeeth;

    public void SetTeethEnemy(int nTeeth) => m_nTeethEnemy = nTeeth;

    public void SetVictory(BattleVictoryType eVictory) => m_eVictory = eVictory;

    public void ActivateChestRewardMode(bool bActive) => m_bChestReward = bActive;

    public void ActivateQuickBattleMode(bool bActive) => m_bQuickBattle = bActive;

    public void SetCurrReroll(int nReroll) => m_nCurrReroll = nReroll;

    public void SetDiceForReroll(int nDice) => m_nDiceForReroll = nDice;

    public void SetBattleFinished(bool bFinished, bool bAborted)
    {
        m_bBattleFinished = bFinished;
        m_bAbortedBattle = bAborted;
    }

    /// <summary>Clears the flag a battle left by its pause dialog, so the next battle does not inherit it.</summary>
    public void ClearAborted() => m_bAbortedBattle = false;

    public void SetStartTime(BattleStartTime timeType)
    {
        var fNow = Time.GameTime;
        switch (timeType)
        {
            case BattleStartTime.MoveDice: m_fMoveDiceStartTime = fNow; break;
            case BattleStartTime.MoveCamera: m_fMoveCameraStartTime = fNow; break;
            case BattleStartTime.RollingDice: m_fRollingDiceStartTime = fNow; break;
            case BattleStartTime.PlayerPutDice: m_fPlayerPutDiceOnGearsStartTime = fNow; break;
            case BattleStartTime.EnemyPutDice: m_fEnemyMoveDiceOnGearStartTime = fNow; break;
        }
    }

    public void SetPrevMousePos() => m_prevMousPos = PrimaryPointer.vPosition;

    /// <summary>
    /// The quick roll's scores for <paramref name="nDiceCount"/> dice and a chance of victory: the lowest and highest sums, and
    /// the lowest that wins, which grows from every roll at full chance to nearly the highest at the lowest chance.
    /// </summary>
    public void SetQuickBattleVictoryTargetScore(int nDiceCount, float fProbaVictory)
    {
        m_nQuickBattleMinScore = nDiceCount;
        m_nQuickBattleMaxScore = 6 * nDiceCount;
        m_nQuickBattleVictoryMinScore = (int)((1f + (1f - fProbaVictory) * 5f) * nDiceCount);
    }

    /// <summary>The quick roll's outcome for the sum of the player's dice: above 0 wins.</summary>
    public void SetQuickBattleSuccessRatio(int nActualDiceSum)
    {
        float fDivisor = m_nQuickBattleMaxScore - m_nQuickBattleVictoryMinScore;
        if (m_nQuickBattleMaxScore == m_nQuickBattleVictoryMinScore) fDivisor = 0.1f;
        m_fQuickBattleSuccessRatio = (nActualDiceSum - m_nQuickBattleVictoryMinScore + 1) / fDivisor;
        m_eVictory = m_fQuickBattleSuccessRatio > 0f ? BattleVictoryType.Win : BattleVictoryType.Lose;
    }

    /// <summary>A slot takes a rolled die of its own value, any value when blank, and for "equal" the gear's fixed value or any while none is.</summary>
    public static bool CheckIfGearDieMatchRolledDie(int nGearDie, int nRolledDie, int nEqualValue)
    {
        if (nGearDie == nRolledDie) return true;
        if (nGearDie == (int)eD6Side.EQUAL) return nEqualValue < 0 || nEqualValue == nRolledDie;
        return nGearDie == (int)eD6Side.EMPTY;
    }

    /// <summary>
    /// Puts the current die on the first free slot of the gear that takes it. Answers 0 when placed, else the help code: 1 no
    /// die or the gear is blocked, 2 the gear is full, 3 no slot takes the value, 4 the slots that take it are all taken.
    /// </summary>
    public static int CheckIfRolledDieCanGoInGear(bool bAbilityActive, Dice2DModel? rolledDieM, BattleGear? gearV, out Vector3 vTargetPos)
    {
        vTargetPos = Vector3.Zero;
        if (rolledDieM is null || bAbilityActive || gearV?.gearC?.gearM is not { } gearM) return 1;
        var bAllActivated = true;
        var bAnyAccepts = false;
        var bPlaced = false;
        for (var i = 0; i < gearV.slots.Count; i++)
        {
            var slotM = gearV.slots[i];
            var bAccepts = CheckIfGearDieMatchRolledDie(slotM.nSide, rolledDieM.nSide, gearM.nEqualSide);
            if (!slotM.bIsActivated) bAllActivated = false;
            if (!bAccepts) continue;
            bAnyAccepts = true;
            if (slotM.bIsActivated || bPlaced) continue;
            vTargetPos = gearV.GetSlotPosition(i);
            ActivateGearDiceAndAssignRolledDie(gearV, i, rolledDieM);
            bPlaced = true;
        }
        if (bPlaced) return 0;
        if (bAllActivated) return 2;
        if (!bAnyAccepts) return 3;
        return 4;
    }

    /// <summary>
    /// A rolled die goes on a slot: the slot is filled, the die flies to it, a blank slot takes the die's value and an "equal"
    /// slot fixes the value every slot of the gear then asks for. The enemy's dice go the same way.
    /// </summary>
    public static void ActivateGearDiceAndAssignRolledDie(BattleGear gearV, int nSlot, Dice2DModel rolledDieM)
    {
        if (nSlot < 0 || nSlot >= gearV.slots.Count) return;
        var slotM = gearV.slots[nSlot];
        slotM.IsActivated(true);
        rolledDieM.SetTargetPosRolledDie(gearV.GetSlotPosition(nSlot));
        if (slotM.nSide == (int)eD6Side.EMPTY)
        {
            gearV.ChangeGearDice(rolledDieM.nSide, nSlot);
        }
        else if (slotM.nSide == (int)eD6Side.EQUAL)
        {
            gearV.gearC?.gearM?.SetEqualSide(rolledDieM.nSide);
            gearV.ChangeGearDice(rolledDieM.nSide, -1);
        }
    }

    public void Destroy()
    {
        m_replayM?.Destroy();
        m_replayM = null;
    }
}
