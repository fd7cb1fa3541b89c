/*
 * Checks the confirm, message, information and tooltip popups over a game that is already in play.
 * Questions are opened by text id, and that id decides what yes or no raises; the tests tap the
 * real buttons or beside the popup, then read the open popups and the recorded events. MenuGame's
 * start clears the recorded events, so the counts cover just the test's own actions.
 */
namespace Rollmire.Game.Tests;

public sealed class GenericPopupTests : IDisposable
{
    private readonly MenuGame m_game = new MenuGame().Played();

    public void Dispose() => m_game.Dispose();

    private GenericConfirmPopupView? Question => m_game.Popups.GetTopPopup<GenericConfirmPopupView>();

    /// <summary>
    /// The second number is how often the battle is told to go on: once for the question about
    /// leaving it, and not at all for a question unrelated to battle.
    /// </summary>
    [Theory]
    [InlineData("str_battle_confirm_leave", 1)]
    [InlineData("str_confirm_reset_saved_game", 0)]
    public void A_tap_beside_a_question_answers_no_which_lets_a_paused_battle_go_on(string sQuestion, int nContinued)
    {
        m_game.Open(PopupType.GENERIC_CONFIRM, sQuestion);

        m_game.TapBeside();
        m_game.Host.Step();

        Assert.False(m_game.Popups.IsPopupOpened());
        Assert.Equal(nContinued, m_game.Run.Count(WorldEvent.CONTINUE_BATTLE_AFTER_PAUSE));
        Assert.Equal(0, m_game.Run.Count(WorldEvent.CONFIRMED_LEAVE_BATTLE));
    }

    [Fact]
    public void Resetting_the_game_asks_twice_and_only_the_second_yes_resets()
    {
        m_game.Open(PopupType.GENERIC_CONFIRM, "str_confirm_reset_saved_game");

        m_game.Driver.Tap("YesButton");
        m_game.Host.Step();
        Assert.Equal(GenericConfirmPopupView.RESET_SAVED_GAME_SURE, Question?.sTextId);
        // A single entry shows that the second question took the first one's place and was not
        // stacked on it.
        Assert.Equal([PopupType.GENERIC_CONFIRM], m_game.Popups.Kinds);
        Assert.Equal(0, m_game.Run.Count(WorldEvent.RESET_PROGRESSION));

        m_game.Driver.Tap("YesButton");
        m_game.Host.Step();
        Assert.Equal(1, m_game.Run.Count(WorldEvent.RESET_PROGRESSION));
        Assert.False(m_game.Popups.IsPopupOpened());
    }

    [Fact]
    public void Yes_to_a_guild_question_sends_the_request_with_the_player_and_its_guild_and_closes_every_popup()
    {
        // Player 41, old guild 6 and wanted guild 9 all differ, so ids put in each other's fields
        // would fail the comparison.
        m_game.Player.nUserId = 41;
        m_game.Player.nGuildId = 6;
        // Opened beneath the question, so that the last check proves yes closes this one too.
        m_game.Open(PopupType.GEMS);
        m_game.Run.Raise(WorldEvent.DISPLAY_GENERIC_CONFIRM_POPUP, "str_guild_confirm_switch_guild", 9);
        m_game.Host.Step();

        m_game.Driver.Tap("YesButton");
        m_game.Host.Step();

        var request = Assert.IsType<GuildWebMsg>(Assert.Single(m_game.Run.Payloads(WorldEvent.PLAYER_SWITCH_GUILD)).data);
        Assert.Equal((41, 9, 6, GetGuildRequestType.PlayerSwitchGuild, MandatoryMode.SILENT),
            (request.m_nMemberId, request.m_nGuildId, request.m_nPrevGuildId, request.m_eRequestType, request.m_webMsgMandatoryMode));
        Assert.False(m_game.Popups.IsPopupOpened());
    }

    [Fact]
    public void A_question_no_action_knows_stays_open_after_yes()
    {
        m_game.Open(PopupType.GENERIC_CONFIRM, "str_popup_ok");

        m_game.Driver.Tap("YesButton");
        m_game.Host.Step();

        Assert.Equal([PopupType.GENERIC_CONFIRM], m_game.Popups.Kinds);
    }

    [Fact]
    public void A_tooltip_points_at_the_control_that_asked_and_one_without_a_control_never_shows()
    {
        m_game.Driver.Tap("TeethTip");
        m_game.Host.Step();
        var tooltip = m_game.Popups.GetTopPopup<TooltipPopupView>()!;
        var asker = m_game.View.Node.FindDeep("TeethTip")!;
        // Only X is compared: the tooltip lines up with the control horizontally.
        Assert.Equal(asker.Position.X, tooltip.oRootMenu!.Node.Position.X, 0.01f);
        Assert.Equal("Teeth let your heroes explore the planet's lands.", tooltip.oTooltipText!.text);
        m_game.TapBeside();
        Assert.False(m_game.Popups.IsPopupOpened());

        // The null stands for the missing control; without one there is nothing to point at, so no
        // popup may open.
        m_game.Run.Raise(WorldEvent.DISPLAY_TOOLTIP_POPUP, "str_menu_tip_teeth", null);
        m_game.Host.Step();
        Assert.False(m_game.Popups.IsPopupOpened());
    }

    /// <summary>
    /// The bubble is 400 by 130 and is placed by its centre, so it needs 200 at either side and 65
    /// above and below. X 30 is moved to 200 and Y 10 to 65. X 640 becomes 464, which puts the
    /// right edge at 664, and Y 1320 becomes 1269, which puts the top edge at 1334. Z passes
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(30, 600, 200, 600)]
    [InlineData(640, 600, 464, 600)]
    [InlineData(332, 1320, 332, 1269)]
    [InlineData(332, 10, 332, 65)]
    public void A_tooltip_bubble_is_kept_whole_on_the_screen(float x, float y, float fKeptX, float fKeptY)
    {
        var kept = TooltipPopupView.KeepOnScreen(new Vector3(x, y, 3), new Vector2(400, 130), Screen.WIDTH);

        Assert.Equal(new Vector3(fKeptX, fKeptY, 3), kept);
    }

    [Fact]
    public void A_message_and_a_warning_show_their_text_and_close_with_their_button()
    {
        m_game.Open(PopupType.GENERIC_MESSAGE, "str_guild_confirm_leave");
        Assert.Equal("Leave the guild?", m_game.Popups.GetTopPopup<GenericMsgPopupView>()!.oTextDesc!.text);
        m_game.Driver.Tap("OkButton");
        Assert.False(m_game.Popups.IsPopupOpened());

        m_game.Open(PopupType.INFORMATION, "str_popup_retry");
        Assert.Equal("Try again", m_game.Popups.GetTopPopup<InformationPopupView>()!.oTextInforamtion!.text);
        m_game.Driver.Tap("OkButton");
        Assert.False(m_game.Popups.IsPopupOpened());
    }
}
