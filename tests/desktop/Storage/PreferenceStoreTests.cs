/*
 * Exercises PreferenceStore on a temporary folder, mostly by saving with one store and opening a
 * second on the same files, so that values must have passed through the disk. Four files play a
 * part: the main file, the backup of the one before it, the temporary file of a save in progress,
 * and a damaged file kept aside. Source tells which of them an opening read from. Damage spoils a
 * file in a chosen way, and ReadAlone examines one file without the others stepping in.
 */
using System.Globalization;

namespace Rollmire.Desktop.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// Each call builds a new store that reads the files afresh, so a test can compare it with one
    /// still in memory.
    /// </summary>
    private PreferenceStore Open() => new(m_folder.Path);

    private string MainFile => m_folder.File(PreferenceStore.FILE_NAME);

    private string BackupFile => m_folder.File(PreferenceStore.BACKUP_NAME);

    /// <summary>
    /// Keys and values that would break a line-based text format unless escaped. The half
    /// surrogates are a case of their own: ordinary UTF-8 encoding replaces them, so they would not
    /// come back unchanged.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "plain", "hello" },
        { "empty", "" },
        { "accents and scripts", "Élodie, Ærø, Łódź, Привет, 東京, مرحبا" },
        { "outside the basic plane", "die 🎲 crown 👑" },
        { "separators", "a\tb\nc\r\nd\\e=f;g" },
        { "escape look-alikes", @"\t\n\u0041\\" },
        { "half a surrogate pair", "x\ud83dy\udc51z" },
        { "nul", "a\0b" },
        { "key with\ttab\nand line", "value" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Any_text_comes_back_as_it_was_written(string sKey, string sValue)
    {
        var store = Open();
        store.SetString(sKey, sValue);
        Assert.True(store.Save());

        var reopened = Open();
        Assert.Equal(PreferenceSource.Main, reopened.Source);
        Assert.Equal(sValue, reopened.GetString(sKey, "absent"));
        // Exactly one key must return; a line break or separator that leaked out of the text could
        // have made a second entry.
        Assert.Equal([sKey], reopened.Keys);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1f / 3f)]
    public void Floats_keep_every_bit_whatever_the_culture(float fValue)
    {
        var culture = CultureInfo.CurrentCulture;
        // German writes 0.5 as "0,5", so number formatting that follows the current culture would
        // show up here.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var store = Open();
            store.SetFloat("f", fValue);
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.Save();

            var reopened = Open();
            // Bits are compared because -0 equals 0 and NaN does not equal itself under ==. The
            // fallback 7 is none of the cases, so a lost entry cannot pass as a kept one.
            Assert.Equal(BitConverter.SingleToInt32Bits(fValue), BitConverter.SingleToInt32Bits(reopened.GetFloat("f", 7f)));
            Assert.Equal(int.MinValue, reopened.GetInt("min"));
            Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        }
        finally
        {
            // The culture stays with the thread, so later tests would inherit it if it were not
            // put back.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_entry_reads_only_as_the_kind_it_was_written_and_delete_removes_it()
    {
        var store = Open();
        store.SetInt("n", 3);
        store.SetString("s", "3");

        Assert.Equal(3, store.GetInt("n", -1));
        // No conversion takes place: the integer 3 asked for as a float gives the fallback, and so
        // does the string "3" asked for as an integer below.
        Assert.Equal(-1f, store.GetFloat("n", -1f));
        Assert.Equal("none", store.GetString("n", "none"));
        Assert.Equal(-1, store.GetInt("s", -1));
        Assert.Equal(PreferenceKind.String, store.KindOf("s"));

        // Writing under an existing key with another kind replaces the entry, so "n" is now a
        // float.
        store.SetFloat("n", 2.5f);
        Assert.Equal(2.5f, store.GetFloat("n"));
        Assert.True(store.DeleteKey("n"));
        Assert.False(store.DeleteKey("n"));
        Assert.False(store.HasKey("n"));
        Assert.Equal(9, store.GetInt("n", 9));
    }

    [Fact]
    public void It_is_written_at_the_end_of_a_frame_in_which_it_changed_and_only_then()
    {
        using var host = new ManualHost();
        var store = Open();
        // Attaching ties the store to the scene's frames; from here on a step does the saving,
        // without a call to Save.
        store.Attach(host.Scene);

        host.Step();
        Assert.False(File.Exists(MainFile));

        store.SetString("Server_Url", "http://localhost:8080");
        Assert.True(store.IsDirty);
        host.Step();
        Assert.False(store.IsDirty);
        Assert.Equal("http://localhost:8080", Open().GetString("Server_Url"));

        // Setting the same value again changes nothing, so nothing is written.
        File.Delete(MainFile);
        // With the file deleted, any write would bring it back, so its absence after the step
        // proves there was none.
        store.SetString("Server_Url", "http://localhost:8080");
        host.Step();
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("version", 1);
        store.Save();
        store.SetInt("version", 2);
        store.Save();

        Assert.Equal(2, Open().GetInt("version"));
        Assert.False(File.Exists(m_folder.File(PreferenceStore.TEMP_NAME)));
        // The backup is read on its own because a store opened on the whole folder prefers the
        // good main file, which holds 2.
        Assert.Equal(1, ReadAlone(BackupFile).GetInt("version"));
    }

    // Bytes of a main file after damage of several sorts: the first is a copy cut short, as a crash in a plain write leaves it.
    public static TheoryData<string> Damages => ["cut", "empty", "flipped", "garbage", "checksum only"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_falls_back_to_the_last_good_copy(string sDamage)
    {
        // Two saves leave key 2 in the main file and key 1 in the backup, so the value read later
        // shows which file it came from.
        var store = Open();
        store.SetString("PHPSESSID", "account-key-1");
        store.Save();
        store.SetString("PHPSESSID", "account-key-2");
        store.Save();
        Damage(MainFile, sDamage);

        using var log = new LogCapture();
        var reopened = Open();

        Assert.Equal(PreferenceSource.Backup, reopened.Source);
        Assert.Equal("account-key-1", reopened.GetString("PHPSESSID"));
        Assert.True(log.Has(LogLevel.Warning, "damaged"));
        // Recovered entries count as unsaved: the main file does not hold them yet, and an
        // attached store will write them by itself.
        Assert.True(reopened.IsDirty);

        // The damaged file is kept aside, never made the backup, and the recovered entries become the main file.
        Assert.True(reopened.Save());
        // Still key 1 and still readable, so the save did not push the damaged main file into the
        // backup's place.
        Assert.Equal("account-key-1", ReadAlone(BackupFile).GetString("PHPSESSID"));
        Assert.True(File.Exists(m_folder.File(PreferenceStore.DAMAGED_NAME)));
        var third = Open();
        Assert.Equal(PreferenceSource.Main, third.Source);
        Assert.Equal("account-key-1", third.GetString("PHPSESSID"));
    }

    [Fact]
    public void A_save_cut_short_is_ignored_while_the_main_file_is_good_and_used_when_it_is_gone()
    {
        var store = Open();
        store.SetInt("n", 1);
        store.Save();
        var good = File.ReadAllBytes(MainFile);
        store.SetInt("n", 2);
        store.Save();

        var temp = m_folder.File(PreferenceStore.TEMP_NAME);
        // Half of the older file stands for an interrupted save, while the main file holds 2 and
        // is whole.
        File.WriteAllBytes(temp, good[..(good.Length / 2)]);
        Assert.Equal(2, Open().GetInt("n"));

        // Killed between keeping the backup and renaming the new file into place.
        File.WriteAllBytes(temp, File.ReadAllBytes(MainFile));
        File.Move(MainFile, BackupFile, overwrite: true);
        var reopened = Open();
        // The temporary file and the backup both hold 2 at this point, so Source alone tells that
        // the temporary file was chosen.
        Assert.Equal(PreferenceSource.Unfinished, reopened.Source);
        Assert.Equal(2, reopened.GetInt("n"));
    }

    [Fact]
    public void With_every_copy_damaged_it_starts_empty_and_keeps_the_damaged_file()
    {
        var store = Open();
        store.SetInt("n", 1);
        store.Save();
        // Saves again with nothing changed, because only a second save leaves a backup, and Damage
        // needs that file to exist.
        store.Save();
        Damage(MainFile, "flipped");
        Damage(BackupFile, "cut");
        // Copied before the store opens, to show below that the file kept aside has the same
        // bytes.
        var damaged = File.ReadAllBytes(MainFile);

        using var log = new LogCapture();
        var reopened = Open();
        Assert.Equal(PreferenceSource.Lost, reopened.Source);
        Assert.Empty(reopened.Keys);
        Assert.True(log.Has(LogLevel.Error, "No good copy"));

        reopened.Save();
        Assert.Equal(damaged, File.ReadAllBytes(m_folder.File(PreferenceStore.DAMAGED_NAME)));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_the_save_loudly_and_keeps_the_changes()
    {
        // A file where the folder should be stops even a root user.
        var blocker = m_folder.File("blocker");
        File.WriteAllText(blocker, "");
        using var host = new ManualHost();
        // Opening a store on an impossible folder must not throw; the failure belongs to the save.
        var store = new PreferenceStore(Path.Combine(blocker, "data"));
        store.Attach(host.Scene);
        store.SetInt("n", 1);

        using var log = new LogCapture();
        host.Step(3);
        Assert.False(store.Save());

        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("n"));
        // One failure at the frame's end, then no retry until something changes, then the explicit save.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Line.Contains("could not be saved", StringComparison.Ordinal)));
    }

    [Fact]
    public void Its_files_and_a_new_folder_are_readable_by_their_user_alone()
    {
        // Unix file modes do not exist on Windows, so there the test ends without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var folder = Path.Combine(m_folder.Path, "new");
        var store = new PreferenceStore(folder);
        store.SetString("PHPSESSID", "secret");
        store.Save();
        // The second save creates the backup, whose mode is checked as well.
        store.Save();

        const UnixFileMode OWNER = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The folder also needs the execute bit, without which its user could not enter it: 700
        // for the folder, 600 for the files.
        Assert.Equal(OWNER | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(OWNER, File.GetUnixFileMode(Path.Combine(folder, PreferenceStore.FILE_NAME)));
        Assert.Equal(OWNER, File.GetUnixFileMode(Path.Combine(folder, PreferenceStore.BACKUP_NAME)));

        // A file left open to others, by an older copy or by hand, is closed at the next start.
        var main = Path.Combine(folder, PreferenceStore.FILE_NAME);
        File.SetUnixFileMode(main, OWNER | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Opening alone must tighten the mode; no save follows.
        _ = new PreferenceStore(folder);
        Assert.Equal(OWNER, File.GetUnixFileMode(main));
    }

    // Reads one file as if it were the main file of a folder of its own.
    private static PreferenceStore ReadAlone(string sFile)
    {
        // The copy's folder is deleted on return, but the store answers from memory, so callers
        // can still read its entries. The check on Source makes a damaged file fail here instead
        // of passing as an empty store.
        using var alone = new TempFolder();
        File.Copy(sFile, alone.File(PreferenceStore.FILE_NAME));
        var store = new PreferenceStore(alone.Path);
        Assert.Equal(PreferenceSource.Main, store.Source);
        return store;
    }

    /// <summary>
    /// Rewrites a file in place with one kind of damage. The file must exist and, for "flipped" and
    /// "checksum only", hold some content.
    /// </summary>
    private static void Damage(string sPath, string sDamage)
    {
        var bytes = File.ReadAllBytes(sPath);
        switch (sDamage)
        {
            case "cut":
                // Keeps the first two thirds: 60 bytes of 90.
                bytes = bytes[..(bytes.Length * 2 / 3)];
                break;
            case "empty":
                bytes = [];
                break;
            case "flipped":
                // Flips one bit a third of the way in, turning an "a" into "A" for instance. The
                // length stays the same, so only a check of the content can notice.
                bytes[bytes.Length / 3] ^= 0x20;
                break;
            case "garbage":
                bytes = [0xff, 0xfe, 0x00, 0x41, 0x0a];
                break;
            case "checksum only":
                // Starts at the last byte but one to skip the closing line break, finds the break
                // before the last line and keeps everything from there. "a\nb\n" becomes "\nb\n".
                bytes = bytes[Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2)..];
                break;
        }
        File.WriteAllBytes(sPath, bytes);
    }
}
