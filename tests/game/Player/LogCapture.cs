/*
 * Collects by adding a sink to the game's log on construction and taking that same delegate off on
 * disposal, so only warnings logged in between are kept.
 */
namespace Rollmire.Game.Tests;

/// <summary>The warnings logged while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> m_sink;

    public LogCapture()
    {
        m_sink = (level, sMessage) =>
        {
            if (level == LogLevel.Warning) Warnings.Add(sMessage);
        };
        Log.AddSink(m_sink);
    }

    public List<string> Warnings { get; } = [];

    public void Dispose() => Log.RemoveSink(m_sink);
}
