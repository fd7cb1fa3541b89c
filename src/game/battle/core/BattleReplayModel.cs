using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A turn's playback: the steps recorded while the dice were placed, turned into pairs of animations once the box has closed.
/// Each strike is met by the first unused shield of the other side, or by a wince; when a hero fell, the side that struck the
/// fatal blow plays last and its last strike becomes the step in which the victim falls.
/// </summary>
public sealed class BattleReplayModel
{
    private List<BattleStep>? m_battleStepList;
    private List<BattleReplayStep>? m_battleReplayStepList;
    private int m_nCurrReplayStep;
    private CharaFightModel? m_charaPlayerM;
    private CharaFightModel? m_charaEnemyM;

    public IReadOnlyList<BattleStep> battleStepList => m_battleStepList ?? [];

    public IReadOnlyList<BattleReplayStep> battleReplayStepList => m_battleReplayStepList ?? [];

    public int nCurrReplayStep => m_nCurrReplayStep;

    /// <summary>The step being played, or none once every step has played.</summary>
    public BattleReplayStep? currReplayStep =>
        m_nCurrReplayStep >= 0 && m_nCurrReplayStep < battleReplayStepList.Count ? battleReplayStepList[m_nCurrReplayStep] : null;

    public void Init()
    {
        m_battleStepList = [];
        m_battleReplayStepList = [];
        Reset();
    }

    public void Reset()
    {
        m_battleStepList?.Clear();
        m_battleReplayStepList?.Clear();
        m_nCurrReplayStep = 0;
    }

    public void Destroy()
    {
        Reset();
        m_battleStepList = null;
        m_battleReplayStepList = null;
        m_charaPlayerM = null;
        m_charaEnemyM = null;
    }

    public void AddBattleStep(BattleStep batEvent) => (m_battleStepList ??= []).Add(batEvent);

    public void AddBattleReplayStep(BattleStep? battleStepPlayer, BattleStep? battleStepEnemy, BattleReplayStep battleReplayStep)
    {
        (m_battleReplayStepList ??= []).Add(battleReplayStep);
        battleStepPlayer?.SetUsed(true);
        battleStepEnemy?.SetUsed(true);
    }

    /// <summary>With three steps or more, the first player weapon strike moves to the end, so the player's blow closes the turn.</summary>
    public void SortBattleSteps()
    {
        if (m_battleStepList is not { Count: >= 3 } list) return;
        var nFirst = list.FindIndex(step => !step.m_bEnemy && step.m_gearType == BattleStep.GEAR_TYPE_WEAPON);
        if (nFirst < 0) return;
        var step = list[nFirst];
        list.RemoveAt(nFirst);
        list.Add(step);
    }

    public static CharaAnimType GetCharaAttackAnimType(BattleStep step)
    {
        if (step.m_gearType == BattleStep.GEAR_TYPE_POWER_ATTACK) return CharaAnimType.PowerAtt;
        if (step.m_bCritical) return step.m_bRightHand ? CharaAnimType.CriticalAttR : CharaAnimType.CriticalAttL;
        return step.m_bRightHand ? CharaAnimType.AttackR : CharaAnimType.AttackL;
    }

    public static CharaAnimType GetCharaDefenseAnimType(BattleStep step)
    {
        if (step.m_gearType == BattleStep.GEAR_TYPE_POWER_SHIELD) return CharaAnimType.PowerShield;
        if (step.m_bCritical) return step.m_bRightHand ? CharaAnimType.CriticalShieldR : CharaAnimType.CriticalShieldL;
        return step.m_bRightHand ? CharaAnimType.ShieldR : CharaAnimType.ShieldL;
    }

    private static bool IsAttack(CharaAnimType anim) =>
        anim is CharaAnimType.AttackR or CharaAnimType.AttackL or CharaAnimType.CriticalAttR or CharaAnimType.CriticalAttL or CharaAnimType.PowerAtt;

    /// <summary>The strike of the step being played, the enemy's first; the screen picks its impact by it.</summary>
    public CharaAnimType GetCurrAttackAnim() => currReplayStep is { } step ? GetAttackAnim(step) : CharaAnimType.AttackL;

    /// <summary>The strike of a step: the enemy's when it strikes, else the player's, else a plain blow.</summary>
    public static CharaAnimType GetAttackAnim(BattleReplayStep step)
    {
        if (IsAttack(step.enemyAnim)) return step.enemyAnim;
        if (IsAttack(step.playerAnim)) return step.playerAnim;
        return CharaAnimType.AttackL;
    }

    /// <summary>The striking gear of the step just played stops its trail and collider; the next step becomes current.</summary>
    public void SetNextStep(Action<GearController>? stopGear = null)
    {
        if (currReplayStep?.m_gearAttackC is { } gearC) stopGear?.Invoke(gearC);
        m_nCurrReplayStep++;
    }

    public void IncrementCurrReplayStep() => m_nCurrReplayStep++;

    public void SetCurrReplayStep(int nStep) => m_nCurrReplayStep = nStep;

    /// <summary>
    /// The strikes of one side, each met by the first unused defence of the other side or by a wince. Answers the last step
    /// made; a side that struck nothing answers a fall step that is not added.
    /// </summary>
    public BattleReplayStep CreateCharaReplaySteps(bool bEnemy)
    {
        BattleReplayStep? last = null;
        var steps = battleStepList;
        foreach (var strike in steps)
        {
            if (strike.m_bEnemy != bEnemy || strike.bUsed || !strike.bStrike) continue;
            BattleStep? defense = null;
            foreach (var other in steps)
            {
                if (other.m_bEnemy == bEnemy || other.bUsed || !other.bDefense) continue;
                defense = other;
                break;
            }
            var defenderAnim = defense is null ? CharaAnimType.Wounded : GetCharaDefenseAnimType(defense);
            var fDefender = defense?.m_fModifier ?? 0f;
            var strikerAnim = GetCharaAttackAnimType(strike);
            last = bEnemy
                ? new BattleReplayStep(defenderAnim, strikerAnim, fDefender, strike.m_fModifier, strike.m_gearC)
                : new BattleReplayStep(strikerAnim, defenderAnim, strike.m_fModifier, fDefender, strike.m_gearC);
            AddBattleReplayStep(bEnemy ? defense : strike, bEnemy ? strike : defense, last);
        }
        if (last is not null) return last;
        // Most turns have a side that only shields or fills its power: the stand-in answers for it and is played only at a
        // fall, so this is a note, not a warning.
        Log.Info("lastReplayStep is null - m_battleStepList entries: " + steps.Count.ToString(CultureInfo.InvariantCulture));
        return new BattleReplayStep(CharaAnimType.Killed, CharaAnimType.HeadWin, 0f, 0f, null);
    }

    /// <summary>Builds the whole playback of the turn from the recorded steps and the two heroes' state after it.</summary>
    public void CreateBattleReplaySteps(CharaFightModel? charaPlayerM, CharaFightModel? charaEnemyM)
    {
        m_charaPlayerM = charaPlayerM;
        m_charaEnemyM = charaEnemyM;
        m_battleReplayStepList ??= [];
        SortBattleSteps();
        var bPlayerDead = charaPlayerM?.bDead == true;
        var bEnemyDead = charaEnemyM?.bDead == true;
        if (bPlayerDead)
        {
            var player = CreateCharaReplaySteps(false);
            var enemy = CreateCharaReplaySteps(true);
            if (bEnemyDead)
            {
                // A player who struck nothing takes the enemy's last blow standing, and falls with the enemy in the next step.
                var playerAnim = player.playerAnim == CharaAnimType.Killed ? CharaAnimType.Wounded : player.playerAnim;
                m_battleReplayStepList.Add(new BattleReplayStep(playerAnim, enemy.enemyAnim, player.fPlayerModifier, -1f, player.m_gearAttackC));
                m_battleReplayStepList.Add(new BattleReplayStep(CharaAnimType.Killed, CharaAnimType.Killed, 0f, 0f, null));
                m_battleReplayStepList.Remove(player);
            }
            else
            {
                m_battleReplayStepList.Add(new BattleReplayStep(CharaAnimType.KO, enemy.enemyAnim, 0f, 0f, enemy.m_gearAttackC));
                m_battleReplayStepList.Add(new BattleReplayStep(CharaAnimType.None, CharaAnimType.Victory, 0f, 0f, null));
                m_battleReplayStepList.Remove(enemy);
            }
        }
        else
        {
            CreateCharaReplaySteps(true);
            var player = CreateCharaReplaySteps(false);
            if (bEnemyDead)
            {
                // An enemy drained to nothing with no strike of the player's: the winner nods instead of falling.
                var winnerAnim = player.playerAnim == CharaAnimType.Killed ? CharaAnimType.HeadWin : player.playerAnim;
                m_battleReplayStepList.Add(new BattleReplayStep(winnerAnim, CharaAnimType.KO, player.fPlayerModifier, 0f, player.m_gearAttackC));
                m_battleReplayStepList.Add(new BattleReplayStep(CharaAnimType.Victory, CharaAnimType.None, 0f, 0f, null));
                m_battleReplayStepList.Remove(player);
            }
            else
            {
                m_battleReplayStepList.Add(new BattleReplayStep(CharaAnimType.HeadFail, CharaAnimType.HeadWin, 0f, 0f, null));
            }
        }
        for (var i = 0; i < m_battleReplayStepList.Count; i++)
        {
            var step = m_battleReplayStepList[i];
            Log.Info("Step " + i.ToString(CultureInfo.InvariantCulture) + "  Player: " + step.playerAnim + "  Enemy: " + step.enemyAnim
                + "  Player modif: " + step.fPlayerModifier.ToString(CultureInfo.InvariantCulture)
                + "  Enemy modif: " + step.fEnemyModifier.ToString(CultureInfo.InvariantCulture)
                + "  Gear: " + (step.m_gearAttackC?.gearM?.gearDef.m_sId ?? string.Empty));
        }
    }
}
