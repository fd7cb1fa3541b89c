using System.Globalization;
using Rollmire.Game;
using Rollmire.Server.Conquest;
using Rollmire.Toolkit;

namespace Rollmire.Workbench;

/// <summary>
/// The conquest map's popups and panels, filled with what the server sends for a map in its fourth day: five guilds on the
/// first island, their scores, the reward tiers, the hall of fame, and the player (of the Mire Wardens) with two heroes.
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
    /// The game logged in on the tour's account (Bogwalker, with GLUMP, id 0, and RED_HOOD, id 1), made a member of the
    /// Mire Wardens, and the conquest of day 4 on the first island with its summary, guilds and leaderboard.
    /// </summary>
    private static ConquestController Conquest(TourContext context)
    {
        var game = TourWorld.Start(context);
        // A new account's start plays the intro cutscene: read through, then its fade waited out.
        var popups = game.worldC!.mainMenuC!.popupC;
        for (int i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && popups.GetTopPopup<IntroMoviePopupView>() is { bFading: false } intro; i++)
        {
            intro.OnNextDialogButtonPressed();
            context.Host.StepSeconds(0.2);
        }
        if (popups.GetTopPopupType() == PopupType.INTRO_MOVIE) context.Host.StepSeconds(IntroMoviePopupView.FADE_DURATION + 0.2);
        var guildC = GuildScreens.Guild();
        HexmapModel.playerGuildId = static () => WARDENS;
        HexmapModel.playerId = static () => PLAYER;
        GuildModel.playerGuildModel = () => guildC.guildM;
        ConquestMoveCharaPopupView.castleBravery = static () => 850;
        var conquestC = WorldController.instance!.conquestC!;
        var map = ConquestMaps.ALL[0];
        uint now = Now;
        conquestC.conquestM.OnSummaryReceived(Reply("0", string.Join("#", "2", "3", N(now + 9 * 3600 + 1260), N(now + 3 * 86400 + 9 * 3600),
            N(map.Areas), N(map.Seed), N(map.AreaWidth), N(map.AreaDepth), map.Grounds, "1800", "7200", "10", "20", "15", "10", N(now + 2460))));
        conquestC.conquestM.hexM!.OnMapCellsReceived(GUILDS, "", "");
        conquestC.conquestM.hexM.OnLeaderboardReceived(LEADERBOARD.Split('#')[1], LEADERBOARD.Split('#')[2]);
        return conquestC;
    }

    private static void Open(TourContext context, PopupType eType, object? data)
    {
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, eType, data);
        context.Host.StepSeconds(1.5);
    }

    public static void Infos(TourContext context) => Open(context, PopupType.CONQUEST_INFOS, Conquest(context).conquestM);

    public static void Ranking(TourContext context)
    {
        var conquestC = Conquest(context);
        Open(context, PopupType.CONQUEST_RANKING, conquestC);
        conquestC.rankingV?.OnLeaderboardReceived();
        context.Host.StepSeconds(0.3);
    }

    /// <summary>The reward tiers, daily or final, as the reward reply lists them.</summary>
    public static void Rewards(TourContext context, int nTab)
    {
        var conquestC = Conquest(context);
        conquestC.conquestM.OnRewardsListReceived(Reply("1", s_rewards.Select(s => qnJSON.Deserialize(s)).ToList()));
        Open(context, PopupType.CONQUEST_REWARDS, conquestC);
        conquestC.rewardsV?.OnRewardsListReceived();
        if (nTab != 0) conquestC.rewardsV?.OnTabPressed(nTab);
        context.Host.StepSeconds(0.3);
    }

    public static void HallOfFame(TourContext context)
    {
        var fameC = Conquest(context).conquestM.m_fameC!;
        fameC.OnHallOfFameReceived(Reply("10", HALL_OF_FAME));
        Open(context, PopupType.CONQUEST_HALL_OF_FAME, fameC);
    }

    public static void Help(TourContext context)
    {
        Conquest(context);
        Open(context, PopupType.CONQUEST_HELP, null);
    }

    public static void Options(TourContext context)
    {
        Conquest(context);
        Open(context, PopupType.CONQUEST_OPTIONS, null);
    }

    public static void Captured(TourContext context)
    {
        Conquest(context);
        Open(context, PopupType.CONQUEST_CAPTURED_CELL, 0);
    }

    public static void LeftIsland(TourContext context)
    {
        Conquest(context);
        Open(context, PopupType.CONQUEST_LEFT_ISLAND, 1);
    }

    // ---- On the map ----

    /// <summary>
    /// The map entered and its first cells reply: GLUMP holds an inland cell, a guild mate holds a cell beside it, and a
    /// rival holds another neighbour and a coast; <paramref name="fGlumpRest"/> seconds of rest are left to GLUMP.
    /// </summary>
    private static (ConquestController conquestC, HexmapModel hexM, Cells cells) Map(TourContext context, int nGlumpRest)
    {
        var conquestC = Conquest(context);
        conquestC.EnterMap(null);
        context.Host.StepSeconds(0.5);
        var hexM = conquestC.conquestM.hexM!;
        var map = ConquestMaps.ALL[0];
        int nInland = Enumerable.Range(0, map.Cells).First(nId => map.IsGround(nId) && !map.IsCoast(nId)
            && map.GroundNeighbours(nId).All(n => !map.IsCoast(n)) && nId > map.Cells / 2);
        var around = map.GroundNeighbours(nInland);
        int nLastCoast = Enumerable.Range(0, map.Cells).Last(map.IsCoast);
        int nRivalCoast = Enumerable.Range(0, map.Cells).First(nId => map.IsCoast(nId) && nId > nLastCoast / 2);
        // A free coast on the island's south side, the land beyond it as the camera looks north.
        int nCoast = Enumerable.Range(0, map.Cells).First(nId => map.IsCoast(nId) && map.GroundNeighbours(nId).Count >= 4 && nId > map.Cells / 4);
        var cells = new Cells(nInland, around[0], around[1], around[2], nRivalCoast, nCoast);
        string sCells = string.Join("@", N(cells.nGlump) + "&3&41&0&3", N(cells.nMate) + "&3&42&0&3", N(cells.nRival) + "&1&30&0&4",
            N(cells.nRival2) + "&1&31&0&2", N(cells.nRivalCoast) + "&1&30&1&6");
        string sMembers = string.Join("@", N(cells.nGlump) + "&41&Bogwalker&GLUMP", N(cells.nMate) + "&42&Mossnose&WITCH",
            N(cells.nRival) + "&30&Newtgob&TROLL", N(cells.nRival2) + "&31&Sedgeknuckle&GRACE", N(cells.nRivalCoast) + "&30&Newtgob&DEMON");
        string sStatus = "0&" + N(cells.nGlump) + "&" + N(nGlumpRest) + "@1&-1&0";
        var reply = Reply("2", string.Join("#", "311", sStatus, GUILDS, sCells, sMembers));
        conquestC.OnConquestMsgReceived(reply);
        if (hexM.m_bNeedCreateHexmap)
        {
            // Without the grid's 3D view the first reply is dropped: lay the grounds out and apply it as the view would.
            hexM.SetGroundOrWater();
            hexM.SetCoasts();
            hexM.SetNeedCreateHexmap(false);
            conquestC.conquestM.OnMapCellsReceived(reply);
        }
        context.Host.StepSeconds(0.5);
        return (conquestC, hexM, cells);
    }

    private readonly record struct Cells(int nGlump, int nMate, int nRival, int nRival2, int nRivalCoast, int nCoast);

    /// <summary>The move popup after the cell-info reply: GLUMP attacking a rival, RED_HOOD landing on a rival's coast, or a swap.</summary>
    public static void Move(TourContext context, ConquestMoveCharaPopupView.eMoveType eType)
    {
        var (conquestC, hexM, cells) = Map(context, 0);
        var hexC = conquestC.conquestM.m_hexC!;
        switch (eType)
        {
            case ConquestMoveCharaPopupView.eMoveType.DisembarkAttack:
                hexC.UpdateSelectedCell(cells.nRivalCoast);
                hexC.SetSelectedDisembarkCharaId(1);
                hexC.CreateTargetCellChara(RIVAL);
                break;
            case ConquestMoveCharaPopupView.eMoveType.SwapChara:
                hexC.UpdateSelectedCell(cells.nGlump);
                hexC.UpdateMoveTargetCell(cells.nMate);
                hexC.CreateTargetCellChara(MATE);
                break;
            default:
                hexC.UpdateSelectedCell(cells.nGlump);
                hexC.UpdateMoveTargetCell(cells.nRival);
                hexC.CreateTargetCellChara(RIVAL);
                break;
        }
        context.Host.StepSeconds(1.5);
    }

    /// <summary>The cell panel over the map: an empty coast, a rival's coast, GLUMP resting or choosing a move, a landing, the boat.</summary>
    public static void Panel(TourContext context, string sState)
    {
        var (conquestC, hexM, cells) = Map(context, sState == "own" ? 1500 : 0);
        var hexC = conquestC.conquestM.m_hexC!;
        int nCell = sState switch
        {
            "own" or "move" or "boat" => cells.nGlump,
            "rival" => cells.nRivalCoast,
            _ => cells.nCoast,
        };
        // Lowered over the cell, so that its ring shows above the panel.
        var vCell = GC_QM.CONQUEST_3D_VIEW_POS + hexM.Cell(nCell)!.m_vPosCenter;
        conquestC.cameraC!.SetPosition(new Vector3(vCell.X, vCell.Y + 150f, vCell.Z - 105f));
        hexC.UpdateSelectedCell(nCell);
        context.Host.StepSeconds(0.3);
        var panel = hexM.m_cells[nCell].cell2d!;
        switch (sState)
        {
            case "landing":
                panel.OnDisembarkHereButtonPressed();
                context.Host.Step();
                panel.charaListV[0].OnSelectButtonPressed();
                break;
            case "move":
                hexC.UpdateMoveTargetCell(cells.nRival);
                break;
            case "boat":
                panel.OnLeaveIslandButtonPressed();
                break;
        }
        context.Host.StepSeconds(0.5);
    }
}
