using System.Globalization;
using System.Text;

namespace Rollmire.Engine;

/// <summary>
/// Reads the tags a text may carry: <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;color=#rrggbb&gt;</c> (or #rrggbbaa),
/// <c>&lt;size=N&gt;</c> (canvas pixels, or <c>N%</c> of the text's size) with their closing tags, and <c>&lt;br&gt;</c>.
/// A tag left open runs to the end. A tag it does not know, a broken one, or a closing tag with nothing open shows as it is
/// written, so a designer sees the mistake on the screen.
/// </summary>
public static class RichText
{
    // Tags are short; a "<" with no ">" this close is plain text.
    private const int MAX_TAG_LENGTH = 32;

    /// <summary>The characters of a text with their styles; tags are read only when <paramref name="bRichText"/>.</summary>
    public static List<StyledChar> Parse(string sText, bool bRichText = true)
    {
        var chars = new List<StyledChar>(sText.Length);
        var state = new TagState();
        var i = 0;
        while (i < sText.Length)
        {
            if (bRichText && sText[i] == '<' && TryTag(sText, i, state, chars, out var nTagLength))
            {
                i += nTagLength;
                continue;
            }
            var nUsed = 1;
            int nCodepoint = sText[i];
            if (Rune.DecodeFromUtf16(sText.AsSpan(i), out var rune, out var nRuneLength) == System.Buffers.OperationStatus.Done)
            {
                nCodepoint = rune.Value;
                nUsed = nRuneLength;
            }
            chars.Add(new StyledChar(nCodepoint, state.Current, i, nUsed));
            i += nUsed;
        }
        return chars;
    }

    /// <summary>The text as it shows, tags taken out.</summary>
    public static string Strip(string sText)
    {
        var builder = new StringBuilder(sText.Length);
        foreach (var c in Parse(sText)) builder.Append(char.ConvertFromUtf32(IsValidScalar(c.Codepoint) ? c.Codepoint : 0xfffd));
        return builder.ToString();
    }

    private static bool IsValidScalar(int nCodepoint) => Rune.IsValid(nCodepoint);

    private static bool TryTag(string sText, int nStart, TagState state, List<StyledChar> chars, out int nLength)
    {
        nLength = 0;
        var nEnd = sText.IndexOf('>', nStart + 1, Math.Min(MAX_TAG_LENGTH, sText.Length - nStart - 1));
        if (nEnd < 0) return false;
        var tag = sText.AsSpan(nStart + 1, nEnd - nStart - 1);
        if (tag.Contains('<')) return false;
        nLength = nEnd - nStart + 1;
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
        {
            chars.Add(new StyledChar('\n', state.Current, nStart, nLength));
            return true;
        }
        if (Is(tag, "b")) return state.Push(ref state.nBold);
        if (Is(tag, "i")) return state.Push(ref state.nItalic);
        if (Is(tag, "/b")) return state.Pop(ref state.nBold);
        if (Is(tag, "/i")) return state.Pop(ref state.nItalic);
        if (Is(tag, "/color")) return state.Pop(state.colors);
        if (Is(tag, "/size")) return state.Pop(state.sizes);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var color = Color.FromHex(Unquote(tag[6..]).ToString());
            if (color is null || !Unquote(tag[6..]).StartsWith('#')) return false;
            return state.Push(state.colors, color.Value);
        }
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(tag[5..]);
            var bRelative = value.EndsWith('%');
            if (bRelative) value = value[..^1];
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var fSize)) return false;
            if (!float.IsFinite(fSize) || fSize <= 0) return false;
            return state.Push(state.sizes, (fSize * (bRelative ? 0.01f : 1f), bRelative));
        }
        return false;
    }

    private static bool Is(ReadOnlySpan<char> tag, string sName) => tag.Equals(sName, StringComparison.OrdinalIgnoreCase);

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;

    /// <summary>The tags open at a point of the text.</summary>
    private sealed class TagState
    {
        public int nBold;
        public int nItalic;
        public readonly List<Color> colors = [];
        public readonly List<(float fSize, bool bRelative)> sizes = [];
        private RunStyle? m_current = RunStyle.Plain;

        public RunStyle Current => m_current ??= new RunStyle(
            nBold > 0,
            nItalic > 0,
            colors.Count > 0 ? colors[^1] : null,
            sizes.Count > 0 ? sizes[^1].fSize : null,
            sizes.Count > 0 && sizes[^1].bRelative);

        public bool Push(ref int nDepth)
        {
            nDepth++;
            m_current = null;
            return true;
        }

        public bool Pop(ref int nDepth)
        {
            if (nDepth == 0) return false;
            nDepth--;
            m_current = null;
            return true;
        }

        public bool Push<T>(List<T> stack, T value)
        {
            stack.Add(value);
            m_current = null;
            return true;
        }

        public bool Pop<T>(List<T> stack)
        {
            if (stack.Count == 0) return false;
            stack.RemoveAt(stack.Count - 1);
            m_current = null;
            return true;
        }
    }
}
