using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The home screen: six pages side by side in a horizontal strip that snaps to a page, the top bar with the player's level,
/// teeth, coins and gems, the bottom bar with a button a page, and a waiting icon for slow server requests. Nothing moves or
/// counts until the pages are started, after the first login.
/// </summary>
public sealed class MainMenuView : qnSceneComponent, ITemplateView
{
    public const string PAGES_ARRAY = "MainMenuScreens";

    /// <summary>Seconds a request may run before the waiting icon shows.</summary>
    public const float WIFI_DELAY = 1f;

    /// <summary>A change of more counts than this is counted slower and shown in tens.</summary>
    public const int BIG_COUNT = 1000;

    public qnLocalizedRichText? oTextPlayerLevel;
    public qnLocalizedRichText? oTextTeeth;
    public qnLocalizedRichText? oTextCoins;
    public qnLocalizedRichText? oTextGems;
    public Node? oScrollView;
    public Node? oBottomBar;
    public Node? oTopBar;
    public Image? oCharaIcon;
    public Node? oImgWifi;

    /// <summary>The frame of the two bars, set on the template.</summary>
    public UiRect? oRootBottomTopBar;

    /// <summary>Where the hands point from: above the hero button and above the shop button.</summary>
    public Node? oRootNotifHandChara;
    public Node? oRootNotifHandShop;

    /// <summary>The page buttons, in page order; the bottom bar's buttons unless the template names them.</summary>
    public Node[] oBottomBtnsArray = [];

    /// <summary>The badge anchors of the page buttons, in page order; one at the top right of each button unless set.</summary>
    public Node[] oNotificationArray = [];

    /// <summary>The designer's island configurations; the conquest map is drawn from the first.</summary>
    public ConquestMapConfig[] conquestMapConfigs = [MapLooks.Island()];

    public const string ITEMS_ARRAY = "ItemsUI";
    public const int NOTIFICATION = 21;
    public const int NOTIF_HAND = 64;

    // Joins here: the conquest map's designer data, which its own page reads.

    private readonly List<NotifView> m_notifListV = [];
    private NotifView? m_notifHandChara;
    private NotifView? m_notifHandShop;

    /// <summary>The page buttons' badges, in page order.</summary>
    public IReadOnlyList<NotifView> pageBadges => m_notifListV;

    private readonly List<SubMenu> m_views = [];
    private GameInputs? m_inputs;
    private ScrollPageSnapper? m_snapper;
    private ScrollView? m_scrollRect;
    private MainMenuModel? m_mainMenuM;
    private bool m_bStarted;
    private int m_nPrevGems;
    private int m_nPrevCoins;
    private bool m_bNeedRefreshTopInfo;
    private bool m_bDisplayWifi;
    private bool m_bSnapperMoving;

    /// <summary>A page change is in progress.</summary>
    public bool bSnapperMoving => m_bSnapperMoving;

    /// <summary>The pages were started after the first login.</summary>
    public bool bStarted => m_bStarted;

    public MainMenuModel? mainMenuM => m_mainMenuM;

    /// <summary>The pages, in <see cref="SubMenuType"/> order.</summary>
    public IReadOnlyList<SubMenu> pages => m_views;

    public ScrollPageSnapper? snapper => m_snapper;

    /// <summary>The page of that type, or none.</summary>
    public SubMenu? GetPage(SubMenuType eType) => (int)eType >= 0 && (int)eType < m_views.Count ? m_views[(int)eType] : null;

    /// <summary>The page the model shows, or none.</summary>
    public SubMenu? CurrentPage => m_mainMenuM is null ? null : GetPage((SubMenuType)m_mainMenuM.nCurrSubMenu);

    private static IMenuPlayer Player => MainMenuController.CurrentPlayer;

    // ---- Set-up ----

    /// <summary>Builds the pages into the strip and sends it gliding to the model's page; the pages start later.</summary>
    public void Init(MainMenuModel mainMenuM)
    {
        m_mainMenuM = mainMenuM;
        m_nPrevCoins = Player.nCoins;
        m_nPrevGems = Player.nGems;
        // The canvas keeps its size on every screen, so a notched screen needs no taller layout.
        m_scrollRect = oScrollView?.GetComponent<ScrollView>();
        BuildPages();
        FindBottomButtons();
        CreateBadges();
        if (m_scrollRect is not null)
        {
            m_snapper = m_scrollRect.GetComponent<ScrollPageSnapper>() ?? m_scrollRect.Node.AddComponent<ScrollPageSnapper>();
            m_snapper.Init();
            m_snapper.ScrollTo(mainMenuM.nCurrSubMenu);
        }
        m_inputs = Node.GetComponent<GameInputs>() ?? Node.AddComponent<GameInputs>();
        m_inputs.Init(OnMouseEventTriggered);
        m_bNeedRefreshTopInfo = true;
        DisplayBottomButtonFocus();
        DisplayWifi(false);
    }

    private void BuildPages()
    {
        UiRect? content = m_scrollRect?.Content;
        if (content is null) return;
        Vector2 pageSize = Node.GetComponent<UiRect>()?.Size ?? new Vector2(Screen.WIDTH, Screen.HEIGHT);
        int nCount = qnAssetHolder.GetAssetArrayCount(PAGES_ARRAY, false);
        for (int i = 0; i < nCount; i++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(PAGES_ARRAY, i, content.Node);
            if (node is null)
            {
                Log.Error("No template for the main menu page " + (SubMenuType)i + ".");
                node = new Node("Page" + i.ToString(CultureInfo.InvariantCulture), content.Node);
            }
            var rect = node.GetOrAddComponent<UiRect>();
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            rect.SizeDelta = pageSize;
            node.LocalScale = Vector3.One;
            m_views.Add(node.GetComponent<SubMenu>() ?? node.AddComponent<SubMenu>());
        }
        if (m_views.Count == 0) return;
        float fWidth = pageSize.X;
        float fHalfSpan = (m_views.Count - 1) * fWidth / 2f;
        content.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        content.SizeDelta = new Vector2(fWidth * m_views.Count, pageSize.Y);
        content.AnchoredPosition = new Vector2(fHalfSpan, 0);
        for (int i = 0; i < m_views.Count; i++)
            m_views[i].Node.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-fHalfSpan + i * fWidth, 0);
    }

    // The page buttons are the bottom bar's buttons, in page order, each with a badge anchor at its top right.
    private void FindBottomButtons()
    {
        if (oBottomBtnsArray.Length == 0 && oBottomBar is not null)
            oBottomBtnsArray = oBottomBar.GetComponentsInChildren<Button>(bIncludeInactive: true).Select(b => b.Node).ToArray();
        if (oNotificationArray.Length == 0) oNotificationArray = oBottomBtnsArray.Select(TopRightAnchor).ToArray();
    }

    private static Node TopRightAnchor(Node button)
    {
        var anchor = new Node("BadgeAnchor", button);
        var rect = anchor.AddComponent<UiRect>();
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.SizeDelta = Vector2.One;
        rect.AnchoredPosition = new Vector2(-22, -16);
        return anchor;
    }

    // A count badge on each page button, and the pointing hands above the hero and shop buttons.
    private void CreateBadges()
    {
        for (int i = 0; i < oNotificationArray.Length; i++)
            if (CreateBadge(NOTIFICATION, NotifEvent.MainMenuBottomBtns, i, oNotificationArray[i]) is { } badge) m_notifListV.Add(badge);
        if (oRootNotifHandChara is not null) m_notifHandChara = CreateBadge(NOTIF_HAND, NotifEvent.goToCharaScreen, -1, oRootNotifHandChara);
        if (oRootNotifHandShop is not null) m_notifHandShop = CreateBadge(NOTIF_HAND, NotifEvent.goToShopScreen, -1, oRootNotifHandShop);
    }

    private static NotifView? CreateBadge(int nTemplate, NotifEvent eEvent, int nSubId, Node anchor)
    {
        var badge = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, nTemplate)?.GetComponent<NotifView>();
        badge?.Init(eEvent, nSubId, anchor);
        return badge;
    }

    /// <summary>Gives every page its type, then keeps only the shown page and its neighbours active.</summary>
    public void StartSubMenus()
    {
        for (int i = 0; i < m_views.Count; i++) m_views[i].Init((SubMenuType)i);
        m_bStarted = true;
        SetPagesActivity();
    }

    private void SetPagesActivity()
    {
        int nCurrent = m_snapper?.nCurrentScreen ?? m_mainMenuM?.nCurrSubMenu ?? 0;
        for (int i = 0; i < m_views.Count; i++) m_views[i].SetActive(Math.Abs(i - nCurrent) <= 1);
    }

    // ---- Pages ----

    /// <summary>Glides to a page; nothing when it is the page the strip stands on.</summary>
    public void GotoPage(SubMenuType ePage)
    {
        if (m_snapper is null || (int)ePage == m_snapper.nCurrentScreen) return;
        if ((int)ePage < 0 || (int)ePage >= m_views.Count) return;
        m_bSnapperMoving = true;
        m_snapper.ScrollTo((int)ePage);
    }

    protected override void OnFrame()
    {
        if (m_snapper is null || !m_bStarted || m_mainMenuM is null) return;
        if (m_snapper.nCurrentScreen != m_mainMenuM.nCurrSubMenu)
        {
            m_bSnapperMoving = true;
            WorldController.TriggerWorldEvent(WorldEvent.MAIN_MENU_PAGE_CHANGED, m_snapper.nCurrentScreen, null);
            SetPagesActivity();
        }
        else if (m_bSnapperMoving && m_snapper.bIsStable)
        {
            m_bSnapperMoving = false;
            WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED, m_snapper.nCurrentScreen, null);
        }
        ActuallyRefreshTopInfo();
    }

    /// <summary>Shows which page is shown: its button raised on the gold tile, the button of the page before lowered.</summary>
    public void DisplayBottomButtonFocus()
    {
        if (m_mainMenuM is null) return;
        if (m_mainMenuM.nPrevSubMenu >= 0) SetButtonChosen(m_mainMenuM.nPrevSubMenu, false);
        SetButtonChosen(m_mainMenuM.nCurrSubMenu, true);
        UpdateHandOnCharaMenu();
    }

    /// <summary>
    /// For a new player (level 1 at most) with a hero: a hand points to the shop while a chest waits there, and to the hero
    /// page once the hero is fully equipped and no chest waits.
    /// </summary>
    public static void UpdateHandOnCharaMenu()
    {
        var player = WorldController.humanPlayerC;
        if (player?.GetCurrentCharacter() is not { } hero || player.UpdateTeamLevel() > 1) return;
        int nPage = WorldController.instance?.mainMenuC?.mainMenuM?.nCurrSubMenu ?? (int)SubMenuType.Character;
        bool bChest = false;
        bool bShopHand = false;
        if (nPage != (int)SubMenuType.Character && WorldController.shop?.shopM is { } shopM)
        {
            for (int t = 0; t < (int)ChestType.Count && !bChest; t++) bChest = shopM.GetShopItemQuantity(ShopItemType.Chest, ((ChestType)t).ToString()) > 0;
            bShopHand = bChest && nPage != (int)SubMenuType.Shop;
        }
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.goToShopScreen, -1, bShopHand, 0), null);
        bool bCharaHand = !bChest && hero.charaM?.IsFullyEquiped() == true && nPage != (int)SubMenuType.Character;
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION, new NotifInfos(NotifEvent.goToCharaScreen, -1, bCharaHand, 0), null);
    }

    private void SetButtonChosen(int nPage, bool bChosen)
    {
        if (nPage < 0 || nPage >= oBottomBtnsArray.Length) return;
        oBottomBtnsArray[nPage].Find("Chosen")?.SetActive(bChosen);
    }

    /// <summary>Whether a page's button shows it chosen.</summary>
    public bool IsButtonChosen(SubMenuType ePage) =>
        (int)ePage >= 0 && (int)ePage < oBottomBtnsArray.Length && oBottomBtnsArray[(int)ePage].Find("Chosen") is { ActiveSelf: true };

    /// <summary>The top bar's portrait shows the hero's picture.</summary>
    public void DisplayCurrCharaIcon(CharaModel charaM) => HeroPictures.Set(oCharaIcon, HeroPictures.Hero(charaM));

    /// <summary>Shows or hides the page strip, the bottom bar and the top bar.</summary>
    public void DisplayMainMenus(bool bDisplayScroll, bool bDisplayBottom, bool bDisplayTop)
    {
        oScrollView?.SetActive(bDisplayScroll);
        oBottomBar?.SetActive(bDisplayBottom);
        oTopBar?.SetActive(bDisplayTop);
    }

    // ---- Top bar ----

    /// <summary>Asks for the top bar to be drawn again in the next frame.</summary>
    public void RefreshTopInfo() => m_bNeedRefreshTopInfo = true;

    /// <summary>Shows the level and teeth, and counts the coins and gems up or down to the wallet's.</summary>
    public void ActuallyRefreshTopInfo()
    {
        if (!m_bNeedRefreshTopInfo) return;
        m_bNeedRefreshTopInfo = false;
        IMenuPlayer player = Player;
        oTextPlayerLevel?.SetText(player.UpdateTeamLevel().ToString(CultureInfo.InvariantCulture));
        oTextTeeth?.SetText(FormatCount(player.nTeeth));
        ShowOrCount(oTextCoins, m_nPrevCoins, player.nCoins);
        ShowOrCount(oTextGems, m_nPrevGems, player.nGems);
    }

    private void ShowOrCount(qnLocalizedRichText? counter, int nShown, int nValue)
    {
        if (nValue == nShown) counter?.SetText(FormatCount(nValue));
        else StartRoutine(CountTo(counter, nShown, nValue));
    }

    /// <summary>
    /// Counts a counter from what it showed to the wallet's value: in one second, or for a change of more than a thousand in
    /// about 3.3 seconds, showing tens. The shown values are remembered only when a count ends.
    /// </summary>
    private IEnumerator CountTo(qnLocalizedRichText? counter, int nFrom, int nTo)
    {
        double dStart = Time.GameTime;
        bool bBig = Math.Abs((long)nTo - nFrom) > BIG_COUNT;
        double dRate = bBig ? 0.3 : 1.0;
        double dRatio = 0;
        while (dRatio <= 1)
        {
            dRatio = (Time.GameTime - dStart) * dRate;
            int nValue = CountAt(nFrom, nTo, dRatio, bBig);
            counter?.SetText(FormatCount(nValue));
            yield return null;
        }
        m_nPrevCoins = Player.nCoins;
        m_nPrevGems = Player.nGems;
        oTextCoins?.SetText(FormatCount(m_nPrevCoins));
        oTextGems?.SetText(FormatCount(m_nPrevGems));
    }

    /// <summary>What a count shows at a ratio of its way: truncated, and in tens for a big count.</summary>
    public static int CountAt(int nFrom, int nTo, double dRatio, bool bBig)
    {
        int nValue = (int)(nFrom + (nTo - (double)nFrom) * Math.Clamp(dRatio, 0, 1));
        if (!bBig) return nValue;
        int nLast = nValue % 10;
        return nValue - nLast + (nLast >= 5 ? 10 : 0);
    }

    private static readonly NumberFormatInfo s_countFormat = new() { NumberGroupSeparator = " ", NumberGroupSizes = [3] };

    /// <summary>A counter's number, its thousands set apart by a space.</summary>
    public static string FormatCount(int nValue) => nValue.ToString("#,0", s_countFormat);

    // ---- Waiting icon ----

    /// <summary>Shows the waiting icon once a second has passed, if it is still wanted then; hides it at once.</summary>
    public void DisplayWifi(bool bDisplay)
    {
        m_bDisplayWifi = bDisplay;
        if (bDisplay) StartRoutine(ShowWifiLater());
        else oImgWifi?.SetActive(false);
    }

    public bool bWifiShown => oImgWifi is { ActiveSelf: true };

    private IEnumerator ShowWifiLater()
    {
        yield return Wait.Seconds(WIFI_DELAY);
        if (!m_bDisplayWifi || oImgWifi is null) yield break;
        oImgWifi.SetActive(true);
        oImgWifi.SetAsLastSibling();
    }

    // ---- Buttons ----

    /// <summary>
    /// The pointer reader's callback: a held pointer turns the stage of the hero, versus, guild or planet page by its movement;
    /// presses and releases do nothing.
    /// </summary>
    public void OnMouseEventTriggered(Vector3 vPos, GameInputs.eMouseButtonState state)
    {
        switch (state)
        {
            case GameInputs.eMouseButtonState.PRESSED or GameInputs.eMouseButtonState.RELEASED:
                break;
            case GameInputs.eMouseButtonState.ON:
                if (m_mainMenuM?.nCurrSubMenu is (int)SubMenuType.Character or (int)SubMenuType.Planet or (int)SubMenuType.Guild or (int)SubMenuType.PvP
                    && m_inputs is not null)
                {
                    Vector3 vDelta = m_inputs.vDeltaPosNormalized;
                    WorldController.TriggerWorldEvent(WorldEvent.MOUSE_MOVE_ON, new Vector2(vDelta.X, vDelta.Y), null);
                }
                break;
            default:
                Log.Warning("OnMouseEventTriggered: Unknown event");
                break;
        }
    }

    public void OnBottomButtonTapped(int nPageNum) =>
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, (SubMenuType)nPageNum, null);

    public void OnOptionsButtonTapped(int nPageNum) =>
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.OPTIONS, null);

    public void OnMoreCoinsButtonPressed() => WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.COINS, null);

    public void OnMoreGemsButtonPressed() => WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GEMS, null);

    public void OnPlayerInfosButtonPressed() =>
        WorldController.TriggerWorldEvent(WorldEvent.WEB_GET_PLAYER_INFOS, Player.nUserId, null);

    /// <summary>A tooltip pointing at the button just pressed, which the interface holds as its selected object.</summary>
    public void OnTooltipButtonPressed(string sTooltipId)
    {
        Log.Info("tips: " + sTooltipId);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TOOLTIP_POPUP, sTooltipId, EventSystem.Current?.SelectedObject);
    }
}
