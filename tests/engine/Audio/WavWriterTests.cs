/*
 * Writes a small stereo clip to memory and reads the header fields and samples back at their fixed
 * byte offsets.
 */
using System.Buffers.Binary;

namespace Rollmire.Engine.Tests;

public class WavWriterTests
{
    [Fact]
    public void A_clip_is_written_as_16_bit_pcm_with_a_true_header()
    {
        var clip = new AudioClip("lr", 22050, 2, [0f, 1f, -1f, 0.5f, 2f, float.NaN]);
        using var stream = new MemoryStream();

        WavWriter.Write(stream, clip);

        var a = stream.ToArray().AsSpan();
        // A 44-byte header, then six samples of two bytes each.
        Assert.Equal(44 + 12, a.Length);
        Assert.True(a[..4].SequenceEqual("RIFF"u8) && a[8..12].SequenceEqual("WAVE"u8) && a[36..40].SequenceEqual("data"u8));
        Assert.Equal(a.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(a[4..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(a[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(a[24..]));
        // Bytes per second: 22050 frames of two channels with two bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(a[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(a[34..]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(a[40..]));
        // Full scale is 32767 both ways; 0.5 gives 16383.5 and rounds up, 2 is clamped, and NaN
        // becomes silence.
        short[] aExpected = [0, 32767, -32767, 16384, 32767, 0];
        for (int i = 0; i < aExpected.Length; i++)
            Assert.Equal(aExpected[i], BinaryPrimitives.ReadInt16LittleEndian(a[(44 + i * 2)..]));
    }
}
