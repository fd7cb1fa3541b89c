/*
 * Drives the world controller from the login to the removal of the game's root. Every test begins
 * with the login sent but unanswered, because the field initialiser already runs GameRun.Start.
 * Reading a reply, delivering the event it raises and starting the game each take a frame of their
 * own, so the step counts are part of what is checked.
 */
namespace Rollmire.Game.Tests;

public sealed class WorldControllerTests : IDisposable
{
    private readonly GameRun m_run = new GameRun().Start();

    public void Dispose() => m_run.Dispose();

    private WorldController World => m_run.Game.worldC!;

    /// <summary>
    /// Steps once, where GameRun.LoggedIn steps twice and clears the events, so LOGIN_OK is still
    /// to be delivered when this returns.
    /// </summary>
    private void AnswerLogin()
    {
        m_run.Manual.Last.Answer(sParams: GameRun.LOGIN_REPLY);
        m_run.Host.Step();
    }

    [Fact]
    public void The_game_starts_the_frame_after_the_login_when_nothing_waits()
    {
        AnswerLogin();
        Assert.False(World.bGameStarted);

        m_run.Host.Step();
        Assert.Equal(1, m_run.Count(WorldEvent.LOGIN_OK));
        Assert.False(World.bGameStarted);

        m_run.Host.Step();
        Assert.True(World.bGameStarted);
    }

    [Fact]
    public void The_game_waits_for_the_queue_to_empty_and_a_later_login_does_not_start_it_again()
    {
        AnswerLogin();
        // The ping stays unanswered, so a request is still waiting and the game may not start
        // however many frames pass.
        m_run.Web.TestPing();
        m_run.Host.Step(4);
        Assert.Equal(1, m_run.Count(WorldEvent.LOGIN_OK));
        Assert.False(World.bGameStarted);

        // The routine started by the first LOGIN_OK is still waiting; a second one must not add
        // another beside it.
        m_run.Raise(WorldEvent.LOGIN_OK);
        m_run.Host.Step();
        Assert.Equal(1, m_run.Game.RunningRoutineCount);

        m_run.Manual.Last.Answer();
        m_run.Host.Step(2);
        Assert.True(World.bGameStarted);
        Assert.Equal(0, m_run.Game.RunningRoutineCount);
    }

    [Theory]
    [InlineData(RequestError.OBSOLETE_VERSION, PopupType.OBSOLETE_VERSION, 0)]
    [InlineData(RequestError.CANT_CONNECT_DATABASE, PopupType.NETWORK_FAILED, 1)]
    [InlineData(RequestError.FORBID_OPERATION, PopupType.NETWORK_FAILED, 1)]
    public void A_refused_login_opens_its_popup_and_an_obsolete_client_is_only_told_so(RequestError eError, PopupType ePopup, int nFailed)
    {
        m_run.Manual.Last.Answer(eError);
        m_run.Host.Step(3);

        // Exactly one of the two events is raised: nFailed is 1 where LOGIN_FAILED is expected,
        // and 1 - nFailed is then 0 for OBSOLETE_VERSION.
        Assert.Equal(nFailed, m_run.Count(WorldEvent.LOGIN_FAILED));
        Assert.Equal(1 - nFailed, m_run.Count(WorldEvent.OBSOLETE_VERSION));
        Assert.True(m_run.Popped(ePopup, true));
        Assert.Equal(-1, m_run.Web.nUserId);
        Assert.False(World.bGameStarted);
    }

    [Fact]
    public void Regaining_focus_asks_for_the_conquest_summary_once_logged_in()
    {
        m_run.Host.Scene.SetFocus(false);
        m_run.Host.Scene.SetFocus(true);
        m_run.Host.Step();
        Assert.Equal(0, m_run.Count(WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY));

        AnswerLogin();
        // This step delivers LOGIN_OK, so that after the clearing only the change of focus can add
        // events.
        m_run.Host.Step();
        m_run.Events.Clear();
        m_run.Host.Scene.SetFocus(false);
        m_run.Host.Scene.SetFocus(true);
        m_run.Host.Step();
        Assert.Equal(1, m_run.Count(WorldEvent.CONQUEST_WEB_REQUEST_MAP_SUMMARY));
        // The login reply carries no nickname, and without one the leaderboard is not asked for.
        Assert.Equal(0, m_run.Count(WorldEvent.GET_LEADER_BOARD));
    }

    [Fact]
    public void Removing_the_root_tears_the_world_down_and_the_bus_delivers_nothing_more()
    {
        // Both references are taken before the removal, so that what was torn down can still be
        // examined.
        var world = World;
        var timer = world.worldUpdater!;
        m_run.Game.Node.Destroy();
        m_run.Host.Step();
        m_run.Events.Clear();

        WorldController.TriggerWorldEvent(WorldEvent.SAVE_GAME, "late", null);
        // Dispatching by hand rules out that the late event is only waiting for a frame. The call
        // must also cope with the message manager being null.
        world.DispatchMessages();

        Assert.Empty(m_run.Events);
        Assert.False(timer.IsAlive());
        Assert.Null(GameSingleton.SearchInstance());
        Assert.Null(world.messageManager);
    }
}
