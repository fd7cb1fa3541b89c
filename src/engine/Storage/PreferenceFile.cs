/*
 * Turns preference entries into the bytes of one file and back. Write builds the body text,
 * encodes it and appends the footer; Read goes the other way and checks the footer before it
 * parses a line. Read is all or nothing: a wrong footer, header, kind letter, number or escape
 * gives null, never a partial set. No state is kept between calls. PreferenceStore calls Write
 * when it saves and Read for each file it tries on opening, and takes null as the sign to try the
 * next one.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Rollmire.Engine;

/// <summary>
/// The text form of the preference store: a header line, one line per entry (kind letter, key and value separated by tabs,
/// sorted by key), then a line with the SHA-256 of everything before it, so that a damaged or cut file is never taken for good.
/// Tabs, line breaks, backslashes and lone surrogates in keys and values are escaped, so any text survives.
/// </summary>
public static class PreferenceFile
{
    /// <summary>
    /// Read compares the first line with this text as a whole, so changing it makes files already
    /// written unreadable.
    /// </summary>
    private const string HEADER = "rollmire-preferences 1";
    private const string CHECKSUM = "sha256\t";

    /// <summary>
    /// Strict both ways: bad bytes raise the exception that Read turns into null. No byte order
    /// mark is written, as it would end up in front of the header.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        var text = new StringBuilder();
        text.Append(HEADER).Append('\n');
        // Ordinal order makes equal entries give equal bytes, whatever the order of insertion or
        // the user's language.
        foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
        {
            var value = entries[key];
            text.Append(KindLetter(value.Kind)).Append('\t');
            Escape(text, key);
            text.Append('\t');
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    text.Append(value.IntValue.ToString(CultureInfo.InvariantCulture));
                    break;
                case PreferenceKind.Float:
                    // The invariant culture keeps the decimal point a point; Read parses with the
                    // same culture.
                    text.Append(value.FloatValue.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default:
                    Escape(text, value.StringValue);
                    break;
            }
            text.Append('\n');
        }
        // The hash covers the body up to and including its last line break, which is where Read
        // cuts.
        var body = s_strictUtf8.GetBytes(text.ToString());
        var footer = Encoding.ASCII.GetBytes(CHECKSUM + Convert.ToHexStringLower(SHA256.HashData(body)) + "\n");
        return [.. body, .. footer];
    }

    /// <summary>The entries of a file's bytes, or none when the file is damaged, cut short or not of this form.</summary>
    public static Dictionary<string, PreferenceValue>? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length == 0 || bytes[^1] != (byte)'\n') return null;
        // For "a\nb\n" the search skips the final break and finds index 1, so the body is "a\n"
        // and the footer "b". With a single line it finds -1, and the body is empty.
        var lastStart = bytes[..^1].LastIndexOf((byte)'\n') + 1;
        var body = bytes[..lastStart];
        var footer = Encoding.ASCII.GetString(bytes[lastStart..^1]);
        if (!footer.StartsWith(CHECKSUM, StringComparison.Ordinal)) return null;
        var expected = Convert.ToHexStringLower(SHA256.HashData(body));
        if (!string.Equals(footer[CHECKSUM.Length..], expected, StringComparison.Ordinal)) return null;

        string text;
        try
        {
            text = s_strictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        var lines = text.Split('\n');
        // A header alone splits into two pieces and gives an empty dictionary, which is a good
        // file; an empty body gives one piece and is refused.
        if (lines.Length < 2 || lines[0] != HEADER) return null;
        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // The text ends with a line break, so the last piece is empty.
        for (var i = 1; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split('\t');
            // Escaping leaves no raw tab inside a key or value, so a good line has exactly three
            // parts.
            if (parts.Length != 3 || parts[0].Length != 1) return null;
            var key = Unescape(parts[1]);
            if (key is null) return null;
            PreferenceValue value;
            switch (parts[0][0])
            {
                // A guard that fails falls through to default, so a number that does not parse
                // refuses the whole file.
                case 'i' when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var nValue):
                    value = PreferenceValue.Of(nValue);
                    break;
                case 'f' when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var fValue):
                    value = PreferenceValue.Of(fValue);
                    break;
                case 's' when Unescape(parts[2]) is { } sValue:
                    value = PreferenceValue.Of(sValue);
                    break;
                default:
                    return null;
            }
            entries[key] = value;
        }
        return entries;
    }

    private static char KindLetter(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => 'i',
        PreferenceKind.Float => 'f',
        _ => 's',
    };

    private static void Escape(StringBuilder into, string sText)
    {
        for (var i = 0; i < sText.Length; i++)
        {
            var c = sText[i];
            switch (c)
            {
                case '\\': into.Append(@"\\"); break;
                case '\t': into.Append(@"\t"); break;
                case '\n': into.Append(@"\n"); break;
                case '\r': into.Append(@"\r"); break;
                default:
                    if (char.IsHighSurrogate(c) && i + 1 < sText.Length && char.IsLowSurrogate(sText[i + 1]))
                    {
                        // Both halves go out together and the index moves past the second, which
                        // would otherwise be taken for a lone one.
                        into.Append(c).Append(sText[++i]);
                    }
                    else if (char.IsSurrogate(c))
                    {
                        // UTF-8 cannot hold half a pair; written as is it would come back as a replacement character.
                        into.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        into.Append(c);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Reverses Escape; null for an unknown escape or a backslash at the end of the text.
    /// </summary>
    private static string? Unescape(string sText)
    {
        if (!sText.Contains('\\')) return sText;
        var result = new StringBuilder(sText.Length);
        for (var i = 0; i < sText.Length; i++)
        {
            var c = sText[i];
            if (c != '\\')
            {
                result.Append(c);
                continue;
            }
            if (++i >= sText.Length) return null;
            switch (sText[i])
            {
                case '\\': result.Append('\\'); break;
                case 't': result.Append('\t'); break;
                case 'n': result.Append('\n'); break;
                case 'r': result.Append('\r'); break;
                case 'u' when i + 4 < sText.Length
                    && ushort.TryParse(sText.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    result.Append((char)code);
                    i += 4;
                    break;
                default:
                    return null;
            }
        }
        return result.ToString();
    }
}
