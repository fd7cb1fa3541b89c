using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Rollmire.Desktop;

/// <summary>
/// The item pictures drawn before, kept in the data folder so that a later start reads them instead of drawing each item's
/// model again. A picture is kept for one drawing: this build of the program, on this graphics device, from these models;
/// a change to any of them draws every picture anew, and the pictures of an older drawing are deleted. A kept file that
/// cannot be read is drawn again.
/// </summary>
public sealed class ItemPictureCache
{
    public const string FOLDER = "pictures";

    private const string EXTENSION = ".rgba";

    private readonly string m_sFolder;

    private ItemPictureCache(string sFolder) => m_sFolder = sFolder;

    /// <summary>
    /// A fingerprint of everything an item picture is drawn from in the content folder (its models, with their file names),
    /// to be taken on another thread while the program starts.
    /// </summary>
    public static byte[] HashModels(string sContentFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var models = Path.Combine(sContentFolder, "Models");
        if (Directory.Exists(models))
        {
            foreach (var sFile in Directory.EnumerateFiles(models, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(sContentFolder, sFile) + "\n"));
                hash.AppendData(File.ReadAllBytes(sFile));
            }
        }
        return hash.GetHashAndReset();
    }

    /// <summary>
    /// The kept pictures of one drawing under the data folder, the pictures of any other drawing deleted; none when the
    /// folder cannot be written, and the pictures are then drawn each time.
    /// </summary>
    public static ItemPictureCache? Open(string sDataFolder, byte[] models, string sDevice)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(models);
        hash.AppendData(Encoding.UTF8.GetBytes(sDevice));
        // The drawing code itself: the program, the engine and the game, as built.
        foreach (var type in new[] { typeof(ItemPictureCache), typeof(Scene), typeof(Game.GameCollection) })
            hash.AppendData(type.Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        var sKey = Convert.ToHexStringLower(hash.GetHashAndReset())[..24];
        var root = Path.Combine(sDataFolder, FOLDER);
        try
        {
            if (Directory.Exists(root))
                foreach (var old in Directory.EnumerateDirectories(root).Where(d => Path.GetFileName(d) != sKey).ToList()) Directory.Delete(old, recursive: true);
            return new ItemPictureCache(Directory.CreateDirectory(Path.Combine(root, sKey)).FullName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The item pictures are drawn at each start: " + exception.Message);
            return null;
        }
    }

    /// <summary>The kept picture of that path, of that size; none when there is none or its file is damaged.</summary>
    public Texture? Find(string sPicturePath, int nWidth, int nHeight)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(FileOf(sPicturePath));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length != 8 + nWidth * nHeight * 4) return null;
        if (BinaryPrimitives.ReadInt32LittleEndian(data) != nWidth || BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4)) != nHeight) return null;
        return new Texture(nWidth, nHeight, data[8..], sPicturePath);
    }

    /// <summary>Keeps a drawn picture; written whole or not at all, so that a start cut short leaves no half picture.</summary>
    public void Keep(string sPicturePath, Texture picture)
    {
        var sFile = FileOf(sPicturePath);
        var sTemporary = sFile + ".tmp";
        try
        {
            var data = new byte[8 + picture.Pixels.Length];
            BinaryPrimitives.WriteInt32LittleEndian(data, picture.Width);
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), picture.Height);
            picture.Pixels.CopyTo(data, 8);
            File.WriteAllBytes(sTemporary, data);
            File.Move(sTemporary, sFile, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not keep the picture " + sPicturePath + ": " + exception.Message);
        }
    }

    private string FileOf(string sPicturePath) =>
        Path.Combine(m_sFolder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sPicturePath)))[..32] + EXTENSION);
}
