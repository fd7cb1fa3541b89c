namespace Rollmire.Game;

/// <summary>
/// The main menu: its model of the shown page, its view, and the popup stack that draws above it. The world root builds and
/// initialises it, and starts it once, after the first login.
/// </summary>
public sealed class MainMenuController : IGameController
{
    public const string MENUS_ARRAY = GameSingleton.MENUS_ARRAY;

    private static readonly IMenuPlayer s_sessionPlayer = new HumanMenuPlayer();

    private MainMenuModel? m_mainMenuM;
    private MainMenuView? m_mainMenuV;
    private readonly PopupController m_popupC;
    private bool m_bGameStarted;

    public MainMenuController()
    {
        m_popupC = new PopupController();
    }

    public MainMenuModel? mainMenuM => m_mainMenuM;

    public MainMenuView? mainMenuV => m_mainMenuV;

    public PopupController popupC => m_popupC;

    /// <summary>Play has started: the pages run and the start-up screen has gone.</summary>
    public bool bGameStarted => m_bGameStarted;

    /// <summary>The player the top bar and the popups show; until the player's own model stands behind it, the session's.</summary>
    public IMenuPlayer player { get; set; } = s_sessionPlayer;

    /// <summary>The running game's player, or the session's when no main menu runs (as in the workbench).</summary>
    public static IMenuPlayer CurrentPlayer => WorldController.instance?.mainMenuC?.player ?? s_sessionPlayer;

    /// <summary>Page 3 when it is the hero page.</summary>
    public CharacterMenu? characterMenu => m_mainMenuV.IsAlive() ? m_mainMenuV.GetPage(SubMenuType.Character) as CharacterMenu : null;

    /// <summary>Page 0 when it is the versus page.</summary>
    public PvpMenu? pvpMenu => m_mainMenuV.IsAlive() ? m_mainMenuV.GetPage(SubMenuType.PvP) as PvpMenu : null;

    /// <summary>Page 4 when it is the guild page.</summary>
    public GuildMenu? guildMenu => m_mainMenuV.IsAlive() ? m_mainMenuV.GetPage(SubMenuType.Guild) as GuildMenu : null;

    /// <summary>
    /// Starts on the hero page, listens to the bus before the popup stack does, builds the view and gives the popup stack the
    /// view's canvas.
    /// </summary>
    public void Init()
    {
        m_mainMenuM = new MainMenuModel();
        m_mainMenuM.Init();
        WorldController.RegisterController(this);
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(MENUS_ARRAY, (int)MenuType.MAIN);
        if (node is null) Log.Error("No template for the main menu in the array " + MENUS_ARRAY + ".");
        else
        {
            m_mainMenuV = node.GetComponent<MainMenuView>() ?? node.AddComponent<MainMenuView>();
            m_mainMenuV.Init(m_mainMenuM);
        }
        m_popupC.Init(node?.GetComponentInChildren<Canvas>(bIncludeInactive: true));
    }

    /// <summary>
    /// After the first login: closes the connecting popup, starts the pages, fades the start-up screen out and lets the tutorial
    /// decide on the intro. A later login finds play already started and changes nothing.
    /// </summary>
    public void StartGame()
    {
        if (m_bGameStarted) return;
        m_bGameStarted = true;
        // The connecting popup goes, not whatever a failed request of the login has opened above it.
        m_popupC.ClosePopup(PopupType.ACCESS_SERVER);
        m_mainMenuV?.StartSubMenus();
        GameSingleton.SearchInstance()?.HideBumper();
        WorldController.tutorialC?.TestIntro();
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_popupC.Destroy();
        m_mainMenuM = null;
        if (m_mainMenuV.IsAlive()) m_mainMenuV.Node.Destroy();
        m_mainMenuV = null;
    }

    // ---- Events ----

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        MainMenuView? view = m_mainMenuV.IsAlive() ? m_mainMenuV : null;
        switch (evt)
        {
            case WorldEvent.MOUSE_MOVE_ON:
                if (data is Vector2 v2Delta) view?.CurrentPage?.OnMouseMovedOn(v2Delta);
                break;
            case WorldEvent.CHANGE_MAIN_MENU_PAGE:
                if (data is SubMenuType ePage) view?.GotoPage(ePage);
                if (data is SubMenuType.Gears && data2 is InventoryType eTab && view?.GetPage(SubMenuType.Gears) is InventoryMenu tabsPage)
                    tabsPage.OnInventoryButtonPressed(eTab);
                break;
            case WorldEvent.REFRESH_ARMOR_INVENTORY:
                if (view?.CurrentPage is InventoryMenu inventoryPage && inventoryPage.eMenuType == SubMenuType.Gears)
                {
                    inventoryPage.DestroyAndRecreateInventory();
                    WorldController.TriggerWorldEvent(WorldEvent.REFRESH_ITEM_LIST_IN_INVENTORY_VIEW, InventoryType.Armor, null);
                }
                break;
            case WorldEvent.MAIN_MENU_PAGE_CHANGED:
                if (data is int nPage) OnPageChanged(nPage);
                break;
            case WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED:
                if (data is int nShown && view is not null)
                    for (int i = 0; i < view.pages.Count; i++) view.pages[i].FinishedScrolling(i == nShown);
                break;
            case WorldEvent.REFRESH_MAIN_MENU_TOP_INFO:
                view?.RefreshTopInfo();
                return true;
            case WorldEvent.SHOP_ITEM_QUANTITY_CHANGED:
                if (data is ShopItemType.Gem or ShopItemType.Coin or ShopItemType.Teeth) view?.RefreshTopInfo();
                if (data is ShopItemType.Teeth) WorldController.TriggerWorldEvent(WorldEvent.PLANET_REFRESH_TERRAINS_TEETH, null, null);
                break;
            case WorldEvent.MAIN_MENU_SHOW:
                if (data is bool bShow) view?.DisplayMainMenus(bShow, bShow, bShow);
                break;
            case WorldEvent.MAIN_MENU_ONLY_TOP:
                view?.DisplayMainMenus(false, false, true);
                break;
            case WorldEvent.GUILD_MENU_SET_VISIBLE:
                if (data is bool bVisible) view?.GetPage(SubMenuType.Guild)?.SetActive(bVisible);
                break;
            case WorldEvent.REFRESH_GUILD_MENU or WorldEvent.QUEST_PROGRESSION:
                guildMenu?.OnGuildEvent(evt, data);
                if (evt == WorldEvent.QUEST_PROGRESSION) pvpMenu?.OnPvpEvent(evt, data);
                break;
            case WorldEvent.PVP_AVAILABLE or WorldEvent.TOURNAMENT_RECEIVED:
                pvpMenu?.OnPvpEvent(evt, data);
                break;
            case WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON:
                characterMenu?.OnMenuEvent(evt, data, data2);
                guildMenu?.OnGuildEvent(evt, data);
                if (((data as CharaController)?.charaM ?? data as CharaModel) is { } heroM) view?.DisplayCurrCharaIcon(heroM);
                break;
            case WorldEvent.CAMERA_MOVE_FINISHED or WorldEvent.CHARA_START_CLIMB_STAIRS
                or WorldEvent.BATTLE_START or WorldEvent.BATTLE_ENEMY_CHANGED or WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST or WorldEvent.REFRESH_NEWS:
                characterMenu?.OnMenuEvent(evt, data, data2);
                break;
        }
        return false;
    }

    private void OnPageChanged(int nPage)
    {
        MenuSfx.Play(MenuSfx.SWOOSH);
        m_mainMenuM?.SetCurrSubMenu(nPage);
        if (!m_mainMenuV.IsAlive()) return;
        m_mainMenuV.DisplayBottomButtonFocus();
        for (int i = 0; i < m_mainMenuV.pages.Count; i++) m_mainMenuV.pages[i].SetCurrent(i == nPage);
    }
}
