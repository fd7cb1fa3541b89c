namespace Rollmire.Toolkit;

/// <summary>
/// Draws the values 0 to n - 1 without repetition, like a shuffled deck dealt to the end and then shuffled again. One bit per
/// value marks it as chosen in the current cycle.
/// </summary>
public sealed class qnRndArray
{
    private byte[]? m_buffer;
    private uint m_nByteCount;
    private uint m_nNbrValues;
    private uint m_nNbrLeft;
    private uint m_nFirstFreeByte;
    private bool m_bEnsureNoRepeat;
    private int m_nLastValue = -1;

    public qnRndArray(uint nNbrValues)
        : this(nNbrValues, false)
    {
    }

    public qnRndArray(uint nNbrValues, bool bEnsureNoRepeat)
    {
        if (nNbrValues == 0) return;
        m_bEnsureNoRepeat = bEnsureNoRepeat;
        Init(nNbrValues);
    }

    public void InitRndArray(uint nNbrValues, bool bEnsureNoRepeat)
    {
        if (nNbrValues == 0) return;
        m_bEnsureNoRepeat = bEnsureNoRepeat;
        Init(nNbrValues);
    }

    public void Init(uint nNbrValues)
    {
        m_nByteCount = (nNbrValues + 7) / 8;
        m_buffer = new byte[m_nByteCount];
        m_nNbrValues = nNbrValues;
        Reset();
    }

    /// <summary>Starts a new cycle; the last value drawn is remembered for the no-repeat rule.</summary>
    public void Reset()
    {
        if (m_buffer is not null) Array.Clear(m_buffer);
        m_nNbrLeft = m_nNbrValues;
        m_nFirstFreeByte = 0;
    }

    public uint ChooseValue()
    {
        byte[] buffer = m_buffer ?? throw new InvalidOperationException("qnRndArray used before Init or after Delete");
        if (m_nNbrLeft == 0) Reset();
        uint nRank = m_nNbrLeft == 1 ? 1 : (uint)qnRnd.DoRnd((int)m_nNbrLeft - 1) + 1;

        // With every value free, rank n is the value n - 1.
        while (m_bEnsureNoRepeat && m_nNbrLeft == m_nNbrValues && m_nNbrValues >= 2 && nRank == m_nLastValue + 1)
        {
            nRank = (uint)qnRnd.DoRnd((int)m_nNbrLeft - 1) + 1;
        }

        uint nValue = FindFree(buffer, nRank);
        SplitValue(nValue, out uint nIndex, out byte xMask, out _);
        buffer[nIndex] |= xMask;
        DecreaseNbrLeft(nIndex);
        m_nLastValue = (int)nValue;
        return nValue;
    }

    public bool SetValueAsChoosen(uint nValue)
    {
        SplitValue(nValue, out uint nIndex, out byte xMask, out bool bSet);
        if (bSet) return false;
        m_buffer![nIndex] |= xMask;
        DecreaseNbrLeft(nIndex);
        return true;
    }

    public bool SetValueAsAvailable(uint nValue)
    {
        SplitValue(nValue, out uint nIndex, out byte xMask, out bool bSet);
        if (!bSet) return false;
        m_buffer![nIndex] &= (byte)~xMask;
        IncreaseNbrLeft(nIndex);
        return true;
    }

    public bool HasValueBeenChoosen(uint nValue)
    {
        SplitValue(nValue, out _, out _, out bool bSet);
        return bSet;
    }

    public uint GetNbrValues() => m_nNbrValues;

    public uint GetNbrLeft() => m_nNbrLeft;

    public void Delete() => m_buffer = null;

    public void Destroy() => m_buffer = null;

    /// <summary>
    /// The value of the n-th free bit from the first free byte on; full bytes, and empty ones short of the rank, are passed whole.
    /// </summary>
    private uint FindFree(byte[] buffer, uint nRank)
    {
        uint nByte = m_nFirstFreeByte;
        while (true)
        {
            byte b = buffer[nByte];
            if (b == 0xFF)
            {
                nByte++;
                continue;
            }
            if (b == 0 && nRank >= 9)
            {
                nRank -= 8;
                nByte++;
                continue;
            }
            for (int nBit = 0; nBit < 8; nBit++)
            {
                if ((b & (1 << nBit)) != 0) continue;
                if (--nRank == 0) return nByte * 8 + (uint)nBit;
            }
            nByte++;
        }
    }

    private void SplitValue(uint nValue, out uint nIndex, out byte xMask, out bool bSet)
    {
        nIndex = nValue / 8;
        xMask = (byte)(1 << (int)(nValue % 8));
        bSet = (m_buffer![nIndex] & xMask) != 0;
    }

    private void DecreaseNbrLeft(uint nIndex)
    {
        m_nNbrLeft--;
        if (m_nNbrLeft == 0 || nIndex != m_nFirstFreeByte) return;
        while (m_nFirstFreeByte < m_nByteCount - 1 && m_buffer![m_nFirstFreeByte] == 0xFF) m_nFirstFreeByte++;
    }

    private void IncreaseNbrLeft(uint nIndex)
    {
        m_nNbrLeft++;
        if (nIndex < m_nFirstFreeByte) m_nFirstFreeByte = nIndex;
    }
}
