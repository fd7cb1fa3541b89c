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
public sealed class BattleController : IGameController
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

    // ---- The world events the battle hears: the screen's taps, the dice, the popups and the server's answers ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        // Between battles no event reaches the rules: a late answer or a late die finds neither engine nor hero.
        if (battleEngine is not { } engine) return false;
        switch (evt)
        {
            case WorldEvent.ACTIVATE_ABILITY:
                if (data is AbilityModel abilityM) AbilityActivated(abilityM);
                break;
            case WorldEvent.SHOP_ITEM_QUANTITY_CHANGED:
                if (data is ShopItemType.Chest) m_battleV?.FreeChestReceived();
                break;
            case WorldEvent.ADD_DICE_FOR_BATTLE:
                m_battleM?.AddExtraDice(data is int nDice ? nDice : 0);
                SetState(BattleState.START_ARRIVAL_DICE_BOX);
                break;
            case WorldEvent.DICE_2D_TOUCHED:
                if (data is Dice2DModel diceM) Dice2dTouched(diceM);
                break;
            case WorldEvent.INVISIBLE_BUTTON_TOUCHED:
                if (data is int nIndex) InvisibleButtonTouched(nIndex);
                break;
            case WorldEvent.REROLL_THIS_DIE_BUTTON_TOUCHED:
                RerollThisDieButtonTouched();
                break;
            case WorldEvent.BATTLE_PAUSE_BUTTON_TOUCHED:
                // A second pause would remember the pause itself and strand the battle there.
                if (engine.battleState is BattleState.START_PAUSE_MENU or BattleState.IN_PAUSE_MENU) break;
                engine.SetState(BattleState.START_PAUSE_MENU, null);
                break;
            case WorldEvent.BATTLE_SKIP_REPLAY:
                SkipReplay();
                break;
            case WorldEvent.CONFIRMED_LEAVE_BATTLE:
                PlayerInterruptBattle();
                break;
            case WorldEvent.CONTINUE_BATTLE_AFTER_PAUSE:
                PlayerContinueFightAfterPause();
                break;
            case WorldEvent.WEAPON_COLLIDED_OPPONENT_CHEST:
                if (data is Vector3 vPos) m_battleV?.PlayFxDamage(vPos);
                break;
            case WorldEvent.EXIT_BATTLE:
                SetState(BattleState.START_EXIT_BATTLE);
                break;
            case WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED:
                SetState(BattleState.START_GET_REWARD);
                break;
            case WorldEvent.START_QUICK_BATTLE_BUTTON_TOUCHED:
                m_battleM?.ActivateQuickBattleMode(true);
                m_battleM?.IncrementTurns();
                SetState(BattleState.START_ARRIVAL_DICE_BOX);
                break;
            case WorldEvent.END_QUICK_BATTLE:
                SetState(BattleState.END_QUICK_BATTLE_ROLL_RESULT);
                break;
            case WorldEvent.BATTLE_CONTINUE_BUTTON_TOUCHED:
                SetState(BattleState.START_SET_NEXT_FIGHTER);
                break;
            case WorldEvent.BATTLE_RESULT_ANSWER:
                // Only the duel waiting for its report takes an answer; a late one (a report resent from the login) finds none.
                if (engine.battleState == BattleState.IN_BATTLE_RESULT && data is NetMessage msg) OnBattleResultMsg(msg);
                break;
            case WorldEvent.BATTLE_FORCE_STOP:
                SetState(BattleState.START_EXIT_BATTLE);
                break;
        }
        return false;
    }

    /// <summary>The ability's hero acts against the other fighter: the player's for an ability of the human team.</summary>
    public void AbilityActivated(AbilityModel abilityM)
    {
        if (m_playerCharaC is null || m_enemyCharaC is null) return;
        var bHuman = abilityM.charaM?.teamC?.IsHumanPlayer() == true;
        var ownerC = bHuman ? m_playerCharaC : m_enemyCharaC;
        ownerC.ActivateAbility(abilityM, bHuman ? m_enemyCharaC : m_playerCharaC);
    }

    // ---- A duel's start, the dice box and the shared throw ----

    public void StartIntroBattle()
    {
        if (m_enemyBandC?.GetNextBattleChara() is { } nextEnemyC) SetCurrChara(nextEnemyC, false);
        if (m_playerBandC?.GetNextBattleChara() is { } nextPlayerC) SetCurrChara(nextPlayerC, true);
        UpdateBattleWithNewCharas();
        m_battleV?.DisplayGearsAndCharaButtons(false);
        m_battleV?.DisplayMenus(true, false, false);
        m_battleV?.DisplayCloseButton(true);
        if (m_playerCharaC is { } heroC && !heroC.IsFullLife() && m_enemyBandC?.IsOneCharaAlreadyDead() != true)
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.PLUS_LIFE, heroC.charaM);
        SoundManager.PlaySfx(SoundManager.Sfx.introFight01);
        WorldController.shop?.UpdateNotifications();
        m_nTurnAtIntro = m_battleM?.nTurn ?? 0;
    }

    /// <summary>
    /// The hero becomes its side's fighter and enters the battle: the enemy's at full life, the player's with its own life, its
    /// chance against the enemy fighter and its dice ability. A hero already fighting keeps its battle state.
    /// </summary>
    public void SetCurrChara(CharaController charaC, bool bIsPlayer)
    {
        charaC.ActivateArmorAbilities();
        if (bIsPlayer ? charaC == m_playerCharaC : charaC == m_enemyCharaC) return;
        if (bIsPlayer) m_playerCharaC = charaC;
        else m_enemyCharaC = charaC;
        var bandC = bIsPlayer ? m_playerBandC : m_enemyBandC;
        m_battleV?.SetAttacker3d(!bIsPlayer, bandC?.GetCharaIndex(charaC) ?? 0);
        charaC.InitBattle(bIsPlayer ? m_enemyCharaC?.charaM : null);
        (bIsPlayer ? m_playerGearRow : m_enemyGearRow).Init(charaC, !bIsPlayer);
        m_battleV?.CreateChara2d(!bIsPlayer, charaC);
    }

    public void UpdateBattleWithNewCharas()
    {
        m_AiC?.SetCurrChara(m_playerCharaC, m_enemyCharaC);
        m_battleV?.SetGearRows(m_playerGearRow, m_enemyGearRow);
    }

    public void InIntroBattleState()
    {
        m_camerasC?.InIntroBattleState(Time.DeltaTime);
        if (m_enemyCharaC?.charaM is { } enemyM) m_playerCharaC?.SetProbaVictory(enemyM);
    }

    // ---- The dice box ----

    public void StartArrivalDicebox()
    {
        // Every duel start counts as a turn played, whichever control started it, so leaving then asks and reports.
        if (m_battleM is { } battleM && battleM.nTurn == m_nTurnAtIntro) battleM.IncrementTurns();
        m_nTurnAtIntro = -1;
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Start Battle", null);
        var vPos = GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_DICEBOX_INIT_POS;
        m_diceboxC?.Destroy();
        m_diceboxC?.Init(m_playerCharaC?.charaM?.nCurrDiceboxID ?? 0, vPos);
        m_battleV?.DisplayCloseButton(false);
        WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
        m_battleV?.PlayFxDiceboxAppears(GC_QM.BATTLE_3D_VIEW_POS);
        m_battleV?.DisplayMenus(false, false, false);
        m_camerasC?.StartArrivalDicebox();
        m_diceboxC?.SetPositionAndRotation(vPos, s_diceboxRotation);
        m_diceboxC?.TriggerFallDown();
        m_battleEngine?.StartRoutine(m_battleEngine.InArrivalDiceboxRoutine(GC_QM.BATTLE_DICEBOX_FALL_DURATION));
    }

    public void StartOpenDicebox()
    {
        m_diceboxC?.OpenBox();
        GetDiceCounts(out var nPlayer, out var nEnemy);
        m_diceC?.CreateDice3D(nPlayer, nEnemy, GetDiceModelIndex(), true, GC_QM.BATTLE_3D_VIEW_POS);
        m_diceboxC?.SetPositionAndRotation(GC_QM.BATTLE_3D_VIEW_POS + GC_QM.BATTLE_3D_DICEBOX_END_POS, s_diceboxRotation);
        m_camerasC?.StartOpenDicebox();
        m_battleM?.SetStartTime(BattleStartTime.MoveCamera);
        m_battleV?.DisplayBand(false, true);
    }

    private int GetDiceModelIndex() =>
        m_playerCharaC?.charaM is { } heroM ? WorldController.worldModel.GetDiceDef(heroM.nCurrDiceID).m_nModel3dIndex : 0;

    /// <summary>
    /// The dice of a turn's first roll: four each for the chest roll (five for the player with the treasure box); otherwise each
    /// side's attack dice with the dice-to-roll effects on it, and for the player the duel's extra dice, each from 1 to 25.
    /// </summary>
    public void GetDiceCounts(out int nPlayer, out int nEnemy)
    {
        if (m_battleM?.bChestReward == true)
        {
            nEnemy = GC_QM.DICE_FOR_CHEST_REWARD;
            nPlayer = GC_QM.DICE_FOR_CHEST_REWARD + (m_playerCharaC?.charaM?.nCurrDiceboxID == (int)DiceboxType.TREASURE ? 1 : 0);
            return;
        }
        nPlayer = Math.Clamp((m_playerCharaC?.GetDiceCountForBattle() ?? 0) + (m_battleM?.nExtraDice ?? 0)
            + DiceEffects(m_playerCharaC, m_playerCharaC) + DiceEffects(m_enemyCharaC, m_playerCharaC), 1, GC_QM.MAX_DICE_TO_ROLL);
        nEnemy = Math.Clamp((m_enemyCharaC?.GetDiceCountForBattle() ?? 0)
            + DiceEffects(m_playerCharaC, m_enemyCharaC) + DiceEffects(m_enemyCharaC, m_enemyCharaC), 1, GC_QM.MAX_DICE_TO_ROLL);
    }

    /// <summary>The dice-to-roll effects of <paramref name="fromC"/>'s abilities acting on <paramref name="onC"/>.</summary>
    private static int DiceEffects(CharaController? fromC, CharaController? onC) =>
        onC?.charaM is { } onM ? fromC?.abilitiesC?.GetEffectModifierForDiceToRoll(onM) ?? 0 : 0;

    public void InOpenDicebox()
    {
        var fElapsed = (float)(Time.GameTime - (m_battleM?.fMoveCameraStartTime ?? 0));
        m_camerasC?.InOpenDicebox(fElapsed / OPEN_DICEBOX_DURATION);
        if (fElapsed < OPEN_DICEBOX_DURATION) return;
        if (m_battleM?.bChestReward == true)
        {
            SetState(BattleState.START_DISPLAY_CHESTS_REWARD);
            return;
        }
        m_battleV?.DisplayCloseButton(true);
        SetState(BattleState.START_DISPLAY_GEARS);
    }

    public void StartDisplayGears()
    {
        m_battleV?.DisplayBorders(true);
        m_battleV?.DisplayMenus(false, true, false);
        m_battleV?.DisplayGearsAndCharaButtons(true);
        m_battleV?.StartGearPulses(m_battleM?.fEnemyMoveDiceOnGearStartTime ?? 0);
    }

    public void StartDisplayQuickBattle()
    {
        if (m_battleM is not { bQuickBattle: true } battleM || m_playerCharaC?.charaM is not { } heroM) return;
        battleM.SetQuickBattleVictoryTargetScore(heroM.GetCurrLevelDef().m_nAttackDice, heroM.fightM?.fProbaVictory ?? 0.02f);
        m_battleV?.DisplayQuickBattleChances(battleM.nQuickBattleMinScore, battleM.nQuickBattleVictoryMinScore, battleM.nQuickBattleMaxScore);
    }

    // ---- The throw ----

    public void StartPlayerRollsDice() =>
        m_battleV?.DisplayHelpText(m_battleM?.nCurrReroll > 0 ? "str_battle_reroll_dice" : "str_battle_tutorial_000", GC_QM.BATTLE_HELP_POS_BOTTOM);

    public void WaitPlayerRollsDice()
    {
        if (!PrimaryPointer.bHeld) return;
        var fHeight = PrimaryPointer.vPosition.Y / Screen.Height;
        if (fHeight <= GRAB_MIN_HEIGHT || fHeight >= GRAB_MAX_HEIGHT) return;
        m_diceC?.SetPhysicsActiveDice3d(false);
        m_battleM?.SetStartTime(BattleStartTime.MoveDice);
        m_battleM?.SetPrevMousePos();
        SoundManager.PlaySfx(SoundManager.Sfx.diceShake01);
        SetState(BattleState.MOVE_DICE_TO_FINGER);
    }

    public void MoveDiceToFinger()
    {
        if (m_diceC is null || m_battleM is null) return;
        var vFinger = m_camerasC?.GetFingerPosInWorld() ?? GC_QM.BATTLE_3D_VIEW_POS + GC_QM.CAM_DICEBOX_TARGET_POSITION;
        var bReleased = m_diceC.MoveDiceToFinger(vFinger, m_battleM.prevMousPos, m_battleM.fMoveDiceStartTime, out var vDirection);
        m_battleM.SetPrevMousePos();
        if (bReleased) battleEngine?.SetState(BattleState.START_ROLL_DICE, vDirection);
    }

    public void StartRollDice(Vector3 vDirection)
    {
        if (m_diceboxC is not null) m_diceC?.StartRollDice3d(vDirection, m_diceboxC);
        m_battleM?.SetStartTime(BattleStartTime.RollingDice);
        m_battleV?.DisplayHelpText(null, 0f);
        SoundManager.PlaySfx(SoundManager.Sfx.diceRoll01);
        DisplayDiceCountHints(m_diceC?.nDiceCountPlayer ?? 0, m_diceC?.nDiceCountEnemy ?? 0);
    }

    /// <summary>
    /// The tutorial's forced throws show their step, and so does a step that lost its view; from level 3, the one-time hints on
    /// having more or fewer dice.
    /// </summary>
    public void DisplayDiceCountHints(int nPlayer, int nEnemy)
    {
        if (m_tutorial?.bDisplayAtThrow == true)
        {
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT, null, null);
            return;
        }
        if (nEnemy == 0 || nPlayer == nEnemy || nPlayerLevel < LEVEL_DICE_COUNT_HINTS || m_tutorial is not { } tutorial) return;
        if (nPlayer > nEnemy)
        {
            if (tutorial.IsExtraTutoViewed(EXTRA_TUTO_MORE_DICE_THAN_ENEMY)) return;
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_MORE_DICE_THAN_ENEMY, null);
            tutorial.SetExtraTutoViewed(EXTRA_TUTO_MORE_DICE_THAN_ENEMY);
        }
        else if (!tutorial.IsExtraTutoViewed(EXTRA_TUTO_LESS_DICE_THAN_ENEMY))
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_LESS_DICE_THAN_ENEMY, null);
            tutorial.SetExtraTutoViewed(EXTRA_TUTO_LESS_DICE_THAN_ENEMY);
        }
    }

    public void InRollDice()
    {
        if (m_diceC?.GetRolledDiceResults(m_battleM?.fRollingDiceStartTime ?? 0, m_battleV?.rootDice2d) != false)
            SetState(BattleState.START_DICE_DISAPPEAR);
    }

    public void StartDiceDisappear()
    {
        m_battleM?.SetStartTime(BattleStartTime.PlayerPutDice);
        m_diceC?.SetDiceDisappearTime();
    }

    public void InDiceDisappear()
    {
        if (m_diceC?.MakeAllDice3dDisappear(m_battleM?.fPlayerPutDiceOnGearsStartTime ?? 0) == false) return;
        // The chest's panel shows the throw's total and lies over the dice's place, so its dice stay hidden.
        if (m_battleM?.bQuickBattle != true && m_battleM?.bChestReward != true) m_diceC?.DisplayDice2d();
        if (m_battleM?.bChestReward == true)
        {
            SetState(BattleState.START_CHEST_REWARD_ROLL_RESULT);
            return;
        }
        if (m_battleM?.bQuickBattle == true)
        {
            SetState(BattleState.START_QUICK_BATTLE_ROLL_RESULT);
            return;
        }
        if (m_diceC?.SetDefaultSelectedDie() == true) m_battleV?.SetArrowsOnGears(m_diceC.currDice2dM);
        SetState(BattleState.START_PLAYER_PUT_DICE_ON_GEARS);
    }

    // ---- The placement of the rolled dice on the gears, the rerolls and the enemy's placement ----

    public void StartPlayerPutDiceOnGears()
    {
        m_battleV?.DisplayInvisibleButtons(true);
        var nLeft = (m_battleM?.nRerollsPerTurn ?? 0) - (m_battleM?.nCurrReroll ?? 0);
        m_battleV?.DisplayRerollDieButton(nLeft > 0, nLeft, new Vector3(200f, (m_diceC?.nTopDiceY ?? 0) + 60f, 0f));
        m_playerCharaC?.DisplayTutoArmorDefBonus();
    }

    public void InPlayerPutDiceOnGears()
    {
        if (battleEngine is not { } engine) return;
        m_diceC?.RemoveFinishedMovingDice(false);
        switch (engine.assignDiceSubState)
        {
            case AssignDiceSubState.START_DISPLAY_ENEMY_DICE_2D:
                SetEnemyDiceOnGear();
                engine.StartRoutine(engine.InDisplayEnemyDiceRoutine(DISPLAY_ENEMY_DICE_DURATION));
                if (m_battleM?.nCurrReroll == 0 && nPlayerLevel < WorldController.worldModel.GetPlayerDef().m_nLvlStopDisplayBattleHelp)
                    m_battleV?.DisplayHelpText("str_battle_tutorial_001", GC_QM.BATTLE_HELP_POS_TOP);
                if (engine.assignDiceSubState == AssignDiceSubState.START_DISPLAY_ENEMY_DICE_2D)
                    engine.SetSubStateAssignDice(AssignDiceSubState.IN_DISPLAY_ENEMY_DICE_2D);
                break;
            case AssignDiceSubState.START_ENEMY_MOVE_DICE_ON_GEARS:
                m_diceC?.StartMovingEnemyDiceOnGears();
                m_enemyGearRow.RefreshGearsDiceDisplay();
                engine.SetSubStateAssignDice(AssignDiceSubState.IN_ENEMY_MOVE_DICE_ON_GEARS);
                break;
            case AssignDiceSubState.IN_ENEMY_MOVE_DICE_ON_GEARS:
                if (m_diceC?.MovedAllDiceToTarget(true) != true) break;
                m_diceC.StopMovingRolledDieOnTarget(true);
                m_diceC.DestroyEnemyDice2D();
                engine.SetSubStateAssignDice(AssignDiceSubState.END_ENEMY_MOVE_DICE_ON_GEARS);
                break;
        }
    }

    /// <summary>The enemy places its dice first: its completed gears act, and the dice it did not place charge its power.</summary>
    public void SetEnemyDiceOnGear()
    {
        var remaining = m_AiC?.SetEnemyDiceOnGear(m_enemyGearRow.gear2DArrayV) ?? [];
        SetGearsActivated(true, m_enemyGearRow);
        var vPortrait = GetChara2dPosition(true);
        var nSum = 0;
        foreach (var dice in remaining)
        {
            dice.rolledDiceM?.SetTargetPosRolledDie(vPortrait);
            nSum += dice.nValue;
        }
        SetEnemyCharaSpecialPower(nSum);
    }

    private Vector3 GetChara2dPosition(bool bEnemy) =>
        m_battleV?.GetChara2dPosition(bEnemy) is { } vPos && vPos != Vector3.Zero ? vPos : new Vector3(bEnemy ? 560f : 100f, bEnemy ? 1200f : 150f, 1f);

    private Vector3 GetRerollButtonPosition() =>
        m_battleV?.GetRerollButtonPosition() is { } vPos && vPos != Vector3.Zero ? vPos : new Vector3(200f, 700f, 1f);

    public void Dice2dTouched(Dice2DModel diceM)
    {
        if (m_diceC is null || !m_diceC.playerDice2dListC.Any(diceC => diceC.dice2dM == diceM)) return;
        m_diceC.SetCurrDice2d(diceM);
        m_battleV?.SetArrowsOnGears(diceM);
    }

    /// <summary>A tap on the cell of gear <paramref name="nIndex"/>, or past the last gear cell on the player's hero.</summary>
    public void InvisibleButtonTouched(int nIndex)
    {
        if (nIndex < 0 || m_diceC is null) return;
        var cells = m_playerGearRow.gear2DArrayV;
        if (nIndex < cells.Count)
        {
            if (cells[nIndex] is not { } gearV) return;
            var bBlocked = gearV.gearM is { } gearM && m_enemyCharaC?.abilitiesC?.HasEffectsPreventingPlacingDiceOnGear(gearM) == true;
            var nCode = BattleModel.CheckIfRolledDieCanGoInGear(bBlocked, m_diceC.currDice2dM, gearV, out var vTarget);
            if (nCode != 0)
            {
                SoundManager.PlaySfx(SoundManager.Sfx.oops01);
                m_battleV?.DisplayHelpText("str_battle_help_" + Text(nCode), GC_QM.BATTLE_HELP_POS_TOP);
                return;
            }
            SetGearsActivated(false, m_playerGearRow);
            m_playerGearRow.RefreshGearsDiceDisplay();
            MoveCurrentDieToTarget(vTarget);
            m_battleV?.DisplayHelpText(null, 0f);
            SoundManager.PlaySfx(SoundManager.Sfx.validate01);
            if (currTutoType == TutorialType.BattlePlaceDiceWeapon) WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
            return;
        }
        if (m_diceC.currDice2dM is null) return;
        SoundManager.PlaySfx(SoundManager.Sfx.button04);
        m_battleV?.DisplayHelpText(null, 0f);
        SetPlayerCharaSpecialPower();
        MoveCurrentDieToTarget(GetChara2dPosition(false));
        if (currTutoType is TutorialType.BattlePlaceDiceChara or TutorialType.BattlePlaceDiceChara2nd)
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
    }

    public void RerollThisDieButtonTouched()
    {
        if (m_diceC?.currDice2dM is null || m_battleM is null) return;
        m_battleM.AddDiceForReroll(1);
        MoveCurrentDieToTarget(GetRerollButtonPosition());
        if (currTutoType == TutorialType.BattlePlaceDiceReroll && battleState == BattleState.EXIT_PLAYER_PUT_DICE_ON_GEARS)
            WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_NEXT_STEP, null, null);
    }

    /// <summary>The current die flies to the target and the next free die is selected; after the last one the placement ends.</summary>
    public void MoveCurrentDieToTarget(Vector3 vTargetPos)
    {
        if (m_diceC is null) return;
        if (!m_diceC.MoveCurrentDieToTargetAndSelectNext(vTargetPos))
        {
            m_diceC.StopMovingRolledDieOnTarget(false);
            SetState(BattleState.EXIT_PLAYER_PUT_DICE_ON_GEARS);
        }
        m_battleV?.SetArrowsOnGears(m_diceC.currDice2dM);
    }

    /// <summary>Every gear of the row whose slots are all filled fires, once; a gear fired after a reroll is critical.</summary>
    public void SetGearsActivated(bool bEnemyTriggeredGear, BattleGearRow gearV)
    {
        var bCritical = m_battleM?.nCurrReroll > 0;
        foreach (var gear in gearV.Gears().ToList())
        {
            if (!gear.SetGearActivated(bCritical)) continue;
            SoundManager.PlaySfx(SoundManager.Sfx.activate04);
            UpdateLifeAndGearStatus(bEnemyTriggeredGear, gear);
            if (currTutoType == TutorialType.BattleEnemySameDice && bEnemyTriggeredGear)
                WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_BATTLE_DISPLAY_CURRENT, null, null);
        }
    }

    /// <summary>A gear just completed strikes the other fighter or shields its own, and the step is kept for the playback.</summary>
    public void UpdateLifeAndGearStatus(bool bEnemyTriggeredGear, BattleGear gearV)
    {
        if (gearV.gearM is not { } gearM || m_battleM is null) return;
        var ownerC = bEnemyTriggeredGear ? m_enemyCharaC : m_playerCharaC;
        var otherC = bEnemyTriggeredGear ? m_playerCharaC : m_enemyCharaC;
        if (ownerC?.charaM is not { } ownerM || otherC?.charaM is not { } otherM) return;
        var bCritical = m_battleM.nCurrReroll >= 1;
        gearV.DisplayFxGearCritical(bCritical);
        if (bCritical)
        {
            gearV.RefreshGearValue();
            if (!bEnemyTriggeredGear) m_battleV?.PlayCriticalCloseup(false, gearM.nGearType, CharaAnimType.HeadWin);
            else if (nPlayerLevel >= WorldController.worldModel.GetPlayerDef().m_nLvlMinDisplayEnemyCloseup)
                m_battleV?.PlayCriticalCloseup(true, gearM.nGearType, CharaAnimType.HeadFail);
        }
        var bRightHand = ownerC.IsInRightHand(gearV.gearC);
        var nModifier = (m_enemyCharaC?.abilitiesC?.GetEffectModifierForDamageAndShield(gearM) ?? 0)
            + (m_playerCharaC?.abilitiesC?.GetEffectModifierForDamageAndShield(gearM) ?? 0);
        float fModifier;
        switch (gearM.nGearType)
        {
            case (int)GearModel.GearType.SHIELD:
                var fShield = Math.Max(gearM.GetDefense(bCritical) + nModifier, 0f);
                ownerM.AddShield(fShield);
                m_battleV?.UpdateLifeGaugeBattle(bEnemyTriggeredGear, (int)fShield);
                fModifier = fShield;
                break;
            case (int)GearModel.GearType.WEAPON:
                var fDamage = Math.Max(nModifier + gearM.GetDamage(bCritical), 0f);
                otherM.AddDamage(fDamage);
                m_battleV?.UpdateLifeGaugeBattle(!bEnemyTriggeredGear, -(int)fDamage);
                fModifier = -fDamage;
                break;
            default:
                return;
        }
        m_battleM.replayM?.AddBattleStep(new BattleStep(bEnemyTriggeredGear, gearM.nGearType, fModifier, bRightHand, bCritical, gearV.gearC));
    }

    public void SetPlayerCharaSpecialPower() => SetCharaSpecialPower(false, m_diceC?.currDice2dM?.nSide ?? 0);

    public void SetEnemyCharaSpecialPower(int nPower) => SetCharaSpecialPower(true, nPower);

    /// <summary>
    /// Dice given to a hero charge its power; the die that fills it fires the hero's blow (its damage bonus) and shield (its
    /// defence bonus), both kept for the playback.
    /// </summary>
    private void SetCharaSpecialPower(bool bEnemy, int nPower)
    {
        var ownerC = bEnemy ? m_enemyCharaC : m_playerCharaC;
        var otherC = bEnemy ? m_playerCharaC : m_enemyCharaC;
        if (ownerC?.charaM is not { } ownerM) return;
        if (ownerC.AddPowerToCharaAbility(nPower))
        {
            SoundManager.PlaySfx(SoundManager.Sfx.activate04);
            var nDamage = ownerM.nDamageBonus;
            var nDefense = ownerM.nDefenseBonus;
            otherC?.charaM?.AddDamage(nDamage);
            ownerM.AddShield(nDefense);
            m_battleV?.UpdateLifeGaugeBattle(!bEnemy, -nDamage);
            m_battleV?.UpdateLifeGaugeBattle(bEnemy, nDefense);
            m_battleM?.replayM?.AddBattleStep(new BattleStep(bEnemy, BattleStep.GEAR_TYPE_POWER_ATTACK, -nDamage, true, false, null));
            m_battleM?.replayM?.AddBattleStep(new BattleStep(bEnemy, BattleStep.GEAR_TYPE_POWER_SHIELD, nDefense, true, false, null));
        }
        if (ownerM.fightM is { } fightM) m_battleV?.UpdatePowerGauge(bEnemy, fightM.nCurrPower, fightM.nMaxPower);
    }

    public void ExitPlayerPutDiceOnGears()
    {
        m_enemyGearRow.RefreshGearsDiceDisplay();
        m_diceC?.StopMovingRolledDieOnTarget(false);
        m_diceC?.StopMovingRolledDieOnTarget(true);
        m_diceC?.DestroyPlayerDice2D();
        m_diceC?.DestroyEnemyDice2D();
        m_diceC?.SetCurrDice2d(null);
        m_battleV?.SetArrowsOnGears(null);
        m_battleV?.DisplayRerollDieButton(false, 0, Vector3.Zero);
        m_battleV?.DisplayInvisibleButtons(false);
        bRerollNext = m_battleM is { } battleM && battleM.nCurrReroll < battleM.nRerollsPerTurn && battleM.nDiceForReroll > 0;
    }

    /// <summary>
    /// The dice set aside are thrown again: every gear shows its critical value, the enemy throws as many new dice as the player
    /// set aside (at most its own count), and gears already complete stay so.
    /// </summary>
    public void StartRerollAllDice()
    {
        if (m_battleM is not { } battleM || m_diceC is null) return;
        battleM.IncrementCurrReroll();
        m_playerCharaC?.SetGearViewCriticalValue();
        m_enemyCharaC?.SetGearViewCriticalValue();
        foreach (var gear in m_playerGearRow.Gears().Concat(m_enemyGearRow.Gears())) gear.RefreshGearValue();
        m_diceC.DestroyDice3D();
        var nEnemy = Math.Min(battleM.nDiceForReroll,
            (m_enemyCharaC?.GetDiceCountForBattle() ?? 0) + DiceEffects(m_enemyCharaC, m_enemyCharaC));
        m_diceC.CreateDice3D(battleM.nDiceForReroll, Math.Max(nEnemy, 0), GetDiceModelIndex(), true, GC_QM.BATTLE_3D_VIEW_POS);
        battleM.SetDiceForReroll(0);
        SoundManager.PlaySfx(SoundManager.Sfx.diceReroll01);
    }

    // ---- The playback of the placed gears, a turn's end and a duel's end ----

    public void EndOfDiceRoll()
    {
        m_battleV?.DisplayBorders(false);
        m_diceC?.DestroyDice3D();
        m_battleV?.DisplayMenus(false, true, false);
        m_battleV?.DisplayHelpText(null, 0f);
        m_diceboxC?.CloseBox();
        m_battleV?.DisplayBand(true, true);
        m_battleM?.SetStartTime(BattleStartTime.MoveCamera);
    }

    public void InCloseDicebox()
    {
        var bClosed = m_diceboxC?.TestEndAnimation() ?? true;
        m_camerasC?.InCloseDicebox(bClosed, m_battleM?.fMoveCameraStartTime ?? 0);
        m_battleV?.DisplayCloseButton(false);
        if (!bClosed) return;
        m_battleM?.replayM?.CreateBattleReplaySteps(m_playerCharaC?.charaM?.fightM, m_enemyCharaC?.charaM?.fightM);
        m_battleV?.DisplayAbilityEffectsInReplay(true, m_playerCharaC, m_enemyCharaC);
        m_battleV?.DisplaySkipButton(nPlayerLevel > LEVEL_SKIP_REPLAY);
        SetState(BattleState.START_REPLAY_ATTACK);
    }

    private bool bAnyCharaDead => m_playerCharaC?.charaM?.fightM?.bDead == true || m_enemyCharaC?.charaM?.fightM?.bDead == true;

    public void StartReplayAttack()
    {
        if (m_battleM?.replayM is not { } replayM || replayM.currReplayStep is not { } step)
        {
            EndReplayAttack();
            return;
        }
        var bShake = step.fPlayerModifier < 0f || step.fEnemyModifier < 0f
            || step.enemyAnim is CharaAnimType.Killed or CharaAnimType.KO || step.playerAnim is CharaAnimType.KO or CharaAnimType.Killed;
        m_battleV?.StartReplayAttack(step, bShake);
        m_camerasC?.StartReplayAttack(bShake, replayM.nCurrReplayStep % 2 == 0);
        // A fighter falls backwards among its waiting band: the view moves to where the body will lie, the player's first.
        if (step.playerAnim is CharaAnimType.KO or CharaAnimType.Killed) m_camerasC?.StartFallView(false);
        else if (step.enemyAnim is CharaAnimType.KO or CharaAnimType.Killed) m_camerasC?.StartFallView(true);
        m_fReplayStepStartTime = Time.GameTime;
        SetState(BattleState.IN_REPLAY_ATTACK);
    }

    public void InReplayAttack()
    {
        if (m_battleM?.replayM is not { } replayM) return;
        m_camerasC?.InReplayAttack(replayM.nCurrReplayStep % 2 == 1);
        m_battleV?.InReplayAttack();
        var bEnded = m_battleV?.TestEndReplayStep() ?? Time.GameTime - m_fReplayStepStartTime >= REPLAY_STEP_WITHOUT_VIEW;
        if (!bEnded) return;
        replayM.SetNextStep(StopGearAttack);
        SetState(BattleState.START_REPLAY_ATTACK);
    }

    private void StopGearAttack(GearController gearC) => m_battleV?.StopGearAttack(gearC);

    public void EndReplayAttack()
    {
        m_battleV?.EndReplayAttack();
        m_battleV?.DisplayAbilityEffectsInReplay(false, m_playerCharaC, m_enemyCharaC);
        SetState(bAnyCharaDead ? BattleState.START_CHARA_DEAD : BattleState.END_OF_TURN);
    }

    /// <summary>
    /// Skips the playback: at once to the turn's end, or, when a hero fell, to the last two steps (the fatal blow and the fall).
    /// The gear striking when skipped puts its trail and collider away. Once the fatal blow or the fall plays there is nothing
    /// left to skip, and the blow is not shown a second time.
    /// </summary>
    public void SkipReplay()
    {
        if (battleState is not (BattleState.START_REPLAY_ATTACK or BattleState.IN_REPLAY_ATTACK) || m_battleM?.replayM is not { } replayM) return;
        var nFatalStep = Math.Max(replayM.battleReplayStepList.Count - 2, 0);
        if (bAnyCharaDead && replayM.nCurrReplayStep >= nFatalStep)
        {
            m_battleV?.DisplaySkipButton(false);
            return;
        }
        if (replayM.currReplayStep?.m_gearAttackC is { } gearC) StopGearAttack(gearC);
        if (!bAnyCharaDead)
        {
            EndReplayAttack();
            return;
        }
        m_battleV?.DisplaySkipButton(false);
        replayM.SetCurrReplayStep(nFatalStep);
        StartReplayAttack();
    }

    // ---- A turn's end and a duel's end ----

    /// <summary>
    /// Closes a turn: the abilities count down, the rerolls of the next turn are set, the life effects apply, each fighter's
    /// shield absorbs the turn's damage and only its armour shield carries on, and the gears are emptied.
    /// </summary>
    public void EndOfTurn()
    {
        if (m_battleM is not { } battleM) return;
        m_playerCharaC?.abilitiesC?.DecrementTurns();
        m_enemyCharaC?.abilitiesC?.DecrementTurns();
        battleM.ResetForBattle();
        if (m_playerCharaC?.charaM is { } playerM)
        {
            battleM.AddRerollPerTurn(m_playerCharaC.abilitiesC?.GetEffectModifierForRerolls(playerM) ?? 0);
            battleM.AddRerollPerTurn(m_enemyCharaC?.abilitiesC?.GetEffectModifierForRerolls(playerM) ?? 0);
        }
        GetLifeModifiers(out var nPlayerModifier, out var nEnemyModifier);
        if (nPlayerModifier > 0 || nEnemyModifier > 0)
            Log.Info("ABILITY LifeModifier: Enemy: " + Text(nEnemyModifier) + "  Player: " + Text(nPlayerModifier));
        m_playerCharaC?.ResetBattleEndTurn(nPlayerModifier);
        m_enemyCharaC?.ResetBattleEndTurn(nEnemyModifier);
        m_playerGearRow.ResetForBattle();
        m_enemyGearRow.ResetForBattle();
        RefreshPowerGauges();
        m_battleV?.DisplayCloseButton(true);
    }

    private void RefreshPowerGauges()
    {
        if (m_playerCharaC?.charaM?.fightM is { } playerF) m_battleV?.UpdatePowerGauge(false, playerF.nCurrPower, playerF.nMaxPower);
        if (m_enemyCharaC?.charaM?.fightM is { } enemyF) m_battleV?.UpdatePowerGauge(true, enemyF.nCurrPower, enemyF.nMaxPower);
    }

    /// <summary>
    /// The life each fighter gains or loses at the turn's end: the life effects acting on it, from both fighters' abilities,
    /// plus what the draining effects acting on the other fighter take from it.
    /// </summary>
    public void GetLifeModifiers(out int nPlayer, out int nEnemy)
    {
        nPlayer = 0;
        nEnemy = 0;
        var playerM = m_playerCharaC?.charaM;
        var enemyM = m_enemyCharaC?.charaM;
        var nDrainedFromPlayer = 0;
        var nDrainedFromEnemy = 0;
        if (playerM is not null)
        {
            nPlayer += m_enemyCharaC?.abilitiesC?.GetEffectsModifiersForLife(playerM, ref nDrainedFromPlayer) ?? 0;
            nPlayer += m_playerCharaC?.abilitiesC?.GetEffectsModifiersForLife(playerM, ref nDrainedFromPlayer) ?? 0;
        }
        if (enemyM is not null)
        {
            nEnemy += m_playerCharaC?.abilitiesC?.GetEffectsModifiersForLife(enemyM, ref nDrainedFromEnemy) ?? 0;
            nEnemy += m_enemyCharaC?.abilitiesC?.GetEffectsModifiersForLife(enemyM, ref nDrainedFromEnemy) ?? 0;
        }
        nPlayer += nDrainedFromEnemy;
        nEnemy += nDrainedFromPlayer;
    }

    /// <summary>
    /// After a duel's result: the turn closes, the extra dice of the duel go, and the next pair is chosen; the fight's music,
    /// which the result stopped, plays again for it.
    /// </summary>
    public void StartSetNextFighter()
    {
        m_camerasC?.EndBattleResult();
        EndOfTurn();
        m_battleM?.SetExtraDice(0);
        SoundManager.ChangeAmb(true);
    }

    /// <summary>
    /// A fighter fell: its band slot is marked, its battle abilities end, the duel's victory is decided, and the rows and the
    /// ability effects are cleared. At the battle's end the survivor's last turn is closed too, so the life it leaves with is
    /// what its gauge shows, its shield counted.
    /// </summary>
    public void StartCharaDead()
    {
        if (m_battleM is not { } battleM) return;
        var bPlayerDead = m_playerCharaC?.charaM?.fightM?.bDead == true;
        var bEnemyDead = m_enemyCharaC?.charaM?.fightM?.bDead == true;
        if (bPlayerDead) CharaFell(m_playerCharaC!, m_playerBandC, m_enemyCharaC);
        if (bEnemyDead) CharaFell(m_enemyCharaC!, m_enemyBandC, m_playerCharaC);
        var bPlayerHasNext = m_playerBandC?.GetNextBattleChara() is not null;
        var bEnemyHasNext = m_enemyBandC?.GetNextBattleChara() is not null;
        if (!bPlayerHasNext || !bEnemyHasNext) battleM.SetBattleFinished(true, false);
        var eVictory = !bPlayerDead ? BattleVictoryType.Win
            : !bEnemyDead ? BattleVictoryType.Lose
            : bPlayerHasNext && !bEnemyHasNext ? BattleVictoryType.Win
            : BattleVictoryType.BothDead;
        battleM.SetVictory(eVictory);
        if (battleM.bBattleFinished)
        {
            if (!bPlayerDead) m_playerCharaC?.charaM?.fightM?.SettleLastTurn();
            if (!bEnemyDead) m_enemyCharaC?.charaM?.fightM?.SettleLastTurn();
        }
        m_battleV?.StopGearPulses();
        m_playerGearRow.ResetForBattle();
        m_enemyGearRow.ResetForBattle();
        m_playerCharaC?.abilitiesC?.RemoveAbilitiesEffects();
        m_enemyCharaC?.abilitiesC?.RemoveAbilitiesEffects();
    }

    private static void CharaFell(CharaController charaC, BandController? bandC, CharaController? opponentC)
    {
        if (bandC is not null) bandC.bandM?.SetDead(bandC.GetCharaIndex(charaC));
        charaC.abilitiesC?.RemoveDiceAbility();
        charaC.BattleRemoveMinionsProtectionsAbilities();
        opponentC?.BattleRemoveArmorEffects();
    }

    /// <summary>
    /// The reward chests of a won battle, from the level gap between the two bands' best heroes and the enemy band's size:
    /// more for a stronger enemy, fewer for a weaker one, none for a much weaker one.
    /// </summary>
    public int GetChestCountBasedOnEnemiesLevel()
    {
        var nGap = (m_enemyBandC?.GetBandMaxLevel() ?? 0) - (m_playerBandC?.GetBandMaxLevel() ?? 0);
        var nCount = m_enemyBandC?.GetBandCharaCount() ?? 0;
        return GetChestCount(nGap, nCount);
    }

    public static int GetChestCount(int nLevelGap, int nEnemyCount) => nLevelGap switch
    {
        > 6 => nEnemyCount + 2,
        > 3 => nEnemyCount + 1,
        >= 0 => nEnemyCount,
        < -2 => 0,
        _ => Math.Max(1, nEnemyCount - 1),
    };

    // ---- The quick battle, the chest roll and the battle's result ----

    /// <summary>The quick roll decides the duel: the sum against the winning score hurts both fighters by how far it fell.</summary>
    public void StartQuickBattleRollResult()
    {
        if (m_battleM is not { } battleM || m_diceC is null) return;
        var nSum = m_diceC.GetSumDicePlayer();
        battleM.SetQuickBattleSuccessRatio(nSum);
        var fRatio = battleM.fQuickBattleSuccessRatio;
        m_battleV?.DisplayQuickBattleResult(nSum, battleM.eVictory == BattleVictoryType.Win);
        var r = Math.Clamp(fRatio, 0f, 1f);
        var e = fRatio >= 0f ? 1f : Math.Clamp(fRatio + 1f, 0f, 1f);
        var fPlayerDamage = m_playerCharaC?.AddDamage(r) ?? 0f;
        var fEnemyDamage = m_enemyCharaC?.AddDamage(e) ?? 0f;
        m_battleV?.UpdateLifeGaugeBattle(false, -(int)fPlayerDamage);
        m_battleV?.UpdateLifeGaugeBattle(true, -(int)fEnemyDamage);
        m_battleV?.DecreaseLifeGauges(false, fPlayerDamage);
        m_battleV?.DecreaseLifeGauges(true, fEnemyDamage);
        m_diceC.DestroyPlayerDice2D();
        m_diceC.DestroyEnemyDice2D();
        m_battleV?.DisplayCloseButton(false);
    }

    public void InQuickBattleResult() { }

    /// <summary>
    /// The quick battle's view has shown its score: the fallen hero drops. It is picked by the roll's outcome, so an armoured
    /// loser, whose shield keeps it standing by the numbers, still falls.
    /// </summary>
    public void EndQuickBattleRollResult()
    {
        m_battleV?.DisplayBorders(false);
        m_battleV?.DisplayQuickBattleView(false);
        var bPlayerFell = m_battleM?.eVictory != BattleVictoryType.Win;
        m_battleV?.PlayCharaAnim(!bPlayerFell, CharaAnimType.KO);
        m_battleM?.SetBattleFinished(true, false);
    }

    public void StartGetReward() => m_battleM?.ActivateChestRewardMode(true);

    public void StartDisplayChestsReward()
    {
        m_battleV?.DisplayGearsAndCharaButtons(false);
        m_battleV?.DisplayChestRewardView(true);
    }

    public void StartChestRewardRollResult() => m_battleV?.DisplayChestRewardScore(m_diceC?.GetSumDicePlayer() ?? 0);

    public void InChestRewardRollResult() { }

    // ---- Results ----

    /// <summary>
    /// A duel's result: the competition kinds report it and wait for the answer, the others open the result popup at once.
    /// A battle won to its end is no longer one to count as abandoned, whatever happens at the result or the chest roll.
    /// </summary>
    public void StartBattleResult()
    {
        if (m_battleM is not { } battleM) return;
        m_camerasC?.StartBattleResult();
        m_battleV?.DisplayMenus(false, false, false);
        WorldController.TriggerWorldEvent(WorldEvent.CLOSE_ALL_POPUPS, null, null);
        m_battleV?.DisplayCloseButton(false);
        m_battleV?.StopGearPulses();
        battleM.SetTeethEnemy(0);
        var nEnemyLevel = m_enemyCharaC?.charaM?.nCurrLevel ?? 0;
        battleM.SetXpPlayer(m_battleType == BattleType.FriendFight ? 0 : m_playerCharaC?.GetBattleXpGain(battleM.eVictory, nEnemyLevel) ?? 0);
        if (battleM.bBattleFinished && battleM.eVictory == BattleVictoryType.Win)
        {
            EraseSavedBattle();
            WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "Battle won", null);
        }
        if (m_battleType is BattleType.Tournament or BattleType.Leaderboard or BattleType.ConquestMap)
        {
            var playerM = m_playerCharaC?.charaM;
            var enemyM = m_enemyCharaC?.charaM;
            var bNemesis = playerM?.charaDef.m_sNemesisId is { Length: > 0 } sNemesis && sNemesis == enemyM?.charaDef.m_sId;
            string sRequestId = sResultRequestId;
            // The saved record keeps this duel's id for a report after a quit; the band's next duel takes one of its own.
            m_sResultRequestId = null;
            WorldController.TriggerWorldEvent(WorldEvent.SEND_BATTLE_RESULT, new BattleWebMsg(battleM, bNemesis, playerM?.nCharaID ?? 0,
                enemyM?.nCharaID ?? 0, playerM?.nCurrLevel ?? 0, nEnemyLevel, sRequestId), null);
            return;
        }
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BATTLE_RESULT, this);
    }

    public void InBattleResult() => m_camerasC?.InBattleResult();

    /// <summary>The server's answer to a duel's report: the teeth won, the lists refreshed after the last duel, then the result popup.</summary>
    public void OnBattleResultMsg(NetMessage msg)
    {
        if (m_battleM is not { } battleM) return;
        var teeth = msg.GetParamDictionary("Teeth");
        battleM.SetTeethPlayer(teeth is null ? 0 : qnDicTools.GetValueInt32(teeth, "nAddQty", 0));
        if (battleM.bBattleFinished)
        {
            if (m_battleType == BattleType.Leaderboard) WorldController.TriggerWorldEvent(WorldEvent.GET_LEADER_BOARD, null, null);
            else if (m_battleType == BattleType.Tournament) WorldController.TriggerWorldEvent(WorldEvent.GET_TOURNAMENT, null, null);
        }
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.BATTLE_RESULT, this);
    }

    // ---- The pause menu, leaving a battle, its end and its teardown ----

    /// <summary>Once a turn was played (or always in the castle) leaving asks first; at a first duel's intro it leaves at once.</summary>
    public void StartPauseMenu()
    {
        if ((m_battleM?.nTurn ?? 0) > 0 || m_battleType == BattleType.GuildCastle)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, GenericConfirmPopupView.LEAVE_BATTLE, this);
            SetState(BattleState.IN_PAUSE_MENU);
            return;
        }
        SetState(BattleState.START_EXIT_BATTLE);
    }

    public void InPauseMenu() { }

    /// <summary>The player leaves: the fighter takes its whole turn's life as damage and the duel is lost and reported.</summary>
    public void PlayerInterruptBattle()
    {
        if (m_battleM is not { } battleM) return;
        m_playerCharaC?.AddDamage(0f);
        battleM.SetVictory(BattleVictoryType.Lose);
        battleM.SetBattleFinished(true, true);
        SetState(BattleState.START_BATTLE_RESULT);
        WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_CANCEL_CURR_STEP, null, null);
    }

    /// <summary>The player plays on: the state the pause interrupted comes back, with the fight's music, which the close button turned to the dungeon's.</summary>
    public void PlayerContinueFightAfterPause()
    {
        battleEngine?.RestorePrevState();
        SoundManager.ChangeAmb(true);
    }

    // ---- The exit ----

    public void StartExitBattle()
    {
        var battleM = m_battleM;
        var bWin = battleM?.eVictory == BattleVictoryType.Win;
        m_battleV?.DestroyBands3d();
        if (bWin)
        {
            SoundManager.ChangeAmb(false);
            if (m_battleType == BattleType.Offline)
            {
                m_playerCharaC?.IncrementFloor();
                WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Gears, null);
                WorldController.TriggerWorldEvent(WorldEvent.WEB_FIND_AI_ENEMY, m_playerCharaC?.charaM, null);
            }
            if (m_battleType is BattleType.Tournament or BattleType.Leaderboard)
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.WIN_ONLINE_BATTLE, null);
            if (m_battleType != BattleType.FriendFight)
                WorldController.TriggerWorldEvent(WorldEvent.QUEST_PROGRESSION, QuestType.WIN_BATTLE, null);
            if (m_battleType == BattleType.Tournament) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_TOURNAMENT_SUMMARY, null, null);
            if (m_battleType == BattleType.Leaderboard) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_LEADERBOARD_SUMMARY, null, null);
        }
        WorldController.TriggerWorldEvent(WorldEvent.UPDATE_SPECIAL_OFFER, bWin, null);
        m_playerGearRow.ResetForBattle();
        m_enemyGearRow.ResetForBattle();
        var bAborted = battleM?.bAbortedBattle == true;
        foreach (var bandC in new[] { m_playerBandC, m_enemyBandC })
            foreach (var charaC in bandC?.charaArrayC ?? [])
                if (charaC?.charaM is { bIsInBattle: true }) charaC.ExitBattle(bAborted);
        switch (m_battleType)
        {
            case BattleType.GuildCastle:
                WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
                WorldController.TriggerWorldEvent(WorldEvent.CASTLE_BATTLE_ENDED, bWin, null);
                break;
            case BattleType.ConquestMap:
                WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, false, null);
                WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_BATTLE_ENDED, bWin, battleM?.nPlayerCharaId ?? 0);
                break;
            default:
                WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_SHOW, true, null);
                var currHeroC = m_playerC?.GetCurrentCharacter();
                currHeroC?.DisplayChara3d(true);
                currHeroC?.DisplayDungeon(true);
                m_playerC?.DisplayEnemyCharasInDungeon(true);
                break;
        }
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "StartExitBattle", null);
        WorldController.TriggerWorldEvent(WorldEvent.BATTLE_END, m_battleType, null);
        EraseSavedBattle();
        WorldController.TriggerWorldEvent(WorldEvent.TUTORIAL_CANCEL_CURR_STEP, null, null);
        Destroy();
    }

    /// <summary>Tears the battle down; the model, AI, box, dice and scenery controllers stay for the next battle.</summary>
    public void Destroy()
    {
        m_sResultRequestId = null;
        m_battleM?.Destroy();
        m_canvas = null;
        GaugeLifeView.tutorialStepSource = null;
        m_diceboxC?.Destroy();
        if (m_battleEngine.IsAlive()) m_battleEngine.Node.Destroy();
        m_battleEngine = null;
        m_camerasC?.Destroy();
        m_camerasC = null;
        m_diceC?.Destroy();
        m_sceneryBattleC?.Destroy();
        if (m_battleViewNode.IsAlive()) m_battleViewNode.Destroy();
        m_battleViewNode = null;
        m_battleV = null;
        m_playerGearRow.Clear();
        m_enemyGearRow.Clear();
        m_playerCharaC = null;
        m_enemyCharaC = null;
        m_playerC = null;
        m_enemyC = null;
    }
}
