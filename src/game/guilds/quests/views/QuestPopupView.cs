namespace Rollmire.Game;

/// <summary>The quests of the spare list, in a popup of their own.</summary>
public sealed class QuestPopupView : PopupView
{
    public UiRect? rRootQuestList;

    private QuestInventoryView? m_questInventoryV;

    public QuestInventoryView? questInventoryV => m_questInventoryV;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_questInventoryV = WorldController.instance?.questInventoryC?.GetQuestInventoryView(rRootQuestList, QuestInventoryType.Unused);
    }

    protected override void OnRemoved()
    {
        if (m_questInventoryV.IsAlive()) m_questInventoryV.Release();
        m_questInventoryV = null;
        base.OnRemoved();
    }
}
