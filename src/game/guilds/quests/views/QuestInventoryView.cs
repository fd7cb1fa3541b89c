namespace Rollmire.Game;

/// <summary>One list of the quest book: a row for each quest of its kind, under an optional line saying what they open.</summary>
public sealed class QuestInventoryView : qnSceneComponent, ITemplateView
{
    /// <summary>
    /// What a page leaves under its unlocking quests: room for the button that appears once they are all done, or else only
    /// a margin, so that the list reaches down the board instead of ending over empty paper.
    /// </summary>
    public const float UNLOCK_BUTTON_ROOM = 150f;
    public const float UNLOCK_MARGIN = 16f;

    public UiRect? rRootQuestList;
    public qnLocalizedRichText? oDescTxt;
    public Node? oRootEmpty;
    public UiRect? oScrollList;
    [Optional] public UiRect? rListWindow;

    private QuestInventoryController? m_questInventoryC;
    private QuestInventoryType m_questInvType;

    public QuestInventoryType questInvType => m_questInvType;

    public void Init(QuestInventoryController questC, UiRect? rRoot, QuestInventoryType eType)
    {
        m_questInventoryC = questC;
        m_questInvType = eType;
        Node.SetActive(true);
        GuildLook.Place(Node, rRoot, 0, 0);
        string? sDesc = eType switch
        {
            QuestInventoryType.UnlockPvP => "str_PvP_quest_desc",
            QuestInventoryType.UnlockGuilds => "str_guild_quest_desc",
            _ => null,
        };
        if (sDesc is null)
        {
            oDescTxt?.Node.SetActive(false);
            // Without its line the list takes the room the line kept.
            if (rListWindow is not null) rListWindow.OffsetMax = rListWindow.OffsetMax with { Y = 0 };
        }
        else
        {
            oDescTxt?.SetTextId(sDesc);
        }
        CreateQuestList();
        // A list with no line of its own and no quest says that it holds nothing.
        oRootEmpty?.SetActive(sDesc is null && questC.GetQuestList(eType).Count == 0);
        RefreshView();
    }

    public void CreateQuestList()
    {
        if (m_questInventoryC is null) return;
        var quests = m_questInventoryC.GetQuestList(m_questInvType);
        for (int i = 0; i < quests.Count; i++)
        {
            quests[i].GetView(rRootQuestList, i);
            GuildLook.SetHeight(oScrollList, GC_QM.LEADERBOARD_ITEM_HEIGHT * (i + 1));
        }
    }

    /// <summary>Gives the page's quest root, under which a list stretches, the room the unlock button needs, or none.</summary>
    public static void KeepRoomForUnlockButton(UiRect? root, bool bButton)
    {
        if (root is not null) root.OffsetMin = root.OffsetMin with { Y = bButton ? UNLOCK_BUTTON_ROOM : UNLOCK_MARGIN };
    }

    public void RefreshView()
    {
        if (m_questInventoryC is null) return;
        foreach (var questC in m_questInventoryC.GetQuestList(m_questInvType)) questC.RefreshViews();
    }

    /// <summary>Gives the list back to the quest book, which destroys it.</summary>
    public void Release()
    {
        if (m_questInventoryC is not null) m_questInventoryC.ReleaseQuestInventoryView(this);
        else if (Node.IsAlive()) Node.Destroy();
    }

    protected override void OnRemoved()
    {
        m_questInventoryC?.ForgetQuestInventoryView(this);
        m_questInventoryC = null;
        base.OnRemoved();
    }
}
