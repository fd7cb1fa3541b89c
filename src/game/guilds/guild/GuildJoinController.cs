/*
 * Shows the guild list and the purchase form to a player without a guild. Init prepares the model,
 * builds the page, and only then registers for world events and asks for the list, passing itself
 * as the event's data. OnGuildsListReceived hands the reply to the model, which replaces its rows,
 * and RefreshGuildsList then draws them into the page. Destroy ends the page and its model
 * together.
 */
namespace Rollmire.Game;

/// <summary>
/// The join page of a player without a guild: the server's list of guilds, a search by name, and the form that buys a new
/// guild. Its search controller only takes search replies; its creation controller holds the guild being bought.
/// </summary>
public sealed class GuildJoinController : IGameController, INetGuildsList
{
    private readonly GuildJoindModel m_guildJoinM = new();
    private GuildJoinView? m_guildJoinV;

    public GuildTab currTab => m_guildJoinM.currTab;

    /// <summary>
    /// Null once the view is gone, so CreateGuildJoinView can build another and RefreshGuildsList
    /// skips drawing.
    /// </summary>
    public GuildJoinView? guildJoinV => m_guildJoinV.IsAlive() ? m_guildJoinV : null;

    public IReadOnlyList<GuildController> guildsListC => m_guildJoinM.guildsListC;

    public void Init(UiRect rRoot)
    {
        m_guildJoinM.Init();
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
        view.Init(this, rRoot, m_guildJoinM.currTab);
    }

    public void OnGuildsListReceived(NetMessage reply)
    {
        // An empty list still counts as a success and draws zero rows; the popup is for a missing
        // reply or one without "guilds", and the old rows then stay.
        if (m_guildJoinM.OnGuildsListReceived(reply)) RefreshGuildsList();
        else WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_guild_list_guilds_not_found");
    }

    public void RefreshGuildsList()
    {
        if (guildJoinV is not { } view) return;
        for (int i = 0; i < m_guildJoinM.guildsListC.Count; i++) m_guildJoinM.guildsListC[i].GetSummaryView(view.rRootGuildsList!, i, GuildViewType.Join);
        view.RefreshJoinGuildList(m_guildJoinM.guildsListC.Count, GuildTab.Join);
    }

    public int GetCurrGuildsCount() => m_guildJoinM.guildsListC.Count;

    public GuildController? GetGuildSearchController() => m_guildJoinM.guildSearchC;

    public GuildController? GetGuildCreateController() => m_guildJoinM.guildCreateC;

    /// <summary>
    /// Only the guild being bought takes the banner; after Destroy that controller is null and the
    /// call does nothing.
    /// </summary>
    public void BannerSelected(int nBannerId) => m_guildJoinM.guildCreateC?.UpdateBanner(nBannerId);

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt == WorldEvent.BANNER_GUILD_SELECTED && data is int nBanner) BannerSelected(nBanner);
        return false;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_guildJoinM.Destroy();
        if (m_guildJoinV.IsAlive()) m_guildJoinV.Node.Destroy();
        m_guildJoinV = null;
    }
}
