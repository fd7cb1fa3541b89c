namespace Rollmire.Game;

/// <summary>
/// The tournament popup: the player's place, the round and the time left over the ladder, which it asks the tournament
/// for; the tournament's help the first time.
/// </summary>
public sealed class TournamentPopupView : PopupView
{
    public UiRect? oRootTournament;
    public qnLocalizedRichText? oTextRanking;
    public qnLocalizedRichText? oTextTime;
    public qnLocalizedRichText? oTextRound;

    private TournamentModel? m_tournamentM;
    private PlayerModel? m_playerM;
    private int m_nCurrRank = -1;
    private int m_nCurrRound = -1;
    private string m_sCurrTime = string.Empty;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_tournamentM = popupM.data as TournamentModel ?? WorldController.instance?.tournamentC?.tournamentM;
        m_playerM = WorldController.humanPlayerC?.playerM;
        m_nCurrRank = -1;
        m_nCurrRound = -1;
        m_sCurrTime = string.Empty;
        oTextRound?.SetText(TournamentLook.Round(m_tournamentM?.nRound ?? 0));
        if (WorldController.tutorialC is { } tutoC && !tutoC.IsExtraTutoViewed(TutorialExtraTuto.Tournament))
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.TUTO_TOURNAMENT);
            tutoC.SetExtraTutoViewed(TutorialExtraTuto.Tournament);
        }
        Refresh();
        Raise(WorldEvent.CREATE_TOURNAMENT, oRootTournament);
    }

    /// <summary>As the tile, but the time is always shown: zero seconds once the round is over.</summary>
    public void Refresh()
    {
        string sTime = TournamentLook.Duration((m_tournamentM?.fTimeEnd ?? 0) - Time.RealTimeSinceStartup);
        if (sTime != m_sCurrTime)
        {
            m_sCurrTime = sTime;
            oTextTime?.SetText(TournamentLook.Remaining(sTime));
        }
        TournamentLook.ShowRankAndRound(m_playerM, m_tournamentM, oTextRanking, oTextRound, ref m_nCurrRank, ref m_nCurrRound);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        Refresh();
    }
}
