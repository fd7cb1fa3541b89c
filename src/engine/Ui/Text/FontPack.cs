using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Rollmire.Engine;

/// <summary>
/// Reads the font files packed inside the typeface package's assembly, without loading it as code. The assembly holds one
/// resource whose index lists each packed file: an int32 index length, an int32 version, an int32 count, then a path
/// (a length-prefixed text), an int32 offset and an int32 size for each file. Offsets count from the end of the index.
/// </summary>
public static class FontPack
{
    public const string RESOURCE_NAME = "!AvaloniaResources";

    /// <summary>The packed files of the assembly at <paramref name="sAssemblyPath"/>, by their path in the pack.</summary>
    public static Dictionary<string, byte[]> ReadAssembly(string sAssemblyPath)
    {
        using var file = File.OpenRead(sAssemblyPath);
        using var pe = new PEReader(file);
        var resource = FindResource(pe, RESOURCE_NAME)
            ?? throw new InvalidDataException(Path.GetFileName(sAssemblyPath) + " holds no resource " + RESOURCE_NAME + ".");
        return ReadPack(resource);
    }

    /// <summary>Splits a pack's bytes into its files.</summary>
    public static Dictionary<string, byte[]> ReadPack(byte[] pack)
    {
        using var reader = new BinaryReader(new MemoryStream(pack, writable: false));
        try
        {
            var nIndexLength = reader.ReadInt32();
            reader.ReadInt32();
            var nCount = reader.ReadInt32();
            var nDataStart = 4L + nIndexLength;
            if (nIndexLength < 8 || nDataStart > pack.Length || nCount < 0)
                throw new InvalidDataException("The font pack's index is damaged.");
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            for (var i = 0; i < nCount; i++)
            {
                var sPath = reader.ReadString();
                var nOffset = reader.ReadInt32();
                var nSize = reader.ReadInt32();
                if (reader.BaseStream.Position > nDataStart || nOffset < 0 || nSize < 0 || nDataStart + nOffset + nSize > pack.Length)
                    throw new InvalidDataException("The font pack's entry " + sPath + " lies outside the pack.");
                files[sPath] = pack.AsSpan((int)(nDataStart + nOffset), nSize).ToArray();
            }
            return files;
        }
        catch (EndOfStreamException exception)
        {
            throw new InvalidDataException("The font pack ends inside its index.", exception);
        }
    }

    private static byte[]? FindResource(PEReader pe, string sName)
    {
        var metadata = pe.GetMetadataReader();
        var directory = pe.PEHeaders.CorHeader?.ResourcesDirectory ?? default;
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (!resource.Implementation.IsNil || !metadata.StringComparer.Equals(resource.Name, sName)) continue;
            var block = pe.GetSectionData(directory.RelativeVirtualAddress).GetReader();
            block.Offset = checked((int)resource.Offset);
            var nLength = block.ReadInt32();
            if (nLength < 0 || nLength > block.RemainingBytes) throw new InvalidDataException("The resource " + sName + " is damaged.");
            return block.ReadBytes(nLength);
        }
        return null;
    }
}
