namespace Rollmire.Game;

/// <summary>
/// The conquest's reward tiers, daily on one tab and final on the other, best rank on top, with the time left until that
/// reward. When the time runs out its data is stale: it asks for the cells again and leaves its popup.
/// </summary>
public sealed class ConquestRewardsListView : qnSceneComponent, ITemplateView
{
    public const int TAB_DAILY = 0;
    public const int TAB_FINAL = 1;

    public qnLocalizedRichText? oTextDesc;
    public UiRect? rRootRewards;
    public UiRect? oScrollList;
    public UiRect? rScrollview;
    public Image? oTabBtn0;
    public Image? oTabBtn1;

    /// <summary>The reward list's empty line, shown while the tab has no tier.</summary>
    [Optional] public Node? oRootEmpty;

    private ConquestController? m_conquestC;
    private ConquestModel? m_conquestM;
    private int m_nCurrTab;
    private readonly List<ConquestRewardView> m_rewardsListV = [];

    public Image?[] oTabBtn => [oTabBtn0, oTabBtn1];

    public int nCurrTab => m_nCurrTab;

    public IReadOnlyList<ConquestRewardView> rewardsListV => m_rewardsListV;

    public void Init(ConquestController conquestC, UiRect rRoot)
    {
        m_conquestC = conquestC;
        m_conquestM = conquestC.conquestM;
        SetCurrTab(TAB_DAILY);
        ConquestLook.Place(Node, rRoot, 0f, 0);
        ConquestLook.Show(oRootEmpty, true);
    }

    public void SetCurrTab(int nTab)
    {
        m_nCurrTab = Math.Clamp(nTab, 0, oTabBtn.Length - 1);
        ConquestLook.ColourTabs(oTabBtn, m_nCurrTab);
        // The chosen tab is drawn over the other.
        oTabBtn[m_nCurrTab]?.Node.SetAsLastSibling();
    }

    public void OnTabPressed(int nTab)
    {
        SetCurrTab(nTab);
        MenuSfx.Play(ConquestSfx.ACTIVATE01);
        RefreshRanking();
    }

    public void OnRewardsListReceived()
    {
        RefreshRanking();
        RefreshTimers();
    }

    /// <summary>The rows of the chosen tab's tiers, the reply's last tier on top.</summary>
    public void RefreshRanking()
    {
        ReleaseRewardsViews();
        var tiers = (m_nCurrTab == TAB_DAILY ? m_conquestM?.m_rewardsTierDailyList : m_conquestM?.m_rewardsTierFinalList) ?? [];
        int n = tiers.Count;
        for (int k = 0; k < n; k++)
        {
            if (ConquestLook.Instantiate<ConquestRewardView>(ItemUI.ConquestReward) is not { } row) break;
            row.Init(rRootRewards, k, tiers[n - 1 - k]);
            m_rewardsListV.Add(row);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.CASTLE_FLOOR_SUMMARY_HEIGHT * n);
        ConquestLook.Show(oRootEmpty, n == 0);
    }

    /// <summary>The time left until the chosen tab's reward; once it has run out the list is stale and goes.</summary>
    public void RefreshTimers()
    {
        if (m_conquestM is null) return;
        long nNow = qnTools.GetTimeSinceUnixEpoch(false);
        bool bDaily = m_nCurrTab == TAB_DAILY;
        long nRemaining = (long)(bDaily ? m_conquestM.m_uDailyEndTime : m_conquestM.m_uEndTime) - nNow;
        oTextDesc?.SetText(ConquestTexts.With(bDaily ? "str_ranking_desc_daily" : "str_ranking_desc_end", ConquestTexts.Duration(nRemaining)));
        if (nRemaining > 0) return;
        WorldController.TriggerWorldEvent(WorldEvent.CONQUEST_REQUEST_MAP_CELLS_INFOS, null, null);
        m_conquestC?.ReleaseRewardsView();
    }

    public void DisplayOnlyVisibleItemsOfScrolllist() => ConquestLook.ShowOnlyVisibleRows(rScrollview, m_rewardsListV);

    protected override void OnFrame()
    {
        DisplayOnlyVisibleItemsOfScrolllist();
        RefreshTimers();
    }

    public void ReleaseRewardsViews() => ConquestLook.DestroyRows(m_rewardsListV);

    public void Release() => m_conquestC?.ReleaseRewardsView();

    protected override void OnRemoved() => ReleaseRewardsViews();
}
