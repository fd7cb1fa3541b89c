using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>
/// Texts to typed values with a fallback; never raises, never logs. The numbers use the invariant format with every option
/// allowed together: white space, a sign before or after, parentheses, group separators anywhere among the integer digits
/// (so "2,5" reads 25), a decimal point, an exponent and the currency sign.
/// </summary>
public static class qnParseTools
{
    private const NumberStyles NUMBER_STYLES = NumberStyles.Any;

    public static int ParseIntSafe(string? sText, int nDefault) =>
        int.TryParse(sText, NUMBER_STYLES, CultureInfo.InvariantCulture, out int n) ? n : nDefault;

    public static uint ParseUIntSafe(string? sText, uint nDefault) =>
        uint.TryParse(sText, NUMBER_STYLES, CultureInfo.InvariantCulture, out uint n) ? n : nDefault;

    public static long ParseLongSafe(string? sText, long nDefault) =>
        long.TryParse(sText, NUMBER_STYLES, CultureInfo.InvariantCulture, out long n) ? n : nDefault;

    public static float ParseFloatSafe(string? sText, float fDefault) =>
        float.TryParse(sText, NUMBER_STYLES, CultureInfo.InvariantCulture, out float f) && !qnNumberText.IsOverflow(f, sText!)
            ? f
            : fDefault;

    public static double ParseDoubleSafe(string? sText, double fDefault) =>
        double.TryParse(sText, NUMBER_STYLES, CultureInfo.InvariantCulture, out double f) && !qnNumberText.IsOverflow(f, sText!)
            ? f
            : fDefault;

    /// <summary>"True" or "False" in any letter case, white space around allowed.</summary>
    public static bool ParseBoolSafe(string? sText, bool bDefault) => bool.TryParse(sText, out bool b) ? b : bDefault;

    /// <summary>
    /// The exact name of a value (letter case counts), several names joined by commas, or a decimal number, which gives that
    /// number even when no named value has it.
    /// </summary>
    public static T ParseEnumSafe<T>(string? sText, T eDefault)
        where T : struct, Enum =>
        Enum.TryParse(sText, false, out T e) ? e : eDefault;
}
