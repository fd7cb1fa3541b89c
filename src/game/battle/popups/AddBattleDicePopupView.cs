using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Before a duel: one more die for every first throw of its turns, free when the free die's countdown has run out, else for
/// a price that shrinks with the time left. The battle waits for the answer, which "no thanks" also gives.
/// </summary>
public sealed class AddBattleDicePopupView : PopupView
{
    public const string PRICE_ID = "nAddOnceDiceForBattle";
    public const string TEXT_TIME = "str_popup_add_battle_dice_time";

    public Node? oButtonBuy;
    public Node? oButtonFree;
    public qnLocalizedRichText? oTimeText;
    /// <summary>The pill that holds the time left; it is put away once the die is free.</summary>
    [Optional] public Node? oRootClock;
    public qnLocalizedRichText? oPriceTxt;
    public Node? oCoinIco;
    public Node? oGemsIco;

    private PurchaseInfo? m_purchase;
    private bool m_bAnswered;

    public PurchaseInfo? purchase => m_purchase;

    private static float RemainingTime => WorldController.shop?.shopM?.fRemainTimeFreeBattleDice ?? 0f;

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_purchase = new PurchaseInfo(PRICE_ID, 1, null, RemainingTime);
        PriceDef? price = WorldController.worldModel.collection.priceDefList.GetValueOrDefault(PRICE_ID);
        float fCost = price?.GetCost(m_purchase) ?? 0f;
        oPriceTxt?.SetText(PriceText(fCost));
        RefreshTime();
        oGemsIco?.SetActive(price?.m_eMoney != MoneyType.Coin);
        oCoinIco?.SetActive(price?.m_eMoney == MoneyType.Coin);
        WorldController.shop?.UpdateNotifications();
    }

    /// <summary>A whole number; a price of nothing writes nothing.</summary>
    public static string PriceText(float fCost)
    {
        long nCost = (long)MathF.Round(fCost, MidpointRounding.ToEven);
        return nCost == 0 ? string.Empty : nCost.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        RefreshTime();
    }

    /// <summary>While the free die is counting down, it can be bought, and the time left shows; then it is free.</summary>
    private void RefreshTime()
    {
        float fTime = RemainingTime;
        bool bCounting = fTime > 0f;
        oButtonBuy?.SetActive(bCounting);
        oButtonFree?.SetActive(!bCounting);
        oRootClock?.SetActive(bCounting);
        if (oTimeText is null) return;
        if (!bCounting)
        {
            oTimeText.SetText(string.Empty);
            return;
        }
        var language = qnLanguageManager.instance;
        oTimeText.SetText(language.GetString(TEXT_TIME).Replace("%VALUE%", TimeGame.ToText(fTime, true, language.GetString)));
    }

    public void OnBuyButtonPressed()
    {
        if (m_bAnswered) return;
        m_bAnswered = true;
        Raise(WorldEvent.DISPLAY_POPUP, PopupType.CONFIRM_PURCHASE, m_purchase);
        Close();
    }

    public void OnFreeDiceButtonPressed()
    {
        if (m_bAnswered) return;
        m_bAnswered = true;
        SoundManager.PlaySfx(SoundManager.Sfx.diceReroll01);
        Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 1);
        Raise(WorldEvent.FREE_BATTLE_DICE_USED);
        Close();
    }

    public void OnNoThanksButtonPressed()
    {
        if (m_bAnswered) return;
        m_bAnswered = true;
        SoundManager.PlaySfx(SoundManager.Sfx.validate03);
        Raise(WorldEvent.ADD_DICE_FOR_BATTLE, 0);
        Close();
    }

    /// <summary>A tap beside the popup is a "no thanks", so the battle is never left waiting for an answer.</summary>
    public override void OnBackgroundTapped() => OnNoThanksButtonPressed();
}
