using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Where the player stands in the battle tutorial, and which one-time help popups were seen. The steps are listed once; the
/// order the player meets them follows each step's next, which differs from the list for the last five.
/// </summary>
public sealed class TutorialModel : IBattleTutorial
{
    public const string SAVE_DEFAULT = "0,0";

    private List<TutoStep>? m_stepBattleList;
    private int m_nCurrStep;
    private int m_nExtraTuto;

    public TutorialModel() => m_stepBattleList = BuildSteps();

    /// <summary>Position, type, next, shown at once.</summary>
    private static List<TutoStep> BuildSteps() =>
    [
        new(TutorialType.BattleIntroQuiz, TutorialType.BattlePlaceDice, false),
        new(TutorialType.BattlePlaceDice, TutorialType.BattlePlaceDiceWeapon, true),
        new(TutorialType.BattlePlaceDiceWeapon, TutorialType.BattleDamageGauge, true),
        new(TutorialType.BattleDamageGauge, TutorialType.BattlePlaceDiceChara, true),
        new(TutorialType.BattlePlaceDiceChara, TutorialType.BattlePlaceDiceChara2nd, true),
        new(TutorialType.BattlePlaceDiceChara2nd, TutorialType.BattleNotGoodDice, true),
        new(TutorialType.BattleNotGoodDice, TutorialType.BattlePlaceDiceReroll, false),
        new(TutorialType.BattlePlaceDiceReroll, TutorialType.Battle3rdRollGood, true),
        new(TutorialType.Battle3rdRollGood, TutorialType.BattleEnemySameDice, false),
        new(TutorialType.BattleShieldGauge, TutorialType.BattleQuiz, false),
        new(TutorialType.BattleQuiz, TutorialType.BattleTutoFinished, false),
        new(TutorialType.BattleTutoFinished, TutorialType.BattleTutoFinished, false),
        new(TutorialType.BattleEnemySameDice, TutorialType.BattleEnemyDamage, false),
        new(TutorialType.BattleEnemyDamage, TutorialType.BattleShieldGauge, true),
    ];

    private List<TutoStep> Steps => m_stepBattleList ?? throw new InvalidOperationException("The tutorial has been destroyed.");

    public IReadOnlyList<TutoStep> steps => Steps;

    public int nCurrPos => m_nCurrStep;

    public int nExtraTutoMask => m_nExtraTuto;

    public TutorialType currTutoType => Steps[m_nCurrStep].m_eType;

    /// <summary>Past the first step.</summary>
    public bool IsStarted => m_nCurrStep > 0;

    public bool InstantDisplayBattleTuto => Steps[m_nCurrStep].m_bInstantDisplay;

    /// <summary>The current step's view is on the screen; its controller says so.</summary>
    public bool bStepOnScreen { get; set; }

    /// <summary>
    /// Whether the battle shows the current step at this throw: the steps that wait for a throw, and a step that shows at once
    /// but is not on the screen, because the battle it was shown in ended or the game was closed on it. Without the second, a
    /// step that only a tap moves on would never come back, and the tutorial would stop there.
    /// </summary>
    public bool bDisplayAtThrow =>
        currTutoType is TutorialType.BattleIntroQuiz or TutorialType.BattleNotGoodDice or TutorialType.Battle3rdRollGood
        || (InstantDisplayBattleTuto && !bStepOnScreen && currTutoType != TutorialType.BattleTutoFinished);

    public void Init() => Reset();

    /// <summary>Back to the first step, nothing done, no help seen.</summary>
    public void Reset()
    {
        m_nCurrStep = 0;
        m_nExtraTuto = 0;
        foreach (TutoStep step in Steps) step.m_bDone = false;
    }

    /// <summary>The current step is done and the next one not done becomes current; the last step is never done.</summary>
    public void IncrementBattleTutoStep()
    {
        TutoStep step = Steps[m_nCurrStep];
        if (step.m_eType == TutorialType.BattleTutoFinished) return;
        step.m_bDone = true;
        int nNext = SearchNextStep(step);
        if (nNext < 0) return;
        m_nCurrStep = nNext;
        if (currTutoType is TutorialType.BattleEnemySameDice or TutorialType.BattleShieldGauge or TutorialType.BattleTutoFinished)
            WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "IncrementBattleTutoStep", null);
    }

    /// <summary>The position of the first step after this one that is not done yet, following next; -1 when there is none.</summary>
    public int SearchNextStep(TutoStep step)
    {
        TutorialType eType = step.m_eNext;
        // The flow is a chain that ends on a step that follows itself, so it is walked at most once.
        for (int nGuard = 0; nGuard <= Steps.Count; nGuard++)
        {
            int nPos = Steps.FindIndex(s => s.m_eType == eType);
            if (nPos < 0) return -1;
            if (!Steps[nPos].m_bDone) return nPos;
            if (Steps[nPos].m_eNext == eType) return -1;
            eType = Steps[nPos].m_eNext;
        }
        return -1;
    }

    public string GetSaveString() =>
        m_nCurrStep.ToString(CultureInfo.InvariantCulture) + "," + m_nExtraTuto.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "position,mask"; an unreadable part, or a position that names no step, reads as 0. Every step the flow passes
    /// before the saved one is marked done.
    /// </summary>
    public void LoadFromSaveString(string? sSave)
    {
        if (string.IsNullOrEmpty(sSave)) return;
        string[] parts = sSave.Split(',', StringSplitOptions.RemoveEmptyEntries);
        int nPos = ReadInt(parts, 0);
        m_nCurrStep = nPos >= 0 && nPos < Steps.Count ? nPos : 0;
        m_nExtraTuto = ReadInt(parts, 1);
        foreach (TutoStep step in Steps) step.m_bDone = false;
        TutorialType eSaved = currTutoType;
        TutoStep walker = Steps[0];
        for (int nGuard = 0; nGuard < Steps.Count && walker.m_eType != eSaved; nGuard++)
        {
            walker.m_bDone = true;
            int nNext = Steps.FindIndex(s => s.m_eType == walker.m_eNext);
            if (nNext < 0 || Steps[nNext] == walker) break;
            walker = Steps[nNext];
        }
    }

    private static int ReadInt(string[] parts, int nIndex) =>
        nIndex < parts.Length && int.TryParse(parts[nIndex].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public bool IsExtraTutoViewed(int nTipsId) => nTipsId is >= 0 and < 31 && (m_nExtraTuto & (1 << nTipsId)) != 0;

    public void SetExtraTutoViewed(int nTipsId)
    {
        if (nTipsId is < 0 or >= 31) return;
        m_nExtraTuto |= 1 << nTipsId;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Tutorial extra tips viewed", null);
    }

    public void Destroy() => m_stepBattleList = null;
}
