/*
 * Drives the guild castle's controller and model: server replies and world events go in, and model
 * state and outgoing requests are checked. Reply builds a message, Receive raises it and drains
 * the bus, Entered leaves the player standing on the top floor, and Sent reads back the requests.
 * Clock, Unix time, floor texts and the player's guild are static delegates replaced in the
 * constructor, so the clock moves when a test changes m_dNow and floors come from the constants
 * here. The helpers share the bus's event list and clear it, so a test must look at an event
 * before the next clearing.
 */
namespace Rollmire.Game.Tests;

public sealed class CastleTests : IDisposable
{
    private const string WOLVES = "12#Wolves#2#5#0#100#77#5400#320#Come in#3#8#77+Ann+3000+200;81+Bob+2400+120";

    /// <summary>A floor of five rooms: the gate (0) opens on 1; 1 opens on 2 and 3; 2 on the stairs down (4). Doors one way only.</summary>
    private const string FLOOR = """
        <FLOOR Rooms="5">
          <STAIRS Up="0" Down="4"/>
          <ROOM Asset="6" Door0="1"/>
          <ROOM Asset="1" PosX="60" PosZ="-120" RotY="90" Door0="0" Door1="2" Door2="-1" Door3="3"/>
          <ROOM Asset="3" Door0="-1" Door1="-1" Door2="4"/>
          <ROOM Asset="5" Door0="1"/>
          <ROOM Asset="7" Door0="2"/>
        </FLOOR>
        """;

    private const string NO_STAIRS = """<FLOOR Rooms="2"><ROOM Door0="1"/><ROOM Door0="0"/></FLOOR>""";

    /// <summary>A Unix time past 2^24 s, where a float would lose whole minutes.</summary>
    private const long TIME = 1_767_000_123;

    private readonly GuildsBus m_bus = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the delegates found
    /// before the replacements went in, and Dispose can put them back.
    /// </summary>
    private readonly Func<double> m_clock = GuildController.clock;
    private readonly Func<long> m_unixNow = CastleModel.unixNow;
    private readonly Func<int, string?> m_floorText = CastleFloorModel.floorText;
    private double m_dNow = 1000;
    private readonly GuildController m_guildC = new();
    private readonly CastleController m_castleC = new();

    public CastleTests()
    {
        GuildController.clock = () => m_dNow;
        // 12 is the id at the start of WOLVES, which makes that summary the player's own guild.
        GuildModel.playerGuildId = () => 12;
        CastleModel.unixNow = () => TIME + 100;
        // Floor id 9 has no stairs; other ids, such as 3, 0 and 5, read the same five rooms.
        CastleFloorModel.floorText = nId => nId == 9 ? NO_STAIRS : FLOOR;
        m_guildC.Init();
        m_guildC.InitSummary(WOLVES);
        // The castle takes the guild model, so the guild is set up first. What the setup raised is
        // then drained and cleared, and a test starts with an empty event list.
        m_castleC.Init(m_guildC.guildM);
        m_bus.Drain();
        m_bus.Events.Clear();
    }

    public void Dispose()
    {
        m_castleC.Destroy();
        GuildController.clock = m_clock;
        CastleModel.unixNow = m_unixNow;
        CastleFloorModel.floorText = m_floorText;
        m_bus.Dispose();
    }

    private CastleModel Castle => m_castleC.castleM;

    /// <summary>
    /// nPurpose tells the kinds of reply apart: in these tests 0 carries the summary, 1 a room's
    /// result, 3 the rooms text, 4 the floors, 5 the log and 7 the rewards. Extra parameters are
    /// written last, so a caller can replace castle id 7, as the new castle test does with 8.
    /// </summary>
    private static NetMessage Reply(int nPurpose, params (string Key, object? Value)[] aParams)
    {
        var msg = new NetMessage("castle.receiveMsg", true) { eError = RequestError.NONE };
        msg.Params["nPurpose"] = nPurpose;
        msg.Params["nServerCastleId"] = 7;
        foreach (var (sKey, value) in aParams) msg.Params[sKey] = value;
        return msg;
    }

    private void Receive(NetMessage msg)
    {
        m_bus.Raise(WorldEvent.CASTLE_WEB_MSG_RECEIVED, msg);
        m_bus.Drain();
    }

    /// <summary>The requests sent since the last call, as "purpose floor room bravery enemies".</summary>
    private List<string> Sent()
    {
        m_bus.Drain();
        var sent = m_bus.Events.Where(e => e.evt == WorldEvent.CASTLE_SEND_WEB_MSG).Select(e => (CastleWebMsg)e.data!)
            .Select(m => $"{m.m_requestType} {m.m_nFloorLvl} {m.m_nRoomId} {m.m_nBravery} {m.m_nEnemies}").ToList();
        // The whole list goes, not just the requests, so other events must be checked before this
        // is called.
        m_bus.Events.Clear();
        return sent;
    }

    /// <summary>A castle of the given floors, entered on floor 0 with the rooms text applied.</summary>
    private CastleFloorModel Entered(string sFloorIds = "3;0;5", string? sRooms = null)
    {
        // Bars split the text into castle id, floor ids and summaries. The order of steps matters:
        // floors must exist before one is entered, and the rooms text applies to the floor
        // entered.
        Receive(Reply(4, ("sFloors", "7|" + sFloorIds + "|2&40")));
        m_bus.Raise(WorldEvent.CASTLE_ENTER_FLOOR, 0);
        m_bus.Drain();
        if (sRooms is not null) Receive(Reply(3, ("sFloorInfos", sRooms)));
        m_bus.Events.Clear();
        return Castle.currFloorC!.floorM!;
    }

    /// <summary>
    /// Gives the first three letters of each status in room order. Statuses that begin alike read
    /// the same here, so tests that need more also compare user and bravery.
    /// </summary>
    private static string Statuses(CastleFloorModel floorM) =>
        string.Join(",", floorM.roomArrayC!.Select(r => r.roomM!.status.ToString()[..3]));

    /// <summary>
    /// The fields are castle id, end, rooms explored, total bravery and next bravery. With four of
    /// them nothing is taken, and the starting values 0, -1 and -1 stay. The end must match to the
    /// second: at this size a float moves in steps of 128.
    /// </summary>
    [Theory]
    [InlineData("7#1767000123#9#215", false)]
    [InlineData("7#1767000123#9#215#-4", true)]
    public void A_summary_of_five_fields_sets_the_end_to_the_second_and_forwards_the_next_bravery(string sSummary, bool bRead)
    {
        Receive(Reply(0, ("sSummary", sSummary)));

        Assert.Equal(bRead ? TIME : 0, Castle.fTimeEnd);
        Assert.Equal(bRead ? 9 : -1, Castle.nRoomsExplored);
        Assert.Equal(bRead ? 215 : -1, Castle.nBraveryTotal);
        Assert.Equal(bRead ? [-4] : [], m_bus.Events.Where(e => e.evt == WorldEvent.SET_PLAYER_NEXT_BRAVERY).Select(e => (int)e.data!));
    }

    [Fact]
    public void The_floors_summary_makes_the_floors_once_and_fills_missing_summaries_with_zero()
    {
        // One summary for three floors: the first gets (2, 40), the others zeros. The second reply
        // then raises the first to (6, 90).
        Receive(Reply(4, ("sFloors", "7|3;0;5|2&40")));
        Receive(Reply(4, ("sFloors", "7|1;1|6&90#1")));

        var floors = Castle.floorArrayC!;
        Assert.Equal([3, 0, 5], floors.Select(f => f.floorM!.nFloorId));
        // The second reply keeps the first list; its second entry has too few fields and changes nothing.
        Assert.Equal([(6, 90), (0, 0), (0, 0)], floors.Select(f => (f.floorM!.nTotalExploredRooms, f.floorM.nTotalBravery)));
    }

    [Fact]
    public void A_floor_file_gives_positions_turns_and_only_the_doors_it_defines()
    {
        var floorM = Entered();

        var room1 = floorM.RoomAt(1)!.roomM!;
        Assert.Equal(new Vector3(60, 0, -120), room1.vPos);
        Assert.Equal(90f, room1.fRotY);
        // Door2 is -1, which means no door, and the list closes up over it. A position in the list
        // is thus not the attribute's number: Door3 stands at position 2.
        Assert.Equal([0, 2, 3], room1.nDoorsRoomId);
        Assert.Equal([4], floorM.RoomAt(2)!.roomM!.nDoorsRoomId);
        Assert.Equal((0, 4), (floorM.StairsRoom(CastleStairType.UP), floorM.StairsRoom(CastleStairType.DOWN)));
    }

    [Fact]
    public void A_floor_without_stairs_has_both_stairs_at_room_0_and_unlocks_nothing_below()
    {
        // Level and floor id are different things: level 0 has id 0, with stairs, and level 1 has
        // id 9, without.
        Entered("0;9");

        var floorM = Castle.FloorAt(1)!.floorM!;
        Assert.Equal((0, 0), (floorM.StairsRoom(CastleStairType.UP), floorM.StairsRoom(CastleStairType.DOWN)));
        // StairsRoom falls back to 0 but this method gives -1, which tells missing stairs from
        // stairs in room 0. Unlocking from room 4, the stairs down of level 0, therefore gives -1
        // too and not room 0.
        Assert.Equal(-1, Castle.FloorAt(1)!.GetRoomWithStairsUp());
        Assert.Equal(-1, Castle.UnlockNextFloor(0, 4));
    }

    [Fact]
    public void At_entry_only_the_gate_and_the_rooms_behind_its_doors_are_shown()
    {
        // The gate's one door leads to room 1. Rooms 2 and 3 lie behind room 1, which is not
        // explored yet, so they stay hidden.
        Assert.Equal("EXP,EXP,HID,HID,HID", Statuses(Entered()));
    }

    [Fact]
    public void The_rooms_text_sets_explored_and_started_rooms_and_opens_the_doors_of_the_explored_ones()
    {
        // An entry is room;bravery;user;time, and @ joins the entries. Bravery decides the status:
        // 30 means explored, 0 means under way, and -1 leaves the status alone, though user and
        // bravery are still stored.
        var floorM = Entered(sRooms: "1;30;77;1767000123@2;0;81;1767000050@3;-1;81;5@9;30;77;5");

        // Room 1 explored opens 2 and 3; 2 under way opens nothing; 3 keeps its status; room 9 lies outside the floor.
        Assert.Equal("EXP,EXP,STA,EXP,HID", Statuses(floorM));
        var room1 = floorM.RoomAt(1)!.roomM!;
        Assert.Equal((77, 30, TIME), (room1.nUserId, room1.nBravery, room1.fTime));
        Assert.Equal((81, -1), (floorM.RoomAt(3)!.roomM!.nUserId, floorM.RoomAt(3)!.roomM!.nBravery));
    }

    [Fact]
    public void The_won_fight_is_reported_for_the_room_explored_even_when_another_menu_opened_later()
    {
        var floorM = Entered(sRooms: "1;30;77;1767000123");
        // Different enemy counts show whose request goes out: 2 for room 3, 1 for room 2.
        floorM.RoomAt(3)!.roomM!.SetEnemies(2);
        floorM.RoomAt(2)!.roomM!.SetEnemies(1);
        m_bus.Raise(WorldEvent.CASTLE_SET_CURR_ROOM, 3);
        // Room 2 is now the current room, while the fight below is entered for room 3. Taking the
        // room from the last menu would report room 2 with 1 enemy.
        m_bus.Raise(WorldEvent.CASTLE_SET_CURR_ROOM, 2);

        m_bus.Raise(WorldEvent.CASTLE_ENTER_ROOM, floorM.RoomAt(3)!.roomM);
        m_bus.Drain();
        // The fight is set in room 3's piece.
        Assert.Equal(5, Castle.nCurrRoomAssetId);
        m_bus.Raise(WorldEvent.CASTLE_BATTLE_ENDED, true);

        Assert.Equal(["EnteredRoom 0 3 -1 2", "FinishedRoom 0 3 -1 2"], Sent());
    }

    /// <summary>
    /// From level 0 the second request names level 1 and its room 0, where FLOOR puts the stairs
    /// up. With two floors, level 1 is the last and there is nothing to unlock. Entering room 4 is
    /// enough; no end of a fight is raised here.
    /// </summary>
    [Theory]
    [InlineData("3;0;5", 0, new[] { "EnteredRoom 0 4 -1 3", "UnlockedNextFloor 1 0 1 0" })]
    [InlineData("3;0", 1, new[] { "EnteredRoom 1 4 -1 3" })]
    public void Exploring_the_stairs_down_unlocks_the_next_floor_but_on_the_last(string sFloors, int nLevel, string[] aSent)
    {
        Receive(Reply(4, ("sFloors", "7|" + sFloors + "|0&0")));
        m_bus.Raise(WorldEvent.CASTLE_ENTER_FLOOR, nLevel);
        m_bus.Drain();
        var roomM = Castle.currFloorC!.floorM!.RoomAt(4)!.roomM!;
        roomM.SetEnemies(3);
        m_bus.Events.Clear();

        m_bus.Raise(WorldEvent.CASTLE_ENTER_ROOM, roomM);

        Assert.Equal(aSent, Sent());
    }

    [Fact]
    public void A_room_reply_for_a_floor_left_meanwhile_is_ignored()
    {
        var floorM = Entered();

        // The player stands on level 0 and the reply is for level 1. Room 1 exists on both, so
        // matching by room alone would mark the wrong one as explored.
        Receive(Reply(1, ("nFloorLvl", 1), ("nRoomId", 1), ("sFloorInfos", "1;30;77;5"), ("sRoomInfos", "ExploredFirst^30")));

        Assert.Equal("EXP,EXP,HID,HID,HID", Statuses(floorM));
        Assert.Equal(-1, floorM.RoomAt(1)!.roomM!.nBravery);
    }

    [Fact]
    public void The_timer_asks_at_once_then_waits_from_each_reply_and_never_for_another_guilds_castle()
    {
        // No request has gone out yet, so the first tick sends one without any wait.
        m_bus.Raise(WorldEvent.UPDATE_WORLD_TIMERS);
        Assert.Equal(["GetSummary -1 -1 -1 -1"], Sent());

        // The wait counts from this reply. One second short of the refresh time nothing is sent;
        // two seconds later, one past it, a single request goes out.
        Receive(Reply(0));
        m_dNow += GC_QM.CASTLE_SLOW_REFRESH_TIME - 1;
        m_bus.Raise(WorldEvent.UPDATE_WORLD_TIMERS);
        Assert.Empty(Sent());
        m_dNow += 2;
        m_bus.Raise(WorldEvent.UPDATE_WORLD_TIMERS);
        Assert.Single(Sent());

        // The castle belongs to guild 12. With the player in guild 13, even ten thousand seconds
        // bring no request.
        GuildModel.playerGuildId = () => 13;
        m_dNow += 10_000;
        m_bus.Raise(WorldEvent.UPDATE_WORLD_TIMERS);
        Assert.Empty(Sent());
    }

    [Fact]
    public void A_new_castle_id_drops_the_floors_and_asks_for_the_new_castle()
    {
        Entered();

        // Castle 8 answers while 7 is held. Floors and current level belong to 7, so they are
        // dropped and a fresh summary is asked for. The next reply with id 8 must not ask again,
        // or request and reply would go round without end.
        Receive(Reply(0, ("nServerCastleId", 8), ("sSummary", "8#5#0#0#0")));

        Assert.Null(Castle.floorArrayC);
        Assert.Equal(-1, Castle.nCurrFloorLvl);
        Assert.Equal(["GetSummary -1 -1 -1 -1"], Sent());
        Receive(Reply(0, ("nServerCastleId", 8)));
        Assert.Equal(8, Castle.nCastleId);
        Assert.Empty(Sent());
    }

    [Fact]
    public void The_log_keeps_exact_times_and_members_names_and_an_empty_log_keeps_the_last()
    {
        // An entry is user;floor;bravery;time. 81 is Bob in WOLVES, 99 is no member and gets an
        // empty name, and 77;2 has too few fields and is left out.
        Receive(Reply(5, ("sHistory", "81;1;25;1767000123|99;0;10;1767000000|77;2")));
        Receive(Reply(5, ("sHistory", "")));

        var history = Castle.historyArrayM!;
        Assert.Equal([("Bob", 1, 25, TIME), ("", 0, 10, 1_767_000_000L)],
            history.Select(h => (h.m_sPlayerName, h.m_nFloorLvl, h.m_nBravery, h.m_fTime)));
    }

    [Fact]
    public void Reward_tiers_read_missing_keys_as_nothing_and_skip_what_is_not_a_tier()
    {
        // The list is loosely typed, so the reader must drop an entry that is no dictionary and
        // keep the order of the rest. Absent keys become 0 or an empty text, not null.
        Receive(Reply(7, ("sRewards", new List<object?>
        {
            new Dictionary<string, object?> { ["bravery"] = 100, ["coin"] = 500 },
            "not a tier",
            new Dictionary<string, object?> { ["bravery"] = 250, ["chest_type"] = "RARE", ["chest_qty"] = 2 },
        })));

        Assert.Equal([new CastleRewardTier(100, 0, 500, "", 0), new CastleRewardTier(250, 0, 0, "RARE", 2)], Castle.rewardsM.rewardTierList);
    }
}
