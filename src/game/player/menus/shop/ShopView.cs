using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The shop page's list: the running special offer, the nine chests with a badge counting those owned, the tavern with the
/// time to its next guests, the coin and gem packs, magic dice and dice boxes. Every button opens the popup or chest screen
/// that sells it; nothing is bought here.
/// </summary>
public sealed class ShopView : qnSceneComponent, ITemplateView
{
    public const string ITEMS_ARRAY = "ItemsUI";
    public const int NOTIFICATION = 21;
    public const string CHEST_BADGE = "ChestBadge";

    [Optional] public qnLocalizedRichText? oTextTavern;
    public qnLocalizedRichText? oTextTimeNewHero;
    [Optional] public Node? oButtonTavern;
    public Node? oRootNotifTavern;
    public Node? oSpecialOffer;
    public qnLocalizedRichText? oTxtOfferRounds;

    /// <summary>The chest buttons, by chest type; not used beyond finding their badges.</summary>
    public readonly List<Node> oButtonChest = [];

    /// <summary>The chest badges' anchors, by chest type.</summary>
    public readonly List<Node> oRootNotifChestArray = [];

    private ShopModel? m_shopM;
    private readonly List<NotifView> m_notifChestListV = [];
    private NotifView? m_notifTavernV;

    public ShopModel? shopM => m_shopM;

    protected override void OnCreate()
    {
        for (int i = 0; i < (int)ChestType.Count; i++)
        {
            string sIndex = i.ToString(CultureInfo.InvariantCulture);
            if (Node.FindDeep("Chest" + sIndex) is { } button) oButtonChest.Add(button);
            if (Node.FindDeep(CHEST_BADGE + sIndex) is { } anchor) oRootNotifChestArray.Add(anchor);
        }
    }

    public void Init(ShopModel model, UiRect? rect)
    {
        m_shopM = model;
        UpdateRemainingTimeNewHero();
        Node.SetActive(true);
        if (rect is not null) Node.SetParent(rect.Node, false);
        Node.LocalPosition = Vector3.Zero;
        Node.LocalScale = Vector3.One;
        for (int i = 0; i < oRootNotifChestArray.Count; i++)
            if (CreateBadge(NotifEvent.FreeChest, i, oRootNotifChestArray[i]) is { } badge) m_notifChestListV.Add(badge);
        if (oRootNotifTavern is not null) m_notifTavernV = CreateBadge(NotifEvent.FreeTavern, -1, oRootNotifTavern);
        RefreshSpecialOffer();
    }

    private static NotifView? CreateBadge(NotifEvent eEvent, int nSubId, Node anchor)
    {
        var badge = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, NOTIFICATION)?.GetComponent<NotifView>();
        badge?.Init(eEvent, nSubId, anchor);
        return badge;
    }

    private static string Localized(string sId) => qnLanguageManager.instance.GetString(sId);

    /// <summary>The time until the tavern draws new guests.</summary>
    public void UpdateRemainingTimeNewHero()
    {
        if (m_shopM is null || oTextTimeNewHero is null) return;
        string sTime = TimeGame.ToText(Math.Max(0f, m_shopM.fRemainTimeNewHero), false, Localized);
        oTextTimeNewHero.SetText(Localized("str_shop_tavern_time_next_heroes").Replace("%VALUE%", sTime, StringComparison.Ordinal));
    }

    /// <summary>The offer's button, with the battles it has left, while one runs.</summary>
    public void RefreshSpecialOffer()
    {
        bool bShown = m_shopM is { sCurrOffer.Length: > 0, nCurrOfferRemainBattle: > 0 };
        oSpecialOffer?.SetActive(bShown);
        if (bShown)
            oTxtOfferRounds?.SetText(Localized("str_shop_special_offer_time")
                .Replace("%VALUE%", m_shopM!.nCurrOfferRemainBattle.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal));
    }

    // ---- Buttons ----

    /// <summary>
    /// An anvil asks for its hero; a chest whose items would not fit says the inventory is full; fewer than three owned open the
    /// chest room, which opens one or sells one; three or more are opened together, as many as fit.
    /// </summary>
    public void OnChestButtonPressed(int nChestType)
    {
        if (m_shopM is not { } shopM || nChestType < 0 || nChestType >= (int)ChestType.Count) return;
        var eChest = (ChestType)nChestType;
        var eKind = ChestModel.GetChestGenericType(eChest);
        if (eKind == ChestGenericType.ANVIL)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.ANVIL_SELECT_CHARA, nChestType);
            return;
        }
        var player = WorldController.humanPlayerC;
        bool bGear = eKind == ChestGenericType.CHEST;
        int nCount = bGear ? player?.inventoryGearsC?.inventoryM?.nItemCount ?? 0 : player?.inventoryStonesC?.inventoryM?.nItemCount ?? 0;
        int nCapacity = shopM.GetShopItemQuantity(bGear ? ShopItemType.InventorySpace : ShopItemType.InventoryStoneSpace);
        int nPer = ChestModel.GetChestDef(eChest)?.m_nGears ?? 0;
        if (nCapacity < nCount + nPer)
        {
            Raise(WorldEvent.DISPLAY_POPUP, PopupType.INVENTORY_FULL, bGear ? InventoryType.Gear : InventoryType.Stone);
            return;
        }
        int nOwned = shopM.GetShopItemQuantity(ShopItemType.Chest, eChest.ToString());
        if (nOwned < GC_QM.MIN_FREE_CHESTS_TO_AUTO_OPEN_SEVERAL_CHESTS)
        {
            Raise(WorldEvent.DISPLAY_CHEST_ROOM_POPUP, nChestType, nOwned > 0);
            return;
        }
        // A chest row that gives nothing cannot be opened several at a time.
        if (nPer <= 0) return;
        int n = Math.Min(nPer * nOwned, nCapacity - nCount) / nPer;
        if (n > 0) Raise(WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP, nChestType, n);
    }

    public void OnTavernButtonPressed()
    {
        if (m_shopM is not { } shopM) return;
        Raise(WorldEvent.DISPLAY_TAVERN_POPUP, shopM.GetShopItemQuantity(ShopItemType.Recruit) > 0, shopM.charaDefRecruit);
        shopM.IsInTavernPopup(true);
    }

    public void OnPurchaseGemsButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.GEMS);

    public void OnPurchaseCoinsButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.COINS);

    public void OnPurchaseDiceButtonPressed() => Raise(WorldEvent.DISPLAY_MAGIC_DICE_POPUP, m_shopM);

    public void OnPurchaseDiceboxButtonPressed() => Raise(WorldEvent.DISPLAY_DICEBOX_POPUP, m_shopM);

    public void OnPurchaseSpecialOfferButtonPressed() => Raise(WorldEvent.DISPLAY_POPUP, PopupType.SPECIAL_OFFER);

    private static void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    protected override void OnRemoved()
    {
        m_shopM = null;
        foreach (var badge in m_notifChestListV)
            if (badge.IsAlive()) badge.Node.Destroy();
        m_notifChestListV.Clear();
        if (m_notifTavernV.IsAlive()) m_notifTavernV.Node.Destroy();
        m_notifTavernV = null;
        if (WorldController.shop?.shopV == this) WorldController.shop.SetView(null);
    }
}
