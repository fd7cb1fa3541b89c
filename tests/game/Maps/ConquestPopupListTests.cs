/*
 * Checks the conquest lists: guild ranking, reward tiers and hall of fame. Server replies are
 * given to the model or its controllers as delimited text or dictionaries, and the tests then read
 * the rows that the views build from them. For the ranking and the rewards, the model must receive
 * its data before the view's own OnLeaderboardReceived or OnRewardsListReceived is called, since
 * the view draws from the model. The tests also follow the lifetime of views and guild
 * controllers, which have to be released when a popup closes or a list is replaced.
 */
namespace Rollmire.Game.Tests;

public sealed class ConquestPopupListTests : IDisposable
{
    private readonly ConquestPopupGame m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Tests pass the list index as the id, so the numbers in an expected order can be read as
    /// either.
    /// </summary>
    private static HexmapGuild Guild(int nId, int nScore)
    {
        var guild = new HexmapGuild(nId, 0, "G" + nId);
        guild.SetCurrScore(nScore);
        return guild;
    }

    /// <summary>
    /// Pins how equal scores fall, which a stable sort would change. For 5, 9, 5, 9 the first pass
    /// swaps places 0 and 1, giving 1, 0, 2, 3, and the second swaps places 1 and 3, giving 1, 3,
    /// 2, 0. A stable sort would end in 0, 2 instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 9, 5, 9 }, new[] { 1, 3, 2, 0 })]
    [InlineData(new[] { 3, 2, 1 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 0, 7 }, new[] { 2, 1, 0 })]
    [InlineData(new int[0], new int[0])]
    public void Guilds_are_ranked_by_the_swaps_of_a_selection_sort(int[] scores, int[] order)
    {
        var guilds = scores.Select((nScore, i) => Guild(i, nScore)).ToList();

        Assert.Equal(order, ConquestRankingView.SortGuilds(guilds, HexmapGuild.eScoreType.Current));
    }

    private ConquestRankingView OpenRanking()
    {
        m_game.Open(PopupType.CONQUEST_RANKING, m_game.Conquest);
        return m_game.Top<ConquestRankingPopupView>()!.rankingV!;
    }

    /// <summary>
    /// The order is today, yesterday, total, previous total, and the expected arrays below follow
    /// it.
    /// </summary>
    private static string[] Scores(ConquestRankingView view) =>
        [view.oTextTodayScore!.text, view.oTextYesterdayScore!.text, view.oTextTotalScore!.text, view.oTextPrevTotalScore!.text];

    [Fact]
    public void The_ranking_waits_for_the_leaderboard_then_shows_the_guilds_own_scores_and_the_rows_of_the_chosen_tab()
    {
        m_game.Model.hexM!.OnMapCellsReceived(ConquestPopupGame.GUILDS, "", "");
        var view = OpenRanking();
        Assert.Equal(["...", "...", "...", "..."], Scores(view));
        Assert.Equal("Mire Wardens", view.oTextGuildName!.text);

        // Guilds are split by & and fields by ^. The first text holds id and today's score, the
        // second id, yesterday, total and previous total. Guild 3 is the player's, hence 40, 30,
        // 200 and 900.
        m_game.Model.hexM.OnLeaderboardReceived("3^40&1^90&5^10", "3^30^200^900&1^20^300^100&8^5^500^0");
        view.OnLeaderboardReceived();
        Assert.Equal(["40", "30", "200", "900"], Scores(view));
        // Guild 8 is missing from the first text, yet it keeps a row and comes last behind the
        // score of 10.
        Assert.Equal(["Dice Fiends", "Mire Wardens", "Toad Lancers", "Lantern Moths"], view.guildsListV.Select(row => row.oTextName!.text));
        Assert.Equal(-GC_QM.CONQUEST_RANKING_TILE_HEIGHT, view.guildsListV[1].Node.GetComponent<UiRect>()!.AnchoredPosition.Y);

        view.OnTabPressed((int)HexmapGuild.eScoreType.Total);
        Assert.Equal(["Lantern Moths", "Dice Fiends", "Mire Wardens", "Toad Lancers"], view.guildsListV.Select(row => row.oTextName!.text));
        // Guild 5 is missing from the second text and therefore counts as 0 in the total.
        Assert.Equal(["500", "300", "200", "0"], view.guildsListV.Select(row => row.oTextScore!.text));
        Assert.Equal(GC_QM.COLOR_BASIC_BUTTON_GREEN, view.oTabBtn2!.Color);
        Assert.Equal(GC_QM.COLOR_BASIC_BUTTON_BLUE, view.oTabBtn0!.Color);
    }

    [Fact]
    public void A_player_whose_guild_is_not_on_the_map_keeps_the_dots()
    {
        // Only guild 1 is on the map, so there is no own guild to take scores from, but the list
        // must still show its one row.
        m_game.Model.hexM!.OnMapCellsReceived("1&12&Dice Fiends", "", "");
        var view = OpenRanking();

        m_game.Model.hexM.OnLeaderboardReceived("1^40", "1^30^200^900");
        view.OnLeaderboardReceived();

        Assert.Equal(["...", "...", "...", "..."], Scores(view));
        Assert.Single(view.guildsListV);
    }

    [Fact]
    public void Closing_the_ranking_releases_its_view_and_a_new_popup_builds_a_new_one()
    {
        var first = OpenRanking();
        m_game.Popups.ClosePopup();
        m_game.Game.Host.Step();

        // The controller has to drop its reference on closing, or the next popup could be given
        // the view of the closed one.
        Assert.Null(m_game.Conquest.rankingV);
        Assert.NotSame(first, OpenRanking());
    }

    /// <summary>
    /// Tier i has ranking 10 - i, i gems and 100 * i coins, so tier 0 gives nothing and a row can
    /// be traced back to its tier by its ranking.
    /// </summary>
    private static List<object?> Tiers(int n) =>
        [.. Enumerable.Range(0, n).Select(i => (object?)new Dictionary<string, object?> { ["ranking"] = 10 - i, ["gem"] = i, ["coin"] = 100 * i })];

    private ConquestRewardsListView OpenRewards(List<object?> tiers, long nDayEnd = 3600)
    {
        m_game.Summary(3, nDayEnd: nDayEnd);
        m_game.Model.OnRewardsListReceived(ConquestPopupGame.Reply(ConquestRequestType.GetRewards, tiers));
        m_game.Open(PopupType.CONQUEST_REWARDS, m_game.Conquest);
        var view = m_game.Conquest.rewardsV!;
        // The view is told directly that the list has arrived, so the rows are there without
        // waiting for a reply.
        view.OnRewardsListReceived();
        return view;
    }

    [Fact]
    public void The_daily_tab_lists_the_daily_half_last_tier_first_and_a_tier_shows_only_what_it_gives()
    {
        var view = OpenRewards(Tiers(7));

        // Seven tiers split into 7 / 2 = 3 daily ones, with rankings 10, 9 and 8, and four for the
        // other tab. Each half is listed backwards, so the daily rows read 8, 9, 10.
        Assert.Equal(["8", "9", "10"], view.rewardsListV.Select(row => row.oTextRanking!.text));
        // The last row is tier 0, whose gem and coin amounts are 0 and which has no chest entry at
        // all; both cases hide the picture.
        var last = view.rewardsListV[2];
        Assert.False(last.oGem!.ActiveSelf);
        Assert.False(last.oCoin!.ActiveSelf);
        Assert.False(last.oChest!.ActiveSelf);
        Assert.Equal("0", last.oTextChests!.text);
        Assert.True(view.rewardsListV[0].oGem!.ActiveSelf);

        view.OnTabPressed(1);
        Assert.Equal(["4", "5", "6", "7"], view.rewardsListV.Select(row => row.oTextRanking!.text));
        // A later sibling is drawn over an earlier one, so the chosen tab lies in front.
        Assert.True(view.oTabBtn1!.Node.SiblingIndex > view.oTabBtn0!.Node.SiblingIndex);
    }

    [Fact]
    public void A_chest_tier_shows_its_chest_and_a_chest_name_that_is_no_chest_type_shows_no_picture_of_its_own()
    {
        // With two tiers each tab gets one: the first tier is the daily row, the second belongs to
        // tab 1.
        var view = OpenRewards([
            new Dictionary<string, object?> { ["ranking"] = 1, ["chest_type"] = "../../Icons/Gem", ["chest_qty"] = 2 },
            new Dictionary<string, object?> { ["ranking"] = 1, ["chest_type"] = "EPIC", ["chest_qty"] = 1 },
        ]);
        view.OnTabPressed(1);
        var epic = view.rewardsListV[0];
        Assert.True(epic.oChest!.ActiveSelf);
        Assert.Equal(Sprites.Load(ConquestLook.CHESTS + "EPIC"), epic.oImgChest!.Sprite);

        view.OnTabPressed(0);
        // The unknown name must not become part of the sprite path; the row falls back to the
        // COMMON picture.
        Assert.Equal(Sprites.Load(ConquestLook.CHESTS + "COMMON"), view.rewardsListV[0].oImgChest!.Sprite);
    }

    [Fact]
    public void When_the_daily_end_has_passed_the_list_asks_for_the_cells_and_leaves_its_popup()
    {
        OpenRewards(Tiers(2), nDayEnd: -5);
        m_game.Game.Host.Step(2);

        Assert.True(m_game.Raised(WorldEvent.CONQUEST_REQUEST_MAP_CELLS_INFOS));
        // Only the view is released. The popup around it stays open, as the next check shows.
        Assert.Null(m_game.Conquest.rewardsV);
        Assert.NotNull(m_game.Top<ConquestRewardsPopupView>());
    }

    /// <summary>
    /// An entry without its leading week, which each test puts in front. The parts split by ^
    /// include the instance id 311 and the score 4820, and the last part is the guild record, split
    /// again by # and +.
    /// </summary>
    private const string ENTRY = "^311^1^4820^1#Dice Fiends#12#12#0#120#30#4120#1210#Sixes only#1#2#30+Newtgob+900+300";

    [Fact]
    public void The_hall_of_fame_keeps_whole_entries_and_drops_an_unreadable_guild_with_its_record()
    {
        var fameC = m_game.Model.m_fameC!;
        var bus = WorldController.instance!.messageManager!;

        // Two of the four entries are broken: the second ends before its guild record, and the
        // third has a record that is too short. Both are dropped without harming the entries
        // around them.
        fameC.OnHallOfFameReceived(ConquestPopupGame.Reply(ConquestRequestType.GetHallOfFame,
            "4" + ENTRY + "&3^300^8^10&2^290^5^700^5#cut#short&3" + ENTRY.Replace("4820", "3975", StringComparison.Ordinal)));
        // Copied into a list of its own, because the guild controllers are checked again after the
        // next reply has replaced the model's list.
        var kept = fameC.fameM!.m_guildsList.ToList();

        Assert.Equal([4, 3], fameC.fameM.m_hallOfFameGuilds.Select(g => g.m_nFameWeek));
        Assert.Equal([4820, 3975], fameC.fameM.m_hallOfFameGuilds.Select(g => g.m_nFameScore));
        Assert.Equal(2, kept.Count);
        Assert.All(kept, guildC => Assert.True(bus.IsRegistered(guildC)));

        fameC.OnHallOfFameReceived(ConquestPopupGame.Reply(ConquestRequestType.GetHallOfFame, ""));
        Assert.Empty(fameC.fameM.m_hallOfFameGuilds);
        // Guild controllers of the replaced list must leave the message bus, or they would go on
        // receiving messages.
        Assert.All(kept, guildC => Assert.False(bus.IsRegistered(guildC)));
    }

    [Fact]
    public void The_hall_of_fame_draws_odd_weeks_darker_and_a_row_opens_its_guilds_card()
    {
        var fameC = m_game.Model.m_fameC!;
        fameC.OnHallOfFameReceived(ConquestPopupGame.Reply(ConquestRequestType.GetHallOfFame, "4" + ENTRY + "&3" + ENTRY));
        m_game.Open(PopupType.CONQUEST_HALL_OF_FAME, fameC);
        var rows = m_game.Top<ConquestHallOfFamePopupView>()!.hallOfFameV!.guildsListV;

        var even = rows[0].oImgBg!.Color;
        // Week 4 keeps the plain colour and week 3 is that colour multiplied by the shade.
        Assert.Equal(even * ConquestHallOfFameGuildView.ODD_WEEK_SHADE, rows[1].oImgBg!.Color);
        Assert.Equal(["Dice Fiends", "4", "311", "4820"], [rows[0].oTextName!.text, rows[0].oTextWeek!.text, rows[0].oTextInstanceId!.text, rows[0].oTextScore!.text]);

        rows[1].OnDisplayGuildInfosButtonPressed();
        m_game.Game.Host.Step(2);
        Assert.Same(rows[1].m_guildC, m_game.Top<GuildDescPopupView>()?.popupM?.data);
    }
}
