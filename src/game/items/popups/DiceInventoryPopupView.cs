namespace Rollmire.Game;

/// <summary>Every magic die, in the order of the dice table: bought in the shop, chosen for a hero.</summary>
public sealed class DiceInventoryPopupView : DiceListPopupView<DiceInventoryView>
{
    public const int DICE_INVENTORY_ROW = 10;
    public const float ROW_HEIGHT = 163f;

    private readonly List<DiceInventoryView> m_diceListV = [];

    protected override List<DiceInventoryView> rowViews => m_diceListV;

    protected override int nRowAsset => DICE_INVENTORY_ROW;

    protected override float fRowHeight => ROW_HEIGHT;

    protected override IEnumerable<int> ItemIds() => WorldController.worldModel.GetDiceDefKeys();

    protected override void InitRow(DiceInventoryView row, int nId, float y) => row.Init(m_charaM, m_shopM, oRootScrollList, 0f, y, nId);
}
