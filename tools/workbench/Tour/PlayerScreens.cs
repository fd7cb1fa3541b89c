using Rollmire.Game;
using Rollmire.Services;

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

/// <summary>The player info popup on the card of a player of a guild, and on the player's own card.</summary>
public static class PlayerCardScreens
{
    public const string BAND = "Bo#42#7#12#240#0#1#2#GLUMP;0;6;0:0:0:0:0:0:0;;+++;#RED_HOOD;1;4;0:0:0:0:0:0:0;;+++;#TROLL;2;2;0:0:0:0:0:0:0;;+++;";
    public const string PLAYER = "42#Bo#12#3#240#55#7#31#19#7200";
    public const string GUILD = "5#Bog Knights#12#3#0#100#77#4200#310#We roll at dawn#2#5#";

    /// <summary>The reply of "user.getPlayerInfos" for a player of the bog, with a guild or without.</summary>
    public static NetMessage Reply(bool bGuild)
    {
        var reply = new NetMessage(WebManager.METHOD_PLAYER_INFOS, true) { eError = RequestError.NONE };
        reply.Params["sBand"] = BAND;
        reply.Params["Player"] = PLAYER;
        reply.Params["Guild"] = bGuild ? GUILD : "";
        return reply;
    }

    public static void Card(TourContext context, bool bGuild)
    {
        var world = ShopScreens.World(context);
        var view = MenuScreens.MainMenu(context);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(PopupType.PLAYER_INFOS, popups.canvas, Reply(bGuild), null);
        ShopScreens.Settle(context, world, 1.0);
    }
}

/// <summary>The band editor over a team of five heroes, two of them in the band, and over a team of one.</summary>
public static class BandScreens
{
    public const string BAND = "Bo#42#7#12#240#0#1#-1#GLUMP;0;6;0:0:0:0:0:0:0;;+++;#RED_HOOD;1;4;0:0:0:0:0:0:0;;+++;";
    public const string ONE = "Bo#42#7#12#240#0#-1#-1#GLUMP;0;6;0:0:0:0:0:0:0;;+++;";

    /// <summary>The heroes of the team that stand in no slot.</summary>
    public static readonly string[] OTHERS = ["TROLL;2;2;0:0:0:0:0:0:0;;+++;", "WITCH;3;3;0:0:0:0:0:0:0;;+++;", "GRACE;4;1;0:0:0:0:0:0:0;;+++;"];

    public static void Editor(TourContext context, bool bAlone)
    {
        var world = ShopScreens.World(context);
        var view = MenuScreens.MainMenu(context);
        var team = new EnemyController();
        team.Init(bAlone ? ONE : BAND, BattleType.FriendFight);
        foreach (string sHero in bAlone ? [] : OTHERS)
        {
            var heroC = new CharaController();
            heroC.InitFromBattleString(sHero, team);
            team.AddCharacter(heroC);
        }
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(PopupType.BAND_CHARA_SELECTION, popups.canvas, team.GetBand(BattleType.FriendFight), null);
        ShopScreens.Settle(context, world, 1.0);
    }

    /// <summary>The hero chooser for the band's second place, with the team's heroes to choose from.</summary>
    public static void Chooser(TourContext context)
    {
        var world = ShopScreens.World(context);
        var view = MenuScreens.MainMenu(context);
        var team = new EnemyController();
        team.Init(BAND, BattleType.Leaderboard);
        foreach (string sHero in OTHERS)
        {
            var heroC = new CharaController();
            heroC.InitFromBattleString(sHero, team);
            team.AddCharacter(heroC);
        }
        var band = team.GetBand(BattleType.Leaderboard)!;
        band.bandM?.SetCurrBandPos(1);
        var popups = new PopupController();
        popups.Init(view.Node.GetComponent<Canvas>());
        popups.AddPopup(PopupType.ONLINE_CHARA_SELECTION, popups.canvas, band, null);
        var chooser = popups.GetTopPopup<CharaSelectionPopupView>()!;
        foreach (var heroC in team.charaC.Values)
            if (heroC.charaM is { } heroM) chooser.AddChara(heroM);
        ShopScreens.Settle(context, world, 1.0);
    }
}
