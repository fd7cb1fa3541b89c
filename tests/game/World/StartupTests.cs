/*
 * Follows the game's start frame by frame and checks the events, login, settings, saves and input
 * lock that come out of it. Constructing GameRun loads the save but leaves the web manager null;
 * the first host step completes initialisation and the second delivers the queued events, which
 * sends the login. The transport and the recording controller must be put in place between those
 * two steps, as GameRun.Start does. Requests are answered by hand, and the effects of an answer
 * show after further steps.
 */
namespace Rollmire.Game.Tests;

public sealed class StartupTests
{
    [Fact]
    public void The_first_drain_comes_the_frame_after_step_two_and_shows_the_connecting_popup_before_the_login()
    {
        using var run = new GameRun();
        Assert.NotNull(run.Game.gameSave);
        Assert.Null(run.Game.webManager);

        run.Host.Step();
        Assert.True(run.Game.bInitDone);
        Assert.Equal(3, run.Game.worldC!.messageManager!.QueuedCount);
        run.Web.Transport = run.Manual;
        WorldController.RegisterController(run);

        run.Host.Step();
        Assert.Equal([WorldEvent.DISPLAY_POPUP, WorldEvent.WEB_LOGIN, WorldEvent.SOUND_MANAGER_INIT_DONE], run.Events.Select(e => e.evt));
        Assert.Equal(PopupType.ACCESS_SERVER, run.Events[0].data);
        Assert.Equal([WebManager.METHOD_USER_LOGIN], run.Manual.Methods);
        Assert.StartsWith(QM_util.LOCAL_SERVER_URL, run.Manual.Last.Url);
        Assert.False(run.Host.Scene.Input.MultiTouchEnabled);
    }

    [Theory]
    [InlineData(0, -1, 60)]
    [InlineData(1, 0, 30)]
    public void The_saved_battery_saver_and_quality_set_the_frame_rate_and_level(int nBatterySaver, int nQuality, int nFrameRate)
    {
        var store = new qnMemoryPreferenceStore();
        store.SetInt(GameSave.KEY_BATTERY_SAVER, nBatterySaver);
        store.SetInt(GameSave.KEY_GRAPHICS, nQuality);
        // A saved quality of -1 must leave this level of 2 alone, while a saved 0 must replace it.
        // VSyncCount begins at 1 so that the 0 found later can only come from the start.
        QualitySettings.Level = 2;
        Application.VSyncCount = 1;

        using var run = new GameRun(store);

        Assert.Equal(nFrameRate, Application.TargetFrameRate);
        Assert.Equal(0, Application.VSyncCount);
        Assert.Equal(nQuality < 0 ? 2 : nQuality, QualitySettings.Level);
    }

    [Fact]
    public void A_save_asked_for_during_start_up_is_dropped_and_three_in_one_drain_write_once()
    {
        using var run = new GameRun();
        run.Game.Save();
        run.Start();
        // A full save writes the version key, so its absence shows that the early request was not
        // merely postponed.
        Assert.False(run.Store.HasKey(GameSave.KEY_VERSION));
        // Loading an empty store already saves the new identity, so the count is compared as a
        // difference and not with a fixed number.
        int nSaves = run.Store.SaveCount;

        run.Raise(WorldEvent.SAVE_GAME, "a");
        run.Raise(WorldEvent.SAVE_GAME, "b");
        run.Raise(WorldEvent.SAVE_GAME, "c");
        run.Host.Step();

        Assert.Equal(nSaves + 1, run.Store.SaveCount);
        Assert.False(run.Game.bSaveRequested);
        Assert.Equal(GC_QM.SAVE_VERSION, run.Store.GetInt(GameSave.KEY_VERSION, -1));
    }

    [Fact]
    public void Input_is_locked_while_a_waiting_request_is_in_flight_and_freed_after_any_request()
    {
        using var run = new GameRun().LoggedIn();
        var eventSystem = run.Game.eventSystem!;

        run.Web.GetPlayerInfos(3);
        run.Host.Step();
        Assert.False(eventSystem.ActiveSelf);

        run.Manual.Last.Answer();
        // This request is still unanswered when the input is found active, which shows that it
        // does not lock as GetPlayerInfos does.
        run.Web.GetChatMsgs(1);
        run.Host.Step();
        Assert.True(eventSystem.ActiveSelf);

        run.Manual.Last.Answer();
        run.Host.Step(2);
        Assert.True(eventSystem.ActiveSelf);
        // One lock but two releases: the answer to the chat request raises one too, although that
        // request locked nothing.
        Assert.Equal([true, false, false], run.Payloads(WorldEvent.INPUTS_LOCKED).Select(p => (bool)p.data!));
    }

    [Fact]
    public void Removing_a_second_root_tears_nothing_down()
    {
        using var run = new GameRun().Start();
        var second = new Node("Second game").AddComponent<GameSingleton>();
        // Destroying the root that SearchInstance returns clears it, so removing this other one
        // must leave the first in place.
        second.Node.Destroy();
        run.Host.Step();

        Assert.True(run.Game.bInitDone);
        Assert.Same(run.Game, GameSingleton.SearchInstance());
        Assert.False(second.bInitDone);
    }

    [Fact]
    public void Before_the_first_login_only_the_login_is_queued()
    {
        using var run = new GameRun().Start();
        var login = run.Manual.Last;
        run.Web.SendPlayerLevel(3);
        run.Web.TestPing();

        // The one request counted is the login. The two calls above were dropped, not held back,
        // as the single post after the reply confirms.
        Assert.Equal(1, run.Web.nWaitingRequestCount);
        login.Answer(sParams: GameRun.LOGIN_REPLY);
        run.Host.Step(2);
        Assert.False(run.Web.HasWaitingRequest);
        Assert.Single(run.Manual.Posts);
    }
}
