namespace Rollmire.Journeys.Tests;

/// <summary>
/// How the item journeys reach the item screens as a player does: the inventory page and the shop page by their buttons,
/// cards by a tap once the list is wheeled to them, and the one-time help popups read and put away by their own button.
/// </summary>
public static class ItemScreens
{
    public static PlayerController Player => WorldController.humanPlayerC!;

    public static ShopModel Wallet => WorldController.shop!.shopM!;

    public static List<GearController> Gears => [.. Player.inventoryGearsC!.inventoryM!.Items<GearController>()];

    public static List<StoneController> Stones => [.. Player.inventoryStonesC!.inventoryM!.Items<StoneController>()];

    public static CharaController Hero => Player.GetCurrentCharacter()!;

    /// <summary>Until every request has its answer: taps made while one waits are swallowed by the input lock.</summary>
    public static void WaitForServer(this GameJourney game)
    {
        game.StepSeconds(0.1);
        game.StepUntil(() => game.Game!.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        game.StepSeconds(0.2);
    }

    /// <summary>
    /// Starts against a new local server and waits for the main menu to be free of popups; the server's chance is seeded, so
    /// that the same taps find the same loot.
    /// </summary>
    public static async Task StartOnTheHeroPage(this GameJourney game, int nSeed = 3)
    {
        await game.StartServer(random: new Random(nSeed));
        game.StartGame();
        game.StepUntil(() => game.Game!.worldC is not null && game.Menu.bGameStarted, "the first login");
        game.StepUntil(() => game.Bumper is null && !game.Popups.Kinds.Any(), "the main menu");
        game.StepSeconds(1);
    }

    /// <summary>The inventory page, on the tab of that kind.</summary>
    public static InventoryMenu OpenInventory(this GameJourney game, string sTab = "TabGears")
    {
        game.Driver.Tap("GearsButton");
        game.StepSeconds(1.5);
        game.Driver.Tap(sTab);
        game.StepSeconds(1);
        return Assert.IsType<InventoryMenu>(game.Menu.mainMenuV!.GetPage(SubMenuType.Gears));
    }

    /// <summary>The shop page, its list built.</summary>
    public static void OpenShop(this GameJourney game)
    {
        game.Driver.Tap("ShopButton");
        game.StepSeconds(2);
        game.StepUntil(() => WorldController.shop!.shopV is not null, "the shop's list");
    }

    /// <summary>Turns the wheel over the screen's middle, down the list, until the control can be tapped; then taps it.</summary>
    public static void ScrollAndTap(this GameJourney game, Node control, float fSteps = -1f)
    {
        for (int i = 0; i < 40 && Record.Exception(() => game.Driver.WhereToTap(control)) is not null; i++)
        {
            game.Host.Scroll(new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f), fSteps);
            game.StepSeconds(0.2);
        }
        game.Driver.Tap(control);
    }

    public static void ScrollAndTap(this GameJourney game, string sControl) => game.ScrollAndTap(game.Driver.Find(sControl));

    /// <summary>A card of a grid, tapped on its face.</summary>
    public static void TapCard(this GameJourney game, ItemCardView card)
    {
        game.ScrollAndTap(card.Node.FindDeep("Card") ?? card.Node);
        game.StepSeconds(0.6);
        game.ReadHelp();
    }

    /// <summary>A one-time help popup on top is read and put away by its button.</summary>
    public static void ReadHelp(this GameJourney game)
    {
        while (game.Popups.GetTopPopupType() is PopupType.TUTO_EXTRA_00 or PopupType.TUTO_EXTRA_01 or PopupType.TUTO_EQUIP_GEARS
            or PopupType.TUTO_GEARS_FAMILY)
        {
            game.TapOnTop("OkButton");
            game.StepSeconds(0.6);
        }
    }

    /// <summary>A control of the popup on top, whatever the popups beneath show.</summary>
    public static void TapOnTop(this GameJourney game, string sControl)
    {
        var top = game.Popups.GetTopPopup<PopupView>() ?? throw new InvalidOperationException("No popup is open.");
        var control = Descendants(top.Node).FirstOrDefault(n => n.Name == sControl && n.ActiveInHierarchy)
            ?? throw new InvalidOperationException(top.GetType().Name + " shows no " + sControl + ".");
        game.Driver.Tap(control);
    }

    /// <summary>A control of the popup on top, tapped once whatever plays over it (a level-up's veil) has gone.</summary>
    public static void TapOnTopWhenFree(this GameJourney game, string sControl)
    {
        var top = game.Popups.GetTopPopup<PopupView>() ?? throw new InvalidOperationException("No popup is open.");
        var control = Descendants(top.Node).First(n => n.Name == sControl && n.ActiveInHierarchy);
        for (int i = 0; i < 100 && Record.Exception(() => game.Driver.WhereToTap(control)) is not null; i++) game.StepSeconds(0.1);
        game.Driver.Tap(control);
    }

    /// <summary>Every popup is closed by its close button, top first.</summary>
    public static void CloseEveryPopup(this GameJourney game)
    {
        for (int nGuard = 0; game.Popups.Kinds.Any(); nGuard++)
        {
            Assert.True(nGuard < 12, "The popups do not close: " + string.Join(", ", game.Popups.Kinds));
            game.ReadHelp();
            if (!game.Popups.Kinds.Any()) break;
            // The chest room is left by its exit, a popup without a close button by its OK.
            var top = game.Popups.GetTopPopup<PopupView>()!;
            string[] controls = game.Popups.GetTopPopupType() == PopupType.CHEST_ROOM ? ["ExitButton"] : ["Close", "OkButton"];
            game.TapOnTop(controls.FirstOrDefault(sName => Descendants(top.Node).Any(n => n.Name == sName && n.ActiveInHierarchy)) ?? controls[0]);
            game.StepSeconds(0.6);
        }
    }

    /// <summary>Grants chests of a kind to the stock, as a reward does.</summary>
    public static void GiveChests(this GameJourney game, string sStock, int nCount)
    {
        WorldController.shop!.Give(PurchaseType.ShopItem, "2;" + sStock + ";" + nCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.WaitForServer();
    }

    /// <summary>The chest room's one chest opened by its button; its items rise, and the exit leaves it.</summary>
    public static ChestPopupView OpenInTheChestRoom(this GameJourney game)
    {
        game.StepUntil(() => game.Popups.GetTopPopupType() == PopupType.CHEST_ROOM, "the chest room");
        game.StepSeconds(0.5);
        var room = game.Popups.GetTopPopup<ChestPopupView>()!;
        game.TapOnTop(room.oButtonFree!.ActiveSelf ? "OpenButton" : "BuyButton");
        game.WaitForServer();
        // The items rise one a second after the first 1.5 s; the exit follows the last.
        for (int i = 0; !room.oButtonExit!.ActiveInHierarchy; i++)
        {
            Assert.True(i < 300, "Still waiting for the chest room's exit: " + (room.bIsOpening ? "opening, " : "shut, ")
                + room.reveals.Count + " items risen of " + (room.rewardsGearListC.Count + room.rewardsStoneListC.Count + room.rewardsArmorListC.Count) + ".");
            game.StepSeconds(0.1);
        }
        return room;
    }

    /// <summary>Held chests of a kind, each opened from its shop button in the chest room and left by the exit.</summary>
    public static void OpenFromTheShop(this GameJourney game, ChestType eChest, int nCount)
    {
        game.GiveChests(eChest.ToString(), nCount);
        game.OpenShop();
        for (int i = 0; i < nCount; i++)
        {
            game.ScrollAndTap("Chest" + ((int)eChest).ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.OpenInTheChestRoom();
            game.TapOnTop("ExitButton");
            game.StepSeconds(0.6);
            game.CloseEveryPopup();
        }
    }

    /// <summary>Held chests of a kind, three or more, opened together from its shop button.</summary>
    public static OpenMultipleChestsPopupView OpenSeveralFromTheShop(this GameJourney game, ChestType eChest, int nCount)
    {
        game.GiveChests(eChest.ToString(), nCount);
        game.OpenShop();
        game.ScrollAndTap("Chest" + ((int)eChest).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.StepSeconds(0.6);
        Assert.Equal(PopupType.OPEN_MULTI_CHESTS, game.Popups.GetTopPopupType());
        var several = game.Popups.GetTopPopup<OpenMultipleChestsPopupView>()!;
        game.TapOnTop("YesButton");
        game.WaitForServer();
        game.StepSeconds(0.5);
        return several;
    }

    public static IEnumerable<Node> Descendants(Node node)
    {
        foreach (var child in node.Children)
        {
            if (child.IsDestroyed) continue;
            yield return child;
            foreach (var below in Descendants(child)) yield return below;
        }
    }
}
