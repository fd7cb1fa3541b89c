namespace Rollmire.Game;

/// <summary>
/// The game's tips in a scrolled list. Only the rows that reach into the visible area are active, so a long list costs
/// little to draw.
/// </summary>
public sealed class HelpPopupView : PopupView
{
    public const int TIPS_HELP = 39;

    public UiRect? oContentList;

    /// <summary>The visible area of the list.</summary>
    public UiRect? rScrollview;

    private readonly List<TipsHelpView> m_tipsList = [];

    public IReadOnlyList<TipsHelpView> rows => m_tipsList;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        if (oContentList is null) return;
        for (int i = 0; i < GC_QM.TIPS_HELP_COUNT; i++)
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(OptionsPopupView.ITEMS_ARRAY, TIPS_HELP);
            if (node?.GetComponent<TipsHelpView>() is not { } row) break;
            row.Init(i, oContentList);
            m_tipsList.Add(row);
        }
        oContentList.SizeDelta = oContentList.SizeDelta with { Y = m_tipsList.Count * GC_QM.SPACE_BETWEEN_TIPS_HELP };
    }

    protected override void OnFrame() => DisplayOnlyVisibleItemsOfScrolllist();

    /// <summary>A row is active exactly when its top or bottom edge lies strictly inside the visible area's height.</summary>
    public void DisplayOnlyVisibleItemsOfScrolllist()
    {
        if (rScrollview is null) return;
        Span<Vector3> corners = stackalloc Vector3[4];
        rScrollview.GetWorldCorners(corners);
        float fBottom = MathF.Min(corners[0].Y, corners[1].Y);
        float fTop = MathF.Max(corners[0].Y, corners[1].Y);
        foreach (var row in m_tipsList)
        {
            if (row.Node.GetComponent<UiRect>() is not { } rect) continue;
            rect.GetWorldCorners(corners);
            float fRowBottom = MathF.Min(corners[0].Y, corners[1].Y);
            float fRowTop = MathF.Max(corners[0].Y, corners[1].Y);
            bool bVisible = IsInside(fRowTop, fBottom, fTop) || IsInside(fRowBottom, fBottom, fTop);
            if (row.Node.ActiveSelf != bVisible) row.Node.SetActive(bVisible);
        }
    }

    private static bool IsInside(float y, float fBottom, float fTop) => y > fBottom && y < fTop;

    protected override void OnRemoved()
    {
        base.OnRemoved();
        foreach (var row in m_tipsList)
            if (row.IsAlive()) row.Node.Destroy();
        m_tipsList.Clear();
    }
}
