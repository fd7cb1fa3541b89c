namespace Rollmire.Toolkit;

/// <summary>A character cursor over a text, with one character of look-ahead. Characters come back as int so -1 can mark the end.</summary>
public sealed class qnStringReader : IDisposable
{
    private string? m_sContent;
    private int m_nPos;
    private int m_nLength;

    public qnStringReader(string? sContent)
    {
        if (sContent is null)
        {
            Log.Warning("qnStringReader created with null string");
        }
        m_sContent = sContent;
        m_nLength = sContent?.Length ?? 0;
    }

    public int Position
    {
        get => m_nPos;
        set => m_nPos = value;
    }

    public int Length => m_nLength;

    public int PeekAt(int nIndex) =>
        m_sContent is not null && nIndex >= 0 && nIndex < m_nLength ? m_sContent[nIndex] : -1;

    public int Peek() => PeekAt(m_nPos);

    public int Read()
    {
        int c = PeekAt(m_nPos);
        if (c != -1) m_nPos++;
        return c;
    }

    /// <summary>The next n characters; fewer when the text ends first.</summary>
    public string Read(int n)
    {
        if (m_sContent is null || n <= 0 || m_nPos >= m_nLength) return string.Empty;
        int nCount = Math.Min(n, m_nLength - m_nPos);
        string sResult = m_sContent.Substring(m_nPos, nCount);
        m_nPos += nCount;
        return sResult;
    }

    public void Skip(int n) => m_nPos = (int)Math.Min((long)m_nPos + n, m_nLength);

    /// <summary>The characters from nBegin up to, not including, nEnd.</summary>
    public string Extract(int nBegin, int nEnd)
    {
        if (m_sContent is null) return string.Empty;
        nBegin = Math.Clamp(nBegin, 0, m_nLength);
        nEnd = Math.Clamp(nEnd, nBegin, m_nLength);
        return m_sContent[nBegin..nEnd];
    }

    public bool IsEOF() => m_nPos >= m_nLength;

    /// <summary>The characters up to the next line break; the breaks that follow are all passed over, so empty lines are skipped.</summary>
    public string? ReadLine()
    {
        if (m_sContent is null || IsEOF()) return null;
        int nStart = m_nPos;
        while (m_nPos < m_nLength && m_sContent[m_nPos] != '\r' && m_sContent[m_nPos] != '\n') m_nPos++;
        string sLine = m_sContent[nStart..m_nPos];
        while (m_nPos < m_nLength && (m_sContent[m_nPos] == '\r' || m_sContent[m_nPos] == '\n')) m_nPos++;
        return sLine;
    }

    public void Dispose()
    {
        m_sContent = null;
        m_nPos = 0;
        m_nLength = 0;
    }
}
