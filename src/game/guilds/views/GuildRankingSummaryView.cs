/*
 * Shows where one guild stands in one ranking. Init stores the controller, places the tile and
 * calls Refresh, which reads the current values from the guild model and can be called again after
 * they change. Release goes through the controller, not straight to the node.
 */
namespace Rollmire.Game;

/// <summary>A guild's own place in one ranking: banner, name, rank and score; a tap opens the ranking.</summary>
public sealed class GuildRankingSummaryView : qnSceneComponent, ITemplateView
{
    public Image? oImgBanner;
    public qnLocalizedRichText? oTextRanking;
    public qnLocalizedRichText? oTextScore;
    public qnLocalizedRichText? oTextName;

    private GuildRankingController? m_rankingC;

    public void Init(UiRect rRoot, GuildRankingController rankingC)
    {
        m_rankingC = rankingC;
        oTextRanking?.SetText("-");
        oTextScore?.SetText("-");
        oTextName?.SetText(rankingC.guildM.sName);
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        Refresh();
    }

    public void Refresh()
    {
        if (m_rankingC?.guildM is not { } guildM) return;
        oTextName?.SetText(guildM.sName);
        // The guild model keeps one rank per ranking type, so the controller's type number picks
        // the entry.
        oTextRanking?.SetText(GuildLook.Number(guildM.nRankings[m_rankingC.nRankingType]));
        // Any type other than Bravery shows the teeth score.
        oTextScore?.SetText(GuildLook.Number(m_rankingC.eRankingType == GuildRankingType.Bravery ? guildM.nBravery : guildM.nTeeth));
        GuildLook.ShowBanner(oImgBanner, guildM.nIconId);
    }

    public void OnRankingButtonPressed()
    {
        if (m_rankingC is null) return;
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GUILD_RANKING, m_rankingC);
    }

    public void Release() => m_rankingC?.ReleaseSummaryView();
}
