namespace Rollmire.Toolkit;

/// <summary>
/// The toolkit's log. The toolkit stands below the program's own log, so the program connects the two by setting
/// <see cref="Sink"/> once at start-up; until then lines are dropped.
/// </summary>
public static class qnLog
{
    public static Action<qnLogLevel, string>? Sink { get; set; }

    public static void Info(string sMessage) => Sink?.Invoke(qnLogLevel.Info, sMessage);

    public static void Warning(string sMessage) => Sink?.Invoke(qnLogLevel.Warning, sMessage);

    public static void Error(string sMessage) => Sink?.Invoke(qnLogLevel.Error, sMessage);
}
