/*
 * Hooks Add into Log when built and unhooks it on disposal, so Lines holds what was logged between
 * the two; adding locks the list, as several threads may log.
 */
namespace Rollmire.Desktop.Tests;

/// <summary>Gathers what is logged while it lives.</summary>
public sealed class LogCollector : IDisposable
{
    public LogCollector() => Log.AddSink(Add);

    public List<(LogLevel level, string message)> Lines { get; } = [];

    public bool Has(LogLevel level, string sPart) =>
        Lines.Exists(l => l.level == level && l.message.Contains(sPart, StringComparison.Ordinal));

    private void Add(LogLevel level, string sMessage)
    {
        lock (Lines) Lines.Add((level, sMessage));
    }

    public void Dispose() => Log.RemoveSink(Add);
}
