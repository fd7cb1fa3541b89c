/*
 * Writes random XML documents straight into a StringBuilder, with no tree in between. Document
 * puts an optional declaration first, then one root Element with Misc before and after it. Element
 * calls itself for children and mixes in escaped text, CDATA and Misc. RawValue supplies the
 * unescaped content, and each place that uses it must make it fit its own syntax. All draws come
 * from one seeded Random, so the order of calls decides the output.
 */
using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit.Tests;

/// <summary>Seeded random well-formed XML documents, written with varied spacing, quoting and references.</summary>
public sealed class XmlGenerator(int nSeed)
{
    /// <summary>
    /// Neither set has a colon, so names never carry a namespace prefix. Digits, '.' and '-' are
    /// kept out of the first set because XML forbids them at the start of a name.
    /// </summary>
    private const string NAME_START = "ABCXYZabcxyz_éΩ";
    private const string NAME_REST = "ABCXYZabcxyz_éΩ0189.-";

    private readonly Random m_random = new(nSeed);

    public Random Random => m_random;

    public string Document()
    {
        var text = new StringBuilder();
        if (m_random.Next(2) == 0)
        {
            // The declaration must be the very first thing in the document, so it goes in before
            // Misc can add white space.
            text.Append(m_random.Next(2) == 0 ? "<?xml version=\"1.0\"?>" : "<?xml version='1.0' encoding='utf-8'?>");
        }
        Misc(text);
        Element(text, 0);
        Misc(text);
        return text.ToString();
    }

    public string Name()
    {
        var name = new StringBuilder().Append(NAME_START[m_random.Next(NAME_START.Length)]);
        int nLength = m_random.Next(0, 6);
        for (int i = 0; i < nLength; i++) name.Append(NAME_REST[m_random.Next(NAME_REST.Length)]);
        return name.ToString();
    }

    /// <summary>A text of characters that XML allows, with the characters that need it escaped.</summary>
    public string RawValue()
    {
        var value = new StringBuilder();
        int nLength = m_random.Next(0, 10);
        for (int i = 0; i < nLength; i++)
        {
            value.Append(m_random.Next(7) switch
            {
                0 => "<>&\"'"[m_random.Next(5)].ToString(),
                1 => " \t\n"[m_random.Next(3)].ToString(),
                2 => ((char)m_random.Next(0xA0, 0xD800)).ToString(),
                3 => char.ConvertFromUtf32(m_random.Next(0x10000, 0x10FFFF)),
                _ => ((char)m_random.Next('!', '~' + 1)).ToString(),
            });
        }
        return value.ToString();
    }

    private void Element(StringBuilder text, int nDepth)
    {
        string sName = Name();
        text.Append('<').Append(sName);
        // XML allows an attribute name once per element. A repeated name is skipped, so there may
        // be fewer than nAttributes.
        var names = new HashSet<string>(StringComparer.Ordinal);
        int nAttributes = m_random.Next(0, 4);
        for (int i = 0; i < nAttributes; i++)
        {
            string sAttribute = Name();
            if (!names.Add(sAttribute)) continue;
            char cQuote = m_random.Next(2) == 0 ? '"' : '\'';
            // At least one white space must separate an attribute from what precedes it; around
            // '=' it is optional.
            text.Append(Spaces(1)).Append(sAttribute).Append(Spaces(0)).Append('=').Append(Spaces(0));
            // A parser turns a raw tab or line feed in an attribute value into a space but keeps
            // one written as &#10;. Replacing them first gives the same value whichever form
            // Escape picks.
            string sValue = RawValue().Replace('\n', ' ').Replace('\t', ' ');
            text.Append(cQuote).Append(Escape(sValue, cQuote)).Append(cQuote);
        }
        text.Append(Spaces(0));
        // Elements at depth 5 get no children, which ends the recursion after six levels.
        int nChildren = nDepth >= 5 ? 0 : m_random.Next(0, 5);
        // An element without children is written as <a/> or <a></a>, so readers meet both forms.
        if (nChildren == 0 && m_random.Next(2) == 0)
        {
            text.Append("/>");
            return;
        }
        text.Append('>');
        for (int i = 0; i < nChildren; i++)
        {
            switch (m_random.Next(6))
            {
                case 0:
                case 1:
                    Element(text, nDepth + 1);
                    break;
                case 2:
                    // No generated value holds '\0', so both kinds of quote may stand bare in
                    // text.
                    text.Append(Escape(RawValue(), '\0'));
                    break;
                case 3:
                    // "]]>" would end the section early, so a space is put inside it.
                    text.Append("<![CDATA[").Append(RawValue().Replace("]]>", "]] >", StringComparison.Ordinal)).Append("]]>");
                    break;
                default:
                    Misc(text);
                    break;
            }
        }
        text.Append("</").Append(sName).Append(Spaces(0)).Append('>');
    }

    /// <summary>Comments, processing instructions and white space, which may stand anywhere.</summary>
    private void Misc(StringBuilder text)
    {
        switch (m_random.Next(4))
        {
            case 0:
                string sComment = RawValue().Replace("--", "- -", StringComparison.Ordinal);
                // A final '-' would run into the closing mark as "--->", which XML forbids, so a
                // space goes between.
                text.Append("<!--").Append(sComment.EndsWith('-') ? sComment + " " : sComment).Append("-->");
                break;
            case 1:
                // The prefix keeps the target from being the reserved name "xml".
                string sTarget = "pi" + Name();
                string sData = RawValue().Replace("?>", "? >", StringComparison.Ordinal);
                text.Append("<?").Append(sTarget).Append(' ').Append(sData).Append("?>");
                break;
            default:
                text.Append(Spaces(0));
                break;
        }
    }

    private string Escape(string sValue, char cQuote)
    {
        var escaped = new StringBuilder();
        // Goes by code point, because a character above U+FFFF needs one reference: U+1F600 is
        // &#128512;, and its two halves could not be referenced separately.
        foreach (Rune rune in sValue.EnumerateRunes())
        {
            string sRune = rune.ToString();
            // Only the quote that encloses the value has to be escaped; the other may stand bare.
            bool bMust = rune.Value is '<' or '&' || rune.Value == cQuote;
            // A character that must be escaped draws from 0 to 2, so it never reaches the raw
            // branch. Others stay raw in at least five cases of eight, except '>'.
            switch (m_random.Next(bMust ? 3 : 8))
            {
                case 0:
                    escaped.Append("&#").Append(rune.Value.ToString(CultureInfo.InvariantCulture)).Append(';');
                    break;
                case 1:
                    // '<' becomes &#x3c; or, padded to four digits, &#x003C;.
                    string sHex = rune.Value.ToString(m_random.Next(2) == 0 ? "x" : "X4", CultureInfo.InvariantCulture);
                    escaped.Append("&#x").Append(sHex).Append(';');
                    break;
                case 2:
                    escaped.Append(rune.Value switch
                    {
                        '<' => "&lt;",
                        '>' => "&gt;",
                        '&' => "&amp;",
                        '"' => "&quot;",
                        '\'' => "&apos;",
                        _ => sRune,
                    });
                    break;
                default:
                    // "]]>" may not stand in text; the generator never leaves "]]" before a raw '>'.
                    escaped.Append(rune.Value == '>' ? "&gt;" : sRune);
                    break;
            }
        }
        return escaped.ToString();
    }

    /// <summary>
    /// Gives nMinimum to nMinimum + 2 characters; the upper bound of Next is exclusive.
    /// </summary>
    private string Spaces(int nMinimum)
    {
        int nCount = m_random.Next(nMinimum, nMinimum + 3);
        var spaces = new StringBuilder();
        for (int i = 0; i < nCount; i++) spaces.Append(" \t\n"[m_random.Next(3)]);
        return spaces.ToString();
    }

    /// <summary>The text with a few random edits of the characters that matter to XML.</summary>
    public string Mutate(string sText) => TextMutation.Mutate(m_random, sText, "<>/!?[]-=\"'&;#x \nabc:.0CDATA", 16);
}
