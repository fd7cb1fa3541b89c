namespace Rollmire.Server.Conquest;

/// <summary>
/// The running conquest: its type id (a new one for every conquest, so that devices rebuild their island), the map
/// instance the cells belong to, its week in the hall of fame, when its day 0 began, its day, and its last scoring hour.
/// </summary>
public sealed record ConquestState(int MapType, int InstanceId, int Week, long StartedAt, int Day, long ScoredAt)
{
    public ConquestMapDef Map => ConquestMaps.ALL[MapType % ConquestMaps.ALL.Count];

    public long DayEndsAt => StartedAt + (long)(Day + 1) * ConquestRules.DAY_SECONDS;

    public long EndsAt => StartedAt + (long)ConquestRules.DAYS * ConquestRules.DAY_SECONDS;

    /// <summary>The next scoring hour, which the map's countdown shows.</summary>
    public long NextScoreAt => Math.Min(ScoredAt + ConquestRules.SCORE_PERIOD_SECONDS, DayEndsAt);
}
