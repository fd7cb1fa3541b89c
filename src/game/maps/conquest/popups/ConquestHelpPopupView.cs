namespace Rollmire.Game;

/// <summary>The conquest's tips in a scrolled list; only the tips that reach into the visible area are active.</summary>
public sealed class ConquestHelpPopupView : PopupView
{
    public UiRect? oContentList;

    /// <summary>The visible area of the list.</summary>
    public UiRect? rScrollview;

    private readonly List<ConquestHelpTipView> m_tipsList = [];

    public IReadOnlyList<ConquestHelpTipView> tipsList => m_tipsList;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (oContentList is null) return;
        for (int i = 0; i < GC_QM.CONQUEST_TIPS_HELP_COUNT; i++)
        {
            if (ConquestLook.Instantiate<ConquestHelpTipView>(ItemUI.ConquestHelpTip) is not { } tip) break;
            tip.Init(i, oContentList);
            m_tipsList.Add(tip);
        }
        GuildLook.SetHeight(oContentList, m_tipsList.Count * GC_QM.SPACE_BETWEEN_TIPS_HELP);
    }

    protected override void OnFrame() => DisplayOnlyVisibleItemsOfScrolllist();

    public void DisplayOnlyVisibleItemsOfScrolllist() => ConquestLook.ShowOnlyVisibleRows(rScrollview, m_tipsList);

    protected override void OnRemoved()
    {
        base.OnRemoved();
        ConquestLook.DestroyRows(m_tipsList);
    }
}
