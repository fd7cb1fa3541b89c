/*
 * Checks LogFile through the shared Log: lines reach the file only between Open and disposal, each
 * Open moves the previous file aside, and a size limit ends the writing with a notice.
 */
namespace Rollmire.Desktop.Tests.Storage;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void Each_start_rolls_the_last_log_aside_and_lines_are_on_disk_at_once()
    {
        using (LogFile.Open(m_folder.Path))
        {
            Log.Warning("first run");
            // Read while the log is still open, so a line held back in a buffer would fail here.
            Assert.Contains("warning first run", ReadShared(m_folder.File(LogFile.FILE_NAME)), StringComparison.Ordinal);
        }
        Log.Info("between runs");
        using (LogFile.Open(m_folder.Path))
            Log.Error("second run");

        var current = File.ReadAllText(m_folder.File(LogFile.FILE_NAME));
        var old = File.ReadAllText(m_folder.File(LogFile.OLD_FILE_NAME));
        Assert.Contains("error second run", current, StringComparison.Ordinal);
        Assert.DoesNotContain("first run", current, StringComparison.Ordinal);
        Assert.Contains("first run", old, StringComparison.Ordinal);
        Assert.DoesNotContain("between runs", old + current, StringComparison.Ordinal);
    }

    [Fact]
    public void A_run_that_logs_without_end_stops_at_the_limit_and_says_so()
    {
        // The messages alone come to 100 times 20 characters, twice the limit, so the log has to
        // fill up.
        using (LogFile.Open(m_folder.Path, new ManualClock(), nMaxCharacters: 1000))
            for (var i = 0; i < 100; i++) Log.Error("the same fault again");

        var lines = File.ReadAllLines(m_folder.File(LogFile.FILE_NAME));
        // The range leaves room for the last whole line and for the notice.
        Assert.InRange(string.Join('\n', lines).Length, 900, 1100);
        Assert.Equal("2026-06-01 12:00:00.000 warning The log is full; later lines are dropped.", lines[^1]);
    }

    /// <summary>
    /// The writer still holds the file, so this reader must share it for writing too; on Windows an
    /// open that shares only reading would be refused.
    /// </summary>
    private static string ReadShared(string sPath)
    {
        using var stream = new FileStream(sPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
