namespace Rollmire.Server.Tests;

/// <summary>A clock that moves only when told; local time is UTC.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset m_now = start;

    public ManualClock() : this(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero)) { }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => m_now;

    public void Advance(TimeSpan delta) => m_now += delta;
}
