namespace Rollmire.Game;

/// <summary>
/// The battle's screen on the game canvas: the fighters' names, panels with life gauges and gear rows, the root of the rolled
/// dice, the help line, the three menus of a turn and their buttons, the critical close-up, the side borders and the free-die
/// badge; and on the 3D stage the heroes of both bands and the effects of the dice box and of the blows. It decides nothing:
/// the battle calls it from its states and hears its taps as world events.
/// </summary>
public sealed partial class BattleView : qnSceneComponent, ITemplateView, IBattleView
{
    public const string BATTLE_MENUS_ARRAY = "BattleMenus";
    public const string FX_BATTLE_ARRAY = "FxBattle";
    public const string ITEMS_UI_ARRAY = "ItemsUI";
    public const string ANIM_HELP = "ANI_GUI_Help_battle";

    /// <summary>How much lower the close button stands while an opponent with a fourth gear shows its row.</summary>
    public const float CLOSE_BUTTON_DROP = 241f;

    /// <summary>
    /// Where the close button stands while the intro shows: below the main menu's top bar, which the intro keeps so that the
    /// wallet stays in sight while a die is offered, and beside its options button.
    /// </summary>
    public static readonly Vector2 CLOSE_BUTTON_INTRO_POS = new(-146f, -160f);

    /// <summary>An opponent whose level has more gear anchors than this shows a fourth gear under the close button.</summary>
    public const int GEARS_BEFORE_CLOSE_BUTTON = 3;

    /// <summary>The hero's tap area stands this far left of the first gear's.</summary>
    public const float HERO_TAP_AREA_X = -144f;

    public const float TAP_AREA_HEIGHT = 192f;

    /// <summary>The critical close-up shows this long.</summary>
    public const float CLOSE_UP_DURATION = 1.5f;

    /// <summary>Punch lines of the close-up: "str_battle_critical_attack_msg_000" to "..._070".</summary>
    public const int CRITICAL_PUNCHLINES = 71;

    public const string TEXT_CRITICAL_ATTACK = "str_battle_critical_attack";
    public const string TEXT_CRITICAL_DEFENSE = "str_battle_critical_defense";
    public const string TEXT_PUNCHLINE = "str_battle_critical_attack_msg_";

    /// <summary>The impact's height above the stage: a power strike lands high, every other blow at the chest.</summary>
    public const float IMPACT_HEIGHT = 4.5f;
    public const float IMPACT_HEIGHT_POWER = 5.7f;

    /// <summary>The intro's orbit: its speed by itself, and how a drag along the screen spins it.</summary>
    public const float INTRO_AUTO_SPIN = 0.8f;
    public const float INTRO_DRAG_SPIN = 300f;

    // The effects made with the screen, in this order; the damage of a blow is made for each blow.
    private static readonly FxBattle[] s_fxListOrder =
        [FxBattle.FX_DICEBOX_APPEARS, FxBattle.FX_DICEBOX_APPEARS_DUST, FxBattle.FX_DICE_DISAPPEAR, FxBattle.FX_DAMAGE_CRITICAL, FxBattle.FX_DAMAGE_GEAR];

    public Node oStartBattleMenu = null!;
    public Node oGearsListMenu = null!;
    public Node oRerollOrEndturnMenu = null!;
    public Node oCharaFaceView = null!;
    public Node oBtnClose = null!;
    public Node oBtnQuickBattle = null!;
    public Node oRootIpadBorders = null!;
    public qnLocalizedTextBase oPlayerNameText = null!;
    public qnLocalizedTextBase oEnemyNameText = null!;
    public qnLocalizedTextBase oHelpText = null!;
    public qnLocalizedTextBase oFastAttackText = null!;
    public qnLocalizedTextBase oCriticalAttackPunchlineText = null!;
    public UiRect oPlayerGearsRoot = null!;
    public UiRect oEnemyGearsRoot = null!;
    public UiRect oPlayerIconRoot = null!;
    public UiRect oEnemyIconRoot = null!;
    public UiRect oRootDice2d = null!;
    public UiRect oRootGaugeLifePlayer = null!;
    public UiRect oRootGaugeLifeEnemy = null!;
    public UiRect oRootInvisibleButtons = null!;
    public UiRect oRootChestsReward = null!;
    public UiRect oRootQuickBattle = null!;
    public UiRect oRootAbilityPlayer = null!;
    public UiRect oRootAbilityEnemy = null!;
    public RawImage oRenderTextureImg = null!;
    public Node oRootNotifFreeDice = null!;
    public Node oBtnSkipReplay = null!;

    [NotCloned] private readonly List<InvisibleButtonView> m_invisibleBtnArrayV = [];
    [NotCloned] private readonly List<Arrow2dView?> m_arrowArray = [];
    [NotCloned] private readonly List<FxBattleView?> m_FxList = [];
    [NotCloned] private readonly List<FxBattleView> m_FxDamageList = [];
    [NotCloned] private RerollDieButtonView? m_rerollDieButtonV;
    [NotCloned] private NotifView? m_notifFreeDiceV;
    [NotCloned] private GameInputs? m_inputs;
    [NotCloned] private Vector2 m_vInitPosCloseBtn;
    [NotCloned] private bool m_bCloseBtnDown;
    [NotCloned] private int m_nArrowCharaIndex = -1;
    [NotCloned] private int m_nArrowRerollButtonIndex = -1;
    [NotCloned] private bool m_bPlayFxImpact;
    [NotCloned] private double m_fStartTimeFxImpact;
    [NotCloned] private Routine? m_charaFaceRoutine;

    public IReadOnlyList<InvisibleButtonView> invisibleBtnArrayV => m_invisibleBtnArrayV;

    public IReadOnlyList<Arrow2dView?> arrowArray => m_arrowArray;

    public RerollDieButtonView? rerollDieButtonV => m_rerollDieButtonV;

    public IReadOnlyList<FxBattleView> fxDamageList => m_FxDamageList;

    public int nArrowCharaIndex => m_nArrowCharaIndex;

    public int nArrowRerollButtonIndex => m_nArrowRerollButtonIndex;

    public GameInputs? inputs => m_inputs;

    // ---- Making ----

    /// <summary>
    /// The parts every battle has: the reroll-one-die button, the free-die badge of a tower battle, the stage's effects; every
    /// panel and menu hidden but the close button; the pointer tracker of the intro's drag; then the screen on the canvas.
    /// </summary>
    public void InitScreen(Node? canvas, bool bOffline)
    {
        CreateRerollDieButton();
        if (bOffline) CreateNotificationFreeDice();
        CreateFxList();
        SetHelpText(false, 0f, null);
        oCharaFaceView.SetActive(false);
        DisplayIpadBorders(false);
        DisplaySkipReplayButton(false);
        DisplayQuickBattleButton(false);
        m_vInitPosCloseBtn = oBtnClose.GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        DisplayButtonClose(true);
        DisplayMenus(false, false, false);
        m_inputs = Node.GetOrAddComponent<GameInputs>();
        m_inputs.Init(OnMouseEventTriggered);
        if (canvas is null) return;
        Node.SetParent(canvas, false);
        if (Node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        Node.LocalPosition = Vector3.Zero;
    }

    public void CreateRerollDieButton()
    {
        if (m_rerollDieButtonV.IsAlive()) return;
        m_rerollDieButtonV = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.rerollDieButton)?.GetComponent<RerollDieButtonView>();
        if (m_rerollDieButtonV is null) return;
        m_rerollDieButtonV.Init(oRootDice2d);
        m_rerollDieButtonV.Display(false, 100);
    }

    public void DisplayRerollDieButton(bool bDisplay, int nTurns) => m_rerollDieButtonV?.Display(bDisplay, nTurns);

    public void SetRerollDieButtonPosition(Vector3 vPos) => m_rerollDieButtonV?.SetPosition(vPos);

    /// <summary>The badge of the free die, on the intro's free-die button.</summary>
    public void CreateNotificationFreeDice()
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_UI_ARRAY, (int)ItemUI.Notification);
        m_notifFreeDiceV = node?.GetComponent<NotifView>();
        m_notifFreeDiceV?.Init(NotifEvent.FreeBattleDice, -1, oRootNotifFreeDice);
    }

    public void CreateFxList()
    {
        foreach (var eFx in s_fxListOrder)
        {
            var node = qnAssetHolder.InstantiateArrayAssetElement(FX_BATTLE_ARRAY, (int)eFx);
            var fx = node?.GetComponent<FxBattleView>();
            // An effect with no view of its own cannot be played from here and would outlive the screen: it goes at once.
            if (fx is null) node?.Destroy();
            else fx.Node.Position += GC_QM.BATTLE_3D_VIEW_POS;
            m_FxList.Add(fx);
        }
    }

    protected override void OnRemoved()
    {
        foreach (var button in m_invisibleBtnArrayV) if (button.IsAlive()) button.Node.Destroy();
        m_invisibleBtnArrayV.Clear();
        foreach (var arrow in m_arrowArray) if (arrow.IsAlive()) arrow.Node.Destroy();
        m_arrowArray.Clear();
        foreach (var fx in m_FxList) if (fx.IsAlive()) fx.Node.Destroy();
        m_FxList.Clear();
        foreach (var fx in m_FxDamageList) if (fx.IsAlive()) fx.Node.Destroy();
        m_FxDamageList.Clear();
        if (m_rerollDieButtonV.IsAlive()) m_rerollDieButtonV.Node.Destroy();
        if (m_notifFreeDiceV.IsAlive()) m_notifFreeDiceV.Node.Destroy();
        DestroyFighters();
        base.OnRemoved();
    }

    // ---- The battle's calls ----

    public const string BATTLE_GEAR_CARD = "BattleGearCard";
    public const string BATTLE_FIGHTER_PANEL = "BattleFighterPanel";

    /// <summary>A portrait camera stands this far before its fighter's face, a little above it, looking at it.</summary>
    public const float PORTRAIT_DISTANCE = 3.4f;
    public const float PORTRAIT_SIDE = 2.8f;
    public const float PORTRAIT_RISE = 0.6f;

    /// <summary>The close-up camera stands this far before the face, and this far to its side.</summary>
    public const float CLOSE_UP_DISTANCE = 3.4f;
    public const float CLOSE_UP_SIDE = 1.2f;

    /// <summary>A gear row's cells: four, a quarter of the row's width each, from its left edge.</summary>
    public const int GEAR_CELLS = 4;

    [NotCloned] private BattleController? m_battleC;
    [NotCloned] private BattleStateEngine? m_battleEngine;
    [NotCloned] private readonly BattleFighterPanelView?[] m_chara2dArrayV = new BattleFighterPanelView?[2];
    [NotCloned] private readonly List<BattleGearCardView>[] m_charaGearsArrayV = [[], []];
    [NotCloned] private BattleGearRow? m_playerRow;
    [NotCloned] private BattleGearRow? m_enemyRow;
    [NotCloned] private readonly List<Routine> m_pulseRoutines = [];

    public BattleController? battleC => m_battleC;

    [NotCloned] private BattleCamerasController? m_camerasC;

    /// <summary>The rig whose cameras film the portraits and the close-up: the battle's own, or one given for a screen shown alone.</summary>
    public BattleCamerasController? camerasC
    {
        get => m_battleC?.camerasC ?? m_camerasC;
        set => m_camerasC = value;
    }

    public BattleFighterPanelView? playerChara2dV => Panel(0);

    public BattleFighterPanelView? enemyChara2dV => Panel(1);

    /// <summary>A side's panel while it stands: the hero's controller may have taken it back with its other views.</summary>
    private BattleFighterPanelView? Panel(int nSide) => m_chara2dArrayV[nSide] is { } panel && panel.IsAlive() ? panel : null;

    public IReadOnlyList<BattleGearCardView> charaGearsPlayerV => m_charaGearsArrayV[0];

    public IReadOnlyList<BattleGearCardView> charaGearsEnemyV => m_charaGearsArrayV[1];

    public bool bPulsing => m_pulseRoutines.Exists(routine => !routine.IsDone);

    public void Init(BattleController battleC, UiRect? canvas, BattleStateEngine engine)
    {
        m_battleC = battleC;
        m_battleEngine = engine;
        InitScreen(canvas?.Node, battleC.battleM?.bOffline ?? false);
    }

    public void CreateBands3d(BandController? playerBandC, BandController? enemyBandC)
    {
        // The rig exists by now: the intro's circle takes its pace from this screen, and the player's drag.
        if (camerasC is { } rig) rig.introTimeStep = _ => GetIntroBattleCamRotation(m_battleEngine?.battleState == BattleState.IN_INTRO_BATTLE);
        if (playerBandC is not null) CreateBand3dView(playerBandC, true);
        if (enemyBandC is not null) CreateBand3dView(enemyBandC, false);
    }

    public void DestroyBands3d() => DestroyChara3d();

    /// <summary>
    /// The heroes are lit by the stage's own lights; an outdoor stage lights them more evenly. Each figure takes the light on
    /// its own materials (body, gears, armour), so that nothing else on the screen, and nothing after the battle, changes.
    /// </summary>
    public void SetCharaAmbientLight(float fAmbient)
    {
        foreach (var figure in m_chara3dArrayV) figure?.chara3dV?.SetCharaAmbientLight(fAmbient);
    }

    public void SetAttacker3d(bool bEnemy, int nBandIndex) => SetAttacker3d(nBandIndex, !bEnemy);

    /// <summary>The side's panel for its new fighter, with its life gauge, and its portrait camera filming the fighter's face.</summary>
    public void CreateChara2d(bool bEnemy, CharaController charaC)
    {
        var nSide = bEnemy ? 1 : 0;
        m_chara2dArrayV[nSide]?.Release();
        m_chara2dArrayV[nSide] = null;
        var panel = TemplateLibrary.Current?.Instantiate<BattleFighterPanelView>(BATTLE_FIGHTER_PANEL);
        if (panel is null) return;
        panel.Init(charaC, bEnemy ? oEnemyIconRoot : oPlayerIconRoot, bEnemy ? oRootGaugeLifeEnemy : oRootGaugeLifePlayer);
        m_chara2dArrayV[nSide] = panel;
        var cameraC = bEnemy ? camerasC?.enemeyCharaCameraC : camerasC?.playerCharaCameraC;
        var figure = bEnemy ? enemyChara3dV : playerChara3dV;
        if (cameraC is not null && figure?.faceAnchor is { } face)
        {
            FollowFace(cameraC, face, bEnemy);
            cameraC.SetRenderTexAndLookAt(panel.oRenderTextureImg, face, true);
        }
        panel.UpdateLifeGauge(0, bEnemy);
    }
}
