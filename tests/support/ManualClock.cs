/*
 * Keeps a UTC time and a tick count that Advance moves by the same span, so dates and elapsed
 * times read through TimeProvider agree.
 */
namespace Rollmire.Testing;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset m_now = start;
    private long m_nTicks;

    public ManualClock() : this(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero)) { }

    public override DateTimeOffset GetUtcNow() => m_now;

    /// <summary>
    /// Must match the unit of m_nTicks: one second advanced adds 10,000,000 to the timestamp.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => m_nTicks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan span)
    {
        m_now += span;
        m_nTicks += span.Ticks;
    }

    public void Advance(double dSeconds) => Advance(TimeSpan.FromSeconds(dSeconds));
}
