/*
 * Pins down how PriceDef.GetCost turns a price and a PurchaseInfo into an amount, how a price is
 * read from login data, and how a Cost is written as text. Price builds a definition in memory, so
 * the cases are plain calculations without a running game. The last PurchaseInfo argument is the
 * time left in seconds, and -1 stands for no time given.
 */
namespace Rollmire.Game.Tests;

public class PriceTests
{
    private static PriceDef Price(string sId, MoneyType eMoney, float fCost, int nQuantity) => new(sId, eMoney, fCost, nQuantity, null);

    /// <summary>
    /// One unit gives 100 coins, so 250 needs 2.5 units and costs 3. Wanting 0 still costs 1, and
    /// the price's own cost of 99 plays no part.
    /// </summary>
    [Theory]
    [InlineData(250, 3f)]
    [InlineData(200, 2f)]
    [InlineData(1, 1f)]
    [InlineData(0, 1f)]
    public void Coins_for_gems_cost_the_units_needed_rounded_up(int nCoinsWanted, float fExpected) =>
        Assert.Equal(fExpected, Price(PriceDef.CONVERT_GEMS_TO_COINS, MoneyType.Gem, 99f, 100)
            .GetCost(new PurchaseInfo(PriceDef.CONVERT_GEMS_TO_COINS, nCoinsWanted, null, -1f)));

    /// <summary>
    /// The cost is 10 an hour: 5400 seconds are 1.5 hours and cost 15. 100 seconds come to about
    /// 0.28 and are raised to the minimum of 1, while -1 charges the plain price.
    /// </summary>
    [Theory]
    [InlineData("nRestoreFullLife", 1800f, 5f)]
    [InlineData("nRestoreFullLife", 5400f, 15f)]
    [InlineData("nRestoreFullLife", 100f, 1f)]
    [InlineData("nRestoreFullLife", 0f, 1f)]
    [InlineData("nRestoreFullLife", -1f, 10f)]
    [InlineData("nInstantTraining", 900f, 2f)] // 2.5 rounds to the even neighbour
    [InlineData("nInstantExplorePlanet", 1260f, 4f)] // 3.5 rounds to the even neighbour
    [InlineData("nAddOnceDiceForBattle", 7200f, 20f)]
    [InlineData("nResetSkillPoints", 1800f, 10f)] // not time-priced: the time is ignored
    public void A_time_priced_action_costs_its_hourly_price_for_the_time_left(string sId, float fRemaining, float fExpected) =>
        Assert.Equal(fExpected, Price(sId, MoneyType.Gem, 10f, 1).GetCost(new PurchaseInfo(sId, 1, null, fRemaining)));

    [Fact]
    public void Real_money_is_never_rounded_and_a_free_price_still_costs_one()
    {
        Assert.Equal(4.99f, Price("fGems_offer_01", MoneyType.InApp, 4.99f, 330).GetCost(new PurchaseInfo("fGems_offer_01", 1, null, -1f)));
        Assert.Equal(1f, Price("nMagicDice", MoneyType.Gem, 0f, 1).GetCost(new PurchaseInfo("nMagicDice", 1, null, -1f)));
    }

    [Fact]
    public void Coins_for_gems_with_no_coins_per_unit_is_a_data_error_naming_the_price()
    {
        // The quantity is the divisor in this conversion, so 0 must give an error that names the
        // price.
        var price = Price(PriceDef.CONVERT_GEMS_TO_COINS, MoneyType.Gem, 1f, 0);

        var error = Assert.Throws<DefinitionDataException>(() => price.GetCost(new PurchaseInfo(PriceDef.CONVERT_GEMS_TO_COINS, 10, null, -1f)));

        Assert.Equal(("PriceDef", PriceDef.CONVERT_GEMS_TO_COINS), (error.Table, error.Id));
    }

    /// <summary>
    /// Money names are matched with case, so "gem" falls back to coins; missing numbers read as 0.
    /// Numbers may also arrive as text, the money kind included: "2" is InApp.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"a\",\"money\":\"Gem\",\"cost\":3.5,\"qty\":2,\"inapp\":\"p\"}", MoneyType.Gem, 3.5f, 2, "p")]
    [InlineData("{\"id\":\"a\",\"money\":\"gem\"}", MoneyType.Coin, 0f, 0, null)]
    [InlineData("{\"id\":\"a\",\"money\":\"2\",\"cost\":\"4.99\",\"qty\":\"1\"}", MoneyType.InApp, 4.99f, 1, null)]
    public void A_login_price_reads_its_keys_with_coins_for_an_unknown_money(string sJson, MoneyType eMoney, float fCost, int nQty,
        string? sInApp)
    {
        var price = new PriceDef((IDictionary<string, object?>)qnJSON.Deserialize(sJson)!);

        Assert.Equal((eMoney, fCost, nQty, sInApp), (price.m_eMoney, price.m_fCost, price.m_nQuantity, price.m_sInApPId));
    }

    /// <summary>
    /// A null and an empty sub-kind print alike, and a negative quantity is printed as it is.
    /// </summary>
    [Theory]
    [InlineData(ShopItemType.Gem, "", 50, "0||50")]
    [InlineData(ShopItemType.Gem, null, 50, "0||50")]
    [InlineData(ShopItemType.Chest, "EPIC", 1, "2|EPIC|1")]
    [InlineData(ShopItemType.None, "x", -3, "-1|x|-3")]
    public void A_cost_prints_kind_sub_kind_and_quantity(ShopItemType eType, string? sSubType, int nQuantity, string sExpected) =>
        Assert.Equal(sExpected, new Cost(eType, sSubType, nQuantity).ToString());
}
