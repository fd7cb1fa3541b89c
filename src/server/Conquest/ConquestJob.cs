using Rollmire.Server.Definitions;
using Rollmire.Server.Jobs;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Conquest;

/// <summary>
/// Scores the conquest's hours, closes its days and opens the next island, for any request an hour after the last run;
/// the conquest's own requests catch it up every time.
/// </summary>
public sealed class ConquestJob(Random random, IGameDefinitions definitions) : IScheduledJob
{
    public string Name => "conquest";

    public TimeSpan Period => TimeSpan.FromSeconds(ConquestRules.SCORE_PERIOD_SECONDS);

    public void Run(Db db, DateTimeOffset now, DateTimeOffset? lastRun)
    {
        // Nothing is set up before the first conquest request opens the first island.
        if (ConquestStore.Read(db) is null) return;
        ConquestStore.CatchUp(db, now, random, definitions);
    }
}
