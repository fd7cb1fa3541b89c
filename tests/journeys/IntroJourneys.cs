/*
 * Plays the king's intro and the nickname popup on a fresh account, with the journey's own
 * handling of the intro switched off so that the tests decide how it is played. The first test
 * taps through it line by line and records text, speaker and camera after each tap. The second
 * skips ahead with PlayThroughIntro, since the nickname comes after it, then types real keys and
 * follows the saved name to the player's card. In both, absence is checked by expecting Find to
 * throw.
 */
namespace Rollmire.Journeys.Tests;

/// <summary>A new player's first minutes against the real local server: the king's intro, then the nickname.</summary>
public sealed class IntroJourneys : IAsyncLifetime
{
    private readonly GameJourney m_game = new() { bPlaysIntro = false };

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync() => await m_game.DisposeAsync();

    /// <summary>
    /// The Text must sit on the named control itself, not on a child. Find throws a
    /// UiDriverException when the control is not there.
    /// </summary>
    private string Shown(string sControl) => m_game.Driver.Find(sControl).GetComponent<Text>()!.Value;

    [Fact]
    public async Task A_new_player_hears_the_king_in_eight_lines_one_tap_each_then_the_screen_fades_and_the_intro_closes()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.StepUntil(() => m_game.Game!.worldC is not null && m_game.Popups.GetTopPopupType() == PopupType.INTRO_MOVIE, "the intro");
        var intro = m_game.Popups.GetTopPopup<IntroMoviePopupView>()!;
        // Tapping starts only after the start-up screen has gone.
        m_game.StepUntil(() => m_game.Bumper is null, "the start-up screen's fade");
        Assert.NotNull(intro.kingFigure);
        Assert.Equal(GC_QM.POPUP_INTRO_MOVIE_VIEW_POS + IntroMoviePopupView.KING_OFFSET, intro.kingFigure!.Position);

        // The lists start with the state before any tap, so the loop's DIALOG_NB taps give
        // DIALOG_NB + 1 entries. The eight expected below therefore need seven taps.
        var lines = new List<string> { intro.oTextDialog!.textID! };
        var speakers = new List<bool> { intro.bKingIsSpeaking };
        var stations = new List<int> { intro.nCurrCam };
        for (int i = 1; i <= IntroMoviePopupView.DIALOG_NB; i++)
        {
            m_game.Driver.Tap("TapArea");
            m_game.StepSeconds(0.2);
            lines.Add(intro.oTextDialog.textID!);
            speakers.Add(intro.bKingIsSpeaking);
            stations.Add(intro.nCurrCam);
        }
        // The three lists share an index, one per line. Text keys end in 0000 to 0007, and the
        // lines at indices 2, 5 and 7, where the king is silent, are the ones seen from station 2.
        Assert.Equal(Enumerable.Range(0, 8).Select(n => "str_popup_intro_movie_dialog_000" + n), lines);
        Assert.Equal([true, true, false, true, true, false, true, false], speakers);
        Assert.Equal([1, 0, 2, 0, 1, 2, 0, 2], stations);

        // The ninth tap starts the fade; taps during it start no other.
        m_game.Driver.Tap("TapArea");
        m_game.StepSeconds(1.5);
        // Sampled mid-fade: about half opaque after 1.5 seconds. A tap that restarted the fade
        // would drop the alpha below this value, which the second reading would catch.
        float fHalf = intro.oImgFade2Black!.Color.A;
        m_game.Host.Tap(new Vector2(Screen.WIDTH / 2f, Screen.HEIGHT / 2f));
        m_game.StepSeconds(0.2);
        Assert.InRange(fHalf, 0.35f, 0.65f);
        Assert.True(intro.oImgFade2Black.Color.A >= fHalf);
        m_game.StepSeconds(2);
        Assert.Empty(m_game.Popups.Kinds);
        // The popup must be destroyed, not merely taken off the stack.
        Assert.False(intro.IsAlive());

        // A working menu tab shows that nothing left of the intro still catches taps.
        m_game.Driver.Tap("PvpButton");
        m_game.StepSeconds(2);
        Assert.Equal((int)SubMenuType.PvP, m_game.Menu.mainMenuM!.nCurrSubMenu);
    }

    [Fact]
    public async Task A_nickname_with_a_forbidden_character_is_warned_about_and_a_good_one_is_kept_by_the_server()
    {
        await m_game.StartServer();
        m_game.StartGame();
        m_game.PlayThroughIntro();

        // The PvP page's unlock button opens it; here the page's event is raised as that button raises it.
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, PopupType.NICKNAME, NicknameType.Player);
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.NICKNAME, "the nickname popup");
        m_game.StepSeconds(0.3);
        var popup = m_game.Popups.GetTopPopup<NicknamePopupView>()!;
        Assert.Equal("Save", popup.oTextBtnSave!.text);
        Assert.False(popup.oBtnSave!.ActiveSelf);

        m_game.Host.Type("a#");
        m_game.StepSeconds(0.2);
        // Find is the check here, as it throws if the warning is not shown.
        m_game.Driver.Find("Warning");
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("SaveNameButton"));

        // Removes only the "#". The remaining "a" is no longer warned about, yet one letter does
        // not bring the save button either.
        m_game.Host.PressKey(Key.Backspace);
        m_game.StepSeconds(0.2);
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("Warning"));
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("SaveNameButton"));

        // Clears the "a" first, or the name would become "aBo".
        m_game.Host.PressKey(Key.Backspace);
        m_game.Host.Type("Bo");
        m_game.StepSeconds(0.2);
        Assert.Equal("Bo", Shown("Preview"));
        m_game.Driver.Tap("SaveNameButton");
        m_game.StepUntil(() => !m_game.Popups.Kinds.Any(), "the name kept");
        Assert.Equal("Bo", WorldController.humanPlayerC!.playerM!.sPlayerName);

        // The top bar's portrait opens the player's own card, from the server: the wallet, and no fight against oneself.
        m_game.StepUntil(() => !m_game.Game!.webManager!.HasWaitingRequest, "the requests that follow the name");
        m_game.Driver.Tap(m_game.Driver.Find("TopBar").FindDeep("Portrait")!);
        m_game.StepUntil(() => m_game.Popups.GetTopPopupType() == PopupType.PLAYER_INFOS, "the player's card");
        m_game.StepSeconds(0.5);
        Assert.Equal("Bo", Shown("PlayerName"));
        Assert.Equal("50", m_game.Driver.Find("PlayerGems").FindDeep("Value")!.GetComponent<Text>()!.Value);
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("FriendlyFightButton"));
        Assert.Throws<UiDriverException>(() => m_game.Driver.Find("AddFriendButton"));
        m_game.Driver.Find("BandRoot").FindDeep("Slot0");
    }
}
