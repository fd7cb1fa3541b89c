/*
 * Draws one hero's gauges from its model and opens the popups behind the plus buttons. Init binds
 * the view to a hero controller and fills everything but the task icon, which changes only through
 * RefreshTrainingIcon. UpdateGauges covers the values that move with time, and RefreshCharaXP
 * covers level and experience, so a change of experience needs its own call. Removal clears both
 * references, after which the update methods return early.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// A hero's life, experience and task gauges with their plus buttons; refreshed by the hero on every world timer tick, and
/// the one that ends a task whose time has come.
/// </summary>
public sealed class GaugesView : qnSceneComponent, ITemplateView, IGaugesView
{
    public Text? oTextCharaLevel;
    public Text? oTextTrainingTime;
    public Text? oTextHealingTime;
    public Image? oGaugeLife;
    public Image? oGaugeXP;
    public Image? oGaugeTraining;
    public Node? oIcoDefault;
    public Node? oIcoTraining;
    public Node? oIcoCoin;
    public Node? oIcoChest;
    public Node? oIcoGem;

    private CharaController? m_charaC;
    private CharaModel? m_charaM;

    public CharaModel? charaM => m_charaM;

    public void Init(CharaController charaC, UiRect parent)
    {
        Node.SetParent(parent.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        m_charaC = charaC;
        m_charaM = charaC.charaM;
        UpdateGauges();
        RefreshCharaXP();
    }

    public void RefreshGauges() => UpdateGauges();

    public void UpdateGauges()
    {
        if (m_charaM is not { } heroM) return;
        if (oGaugeLife is not null) oGaugeLife.FillAmount = Math.Clamp(heroM.fCurrLifeRatio, 0f, 1f);
        if (oGaugeTraining is not null) oGaugeTraining.FillAmount = Math.Clamp(heroM.fCurrTrainingRatio, 0f, 1f);
        // A refresh can end the task: a ratio of 0.9995 calls TrainingFinished, while 0.999 does
        // not. The bSendingTaskMsg check keeps the following ticks from calling it again while
        // that flag is set.
        if (heroM.fCurrTrainingRatio > 0.999f && !heroM.bSendingTaskMsg) heroM.TrainingFinished();
        oTextHealingTime?.SetValue(TimeText(heroM.fLifeRecoveryRemainingTime));
        oTextTrainingTime?.SetValue(TimeText(heroM.fRemainingTrainingTime));
    }

    public static string TimeText(float fSeconds) => TimeGame.ToText(fSeconds, false, qnLanguageManager.instance.GetString);

    public void RefreshCharaXP()
    {
        if (m_charaM is not { } heroM) return;
        oTextCharaLevel?.SetValue(heroM.nCurrLevel.ToString(CultureInfo.InvariantCulture));
        if (oGaugeXP is not null) oGaugeXP.FillAmount = Math.Clamp(heroM.fCurrXpRatio, 0f, 1f);
    }

    public void SetTaskIcon(CharaModel.TrainingType eTask) => RefreshTrainingIcon(eTask);

    public void RefreshTrainingIcon(CharaModel.TrainingType eTask)
    {
        // Each icon is set on every call, so the one for the previous task goes out without being
        // remembered.
        oIcoDefault?.SetActive(eTask == CharaModel.TrainingType.NONE);
        oIcoTraining?.SetActive(eTask == CharaModel.TrainingType.FREE_XP);
        oIcoCoin?.SetActive(eTask == CharaModel.TrainingType.FREE_COINS);
        oIcoChest?.SetActive(eTask == CharaModel.TrainingType.FREE_COMMON_CHEST);
        oIcoGem?.SetActive(eTask == CharaModel.TrainingType.FREE_GEMS);
    }

    public void OnPlusXpButtonPressed() => Open(PopupType.PLUS_XP);

    public void OnPlusLifeButtonPressed() => Open(PopupType.PLUS_LIFE);

    /// <summary>
    /// Without a hero, or with the task NONE, the button offers the choice of a task; a running
    /// task leads to PLUS_TRAINING.
    /// </summary>
    public void OnPlusTrainingButtonPressed() =>
        Open(m_charaM?.trainingType is { } eTask && eTask != CharaModel.TrainingType.NONE ? PopupType.PLUS_TRAINING : PopupType.CHOOSE_TASK);

    private void Open(PopupType eType)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eType, m_charaM);
    }

    /// <summary>Hands the view back to its hero, which destroys it.</summary>
    public void Release()
    {
        // A view its hero still lists must leave through that hero, so that the list and the view
        // go together. One that is no longer listed destroys its own node if it is still alive.
        if (m_charaC is not null && m_charaC.gaugesViews.Contains(this)) m_charaC.ReleaseGaugesView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    protected override void OnRemoved()
    {
        m_charaC = null;
        m_charaM = null;
        base.OnRemoved();
    }
}
