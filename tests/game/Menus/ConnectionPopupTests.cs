/*
 * Follows the popups around the login, from the connecting message to failure, retry and an
 * outdated client. Each test begins with the login request sent and unanswered, then plays the
 * server by answering or failing the manual transport's last request. The host is stepped
 * afterwards so that the popups can react.
 */
namespace Rollmire.Game.Tests;

public sealed class ConnectionPopupTests : IDisposable
{
    private readonly MenuGame m_game = new MenuGame().Start();

    public void Dispose() => m_game.Dispose();

    [Fact]
    public void The_connecting_popup_shows_its_message_and_a_tip_only_after_two_seconds()
    {
        var connecting = m_game.Popups.GetTopPopup<AccessServerPopupView>()!;
        Assert.False(connecting.oRoot!.ActiveSelf);

        // The two waits stop just short of the limit and just past it, 1.9 and then 2.1 seconds in
        // all.
        m_game.Host.StepSeconds(1.9);
        Assert.False(connecting.bDisplay);
        m_game.Host.StepSeconds(0.2);

        Assert.True(connecting.oRoot.ActiveSelf);
        // The tip is drawn from a range, so the pattern accepts the ids 000 to 049 and not one
        // fixed text.
        Assert.Matches("^str_tips_0[0-4][0-9]$", connecting.oTxtTips!.textID!);
        Assert.NotEmpty(connecting.oTxtTips.text);
    }

    [Theory]
    [InlineData(RequestError.CANT_CONNECT_DATABASE)]
    [InlineData(RequestError.FORBID_OPERATION)]
    public void A_failed_login_gives_way_only_to_its_retry_button_which_logs_in_again(RequestError eError)
    {
        m_game.Run.Manual.Last.Answer(eError);
        m_game.Host.Step(3);
        // A failure the request layer reports itself leaves the connecting popup under the login's own.
        var shown = m_game.Popups.Kinds.ToList();
        Assert.Equal(PopupType.NETWORK_FAILED, m_game.Popups.GetTopPopupType());
        Assert.Single(shown, PopupType.NETWORK_FAILED);
        Assert.True(m_game.Popups.GetTopPopup<NetworkFailedPopupView>()!.bUserLogin);

        m_game.TapBeside();
        m_game.Host.Step();
        Assert.Equal(shown, m_game.Popups.Kinds);

        m_game.Run.Events.Clear();
        m_game.Driver.Tap("RetryButton");
        m_game.Host.Step();
        Assert.DoesNotContain(PopupType.NETWORK_FAILED, m_game.Popups.Kinds);
        Assert.Equal(1, m_game.Run.Count(WorldEvent.WEB_LOGIN));
        // Retry must start a new login and not repeat the failed request, which is the other
        // event.
        Assert.Equal(0, m_game.Run.Count(WorldEvent.WEB_RESEND_LAST_REQUEST));
    }

    [Fact]
    public void A_request_of_the_login_that_fails_keeps_its_network_popup_once_play_begins()
    {
        // Left unanswered, the conquest request that follows the login becomes the transport's
        // last one and can be failed below.
        m_game.Run.Manual.bAnswerConquest = false;
        m_game.Run.Manual.Last.Answer(sParams: GameRun.LOGIN_REPLY);
        m_game.Host.Step(2);
        Assert.Equal(ManualTransport.CONQUEST_METHOD, m_game.Run.Manual.Last.Method);

        m_game.Run.Manual.Last.Fail("connection reset by peer");
        m_game.Host.StepSeconds(2);

        // Play begins with the connecting popup gone and the failure's retry still offered.
        Assert.True(m_game.Menu.bGameStarted);
        Assert.DoesNotContain(PopupType.ACCESS_SERVER, m_game.Popups.Kinds);
        Assert.Contains(PopupType.NETWORK_FAILED, m_game.Popups.Kinds);
    }

    [Fact]
    public void An_obsolete_client_is_sent_to_the_store_page()
    {
        m_game.Run.Manual.Last.Answer(RequestError.OBSOLETE_VERSION);
        m_game.Host.Step(3);

        m_game.Driver.Tap("UpdateButton");

        Assert.Equal([QM_util.StorePageUrl], m_game.Host.OpenedLinks);
    }
}
