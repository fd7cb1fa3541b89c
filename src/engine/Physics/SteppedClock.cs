/*
 * Holds time as a tick count from the Unix epoch, so timestamps and UTC time advance together.
 */
namespace Rollmire.Engine;

/// <summary>A clock that moves only when told to.</summary>
internal sealed class SteppedClock : TimeProvider
{
    private long m_nTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => m_nTicks;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UnixEpoch.AddTicks(m_nTicks);

    /// <summary>
    /// The cast drops any fraction of a tick.
    /// </summary>
    public void Advance(float fSeconds) => m_nTicks += (long)(fSeconds * TimeSpan.TicksPerSecond);
}
