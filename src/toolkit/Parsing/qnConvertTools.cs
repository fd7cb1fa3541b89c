/*
 * Converts boxed values of unknown type to the one type a caller wants. The numeric conversions
 * take texts and booleans first, then ask TryGetInteger and TryGetReal in that order, so that
 * integers reach the range checks without rounding. ToInt32 and ToBool share TryToInt32, which
 * reports failure separately from the number 0. Null matches none of the type patterns and so
 * falls through to the default.
 */
using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>One untyped value of a JSON tree to a typed value; a missing or unsuitable value gives the caller's default.</summary>
public static class qnConvertTools
{
    private const NumberStyles REAL_STYLES = NumberStyles.Float | NumberStyles.AllowThousands;

    public static int ToInt32(object? value, int nDefault) => TryToInt32(value, out int n) ? n : nDefault;

    public static uint ToUInt32(object? value, uint nDefault)
    {
        switch (value)
        {
            case string s:
                return uint.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out uint n) ? n : nDefault;
            case bool b:
                return b ? 1u : 0u;
            case char c:
                return c;
        }
        // An integer is settled here, in range or not: -1 gives the default instead of wrapping to
        // 4294967295.
        if (TryGetInteger(value, out Int128 nInteger)) return nInteger >= 0 && nInteger <= uint.MaxValue ? (uint)nInteger : nDefault;
        if (TryGetReal(value, out double d))
        {
            // Rounding comes before the range check, so -0.3 is accepted as 0, while 4294967295.5
            // rounds up to 4294967296 and gives the default. NaN fails both comparisons.
            double dRounded = Math.Round(d, MidpointRounding.ToEven);
            return dRounded >= 0 && dRounded <= uint.MaxValue ? (uint)dRounded : nDefault;
        }
        return nDefault;
    }

    public static float ToFloat(object? value, float fDefault)
    {
        switch (value)
        {
            case string s:
                return float.TryParse(s, REAL_STYLES, CultureInfo.InvariantCulture, out float f) && !qnNumberText.IsOverflow(f, s)
                    ? f
                    : fDefault;
            case bool b:
                return b ? 1f : 0f;
        }
        if (TryGetInteger(value, out Int128 nInteger)) return (float)nInteger;
        if (TryGetReal(value, out double d))
        {
            // The cast turns a finite double beyond the float range into an infinity, so 1e40
            // gives the default; a value that was already infinite passes through.
            float fNearest = (float)d;
            return float.IsInfinity(fNearest) && !double.IsInfinity(d) ? fDefault : fNearest;
        }
        return fDefault;
    }

    /// <summary>Texts are read like <see cref="ToFloat"/>: '.' as the decimal point and ',' as the group separator.</summary>
    public static double ToDouble(object? value, double fDefault)
    {
        switch (value)
        {
            case string s:
                return double.TryParse(s, REAL_STYLES, CultureInfo.InvariantCulture, out double f) && !qnNumberText.IsOverflow(f, s)
                    ? f
                    : fDefault;
            case bool b:
                return b ? 1d : 0d;
        }
        // Integers beyond 2^53 are rounded to the nearest double: 9007199254740993 becomes
        // 9007199254740992.
        if (TryGetInteger(value, out Int128 nInteger)) return (double)nInteger;
        if (TryGetReal(value, out double d)) return d;
        return fDefault;
    }

    /// <summary>
    /// Numbers are compared with 0 in their own width and before any rounding, so 0.4 and
    /// 4294967296 are both true. A text that is neither "true" nor "false" in any letter case is
    /// tried as a whole number at the end: "2" is true, "0" is false, "1.5" gives the default.
    /// </summary>
    public static bool ToBool(object? value, bool bDefault)
    {
        switch (value)
        {
            case bool b:
                return b;
            case string s when bool.TryParse(s, out bool bText):
                return bText;
        }
        if (TryGetInteger(value, out Int128 nInteger)) return nInteger != 0;
        if (TryGetReal(value, out double d)) return d != 0;
        return TryToInt32(value, out int n) ? n != 0 : bDefault;
    }

    /// <summary>
    /// A number is taken as a character code and a text as the character itself: 65 gives 'A', "7"
    /// gives '7'. Longer or empty texts, booleans and reals give the default.
    /// </summary>
    public static char ToChar(object? value, char cDefault)
    {
        switch (value)
        {
            case char c:
                return c;
            case string { Length: 1 } s:
                return s[0];
        }
        return TryGetInteger(value, out Int128 n) && n >= char.MinValue && n <= char.MaxValue ? (char)n : cDefault;
    }

    /// <summary>
    /// The value's text form: a text unchanged, numbers in the invariant form, booleans "True" or "False", lists and maps as
    /// compact JSON.
    /// </summary>
    public static string? ToString(object? value, string? sDefault) => value switch
    {
        null => sDefault,
        string s => s,
        bool b => b ? "True" : "False",
        char c => c.ToString(),
        float f => qnNumberText.FormatFloat(f),
        double d => qnNumberText.FormatDouble(d),
        IDictionary or IList => qnJSON.Serialize(value, false),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? sDefault,
    };

    /// <summary>
    /// Texts must be whole numbers, so "1.5" fails although the double 1.5 is rounded to 2. Halves
    /// go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static bool TryToInt32(object? value, out int n)
    {
        n = 0;
        switch (value)
        {
            case string s:
                return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out n);
            case bool b:
                n = b ? 1 : 0;
                return true;
            case char c:
                n = c;
                return true;
        }
        if (TryGetInteger(value, out Int128 nInteger))
        {
            if (nInteger < int.MinValue || nInteger > int.MaxValue) return false;
            n = (int)nInteger;
            return true;
        }
        if (TryGetReal(value, out double d))
        {
            double dRounded = Math.Round(d, MidpointRounding.ToEven);
            // Written as a negated range test so that NaN, for which every comparison is false, is
            // refused before the cast.
            if (!(dRounded >= int.MinValue && dRounded <= int.MaxValue)) return false;
            n = (int)dRounded;
            return true;
        }
        return false;
    }

    /// <summary>Any boxed integer kind; wide enough that no kind is cut.</summary>
    private static bool TryGetInteger(object? value, out Int128 n)
    {
        // A boxed value matches only its exact type, so each integer type needs its own case.
        switch (value)
        {
            case long l: n = l; return true;
            case int i: n = i; return true;
            case short s: n = s; return true;
            case sbyte sb: n = sb; return true;
            case ulong ul: n = ul; return true;
            case uint ui: n = ui; return true;
            case ushort us: n = us; return true;
            case byte by: n = by; return true;
            default: n = 0; return false;
        }
    }

    /// <summary>
    /// Widening a float is exact and shows its stored value: 0.1f becomes 0.10000000149011612. A
    /// decimal is rounded to the nearest double.
    /// </summary>
    private static bool TryGetReal(object? value, out double d)
    {
        switch (value)
        {
            case double dd: d = dd; return true;
            case float f: d = f; return true;
            case decimal m: d = (double)m; return true;
            default: d = 0; return false;
        }
    }
}
