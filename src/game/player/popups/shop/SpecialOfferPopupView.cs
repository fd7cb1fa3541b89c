/*
 * Shows the panel of the offer the shop model names as current and sells it through a purchase
 * request. OnCreate collects the panels and the text ids before Init uses them. Init closes the
 * popup when no offer runs, no battles are left or the panels do not match the offer definitions.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The running special offer: its panel with the three rewards, the battles it has left, its discount and the store's price.
/// Opened when the offer has already ended, it closes itself.
/// </summary>
public sealed class SpecialOfferPopupView : PopupView
{
    public const string PANEL_PREFIX = "Offer";

    public qnLocalizedRichText? oTxtRounds;
    public qnLocalizedRichText? oTxtSales;
    public qnLocalizedRichText? oTxtPrice;

    /// <summary>One panel a special offer, in offer order.</summary>
    public readonly List<Node> oOfferArray = [];

    private string m_sOfferId = string.Empty;
    private string? m_sRoundsTextId;
    private string? m_sSalesTextId;

    protected override void OnCreate()
    {
        // The search stops at the first missing number: with Offer0, Offer1 and Offer3 in the
        // popup, only two panels are found.
        for (int i = 0; Node.FindDeep(PANEL_PREFIX + i.ToString(CultureInfo.InvariantCulture)) is { } panel; i++) oOfferArray.Add(panel);
        m_sRoundsTextId = oTxtRounds?.textID;
        m_sSalesTextId = oTxtSales?.textID;
    }

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        var shopM = WorldController.shop?.shopM;
        m_sOfferId = shopM?.sCurrOffer ?? string.Empty;
        int nBattles = shopM?.nCurrOfferRemainBattle ?? 0;
        int nOffers = WorldController.worldModel.collection.specialOfferDefList.Count;
        // Adding an offer definition without its panel, or the reverse, makes the counts differ
        // and keeps the popup from opening.
        if (m_sOfferId.Length == 0 || nBattles == 0 || oOfferArray.Count != nOffers)
        {
            Log.Warning("SpecialOfferPopupView() - The popup display shouldn't happen!");
            Close();
            return;
        }
        // Only the id's last character picks the panel, so an id ending in 2 shows Offer2.
        int nPanel = qnParseTools.ParseIntSafe(m_sOfferId[^1..], 0);
        for (int i = 0; i < oOfferArray.Count; i++) oOfferArray[i].SetActive(i == nPanel);
        oTxtRounds?.SetText(ShopTexts.With(m_sRoundsTextId ?? string.Empty, nBattles.ToString(CultureInfo.CurrentCulture)));
        var offer = WorldController.worldModel.GetSpecialOfferDef(m_sOfferId);
        oTxtSales?.SetText(ShopTexts.With(m_sSalesTextId ?? string.Empty, offer.m_nDiscount.ToString(CultureInfo.CurrentCulture) + "%"));
        string sPrice = shopM?.GetLocalizedInappPrice(ShopTexts.Price(m_sOfferId)?.m_sInApPId) ?? string.Empty;
        // Without a store price the button reads as a plain "buy" text instead of staying blank.
        oTxtPrice?.SetText(sPrice.Length == 0 ? ShopTexts.Get("str_popup_buy") : sPrice);
    }

    public void OnBuyButtonPressed()
    {
        if (m_sOfferId.Length > 0) Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo(m_sOfferId, 1, null, -1f), null);
        Close();
    }
}
