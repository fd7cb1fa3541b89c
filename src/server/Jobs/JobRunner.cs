using Rollmire.Server.Storage;

namespace Rollmire.Server.Jobs;

/// <summary>Runs the timed work inside the transaction of the request that found it due.</summary>
public sealed class JobRunner(IReadOnlyList<IScheduledJob> jobs, IReadOnlyList<IAccountCatchUp> accountJobs)
{
    /// <summary>Runs every job whose period has passed since its last run.</summary>
    public void CatchUp(Db db, DateTimeOffset now)
    {
        foreach (var job in jobs)
        {
            DateTimeOffset? lastRun = LastRun(db, job);
            if (lastRun is null || now - lastRun.Value >= job.Period) Run(db, job, now, lastRun);
        }
    }

    /// <summary>Runs every job now, due or not.</summary>
    public void RunAll(Db db, DateTimeOffset now)
    {
        foreach (var job in jobs) Run(db, job, now, LastRun(db, job));
    }

    public void CatchUpAccount(Db db, int nUserId, DateTimeOffset now)
    {
        foreach (var job in accountJobs) job.CatchUp(db, nUserId, now);
    }

    private static DateTimeOffset? LastRun(Db db, IScheduledJob job) =>
        db.Scalar("SELECT last_run_at FROM jobs WHERE name = $name", ("$name", job.Name)) is long nAt ? UnixTime.ToTime(nAt) : null;

    private static void Run(Db db, IScheduledJob job, DateTimeOffset now, DateTimeOffset? lastRun)
    {
        job.Run(db, now, lastRun);
        db.Execute(
            "INSERT INTO jobs (name, last_run_at) VALUES ($name, $at) ON CONFLICT (name) DO UPDATE SET last_run_at = $at",
            ("$name", job.Name), ("$at", UnixTime.Of(now)));
    }
}
