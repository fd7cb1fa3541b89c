using System.Globalization;

namespace Rollmire.Game;

/// <summary>Short duration texts of at most two units, in the current language's unit texts.</summary>
public static class TimeGame
{
    public const string DAYS_TEXT_ID = "str_time_days";
    public const string HOURS_TEXT_ID = "str_time_hours";
    public const string MINUTES_TEXT_ID = "str_time_minutes";
    public const string SECONDS_TEXT_ID = "str_time_seconds";

    private const int MINUTE = 60;
    private const int HOUR = 3600;
    private const int DAY = 86400;

    /// <summary>
    /// The duration of <paramref name="fTime"/> whole seconds as its largest unit, a blank, and the largest non-zero unit
    /// below it, if any ("1d 30s", "2h "). No time at all is the empty text, or zero seconds when <paramref name="bZeroSec"/>.
    /// </summary>
    /// <param name="getString">The language's text for a unit's text id.</param>
    public static string ToText(float fTime, bool bZeroSec, Func<string, string> getString)
    {
        // Truncated like a countdown, never rounded up.
        int s = (int)fTime;
        if (s <= 0) return bZeroSec ? "0" + getString(SECONDS_TEXT_ID) : "";
        if (s < MINUTE) return Text(s) + getString(SECONDS_TEXT_ID);

        string sFirst;
        int r;
        if (s >= DAY)
        {
            sFirst = Text(s / DAY) + getString(DAYS_TEXT_ID) + " ";
            r = s - s / DAY * DAY;
        }
        else if (s >= HOUR)
        {
            sFirst = Text(s / HOUR) + getString(HOURS_TEXT_ID) + " ";
            r = s % HOUR;
        }
        else
        {
            sFirst = Text(s / MINUTE) + getString(MINUTES_TEXT_ID) + " ";
            r = s % MINUTE;
        }
        if (r >= HOUR) return sFirst + Text(r / HOUR) + getString(HOURS_TEXT_ID);
        if (r >= MINUTE) return sFirst + Text(r / MINUTE) + getString(MINUTES_TEXT_ID);
        if (r > 0) return sFirst + Text(r) + getString(SECONDS_TEXT_ID);
        return sFirst;
    }

    /// <summary>Whole seconds from 1970-01-01 00:00 UTC to now.</summary>
    public static int GetTimeSinceEpoch(TimeProvider clock) => (int)clock.GetUtcNow().ToUnixTimeSeconds();

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
