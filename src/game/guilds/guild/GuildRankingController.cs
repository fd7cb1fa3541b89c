/*
 * Keeps one ranking for one guild and draws it in two independent views, a summary tile and a
 * list. GetRankingView builds the list view when none is alive and raises a request event;
 * OnGuildsListReceived later fills the model from the reply and RefreshGuildsList draws the rows.
 * GuildModel creates one instance per ranking type and calls RefreshSummary when the player's own
 * guild is read again. Either view can be released and built again while the model keeps its rows.
 */
namespace Rollmire.Game;

/// <summary>One ranking of guilds (by teeth or by bravery) as its guild sees it: the list in a popup and the guild's own rank tile.</summary>
public sealed class GuildRankingController : IGuildRankingController, INetGuildRanking
{
    private readonly GuildRankingModel m_rankingM = new();
    private GuildRankingSummaryView? m_rankingSummaryV;
    private GuildRankingView? m_rankingV;

    public GuildRankingController(GuildModel guildM, GuildRankingType eType)
    {
        m_rankingM.Init(guildM, eType);
    }

    /// <summary>
    /// The constructor sets the guild and the model's Destroy does not clear it, so this is never
    /// null.
    /// </summary>
    public GuildModel guildM => m_rankingM.guildM!;

    public GuildRankingType eRankingType => m_rankingM.rankingType;

    public int nRankingType => (int)m_rankingM.rankingType;

    public GuildRankingModel rankingM => m_rankingM;

    public GuildRankingView? rankingV => m_rankingV.IsAlive() ? m_rankingV : null;

    public GuildRankingSummaryView? rankingSummaryV => m_rankingSummaryV.IsAlive() ? m_rankingSummaryV : null;

    public GuildRankingSummaryView? GetSummaryView(UiRect rRoot)
    {
        // A living tile is returned as it is, still under its first root; rRoot matters only when
        // a new one is made.
        if (rankingSummaryV is { } tile) return tile;
        var eItem = eRankingType == GuildRankingType.Bravery ? ItemUI.GuildRankingBraverySummary : ItemUI.GuildRankingTeethSummary;
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)eItem);
        if (node?.GetComponent<GuildRankingSummaryView>() is not { } made)
        {
            node?.Destroy();
            return null;
        }
        m_rankingSummaryV = made;
        made.Init(rRoot, this);
        return made;
    }

    public void RefreshSummary() => rankingSummaryV?.Refresh();

    public GuildRankingView? GetRankingView(UiRect rRoot)
    {
        if (rankingV is null)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.GuildRanking);
            if (node?.GetComponent<GuildRankingView>() is { } made)
            {
                m_rankingV = made;
                made.Init(rRoot, this);
            }
            else node?.Destroy();
        }
        // Raised on every call, even when the view already existed or could not be built, so each
        // opening asks for fresh rows.
        WorldController.TriggerWorldEvent(WorldEvent.GET_GUILD_RANKING, this, null);
        return rankingV;
    }

    public void OnGuildsListReceived(NetMessage reply)
    {
        if (m_rankingM.OnGuildsListReceived(reply)) RefreshGuildsList();
        else WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_guild_list_guilds_not_found");
    }

    public void RefreshGuildsList()
    {
        // The reply may come after the view was released; the model keeps the rows, but nothing is
        // drawn.
        if (rankingV is not { } view) return;
        var eTile = eRankingType == GuildRankingType.Bravery ? GuildViewType.BraveryRanking : GuildViewType.TeethRanking;
        for (int i = 0; i < m_rankingM.guildsListC.Count; i++) m_rankingM.guildsListC[i].GetSummaryView(view.oRootGuildList!, i, eTile);
        // The scroll height follows the row count: 20 guilds give 20 item heights, and an empty
        // ranking gives 0.
        GuildLook.SetHeight(view.oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * m_rankingM.guildsListC.Count);
    }

    public void ReleaseView()
    {
        if (m_rankingV.IsAlive()) m_rankingV.Node.Destroy();
        m_rankingV = null;
    }

    public void ReleaseSummaryView()
    {
        if (m_rankingSummaryV.IsAlive()) m_rankingSummaryV.Node.Destroy();
        m_rankingSummaryV = null;
    }

    public void Destroy()
    {
        m_rankingM.Destroy();
        ReleaseView();
        ReleaseSummaryView();
    }
}
