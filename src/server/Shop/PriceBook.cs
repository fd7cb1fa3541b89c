using System.Globalization;
using Rollmire.Server.Definitions;

namespace Rollmire.Server.Shop;

/// <summary>
/// The server's price table, read the way the client prices a purchase, so that the server can charge what a purchase
/// costs rather than what the request says.
/// </summary>
public sealed class PriceBook(IReadOnlyList<PriceRow> prices)
{
    public const string CONVERT_GEMS_TO_COINS = "nConvertGemsToCoins";
    public const string TAVERN = "nTavern_Offer";
    public const string RESET_SKILLS = "nResetSkillPoints";
    public const string ADD_DICE = "nAddOnceDiceForBattle";
    public const string INSTANT_EXPLORE = "nInstantExplorePlanet";
    public const string INSTANT_TRAINING = "nInstantTraining";
    public const string RESTORE_LIFE = "nRestoreFullLife";
    public const string MAGIC_DICE = "nMagicDice";
    public const string GEM_PACK_PREFIX = "fGems_offer_";

    /// <summary>Actions priced per hour of what is left; only the client knows the time, so their cost is taken as sent.</summary>
    public static readonly IReadOnlySet<string> TIME_PRICED =
        new HashSet<string>([ADD_DICE, INSTANT_EXPLORE, INSTANT_TRAINING, RESTORE_LIFE], StringComparer.Ordinal);

    /// <summary>The room rows; each buys one row of the inventory grid.</summary>
    public static readonly IReadOnlyDictionary<ShopItemType, string> ROOM = new Dictionary<ShopItemType, string>
    {
        [ShopItemType.InventorySpace] = "nMoreInventorySpace",
        [ShopItemType.InventoryStoneSpace] = "nMoreInventoryStoneSpace",
        [ShopItemType.InventoryEggSpace] = "nMoreInventoryEggSpace",
        [ShopItemType.InventoryMinionSpace] = "nMoreInventoryMinionSpace",
        [ShopItemType.InventoryArmorSpace] = "nMoreInventoryArmorSpace",
        [ShopItemType.InventoryOrnamentSpace] = "nMoreInventoryOrnamentSpace",
    };

    /// <summary>Room is always bought one grid row at a time.</summary>
    public const int ROOM_STEP = 5;

    public PriceRow? Find(string sId) => prices.FirstOrDefault(row => string.Equals(row.Id, sId, StringComparison.Ordinal));

    public PriceRow? ForProduct(string sProduct) =>
        prices.FirstOrDefault(row => row.InApp.Length > 0 && string.Equals(row.InApp, sProduct, StringComparison.Ordinal));

    public IEnumerable<PriceRow> GemPacks => prices.Where(row => row.Id.StartsWith(GEM_PACK_PREFIX, StringComparison.Ordinal));

    /// <summary>The wallet type a price is paid in; None for real money.</summary>
    public static ShopItemType MoneyOf(PriceRow row) => row.Money switch
    {
        "Gem" => ShopItemType.Gem,
        "Coin" => ShopItemType.Coin,
        _ => ShopItemType.None,
    };

    /// <summary>A fixed price as the client rounds it: to the nearest whole number, halves to even, never below 1.</summary>
    public static int Whole(decimal mCost) => Math.Max(1, (int)Math.Round(mCost, MidpointRounding.ToEven));

    /// <summary>Coins one gem converts into.</summary>
    public int CoinsPerGem => Find(CONVERT_GEMS_TO_COINS)?.Quantity ?? 0;

    /// <summary>What a purchase of coins costs: a coin offer of exactly that many, else the conversion rate, rounded up.</summary>
    public Quote? CoinsFor(int nCoins)
    {
        if (nCoins <= 0) return null;
        var offer = prices.FirstOrDefault(row =>
            row.Id.StartsWith("nCoins_offer_", StringComparison.Ordinal) && row.Quantity == nCoins);
        if (offer is not null) return Fixed(offer);

        int nRate = CoinsPerGem;
        if (nRate <= 0) return null;
        return new Quote(ShopItemType.Gem, Math.Max(1, (nCoins + nRate - 1) / nRate));
    }

    /// <summary>The price of a chest bought with money instead of stock.</summary>
    public Quote? ChestFor(ChestKind kind)
    {
        string sGrade = kind.Grade switch { 0 => "Common", 1 => "Rare", _ => "Epic" };
        string sFamily = kind.Family switch { ChestFamily.ROCK => "Rock", ChestFamily.ANVIL => "Anvil", _ => "Chest" };
        return Fixed("n" + sGrade + "_" + sFamily + "_Offer");
    }

    public Quote? DiceBoxFor(int nBox) => nBox <= 0 ? null : Fixed("nDicebox_" + nBox.ToString("000", CultureInfo.InvariantCulture));

    public Quote? Fixed(string sId) => Find(sId) is PriceRow row ? Fixed(row) : null;

    /// <summary>A time-priced action: only its money is known.</summary>
    public Quote? TimePriced(string sId) =>
        Find(sId) is PriceRow row && MoneyOf(row) != ShopItemType.None ? new Quote(MoneyOf(row), null) : null;

    private static Quote? Fixed(PriceRow row) => MoneyOf(row) == ShopItemType.None ? null : new Quote(MoneyOf(row), Whole(row.Cost));
}
