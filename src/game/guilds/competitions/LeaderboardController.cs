/*
 * World events drive this code: the two server replies are stored as raw entries, and
 * REFRESH_LEADERBOARD starts FillRoutine, which turns the entries of the current tab into
 * opponents and then into rows. The opponents are destroyed here, and the one being fought is held
 * in m_battleEnemyC, which blocks ladder refreshes until BATTLE_END lets go of it. The quests tab
 * has no ladder, so it stops the fill and shows a quest inventory instead. Init has to come first,
 * because no view is made without the player.
 */
using System.Collections;

namespace Rollmire.Game;

/// <summary>
/// The leaderboard: the players ranked around the player and the ten best, as opponents on the ladder of the leaderboard
/// popup, and the tile of the PvP page. The server keeps the rankings; every reply replaces the received lists, and the
/// ladder is rebuilt from them one opponent and one row a frame, behind the waiting popup.
/// </summary>
public sealed class LeaderboardController : IGameController
{
    public const float LEADERBOARD_REFRESH_TIME = 600f;

    private readonly List<EnemyController> m_rankingEnemyList = [];
    private readonly List<EnemyController> m_top10EnemyList = [];
    private readonly List<TeamView> m_enemyViews = [];
    private LeaderboardModel? m_leaderboardM = new();
    private LeaderboardView? m_leaderboardV;
    private LeaderboardSummaryView? m_leaderboardSummaryV;
    private PlayerController? m_playerC;
    private LeaderboardTab m_currTab;
    /// <summary>
    /// Set by BATTLE_START and cleared by BATTLE_END. While it is set, Refresh does nothing and
    /// RemoveAllEnemy spares this opponent.
    /// </summary>
    private EnemyController? m_battleEnemyC;
    /// <summary>
    /// Null means no reply yet, which differs from an empty reply: the fill gives up on null but
    /// shows an empty ladder for an empty list.
    /// </summary>
    private List<string>? m_leaderboardReceived;
    private List<string>? m_top10Received;
    /// <summary>
    /// Stays 0 until the first top-ten reply, and the timer check ignores 0, so nothing is
    /// requested on a timer before then.
    /// </summary>
    private double m_fNextRefreshTime;
    private QuestInventoryView? m_questInventoryV;
    private UiRect? m_rRootList;
    private Routine? m_fill;
    private readonly WaitingPopup m_waiting = new();

    public IReadOnlyList<EnemyController> rankingEnemyList => m_rankingEnemyList;

    public IReadOnlyList<EnemyController> top10EnemyList => m_top10EnemyList;

    public IReadOnlyList<TeamView> enemyViews => m_enemyViews;

    /// <summary>The top-ten entries of the last reply, or none before the first.</summary>
    public IReadOnlyList<string>? top10Received => m_top10Received;

    /// <summary>
    /// A view that is no longer alive reads as null here although the field still holds it, which
    /// lets CreateLeaderboardView make a new one.
    /// </summary>
    public LeaderboardView? leaderboardV => m_leaderboardV.IsAlive() ? m_leaderboardV : null;

    public LeaderboardSummaryView? leaderboardSummaryV => m_leaderboardSummaryV.IsAlive() ? m_leaderboardSummaryV : null;

    public LeaderboardTab currTab => m_currTab;

    public EnemyController? battleEnemyC => m_battleEnemyC;

    public QuestInventoryView? questInventoryV => m_questInventoryV.IsAlive() ? m_questInventoryV : null;

    /// <summary>A ladder fill is running.</summary>
    public bool bFilling => m_fill is { IsFinished: false } && leaderboardV is not null;

    public double fNextRefreshTime => m_fNextRefreshTime;

    public void Init(PlayerController playerC)
    {
        m_playerC = playerC;
        m_leaderboardM?.Init();
        WorldController.RegisterController(this);
    }

    private static double Now => Time.GameTime;

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                if (m_fNextRefreshTime > 0f && Now > m_fNextRefreshTime)
                {
                    // Moved on before the request goes out, so the following ticks don't ask again
                    // while the reply is pending. A reply at 100 sets 700; a tick at 701 asks and
                    // sets 1301.
                    m_fNextRefreshTime = Now + LEADERBOARD_REFRESH_TIME;
                    Raise(WorldEvent.GET_LEADER_BOARD);
                }
                break;
            case WorldEvent.CHANGE_MAIN_MENU_PAGE_FINISHED:
                Raise(WorldEvent.REFRESH_LEADERBOARD);
                break;
            case WorldEvent.NICKNAME_CHANGED or WorldEvent.REFRESH_LEADERBOARD:
                Refresh();
                break;
            case WorldEvent.BATTLE_START when data2 is BattleType.Leaderboard:
                m_battleEnemyC = data as EnemyController;
                break;
            case WorldEvent.BATTLE_END:
                if (data is BattleType.Leaderboard && m_battleEnemyC is { } enemyC)
                {
                    // The fought opponent leaves both lists before it is destroyed, so no later
                    // clean-up destroys it again. The field must be null before the refresh raised
                    // below, or Refresh would return at once.
                    m_rankingEnemyList.Remove(enemyC);
                    m_top10EnemyList.Remove(enemyC);
                    m_battleEnemyC = null;
                    enemyC.Destroy();
                }
                // Raised after a battle of whatever type, not only a leaderboard one.
                Raise(WorldEvent.REFRESH_LEADERBOARD);
                break;
            case WorldEvent.LEADERBOARD_RECEIVED:
                // A missing list becomes an empty one, and a rank that is not an int becomes -1.
                // Only the summary is refreshed here; the ladder waits for the top-ten reply.
                LeaderboardReceived(data as List<string> ?? [], data2 is int nRank ? nRank : -1);
                RefreshSummary();
                break;
            case WorldEvent.REFRESH_LEADERBOARD_SUMMARY:
                RefreshSummary();
                break;
            case WorldEvent.TOP10_RECEIVED:
                Top10Received(data as List<string> ?? []);
                Raise(WorldEvent.REFRESH_LEADERBOARD);
                m_fNextRefreshTime = Now + LEADERBOARD_REFRESH_TIME;
                break;
            case WorldEvent.CREATE_LEADERBOARD:
                // Kept for the quests tab, whose own event carries no root that is used.
                m_rRootList = data as UiRect;
                CreateLeaderboardView(m_rRootList);
                break;
            case WorldEvent.CREATE_LEADERBOARD_SUMMARY:
                CreateSummaryView(data as UiRect);
                break;
            case WorldEvent.LEADERBOARD_RANKING_MODE:
                m_currTab = LeaderboardTab.Ranking;
                Raise(WorldEvent.REFRESH_LEADERBOARD);
                break;
            case WorldEvent.LEADERBOARD_TOP10_MODE:
                m_currTab = LeaderboardTab.Top10;
                Raise(WorldEvent.REFRESH_LEADERBOARD);
                break;
            case WorldEvent.LEADERBOARD_QUEST_MODE:
                m_currTab = LeaderboardTab.Quests;
                CreateQuestsView(m_rRootList);
                break;
        }
        return false;
    }

    public void CreateLeaderboardView(UiRect? rRoot)
    {
        m_playerC?.teamM?.SetBattleType(BattleType.Leaderboard);
        if (leaderboardV is null && m_playerC is not null
            && qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Leaderboard) is { } node)
        {
            if (node.GetComponent<LeaderboardView>() is { } view)
            {
                m_leaderboardV = view;
                view.Init(rRoot, m_playerC);
            }
            else
            {
                node.Destroy();
            }
        }
        // Runs even when the view already existed, so opening the popup again starts on the
        // ranking tab.
        m_currTab = LeaderboardTab.Ranking;
    }

    public void CreateSummaryView(UiRect? rRoot)
    {
        if (m_leaderboardSummaryV is not null || m_playerC is null) return;
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.LeaderboardSummary) is not { } node) return;
        if (node.GetComponent<LeaderboardSummaryView>() is not { } view)
        {
            node.Destroy();
            return;
        }
        m_leaderboardSummaryV = view;
        view.Init(rRoot, m_playerC);
    }

    public void CreateQuestsView(UiRect? rRoot)
    {
        // The fill has to stop before the lists are cleared, otherwise its next frame would add
        // opponents or rows behind the quests.
        StopFill();
        RemoveAllEnemy();
        leaderboardV?.Refresh(0, LeaderboardTab.Quests);
        if (questInventoryV is null)
        {
            m_questInventoryV = WorldController.instance?.questInventoryC?.GetQuestInventoryView(
                leaderboardV?.rRootQuests ?? rRoot, QuestInventoryType.Leaderboard);
        }
    }

    public void LeaderboardReceived(List<string> list, int nRank)
    {
        (m_playerC?.teamM as PlayerModel)?.SetLeaderboardRanking(nRank);
        m_leaderboardReceived = list;
    }

    public void Top10Received(List<string> list) => m_top10Received = list;

    /// <summary>Rebuilds the ladder of the selected tab; a fill already running gives way to the new one.</summary>
    public void Refresh()
    {
        // A refresh skipped because of a battle is made up for by the one BATTLE_END raises.
        if (m_battleEnemyC is not null || leaderboardV is not { } view || m_currTab == LeaderboardTab.Quests) return;
        if (questInventoryV is { } questV) questV.Release();
        m_questInventoryV = null;
        // The new fill takes over the waiting popup of the one it replaces.
        StopFill(bCloseWaiting: false);
        m_fill = view.StartRoutine(FillRoutine());
    }

    public void RefreshSummary() => leaderboardSummaryV?.Refresh();

    private void StopFill(bool bCloseWaiting = true)
    {
        // The routine was started on the view, so it is stopped through the view, and only while
        // that view is alive.
        if (m_fill is { IsFinished: false } && leaderboardV is { } view) view.StopRoutine(m_fill);
        m_fill = null;
        if (bCloseWaiting) m_waiting.Close();
    }

    private IEnumerator FillRoutine()
    {
        if (m_leaderboardReceived is null || m_top10Received is null)
        {
            // This fill may have replaced one that left the waiting popup open, so it must be
            // closed even though nothing was built.
            CloseWaiting();
            yield break;
        }
        m_waiting.Open();
        yield return null;
        RemoveAllEnemy();
        yield return null;
        // Read once, so that the entries, the target list and the final view refresh all belong to
        // the same tab across the many frames of the fill.
        bool bTop10 = m_currTab == LeaderboardTab.Top10;
        // A copy, because the loop below spans frames and a change to the list it walks would make
        // the enumerator throw.
        var entries = new List<string>(bTop10 ? m_top10Received : m_leaderboardReceived);
        var target = bTop10 ? m_top10EnemyList : m_rankingEnemyList;
        foreach (string sEntry in entries)
        {
            var enemyC = new EnemyController();
            enemyC.Init(sEntry, BattleType.Leaderboard);
            target.Add(enemyC);
            yield return null;
        }
        // The popup may have been closed during the frames spent building opponents, so the view
        // is looked up again before rows are placed in it.
        if (leaderboardV is not { } view)
        {
            CloseWaiting();
            yield break;
        }
        // Counting by index survives BATTLE_END removing an opponent between two frames, where a
        // foreach over the list would throw.
        for (int i = 0; i < target.Count; i++)
        {
            if (target[i].GetView(view.rRootEnemyList, i, bTop10, -1) is { } row) m_enemyViews.Add(row);
            yield return null;
        }
        view.Refresh(target.Count, bTop10 ? LeaderboardTab.Top10 : LeaderboardTab.Ranking);
        CloseWaiting();
    }

    private void CloseWaiting() => m_waiting.Close();

    public void RemoveAllEnemy()
    {
        foreach (var enemyC in m_rankingEnemyList.Concat(m_top10EnemyList).ToArray())
        {
            // The opponent in battle is dropped from the lists but not destroyed; from then on
            // m_battleEnemyC alone holds it here, and BATTLE_END or Destroy ends it.
            if (!ReferenceEquals(enemyC, m_battleEnemyC)) enemyC.Destroy();
        }
        m_rankingEnemyList.Clear();
        m_top10EnemyList.Clear();
        foreach (var row in m_enemyViews.ToArray())
        {
            if (row.IsAlive()) row.Release();
        }
        m_enemyViews.Clear();
    }

    public void ReleaseView()
    {
        // Comes before the view is destroyed, since StopFill can reach the routine only through a
        // living view.
        StopFill();
        if (m_leaderboardV.IsAlive()) m_leaderboardV.Node.Destroy();
        m_leaderboardV = null;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        // Stopped first so that no fill adds to the lists while they are being emptied.
        StopFill();
        // The opponent in battle may or may not still be in a list. The set holds it once either
        // way, so it is neither missed nor destroyed twice.
        var enemies = m_rankingEnemyList.Concat(m_top10EnemyList).ToHashSet();
        if (m_battleEnemyC is not null) enemies.Add(m_battleEnemyC);
        foreach (var row in m_enemyViews.ToArray())
        {
            if (row.IsAlive()) row.Release();
        }
        m_enemyViews.Clear();
        foreach (var enemyC in enemies) enemyC.Destroy();
        m_rankingEnemyList.Clear();
        m_top10EnemyList.Clear();
        m_battleEnemyC = null;
        m_leaderboardM = null;
        m_leaderboardReceived = null;
        m_top10Received = null;
        ReleaseView();
        if (m_leaderboardSummaryV.IsAlive()) m_leaderboardSummaryV.Node.Destroy();
        m_leaderboardSummaryV = null;
    }

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);
}
