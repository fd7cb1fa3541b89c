namespace Rollmire.Game;

/// <summary>
/// Short of money for a purchase. Short of coins, it offers to change the gems that cover the missing coins and buys with
/// them; short of gems, it leads to the gem packs. Without a suggestion (no pack is large enough) its button only closes it.
/// </summary>
public sealed class NotEnoughCurrencyPopupView : PopupView
{
    public qnLocalizedRichText? oTitleText;
    public qnLocalizedRichText? oDescText;
    public qnLocalizedRichText? oPriceTxt;
    public Node? oCoinIco;
    public Node? oGemsIco;

    /// <summary>The picture above the text: a heap of what is short.</summary>
    [Optional] public Node? oImgCoinsHeap;
    [Optional] public Node? oImgGemsHeap;

    private PurchaseInfo? m_purchase;
    private PurchaseInfo? m_convertInfo;
    private int m_nCost;

    public PurchaseInfo? purchase => m_purchase;

    public PurchaseInfo? convertInfo => m_convertInfo;

    /// <summary>The gems a conversion costs.</summary>
    public int nCost => m_nCost;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_purchase = popupM.data as PurchaseInfo;
        m_convertInfo = popupM.data2 as PurchaseInfo;
        oCoinIco?.SetActive(false);
        oGemsIco?.SetActive(false);
        if (m_purchase is null || ShopTexts.Price(m_purchase.m_sId) is not { } def) return;
        oTitleText?.SetText(ShopTexts.Get("str_popup_no_currency_title"));
        oImgCoinsHeap?.SetActive(def.m_eMoney != MoneyType.Gem);
        oImgGemsHeap?.SetActive(def.m_eMoney == MoneyType.Gem);
        switch (def.m_eMoney)
        {
            case MoneyType.Gem:
                oGemsIco?.SetActive(true);
                oDescText?.SetText(ShopTexts.With("str_popup_no_currency_desc2", ShopTexts.Get("str_popup_no_currency_type_01")));
                oPriceTxt?.SetText("+");
                break;
            case MoneyType.Coin:
                oGemsIco?.SetActive(true);
                string sType = ShopTexts.Get("str_popup_no_currency_type_00");
                int nMissing = m_convertInfo?.m_nQuantity ?? 0;
                oDescText?.SetText(ShopTexts.Get("str_popup_no_currency_desc")
                    .Replace("%VALUE1%", ShopTexts.Number(nMissing), StringComparison.Ordinal)
                    .Replace("%VALUE2%", sType, StringComparison.Ordinal));
                if (m_convertInfo is not null && ShopTexts.Price(m_convertInfo.m_sId) is { } convert)
                {
                    m_nCost = (int)convert.GetCost(m_convertInfo);
                    oPriceTxt?.SetText(ShopTexts.Number(m_nCost));
                    // The event's record is shared: the shop buys with the coins the gems give.
                    m_convertInfo.m_nQuantity = m_nCost * convert.m_nQuantity;
                }
                break;
        }
    }

    public void OnBuyButtonPressed()
    {
        if (m_purchase is not null && m_convertInfo is not null && ShopTexts.Price(m_convertInfo.m_sId) is { } suggestion)
        {
            if (suggestion.m_eMoney is MoneyType.Gem or MoneyType.Coin) Raise(WorldEvent.PURCHASE_REQUEST, m_purchase, m_convertInfo);
            else Raise(WorldEvent.DISPLAY_POPUP, PopupType.GEMS);
        }
        Close();
    }
}
