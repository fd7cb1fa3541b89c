using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A fighter's life gauge: the life left, the life it had when the turn began (which slides down once a blow lands) and the
/// life with its shield, the number the hero can still lose, and the floating numbers of what it loses or gains.
/// </summary>
public sealed class GaugeLifeView : qnSceneComponent, ITemplateView
{
    /// <summary>The floating numbers, one each for a loss and a gain of either side.</summary>
    public enum ScoreType
    {
        DamagePlayer = 0,
        DamageEnemy = 1,
        ShieldPlayer = 2,
        ShieldEnemy = 3,
        Count = 4,
    }

    /// <summary>How long a floating number shows.</summary>
    public const float SCORE_DURATION = 3f;

    /// <summary>The start-of-turn bar slides to its new length in a third of a second.</summary>
    public const float SLIDE_SPEED = 3f;

    public Image oGaugeLife = null!;
    public Image oGaugeDamage = null!;
    public Image oGaugeShield = null!;
    public qnLocalizedTextBase oTextCurrLife = null!;
    public qnLocalizedTextBase oScoreDamagePlayer = null!;
    public qnLocalizedTextBase oScoreDamageEnemy = null!;
    public qnLocalizedTextBase oScoreShieldPlayer = null!;
    public qnLocalizedTextBase oScoreShieldEnemy = null!;

    /// <summary>The battle tutorial's current step, which the shield gauge's lesson waits on; none outside a battle.</summary>
    public static ITutorialStepSource? tutorialStepSource { get; set; }

    [NotCloned] private CharaModel? m_charaM;

    public CharaModel? charaM => m_charaM;

    /// <summary>The four floating numbers, by <see cref="ScoreType"/>.</summary>
    public IReadOnlyList<qnLocalizedTextBase> oScoreText => [oScoreDamagePlayer, oScoreDamageEnemy, oScoreShieldPlayer, oScoreShieldEnemy];

    public void Init(UiRect rRoot, CharaModel charaM)
    {
        m_charaM = charaM;
        Node.SetParent(rRoot.Node, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalScale = Vector3.One;
        Display(false);
        HideAllScores();
    }

    public void Display(bool bDisplay)
    {
        if (this.IsAlive()) Node.SetActive(bDisplay);
    }

    [NotCloned] private Routine? m_decreaseRoutine;

    /// <summary>The start-of-turn bar's slide, the one before stopped.</summary>
    public void StartDecrease(float fDamage)
    {
        StopRoutine(m_decreaseRoutine);
        m_decreaseRoutine = StartRoutine(DecreaseLifeGaugesRoutine(fDamage));
    }

    public void HideAllScores()
    {
        foreach (var text in oScoreText) text.Node.SetActive(false);
    }

    /// <summary>Redraws the bars and the number from the hero's battle state, and floats <paramref name="nScore"/> when it is not 0.</summary>
    public void UpdateLifeGauge(CharaModel charaM, int nScore, bool bEnemy)
    {
        if (charaM.fightM is not { } fightM) return;
        var fMax = fightM.fMaxBattleLife;
        oGaugeLife.FillAmount = Ratio(fightM.fCurrBattleLife, fMax);
        oGaugeDamage.FillAmount = Ratio(fightM.fStartTurnLife, fMax);
        oGaugeShield.FillAmount = Ratio(fightM.fCurrBattleLife + fightM.fCurrShield, fMax);
        oTextCurrLife.SetText(LifeText(Math.Min(fightM.fCurrShield + fightM.fCurrBattleLife, fightM.fStartTurnLife)));
        if (nScore != 0 && Node.ActiveInHierarchy) StartRoutine(DisplayScoreRoutine(nScore, bEnemy));
        if (tutorialStepSource?.currTutoType == TutorialType.BattleShieldGauge && charaM.bHuman &&
            fightM.fCurrShieldRatio > fightM.fCurrBattleLifedRatio)
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT, null, null);
    }

    /// <summary>
    /// A whole number rounded half away from zero, with no separators; nothing at all for 0. A last blow may take a fighter
    /// below 0, which the gauge shows as nothing left, not as a life below zero.
    /// </summary>
    public static string LifeText(float fLife)
    {
        var nLife = (int)MathF.Round(fLife, MidpointRounding.AwayFromZero);
        return nLife <= 0 ? string.Empty : nLife.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The floating text of a score: a gain has its plus sign, a loss keeps its minus.</summary>
    public static string ScoreText(int nScore) => (nScore > 0 ? "+" : string.Empty) + nScore.ToString(CultureInfo.InvariantCulture);

    public static ScoreType ScoreKind(int nScore, bool bEnemy) => (bEnemy, nScore < 0) switch
    {
        (true, true) => ScoreType.DamageEnemy,
        (true, false) => ScoreType.ShieldEnemy,
        (false, true) => ScoreType.DamagePlayer,
        (false, false) => ScoreType.ShieldPlayer,
    };

    public IEnumerator DisplayScoreRoutine(int nScore, bool bEnemy)
    {
        var text = oScoreText[(int)ScoreKind(nScore, bEnemy)];
        text.SetText(ScoreText(nScore));
        text.Node.SetActive(true);
        yield return Wait.Seconds(SCORE_DURATION);
        if (text.IsAlive()) text.Node.SetActive(false);
    }

    /// <summary>
    /// Once the blow lands, the start-of-turn bar slides down by the damage, never below the life and shield bars, in a third
    /// of a second.
    /// </summary>
    public IEnumerator DecreaseLifeGaugesRoutine(float fDamage)
    {
        yield return Wait.Seconds(GC_QM.DELAY_ANIM_HIT_ACTUALLY_WOUND);
        var fStart = oGaugeDamage.FillAmount;
        if (fStart <= oGaugeShield.FillAmount) yield break;
        var fMax = m_charaM?.fightM?.fMaxBattleLife ?? 0f;
        var fDrop = fMax > 0f ? MathF.Abs(fDamage) / fMax : 0f;
        var fTarget = Math.Max(fStart - fDrop, Math.Max(oGaugeShield.FillAmount, oGaugeLife.FillAmount));
        var fStartTime = Time.GameTime;
        while (true)
        {
            var r = (float)(Time.GameTime - fStartTime) * SLIDE_SPEED;
            oGaugeDamage.FillAmount = fStart + (fTarget - fStart) * Math.Clamp(r, 0f, 1f);
            if (r >= 1f) yield break;
            yield return null;
        }
    }

    private static float Ratio(float fValue, float fMax) => fMax > 0f ? Math.Clamp(fValue / fMax, 0f, 1f) : 0f;
}
