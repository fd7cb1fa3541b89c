namespace Rollmire.Game;

/// <summary>
/// One step of the battle tutorial, laid over the battle screen: a help line, and on the placing steps a hand that shows
/// where the dice go. A tap on it moves the tutorial on, but not in its first two seconds, so that a tap meant for the
/// battle does not skip a line unread. The placing steps take taps only on their bubble, leaving the dice and gears free.
/// </summary>
public sealed class TutorialBattleView : qnSceneComponent, ITemplateView
{
    public const float TAP_DELAY = 2f;
    public const string HAND_CHARA = "ANI_GUI_hand_BattlePlaceDiceChara";
    public const string HAND_REROLL = "ANI_GUI_hand_BattlePlaceDiceReroll";
    public const string HAND_WEAPON = "ANI_GUI_hand_BattlePlaceDiceOnWeapon";

    [Optional] public Animator? oHand;

    private double m_fStartTime;
    private TutorialModel? m_tutoM;

    public TutorialModel? tutoM => m_tutoM;

    public void Init(TutorialModel tutoM, Canvas? canvas)
    {
        if (canvas.IsAlive()) Node.SetParent(canvas.Node, bKeepWorld: false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        m_tutoM = tutoM;
        m_fStartTime = Time.GameTime;
        string? sHand = HandState(tutoM.currTutoType);
        if (oHand.IsAlive() && sHand is not null) oHand.Play(sHand);
    }

    /// <summary>The hand's animation for a step, none for the steps without a hand.</summary>
    public static string? HandState(TutorialType eType) => eType switch
    {
        TutorialType.BattlePlaceDiceChara or TutorialType.BattlePlaceDiceChara2nd => HAND_CHARA,
        TutorialType.BattlePlaceDiceReroll => HAND_REROLL,
        TutorialType.BattlePlaceDiceWeapon => HAND_WEAPON,
        _ => null,
    };

    public void OnInvisibleButtonPressed()
    {
        if (Time.GameTime - m_fStartTime <= TAP_DELAY || m_tutoM is null) return;
        SoundManager.PlaySfx(SoundManager.Sfx.button04);
        if (m_tutoM.currTutoType == TutorialType.BattleQuiz)
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_BATTLE_QUIZ, null);
        WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
        m_tutoM.bStepOnScreen = false;
        m_tutoM = null;
        Node.Destroy();
    }
}
