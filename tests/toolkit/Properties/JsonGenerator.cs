/*
 * Builds random JSON trees and writes them as text, both driven by one Random made from the seed.
 * Value picks a kind and recurses through Object and Array; Write then walks the finished tree and
 * picks spacing, number format and escapes at random. Building, writing and Mutate draw from the
 * same stream, so a seed repeats a run only while the calls come in the same order, and one extra
 * draw changes everything after it.
 */
using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit.Tests;

/// <summary>Seeded random JSON value trees, and valid JSON texts for them written in varied but standard ways.</summary>
public sealed class JsonGenerator(int nSeed)
{
    /// <summary>
    /// Three of the seven entries are empty, so about 43% of the gaps get no white space.
    /// </summary>
    private static readonly string[] s_whitespace = ["", "", "", " ", "\n", "\t", "\r\n  "];

    private readonly Random m_random = new(nSeed);

    /// <summary>
    /// The generator's own stream, not a copy: a draw made by a caller shifts the documents that
    /// follow.
    /// </summary>
    public Random Random => m_random;

    public object? Value(int nDepth = 0)
    {
        // Kinds 0 to 5 are scalars, so from depth 6 on no container can start and the recursion
        // ends. Value(5) may still open one, whose members are then scalars, which limits nesting
        // to six containers.
        int nKind = m_random.Next(nDepth >= 6 ? 6 : 9);
        return nKind switch
        {
            0 => null,
            1 => m_random.Next(2) == 0,
            2 => Integer(),
            3 => Real(),
            4 or 5 => Text(),
            6 or 7 => Object(nDepth + 1),
            _ => Array(nDepth + 1),
        };
    }

    public string Write(object? value)
    {
        var text = new StringBuilder();
        Space(text);
        Write(text, value);
        Space(text);
        return text.ToString();
    }

    /// <summary>
    /// The arms mix small numbers (-10 to 9), wide ones and the two limits. Negating NextInt64
    /// cannot overflow, because it yields 0 to long.MaxValue - 1.
    /// </summary>
    private long Integer() => m_random.Next(5) switch
    {
        0 => m_random.Next(-10, 10),
        1 => m_random.NextInt64(),
        2 => -m_random.NextInt64(),
        3 => m_random.Next(2) == 0 ? long.MaxValue : long.MinValue,
        _ => m_random.Next(),
    };

    private double Real()
    {
        while (true)
        {
            // The first arm may round to 0 digits and give a whole number such as 12. The second
            // takes raw bits with the sign bit clear, whose exponent may be all ones: that is
            // infinity or NaN, which JSON cannot express.
            double d = m_random.Next(3) switch
            {
                0 => Math.Round(m_random.NextDouble() * 1000 - 500, m_random.Next(0, 6)),
                1 => BitConverter.Int64BitsToDouble(m_random.NextInt64()),
                _ => (m_random.NextDouble() - 0.5) * Math.Pow(10, m_random.Next(-30, 30)),
            };
            // Draws again until the value is finite.
            if (double.IsFinite(d)) return d;
        }
    }

    /// <summary>
    /// Up to 11 characters, of which those above U+FFFF take two chars each, so Length can reach
    /// 22. The ranges stop before 0xD800 or start at 0x10000, so no lone surrogate arises.
    /// </summary>
    public string Text()
    {
        int nLength = m_random.Next(0, 12);
        var text = new StringBuilder();
        for (int i = 0; i < nLength; i++)
        {
            switch (m_random.Next(6))
            {
                case 0: text.Append((char)m_random.Next(0, 32)); break;
                case 1: text.Append("\"\\/"[m_random.Next(3)]); break;
                case 2: text.Append((char)m_random.Next(0x80, 0xD800)); break;
                case 3: text.Append(char.ConvertFromUtf32(m_random.Next(0x10000, 0x10FFFF))); break;
                default: text.Append((char)m_random.Next(32, 127)); break;
            }
        }
        return text.ToString();
    }

    private OrderedDictionary<string, object?> Object(int nDepth)
    {
        var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        int nCount = m_random.Next(0, 5);
        // The key is drawn before its value. A repeated key replaces the earlier value, so the map
        // may hold fewer than nCount members.
        for (int i = 0; i < nCount; i++) map[Text()] = Value(nDepth);
        return map;
    }

    /// <summary>
    /// The spread runs the lazy Select at once, so the elements are drawn here and in order.
    /// </summary>
    private List<object?> Array(int nDepth) => [.. Enumerable.Range(0, m_random.Next(0, 5)).Select(_ => Value(nDepth))];

    private void Write(StringBuilder text, object? value)
    {
        // A value of another type, an int for example, matches no case and appends nothing;
        // integers must be long.
        switch (value)
        {
            case null: text.Append("null"); break;
            case bool b: text.Append(b ? "true" : "false"); break;
            case long n: text.Append(n.ToString(CultureInfo.InvariantCulture)); break;
            case double d: text.Append(RealText(d)); break;
            case string s: WriteString(text, s); break;
            case OrderedDictionary<string, object?> map:
                text.Append('{');
                bool bFirst = true;
                foreach ((string sKey, object? member) in map)
                {
                    if (!bFirst) text.Append(',');
                    bFirst = false;
                    Space(text);
                    WriteString(text, sKey);
                    Space(text);
                    text.Append(':');
                    Space(text);
                    Write(text, member);
                    Space(text);
                }
                text.Append('}');
                break;
            case List<object?> list:
                text.Append('[');
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0) text.Append(',');
                    Space(text);
                    Write(text, list[i]);
                    Space(text);
                }
                text.Append(']');
                break;
        }
    }

    /// <summary>
    /// "e3" keeps four significant digits: 1234.5678 becomes 1.235e+003. The text may therefore
    /// hold another number than the tree, and has to be checked against a second reading of the
    /// text. "R" writes a whole 12 as "12", which reads as an integer.
    /// </summary>
    private string RealText(double d) => m_random.Next(4) switch
    {
        0 => d.ToString("R", CultureInfo.InvariantCulture),
        1 => d.ToString("E16", CultureInfo.InvariantCulture),
        2 => d.ToString("e3", CultureInfo.InvariantCulture),
        _ => d.ToString("G17", CultureInfo.InvariantCulture),
    };

    private void WriteString(StringBuilder text, string s)
    {
        text.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // Both halves of a pair must take the same form, since a raw half beside an escaped
            // one would leave two lone surrogates. Each branch that handles a pair therefore
            // consumes the second half with ++i.
            bool bPair = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            bool bMustEscape = c < 32 || c == '"' || c == '\\';
            int nChoice = m_random.Next(4);
            if (!bMustEscape && nChoice < 2)
            {
                text.Append(c);
                if (bPair) text.Append(s[++i]);
            }
            else if (nChoice == 2 && "\"\\/\b\f\n\r\t".Contains(c))
            {
                // The two strings run in parallel: '\n' is at index 5 of the second, and index 5
                // of the first is 'n'. Keep their order the same.
                text.Append('\\').Append("\"\\/bfnrt"["\"\\/\b\f\n\r\t".IndexOf(c)]);
            }
            else
            {
                AppendEscape(text, c);
                if (bPair) AppendEscape(text, s[++i]);
            }
        }
        text.Append('"');
    }

    private void AppendEscape(StringBuilder text, char c)
    {
        string sHex = ((int)c).ToString("x4", CultureInfo.InvariantCulture);
        text.Append("\\u").Append(m_random.Next(2) == 0 ? sHex : sHex.ToUpperInvariant());
    }

    private void Space(StringBuilder text) => text.Append(s_whitespace[m_random.Next(s_whitespace.Length)]);

    /// <summary>The text with a few random edits: characters that matter to JSON inserted, removed or replaced, spans copied.</summary>
    public string Mutate(string sText) => TextMutation.Mutate(m_random, sText, "{}[],:\"\\ -+.eE0123456789tfnulx\u00e9\n", 12);
}
