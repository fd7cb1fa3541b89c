/*
 * Adds a sink to the log on creation and removes it on disposal, so the lines between the two can
 * be checked.
 */
namespace Rollmire.Services.Tests;

/// <summary>Collects the log lines written for the length of a test.</summary>
public sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> m_sink;

    public LogCapture()
    {
        m_sink = (level, sLine) => Lines.Add((level, sLine));
        Log.AddSink(m_sink);
    }

    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public IEnumerable<string> Texts => Lines.Select(l => l.Line);

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public void Dispose() => Log.RemoveSink(m_sink);
}
