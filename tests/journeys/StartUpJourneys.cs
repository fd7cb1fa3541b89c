/*
 * Follows the game from launch to the menu: the start-up screen that hides the page, the first
 * login, the failed login with its retry, and the swipes and taps between pages. The tests step
 * the game to a chosen moment, then ask what a tap would hit there. CoveredBy answers that from
 * the driver's exception, and WatchTheBumperFade samples the screen's opacity until it is gone.
 * The order in which server and game start matters: the network failure test launches the game
 * first and starts the server only before the retry.
 */
namespace Rollmire.Journeys.Tests;

public sealed class StartUpJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>Whether a player's tap on the control would land on something else, and on what: none when it would reach it.</summary>
    private string? CoveredBy(string sControl)
    {
        // The driver reports a covered control by throwing, so the exception is recorded and read.
        // Any other outcome, a control that can be reached included, gives null.
        var exception = Record.Exception(() => m_game.Driver.WhereToTap(m_game.Driver.Find(sControl)));
        const string COVERED = " is covered by ";
        if (exception is not UiDriverException || !exception.Message.Contains(COVERED, StringComparison.Ordinal)) return null;
        // Cuts out the word after the marker: from "X is covered by Bumper/Panel at" remains
        // "Bumper/Panel". The cut relies on a space following the name.
        string sBy = exception.Message[(exception.Message.IndexOf(COVERED, StringComparison.Ordinal) + COVERED.Length)..];
        return sBy[..sBy.IndexOf(' ')];
    }

    /// <summary>Steps through the start-up screen's fade and returns its opacity at each tenth of a second.</summary>
    private List<float> WatchTheBumperFade()
    {
        var alphas = new List<float>();
        // Ends when the screen is gone or after 30 samples, 3 seconds, so a screen that stays
        // cannot hang the test; the callers then assert that it is null.
        while (m_game.Bumper is { } bumper && alphas.Count < 30)
        {
            alphas.Add(bumper.GetComponent<CanvasGroup>()!.Alpha);
            m_game.StepSeconds(0.1);
        }
        return alphas;
    }

    [Fact]
    public async Task The_start_up_screen_covers_the_menu_until_the_first_login_then_fades_to_the_main_menu()
    {
        await m_game.StartServer();
        m_game.StartGame();

        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Popups.GetTopPopupType() == PopupType.ACCESS_SERVER, "the connecting popup");
        Assert.StartsWith("Bumper/", CoveredBy("PvpButton"));

        m_game.StepUntil(() => m_game.Menu.bGameStarted, "the first login");
        Assert.DoesNotContain(PopupType.ACCESS_SERVER, m_game.Popups.Kinds);
        var alphas = WatchTheBumperFade();

        // Samples lie a tenth of a second apart, so 9 to 12 of them mean a fade of about one
        // second.
        Assert.InRange(alphas.Count, 9, 12);
        // Equal to its own descending order, the list never rises; the next check wants a middle
        // value, so that a sudden jump from full to nothing does not pass.
        Assert.Equal(alphas.OrderDescending(), alphas);
        Assert.Contains(alphas, a => a is > 0.3f and < 0.7f);
        Assert.Null(m_game.Bumper);

        m_game.PlayThroughIntro();
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.PvP, m_game.Menu.mainMenuM!.nCurrSubMenu);
        // Nothing is asserted on the result: the call throws if the page cannot be tapped.
        m_game.Driver.WhereToTap(m_game.Driver.Find("PvpPage"));
    }

    [Fact]
    public async Task With_the_server_down_the_game_waits_on_the_network_failed_popup_whose_retry_logs_in_once_the_server_is_up()
    {
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Popups.GetTopPopupType() == PopupType.NETWORK_FAILED, "the failed login");
        // Copied into a list of its own, to be compared with the popups open after the tap.
        var shown = m_game.Popups.Kinds.ToList();

        // A tap beside the popup falls on its dimmer, which is above the start-up screen, and does nothing.
        m_game.Host.Tap(new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT - 200f));
        m_game.StepSeconds(1);
        Assert.Equal(shown, m_game.Popups.Kinds);
        Assert.NotNull(m_game.Bumper);
        Assert.False(m_game.Menu.bGameStarted);
        // The dimmer is what covers the menu now, while the popup's own retry button stays within
        // reach.
        Assert.EndsWith("/Dimmer", CoveredBy("PvpButton"));
        Assert.Null(CoveredBy("RetryButton"));

        await m_game.StartServer();
        m_game.Driver.Tap("RetryButton");
        m_game.StepUntil(() => m_game.Menu.bGameStarted, "the login after the retry");
        Assert.DoesNotContain(PopupType.ACCESS_SERVER, m_game.Popups.Kinds);
        // Called only to step through the fade; the opacities are not needed here.
        WatchTheBumperFade();

        Assert.Null(m_game.Bumper);
        m_game.PlayThroughIntro();
        m_game.Driver.Tap("GuildButton");
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.Guild, m_game.Menu.mainMenuM!.nCurrSubMenu);
    }

    [Fact]
    public async Task A_returning_player_s_tap_on_the_hero_page_is_handled_while_the_start_up_screen_fades_over_it()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.PlayThroughIntro();
        m_game.StepUntil(() => m_game.Bumper is null && !m_game.Popups.Kinds.Any(), "the main menu");
        // The tutorial's state is set first and then saved, so that the restarted game begins from
        // it as a returning player's would.
        WorldController.tutorialC!.tutoM!.LoadFromSaveString("11,0");
        m_game.Game!.Save();
        m_game.StepSeconds(0.5);

        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login after the restart");
        m_game.StepSeconds(0.2);
        var bumper = Assert.IsType<Node>(m_game.Bumper);
        // Makes sure the tap comes in mid-fade: the screen is still there, neither opaque nor
        // gone, yet no longer catches taps.
        Assert.InRange(bumper.GetComponent<CanvasGroup>()!.Alpha, 0.3f, 0.95f);
        Assert.Null(CoveredBy("BattleButton"));

        // The battle button's handler puts the page's buttons away at once, while it looks for an opponent.
        var hidden = m_game.Driver.Find("BattleButton").Parent!;
        m_game.Driver.Tap("BattleButton");
        // A single frame of a thousandth of a second lets the tap be handled while the fade hardly
        // moves, so the start-up screen is still there for the next check.
        m_game.Host.Step(1, 0.001f);
        Assert.NotNull(m_game.Bumper);
        Assert.False(hidden.ActiveSelf);
        m_game.Settle();
    }

    /// <summary>A quick swipe along the page strip, against the reading direction when the step is negative.</summary>
    private void Swipe(float fStep)
    {
        var at = new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f);
        m_game.Host.Queue(InputEvent.Move(at));
        m_game.Host.Queue(InputEvent.Down(at));
        m_game.Host.Step();
        // Eight moves, one per frame: a step of -30 carries the pointer 240 to the left before it
        // is released.
        for (int i = 0; i < 8; i++)
        {
            at.X += fStep;
            m_game.Host.Queue(InputEvent.Move(at));
            m_game.Host.Step();
        }
        m_game.Host.Queue(InputEvent.Up(at));
        m_game.StepSeconds(2);
    }

    /// <summary>
    /// The order is a rule: each index is cast to SubMenuType by Raised and compared with the
    /// current page, so a button must stand at its page's number.
    /// </summary>
    private static readonly string[] PAGE_BUTTONS = ["PvpButton", "GearsButton", "ShopButton", "HeroesButton", "GuildButton", "PlanetButton"];

    /// <summary>The page buttons shown raised, the shown page's alone.</summary>
    private List<int> Raised() =>
        [.. Enumerable.Range(0, PAGE_BUTTONS.Length).Where(i => m_game.Menu.mainMenuV!.IsButtonChosen((SubMenuType)i))];

    [Fact]
    public async Task Swipes_and_taps_reach_all_six_pages_and_only_the_shown_page_s_button_stands_raised()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();
        m_game.StepSeconds(1);
        Assert.Equal([(int)SubMenuType.Character], Raised());

        // Two swipes, each turning one page, lead from the hero page to the last one.
        Swipe(-30f);
        Swipe(-30f);
        Assert.Equal((int)SubMenuType.Planet, m_game.Menu.mainMenuM!.nCurrSubMenu);
        Assert.Equal([(int)SubMenuType.Planet], Raised());

        for (int i = 0; i < PAGE_BUTTONS.Length; i++)
        {
            m_game.Driver.Tap(PAGE_BUTTONS[i]);
            m_game.StepSeconds(2);
            Assert.Equal(i, m_game.Menu.mainMenuM!.nCurrSubMenu);
            Assert.Equal([i], Raised());
            var button = m_game.Driver.Find(PAGE_BUTTONS[i]);
            // Being raised must also be visible: the icon under Chosen is wider than the button's
            // plain one.
            Assert.True(button.Find("Chosen/Icon")!.GetComponent<UiRect>()!.Size.X > button.Find("Icon")!.GetComponent<UiRect>()!.Size.X);
        }
    }
}
