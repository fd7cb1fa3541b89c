using System.Globalization;

namespace Rollmire.Game;

/// <summary>One quest of the book: its progress, its badge and its reward claim.</summary>
public sealed class QuestController
{
    private QuestModel? m_questM = new();
    private readonly List<QuestView> m_questListV = [];

    public QuestModel questM => m_questM ?? throw new InvalidOperationException("The quest has been destroyed.");

    public void Init(int nId) => questM.Init(nId);

    public void Init(QuestDef def) => questM.Init(def);

    public void Load(string? sText) => questM.LoadFromSaveString(sText);

    public bool QuestCompleted() => questM.bGoalReached;

    public void IncrementProgression()
    {
        if (questM.IncrementProgression()) UpdateNotification();
        RefreshViews();
    }

    /// <summary>States the quest rows' badge: shown while the reward waits to be claimed.</summary>
    public void UpdateNotification() => WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION,
        new NotifInfos(questM.GetNotifType(), questM.nID, questM.bGoalReached && !questM.bRewardClaimed, 0), null);

    /// <summary>
    /// The wallet's free-grant text: "0" for gems or "1" for any other currency, the amount, and "Q" with the quest id, which the
    /// server hands back so the quest is marked claimed only once the grant is answered.
    /// </summary>
    public string GetRewardGiveText()
    {
        var def = questM.questDef;
        return (def.m_moneyType == MoneyType.Gem ? "0" : "1") + ";;" + def.m_nReward.ToString(CultureInfo.InvariantCulture)
            + ";Q" + def.m_nId.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Asks for the reward; the quest stays unclaimed until the grant's answer comes back.</summary>
    public void CollectReward()
    {
        WorldController.shop?.Give(PurchaseType.ShopItem, GetRewardGiveText());
    }

    public void RewardCollected()
    {
        questM.RewardCollected();
        UpdateNotification();
        RefreshViews();
        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "RewardCollected Quest", null);
    }

    public void ResetProgression()
    {
        questM.Reset();
        RefreshViews();
    }

    public void RefreshViews()
    {
        foreach (var view in m_questListV.ToArray())
        {
            if (view.IsAlive()) view.Refresh();
            else m_questListV.Remove(view);
        }
    }

    /// <summary>A new row of this quest under a parent at its index, from element 14 of "ItemsUI".</summary>
    public QuestView? GetView(UiRect? rRoot, int nIndex)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.Quest) is not { } node) return null;
        if (node.GetComponent<QuestView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        view.Init(this, rRoot, nIndex);
        m_questListV.Add(view);
        UpdateNotification();
        return view;
    }

    public void ReleaseView(QuestView view)
    {
        if (!m_questListV.Remove(view)) return;
        if (view.IsAlive()) view.Node.Destroy();
    }

    /// <summary>A row that went with its list leaves the quest's rows.</summary>
    public void ForgetView(QuestView view) => m_questListV.Remove(view);

    public void Destroy()
    {
        foreach (var view in m_questListV.ToArray()) ReleaseView(view);
        m_questM = null;
    }
}
