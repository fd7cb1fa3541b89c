namespace Rollmire.Game;

/// <summary>
/// The guild page of a player in a guild: the guild's tile, its chat tile, its castle tile, and the buttons to the two rankings
/// and to the conquest's hall of fame.
/// </summary>
public sealed class GuildMainView : qnSceneComponent, ITemplateView
{
    /// <summary>The page's tile places, set one by one on the template; the guild fills 0, 1 and 4.</summary>
    public UiRect? rRootTile0;
    public UiRect? rRootTile1;
    [Optional] public UiRect? rRootTile2;
    [Optional] public UiRect? rRootTile3;
    [Optional] public UiRect? rRootTile4;

    public UiRect?[] rRootTile => [rRootTile0, rRootTile1, rRootTile2, rRootTile3, rRootTile4];

    private GuildController? m_guildC;
    private GuildSummaryView? m_guildSummaryV;
    private ChatSummaryView? m_chatSummaryV;
    private CastleSummaryView? m_castleSummaryV;

    public CastleSummaryView? castleSummaryV => m_castleSummaryV;

    public void Init(GuildController guildC, UiRect rRoot)
    {
        m_guildC = guildC;
        ReleaseView();
        var tiles = rRootTile;
        if (tiles[0] is { } guildTile) m_guildSummaryV = guildC.GetSummaryView(guildTile, 0, GuildViewType.MainMenu);
        if (tiles[1] is { } chatTile) m_chatSummaryV = guildC.GetChatSummaryView(chatTile);
        if (tiles[4] is { } castleTile) m_castleSummaryV = guildC.guildM.GetCastleSummaryView(castleTile);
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
