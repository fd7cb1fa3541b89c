using System.Globalization;
using System.Text.Json.Nodes;
using Rollmire.Server.Accounts;
using Rollmire.Server.Definitions;
using Rollmire.Server.Items;
using Rollmire.Server.Protocol;

namespace Rollmire.Server.Shop;

/// <summary>
/// One "shop.purchase": the conversion of gems to coins, the cost and the goods, all or nothing. Prices the server can
/// work out are charged as the server works them out, whatever the request says; a purchase the server cannot allow,
/// or the player cannot afford, is refused and changes nothing. Every wallet change goes back as an item object, since
/// the client applies the deltas it is sent and nothing else.
/// </summary>
public sealed class ShopPurchase
{
    /// <summary>What a free grant (a battle chest, a quest, inbox, quiz or offer prize) may give.</summary>
    private static readonly IReadOnlySet<ShopItemType> GRANTABLE = new HashSet<ShopItemType>
    {
        ShopItemType.Gem, ShopItemType.Coin, ShopItemType.Chest, ShopItemType.Dice, ShopItemType.DiceBox,
        ShopItemType.Recruit, ShopItemType.Teeth,
    };

    private readonly MethodContext m_context;
    private readonly GameTables m_tables;
    private readonly PriceBook m_prices;
    private readonly JsonObject m_reply = [];

    private ShopPurchase(MethodContext context)
    {
        m_context = context;
        m_tables = context.Definitions.Tables;
        m_prices = new PriceBook(context.Definitions.Prices);
    }

    public static MethodReply Handle(MethodContext context) => new ShopPurchase(context).Run();

    private int UserId => m_context.UserId;

    private MethodReply Run()
    {
        var parameters = m_context.Params;
        int nType = parameters.GetInt("ePurchaseType");
        string sCost = parameters.GetText("sCost");
        string sConvert = parameters.FindText("sConvertCost") ?? "";
        string sPurchase = parameters.GetText("sPurchase");
        m_reply["ePurchaseType"] = nType;

        Cost? cost = null;
        if (sCost.Length > 0 && !Cost.TryParse(sCost, out cost)) return Refused();
        // The converted coins count only towards a coin price.
        if (sConvert.Length > 0 && (cost?.Type != ShopItemType.Coin || !Convert(sConvert))) return Refused();

        bool bDone = (PurchaseType)nType switch
        {
            PurchaseType.ShopItem => BuyItem(cost, sPurchase),
            PurchaseType.Chest => BuyChest(cost, sPurchase),
            PurchaseType.Recruit => BuyRecruit(cost, sPurchase),
            PurchaseType.Action => BuyAction(cost, sPurchase),
            PurchaseType.Guild => BuyGuild(cost, sPurchase),
            _ => false,
        };
        return bDone ? MethodReply.Ok(m_reply) : Refused();
    }

    private MethodReply Refused() => MethodReply.Refuse(new JsonObject { ["ePurchaseType"] = m_reply["ePurchaseType"]!.DeepClone() });

    /// <summary>Gems to coins at the table's rate; the coins are the server's count, not the request's.</summary>
    private bool Convert(string sConvert)
    {
        if (!Cost.TryParse(sConvert, out var gems) || gems.Type != ShopItemType.Gem || gems.SubType.Length > 0 || gems.Quantity <= 0)
        {
            return false;
        }
        long nCoins = (long)gems.Quantity * m_prices.CoinsPerGem;
        if (nCoins <= 0 || nCoins > int.MaxValue) return false;

        var spent = Wallet.TryAdd(m_context.Db, UserId, ShopItemType.Gem, "", -gems.Quantity);
        var gained = spent is null ? null : Wallet.TryAdd(m_context.Db, UserId, ShopItemType.Coin, "", (int)nCoins);
        if (gained is null) return false;
        m_reply["Converted"] = spent!.ToJson();
        m_reply["convertItems"] = gained.ToJson();
        return true;
    }

    /// <summary>Takes a price in gems or coins; the amount is the quote's when the server knows it.</summary>
    private bool PayMoney(Cost cost, Quote? quote)
    {
        if (quote is null || cost.Type != quote.Money || cost.SubType.Length > 0 || cost.Quantity <= 0) return false;
        var paid = Wallet.TryAdd(m_context.Db, UserId, cost.Type, "", -(quote.Amount ?? cost.Quantity));
        if (paid is null) return false;
        m_reply["Paid"] = paid.ToJson();
        return true;
    }

    private static bool IsMoney(Cost? cost) => cost?.Type is ShopItemType.Gem or ShopItemType.Coin;

    private bool BuyItem(Cost? cost, string sPurchase)
    {
        if (!Cost.TryParse(sPurchase, ';', out var goods, out string[] aRest)) return false;
        // A grant from the inbox or a quest names its message, which the client deletes once the grant is answered.
        string? sMsgId = aRest.Length > 0 ? aRest[0] : null;

        if (cost is null)
        {
            if (!GRANTABLE.Contains(goods.Type) || goods.Quantity <= 0) return false;
        }
        else if (IsMoney(cost))
        {
            if (!PayMoney(cost, QuoteItem(goods))) return false;
        }
        else if (cost.Type == ShopItemType.IAP)
        {
            // The store has taken the money; it is not part of the wallet, so nothing is paid here.
            if (cost.Quantity != 0 || !IsStoreGrant(cost.SubType, goods)) return false;
        }
        else if (ItemKinds.BySaleType(cost.Type) is ItemKind kind)
        {
            return Sell(kind, cost, goods, sMsgId);
        }
        else
        {
            return false;
        }
        return Give(goods, sMsgId);
    }

    /// <summary>What an item bought with money costs, or null when it is not for sale.</summary>
    private Quote? QuoteItem(Cost goods)
    {
        switch (goods.Type)
        {
            case ShopItemType.Coin when goods.SubType.Length == 0:
                return m_prices.CoinsFor(goods.Quantity);
            case ShopItemType.DiceBox when goods.Quantity == 1 && Id(goods.SubType) is int nBox:
                return m_prices.DiceBoxFor(nBox);
            case ShopItemType.Dice when goods.Quantity == 1 && IsMagicDie(goods.SubType):
                return m_prices.Fixed(PriceBook.MAGIC_DICE);
        }
        if (PriceBook.ROOM.TryGetValue(goods.Type, out string? sRoomPrice) && goods.SubType.Length == 0
            && goods.Quantity == PriceBook.ROOM_STEP)
        {
            return m_prices.Fixed(sRoomPrice);
        }
        return null;
    }

    /// <summary>A store product buys gems: a gem pack its own quantity, a special offer the quantity of one gem pack.</summary>
    private bool IsStoreGrant(string sProduct, Cost goods)
    {
        var row = m_prices.ForProduct(sProduct);
        if (row is null || goods.Type != ShopItemType.Gem || goods.SubType.Length > 0) return false;
        if (row.Id.StartsWith(PriceBook.GEM_PACK_PREFIX, StringComparison.Ordinal)) return goods.Quantity == row.Quantity;
        return m_prices.GemPacks.Any(pack => pack.Quantity == goods.Quantity);
    }

    /// <summary>Whether goods name a wallet line that exists: a chest kind, a magic die, a dice box, or a line of no sub type.</summary>
    private bool IsKnownLine(Cost goods) => goods.Type switch
    {
        ShopItemType.Chest => ChestKind.TryParse(goods.SubType, m_tables, out _),
        ShopItemType.Dice => IsMagicDie(goods.SubType),
        ShopItemType.DiceBox => Id(goods.SubType) is int nBox && m_prices.DiceBoxFor(nBox) is not null,
        _ => goods.SubType.Length == 0,
    };

    /// <summary>Adds the goods to the wallet and answers them as "Items".</summary>
    private bool Give(Cost goods, string? sMsgId)
    {
        if (!IsKnownLine(goods)) return false;
        if (PriceBook.ROOM.ContainsKey(goods.Type))
        {
            int nMax = m_tables.Player.MaxInventorySpace;
            if (nMax > 0 && Wallet.Quantity(m_context.Db, UserId, goods.Type) + goods.Quantity > nMax) return false;
        }

        var change = Wallet.TryAdd(m_context.Db, UserId, goods.Type, goods.SubType, goods.Quantity);
        if (change is null) return false;
        m_reply["Items"] = change.ToJson(sMsgId);
        return true;
    }

    /// <summary>A sale: the item goes and the coins are its price as the server works it out.</summary>
    private bool Sell(ItemKind kind, Cost cost, Cost goods, string? sMsgId)
    {
        if (cost.Quantity != 1 || Id(cost.SubType) is not int nItemId) return false;
        if (goods.Type != ShopItemType.Coin || goods.SubType.Length > 0) return false;
        var item = kind.Find(m_context.Db, UserId, nItemId);
        if (item is null || item.InUse || !kind.IsKnown(m_tables, item)) return false;

        int nPrice = kind.SellPrice(m_tables, item);
        kind.Delete(m_context.Db, UserId, nItemId);
        var coins = Wallet.TryAdd(m_context.Db, UserId, ShopItemType.Coin, "", nPrice);
        if (coins is null) return false;
        m_reply["Paid"] = new WalletChange(kind.SaleType, cost.SubType, 0, -1).ToJson();
        m_reply["Items"] = coins.ToJson(sMsgId);
        return true;
    }

    private bool BuyChest(Cost? cost, string sPurchase)
    {
        if (cost is null || !ChestKind.TryParse(sPurchase, m_tables, out var chest)) return false;
        if (cost.Type == ShopItemType.Chest)
        {
            if (cost.Quantity != 1 || !string.Equals(cost.SubType, chest.StockName, StringComparison.Ordinal)) return false;
            var paid = Wallet.TryAdd(m_context.Db, UserId, ShopItemType.Chest, chest.StockName, -1);
            if (paid is null) return false;
            m_reply["Paid"] = paid.ToJson();
        }
        else if (!IsMoney(cost) || !PayMoney(cost, m_prices.ChestFor(chest)))
        {
            return false;
        }
        m_reply["sRewards"] = ChestLoot.Open(m_context.Db, UserId, chest, m_tables, m_context.Random);
        return true;
    }

    /// <summary>A recruit of a kind already owned is paid all the same: the client turns it into experience.</summary>
    private bool BuyRecruit(Cost? cost, string sKind)
    {
        if (cost is null || m_tables.FindHero(sKind) is null) return false;
        if (cost.Type == ShopItemType.Recruit)
        {
            if (cost.Quantity != 1 || cost.SubType.Length > 0) return false;
            var paid = Wallet.TryAdd(m_context.Db, UserId, ShopItemType.Recruit, "", -1);
            if (paid is null) return false;
            m_reply["Paid"] = paid.ToJson();
        }
        else if (!IsMoney(cost) || !PayMoney(cost, m_prices.Fixed(PriceBook.TAVERN)))
        {
            return false;
        }

        int nHeroId = HeroStore.FindByKind(m_context.Db, UserId, sKind) is null ? HeroStore.Add(m_context.Db, UserId, sKind) : -1;
        m_reply["sRecruit"] = sKind + ";" + nHeroId.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>
    /// A new guild, "nCreate_guild;name;banner;closed;minimum teeth;description", for a player who has none; the name must be
    /// free and as safe as a player's name. The answer reads as the join of the new guild.
    /// </summary>
    private bool BuyGuild(Cost? cost, string sPurchase)
    {
        string[] aParts = sPurchase.Split(';');
        if (cost is null || aParts.Length != 6 || aParts[0] != GUILD_PRICE) return false;
        var db = m_context.Db;
        Guilds.GuildSeed.Ensure(db, m_context.Random, m_context.Now, m_context.Definitions);
        string sName = aParts[1];
        if (Id(aParts[2]) is not int nIcon || nIcon >= Guilds.GuildStore.BANNERS || Id(aParts[4]) is not int nMinTeeth) return false;
        if (!Nickname.IsAllowed(sName) || Guilds.GuildStore.FindByName(db, sName) is not null) return false;
        if (!Guilds.GuildStore.IsAllowedDescription(aParts[5]) || Guilds.GuildStore.GuildOf(db, UserId) != GuildIds.NONE) return false;
        if (!PayMoney(cost, m_prices.Fixed(GUILD_PRICE))) return false;
        var guild = Guilds.GuildStore.Create(db, UserId, sName, nIcon, aParts[3] == "1", nMinTeeth, aParts[5], m_context.Now);
        m_reply["sGuild"] = Guilds.GuildStore.Summary(db, guild);
        m_reply["nPurpose"] = 1;
        return true;
    }

    private const string GUILD_PRICE = "nCreate_guild";

    private bool BuyAction(Cost? cost, string sAction)
    {
        if (cost is null || !IsMoney(cost)) return false;
        int nSplit = sAction.IndexOf(';', StringComparison.Ordinal);
        string sId = nSplit < 0 ? sAction : sAction[..nSplit];
        string sParam = nSplit < 0 ? "" : sAction[(nSplit + 1)..];
        var db = m_context.Db;
        StoredHero? hero = Id(sParam) is int nHeroId ? HeroStore.Find(db, UserId, nHeroId) : null;

        switch (sId)
        {
            case PriceBook.RESET_SKILLS:
                if (hero is null || !PayMoney(cost, m_prices.Fixed(sId))) return false;
                // The reset itself is its own request, which this payment allows once.
                db.Execute("UPDATE heroes SET skill_reset_paid = 1 WHERE user_id = $user AND hero_id = $hero",
                    ("$user", UserId), ("$hero", hero.Id));
                break;
            case PriceBook.INSTANT_TRAINING:
                // No reward request follows an instant end, so the task is over now.
                if (hero is null || !TaskKind.IsTask(hero.TaskKind) || !PayMoney(cost, m_prices.TimePriced(sId))) return false;
                HeroStore.ClearTask(db, UserId, hero.Id);
                break;
            case PriceBook.RESTORE_LIFE:
                if (hero is null || !PayMoney(cost, m_prices.TimePriced(sId))) return false;
                break;
            case PriceBook.INSTANT_EXPLORE:
                // The strip's reward may be claimed at once; no running exploration, nothing to buy.
                if (Id(sParam) is not int nStrip || Planet.PlanetStore.Find(db, UserId, nStrip) is null) return false;
                if (!PayMoney(cost, m_prices.TimePriced(sId))) return false;
                Planet.PlanetStore.EndNow(db, UserId, nStrip, Storage.UnixTime.Of(m_context.Now));
                break;
            case PriceBook.ADD_DICE:
                if (!PayMoney(cost, m_prices.TimePriced(sId))) return false;
                break;
            default:
                return false;
        }
        m_reply["sActionId"] = sAction;
        return true;
    }

    private bool IsMagicDie(string sDie) => Id(sDie) is int nDie && nDie != 0 && m_tables.DiceIds.Contains(nDie);

    /// <summary>An id written as the client writes it: plain decimal digits, 0 or more.</summary>
    private static int? Id(string sText) =>
        int.TryParse(sText, NumberStyles.None, CultureInfo.InvariantCulture, out int nId)
        && string.Equals(nId.ToString(CultureInfo.InvariantCulture), sText, StringComparison.Ordinal) ? nId : null;
}
