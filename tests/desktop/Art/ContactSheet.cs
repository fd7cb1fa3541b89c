namespace Rollmire.Desktop.Tests;

/// <summary>Pictures of one size laid out in rows at a fraction of their size, on the night colour, for looking at many at once.</summary>
public sealed class ContactSheet(int nWidth, int nHeight, int nColumns, int nShrink)
{
    private const int GAP = 6;
    private static readonly byte[] s_night = [0x21, 0x14, 0x2a, 255];

    private readonly List<byte[]> m_pictures = [];

    public void Add(byte[] rgba)
    {
        if (rgba.Length != nWidth * nHeight * 4) throw new ArgumentException("The picture is not " + nWidth + " x " + nHeight + ".", nameof(rgba));
        m_pictures.Add(rgba);
    }

    public int CellWidth => nWidth / nShrink;

    public int CellHeight => nHeight / nShrink;

    public int Width => GAP + nColumns * (CellWidth + GAP);

    public int Height => GAP + (m_pictures.Count + nColumns - 1) / nColumns * (CellHeight + GAP);

    /// <summary>The sheet as opaque RGBA rows from the top; each cell is the average of the pixels it covers.</summary>
    public byte[] Compose()
    {
        var sheet = new byte[Width * Height * 4];
        for (var i = 0; i < sheet.Length; i += 4) s_night.CopyTo(sheet, i);
        for (var p = 0; p < m_pictures.Count; p++)
        {
            var left = GAP + p % nColumns * (CellWidth + GAP);
            var top = GAP + p / nColumns * (CellHeight + GAP);
            for (var y = 0; y < CellHeight; y++)
                for (var x = 0; x < CellWidth; x++)
                    Shrink(m_pictures[p], x, y, sheet, ((top + y) * Width + left + x) * 4);
        }
        return sheet;
    }

    private void Shrink(byte[] picture, int x, int y, byte[] sheet, int nAt)
    {
        for (var c = 0; c < 3; c++)
        {
            var sum = 0;
            for (var dy = 0; dy < nShrink; dy++)
                for (var dx = 0; dx < nShrink; dx++)
                    sum += picture[((y * nShrink + dy) * nWidth + x * nShrink + dx) * 4 + c];
            sheet[nAt + c] = (byte)(sum / (nShrink * nShrink));
        }
        sheet[nAt + 3] = 255;
    }
}
