/*
 * Looks up a parser by member type in one shared table, and treats enums and nullable types as
 * special cases outside it. Callers can ask CanParse first; Parse then strips a nullable wrapper,
 * tries the table and falls back to enum names. Types made of several numbers go through Floats,
 * which reads each part with ParseFloat, and gradients combine ParseFloat with ParseColor.
 * Register and NameColor change the static tables for all later parses, so they must run before a
 * template that relies on them is read. Unreadable text ends in an exception built by the
 * context's Fail.
 */
using System.Globalization;

namespace Rollmire.Engine;

/// <summary>Turns attribute texts into member values, strictly: a text that does not read as the member's type is an error.</summary>
public static class TemplateValues
{
    /// <summary>
    /// In the entries built on Floats, "is var f" matches whatever comes back and only names the
    /// array, so the default branch is not a fallback: a wrong count has already thrown.
    /// </summary>
    private static readonly Dictionary<Type, Func<string, TemplateContext, object?>> s_parsers = new()
    {
        [typeof(string)] = (s, _) => s,
        [typeof(int)] = (s, c) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw c.Fail("\"" + s + "\" is not a whole number."),
        [typeof(float)] = (s, c) => ParseFloat(s, c),
        [typeof(double)] = (s, c) => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw c.Fail("\"" + s + "\" is not a number."),
        [typeof(bool)] = (s, c) => s switch
        {
            "true" => true,
            "false" => false,
            _ => throw c.Fail("\"" + s + "\" is neither true nor false."),
        },
        [typeof(Vector2)] = (s, c) => Floats(s, 2, c) is var f ? new Vector2(f[0], f[1]) : default,
        [typeof(Vector3)] = (s, c) => Floats(s, 3, c) is var f ? new Vector3(f[0], f[1], f[2]) : default,
        [typeof(Vector4)] = (s, c) => Floats(s, 4, c) is var f ? new Vector4(f[0], f[1], f[2], f[3]) : default,
        [typeof(Quaternion)] = (s, c) => Floats(s, 3, c) is var f ? Euler.ToQuaternion(f[0], f[1], f[2]) : default,
        [typeof(Rect)] = (s, c) => Floats(s, 4, c) is var f ? new Rect(f[0], f[1], f[2], f[3]) : default,
        [typeof(Plane)] = (s, c) => Floats(s, 4, c) is var f ? new Plane(f[0], f[1], f[2], f[3]) : default,
        [typeof(Color)] = (s, c) => ParseColor(s, c),
        [typeof(Color32)] = (s, c) => ParseColor(s, c).ToColor32(),
        [typeof(Gradient)] = (s, c) => ParseGradient(s, c),
    };

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Gold" does not find "gold".
    /// </summary>
    private static readonly Dictionary<string, Color> s_namedColors = new(StringComparer.Ordinal);

    /// <summary>Teaches the loader a member type, such as a picture looked up by path.</summary>
    public static void Register<T>(Func<string, TemplateContext, T?> parse) => s_parsers[typeof(T)] = (s, c) => parse(s, c);

    /// <summary>A colour name the templates may use in place of "#rrggbb", such as "ink" or "gold".</summary>
    public static void NameColor(string sName, Color color) => s_namedColors[sName] = color;

    public static bool CanParse(Type type) => s_parsers.ContainsKey(type) || type.IsEnum || (Nullable.GetUnderlyingType(type) is { } inner && CanParse(inner));

    public static object? Parse(Type type, string sText, TemplateContext context)
    {
        // The table and the enum check know only the bare type; a boxed int also unboxes to int?,
        // so the result needs no rewrapping.
        if (Nullable.GetUnderlyingType(type) is { } inner) type = inner;
        // The table comes before the enum check, so a parser registered for an enum type replaces
        // the reading by name.
        if (s_parsers.TryGetValue(type, out var parse)) return parse(sText, context);
        if (type.IsEnum)
        {
            // Comparing names exactly keeps out what Enum.Parse alone would accept, such as "2" or
            // "A, B".
            foreach (var name in Enum.GetNames(type))
                if (name == sText) return Enum.Parse(type, name);
            throw context.Fail("\"" + sText + "\" is not a " + type.Name + " (" + string.Join(", ", Enum.GetNames(type)) + ").");
        }
        throw context.Fail("No template reading is known for " + type.Name + ".");
    }

    /// <summary>
    /// TryParse accepts "NaN" and turns "1e39" into infinity, hence the finite check.
    /// </summary>
    public static float ParseFloat(string s, TemplateContext context) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v : throw context.Fail("\"" + s + "\" is not a number.");

    private static float[] Floats(string s, int nCount, TemplateContext context)
    {
        // Runs of spaces count as one separator, so "1  2" still gives two parts.
        var parts = s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != nCount) throw context.Fail("\"" + s + "\" needs " + nCount + " numbers separated by spaces.");
        var values = new float[nCount];
        for (var i = 0; i < nCount; i++) values[i] = ParseFloat(parts[i], context);
        return values;
    }

    // "0 #ffd066, 0.4 #ff8c33aa, 1 #ff4d1a00": keys of a time and a colour, separated by commas.
    private static Gradient ParseGradient(string s, TemplateContext context)
    {
        var gradient = new Gradient();
        // Empty entries are kept, so a trailing comma yields an empty key that fails the count
        // below.
        foreach (var key in s.Split(',', StringSplitOptions.TrimEntries))
        {
            var parts = key.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) throw context.Fail("\"" + key + "\" needs a time and a colour, as in \"0.5 #ff8c33\".");
            gradient.AddKey(ParseFloat(parts[0], context), ParseColor(parts[1], context));
        }
        return gradient;
    }

    private static Color ParseColor(string s, TemplateContext context)
    {
        // Names are tried before hex, so a registered name wins over the same text read as hex.
        if (s_namedColors.TryGetValue(s, out var named)) return named;
        return Color.FromHex(s) ?? throw context.Fail("\"" + s + "\" is not a colour (#rrggbb, #rrggbbaa or a named colour).");
    }
}
