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
        GameScreens.Give(context, "2;" + eChest + ";1");
        GameScreens.Raise(context, WorldEvent.DISPLAY_CHEST_ROOM_POPUP, eChest, true, 1);
        if (!bOpen) return;
        new UiDriver(context.Host).Tap("OpenButton");
        GameScreens.WaitForRequests(context);
        context.Host.StepSeconds(ChestPopupView.REVEAL_DELAY + 6);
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

    private static void OpenForHero(TourContext context, WorldEvent eOpen, WorldEvent eSelect, int nChoice)
    {
        var heroM = Player.GetCurrentCharacter()!.charaM;
        GameScreens.Raise(context, eSelect, nChoice, heroM, 0.5);
        GameScreens.Raise(context, eOpen, null, heroM);
    }
}
