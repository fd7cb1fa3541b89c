/*
 * Keeps the tile's place, round and countdown in step with the tournament model. Init stores the
 * model and player, clears the last-shown values and calls Refresh, which rewrites only the texts
 * whose value has changed. Pressing the button opens the popup and asks for fresh tournament data.
 */
namespace Rollmire.Game;

/// <summary>The tournament's tile on the PvP page: the player's place, the round and the time left, and the button to the ladder.</summary>
public sealed class TournamentSummaryView : qnSceneComponent, ITemplateView
{
    public const string TEXT_REMAINING = "str_tournament_remaining_time";
    public const string TEXT_ROUND = "str_tournament_round";

    public qnLocalizedRichText? oTextRanking;
    public qnLocalizedRichText? oTextTime;
    public qnLocalizedRichText? oTextRound;
    public Node? oImgWifi;
    public Node? oBtnTournament;
    public Node? oRootNotif;

    private TournamentModel? m_tournamentM;
    private PlayerModel? m_playerM;
    private NotifView? m_notifV;
    /// <summary>
    /// Last values written to the texts. A missing player also gives rank -1, so the dash set by
    /// Init stays, while a missing model gives round 0 and is written.
    /// </summary>
    private int m_nCurrRank = -1;
    private int m_nCurrRound = -1;
    private string m_sCurrTime = string.Empty;

    public void Init(UiRect? rRoot, PlayerController playerC, TournamentModel model)
    {
        m_tournamentM = model;
        m_playerM = playerC.playerM;
        m_nCurrRank = -1;
        m_nCurrRound = -1;
        m_sCurrTime = string.Empty;
        oTextRanking?.SetText("-");
        oTextTime?.SetText("-");
        oTextRound?.SetText("-");
        oImgWifi?.SetActive(false);
        oBtnTournament?.SetActive(true);
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        m_notifV = TournamentLook.Badge(NotifEvent.TournamentAvailable, oRootNotif);
        Refresh();
    }

    /// <summary>The time left in the round; nothing once it is over.</summary>
    public void RefreshRemainingTime()
    {
        if (m_tournamentM is null) return;
        // fTimeEnd is on the real-time-since-startup clock: an end at 500 read at 440 leaves 60
        // seconds.
        double fLeft = m_tournamentM.fTimeEnd - Time.RealTimeSinceStartup;
        if (fLeft <= 0)
        {
            // Forgetting the last text lets a later end time be written again, even if it formats
            // the same.
            m_sCurrTime = string.Empty;
            oTextTime?.SetText("");
            return;
        }
        string sTime = TournamentLook.Duration(fLeft);
        if (sTime == m_sCurrTime) return;
        m_sCurrTime = sTime;
        oTextTime?.SetText(TournamentLook.Remaining(sTime));
    }

    /// <summary>
    /// Nothing in this class calls it after Init, so the countdown moves only as often as the owner
    /// calls it.
    /// </summary>
    public void Refresh()
    {
        RefreshRemainingTime();
        TournamentLook.ShowRankAndRound(m_playerM, m_tournamentM, oTextRanking, oTextRound, ref m_nCurrRank, ref m_nCurrRound);
    }

    public void OnFightButtonPressed()
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        // The popup gets the model already held and can show it before the answer to
        // GET_TOURNAMENT arrives.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.TOURNAMENT, m_tournamentM);
        WorldController.TriggerWorldEvent(WorldEvent.GET_TOURNAMENT, null, null);
        PlayerModel.UpdateNotifTournamentAvailable(false);
    }

    protected override void OnRemoved()
    {
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        base.OnRemoved();
    }
}
