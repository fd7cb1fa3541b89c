/*
 * Splits XML text into nodes in one forward pass with a single character of lookahead. Read
 * chooses a branch from the characters after '<', and that branch consumes the whole construct and
 * leaves its result in shared fields. Parse is a loop over Read that hands those fields to a
 * handler, so pull and push mode accept the same grammar. A stack of open element names pairs
 * start tags with end tags across calls. Malformed input raises qnXmlParserException with the
 * position reached.
 */
using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// A small XML parser: elements, attributes, text, comments, CDATA sections, processing instructions and the predefined and
/// character references. No document type, namespaces or validation; it reads a text that is already decoded.
/// Pulled one node at a time by <see cref="qnXmlReader"/>, or pushed whole to a content handler by <see cref="Parse"/>.
/// </summary>
public sealed class qnXmlParser
{
    /// <summary>
    /// OnStartParsing comes first and OnEndParsing last, but malformed text raises an exception out
    /// of Parse and OnEndParsing is then not called. Comments are not reported.
    /// </summary>
    public interface IContentHandler
    {
        void OnStartParsing();

        void OnEndParsing();

        void OnStartElement(string sName, IAttrList attrs);

        void OnEndElement(string sName);

        void OnProcessingInstruction(string sTarget, string sData);

        void OnChars(string sText);

        void OnIgnorableWhitespace(string sText);
    }

    public interface IAttrList
    {
        int Length { get; }

        bool IsEmpty { get; }

        string GetName(int nIndex);

        string GetValue(int nIndex);

        /// <summary>The value of the first attribute of that name, or none.</summary>
        string? GetValue(string sName);

        string[] Names { get; }

        string[] Values { get; }
    }

    public class DefaultHandler : IContentHandler
    {
        public virtual void OnStartParsing() { }

        public virtual void OnEndParsing() { }

        public virtual void OnStartElement(string sName, IAttrList attrs) { }

        public virtual void OnEndElement(string sName) { }

        public virtual void OnProcessingInstruction(string sTarget, string sData) { }

        public virtual void OnChars(string sText) { }

        public virtual void OnIgnorableWhitespace(string sText) { }
    }

    /// <summary>Attributes in document order; a repeated name adds a second pair.</summary>
    public sealed class AttrListImpl : IAttrList
    {
        /// <summary>
        /// The two lists grow and empty together, so one index addresses a name and its value.
        /// </summary>
        private readonly List<string> m_attrNames = [];
        private readonly List<string> m_attrValues = [];

        public int Length => m_attrNames.Count;

        public bool IsEmpty => m_attrNames.Count == 0;

        public string GetName(int nIndex) => m_attrNames[nIndex];

        public string GetValue(int nIndex) => m_attrValues[nIndex];

        public string? GetValue(string sName)
        {
            // The match is case-sensitive and stops at the first pair, so the later value of a
            // repeated name is reachable only by index or through Values.
            int nIndex = m_attrNames.IndexOf(sName);
            return nIndex < 0 ? null : m_attrValues[nIndex];
        }

        public string[] Names => [.. m_attrNames];

        public string[] Values => [.. m_attrValues];

        internal void Add(string sName, string sValue)
        {
            m_attrNames.Add(sName);
            m_attrValues.Add(sValue);
        }

        internal void Clear()
        {
            m_attrNames.Clear();
            m_attrValues.Clear();
        }
    }

    private IContentHandler? m_handler;
    private qnStringReader? m_reader;
    /// <summary>
    /// Names of the elements still open, innermost on top. Self-closing elements are not pushed,
    /// since no end tag will pop them.
    /// </summary>
    private readonly Stack<string> m_elementNames = new();
    /// <summary>
    /// Shared by attribute values, text, CDATA and instruction data; each clears it first and
    /// copies the result out before returning.
    /// </summary>
    private readonly StringBuilder m_buffer = new(200);
    /// <summary>
    /// Names need their own buffer: ReadReference calls ReadName while m_buffer still holds a
    /// half-read value.
    /// </summary>
    private readonly StringBuilder m_nameBuffer = new(32);
    private readonly StringBuilder m_commentBuffer = new(128);
    /// <summary>
    /// Tags and processing instructions set the name; text, CDATA and comments set the value.
    /// Neither resets the other, so a node can show a leftover from an earlier one: check NodeType
    /// first.
    /// </summary>
    private string m_sName = string.Empty;
    private string m_sValue = string.Empty;
    /// <summary>
    /// True after a self-closing start tag, an end tag or a processing instruction, which have no
    /// content to follow; ReadInnerXml in qnXmlReader returns empty text on it.
    /// </summary>
    private bool m_bHasEnd;
    private qnXmlReader.qnXmlNodeType m_NodeType = qnXmlReader.qnXmlNodeType.None;
    private bool m_bIsWhitespace;
    private readonly AttrListImpl m_attributes = new();
    private int m_nLine = 1;
    private int m_nColumn;

    // Where the read of the current node began, before the white space in front of it: an element's inner text ends there.
    private int m_nNodeStart;
    private string m_sInstructionData = string.Empty;

    /// <summary>A parser for pull mode over the given cursor.</summary>
    public qnXmlParser(qnStringReader reader)
    {
        // Close disposes this cursor, so it must not be used elsewhere afterwards.
        m_reader = reader;
    }

    /// <summary>A parser for push mode; see <see cref="Parse"/>.</summary>
    public qnXmlParser() { }

    public string Name => m_sName;

    public string Value => m_sValue;

    public qnXmlReader.qnXmlNodeType NodeType => m_NodeType;

    public bool HasEnd => m_bHasEnd;

    public IAttrList Attributes => m_attributes;

    public int Line => m_nLine;

    public int Column => m_nColumn;

    internal int Position => m_reader?.Position ?? 0;

    internal int NodeStart => m_nNodeStart;

    /// <summary>
    /// Takes offsets obtained from Position and NodeStart; after Close it gives the empty string.
    /// </summary>
    internal string Extract(int nBegin, int nEnd) => m_reader?.Extract(nBegin, nEnd) ?? string.Empty;

    /// <summary>Drops the text; later reads return false.</summary>
    public void Close()
    {
        m_reader?.Dispose();
        m_reader = null;
    }

    /// <summary>Reads the whole text and reports it to the handler.</summary>
    public void Parse(qnStringReader reader, IContentHandler handler)
    {
        m_reader = reader;
        m_handler = handler;
        // A parse that failed earlier can leave open names behind, which would break the tag
        // matching of this text.
        m_elementNames.Clear();
        m_nLine = 1;
        m_nColumn = 0;
        m_handler.OnStartParsing();
        while (Read())
        {
            switch (m_NodeType)
            {
                case qnXmlReader.qnXmlNodeType.Element:
                    // The handler receives the parser's own list, which the next start tag clears
                    // and refills. Names and Values return new arrays that can be kept.
                    m_handler.OnStartElement(m_sName, m_attributes);
                    // A self-closing tag is a single node, so its end is reported here to keep
                    // starts and ends balanced for the handler.
                    if (m_bHasEnd) m_handler.OnEndElement(m_sName);
                    break;
                case qnXmlReader.qnXmlNodeType.EndElement:
                    m_handler.OnEndElement(m_sName);
                    break;
                case qnXmlReader.qnXmlNodeType.ProcessingInstruction:
                    m_handler.OnProcessingInstruction(m_sName, m_sInstructionData);
                    break;
                case qnXmlReader.qnXmlNodeType.CDATA:
                    m_handler.OnChars(m_sValue);
                    break;
                // White space at the very end of the text is skipped by Read and leaves an empty
                // text node, which is filtered out here.
                case qnXmlReader.qnXmlNodeType.Text when m_sValue.Length > 0:
                    if (m_bIsWhitespace) m_handler.OnIgnorableWhitespace(m_sValue);
                    else m_handler.OnChars(m_sValue);
                    break;
            }
        }
        m_handler.OnEndParsing();
        m_handler = null;
    }

    /// <summary>Reads the next node; false at the end of the text.</summary>
    public bool Read()
    {
        if (m_reader is null) return false;
        m_nNodeStart = m_reader.Position;
        if (m_reader.IsEOF())
        {
            // Running out of text is valid only when every start tag has been closed. The stack is
            // left as it is, so another Read raises the error again.
            if (m_elementNames.Count > 0) throw Error("Insufficient close tag: " + m_elementNames.Peek());
            return false;
        }
        // Indentation between tags therefore yields no node, and text loses its leading white
        // space but keeps its trailing white space: " a b " is read as "a b ".
        SkipWhitespaces();
        if (Peek() != '<')
        {
            ReadText();
            return true;
        }
        ReadChar();
        switch (Peek())
        {
            case '?':
                ReadChar();
                ReadProcessingInstruction();
                break;
            case '/':
                ReadChar();
                ReadEndTag();
                break;
            case '!':
                ReadChar();
                ReadDeclaration();
                break;
            default:
                // The end of the text also lands here, and ReadName then rejects it.
                ReadStartTag();
                break;
        }
        return true;
    }

    private void ReadStartTag()
    {
        m_NodeType = qnXmlReader.qnXmlNodeType.Element;
        m_sName = ReadName();
        // Cleared only here, so the attributes stay readable through the text, comments and end
        // tags that follow, until the next start tag.
        m_attributes.Clear();
        while (Peek() != '>' && Peek() != '/')
        {
            int c = Peek();
            // White space is required before each attribute, so two attributes written without a
            // gap fail. The message shows the character code, such as 34 for a double quote, or -1
            // at the end of the text.
            if (!IsWhitespace(c)) throw Error("Whitespace is expected, got " + c.ToString(CultureInfo.InvariantCulture));
            SkipWhitespaces();
            // White space may also stand before the closing '>' or '/', with no attribute after
            // it.
            if (Peek() == '>' || Peek() == '/') break;
            string sAttrName = ReadName();
            SkipWhitespaces();
            Expect('=');
            SkipWhitespaces();
            m_attributes.Add(sAttrName, ReadAttributeValue());
        }
        if (Peek() == '/')
        {
            ReadChar();
            m_bHasEnd = true;
        }
        else
        {
            m_bHasEnd = false;
            m_elementNames.Push(m_sName);
        }
        Expect('>');
    }

    private string ReadAttributeValue()
    {
        int nQuote = ReadChar();
        if (nQuote == -1) throw UnexpectedEndError();
        if (nQuote != '"' && nQuote != '\'') throw Error("Invalid attribute value markup.");
        m_buffer.Clear();
        while (true)
        {
            int c = ReadChar();
            if (c == -1) throw UnexpectedEndError();
            // Only the quote that opened the value closes it, so the other kind can appear inside
            // as plain text.
            if (c == nQuote) break;
            if (c == '&') ReadReference(m_buffer);
            else m_buffer.Append((char)c);
        }
        return m_buffer.ToString();
    }

    private void ReadEndTag()
    {
        m_NodeType = qnXmlReader.qnXmlNodeType.EndElement;
        if (m_elementNames.Count == 0) throw UnexpectedEndError();
        string sName = ReadName();
        SkipWhitespaces();
        // The innermost open element must be the one that closes; the comparison is
        // case-sensitive.
        string sOpen = m_elementNames.Pop();
        if (!string.Equals(sOpen, sName, StringComparison.Ordinal))
        {
            throw Error("End tag mismatch: expected " + sOpen + " but found " + sName);
        }
        m_sName = sName;
        m_bHasEnd = true;
        Expect('>');
    }

    private void ReadDeclaration()
    {
        switch (Peek())
        {
            case '[':
                ReadChar();
                // ReadName stops before '[' because that character cannot be part of a name, which
                // leaves it for Expect.
                if (!string.Equals(ReadName(), "CDATA", StringComparison.Ordinal)) throw Error("Invalid declaration markup");
                Expect('[');
                ReadCData();
                break;
            case '-':
                ReadChar();
                Expect('-');
                ReadComment();
                break;
            default:
                if (string.Equals(ReadName(), "DOCTYPE", StringComparison.Ordinal))
                {
                    throw Error("This parser does not support document type.");
                }
                throw Error("Invalid declaration markup.");
        }
    }

    private void ReadCData()
    {
        m_buffer.Clear();
        while (true)
        {
            int c = ReadChar();
            if (c == -1) throw UnexpectedEndError();
            m_buffer.Append((char)c);
            int n = m_buffer.Length;
            // The terminator is recognised after it has been appended, then cut off. Content
            // ending in a bracket survives: "]]]>" has length 4, is cut to 1 and leaves "]".
            if (c == '>' && n >= 3 && m_buffer[n - 2] == ']' && m_buffer[n - 3] == ']')
            {
                m_buffer.Length = n - 3;
                break;
            }
        }
        m_NodeType = qnXmlReader.qnXmlNodeType.CDATA;
        m_sValue = m_buffer.ToString();
        m_bHasEnd = false;
    }

    private void ReadComment()
    {
        m_commentBuffer.Clear();
        while (true)
        {
            int c = ReadChar();
            if (c == -1) throw UnexpectedEndError();
            // A single '-' is ordinary content. Two in a row must be followed by '>', so a comment
            // ending in three dashes is rejected.
            if (c == '-' && Peek() == '-')
            {
                ReadChar();
                int nNext = ReadChar();
                if (nNext == '>') break;
                if (nNext == -1) throw UnexpectedEndError();
                throw Error("'--' is not allowed inside comment markup.");
            }
            m_commentBuffer.Append((char)c);
        }
        m_NodeType = qnXmlReader.qnXmlNodeType.Comment;
        m_sValue = m_commentBuffer.ToString();
        m_bHasEnd = false;
    }

    private void ReadProcessingInstruction()
    {
        // An XML declaration is reported this way too, with the name "xml" and its
        // pseudo-attributes as unparsed data.
        m_NodeType = qnXmlReader.qnXmlNodeType.ProcessingInstruction;
        m_sName = ReadName();
        SkipWhitespaces();
        m_buffer.Clear();
        while (true)
        {
            int c = ReadChar();
            if (c == -1) throw UnexpectedEndError();
            // Only '?' directly before '>' ends the instruction, so "a??>" gives the data "a?".
            if (c == '?' && Peek() == '>')
            {
                ReadChar();
                break;
            }
            m_buffer.Append((char)c);
        }
        m_sInstructionData = m_buffer.ToString();
        m_bHasEnd = true;
    }

    private void ReadText()
    {
        m_NodeType = qnXmlReader.qnXmlNodeType.Text;
        m_bHasEnd = false;
        m_bIsWhitespace = true;
        m_buffer.Clear();
        while (Peek() != -1 && Peek() != '<')
        {
            int c = ReadChar();
            if (c == '&')
            {
                ReadReference(m_buffer);
                // A reference counts as content even when it stands for a space.
                m_bIsWhitespace = false;
                continue;
            }
            if (!IsWhitespace(c)) m_bIsWhitespace = false;
            m_buffer.Append((char)c);
        }
        m_sValue = m_buffer.ToString();
    }

    /// <summary>Reads a reference, the '&amp;' already consumed, and appends the character it stands for.</summary>
    private void ReadReference(StringBuilder target)
    {
        if (Peek() == '#')
        {
            ReadChar();
            // This is a string because a code above 0xFFFF needs two UTF-16 characters.
            target.Append(ReadCharacterReference());
            Expect(';');
            return;
        }
        string sName = ReadName();
        Expect(';');
        switch (sName)
        {
            case "amp": target.Append('&'); break;
            case "quot": target.Append('"'); break;
            case "apos": target.Append('\''); break;
            case "lt": target.Append('<'); break;
            case "gt": target.Append('>'); break;
            default: throw Error("General non-predefined entity reference is not supported in this parser.");
        }
    }

    private string ReadCharacterReference()
    {
        int nBase = 10;
        // Only a lower-case 'x' selects hexadecimal. For "x41" the digits give 4, then 4 * 16 + 1
        // = 65, the letter A.
        if (Peek() == 'x')
        {
            ReadChar();
            nBase = 16;
        }
        int nCode = 0;
        int nDigits = 0;
        while (true)
        {
            int nDigit = DigitValue(Peek(), nBase);
            if (nDigit < 0) break;
            ReadChar();
            nDigits++;
            nCode = nCode * nBase + nDigit;
            // Testing after each digit prevents overflow: the largest value reachable is 0x10FFFF
            // * 16 + 15 = 17825791, well within an int.
            if (nCode > 0x10FFFF) throw Error("Invalid character reference.");
        }
        // A reference must name a character that a text can hold.
        if (nDigits == 0 || nCode == 0 || (nCode >= 0xD800 && nCode <= 0xDFFF)) throw Error("Invalid character reference.");
        return char.ConvertFromUtf32(nCode);
    }

    private static int DigitValue(int c, int nBase)
    {
        if (c >= '0' && c <= '9') return c - '0';
        if (nBase == 16 && c >= 'a' && c <= 'f') return c - 'a' + 10;
        if (nBase == 16 && c >= 'A' && c <= 'F') return c - 'A' + 10;
        return -1;
    }

    /// <summary>
    /// Leaves the character that ended the name unread, so the caller can test it or pass it to
    /// Expect.
    /// </summary>
    private string ReadName()
    {
        if (!IsNameStartChar(Peek())) throw Error("XML name start character is expected.");
        m_nameBuffer.Clear();
        while (IsNameChar(Peek())) m_nameBuffer.Append((char)ReadChar());
        return m_nameBuffer.ToString();
    }

    private void Expect(int c)
    {
        // Consumed before it is compared, so the reported position is that of the offending
        // character.
        int nFound = ReadChar();
        if (nFound == -1) throw UnexpectedEndError();
        if (nFound != c) throw Error("Expected '" + (char)c + "' but got " + (char)nFound);
    }

    private void SkipWhitespaces()
    {
        while (IsWhitespace(Peek())) ReadChar();
    }

    /// <summary>
    /// Gives -1 at the end of the text and also without a cursor, so the scanning loops need just
    /// one end test.
    /// </summary>
    private int Peek() => m_reader?.Peek() ?? -1;

    /// <summary>Consumes one character; only consumed characters move the line and column.</summary>
    private int ReadChar()
    {
        int c = m_reader?.Read() ?? -1;
        if (c == -1) return c;
        if (c == '\n')
        {
            m_nLine++;
            m_nColumn = 1;
        }
        else
        {
            m_nColumn++;
        }
        return c;
    }

    private static bool IsWhitespace(int c) => c == ' ' || c == '\t' || c == '\n' || c == '\r';

    /// <summary>
    /// Anything outside this list passes, colons included, so a namespace prefix stays part of the
    /// name. The ';' ends an entity name and '=' an attribute name.
    /// </summary>
    private static bool IsNameChar(int c) =>
        c != -1 && !IsWhitespace(c) && c is not ('"' or '/' or ';' or '<' or '=' or '>' or '?' or '[');

    /// <summary>
    /// "item2" is a name, while "2item" and "-item" are refused.
    /// </summary>
    private static bool IsNameStartChar(int c) => IsNameChar(c) && !(c >= '0' && c <= '9') && c != '-' && c != '.';

    /// <summary>
    /// The stack lists the innermost element first: with b open inside a, the message shows "b,a".
    /// </summary>
    private qnXmlParserException UnexpectedEndError() =>
        Error("Unexpected end of stream. Element stack content is " + string.Join(",", m_elementNames));

    /// <summary>
    /// Builds the exception without throwing it; callers write the throw themselves, which lets the
    /// compiler see that the path ends there.
    /// </summary>
    private qnXmlParserException Error(string sMessage) => new(sMessage, m_nLine, m_nColumn);
}
