using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What the five sell popups share: the item from the popup's record, its sale price in the description and beside the
/// coin, and the sell button, which sends the sale through the wallet and empties the popup stack. The item leaves its
/// inventory, and the coins arrive, with the server's answer.
/// </summary>
public abstract class SellItemPopupView<TController> : PopupView
    where TController : class, IInventoryItem
{
    public qnLocalizedRichText? oDescText;
    public qnLocalizedRichText? oTextPrice;

    /// <summary>The item's picture.</summary>
    [Optional] public Image? oImgItem;

    protected TController? m_itemC;

    public TController? itemC => m_itemC;

    /// <summary>The description's text id; "%VALUE%" in it becomes the price.</summary>
    protected abstract string sDescTextId { get; }

    /// <summary>The wallet's kind for the item sold.</summary>
    protected abstract ShopItemType eCostType { get; }

    /// <summary>The item's id on the server; -1 when there is none.</summary>
    protected int nItemId => m_itemC?.itemModel?.nId ?? -1;

    protected abstract string? sIconPath { get; }

    /// <summary>What the item sells for at its level.</summary>
    public abstract int GetPrice();

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_itemC = popupM.data as TController;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_itemC is null) return;
        string sPrice = GetPrice().ToString(CultureInfo.InvariantCulture);
        oDescText?.SetText(qnLanguageManager.instance.GetString(sDescTextId).Replace("%VALUE%", sPrice, StringComparison.Ordinal));
        oTextPrice?.SetText(sPrice);
        if (oImgItem is not null && sIconPath is { } sPath) oImgItem.Sprite = Sprites.Load(sPath);
    }

    /// <summary>The sale: the item for its price in coins, worked out again now.</summary>
    public void OnSellButtonPressed()
    {
        if (m_itemC is null) return;
        string sPrice = GetPrice().ToString(CultureInfo.InvariantCulture);
        WorldController.shop?.Purchase(new Cost(eCostType, nItemId.ToString(CultureInfo.InvariantCulture), 1), PurchaseType.ShopItem,
            (int)ShopItemType.Coin + ";;" + sPrice, null, 0);
        Raise(WorldEvent.CLOSE_ALL_POPUPS);
    }
}
