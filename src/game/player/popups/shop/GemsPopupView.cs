/*
 * Shows the gem packs and passes a pressed pack's price id on as a purchase request. OnCreate
 * gathers the row texts that Init later fills; the quantity comes from the price definitions, but
 * the price text comes from the shop model.
 */
namespace Rollmire.Game;

/// <summary>The gem packs, each with the gems it gives and the store's price; a pack's button buys it through the store.</summary>
public sealed class GemsPopupView : PopupView
{
    public const int PACK_COUNT = ShopController.GEM_PACK_COUNT;

    public readonly List<qnLocalizedRichText> oTextGemsPack = [];
    public readonly List<qnLocalizedRichText> oTextGemsPackPrice = [];

    protected override void OnCreate()
    {
        oTextGemsPack.AddRange(ShopTexts.Find(Node, "Pack", PACK_COUNT, "Title"));
        oTextGemsPackPrice.AddRange(ShopTexts.Find(Node, "Pack", PACK_COUNT, "Label"));
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        var shopM = WorldController.shop?.shopM;
        for (int i = 0; i < oTextGemsPack.Count; i++)
            oTextGemsPack[i].SetText(ShopTexts.Price(ShopTexts.Numbered(ShopController.GEM_PACK_PREFIX, i)) is { } def ? ShopTexts.Number(def.m_nQuantity) : string.Empty);
        for (int i = 0; i < oTextGemsPackPrice.Count; i++)
        {
            // Index 3 looks up the prefix followed by "03". The definition gives only the store
            // product id here, and the label stays empty when there is no shop or the shop returns
            // no price.
            var def = ShopTexts.Price(ShopTexts.Numbered(ShopController.GEM_PACK_PREFIX, i));
            oTextGemsPackPrice[i].SetText(shopM?.GetLocalizedInappPrice(def?.m_sInApPId) ?? string.Empty);
        }
        MenuSfx.Play(MenuSfx.REWARD);
    }

    public void OnPurchaseGemsButtonPressed(string sPurchaseType)
    {
        Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo(sPurchaseType, 1, null, -1f), null);
        Close();
    }
}
