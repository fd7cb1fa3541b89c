using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>
/// Pull reader over one XML text: <see cref="Init(string?)"/>, then <see cref="Read"/> in a loop, reading the attributes of each
/// start tag through the typed getters. A malformed text raises <see cref="qnXmlParserException"/>; the getters never raise
/// for a value that does not parse, except the one-part <see cref="GetAttributeColor32"/> and <see cref="GetAttributeColorHex"/>.
/// </summary>
public sealed class qnXmlReader
{
    public enum qnXmlNodeType
    {
        None = 0,
        Element = 1,
        CDATA = 2,
        ProcessingInstruction = 3,
        EndElement = 4,
        WhiteSpace = 5,
        Comment = 6,
        XmlDeclaration = 7,
        Text = 8,
    }

    public delegate void ItemParseDelegate(qnXmlReader reader);

    public const string INNER_SUBTREE_ROOT_NAME = "INNER_SUBTREE";

    private qnXmlParser? m_xr;

    public bool Init(string? sText)
    {
        if (string.IsNullOrEmpty(sText)) return false;
        m_xr = new qnXmlParser(new qnStringReader(sText));
        return true;
    }

    /// <summary>The same as <see cref="Init(string?)"/>; where the text came from makes no difference.</summary>
    public bool Init(string? sText, bool bFromResource) => Init(sText);

    public bool Read() => m_xr is not null && m_xr.Read();

    public qnXmlNodeType NodeType => m_xr?.NodeType ?? qnXmlNodeType.None;

    public qnXmlNodeType GetNodeType() => NodeType;

    public string Name => m_xr?.Name ?? string.Empty;

    public string GetName() => Name;

    public string Value => m_xr?.Value ?? string.Empty;

    public string GetValue() => Value;

    /// <summary>True on a start tag, self-closing or not.</summary>
    public bool IsNodeElement() => NodeType == qnXmlNodeType.Element;

    public bool HasEndElement() => m_xr?.HasEnd ?? false;

    public string[] GetAttributeNames() => m_xr?.Attributes.Names ?? [];

    public string[] GetAttributeValues() => m_xr?.Attributes.Values ?? [];

    /// <summary>The first attribute of that name (exact case) of the most recent start tag; none when missing or empty.</summary>
    public string? GetAttribute(string sName)
    {
        string? sValue = m_xr?.Attributes.GetValue(sName);
        return string.IsNullOrEmpty(sValue) ? null : sValue;
    }

    public string GetAttribute(string sName, string sDefault) => GetAttribute(sName) ?? sDefault;

    // The numeric getters pass the fallback 0: a present value that does not parse reads 0, a missing one the default.
    public int GetAttributeInt(string sName, int nDefault) =>
        GetAttribute(sName) is { } s ? qnParseTools.ParseIntSafe(s, 0) : nDefault;

    public uint GetAttributeUint(string sName, uint nDefault) =>
        GetAttribute(sName) is { } s ? qnParseTools.ParseUIntSafe(s, 0) : nDefault;

    public float GetAttributeFloat(string sName, float fDefault) =>
        GetAttribute(sName) is { } s ? qnParseTools.ParseFloatSafe(s, 0f) : fDefault;

    public bool GetAttributeBool(string sName, bool bDefault) =>
        GetAttribute(sName) is { } s ? qnTools.ReadBool(s, bDefault) : bDefault;

    public T GetAttributeEnum<T>(string sName, T eDefault)
        where T : struct, Enum =>
        GetAttribute(sName) is { } s ? qnParseTools.ParseEnumSafe(s, eDefault) : eDefault;

    public Vector2 GetAttributeVector2(Vector2 vDefault) =>
        new(GetAttributeFloat("x", vDefault.X), GetAttributeFloat("y", vDefault.Y));

    public Vector3 GetAttributeVector3(Vector3 vDefault) =>
        new(GetAttributeFloat("x", vDefault.X), GetAttributeFloat("y", vDefault.Y), GetAttributeFloat("z", vDefault.Z));

    /// <summary>
    /// "r,g,b" or "r,g,b,a" as floats, or one grey value; when the attribute is missing, the 8-bit form written under the
    /// name followed by "32". Two parts give the default.
    /// </summary>
    public Color GetAttributeColor(string sName, Color cDefault)
    {
        string? sValue = GetAttribute(sName);
        if (sValue is null) return GetAttributeColor32(sName + "32", cDefault.ToColor32()).ToColor();
        string[] parts = sValue.Split(',');
        if (parts.Length == 1)
        {
            float fGrey = qnParseTools.ParseFloatSafe(parts[0], 0f);
            return new Color(fGrey, fGrey, fGrey, 1f);
        }
        if (parts.Length == 2) return cDefault;
        return new Color(ParseComponent(parts[0]), ParseComponent(parts[1]), ParseComponent(parts[2]),
            parts.Length > 3 ? ParseComponent(parts[3]) : 1f);

        static float ParseComponent(string s) =>
            float.TryParse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out float f)
            && !float.IsInfinity(f)
                ? f
                : 0f;
    }

    /// <summary>"r,g,b" or "r,g,b,a" as bytes, or one grey byte. A single part that is not a byte raises a format error.</summary>
    public Color32 GetAttributeColor32(string sName, Color32 cDefault)
    {
        string? sValue = GetAttribute(sName);
        if (sValue is null) return cDefault;
        string[] parts = sValue.Split(',');
        if (parts.Length == 1)
        {
            if (!byte.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out byte nGrey))
            {
                throw new FormatException("Not a colour component from 0 to 255: " + parts[0]);
            }
            return new Color32(nGrey, nGrey, nGrey, 255);
        }
        if (parts.Length == 2) return cDefault;
        return new Color32(ParseComponent(parts[0]), ParseComponent(parts[1]), ParseComponent(parts[2]),
            parts.Length > 3 ? ParseComponent(parts[3]) : (byte)255);

        static byte ParseComponent(string s) =>
            byte.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out byte n) ? n : (byte)0;
    }

    /// <summary>A hexadecimal RGB number, "0x" allowed in front; text that is not hexadecimal raises a format error.</summary>
    public Color GetAttributeColorHex(string sName, Color cDefault)
    {
        string? sValue = GetAttribute(sName);
        if (sValue is null) return cDefault;
        string sDigits = sValue.StartsWith("0x", StringComparison.OrdinalIgnoreCase) ? sValue[2..] : sValue;
        if (!uint.TryParse(sDigits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint nRgb))
        {
            throw new FormatException("Not a hexadecimal colour: " + sValue);
        }
        return new Color(((nRgb >> 16) & 0xFF) / 255f, ((nRgb >> 8) & 0xFF) / 255f, (nRgb & 0xFF) / 255f, 1f);
    }

    /// <summary>
    /// The inner text of the current element; the reader then stands on the element's end tag. White space right before the
    /// end tag is left out; a self-closing element gives the empty text and the reader does not move.
    /// </summary>
    public string ReadInnerXml()
    {
        if (m_xr is null || m_xr.HasEnd) return string.Empty;
        int nBegin = m_xr.Position;
        int nEnd = nBegin;
        int nDepth = 1;
        while (m_xr.Read())
        {
            if (m_xr.NodeType == qnXmlNodeType.Element && !m_xr.HasEnd)
            {
                nDepth++;
            }
            else if (m_xr.NodeType == qnXmlNodeType.EndElement && --nDepth == 0)
            {
                nEnd = m_xr.NodeStart;
                break;
            }
            nEnd = m_xr.Position;
        }
        return m_xr.Extract(nBegin, nEnd);
    }

    /// <summary>
    /// A new reader over the current element's content, wrapped in an element named <see cref="INNER_SUBTREE_ROOT_NAME"/>;
    /// none when the content is empty, which callers must test.
    /// </summary>
    public qnXmlReader? ReadSubtree()
    {
        string sInner = ReadInnerXml();
        if (sInner.Length == 0) return null;
        var subtree = new qnXmlReader();
        subtree.Init("<" + INNER_SUBTREE_ROOT_NAME + ">" + sInner + "</" + INNER_SUBTREE_ROOT_NAME + ">");
        return subtree;
    }

    /// <summary>Calls the callback on every start tag until the end tag of that name (any letter case) or the end.</summary>
    public void ParseElement(string sName, ItemParseDelegate callback)
    {
        while (Read())
        {
            if (NodeType == qnXmlNodeType.EndElement && string.Equals(Name, sName, StringComparison.OrdinalIgnoreCase)) return;
            if (IsNodeElement()) callback(this);
        }
    }

    /// <summary>Reads on to the next start tag of that name, in any letter case; false at the end.</summary>
    public bool FindStartElement(string sName)
    {
        while (Read())
        {
            if (IsNodeElement() && string.Equals(Name, sName, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }

    public float ReadFloatFromXml() => Read() ? qnParseTools.ParseFloatSafe(Value, 0f) : 0f;

    public Vector2 ReadVector2()
    {
        float fX = FindStartElement("X") ? ReadFloatFromXml() : 0f;
        float fY = FindStartElement("Y") ? ReadFloatFromXml() : 0f;
        return new Vector2(fX, fY);
    }

    public Vector3 ReadVector3()
    {
        float fX = FindStartElement("X") ? ReadFloatFromXml() : 0f;
        float fY = FindStartElement("Y") ? ReadFloatFromXml() : 0f;
        float fZ = FindStartElement("Z") ? ReadFloatFromXml() : 0f;
        return new Vector3(fX, fY, fZ);
    }

    /// <summary>Drops the text; later reads return false.</summary>
    public void Close() => m_xr?.Close();

    /// <summary>Drops the parser.</summary>
    public void Clean() => m_xr = null;
}
