/*
 * Opens the system, options, help, credits and support popups in a menu game that has already been
 * played, and works them as a player would. A test sets the save or the player first, opens the
 * popup, taps a node by name or raises an event, then steps the host before it checks the views,
 * the save and the recorded events. The formatting rules for frame rate, ping and credit text ids
 * are checked directly on the views' static methods.
 */
using System.Globalization;

namespace Rollmire.Game.Tests;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    /// <summary>
    /// Read through the running game at each use, so it follows the save the game holds at that
    /// moment.
    /// </summary>
    private GameSave Save => m_game.Run.Game.gameSave!;

    /// <summary>
    /// The popup asked for must end up on top, because the view is taken from there. The
    /// null-forgiving mark checks nothing at run time.
    /// </summary>
    private T Open<T>(PopupType eType) where T : PopupView
    {
        m_game.Open(eType);
        return m_game.Popups.GetTopPopup<T>()!;
    }

    [Fact]
    public void The_system_popup_shows_the_battery_saver_as_saved_and_switching_it_off_runs_at_60_and_saves_it()
    {
        // Set before opening, since the toggle takes its state from the save when the popup is
        // shown.
        Save.m_nBatterySaver = 1;
        var system = Open<SystemPopupView>(PopupType.SYSTEM);
        Assert.True(system.oToggleBattery!.IsOn);
        Assert.Equal("Player number: 7", system.oTextPlayerId!.text);
        Assert.False(system.oTxtPingResult!.Node.ActiveSelf);

        m_game.Driver.Tap("BatteryToggle");
        m_game.Host.Step();

        Assert.Equal(0, Save.m_nBatterySaver);
        Assert.Equal(GameSingleton.FRAME_RATE, Application.TargetFrameRate);
        Assert.Equal(0, m_game.Run.Game.gameSave!.m_nBatterySaver);
        // Exactly one save is expected, the one from the tap, so showing the saved state on
        // opening must not raise another.
        Assert.Equal(["Battery saver"], m_game.Run.Payloads(WorldEvent.SAVE_GAME).Select(p => p.data));
    }

    [Fact]
    public void The_ping_shows_under_the_system_popup_and_nowhere_else()
    {
        var system = Open<SystemPopupView>(PopupType.SYSTEM);
        m_game.Driver.Tap("PingButton");
        m_game.Host.Step();
        Assert.Equal(1, m_game.Run.Count(WorldEvent.TEST_PING));

        m_game.Run.Raise(WorldEvent.PING_RECEIVED, 0.25f);
        m_game.Host.Step();

        Assert.True(system.oTxtPingResult!.Node.ActiveSelf);
        Assert.Equal("The server answered in 0.25 s", system.oTxtPingResult.text);
    }

    /// <summary>
    /// 58.6 is rounded up to 59 rather than cut to 58, and zero gives an empty text instead of "0".
    /// </summary>
    [Theory]
    [InlineData(58.6f, "59")]
    [InlineData(30f, "30")]
    [InlineData(0f, "")]
    public void The_frame_rate_is_shown_whole_and_not_at_all_for_none(float fFps, string sShown)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(sShown, SystemPopupView.FormatFps(fFps));
    }

    /// <summary>
    /// 1.23456 is rounded to 1.235, with a comma under fr-FR, while 0.25 gets no padding zeros. The
    /// culture is set for each row because the separator depends on it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "en-US", "0.25")]
    [InlineData(1.23456f, "en-US", "1.235")]
    [InlineData(1.23456f, "fr-FR", "1,235")]
    public void A_ping_is_shown_with_at_most_three_decimals_in_the_players_way(float fPing, string sCulture, string sShown)
    {
        using var culture = new CultureScope(sCulture);
        Assert.Equal(sShown, SystemPopupView.FormatPing(fPing));
    }

    [Fact]
    public void Starting_again_from_the_system_popup_goes_to_the_hero_page_and_asks_first()
    {
        Open<SystemPopupView>(PopupType.SYSTEM);

        m_game.Driver.Tap("ResetButton");
        m_game.Host.Step();

        Assert.Equal(GenericConfirmPopupView.RESET_SAVED_GAME, m_game.Popups.GetTopPopup<GenericConfirmPopupView>()?.sTextId);
        // The system popup must have closed, since the question is the only kind left.
        Assert.Equal([PopupType.GENERIC_CONFIRM], m_game.Popups.Kinds);
        // The tap only asks; no reset may be raised before the player confirms.
        Assert.Equal(0, m_game.Run.Count(WorldEvent.RESET_PROGRESSION));
    }

    [Fact]
    public void The_options_show_the_saved_switches_and_only_the_second_and_fourth_languages_can_be_chosen()
    {
        // The switches are stored as volumes: 0 shows as off and 1 as on.
        Save.m_fVolAmb = 0f;
        Save.m_fVolSfx = 1f;
        var options = Open<OptionsPopupView>(PopupType.OPTIONS);

        Assert.False(options.oToggleMusic!.IsOn);
        Assert.True(options.oToggleSfx!.IsOn);
        // Rows count from zero, so the second and fourth languages are indexes 1 and 3. The other
        // rows still show their names but have their toggles inactive.
        Assert.Equal([false, true, false, true, false], options.languageRows.Select(r => r.oToggle!.Node.ActiveSelf));
        Assert.Equal(["Deutsch", "English", "Español", "Français", "Italiano"], options.languageRows.Select(r => r.oTxtLang!.text));
        Assert.True(options.languageRows[1].oToggle!.IsOn);
    }

    [Fact]
    public void Choosing_a_language_saves_its_place_and_changes_the_texts_on_the_screen()
    {
        var options = Open<OptionsPopupView>(PopupType.OPTIONS);
        var french = options.languageRows[3];
        // The label is fetched before the change and read again after it, so the same component on
        // the menu must take the new text without the screen being rebuilt.
        var title = m_game.View.Node.FindDeep("HeroesButton")!.FindDeep("Label")!.GetComponent<Text>()!;
        Assert.Equal("Heroes", title.Value);

        m_game.Driver.Tap(french.oToggle!.Node);
        m_game.Host.Step();

        // The saved number is the row's index in the list, so reordering the languages would
        // change what an existing save means.
        Assert.Equal(3, Save.m_nLanguage);
        Assert.Equal("fr-FR", qnLanguageManager.instance.currentLanguage!.m_sLanguageCulture);
        Assert.Equal("Héros", title.Value);
        Assert.Equal(["Language"], m_game.Run.Payloads(WorldEvent.SAVE_GAME).Select(p => p.data));
    }

    [Fact]
    public void The_help_keeps_active_only_the_tips_that_reach_into_its_visible_area()
    {
        var help = Open<HelpPopupView>(PopupType.HELP);
        m_game.Host.Step();
        Assert.Equal(GC_QM.TIPS_HELP_COUNT, help.rows.Count);
        // The text id is the row's index padded to three digits.
        Assert.Equal("str_tips_007", help.rows[7].oTxtTips!.textID);

        var active = help.rows.Select(r => r.Node.ActiveSelf).ToList();
        Assert.True(active[0]);
        Assert.False(active[^1]);
        // Compares all active rows with the unbroken run at the start, which shows there are no
        // gaps. Active, active, inactive gives 2 and 2, whereas active, inactive, active would
        // give 2 and 1.
        Assert.Equal(active.Count(a => a), active.TakeWhile(a => a).Count());

        // Scrolls far enough to push the first row out of the visible area, then gives the list a
        // second to move before the rows are read.
        m_game.Host.Scroll(help.rScrollview!.WorldRect.Center, -200);
        m_game.Host.StepSeconds(1);
        Assert.False(help.rows[0].Node.ActiveSelf);
        Assert.Contains(help.rows, r => r.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(0, "str_popup_credits_contents_00")]
    [InlineData(3, "str_popup_credits_contents_03")]
    [InlineData(12, "str_popup_credits_contents_12")]
    public void Each_credit_block_shows_its_numbered_text(int nBlock, string sTextId) =>
        Assert.Equal(sTextId, CreditsPopupView.BlockTextId(nBlock));

    [Fact]
    public void The_credits_film_the_wolf_with_a_drifting_camera_and_take_the_glade_away_on_closing()
    {
        var credits = Open<CreditsPopupView>(PopupType.CREDITS);
        Node wolf = credits.wolf!;
        Node camera = credits.camC!.camView!.Node;
        Assert.Equal(GC_QM.POPUP_CREDIT_WOLF_VIEW_POS, wolf.Position);
        Assert.NotNull(credits.oImgWolf!.Texture);
        // The image shows the very texture the camera renders into, which is how the wolf's scene
        // gets into the popup.
        Assert.Same(credits.oImgWolf.Texture, credits.camC.camera!.TargetTexture);
        Vector3 vStart = camera.Position;

        m_game.Host.StepSeconds(2);
        Assert.NotEqual(vStart, camera.Position);
        // The camera has moved but kept its height to four decimals, so the drift is horizontal.
        Assert.Equal(vStart.Y, camera.Position.Y, 4);

        m_game.Popups.ClosePopup();
        m_game.Host.Step();
        Assert.False(wolf.IsAlive());
        Assert.False(camera.IsAlive());
        // Closing must also drop the reference to the camera controller, besides destroying the
        // wolf and camera nodes.
        Assert.Null(credits.camC);
    }

    [Fact]
    public void The_support_mail_carries_the_player_and_a_name_that_cannot_break_the_link()
    {
        m_game.Player.nUserId = 6228;
        m_game.Player.sName = "Ann&Bo?x";
        Open<SupportPopupView>(PopupType.SUPPORT_TECH);

        m_game.Driver.Tap("MailButton");

        // In the name, & becomes %26 and ? becomes %3F. Left as they are, an & would end the
        // subject and begin another field of the mail link.
        Assert.Equal("mailto:" + QM_util.SupportEmail + "?subject=Rollmire%20-%206228%20Ann%26Bo%3Fx", Assert.Single(m_game.Host.OpenedLinks));
    }
}
