using System.Globalization;
using System.Text;

namespace Rollmire.Engine;

/// <summary>
/// Keeps a second copy of the program off the same data folder: a lock file held open with an exclusive lock for as long as
/// the program runs. The system drops the lock when the process ends, however it ends, so a crash leaves nothing to clean up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FILE_NAME = "rollmire.lock";

    private readonly FileStream m_stream;

    private DataFolderLock(FileStream stream, string sFolder)
    {
        m_stream = stream;
        Folder = sFolder;
    }

    public string Folder { get; }

    /// <summary>
    /// Takes the folder, making it when it does not exist. Throws <see cref="DataFolderInUseException"/> when another program
    /// holds it, and the file system's own exception when the folder cannot be made or written.
    /// </summary>
    public static DataFolderLock Acquire(string sFolder)
    {
        var folder = System.IO.Path.GetFullPath(sFolder);
        PrivateFile.CreateFolder(folder);
        var path = System.IO.Path.Combine(folder, FILE_NAME);
        FileStream stream;
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            stream = new FileStream(path, options);
        }
        catch (IOException exception) when (IsHeldByAnother(exception))
        {
            throw new DataFolderInUseException(folder);
        }
        // The process id is for a person who wonders which program holds the folder.
        stream.SetLength(0);
        stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
        stream.Flush();
        return new DataFolderLock(stream, folder);
    }

    // The lock is refused with EWOULDBLOCK on Linux (11) and macOS (35), and as a sharing or lock violation on Windows.
    private static bool IsHeldByAnother(IOException exception) =>
        exception.GetType() == typeof(IOException)
        && (OperatingSystem.IsWindows() ? (exception.HResult & 0xffff) is 32 or 33 : exception.HResult is 11 or 35);

    // The file stays: removing it could let a third program lock a new file while a second still holds the old one.
    public void Dispose() => m_stream.Dispose();
}
