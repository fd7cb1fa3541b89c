/*
 * Drives the human player through whole game runs: a test writes a login reply or a saved record,
 * logs in, raises events or calls the player, steps the host and checks models, store and recorded
 * events. Runs made through LoginReply sit on a manual transport, so a later request stays
 * unanswered and its pending state can be seen. The lost duel test uses the real server instead,
 * because what it checks is the server's own count. Controllers come from WorldController's static
 * members, so they have to be fetched after the login of the run under test.
 */
namespace Rollmire.Game.Tests;

/// <summary>The human player: its login reading, its local keys and the events it answers.</summary>
public sealed class PlayerTests
{
    /// <summary>
    /// The team has heroes 0, 1 and 2. Three entries are taken slot by slot, and an id the team
    /// lacks, such as 7, leaves its slot empty (-1 here). A text without three entries is not used
    /// at all: "1" gives hero 0 in the first slot, just as the empty text does.
    /// </summary>
    [Theory]
    [InlineData("2#-1#0", new[] { 2, -1, 0 })]
    [InlineData("1", new[] { 0, -1, -1 })]
    [InlineData("", new[] { 0, -1, -1 })]
    [InlineData("1#7#-1", new[] { 1, -1, -1 })]
    public void The_leaderboard_band_comes_from_the_login_and_the_friend_and_castle_bands_copy_it(string sBand, int[] expected)
    {
        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD", "GRACE").With("nBattleCharaId", sBand).LogIn();
        var playerC = WorldController.humanPlayerC!;

        foreach (var eType in new[] { BattleType.Leaderboard, BattleType.FriendFight, BattleType.GuildCastle })
        {
            Assert.Equal(expected, playerC.GetBand(eType)!.charaArrayC.Select(heroC => heroC?.charaM?.nCharaID ?? -1));
        }
    }

    /// <summary>
    /// Eight heroes are needed so that one has id 7, whose keys must end in 07. The first run saves
    /// and is disposed before the second logs in with the same store and an equal reply, and the
    /// reply carries neither the 33.5 life nor the dice 4 set here.
    /// </summary>
    [Fact]
    public void The_heroes_keys_are_written_with_two_digit_ids_and_read_back_by_the_next_login()
    {
        var store = new qnMemoryPreferenceStore();
        string[] kinds = ["GLUMP", "RED_HOOD", "GRACE", "VICKING", "WITCH", "DEMON", "TROLL", "GLUMP"];
        using (var run = new LoginReply().WithHeroes(kinds).LogIn(store))
        {
            var heroM = WorldController.humanPlayerC!.charaC[7].charaM!;
            heroM.SetCurrLife(33.5f);
            heroM.SelectMagicDice(4);
            WorldController.humanPlayerC.charaC[7].IncrementFloor();
            run.Game.worldC!.Save(run.Game.gameSave!.gs);
        }
        Assert.StartsWith("33.5,", store.GetString("Chara_07", ""));
        Assert.Equal("1+1+2+2+3+3", store.GetString("Dungeon_07", ""));

        using var again = new LoginReply().WithHeroes(kinds).LogIn(store);
        var reread = WorldController.humanPlayerC!.charaC[7];
        Assert.Equal((33.5f, 4), (reread.charaM!.fCurrLife, reread.charaM.nCurrDiceID));
        Assert.Equal("1+1+2+2+3+3", reread.GetDungeonString());
    }

    [Fact]
    public void An_empty_team_raises_neither_the_hero_switch_nor_the_list_refresh()
    {
        // LogIn has already stepped two frames after the answer, so an event raised by the reading
        // would be in the list by now.
        using var run = new LoginReply().With("Team", "").LogIn();
        Assert.Empty(WorldController.humanPlayerC!.charaC);
        Assert.Equal(0, run.Count(WorldEvent.SWITCH_OF_CHARACTER_IN_DUNGEON));
        Assert.Equal(0, run.Count(WorldEvent.REFRESH_TEAM_MENU_CHARA_LIST));
    }

    /// <summary>
    /// The login names guild 12, yet the model holds -2 until the guild itself has been answered.
    /// Nothing answers that request here, so the menu refresh must not have been raised either.
    /// </summary>
    [Fact]
    public void A_guild_id_of_the_login_is_asked_for_rather_than_taken()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").With("nGuildId", 12).LogIn();
        Assert.Equal(-2, WorldController.humanPlayerC!.teamM!.nGuildId);
        var guildMsg = (GuildWebMsg)run.Payloads(WorldEvent.WEB_GET_GUILD).Single().data!;
        Assert.Equal((12, GetGuildRequestType.GetPlayerGuild), (guildMsg.m_nGuildId, guildMsg.m_eRequestType));
        Assert.Equal(0, run.Count(WorldEvent.REFRESH_GUILD_MENU));
    }

    [Theory]
    [InlineData("Leaderboard", true)]
    [InlineData("Tournament", true)]
    [InlineData("Offline", false)]
    public void A_battle_the_game_stopped_in_counts_as_lost_and_the_record_is_erased(string sType, bool bReported)
    {
        var store = new qnMemoryPreferenceStore();
        // The record reads, in order: own hero 2, opponent 881, opponent's hero 0, pool -1, levels
        // 14 and 12, battle type. The report sent below repeats these values and adds a winner of
        // 1, which stands for the loss.
        store.SetString(PlayerController.KEY_CURR_BATTLE, "2,881,0,-1,14,12," + sType);

        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD", "GRACE").LogIn(store);
        run.Host.Step(2);

        // Heroes without a saved record have no recovery window yet; the fallen hero's starts now, from no life.
        var heroes = WorldController.humanPlayerC!.charaC;
        Assert.Equal((0f, 0f), (heroes[2].charaM!.fCurrLife, heroes[2].charaM!.fStartRecoveryLife));
        Assert.NotEqual(0u, heroes[2].charaM!.uLifeRecoveryStartTime);
        Assert.Equal(0u, heroes[1].charaM!.uLifeRecoveryStartTime);
        // The fallback "unset" tells a key that holds an empty text from a key that is missing;
        // the erased record is the former.
        Assert.Equal("", store.GetString(PlayerController.KEY_CURR_BATTLE, "unset"));
        Assert.Equal(bReported, run.Manual.Methods.Contains(WebManager.METHOD_BATTLE_RESULT));
        // An offline battle sends no report, and Last would throw on finding none.
        if (!bReported) return;
        var sent = run.Manual.Posts.Last(post => post.Method == WebManager.METHOD_BATTLE_RESULT).Params;
        Assert.Equal((2L, 881L, 0L, 1L, -1L, 14L, 12L), (Num(sent, "nCharaId"), Num(sent, "nOpponentId"), Num(sent, "nOpponentCharaId"),
            Num(sent, "nWinner"), Num(sent, "nPoolId"), Num(sent, "nLevelPlayer"), Num(sent, "nLevelEnemy")));
        // A record of old has no report id: the report gets a new one.
        Assert.Equal(32, ((string)sent[WebManager.KEY_REQUEST_ID]!).Length);
    }

    /// <summary>
    /// The server recognises a repeated report by its id. With the id in the record, the report
    /// made at the next login is the one already counted, so the count stays 1; without it the
    /// report gets another id and the count becomes 2.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    // A record written before duels kept their report's id is reported again, and counted again.
    [InlineData(false, 2)]
    public async Task A_lost_duel_reported_at_its_result_and_again_after_a_quit_is_counted_once(bool bRecordHasId, int nCounted)
    {
        await using var server = await LocalServer.StartAsync();
        const string DUEL = "duel-7";
        int Counted() => server.Read("SELECT battles FROM users WHERE computer = 0");
        // The sum over no rows is null, which the reader could not convert to a number, so
        // COALESCE makes it 0.
        int StoredTeeth() => server.Read("SELECT COALESCE(SUM(quantity), 0) FROM wallet WHERE item_type = 8 AND user_id = (SELECT MIN(user_id) FROM users WHERE computer = 0)");
        int ShownTeeth() => WorldController.shop!.shopM!.GetShopItemQuantity(ShopItemType.Teeth);
        using (var run = server.LogIn())
        {
            // Gives the wallet something to lose, and waits for the answer before the duel is
            // reported. Each counted loss takes 5 teeth: 15 of the 20 are left after one, 10 after
            // two.
            WorldController.shop!.Give(PurchaseType.ShopItem, (int)ShopItemType.Teeth + ";;20");
            LocalServer.StepUntilIdle(run);
            // The duel's result, reported as the battle reports it; its answer opens the result popup.
            run.Raise(WorldEvent.SEND_BATTLE_RESULT, new BattleWebMsg(new LostDuel(), false, 0, 0, 1, 1, DUEL));
            LocalServer.StepUntilIdle(run);
        }
        // The baseline for both cases: the report made at the result has been counted before the
        // record is put back.
        Assert.Equal(1, Counted());
        // Quit while the popup shows: the record written while the dice box arrived is still saved.
        server.Store.SetString(PlayerController.KEY_CURR_BATTLE, "0,0,0,0,1,1,Leaderboard" + (bRecordHasId ? "," + DUEL : ""));

        // The same store logs in to the same account, and the login itself reads the record and
        // reports it. LogIn waits until no request is open, so the database is settled when it is
        // read.
        using (var run = server.LogIn())
        {
            Assert.Contains(WorldController.instance!.news!.newsMsgList, msg => msg.eType == NewsMessageType.DefeatCheater);
            // The teeth shown are the server's: a loss counted once is taken once.
            Assert.Equal(20 - 5 * nCounted, StoredTeeth());
            Assert.Equal(StoredTeeth(), ShownTeeth());
        }
        Assert.Equal(nCounted, Counted());
        Assert.Equal("", server.Store.GetString(PlayerController.KEY_CURR_BATTLE, "unset"));
    }

    /// <summary>
    /// The duel as the first report describes it. Its enemy 0, pool 0 and Leaderboard type agree
    /// with the record saved afterwards, so both reports tell of the same battle.
    /// </summary>
    private sealed class LostDuel : INetBattleModel
    {
        public int nEnemyId => 0;

        public bool bWin => false;

        public int nPoolId => 0;

        public BattleType eBattleType => BattleType.Leaderboard;
    }

    /// <summary>
    /// Unlike a Leaderboard, Tournament or Offline record, a FriendFight one starts no life
    /// recovery for its hero and is left in the store unchanged.
    /// </summary>
    [Fact]
    public void A_friend_fight_the_game_stopped_in_costs_nothing_and_stays_saved()
    {
        var store = new qnMemoryPreferenceStore();
        store.SetString(PlayerController.KEY_CURR_BATTLE, "0,881,0,-1,14,12,FriendFight");
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn(store);

        Assert.Equal(0u, WorldController.humanPlayerC!.charaC[0].charaM!.uLifeRecoveryStartTime);
        Assert.Equal("0,881,0,-1,14,12,FriendFight", store.GetString(PlayerController.KEY_CURR_BATTLE, ""));
    }

    /// <summary>
    /// A hero keeps one opponent at a time. Both offline ones are built from the same text, so only
    /// identity tells them apart, and setting the second destroys the first, seen by its emptied
    /// heroes. The online one raises its change event like the others, three in all, but is left
    /// out of the saved string.
    /// </summary>
    [Fact]
    public void Offline_opponents_are_kept_per_hero_saved_as_id_and_team_string_and_replaced_ones_destroyed()
    {
        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD").LogIn();
        var playerC = WorldController.humanPlayerC!;
        var glumpM = playerC.charaC[0].charaM!;
        string sTeam = WorldController.worldModel.collection.enemiesBattleStrings[0];
        var first = NetworkController.CreateEnemy(sTeam, BattleType.Offline)!;
        var second = NetworkController.CreateEnemy(sTeam, BattleType.Offline)!;
        var online = NetworkController.CreateEnemy(sTeam, BattleType.Leaderboard)!;

        run.Raise(WorldEvent.BATTLE_SET_ENEMY, glumpM, first);
        run.Raise(WorldEvent.BATTLE_SET_ENEMY, glumpM, second);
        run.Raise(WorldEvent.BATTLE_SET_ENEMY, playerC.charaC[1].charaM, online);
        run.Host.Step();

        Assert.Same(second, playerC.GetEnemyOf(glumpM));
        Assert.Empty(first.charaC);
        Assert.Equal("0=" + sTeam, playerC.GetEnemiesString());
        Assert.Equal(3, run.Count(WorldEvent.BATTLE_ENEMY_CHANGED));

        // Entries are separated by "*" and read as id, "=", team string. The entry without that
        // form is skipped, the others replace what was held, and id 3 is accepted although the
        // team has only heroes 0 and 1.
        playerC.LoadEnemies("3=" + sTeam + "*junk*1=" + sTeam);
        Assert.Equal([3, 1], playerC.enemies.Keys);
        Assert.Empty(second.charaC);
    }

    [Fact]
    public void The_fight_button_gives_the_kept_opponent_at_once_and_asks_for_one_otherwise()
    {
        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD").LogIn();
        var playerC = WorldController.humanPlayerC!;
        string sTeam = WorldController.worldModel.collection.enemiesBattleStrings[0];
        run.Raise(WorldEvent.BATTLE_SET_ENEMY, playerC.charaC[0].charaM, NetworkController.CreateEnemy(sTeam, BattleType.Offline));
        run.Host.Step();
        // Setting the opponent raised a change event of its own; clearing the list leaves only
        // what the tap causes.
        run.Events.Clear();

        run.Raise(WorldEvent.CHARACTER_MENU_BATTLE_BUTTON_TAPPED, playerC.charaC[0].charaM);
        run.Host.Step();
        // The game starts meanwhile and welcomes the new player with the intro popup.
        Assert.Equal([WorldEvent.CHARACTER_MENU_BATTLE_BUTTON_TAPPED, WorldEvent.BATTLE_ENEMY_CHANGED],
            run.Events.Where(e => e.evt != WorldEvent.DISPLAY_POPUP).Select(e => e.evt));
    }

    [Fact]
    public void A_nickname_opens_the_competitions_and_is_announced_before_the_popup_closes()
    {
        using var run = new LoginReply().WithHeroes("GLUMP").LogIn();
        run.Events.Clear();

        run.Raise(WorldEvent.NICKNAME_CREATED, "Moss");
        run.Host.Step(2);

        Assert.True(WorldController.humanPlayerC!.playerM!.bPvPAvailable);
        // The filter drops unrelated events but keeps the order of the rest, so this checks the
        // sequence and that each of the three comes once.
        Assert.Equal([WorldEvent.NICKNAME_CHANGED, WorldEvent.CLOSE_LAST_POPUP, WorldEvent.PVP_AVAILABLE],
            run.Events.Where(e => e.evt is WorldEvent.NICKNAME_CHANGED or WorldEvent.CLOSE_LAST_POPUP or WorldEvent.PVP_AVAILABLE).Select(e => e.evt));
    }

    /// <summary>
    /// The third field of each hero is its level, here 3 and 4. The two calls both return 7, but
    /// together they raise a single level event, since the second finds nothing changed.
    /// </summary>
    [Fact]
    public void The_team_level_is_the_sum_of_the_heroes_and_only_a_change_is_told_to_the_server()
    {
        using var run = new LoginReply().With("Team", "0,GLUMP,3,0,0,-1&0,-1,0&0,-1&0#|1,RED_HOOD,4,0,0,-1&0,-1,0&0,-1&0#").LogIn();
        var playerC = WorldController.humanPlayerC!;

        Assert.Equal(7, playerC.UpdateTeamLevel());
        Assert.Equal(7, playerC.UpdateTeamLevel());
        run.Host.Step();
        Assert.Equal(1, run.Count(WorldEvent.WEB_PLAYER_LEVEL));
    }

    [Fact]
    public void The_deploy_message_shows_once_a_run_and_never_while_a_hero_stands_on_a_cell()
    {
        using var run = new LoginReply().WithHeroes("GLUMP", "RED_HOOD").LogIn();
        var playerC = WorldController.humanPlayerC!;

        // Counts only generic messages, because other popups, such as the intro, can show in the
        // same run.
        int Messages() => run.Events.Count(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.GENERIC_MESSAGE));

        // Heroes are separated by "@", and each entry starts with hero id and cell, where -1 is no
        // cell. Hero 0 on cell 5 holds the message back; later two statuses with nobody on a cell
        // show it once between them.
        run.Raise(WorldEvent.CONQUEST_CHARA_STATUS_RECEIVED, "0&5&30@1&-1&0");
        run.Host.Step(2);
        Assert.Equal((5, 0), (playerC.charaC[0].charaM!.nConquestHexmapCellId, Messages()));

        run.Raise(WorldEvent.CONQUEST_CHARA_STATUS_RECEIVED, "0&-1&0@1&-1&0");
        run.Raise(WorldEvent.CONQUEST_CHARA_STATUS_RECEIVED, "0&-1&0@1&-1&0");
        run.Host.Step(2);
        Assert.Equal((-1, 1), (playerC.charaC[0].charaM!.nConquestHexmapCellId, Messages()));

        // This status lists one hero while the team has two. It is refused as a whole with a
        // warning, so hero 0 does not move to cell 4.
        using var log = new LogCapture();
        run.Raise(WorldEvent.CONQUEST_CHARA_STATUS_RECEIVED, "0&4&0");
        run.Host.Step();
        Assert.Equal(-1, playerC.charaC[0].charaM!.nConquestHexmapCellId);
        Assert.Contains("Nb of chara in server: 1 not matching nob of chara local: 2", log.Warnings);
    }

    /// <summary>
    /// The reply supplies a stone and a band so that the reset has something to remove. The bands
    /// themselves stay, six of them, each without members.
    /// </summary>
    [Fact]
    public void A_progression_reset_leaves_no_hero_item_opponent_or_band_member()
    {
        using var run = new LoginReply().WithHeroes("GLUMP")
            .With("InventoryStones", new List<object?> { LoginReply.Entry(("nStoneId", 3), ("nLevel", 0), ("sStoneDefId", "STONE_01")) })
            .With("nBattleCharaId", "0#-1#-1").LogIn();
        var playerC = WorldController.humanPlayerC!;

        playerC.ResetProgression();

        Assert.Empty(playerC.charaC);
        Assert.Equal(0, playerC.inventoryStonesC!.inventoryM!.nItemCount);
        Assert.Equal(6, playerC.bandListC.Count);
        Assert.All(playerC.bandListC, band => Assert.Equal(0, band.GetBandCharaCount()));
        Assert.Equal(("", 0), (playerC.teamM!.sPlayerName, playerC.teamM.nCurrCharaId));
    }

    /// <summary>
    /// Brings boxed numbers of whatever type to long, so that they compare equal to the expected
    /// values. A missing key throws, but a null value would read as 0.
    /// </summary>
    private static long Num(IDictionary<string, object?> map, string sKey) => Convert.ToInt64(map[sKey], System.Globalization.CultureInfo.InvariantCulture);
}
