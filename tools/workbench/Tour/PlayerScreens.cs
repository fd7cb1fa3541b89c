using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The intro cutscene and the nickname popup on a world of the packaged tables.</summary>
public static class PlayerScreens
{
    /// <summary>The intro advanced to a line (0 to 7), each tap as the player's.</summary>
    public static void Intro(TourContext context, int nLine)
    {
        var world = ShopScreens.World(context);
        var view = MenuScreens.MainMenu(context);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        // The son: the king's own goblin, as a new player's hero at level 0.
        var son = new EnemyController();
        son.Init("Son#1#0#0#0#0#-1#-1#GLUMP;0;0;0:0:0:0:0:0:0;;+++;", BattleType.FriendFight);
        popups.AddPopup(PopupType.INTRO_MOVIE, popups.canvas, son.GetCharacter(0), null);
        var intro = popups.GetTopPopup<IntroMoviePopupView>()!;
        for (int i = 0; i < nLine; i++) intro.OnNextDialogButtonPressed();
        // The speeches end on a held pose: the king's raised hand, the son's salute.
        ShopScreens.Settle(context, world, 3.6);
    }

    /// <summary>The nickname popup with a name typed into it.</summary>
    public static void Nickname(TourContext context, string sTyped)
    {
        var world = ShopScreens.World(context);
        var view = MenuScreens.MainMenu(context);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(PopupType.NICKNAME, popups.canvas, NicknameType.Player, null);
        ShopScreens.Settle(context, world, 0.3);
        context.Host.Type(sTyped);
        ShopScreens.Settle(context, world, 0.5);
    }
}
