/*
 * Plays the castle screens in a simulated game: popups, floor view, camera, room menus and
 * overlay. The constructor puts the player in guild 12 and creates its castle; tests then hand
 * server replies to the castle controller or answer its waiting web posts, step the host so that
 * views and camera move on, and tap, scroll or drag as a player would. EnterFirstFloor is the
 * common way in, and it answers the rooms request because input is locked until then. Two tests
 * also hold the floor files against the server's plans and count the triangles of a drawn floor.
 */
using Rollmire.Server.Castle;

namespace Rollmire.Game.Tests;

public sealed class CastleViewTests : IDisposable
{
    private const string WOLVES = "12#Wolves#2#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200;81+Bob+2400+120";

    private readonly MenuGame m_game = new MenuGame().Played();
    private readonly GuildController m_guildC = new();

    public CastleViewTests()
    {
        // The id must match the 12 that starts WOLVES. InitCastle comes last, as it hangs the
        // castle on the guild model that the calls before it set up.
        m_game.Player.nGuildId = 12;
        m_guildC.Init();
        m_guildC.InitSummary(WOLVES);
        m_guildC.guildM.InitCastle();
    }

    public void Dispose() => m_game.Dispose();

    private CastleController Castle => m_guildC.guildM.castleC!;

    /// <summary>
    /// Extra parameters are written last and may replace castle id 7. The tests pass the message
    /// straight to OnCastleMsgReceived, so no event needs draining first.
    /// </summary>
    private static NetMessage Reply(int nPurpose, params (string Key, object? Value)[] aParams)
    {
        var msg = new NetMessage("castle.receiveMsg", true) { eError = RequestError.NONE };
        msg.Params["nPurpose"] = nPurpose;
        msg.Params["nServerCastleId"] = 7;
        foreach (var (sKey, value) in aParams) msg.Params[sKey] = value;
        return msg;
    }

    /// <summary>
    /// A text that is missing, switched off or under a hidden parent reads as empty, so comparing
    /// with it checks visibility as well as wording.
    /// </summary>
    private static string Text(qnLocalizedRichText? text) => text?.Node.ActiveInHierarchy == true ? text.textComponent?.Value ?? "" : "";

    [Fact]
    public void The_floors_list_offers_the_way_down_only_into_floors_reached_and_counts_the_gate_out_of_the_top_floor()
    {
        m_game.Open(PopupType.CASTLE_FLOORS, Castle);
        // Summaries are explored&bravery for one floor after another. The first two floors have 3
        // rooms explored and the third none, so the third counts as not reached: no button and no
        // progress text.
        Castle.OnCastleMsgReceived(Reply(4, ("sFloors", "7|0;1;2|3&40#3&30#0&0")));

        var rows = Castle.castle2dV!.floorArrayV;
        Assert.Equal([true, true, false], rows.Select(r => r.oBtnExplore!.ActiveSelf));
        // The same 3 explored rooms read out of 11 on the top floor and out of 12 on the next,
        // because the gate is not counted as a room to explore.
        Assert.Equal(["3 / 11 rooms", "3 / 12 rooms", ""], rows.Select(r => Text(r.oTextProgress)));
        Assert.Equal(["Floor -1", "Floor -2", "Floor -3"], rows.Select(r => Text(r.oTextFloorLvl)));
    }

    [Fact]
    public void Leaving_a_floor_brings_the_menu_back_though_the_menu_stands_on_another_page_than_the_guilds()
    {
        m_game.Open(PopupType.CASTLE_FLOORS, Castle);
        Castle.OnCastleMsgReceived(Reply(4, ("sFloors", "7|0;1;2|3&40#3&30#0&0")));
        Castle.EnterFloor(0);
        m_game.Host.Step();
        Assert.Contains(m_game.Run.Events, e => e.evt == WorldEvent.MAIN_MENU_SHOW && Equals(e.data, false));
        // The menu stands on another page here, so bringing it back must not depend on the guild
        // page being shown.
        Assert.False(GuildController.GuildPageShown());
        // Cleared so that the show event looked for below can come only from leaving the floor.
        m_game.Run.Events.Clear();

        Castle.ExitFloor(0);
        m_game.Host.Step();

        Assert.Contains(m_game.Run.Events, e => e.evt == WorldEvent.MAIN_MENU_SHOW && Equals(e.data, true));
    }

    [Fact]
    public void A_tier_of_chests_alone_shows_only_its_chest_picture_and_count()
    {
        m_game.Open(PopupType.CASTLE_REWARDS, Castle);
        // The tier has neither a gem nor a coin key. Both amounts read as nothing, and their parts
        // of the row must be switched off rather than show 0.
        Castle.OnCastleMsgReceived(Reply(7, ("sRewards", new List<object?>
        {
            new Dictionary<string, object?> { ["bravery"] = 300, ["chest_type"] = "RARE", ["chest_qty"] = 2 },
        })));

        var row = Assert.Single(Castle.rewardsV!.rewardsListV);
        Assert.Equal((false, false, true), (row.oGem!.ActiveSelf, row.oCoin!.ActiveSelf, row.oChest!.ActiveSelf));
        Assert.Equal("2", row.oTextChests!.textComponent!.Value);
        // Assert.Same wants the very same object, so this relies on GuildLook.Load handing out one
        // sprite per path. The path is the prefix followed by the chest type.
        Assert.Same(GuildLook.Load(CastleRewardView.CHEST_PICTURE + "RARE"), row.oImgChest!.Sprite);
    }

    [Fact]
    public void The_floor_files_agree_with_the_servers_plans_and_list_every_door_both_ways()
    {
        // A plan's position in ALL is its floor id. Client and server hold the layout separately,
        // so changing one without the other fails here.
        for (int nId = 0; nId < FloorPlans.ALL.Length; nId++)
        {
            var floorC = new CastleFloorController();
            floorC.Init(null, nId, 0);
            var floorM = floorC.floorM!;
            var plan = FloorPlans.ALL[nId];
            Assert.Equal((plan.Rooms, plan.StairsUp, plan.StairsDown),
                (floorM.nRooms, floorM.StairsRoom(CastleStairType.UP), floorM.StairsRoom(CastleStairType.DOWN)));
            foreach (var roomC in floorM.roomArrayC!)
            {
                var roomM = roomC.roomM!;
                // If room 2 lists a door to room 5, room 5 must list one to room 2. Doors decide
                // which rooms are shown next, so a one-way door would make that depend on the side
                // the player came from.
                foreach (int nOther in roomM.nDoorsRoomId) Assert.Contains(roomM.nRoomId, floorM.RoomAt(nOther)!.roomM!.nDoorsRoomId);
            }
            // The drawn piece must fit the plan: 6 is expected where the stairs go up and 7 where
            // they go down.
            Assert.Equal(6, floorM.RoomAt(plan.StairsUp)!.roomM!.nAssetId);
            Assert.Equal(7, floorM.RoomAt(plan.StairsDown)!.roomM!.nAssetId);
        }
    }

    /// <summary>What one view of the castle may draw, as any stage.</summary>
    private const int STAGE_BUDGET = 40_000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_floor_with_every_room_shown_and_veiled_stays_within_the_stage_budget_and_a_fight_gets_the_pavement_in_relief(int nFloorId)
    {
        // The floor under test goes in as the first of the list, so whatever its id it is entered
        // as level 0.
        Castle.OnCastleMsgReceived(Reply(4, ("sFloors", "7|" + nFloorId + ";1;2|0&0")));
        m_game.Run.Raise(WorldEvent.CASTLE_ENTER_FLOOR, 0);
        m_game.Host.StepSeconds(0.5);
        // The reply carries no rooms text; it is there to end the wait for the server.
        Answer("""{"nPurpose":3,"nServerCastleId":7}""");
        var floorV = Castle.castleM.currFloorC!.floor3dV!;
        // Sets up the heaviest case: all rooms visible with their exploration layer on, not just
        // the few shown at entry.
        foreach (var roomV in floorV.roomArrayV)
        {
            roomV!.SetVisible(true);
            roomV.ShowExplorationLayer(true, true);
        }

        // An eye high over the floor takes in every room and the bedrock, more than the floor's camera ever shows.
        var eye = new Node("Eye") { Position = GC_QM.CASTLE_3D_VIEW_POS + new Vector3(0, 1500, 75), EulerAngles = new Vector3(90, 0, 0) };
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 100;
        camera.FarClip = 5000;
        // With the floor camera's own mask the eye draws the same layers, so other things in the
        // scene do not swell the count.
        camera.CullingMask = Castle.castleM.currFloorC!.camFloorC!.camera!.CullingMask;
        // The lower bound catches a picture that came out nearly empty, which would pass any
        // budget. InRange includes both ends, so the minus one keeps the count strictly under
        // 40,000.
        Assert.InRange(Graphics.BuildFrame([camera]).TriangleCount, 20_000, STAGE_BUDGET - 1);
        Assert.All(floorV.roomArrayV, roomV => Assert.Equal((false, true), (roomV!.oNear!.ActiveSelf, roomV.oFar!.ActiveSelf)));

        // The same piece as a fight's set keeps its flags in relief.
        var piece = qnAssetHolder.InstantiateArrayAssetElement(SceneryController.CASTLE_ROOM_ARRAY, floorV.roomArrayV[1]!.roomM!.nAssetId)!;
        var setV = piece.GetComponent<CastleItemView>()!;
        Assert.Equal((true, false), (setV.oNear!.ActiveSelf, setV.oFar!.ActiveSelf));
    }

    /// <summary>The first floor entered, its first room ready to be explored, and where that room shows on the screen.</summary>
    private (CastleFloorController Floor, Vector2 Room) EnterFirstFloor()
    {
        Castle.OnCastleMsgReceived(Reply(4, ("sFloors", "7|0;1;2|0&0")));
        m_game.Run.Raise(WorldEvent.CASTLE_ENTER_FLOOR, 0);
        // The steps give the floor view and its rooms request time to appear, as Answer reaches
        // only posts that are already waiting.
        m_game.Host.StepSeconds(0.5);
        Answer("""{"nPurpose":3,"nServerCastleId":7}""");
        var floorC = Castle.castleM.currFloorC!;
        var roomV = floorC.floor3dV!.roomArrayV[1]!;
        // Worked out after the stepping, and valid only while the camera stays where it is: a pan
        // or zoom moves the room on the screen.
        var screen = floorC.camFloorC!.camera!.WorldToScreenPoint(roomV.Node.Position);
        return (floorC, new Vector2(screen.X, screen.Y));
    }

    /// <summary>Answers the castle requests waiting, as the server would; the interface is locked until then.</summary>
    private void Answer(string sParams)
    {
        // ToList takes a copy, so posts added while answering do not disturb the loop. The castle
        // posts waiting now all get the same answer, and the steps afterwards let it take effect.
        foreach (var post in m_game.Run.Manual.Posts.Where(p => !p.IsDone && p.Method == WebManager.METHOD_SEND_CASTLE_MSG).ToList())
            post.Answer(sParams: sParams);
        m_game.Host.StepSeconds(0.3);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        // The pointer is put on the start first, so the press does not begin with a jump. Steps
        // between press, move and release place them in separate frames; queued into one frame,
        // they might not be seen as a held drag.
        m_game.Host.Queue(InputEvent.Move(from));
        m_game.Host.Queue(InputEvent.Down(from));
        m_game.Host.Step();
        m_game.Host.Queue(InputEvent.Move(to));
        m_game.Host.Step();
        m_game.Host.Queue(InputEvent.Up(to));
        m_game.Host.Step(3);
    }

    /// <summary>
    /// 22 and 23 lie on either side of the limit between a tap and a drag, so a change of that
    /// limit must change these cases too.
    /// </summary>
    [Theory]
    [InlineData(22, true)]
    [InlineData(23, false)]
    public void A_press_that_hardly_moved_opens_the_room_under_it_and_a_drag_does_not(int nMoved, bool bOpens)
    {
        var (floorC, vRoom) = EnterFirstFloor();

        Drag(vRoom, vRoom + new Vector2(nMoved, 0));

        Assert.Equal(bOpens, floorC.floorM!.RoomAt(1)!.room2dV is not null);
    }

    [Fact]
    public void The_room_menu_explores_the_room_tapped_and_a_meeting_flies_the_camera_there_before_the_fight()
    {
        var (floorC, vRoom) = EnterFirstFloor();
        var roomV = floorC.floor3dV!.roomArrayV[1]!;
        // Room 1 can be explored and carries the colour for it. The gate has nothing left to
        // explore, so its colour is null, and room 2 is still hidden, so its node is off.
        Assert.Equal(CastleItemView.EXPLORABLE_COLOR, roomV.explorationColor);
        Assert.Null(floorC.floor3dV.roomArrayV[0]!.explorationColor);
        Assert.False(floorC.floor3dV.roomArrayV[2]!.Node.ActiveSelf);
        m_game.Host.Tap(vRoom);
        m_game.Host.Step();
        var menu = floorC.floorM!.RoomAt(1)!.room2dV!;
        Assert.Equal("str_castle_room_menu_title_unknown_room", menu.oTextTitle!.textID);
        m_game.Run.Events.Clear();

        m_game.Driver.Tap(menu.oBtnExplore!);
        m_game.Host.Step();
        // Summary requests are filtered out, as the castle's timer may send one during a step. The
        // room request must go out exactly once.
        var sent = Assert.Single(m_game.Run.Payloads(WorldEvent.CASTLE_SEND_WEB_MSG).Select(p => (CastleWebMsg)p.data!), m => m.m_requestType != CastleRequestType.GetSummary);
        Assert.Equal((CastleRequestType.EnteredRoom, 0, 1), (sent.m_requestType, sent.m_nFloorLvl, sent.m_nRoomId));
        Assert.True(Castle.castleM.bInputLocked);

        // Bravery 0 in 1;0;7;5 puts the room under way instead of explored. MeetEnemies, before
        // the caret, is the outcome, and the opponent's line follows it.
        Answer("""{"nPurpose":1,"nServerCastleId":7,"nFloorLvl":0,"nRoomId":1,"sFloorInfos":"1;0;7;5","sRoomInfos":"MeetEnemies^Grimbald#1#0#1#0#0#1#2#TROLL;0;4;0:0:0:0:0:0:0;W_BRIDGE_POST|1|+SHIELD_EYE|1|"}""");
        Assert.Equal(CastleRoomStatus.STARTED_EXPLORATION, floorC.floorM.RoomAt(1)!.roomM!.status);
        // Unlike at floor entry, the reply does not free the input: the lock holds while the
        // camera flies to the room, and the 1.5 seconds below leave time for the flight.
        Assert.True(Castle.castleM.bInputLocked);
        m_game.Host.StepSeconds(1.5);

        // The floor was given up for the fight; this player has no hero in the castle band, so the fight cannot start and the
        // floor comes back rather than leaving an empty screen.
        Assert.Single(m_game.Run.Payloads(WorldEvent.BATTLE_START));
        Assert.Equal(false, Assert.Single(m_game.Run.Payloads(WorldEvent.CASTLE_BATTLE_ENDED)).data);
        Assert.NotNull(floorC.floor3dV);
    }

    [Fact]
    public void The_wheel_zooms_the_floor_within_its_bounds_and_a_drag_pans_it_and_glides_on_after_the_release()
    {
        var (floorC, _) = EnterFirstFloor();
        var camera = floorC.camFloorC!.camera!;
        var behaviour = camera.Node.GetComponent<CameraCastleFloorView>()!;
        var vMiddle = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);

        // Forty turns of 3 are meant to run well past the bound, so the view ends at the clamp.
        // Positive turns narrow it to fZoomMin, negative ones widen it to fZoomMax, and the half
        // second lets it settle before the comparison.
        for (int i = 0; i < 40; i++) m_game.Host.Scroll(vMiddle, 3);
        m_game.Host.StepSeconds(0.5);
        Assert.Equal(behaviour.fZoomMin, camera.FieldOfView, 3);
        for (int i = 0; i < 40; i++) m_game.Host.Scroll(vMiddle, -3);
        m_game.Host.StepSeconds(0.5);
        Assert.Equal(behaviour.fZoomMax, camera.FieldOfView, 3);

        var vStart = camera.Node.Position;
        m_game.Host.Queue(InputEvent.Move(vMiddle));
        m_game.Host.Queue(InputEvent.Down(vMiddle));
        m_game.Host.Step();
        m_game.Host.Queue(InputEvent.Move(vMiddle + new Vector2(120, 0)));
        m_game.Host.Step();
        // Read while the button is still down, which separates the pan itself from the glide after
        // the release.
        var vDragged = camera.Node.Position;
        m_game.Host.Queue(InputEvent.Up(vMiddle + new Vector2(120, 0)));
        m_game.Host.StepSeconds(0.5);
        var vGlided = camera.Node.Position;

        // Dragging the floor right moves the camera left; it glides on the same way, a little, then stops.
        Assert.True(vDragged.X < vStart.X);
        Assert.True(vGlided.X < vDragged.X);
        // The glide must end at exactly zero and not just grow slow, or the camera would creep on.
        // The further half second confirms that it stands still.
        Assert.Equal(Vector3.Zero, behaviour.vMove);
        m_game.Host.StepSeconds(0.5);
        Assert.Equal(vGlided, camera.Node.Position);
    }

    [Fact]
    public void A_passing_congratulation_goes_after_four_seconds_and_a_lasting_one_waits_for_a_tap()
    {
        var (floorC, _) = EnterFirstFloor();
        var overlay = floorC.mainMenuV!;

        // With 0 bravery there is nothing to congratulate on, so the overlay stays off.
        floorC.DisplayCongratsView(0, false);
        Assert.False(overlay.oRootCongrats!.ActiveSelf);
        floorC.DisplayCongratsView(30, false);
        m_game.Host.StepSeconds(3);
        // A second message starts the four seconds afresh. At 6 s in all it is 3 s old and still
        // up, though the first would have gone at 4 s; at 7.5 s it is 4.5 s old and gone.
        floorC.DisplayCongratsView(40, false);
        m_game.Host.StepSeconds(3);
        Assert.True(overlay.oRootCongrats.ActiveSelf);
        Assert.Equal("+40 bravery", overlay.oTextBravery!.textComponent!.Value);
        m_game.Host.StepSeconds(1.5);
        Assert.False(overlay.oRootCongrats.ActiveSelf);

        // With true the time limit does not apply: after six seconds the overlay is still up, and
        // the tap on the invisible button closes it.
        floorC.DisplayCongratsView(25, true);
        m_game.Host.StepSeconds(6);
        Assert.True(overlay.oRootCongrats.ActiveSelf);
        m_game.Driver.Tap(overlay.oBtnInvisible!);
        Assert.False(overlay.oRootCongrats.ActiveSelf);
    }

    [Fact]
    public void Explored_rooms_offer_the_stairs_but_at_the_castles_ends_and_the_gate_shows_no_band_as_nobody_waits_there()
    {
        var (floorC, _) = EnterFirstFloor();
        // Bravery 30 marks room 11 as explored, which its menu needs before it offers the stairs
        // down.
        Castle.OnCastleMsgReceived(Reply(3, ("sFloorInfos", "11;30;77;5")));
        var floorM = floorC.floorM!;

        // The menu is asked for directly instead of by a tap, so the test does not depend on where
        // the room shows on the screen. Level 0 has no floor above, so the gate offers no stairs.
        floorM.GetRoomMenu(0, floorC.GetRootOfRoom2dView());
        var gate = floorM.RoomAt(0)!.room2dV!;
        Assert.Equal((false, false), (gate.rRootBand!.Node.ActiveSelf, gate.oRootStairs!.ActiveSelf));

        floorM.GetRoomMenu(11, floorC.GetRootOfRoom2dView());
        var stairs = floorM.RoomAt(11)!.room2dV!;
        Assert.Equal((true, true, true, false),
            (stairs.rRootBand!.Node.ActiveSelf, stairs.oRootStairs!.ActiveSelf, stairs.oBtnStairsDown!.ActiveSelf, stairs.oBtnStairsUp!.ActiveSelf));

        // Down the stairs: the floor below replaces this one, and the floors list that leaving opens is closed again.
        m_game.Driver.Tap(stairs.oBtnStairsDown);
        m_game.Host.StepSeconds(0.5);
        Assert.Equal(1, Castle.castleM.nCurrFloorLvl);
        // The old floor's controller lives on, but its 3D view must be given up, or two floors
        // would stand in the scene at once.
        Assert.Null(floorC.floor3dV);
        Assert.NotNull(Castle.castleM.currFloorC!.floor3dV);
        Assert.NotEqual(PopupType.CASTLE_FLOORS, m_game.Popups.GetTopPopupType());
    }
}
