using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// The one road into and out of the wallet: every purchase, sale and reward grant is a "shop.purchase" request, and only
/// its answer changes the wallet. Purchases from a popup are priced first; a coin shortfall can be covered with gems and a
/// gem shortfall suggests a gem pack. An opened chest's items are added here, once, whatever screen is on top; the chest
/// screens get them with the reward text.
/// </summary>
public sealed class ShopController : IGameController
{
    public const string CONVERT_GEMS_TO_COINS = PriceDef.CONVERT_GEMS_TO_COINS;
    public const string GEM_PACK_PREFIX = "fGems_offer_";
    public const int GEM_PACK_COUNT = 5;

    private ShopModel? m_shopM;
    private Component? m_shopV;
    private bool m_bInitDone;

    public ShopModel? shopM => m_shopM;

    /// <summary>The shop page's view, once shown.</summary>
    public Component? shopV => m_shopV;

    public void Init()
    {
        if (m_bInitDone) return;
        m_shopM = new ShopModel();
        m_shopM.InitInApps();
        m_shopM.Reset();
        WorldController.RegisterController(this);
        m_bInitDone = true;
    }

    public void Reset() => m_shopM?.Reset();

    public void SetView(Component? shopV) => m_shopV = shopV;

    public void Destroy()
    {
        WorldController.UnregisterController(this);
        m_shopM?.Destroy();
        m_shopM = null;
        if (m_shopV.IsAlive()) m_shopV.Node.Destroy();
        m_shopV = null;
        m_bInitDone = false;
    }

    // ---- Requests ----

    /// <summary>Everything the player pays for. Joins here: the sound facade plays reward03.</summary>
    public void Purchase(Cost? cost, PurchaseType eType, string? sPurchase, Cost? convertCost, int nConvertCoins) =>
        Send(cost, eType, sPurchase, convertCost, nConvertCoins);

    /// <summary>A free grant: battle chests, forge rewards, quest, inbox, quiz and survey prizes.</summary>
    public void Give(PurchaseType eType, string? sPurchase) => Send(null, eType, sPurchase, null, 0);

    private void Send(Cost? cost, PurchaseType eType, string? sPurchase, Cost? convertCost, int nConvertCoins)
    {
        var webManager = GameSingleton.SearchInstance()?.webManager;
        if (!webManager.IsAlive()) return;
        webManager.SendShopPurchase(cost, eType, sPurchase, convertCost, nConvertCoins, reply => OnShopPurchaseAnswer(reply, sPurchase));
    }

    /// <summary>A purchase confirmed in a popup, with the conversion of gems to coins that covers it, when there is one.</summary>
    public void PurchaseRequest(PurchaseInfo? info, PurchaseInfo? convertInfo)
    {
        if (info is null) return;
        Cost? convertCost = null;
        if (convertInfo is not null && !GetPurchaseCost(convertInfo, out convertCost, 0)) return;
        int nConverted = convertInfo?.m_nQuantity ?? 0;
        if (GetPurchaseCost(info, out var cost, nConverted)) Buy(cost, info, convertCost, nConverted);
    }

    /// <summary>
    /// The price of a purchase against the wallet. A shortfall opens its popup and fails: coins offer a conversion of gems,
    /// gems suggest the first gem pack large enough. Converted coins count only for a coin price. A real-money price
    /// succeeds without a cost: the store decides.
    /// </summary>
    public bool GetPurchaseCost(PurchaseInfo info, out Cost? cost, int nConvertedCount)
    {
        cost = null;
        var prices = WorldController.worldModel.collection.priceDefList;
        if (!prices.TryGetValue(info.m_sId, out var def))
        {
            Log.Warning("No price for " + info.m_sId);
            return false;
        }
        int nPrice = (int)def.GetCost(info);
        var shopM = m_shopM!;
        switch (def.m_eMoney)
        {
            case MoneyType.InApp:
                return true;
            case MoneyType.Coin:
                int nCoins = shopM.GetShopItemQuantity(ShopItemType.Coin);
                if (nCoins + nConvertedCount < nPrice)
                {
                    Shortfall(info, new PurchaseInfo(CONVERT_GEMS_TO_COINS, nPrice - nCoins, this, -1f));
                    return false;
                }
                cost = new Cost(ShopItemType.Coin, string.Empty, nPrice);
                return true;
            case MoneyType.Gem:
                int nGems = shopM.GetShopItemQuantity(ShopItemType.Gem);
                if (nGems < nPrice)
                {
                    Shortfall(info, SuggestGemPack(nPrice - nGems));
                    return false;
                }
                cost = new Cost(ShopItemType.Gem, string.Empty, nPrice);
                return true;
            default:
                Shortfall(info, null);
                return false;
        }
    }

    private PurchaseInfo? SuggestGemPack(int nMissing)
    {
        var prices = WorldController.worldModel.collection.priceDefList;
        for (int i = 0; i < GEM_PACK_COUNT; i++)
        {
            string sPack = GEM_PACK_PREFIX + i.ToString("00", CultureInfo.InvariantCulture);
            if (prices.TryGetValue(sPack, out var pack) && pack.m_nQuantity >= nMissing) return new PurchaseInfo(sPack, 1, this, -1f);
        }
        return null;
    }

    private static void Shortfall(PurchaseInfo info, PurchaseInfo? suggestion) =>
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_NOT_ENOUGH_CURRENCY_POPUP, info, suggestion);

    /// <summary>The price id decides what is bought and the purchase text sent.</summary>
    public void Buy(Cost? cost, PurchaseInfo? info, Cost? convertCost, int nConvertCoins)
    {
        if (info is null) return;
        string sId = info.m_sId;
        (PurchaseType eType, string? sText) = sId switch
        {
            "nTavern_Offer" => (PurchaseType.Recruit, info.m_target as string),
            "nAddOnceDiceForBattle" => (PurchaseType.Action, sId),
            "nInstantExplorePlanet" => (PurchaseType.Action, info.m_target is int nTerrain ? sId + ";" + Text(nTerrain) : null),
            "nResetSkillPoints" or "nInstantTraining" or "nRestoreFullLife" =>
                (PurchaseType.Action, info.m_target is CharaModel heroM ? sId + ";" + Text(heroM.nCharaID) : null),
            "nCoins_offer_00" or "nCoins_offer_01" or "nCoins_offer_02" or "nCoins_offer_03" or "nCoins_offer_04" or CONVERT_GEMS_TO_COINS =>
                (PurchaseType.ShopItem, "1;;" + Text(WorldController.worldModel.collection.priceDefList[sId].m_nQuantity)),
            "nDicebox_000" or "nDicebox_001" or "nDicebox_002" or "nDicebox_003" =>
                (PurchaseType.ShopItem, info.m_target is int nBox ? "4;" + Text(nBox) + ";1" : null),
            "nMagicDice" => (PurchaseType.ShopItem, info.m_target is int nDie ? "3;" + Text(nDie) + ";1" : null),
            "nMoreInventorySpace" => (PurchaseType.ShopItem, Room(ShopItemType.InventorySpace)),
            "nMoreInventoryStoneSpace" => (PurchaseType.ShopItem, Room(ShopItemType.InventoryStoneSpace)),
            "nMoreInventoryEggSpace" => (PurchaseType.ShopItem, Room(ShopItemType.InventoryEggSpace)),
            "nMoreInventoryMinionSpace" => (PurchaseType.ShopItem, Room(ShopItemType.InventoryMinionSpace)),
            "nMoreInventoryArmorSpace" => (PurchaseType.ShopItem, Room(ShopItemType.InventoryArmorSpace)),
            "nMoreInventoryOrnamentSpace" => (PurchaseType.ShopItem, Room(ShopItemType.InventoryOrnamentSpace)),
            "nCommon_Chest_Offer" => (PurchaseType.Chest, nameof(ChestType.COMMON)),
            "nRare_Chest_Offer" => (PurchaseType.Chest, nameof(ChestType.RARE)),
            "nEpic_Chest_Offer" => (PurchaseType.Chest, nameof(ChestType.EPIC)),
            "nCommon_Rock_Offer" => (PurchaseType.Chest, nameof(ChestType.ROCK_COMMON)),
            "nRare_Rock_Offer" => (PurchaseType.Chest, nameof(ChestType.ROCK_RARE)),
            "nEpic_Rock_Offer" => (PurchaseType.Chest, nameof(ChestType.ROCK_EPIC)),
            "nCommon_Anvil_Offer" => (PurchaseType.Chest, Anvil(ChestType.ANVIL_COMMON)),
            "nRare_Anvil_Offer" => (PurchaseType.Chest, Anvil(ChestType.ANVIL_RARE)),
            "nEpic_Anvil_Offer" => (PurchaseType.Chest, Anvil(ChestType.ANVIL_EPIC)),
            _ => (PurchaseType.ShopItem, null),
        };
        if (sId == "nCreate_guild")
        {
            // The price id, then the new guild's name, banner, closed flag, minimum teeth and description.
            if (info.m_target is GuildModel guildM)
            {
                Purchase(cost, PurchaseType.Guild, string.Join(';', sId, guildM.sName, Text(guildM.nIconId), guildM.bClosed ? "1" : "0",
                    Text(guildM.nMinTeeth), guildM.sDesc), convertCost, nConvertCoins);
            }
            return;
        }
        if (sId.StartsWith(GEM_PACK_PREFIX, StringComparison.Ordinal) || sId.StartsWith("fSpecial_offer_", StringComparison.Ordinal))
        {
            // Joins here: the store wrapper's BuyGemPack and BuySpecialOffer; nothing is sent until the store reports success.
            return;
        }
        if (sText is null)
        {
            Log.Error("Unknown purchase : " + sId);
            return;
        }
        Purchase(cost, eType, sText, convertCost, nConvertCoins);
    }

    /// <summary>Room is always bought one grid row at a time, whatever the price's own quantity.</summary>
    private static string Room(ShopItemType eSpace) => Text((int)eSpace) + ";;" + Text(GC_QM.GEARS_PER_ROW_INVENTORY);

    /// <summary>An anvil for the hero the inventory page shows armour parts for.</summary>
    private static string Anvil(ChestType eAnvil) =>
        ChestModel.GetStockName(eAnvil, WorldController.humanPlayerC?.GetCurrArmorInventoryCharaKind());

    // ---- Answers ----

    /// <summary>
    /// The answer of "shop.purchase": the conversion, the cost, then what was bought, by purchase type. A refused answer
    /// changes nothing.
    /// </summary>
    public void OnShopPurchaseAnswer(NetMessage? msg, string? sPurchase = null)
    {
        if (msg is null || msg.eError != RequestError.NONE || m_shopM is null) return;
        if (msg.GetParamDictionary("Converted") is { Count: > 0 } converted)
        {
            OnShopItemAddQuantityMessage(converted);
            OnShopItemAddQuantityMessage(msg.GetParamDictionary("convertItems"));
        }
        if (msg.GetParamDictionary("Paid") is { Count: > 0 } paid) OnShopItemAddQuantityMessage(paid);
        switch ((PurchaseType)msg.GetParamInt32("ePurchaseType", 0))
        {
            case PurchaseType.ShopItem:
                OnShopItemAddQuantityMessage(msg.GetParamDictionary("Items"));
                break;
            case PurchaseType.Chest:
                OnChestOpened(msg.GetParamString("sRewards"), sPurchase);
                break;
            case PurchaseType.Recruit:
                WorldController.TriggerWorldEvent(WorldEvent.CHARACTER_PURCHASED_IN_TAVERN, msg.GetParamString("sRecruit"), null);
                break;
            case PurchaseType.Action:
                OnActionBought(msg.GetParamString("sActionId"));
                break;
            case PurchaseType.Guild:
                WorldController.TriggerWorldEvent(WorldEvent.PLAYER_GUILD_RECEIVED, msg, null);
                break;
        }
    }

    /// <summary>
    /// The items of an opened chest go to their inventories now, once, whether or not a chest screen is there to see them;
    /// the event carries the reward text and the items added, in record order, for the screen that shows them.
    /// </summary>
    private static void OnChestOpened(string? sRewards, string? sPurchase)
    {
        string sKind = sPurchase?.Split(ChestModel.ANVIL_HERO_SEPARATOR)[0] ?? string.Empty;
        var eFamily = ChestGenericType.CHEST;
        if (Enum.TryParse(sKind, false, out ChestType eChest) && eChest is >= 0 and < ChestType.Count) eFamily = ChestModel.GetChestGenericType(eChest);
        else Log.Warning("A chest was opened without its kind: " + sPurchase);
        var added = ChestRewards.Apply(sRewards, eFamily);
        WorldController.TriggerWorldEvent(WorldEvent.CHEST_PURCHASED, sRewards, added);
    }

    /// <summary>The action id, and after its first ";" one parameter; the extra battle die has an event of its own.</summary>
    private static void OnActionBought(string? sActionId)
    {
        if (string.IsNullOrEmpty(sActionId))
        {
            Log.Warning("An action was bought without its id.");
            return;
        }
        int nSeparator = sActionId.IndexOf(';');
        string sId = nSeparator <= 0 ? sActionId : sActionId[..nSeparator];
        string sParam = nSeparator <= 0 ? string.Empty : sActionId[(nSeparator + 1)..];
        if (sId == "nAddOnceDiceForBattle") WorldController.TriggerWorldEvent(WorldEvent.ADD_DICE_FOR_BATTLE, 1, null);
        else WorldController.TriggerWorldEvent(WorldEvent.ACTION_PURCHASED, sId, sParam);
    }

    /// <summary>
    /// One item object of an answer: an item leaving (a sale or a sacrifice) is taken out of its inventory; anything else
    /// is a wallet change by its delta. A server total that disagrees is only logged.
    /// </summary>
    public void OnShopItemAddQuantityMessage(IDictionary<string, object?>? dic)
    {
        var eType = (ShopItemType)qnDicTools.GetValueInt32(dic, "eType", 0);
        string? sSubType = qnDicTools.GetValueString(dic, "sSubType", null);
        int nQuantity = qnDicTools.GetValueInt32(dic, "nQuantity", 0);
        int nAddQty = qnDicTools.GetValueInt32(dic, "nAddQty", 0);
        var eRemoval = eType switch
        {
            ShopItemType.Gear => WorldEvent.GEAR_REMOVED,
            ShopItemType.Stone => WorldEvent.STONE_REMOVED,
            ShopItemType.Minion => WorldEvent.MINION_REMOVED,
            ShopItemType.Armor => WorldEvent.ARMOR_REMOVED,
            ShopItemType.Ornament => WorldEvent.ORNAMENT_REMOVED,
            _ => WorldEvent.NONE,
        };
        if (eRemoval != WorldEvent.NONE)
        {
            if (nAddQty < 0) WorldController.TriggerWorldEvent(eRemoval, qnParseTools.ParseIntSafe(sSubType, 0), true);
            return;
        }
        if (m_shopM?.GetItem(eType, sSubType, true) is not { } line) return;
        if (nQuantity != nAddQty + line.nQuantity)
        {
            Log.Warning("SHOP.AddShopItem(): BAD ITEM QUANTITY eType = " + eType + ", sSubType = " + sSubType + ", nQuantity on server = "
                + Text(nQuantity) + ", local Quantity = " + Text(line.nQuantity) + ", added = " + Text(nAddQty)
                + " (could be just because trying to substract value and already zero stock : no problem)");
        }
        string sMsgId = qnDicTools.GetValueString(dic, "sMsgId", null) ?? string.Empty;
        if (sMsgId.Length > 0)
        {
            if (sMsgId[0] == 'Q') WorldController.TriggerWorldEvent(WorldEvent.QUEST_REWARD_CLAIMED, qnParseTools.ParseIntSafe(sMsgId[1..], -1), null);
            else WorldController.TriggerWorldEvent(WorldEvent.DELETE_NEWS_MESSAGE, qnParseTools.ParseIntSafe(sMsgId, -1), null);
        }
        line.SetQuantity(nAddQty, true, sMsgId.Length == 0);
    }

    // ---- Clocks, offers and events ----

    /// <summary>After every battle; a new offer opens its popup. Joins here: the shop page redraws its offer button.</summary>
    public void UpdateSpecialOffer(bool bVictory)
    {
        if (m_shopM?.UpdateSpecialOffer(bVictory) == true) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.SPECIAL_OFFER, null);
    }

    /// <summary>
    /// The wallet's badges. Joins here: ADD_NOTIFICATION with NotifInfos for the free chests, the free tavern recruit and the
    /// free battle die.
    /// </summary>
    public void UpdateNotifications() { }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (m_shopM is not { } shopM) return false;
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                // The tavern waits for the first login: a draw before it would know neither the level nor the heroes.
                if (!shopM.bInTavernPopup && shopM.bLoginRead) shopM.RefreshTavern(false);
                // Joins here: the shop page's tavern time text.
                if (shopM.RefreshTimeFreeBattleDice(false)) UpdateNotifications();
                break;
            case WorldEvent.DISPLAY_SHOP_VIEW:
                // Joins here: the shop page's list under the given root (Display).
                break;
            case WorldEvent.PURCHASE_REQUEST:
                PurchaseRequest(data as PurchaseInfo, data2 as PurchaseInfo);
                break;
            case WorldEvent.SHOP_ITEM_QUANTITY_CHANGED:
                if (data is ShopItemType.Chest or ShopItemType.Recruit or ShopItemType.SpecialOffer) UpdateNotifications();
                else if (data is ShopItemType.Dice) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_DICE_LIST_POPUP, null, null);
                else if (data is ShopItemType.DiceBox) WorldController.TriggerWorldEvent(WorldEvent.REFRESH_DICEBOX_LIST_POPUP, null, null);
                break;
            case WorldEvent.UPDATE_SPECIAL_OFFER:
                UpdateSpecialOffer(data is true);
                break;
            case WorldEvent.REFRESH_FREE_DICE_TIME:
                shopM.RefreshTimeFreeBattleDice(true);
                UpdateNotifications();
                break;
            case WorldEvent.HEAL_POTIONS_UPDATED:
                shopM.UpdateHealPotions(data as NetMessage);
                break;
            case WorldEvent.INAPP_PURCHASE_SUCCESS:
                // Joins here: the store wrapper's ProceedInappSuccess.
                break;
            case WorldEvent.REFRESH_TAVERN:
                shopM.RefreshTavern(true);
                break;
            case WorldEvent.TAVERN_POPUP_CLOSED:
                shopM.IsInTavernPopup(false);
                break;
            case WorldEvent.FREE_BATTLE_DICE_USED:
                shopM.ResetTimeFreeBattleDice();
                UpdateNotifications();
                break;
        }
        return false;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
