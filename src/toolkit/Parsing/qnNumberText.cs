using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>
/// The one text form of numbers in every format the toolkit writes: invariant, and the shortest of two fixed precisions that
/// reads back to the same value (7 or 9 significant digits for floats, 15 or 17 for doubles).
/// </summary>
public static class qnNumberText
{
    public static string FormatFloat(float f)
    {
        string sShort = f.ToString("G7", CultureInfo.InvariantCulture);
        return float.TryParse(sShort, NumberStyles.Float, CultureInfo.InvariantCulture, out float fBack) && fBack.Equals(f)
            ? sShort
            : f.ToString("G9", CultureInfo.InvariantCulture);
    }

    public static string FormatDouble(double d)
    {
        string sShort = d.ToString("G15", CultureInfo.InvariantCulture);
        return double.TryParse(sShort, NumberStyles.Float, CultureInfo.InvariantCulture, out double dBack) && dBack.Equals(d)
            ? sShort
            : d.ToString("G17", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The platform parses a value beyond the type's range as an infinity; here that is a failure, while the word "Infinity"
    /// itself still reads as one.
    /// </summary>
    internal static bool IsOverflow(double dValue, string sText) =>
        double.IsInfinity(dValue) && sText.AsSpan().IndexOfAnyInRange('0', '9') >= 0;
}
