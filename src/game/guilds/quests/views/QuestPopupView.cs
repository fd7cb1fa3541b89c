namespace Rollmire.Game;

/// <summary>The quests of the spare list, in a popup of their own.</summary>
public sealed class QuestPopupView : PopupView
{
    /// <summary>The window's height while there is no quest: the line saying so, without the room of a list.</summary>
    public const float EMPTY_HEIGHT = 560f;

    public UiRect? rRootQuestList;

    private QuestInventoryView? m_questInventoryV;

    public QuestInventoryView? questInventoryV => m_questInventoryV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        var questC = WorldController.instance?.questInventoryC;
        m_questInventoryV = questC?.GetQuestInventoryView(rRootQuestList, QuestInventoryType.Unused);
        if (questC is not null && questC.GetQuestList(QuestInventoryType.Unused).Count == 0) FitWindowHeight(EMPTY_HEIGHT);
    }

    protected override void OnRemoved()
    {
        if (m_questInventoryV.IsAlive()) m_questInventoryV.Release();
        m_questInventoryV = null;
        base.OnRemoved();
    }
}
