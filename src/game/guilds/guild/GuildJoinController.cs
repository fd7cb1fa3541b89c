namespace Rollmire.Game;

/// <summary>
/// The join page of a player without a guild: the server's list of guilds, a search by name, and the form that buys a new
/// guild. Its search controller only takes search replies; its creation controller holds the guild being bought.
/// </summary>
public sealed class GuildJoinController : IGameController, INetGuildsList
{
    private readonly GuildListReader m_guildsList = new();
    private GuildTab m_currTab = GuildTab.Join;
    private GuildController? m_guildSearchC = new();
    private GuildController? m_guildCreateC = new();
    private GuildJoinView? m_guildJoinV;

    public GuildTab currTab => m_currTab;

    public GuildJoinView? guildJoinV => m_guildJoinV.IsAlive() ? m_guildJoinV : null;

    public IReadOnlyList<GuildController> guildsListC => m_guildsList.guildsListC;

    public void Init(UiRect rRoot)
    {
        m_currTab = GuildTab.Join;
        m_guildCreateC?.Init();
        CreateGuildJoinView(rRoot);
        WorldController.RegisterController(this);
        WorldController.TriggerWorldEvent(WorldEvent.WEB_GET_GUILDS_LIST, this, null);
    }

    public void CreateGuildJoinView(UiRect rRoot)
    {
        if (guildJoinV is not null) return;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.guildJoinCreate);
        if (node?.GetComponent<GuildJoinView>() is not { } view)
        {
            node?.Destroy();
            return;
        }
        m_guildJoinV = view;
        view.Init(this, rRoot, m_currTab);
    }

    public void OnGuildsListReceived(NetMessage reply)
    {
        if (m_guildsList.OnGuildsListReceived(reply)) RefreshGuildsList();
        else WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_guild_list_guilds_not_found");
    }

    public void RefreshGuildsList()
    {
        if (guildJoinV is not { } view) return;
        for (int i = 0; i < m_guildsList.guildsListC.Count; i++) m_guildsList.guildsListC[i].GetSummaryView(view.rRootGuildsList!, i, GuildViewType.Join);
        view.RefreshJoinGuildList(m_guildsList.guildsListC.Count, GuildTab.Join);
    }

    public int GetCurrGuildsCount() => m_guildsList.guildsListC.Count;

    public GuildController? GetGuildSearchController() => m_guildSearchC;

    public GuildController? GetGuildCreateController() => m_guildCreateC;

    public void BannerSelected(int nBannerId) => m_guildCreateC?.UpdateBanner(nBannerId);

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt == WorldEvent.BANNER_GUILD_SELECTED && data is int nBanner) BannerSelected(nBanner);
        return false;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_guildsList.Destroy();
        m_guildCreateC?.Destroy();
        m_guildCreateC = null;
        m_guildSearchC?.Destroy();
        m_guildSearchC = null;
        if (m_guildJoinV.IsAlive()) m_guildJoinV.Node.Destroy();
        m_guildJoinV = null;
    }
}
