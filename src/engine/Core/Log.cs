namespace Rollmire.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The one log of the program. Sinks are added by the host: console, log file, a test collector.</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> s_sinks = [];
    private static readonly Lock s_lock = new();

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (s_lock) s_sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (s_lock) s_sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack; the frame that caught it goes on.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (s_lock) sinks = [.. s_sinks];
        foreach (var sink in sinks) sink(level, message);
    }
}
