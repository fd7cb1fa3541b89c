namespace Rollmire.Game;

/// <summary>The four dice boxes: bought in the shop, chosen for a hero.</summary>
public sealed class DiceboxInventoryPopupView : DiceListPopupView<DiceboxInventoryView>
{
    public const int DICEBOX_INVENTORY_ROW = 13;
    public const int DICEBOX_COUNT = 4;
    // A row and its gap: the row has room for four lines of what its box does, in every language.
    public const float ROW_HEIGHT = 243f;

    private readonly List<DiceboxInventoryView> m_diceboxListV = [];

    protected override List<DiceboxInventoryView> rowViews => m_diceboxListV;

    protected override int nRowAsset => DICEBOX_INVENTORY_ROW;

    protected override float fRowHeight => ROW_HEIGHT;

    protected override IEnumerable<int> ItemIds() => Enumerable.Range(0, DICEBOX_COUNT);

    protected override void InitRow(DiceboxInventoryView row, int nId, float y) => row.Init(m_charaM, m_shopM, oRootScrollList, 0f, y, nId);
}
