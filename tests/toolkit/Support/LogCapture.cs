namespace Rollmire.Toolkit.Tests;

/// <summary>Collects the toolkit's log lines for the length of a test.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<qnLogLevel, string>? m_previous = qnLog.Sink;

    public LogCapture()
    {
        qnLog.Sink = (level, sLine) => Lines.Add((level, sLine));
    }

    public List<(qnLogLevel Level, string Line)> Lines { get; } = [];

    public IEnumerable<string> Texts => Lines.Select(l => l.Line);

    public void Dispose() => qnLog.Sink = m_previous;
}
