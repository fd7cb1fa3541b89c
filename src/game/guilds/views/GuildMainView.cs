namespace Rollmire.Game;

/// <summary>
/// The guild page of a player in a guild: the guild's tile, its chat tile, its castle tile, and the buttons to the two rankings
/// and to the conquest's hall of fame.
/// </summary>
public sealed class GuildMainView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootTile0;
    public UiRect? rRootTile1;
    [Optional] public UiRect? rRootTile4;

    private GuildController? m_guildC;
    private GuildSummaryView? m_guildSummaryV;
    private ChatSummaryView? m_chatSummaryV;
    private CastleSummaryView? m_castleSummaryV;

    public GuildSummaryView? guildSummaryV => m_guildSummaryV;

    public ChatSummaryView? chatSummaryV => m_chatSummaryV;

    public CastleSummaryView? castleSummaryV => m_castleSummaryV;

    public void Init(GuildController guildC, UiRect rRoot)
    {
        m_guildC = guildC;
        ReleaseView();
        if (rRootTile0 is not null) m_guildSummaryV = guildC.GetSummaryView(rRootTile0, 0, GuildViewType.MainMenu);
        if (rRootTile1 is not null) m_chatSummaryV = guildC.GetChatSummaryView(rRootTile1);
        if (rRootTile4 is not null) m_castleSummaryV = guildC.guildM.GetCastleSummaryView(rRootTile4);
        Refresh();
        GuildLook.Place(Node, rRoot, 0, 0);
    }

    public void Refresh()
    {
        if (m_guildSummaryV.IsAlive()) m_guildSummaryV.Refresh();
        if (m_castleSummaryV.IsAlive()) m_castleSummaryV.Refresh();
        UiLayout.ForceUpdate();
    }

    public void ReleaseView()
    {
        m_guildSummaryV = null;
        if (m_chatSummaryV.IsAlive()) m_chatSummaryV.Release();
        m_chatSummaryV = null;
        m_castleSummaryV = null;
    }

    public void OnTeethRankingButtonPressed()
    {
        Log.Info("OnTeethRankingButtonPressed()");
        OpenRanking(GuildRankingType.Teeth);
    }

    public void OnBraveryRankingButtonPressed()
    {
        if (m_guildC?.guildM.rankingsC is { } rankings)
        {
            for (int i = 0; i < rankings.Count; i++) Log.Info("Ranking " + i + (GuildRankingType)i);
        }
        Log.Info("OnBraveryRankingButtonPressed()");
        OpenRanking(GuildRankingType.Bravery);
    }

    private void OpenRanking(GuildRankingType eType)
    {
        if (m_guildC?.guildM.GetRanking(eType) is not { } rankingC) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GUILD_RANKING, rankingC);
    }

    /// <summary>Opens the conquest's hall of fame and asks the server for its latest entries.</summary>
    public void OnConquestHallOfFameButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.CONQUEST_HALL_OF_FAME, WorldController.instance?.conquestC?.conquestM.m_fameC);
        WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_REQUEST_HALL_OF_FAME, null, null);
    }

    protected override void OnRemoved()
    {
        ReleaseView();
        base.OnRemoved();
    }
}
