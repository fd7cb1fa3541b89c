/*
 * Checks the server's timed jobs by what they leave in the sessions table, both when launched by
 * request and when due after a restart.
 */
namespace Rollmire.Server.Tests;

public sealed class DebugTests
{
    [Fact]
    public async Task Running_the_timed_jobs_is_refused_unless_the_server_allows_it()
    {
        await using var server = await TestServer.StartAsync();
        var session = await server.LoginAsync("phone-1");
        // Taken after the login, which itself adds a session row.
        string sBefore = server.Snapshot();

        var reply = await server.SendAsync(session, "debug.launchCronJob");

        Assert.Equal(6, reply.Error);
        Assert.Equal(sBefore, server.Snapshot());
    }

    [Fact]
    public async Task Running_the_timed_jobs_on_demand_purges_stale_sessions()
    {
        // Sessions outlive an hour here, and the daily purge is not due yet.
        await using var server = await TestServer.StartAsync(options =>
            options with { AllowDebugJobs = true, SessionLifetime = TimeSpan.FromHours(1) });
        await server.LoginAsync("phone-1");
        // Twice the lifetime of one hour, so the first session is stale.
        server.Clock.Advance(TimeSpan.FromHours(2));
        var fresh = await server.LoginAsync("phone-2");
        // Both rows are still there: the second login purged nothing, so the drop to one below is
        // the job's work.
        Assert.Equal(2, SessionCount(server));

        var reply = await server.SendAsync(fresh, "debug.launchCronJob");

        Assert.Equal(0, reply.Error);
        Assert.Equal(1, SessionCount(server));
    }

    [Fact]
    public async Task A_due_job_runs_on_the_first_request_after_the_server_was_off()
    {
        await using var server = await TestServer.StartAsync();
        await server.LoginAsync("phone-1");
        await server.StopAsync();

        // Goes past the session lifetime with two days to spare, so the old session is stale and
        // the daily purge due.
        server.Clock.Advance(server.Options.SessionLifetime + TimeSpan.FromDays(2));
        await server.RestartAsync();
        await server.LoginAsync("phone-2");

        Assert.Equal(1, SessionCount(server));
    }

    private static int SessionCount(TestServer server) => DatabaseSnapshot.Rows(server.DataFolder, "sessions");
}
