using Rollmire.Server.Storage;

namespace Rollmire.Server.Jobs;

/// <summary>Forgets sessions unused for longer than their lifetime; the client simply logs in again.</summary>
public sealed class SessionPurgeJob(TimeSpan lifetime) : IScheduledJob
{
    public string Name => "purge-sessions";

    public TimeSpan Period => TimeSpan.FromDays(1);

    public void Run(Db db, DateTimeOffset now, DateTimeOffset? lastRun) =>
        db.Execute("DELETE FROM sessions WHERE last_seen_at < $oldest", ("$oldest", UnixTime.Of(now - lifetime)));
}
