using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The item, forge, chest and dice popups on a logged-in account of the local server.</summary>
public static class ItemPopupScreens
{
    private static PlayerController Player => WorldController.humanPlayerC!;

    /// <summary>The magic dice: for the shop with two dice bought, or for the hero, who has chosen one.</summary>
    public static void DiceList(TourContext context, bool bForHero)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Give(context, "3;4;1");
        GameScreens.Give(context, "3;7;1");
        if (bForHero) OpenForHero(context, WorldEvent.DISPLAY_MAGIC_DICE_POPUP, WorldEvent.SELECT_MAGIC_DICE_FOR_CHARA, 4);
        else GameScreens.Raise(context, WorldEvent.DISPLAY_MAGIC_DICE_POPUP, WorldController.shop!.shopM);
    }

    /// <summary>The dice boxes: for the shop with one bought, or for the hero, who has chosen it.</summary>
    public static void DiceboxList(TourContext context, bool bForHero)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Give(context, "4;2;1");
        if (bForHero) OpenForHero(context, WorldEvent.DISPLAY_DICEBOX_POPUP, WorldEvent.SELECT_DICEBOX_FOR_CHARA, 2);
        else GameScreens.Raise(context, WorldEvent.DISPLAY_DICEBOX_POPUP, WorldController.shop!.shopM);
    }

    /// <summary>The chest room of a kind with one held; opened, its items shown and their cards laid out.</summary>
    public static void ChestRoom(TourContext context, ChestType eChest, bool bOpen)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Give(context, "2;" + ChestModel.GetStockName(eChest, WorldController.humanPlayerC?.GetCurrArmorInventoryCharaKind()) + ";1");
        GameScreens.Raise(context, WorldEvent.DISPLAY_CHEST_ROOM_POPUP, eChest, true, 1);
        if (!bOpen) return;
        new UiDriver(context.Host).Tap("OpenButton");
        GameScreens.WaitForRequests(context);
        context.Host.StepSeconds(ChestPopupView.REVEAL_DELAY + 6);
    }

    /// <summary>The chest room of a chest the player does not hold, with its price.</summary>
    public static void ChestRoomToBuy(TourContext context)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Raise(context, WorldEvent.DISPLAY_CHEST_ROOM_POPUP, ChestType.EPIC, false, 1);
    }

    /// <summary>Four rocks held, three of them to open at once; opened, the grid of their stones.</summary>
    public static void SeveralChests(TourContext context, bool bOpen)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Give(context, "2;ROCK_RARE;4");
        GameScreens.Raise(context, WorldEvent.DISPLAY_OPEN_SEVERAL_CHESTS_POPUP, ChestType.ROCK_RARE, 3, 1);
        if (!bOpen) return;
        new UiDriver(context.Host).Tap("YesButton");
        context.Host.Step(5);
        GameScreens.WaitForRequests(context);
        context.Host.StepSeconds(1);
    }

    /// <summary>The anvil's hero chooser, the hero holding two rare anvils.</summary>
    public static void AnvilChooser(TourContext context)
    {
        GameScreens.LoggedIn(context);
        GameScreens.Give(context, "2;ANVIL_RARE^GLUMP;2");
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.ANVIL_SELECT_CHARA, ChestType.ANVIL_RARE);
    }

    /// <summary>Selling the first gear a chest gave.</summary>
    public static void SellGear(TourContext context)
    {
        GameScreens.LoggedIn(context);
        GameScreens.OpenChests(context, ChestType.RARE, 1);
        var gearC = Player.inventoryGearsC!.inventoryM!.Items<GearController>().First();
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.SELL_GEAR, gearC);
    }

    /// <summary>The forge of the lowest gear of two chests, three others of its level or more on its row.</summary>
    public static void ForgeGear(TourContext context)
    {
        GameScreens.LoggedIn(context);
        GameScreens.OpenChests(context, ChestType.RARE, 2);
        var gears = Player.inventoryGearsC!.inventoryM!.Items<GearController>().OrderBy(g => g.gearM!.nCurrLevel).ToList();
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.UPGRADE_GEAR, gears[0], 0.5);
        foreach (var gearC in gears.Skip(1).Take(3)) WorldController.TriggerWorldEvent(WorldEvent.ADDED_GEAR_FOR_UPGRADE, gearC, null);
        context.Host.StepSeconds(2);
    }

    /// <summary>The menu of a gear card tapped in the forge's grid.</summary>
    public static void GearMenu(TourContext context)
    {
        GameScreens.LoggedIn(context);
        GameScreens.OpenChests(context, ChestType.RARE, 2);
        var gears = Player.inventoryGearsC!.inventoryM!.Items<GearController>().OrderBy(g => g.gearM!.nCurrLevel).ToList();
        GameScreens.Raise(context, WorldEvent.DISPLAY_POPUP, PopupType.UPGRADE_GEAR, gears[0], 1);
        var forge = WorldController.instance!.mainMenuC!.popupC.GetTopPopup<GearUpgradePopupView>()!;
        var card = forge.inventoryView!.itemViews.OfType<Gear2DView>().First(c => !ReferenceEquals(c.gearC, gears[0]));
        new UiDriver(context.Host).Tap(card.Node);
        context.Host.StepSeconds(1);
    }

    private static void OpenForHero(TourContext context, WorldEvent eOpen, WorldEvent eSelect, int nChoice)
    {
        var heroM = Player.GetCurrentCharacter()!.charaM;
        GameScreens.Raise(context, eSelect, nChoice, heroM, 0.5);
        GameScreens.Raise(context, eOpen, null, heroM);
    }
}
