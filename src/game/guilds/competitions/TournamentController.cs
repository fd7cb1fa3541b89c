/*
 * A server reply goes from OnWorldEventTriggered through TournamentReceived into the model, which
 * parses it, and then on to the popup view and the tile, each made when its CREATE event arrives.
 * The opponent being fought is stored in the model, and while it is there both views are left
 * unrefreshed. The first TOURNAMENT_RECEIVED also starts a timer that keeps asking for the pool.
 * Init must run before a view can be made, and after Destroy the model is null, so no reply is
 * read and no view is made.
 */
namespace Rollmire.Game;

/// <summary>
/// The tournament: keeps the pool fresh, hands the player's own entry to the player, owns the opponent of a running
/// tournament battle and makes the PvP page's tile and the popup's ladder.
/// </summary>
public sealed class TournamentController : IGameController
{
    private TournamentModel? m_tournamentM = new();
    private TournamentView? m_tournamentV;
    private TournamentSummaryView? m_tournamentSummaryV;
    private PlayerController? m_playerC;
    private double m_fNextRefreshTime;

    public TournamentModel? tournamentM => m_tournamentM;

    public TournamentView? tournamentV => m_tournamentV.IsAlive() ? m_tournamentV : null;

    public TournamentSummaryView? tournamentSummaryV => m_tournamentSummaryV.IsAlive() ? m_tournamentSummaryV : null;

    public double fNextRefreshTime => m_fNextRefreshTime;

    private bool bBattleRunning => m_tournamentM?.battleEnemyC is not null;

    private static double Now => Time.GameTime;

    /// <summary>
    /// A null anywhere along the chain compares as unequal, so the answer is false while the menu
    /// does not exist yet.
    /// </summary>
    private static bool PvpPageShown() =>
        WorldController.instance?.mainMenuC?.mainMenuM?.nCurrSubMenu == (int)SubMenuType.PvP;

    public void Init(PlayerController playerC)
    {
        m_playerC = playerC;
        m_tournamentM?.Init();
        WorldController.RegisterController(this);
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                if (PvpPageShown()) RefreshRemainingTime();
                if (m_fNextRefreshTime > 0 && Now > m_fNextRefreshTime)
                {
                    // Advanced before the request, so later ticks don't repeat it while the answer
                    // is awaited. The time is 0 until the first reply, which keeps the timer idle.
                    m_fNextRefreshTime = Now + GC_QM.LEADERBOARD_REFRESH_TIME;
                    Raise(WorldEvent.GET_TOURNAMENT);
                }
                break;
            case WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED:
                if (PvpPageShown()) Refresh();
                break;
            case WorldEvent.BATTLE_START when data2 is BattleType.Tournament:
                // The model takes the opponent over so that it can destroy it when the battle
                // ends; the view is told to forget it for that reason.
                m_tournamentM?.SetBattleEnemy(data as EnemyController);
                tournamentV?.ForgetOpponent(data as EnemyController);
                break;
            case WorldEvent.BATTLE_END when data is BattleType.Tournament:
                // Must precede the refresh, which does nothing while the model still holds an
                // opponent.
                m_tournamentM?.DestroyBattleEnemy();
                // The refresh that followed the last duel's answer came while the battle still ran and was skipped.
                Refresh();
                break;
            case WorldEvent.TOURNAMENT_RECEIVED:
                if (data is NetMessage msg) TournamentReceived(msg);
                // Set again even when the data was no NetMessage, so the polling goes on after an
                // unusable reply.
                m_fNextRefreshTime = Now + GC_QM.LEADERBOARD_REFRESH_TIME;
                break;
            case WorldEvent.CREATE_TOURNAMENT:
                CreateView(data as UiRect);
                break;
            case WorldEvent.CREATE_TOURNAMENT_SUMMARY:
                CreateSummaryView(data as UiRect);
                break;
            case WorldEvent.REFRESH_TOURNAMENT_SUMMARY:
                RefreshSummary();
                break;
        }
        return false;
    }

    public void TournamentReceived(NetMessage msg)
    {
        if (m_tournamentM is not { } model) return;
        long nUnixNow = (Scene.Current?.Host.Clock ?? TimeProvider.System).GetUtcNow().ToUnixTimeSeconds();
        // The round's end arrives as Unix time and is moved to the real-time clock: an end of 1000
        // read at Unix time 940, with 50 seconds on the real-time clock, becomes 110.
        model.Read(msg, nUnixNow, Time.RealTimeSinceStartup);
        // Passed on only after Read has filled the model. The pool id is -1 if the reply lacked
        // one, while the opponents stay those of the previous reply if it named no players.
        m_playerC?.SetTournamentInfo(model.nPoolId, model.sOpponentsList);
        Refresh();
    }

    public void Refresh()
    {
        if (!bBattleRunning) tournamentV?.Refresh();
        RefreshSummary();
    }

    public void RefreshSummary()
    {
        if (!bBattleRunning) tournamentSummaryV?.Refresh();
    }

    /// <summary>
    /// Unlike the full refreshes, this is not held back by a running battle.
    /// </summary>
    public void RefreshRemainingTime() => tournamentSummaryV?.RefreshRemainingTime();

    public void CreateView(UiRect? rRoot)
    {
        // Done ahead of the checks, so the player's battle type is set even when the popup's view
        // already exists.
        m_playerC?.teamM?.SetBattleType(BattleType.Tournament);
        if (tournamentV is not null || m_playerC is null || m_tournamentM is null) return;
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Tournament) is not { } node) return;
        if (node.GetComponent<TournamentView>() is not { } view)
        {
            node.Destroy();
            return;
        }
        m_tournamentV = view;
        view.Init(rRoot, m_playerC, m_tournamentM);
    }

    public void CreateSummaryView(UiRect? rRoot)
    {
        if (m_tournamentSummaryV is not null || m_playerC is null || m_tournamentM is null) return;
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.TournamentSummary) is not { } node) return;
        if (node.GetComponent<TournamentSummaryView>() is not { } view)
        {
            node.Destroy();
            return;
        }
        m_tournamentSummaryV = view;
        view.Init(rRoot, m_playerC, m_tournamentM);
        PlayerModel.UpdateNotifTournamentAvailable(true);
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        // Also destroys the opponent of a battle still running, so it has to happen before the
        // model is let go.
        m_tournamentM?.Destroy();
        m_tournamentM = null;
        if (m_tournamentV.IsAlive()) m_tournamentV.Node.Destroy();
        m_tournamentV = null;
        if (m_tournamentSummaryV.IsAlive()) m_tournamentSummaryV.Node.Destroy();
        m_tournamentSummaryV = null;
    }

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);
}
