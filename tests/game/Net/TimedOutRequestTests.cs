namespace Rollmire.Game.Tests;

/// <summary>
/// A request that adds to the account and whose answer the game never saw: the server may have applied it or not. The
/// local server keeps its answers by request id, so the retry sends it again under the same id and it is applied once
/// either way; a server that cannot tell a resend is never sent it again, and the retry reads the account afresh. After
/// either, the wallet and the items the game shows are the server's.
/// </summary>
public sealed class TimedOutRequestTests
{
    private const int GRANT = 25;

    [Theory]
    [InlineData("grant", false)]
    [InlineData("chest", false)]
    [InlineData("grant", true)]
    [InlineData("chest", true)]
    public async Task A_purchase_whose_answer_was_never_seen_is_sent_again_under_its_id_and_applied_once(string sPurchase, bool bReached)
    {
        await using var server = await LocalServer.StartAsync();
        var stalling = new StallingTransport(server.Http);
        using var run = server.LogIn(stalling);
        const string USER = " WHERE user_id = (SELECT MIN(user_id) FROM users WHERE computer = 0)";
        int Stored(ShopItemType eType) => server.Read("SELECT COALESCE(SUM(quantity), 0) FROM wallet" + USER + " AND item_type = " + (int)eType);
        int StoredItems() => s_itemTables.Sum(sTable => server.Read("SELECT count(*) FROM " + sTable + USER));
        (int, int, int) Server() => (Stored(ShopItemType.Gem), Stored(ShopItemType.Coin), StoredItems());
        (int, int, int) Shown() => (Quantity(ShopItemType.Gem), Quantity(ShopItemType.Coin), ShownItems());
        Assert.Equal(Server(), Shown());
        var before = Server();

        Assert.True(run.Web.bServerKeepsAnswers);

        // The purchase reaches the server, which applies it while the game sees no answer for longer than it waits; or
        // it is lost on the way.
        stalling.bStalled = true;
        stalling.bLosing = !bReached;
        if (sPurchase == "grant") WorldController.shop!.Give(PurchaseType.ShopItem, "0;;" + GRANT);
        else run.Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("nCommon_Chest_Offer", 1, null, -1f), null);
        run.Host.Step(2);
        if (bReached) await Until(() => stalling.bInnerDone && Server() != before);
        run.Host.Step(70, 0.25f);
        run.Host.Step(2);

        Assert.True(run.Popped(PopupType.NETWORK_FAILED, false));
        Assert.Equal(before, Shown());
        Assert.Equal(0, run.Count(WorldEvent.CHEST_PURCHASED));
        var applied = Server();
        Assert.Equal(bReached, applied != before);
        stalling.bStalled = false;
        stalling.bLosing = false;
        ConnectionPopups.OnButtonRetryPressed(bUserLogin: false);
        LocalServer.StepUntilIdle(run);

        Assert.Equal(Server(), Shown());
        Assert.NotEqual(before, Shown());
        // Applied once, by the first sending or by the retry.
        if (bReached) Assert.Equal(applied, Server());
        if (sPurchase == "grant") Assert.Equal(before.Item1 + GRANT, Server().Item1);
        // A chest's items came with it, and told the chest screens once.
        Assert.True(sPurchase == "grant" || ShownItems() > before.Item3);
        Assert.Equal(sPurchase == "grant" ? 0 : 1, run.Count(WorldEvent.CHEST_PURCHASED));
        Assert.Equal(2, stalling.Methods.Count(sMethod => sMethod == WebManager.METHOD_SHOP_PURCHASE));
        Assert.Single(stalling.RequestIds.Distinct());
    }

    [Fact]
    public void The_account_read_after_a_lost_forge_makes_wallet_and_items_the_servers()
    {
        var login = new LoginReply().WithHeroes("GLUMP")
            .With("Stock", new List<object?> { Line(ShopItemType.Gem, 40), Line(ShopItemType.Coin, 300) })
            .With("Inventory", new List<object?> { Gear(1, 0), Gear(2, 0), Gear(3, 0) })
            .With("InventoryStones", new List<object?> { Stone(10, 0) });
        using var run = login.LogIn();
        run.Host.Step(2);
        run.Events.Clear();

        run.Web.SendForgeGear(1, [2, 3]);
        run.Host.Step();
        Assert.Equal(WebManager.METHOD_FORGE_GEAR, run.Manual.Last.Method);
        run.Host.Step(70, 0.25f);
        run.Host.Step(2);
        Assert.True(run.Popped(PopupType.NETWORK_FAILED, false));
        Assert.Equal(0, run.Count(WorldEvent.GEAR_UPGRADED));
        Assert.Equal(3, Gears().nItemCount);

        // The server did forge: gear 1 rose, 2 and 3 went; a stone and a hero came from elsewhere, and the coins were spent.
        run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        run.Host.Step();
        Assert.Equal(WebManager.METHOD_USER_LOGIN, run.Manual.Last.Method);
        login.WithHeroes("GLUMP", "GLUMP")
            .With("Stock", new List<object?> { Line(ShopItemType.Gem, 40) })
            .With("Inventory", new List<object?> { Gear(1, 1) })
            .With("InventoryStones", new List<object?> { Stone(10, 0), Stone(11, 2) });
        run.Manual.Last.Answer(sParams: qnJSON.Serialize(login.Params, false));
        run.Host.Step(3);

        Assert.Equal([1], Gears().itemListC.Keys);
        Assert.Equal(1, Gears().itemListC[1].itemModel!.nCurrLevel);
        Assert.Equal([10, 11], WorldController.humanPlayerC!.inventoryStonesC!.inventoryM!.itemListC.Keys);
        Assert.Equal(2, WorldController.humanPlayerC.inventoryStonesC.inventoryM.itemListC[11].itemModel!.nCurrLevel);
        var shopM = WorldController.shop!.shopM!;
        Assert.Equal(40, shopM.GetShopItemQuantity(ShopItemType.Gem));
        Assert.Equal(0, shopM.GetShopItemQuantity(ShopItemType.Coin));
        Assert.Equal([0, 1], WorldController.humanPlayerC.charaC.Keys.Order());
        Assert.False(run.Web.HasWaitingRequest);
        Assert.Equal(1, run.Manual.Methods.Count(sMethod => sMethod == WebManager.METHOD_FORGE_GEAR));
    }

    [Fact]
    public void A_read_that_fails_waits_at_the_head_for_the_next_retry()
    {
        using var run = new GameRun().LoggedIn();
        WorldController.shop!.Give(PurchaseType.ShopItem, "0;;" + GRANT);
        run.Host.Step();
        run.Host.Step(70, 0.25f);
        run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        run.Host.Step();
        run.Manual.Last.Fail("connection refused");
        run.Host.Step(3);

        Assert.True(run.Web.HasWaitingRequest);
        run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        run.Host.Step();
        Assert.Equal(WebManager.METHOD_USER_LOGIN, run.Manual.Last.Method);
        Assert.Equal(1, run.Manual.Methods.Count(sMethod => sMethod == WebManager.METHOD_SHOP_PURCHASE));
    }

    private static InventoryModel Gears() => WorldController.humanPlayerC!.inventoryGearsC!.inventoryM!;

    private static Dictionary<string, object?> Line(ShopItemType eType, int nQuantity) =>
        LoginReply.Entry(("eType", (int)eType), ("sSubType", ""), ("nQuantity", nQuantity));

    private static Dictionary<string, object?> Gear(int nId, int nLevel) =>
        LoginReply.Entry(("nGearId", nId), ("sGearDefId", "W_BOG_CLEAVER"), ("nLevel", nLevel));

    private static Dictionary<string, object?> Stone(int nId, int nLevel) =>
        LoginReply.Entry(("nStoneId", nId), ("sStoneDefId", "STONE_01"), ("nLevel", nLevel));

    private static readonly string[] s_itemTables = ["gears", "stones", "armors", "ornaments", "minions", "eggs"];

    private static int Quantity(ShopItemType eType) => WorldController.shop!.shopM!.GetShopItemQuantity(eType);

    private static int ShownItems()
    {
        var playerC = WorldController.humanPlayerC!;
        InventoryController?[] inventories =
        [
            playerC.inventoryGearsC, playerC.inventoryStonesC, playerC.inventoryOrnamentsC, playerC.inventoryMinionsC,
            playerC.inventoryEggsC, .. playerC.inventoriesArmorsC?.Values ?? [],
        ];
        return inventories.Sum(inventoryC => inventoryC?.inventoryM?.nItemCount ?? 0);
    }

    private static async Task Until(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "The server did not answer in time.");
            await Task.Delay(5);
        }
    }

    /// <summary>
    /// A transport that, while stalled, hides the answers of the requests it posts, as a slow server would; while losing,
    /// it does not post them at all, as a network that drops them would.
    /// </summary>
    private sealed class StallingTransport(IWebTransport inner) : IWebTransport
    {
        private IWebTransfer? m_last;

        public bool bStalled { get; set; }

        public bool bLosing { get; set; }

        public bool bInnerDone => m_last?.IsDone == true;

        public List<string> Methods { get; } = [];

        /// <summary>The id of each request that carried one, in the order sent.</summary>
        public List<string> RequestIds { get; } = [];

        public IWebTransfer Post(string sUrl, IReadOnlyList<KeyValuePair<string, string>> fields, byte[]? pBinData, string? sCookie)
        {
            var request = (IDictionary<string, object?>)qnJSON.Deserialize(fields.First(f => f.Key == "sRequest").Value)!;
            Methods.Add((string)request["sMethod"]!);
            if (qnDicTools.GetValueString(qnDicTools.GetValueDictionary(request, "oParams"), WebManager.KEY_REQUEST_ID, null) is { } sId)
                RequestIds.Add(sId);
            if (bLosing) return new Stalled(new Lost(), this);
            m_last = inner.Post(sUrl, fields, pBinData, sCookie);
            return bStalled ? new Stalled(m_last, this) : m_last;
        }

        private sealed class Lost : IWebTransfer
        {
            public bool IsDone => false;

            public string? Error => null;

            public string? Text => null;

            public string? SetCookie => null;

            public void Dispose() { }
        }

        private sealed class Stalled(IWebTransfer inner, StallingTransport owner) : IWebTransfer
        {
            public bool IsDone => !owner.bStalled && inner.IsDone;

            public string? Error => inner.Error;

            public string? Text => inner.Text;

            public string? SetCookie => inner.SetCookie;

            public void Dispose() => inner.Dispose();
        }
    }
}
