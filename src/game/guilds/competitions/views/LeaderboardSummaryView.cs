namespace Rollmire.Game;

/// <summary>The leaderboard's tile on the PvP page: the player's place and the button that opens the ladder.</summary>
public sealed class LeaderboardSummaryView : qnSceneComponent, ITemplateView
{
    public qnLocalizedRichText? oTextRanking;
    public Node? oImgWifi;
    public Node? oBtnLeaderboard;

    private PlayerController? m_playerC;

    public void Init(UiRect? rRoot, PlayerController playerC)
    {
        m_playerC = playerC;
        oTextRanking?.SetText("-");
        oImgWifi?.SetActive(false);
        oBtnLeaderboard?.SetActive(true);
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        Refresh();
    }

    public void Refresh()
    {
        int nRank = m_playerC?.teamM?.nLeaderboardRanking ?? -1;
        // A player not on the ladder yet has no rank: a dash, as before the first answer, rather than -1.
        oTextRanking?.SetText(nRank < 0 ? "-" : nRank.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void OnFightButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.LEADERBOARD, null);
        WorldController.TriggerWorldEvent(WorldEvent.GET_LEADER_BOARD, null, null);
    }
}
