using System.Runtime.Versioning;

namespace Rollmire.Engine;

/// <summary>Files and folders that only the player's own account may read: the preferences hold the key to the account.</summary>
public static class PrivateFile
{
    private const UnixFileMode FILE_MODE = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode FOLDER_MODE = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Creates the folder, readable by its user alone when it is new; an existing folder is left as it is.</summary>
    public static void CreateFolder(string sFolder)
    {
        if (Directory.Exists(sFolder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(sFolder);
        else CreateUnixFolder(sFolder);
    }

    [UnsupportedOSPlatform("windows")]
    private static void CreateUnixFolder(string sFolder) => Directory.CreateDirectory(sFolder, FOLDER_MODE);

    /// <summary>Opens a new file for writing, replacing any file of that name, readable and writable by its user alone.</summary>
    public static FileStream Create(string sPath, FileShare share = FileShare.None)
    {
        // A file that already exists would keep its old mode, so it goes first.
        File.Delete(sPath);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = share };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = FILE_MODE;
        return new FileStream(sPath, options);
    }

    /// <summary>Writes a new private file and flushes it to the disk before returning, so that a rename after it is safe.</summary>
    public static void WriteDurably(string sPath, ReadOnlySpan<byte> bytes)
    {
        using var stream = Create(sPath);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Takes read and write rights away from everyone but the owner, for a file written by an older copy or by hand.</summary>
    public static void Restrict(string sPath)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(sPath)) return;
        var mode = File.GetUnixFileMode(sPath);
        if ((mode & ~FILE_MODE) != 0) File.SetUnixFileMode(sPath, mode & FILE_MODE);
    }
}
