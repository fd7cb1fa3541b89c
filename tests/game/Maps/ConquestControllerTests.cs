/*
 * Opens the conquest map in a running game and feeds it server replies as text, then checks the
 * map model, the 3D grid, the camera, the popups and the messages sent back. The constructor
 * brings the game to day 2 with the map entered and the recorded events cleared, and most tests
 * then call Received, because the grid is built from the first cells reply. Replies go straight
 * into OnConquestMsgReceived, while what the game does in return is read from m_game.Events,
 * usually after a few host steps. Camera tests use OnTheIsland first, so that no popup takes the
 * touches.
 */
using Rollmire.Server.Conquest;
using Rollmire.Server.Methods;

namespace Rollmire.Game.Tests;

/// <summary>The conquest map opened in the running game on the server's first island, fed replies as the server sends them.</summary>
public sealed class ConquestControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so the game, its clock and its events are fresh
    /// every time; Dispose ends the game after the case.
    /// </summary>
    private readonly ConquestPopupGame m_game = new();

    public ConquestControllerTests()
    {
        long nNow = ConquestPopupGame.Now;
        // The start is cut to the beginning of the day and moved back two whole days, so the map
        // is on day 2 whatever the hour. That has to agree with the ServerDayChanged(2) below.
        var state = new ConquestState(0, 5, 1, nNow - nNow % ConquestRules.DAY_SECONDS - 2L * ConquestRules.DAY_SECONDS, 2, nNow - nNow % 3600);
        m_game.Model.OnSummaryReceived(ConquestPopupGame.Reply(ConquestRequestType.GetSummary, ConquestMethods.Summary(state, nNow)));
        m_game.Model.ServerDayChanged(2);
        // Entering comes after the summary and the day, as the map is set up from both. Its own
        // events are cleared at the end, so tests see just what comes later.
        m_game.Conquest.EnterMap(null);
        m_game.Game.Host.Step(2);
        m_game.Events.Clear();
    }

    /// <summary>The first cells reply of the visit, nobody on the island yet.</summary>
    private void Received() => Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetAllCells, "5#0&-1&0#" + ConquestPopupGame.GUILDS + "##"));

    public void Dispose() => m_game.Dispose();

    private ConquestController Conquest => m_game.Conquest;

    private HexmapModel Hex => m_game.Model.hexM!;

    /// <summary>
    /// Picks the outgoing messages from the recorded events, in the order they were raised; nothing
    /// goes over a network here.
    /// </summary>
    private List<ConquestWebMsg> Sent() =>
        [.. m_game.Events.Where(e => e.evt == WorldEvent.CONQUEST_SEND_WEB_MSG).Select(e => (ConquestWebMsg)e.data!)];

    /// <summary>
    /// A negative nDay leaves the day of the prepared reply alone; a day other than the current one
    /// stands for a new day on the server. nSuccess 0 makes the reply a refusal.
    /// </summary>
    private static NetMessage Reply(ConquestRequestType ePurpose, string sConquest, int nDay = -1, int nSuccess = 1)
    {
        var msg = ConquestPopupGame.Reply(ePurpose, sConquest);
        if (nDay >= 0) msg.Params["nServerMapDay"] = nDay;
        msg.Params["bSuccess"] = nSuccess;
        return msg;
    }

    /// <summary>
    /// The leading 5 is the map instance id. The cell is held by guild 3 for user 41 with hero 0 at
    /// level 4, and the last part gives that user's name and hero.
    /// </summary>
    private string Cells(int nCell) => "5#0&" + nCell + "&0#" + ConquestPopupGame.GUILDS + "#" + nCell + "&3&41&0&4#" + nCell + "&41&Bogwick&GLUMP";

    /// <summary>
    /// Chosen from the loaded island and not fixed, so the tests don't depend on a cell number. It
    /// needs the cells reply to have come first.
    /// </summary>
    private int Coast => Hex.m_nGroundCellsIds.First(nId => Hex.Cell(nId)!.m_bCoast);

    private bool Popped(PopupType ePopup) => m_game.Events.Any(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, ePopup));

    [Fact]
    public void Entering_asks_for_the_cells_and_the_first_reply_builds_the_grid_once()
    {
        // The constructor has already entered the map and cleared that request, so the single
        // message found below belongs to this second entry.
        Conquest.EnterMap(null);
        m_game.Game.Host.Step(2);
        var ask = Assert.Single(Sent());
        Assert.Equal((ConquestRequestType.GetAllCells, MandatoryMode.NONE), (ask.m_requestType, ask.m_webMsgMandatoryMode));
        Assert.True(Conquest.bMapOpen);

        Received();
        Assert.Equal(ConquestMaps.ALL[0].Grounds.Count(c => c == 'G'), Hex.m_nGroundCells);
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetAllCells, Cells(Coast)));
        Assert.Equal(5, m_game.Model.m_nMapInstanceId);
        Assert.True(m_game.Model.m_bMapCellsReceived);
        var mesh = Conquest.conquestM.m_hexC!.hex3d!.mesh!;
        // A ground cell takes 18 vertices. If the second reply built the grid again on top of the
        // first, the count would no longer be 18 per cell.
        Assert.Equal(18 * Hex.m_nGroundCells, mesh.Vertices.Length);
        Assert.Equal(3, Hex.Cell(Coast)!.m_nGuildId);
    }

    [Fact]
    public void The_selected_cell_its_reach_and_the_move_target_are_ringed_by_the_effects_of_their_templates()
    {
        Received();
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetAllCells, Cells(Coast)));
        var hexC = m_game.Model.m_hexC!;
        var view = hexC.hex3d!;
        Assert.False(view.fxSelectedCell!.ActiveSelf);

        hexC.UpdateSelectedCell(Coast);
        hexC.HighlightSurroundingCells(true);

        Assert.Equal(("FxHexcellSelected", true), (view.fxSelectedCell!.Name, view.fxSelectedCell.ActiveSelf));
        Assert.Equal(Hex.Cell(Coast)!.m_vPosCenter, view.fxSelectedCell.LocalPosition);
        Assert.Equal("FxHexcellTarget", view.fxTargetMoveCell!.Name);
        var reach = Hex.GetSurroundingGroundCellIds(Coast).Select(nId => Hex.Cell(nId)!.m_vPosCenter);
        // Compares in order as well as in number: the marks must stand on the neighbours in the
        // order GetSurroundingGroundCellIds gives them.
        Assert.Equal(reach, view.fxSurroundingCells.Select(mark => mark.LocalPosition));
        Assert.All(view.fxSurroundingCells, mark => Assert.Equal("FxHexcellReach", mark.Name));
        // The rings draw over the hills as the grid does.
        Assert.All(view.fxSelectedCell.GetComponentsInChildren<MeshRenderer>(), renderer =>
            Assert.Equal(Hexmap3dView.DEPTH_OFFSET, renderer.SharedMaterials[0].GetFloat(Material.DEPTH_OFFSET)));

        hexC.DeselectCurrCell();
        Assert.False(view.fxSelectedCell.ActiveSelf);
        Assert.Empty(view.fxSurroundingCells);
    }

    [Fact]
    public void A_new_day_closes_the_map_and_the_replies_that_follow_find_no_map_to_change()
    {
        Received();
        // Clears the mark set by Received, so that it would show if the reply of the new day were
        // still taken as cells for the old map.
        m_game.Model.SetMapCellsReceived(false);
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetAllCells, Cells(Coast), nDay: 3));
        m_game.Game.Host.Step(2);

        Assert.False(Conquest.bMapOpen);
        Assert.False(m_game.Model.m_bMapCellsReceived);
        Assert.Contains(Sent(), msg => msg.m_requestType == ConquestRequestType.GetSummary && msg.m_webMsgMandatoryMode == MandatoryMode.SILENT);
        Assert.Contains(m_game.Events, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data2, "str_popup_conquest_new_day_started"));

        // A reply to a request made before the map closed may still arrive. It must neither open
        // the move popup nor set a target enemy.
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetCell, "5^" + ConquestPopupGame.RIVAL_TEAM));
        m_game.Game.Host.Step(2);
        Assert.False(Popped(PopupType.CONQUEST_MOVE_CHARA));
        Assert.Null(Hex.m_targetEnemyC);
    }

    [Fact]
    public void A_battle_stopped_by_the_closing_map_returns_to_the_main_menu_and_sends_nothing()
    {
        // The map is closed before the battle's end is reported, so there is no map to return to:
        // the main menu is shown and the conquest camera stays off.
        Conquest.ExitMap();
        m_game.Events.Clear();

        m_game.Game.Run.Raise(WorldEvent.CONQUEST_BATTLE_ENDED, true, 0);
        m_game.Game.Host.Step(2);

        Assert.Empty(Sent());
        Assert.Contains(m_game.Events, e => e.evt == WorldEvent.MAIN_MENU_SHOW && Equals(e.data, true));
        Assert.False(Conquest.cameraC!.camView!.Node.ActiveSelf);
        Assert.False(Popped(PopupType.CONQUEST_CAPTURED_CELL));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, false)]
    public void The_cells_are_asked_again_each_minute_only_for_a_player_with_a_guild(int nGuild, bool bAsked)
    {
        // Replaces the static lookup of the player's guild; -1 stands for a player without one.
        HexmapModel.playerGuildId = () => nGuild;
        // The refresh is timed by m_game.Clock and not by the frames stepped: one second short of
        // the limit, three seconds of frames send nothing. Adding 2 puts the clock one second past
        // it.
        m_game.Clock += GC_QM.CONQUEST_FAST_REFRESH_TIME - 1f;
        m_game.Game.Host.StepSeconds(3);
        Assert.Empty(Sent());
        m_game.Clock += 2f;
        m_game.Game.Host.StepSeconds(3);

        Assert.Equal(bAsked, Sent().Any(msg => msg.m_requestType == ConquestRequestType.GetAllCells));
    }

    [Fact]
    public void The_captured_cell_popup_waits_for_the_server_to_accept_the_landing()
    {
        Received();
        int nCell = Coast;

        m_game.Game.Run.Raise(WorldEvent.CONQUEST_CHARA_DISEMBARKED, 0, nCell);
        m_game.Game.Host.Step(2);
        var landing = Assert.Single(Sent(), msg => msg.m_requestType == ConquestRequestType.SetCell);
        // The landing message carries the map instance from the last cells reply, the cell, hero 0
        // and the player's guild 3.
        Assert.Equal((5, nCell, 0, 3), (landing.m_nMapInstanceId, landing.m_nCellId, landing.m_nCharaId, landing.m_nGuildId));
        Assert.False(Popped(PopupType.CONQUEST_CAPTURED_CELL));

        // Refused: the cells as they stand, and no success shown.
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.SetCell, "5#0&-1&0#" + ConquestPopupGame.GUILDS + "##", nSuccess: 0));
        m_game.Game.Host.Step(3);
        Assert.False(Popped(PopupType.CONQUEST_CAPTURED_CELL));

        // The refused landing is finished, so a second one can be made; this time the accepted
        // reply is what brings the popup, with hero 0 as its payload.
        m_game.Game.Run.Raise(WorldEvent.CONQUEST_CHARA_DISEMBARKED, 0, nCell);
        m_game.Game.Host.Step(2);
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.SetCell, Cells(nCell)));
        m_game.Game.Host.Step(3);
        Assert.Contains(m_game.Events, e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.CONQUEST_CAPTURED_CELL) && Equals(e.data2, 0));
        // One fanfare, the popup's own.
        int nFanfare = qnAssetHolder.GetIndexFromName(MenuSfx.SFX_BANK, ConquestSfx.VICTORY03, true);
        // Counts the sources that are playing this very clip, so a second fanfare started by the
        // map itself would fail the test.
        Assert.Single(SoundManager.instance!.playingSources!, node => node.GetComponent<qnAudioSource>() is { isPlaying: true } source && source.clipIndex == nFanfare);
    }

    [Fact]
    public void An_empty_hall_of_fame_reply_empties_the_list_shown()
    {
        var fameC = m_game.Model.m_fameC!;
        var popup = new Node("HallOfFame", m_game.Game.View.Node).AddComponent<UiRect>();
        // The list needs a view on screen, as the test checks that both the model and the rows
        // already shown are emptied.
        fameC.GetHallOfFameView(popup);
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetHallOfFame, "2^5^3^120^" + ConquestPopupGame.WARDENS));
        Assert.Single(fameC.hallOfFameV!.guildsListV);

        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetHallOfFame, ""));

        Assert.Empty(fameC.fameM!.m_hallOfFameGuilds);
        Assert.Empty(fameC.hallOfFameV!.guildsListV);
    }

    private Vector3 CameraAt => Conquest.cameraC!.GetPostion();

    /// <summary>The cells received and the first visit's hint and help closed, so the island takes the touches.</summary>
    private void OnTheIsland()
    {
        // The order matters: the cells reply brings up the first visit's popups, which must exist
        // before they can be closed, and the half second lets them go. A popup left open would
        // take the touches meant for the island.
        Received();
        m_game.Game.Host.Step(2);
        m_game.Game.Run.Raise(WorldEvent.CLOSE_ALL_POPUPS);
        m_game.Game.Host.StepSeconds(0.5);
        Assert.Equal(0, m_game.Popups.nCount);
    }

    /// <summary>A one-finger drag over the island, a step a frame, lifted where it ends.</summary>
    private void Drag(Vector2 vFrom, Vector2 vStep, int nSteps)
    {
        // The pointer is moved into place before it goes down, so the press itself adds no
        // distance. Later places are counted from vFrom, one step in each frame, and the lift
        // comes at the last place.
        var host = m_game.Game.Host;
        host.Queue(InputEvent.Move(vFrom));
        host.Queue(InputEvent.Down(vFrom));
        host.Step();
        for (int i = 1; i <= nSteps; i++)
        {
            host.Queue(InputEvent.Move(vFrom + vStep * i));
            host.Step();
        }
        host.Queue(InputEvent.Up(vFrom + vStep * nSteps));
        host.Step();
    }

    [Fact]
    public void A_drag_pulls_the_island_along_the_finger_and_glides_on_a_moment_after_the_lift()
    {
        OnTheIsland();
        var vMiddle = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);
        var vStart = CameraAt;

        Drag(vMiddle, new Vector2(-20f, 0f), 5);
        var vLifted = CameraAt;
        // The finger went left: the camera goes right, its height and depth kept.
        Assert.True(vLifted.X > vStart.X + 1f, "moved " + (vLifted.X - vStart.X));
        Assert.Equal(vStart.Y, vLifted.Y, 3);
        // vMove follows the finger, so it is negative while the camera's X grows. It is still set
        // after the lift, which is what drives the glide.
        var vStep = ((CameraConquestMap)Conquest.cameraC!.camConquest!).vMove;
        Assert.True(vStep.X < 0f);

        // Half a second is enough for the glide to run out: vMove is back to zero, the camera has
        // gone further, and the drag hasn't been taken for a tap on a cell.
        m_game.Game.Host.StepSeconds(0.5);
        Assert.True(CameraAt.X > vLifted.X, "no glide");
        Assert.Equal(Vector3.Zero, ((CameraConquestMap)Conquest.cameraC!.camConquest!).vMove);
        Assert.Equal(-1, Hex.m_nSelectedCellId);
    }

    [Fact]
    public void The_camera_stays_over_the_island_and_between_its_lowest_and_highest_heights()
    {
        OnTheIsland();
        var vMiddle = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);
        // Forty turns of the wheel ask for more than the camera allows, so the height ends at the
        // limit: 80 above the base position when scrolling in, 500 above it when scrolling out.
        for (int i = 0; i < 40; i++)
        {
            m_game.Game.Host.Scroll(vMiddle, 5f);
            m_game.Game.Host.Step();
        }
        var p = GC_QM.CONQUEST_3D_VIEW_POS;
        Assert.Equal(p.Y + 80f, CameraAt.Y, 2);
        for (int i = 0; i < 40; i++)
        {
            m_game.Game.Host.Scroll(vMiddle, -5f);
            m_game.Game.Host.Step();
        }
        Assert.Equal(p.Y + 500f, CameraAt.Y, 2);

        // Far to the right: held over the island's east side.
        for (int i = 0; i < 6; i++)
        {
            Drag(vMiddle, new Vector2(-40f, 0f), 5);
            m_game.Game.Host.StepSeconds(0.5);
        }
        var mapM = m_game.Model.mapM!;
        // a is half the island's scaled width, so the limit p.X + 2a lies one full width to the
        // right of the base position.
        float a = mapM.m_fMapScaleFactor * mapM.m_nAreasPerLine * mapM.m_nAreaWidth * 0.5f;
        Assert.Equal(p.X + 2f * a, CameraAt.X, 2);
    }

    /// <summary>A cells reply of these holders (cell, guild, user, hero, level), no names.</summary>
    private static string Holding(params (int nCell, int nGuild, int nUser, int nChara, int nLevel)[] holders) =>
        "5#0&-1&0#" + ConquestPopupGame.GUILDS + "#"
        + string.Join("@", holders.Select(h => string.Join("&", h.nCell, h.nGuild, h.nUser, h.nChara, h.nLevel))) + "#";

    /// <summary>
    /// A cell with six ground neighbours lies away from the water, so any of them can serve as a
    /// target for a move.
    /// </summary>
    private int Inland => Hex.m_nGroundCellsIds.First(nId => Hex.GetSurroundingGroundCellIds(nId).Length == 6);

    /// <summary>
    /// Goes straight to the map's touch handler, without the input queue or camera. The cell's
    /// centre is local to the grid and has to be turned into a world point first.
    /// </summary>
    private void Tap(int nCell)
    {
        var hexC = m_game.Model.m_hexC!;
        hexC.OnTouchedHexmap(hexC.hex3d!.Node.TransformPoint(Hex.Cell(nCell)!.m_vPosCenter));
    }

    /// <summary>
    /// Only a neighbour tapped while the hero is rested becomes a move target, and the player's own
    /// cell then stays selected. In the other rows the tapped cell is selected, even water, and no
    /// target is left.
    /// </summary>
    [Theory]
    [InlineData("water", true, "water", false)]
    [InlineData("neighbour", true, "own", true)]
    [InlineData("neighbour", false, "neighbour", false)]
    [InlineData("own", true, "own", false)]
    [InlineData("far", true, "far", false)]
    public void A_tap_after_selecting_the_players_cell_targets_a_neighbour_for_a_rested_hero_and_else_selects(
        string sTapped, bool bRested, string sSelected, bool bTarget)
    {
        Received();
        int nOwn = Inland;
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetAllCells, Holding((nOwn, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0, 4))));
        // An end time of 0 has already passed, so the hero is rested; 600 seconds ahead of the
        // clock keeps him waiting.
        m_game.Heroes[0].m_fConquestCooldownEndTime = bRested ? 0f : m_game.Clock + 600f;
        var around = Hex.GetSurroundingGroundCellIds(nOwn);
        var cells = new Dictionary<string, int>
        {
            ["own"] = nOwn,
            ["neighbour"] = around[0],
            ["far"] = Hex.m_nGroundCellsIds.First(nId => HexCoord.DistanceBetween(Hex.CellId2HexCoord(nId), Hex.CellId2HexCoord(nOwn)) == 2),
            ["water"] = Enumerable.Range(0, Hex.m_nCells).First(nId => !Hex.Cell(nId)!.m_bGround),
        };

        Tap(nOwn);
        Assert.Equal(nOwn, Hex.m_nSelectedCellId);
        Tap(cells[sTapped]);

        Assert.Equal(cells[sSelected], Hex.m_nSelectedCellId);
        Assert.Equal(bTarget ? cells[sTapped] : -1, Hex.m_nTargetMoveCellId);
        Assert.NotNull(Hex.m_cells[Hex.m_nSelectedCellId].cell2d);
        var view = m_game.Model.m_hexC!.hex3d!;
        Assert.Equal(bTarget, view.fxTargetMoveCell!.ActiveSelf);
        Assert.Equal(Hex.Cell(cells[sSelected])!.m_vPosCenter, view.fxSelectedCell!.LocalPosition);
    }

    [Fact]
    public void Held_cells_take_their_guilds_colour_goal_cells_a_light_border_and_heroes_a_gauge_of_their_level()
    {
        Received();
        var coasts = Hex.m_nGroundCellsIds.Where(nId => Hex.Cell(nId)!.m_bCoast).ToArray();
        // The player's cell lies inland and the two rival cells on the coast, because the border
        // colour depends on whether a cell scores today.
        int nOwn = Inland, nRival = coasts[0], nWeak = coasts[1];
        int nWater = Enumerable.Range(0, Hex.m_nCells).First(nId => !Hex.Cell(nId)!.m_bGround);
        Conquest.OnConquestMsgReceived(Reply(ConquestRequestType.GetAllCells, Holding(
            (nOwn, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0, 29), (nRival, 1, 42, 0, 30), (nWeak, 1, 42, 1, 4), (nWater, 1, 42, 2, 10))));
        var view = m_game.Model.m_hexC!.hex3d!;
        var colors = view.mesh!.Colors;
        // Colours follow the 18 vertices of a ground cell, counted by its ground id and not its
        // cell id. Entry 12 is read for the inner part, entry 0 for the border.
        Color32 Inner(int nCell) => colors[18 * Hex.Cell(nCell)!.m_nGroundId + 12];
        Color32 Border(int nCell) => colors[18 * Hex.Cell(nCell)!.m_nGroundId];

        // The player's guild is green whatever its own colour; a water cell is listed but never held.
        Assert.Equal(GC_QM.PLAYER_GUILD_COLOR.ToColor32(), Inner(nOwn));
        Assert.Equal(HexmapGuild.GetGuildColor(1).ToColor32(), Inner(nRival));
        // Looks for an inland cell nobody holds, to show that free cells keep a transparent
        // inside.
        Assert.Equal(GC_QM.COLOR_HEX_CELL_INNER_TRANSPARENT.ToColor32(), Inner(Hex.m_nGroundCellsIds.First(nId => nId != nOwn && !Hex.Cell(nId)!.m_bCoast)));
        Assert.Contains(nWater, Hex.m_nConqueredCellsIds);
        Assert.Equal(-1, Hex.Cell(nWater)!.m_nGuildId);
        // Day 2 scores the coasts.
        Assert.Equal(GC_QM.COLOR_HEX_CELL_BORDER_WHITE.ToColor32(), Border(nRival));
        Assert.Equal(GC_QM.COLOR_HEX_CELL_BORDER_BLACK.ToColor32(), Border(nOwn));

        // One gauge a held ground cell, in ground id order: level 29 fills six corners, 30 all seven, 4 none.
        var held = new[] { (nOwn, 6), (nRival, 7), (nWeak, 0) }.OrderBy(h => Hex.Cell(h.Item1)!.m_nGroundId).ToArray();
        var gauges = view.meshCharaLvl!.Colors;
        Assert.Equal(7 * held.Length, gauges.Length);
        var filled = Hexmap3dView.GAUGE_FILLED_COLOR.ToColor32();
        for (int g = 0; g < held.Length; g++)
        {
            // A gauge has seven vertices, so the one for holder g starts at 7 * g; the filled ones
            // are counted without regard to which corners they are.
            Assert.Equal(held[g].Item2, gauges.Skip(7 * g).Take(7).Count(c => c.Equals(filled)));
            Assert.Equal(Hex.Cell(held[g].Item1)!.m_vPosCenter + HexSimpleDef.m_vVertices[6], view.meshCharaLvl.Vertices[7 * g + 6]);
        }
    }

    /// <summary>
    /// The ratio runs from 1 at the lowest height, 10, to 0 at the highest, 110, so height 60 gives
    /// 0.5. The northern limit of 400 moves out by 20 times the ratio: 410, 420 and 400.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.5f, 410f)]
    [InlineData(10f, 1f, 420f)]
    [InlineData(110f, 0f, 400f)]
    public void The_camera_may_go_further_north_the_lower_it_flies(float fHeight, float fRatio, float fNorth)
    {
        OnTheIsland();
        var camera = (CameraConquestMap)Conquest.cameraC!.camConquest!;
        camera.SetConquerMapCamBounds(new Vector3(-100f, 10f, -50f), new Vector3(200f, 110f, 400f));
        // Placed far beyond the north-east corner, so both X and Z must be pulled back while the
        // height stays as set.
        camera.Node.Position = new Vector3(1000f, fHeight, 1000f);

        // An empty list means no touches; the call is made to work out fHeightRatio, which the
        // boundary check takes as its argument.
        camera.UpdateConquestCamera([]);
        Assert.Equal(fRatio, camera.fHeightRatio, 4);
        camera.LimitateCameraToBoundaries(camera.fHeightRatio);
        var v = camera.Node.Position;
        Assert.Equal((200f, fHeight, fNorth), (v.X, v.Y, MathF.Round(v.Z, 3)));

        // Beyond the opposite corner the camera stops at the plain bounds: the height ratio widens
        // the north side but not the south or west.
        camera.Node.Position = new Vector3(-1000f, fHeight, -1000f);
        camera.LimitateCameraToBoundaries(camera.fHeightRatio);
        Assert.Equal(new Vector3(-100f, fHeight, -50f), camera.Node.Position);
    }
}
