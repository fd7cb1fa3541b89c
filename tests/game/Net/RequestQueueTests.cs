namespace Rollmire.Game.Tests;

public sealed class RequestQueueTests : IDisposable
{
    private readonly GameRun m_run = new GameRun().LoggedIn();
    private readonly List<NetMessage> m_replies = [];

    public void Dispose() => m_run.Dispose();

    private ManualTransport Wire => m_run.Manual;

    private void Queue(string sMethod, MandatoryMode eMode) =>
        m_run.Web.AddRequest(new NetMessage(sMethod, true), true, null, m_replies.Add, eMode);

    [Fact]
    public void Requests_go_out_one_at_a_time_in_the_order_they_were_queued()
    {
        Queue("a.first", MandatoryMode.SILENT);
        Queue("a.second", MandatoryMode.NONE);
        Queue("a.third", MandatoryMode.SILENT);
        Assert.Equal("a.first", Wire.Last.Method);
        int nPosts = Wire.Posts.Count;

        m_run.Host.Step(3);
        Assert.Equal(nPosts, Wire.Posts.Count);

        Wire.Last.Answer();
        m_run.Host.Step();
        Assert.Equal("a.second", Wire.Last.Method);
        Wire.Last.Answer(RequestError.FORBID_OPERATION);
        m_run.Host.Step();

        Assert.Equal("a.third", Wire.Last.Method);
        Assert.Equal(["a.first", "a.second"], m_replies.Select(r => r.sMethod));
        Assert.Equal(7L, Wire.Last.Params["nUserId"]);
        Assert.Equal("session-1", Wire.Last.Sid);
    }

    [Fact]
    public void Fifteen_seconds_of_frame_time_without_a_reply_is_an_invalid_message_and_a_late_reply_is_dropped()
    {
        Queue("a.slow", MandatoryMode.SILENT);
        var slow = Wire.Last;

        m_run.Host.Step(60, 0.25f);
        Assert.True(m_run.Web.IsRequestInFlight);

        m_run.Host.Step(2, 0.25f);
        Assert.False(m_run.Web.IsRequestInFlight);
        Assert.True(slow.IsAbandoned);
        Assert.True(m_run.Popped(PopupType.NETWORK_FAILED, false));

        slow.Answer();
        m_run.Host.Step(2);
        Assert.Empty(m_replies);
        Assert.True(m_run.Web.HasWaitingRequest);

        m_run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        m_run.Host.Step();
        Assert.NotSame(slow, Wire.Last);
        Assert.Equal("a.slow", Wire.Last.Method);
        Assert.Equal(7L, Wire.Last.Params["nUserId"]);
    }

    [Theory]
    [InlineData(MandatoryMode.NONE, true)]
    [InlineData(MandatoryMode.SILENT, false)]
    [InlineData(MandatoryMode.WITH_DISPLAY, false)]
    public void A_transport_error_gives_the_reply_to_a_free_request_and_keeps_a_waiting_one_for_the_retry(MandatoryMode eMode,
        bool bHandled)
    {
        Queue("a.request", eMode);
        Wire.Last.Fail("connection refused");
        m_run.Host.Step(2);

        Assert.Equal(bHandled ? 1 : 0, m_replies.Count);
        Assert.All(m_replies, reply => Assert.Equal(RequestError.INVALID_MESSAGE, reply.eError));
        Assert.Equal(!bHandled, m_run.Web.HasWaitingRequest);
        Assert.True(m_run.Popped(PopupType.NETWORK_FAILED, false));

        // The retry sends the request kept; a free one was dropped, so nothing goes.
        int nPosts = Wire.Posts.Count;
        m_run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        m_run.Raise(WorldEvent.WEB_RESEND_LAST_REQUEST);
        m_run.Host.Step();
        Assert.Equal(nPosts + (bHandled ? 0 : 1), Wire.Posts.Count);
    }

    [Theory]
    [InlineData(MandatoryMode.NONE)]
    [InlineData(MandatoryMode.SILENT)]
    public void A_session_error_logs_in_again_and_then_sends_again_only_a_request_that_waits(MandatoryMode eMode)
    {
        Queue("a.request", eMode);
        Queue("a.free", MandatoryMode.NONE);
        Wire.Last.Answer(RequestError.INVALID_SESSION);
        m_run.Host.Step();
        Assert.Equal(WebManager.METHOD_USER_LOGIN, Wire.Last.Method);
        Assert.Null(Wire.Last.Sid);

        Wire.Last.Answer(sParams: """{"nUserId":99,"PHPSESSID":"session-2"}""");
        m_run.Host.Step(2);

        string[] expected = eMode == MandatoryMode.NONE ? [WebManager.METHOD_USER_LOGIN] : [WebManager.METHOD_USER_LOGIN, "a.request"];
        Assert.Equal(expected, Wire.Methods.TakeLast(expected.Length));
        Assert.Equal(7, m_run.Web.nUserId);
        Assert.Equal(1, m_run.Count(WorldEvent.LOGIN_OK));
        if (eMode != MandatoryMode.NONE) Assert.Equal("session-2", Wire.Last.Sid);
    }

    [Fact]
    public void A_login_refused_for_its_session_logs_in_no_more_and_shows_the_network_failed_popup()
    {
        Queue("a.request", MandatoryMode.SILENT);
        Wire.Last.Answer(RequestError.INVALID_SESSION);
        m_run.Host.Step();
        Wire.Last.Answer(RequestError.INVALID_SESSION);
        int nPosts = Wire.Posts.Count;
        m_run.Host.Step(5);

        Assert.Equal(nPosts, Wire.Posts.Count);
        Assert.Equal(1, m_run.Count(WorldEvent.LOGIN_FAILED));
        Assert.True(m_run.Popped(PopupType.NETWORK_FAILED, true));
    }

    [Theory]
    [InlineData(RequestError.NONE, true)]
    [InlineData(RequestError.CANT_CONNECT_DATABASE, false)]
    [InlineData(RequestError.USER_ALREADY_EXIST, true)]
    [InlineData(RequestError.SYNC_CONFLICT, true)]
    [InlineData(RequestError.FORBID_OPERATION, true)]
    [InlineData(RequestError.INVALID_MESSAGE, false)]
    [InlineData(RequestError.INVALID_SESSION, false)]
    [InlineData(RequestError.OBSOLETE_VERSION, true)]
    public void Only_database_message_and_session_errors_hold_back_the_next_request(RequestError eError, bool bNextSent)
    {
        Queue("a.first", MandatoryMode.NONE);
        Queue("a.next", MandatoryMode.SILENT);
        Wire.Last.Answer(eError);
        m_run.Host.Step();

        Assert.Single(m_replies);
        Assert.Equal(bNextSent, Wire.Last.Method == "a.next");
        // The answered request is gone whatever the error; a session error puts the login before the next one.
        Assert.Equal(eError == RequestError.INVALID_SESSION ? 2 : 1, m_run.Web.nWaitingRequestCount);
    }

    [Fact]
    public void The_cookie_kept_is_the_last_one_before_its_attributes_and_an_empty_one_changes_nothing()
    {
        Queue("a.one", MandatoryMode.NONE);
        Wire.Last.Answer(sSetCookie: "AWSALB=abc; Path=/; Expires=Thu");
        m_run.Host.Step();
        Queue("a.two", MandatoryMode.NONE);
        Assert.Equal("AWSALB=abc", Wire.Last.Cookie);

        Wire.Last.Answer(sSetCookie: "");
        m_run.Host.Step();
        Queue("a.three", MandatoryMode.NONE);
        Assert.Equal("AWSALB=abc", Wire.Last.Cookie);
    }

    [Fact]
    public void A_redirect_empties_the_queue_keeps_the_address_and_logs_in_there()
    {
        m_run.Raise(WorldEvent.WEB_LOGIN);
        m_run.Host.Step();
        Queue("a.waiting", MandatoryMode.SILENT);
        Queue("a.free", MandatoryMode.NONE);
        Assert.Equal(WebManager.METHOD_USER_LOGIN, Wire.Last.Method);

        Wire.Last.Answer(sParams: """{"sRedirectUrl":"https://far.example:8443/game/"}""");
        m_run.Host.Step(2);

        Assert.Equal("https://far.example:8443/game/" + WebManager.REQUEST_PAGE, Wire.Last.Url);
        Assert.Equal(WebManager.METHOD_USER_LOGIN, Wire.Last.Method);
        Assert.Equal(1, m_run.Web.nWaitingRequestCount);
        Assert.Equal("https://far.example:8443/game/", m_run.Game.gameSave!.m_sServerUrl);
        Assert.Equal(0, m_run.Count(WorldEvent.LOGIN_OK));
        Assert.Equal("https://far.example:8443/game/", m_run.Store.GetString(GameSave.KEY_SERVER_URL, ""));
    }

    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://far.example/")]
    [InlineData("https://far.example/game")]
    [InlineData("/game/")]
    [InlineData("https://user:secret@far.example/")]
    public void A_malformed_redirect_is_ignored_and_the_login_goes_on(string sRedirect)
    {
        m_run.Raise(WorldEvent.WEB_LOGIN);
        m_run.Host.Step();
        Wire.Last.Answer(sParams: "{\"sRedirectUrl\":\"" + sRedirect + "\"}");
        int nPosts = Wire.Posts.Count;
        m_run.Host.Step(2);

        Assert.Equal(nPosts, Wire.Posts.Count);
        Assert.Equal(1, m_run.Count(WorldEvent.LOGIN_OK));
        Assert.Equal("", m_run.Game.gameSave!.m_sServerUrl);
    }
}
