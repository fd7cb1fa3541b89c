/*
 * Fills one title and one price for each coin pack row and turns a button press into a purchase
 * request. OnCreate collects the row texts, and Init needs them, since it loops over those lists
 * and looks up each price by its index.
 */
namespace Rollmire.Game;

/// <summary>The coin packs, each with the coins it gives and its price in gems; a pack's button buys it.</summary>
public sealed class CoinsPopupView : PopupView
{
    public const string PACK_PREFIX = "nCoins_offer_";
    public const int PACK_COUNT = 5;

    public readonly List<qnLocalizedRichText> oTextCoinsPack = [];
    public readonly List<qnLocalizedRichText> oTextCoinsPackPrice = [];

    protected override void OnCreate()
    {
        // Find leaves out a row whose text is missing, so a list index equals the pack number only
        // while all rows are present.
        oTextCoinsPack.AddRange(ShopTexts.Find(Node, "Pack", PACK_COUNT, "Title"));
        oTextCoinsPackPrice.AddRange(ShopTexts.Find(Node, "Pack", PACK_COUNT, "Price"));
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        for (int i = 0; i < oTextCoinsPack.Count; i++)
            oTextCoinsPack[i].SetText(ShopTexts.Price(ShopTexts.Numbered(PACK_PREFIX, i)) is { } def ? ShopTexts.Number(def.m_nQuantity) : string.Empty);
        // The cost is cut to a whole number, so 99.9 would show as 99.
        for (int i = 0; i < oTextCoinsPackPrice.Count; i++)
            oTextCoinsPackPrice[i].SetText(ShopTexts.Price(ShopTexts.Numbered(PACK_PREFIX, i)) is { } def ? ShopTexts.Number((int)def.m_fCost) : string.Empty);
        MenuSfx.Play(MenuSfx.REWARD);
    }

    public void OnPurchaseCoinsButtonPressed(string sPurchaseType)
    {
        Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo(sPurchaseType, 1, null, -1f), null);
        Close();
    }
}
