/*
 * Shows one inbox message as a row and turns presses of its buttons into world events or a reward
 * claim. Init must run first: it stores the message, fills the texts and icon, and takes the
 * colours and visible buttons from Look. The handlers then work from that stored message: claiming
 * goes through NewsMessage.ClaimReward and spawns a NewsRewardView toast, while close, revenge and
 * conquest raise the deletion themselves. The row does not destroy itself; NewsPopupView clears
 * and rebuilds its rows on a refresh.
 */
namespace Rollmire.Game;

/// <summary>One inbox message: its title, text and icon in the colours of its kind, and its close, claim or revenge button.</summary>
public sealed class NewsMessageView : qnSceneComponent, ITemplateView
{
    public const string SPECS_PATH = "Textures/Specs/";
    /// <summary>
    /// Unlike SPECS_PATH this ends inside the file name, and the message's parameter completes it:
    /// "3" gives "Textures/Chest/TXR_ICO_chest_3".
    /// </summary>
    public const string CHEST_PATH = "Textures/Chest/TXR_ICO_chest_";

    /// <summary>
    /// The colours go in pairs, the plain one for the row's background and the TITLE one for the
    /// title bar; Look returns both together.
    /// </summary>
    public static readonly Color COLOR_XP = GuildLook.Rgba(127, 70, 151);
    public static readonly Color COLOR_TITLE_XP = GuildLook.Rgba(163, 97, 161);
    public static readonly Color COLOR_GEMS = GuildLook.Rgba(151, 70, 135);
    public static readonly Color COLOR_TITLE_GEMS = GuildLook.Rgba(178, 86, 137);
    public static readonly Color COLOR_COINS = GuildLook.Rgba(195, 156, 33);
    public static readonly Color COLOR_TITLE_COINS = GuildLook.Rgba(189, 176, 60);
    public static readonly Color COLOR_VICTORY = GuildLook.Rgba(133, 151, 70);
    public static readonly Color COLOR_TITLE_VICTORY = GuildLook.Rgba(109, 167, 70);
    public static readonly Color COLOR_DEFEAT = GuildLook.Rgba(151, 70, 70);
    public static readonly Color COLOR_TITLE_DEFEAT = GuildLook.Rgba(176, 84, 84);
    public static readonly Color COLOR_CHEST = GuildLook.Rgba(159, 91, 36);
    public static readonly Color COLOR_TITLE_CHEST = GuildLook.Rgba(161, 95, 57);

    // The template sets each button apart; they are kept together in the row's button array.
    public Button? oBtnClose;
    public Button? oBtnShop;
    public Button? oBtnClaim;
    public Button? oBtnRevenge;
    public Button? oBtnConquest;
    public qnLocalizedRichText? m_text;
    public qnLocalizedRichText? m_textTitle;
    public Image? m_imgBg;
    public Image? m_imgTitleBg;
    public Image? m_imgIcon;

    /// <summary>
    /// Null until Init; the handlers that need a message return early on null.
    /// </summary>
    private NewsMessage? m_msg;
    private string m_sIconId = string.Empty;

    public NewsMessage? msg => m_msg;

    public string sIconId => m_sIconId;

    private NewsButtonArray? m_buttonArray;

    /// <summary>
    /// Built on first use and then kept, so the button fields must be set before anything reads
    /// this; a button assigned later would not reach the array.
    /// </summary>
    public NewsButtonArray m_buttons => m_buttonArray ??= Buttons();

    private NewsButtonArray Buttons()
    {
        var buttons = new NewsButtonArray();
        buttons[NewsButtonType.Close] = oBtnClose;
        buttons[NewsButtonType.Shop] = oBtnShop;
        buttons[NewsButtonType.Claim] = oBtnClaim;
        buttons[NewsButtonType.Revenge] = oBtnRevenge;
        buttons[NewsButtonType.Conquest] = oBtnConquest;
        return buttons;
    }

    /// <summary>
    /// The index is the message's place in the inbox. NewsPopupView sizes its scroll list with the
    /// same NEWS_ITEM_HEIGHT times the message count, so row placement and list height have to
    /// change together.
    /// </summary>
    public void Init(NewsMessage msg, UiRect rRoot, int nIndex)
    {
        m_msg = msg;
        GuildLook.Place(Node, rRoot, GC_QM.NEWS_ITEM_HEIGHT, nIndex);
        m_text?.SetText(msg.GetText());
        m_textTitle?.SetText(msg.GetTitleText());
        // Everything is hidden first, so that only the buttons Look lists end up visible, whatever
        // state the template left them in.
        foreach (var button in m_buttons) button?.Node.SetActive(false);
        m_sIconId = msg.GetIconId();
        if (m_imgIcon is not null) m_imgIcon.Sprite = GuildLook.Load(SPECS_PATH + m_sIconId);
        var (bg, title, buttons) = Look(msg.eType);
        // A null colour, as for AnyTextNews, leaves the image as it is.
        if (bg is { } cBg && m_imgBg is not null) m_imgBg.Color = cBg;
        if (title is { } cTitle && m_imgTitleBg is not null) m_imgTitleBg.Color = cTitle;
        foreach (var eButton in buttons) m_buttons[eButton]?.Node.SetActive(true);
    }

    /// <summary>The colours (none: the template's) and the buttons of a kind of message.</summary>
    public static (Color? Bg, Color? Title, NewsButtonType[] Buttons) Look(NewsMessageType eType) => eType switch
    {
        NewsMessageType.Victory => (COLOR_VICTORY, COLOR_TITLE_VICTORY, [NewsButtonType.Close, NewsButtonType.Revenge]),
        NewsMessageType.Defeat => (COLOR_DEFEAT, COLOR_TITLE_DEFEAT, [NewsButtonType.Close, NewsButtonType.Revenge]),
        NewsMessageType.TournamentVictory or NewsMessageType.TournamentWin or NewsMessageType.ConquestSwapChara =>
            (COLOR_VICTORY, COLOR_TITLE_VICTORY, [NewsButtonType.Close]),
        NewsMessageType.TournamentDefeat or NewsMessageType.TournamentLose or NewsMessageType.ExpeledFromGuild or NewsMessageType.DefeatCheater
            or NewsMessageType.TournamentStay or NewsMessageType.ConquestLostCell => (COLOR_DEFEAT, COLOR_TITLE_DEFEAT, [NewsButtonType.Close]),
        NewsMessageType.GainXp => (COLOR_XP, COLOR_TITLE_XP, [NewsButtonType.Claim]),
        NewsMessageType.GainCoins or NewsMessageType.TournamentCoin or NewsMessageType.CastleCoin or NewsMessageType.ConquestDailyCoin
            or NewsMessageType.ConquestEndCoin => (COLOR_COINS, COLOR_TITLE_COINS, [NewsButtonType.Claim]),
        NewsMessageType.GainGems or NewsMessageType.TournamentGem or NewsMessageType.CastleGem or NewsMessageType.ConquestDailyGem
            or NewsMessageType.ConquestEndGem => (COLOR_GEMS, COLOR_TITLE_GEMS, [NewsButtonType.Claim]),
        NewsMessageType.AnyTextNews => (null, null, []),
        _ => (COLOR_CHEST, COLOR_TITLE_CHEST, [NewsButtonType.Claim]),
    };

    /// <summary>The toast's picture: a chest's own for the chest rewards that name one, else the row's icon.</summary>
    public static string RewardPicture(NewsMessage msg, string sIconId) => msg.eType is NewsMessageType.TournamentChest or NewsMessageType.GainChest
        or NewsMessageType.CastleChest or NewsMessageType.QuizChest or NewsMessageType.GainRock or NewsMessageType.GainAnvil
        ? CHEST_PATH + msg.sParam
        : SPECS_PATH + sIconId;

    public void OnClaimButtonPushed()
    {
        if (m_msg is null) return;
        MenuSfx.Play("reward01");
        // Turned off before the request goes out, because the message stays in the inbox until the
        // grant is answered and a second press would ask again.
        if (m_buttons[NewsButtonType.Claim] is { } claim) claim.Interactable = false;
        m_msg.ClaimReward();
        // For GainXp the amount shown is the parameter text as it stands; other kinds show the
        // formatted quantity. Reading the message after the claim works even if it has just been
        // deleted, as the row holds its own reference and these fields are readonly.
        string sAmount = m_msg.eType == NewsMessageType.GainXp ? m_msg.sParam : GuildLook.Number(m_msg.nRewardQuantity);
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.NewsReward);
        if (node?.GetComponent<NewsRewardView>() is { } toast) toast.Init(RewardPicture(m_msg, m_sIconId), sAmount);
        else node?.Destroy();
    }

    public void OnRevengeButtonPushed()
    {
        if (m_msg is null) return;
        // Hidden first, so the button cannot be pressed again for the same message.
        m_buttons[NewsButtonType.Revenge]?.Node.SetActive(false);
        Raise(WorldEvent.CLOSE_LAST_POPUP);
        Raise(WorldEvent.DELETE_NEWS_MESSAGE, m_msg.nId);
        int nEnemy = m_msg.GetEnemyForBattle();
        // The parameter "name#57" gives 57 and starts the battle preparation; "name" alone gives
        // -1, and then the popup is closed and the message deleted without a battle.
        if (nEnemy >= 0) Raise(WorldEvent.BATTLE_PREPARE, nEnemy);
    }

    public void OnCloseButtonPushed()
    {
        if (m_msg is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        Raise(WorldEvent.DELETE_NEWS_MESSAGE, m_msg.nId);
    }

    public void OnShopButtonPushed()
    {
        Raise(WorldEvent.CLOSE_LAST_POPUP);
        // The cast matters: a boxed enum does not match a handler's "data is int" test.
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, (int)SubMenuType.Shop);
    }

    /// <summary>
    /// The page change is raised before the map is entered, so handlers of the second event run
    /// with the first already sent.
    /// </summary>
    public void OnConquerMapButtonPushed()
    {
        if (m_msg is null) return;
        Raise(WorldEvent.CLOSE_LAST_POPUP);
        Raise(WorldEvent.DELETE_NEWS_MESSAGE, m_msg.nId);
        Raise(WorldEvent.CHANGE_MAIN_MENU_PAGE, (int)SubMenuType.Planet);
        Raise(WorldEvent.ON_CONQUEST_ENTER_MAP);
    }

    private static void Raise(WorldEvent evt, object? data = null) => WorldController.TriggerWorldEvent(evt, data, null);
}
