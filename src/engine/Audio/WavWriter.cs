/*
 * Stores a clip as a 44-byte header followed by little-endian samples, channels interleaved as
 * they lie in the clip. Save handles the folder and the file and passes the stream to Write, which
 * neither seeks nor closes it.
 */
using System.Buffers.Binary;

namespace Rollmire.Engine;

/// <summary>Writes a clip as a 16-bit PCM WAV file, the form every sound tool reads.</summary>
public static class WavWriter
{
    public static void Save(string sPath, AudioClip clip)
    {
        string? sFolder = Path.GetDirectoryName(sPath);
        if (!string.IsNullOrEmpty(sFolder)) Directory.CreateDirectory(sFolder);
        // Written beside and then moved, so a reader never finds half a file.
        string sTemp = sPath + ".tmp";
        using (var stream = File.Create(sTemp)) Write(stream, clip);
        // The stream is closed by now, and a file already at the target is replaced.
        File.Move(sTemp, sPath, true);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var aSamples = clip.Samples;
        // Throws on overflow, so no wrapped size reaches the header.
        int nDataBytes = checked(aSamples.Length * 2);
        var aHeader = new byte[44];
        var h = aHeader.AsSpan();
        "RIFF"u8.CopyTo(h);
        // Counts all that follows these first 8 bytes: 4 data bytes give 40.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + nDataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], nDataBytes);
        stream.Write(aHeader);

        var aBlock = new byte[8192];
        int nFill = 0;
        foreach (float s in aSamples)
        {
            // NaN and infinities become silence; 1 gives 32767 and -1 gives -32767.
            float fClamped = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(aBlock.AsSpan(nFill), (short)MathF.Round(fClamped * 32767f));
            nFill += 2;
            // The block size is even, so a two-byte sample never straddles its end.
            if (nFill == aBlock.Length)
            {
                stream.Write(aBlock);
                nFill = 0;
            }
        }

        stream.Write(aBlock.AsSpan(0, nFill));
    }
}
