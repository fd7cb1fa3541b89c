using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Desktop;

/// <summary>
/// The moments of the program's start, each in seconds since its process started: what a slow start spent its time on.
/// The program marks its own steps; a tool that watches the start adds the game's later moments.
/// </summary>
public static class StartupTimeline
{
    private static readonly DateTime s_processStart = Process.GetCurrentProcess().StartTime;
    private static readonly List<(string sMoment, double dSeconds)> s_marks = [];

    /// <summary>Seconds since the process started.</summary>
    public static double Now => (DateTime.Now - s_processStart).TotalSeconds;

    /// <summary>The moments marked so far, in the order they came.</summary>
    public static IReadOnlyList<(string sMoment, double dSeconds)> Marks
    {
        get
        {
            lock (s_marks) return [.. s_marks];
        }
    }

    /// <summary>Notes that a moment has come; a moment already marked keeps its first time. Safe from any thread.</summary>
    public static void Mark(string sMoment)
    {
        var dNow = Now;
        lock (s_marks)
        {
            if (s_marks.Any(m => m.sMoment == sMoment)) return;
            s_marks.Add((sMoment, dNow));
        }
    }

    /// <summary>One line a moment, "  1.234 s  moment", in the order they came.</summary>
    public static IEnumerable<string> Lines() =>
        Marks.OrderBy(m => m.dSeconds).Select(m => m.dSeconds.ToString("0.000", CultureInfo.InvariantCulture).PadLeft(7) + " s  " + m.sMoment);
}
