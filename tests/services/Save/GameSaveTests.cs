/*
 * Checks qnGameSave in its two modes, one passing values straight to the platform's preference
 * store and one keeping them in a text file that may be encrypted, and the binder that finds saved
 * types by name. The helpers Preferences and File each build a new save over the same
 * ServicesWorld. A second File() therefore reads what the first one left on disk, which is how the
 * tests prove a value was written. A file prepared by hand must be in place before the save is
 * opened.
 */
namespace Rollmire.Services.Tests;

public sealed class GameSaveTests : IDisposable
{
    private readonly ServicesWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// The three flags are preference mode, encryption and automatic saving.
    /// </summary>
    private static qnGameSave Preferences() => new("Studio", "Rollmire", true, false, false);

    /// <summary>
    /// This name hides System.IO.File inside the class, so file access here has to be written with
    /// its full name.
    /// </summary>
    private qnGameSave File(bool bEncrypted = false, bool bAuto = true) => new("Studio", "Rollmire", false, bEncrypted, bAuto);

    /// <summary>
    /// Must match the path the save builds for itself: the game version is part of the name, and
    /// encryption changes only the extension.
    /// </summary>
    private string SavePath(bool bEncrypted = false) =>
        Path.Combine(m_world.DataPath, "SavedData_" + qnBuildSettings.GetGameVersionName() + (bEncrypted ? ".enc" : ".sav"));

    private void WriteSaveFile(string sText)
    {
        // The folder may not exist yet, since no save has been opened at this point.
        Directory.CreateDirectory(m_world.DataPath);
        System.IO.File.WriteAllText(SavePath(), sText);
    }

    /// <summary>
    /// Save succeeds and the file name is empty because there is no file to write. A boolean is
    /// stored as the integer 1. The store keeps kinds apart, so n, written as the integer 3, reads
    /// as 0 when asked for as a float. RemoveKey returns whether there was something to remove.
    /// </summary>
    [Fact]
    public void In_preference_mode_reads_give_defaults_and_writes_reach_the_store_at_once_as_their_kind()
    {
        qnGameSave save = Preferences();

        Assert.Equal(7, save.GetInt("missing", 7));
        Assert.True(save.GetBool("missing", true));
        Assert.Null(save.GetString("missing", null));
        Assert.True(save.Save());
        Assert.Equal(string.Empty, save.GetFileName());

        save.SetInt("n", 3);
        save.SetBool("b", true);
        save.SetString("WebData", "id·ünïcødé😀");
        Assert.Equal(3, m_world.Preferences.GetInt("n", 0));
        Assert.Equal(1, m_world.Preferences.GetInt("b", 0));
        Assert.Equal("id·ünïcødé😀", m_world.Preferences.GetString("WebData", ""));
        Assert.Equal(0f, m_world.Preferences.GetFloat("n", 0f));

        Assert.True(save.RemoveKey("n"));
        Assert.False(save.RemoveKey("n"));
        Assert.False(m_world.Preferences.HasKey("n"));
    }

    /// <summary>
    /// The default of 5 covers a missing or empty value only. Text that is present but not a number
    /// gives 0, so "abc" does not fall back to 5.
    /// </summary>
    [Theory]
    [InlineData("", 5)]
    [InlineData("abc", 0)]
    [InlineData("12", 12)]
    public void In_file_mode_an_empty_number_reads_as_the_default_and_a_bad_one_as_zero(string sStored, int nExpected)
    {
        WriteSaveFile("[x]\nn=" + sStored + "\n");

        Assert.Equal(nExpected, File().GetInt("n", 5));
    }

    /// <summary>
    /// Only the first equal sign separates, so a holds "b=c", and the carriage return before the
    /// line feed is not part of it. A key with nothing after the sign exists and holds an empty
    /// string, so its default is not used. A line with an empty key defines nothing.
    /// </summary>
    [Fact]
    public void A_line_splits_at_its_first_equal_sign_and_the_header_and_keyless_lines_are_skipped()
    {
        WriteSaveFile("[1.0]\r\na=b=c\r\n=x\rplain\nlast=\n");
        qnGameSave save = File();

        Assert.Equal("b=c", save.GetString("a", null));
        Assert.Equal(string.Empty, save.GetString("last", "default"));
        Assert.False(save.HasKey(""));
        Assert.False(save.HasKey("[1.0]"));
        Assert.False(save.HasKey("plain"));
    }

    /// <summary>
    /// Opening the save already creates the file, because automatic saving is on. Writing b again
    /// changes its value but not its place, so b stays ahead of a. No temporary file may be left
    /// beside the save.
    /// </summary>
    [Fact]
    public void A_new_file_save_starts_with_only_its_header_and_keeps_keys_in_first_written_order()
    {
        qnGameSave save = File();
        Assert.Equal("[" + qnBuildSettings.GetGameVersionName() + "]\n", System.IO.File.ReadAllText(SavePath()));

        save.SetString("b", "2");
        save.SetInt("a", 1);
        save.SetString("b", "3");

        Assert.Equal(["b=3", "a=1"], System.IO.File.ReadAllLines(SavePath()).Skip(1));
        Assert.False(System.IO.File.Exists(SavePath() + ".tmp"));
        Assert.Equal(1, File().GetInt("a", 0));
    }

    /// <summary>
    /// With automatic saving off, opening a save neither creates the file nor reads it. The
    /// reopened save gives the default 0 until Load is called, and then 1.
    /// </summary>
    [Fact]
    public void Without_automatic_saving_nothing_is_written_until_asked()
    {
        qnGameSave save = File(bAuto: false);
        save.SetInt("a", 1);
        Assert.False(System.IO.File.Exists(SavePath()));

        Assert.True(save.Save());
        qnGameSave reopened = File(bAuto: false);
        Assert.Equal(0, reopened.GetInt("a", 0));
        Assert.True(reopened.Load());
        Assert.Equal(1, reopened.GetInt("a", 0));
    }

    [Fact]
    public void An_encrypted_save_is_not_readable_as_text_and_reads_back()
    {
        qnRC4.RC4_KEY = "Test key";
        try
        {
            qnGameSave save = File(bEncrypted: true);
            save.SetString("WebData", "account-42");

            Assert.DoesNotContain("account-42", System.IO.File.ReadAllText(SavePath(true)), StringComparison.Ordinal);
            // A second save opened with the same key has to decrypt the file from disk, so the
            // value cannot come from the first save's memory.
            Assert.Equal("account-42", File(bEncrypted: true).GetString("WebData", null));

            // Without a key the save fails and the file already written is kept, not emptied.
            qnRC4.RC4_KEY = string.Empty;
            byte[] before = System.IO.File.ReadAllBytes(SavePath(true));
            Assert.False(save.Save());
            Assert.Equal(before, System.IO.File.ReadAllBytes(SavePath(true)));
        }
        finally
        {
            // The key is static, so it is cleared even when an assertion fails. Otherwise it would
            // carry over into other tests.
            qnRC4.RC4_KEY = null;
        }
    }

    /// <summary>
    /// French writes a decimal comma, so formatting by the current culture would put "0,1" in the
    /// file. In file mode g is read through a newly opened save, which forces the written text to
    /// be parsed, and the line itself is checked for the point.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_float_reads_back_whatever_the_culture(bool bPreferences)
    {
        using var culture = new CultureScope("fr-FR");
        qnGameSave save = bPreferences ? Preferences() : File();
        save.SetFloat("f", 0.5f);
        save.SetFloat("g", 0.1f);

        Assert.Equal(0.5f, save.GetFloat("f", 1f));
        Assert.Equal(0.1f, (bPreferences ? save : File()).GetFloat("g", 1f));
        if (!bPreferences) Assert.Contains("g=0.1", System.IO.File.ReadAllLines(SavePath()));
    }

    /// <summary>
    /// The list is kept as one string under its key, so a string written by hand can be read as a
    /// list: "0x0" gives false, true, false. An absent key returns the default list as given.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Boolean_lists_are_one_character_each_and_any_character_but_zero_is_true(bool bPreferences)
    {
        qnGameSave save = bPreferences ? Preferences() : File();
        save.SetBooleans("bits", [true, false, true]);
        Assert.Equal([true, false, true], save.GetBooleans("bits", []));
        Assert.Equal([false, true], save.GetBooleans("absent", [false, true]));

        save.SetString("bits", "0x0");
        Assert.Equal([false, true, false], save.GetBooleans("bits", []));
    }

    /// <summary>
    /// Until a slot is chosen, a prefixed write is dropped and a read gives the default. With slot
    /// 2 the key x is stored as "slot2x". Player name 3 is accepted, while 4 and -1 are outside the
    /// range: writing there stores nothing and reading gives an empty string.
    /// </summary>
    [Fact]
    public void Slot_keys_and_player_names_act_only_inside_their_range()
    {
        qnGameSave save = Preferences();
        save.SetIntValueWithPrefix("x", 9);
        Assert.Equal(3, save.GetIntValueWithPrefix("x", 3));
        Assert.False(m_world.Preferences.HasKey("slot0x"));

        save.SetCurrentSlotID(2);
        save.SetIntValueWithPrefix("x", 4);
        Assert.Equal(4, m_world.Preferences.GetInt("slot2x", 0));
        Assert.Equal(4, save.GetIntValueWithPrefix("x", 3));

        save.SetPlayerName(3, "Tam");
        save.SetPlayerName(4, "Nobody");
        Assert.Equal("Tam", save.GetPlayerName(3));
        Assert.Equal(string.Empty, save.GetPlayerName(4));
        Assert.Equal(string.Empty, save.GetPlayerName(-1));
        Assert.False(m_world.Preferences.HasKey("PlayerName4"));
    }

    /// <summary>
    /// The recorded module does not exist in this program, so the type must be found by its full
    /// name alone. An unknown type gives null, and so does an empty module name, even for a type
    /// that exists.
    /// </summary>
    [Theory]
    [InlineData("Rollmire.Services.qnGameSave", "Rollmire.Services.qnGameSave")]
    [InlineData("Rollmire.Services.NoSuchType", null)]
    public void A_saved_type_is_found_in_the_program_whatever_module_it_was_recorded_in(string sTypeName, string? sFound)
    {
        var binder = new VersionDeserializationBinder();

        Assert.Equal(sFound, binder.BindToType("Some.Old.Module, Version=0.1", sTypeName)?.FullName);
        Assert.Null(binder.BindToType("", sTypeName));
    }
}
