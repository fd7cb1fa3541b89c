namespace Rollmire.Game;

/// <summary>
/// The quest book of the human player: counts quest progress from the world's progress events and marks a quest claimed when
/// the wallet's grant comes back with its id. It must stand before the main menu on the bus, so that a menu reading the book
/// in the same event sees the new counts.
/// </summary>
public sealed class QuestInventoryController : IGameController
{
    private QuestInventoryModel? m_questInventoryM;
    private readonly List<QuestInventoryView> m_questInventoryListV = [];

    /// <inheritdoc cref="QuestInventoryModel(Func{WorldModel}, Func{int}, Func{bool})"/>
    public QuestInventoryController(Func<WorldModel> worldModel, Func<int> playerGuildId, Func<bool> bPvPAvailable) =>
        m_questInventoryM = new QuestInventoryModel(worldModel, playerGuildId, bPvPAvailable);

    public QuestInventoryModel questInventoryM =>
        m_questInventoryM ?? throw new InvalidOperationException("The quest book has been destroyed.");

    public void Init() => WorldController.RegisterController(this);

    public void Save(qnGameSave gs) => questInventoryM.Save(gs);

    public void Load(qnGameSave gs) => questInventoryM.Load(gs);

    public void ResetProgression() => questInventoryM.Reset();

    public bool QuestsTypeCompleted(QuestInventoryType eType) => questInventoryM.QuestsTypeCompleted(eType);

    public List<QuestController> GetQuestList(QuestInventoryType eType) => questInventoryM.GetQuestList(eType);

    public void UpdateQuests(QuestType eType) => questInventoryM.UpdateQuests(eType);

    public void UpdateNotifications() => questInventoryM.UpdateNotifications();

    /// <summary>A new list of one kind under a parent, from element 15 of "ItemsUI"; the book keeps it until it is given back.</summary>
    public QuestInventoryView? GetQuestInventoryView(UiRect? rRoot, QuestInventoryType eType)
    {
        if (qnAssetHolder.InstantiateArrayAssetElement(BandController.ITEMS_ARRAY, (int)ItemUI.QuestInventory) is not { } node) return null;
        if (node.GetComponent<QuestInventoryView>() is not { } view)
        {
            node.Destroy();
            return null;
        }
        m_questInventoryListV.Add(view);
        view.Init(this, rRoot, eType);
        return view;
    }

    public void ReleaseQuestInventoryView(QuestInventoryView view)
    {
        m_questInventoryListV.Remove(view);
        if (view.IsAlive()) view.Node.Destroy();
    }

    /// <summary>A list destroyed with its screen leaves the book's lists.</summary>
    public void ForgetQuestInventoryView(QuestInventoryView view) => m_questInventoryListV.Remove(view);

    private void ReleaseViewType(QuestInventoryType eType)
    {
        foreach (var view in m_questInventoryListV.ToArray())
        {
            if (view.questInvType == eType) ReleaseQuestInventoryView(view);
        }
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        switch (evt)
        {
            case WorldEvent.QUEST_PROGRESSION when data is QuestType eType:
                UpdateQuests(eType);
                UpdateNotifications();
                break;
            case WorldEvent.QUEST_REWARD_CLAIMED when data is int nId:
                if (questInventoryM.GetQuest(nId) is { } questC)
                {
                    questC.RewardCollected();
                    UpdateNotifications();
                }
                break;
            case WorldEvent.QUEST_LIST_VIEW_CLOSED when data is QuestInventoryType eListType:
                ReleaseViewType(eListType);
                break;
        }
        return false;
    }

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        foreach (var view in m_questInventoryListV.ToArray()) ReleaseQuestInventoryView(view);
        m_questInventoryM?.Destroy();
        m_questInventoryM = null;
    }
}
