/*
 * Tests WorldUpdater alone on a manual host, with a list in place of the event bus. Init takes two
 * callbacks: one records what is raised, the other returns the current m_player, so a test can
 * change the player after the set-up. The timer tests advance frames of chosen lengths, and the
 * focus test calls the handler directly.
 */
namespace Rollmire.Game.Tests;

public sealed class WorldUpdaterTests : IDisposable
{
    private readonly ManualHost m_host = new();
    private readonly List<(WorldEvent evt, object? data)> m_raised = [];
    private readonly WorldUpdater m_updater;
    private WorldUpdater.PlayerPresence m_player = new(-1, false);

    public WorldUpdaterTests()
    {
        m_updater = new Node("Timer").AddComponent<WorldUpdater>();
        m_updater.Init((evt, data, _) => m_raised.Add((evt, data)), () => m_player);
    }

    public void Dispose()
    {
        // The time scale is static and one test raises it, so it is put back here even when that
        // test fails halfway.
        Time.TimeScale = 1f;
        m_host.Dispose();
    }

    private int TimerEvents => m_raised.Count(raised => raised.evt == WorldEvent.UPDATE_WORLD_TIMERS);

    [Fact]
    public void The_timer_ticks_every_half_second_of_game_time_with_the_period_as_payload()
    {
        // The first frame starts the wait; the first event comes half a second later.
        m_host.Step(1, 0.125f);
        // Three frames make 0.375 s since the wait began, short of the 0.5 s period; the next
        // frame completes it.
        m_host.Step(3, 0.125f);
        Assert.Equal(0, TimerEvents);

        m_host.Step(1, 0.125f);
        Assert.Equal(1, TimerEvents);

        // Twenty frames are 2.5 s, or five more periods, which takes the count from 1 to 6.
        m_host.Step(20, 0.125f);
        Assert.Equal(6, TimerEvents);
        Assert.All(m_raised, raised => Assert.Equal(GC_QM.WORLD_UPDATER_WAIT_DURATION, raised.data));
    }

    [Fact]
    public void A_frame_longer_than_the_period_gives_one_event_and_no_catching_up()
    {
        m_host.Step(1, 0.125f);
        // At this scale a frame of 0.25 s passes 1.5 s of game time, three whole periods, yet only
        // one event may come.
        Time.TimeScale = 6f;
        m_host.Step(1, 0.25f);
        Time.TimeScale = 1f;
        Assert.Equal(1, TimerEvents);

        m_host.Step(1, 0.01f);
        Assert.Equal(1, TimerEvents);
        Assert.Equal(0.5f, m_raised[0].data);
    }

    /// <summary>
    /// An id of -1 is a player not logged in, while 0 already counts as one. Without a nickname
    /// only the conquest summary is requested; with one, all five events come in this order.
    /// </summary>
    [Theory]
    [InlineData(true, -1, true, new WorldEvent[0])]
    [InlineData(false, 12, true, new WorldEvent[0])]
    [InlineData(true, 12, false, new[] { WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY })]
    [InlineData(true, 0, true, new[] { WorldEvent.GET_LEADER_BOARD, WorldEvent.GET_TOURNAMENT, WorldEvent.GET_FRIENDS_BANDS,
        WorldEvent.PLANET_GET_SUMMARY, WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY })]
    public void Regaining_focus_asks_for_fresh_data_only_for_a_logged_in_player(bool bFocus, int nPlayerId, bool bNickname,
        WorldEvent[] expected)
    {
        m_player = new WorldUpdater.PlayerPresence(nPlayerId, bNickname);

        m_updater.OnApplicationFocus(bFocus);

        Assert.Equal(expected, m_raised.Select(raised => raised.evt));
    }
}
