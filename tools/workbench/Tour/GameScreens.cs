using Rollmire.Services;
using Rollmire.Game;
using Rollmire.Server;

namespace Rollmire.Workbench;

/// <summary>
/// The whole game on the tour's host, logged in to a fresh local game server of its own (seeded, so that every tour deals the
/// same loot), so that a screen shows what a player's own account holds. A screen may first open chests, which fill the
/// inventories with the server's own items, then open its popup as the game would.
/// </summary>
public static class GameScreens
{
    // The server of the screen shot last; each screen starts on an empty one.
    private static RunningServer? s_server;
    private static string? s_sDataFolder;

    static GameScreens() => AppDomain.CurrentDomain.ProcessExit += (_, _) => StopServer();

    /// <summary>The game started and logged in, the main menu started and its start-up screen gone.</summary>
    public static GameSingleton LoggedIn(TourContext context)
    {
        StopServer();
        s_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-tour-" + Guid.NewGuid().ToString("N"));
        s_server = GameServer.StartAsync(new ServerOptions
        {
            DataFolder = s_sDataFolder,
            ContentFolder = Content.Root,
            Random = new Random(7),
            Clock = TourServerClock.OnTourCalendar(),
        }).GetAwaiter().GetResult();
        QM_util.BuiltInServerUrl = s_server.Address.ToString();
        qnPreferences.Store = new qnMemoryPreferenceStore();
        var game = new Node("Game").AddComponent<GameSingleton>();
        StepUntil(context, () => game.worldC?.mainMenuC?.bGameStarted == true, "the first login");
        context.Host.StepSeconds(1.5);
        // A new account's first start plays the intro cutscene, which would stay under every popup the screen opens.
        PlayedScreens.SkipIntro(context, game);
        return game;
    }

    /// <summary>Grants chests of a kind and opens them one by one, each added to its inventory by the open's reply.</summary>
    public static void OpenChests(TourContext context, ChestType eChest, int nCount)
    {
        var shop = WorldController.shop!;
        string sStock = ChestModel.GetStockName(eChest, WorldController.humanPlayerC?.GetCurrArmorInventoryCharaKind());
        shop.Give(PurchaseType.ShopItem, "2;" + sStock + ";" + nCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        WaitForRequests(context);
        for (int i = 0; i < nCount; i++)
        {
            shop.Purchase(new Cost(ShopItemType.Chest, sStock, 1), PurchaseType.Chest, sStock, null, 0);
            WaitForRequests(context);
        }
    }

    /// <summary>Grants wallet goods by their purchase text ("1;;500" gives 500 coins).</summary>
    public static void Give(TourContext context, string sPurchase)
    {
        WorldController.shop!.Give(PurchaseType.ShopItem, sPurchase);
        WaitForRequests(context);
    }

    /// <summary>Raises a world event and lets the game handle it and settle.</summary>
    public static void Raise(TourContext context, WorldEvent evt, object? data = null, object? data2 = null, double dSettle = 2.5)
    {
        WorldController.TriggerWorldEvent(evt, data, data2);
        context.Host.StepSeconds(dSettle);
    }

    /// <summary>Runs short frames until every request sent has been answered.</summary>
    public static void WaitForRequests(TourContext context)
    {
        context.Host.Step(2);
        StepUntil(context, () => GameSingleton.SearchInstance()?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        context.Host.Step(2);
    }

    private static void StepUntil(TourContext context, Func<bool> done, string sWhat)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The tour still waits for " + sWhat + ".");
            context.Host.Step(1, 0.001f);
            Thread.Sleep(1);
        }
    }

    private static void StopServer()
    {
        s_server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        s_server = null;
        if (s_sDataFolder is not null && Directory.Exists(s_sDataFolder)) Directory.Delete(s_sDataFolder, recursive: true);
        s_sDataFolder = null;
    }
}
