/*
 * Lets a player without a guild look for one or set one up, on two tabs. Init places the page,
 * gets the create form from the join controller and opens the first tab; SetCurrTab then does the
 * switching for the buttons and for list refreshes. Searches and list requests go out as world
 * events that carry a controller, and RefreshJoinGuildList sizes the scroll area for a given
 * number of rows.
 */
namespace Rollmire.Game;

/// <summary>The join page: a tab with the server's guilds and a search by name, and a tab with the form that buys a guild.</summary>
public sealed class GuildJoinView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootGuildsList;
    public UiRect? rRootCreateGuild;
    public UiRect? oScrollList;
    public Image? oTabJoin;
    public Image? oTabCreate;
    public Node? oRootJoin;
    public Node? oRootCreate;
    public InputField? oInputFieldSearchGuild;
    public Button? oBtnSearch;

    private GuildTab m_currTab;
    private GuildJoinController? m_guildJoinC;
    private GuildEditView? m_guildEditV;

    public GuildTab currTab => m_currTab;

    public GuildEditView? guildEditV => m_guildEditV;

    /// <summary>The two tab buttons and the two tab contents, by <see cref="GuildTab"/>.</summary>
    public Image?[] oTabBtn => [oTabJoin, oTabCreate];

    public Node?[] oRootJoinCreate => [oRootJoin, oRootCreate];

    public void Init(GuildJoinController joinC, UiRect rRoot, GuildTab eInitTab)
    {
        m_guildJoinC = joinC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        if (rRootCreateGuild is not null) m_guildEditV = joinC.GetGuildCreateController()?.GetEditView(rRootCreateGuild, bCreate: true);
        // Stays off until OnSearchGuildNameTyped sees at least one character left after its check.
        if (oBtnSearch is not null) oBtnSearch.Interactable = false;
        if (oInputFieldSearchGuild is not null) oInputFieldSearchGuild.Placeholder = qnLanguageManager.instance.GetString("str_guild_search_placeholder");
        SetCurrTab(eInitTab);
    }

    public void SetCurrTab(GuildTab eTab)
    {
        m_currTab = eTab;
        var tabs = oTabBtn;
        var roots = oRootJoinCreate;
        // The enum value is the index into both arrays, so a new tab needs an entry in each, in
        // the enum's order, or this loop runs past their end.
        for (int i = 0; i < (int)GuildTab.Count; i++)
        {
            if (tabs[i] is { } tab)
            {
                tab.Color = i == (int)eTab ? GC_QM.COLOR_BASIC_BUTTON_GREEN : GC_QM.COLOR_BASIC_BUTTON_BLUE;
                if (i == (int)eTab) tab.Node.SetAsLastSibling();
            }
            roots[i]?.SetActive(i == (int)eTab);
        }
    }

    public void OnJoinButtonPressed()
    {
        MenuSfx.Play("activate01");
        SetCurrTab(GuildTab.Join);
        // Asks the server only while the controller holds no guilds, so coming back to a filled
        // list sends nothing.
        if (m_guildJoinC is { } joinC && joinC.GetCurrGuildsCount() == 0) WorldController.TriggerWorldEvent(WorldEvent.WEB_GET_GUILDS_LIST, joinC, null);
    }

    public void OnCreateButtonPressed()
    {
        MenuSfx.Play("activate01");
        SetCurrTab(GuildTab.Create);
    }

    public void OnSearchGuildNameTyped(string sText)
    {
        // The check rewrites its argument by reference, so a copy is passed and the typed text
        // stays available for the comparison below.
        string sFixed = sText;
        TextTools.CheckForbiddenChar(ref sFixed, bFixText: true, bIsChat: false);
        if (oInputFieldSearchGuild is not null && sFixed != sText) oInputFieldSearchGuild.Value = sFixed;
        if (oBtnSearch is not null) oBtnSearch.Interactable = sFixed.Length > 0;
    }

    public void OnSearchButtonPressed()
    {
        if (m_guildJoinC?.GetGuildSearchController() is not { } searchC || oInputFieldSearchGuild is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.SEARCH_GUILD,
            new GuildWebMsg(searchC, oInputFieldSearchGuild.Value, GetGuildRequestType.SearchName, MandatoryMode.SILENT, -1), null);
    }

    public void RefreshJoinGuildList(int nCount, GuildTab eTab)
    {
        // Height grows by one row pitch per guild: 5 guilds give 5 x LEADERBOARD_ITEM_HEIGHT, and
        // 0 guilds collapse the content.
        GuildLook.SetHeight(oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * nCount);
        SetCurrTab(eTab);
    }

    protected override void OnRemoved()
    {
        // The form can be gone before this page is, so it is released only while alive; the
        // reference is dropped either way.
        if (m_guildEditV.IsAlive()) m_guildEditV.ReleaseView();
        m_guildEditV = null;
        base.OnRemoved();
    }
}
