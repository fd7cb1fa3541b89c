using System.Globalization;
using System.Text;

namespace Rollmire.Engine;

/// <summary>
/// A log sink writing <c>rollmire.log</c> in the data folder. At start the last run's log becomes <c>rollmire.old.log</c>, so a
/// player who reports a crash after restarting still has it. Each line is flushed at once, so a crash loses nothing.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FILE_NAME = "rollmire.log";
    public const string OLD_FILE_NAME = "rollmire.old.log";

    /// <summary>Characters a run writes at most; past them a line says so and the rest is dropped, so a loop of errors cannot fill the disk.</summary>
    public const long MAX_CHARACTERS = 16L * 1024 * 1024;

    private readonly Lock m_lock = new();
    private readonly StreamWriter m_writer;
    private readonly TimeProvider m_clock;
    private readonly long m_nMaxCharacters;
    private bool m_bDisposed;
    private long m_nWritten;

    private LogFile(StreamWriter writer, string sPath, TimeProvider clock, long nMaxCharacters)
    {
        m_writer = writer;
        Path = sPath;
        m_clock = clock;
        m_nMaxCharacters = nMaxCharacters;
    }

    public string Path { get; }

    /// <summary>Rolls the last log aside, opens a new one and adds it to <see cref="Log"/>'s sinks.</summary>
    public static LogFile Open(string sFolder, TimeProvider? clock = null, long nMaxCharacters = MAX_CHARACTERS)
    {
        PrivateFile.CreateFolder(sFolder);
        var path = System.IO.Path.Combine(sFolder, FILE_NAME);
        if (File.Exists(path)) File.Move(path, System.IO.Path.Combine(sFolder, OLD_FILE_NAME), overwrite: true);
        var writer = new StreamWriter(PrivateFile.Create(path, FileShare.Read), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
        var file = new LogFile(writer, path, clock ?? TimeProvider.System, nMaxCharacters);
        Log.AddSink(file.Write);
        return file;
    }

    private void Write(LogLevel level, string sMessage)
    {
        var stamp = m_clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (m_lock)
        {
            if (m_bDisposed || m_nWritten > m_nMaxCharacters) return;
            var line = stamp + " " + LevelName(level) + " " + sMessage + "\n";
            m_nWritten += line.Length;
            if (m_nWritten > m_nMaxCharacters) line = stamp + " warning The log is full; later lines are dropped.\n";
            try
            {
                m_writer.Write(line);
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it; the console sink still has the line.
            }
        }
    }

    private static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    public void Dispose()
    {
        Log.RemoveSink(Write);
        lock (m_lock)
        {
            if (m_bDisposed) return;
            m_bDisposed = true;
            m_writer.Dispose();
        }
    }
}
