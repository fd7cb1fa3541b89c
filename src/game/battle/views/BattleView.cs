using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The battle's screen on the game canvas: the fighters' names, panels with life gauges and gear rows, the root of the rolled
/// dice, the help line, the three menus of a turn and their buttons, the critical close-up, the side borders and the free-die
/// badge; and on the 3D stage the heroes of both bands and the effects of the dice box and of the blows. It decides nothing:
/// the battle calls it from its states and hears its taps as world events.
/// </summary>
public sealed class BattleView : qnSceneComponent, ITemplateView, IBattleView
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

    // ---- The heroes of both bands on the 3D stage, the current attacker of each side turned to face the other ----

    [NotCloned] private readonly BattleFigure?[] m_chara3dArrayV = new BattleFigure?[GC_QM.BATTLE_BANDS_SIZE];
    [NotCloned] private readonly int[] m_nAttacker3dIndexArray = [GC_QM.BATTLE_PLAYER_INDEX, GC_QM.BATTLE_ENEMY_INDEX];

    public IReadOnlyList<BattleFigure?> chara3dArrayV => m_chara3dArrayV;

    public BattleFigure? playerChara3dV => m_chara3dArrayV[m_nAttacker3dIndexArray[0]];

    public BattleFigure? enemyChara3dV => m_chara3dArrayV[m_nAttacker3dIndexArray[1]];

    /// <summary>Every hero of the band at its place: the player's from slot 0 at index 0, the opponent's at index 3.</summary>
    public void CreateBand3dView(BandController bandC, bool bIsPlayer)
    {
        var nOffset = bIsPlayer ? GC_QM.BATTLE_PLAYER_INDEX : GC_QM.BATTLE_ENEMY_INDEX;
        for (var i = 0; i < bandC.charaArrayC.Count && i < GC_QM.BAND_SIZE; i++)
            if (bandC.charaArrayC[i] is { } charaC) CreateChara3d(charaC, nOffset + i);
    }

    /// <summary>
    /// The hero's figure at its place on the stage; the player's side faces the opponent's across the middle, and every one
    /// breathes from its own point of the idle.
    /// </summary>
    public void CreateChara3d(CharaController charaC, int nIndex)
    {
        m_chara3dArrayV[nIndex]?.Destroy();
        var figure = BattleFigure.Create(charaC);
        m_chara3dArrayV[nIndex] = figure;
        if (figure is null) return;
        figure.Position = GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_CHARA_POS[nIndex];
        figure.SetRotation(new Vector3(0f, nIndex < GC_QM.BATTLE_ENEMY_INDEX ? PLAYER_SIDE_YAW : ENEMY_SIDE_YAW, 0f));
        figure.PlayRandomIdle();
    }

    /// <summary>The hero figures look along -z; the player's side is turned to look at the opponent's.</summary>
    public const float PLAYER_SIDE_YAW = 180f;
    public const float ENEMY_SIDE_YAW = 0f;

    /// <summary>The band's hero at that slot steps onto the side's front place, and the one it replaces takes its place.</summary>
    public void SetAttacker3d(int nNewCharaIndex, bool bIsPlayer)
    {
        var nSide = bIsPlayer ? 0 : 1;
        var nNew = nNewCharaIndex + (bIsPlayer ? GC_QM.BATTLE_PLAYER_INDEX : GC_QM.BATTLE_ENEMY_INDEX);
        var nOld = m_nAttacker3dIndexArray[nSide];
        if (nNew != nOld && m_chara3dArrayV[nNew] is { } newFigure && m_chara3dArrayV[nOld] is { } oldFigure)
            (newFigure.Position, oldFigure.Position) = (oldFigure.Position, newFigure.Position);
        m_nAttacker3dIndexArray[nSide] = nNew;
    }

    /// <summary>Shows or hides the heroes; with <paramref name="bOnlyCurrChara"/> the two fighters are left as they are.</summary>
    public void DisplayBand(bool bDisplay, bool bOnlyCurrChara)
    {
        for (var i = 0; i < m_chara3dArrayV.Length; i++)
        {
            if (bOnlyCurrChara && (i == m_nAttacker3dIndexArray[0] || i == m_nAttacker3dIndexArray[1])) continue;
            m_chara3dArrayV[i]?.Display(bDisplay);
        }
    }

    public void DestroyChara3d()
    {
        for (var i = 0; i < m_chara3dArrayV.Length; i++)
        {
            m_chara3dArrayV[i]?.Destroy();
            m_chara3dArrayV[i] = null;
        }
        m_nAttacker3dIndexArray[0] = GC_QM.BATTLE_PLAYER_INDEX;
        m_nAttacker3dIndexArray[1] = GC_QM.BATTLE_ENEMY_INDEX;
    }

    private void DestroyFighters()
    {
        DestroyChara2d();
        DestroyChara3d();
    }

    // ---- The gear rows and their pulses, the portrait cameras that follow the faces, and the panels' gauges and arrows ----

    /// <summary>The fighters' gear rows: a card in the cell of each gear, and the player's tap areas and arrows over them.</summary>
    public void SetGearRows(BattleGearRow playerRow, BattleGearRow enemyRow)
    {
        m_playerRow = playerRow;
        m_enemyRow = enemyRow;
        BuildRow(0, playerRow, oPlayerGearsRoot);
        BuildRow(1, enemyRow, oEnemyGearsRoot);
        CreatePlacementAids(playerRow.gear2DArrayV.Select(gear => gear is not null).ToList());
    }

    private void BuildRow(int nSide, BattleGearRow row, UiRect root)
    {
        foreach (var card in m_charaGearsArrayV[nSide]) if (card.IsAlive()) card.Node.Destroy();
        m_charaGearsArrayV[nSide].Clear();
        var fCell = root.Width / GEAR_CELLS;
        for (var k = 0; k < row.gear2DArrayV.Count; k++)
        {
            if (row.gear2DArrayV[k] is not { } gear) continue;
            var card = TemplateLibrary.Current?.Instantiate<BattleGearCardView>(BATTLE_GEAR_CARD);
            if (card is null) continue;
            var cell = new Node("Cell" + k.ToString(CultureInfo.InvariantCulture), root.Node);
            var cellRect = cell.AddComponent<UiRect>();
            cellRect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
            cellRect.Pivot = new Vector2(0f, 0.5f);
            cellRect.SizeDelta = new Vector2(fCell, root.Size.Y);
            cellRect.AnchoredPosition = new Vector2(fCell * k, 0f);
            card.Init(gear, cellRect);
            m_charaGearsArrayV[nSide].Add(card);
        }
    }

    /// <summary>
    /// The fighters' panels with their life gauges and rows, and the close button lower while an opponent whose level has a
    /// fourth gear anchor shows its row.
    /// </summary>
    public void DisplayGearsAndCharaButtons(bool bDisplay)
    {
        for (var nSide = 0; nSide < 2; nSide++)
        {
            var panel = Panel(nSide);
            panel?.Node.SetActive(bDisplay);
            panel?.UpdateLifeGauge(0, nSide == 1);
            DisplayLifeGauge(bDisplay, panel);
            foreach (var card in m_charaGearsArrayV[nSide]) if (card.IsAlive()) card.Node.SetActive(bDisplay);
        }
        var enemyM = Panel(1)?.charaC?.charaM;
        MoveButtonClose(bDisplay && enemyM is not null && enemyM.GetCurrLevelDef().m_nGearAttachPoints > GEARS_BEFORE_CLOSE_BUTTON);
    }

    public void DisplayBorders(bool bDisplay) => DisplayIpadBorders(bDisplay);

    public void DisplayCloseButton(bool bDisplay) => DisplayButtonClose(bDisplay);

    public void DisplaySkipButton(bool bDisplay) => DisplaySkipReplayButton(bDisplay);

    public void DisplayLifeGauge(bool bDisplay, BattleFighterPanelView? chara2dV) => chara2dV?.DisplayLifeGaugeBattle(bDisplay);

    /// <summary>The slots of each row pulse in their side's colour: the opponent's red, the player's green.</summary>
    public void StartGearPulses(double fStartTime)
    {
        StopGearPulses();
        if (!Node.ActiveInHierarchy) return;
        m_pulseRoutines.Add(StartRoutine(DiceGearPulseColorRoutine(m_charaGearsArrayV[1].ToArray(), fStartTime, GC_QM.COLOR_DICE_2D_PURE_RED)));
        m_pulseRoutines.Add(StartRoutine(DiceGearPulseColorRoutine(m_charaGearsArrayV[0].ToArray(), fStartTime, GC_QM.COLOR_DICE_2D_PURE_GREEN)));
    }

    /// <summary>
    /// Every slot takes its own look again. The pulses end by themselves at the end of a turn; a duel's end, which skips it,
    /// stops them here, before its rows are handed back.
    /// </summary>
    public void StopGearPulses()
    {
        foreach (var routine in m_pulseRoutines) StopRoutine(routine);
        m_pulseRoutines.Clear();
        foreach (var row in m_charaGearsArrayV)
            foreach (var card in row) if (card.IsAlive()) card.ResetSlotsColour();
    }

    /// <summary>
    /// Each frame the filled slots of these gears pulse in the colour and the others keep their own tint, until the turn ends
    /// (from the second step on, so that a turn ending on the step the pulse starts still shows it once).
    /// </summary>
    public IEnumerator DiceGearPulseColorRoutine(IReadOnlyList<BattleGearCardView> gears, double fstartTime, Color colour)
    {
        for (var bFirst = true; ; bFirst = false)
        {
            if (!bFirst && m_battleEngine?.battleState == BattleState.END_OF_TURN)
            {
                foreach (var card in gears) if (card.IsAlive()) card.ResetSlotsColour();
                yield break;
            }
            var fRatio = 0.5f + 0.5f * MathF.Sin(5f * (float)(Time.GameTime - fstartTime));
            foreach (var card in gears) if (card.IsAlive()) card.PulseSlots(colour, fRatio);
            yield return null;
        }
    }

    /// <summary>
    /// A portrait camera keeps its place before its fighter's face as the fighter moves: in front and out to the side, so that
    /// the two fighters closing in on each other never stand between it and the face.
    /// </summary>
    private static void FollowFace(CameraController cameraC, Node face, bool bEnemy) =>
        cameraC.SetPosition(face.Position + new Vector3(bEnemy ? PORTRAIT_SIDE : -PORTRAIT_SIDE, PORTRAIT_RISE, bEnemy ? -PORTRAIT_DISTANCE : PORTRAIT_DISTANCE));

    protected override void OnFrame()
    {
        base.OnFrame();
        // Until the result, when the battle turns the portrait cameras about the fighters itself (on a screen with no battle
        // behind it, once the rig's result has begun).
        if (m_battleEngine is null ? camerasC?.bResultStarted != true : m_battleEngine.battleState < BattleState.START_BATTLE_RESULT)
        {
            if (camerasC?.playerCharaCameraC is { } playerCam && playerChara3dV?.faceAnchor is { } playerFace) FollowFace(playerCam, playerFace, false);
            if (camerasC?.enemeyCharaCameraC is { } enemyCam && enemyChara3dV?.faceAnchor is { } enemyFace) FollowFace(enemyCam, enemyFace, true);
        }
    }

    public void DisplayQuickBattleChances(int nMinScore, int nVictoryMinScore, int nMaxScore)
    {
        DisplayQuickBattleView(true);
        quickBattleV?.DisplayChances(nMinScore, nVictoryMinScore, nMaxScore);
    }

    public void DisplayHelpText(string? sTextId, float fPosY) => SetHelpText(sTextId is not null, fPosY, sTextId);

    public UiRect? rootDice2d => oRootDice2d;

    public void SetArrowsOnGears(Dice2DModel? diceM)
    {
        var gears = m_playerRow?.gear2DArrayV ?? [];
        SetArrowsOnGears(diceM, gears.Select(gear => gear?.gearM).ToList(), gears.Select(gear => gear?.slots ?? (IReadOnlyList<Dice2DModel>)[]).ToList(),
            m_battleC?.enemyCharaC?.abilitiesC);
    }

    public void DisplayRerollDieButton(bool bDisplay, int nRerollsLeft, Vector3 vLocalPos)
    {
        SetRerollDieButtonPosition(vLocalPos);
        DisplayRerollDieButton(bDisplay, nRerollsLeft);
    }

    public Vector3 GetRerollButtonPosition() => m_rerollDieButtonV.IsAlive() ? m_rerollDieButtonV.Node.Position : Vector3.Zero;

    public Vector3 GetChara2dPosition(bool bEnemy) => m_chara2dArrayV[bEnemy ? 1 : 0] is { } panel && panel.IsAlive() ? panel.Node.Position : Vector3.Zero;

    public void UpdateLifeGaugeBattle(bool bEnemy, int nAmount) => Panel(bEnemy ? 1 : 0)?.UpdateLifeGauge(nAmount, bEnemy);

    public void DecreaseLifeGauges(bool bEnemy, float fDamage) => Panel(bEnemy ? 1 : 0)?.DecreaseLifeGauges(fDamage);

    public void UpdatePowerGauge(bool bEnemy, int nCurrPower, int nMaxPower) => Panel(bEnemy ? 1 : 0)?.UpdatePowerGauge(nCurrPower, nMaxPower);

    /// <summary>The critical close-up on the side's face, with its fighter's reaction.</summary>
    public void PlayCriticalCloseup(bool bEnemy, int nGearType, CharaAnimType anim)
    {
        var figure = bEnemy ? enemyChara3dV : playerChara3dV;
        figure?.Play(anim);
        if (camerasC?.blitzCameraC is { } cameraC && figure?.faceAnchor is { } face)
        {
            // Close before the face and a little to its side, for the drama of it.
            cameraC.SetPosition(face.Position + new Vector3(CLOSE_UP_SIDE, PORTRAIT_RISE, bEnemy ? -CLOSE_UP_DISTANCE : CLOSE_UP_DISTANCE));
            StartCharaFace(cameraC, face, nGearType);
        }
        else DisplayCharaFace(true, nGearType);
    }

    public void PlayCharaAnim(bool bEnemy, CharaAnimType anim) => (bEnemy ? enemyChara3dV : playerChara3dV)?.Play(anim);

    /// <summary>The box appears: its glints and its dust where it stands. It knocks on wood itself, when it lands.</summary>
    public void PlayFxDiceboxAppears(Vector3 vPos)
    {
        for (var i = 0; i < 2 && i < m_FxList.Count; i++) m_FxList[i]?.Play(vPos);
    }

    // ---- The placement aids: the invisible tap areas on the gears and the arrows that point at them ----

    /// <summary>
    /// One tap area for each gear slot that holds a gear, a quarter of the root's width apart, then the hero's area left of the
    /// first; then an arrow over each, and one over the reroll-one-die button. <paramref name="slotHasGear"/> has one entry a
    /// gear slot of the player's row.
    /// </summary>
    public void CreatePlacementAids(IReadOnlyList<bool> slotHasGear)
    {
        CreateInvisibleButtons(slotHasGear);
        CreateArrows(slotHasGear);
    }

    public void CreateInvisibleButtons(IReadOnlyList<bool> slotHasGear)
    {
        foreach (var button in m_invisibleBtnArrayV) if (button.IsAlive()) button.Node.Destroy();
        m_invisibleBtnArrayV.Clear();
        var n = slotHasGear.Count;
        var w = MathF.Abs(oRootInvisibleButtons.Width * 0.25f);
        for (var k = 0; k < n; k++)
        {
            if (!slotHasGear[k] || NewTapArea(k) is not { } area) continue;
            if (area.Node.GetComponent<UiRect>() is { } rect)
            {
                rect.SizeDelta = new Vector2(w, TAP_AREA_HEIGHT);
                rect.AnchoredPosition = new Vector2(w * k, 0f);
            }
        }
        if (NewTapArea(n) is { } hero && hero.Node.GetComponent<UiRect>() is { } heroRect) heroRect.AnchoredPosition = new Vector2(HERO_TAP_AREA_X, 0f);
        DisplayInvisibleButtons(false);
    }

    private InvisibleButtonView? NewTapArea(int nIndex)
    {
        var area = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.InvisbleButton)?.GetComponent<InvisibleButtonView>();
        if (area is null) return null;
        area.Init(nIndex, oRootInvisibleButtons, null);
        m_invisibleBtnArrayV.Add(area);
        return area;
    }

    public InvisibleButtonView? FindInvisibleButton(int nIndex) => m_invisibleBtnArrayV.FirstOrDefault(b => b.IsAlive() && b.nIndex == nIndex);

    public void CreateArrows(IReadOnlyList<bool> slotHasGear)
    {
        foreach (var arrow in m_arrowArray) if (arrow.IsAlive()) arrow.Node.Destroy();
        m_arrowArray.Clear();
        var n = slotHasGear.Count;
        for (var k = 0; k < n; k++) m_arrowArray.Add(slotHasGear[k] ? NewArrow(FindInvisibleButton(k)?.rRootArrow) : null);
        m_nArrowCharaIndex = n;
        m_arrowArray.Add(NewArrow(FindInvisibleButton(n)?.rRootArrow));
        m_nArrowRerollButtonIndex = n + 1;
        m_arrowArray.Add(NewArrow(m_rerollDieButtonV?.rRootArrow));
    }

    private static Arrow2dView? NewArrow(UiRect? rRoot)
    {
        if (rRoot is null) return null;
        var arrow = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.Arrow)?.GetComponent<Arrow2dView>();
        arrow?.Init(rRoot);
        return arrow;
    }

    public void DisplayInvisibleButtons(bool bDisplay)
    {
        foreach (var button in m_invisibleBtnArrayV) if (button.IsAlive()) button.Node.SetActive(bDisplay);
    }

    public void DisplayArrow(int nIndex, bool bDisplay)
    {
        if (nIndex >= 0 && nIndex < m_arrowArray.Count) m_arrowArray[nIndex]?.Display(bDisplay);
    }

    public void DisplayArrows(bool bGears, bool bChara, bool bReroll)
    {
        for (var i = 0; i < m_arrowArray.Count; i++) DisplayArrow(i, bGears);
        DisplayArrow(m_nArrowCharaIndex, bChara);
        DisplayArrow(m_nArrowRerollButtonIndex, bReroll);
    }

    /// <summary>
    /// The arrows for the chosen die: none without one; else the hero's and the reroll button's, and each gear's that the
    /// opponent does not block and that has a free slot taking the die's value.
    /// </summary>
    public void SetArrowsOnGears(Dice2DModel? rolledDiceM, IReadOnlyList<GearModel?> playerGears, IReadOnlyList<IReadOnlyList<Dice2DModel>> gearSlots,
        AbilitiesController? enemyAbilities)
    {
        if (rolledDiceM is null)
        {
            DisplayArrows(false, false, false);
            return;
        }
        DisplayArrows(false, true, true);
        for (var k = 0; k < playerGears.Count && k < gearSlots.Count; k++)
        {
            if (playerGears[k] is not { } gearM) continue;
            if (enemyAbilities?.HasEffectsPreventingPlacingDiceOnGear(gearM) == true) continue;
            if (GearTakesValue(gearSlots[k], rolledDiceM.nSide, gearM.nEqualSide)) DisplayArrow(k, true);
        }
    }

    /// <summary>A gear takes a value when one of its slots not yet filled accepts it.</summary>
    public static bool GearTakesValue(IReadOnlyList<Dice2DModel> slots, int nValue, int nEqualSide) =>
        slots.Any(slotM => !slotM.bIsActivated && slotM.AcceptsValue(nValue, nEqualSide));

    // ---- The playback of the blows: the fighters' steps, the gear trails and the impact effects ----

    [NotCloned] private BattleReplayStep? m_currStep;

    /// <summary>
    /// Both fighters play the step at once; a step that wounds a side starts its start-of-turn bar's slide, and the blow lands
    /// with its burst, its flash and a thump.
    /// </summary>
    public void StartReplayAttack(BattleReplayStep step, bool bCamShake)
    {
        m_currStep = step;
        playerChara3dV?.Play(step.playerAnim);
        enemyChara3dV?.Play(step.enemyAnim);
        if (step.fEnemyModifier < 0f) playerChara2dV?.DecreaseLifeGauges(step.fEnemyModifier);
        if (step.fPlayerModifier < 0f) enemyChara2dV?.DecreaseLifeGauges(step.fPlayerModifier);
        if (step.m_gearAttackC is { } gearC) DisplayGearTrail(gearC, true);
        StartCountdownFxImpact(bCamShake);
    }

    public void InReplayAttack()
    {
        if (m_currStep is not { } step) return;
        var bLands = m_bPlayFxImpact && Time.GameTime - m_fStartTimeFxImpact > GC_QM.DELAY_ANIM_HIT_ACTUALLY_WOUND;
        var eAttackAnim = BattleReplayModel.GetAttackAnim(step);
        InCountdownFxImpact(eAttackAnim);
        if (bLands) SoundManager.PlaySfx(ImpactSfx(eAttackAnim), false, 1f, 1f);
    }

    public static SoundManager.Sfx ImpactSfx(CharaAnimType eAttackAnim) => eAttackAnim switch
    {
        CharaAnimType.CriticalAttR or CharaAnimType.CriticalAttL => SoundManager.Sfx.weaponDamage03,
        CharaAnimType.PowerAtt => SoundManager.Sfx.weaponDamage02,
        _ => SoundManager.Sfx.weaponDamage01,
    };

    /// <summary>The step has played once the player's fighter has ended its animation.</summary>
    public bool TestEndReplayStep() => playerChara3dV is not { } figure || figure.bAnimEnded;

    public void StopGearAttack(GearController gearC) => DisplayGearTrail(gearC, false);

    public const string GEAR_TRAIL = "GearTrail";

    /// <summary>The swish lies over the outer part of the weapon, from about its middle to its tip.</summary>
    public const float TRAIL_WIDTH_OF_LENGTH = 0.6f;
    public const float TRAIL_LIFETIME = 0.25f;
    public static readonly Color TRAIL_COLOUR = new(1f, 0.96f, 0.85f, 0.7f);

    /// <summary>
    /// The swish behind the striking weapon, held by either fighter, starts or stops; a swish that stops fades out at once.
    /// The ribbon is laid along the weapon's length, which a held model keeps along its z.
    /// </summary>
    public void DisplayGearTrail(GearController gearC, bool bDisplay)
    {
        foreach (var figure in new[] { playerChara3dV, enemyChara3dV })
        {
            if (figure?.chara3dV?.GetGear3dView(gearC)?.Node is not { } model || !model.IsAlive()) continue;
            var trail = model.FindDeep(GEAR_TRAIL)?.GetComponent<Trail>();
            if (trail is null && bDisplay) trail = MakeGearTrail(model);
            if (trail is null) continue;
            trail.Emitting = bDisplay;
            if (!bDisplay) trail.Clear();
        }
    }

    private static Trail? MakeGearTrail(Node model)
    {
        if (model.GetComponentsInChildren<MeshRenderer>().FirstOrDefault(r => r.Mesh is not null) is not { Mesh: { } mesh } renderer) return null;
        var bounds = mesh.Bounds;
        var fLength = bounds.Size.Z;
        // Its up along the weapon's z: a turn of a quarter about x.
        var node = new Node(GEAR_TRAIL, renderer.Node)
        {
            LocalPosition = new Vector3(bounds.Center.X, bounds.Center.Y, bounds.Max.Z - fLength * TRAIL_WIDTH_OF_LENGTH * 0.5f),
            LocalEulerAngles = new Vector3(90f, 0f, 0f),
        };
        var trail = node.AddComponent<Trail>();
        trail.Width = fLength * TRAIL_WIDTH_OF_LENGTH;
        trail.Lifetime = TRAIL_LIFETIME;
        trail.ColorOverLife = new Gradient(TRAIL_COLOUR, TRAIL_COLOUR.WithAlpha(0f));
        return trail;
    }

    public void DisplayAbilityEffectsInReplay(bool bDisplay, CharaController? playerC, CharaController? enemyC)
    {
        oRootAbilityPlayer.Node.SetActive(bDisplay);
        oRootAbilityEnemy.Node.SetActive(bDisplay);
        if (bDisplay)
        {
            playerC?.abilitiesC?.DisplayAbilityEffectsInReplay(oRootAbilityPlayer);
            enemyC?.abilitiesC?.DisplayAbilityEffectsInReplay(oRootAbilityEnemy);
        }
        else
        {
            playerC?.abilitiesC?.StopAbilityEffectsInReplay();
            enemyC?.abilitiesC?.StopAbilityEffectsInReplay();
        }
    }

    // ---- Effects and replay ----

    public void PlayFX(int nFx)
    {
        if (nFx >= 0 && nFx < m_FxList.Count) m_FxList[nFx]?.Play();
    }

    public void PlayFxDice3dDisappear(Vector3 vPos)
    {
        if (m_FxList.Count > 2) m_FxList[2]?.Play(vPos);
    }

    /// <summary>A new damage effect at that world position, kept until the replay ends.</summary>
    public FxBattleView? CreateFxDamage(Vector3 vPos) => CreateFx(FxBattle.FX_DAMAGE_GEAR, vPos);

    private FxBattleView? CreateFx(FxBattle eFx, Vector3 vPos)
    {
        var node = qnAssetHolder.InstantiateArrayAssetElement(FX_BATTLE_ARRAY, (int)eFx);
        if (node?.GetComponent<FxBattleView>() is not { } fx)
        {
            node?.Destroy();
            return null;
        }
        fx.Node.Position = vPos;
        m_FxDamageList.Add(fx);
        return fx;
    }

    public void PlayFxDamage(Vector3 vPos) => CreateFxDamage(vPos)?.Play();

    public void StartCountdownFxImpact(bool bPlay)
    {
        m_bPlayFxImpact = bPlay;
        m_fStartTimeFxImpact = Time.GameTime;
    }

    /// <summary>Once a blow lands, its burst at the struck hero's chest, or higher for a power strike.</summary>
    public void InCountdownFxImpact(CharaAnimType eAttackAnim)
    {
        if (!m_bPlayFxImpact || Time.GameTime - m_fStartTimeFxImpact <= GC_QM.DELAY_ANIM_HIT_ACTUALLY_WOUND) return;
        m_bPlayFxImpact = false;
        var (eFx, fHeight) = ImpactOf(eAttackAnim);
        CreateFx(eFx, GC_QM.BATTLE_3D_VIEW_POS + new Vector3(0f, fHeight, 0f))?.Play();
    }

    public static (FxBattle eFx, float fHeight) ImpactOf(CharaAnimType eAttackAnim) => eAttackAnim switch
    {
        CharaAnimType.CriticalAttR or CharaAnimType.CriticalAttL => (FxBattle.FX_DAMAGE_CRITICAL, IMPACT_HEIGHT),
        CharaAnimType.PowerAtt => (FxBattle.FX_DAMAGE, IMPACT_HEIGHT_POWER),
        _ => (FxBattle.FX_DAMAGE, IMPACT_HEIGHT),
    };

    public void EndReplayAttack()
    {
        m_currStep = null;
        StopGearPulses();
        DisplaySkipReplayButton(false);
        foreach (var fx in m_FxDamageList) if (fx.IsAlive()) fx.Node.Destroy();
        m_FxDamageList.Clear();
    }

    // ---- The chest reward and the quick battle popups ----

    private ChestsRewardBattleView? m_chestRewardV;
    private QuickBattleView? m_quickBattleV;

    public ChestsRewardBattleView? chestsRewardV => m_chestRewardV.IsAlive() ? m_chestRewardV : null;

    public QuickBattleView? quickBattleV => m_quickBattleV.IsAlive() ? m_quickBattleV : null;

    /// <summary>The chest reward panel, with the enemy band's size, its average level and the chests the battle gives.</summary>
    public void CreateChestRewardView(int nEnemyCount, int nEnemyLvl, int nChestCount)
    {
        if (chestsRewardV is not null) return;
        var node = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.chestsRewardBattle);
        m_chestRewardV = node?.GetComponent<ChestsRewardBattleView>();
        m_chestRewardV?.Init(oRootChestsReward, nEnemyCount, nEnemyLvl, nChestCount);
    }

    public void CreateQuickBattleView()
    {
        if (quickBattleV is not null) return;
        var node = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, (int)BattleMenuType.QuickBattle);
        m_quickBattleV = node?.GetComponent<QuickBattleView>();
        m_quickBattleV?.Init(oRootQuickBattle);
    }

    /// <summary>The wallet holds new chests; the panel acts only on the ones its give button asked for.</summary>
    public void FreeChestReceived() => chestsRewardV?.OnChestGiven();

    /// <summary>
    /// The panel is made when first shown, once the enemy band and the chests it gives are known. The fighters' names step
    /// aside for it, as its ribbon stands where the opponent's is written.
    /// </summary>
    public void DisplayChestRewardView(bool bDisplay)
    {
        oPlayerNameText.Node.SetActive(!bDisplay);
        oEnemyNameText.Node.SetActive(!bDisplay);
        if (bDisplay && m_battleC is { } battleC)
            CreateChestRewardView(battleC.enemyBandC?.GetBandCharaCount() ?? 0, battleC.enemyBandC?.GetBandAverageLevel() ?? 0,
                battleC.GetChestCountBasedOnEnemiesLevel());
        oRootChestsReward.Node.SetActive(bDisplay);
        chestsRewardV?.Display(bDisplay);
    }

    public void DisplayChestRewardScore(int nScore)
    {
        if (chestsRewardV is { } panel) panel.StartRoutine(panel.DisplayScoreRoutine(nScore));
    }

    public void DisplayQuickBattleResult(int nScore, bool bWin)
    {
        if (quickBattleV is { } panel) panel.StartRoutine(panel.DisplayScoreRoutine(nScore, bWin));
        // Without its panel the quick battle still ends.
        else Raise(WorldEvent.END_QUICK_BATTLE);
    }

    public void DisplayQuickBattleView(bool bDisplay)
    {
        if (bDisplay) CreateQuickBattleView();
        oRootQuickBattle.Node.SetActive(bDisplay);
        quickBattleV?.Display(bDisplay);
    }

    /// <summary>Both panels and rows go back; the pulses stop.</summary>
    public void DestroyChara2d()
    {
        StopGearPulses();
        for (var nSide = 0; nSide < 2; nSide++)
        {
            m_chara2dArrayV[nSide]?.Release();
            m_chara2dArrayV[nSide] = null;
            foreach (var card in m_charaGearsArrayV[nSide]) if (card.IsAlive()) card.Node.Destroy();
            m_charaGearsArrayV[nSide].Clear();
        }
    }

    // ---- The names, the help line, the menus and the buttons, and what their taps raise ----

    public void SetOpponentsNames(string sPlayerName, string sEnemeyName)
    {
        oPlayerNameText.SetText(sPlayerName);
        oEnemyNameText.SetText(sEnemeyName);
    }

    /// <summary>The help line at that height, popping in; off hides it.</summary>
    public void SetHelpText(bool bActive, float fPosY, string? sTextId)
    {
        // The line's paper strip carries the text and its animator.
        var node = oHelpText.Node.Parent ?? oHelpText.Node;
        if (!bActive)
        {
            node.SetActive(false);
            return;
        }
        oHelpText.SetTextId(sTextId);
        if (node.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = new Vector2(0f, fPosY);
        node.SetActive(true);
        node.GetComponent<Animator>()?.Play(ANIM_HELP);
    }

    public void DisplayMenus(bool bStartBattle, bool bGears, bool bEndturn)
    {
        oStartBattleMenu.SetActive(bStartBattle);
        oGearsListMenu.SetActive(bGears);
        oRerollOrEndturnMenu.SetActive(bEndturn);
        PlaceButtonClose();
    }

    public void DisplayButtonClose(bool bDisplay) => oBtnClose.SetActive(bDisplay);

    public void MoveButtonClose(bool bDown)
    {
        m_bCloseBtnDown = bDown;
        PlaceButtonClose();
    }

    /// <summary>The close button under the top bar while the intro shows, else in its corner, lower over a fourth gear.</summary>
    private void PlaceButtonClose()
    {
        if (oBtnClose.GetComponent<UiRect>() is not { } rect) return;
        if (oStartBattleMenu.ActiveSelf) rect.AnchoredPosition = CLOSE_BUTTON_INTRO_POS;
        else rect.AnchoredPosition = m_vInitPosCloseBtn - new Vector2(0f, m_bCloseBtnDown ? CLOSE_BUTTON_DROP : 0f);
    }

    public void DisplayQuickBattleButton(bool bDisplay) => oBtnQuickBattle.SetActive(bDisplay);

    public void DisplaySkipReplayButton(bool bVisible)
    {
        if (oBtnSkipReplay.ActiveSelf != bVisible) oBtnSkipReplay.SetActive(bVisible);
    }

    public void DisplayIpadBorders(bool bDisplay) => oRootIpadBorders.SetActive(bDisplay);

    /// <summary>The close-up panel with its title, a strike or a parry, and a punch line drawn at random.</summary>
    public void DisplayCharaFace(bool bDisplay, int nGearType)
    {
        oCharaFaceView.SetActive(bDisplay);
        if (!bDisplay) return;
        oCriticalAttackPunchlineText.SetTextId(PunchlineTextId(Rand.Range(0, CRITICAL_PUNCHLINES)));
        oFastAttackText.SetTextId(nGearType == (int)GearModel.GearType.WEAPON ? TEXT_CRITICAL_ATTACK : TEXT_CRITICAL_DEFENSE);
    }

    public static string PunchlineTextId(int nIndex) => TEXT_PUNCHLINE + nIndex.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>The close-up camera films the face into the panel for a moment and a half, then both go.</summary>
    public IEnumerator ActivateViewCharaFaceRoutine(CameraController cameraC, Node oTarget, int nGearType)
    {
        DisplayCharaFace(true, nGearType);
        cameraC.SetRenderTexAndLookAt(oRenderTextureImg, oTarget, true);
        yield return Wait.Seconds(CLOSE_UP_DURATION);
        DisplayCharaFace(false, nGearType);
        cameraC.ActivateCam(false);
    }

    public void StartCharaFace(CameraController cameraC, Node oTarget, int nGearType)
    {
        StopRoutine(m_charaFaceRoutine);
        m_charaFaceRoutine = StartRoutine(ActivateViewCharaFaceRoutine(cameraC, oTarget, nGearType));
    }

    /// <summary>
    /// The intro orbit's time step: the frame time slowed a little, or while the pointer is held in the intro, the frame time
    /// times the drag along the screen, so that dragging spins the view.
    /// </summary>
    public float GetIntroBattleCamRotation(bool bInIntro)
    {
        if (bInIntro && m_inputs is { buttonCurrState: GameInputs.eMouseButtonState.ON } inputs)
            return Time.DeltaTime * inputs.vDeltaPosNormalized.X * INTRO_DRAG_SPIN;
        return Time.DeltaTime * INTRO_AUTO_SPIN;
    }

    // ---- Buttons ----

    public void OnExitButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.validate03);
        SoundManager.ChangeAmb(false);
        Raise(WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED);
    }

    /// <summary>The quick battle's popup, for the player's fighter.</summary>
    public void OnQuickBattleButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.QUICK_BATTLE, playerChara3dV?.charaC?.charaM);
    }

    /// <summary>The fight begins: one more turn counted, then the dice box comes down.</summary>
    public void OnNormalBattleButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
    }

    public void OnRerollDiceButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.diceReroll01);
        Raise(WorldEvent.REROLL_ALL_DICE_BUTTON_TOUCHED);
    }

    public void OnEndTurnButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.END_TURN_BUTTON_TOUCHED);
    }

    public void OnSkipReplayButtonPressed() => Raise(WorldEvent.BATTLE_SKIP_REPLAY);

    /// <summary>The intro's free-die button offers one more die for this battle.</summary>
    public void OnFreeDiceButtonPressed()
    {
        PlaySfx(SoundManager.Sfx.button04);
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.ADD_BATTLE_DICE);
    }

    public void OnMouseEventTriggered(Vector3 pointerPos, GameInputs.eMouseButtonState state)
    {
    }

    private static void PlaySfx(SoundManager.Sfx sfx) => SoundManager.PlaySfx(sfx, false, 1f, 1f);

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);
}
