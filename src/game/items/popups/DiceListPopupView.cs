namespace Rollmire.Game;

/// <summary>
/// What the magic dice list and the dice box list share: opened from the shop page with the wallet, they sell; opened from a
/// hero's popup with the hero, they choose. One row an item, one under another, in a scrolling list.
/// </summary>
public abstract class DiceListPopupView<TRow> : PopupView, IRefreshablePopup
    where TRow : DiceListRow
{
    public const string ITEMS_ARRAY = "ItemsUI";

    public UiRect? oRootScrollList;
    public UiRect? oScrollList;

    protected CharaModel? m_charaM;
    protected ShopModel? m_shopM;

    public IReadOnlyList<TRow> rows => rowViews;

    /// <summary>The member's own list of its rows, made with the popup.</summary>
    protected abstract List<TRow> rowViews { get; }

    /// <summary>The element of "ItemsUI" a row is made from.</summary>
    protected abstract int nRowAsset { get; }

    /// <summary>The height of a row in the list.</summary>
    protected abstract float fRowHeight { get; }

    protected abstract IEnumerable<int> ItemIds();

    protected abstract void InitRow(TRow row, int nId, float y);

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_shopM = popupM.data as ShopModel;
        m_charaM = popupM.data2 as CharaModel;
        int i = 0;
        foreach (int nId in ItemIds())
        {
            Node? node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, nRowAsset);
            if (node?.GetComponent<TRow>() is not { } row)
            {
                node?.Destroy();
                break;
            }
            InitRow(row, nId, -fRowHeight * i);
            rowViews.Add(row);
            i++;
            if (oScrollList is not null) oScrollList.SizeDelta = oScrollList.SizeDelta with { Y = fRowHeight * i };
        }
    }

    public void Refresh()
    {
        foreach (var row in rowViews)
            if (row.IsAlive()) row.Refresh();
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        foreach (var row in rowViews)
            if (row.IsAlive()) row.Node.Destroy();
        rowViews.Clear();
    }
}
