using System.Globalization;
using Rollmire.Game;
using Rollmire.Toolkit;

namespace Rollmire.Workbench;

/// <summary>
/// The conquest map's popups and panels, filled with what the server sends for a map in its fourth day: five guilds on a
/// small island, their scores, the reward tiers, the hall of fame, and the player (of the Mire Wardens) with two heroes.
/// </summary>
public static class ConquestPopupScreens
{
    public const int WARDENS = 3;
    public const int PLAYER = 41;

    /// <summary>Guilds on the map: id, banner and name.</summary>
    public const string GUILDS = "3&6&Mire Wardens@1&12&Dice Fiends@5&7&Toad Lancers@8&5&Lantern Moths@9&6&Reed Runners";

    /// <summary>Today's scores, then yesterday's, the total and the last map's.</summary>
    public const string LEADERBOARD = "3#3^140&1^210&5^95&8^60&9^140#3^120^610^1480&1^180^720^1310&5^90^400^980&8^40^210^1620&9^130^560^0";

    private static readonly string[] s_rewards =
    [
        "{\"ranking\":5,\"coin\":400}", "{\"ranking\":2,\"gem\":10,\"coin\":800}", "{\"ranking\":1,\"gem\":25,\"coin\":1500,\"chest_type\":\"RARE\",\"chest_qty\":1}",
        "{\"ranking\":10,\"coin\":1000}", "{\"ranking\":3,\"gem\":30,\"chest_type\":\"COMMON\",\"chest_qty\":2}",
        "{\"ranking\":2,\"gem\":60,\"coin\":3000,\"chest_type\":\"ROCK_RARE\",\"chest_qty\":1}",
        "{\"ranking\":1,\"gem\":120,\"coin\":6000,\"chest_type\":\"EPIC\",\"chest_qty\":2}",
    ];

    private const string HALL_OF_FAME =
        "12^311^1^4820^1#Dice Fiends#12#12#0#120#30#4120#1210#Sixes only#1#2#30+Newtgob+900+300"
        + "&11^297^8^3975^8#Lantern Moths#5#5#0#0#60#1210#520#By candlelight#5#6#60+Wispears+300+100"
        + "&10^284^3^3610^3#Mire Wardens#6#6#0#0#41#2310#845#We keep the bog tidy#2#1#41+Bogwick+640+212"
        + "&9^270^1^3302^1#Dice Fiends#12#12#0#120#30#4120#1210#Sixes only#1#2#30+Newtgob+900+300";

    private const string SKILLS = ";0:0:0:0:0:0:0;";

    /// <summary>A rival's hero on the target cell, as the cell-info reply describes it.</summary>
    private const string RIVAL = "Newtgob#30#0#TROLL;0;4" + SKILLS + "W_BRIDGE_POST|1|+SHIELD_EYE|1|";

    /// <summary>A guild mate's hero on the target cell.</summary>
    private const string MATE = "Mossnose#42#0#WITCH;0;3" + SKILLS + "W_NEWT_WAND|1|+F_SHIELD_NUCLEAR_XL|1|";

    private static uint Now => qnTools.GetTimeSinceUnixEpoch(false);

    private static NetMessage Reply(string sPurpose, object? conquest)
    {
        var msg = new NetMessage("conquest.receiveMsg", true) { eError = RequestError.NONE };
        msg.Params["nPurpose"] = sPurpose;
        msg.Params["Conquest"] = conquest;
        return msg;
    }

    private static string N(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A world of the packaged tables, the player of the Mire Wardens with GLUMP (id 0, resting) and RED_HOOD (id 1), and the
    /// conquest of day 4 with its summary, guilds and leaderboard.
    /// </summary>
    private static ConquestController Conquest(TourContext context, out List<CharaModel> heroes)
    {
        ShopScreens.World(context);
        var guildC = GuildScreens.Guild();
        HexmapModel.playerGuildId = static () => WARDENS;
        HexmapModel.playerId = static () => PLAYER;
        GuildModel.playerGuildModel = () => guildC.guildM;
        var playerC = new PlayerController();
        playerC.Init(0);
        var hero = new List<CharaModel>();
        foreach (string sEntry in (string[])["0,GLUMP,7,40,0", "1,RED_HOOD,5,10,0"])
        {
            var heroC = new CharaController();
            heroC.Init(sEntry, playerC);
            playerC.AddCharacter(heroC);
            hero.Add(heroC.charaM!);
        }
        heroes = hero;
        HexmapModel.playerChara = nId => nId >= 0 && nId < hero.Count ? hero[nId] : null;
        HexmapModel.clock = static () => 100f;

        var conquestC = WorldController.instance!.conquestC!;
        conquestC.conquestM.Init(conquestC);
        uint now = Now;
        conquestC.conquestM.OnSummaryReceived(Reply("0", string.Join("#", "2", "3", N(now + 9 * 3600 + 1260), N(now + 3 * 86400 + 9 * 3600),
            "1", "7", "104", "90", "", "1800", "7200", "10", "20", "15", "10", N(now + 2460))));
        conquestC.conquestM.hexM!.OnMapCellsReceived(GUILDS, "", "");
        conquestC.conquestM.hexM.OnLeaderboardReceived(LEADERBOARD.Split('#')[1], LEADERBOARD.Split('#')[2]);
        return conquestC;
    }

    public static void Infos(TourContext context)
    {
        var conquestC = Conquest(context, out _);
        MenuScreens.Popup(context, PopupType.CONQUEST_INFOS, conquestC.conquestM);
    }

    public static void Ranking(TourContext context)
    {
        var conquestC = Conquest(context, out _);
        MenuScreens.Popup(context, PopupType.CONQUEST_RANKING, conquestC);
        conquestC.rankingV?.OnLeaderboardReceived();
        context.Host.StepSeconds(0.3);
    }

    /// <summary>The reward tiers, daily or final, as the reward reply lists them.</summary>
    public static void Rewards(TourContext context, int nTab)
    {
        var conquestC = Conquest(context, out _);
        conquestC.conquestM.OnRewardsListReceived(Reply("1", s_rewards.Select(s => qnJSON.Deserialize(s)).ToList()));
        MenuScreens.Popup(context, PopupType.CONQUEST_REWARDS, conquestC);
        conquestC.rewardsV?.OnRewardsListReceived();
        if (nTab != 0) conquestC.rewardsV?.OnTabPressed(nTab);
        context.Host.StepSeconds(0.3);
    }

    public static void HallOfFame(TourContext context)
    {
        var conquestC = Conquest(context, out _);
        var fameC = conquestC.conquestM.m_fameC!;
        fameC.OnHallOfFameReceived(Reply("10", HALL_OF_FAME));
        MenuScreens.Popup(context, PopupType.CONQUEST_HALL_OF_FAME, fameC);
    }

    public static void Help(TourContext context) => MenuScreens.Popup(context, PopupType.CONQUEST_HELP);

    public static void Options(TourContext context) => MenuScreens.Popup(context, PopupType.CONQUEST_OPTIONS);

    public static void Captured(TourContext context)
    {
        Conquest(context, out _);
        MenuScreens.Popup(context, PopupType.CONQUEST_CAPTURED_CELL, 1);
    }

    public static void LeftIsland(TourContext context)
    {
        Conquest(context, out _);
        MenuScreens.Popup(context, PopupType.CONQUEST_LEFT_ISLAND, 0);
    }

    // ---- The grid ----

    /// <summary>
    /// A 6 x 6 grid whose outer ring is sea: GLUMP (resting) holds B3, RED_HOOD stands by, a guild mate holds C3, a rival
    /// holds B4 and the coast at E2, and C4 lies empty inland.
    /// </summary>
    private static HexmapModel Grid(ConquestController conquestC, UiRect? rRoot)
    {
        var hexM = conquestC.conquestM.hexM!;
        var mapM = conquestC.conquestM.mapM!;
        mapM.SetMapInfos(new ConquestMapTerrainInfo(2, 1, 104, 90, 7, ""));
        hexM.InitCells(mapM, rRoot);
        var grounds = new char[hexM.m_nCells];
        for (int i = 0; i < grounds.Length; i++)
        {
            int gx = i % hexM.m_nWidth, gz = i / hexM.m_nWidth;
            grounds[i] = gx > 0 && gz > 0 && gx < hexM.m_nWidth - 1 && gz < hexM.m_nDepth - 1 ? 'G' : 'w';
        }
        mapM.m_sGrounds = new string(grounds);
        hexM.SetGroundOrWater();
        hexM.SetCoasts();
        hexM.OnMapCellsReceived(GUILDS, Cells(hexM), Members(hexM));
        hexM.OnLeaderboardReceived(LEADERBOARD.Split('#')[1], LEADERBOARD.Split('#')[2]);
        return hexM;
    }

    public static int Cell(HexmapModel hexM, int gx, int gz) => gz * hexM.m_nWidth + gx;

    private static string Cells(HexmapModel hexM) => string.Join("@",
        N(Cell(hexM, 1, 2)) + "&3&41&0&7", N(Cell(hexM, 2, 2)) + "&3&42&0&3", N(Cell(hexM, 1, 3)) + "&1&30&0&4", N(Cell(hexM, 4, 1)) + "&1&30&1&6");

    private static string Members(HexmapModel hexM) => string.Join("@",
        N(Cell(hexM, 1, 2)) + "&41&Bogwalker&GLUMP", N(Cell(hexM, 2, 2)) + "&42&Mossnose&WITCH", N(Cell(hexM, 1, 3)) + "&30&Newtgob&TROLL",
        N(Cell(hexM, 4, 1)) + "&30&Newtgob&DEMON");

    /// <summary>The move popup after the cell-info reply: an attack from B3 onto B4, a landing on E2, or a swap with C3.</summary>
    public static void Move(TourContext context, ConquestMoveCharaPopupView.eMoveType eType)
    {
        var conquestC = Conquest(context, out _);
        var hexM = Grid(conquestC, null);
        HexmapModel.clock = static () => 100000f;
        switch (eType)
        {
            case ConquestMoveCharaPopupView.eMoveType.DisembarkAttack:
                hexM.SetSelectedCell(Cell(hexM, 4, 1));
                hexM.SetSelectedDisembarkCharaId(1);
                hexM.SetCurrEnemey(RIVAL);
                break;
            case ConquestMoveCharaPopupView.eMoveType.SwapChara:
                hexM.SetSelectedCell(Cell(hexM, 1, 2));
                hexM.SetTargetMoveCellId(Cell(hexM, 2, 2));
                hexM.SetCurrEnemey(MATE);
                break;
            default:
                hexM.SetSelectedCell(Cell(hexM, 1, 2));
                hexM.SetTargetMoveCellId(Cell(hexM, 1, 3));
                hexM.SetCurrEnemey(RIVAL);
                break;
        }
        ConquestMoveCharaPopupView.castleBravery = static () => 850;
        MenuScreens.Popup(context, PopupType.CONQUEST_MOVE_CHARA, hexM);
    }

    /// <summary>The cell panels over the map's overlay.</summary>
    public static void Panel(TourContext context, string sState)
    {
        var conquestC = Conquest(context, out var heroes);
        // On the map the main menu is hidden and the overlay lies on its canvas.
        var menuV = MenuScreens.MainMenu(context);
        menuV.DisplayMainMenus(false, false, false);
        var overlay = context.Library.Instantiate<Conquest2dView>("ConquestMenu", menuV.Node);
        overlay.Init(conquestC, GuildScreens.Guild());
        overlay.Node.SetParent(menuV.Node, bKeepWorld: false);
        overlay.EnterMap();
        var hexM = Grid(conquestC, overlay.rRootHexmapCellView2d);
        heroes[0].nConquestHexmapCellId = Cell(hexM, 1, 2);
        heroes[0].m_fConquestCooldownEndTime = 100f + 1500f;
        int nCell = sState switch
        {
            "own" or "move" => Cell(hexM, 1, 2),
            "rival" => Cell(hexM, 4, 1),
            _ => Cell(hexM, 4, 2),
        };
        if (sState == "move") HexmapModel.clock = static () => 100000f;
        hexM.SetSelectedCell(nCell);
        hexM.DisplayHexCellView(nCell);
        context.Host.StepSeconds(0.3);
        var panel = overlay.rRootHexmapCellView2d!.GetComponentInChildren<HexcellView2d>()!;
        switch (sState)
        {
            case "landing":
                panel.OnDisembarkHereButtonPressed();
                context.Host.Step();
                panel.charaListV[0].OnSelectButtonPressed();
                break;
            case "move":
                hexM.SetTargetMoveCellId(Cell(hexM, 1, 3));
                hexM.UpdateTargetMoveCellView();
                break;
            case "boat":
                HexmapModel.clock = static () => 100000f;
                panel.Refresh();
                panel.OnLeaveIslandButtonPressed();
                break;
        }
        context.Host.StepSeconds(0.5);
    }
}
