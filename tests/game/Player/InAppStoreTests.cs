namespace Rollmire.Game.Tests;

/// <summary>Real-money purchases: the store wrapper, and what the shop asks the real server to grant for a product sold.</summary>
public sealed class InAppStoreTests : IDisposable
{
    private readonly Func<IInAppStore> m_previousStore = PaymentStore.CreateStore;

    public void Dispose() => PaymentStore.CreateStore = m_previousStore;

    /// <summary>A store that sells at once, or fails to start, as asked; it keeps the products bought.</summary>
    private sealed class FakeStore(bool bStarts) : IInAppStore, IStoreController, IStoreExtensionProvider
    {
        private IStoreListener? m_listener;

        public List<string> Bought { get; } = [];

        public bool bAnswer { get; set; } = true;

        public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
        {
            m_listener = listener;
            if (bStarts) listener.OnInitialized(this, this);
            else listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
        }

        public StoreProduct? WithId(string sId) => sId.StartsWith("rollmire_", StringComparison.Ordinal) ? new(sId, sId, true, "1,00 €") : null;

        public void InitiatePurchase(StoreProduct product)
        {
            Bought.Add(product.sId);
            if (bAnswer) m_listener!.ProcessPurchase(product);
        }
    }

    private static ShopModel Wallet => WorldController.shop!.shopM!;

    private static Dictionary<(ShopItemType, string?), int> Lines() =>
        Wallet.items.Where(line => line.nQuantity != 0).ToDictionary(line => (line.eType, line.sSubType), line => line.nQuantity);

    private static bool InputLocked(GameRun run) => run.Game.eventSystem is { ActiveSelf: false };

    [Fact]
    public async Task A_gem_pack_and_a_special_offer_sold_by_the_store_are_granted_by_the_server_and_the_next_login_agrees()
    {
        var store = new FakeStore(bStarts: true);
        PaymentStore.CreateStore = () => store;
        await using var server = await LocalServer.StartAsync();
        Dictionary<(ShopItemType, string?), int> after;
        using (var run = server.LogIn())
        {
            run.Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("fGems_offer_01", 1, null, -1f), null);
            LocalServer.StepUntilIdle(run);
            Assert.Equal(["rollmire_gempack_002"], store.Bought);
            Assert.Equal(50 + 330, Wallet.GetShopItemQuantity(ShopItemType.Gem));
            Assert.True(run.Popped(PopupType.GEMS_PURCHASED, 330));
            Assert.False(InputLocked(run));

            var gs = new qnGameSave("Tests", "Offer");
            gs.SetString(ShopModel.KEY_SPECIAL_OFFER, "fSpecial_offer_00,4,False");
            Wallet.Load(gs);
            run.Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("fSpecial_offer_00", 1, null, -1f), null);
            LocalServer.StepUntilIdle(run);

            // Epic chest, recruit token and epic stone chest: three free grants, and the offer has ended.
            Assert.Equal("rollmire_offer_001", store.Bought[^1]);
            Assert.Equal(1, Wallet.GetShopItemQuantity(ShopItemType.Chest, "EPIC"));
            Assert.Equal(1, Wallet.GetShopItemQuantity(ShopItemType.Chest, "ROCK_EPIC"));
            Assert.Equal(1, Wallet.GetShopItemQuantity(ShopItemType.Recruit));
            Assert.Equal((true, 0), (Wallet.bCurrOfferEnded, Wallet.nCurrOfferRemainBattle));
            after = Lines();
        }
        using var again = server.LogIn();
        Assert.Equal(after, Lines());
    }

    [Fact]
    public async Task A_store_that_did_not_start_shows_no_prices_locks_nothing_and_sends_nothing()
    {
        var store = new FakeStore(bStarts: false);
        PaymentStore.CreateStore = () => store;
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();

        Assert.Equal("", Wallet.GetLocalizedInappPrice("rollmire_gempack_001"));
        run.Raise(WorldEvent.PURCHASE_REQUEST, new PurchaseInfo("fGems_offer_00", 1, null, -1f), null);
        run.Host.Step(2);

        Assert.Empty(store.Bought);
        Assert.False(InputLocked(run));
        Assert.False(run.Web.HasWaitingRequest);
        Assert.Equal(50, Wallet.GetShopItemQuantity(ShopItemType.Gem));
    }

    [Fact]
    public async Task The_input_stays_locked_while_the_store_has_not_answered_and_an_unknown_product_grants_nothing()
    {
        var store = new FakeStore(bStarts: true) { bAnswer = false };
        PaymentStore.CreateStore = () => store;
        await using var server = await LocalServer.StartAsync();
        using var run = server.LogIn();
        var payments = Wallet.paymentStore!;

        payments.BuyProductID("rollmire_gempack_001");
        Assert.True(InputLocked(run));
        payments.OnPurchaseFailed(new StoreProduct("rollmire_gempack_001", "gp1", true, ""), PurchaseFailureReason.UserCancelled);
        Assert.False(InputLocked(run));

        payments.BuyProductID("not_ours");
        Assert.False(InputLocked(run));
        Assert.Equal(PurchaseProcessingResult.Complete, payments.ProcessPurchase(new StoreProduct("not_ours", "x", true, "")));
        LocalServer.StepUntilIdle(run);
        Assert.Equal(0, run.Count(WorldEvent.INAPP_PURCHASE_SUCCESS));
        Assert.Equal(50, Wallet.GetShopItemQuantity(ShopItemType.Gem));
    }
}
