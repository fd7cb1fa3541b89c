/*
 * Plays the options popup and those opened from it by pointer against a local server, and the
 * popup shown when that server wants a newer game. The tests start the server before the game,
 * because the login needs its answers, and share nothing but the helpers: xUnit builds a new
 * instance, and so a new GameJourney, for each test. Two of them restart the game and compare the
 * save and the account with values noted before the restart.
 */
namespace Rollmire.Journeys.Tests;

/// <summary>The options and system settings, kept over a restart, and the way back to a fresh account.</summary>
public sealed class SettingsJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new();

    /// <summary>
    /// The server is started inside the tests, since one of them has to pass StartServer a version
    /// before the game starts.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    private PopupType? Top => m_game.Popups.GetTopPopupType();

    /// <summary>
    /// Looked up at each read, so that a check after RestartGame does not go to an instance held
    /// from before it.
    /// </summary>
    private static GameSave Save => GameSingleton.SearchInstance()!.gameSave!;

    private int UserId => m_game.Game!.webManager!.nUserId;

    /// <summary>
    /// Fails at once when another popup is on top, so that later taps by name do not land in the
    /// wrong one.
    /// </summary>
    private void Open(string sButton, PopupType eExpected)
    {
        m_game.Driver.Tap(sButton);
        m_game.StepSeconds(0.6);
        Assert.Equal(eExpected, Top);
    }

    /// <summary>The close button of the popup on top; those of the popups beneath are covered.</summary>
    private Node TopClose() =>
        m_game.Host.Scene.Roots.Single(n => n.Name == "MainMenu").Children.Last(c => c.Name == "Popup" && !c.IsDestroyed).Find("Window/Close")!;

    /// <summary>The switch on the row of a language in the options' list, found by the language's own name.</summary>
    private Node LanguageSwitch(string sNativeName) =>
        m_game.Driver.Find(sNativeName).Parent!.Children.Single(c => c.Name == "Toggle");

    [Fact]
    public async Task Ping_battery_saver_music_and_language_are_set_by_pointer_and_survive_a_restart_as_the_same_player()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();
        int nUserId = UserId;
        // Without this, the comparison after the restart could pass on two ids of 0.
        Assert.True(nUserId > 0);

        Open("Options", PopupType.OPTIONS);
        Open("SystemButton", PopupType.SYSTEM);
        Assert.Equal("Player number: " + nUserId.ToString(System.Globalization.CultureInfo.InvariantCulture), m_game.Driver.Find("PlayerId").GetComponent<Text>()!.Value);
        m_game.Driver.Tap("PingButton");
        // The answer's text is a sibling of the button; its node becoming active marks the answer,
        // and only then is the text read.
        Node ping = m_game.Driver.Find("PingButton").Parent!.Children.Single(c => c.Name == "Ping");
        m_game.StepUntil(() => ping.ActiveInHierarchy, "the ping's answer");
        Assert.Matches(@"^The server answered in \d+(\.\d+)? s$", m_game.Driver.Find("Ping").GetComponent<Text>()!.Value);

        m_game.Driver.Tap("BatteryToggle");
        m_game.StepSeconds(0.2);
        Assert.Equal(1, Save.m_nBatterySaver);
        // The music and language switches are tapped on the options popup, so the system popup
        // above it has to go first.
        m_game.Driver.Tap(TopClose());
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.OPTIONS, Top);

        m_game.Driver.Tap("MusicToggle");
        m_game.StepSeconds(0.2);
        Assert.Equal(0f, Save.m_fVolAmb);
        // The player number and the ping are matched in English, so they are checked before the
        // language changes.
        m_game.Driver.Tap(LanguageSwitch("Français"));
        m_game.StepSeconds(0.6);
        Assert.Equal("Français", qnLanguageManager.instance.currentLanguage!.m_sNativeLanguageName);

        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login after the restart");

        Assert.Equal(nUserId, UserId);
        Assert.Equal(1, Save.m_nBatterySaver);
        Assert.Equal(0f, Save.m_fVolAmb);
        Assert.Equal("Français", qnLanguageManager.instance.currentLanguage!.m_sNativeLanguageName);
    }

    [Fact]
    public async Task The_options_show_the_41_tips_and_the_credits_film_the_wolf_until_they_close()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();

        Open("Options", PopupType.OPTIONS);
        Open("HelpButton", PopupType.HELP);
        var help = m_game.Host.Scene.FindAll<HelpPopupView>().Single();
        Assert.Equal(GC_QM.TIPS_HELP_COUNT, help.rows.Count);
        // Counts different texts, not rows: 41 rows with one tip repeated would give 40 and fail
        // here.
        Assert.Equal(41, help.rows.Select(r => r.oTxtTips!.textID).Distinct().Count());
        m_game.Driver.Tap(TopClose());
        m_game.StepSeconds(0.6);

        Open("CreditsButton", PopupType.CREDITS);
        var credits = m_game.Host.Scene.FindAll<CreditsPopupView>().Single();
        // Held in a local, so that it can still be asked whether it is alive once the popup has
        // closed.
        var wolf = credits.wolf!;
        Assert.True(wolf.ActiveInHierarchy);
        Assert.True(credits.camC!.camera!.Node.ActiveInHierarchy);
        // The same texture object on both sides means that the image shows what the wolf's camera
        // renders.
        Assert.Same(credits.oImgWolf!.Texture, credits.camC.camera.TargetTexture);
        Assert.True(credits.oImgWolf.Node.ActiveInHierarchy);

        m_game.Driver.Tap(TopClose());
        m_game.StepSeconds(0.6);
        Assert.Equal(PopupType.OPTIONS, Top);
        Assert.False(wolf.IsAlive());
        Assert.DoesNotContain(m_game.Host.Scene.FindAll<CameraView>(), v => v.cameraM?.eType == CameraType.CreditsWolf);
    }

    [Fact]
    public async Task Reset_confirmed_twice_quits_and_the_next_start_is_a_fresh_account_at_the_foot_of_the_tower()
    {
        await m_game.StartServer();
        m_game.StartAndLogIn();
        int nUserId = UserId;
        // Noted before the reset, so that the floor after it is compared with this account's own
        // start, not a fixed number.
        int nNewFloor = Assert.Single(WorldController.humanPlayerC!.charaC.Values).GetCurrDungeonFloor();

        Open("Options", PopupType.OPTIONS);
        Open("SystemButton", PopupType.SYSTEM);
        // Sets an option away from its starting value, to show later that the reset keeps it.
        m_game.Driver.Tap("BatteryToggle");
        m_game.StepSeconds(0.2);
        Assert.Equal(1, Save.m_nBatterySaver);
        Open("ResetButton", PopupType.GENERIC_CONFIRM);
        // The first question is asked again, more sternly; only the second yes resets.
        m_game.Driver.Tap("YesButton");
        m_game.StepSeconds(0.6);
        // Both questions have the same popup type, so the quit not yet requested is what tells
        // that the first yes has reset nothing.
        Assert.Equal(PopupType.GENERIC_CONFIRM, Top);
        Assert.False(m_game.Host.QuitRequested);
        m_game.Driver.Tap("YesButton");
        m_game.StepUntil(() => m_game.Host.QuitRequested, "the game to quit after the reset");
        // The hero's saved entry must be gone by the time the game quits, before any new login
        // could write it.
        Assert.False(Save.gs.HasKey("Chara_00"));

        m_game.RestartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Menu.bGameStarted, "the login of the fresh account");

        // The account keeps its number and starts again; the options are kept, the progression went with the reset.
        Assert.Equal(nUserId, UserId);
        Assert.Equal(1, Save.m_nBatterySaver);
        var team = WorldController.humanPlayerC!;
        var hero = Assert.Single(team.charaC.Values);
        Assert.Equal(nNewFloor, hero.GetCurrDungeonFloor());
        m_game.StepSeconds(1);
        Assert.True(hero.IsFullLife());
    }

    [Fact]
    public async Task A_server_that_wants_a_newer_game_shows_the_update_popup_instead_of_the_menu()
    {
        // StartGame is used without the login helper, because the menu does not start here:
        // bGameStarted is still false once the popup is up.
        await m_game.StartServer("999.0");
        m_game.StartGame();

        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Popups.GetTopPopupType() == PopupType.OBSOLETE_VERSION, "the update popup");
        Assert.False(m_game.Menu.bGameStarted);
        m_game.Driver.Tap("UpdateButton");
        m_game.StepSeconds(0.2);
        Assert.NotEmpty(m_game.Host.OpenedLinks);
    }
}
