namespace Rollmire.Journeys.Tests;

public sealed class ConquestJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();
    private readonly TimeProvider m_deviceClock = qnTools.Clock;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        qnTools.Clock = m_deviceClock;
        await m_game.DisposeAsync();
    }

    /// <summary>A clock that moves only when told, shared by the server and the device; local time is UTC.</summary>
    private sealed class SteppedClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset m_now = start;

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => m_now;

        public void Advance(TimeSpan delta) => m_now += delta;
    }

    private PlayerController Player => WorldController.humanPlayerC ?? throw new InvalidOperationException("No player.");

    private ConquestController Conquest => WorldController.instance?.conquestC ?? throw new InvalidOperationException("No conquest map.");

    private HexmapModel Hex => Conquest.conquestM.hexM ?? throw new InvalidOperationException("No grid.");

    private void Wait(Func<bool> done, string sWhat) => m_game.StepUntil(() =>
    {
        m_game.StepSeconds(0.05);
        return done();
    }, sWhat);

    /// <summary>Guilds unlocked by their quests, then the Mire Wardens joined from their card on the guild page.</summary>
    private void JoinAGuild()
    {
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        var questBook = WorldController.instance!.questInventoryC!;
        foreach (var questC in questBook.GetQuestList(QuestInventoryType.UnlockGuilds))
            while (!questC.QuestCompleted()) questC.IncrementProgression();
        var page = m_game.Menu.guildMenu!;
        page.RefreshView();
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("UnlockGuildButton");
        Wait(() => page.guildJoinC?.guildsListC.Count > 0, "the guild list");
        m_game.Driver.Tap("Mire Wardens");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GUILD_DESC, "the guild card");
        m_game.Driver.Tap("JoinButton");
        Wait(() => Player.teamM!.nGuildId >= 0, "the join");
    }

    /// <summary>A first visit greets the player with the deploy hint and the help's tips: read and closed.</summary>
    private void CloseGreetings()
    {
        for (int i = 0; i < 4 && m_game.Popups.nCount > 0; i++)
        {
            var top = m_game.Popups.GetTopPopup<PopupView>()!;
            m_game.Driver.Tap(top.Node.FindDeep("OkButton") ?? top.Node.FindDeep("Close")!);
            m_game.StepSeconds(0.5);
        }
        Assert.Equal(0, m_game.Popups.nCount);
    }

    /// <summary>Pans the camera over a cell, as a drag would leave it, and taps the cell's middle on the screen.</summary>
    private void TapCell(int nCellId)
    {
        var camera = Conquest.cameraC!;
        var vCell = GC_QM.CONQUEST_3D_VIEW_POS + Hex.Cell(nCellId)!.m_vPosCenter;
        camera.SetPosition(new Vector3(vCell.X, vCell.Y + 150f, vCell.Z - 105f));
        m_game.StepSeconds(0.1);
        var vScreen = camera.camera!.WorldToScreenPoint(vCell);
        m_game.Host.Tap(new Vector2(vScreen.X, vScreen.Y));
        m_game.StepSeconds(0.3);
    }

    [Fact]
    public async Task A_guild_member_lands_a_hero_on_the_coast_from_the_cell_panel_and_the_server_keeps_it_there()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the first login");
        // The summary was asked at the login, with no guild yet.
        Assert.True(Conquest.conquestM.GetMapInfos().m_nMapTypeId >= 0);
        JoinAGuild();

        // The planet page's conquest button raises this; the island and its grid come, then the server's cells.
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_ENTER_MAP, null, null);
        Wait(() => Conquest.conquestM.m_bMapCellsReceived, "the cells");
        Assert.True(Conquest.bMapOpen);
        Assert.True(Hex.m_nGroundCells > 0);
        Assert.Contains(Hex.m_guilds, guild => guild.m_nGuildId != Player.teamM!.nGuildId);
        m_game.StepSeconds(0.5);
        CloseGreetings();

        // A free coast cell away from the rivals: its panel offers a landing, the hero list a rested hero.
        int nCoast = Hex.m_nGroundCellsIds.First(nId => Hex.Cell(nId)!.m_bCoast && !Hex.Cell(nId)!.m_bConquered
            && Hex.GetSurroundingGroundCellIds(nId).All(nNext => !Hex.Cell(nNext)!.m_bConquered));
        TapCell(nCoast);
        Assert.Equal(nCoast, Hex.m_nSelectedCellId);
        m_game.Driver.Tap("DisembarkButton");
        m_game.StepSeconds(0.3);
        var panel = Hex.m_cells[nCoast].cell2d!;
        m_game.Driver.Tap(panel.charaListV[0].Node);
        m_game.Driver.Tap("DisembarkCharaButton");
        Wait(() => Hex.Cell(nCoast)!.m_nUserId == Player.teamM!.nPlayerId, "the landing");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_CAPTURED_CELL, "the captured-cell popup");
        Assert.Equal(Player.teamM!.nGuildId, Hex.Cell(nCoast)!.m_nGuildId);
        Assert.Contains(nCoast, Hex.m_nPlayerCellsIds);

        // Leaving and coming back finds the hero still there: the server kept it.
        m_game.Driver.Tap("Close");
        m_game.StepSeconds(0.3);
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_EXIT_MAP, null, null);
        m_game.StepSeconds(0.5);
        Assert.False(Conquest.bMapOpen);
        WorldController.TriggerWorldEvent(WorldEvent.ON_CONQUEST_ENTER_MAP, null, null);
        Wait(() => Conquest.conquestM.m_bMapCellsReceived, "the cells again");
        Assert.Equal(Player.teamM.nPlayerId, Hex.Cell(nCoast)!.m_nUserId);
    }

    private BattleController Battle => m_game.Battle;

    private CharaModel Hero => Player.GetCurrentCharacter()!.charaM!;

    private int OwnGuild => Player.teamM!.nGuildId;

    private bool Free(int nCell) => Hex.Cell(nCell) is { m_bGround: true, m_bConquered: false };

    private T Top<T>() where T : PopupView => m_game.Popups.GetTopPopup<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " on top.");

    /// <summary>The server's rest passed, and the minute's refresh brings the hero's rest as over.</summary>
    private void RestOver(SteppedClock clock, int nSeconds)
    {
        clock.Advance(TimeSpan.FromSeconds(nSeconds));
        m_game.StepSeconds(GC_QM.CONQUEST_FAST_REFRESH_TIME + 1);
        Wait(() => HexmapModel.Rested(Hero), "the hero's rest to end");
    }

    /// <summary>The popup the server's acceptance opened, read and closed.</summary>
    private void Congratulated(PopupType ePopup)
    {
        Wait(() => m_game.Popups.GetTopPopupType() == ePopup, ePopup.ToString());
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap(m_game.Popups.GetTopPopup<PopupView>()!.Node.FindDeep("Close")!);
        m_game.StepSeconds(0.3);
        Wait(() => m_game.Popups.GetTopPopupType() != ePopup && !Conquest.conquestM.m_bInputsLocked, "the map again");
    }

    /// <summary>The planet page's conquest button: the island, its grid and the server's cells; the greetings read and closed.</summary>
    private void EnterFromThePlanetPage()
    {
        m_game.Driver.Tap("PlanetButton");
        m_game.StepSeconds(2);
        m_game.Driver.Tap("ConquestButton");
        Wait(() => Conquest.conquestM.m_bMapCellsReceived, "the cells");
        m_game.StepSeconds(0.5);
        CloseGreetings();
    }

    /// <summary>
    /// The overlay's information button until the information stays open: a summary hours old makes it ask for a new one
    /// and close.
    /// </summary>
    private void OpenInfos()
    {
        for (int nTry = 0; nTry < 3; nTry++)
        {
            int nAnswers = m_game.AnsweredWell("conquest.receiveMsg");
            Wait(() => m_game.Popups.GetTopPopup<ConquestInfosPopupView>() is { bDataCurrent: true }
                || (m_game.AnsweredWell("conquest.receiveMsg") > nAnswers && m_game.Popups.GetTopPopupType() != PopupType.CONQUEST_INFOS), "the information");
            m_game.StepSeconds(0.5);
            if (m_game.Popups.GetTopPopup<ConquestInfosPopupView>() is { bDataCurrent: true }) return;
            CloseGreetings();
            m_game.Driver.Tap("InfosButton");
        }
        Assert.Fail("The information never stayed open.");
    }

    [Fact]
    public async Task A_member_moves_swaps_fights_for_a_rival_cell_reads_the_standings_and_sees_the_day_and_the_conquest_end()
    {
        // The device and the server read one clock, which the test steps: the morning of day 0.
        var clock = new SteppedClock(new DateTimeOffset(2026, 3, 14, 8, 0, 0, TimeSpan.Zero));
        qnTools.Clock = clock;
        await m_game.StartServer(clock: clock);
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted && m_game.Bumper is null, "the first login");
        JoinAGuild();
        EnterFromThePlanetPage();
        var goalsOfDay0 = Hex.m_nGoalCellsIds.ToHashSet();

        // A coast cell beside a mate, and a free cell beside both: the landing, the move and the swap.
        var (nMate, nLand, nNext) = Hex.m_nConqueredCellsIds
            .Where(nId => Hex.Cell(nId)!.m_nGuildId == OwnGuild)
            .SelectMany(nMate => Hex.GetSurroundingGroundCellIds(nMate).Where(nId => Hex.Cell(nId)!.m_bCoast && Free(nId))
                .SelectMany(nLand => Hex.GetSurroundingGroundCellIds(nLand)
                    .Where(nNext => nNext != nMate && Free(nNext) && Hex.GetSurroundingGroundCellIds(nMate).Contains(nNext))
                    .Select(nNext => (nMate, nLand, nNext))))
            .First();
        int nMateUser = Hex.Cell(nMate)!.m_nUserId;
        TapCell(nLand);
        m_game.Driver.Tap("DisembarkButton");
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap(Hex.m_cells[nLand].cell2d!.charaListV[0].Node);
        m_game.Driver.Tap("DisembarkCharaButton");
        Congratulated(PopupType.CONQUEST_CAPTURED_CELL);
        Assert.Equal(Player.teamM!.nPlayerId, Hex.Cell(nLand)!.m_nUserId);

        // Rested, the hero steps to a free neighbour: its cell, then the target, then the move.
        RestOver(clock, 1800);
        TapCell(nLand);
        TapCell(nNext);
        Assert.Equal(nNext, Hex.m_nTargetMoveCellId);
        m_game.Driver.Tap("MoveButton");
        Congratulated(PopupType.CONQUEST_CAPTURED_CELL);
        Assert.Equal((Player.teamM.nPlayerId, false), (Hex.Cell(nNext)!.m_nUserId, Hex.Cell(nLand)!.m_bConquered));

        // A mate's cell as the target: the move popup offers the swap, and the two heroes trade places.
        RestOver(clock, 1800);
        TapCell(nNext);
        TapCell(nMate);
        m_game.Driver.Tap("MoveButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_MOVE_CHARA, "the move popup");
        Assert.Equal(ConquestMoveCharaPopupView.eMoveType.SwapChara, Top<ConquestMoveCharaPopupView>().moveType);
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("SwapButton");
        Congratulated(PopupType.CONQUEST_CAPTURED_CELL);
        Assert.Equal((Player.teamM.nPlayerId, nMateUser), (Hex.Cell(nMate)!.m_nUserId, Hex.Cell(nNext)!.m_nUserId));

        // The mate stood on the coast: the hero boards the boat there, and the message leads to the conquest's information.
        RestOver(clock, 1800);
        TapCell(nMate);
        m_game.Driver.Tap("LeaveButton");
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("EmbarkButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_LEFT_ISLAND, "the boat");
        Assert.False(Hex.Cell(nMate)!.m_bConquered);
        m_game.StepSeconds(0.3);
        // The summary read at the login is hours old: the information asks for a new one and closes; the deploy hint follows,
        // no hero being left on the island, and the information opens on the new summary.
        m_game.Driver.Tap("StatsButton");
        OpenInfos();
        var infos = Top<ConquestInfosPopupView>();
        Assert.True(infos.bDataCurrent);
        // The next scoring hour, the day's end at midnight and the conquest's a week after day 0 began.
        Assert.Equal((1800f, 14.5f * 3600f, 6f * 86400 + 14.5f * 3600f), (infos.fRemainCountdownTime, infos.fRemainDayTime, infos.fRemainEndTime));
        m_game.Driver.Tap(infos.Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);

        // After the boat's rest, the hero lands on a rival's coast: the fight's four modifiers, then the battle on that biome.
        RestOver(clock, 14400);
        int nRival = Hex.m_nConqueredCellsIds.First(nId => Hex.Cell(nId) is { m_bCoast: true } cellM && cellM.m_nGuildId != OwnGuild);
        int nRivalUser = Hex.Cell(nRival)!.m_nUserId;
        TapCell(nRival);
        m_game.Driver.Tap("DisembarkButton");
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap(Hex.m_cells[nRival].cell2d!.charaListV[0].Node);
        m_game.Driver.Tap("DisembarkCharaButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_MOVE_CHARA, "the fight popup");
        var fight = Top<ConquestMoveCharaPopupView>();
        Assert.Equal(ConquestMoveCharaPopupView.eMoveType.DisembarkAttack, fight.moveType);
        Assert.Equal(8, fight.oTextInfos.Count(line => line?.Node.ActiveSelf == true));
        Assert.DoesNotContain(fight.oTextInfos, line => line?.Node.ActiveSelf == true && line.text.Contains("%VALUE", StringComparison.Ordinal));
        // Past the battle tutorial, as a player of the conquest is.
        WorldController.tutorialC!.tutoM!.LoadFromSaveString("11,0");
        m_game.StepSeconds(0.3);
        m_game.Driver.Tap("FightButton");
        Wait(() => Battle.bBattleRunning && Battle.battleState == BattleState.IN_INTRO_BATTLE, "the battle's intro");
        Assert.Equal((int)Hex.GetCellBiome(nRival)!.sceneryType, Conquest.BattleSceneryId());
        Assert.False(Conquest.conquest3dV!.Node.ActiveSelf);
        m_game.StepSeconds(1);
        m_game.Driver.Tap("FightButton");
        Wait(() => Battle.battleState == BattleState.WAIT_PLAYER_TOUCH_DICE, "the first throw");

        // The duel won: its report to the server, the result, the chest, then the map.
        Battle.battleM!.SetVictory(BattleVictoryType.Win);
        Battle.battleM.SetBattleFinished(true, false);
        Battle.SetState(BattleState.START_BATTLE_RESULT);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.BATTLE_RESULT, "the result");
        // The opponent stands at the hero's level or above: a chest is won.
        Assert.Equal(WorldEvent.GET_BATTLE_REWARD_BUTTON_TOUCHED, Top<ResultBattlePopupView>().NextEvent());
        m_game.StepSeconds(1);
        m_game.Driver.Tap("RewardButton");
        Wait(() => Battle.battleState == BattleState.WAIT_PLAYER_TOUCH_DICE, "the reward dice");
        Throw();
        Wait(() => (Battle.battleV as BattleView)?.chestsRewardV?.Node.FindDeep("TakeButton") is { ActiveInHierarchy: true }, "the chest won");
        m_game.StepSeconds(1);
        m_game.Driver.Tap(m_game.BattleScreen.chestsRewardV!.Node.FindDeep("TakeButton")!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CHEST_ROOM, "the chest room");
        var room = Top<ChestPopupView>();
        m_game.StepSeconds(1);
        m_game.Driver.Tap("OpenButton");
        Wait(() => room.oButtonExit!.ActiveInHierarchy, "the chest's items");
        m_game.StepSeconds(0.5);
        // The cheer waits for the chest room to go.
        Assert.Equal(PopupType.CHEST_ROOM, m_game.Popups.GetTopPopupType());
        m_game.Driver.Tap(room.oButtonExit!);
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_CAPTURED_CELL, "the captured cell");
        Assert.True(Conquest.conquest3dV!.Node.ActiveSelf);
        Assert.Equal(Player.teamM.nPlayerId, Hex.Cell(nRival)!.m_nUserId);
        Assert.NotEqual(nRivalUser, Hex.Cell(nRival)!.m_nUserId);

        // The cheer leads to the ranking: the Wardens hold the most cells and lead today.
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("StatsButton");
        Wait(() => Conquest.rankingV?.guildsListV.Count > 1, "the ranking");
        Assert.Equal(OwnGuild, Conquest.rankingV!.guildsListV[0].m_guild!.m_nGuildId);
        m_game.Driver.Tap(Top<ConquestRankingPopupView>().Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);

        // The information's buttons: the reward tiers from the server, then the hall of fame, empty before a conquest has ended.
        m_game.Driver.Tap("InfosButton");
        OpenInfos();
        m_game.Driver.Tap("RewardsButton");
        Wait(() => Conquest.rewardsV?.rewardsListV.Count > 0, "the reward tiers");
        m_game.Driver.Tap(Top<ConquestRewardsPopupView>().Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);
        m_game.Driver.Tap("HallOfFameButton");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.CONQUEST_HALL_OF_FAME, "the hall of fame");
        int nFame = m_game.AnsweredWell("conquest.receiveMsg");
        Wait(() => m_game.AnsweredWell("conquest.receiveMsg") > nFame || Conquest.conquestM.m_fameC!.fameM!.m_hallOfFameGuilds.Length == 0, "the hall of fame's answer");
        m_game.StepSeconds(0.5);
        Assert.Empty(Conquest.conquestM.m_fameC!.hallOfFameV!.guildsListV);
        m_game.Driver.Tap(Top<ConquestHallOfFamePopupView>().Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);
        CloseGreetings();

        // Midnight: the next reply tells of day 1, the map closes with a message, the inbox holds the day's reward for the
        // leading guild, and the next visit borders day 1's goal cells.
        int nNews = WorldController.instance!.news!.newsMsgList.Count;
        clock.Advance(TimeSpan.FromHours(11));
        m_game.StepSeconds(GC_QM.CONQUEST_FAST_REFRESH_TIME + 1);
        Wait(() => !Conquest.bMapOpen, "the map to close");
        Wait(() => m_game.Popups.GetTopPopupType() == PopupType.GENERIC_MESSAGE, "the new day's message");
        Assert.Equal(1, Conquest.conquestM.m_nMapDay);
        var news = WorldController.instance.news.newsMsgList.Skip(nNews).Select(message => message.eType).ToList();
        Assert.Contains(NewsMessageType.ConquestDailyGem, news);
        m_game.Driver.Tap(Top<PopupView>().Node.FindDeep("OkButton") ?? Top<PopupView>().Node.FindDeep("Close")!);
        m_game.StepSeconds(0.5);
        EnterFromThePlanetPage();
        Assert.NotEmpty(Hex.m_nGoalCellsIds);
        Assert.NotEqual(goalsOfDay0, Hex.m_nGoalCellsIds.ToHashSet());

        // A week after day 0 the conquest is over. Back from the main menu, the map finds a new island: it closes with its
        // message, the inbox holds the final reward of the leading guild, the hall of fame names it, and the new island is built.
        int nMapType = Conquest.conquestM.GetMapInfos().m_nMapTypeId;
        m_game.Driver.Tap("ExitButton");
        m_game.StepSeconds(0.5);
        Assert.False(Conquest.bMapOpen);
        clock.Advance(TimeSpan.FromDays(6));
        nNews = WorldController.instance.news.newsMsgList.Count;
        m_game.Driver.Tap("ConquestButton");
        Wait(() => !Conquest.bMapOpen && m_game.Popups.GetTopPopupType() == PopupType.GENERIC_MESSAGE, "the new island's message");
        news = [.. WorldController.instance.news.newsMsgList.Skip(nNews).Select(message => message.eType)];
        Assert.Contains(NewsMessageType.ConquestEndGem, news);
        m_game.StepSeconds(0.5);
        CloseGreetings();
        Wait(() => Conquest.conquestM.GetMapInfos().m_nMapTypeId != nMapType, "the new island's summary");
        EnterFromThePlanetPage();
        Assert.True(Conquest.bMapOpen);
        Assert.DoesNotContain(Hex.m_nConqueredCellsIds, nId => Hex.Cell(nId)!.m_nUserId == Player.teamM.nPlayerId);
        m_game.Driver.Tap("InfosButton");
        OpenInfos();
        m_game.Driver.Tap("HallOfFameButton");
        Wait(() => Conquest.conquestM.m_fameC!.hallOfFameV?.guildsListV.Count == 1, "the hall of fame");
        Assert.Equal(OwnGuild, Conquest.conquestM.m_fameC!.fameM!.m_hallOfFameGuilds[0].m_nGuildId);
    }

    private void Throw() => m_game.ThrowDice(m_game.StepSeconds);
}
