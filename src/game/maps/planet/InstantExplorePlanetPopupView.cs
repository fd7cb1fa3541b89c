/*
 * Offers to finish a strip's exploration for a price. Init builds the purchase from the strip and
 * its remaining time and shows the cost with its currency icon; the buy button hands that same
 * purchase to the confirmation popup and closes this one.
 */
using System.Globalization;

namespace Rollmire.Game;

/// <summary>Ends a running exploration at once, for a price that shrinks with the time left.</summary>
public sealed class InstantExplorePlanetPopupView : PopupView
{
    public qnLocalizedRichText? oTextPrice;
    [Optional] public Node? oCoinIco;
    [Optional] public Node? oGemsIco;

    private PurchaseInfo? m_purchase;
    private TerrainModel? m_terrainM;

    public PurchaseInfo? purchase => m_purchase;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_terrainM = popupM.data as TerrainModel;
        if (m_terrainM is null) return;
        // The wallet writes the strip's index into the purchase.
        m_purchase = new PurchaseInfo(PlanetController.INSTANT_EXPLORE_PRICE, 1, m_terrainM.nIndex, m_terrainM.fCurrRemainTime);
        PriceDef? price = WorldController.worldModel.collection.priceDefList.GetValueOrDefault(PlanetController.INSTANT_EXPLORE_PRICE);
        float fCost = price?.GetCost(m_purchase) ?? 0f;
        // MathF.Round takes halves to the even number, so 12.5 shows as 12 and 13.5 as 14. The
        // format prints a zero cost as empty text.
        oTextPrice?.SetText(MathF.Round(fCost).ToString("####", CultureInfo.InvariantCulture));
        oGemsIco?.SetActive(price?.m_eMoney != MoneyType.Coin);
        oCoinIco?.SetActive(price?.m_eMoney == MoneyType.Coin);
    }

    public void OnButtonBuyPressed()
    {
        // Without a strip no purchase was built, so the press does nothing.
        if (m_purchase is null) return;
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, m_purchase);
        Close();
    }
}
