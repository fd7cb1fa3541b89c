using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The single root of the game world. It owns the definition lookups, the event bus, the timer object and every top-level
/// controller, fronts the bus for the whole game, and is itself the bus's first listener: it starts the game after the first
/// login, writes the save fan-out, performs the progression reset and tears the world down.
/// </summary>
/// <remarks>
/// The controllers of the later features join at the lines marked "Joins here", in the order those lines stand: the
/// notifications, the human player (with its quest book), the main menu with its popups, the shop, the battle, the lights set
/// piece, the competition controllers, the inbox, the tutorial, the planet, the conquest map and the reward dice roll.
/// </remarks>
public sealed class WorldController : IGameController
{
    private static WorldController? s_instance;

    private WorldModel? m_worldM;
    private WorldUpdater? m_worldUpdater;
    private MessageManager? m_msgManager;
    private NetworkController? m_networkC;
    private SceneryController? m_lightsSceneryC;
    private MainMenuController? m_mainMenuC;
    private WebManager? m_webManager;
    private Scene? m_scene;
    private PlayerController? m_humanPlayerC;
    private ShopController? m_shopC;
    private bool m_bStartRequested;
    private bool m_bGameStarted;
    private NotificationsController? m_notificationC;
    private QuestInventoryController? m_questInventoryC;
    private NewsController? m_newsC;
    private BattleController? m_battleC;
    private TutorialController? m_tutorialC;
    private LeaderboardController? m_leaderboardC;
    private TournamentController? m_tournamentC;
    private FriendFightController? m_friendFightC;
    private PlanetController? m_planetC;
    private ConquestController? m_conquestC;

    public WorldController()
    {
        m_worldM = new WorldModel();
        m_msgManager = new MessageManager();
        m_notificationC = new NotificationsController();
        m_mainMenuC = new MainMenuController();
        m_shopC = new ShopController();
        m_battleC = new BattleController();
        m_tutorialC = new TutorialController();
        m_battleC.tutorial = m_tutorialC.tutoM;
        m_planetC = new PlanetController();
        m_conquestC = new ConquestController();
        m_battleC.conquestSceneryId = m_conquestC.BattleSceneryId;
        s_instance = this;
    }

    /// <summary>The definition lookups of the running world.</summary>
    public static WorldModel worldModel =>
        s_instance?.m_worldM ?? throw new InvalidOperationException("The world has not been built.");

    /// <summary>The running world root, or none before start-up.</summary>
    public static WorldController? instance => s_instance;

    /// <summary>The human player's team, or none before the world has made it.</summary>
    public static PlayerController? humanPlayerC => s_instance?.m_humanPlayerC;

    /// <summary>The wallet's controller, or none before the world has made it.</summary>
    public static ShopController? shop => s_instance?.m_shopC;

    /// <summary>The battle tutorial and the record of one-time help popups, or none before the world has made it.</summary>
    public static TutorialController? tutorialC => s_instance?.m_tutorialC;

    /// <summary>The main menu has been started after the first login.</summary>
    public bool bGameStarted => m_bGameStarted;

    public WorldUpdater? worldUpdater => m_worldUpdater;

    public MessageManager? messageManager => m_msgManager;

    /// <summary>The badge hub.</summary>
    public NotificationsController? notificationC => m_notificationC;

    /// <summary>The human player's quest book.</summary>
    public QuestInventoryController? questInventoryC => m_questInventoryC;

    /// <summary>The inbox.</summary>
    public NewsController? news => m_newsC;

    /// <summary>The dice battle, made with the world and kept for the whole run.</summary>
    public BattleController? battleC => m_battleC;

    /// <summary>The leaderboard's ladder and tile.</summary>
    public LeaderboardController? leaderboardC => m_leaderboardC;

    /// <summary>The tournament's pool, ladder and tile.</summary>
    public TournamentController? tournamentC => m_tournamentC;

    /// <summary>The friends' list and tile.</summary>
    public FriendFightController? friendFightC => m_friendFightC;

    /// <summary>The guilds' conquest map.</summary>
    public ConquestController? conquestC => m_conquestC;

    /// <summary>The main menu, which owns the popup stack.</summary>
    public MainMenuController? mainMenuC => m_mainMenuC;

    public PlanetController? planetC => m_planetC;

    // ---- The bus front ----

    /// <summary>Queues an event; nothing runs until the next drain.</summary>
    public static void TriggerWorldEvent(WorldEvent evt, object? data, object? data2) =>
        s_instance?.m_msgManager?.TriggerWorldEvent(evt, data, data2);

    public static void RegisterController(IGameController gc) => s_instance?.m_msgManager?.RegisterController(gc);

    /// <summary>After the shutdown has emptied the bus, this does nothing.</summary>
    public static void UnregisterController(IGameController gc) => s_instance?.m_msgManager?.UnregisterController(gc);

    public void DispatchMessages() => m_msgManager?.DispatchWorldEvents();

    // ---- Start-up ----

    /// <summary>Builds the world on the saved store and the request layer, then asks for the connecting popup and the login.</summary>
    public void Init(qnGameSave savedGame, WebManager wm)
    {
        m_webManager = wm;
        m_scene = wm.Node.Scene;
        RegisterController(this);
        m_worldM!.Init();
        CreateWorldUpdater();
        m_notificationC?.Init();
        m_lightsSceneryC = new SceneryController();
        m_lightsSceneryC.Init(Vector3.Zero, (int)SceneryType.LIGHTS, true, false);
        m_humanPlayerC = new PlayerController();
        m_humanPlayerC.Init(0);
        m_humanPlayerC.Load(savedGame);
        // The quest book goes with the human player and stands before the main menu on the bus.
        m_questInventoryC = new QuestInventoryController(
            () => worldModel, () => GuildModel.playerGuildId(), () => HumanPlayerHasNickname);
        m_questInventoryC.Init();
        m_questInventoryC.Load(savedGame);
        m_shopC?.Init();
        m_shopC?.shopM?.Load(savedGame);
        m_newsC = new NewsController();
        m_newsC.Load(savedGame);
        m_networkC = new NetworkController();
        m_networkC.Init(wm);
        m_leaderboardC = new LeaderboardController();
        m_leaderboardC.Init(m_humanPlayerC);
        m_tournamentC = new TournamentController();
        m_tournamentC.Init(m_humanPlayerC);
        m_friendFightC = new FriendFightController();
        m_friendFightC.Init(m_humanPlayerC);
        m_planetC?.Init(m_humanPlayerC);
        m_conquestC?.Init();
        m_mainMenuC!.Init();
        m_tutorialC?.Init(m_mainMenuC.popupC.canvas);
        m_tutorialC?.Load(savedGame);
        ActivateMultitouch(false);
        TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.ACCESS_SERVER, null);
        TriggerWorldEvent(WorldEvent.WEB_LOGIN, null, null);
    }

    private void CreateWorldUpdater()
    {
        m_worldUpdater = new Node("WorldUpdater").AddComponent<WorldUpdater>();
        m_worldUpdater.Init(TriggerWorldEvent, PlayerPresence);
        m_scene!.FocusChanged += m_worldUpdater.OnApplicationFocus;
    }

    private bool HumanPlayerHasNickname => m_humanPlayerC?.playerM?.bPvPAvailable == true;

    private WorldUpdater.PlayerPresence PlayerPresence() => new(m_webManager.IsAlive() ? m_webManager.nUserId : -1, HumanPlayerHasNickname);

    /// <summary>Whether a second finger is seen while one is down; off from start-up until a screen that zooms asks for it.</summary>
    public static void ActivateMultitouch(bool bActivate)
    {
        if (Scene.Current is { } scene) scene.Input.MultiTouchEnabled = bActivate;
    }

    // ---- The reward dice roll ----

    private RollDiceStateMachine? m_rolldiceGenericGO;

    /// <summary>A reward dice roll is on the screen: the main menu is hidden and the planet does not turn.</summary>
    public static bool IsRollDiceViewActive => s_instance?.m_rolldiceGenericGO.IsAlive() == true;

    /// <summary>One roll at a time: a new one ends the one before; one that cannot start is removed at once.</summary>
    private void CreateRolldiceGeneric(RollDiceInfos infos)
    {
        DestroyRolldiceGeneric();
        var node = new Node(RollDiceStateMachine.OBJECT_NAME);
        m_rolldiceGenericGO = node.AddComponent<RollDiceStateMachine>();
        if (m_rolldiceGenericGO.Init(infos)) return;
        node.DestroyNow();
        m_rolldiceGenericGO = null;
    }

    private void DestroyRolldiceGeneric()
    {
        if (m_rolldiceGenericGO.IsAlive()) m_rolldiceGenericGO.Node.DestroyNow();
        m_rolldiceGenericGO = null;
    }

    /// <summary>The battle screen goes on the main menu's canvas; before the main menu exists, on the scene's first canvas.</summary>
    private UiRect? BattleCanvas() =>
        (m_mainMenuC?.mainMenuV is { } menuV && menuV.IsAlive() ? menuV.GetComponentInChildren<Canvas>(true)?.Rect : null) ?? Scene.Current?.FindFirst<Canvas>()?.Rect;

    // ---- The listener ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.RESET_PROGRESSION_RECEIVED:
                ResetProgression();
                break;
            case WorldEvent.SAVE_GAME:
                GameSingleton.SearchInstance()?.Save();
                break;
            case WorldEvent.SOUND_MANAGER_INIT_DONE:
                SoundManager.PlayAmb(SoundManager.Amb.Dungeon01, true, true);
                break;
            case WorldEvent.ACTIVATE_MULTITOUCH:
                ActivateMultitouch((bool)data!);
                break;
            case WorldEvent.LOGIN_OK:
                OnLoginOk();
                break;
            case WorldEvent.LOGIN_FAILED:
                Log.Warning("CAN'T CONNECT TO SERVER!");
                TriggerWorldEvent(WorldEvent.CLOSE_LAST_POPUP, null, null);
                TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.NETWORK_FAILED, true);
                break;
            case WorldEvent.OBSOLETE_VERSION:
                TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.OBSOLETE_VERSION, true);
                break;
            case WorldEvent.BATTLE_START:
                if (data is EnemyController enemyC && data2 is BattleType eBattleType)
                    m_battleC?.Init(BattleCanvas(), m_humanPlayerC, enemyC, eBattleType);
                break;
            case WorldEvent.CREATE_GENERIC_ROLL_DICE_OBJECT:
                if (data is RollDiceInfos infos) CreateRolldiceGeneric(infos);
                break;
        }
        return false;
    }

    /// <summary>
    /// Every successful login refreshes the competition lists for a player with a nickname; only the first one starts the
    /// game, since a later login (after a session error or a retry) finds the game already running.
    /// </summary>
    private void OnLoginOk()
    {
        if (HumanPlayerHasNickname)
        {
            TriggerWorldEvent(WorldEvent.GET_LEADER_BOARD, null, null);
            TriggerWorldEvent(WorldEvent.GET_TOURNAMENT, null, null);
            TriggerWorldEvent(WorldEvent.GET_FRIENDS_BANDS, null, null);
            TriggerWorldEvent(WorldEvent.PLANET_GET_SUMMARY, null, null);
        }
        if (m_bStartRequested || GameSingleton.SearchInstance() is not { } game) return;
        m_bStartRequested = true;
        game.StartRoutine(WaitForServerDialog());
    }

    /// <summary>Starts the game in the first frame after the login in which no request waits any more.</summary>
    public IEnumerator WaitForServerDialog()
    {
        yield return null;
        while (m_webManager.IsAlive() && m_webManager.HasWaitingRequest) yield return null;
        m_bGameStarted = true;
        m_mainMenuC?.StartGame();
    }

    // ---- Saving and reset ----

    /// <summary>Every feature writes its keys, in this order: shop, player, inbox, tutorial, friend fights, battle.</summary>
    public void Save(qnGameSave gs)
    {
        m_shopC?.shopM?.Save(gs);
        m_humanPlayerC?.Save(gs);
        m_questInventoryC?.Save(gs);
        m_newsC?.Save(gs);
        m_tutorialC?.Save(gs);
        m_friendFightC?.Save(gs);
        m_battleC?.Save(gs);
    }

    /// <summary>
    /// The server has reset the account: the local progress goes too, the reset state is written at once, and the program
    /// quits. The per-hero keys are removed as well, so heroes recruited again do not inherit the old life and tower floor.
    /// </summary>
    public void ResetProgression()
    {
        Log.Info("ResetProgression");
        m_newsC?.Reset();
        Log.Info("ResetProgression m_newsC done");
        m_humanPlayerC?.ResetProgression();
        m_questInventoryC?.ResetProgression();
        Log.Info("ResetProgression humanPlayerC done");
        m_shopC?.Reset();
        Log.Info("ResetProgression m_shopC done");
        m_tutorialC?.tutoM?.Reset();
        Log.Info("ResetProgression m_tutorialC done");
        var gameSave = GameSingleton.SearchInstance()?.gameSave;
        if (gameSave is not null)
        {
            RemoveHeroKeys(gameSave.gs);
            gameSave.Save(this);
        }
        m_scene?.Host.Quit();
        Log.Error("QUIT THE GAME TO RESET");
    }

    /// <summary>The keys "Chara_" and "Dungeon_" of heroes 0, 1, 2... up to the first hero that has neither.</summary>
    public static void RemoveHeroKeys(qnGameSave gs)
    {
        for (int nCharaId = 0; ; nCharaId++)
        {
            string sId = nCharaId.ToString("00", CultureInfo.InvariantCulture);
            bool bChara = gs.RemoveKey("Chara_" + sId);
            bool bDungeon = gs.RemoveKey("Dungeon_" + sId);
            if (!bChara && !bDungeon) return;
        }
    }

    // ---- Shutdown ----

    /// <summary>Empties the bus first, so the controllers' own unregistering below does nothing, then destroys them in order.</summary>
    public void Destroy()
    {
        m_msgManager?.Destroy();
        m_msgManager = null;
        if (m_worldUpdater is not null)
        {
            if (m_scene is not null) m_scene.FocusChanged -= m_worldUpdater.OnApplicationFocus;
            if (m_worldUpdater.IsAlive()) m_worldUpdater.Node.Destroy();
            m_worldUpdater = null;
        }
        m_humanPlayerC?.Destroy();
        m_humanPlayerC = null;
        m_questInventoryC?.Destroy();
        m_questInventoryC = null;
        m_mainMenuC?.Destroy();
        m_mainMenuC = null;
        m_networkC?.Destroy();
        m_networkC = null;
        m_shopC?.Destroy();
        m_shopC = null;
        m_battleC?.Destroy();
        m_battleC = null;
        m_lightsSceneryC?.Destroy();
        m_lightsSceneryC = null;
        m_leaderboardC?.Destroy();
        m_leaderboardC = null;
        m_tournamentC?.Destroy();
        m_tournamentC = null;
        m_friendFightC?.Destroy();
        m_friendFightC = null;
        m_newsC?.Destroy();
        m_newsC = null;
        m_tutorialC?.Destroy();
        m_tutorialC = null;
        m_notificationC?.Destroy();
        m_notificationC = null;
        m_planetC?.Destroy();
        m_planetC = null;
        m_conquestC?.Destroy();
        m_conquestC = null;
        DestroyRolldiceGeneric();
        m_webManager = null;
    }
}
