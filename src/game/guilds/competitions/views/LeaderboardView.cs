/*
 * Runs the three-tab ladder around rows built elsewhere. Init places the view, borrows the
 * player's own row from the player controller, hangs a count badge on its anchor and opens the
 * ranking tab. A tab press switches the look at once and raises a world event naming the wanted
 * mode. Refresh takes the row count and tab from its caller, and OnRemoved gives up the row and
 * the badge.
 */
namespace Rollmire.Game;

/// <summary>
/// The leaderboard's ladder: three tabs (the ranking around the player, the ten best, the leaderboard quests), the
/// player's own row above, and the opponents' rows in a scrolled list.
/// </summary>
public sealed class LeaderboardView : qnSceneComponent, ITemplateView
{
    public UiRect? rRootEnemyList;
    public UiRect? oScrollList;
    public UiRect? oRootPlayerRanking;
    public UiRect? rRootQuests;
    public Image? oTabRanking;
    public Image? oTabTop10;
    public Image? oTabQuests;
    public Node? oRootNotif;

    private PlayerController? m_playerC;
    private TeamView? m_playerV;
    private NotifView? m_notifV;
    private LeaderboardTab m_currTab;

    /// <summary>The three tab buttons, by tab.</summary>
    public Image?[] m_tabBtn => [oTabRanking, oTabTop10, oTabQuests];

    /// <summary>
    /// Null once the row is dead, so a caller cannot reach a destroyed view through the kept field.
    /// </summary>
    public TeamView? playerV => m_playerV.IsAlive() ? m_playerV : null;

    public LeaderboardTab currTab => m_currTab;

    public void Init(UiRect? rRoot, PlayerController playerC)
    {
        m_playerC = playerC;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        m_playerV = playerC.GetView(oRootPlayerRanking, 0, -1);
        if (oRootNotif is not null
            && qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Notification) is { } badge
            && badge.GetComponent<NotifView>() is { } notifV)
        {
            m_notifV = notifV;
            notifV.Init(NotifEvent.LeaderboardTab, -1, oRootNotif);
        }
        WorldController.instance?.questInventoryC?.UpdateNotifications();
        SetCurrTab(LeaderboardTab.Ranking);
    }

    public void SetCurrTab(LeaderboardTab eTab)
    {
        m_currTab = eTab;
        var tabs = m_tabBtn;
        for (int i = 0; i < tabs.Length; i++)
        {
            if (tabs[i] is not { } tab) continue;
            // The loop index is compared with the tab's number, so the order of m_tabBtn must
            // match the values of LeaderboardTab.
            tab.Color = i == (int)eTab ? GC_QM.COLOR_BASIC_BUTTON_GREEN : GC_QM.COLOR_BASIC_BUTTON_BLUE;
            if (i == (int)eTab) tab.Node.SetAsLastSibling();
        }
        rRootEnemyList?.Node.SetActive(eTab != LeaderboardTab.Quests);
    }

    public void Refresh(int nCount, LeaderboardTab eTab)
    {
        playerV?.Refresh();
        // The height follows the row count alone: 10 rows give ten item heights, 0 rows give none.
        GuildLook.SetHeight(oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * nCount);
        SetCurrTab(eTab);
    }

    public void OnLeaderboardButtonPressed() => Choose(LeaderboardTab.Ranking, WorldEvent.LEADERBOARD_RANKING_MODE);

    public void OnTop10ButtonPressed() => Choose(LeaderboardTab.Top10, WorldEvent.LEADERBOARD_TOP10_MODE);

    public void OnQuestsButtonPressed() => Choose(LeaderboardTab.Quests, WorldEvent.LEADERBOARD_QUEST_MODE);

    /// <summary>
    /// The tab changes before the event goes out, so the press shows without waiting for the list
    /// to be refilled.
    /// </summary>
    private void Choose(LeaderboardTab eTab, WorldEvent evt)
    {
        MenuSfx.Play(MenuSfx.BUTTON);
        SetCurrTab(eTab);
        WorldController.TriggerWorldEvent(evt, null, null);
    }

    protected override void OnRemoved()
    {
        // The badge was instantiated here and is destroyed here; the row came from the player
        // controller, so it is released instead.
        if (m_notifV.IsAlive()) m_notifV.Node.Destroy();
        m_notifV = null;
        if (m_playerV.IsAlive()) m_playerV.Release();
        m_playerV = null;
        base.OnRemoved();
    }
}
