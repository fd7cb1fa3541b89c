/*
 * Fills one popup with a ranking's list and the guild's own line. Both views come from the ranking
 * controller, which is also asked to release them when the popup is removed.
 */
namespace Rollmire.Game;

/// <summary>A guild ranking in a popup, with the ranked guild's own place below it; its payload is the ranking.</summary>
public sealed class GuildRankingPopupView : PopupView
{
    public UiRect? oRootRanking;
    public UiRect? oRootRankingPlayer;
    public qnLocalizedRichText? oTextTitle;

    private GuildRankingController? m_rankingC;
    private GuildRankingView? m_rankingV;
    private GuildRankingSummaryView? m_rankingPlayerV;

    public GuildRankingView? rankingV => m_rankingV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        // With another payload the controller stays null, and the null checks in OnRemoved then
        // skip the releases.
        if (popupM.data is not GuildRankingController rankingC) return;
        m_rankingC = rankingC;
        if (oRootRanking is not null) m_rankingV = rankingC.GetRankingView(oRootRanking);
        // A negative guild id gets no line of its own.
        if (oRootRankingPlayer is not null && rankingC.guildM.nGuildId >= 0) m_rankingPlayerV = rankingC.GetSummaryView(oRootRankingPlayer);
        // Other ranking types keep the title set on the template.
        if (rankingC.eRankingType == GuildRankingType.Bravery) oTextTitle?.SetTextId("str_popup_guild_ranking_bravery");
    }

    protected override void OnRemoved()
    {
        m_rankingC?.ReleaseView();
        m_rankingC?.ReleaseSummaryView();
        m_rankingV = null;
        m_rankingPlayerV = null;
        base.OnRemoved();
    }
}
