/*
 * Reads the text of --pose into a state name and a time, refusing malformed text with a
 * UsageException.
 */
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>An animation state at a time, written "STATE@SECONDS", such as "Strike@0.25".</summary>
public sealed record Pose(string State, float Seconds)
{
    public static Pose Parse(string sText)
    {
        var at = sText.LastIndexOf('@');
        if (at > 0 && float.TryParse(sText[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && float.IsFinite(seconds) && seconds >= 0)
            return new Pose(sText[..at], seconds);
        throw new UsageException("The option --pose needs a state and a time in seconds, such as Idle@0.5, not " + sText + ".");
    }
}
