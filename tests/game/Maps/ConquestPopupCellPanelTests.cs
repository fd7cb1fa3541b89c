/*
 * Drives the panel of a selected hex cell and checks what it shows, which heroes it lets act and
 * which world events it raises. The constructor loads a day 2 summary, builds the grid with its
 * panels under the game view, and unregisters the conquest controller so that requests stay
 * unanswered. A test then places holders with Hold, sets hero cells and rest times, and only
 * afterwards calls Select, which opens the panel on that state. Results are read from the nodes'
 * active flags and from the events recorded by the running game.
 */
namespace Rollmire.Game.Tests;

public sealed class ConquestPopupCellPanelTests : IDisposable
{
    /// <summary>
    /// Differs from ConquestPopupGame.GUILD (3) and is one of the guilds Hold sends, so the panel
    /// has an entry for it.
    /// </summary>
    private const int RIVALS = 1;

    private readonly ConquestPopupGame m_game = new();
    private readonly HexmapModel m_hexM;

    public ConquestPopupCellPanelTests()
    {
        // The summary goes in before Grid, which works on the model's map and hex map and replaces
        // their layout with the small test grid.
        m_game.Summary(2);
        m_hexM = m_game.Grid(m_game.Game.View.Node.GetComponent<UiRect>());
        // The panel's requests and closing are the conquest controller's; here only what the panel raises counts.
        WorldController.UnregisterController(m_game.Conquest);
    }

    public void Dispose() => m_game.Dispose();

    private static string Text(string sId) => qnLanguageManager.instance.GetString(sId);

    /// <summary>
    /// Selects the cell, opens its panel and runs one host step before handing the panel back.
    /// Cells must be held and heroes set up before this call, since the panel is checked as it
    /// stands right after opening.
    /// </summary>
    private HexcellView2d Select(int nCell)
    {
        m_hexM.SetSelectedCell(nCell);
        m_hexM.DisplayHexCellView(nCell);
        m_game.Game.Host.Step();
        return m_hexM.m_cells[nCell].cell2d!;
    }

    /// <summary>
    /// Lists the visible parts in the fixed order of the array, so expected strings must keep that
    /// order. ActiveInHierarchy also drops a part whose parent is hidden: a land button left active
    /// under a hidden actions root is not listed.
    /// </summary>
    private static string Shown(HexcellView2d panel) => string.Join(",",
        new (string Name, Node? Node)[] { ("virgin", panel.oRootVirginCell), ("holder", panel.oRootGuildInfos), ("actions", panel.oRootActions),
            ("land", panel.oBtnDisembark), ("leave", panel.oBtnLeave), ("resting", panel.oRootCharaUnavailableWarning) }
            .Where(g => g.Node!.ActiveInHierarchy).Select(g => g.Name));

    [Theory]
    [InlineData("inland", -1, "virgin", null)]
    [InlineData("coast", -1, "virgin,actions,land", "str_conquest_map_disembark_empty_territory")]
    [InlineData("coast", ConquestPopupGame.GUILD, "holder,actions", "str_conquest_map_disembark_already_occupied_same_guild")]
    [InlineData("coast", RIVALS, "holder,actions,land", "str_conquest_map_disembark_already_occupied_another_guild")]
    [InlineData("inland", RIVALS, "holder", null)]
    [InlineData("inland", 0, "holder,actions", "str_conquest_map_move_desc")]
    [InlineData("coast", 0, "holder,actions,leave", "str_conquest_map_move_or_boat")]
    public void The_panel_offers_what_the_cell_allows(string sWhere, int nHolder, string sShown, string? sInfo)
    {
        // Six ground neighbours means inland; -1 asks for a ground cell with one to five, which
        // here borders the sea ring.
        int nCell = m_game.GroundCell(sWhere == "inland" ? 6 : -1);
        // Holder 0 is the player's own hero; other holders are another member of that guild.
        if (nHolder == 0) m_game.Hold((nCell, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0));
        else if (nHolder > 0) m_game.Hold((nCell, nHolder, 42, 0));

        var panel = Select(nCell);

        Assert.Equal(sShown, Shown(panel));
        Assert.Equal(Text("str_conquest_map_territory_coords").Replace("%VALUE%", HexCoord.HexCoord2GameCoord(m_hexM.Cell(nCell)!.m_hexCoord)),
            panel.oTxtCellCoords!.text);
        if (sInfo is not null) Assert.Equal(Text(sInfo), panel.oTxtCellInfos!.text);
        // The moving event with (true, null) must be raised exactly when the player's own hero
        // stands on the cell; a guild mate's cell, held by user 42, must not raise it.
        Assert.Equal(nHolder == 0, m_game.Game.Run.Payloads(WorldEvent.CONQUEST_PLAYER_IS_MOVING_CHARA).Contains((true, null)));
    }

    [Fact]
    public void A_resting_hero_counts_down_and_at_zero_the_panel_asks_for_the_cells_and_closes()
    {
        int nCell = m_game.GroundCell(6);
        m_game.Hold((nCell, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0));
        // The clock starts at 1000, so the rest ends at 1090; the later jump of 91 puts it at
        // 1091, just past the end.
        m_game.Heroes[0].m_fConquestCooldownEndTime = m_game.Clock + 90f;

        var panel = Select(nCell);
        Assert.Equal("holder,actions,resting", Shown(panel));
        Assert.Equal(HexcellView2d.CHARA_COOLINGDOWN_WARNING_POS_1, panel.oRootCharaUnavailableWarning!.LocalPosition);
        // Only the wording before the first placeholder is compared, as the remaining time filled
        // in after it varies.
        Assert.StartsWith(Text("str_conquest_map_chara_is_cooling_down").Split('%')[0], panel.oTxtCharaUnavailable!.text, StringComparison.Ordinal);
        Assert.True(panel.bCountdownRunning);

        m_game.Clock += 91f;
        m_game.Game.Host.Step(3);

        Assert.True(m_game.Raised(WorldEvent.CONQUEST_REQUEST_MAP_CELLS_INFOS));
        Assert.True(m_game.Raised(WorldEvent.CONQUEST_HEXMAP_CELL_2DVIEW_CLOSED));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void A_rest_ending_this_very_second_is_over_for_the_panel_the_move_and_the_landing(float fLeft, bool bRested)
    {
        int nStart = m_game.GroundCell(6);
        int nCoast = m_game.GroundCell(-1);
        // Hold changes the cells only. The hero's own record of where it stands is a separate
        // value, which the test sets itself on the next line.
        m_game.Hold((nStart, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0));
        m_game.Heroes[0].nConquestHexmapCellId = nStart;
        // The server's "no seconds left" lands here as a rest ending now.
        m_game.Heroes[0].m_fConquestCooldownEndTime = m_game.Clock + fLeft;
        // Hero 0 is on the map and could not land even when rested, so the landing check below
        // needs a second hero with the same rest.
        m_game.Heroes[1].m_fConquestCooldownEndTime = m_game.Clock + fLeft;

        var panel = Select(nStart);
        Assert.Equal(bRested ? "holder,actions" : "holder,actions,resting", Shown(panel));
        int nNext = m_hexM.GetSurroundingGroundCellIds(nStart)[0];
        m_hexM.SetTargetMoveCellId(nNext);
        // A target is refused while the hero rests, which leaves the id at -1. An end time equal
        // to the clock already counts as rested.
        Assert.Equal(bRested ? nNext : -1, m_hexM.m_nTargetMoveCellId);

        panel = Select(nCoast);
        panel.OnDisembarkHereButtonPressed();
        Assert.Equal(bRested, panel.charaListV[1].m_bAvailable);
    }

    [Fact]
    public void A_countdown_whose_warning_was_hidden_ends_silently()
    {
        int nCell = m_game.GroundCell(6);
        m_game.Hold((nCell, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0));
        m_game.Heroes[0].m_fConquestCooldownEndTime = m_game.Clock + 90f;
        var panel = Select(nCell);

        // Hiding the warning is what stops the countdown here: the clock is not moved, so the 90
        // seconds never run out, and no cell request may follow.
        panel.oRootCharaUnavailableWarning!.SetActive(false);
        m_game.Game.Host.Step(2);

        Assert.False(panel.bCountdownRunning);
        Assert.False(m_game.Raised(WorldEvent.CONQUEST_REQUEST_MAP_CELLS_INFOS));
    }

    [Fact]
    public void The_landing_choice_greys_heroes_on_the_map_or_resting_and_only_a_free_one_may_land()
    {
        int nCoast = m_game.GroundCell(-1);
        int nElsewhere = m_game.GroundCell(6);
        m_game.Hold((nElsewhere, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0));
        m_game.Heroes[0].nConquestHexmapCellId = nElsewhere;
        // Gives one hero per case: 0 stands on the map, 1 rests for 300 seconds, 2 is free. The
        // expected lists below follow that order.
        m_game.Heroes[1].m_fConquestCooldownEndTime = m_game.Clock + 300f;
        var panel = Select(nCoast);

        panel.OnDisembarkHereButtonPressed();
        var tiles = panel.charaListV;
        Assert.Equal([false, false, true], tiles.Select(t => t.m_bAvailable));
        Assert.Equal([false, true, false], tiles.Select(t => t.oImgCooldown!.ActiveSelf));
        Assert.Equal([GC_QM.COLOR_BASIC_BUTTON_GREYED, GC_QM.COLOR_BASIC_BUTTON_GREYED, GC_QM.COLOR_BASIC_BUTTON_BLUE], tiles.Select(t => t.oImgTile!.Color));
        // Third tile, index 2: 2 * 122 = 244 to the right, still in the first row.
        Assert.Equal(new Vector2(244, 0), tiles[2].Node.GetComponent<UiRect>()!.AnchoredPosition);

        // Pressing an unavailable tile does not select it; it explains the refusal instead, here
        // by naming the coordinates of the cell the hero stands on.
        tiles[0].OnSelectButtonPressed();
        Assert.False(tiles[0].oImgTild!.ActiveSelf);
        Assert.False(panel.oBtnDisembarkChara!.ActiveSelf);
        Assert.True(panel.oRootCharaUnavailableWarning!.ActiveSelf);
        Assert.Equal(HexcellView2d.CHARA_COOLINGDOWN_WARNING_POS_2, panel.oRootCharaUnavailableWarning.LocalPosition);
        Assert.Contains(HexCoord.HexCoord2GameCoord(m_hexM.Cell(nElsewhere)!.m_hexCoord), panel.oTxtCharaUnavailable!.text, StringComparison.Ordinal);

        tiles[1].OnSelectButtonPressed();
        Assert.True(panel.bCountdownRunning);

        // Choosing the free hero must also clear the warning left by the two presses before it.
        tiles[2].OnSelectButtonPressed();
        Assert.True(tiles[2].oImgTild!.ActiveSelf);
        Assert.True(panel.oBtnDisembarkChara.ActiveSelf);
        Assert.False(panel.oRootCharaUnavailableWarning.ActiveSelf);
        Assert.Equal(2, panel.nSelectedCharaId);
    }

    [Fact]
    public void Tiles_go_four_to_a_row_122_apart()
    {
        int nCoast = m_game.GroundCell(-1);
        var panel = Select(nCoast);
        panel.OnDisembarkHereButtonPressed();
        var tile = panel.charaListV[0];

        // The team has only three heroes, so an existing tile is initialised again at index 4:
        // column 4 % 4 = 0, row 4 / 4 = 1, hence (0, -122).
        tile.Init(panel, panel.oRootCharaList!, m_game.Heroes[0], 4);

        Assert.Equal(new Vector2(0, -122), tile.Node.GetComponent<UiRect>()!.AnchoredPosition);
    }

    [Fact]
    public void A_landing_on_an_empty_coast_asks_the_server_and_leaves_the_cheer_to_its_answer()
    {
        int nCoast = m_game.GroundCell(-1);
        var panel = Select(nCoast);
        var driver = m_game.Game.Driver;
        m_game.Game.Host.StepSeconds(0.3);

        // Taps go through the driver here, with a host step after each, so the buttons' wiring is
        // tested along with their handlers.
        driver.Tap("DisembarkButton");
        m_game.Game.Host.Step();
        driver.Tap(panel.charaListV[2].Node);
        m_game.Game.Host.Step();
        driver.Tap("DisembarkCharaButton");
        m_game.Game.Host.Step();

        Assert.Equal([((object?)2, (object?)nCoast)], m_game.Game.Run.Payloads(WorldEvent.CONQUEST_CHARA_DISEMBARKED));
        Assert.Contains(m_game.Game.Run.Payloads(WorldEvent.INPUTS_LOCKED), p => Equals(p.data, true));
        // The request has gone out but no reply ever comes, so the capture popup must not be up
        // yet.
        Assert.False(m_game.Game.Run.Popped(PopupType.CONQUEST_CAPTURED_CELL, 2));
        Assert.True(m_game.Raised(WorldEvent.CONQUEST_HEXMAP_CELL_2DVIEW_CLOSED));
    }

    [Fact]
    public void Boarding_the_boat_asks_the_server_and_leaves_the_message_to_its_answer()
    {
        int nCoast = m_game.GroundCell(-1);
        m_game.Hold((nCoast, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 1));
        var panel = Select(nCoast);

        panel.OnLeaveIslandButtonPressed();
        Assert.True(panel.oRootEmbarkBoat!.ActiveSelf);
        panel.OnCancelEmbarkBoatPressed();
        Assert.False(panel.oRootEmbarkBoat.ActiveSelf);
        panel.OnLeaveIslandButtonPressed();
        panel.OnEmbarkBoatButtonPressed();
        m_game.Game.Host.Step();

        // Exactly one payload, hero 1 and the coast cell: opening the confirmation twice and
        // cancelling once sent nothing.
        Assert.Equal([((object?)1, (object?)nCoast)], m_game.Game.Run.Payloads(WorldEvent.CONQUEST_PLAYER_CHARA_LEAVES_ISLAND));
        Assert.False(m_game.Game.Run.Popped(PopupType.CONQUEST_LEFT_ISLAND, 1));
    }

    [Fact]
    public void A_held_move_target_asks_for_the_holder_and_an_empty_one_moves_at_once()
    {
        int nStart = m_game.GroundCell(6);
        int[] around = m_hexM.GetSurroundingGroundCellIds(nStart);
        // The first neighbour is held by user 30 of the rival guild; the second stays empty for
        // the other half of the test.
        m_game.Hold((nStart, ConquestPopupGame.GUILD, ConquestPopupGame.PLAYER, 0), (around[0], RIVALS, 30, 0));
        var panel = Select(nStart);

        m_hexM.SetTargetMoveCellId(around[0]);
        // Setting the target changes the model; this call brings the panel's target part in line
        // with it, so it follows each change of target.
        m_hexM.UpdateTargetMoveCellView();
        Assert.True(panel.oRootEnemyGuildInfos!.ActiveSelf);
        Assert.False(panel.oRootEnemyVirginCell!.ActiveSelf);
        panel.OnMoveHereButtonPressed();
        m_game.Game.Host.Step();
        Assert.Equal([((object?)around[0], (object?)-1)], m_game.Game.Run.Payloads(WorldEvent.CONQUEST_WEB_GET_CELL_INFOS));

        m_hexM.SetTargetMoveCellId(around[1]);
        m_hexM.UpdateTargetMoveCellView();
        Assert.True(panel.oRootEnemyVirginCell.ActiveSelf);
        panel.OnMoveHereButtonPressed();
        m_game.Game.Host.Step();
        // The single move belongs to the empty target, which shows that the earlier press on the
        // held cell asked for its holder without moving hero 0.
        Assert.Equal([(object?)0], m_game.Game.Run.Payloads(WorldEvent.CONQUEST_CHARA_MOVED).Select(p => p.data));
    }
}
