/*
 * Drives the conquest information, help and options popups through a running test game and checks
 * their texts, the events they raise and which popups stay open. A test first puts a map summary
 * into the game, then opens the popup, then steps the host, because requests and popup changes are
 * looked for only after frames have run. A stale summary leads to one request and a wait of
 * SUMMARY_WAIT, after which the popup either carries on with newer data or gives way to a message.
 * The assertions read the game's recorded events and its popup stack.
 */
namespace Rollmire.Game.Tests;

public sealed class ConquestPopupInfoTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so no events or popups carry over
    /// from one test to the next.
    /// </summary>
    private readonly ConquestPopupGame m_game = new();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Expected texts are looked up by id instead of being written out, so a change of wording does
    /// not break a test.
    /// </summary>
    private static string Text(string sId) => qnLanguageManager.instance.GetString(sId);

    /// <summary>
    /// Set the summary before calling this, since tests read the popup's texts directly after it
    /// opens. The result is null when the top popup is of another kind.
    /// </summary>
    private ConquestInfosPopupView? OpenInfos()
    {
        m_game.Open(PopupType.CONQUEST_INFOS, m_game.Model);
        return m_game.Top<ConquestInfosPopupView>();
    }

    /// <summary>
    /// Searches the recorded events, not the open popups, so it stays true once the warning was
    /// raised, whatever happens to the message afterwards.
    /// </summary>
    private bool NoDataShown() => m_game.Events.Any(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.GENERIC_MESSAGE)
        && Equals(e.data2, "str_popup_conquest_info_warning_no_data"));

    /// <summary>
    /// The shown day is the stored day plus one, and the goals repeat after seven days: day 6 is
    /// shown as 7, with goal 6 today and goal 0 tomorrow.
    /// </summary>
    [Theory]
    [InlineData(0, "str_conquest_short_goal_0", "str_conquest_short_goal_1")]
    [InlineData(6, "str_conquest_short_goal_6", "str_conquest_short_goal_0")]
    public void The_popup_tells_the_day_counted_from_one_and_the_goals_of_today_and_tomorrow(int nDay, string sToday, string sTomorrow)
    {
        m_game.Summary(nDay);

        var popup = OpenInfos()!;

        Assert.Equal(Text("str_popup_conquest_info_days").Replace("%VALUE%", (nDay + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
            popup.oTextDay!.text);
        Assert.Equal("str_conquest_goal_" + nDay, popup.oTextTodayGoal!.textID);
        Assert.Equal(Text("str_popup_conquest_info_goal_today").Replace("%VALUE%", Text(sToday)), popup.oTextSummaryGoalToday!.text);
        Assert.Equal(Text("str_popup_conquest_info_goal_tomorrow").Replace("%VALUE%", Text(sTomorrow)), popup.oTextSummaryGoalTomorrow!.text);
        Assert.False(popup.oOptionsBtn!.ActiveSelf);
    }

    /// <summary>
    /// Both upper limits include 86400, the seconds of a day, but the lower ends differ: a
    /// countdown of 0 is already stale, while a day end of 0 still counts as current. One value out
    /// of range is enough, as in 600 with -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(86400, 86400, true)]
    [InlineData(0, 3600, false)]
    [InlineData(86460, 3600, false)]
    [InlineData(600, -1, false)]
    [InlineData(600, 86460, false)]
    public void The_data_is_current_only_while_the_countdown_and_the_day_end_lie_within_a_day(long nCountdown, long nDayEnd, bool bCurrent)
    {
        m_game.Summary(2, nCountdown, nDayEnd);

        var popup = OpenInfos();
        m_game.Game.Host.Step(2);

        Assert.Equal(popup, m_game.Top<ConquestInfosPopupView>());
        Assert.Equal(bCurrent, popup!.bDataCurrent);
        Assert.Equal(bCurrent ? 0 : 1, m_game.Events.Count(e => e.evt == WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY));
        if (bCurrent) Assert.NotEqual("-", popup.oTextHourlyCountdownTime!.text);

        m_game.Game.Host.StepSeconds(ConquestInfosPopupView.SUMMARY_WAIT + 0.5);
        Assert.Equal(!bCurrent, NoDataShown());
        // For stale data the message must be on the stack and the information popup gone from it;
        // for current data this combination must not occur.
        Assert.Equal(!bCurrent, m_game.Popups.Kinds.Contains(PopupType.GENERIC_MESSAGE) && !m_game.Popups.Kinds.Contains(PopupType.CONQUEST_INFOS));
        // The count is taken again because the end of the wait must not send a second request.
        Assert.Equal(bCurrent ? 0 : 1, m_game.Events.Count(e => e.evt == WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY));
    }

    [Fact]
    public void A_popup_whose_hourly_countdown_has_passed_asks_once_and_shows_the_new_summary_without_closing()
    {
        m_game.Summary(2, nCountdown: -60);
        var popup = OpenInfos()!;
        m_game.Game.Host.Step(3);
        Assert.False(popup.bDataCurrent);

        // The newer summary arrives while the popup is still waiting, so the check at the deadline
        // has to find it and leave the popup open.
        m_game.Summary(2, nCountdown: 3540);
        m_game.Game.Host.StepSeconds(ConquestInfosPopupView.SUMMARY_WAIT + 1);

        Assert.True(popup.bDataCurrent);
        Assert.Same(popup, m_game.Top<ConquestInfosPopupView>());
        Assert.Single(m_game.Events, e => e.evt == WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY);
        Assert.False(NoDataShown());
    }

    [Fact]
    public void Data_still_stale_after_the_wait_closes_this_popup_and_not_the_ones_above_or_below()
    {
        m_game.Open(PopupType.CONQUEST_HELP, null);
        m_game.Summary(2, nCountdown: 0);
        // The stack is now help, information, ranking. With the stale popup in the middle, code
        // that just closed the top one would fail this test.
        OpenInfos()!.OnCurrRankingButtonPressed();
        m_game.Game.Host.Step(3);
        Assert.Equal(PopupType.CONQUEST_RANKING, m_game.Popups.GetTopPopupType());

        m_game.Game.Host.StepSeconds(ConquestInfosPopupView.SUMMARY_WAIT + 0.5);

        Assert.Equal([PopupType.CONQUEST_HELP, PopupType.CONQUEST_RANKING, PopupType.GENERIC_MESSAGE], m_game.Popups.Kinds.TakeLast(3));
        Assert.Single(m_game.Events, e => e.evt == WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY);
    }

    /// <summary>
    /// The warning belongs to a wait that ended without fresh data, so an ordinary close must not
    /// raise it.
    /// </summary>
    [Fact]
    public void Closing_a_current_popup_by_hand_shows_no_message()
    {
        m_game.Summary(2);
        OpenInfos();

        m_game.Popups.ClosePopup();
        m_game.Game.Host.Step(2);

        Assert.False(NoDataShown());
    }

    [Fact]
    public void The_buttons_open_the_lists_and_ask_the_server_for_their_data()
    {
        m_game.Summary(2);
        var popup = OpenInfos()!;

        popup.OnRewardsButtonPressed();
        m_game.Game.Host.Step();
        Assert.Equal(PopupType.CONQUEST_REWARDS, m_game.Popups.GetTopPopupType());
        int nRewards = m_game.Events.FindIndex(e => e.evt == WorldEvent.CONQUEST_REQUEST_REWARDS_LIST);
        int nPopup = m_game.Events.FindIndex(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, PopupType.CONQUEST_REWARDS));
        // The request must come before the popup event. FindIndex gives -1 for a missing event,
        // which fails here too: a missing popup event makes the upper bound -2.
        Assert.InRange(nRewards, 0, nPopup - 1);

        m_game.Popups.ClosePopup();
        m_game.Game.Host.Step();
        popup.OnHallOfFameButtonPressed();
        m_game.Game.Host.Step();
        // The popup must carry the model's own hall of fame object, not another one with equal
        // contents.
        Assert.Same(m_game.Model.m_fameC, m_game.Top<ConquestHallOfFamePopupView>()?.popupM?.data);
        Assert.True(m_game.Raised(WorldEvent.CONQUEST_REQUEST_HALL_OF_FAME));
    }

    [Fact]
    public void The_help_lists_the_thirty_eight_tips_150_apart_and_keeps_only_the_visible_ones_active()
    {
        m_game.Open(PopupType.CONQUEST_HELP, null);
        m_game.Game.Host.Step();
        var tips = m_game.Top<ConquestHelpPopupView>()!.tipsList;

        Assert.Equal(38, tips.Count);
        Assert.Equal("str_conquest_tips_000", tips[0].oTxtTips!.textID);
        Assert.Equal("str_conquest_tips_037", tips[37].oTxtTips!.textID);
        // The last tip lies at -150 * 37 = -5550, outside the visible part of the list, so its
        // node is inactive while tip 0 stays active.
        Assert.Equal(-150f * 37, tips[37].Node.GetComponent<UiRect>()!.AnchoredPosition.Y);
        Assert.True(tips[0].Node.ActiveSelf);
        Assert.False(tips[37].Node.ActiveSelf);
    }

    [Fact]
    public void The_options_export_and_close_or_restart_and_stay()
    {
        m_game.Open(PopupType.CONQUEST_OPTIONS, null);
        var options = m_game.Top<ConquestOptionsPopupView>()!;
        Assert.False(options.oRootDebug!.ActiveSelf);

        options.OnRebootPressed();
        m_game.Game.Host.Step();
        Assert.True(m_game.Raised(WorldEvent.CONQUEST_REBOOT));

        // Export is pressed last because it closes the popup that both buttons belong to.
        options.OnExportMapPressed();
        m_game.Game.Host.Step();
        Assert.True(m_game.Raised(WorldEvent.CONQUEST_EXPORT_CURR_MAP));
        Assert.Null(m_game.Top<ConquestOptionsPopupView>());
    }

    [Fact]
    public void A_player_taps_from_the_information_to_the_ranking_and_back_to_the_tips()
    {
        m_game.Summary(2);
        OpenInfos();
        m_game.Game.Host.StepSeconds(0.5);
        var driver = m_game.Game.Driver;

        driver.Tap("RankingButton");
        m_game.Game.Host.StepSeconds(0.5);
        Assert.NotNull(m_game.Top<ConquestRankingPopupView>());
        Assert.True(m_game.Raised(WorldEvent.CONQUEST_REQUEST_LEADERBOARD));

        // The search starts at the ranking popup's own node, so a Close button of the information
        // popup beneath it is not picked.
        driver.Tap(m_game.Top<ConquestRankingPopupView>()!.Node.FindDeep("Close")!);
        m_game.Game.Host.StepSeconds(0.5);
        driver.Tap(Text("str_popup_conquest_info_help"));
        m_game.Game.Host.StepSeconds(0.5);
        Assert.NotNull(m_game.Top<ConquestHelpPopupView>());
    }
}
