using Rollmire.Server.Jobs;
using Rollmire.Server.Storage;

namespace Rollmire.Server.Castle;

/// <summary>Ends the castles whose time is up and hands out their reward tiers; the guilds open new ones on their next visit.</summary>
public sealed class CastleEndJob : IScheduledJob
{
    public string Name => "castle-ends";

    public TimeSpan Period => TimeSpan.FromMinutes(10);

    public void Run(Db db, DateTimeOffset now, DateTimeOffset? lastRun) => CastleStore.EndDue(db, now);
}
