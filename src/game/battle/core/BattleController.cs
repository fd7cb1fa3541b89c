using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Runs one dice battle at a time between the human player's band and an opponent's band, entirely on the device. Made once
/// with the world root and kept for the whole run: <see cref="Init"/> starts a battle, the per-frame
/// <see cref="BattleStateEngine"/> calls the state handlers, the screen, the dice and the end popups talk to it through world
/// events, and <see cref="StartExitBattle"/> ends the battle with <see cref="WorldEvent.BATTLE_END"/>. A battle is a sequence
/// of duels, one hero of each band at a time from band slot 2 down to the leader; a duel is a sequence of turns, each one
/// throw shared by both sides, placement, up to the allowed rerolls, and a playback.
/// </summary>
/// <remarks>
/// The screen (<see cref="IBattleView"/>, "BattleMenus" element 0) is optional for the rules: without one, every playback
/// step lasts <see cref="REPLAY_STEP_WITHOUT_VIEW"/> and dice fly to fixed points, so whole battles run in tests.
/// </remarks>
public sealed partial class BattleController : IGameController
{
    public const string KEY_CURR_BATTLE = PlayerController.KEY_CURR_BATTLE;
    public const string BATTLE_ARRAY = "Battle";
    public const string BATTLE_MENUS_ARRAY = "BattleMenus";

    /// <summary>How long a playback step lasts when no screen plays the heroes' animations.</summary>
    public const float REPLAY_STEP_WITHOUT_VIEW = 1.2f;

    /// <summary>The dice box opens over this long while the camera swoops in.</summary>
    public const float OPEN_DICEBOX_DURATION = 1f;

    /// <summary>The enemy's rolled dice stay shown this long before they fly to their slots.</summary>
    public const float DISPLAY_ENEMY_DICE_DURATION = 1f;

    /// <summary>The dice are grabbed only between these heights of the screen, so the buttons above and below stay free.</summary>
    public const float GRAB_MIN_HEIGHT = 0.18f;
    public const float GRAB_MAX_HEIGHT = 0.82f;

    /// <summary>The one-time help bits of the dice-count hints.</summary>
    public const int EXTRA_TUTO_MORE_DICE_THAN_ENEMY = 10;
    public const int EXTRA_TUTO_LESS_DICE_THAN_ENEMY = 11;

    /// <summary>The human player's level from which the playback can be skipped (above it) and the hints show (from it).</summary>
    public const int LEVEL_SKIP_REPLAY = 4;
    public const int LEVEL_DICE_COUNT_HINTS = 3;

    /// <summary>The "CastleRoom" set pieces a competition battle is fought in, drawn uniformly.</summary>
    public static readonly int[] COMPETITION_ROOMS = [0, 1, 2, 3, 4, 5, 14, 15, 16, 17, 18, 19, 20, 21, 31, 32, 33, 34, 35];

    private static readonly Vector3 s_diceboxRotation = new(0f, 90f, 0f);

    private BattleModel? m_battleM;
    private IBattleView? m_battleV;
    private Node? m_battleViewNode;
    private SceneryController? m_sceneryBattleC;
    private UiRect? m_canvas;
    private CharaController? m_playerCharaC;
    private CharaController? m_enemyCharaC;
    private PlayerController? m_playerC;
    private EnemyController? m_enemyC;
    private DiceboxController? m_diceboxC;
    private BattleStateEngine? m_battleEngine;
    private AIController? m_AiC;
    private BattleCamerasController? m_camerasC;
    private BattleDiceController? m_diceC;
    private BattleType m_battleType;
    private string? m_sResultRequestId;
    private BandController? m_playerBandC;
    private BandController? m_enemyBandC;
    private readonly BattleGearRow m_playerGearRow = new();
    private readonly BattleGearRow m_enemyGearRow = new();
    private bool m_bRegistered;
    private int m_nTurnAtIntro;
    private double m_fReplayStepStartTime;

    public BattleController()
    {
        m_battleM = new BattleModel();
        m_sceneryBattleC = new SceneryController();
        m_diceboxC = new DiceboxController();
        m_AiC = new AIController();
        m_diceC = new BattleDiceController();
    }

    // ---- What the screen, the dice and the popups read ----

    public BattleModel? battleM => m_battleM;

    public CharaController? playerCharaC => m_playerCharaC;

    public CharaController? enemyCharaC => m_enemyCharaC;

    public BandController? playerBandC => m_playerBandC;

    public BandController? enemyBandC => m_enemyBandC;

    public PlayerController? playerC => m_playerC;

    public EnemyController? enemyC => m_enemyC;

    public BattleType battleType => m_battleType;

    public CameraController? playerCharaCameraC => m_camerasC?.playerCharaCameraC;

    public CameraController? enemeyCharaCameraC => m_camerasC?.enemeyCharaCameraC;

    public BattleCamerasController? camerasC => m_camerasC;

    public BattleDiceController? diceC => m_diceC;

    public DiceboxController? diceboxC => m_diceboxC;

    public BattleStateEngine? battleEngine => m_battleEngine.IsAlive() ? m_battleEngine : null;

    /// <summary>The battle screen, made by <see cref="Init"/>; a screen set from outside replaces it for the running battle.</summary>
    public IBattleView? battleV
    {
        get => m_battleV;
        set => m_battleV = value;
    }

    /// <summary>The state of the running battle; <see cref="BattleState.Count"/> when none runs.</summary>
    public BattleState battleState => battleEngine?.battleState ?? BattleState.Count;

    /// <summary>A battle runs: it has its engine.</summary>
    public bool bBattleRunning => battleEngine is not null;

    /// <summary>The gears of the player's fighter, the enemy's fighter.</summary>
    public BattleGearRow playerGearRow => m_playerGearRow;

    public BattleGearRow enemyGearRow => m_enemyGearRow;

    /// <summary>The placement just ended with dice set aside and rerolls left: the reroll follows.</summary>
    public bool bRerollNext { get; private set; }

    /// <summary>The tutorial's step and help record; none while the tutorial has not joined.</summary>
    public IBattleTutorial? tutorial
    {
        get => m_tutorial;
        set
        {
            m_tutorial = value;
            if (m_diceC is not null) m_diceC.tutorialStepSource = value;
        }
    }

    private IBattleTutorial? m_tutorial;

    private TutorialType currTutoType => m_tutorial?.currTutoType ?? TutorialType.BattleTutoFinished;

    /// <summary>
    /// The "Scenery" index of the set piece of a conquest battle (the biome of the fought cell) and the "CastleRoom" index of a
    /// castle battle (the room explored). Joins here: the conquest map and the castle give them when they join the world.
    /// </summary>
    public Func<int>? conquestSceneryId { get; set; }

    public Func<int>? castleRoomId { get; set; }

    private int nPlayerLevel => m_playerC?.teamM?.nCurrLevel ?? 0;

    // ---- Starting ----

    /// <summary>
    /// A battle asked for with no player, no opponent or no hero to fight on a side ends at once, so that whatever asked for it
    /// (a page, the castle, the map) is not left waiting for its end: the castle and the map, which hid themselves for it, hear
    /// of a battle not won, as they would at its exit. A start refused because a battle is running raises nothing: that battle
    /// ends in its own time.
    /// </summary>
    private static void RefuseStart(BattleType battleType, PlayerController? playerC)
    {
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_END, battleType, null);
        if (battleType == BattleType.GuildCastle) WorldController.TriggerWorldEvent(WorldEvent.CASTLE_BATTLE_ENDED, false, null);
        else if (battleType == BattleType.ConquestMap)
            WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_BATTLE_ENDED, false, playerC?.GetBand(battleType)?.GetLeader()?.charaM?.nCharaID ?? 0);
    }

    /// <summary>
    /// Starts a battle of that kind between the player's band and the opponent's. Raised through
    /// <see cref="WorldEvent.BATTLE_START"/> by the world root with the main menu's canvas.
    /// </summary>
    public void Init(UiRect? canvas, PlayerController? playerC, EnemyController? enemyC, BattleType battleType)
    {
        if (playerC is null || enemyC is null || m_battleM is null)
        {
            Log.Warning("BattleController.Init(): a battle needs the player and an opponent.");
            RefuseStart(battleType, playerC);
            return;
        }
        if (bBattleRunning)
        {
            Log.Warning("BattleController.Init(): a battle is already running; the new one is ignored.");
            return;
        }
        var playerBandC = battleType == BattleType.Offline ? playerC.GetBand(battleType) ?? playerC.ResetBand(battleType) : playerC.GetBand(battleType);
        var enemyBandC = enemyC.GetBand(battleType);
        if (battleType == BattleType.Offline && playerC.GetCurrentCharacter() is { } heroC) playerBandC?.AddCharacter(heroC, 0);
        // A new battle starts with every hero of both bands standing: the falls of the last one, lost, are not this one's.
        playerBandC?.InitBattle();
        enemyBandC?.InitBattle();
        if (playerBandC?.GetNextBattleChara() is null || enemyBandC?.GetNextBattleChara() is null)
        {
            Log.Warning("BattleController.Init(): no hero to fight in the " + battleType + " bands.");
            RefuseStart(battleType, playerC);
            return;
        }
        m_canvas = canvas;
        m_playerC = playerC;
        m_enemyC = enemyC;
        m_battleType = battleType;
        m_playerBandC = playerBandC;
        m_enemyBandC = enemyBandC;
        if (!m_bRegistered)
        {
            WorldController.RegisterController(this);
            m_bRegistered = true;
        }
        WorldController.TriggerWorldEvent(WorldEvent.WEB_UPDATE_HEAL_POTIONS, 0, -1);
        var currHeroC = playerC.GetCurrentCharacter();
        currHeroC?.DisplayDungeon(false);
        currHeroC?.DisplayChara3d(false);
        playerC.DisplayEnemyCharasInDungeon(false);
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_ONLY_TOP, null, null);
        var nPoolId = battleType == BattleType.Tournament ? playerC.teamM?.nTournamentPoolId ?? 0 : 0;
        m_battleM.Init(m_playerBandC.GetLeader()?.charaM?.nCharaID ?? 0, enemyC.teamM?.nPlayerId ?? 0,
            m_enemyBandC.GetLeader()?.charaM?.nCharaID ?? 0, battleType, nPoolId);
        // A battle left by its pause dialog must not make the next one count as left.
        m_battleM.ClearAborted();
        InitScenery(currHeroC);
        CreateEngineAndView();
        var sPlayerName = battleType == BattleType.Offline
            ? qnLanguageManager.instance.GetString(m_playerBandC.GetLeader()?.charaM?.charaDef.m_sNameTextId ?? string.Empty)
            : playerC.teamM?.sPlayerName ?? string.Empty;
        m_battleV?.SetOpponentsNames(sPlayerName, enemyC.teamM?.sPlayerName ?? string.Empty);
        m_battleV?.DisplayQuickBattleButton(false);
        m_camerasC = new BattleCamerasController();
        m_camerasC.Init(GC_QM.BATTLE_3D_VIEW_POS);
        m_diceC!.tutorialStepSource = m_tutorial;
        // The life gauges teach the shield while the tutorial is at that step.
        GaugeLifeView.tutorialStepSource = m_tutorial;
        m_diceC.Init();
        m_AiC!.Init(m_battleM, () => m_diceC?.enemyDice2dListC ?? []);
        m_battleM.SetStartTime(BattleStartTime.MoveCamera);
        m_battleV?.CreateBands3d(m_playerBandC, m_enemyBandC);
        if (battleType == BattleType.ConquestMap) m_battleV?.SetCharaAmbientLight(GC_QM.AMBIENT_LIGHT_OUTDOOR);
        SoundManager.ChangeAmb(true);
        SetState(BattleState.START_INTRO_BATTLE);
    }

    private void InitScenery(CharaController? currHeroC)
    {
        var nId = 0;
        var bCastleRoom = false;
        switch (m_battleType)
        {
            case BattleType.ConquestMap:
                nId = conquestSceneryId?.Invoke() ?? (int)SceneryType.CONQUEST_BATTLE_BIOME_PLAIN;
                Log.Info("^^^^^^^^^^^ Biome  Scenery: " + (SceneryType)nId + " ID : " + nId.ToString(CultureInfo.InvariantCulture));
                break;
            case BattleType.GuildCastle:
                nId = castleRoomId?.Invoke() ?? 0;
                bCastleRoom = true;
                break;
            case BattleType.Tournament or BattleType.Leaderboard or BattleType.FriendFight:
                nId = COMPETITION_ROOMS[Rand.Range(0, COMPETITION_ROOMS.Length)];
                bCastleRoom = true;
                break;
            default:
                nId = currHeroC?.GetBattleSceneryId() ?? (int)SceneryType.BATTLE_FLOOR_01;
                break;
        }
        // A competition room not yet built falls back on a tower floor, so the fight never stands in the void.
        if (bCastleRoom && !HasSetPiece(SceneryController.CASTLE_ROOM_ARRAY, nId))
        {
            bCastleRoom = false;
            nId = (int)SceneryType.BATTLE_FLOOR_01 + Math.Abs(nId) % 7;
        }
        m_sceneryBattleC?.Init(GC_QM.BATTLE_3D_VIEW_POS, nId, true, bCastleRoom);
        if (m_battleType == BattleType.ConquestMap) m_sceneryBattleC?.AddChildScenery(SceneryType.CONQUEST_BATTLE_LIGHTS);
    }

    private static bool HasSetPiece(string sArray, int nId) =>
        qnAssetHolder.SearchAssetArray(sArray) is { } array && nId >= 0 && nId < array.Length && qnAssetHolder.GetAssetName(sArray, nId) is { Length: > 0 };

    private void CreateEngineAndView()
    {
        var engineNode = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_ARRAY, 0);
        m_battleEngine = engineNode?.GetComponent<BattleStateEngine>();
        if (m_battleEngine is null)
        {
            engineNode?.DestroyNow();
            m_battleEngine = new Node("BattleStateEngine").AddComponent<BattleStateEngine>();
        }
        m_battleEngine.Init(this);
        m_battleViewNode = qnAssetHolder.InstantiateArrayAssetElement(BATTLE_MENUS_ARRAY, 0, m_canvas?.Node);
        m_battleV = m_battleViewNode?.GetComponent<IBattleView>();
        if (m_battleV is null && m_battleViewNode is not null)
        {
            m_battleViewNode.DestroyNow();
            m_battleViewNode = null;
        }
        m_battleV?.Init(this, m_canvas, m_battleEngine);
    }

    /// <summary>Sets the engine's state with no datum; nothing without a battle.</summary>
    public void SetState(BattleState state) => battleEngine?.SetState(state, null);

    // ---- Saving ----

    /// <summary>
    /// Writes "Curr_battle" while a duel's dice box arrives: the two heroes, the opponent, the pool, the two account levels,
    /// the kind and the id of the duel's report. A value found at the next start is a battle abandoned by quitting, whose
    /// loss is reported under that id: a duel already reported is then counted once.
    /// </summary>
    public void Save(qnGameSave gs)
    {
        if (battleEngine is not { } engine || m_playerCharaC?.charaM is not { } playerM || m_enemyCharaC?.charaM is not { } enemyM
            || m_playerC is null || m_enemyC is null || m_battleM is null) return;
        if (engine.battleState is not (BattleState.START_ARRIVAL_DICE_BOX or BattleState.IN_ARRIVAL_DICE_BOX)) return;
        gs.SetString(KEY_CURR_BATTLE, GetSaveString(playerM, enemyM));
    }

    public string GetSaveString(CharaModel playerM, CharaModel enemyM) => string.Join(",",
        Text(playerM.nCharaID), Text(m_battleM?.nEnemyId ?? 0), Text(enemyM.nCharaID), Text(m_battleM?.nPoolId ?? 0),
        Text(m_playerC?.teamM?.nCurrLevel ?? 0), Text(m_enemyC?.teamM?.nCurrLevel ?? 0), m_battleType.ToString(), sResultRequestId);

    /// <summary>
    /// The request id of this duel's report, the same for the report and for the loss reported after a quit; each duel of a
    /// band has its own.
    /// </summary>
    public string sResultRequestId => m_sResultRequestId ??= WebManager.NewRequestId();

    public static void EraseSavedBattle() => GameSingleton.SearchInstance()?.gameSave?.gs.SetString(KEY_CURR_BATTLE, string.Empty);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
