using System.Globalization;

namespace Rollmire.Toolkit;

/// <summary>A malformed XML text. Line and column are those of the last character the parser consumed.</summary>
public sealed class qnXmlParserException : SystemException
{
    private readonly int m_nLine;
    private readonly int m_nColumn;

    public qnXmlParserException(string sError, int nLine, int nColumn)
        : base(string.Format(CultureInfo.InvariantCulture, "{0}. At ({1},{2})", sError, nLine, nColumn))
    {
        m_nLine = nLine;
        m_nColumn = nColumn;
    }

    public int Line => m_nLine;

    public int Column => m_nColumn;
}
