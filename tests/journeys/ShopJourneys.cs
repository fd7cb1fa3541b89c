/*
 * Plays the shop through a GameJourney, which runs the game client against a server started for
 * each test. StartOnTheShopPage must come first, since it starts server and game and waits until
 * the shop's list exists. Open or Confirm then brings up a popup, and the tests tap its buttons.
 * Each tap is followed by StepUntil or StepSeconds, so that the game can handle it before anything
 * is read. Balances are read from the wallet model, and in places also from the text on screen, so
 * that both have to agree.
 */
namespace Rollmire.Journeys.Tests;

/// <summary>The shop page played by pointer against the real local server: coin packs, gem packs through the store, shortfalls.</summary>
public sealed class ShopJourneys : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no journey is shared between
    /// tests, and DisposeAsync ends it afterwards.
    /// </summary>
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>
    /// Looked up through WorldController at each read and not kept in a field, so after RestartGame
    /// the same property gives the wallet of the restarted game.
    /// </summary>
    private static ShopModel Wallet => WorldController.shop!.shopM!;

    private int Gems => Wallet.GetShopItemQuantity(ShopItemType.Gem);

    private int Coins => Wallet.GetShopItemQuantity(ShopItemType.Coin);

    /// <summary>
    /// Reads the text drawn in the top bar, not the model, so the number comes formatted: 1000
    /// coins read as "1 000".
    /// </summary>
    private string CounterText(string sCounter) => m_game.Driver.Find("TopBar").FindDeep(sCounter)!.FindDeep("Value")!.GetComponent<Text>()!.Value;

    private async Task StartOnTheShopPage()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.PlayThroughIntro();
        // The start-up screen and popups lie over the menu and would catch the tap, so both must
        // be gone before the shop button is tapped.
        m_game.StepUntil(() => m_game.Bumper is null && !m_game.Popups.Kinds.Any(), "the main menu");
        m_game.Driver.Tap("ShopButton");
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.Shop, m_game.Menu.mainMenuM!.nCurrSubMenu);
        m_game.StepUntil(() => WorldController.shop!.shopV is not null, "the shop's list");
    }

    /// <summary>Turns the wheel over the shop's list, as a player would, until the control comes into view.</summary>
    private void ScrollTo(string sControl)
    {
        // WhereToTap throws while the control cannot be tapped, and the recorded exception keeps
        // the wheel turning. After 30 turns, 6 seconds of game time, the loop ends without
        // failing, and a control still out of reach is left for the caller's tap to meet.
        for (int i = 0; i < 30 && Record.Exception(() => m_game.Driver.WhereToTap(m_game.Driver.Find(sControl))) is not null; i++)
        {
            m_game.Host.Scroll(new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f), -1f);
            m_game.StepSeconds(0.2);
        }
    }

    private void Open(string sButton, PopupType eType)
    {
        ScrollTo(sButton);
        m_game.Driver.Tap(sButton);
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == eType, eType.ToString());
        m_game.StepSeconds(0.5);
    }

    [Fact]
    public async Task A_coin_pack_is_paid_in_gems_and_a_gem_pack_through_the_store_and_the_counters_follow()
    {
        await StartOnTheShopPage();
        // The sums below rest on this starting balance. The first coin pack costs 10 gems and
        // brings 500 coins, hence 40 gems and 1000 coins after it.
        Assert.Equal((50, 500), (Gems, Coins));

        Open("CoinsButton", PopupType.COINS);
        Assert.Equal("500", m_game.Driver.Find("Pack0").FindDeep("Title")!.GetComponent<Text>()!.Value);
        m_game.Driver.Tap("BuyCoins0");
        m_game.StepUntil(() => Coins == 1000, "the coins");
        Assert.Equal(40, Gems);
        Assert.Empty(m_game.Popups.Kinds);
        // The wallet already holds the coins at this point; the counter on screen gets another 1.5
        // seconds to show them.
        m_game.StepSeconds(1.5);
        Assert.Equal("1 000", CounterText("Coins"));

        Open("GemsButton", PopupType.GEMS);
        Assert.Equal("0.99 €", m_game.Driver.Find("BuyGems0").FindDeep("Label")!.GetComponent<Text>()!.Value);
        m_game.Driver.Tap("BuyGems0");
        m_game.StepSeconds(0.5);
        // The store asks; nothing of the game can be tapped meanwhile, and a cancel grants nothing.
        m_game.Driver.Find("StoreBuy");
        Assert.Throws<UiDriverException>(() => m_game.Driver.WhereToTap(m_game.Driver.Find("ShopButton")));
        m_game.Driver.Tap("StoreCancel");
        m_game.StepSeconds(1);
        Assert.Equal(40, Gems);
        // The bare call is the check: WhereToTap would throw if the store's question still covered
        // the button.
        m_game.Driver.WhereToTap(m_game.Driver.Find("ShopButton"));

        Open("GemsButton", PopupType.GEMS);
        m_game.Driver.Tap("BuyGems0");
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("StoreBuy");
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.GEMS_PURCHASED, "the gems received");
        // The 40 gems kept through the cancel plus the pack's 60 make 100. The popup below shows
        // the gain, the counter the total.
        Assert.Equal(100, Gems);
        m_game.StepSeconds(0.5);
        Assert.Equal("+60", m_game.Driver.Find("GemsCount").GetComponent<Text>()!.Value);
        m_game.Driver.Tap("OkButton");
        m_game.StepSeconds(1.5);
        Assert.Empty(m_game.Popups.Kinds);
        Assert.Equal("100", CounterText("Gems"));
    }

    /// <summary>
    /// Opens the confirmation popup directly, without scrolling to the offer on the page. The
    /// argument is the offer's identifier, such as nCommon_Chest_Offer, and the price itself is
    /// read back through PriceShown.
    /// </summary>
    private void Confirm(string sPrice)
    {
        m_game.Popups.AddPopup(PopupType.CONFIRM_PURCHASE, m_game.Popups.canvas, new PurchaseInfo(sPrice, 1, null, -1f), null);
        m_game.StepSeconds(0.5);
    }

    /// <summary>
    /// Serves the confirmation popup and the shortfall popup alike, so a test must wait for the
    /// popup it means before reading.
    /// </summary>
    private string PriceShown => m_game.Driver.Find("PriceTag").FindDeep("Price")!.GetComponent<Text>()!.Value;

    [Fact]
    public async Task Short_of_coins_gems_are_changed_in_the_same_purchase_and_short_of_gems_the_gem_packs_are_offered()
    {
        await StartOnTheShopPage();

        Confirm("nCommon_Chest_Offer");
        // 500 coins less 300 leave 200, which sets up the shortfall of the second chest.
        Assert.Equal("300", PriceShown);
        m_game.Driver.Tap("BuyButton");
        m_game.StepUntil(() => Coins == 200, "the first chest");

        // 100 coins short: two gems make them up, and the chest is bought with both in one request.
        Confirm("nCommon_Chest_Offer");
        m_game.Driver.Tap("BuyButton");
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.NOT_ENOUGH_CURRENCY, "the coin shortfall");
        m_game.StepSeconds(0.5);
        Assert.Equal("2", PriceShown);
        m_game.Driver.Tap("GetMoreButton");
        // Two of the 50 gems go, leaving 48. The 200 coins held and the 100 made up pay the 300
        // exactly, so no coin remains.
        m_game.StepUntil(() => Gems == 48, "the conversion");
        Assert.Equal(0, Coins);

        // 180 gems for a coin pack with 48: the gem packs open.
        Confirm("nCoins_offer_03");
        Assert.Equal("180", PriceShown);
        m_game.Driver.Tap("BuyButton");
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.NOT_ENOUGH_CURRENCY, "the gem shortfall");
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("GetMoreButton");
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.GEMS, "the gem packs");
        // Being led to the gem packs spends nothing: the balance is still that of the second
        // chest.
        Assert.Equal((48, 0), (Gems, Coins));
    }

    /// <summary>The wallet's lines that hold something, as "type:sub type=quantity", in a fixed order.</summary>
    private static List<string> WalletLines() =>
        [.. Wallet.items.Where(item => item.nQuantity != 0).Select(item => (int)item.eType + ":" + item.sSubType + "=" + item.nQuantity).Order(StringComparer.Ordinal)];

    [Fact]
    public async Task An_unaffordable_or_refused_purchase_changes_nothing_and_after_a_run_of_purchases_the_wallet_is_the_server_s()
    {
        await StartOnTheShopPage();
        // WalletLines drops lines at zero and sorts the rest, so two snapshots are equal whatever
        // the order of the wallet's items, and whether a used-up item stays at zero or disappears.
        var before = WalletLines();

        // Dearer than the gems held: the shortfall popup, and nothing goes to the server.
        Confirm("nCoins_offer_03");
        m_game.Driver.Tap("BuyButton");
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.NOT_ENOUGH_CURRENCY, "the gem shortfall");
        m_game.Popups.ClosePopup();
        m_game.StepSeconds(1);
        Assert.Equal(before, WalletLines());
        Assert.DoesNotContain(m_game.Answered, a => a.sMethod == WebManager.METHOD_SHOP_PURCHASE);

        // The basic die is everyone's already: the server refuses it, and the wallet stays as it was.
        WorldController.shop!.PurchaseRequest(new PurchaseInfo("nMagicDice", 1, 0, -1f), null);
        m_game.StepUntil(() => m_game.Answered.Any(a => a.sMethod == WebManager.METHOD_SHOP_PURCHASE), "the refusal");
        m_game.StepSeconds(1);
        // The filter leaves the purchase answers alone, and there must be exactly one, with error
        // 6. A retry or a second request would fail here.
        Assert.Equal([(WebManager.METHOD_SHOP_PURCHASE, 6)], m_game.Answered.Where(a => a.sMethod == WebManager.METHOD_SHOP_PURCHASE));
        Assert.Equal(before, WalletLines());
        Assert.Empty(m_game.Popups.Kinds);

        // A run of purchases: a coin pack for gems, three chests for coins and a fourth with gems changed to make up the coins.
        Open("CoinsButton", PopupType.COINS);
        m_game.Driver.Tap("BuyCoins0");
        m_game.StepUntil(() => Coins == 1000, "the coins");
        m_game.StepSeconds(0.5);
        for (int i = 0; i < 4; i++)
        {
            Confirm("nCommon_Chest_Offer");
            m_game.Driver.Tap("BuyButton");
            m_game.StepSeconds(0.5);
            // 1000 coins pay for three chests and leave 100, so only the fourth round is short, by
            // 200 coins, and meets this popup.
            if (m_game.Popups.GetTopPopupType() == PopupType.NOT_ENOUGH_CURRENCY) m_game.Driver.Tap("GetMoreButton");
            // The coin pack was the first good answer, so the chest of round i is number 2 + i: 2
            // for the first, 5 for the last. The refused purchase does not count.
            m_game.StepUntil(() => m_game.AnsweredWell(WebManager.METHOD_SHOP_PURCHASE) == 2 + i, "the chest");
            m_game.StepSeconds(1);
            // Whatever the purchase left open is closed here, so that the next round's
            // confirmation does not stack on older popups.
            while (m_game.Popups.Kinds.Any())
            {
                m_game.Popups.ClosePopup();
                m_game.StepSeconds(0.5);
            }
        }
        var after = WalletLines();
        Assert.Equal(0, Coins);
        Assert.Equal(5, m_game.AnsweredWell(WebManager.METHOD_SHOP_PURCHASE));

        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login after the restart");
        m_game.StepSeconds(1);
        // The game has logged in again, so an equal wallet shows that the sums kept by the client
        // during the run match what the server stored.
        Assert.Equal(after, WalletLines());
    }
}
