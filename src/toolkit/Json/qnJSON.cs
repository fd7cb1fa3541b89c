/*
 * Turns JSON text into a tree of plain values and such a tree back into text, with a new Parser or
 * Serializer for each call. The parser is a recursive descent: ReadToken classifies what comes
 * next, ParseByToken picks the method for that token, and ParseObject and ParseArray use the same
 * pair for their members. They all move one shared reader, so each method must leave it exactly
 * where the next one expects it. The serializer walks the tree by runtime type, recursing through
 * SerializeValue, and appends to one builder.
 */
using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// JSON text to a tree of plain values and back. Objects read as insertion-ordered maps from text to value, arrays as lists,
/// numbers as 64-bit integers or doubles. The reader is tolerant and never raises: malformed parts read as null, and
/// whatever follows the first complete value is ignored.
/// </summary>
public static class qnJSON
{
    /// <summary>Nesting beyond this depth gives a null result rather than exhausting the stack.</summary>
    public const int MAX_DEPTH = 512;

    /// <summary>
    /// The caller cannot tell the sources of a null result apart: null or empty text, the literal
    /// null, malformed text and too deep nesting.
    /// </summary>
    public static object? Deserialize(string? sJson)
    {
        if (string.IsNullOrEmpty(sJson)) return null;
        return new Parser(sJson).ParseValue();
    }

    public static string Serialize(object? value, bool bPretty)
    {
        var serializer = new Serializer(bPretty);
        serializer.SerializeValue(value);
        return serializer.ToString();
    }

    private sealed class Parser
    {
        /// <summary>
        /// These end a bare word or number without belonging to it, so 12} gives 12 and leaves the
        /// brace for the next token.
        /// </summary>
        private const string WORD_BREAK = "{}[],:\"";

        private enum Token
        {
            /// <summary>
            /// Stands for the end of the text and for an unknown word alike. In place of a key or
            /// list element it makes the whole container null, but after a colon only that member:
            /// [foo,1] reads as null, {"a":foo,"b":1} keeps both keys with a null under "a".
            /// </summary>
            NONE = 0,
            CURLY_OPEN = 1,
            CURLY_CLOSE = 2,
            SQUARED_OPEN = 3,
            SQUARED_CLOSE = 4,
            COLON = 5,
            COMMA = 6,
            STRING = 7,
            NUMBER = 8,
            TRUE = 9,
            FALSE = 10,
            NULL = 11,
        }

        private readonly qnStringReader reader;
        /// <summary>
        /// ReadWord and ParseString both clear and refill this builder. ToString copies the text
        /// out, so a key survives the reading of its value.
        /// </summary>
        private readonly StringBuilder builder = new();
        private int m_nDepth;

        // Once set, every open object and array gives up, so the whole result is null.
        private bool m_bTooDeep;

        public Parser(string sJson)
        {
            reader = new qnStringReader(sJson);
        }

        public object? ParseValue() => ParseByToken(ReadToken());

        private object? ParseByToken(Token token) => token switch
        {
            Token.CURLY_OPEN => ParseObject(),
            Token.SQUARED_OPEN => ParseArray(),
            Token.STRING => ParseString(),
            Token.NUMBER => ParseNumber(),
            Token.TRUE => true,
            Token.FALSE => false,
            _ => null,
        };

        private OrderedDictionary<string, object?>? ParseObject()
        {
            if (!Enter()) return null;
            // Takes the opening brace, which ReadToken has only peeked at.
            reader.Read();
            var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
            while (true)
            {
                Token token = ReadToken();
                // Commas are skipped rather than counted, so {,"a":1,,} still gives one member.
                if (token == Token.COMMA) continue;
                if (token == Token.NONE) return Leave<OrderedDictionary<string, object?>>(null);
                if (token == Token.CURLY_CLOSE) return Leave(map);

                // Whatever token stands here, its first character is taken for the key's opening quote.
                string sKey = ParseString();
                // The object is given up without a search for its closing brace; an enclosing list
                // or map goes on from wherever the reader stands.
                if (ReadToken() != Token.COLON) return Leave<OrderedDictionary<string, object?>>(null);
                reader.Read();
                object? value = ParseByToken(ReadToken());
                // Leave is not needed here: once the flag is set the depth no longer matters,
                // since each open level returns null in turn.
                if (m_bTooDeep) return null;
                // The indexer accepts duplicate keys. The last value wins but the key keeps its
                // first place: {"a":1,"b":2,"a":3} gives a = 3, then b = 2.
                map[sKey] = value;
            }
        }

        private List<object?>? ParseArray()
        {
            if (!Enter()) return null;
            reader.Read();
            var list = new List<object?>();
            while (true)
            {
                Token token = ReadToken();
                if (token == Token.COMMA) continue;
                // ReadToken does not consume a colon, so without this exit the loop would meet the
                // same colon again and add nulls without end.
                if (token is Token.NONE or Token.COLON) return Leave<List<object?>>(null);
                if (token == Token.SQUARED_CLOSE) return Leave(list);
                object? value = ParseByToken(token);
                if (m_bTooDeep) return null;
                list.Add(value);
            }
        }

        /// <summary>
        /// Opens one level; a true result must be paired with Leave on each exit, except after
        /// m_bTooDeep is set. With the limit at 512, the 512th nested bracket still passes and the
        /// 513th sets the flag.
        /// </summary>
        private bool Enter()
        {
            if (++m_nDepth <= MAX_DEPTH) return true;
            m_bTooDeep = true;
            return false;
        }

        /// <summary>
        /// Closes a level and hands the result through, so that the depth counts nesting and not
        /// the number of containers: [[],[]] reaches only 2.
        /// </summary>
        private T? Leave<T>(T? result)
            where T : class
        {
            m_nDepth--;
            return result;
        }

        /// <summary>The current character is taken as the opening quote; the end of the text ends the string.</summary>
        private string ParseString()
        {
            builder.Clear();
            reader.Read();
            while (!reader.IsEOF())
            {
                int c = reader.Read();
                if (c == '"') break;
                if (c != '\\')
                {
                    builder.Append((char)c);
                    continue;
                }
                // A lone backslash at the end of the text is dropped and the string ends there.
                if (reader.IsEOF()) break;
                c = reader.Read();
                // An escape with no case here adds nothing: the backslash and the character after
                // it are both lost.
                switch (c)
                {
                    case '"':
                    case '\\':
                    case '/':
                        builder.Append((char)c);
                        break;
                    case 'b': builder.Append('\b'); break;
                    case 'f': builder.Append('\f'); break;
                    case 'n': builder.Append('\n'); break;
                    case 'r': builder.Append('\r'); break;
                    case 't': builder.Append('\t'); break;
                    case 'u':
                        // Without four hexadecimal digits the escape is dropped and what follows reads as plain text.
                        if (TryReadHex4(out char cUnit)) builder.Append(cUnit);
                        break;
                }
            }
            return builder.ToString();
        }

        /// <summary>
        /// Peeks at all four digits and moves the reader only when each is valid, so after a
        /// failure the caller still finds them unread. For 00e9 the code grows 0, 0, 14, then 14 *
        /// 16 + 9 = 233. A character beyond 16 bits arrives as two escapes, each appended as its
        /// own UTF-16 unit.
        /// </summary>
        private bool TryReadHex4(out char cUnit)
        {
            int nCode = 0;
            for (int i = 0; i < 4; i++)
            {
                int nDigit = HexValue(reader.PeekAt(reader.Position + i));
                if (nDigit < 0)
                {
                    cUnit = '\0';
                    return false;
                }
                nCode = nCode * 16 + nDigit;
            }
            reader.Skip(4);
            cUnit = (char)nCode;
            return true;
        }

        private static int HexValue(int c) => c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => -1,
        };

        /// <summary>
        /// A word with '.' is a double; any other a 64-bit integer when it is one, else a double (an exponent, or more digits
        /// than 64 bits hold). A word that reads as neither, or beyond the double range, gives 0.
        /// </summary>
        private object ParseNumber()
        {
            // The spelling decides the type: 7 gives the long 7, 7.0 the double 7, 1e3 the double
            // 1000 and a lone minus sign the long 0.
            string sWord = ReadWord();
            const NumberStyles REAL = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
            if (sWord.Contains('.'))
            {
                // The fallback is a double as well, so a word with a point keeps that type even
                // when it cannot be read, as with 1.2.3.
                return double.TryParse(sWord, REAL, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : 0d;
            }
            if (long.TryParse(sWord, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n)) return n;
            if (double.TryParse(sWord, REAL, CultureInfo.InvariantCulture, out double dWide) && double.IsFinite(dWide)) return dWide;
            return 0L;
        }

        /// <summary>
        /// Commas, closing brackets and bare words are consumed here, so the caller must act on
        /// them at once. Opening brackets, colons, quotes and numbers are only peeked at, because
        /// the code that handles them reads from their first character on.
        /// </summary>
        private Token ReadToken()
        {
            while (!reader.IsEOF() && char.IsWhiteSpace((char)reader.Peek())) reader.Read();
            if (reader.IsEOF()) return Token.NONE;
            switch (reader.Peek())
            {
                case '{': return Token.CURLY_OPEN;
                case '[': return Token.SQUARED_OPEN;
                case ':': return Token.COLON;
                case '"': return Token.STRING;
                case ',': reader.Read(); return Token.COMMA;
                case '}': reader.Read(); return Token.CURLY_CLOSE;
                case ']': reader.Read(); return Token.SQUARED_CLOSE;
                case '-':
                case >= '0' and <= '9':
                    return Token.NUMBER;
            }
            // The whole word must match in exact letter case, so True and nullx are unknown words.
            // So are +1 and .5, since only a digit or a minus sign starts a number.
            return ReadWord() switch
            {
                "true" => Token.TRUE,
                "false" => Token.FALSE,
                "null" => Token.NULL,
                _ => Token.NONE,
            };
        }

        private string ReadWord()
        {
            builder.Clear();
            while (!reader.IsEOF() && !IsWordBreak((char)reader.Peek())) builder.Append((char)reader.Read());
            return builder.ToString();
        }

        private static bool IsWordBreak(char c) => char.IsWhiteSpace(c) || WORD_BREAK.Contains(c);
    }

    private sealed class Serializer
    {
        private readonly StringBuilder builder = new();
        private readonly bool bPretty;
        /// <summary>
        /// Number of maps now open, which is the indent of the next line in pretty form; lists do
        /// not add to it.
        /// </summary>
        private int nTabs;

        public Serializer(bool bPretty)
        {
            this.bPretty = bPretty;
        }

        public override string ToString() => builder.ToString();

        public void SerializeValue(object? value)
        {
            // The order of cases matters: the number types also implement IFormattable, and if
            // they reached that case they would be written in quotes.
            switch (value)
            {
                case null:
                    builder.Append("null");
                    break;
                case string s:
                    SerializeString(s);
                    break;
                case bool b:
                    builder.Append(b ? "true" : "false");
                    break;

                // Maps are tested before lists: an ordered map is also a list of its pairs.
                case IDictionary map:
                    SerializeObject(map);
                    break;
                case IList list:
                    SerializeArray(list);
                    break;
                case char c:
                    SerializeString(c.ToString());
                    break;
                // Formatted as a float, since widening to double first would turn 0.1f into
                // 0.10000000149011612.
                case float f:
                    builder.Append(qnNumberText.FormatFloat(f));
                    break;
                case sbyte or byte or short or ushort or int or uint or long or ulong:
                    builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    break;
                // A whole double is written without a point, so 5.0 becomes 5 and reads back as a
                // 64-bit integer.
                case double d:
                    builder.Append(qnNumberText.FormatDouble(d));
                    break;
                case decimal m:
                    builder.Append(qnNumberText.FormatDouble((double)m));
                    break;
                // An enum value ends up here and not among the integers, because a type pattern
                // does not match its underlying type; it is written as its quoted name.
                case IFormattable formattable:
                    SerializeString(formattable.ToString(null, CultureInfo.InvariantCulture));
                    break;
                default:
                    SerializeString(value.ToString() ?? string.Empty);
                    break;
            }
        }

        private void SerializeObject(IDictionary map)
        {
            // In pretty form a map opens on a line of its own, so even a top-level one starts with
            // a line feed. {"a":1} becomes line feed, brace, line feed, tab, "a":1, line feed,
            // brace.
            if (bPretty)
            {
                builder.Append('\n');
                AppendTabs();
                builder.Append("{\n");
                nTabs++;
            }
            else
            {
                builder.Append('{');
            }
            bool bFirst = true;
            // Enumerating through the non-generic interface is what yields DictionaryEntry; the
            // enumerator of a generic map's own type would yield key-value pairs and break this
            // cast.
            foreach (DictionaryEntry entry in map)
            {
                if (!bFirst) builder.Append(bPretty ? ",\n" : ",");
                bFirst = false;
                if (bPretty) AppendTabs();
                // JSON keys are texts, so a key of another type is written in its invariant text
                // form: the integer 5 becomes "5" and reads back as text.
                SerializeString(Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? string.Empty);
                builder.Append(':');
                SerializeValue(entry.Value);
            }
            if (bPretty)
            {
                builder.Append('\n');
                nTabs--;
                AppendTabs();
            }
            builder.Append('}');
        }

        /// <summary>
        /// Lists stay on one line even in pretty form; only maps inside them bring line breaks.
        /// </summary>
        private void SerializeArray(IList list)
        {
            builder.Append('[');
            for (int i = 0; i < list.Count; i++)
            {
                if (i > 0) builder.Append(',');
                SerializeValue(list[i]);
            }
            builder.Append(']');
        }

        private void SerializeString(string s)
        {
            builder.Append('"');
            foreach (char c in s)
            {
                switch (c)
                {
                    case '"': builder.Append("\\\""); break;
                    case '\\': builder.Append("\\\\"); break;
                    case '\b': builder.Append("\\b"); break;
                    case '\f': builder.Append("\\f"); break;
                    case '\n': builder.Append("\\n"); break;
                    case '\r': builder.Append("\\r"); break;
                    case '\t': builder.Append("\\t"); break;
                    case >= ' ' and <= '~': builder.Append(c); break;
                    // Whatever lies outside printable ASCII is escaped, so the output is pure
                    // ASCII. A surrogate pair becomes two escapes, which the parser joins again by
                    // appending both units.
                    default: builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
                }
            }
            builder.Append('"');
        }

        private void AppendTabs() => builder.Append('\t', nTabs);
    }
}
