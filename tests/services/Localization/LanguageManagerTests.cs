/*
 * Checks how qnLanguageManager chooses a language and fills its tables from semicolon-separated
 * files, and what GetTime and the qnCountryCode table answer. xUnit builds a new instance of the
 * class for each test case, so the constructor lays out a new small content folder every time and
 * Dispose releases it. A test that needs other files or another device language sets them first,
 * then calls Register, and only then asks the manager for texts. That order matters because
 * registering a file of the current language reads it on the spot.
 */
namespace Rollmire.Services.Tests;

public sealed class LanguageManagerTests : IDisposable
{
    private readonly ServicesWorld m_world = new();

    public LanguageManagerTests()
    {
        // The code xx-XX is unknown to the language table and gets dropped, so the manager offers
        // en-US at index 0 and fr-FR at index 1. Tests below that use indexes rely on this.
        m_world.Write("Texts/Langs.txt", "en-US\nxx-XX\nfr-FR\n");
        // The doubled backslash puts a backslash and the letter n into the file, not a line break,
        // so the reader has to turn the pair into a new line itself. The flag value names an asset
        // array, then a bar, then the path inside it without extension.
        m_world.Write("Texts/en-US.csv", "key;en-US\nstr_hello;Hello\nstr_two;first\\nsecond\nflag;Pics|Pics/flag_en\n");
        m_world.Write("Texts/fr-FR.csv", "key;fr-FR\nstr_hello;Bonjour\n");
        m_world.Write("Pics/flag_en.txt", "an English flag");
        m_world.Catalogue("""
            <ASSETARRAY name="Texts"><ASSET path="/Texts/en-US.csv"/><ASSET path="/Texts/fr-FR.csv"/></ASSETARRAY>
            <ASSETARRAY name="Pics"><ASSET path="/Pics/flag_en.txt"/></ASSETARRAY>
            """);
    }

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// A property rather than a field: a field initializer would ask for the manager before the
    /// constructor had written the language list.
    /// </summary>
    private static qnLanguageManager Manager => qnLanguageManager.instance;

    private static void Register(params string[] codes)
    {
        foreach (string sCode in codes) Manager.AddTextFile(sCode, "Texts", "Texts/" + sCode);
    }

    /// <summary>
    /// The list is overwritten before the manager's first use in the test, so the new content is
    /// what gets read. Of its five lines xx-XX is unknown and the third keeps its carriage return
    /// and so matches no code, which leaves en-US and the two it-IT entries.
    /// </summary>
    [Fact]
    public void Only_listed_codes_the_table_knows_are_offered_in_list_order()
    {
        // A carriage return stays part of its line's code, and a code listed twice is offered twice.
        m_world.Write("Texts/Langs.txt", "en-US\nxx-XX\nfr-FR\r\nit-IT\nit-IT\n");

        Assert.Equal(["en-US", "it-IT", "it-IT"], Enumerable.Range(0, Manager.nLanguageCount).Select(i => Manager[i].m_sLanguageCulture));
        Assert.Equal("English", Manager.currentLanguage!.m_sEnglishLanguageName);
    }

    /// <summary>
    /// No SetLanguage call is made: English is already current, so AddTextFile fills the tables
    /// directly. The first line of a file is taken as a header, which is why "key" does not become
    /// a text.
    /// </summary>
    [Fact]
    public void The_first_language_is_read_as_its_files_are_registered()
    {
        Register("en-US", "fr-FR");

        Assert.Equal("Hello", Manager.GetString("str_hello"));
        Assert.Equal("first\nsecond", Manager.GetString("str_two"));
        Assert.False(Manager.HasStringKey("key"));
        Assert.True(Manager.HasResourceKey("flag"));
        Assert.Equal("an English flag", Manager.GetResource<TextAsset>("flag")!.Text);
    }

    /// <summary>
    /// In this table the str_ keys become texts and the pic keys are read as resource paths, so
    /// "Pics" fails for lack of a bar and "Nowhere|x" for lack of such an array. A bad line costs
    /// only itself, and the errors come in file order. Lines are cut at the line feed alone, so
    /// str_cr keeps its carriage return.
    /// </summary>
    [Fact]
    public void Bad_lines_are_logged_and_define_nothing_and_the_first_definition_wins()
    {
        m_world.Write("Texts/en-US.csv", "str_header;never read\nstr_a;one;two\n;empty key\nstr_b;kept\nstr_b;again\n"
            + "pic;Pics\npic2;Nowhere|x\nstr_cr;value\r\n");
        using var log = new LogCapture();
        Register("en-US");

        Assert.False(Manager.HasStringKey("str_header"));
        Assert.False(Manager.HasStringKey("str_a"));
        Assert.Equal("kept", Manager.GetString("str_b"));
        Assert.False(Manager.HasResourceKey("pic"));
        Assert.False(Manager.HasResourceKey("pic2"));
        Assert.Equal("value\r", Manager.GetString("str_cr"));
        Assert.Equal(
        [
            "Language Manager : parsing a CSV file resulted in a parsing error with line 'str_a;one;two'.",
            "Language Manager : empty localization key found while parsing ';empty key'.",
            "Language manager : localization key 'str_b' already registered.",
            "Language manager : error while parsing resource path 'Pics' for key 'pic'.",
            "Language manager : error while parsing resource path 'Nowhere|x' for key 'pic2' : the asset array 'Nowhere' does not exist..",
        ], log.Errors);
    }

    [Fact]
    public void A_missing_id_shows_empty_with_a_warning_naming_the_language()
    {
        Register("en-US");
        // The capture starts after registration, so the only message it can hold is the one from
        // the lookup.
        using var log = new LogCapture();

        Assert.Equal(string.Empty, Manager.GetString("str_absent"));
        Assert.Equal(["Language manager : key 'str_absent' not found for language 'en-US'."], log.Texts);
    }

    /// <summary>
    /// An index of -1 lies outside the list and makes the manager choose for itself. With en-US and
    /// fr-FR offered, fr-CA has no exact match but shares its language with fr-FR and gets it,
    /// while de-DE and an empty device language end at English. The text is checked as well as the
    /// code, because the tables must be refilled for the chosen language.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", "fr-FR")]
    [InlineData("fr-CA", "fr-FR")]
    [InlineData("de-DE", "en-US")]
    [InlineData("", "en-US")]
    public void Without_a_saved_choice_the_device_language_is_chosen_else_English(string sDevice, string sChosen)
    {
        m_world.Host.DeviceLanguage = sDevice;
        Register("en-US", "fr-FR");
        Manager.SetLanguage(-1);

        Assert.Equal(sChosen, Manager.currentLanguage!.m_sLanguageCulture);
        Assert.Equal(sChosen == "fr-FR" ? "Bonjour" : "Hello", Manager.GetString("str_hello"));
    }

    /// <summary>
    /// No file is registered here, so only the choice is tested: de-DE is not offered, en-US is
    /// missing from the list, and index 0 is it-IT.
    /// </summary>
    [Fact]
    public void With_neither_the_device_language_nor_English_offered_the_first_is_chosen()
    {
        m_world.Write("Texts/Langs.txt", "it-IT\nfr-FR\n");
        m_world.Host.DeviceLanguage = "de-DE";
        Manager.SetLanguage(-1);

        Assert.Equal("it-IT", Manager.currentLanguage!.m_sLanguageCulture);
    }

    /// <summary>
    /// Two languages are offered, so the valid indexes are 0 and 1. Both 7 and -3 are treated like
    /// a missing choice, and the French device language gives index 1.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void A_saved_index_outside_the_list_falls_back_to_the_device_language(int nSaved)
    {
        m_world.Host.DeviceLanguage = "fr-FR";
        Register("en-US", "fr-FR");
        Manager.SetLanguage(nSaved);

        Assert.Equal(1, Manager.nCurrentLanguageIndex);
    }

    /// <summary>
    /// The handler reads a text while the event is being raised, so a table still empty at that
    /// moment would add an empty string. Index 0 is already current and stays silent, fr-FR gives
    /// "Bonjour", and asking for French again by platform language is silent. The next available
    /// language after index 1 wraps to 0 and gives "Hello", and ReloadTexts raises the event once
    /// more for the same language.
    /// </summary>
    [Fact]
    public void Only_a_new_language_is_announced_and_only_once_its_tables_are_full()
    {
        Register("en-US", "fr-FR");
        var heard = new List<string>();
        Manager.m_onLanguageChangedEvent += () => heard.Add(Manager.GetString("str_hello"));

        Manager.SetLanguage(0);
        Manager.SetLanguage("fr-FR");
        Manager.SetLanguage(qnPlatformLanguage.French);
        Manager.SetLanguageToNextAvailable();
        Manager.ReloadTexts();

        Assert.Equal(["Bonjour", "Hello", "Hello"], heard);
    }

    /// <summary>
    /// The code is checked against the offered list, which lacks it-IT, and the error quotes both
    /// the code and the path.
    /// </summary>
    [Fact]
    public void A_file_for_a_language_not_offered_is_refused()
    {
        using var log = new LogCapture();
        Manager.AddTextFile("it-IT", "Texts", "Texts/it-IT");

        Assert.Equal(["Language Manager : language code 'it-IT' is not an available language code.\n"
            + "This error happened while registering file at path 'Texts/it-IT'."], log.Errors);
    }

    /// <summary>
    /// With an empty path both files of the array are read as English, in catalogue order. The
    /// English file comes first, so its "Hello" stands and the French str_hello is reported as a
    /// duplicate.
    /// </summary>
    [Fact]
    public void Registering_an_array_without_a_file_name_reads_every_entry_of_it_in_order()
    {
        using var log = new LogCapture();
        Manager.AddTextFile("en-US", "Texts", "");

        Assert.Equal("Hello", Manager.GetString("str_hello"));
        Assert.Equal("first\nsecond", Manager.GetString("str_two"));
        Assert.Equal(["Language manager : localization key 'str_hello' already registered."], log.Errors);
    }

    /// <summary>
    /// GetTime takes its ids in this order: from the largest unit to the smallest, plural before
    /// singular.
    /// </summary>
    private static readonly string[] UNITS = ["u_days", "u_day", "u_hours", "u_hour", "u_minutes", "u_minute", "u_seconds", "u_second"];

    /// <summary>
    /// For 3725 seconds, 1 hour leaves 125, which is 2 minutes, and the last 5 seconds are dropped.
    /// Only the unit directly below the largest may follow: 3601 is 1 hour, 0 minutes and 1 second,
    /// so it shows just "1 hour". Zero takes the singular word, and a font name wraps the number
    /// but not the unit.
    /// </summary>
    [Theory]
    [InlineData(3725u, "", "1 hour 2 minutes")]
    [InlineData(86400u, "", "1 day")]
    [InlineData(90061u, "", "1 day 1 hour")]
    [InlineData(7260u, "", "2 hours 1 minute")]
    [InlineData(61u, "", "1 minute 1 second")]
    [InlineData(59u, "", "59 seconds")]
    [InlineData(1u, "", "1 second")]
    [InlineData(0u, "", "0 second")]
    [InlineData(120u, "Digits", "<font=\"Digits\">2</font> minutes")]
    [InlineData(3601u, "Digits", "<font=\"Digits\">1</font> hour")]
    public void A_duration_shows_its_largest_unit_and_the_next_one(uint nSeconds, string sFont, string sExpected)
    {
        // Makes lines such as "str_u_days;days" by cutting the two-character "u_" off the word.
        // They must be written before Register, which reads the file.
        m_world.Write("Texts/en-US.csv", "key;en-US\n" + string.Concat(UNITS.Select(u => "str_" + u + ";" + u[2..] + "\n")));
        Register("en-US");
        string[] ids = [.. UNITS.Select(u => "str_" + u)];

        Assert.Equal(sExpected, Manager.GetTime(nSeconds, ids, " ", sFont));
    }

    /// <summary>
    /// The lookup by culture goes by language, so pt-BR finds the Portuguese entry although that
    /// entry's own code is pt-PT. An unknown language counts as Latin, and the font list has one
    /// shared Latin entry followed by the scripts that need their own typeface.
    /// </summary>
    [Fact]
    public void The_language_table_answers_by_culture_code_and_platform_language()
    {
        Assert.Equal(23, qnCountryCode.GetAllCountries().Count);
        Assert.Equal("pt-PT", qnCountryCode.GetLanguageCulture(qnPlatformLanguage.Portuguese));
        Assert.Equal(qnPlatformLanguage.Portuguese, qnCountryCode.FromCultureName("pt-BR"));
        Assert.True(qnCountryCode.IsLatinLanguage(qnPlatformLanguage.Unknown));
        Assert.Equal(["Latin", "ja-JP", "ko-KR", "ru-RU", "zh-CN", "el-GR"],
            qnCountryCode.GetFontCountries().Select(c => c.m_sLanguageCulture));
    }
}
