/*
 * Checks qnBinaryStream, a byte array with a cursor that writes and reads integers, booleans,
 * length-prefixed texts and raw blocks. Reads and writes share that cursor, so a test must seek
 * back before it reads what it wrote. The size counts the bytes in use and the allocation the
 * whole array, which grows when a write does not fit. Overflows and refused blocks are logged, not
 * thrown, so some tests capture the log.
 */
namespace Rollmire.Toolkit.Tests;

public class BinaryStreamTests
{
    [Fact]
    public void Integers_are_written_least_significant_byte_first_and_read_back()
    {
        var stream = new qnBinaryStream(64);
        stream.WriteU32(0x11223344);
        stream.WriteU16(0xABCD);
        stream.WriteU64(0x0102030405060708);
        stream.WriteBool(true);
        stream.WriteU8(9);

        Assert.Equal("44332211" + "CDAB" + "0807060504030201" + "01" + "09", Hex(stream));
        stream.Seek(0, qnBinaryStream.SeekMode.BEGIN);
        Assert.Equal((0x11223344u, (ushort)0xABCD, 0x0102030405060708ul, true, (byte)9),
            (stream.ReadU32(), stream.ReadU16(), stream.ReadU64(), stream.ReadBool(), stream.ReadByte()));
    }

    /// <summary>
    /// The prefix counts bytes, not characters: "hé" takes three bytes in UTF-8, hence 03. Its
    /// width follows the mode, and an empty text still writes it.
    /// </summary>
    [Theory]
    [InlineData(qnBinaryStream.LenMode.SIZE8, "hé", "0368C3A9")]
    [InlineData(qnBinaryStream.LenMode.SIZE16, "", "0000")]
    [InlineData(qnBinaryStream.LenMode.SIZE16, "ab", "02006162")]
    [InlineData(qnBinaryStream.LenMode.SIZE32, "a", "0100000061")]
    public void Texts_are_utf8_behind_a_length_prefix(qnBinaryStream.LenMode eMode, string sText, string sHex)
    {
        var stream = new qnBinaryStream(16);
        stream.WriteString(sText, eMode);
        Assert.Equal(sHex, Hex(stream));
        stream.Seek(0, qnBinaryStream.SeekMode.BEGIN);
        Assert.Equal(sText, stream.ReadString(eMode));
    }

    [Fact]
    public void A_block_too_long_for_its_prefix_is_refused_whole()
    {
        using var log = new LogCapture();
        var stream = new qnBinaryStream(4);
        // One byte can state at most 255 and two bytes at most 65,535, so both blocks are one step
        // too long for their prefixes. Neither leaves a prefix or any data behind, and the stream
        // holds only the length 2 and "ok".
        stream.WriteString8(new string('x', 256));
        stream.WriteBuffer(new byte[70_000], qnBinaryStream.LenMode.SIZE16);
        stream.WriteString8("ok");

        Assert.Equal("026F6B", Hex(stream));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Writing_past_the_end_doubles_the_array_and_logs_it()
    {
        using var log = new LogCapture();
        var stream = new qnBinaryStream(2);
        stream.WriteBytes([1, 2, 3]);

        Assert.Equal(4u, stream.GetAllocated());
        Assert.Equal(3u, stream.GetSize());
        Assert.Equal(["[qnBinaryStream] Realloc from 2 to 4"], log.Texts);
    }

    [Fact]
    public void An_empty_array_and_a_far_cursor_still_grow_until_the_write_fits()
    {
        // Doubling zero gives zero, so an empty array needs another way to start growing.
        var empty = new qnBinaryStream(0);
        empty.WriteU32(7);
        Assert.Equal(7u, Reread(empty, 0).ReadU32());

        var far = new qnBinaryStream(4);
        far.Seek(100, qnBinaryStream.SeekMode.BEGIN);
        far.WriteU16(0xBEEF);
        // The write ends at 100 + 2 = 102, and 4 doubles to 8, 16, 32, 64 and then 128, the first
        // that holds it. The skipped bytes count towards the size.
        Assert.Equal(128u, far.GetAllocated());
        Assert.Equal(102u, far.GetSize());
        Assert.Equal((ushort)0xBEEF, Reread(far, 100).ReadU16());
    }

    [Fact]
    public void Reading_past_the_allocation_logs_and_yields_zeros()
    {
        using var log = new LogCapture();
        var stream = new qnBinaryStream([0x01, 0x02]);

        // The two bytes present give 0x0201 and the two missing ones read as zero. Each missing
        // byte logs one line, hence two.
        Assert.Equal(0x0201u, stream.ReadU32());
        Assert.Equal(2, log.Texts.Count(s => s == "[qnBinaryStream] Size overflow : 2/2"));

        stream.Seek(1, qnBinaryStream.SeekMode.BEGIN);
        Assert.Equal([2, 0, 0], stream.ReadBytes(3));
        // Only the byte that existed moved the cursor from 1 to 2; reading past the end leaves it
        // there.
        Assert.Equal(2u, stream.GetOffset());
    }

    [Fact]
    public void A_stream_over_an_array_uses_that_array()
    {
        byte[] data = [5, 6, 7];
        var stream = new qnBinaryStream(data);
        stream.WriteByte(9);
        Assert.Same(data, stream.GetData());
        Assert.Equal(9, data[0]);
        // The given array counts as content from the start, so overwriting its first byte leaves
        // the size at 3.
        Assert.Equal(3u, stream.GetSize());
    }

    /// <summary>
    /// The cursor starts at 2 in ten bytes. CURRENT 3 leads to 5 and returns 2 - 5 = -3. END counts
    /// backwards, so 2 leads to 8. An unknown mode goes to 0 and returns 2.
    /// </summary>
    [Theory]
    [InlineData(qnBinaryStream.SeekMode.CURRENT, 3, 5u, -3)]
    [InlineData(qnBinaryStream.SeekMode.BEGIN, 1, 1u, 1)]
    [InlineData(qnBinaryStream.SeekMode.END, 2, 8u, -6)]
    [InlineData((qnBinaryStream.SeekMode)9, 4, 0u, 2)]
    public void Seek_returns_the_previous_cursor_minus_the_new_one(qnBinaryStream.SeekMode eMode, int nOffset, uint nCursor, int nResult)
    {
        var stream = new qnBinaryStream(new byte[10]);
        stream.Seek(2, qnBinaryStream.SeekMode.BEGIN);
        Assert.Equal(nResult, stream.Seek(nOffset, eMode));
        Assert.Equal(nCursor, stream.GetOffset());
    }

    /// <summary>
    /// Seek returns a number, so this helper hands back the stream to let a read follow in the same
    /// expression.
    /// </summary>
    private static qnBinaryStream Reread(qnBinaryStream stream, int nOffset)
    {
        stream.Seek(nOffset, qnBinaryStream.SeekMode.BEGIN);
        return stream;
    }

    /// <summary>
    /// Stops at the size, as the array may hold unused bytes beyond it.
    /// </summary>
    private static string Hex(qnBinaryStream stream) => Convert.ToHexString(stream.GetData(), 0, (int)stream.GetSize());
}
