using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Asks before a purchase: what is bought, in a picture and in words, its price and the money it is paid in. "Buy" hands the purchase to the shop, which
/// prices it against the wallet again and offers a conversion or a gem pack when the money is short.
/// </summary>
public sealed class ConfirmPurchasePopupView : PopupView
{
    public qnLocalizedRichText? oDescText;
    public qnLocalizedRichText? oPriceTxt;
    public Node? oCoinIco;
    public Node? oGemsIco;
    [Optional] public Image? oImgPicture;

    /// <summary>The picture of a purchase the table does not name.</summary>
    public const string OFFER_PICTURE = "Shop/Offer";

    private PurchaseInfo? m_purchase;

    public PurchaseInfo? purchase => m_purchase;

    private static readonly Dictionary<string, (int nText, bool bQuantity)> s_texts = BuildTexts();

    private static Dictionary<string, (int, bool)> BuildTexts()
    {
        var map = new Dictionary<string, (int, bool)>(StringComparer.Ordinal)
        {
            ["nMoreInventorySpace"] = (0, true),
            ["nRestoreFullLife"] = (1, false),
            ["nAddOnceDiceForBattle"] = (2, false),
            ["nCommon_Chest_Offer"] = (8, false),
            ["nRare_Chest_Offer"] = (9, false),
            ["nEpic_Chest_Offer"] = (10, false),
            ["nTavern_Offer"] = (11, false),
            ["nResetSkillPoints"] = (17, true),
            ["nInstantTraining"] = (18, false),
            [PriceDef.CONVERT_GEMS_TO_COINS] = (19, false),
            ["nMagicDice"] = (20, false),
            ["nMoreInventoryStoneSpace"] = (22, true),
            ["nCommon_Rock_Offer"] = (23, false),
            ["nRare_Rock_Offer"] = (24, false),
            ["nEpic_Rock_Offer"] = (25, false),
            ["nCreate_guild"] = (26, false),
            ["nInstantExplorePlanet"] = (27, false),
            ["nMoreInventoryEggSpace"] = (28, true),
            ["nMoreInventoryMinionSpace"] = (29, true),
            ["nMoreInventoryArmorSpace"] = (30, true),
            ["nMoreInventoryOrnamentSpace"] = (31, true),
            ["nCommon_Anvil_Offer"] = (32, false),
            ["nRare_Anvil_Offer"] = (33, false),
            ["nEpic_Anvil_Offer"] = (34, false),
        };
        for (int i = 0; i < 5; i++)
        {
            map[ShopTexts.Numbered(ShopController.GEM_PACK_PREFIX, i)] = (3 + i, true);
            map[ShopTexts.Numbered("nCoins_offer_", i)] = (12 + i, true);
        }
        for (int i = 0; i < 4; i++) map[ShopTexts.Numbered("nDicebox_0", i)] = (21, false);
        return map;
    }

    private static readonly Dictionary<string, string> s_pictures = new(StringComparer.Ordinal)
    {
        ["nMoreInventorySpace"] = "Icons/Bag",
        ["nRestoreFullLife"] = "Icons/Potion",
        ["nAddOnceDiceForBattle"] = "Icons/Die6",
        ["nCommon_Chest_Offer"] = "Shop/Chest0",
        ["nRare_Chest_Offer"] = "Shop/Chest1",
        ["nEpic_Chest_Offer"] = "Shop/Chest2",
        ["nTavern_Offer"] = "Shop/Tavern",
        ["nResetSkillPoints"] = "Icons/Star",
        ["nInstantTraining"] = "Icons/Clock",
        [PriceDef.CONVERT_GEMS_TO_COINS] = "Shop/Coins",
        ["nMagicDice"] = "Shop/MagicDie",
        ["nMoreInventoryStoneSpace"] = "Icons/Stone",
        ["nCommon_Rock_Offer"] = "Shop/Rock0",
        ["nRare_Rock_Offer"] = "Shop/Rock1",
        ["nEpic_Rock_Offer"] = "Shop/Rock2",
        ["nCreate_guild"] = "Icons/Banner",
        ["nInstantExplorePlanet"] = "Icons/Planet",
        ["nMoreInventoryEggSpace"] = "Icons/Egg",
        ["nMoreInventoryMinionSpace"] = "Icons/Minion",
        ["nMoreInventoryArmorSpace"] = "Icons/Armor",
        ["nMoreInventoryOrnamentSpace"] = "Icons/Ornament",
        ["nCommon_Anvil_Offer"] = "Shop/Anvil0",
        ["nRare_Anvil_Offer"] = "Shop/Anvil1",
        ["nEpic_Anvil_Offer"] = "Shop/Anvil2",
    };

    /// <summary>
    /// The picture of what a purchase gives: the hero's own portrait for a hire in the tavern that names its hero, the shop's
    /// picture of a pack, chest or box, the icon of what an action or more room is for, and the shop's offer otherwise.
    /// </summary>
    public static string PictureOf(PurchaseInfo purchase)
    {
        if (purchase.m_sId == CharaDescPopupView.PURCHASE_TYPE && purchase.m_target is string sHero
            && WorldController.worldModel.collection.characterDefList.GetValueOrDefault(sHero) is { } heroDef)
            return HeroPictures.Hero(heroDef);
        if (s_pictures.TryGetValue(purchase.m_sId, out var sPicture)) return sPicture;
        if (purchase.m_sId.StartsWith(ShopController.GEM_PACK_PREFIX, StringComparison.Ordinal)) return "Shop/Gems";
        if (purchase.m_sId.StartsWith("nCoins_offer_", StringComparison.Ordinal)) return "Shop/Coins";
        if (purchase.m_sId.StartsWith("nDicebox_0", StringComparison.Ordinal)) return "Shop/Dicebox";
        return OFFER_PICTURE;
    }

    /// <summary>The description's text id for a price id, and whether "%VALUE%" takes a quantity; none for a price it does not name.</summary>
    public static (string sTextId, bool bQuantity)? DescriptionOf(string sPriceId) =>
        s_texts.TryGetValue(sPriceId, out var entry)
            ? ("str_popup_confirm_purchase_" + entry.nText.ToString("000", CultureInfo.InvariantCulture), entry.bQuantity)
            : null;

    public static bool IsGemPack(string sId) =>
        sId.StartsWith(ShopController.GEM_PACK_PREFIX, StringComparison.Ordinal) && DescriptionOf(sId) is not null;

    /// <summary>The price as shown: a gem pack in euros with two decimals at most, anything else as a whole number.</summary>
    public static string PriceText(string sId, float fPrice) =>
        IsGemPack(sId) ? fPrice.ToString("##.##", CultureInfo.CurrentCulture) + "€" : fPrice.ToString("####", CultureInfo.CurrentCulture);

    public override void Init(PopupController popupC, PopupModel popupM)
    {
        base.Init(popupC, popupM);
        m_purchase = popupM.data as PurchaseInfo;
        if (m_purchase is not null) HeroPictures.Set(oImgPicture, PictureOf(m_purchase), OFFER_PICTURE);
        if (m_purchase is null || ShopTexts.Price(m_purchase.m_sId) is not { } def)
        {
            oDescText?.SetText(string.Empty);
            oPriceTxt?.SetText(string.Empty);
            oCoinIco?.SetActive(false);
            oGemsIco?.SetActive(false);
            return;
        }
        float fPrice = def.GetCost(m_purchase);
        oPriceTxt?.SetText(PriceText(m_purchase.m_sId, fPrice));
        oGemsIco?.SetActive(def.m_eMoney == MoneyType.Gem);
        oCoinIco?.SetActive(def.m_eMoney == MoneyType.Coin);
        string sDesc = string.Empty;
        if (DescriptionOf(m_purchase.m_sId) is var (sTextId, bQuantity))
        {
            int nQuantity = m_purchase.m_sId == "nResetSkillPoints" ? m_purchase.m_nQuantity : def.m_nQuantity;
            sDesc = bQuantity ? ShopTexts.With(sTextId, ShopTexts.Number(nQuantity)) : ShopTexts.Get(sTextId);
        }
        oDescText?.SetText(sDesc);
    }

    public void OnBuyButtonPressed()
    {
        if (m_purchase is not null) Raise(WorldEvent.PURCHASE_REQUEST, m_purchase, null);
        Close();
    }
}
