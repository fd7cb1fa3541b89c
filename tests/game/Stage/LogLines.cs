namespace Rollmire.Game.Tests;

/// <summary>The log's warnings for the length of a test.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly Action<LogLevel, string> m_sink;

    public LogLines()
    {
        m_sink = (level, sLine) =>
        {
            if (level == LogLevel.Warning) Warnings.Add(sLine);
        };
        Log.AddSink(m_sink);
    }

    public List<string> Warnings { get; } = [];

    public void Dispose() => Log.RemoveSink(m_sink);
}
