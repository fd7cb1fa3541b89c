using System.Globalization;
using System.Text;

namespace Rollmire.Toolkit;

/// <summary>
/// A growable byte buffer with one read and write cursor, for little-endian records: bytes, booleans, unsigned integers,
/// and blocks and UTF-8 texts behind a length prefix of 8, 16 or 32 bits. Reading past the allocation logs and yields zeros.
/// </summary>
public sealed class qnBinaryStream
{
    public enum SeekMode
    {
        BEGIN = 0,
        END = 1,
        CURRENT = 2,
    }

    public enum LenMode
    {
        SIZE8 = 0,
        SIZE16 = 1,
        SIZE32 = 2,
    }

    private static readonly UTF8Encoding s_utf8 = new(false);

    private byte[] m_pBuffer;
    private uint m_nOffset;
    private uint m_nSize;

    public qnBinaryStream()
        : this(2048)
    {
    }

    public qnBinaryStream(uint nSize)
    {
        m_pBuffer = new byte[nSize];
    }

    /// <summary>A stream over the array itself, not a copy, holding all of it.</summary>
    public qnBinaryStream(byte[] pData)
    {
        m_pBuffer = pData;
        m_nSize = (uint)pData.Length;
    }

    public void Init(uint nSize)
    {
        m_pBuffer = new byte[nSize];
        m_nOffset = 0;
        m_nSize = 0;
    }

    public byte[] GetData() => m_pBuffer;

    public uint GetOffset() => m_nOffset;

    public uint GetSize() => m_nSize;

    public uint GetAllocated() => (uint)m_pBuffer.Length;

    /// <summary>Moves the cursor, which is not limited to the array; returns the previous cursor minus the new one.</summary>
    public int Seek(int nOffset, SeekMode eMode)
    {
        uint nPrevious = m_nOffset;
        m_nOffset = eMode switch
        {
            SeekMode.BEGIN => unchecked((uint)nOffset),
            SeekMode.END => unchecked(m_nSize - (uint)nOffset),
            SeekMode.CURRENT => unchecked(m_nOffset + (uint)nOffset),
            _ => 0,
        };
        return unchecked((int)(nPrevious - m_nOffset));
    }

    public bool IsEof() => m_nOffset >= m_pBuffer.Length;

    public byte ReadByte()
    {
        if (m_nOffset < m_pBuffer.Length) return m_pBuffer[m_nOffset++];
        LogOverflow();
        return 0;
    }

    public byte ReadU8() => ReadByte();

    public bool ReadBool() => ReadByte() != 0;

    public ushort ReadU16()
    {
        int nLow = ReadByte();
        return (ushort)(nLow | (ReadByte() << 8));
    }

    public uint ReadU32()
    {
        uint nValue = 0;
        for (int i = 0; i < 4; i++) nValue |= (uint)ReadByte() << (8 * i);
        return nValue;
    }

    public ulong ReadU64()
    {
        ulong nLow = ReadU32();
        return nLow | ((ulong)ReadU32() << 32);
    }

    /// <summary>n bytes; when fewer remain before the end of the allocation, only those, the rest of the result left 0.</summary>
    public byte[] ReadBytes(uint nLen)
    {
        var result = new byte[nLen];
        uint nAvailable = m_nOffset < m_pBuffer.Length ? (uint)m_pBuffer.Length - m_nOffset : 0;
        uint nCount = Math.Min(nLen, nAvailable);
        if (nCount < nLen) LogOverflow();
        if (nCount > 0) Array.Copy(m_pBuffer, m_nOffset, result, 0, nCount);
        m_nOffset += nCount;
        return result;
    }

    public byte[] ReadBuffer(LenMode eLenMode)
    {
        uint nLen = eLenMode switch
        {
            LenMode.SIZE8 => ReadByte(),
            LenMode.SIZE16 => ReadU16(),
            _ => ReadU32(),
        };
        return ReadBytes(nLen);
    }

    public string ReadString(LenMode eLenMode) => s_utf8.GetString(ReadBuffer(eLenMode));

    public string ReadString() => ReadString(LenMode.SIZE16);

    public string ReadString8() => ReadString(LenMode.SIZE8);

    public void WriteByte(byte nByte)
    {
        if (!EnsureRoom(1)) return;
        Put(nByte);
    }

    public void WriteU8(byte nByte) => WriteByte(nByte);

    public void WriteBool(bool bValue) => WriteByte(bValue ? (byte)1 : (byte)0);

    public void WriteU16(ushort nValue) => WriteLittleEndian(nValue, 2);

    public void WriteU32(uint nValue) => WriteLittleEndian(nValue, 4);

    public void WriteU64(ulong nValue) => WriteLittleEndian(nValue, 8);

    public void WriteBytes(byte[] pBuffer)
    {
        if (!EnsureRoom((uint)pBuffer.Length)) return;
        foreach (byte b in pBuffer) Put(b);
    }

    /// <summary>
    /// The length in the prefix width, then the bytes. A block longer than the prefix can express would not read back, so
    /// it is refused with an error line and nothing is written.
    /// </summary>
    public void WriteBuffer(byte[] pBuffer, LenMode eLenMode)
    {
        (ulong nMax, int nWidth) = eLenMode switch
        {
            LenMode.SIZE8 => (byte.MaxValue, 1),
            LenMode.SIZE16 => (ushort.MaxValue, 2),
            _ => ((ulong)uint.MaxValue, 4),
        };
        if ((ulong)pBuffer.Length > nMax)
        {
            Log.Error("[qnBinaryStream] Block of " + pBuffer.Length.ToString(CultureInfo.InvariantCulture)
                + " bytes too long for its length prefix");
            return;
        }
        if (!EnsureRoom((uint)(nWidth + pBuffer.Length))) return;
        WriteLittleEndian((ulong)pBuffer.Length, nWidth);
        WriteBytes(pBuffer);
    }

    public void WriteString(string sText, LenMode eLenMode) => WriteBuffer(s_utf8.GetBytes(sText), eLenMode);

    public void WriteString(string sText) => WriteString(sText, LenMode.SIZE16);

    public void WriteString8(string sText) => WriteString(sText, LenMode.SIZE8);

    /// <summary>Replaces the array with one of nSize bytes holding the old contents; a smaller size is refused.</summary>
    public void Realloc(uint nSize)
    {
        if (nSize < m_pBuffer.Length)
        {
            Log.Error("[qnBinaryStream] Realloc to " + nSize.ToString(CultureInfo.InvariantCulture) + " would cut "
                + m_pBuffer.Length.ToString(CultureInfo.InvariantCulture) + " bytes");
            return;
        }
        var pNew = new byte[nSize];
        Array.Copy(m_pBuffer, pNew, m_pBuffer.Length);
        m_pBuffer = pNew;
    }

    private void WriteLittleEndian(ulong nValue, int nBytes)
    {
        if (!EnsureRoom((uint)nBytes)) return;
        for (int i = 0; i < nBytes; i++) Put((byte)(nValue >> (8 * i)));
    }

    private void Put(byte nByte)
    {
        m_pBuffer[m_nOffset++] = nByte;
        if (m_nOffset > m_nSize) m_nSize = m_nOffset;
    }

    /// <summary>
    /// Makes room for n bytes at the cursor by doubling the array as often as needed (an empty array first grows to one
    /// byte); false, logged, when no array could hold them.
    /// </summary>
    private bool EnsureRoom(uint nBytes)
    {
        ulong nNeeded = (ulong)m_nOffset + nBytes;
        if (nNeeded <= (ulong)m_pBuffer.Length) return true;
        if (nNeeded > (ulong)Array.MaxLength)
        {
            Log.Error("[qnBinaryStream] No room for " + nBytes.ToString(CultureInfo.InvariantCulture) + " bytes at offset "
                + m_nOffset.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        ulong nNewLength = Math.Max(1UL, (ulong)m_pBuffer.Length);
        while (nNewLength < nNeeded) nNewLength *= 2;
        nNewLength = Math.Min(nNewLength, (ulong)Array.MaxLength);
        Log.Info("[qnBinaryStream] Realloc from " + m_pBuffer.Length.ToString(CultureInfo.InvariantCulture) + " to "
            + nNewLength.ToString(CultureInfo.InvariantCulture));
        var pNew = new byte[nNewLength];
        Array.Copy(m_pBuffer, pNew, m_pBuffer.Length);
        m_pBuffer = pNew;
        return true;
    }

    private void LogOverflow() =>
        Log.Warning("[qnBinaryStream] Size overflow : " + m_nSize.ToString(CultureInfo.InvariantCulture) + "/"
            + m_pBuffer.Length.ToString(CultureInfo.InvariantCulture));
}
