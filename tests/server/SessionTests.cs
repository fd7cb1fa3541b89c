/*
 * Checks which requests the server accepts as belonging to a session, and how long a session
 * lasts. Each test starts its own TestServer and logs in by device name. Time passes only when a
 * test advances the server's manual clock, so expiry is tested without waiting. Database snapshots
 * taken before and after a request show whether it wrote anything.
 */
using System.Text.Json.Nodes;

namespace Rollmire.Server.Tests;

public sealed class SessionTests
{
    public enum Claim { NoSid, GarbageSid, OtherUsersSid, OtherUserId, NoUserId }

    [Theory]
    [InlineData(Claim.NoSid)]
    [InlineData(Claim.GarbageSid)]
    [InlineData(Claim.OtherUsersSid)]
    [InlineData(Claim.OtherUserId)]
    [InlineData(Claim.NoUserId)]
    public async Task A_request_whose_session_is_not_the_users_own_gets_8_and_changes_nothing(Claim eClaim)
    {
        await using var server = await TestServer.StartAsync();
        var mine = await server.LoginAsync("phone-1");
        var theirs = await server.LoginAsync("phone-2");
        // Taken after both logins, so that what they write is not mistaken for an effect of the
        // refused request.
        string sBefore = server.Snapshot();

        // The request starts out valid, and each case spoils just one part of it, so the error can
        // only come from that part.
        var oParams = new JsonObject { ["nLevel"] = 12, ["nUserId"] = mine.UserId };
        string? sSid = mine.Sid;
        switch (eClaim)
        {
            case Claim.NoSid: sSid = null; break;
            case Claim.GarbageSid: sSid = "0123"; break;
            case Claim.OtherUsersSid: sSid = theirs.Sid; break;
            case Claim.OtherUserId: oParams["nUserId"] = theirs.UserId; break;
            case Claim.NoUserId: oParams.Remove("nUserId"); break;
        }
        var reply = await server.SendAsync("user.updateLevel", oParams, sSid);

        Assert.Equal(8, reply.Error);
        Assert.Equal("user.updateLevel", reply.Method);
        Assert.Equal(sBefore, server.Snapshot());
    }

    [Fact]
    public async Task A_session_left_unused_too_long_expires_and_a_new_login_works()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");

        // One second past the lifetime, with no use since the login.
        server.Clock.Advance(server.Options.SessionLifetime + TimeSpan.FromSeconds(1));
        var expired = await server.SendAsync(session, "debug.testPing");
        var renewed = await server.LoginAsync("phone-1");

        Assert.Equal(8, expired.Error);
        Assert.Equal(session.UserId, renewed.UserId);
        Assert.Equal(0, (await server.SendAsync(renewed, "debug.testPing")).Error);
    }

    [Fact]
    public async Task A_session_in_use_stays_alive()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");

        for (int i = 0; i < 3; i++)
        {
            // Three steps of 0.6 add up to 1.8 lifetimes since the login, while no single gap
            // exceeds 0.6. The later pings succeed only if use extends the session.
            server.Clock.Advance(server.Options.SessionLifetime * 0.6);
            Assert.Equal(0, (await server.SendAsync(session, "debug.testPing")).Error);
        }
    }
    [Fact]
    public async Task A_session_used_again_within_a_minute_writes_nothing_and_lives_on_from_its_later_uses()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        Assert.Equal(0, (await server.SendAsync(session, "debug.testPing")).Error);
        // Taken after the first ping, so the snapshot already holds whatever the login and that
        // ping wrote.
        string sBefore = server.Snapshot();

        server.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(0, (await server.SendAsync(session, "debug.testPing")).Error);
        Assert.Equal(sBefore, server.Snapshot());

        // A use a minute after the last one kept counts: the lifetime runs from there.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await server.SendAsync(session, "debug.testPing")).Error);
        // The clock now stands at the lifetime plus 59 seconds after the login. A session still
        // counted from the login would have expired; one counted from the use at 60 seconds has a
        // second left.
        server.Clock.Advance(server.Options.SessionLifetime - TimeSpan.FromSeconds(1));
        Assert.Equal(0, (await server.SendAsync(session, "debug.testPing")).Error);
    }
}
