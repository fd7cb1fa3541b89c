using System.Globalization;
using Rollmire.Engine;
using Rollmire.Game;
using Rollmire.Server.Conquest;
using Rollmire.Server.Methods;

namespace Rollmire.Workbench;

/// <summary>
/// The conquest map of the tour's player, a member of the Mire Wardens (guild 3), on the server's first island: rival
/// guilds along the coasts, the player's hero on a cell of its own, seen from the start height, from close by and in a
/// battle on the cell's biome.
/// </summary>
public static class ConquestScreens
{
    public const int GUILD = 3;

    private static readonly ConquestMapDef MAP = ConquestMaps.ALL[0];

    private static int Number(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static List<int> Coasts => [.. Enumerable.Range(0, MAP.Cells).Where(MAP.IsCoast)];

    /// <summary>The player's cell: the first coast cell with a ground neighbour inland.</summary>
    public static int PlayerCell => Coasts.First(nId => MAP.GroundNeighbours(nId).Count >= 4);

    /// <summary>The cells reply: guilds, every tenth coast cell held by a rival, the player's hero on its own cell.</summary>
    public static string CellsText()
    {
        int[] aGuilds = [GUILD, 1, 5, 8, 9];
        string[] aNames = ["Mire Wardens", "Dice Fiends", "Toad Lancers", "Lantern Moths", "Reed Runners"];
        int[] aIcons = [6, 21, 5, 14, 3];
        string[] aKinds = ["TROLL", "RED_HOOD", "WITCH", "GLUMP", "MUDLING"];
        var held = new List<string>();
        var members = new List<string>();
        var coasts = Coasts;
        for (int i = 0; i * 9 < coasts.Count; i++)
        {
            int nCell = coasts[i * 9];
            if (nCell == PlayerCell) continue;
            int nGuild = aGuilds[1 + i % 4];
            held.Add(string.Join('&', N(nCell), N(nGuild), N(100 + i), "0", N(3 + i * 7 % 28)));
            members.Add(string.Join('&', N(nCell), N(100 + i), "Rival" + N(i), aKinds[i % aKinds.Length]));
        }
        held.Add(string.Join('&', N(PlayerCell), N(GUILD), "7", "0", "12"));
        members.Add(string.Join('&', N(PlayerCell), "7", "Bogwalker", "GLUMP"));
        string sGuilds = string.Join('@', aGuilds.Select((nId, i) => N(nId) + "&" + N(aIcons[i]) + "&" + aNames[i]));
        return string.Join('#', "1", "0&" + N(PlayerCell) + "&0@1&-1&0", sGuilds, string.Join('@', held), string.Join('@', members));
    }

    private static NetMessage Reply(int nPurpose, string sConquest) =>
        GuildScreens.Reply(("nPurpose", nPurpose), ("nServerMapTypeId", 0), ("nServerMapDay", 2), ("Conquest", sConquest));

    /// <summary>The map entered and its cells received, the camera at its start height.</summary>
    public static ConquestController Map(TourContext context)
    {
        var game = TourWorld.Start(context);
        SkipIntro(context, game);
        context.Canvas.SetActive(false);
        var world = WorldController.instance ?? throw new InvalidOperationException("No world.");
        var conquestC = world.conquestC ?? throw new InvalidOperationException("No conquest map.");
        WorldController.humanPlayerC?.teamM?.SetGuild(GUILD);
        // The popup screens stand in for the player and its guild; here the logged-in player is itself.
        HexmapModel.playerId = static () => WorldController.humanPlayerC?.playerM?.nPlayerId ?? -1;
        HexmapModel.playerGuildId = static () => WorldController.humanPlayerC?.teamM?.nGuildId ?? -2;
        long nNow = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        long nDayStart = nNow - nNow % ConquestRules.DAY_SECONDS;
        var state = new ConquestState(0, 1, 1, nDayStart - 2L * ConquestRules.DAY_SECONDS, 2, nNow - nNow % 3600);
        conquestC.OnConquestMsgReceived(Reply(0, ConquestMethods.Summary(state, nNow)));
        conquestC.EnterMap(null);
        context.Host.Step();
        conquestC.conquestM.OnMapCellsReceived(Reply(2, CellsText()));
        context.Host.StepSeconds(0.5);
        return conquestC;
    }

    /// <summary>A new player's first start plays the intro cutscene: read through line by line, then its fade waited out.</summary>
    private static void SkipIntro(TourContext context, GameSingleton game)
    {
        var popups = game.worldC!.mainMenuC!.popupC;
        for (int i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && popups.GetTopPopup<IntroMoviePopupView>() is { bFading: false } intro; i++)
        {
            intro.OnNextDialogButtonPressed();
            context.Host.StepSeconds(0.2);
        }
        if (popups.GetTopPopupType() == PopupType.INTRO_MOVIE) context.Host.StepSeconds(IntroMoviePopupView.FADE_DURATION + 0.2);
    }

    public static void Overview(TourContext context) => Map(context);

    /// <summary>Lowered over the player's cell, the cell selected.</summary>
    public static void Zoomed(TourContext context)
    {
        var conquestC = Map(context);
        var hexM = conquestC.conquestM.hexM!;
        var cell = hexM.Cell(PlayerCell)!;
        var camera = conquestC.cameraC!;
        var vCell = GC_QM.CONQUEST_3D_VIEW_POS + cell.m_vPosCenter;
        camera.SetPosition(new Vector3(vCell.X, vCell.Y + 110f, vCell.Z - 80f));
        conquestC.conquestM.m_hexC?.UpdateSelectedCell(PlayerCell);
        context.Host.StepSeconds(0.5);
    }

    /// <summary>
    /// A fight for the first cell of the Peaks: the battle takes its stage from the cell's biome, under the open sky's
    /// lights, with the intro's camera circling both heroes.
    /// </summary>
    public static void Battle(TourContext context)
    {
        var mapM = new ConquestMapModel();
        mapM.Init();
        mapM.EnterMap(MapLooks.Island(), new ConquestMapTerrainInfo(0, MAP.Areas, MAP.AreaWidth, MAP.AreaDepth, MAP.Seed, MAP.Grounds));
        var hexM = new HexmapModel();
        hexM.InitCells(mapM, null);
        hexM.SetGroundOrWater();
        int nCell = hexM.m_nGroundCellsIds.First(nId => hexM.GetCellBiome(nId)?.sceneryType == SceneryType.CONQUEST_BATTLE_BIOME_SNOW);
        var eScenery = hexM.GetCellBiome(nCell)!.sceneryType;

        var battle = BattleScreens.Build(context);
        foreach (var scenery in context.Host.Scene.FindAll<SceneryView>().Where(view => view.Node.Position == GC_QM.BATTLE_3D_VIEW_POS))
        {
            scenery.Node.Destroy();
        }
        var arena = new SceneryController();
        arena.Init(GC_QM.BATTLE_3D_VIEW_POS, (int)eScenery, true, false);
        arena.AddChildScenery(SceneryType.CONQUEST_BATTLE_LIGHTS);
        battle.View.DisplayMenus(true, false, false);
        for (var i = 0; i < 20; i++)
        {
            battle.Cameras.InIntroBattleState(0.05f);
            context.Host.Step();
        }
    }
}
