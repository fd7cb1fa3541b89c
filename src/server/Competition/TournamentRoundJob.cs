using Rollmire.Server.Jobs;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Competition;

/// <summary>The end of a tournament round: it falls due a round's length after the last end, and ends every pool.</summary>
public sealed class TournamentRoundJob : IScheduledJob
{
    public const string NAME = "tournament-round";

    public string Name => NAME;

    public TimeSpan Period => TournamentRules.ROUND_LENGTH;

    /// <summary>The first run on a database only starts the clock of the first round.</summary>
    public void Run(Db db, DateTimeOffset now, DateTimeOffset? lastRun)
    {
        if (lastRun is not null) TournamentPools.EndRound(db, now);
    }

    /// <summary>When the current round ends: a round's length after the last end, or from now on a new database.</summary>
    public static long RoundEnd(Db db, DateTimeOffset now)
    {
        long nLast = db.Scalar("SELECT last_run_at FROM jobs WHERE name = $name", ("$name", NAME)) is long nAt ? nAt : UnixTime.Of(now);
        return nLast + (long)TournamentRules.ROUND_LENGTH.TotalSeconds;
    }
}
