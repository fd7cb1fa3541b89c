using System.Collections;
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The tournament's ladder: one row a rank of the pool, a reward row heading each group of ranks that earns the same tier,
/// and empty rows for the places no player fills. It builds the pool's opponents itself, one a frame, behind the waiting
/// popup.
/// </summary>
public sealed class TournamentView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootEnemyList;
    public UiRect? oScrollList;

    private readonly List<TeamView> m_enemyListV = [];
    private readonly List<EnemyController> m_enemyListC = [];
    private readonly List<LeaderboardEmptyView> m_emptySlotListV = [];
    private TournamentRewardView?[] m_rewardListV = new TournamentRewardView?[GC_QM.TOURNAMEMT_REWARD_TIERS];
    private TournamentModel? m_tournamentM;
    private PlayerController? m_playerC;
    private TeamView? m_playerV;
    private int[] m_nRewardsPos = new int[GC_QM.TOURNAMEMT_REWARD_TIERS];
    private int m_nTiers;
    private Routine? m_fill;
    private readonly WaitingPopup m_waiting = new();

    public IReadOnlyList<TeamView> enemyListV => m_enemyListV;

    public IReadOnlyList<EnemyController> enemyListC => m_enemyListC;

    public IReadOnlyList<LeaderboardEmptyView> emptySlotListV => m_emptySlotListV;

    public IReadOnlyList<TournamentRewardView?> rewardListV => m_rewardListV;

    public TeamView? playerV => m_playerV.IsAlive() ? m_playerV : null;

    /// <summary>The row index of each reward row shown.</summary>
    public IReadOnlyList<int> nRewardsPos => m_nRewardsPos.Take(m_nTiers).ToArray();

    public bool bFilling => m_fill is { IsFinished: false };

    /// <summary>How many rows the ladder has: every place of the pool and the reward rows.</summary>
    public int nRowCount => Math.Max(m_tournamentM?.nMaxPlayers ?? 0, m_tournamentM?.sOpponentsList?.Count ?? 0) + m_nTiers;

    public void Init(UiRect? rRoot, PlayerController playerC, TournamentModel model)
    {
        m_playerC = playerC;
        m_tournamentM = model;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        // A pool told fewer tiers than usual shows those it has.
        var tiers = model.rewardTierList;
        m_nTiers = Math.Min(GC_QM.TOURNAMEMT_REWARD_TIERS, tiers.Count);
        for (int j = 0; j < m_nTiers; j++)
        {
            m_nRewardsPos[j] = j == 0 ? 0 : tiers[j - 1].nRank + j;
            if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.TournamentReward) is not { } node) continue;
            if (node.GetComponent<TournamentRewardView>() is not { } rewardV)
            {
                node.Destroy();
                continue;
            }
            m_rewardListV[j] = rewardV;
            rewardV.Init(rRootEnemyList, m_nRewardsPos[j], model, tiers[j]);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * nRowCount);
    }

    /// <summary>Rebuilds the rows from the model; a fill already running gives way to the new one.</summary>
    public void Refresh()
    {
        if (m_fill is { IsFinished: false }) StopRoutine(m_fill);
        m_fill = StartRoutine(FillRoutine());
    }

    /// <summary>The opponent being fought now belongs to the model: the ladder's sweeps leave it alone.</summary>
    public void ForgetOpponent(EnemyController? enemyC)
    {
        if (enemyC is not null) m_enemyListC.Remove(enemyC);
    }

    private IEnumerator FillRoutine()
    {
        if (m_tournamentM?.sOpponentsList is not { } entries || m_playerC is null) yield break;
        // One waiting popup for a fill, however many times it is restarted.
        m_waiting.Open();
        yield return null;
        RemoveAllOpponents();
        yield return null;
        var copy = entries.ToList();
        int nPlayerRank = PlayerIndex(copy);
        for (int i = 0; i < copy.Count; i++)
        {
            if (i == nPlayerRank) continue;
            var enemyC = new EnemyController();
            enemyC.Init(copy[i], BattleType.Tournament);
            m_enemyListC.Add(enemyC);
            yield return null;
        }
        LayOut(copy.Count, nPlayerRank);
        m_waiting.Close();
    }

    /// <summary>The player's own entry, by its player id; -1 when the pool does not list the player.</summary>
    private int PlayerIndex(List<string> entries)
    {
        int nRank = m_playerC?.playerM?.nTournamentPlayerRank ?? -1;
        int nId = m_playerC?.teamM?.nPlayerId ?? -1;
        if (nRank >= 0 && nRank < entries.Count && PlayerIdOf(entries[nRank]) == nId) return nRank;
        return entries.FindIndex(sEntry => PlayerIdOf(sEntry) == nId);
    }

    private static int PlayerIdOf(string sEntry)
    {
        string[] fields = sEntry.Split('#');
        return fields.Length > 1 && int.TryParse(fields[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : -1;
    }

    private void LayOut(int nRanks, int nPlayerRank)
    {
        int r = 0;
        int k = 0;
        int nRows = nRowCount;
        var rewardRows = nRewardsPos;
        for (int n = 0; n < nRows; n++)
        {
            if (rewardRows.Contains(n)) continue;
            if (r < nRanks)
            {
                if (r == nPlayerRank)
                {
                    m_playerV = m_playerC?.GetView(rRootEnemyList, n, -1);
                }
                else if (k < m_enemyListC.Count)
                {
                    var enemyC = m_enemyListC[k];
                    int nResult = m_tournamentM?.GetBattleResult(enemyC.teamM?.nPlayerId ?? -1) ?? -1;
                    if (enemyC.GetView(rRootEnemyList, n, false, nResult) is { } row) m_enemyListV.Add(row);
                    k++;
                }
                r++;
                continue;
            }
            if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.LeaderboardEmpty) is not { } node) continue;
            if (node.GetComponent<LeaderboardEmptyView>() is { } emptyV)
            {
                emptyV.Init(rRootEnemyList, n);
                m_emptySlotListV.Add(emptyV);
            }
            else
            {
                node.Destroy();
            }
        }
        GuildLook.SetHeight(oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * nRows);
    }

    public void RemoveAllOpponents()
    {
        var battleEnemyC = m_tournamentM?.battleEnemyC;
        foreach (var enemyC in m_enemyListC.ToArray())
        {
            if (!ReferenceEquals(enemyC, battleEnemyC)) enemyC.Destroy();
        }
        m_enemyListC.Clear();
        foreach (var row in m_enemyListV.ToArray())
        {
            if (row.IsAlive()) row.Release();
        }
        m_enemyListV.Clear();
        foreach (var emptyV in m_emptySlotListV)
        {
            if (emptyV.IsAlive()) emptyV.Node.Destroy();
        }
        m_emptySlotListV.Clear();
        if (m_playerV.IsAlive()) m_playerV.Release();
        m_playerV = null;
    }

    protected override void OnRemoved()
    {
        m_waiting.Close();
        RemoveAllOpponents();
        foreach (var rewardV in m_rewardListV)
        {
            if (rewardV.IsAlive()) rewardV.Node.Destroy();
        }
        m_rewardListV = new TournamentRewardView?[GC_QM.TOURNAMEMT_REWARD_TIERS];
        base.OnRemoved();
    }

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) =>
        WorldController.TriggerWorldEvent(evt, data, data2);
}
