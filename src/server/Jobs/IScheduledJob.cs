using Rollmire.Server.Storage;

namespace Rollmire.Server.Jobs;

/// <summary>
/// Work that falls due over time for the whole server. The server is off most of the day, so a job does not run at its
/// hour: the first request after it fell due runs it, and the job catches up on everything since its last run.
/// </summary>
public interface IScheduledJob
{
    /// <summary>Key of the job's last run in the database; never change it once shipped.</summary>
    string Name { get; }

    TimeSpan Period { get; }

    /// <param name="lastRun">Null when the job never ran on this database.</param>
    void Run(Db db, DateTimeOffset now, DateTimeOffset? lastRun);
}
