using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// Builds an XML text in memory, element by element, with optional indentation (CR LF and tabs). Attribute values and text
/// are written as given: callers pass values without '"', '&lt;' or '&amp;', or escape them first.
/// </summary>
public sealed class qnXmlWriter
{
    private readonly StringBuilder m_sData = new();
    private readonly bool m_bFormatting;
    private readonly List<string> m_sNames = [];
    private bool m_bPendingStart;
    private bool m_bNodeContainsText;

    public qnXmlWriter(bool bFormatting, string sEncoding)
    {
        m_bFormatting = bFormatting;
        m_sData.Append("<?xml version=\"1.0\" encoding=\"").Append(sEncoding).Append("\"?>");
    }

    public string GetString() => m_sData.ToString();

    public void WriteStartElement(string sName)
    {
        ClosePendingStart();
        m_sNames.Add(sName);
        m_bPendingStart = true;
        Indent(0);
        m_sData.Append('<').Append(sName);
    }

    public void WriteAttribute(string sName, string sValue) =>
        m_sData.Append(' ').Append(sName).Append("=\"").Append(sValue).Append('"');

    public void WriteAttributeInt(string sName, int nValue) =>
        WriteAttribute(sName, nValue.ToString(CultureInfo.InvariantCulture));

    public void WriteAttributeUint(string sName, uint nValue) =>
        WriteAttribute(sName, nValue.ToString(CultureInfo.InvariantCulture));

    public void WriteAttributeFloat(string sName, float fValue) => WriteAttribute(sName, qnNumberText.FormatFloat(fValue));

    public void WriteAttributeBool(string sName, bool bValue) => WriteAttribute(sName, bValue ? "true" : "false");

    public void WriteAttributeVector2(Vector2 v)
    {
        WriteAttributeFloat("x", v.X);
        WriteAttributeFloat("y", v.Y);
    }

    public void WriteAttributeVector3(Vector3 v)
    {
        WriteAttributeFloat("x", v.X);
        WriteAttributeFloat("y", v.Y);
        WriteAttributeFloat("z", v.Z);
    }

    /// <summary>"r,g,b", with ",a" only when alpha is not 1.</summary>
    public void WriteAttributeColor(string sName, Color c)
    {
        string sValue = qnNumberText.FormatFloat(c.R) + "," + qnNumberText.FormatFloat(c.G) + "," + qnNumberText.FormatFloat(c.B);
        if (c.A != 1f) sValue += "," + qnNumberText.FormatFloat(c.A);
        WriteAttribute(sName, sValue);
    }

    /// <summary>"r,g,b", with ",a" only when alpha is not 255.</summary>
    public void WriteAttributeColor32(string sName, Color32 c)
    {
        string sValue = string.Create(CultureInfo.InvariantCulture, $"{c.R},{c.G},{c.B}");
        if (c.A != 255) sValue += "," + c.A.ToString(CultureInfo.InvariantCulture);
        WriteAttribute(sName, sValue);
    }

    public void WriteText(string sValue)
    {
        ClosePendingStart();
        m_sData.Append(sValue);
        m_bNodeContainsText = true;
    }

    /// <summary>Raw text, even inside a start tag that is still open.</summary>
    public void AddText(string sText) => m_sData.Append(sText);

    public void WriteCommentLine(string sValue, bool bWithSpaces)
    {
        ClosePendingStart();
        Indent(1);
        m_sData.Append(bWithSpaces ? "<!-- " : "<!--").Append(sValue).Append(bWithSpaces ? " -->" : "-->");
    }

    /// <summary>An element with nothing in it closes itself; one holding text closes right after the text.</summary>
    public void WriteEndElement()
    {
        if (m_sNames.Count == 0)
        {
            m_bPendingStart = false;
            return;
        }
        if (m_bPendingStart)
        {
            m_sData.Append(" />");
        }
        else
        {
            if (!m_bNodeContainsText) Indent(0);
            m_sData.Append("</").Append(m_sNames[^1]).Append('>');
            m_bNodeContainsText = false;
        }
        m_sNames.RemoveAt(m_sNames.Count - 1);
        m_bPendingStart = false;
    }

    private void ClosePendingStart()
    {
        if (!m_bPendingStart) return;
        m_sData.Append('>');
        m_bPendingStart = false;
    }

    private void Indent(int nExtraTabs)
    {
        if (!m_bFormatting) return;
        m_sData.Append("\r\n").Append('\t', Math.Max(0, nExtraTabs + m_sNames.Count - 1));
    }
}
