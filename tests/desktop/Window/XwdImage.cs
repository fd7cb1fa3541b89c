using System.Buffers.Binary;

namespace Rollmire.Desktop.Tests.Window;

/// <summary>A screenshot in the X window dump format that xwd writes, read for a pixel check (true-colour dumps only).</summary>
public sealed class XwdImage
{
    private readonly byte[] m_data;
    private readonly int m_nPixelStart;
    private readonly int m_nBytesPerLine;
    private readonly int m_nBytesPerPixel;
    private readonly bool m_bLittleEndian;
    private readonly uint[] m_masks;

    private XwdImage(byte[] data)
    {
        uint Field(int nIndex) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(nIndex * 4, 4));
        m_data = data;
        var nHeaderSize = (int)Field(0);
        if (Field(1) != 7 || Field(2) != 2) throw new InvalidDataException("Not a version 7 ZPixmap window dump.");
        Width = (int)Field(4);
        Height = (int)Field(5);
        m_bLittleEndian = Field(7) == 0;
        var nBitsPerPixel = (int)Field(11);
        if (nBitsPerPixel is not (24 or 32)) throw new InvalidDataException("Only true-colour dumps are read.");
        m_nBytesPerPixel = nBitsPerPixel / 8;
        m_nBytesPerLine = (int)Field(12);
        m_masks = [Field(14), Field(15), Field(16)];
        // The colour map follows the header, 12 bytes an entry; the pixels follow it.
        m_nPixelStart = nHeaderSize + (int)Field(19) * 12;
        if (m_nPixelStart + m_nBytesPerLine * Height > data.Length) throw new InvalidDataException("The dump is cut short.");
    }

    public int Width { get; }

    public int Height { get; }

    public static XwdImage Read(byte[] data) => new(data);

    /// <summary>The pixel at a point, x right and y down from the top left, as opaque bytes.</summary>
    public Color32 this[int nX, int nY]
    {
        get
        {
            var offset = m_nPixelStart + nY * m_nBytesPerLine + nX * m_nBytesPerPixel;
            uint value = 0;
            for (var i = 0; i < m_nBytesPerPixel; i++)
            {
                var b = m_data[offset + (m_bLittleEndian ? i : m_nBytesPerPixel - 1 - i)];
                value |= (uint)b << (8 * i);
            }
            return new Color32(Channel(value, m_masks[0]), Channel(value, m_masks[1]), Channel(value, m_masks[2]));
        }
    }

    private static byte Channel(uint nValue, uint nMask)
    {
        if (nMask == 0) return 0;
        var nShift = System.Numerics.BitOperations.TrailingZeroCount(nMask);
        var nMax = nMask >> nShift;
        return (byte)(((nValue & nMask) >> nShift) * 255 / nMax);
    }
}
