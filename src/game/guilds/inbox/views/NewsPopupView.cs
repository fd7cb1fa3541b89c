namespace Rollmire.Game;

/// <summary>
/// The inbox: one row per message in inbox order, rebuilt on every change of the inbox, closing itself once it is empty. Only
/// the rows that reach into the visible area stay active.
/// </summary>
public sealed class NewsPopupView : PopupView, IRefreshablePopup
{
    public UiRect? oScrollList;
    public UiRect? rRootItems;
    public UiRect? rScrollview;

    private readonly List<NewsMessageView> m_msgViewList = [];

    public IReadOnlyList<NewsMessageView> msgViewList => m_msgViewList;

    /// <summary>The inbox shown: the world's; the workbench shows one of its own.</summary>
    public static Func<NewsController?> inbox { get; set; } = static () => WorldController.instance?.news;

    private static NewsController? Inbox => inbox();

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        Refresh();
    }

    public void Refresh()
    {
        Clear();
        var messages = Inbox?.newsMsgList ?? [];
        if (messages.Count >= NewsController.MAX_NB_OF_SAVED_NEWS)
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.GENERIC_MESSAGE, "str_popup_mailbox_full");
        }
        for (int i = 0; i < messages.Count && rRootItems is not null; i++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(GuildController.ITEMS_ARRAY, (int)ItemUI.NewsMessage);
            if (node?.GetComponent<NewsMessageView>() is not { } row)
            {
                node?.Destroy();
                break;
            }
            row.Init(messages[i], rRootItems, i);
            m_msgViewList.Add(row);
        }
        GuildLook.SetHeight(oScrollList, GC_QM.NEWS_ITEM_HEIGHT * messages.Count);
        if (messages.Count == 0 && popupC is not null) Close();
    }

    protected override void OnFrame() => DisplayOnlyVisibleItemsOfScrolllist();

    /// <summary>A row is active exactly while its top or bottom edge lies strictly inside the visible area.</summary>
    public void DisplayOnlyVisibleItemsOfScrolllist()
    {
        if (rScrollview is null) return;
        Span<Vector3> view = stackalloc Vector3[4];
        Span<Vector3> corners = stackalloc Vector3[4];
        rScrollview.GetWorldCorners(view);
        float fBottom = view[0].Y, fTop = view[1].Y;
        foreach (var row in m_msgViewList)
        {
            if (!row.IsAlive() || row.Node.GetComponent<UiRect>() is not { } rect) continue;
            rect.GetWorldCorners(corners);
            bool bVisible = (corners[0].Y > fBottom && corners[0].Y < fTop) || (corners[1].Y > fBottom && corners[1].Y < fTop);
            if (row.Node.ActiveSelf != bVisible) row.Node.SetActive(bVisible);
        }
    }

    public void Clear()
    {
        for (int i = m_msgViewList.Count - 1; i >= 0; i--)
            if (m_msgViewList[i].IsAlive()) m_msgViewList[i].Node.Destroy();
        m_msgViewList.Clear();
    }

    protected override void OnRemoved()
    {
        Clear();
        base.OnRemoved();
    }
}
