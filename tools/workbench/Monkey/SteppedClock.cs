namespace Rollmire.Workbench;

/// <summary>
/// The server's clock in a monkey run: the game's stepped time, copied over after each action, so that timers the server
/// keeps run at the speed of the frames the game runs. Read from the server's threads, written from the game's.
/// </summary>
public sealed class SteppedClock(DateTimeOffset start) : TimeProvider
{
    private long m_nUtcTicks = start.UtcTicks;

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref m_nUtcTicks), TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Set(DateTimeOffset now) => Interlocked.Exchange(ref m_nUtcTicks, now.UtcTicks);
}
