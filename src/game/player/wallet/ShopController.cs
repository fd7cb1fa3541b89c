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
    public const string SPECIAL_OFFER_PREFIX = "fSpecial_offer_";
    public const string ITEMS_ARRAY = "ItemsUI";
    public const int SHOP_LIST_VIEW = 7;

    private ShopView? m_shopV;
    private bool m_bInitDone;

    public ShopModel? shopM => m_shopM;

    /// <summary>The shop page's view, once shown.</summary>
    public ShopView? shopV => m_shopV.IsAlive() ? m_shopV : null;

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

    public void SetView(ShopView? shopV) => m_shopV = shopV;

    /// <summary>The shop page's list, built under the page's root and drawn from the wallet.</summary>
    public void Display(UiRect? rect)
    {
        if (m_shopM is null) return;
        if (shopV is { } old) old.Node.Destroy();
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(ITEMS_ARRAY, SHOP_LIST_VIEW);
        m_shopV = node?.GetComponent<ShopView>();
        if (m_shopV is null)
        {
            Log.Error("No shop view in " + ITEMS_ARRAY + " " + SHOP_LIST_VIEW.ToString(CultureInfo.InvariantCulture) + ".");
            node?.Destroy();
            return;
        }
        m_shopV.Init(m_shopM, rect);
        UpdateNotifications();
    }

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

    /// <summary>Everything the player pays for, with the ring of coins spent; free grants go through <see cref="Give"/> in silence.</summary>
    public void Purchase(Cost? cost, PurchaseType eType, string? sPurchase, Cost? convertCost, int nConvertCoins)
    {
        SoundManager.PlaySfx(SoundManager.Sfx.reward03);
        Send(cost, eType, sPurchase, convertCost, nConvertCoins, null);
    }

    /// <summary>
    /// A free grant: battle chests, forge rewards, quest, inbox, quiz and survey prizes. <paramref name="onFailed"/> runs when
    /// the answer to the grant is a failure, so a caller waiting for it is not left waiting.
    /// </summary>
    public void Give(PurchaseType eType, string? sPurchase, Action? onFailed = null) => Send(null, eType, sPurchase, null, 0, onFailed);

    private void Send(Cost? cost, PurchaseType eType, string? sPurchase, Cost? convertCost, int nConvertCoins, Action? onFailed)
    {
        var webManager = GameSingleton.SearchInstance()?.webManager;
        if (!webManager.IsAlive()) return;
        webManager.SendShopPurchase(cost, eType, sPurchase, convertCost, nConvertCoins, reply =>
        {
            try
            {
                OnShopPurchaseAnswer(reply, sPurchase);
            }
            finally
            {
                if (reply is null || reply.eError != RequestError.NONE) onFailed?.Invoke();
            }
        });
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
        if (sId.StartsWith(GEM_PACK_PREFIX, StringComparison.Ordinal))
        {
            BuyGemPack(sId);
            return;
        }
        if (sId.StartsWith(SPECIAL_OFFER_PREFIX, StringComparison.Ordinal))
        {
            BuySpecialOffer(sId);
            return;
        }
        if (sText is null)
        {
            Log.Error("Unknown purchase : " + sId);
            return;
        }
        Purchase(cost, eType, sText, convertCost, nConvertCoins);
    }

    // ---- Real money ----

    /// <summary>A gem pack goes through the store; nothing is sent to the server until the store reports the purchase.</summary>
    public void BuyGemPack(string sProductId) => StartInapp("BuyGemPack: ", sProductId);

    /// <summary>A special offer goes through the store, as a gem pack does.</summary>
    public void BuySpecialOffer(string sProductId) => StartInapp("BuySpecialOffer: ", sProductId);

    private void StartInapp(string sLog, string sProductId)
    {
        var prices = WorldController.worldModel.collection.priceDefList;
        string? sInApp = prices.TryGetValue(sProductId, out var def) ? def.m_sInApPId : null;
        Log.Info(sLog + sProductId + ", InApp ID: " + sInApp);
        if (!string.IsNullOrEmpty(sInApp)) m_shopM?.StartInappTransaction(sInApp);
    }

    /// <summary>The store has sold a product: the server grants what its price names, paid with the product.</summary>
    public void ProceedInappSuccess(string? sInAppId)
    {
        var def = WorldController.worldModel.GetPriceDefForThisInapp(sInAppId);
        if (def is null)
        {
            Log.Warning("ProceedInappSuccess() could not find Pricedef for this Inapp: " + sInAppId);
            return;
        }
        var cost = new Cost(ShopItemType.IAP, sInAppId, 0);
        string sPrice = def.m_sId;
        if (sPrice.StartsWith(GEM_PACK_PREFIX, StringComparison.Ordinal) && IsNumbered(sPrice, GEM_PACK_PREFIX, GEM_PACK_COUNT))
        {
            Purchase(cost, PurchaseType.ShopItem, "0;;" + Text(def.m_nQuantity), null, 0);
        }
        else if (sPrice.StartsWith(SPECIAL_OFFER_PREFIX, StringComparison.Ordinal) && IsNumbered(sPrice, SPECIAL_OFFER_PREFIX, PaymentStore.OFFER_PRODUCTS))
        {
            var offer = WorldController.worldModel.GetSpecialOfferDef(sPrice);
            var prices = WorldController.worldModel.collection.priceDefList;
            foreach (string? sReward in offer.m_sRewardId)
            {
                if (string.IsNullOrEmpty(sReward)) continue;
                Log.Info("sProductId: " + sPrice + " reward: " + sReward);
                if (sReward.Contains(GEM_PACK_PREFIX, StringComparison.Ordinal))
                {
                    int nGems = prices.TryGetValue(sReward, out var pack) ? pack.m_nQuantity : 0;
                    Purchase(cost, PurchaseType.ShopItem, "0;;" + Text(nGems), null, 0);
                }
                else
                {
                    GiveSpecialOfferReward(sReward);
                }
            }
        }
        else
        {
            Log.Warning("OnPaymentResult() - Unknow purchase: " + sPrice);
        }
    }

    private static bool IsNumbered(string sId, string sPrefix, int nCount)
    {
        string sNumber = sId[sPrefix.Length..];
        return sNumber.Length == 2 && int.TryParse(sNumber, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n < nCount;
    }

    /// <summary>A reward of a special offer other than gems, granted free; whatever it is, the offer has ended.</summary>
    public void GiveSpecialOfferReward(string? sRewardId)
    {
        string? sPurchase = sRewardId switch
        {
            "nEpic_Chest_Offer" => "2;" + nameof(ChestType.EPIC) + ";1",
            "nTavern_Offer" => "5;;1",
            "nEpic_Rock_Offer" => "2;" + nameof(ChestType.ROCK_EPIC) + ";1",
            "nEpic_Anvil_Offer" => EpicAnvilForFirstHero(),
            _ => null,
        };
        if (sPurchase is not null) Give(PurchaseType.ShopItem, sPurchase);
        else if (sRewardId != "nEpic_Anvil_Offer") Log.Warning("GiveSpecialOfferReward() - Unknown type: " + sRewardId);
        m_shopM?.SpecialOfferBought();
        UpdateSpecialOffer(true);
    }

    /// <summary>An epic anvil for the player's first hero; a player without one is given nothing rather than an anvil for no one.</summary>
    private static string? EpicAnvilForFirstHero()
    {
        string? sKind = WorldController.humanPlayerC?.GetCharacter(0)?.charaM?.sCharaDefId;
        if (sKind is null)
        {
            Log.Warning("GiveSpecialOfferReward() - No hero 0 for the epic anvil.");
            return null;
        }
        return "2;" + ChestModel.GetStockName(ChestType.ANVIL_EPIC, sKind) + ";1";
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

    /// <summary>After every battle; a new offer opens its popup, and the shop page redraws its offer button.</summary>
    public void UpdateSpecialOffer(bool bVictory)
    {
        if (m_shopM?.UpdateSpecialOffer(bVictory) == true) WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.SPECIAL_OFFER, null);
        shopV?.RefreshSpecialOffer();
    }

    /// <summary>
    /// The wallet's badges: each chest button counts the chests owned (an anvil those of every hero), the tavern the recruits,
    /// and the shop's page button is marked while anything waits there or an offer runs.
    /// </summary>
    public void UpdateNotifications()
    {
        if (m_shopM is not { } shopM) return;
        bool bAnyChest = false;
        for (int t = 0; t < (int)ChestType.Count; t++)
        {
            int nCount = CountChests(shopM, (ChestType)t);
            bAnyChest |= nCount > 0;
            Notify(NotifEvent.FreeChest, t, nCount > 0, nCount);
        }
        int nRecruits = shopM.GetShopItemQuantity(ShopItemType.Recruit);
        Notify(NotifEvent.FreeTavern, -1, nRecruits > 0, nRecruits);
        Notify(NotifEvent.MainMenuBottomBtns, (int)SubMenuType.Shop, nRecruits > 0 || shopM.nCurrOfferRemainBattle > 0 || bAnyChest, 0);
        MainMenuView.UpdateHandOnCharaMenu();
    }

    /// <summary>The chests of a kind the wallet holds; anvils are held per hero kind, so they are summed over the player's heroes.</summary>
    public static int CountChests(ShopModel shopM, ChestType eType)
    {
        if (ChestModel.GetChestGenericType(eType) != ChestGenericType.ANVIL) return shopM.GetShopItemQuantity(ShopItemType.Chest, eType.ToString());
        int nCount = 0;
        if (WorldController.humanPlayerC is { } player)
            foreach (var hero in player.charaC.Values)
                nCount += shopM.GetShopItemQuantity(ShopItemType.Chest, ChestModel.GetStockName(eType, hero.charaM?.sCharaDefId));
        return nCount;
    }

    private static void Notify(NotifEvent eEvent, int nSubId, bool bDisplay, int nCount) =>
        WorldController.TriggerWorldEvent(WorldEvent.ADD_NOTIFICATION, new NotifInfos(eEvent, nSubId, bDisplay, nCount), null);

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (m_shopM is not { } shopM) return false;
        switch (evt)
        {
            case WorldEvent.UPDATE_WORLD_TIMERS:
                // The tavern waits for the first login: a draw before it would know neither the level nor the heroes.
                if (!shopM.bInTavernPopup && shopM.bLoginRead) shopM.RefreshTavern(false);
                shopV?.UpdateRemainingTimeNewHero();
                if (shopM.RefreshTimeFreeBattleDice(false)) UpdateNotifications();
                break;
            case WorldEvent.DISPLAY_SHOP_VIEW:
                Display(data as UiRect);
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
                ProceedInappSuccess(data as string);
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
