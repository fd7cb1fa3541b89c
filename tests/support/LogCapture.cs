namespace Rollmire.Testing;

/// <summary>Collects the log lines written while it lives, from any thread.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Line)> m_lines = [];

    public LogCapture() => Log.AddSink(Add);

    /// <summary>Every line so far with its level, in the order written.</summary>
    public List<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (m_lines) return [.. m_lines];
        }
    }

    public IEnumerable<string> Texts => Lines.Select(l => l.Line);

    public List<string> Warnings => Of(LogLevel.Warning);

    public List<string> Errors => Of(LogLevel.Error);

    /// <summary>Whether a line of that level holds the text.</summary>
    public bool Has(LogLevel level, string sPart) => Of(level).Exists(sLine => sLine.Contains(sPart, StringComparison.Ordinal));

    private List<string> Of(LogLevel level) => [.. Lines.Where(l => l.Level == level).Select(l => l.Line)];

    private void Add(LogLevel level, string sLine)
    {
        lock (m_lines) m_lines.Add((level, sLine));
    }

    public void Dispose() => Log.RemoveSink(Add);
}
