/*
 * Runs purchases against a locally started server and checks the client's wallet against fixed
 * sums, an earlier snapshot or a second login. A test starts its own server, logs in a run and
 * then works through the static WorldController.shop. Request raises a purchase event and steps
 * until the exchange is idle, so wallet and event counts can be read straight after it. Lines
 * turns a wallet into a dictionary that can be compared by value.
 */
namespace Rollmire.Game.Tests;

/// <summary>The wallet against the real server: what it holds after purchases is what the server holds.</summary>
public sealed class WalletServerTests
{
    [Fact]
    public async Task After_a_run_of_purchases_and_grants_the_wallet_holds_what_the_next_login_reads()
    {
        await using var server = await LocalServer.StartAsync();
        Dictionary<(ShopItemType, string?), int> after;
        // The first run is disposed before the second login, because the shop is reached through a
        // static and must by then be the new run's.
        using (var run = server.LogIn())
        {
            var shopM = WorldController.shop!.shopM!;
            Request(run, "nMoreInventorySpace");
            Request(run, "nCommon_Chest_Offer");
            // The text is kind, sub-kind and quantity: kind 1 with a blank sub-kind grants 120
            // coins, as the coin sum below shows.
            WorldController.shop.Give(PurchaseType.ShopItem, "1;;120");
            LocalServer.StepUntilIdle(run);
            Assert.Equal(50 - 25, shopM.GetShopItemQuantity(ShopItemType.Gem));
            Assert.Equal(500 - 300 + 120, shopM.GetShopItemQuantity(ShopItemType.Coin));
            Assert.Equal(25, WorldController.humanPlayerC!.inventoryGearsC!.nRoom);
            Assert.Equal(1, run.Count(WorldEvent.CHEST_PURCHASED));
            after = Lines(shopM);
        }
        using var again = server.LogIn();
        Assert.Equal(after, Lines(WorldController.shop!.shopM!));
    }

    [Fact]
    public async Task A_coin_shortfall_is_covered_by_gems_converted_in_the_same_request()
    {
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        var shopM = WorldController.shop!.shopM!;
        // The first chest takes 300 of the 500 coins. The 200 left fall 100 short of a second one,
        // which is the quantity the suggested conversion carries.
        Request(run, "nCommon_Chest_Offer");
        var purchase = new PurchaseInfo("nCommon_Chest_Offer", 1, null, -1f);

        run.Raise(WorldEvent.PURCHASE_REQUEST, purchase, null);
        LocalServer.StepUntilIdle(run);
        var (data, suggestion) = run.Payloads(WorldEvent.DISPLAY_NOT_ENOUGH_CURRENCY_POPUP).Single();
        var conversion = (PurchaseInfo)suggestion!;
        Assert.Same(purchase, data);
        Assert.Equal((ShopController.CONVERT_GEMS_TO_COINS, 100), (conversion.m_sId, conversion.m_nQuantity));

        // The shortfall popup prices the conversion in whole gems and asks for the coins those gems give.
        conversion.m_nQuantity = 100;
        run.Raise(WorldEvent.PURCHASE_REQUEST, purchase, conversion);
        LocalServer.StepUntilIdle(run);

        // Coins run 500 - 300 + 100 - 300 = 0, and the 100 converted coins cost two gems.
        Assert.Equal((50 - 2, 0), (shopM.GetShopItemQuantity(ShopItemType.Gem), shopM.GetShopItemQuantity(ShopItemType.Coin)));
        Assert.Equal(2, run.Count(WorldEvent.CHEST_PURCHASED));
    }

    [Fact]
    public async Task A_refused_purchase_changes_neither_the_wallet_nor_the_inventories()
    {
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        var shopM = WorldController.shop!.shopM!;
        var before = Lines(shopM);
        int nGears = WorldController.humanPlayerC!.inventoryGearsC!.inventoryM!.nItemCount;

        WorldController.shop.Purchase(new Cost(ShopItemType.Chest, "EPIC", 1), PurchaseType.Chest, "EPIC", null, 0);
        LocalServer.StepUntilIdle(run);

        Assert.Equal(before, Lines(shopM));
        Assert.Equal(0, run.Count(WorldEvent.CHEST_PURCHASED));
        Assert.Equal(nGears, WorldController.humanPlayerC!.inventoryGearsC!.inventoryM!.nItemCount);
    }

    [Fact]
    public async Task A_gem_shortfall_suggests_the_first_gem_pack_large_enough_and_sends_nothing()
    {
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        int nPosts = run.Web.nWaitingRequestCount;

        run.Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("nDicebox_003", 1, 3, -1f), null);
        // Two steps are enough because the popup needs no answer from the server.
        run.Host.Step(2);

        var (_, suggestion) = run.Payloads(WorldEvent.DISPLAY_NOT_ENOUGH_CURRENCY_POPUP).Single();
        Assert.Equal("fGems_offer_02", ((PurchaseInfo)suggestion!).m_sId);
        Assert.Equal(nPosts, run.Web.nWaitingRequestCount);
    }

    private static void Request(GameRun run, string sPriceId)
    {
        run.Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo(sPriceId, 1, null, -1f), null);
        LocalServer.StepUntilIdle(run);
    }

    /// <summary>
    /// A chest line at zero is left out, so it compares equal to having no such line; other kinds
    /// must match even at zero. ToDictionary throws if two lines share kind and sub-kind.
    /// </summary>
    private static Dictionary<(ShopItemType, string?), int> Lines(ShopModel shopM) =>
        shopM.items.Where(line => line.nQuantity != 0 || line.eType != ShopItemType.Chest).ToDictionary(line => (line.eType, line.sSubType), line => line.nQuantity);
}
