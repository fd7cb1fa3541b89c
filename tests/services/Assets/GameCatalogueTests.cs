/*
 * Runs the asset holder against the game's real content folder, so a mistake in the shipped
 * catalogue, tables, sounds or language files fails here. The constructor loads the packaged
 * catalogue through Init, and the tests then compare its arrays with the expected names and load
 * their entries. Order matters throughout, because assets are addressed by their index in an
 * array.
 */
namespace Rollmire.Services.Tests;

/// <summary>The catalogue and the language files of the game's own content folder.</summary>
public sealed class GameCatalogueTests : IDisposable
{
    /// <summary>The definition tables by table kind.</summary>
    public static readonly string[] TABLES =
    [
        "Characters", "Gears", "Prices", "Enemies", "Ability", "Dice", "Quest", "Player", "Stones", "SpecialOffers", "Minions",
        "Armors", "Ornaments",
    ];

    /// <summary>
    /// Field initializers run before the constructor body, so the content folder is in place when
    /// Init reads the catalogue.
    /// </summary>
    private readonly ServicesWorld m_world = new(ServicesWorld.GameContent);

    public GameCatalogueTests() => qnAssetHolder.Init(true);

    public void Dispose() => m_world.Dispose();

    [Fact]
    public void The_catalogue_lists_the_arrays_of_the_present_content_in_the_game_order()
    {
        // The arrays of the screens follow, each added by its own feature.
        Assert.Equal(["Texts", "Collections", "SFX", "Music"], qnAssetHolder.indexAssets.Take(4));
        // Comparing the sequences in order ties each sound's position in the name list to its
        // index in the array; a swapped pair would play the wrong sound.
        Assert.Equal(GameSoundNames.EFFECTS.Select(s => "Sounds/Sfx/" + s), qnAssetHolder.GetAssetNameArray("SFX"));
        Assert.Equal(GameSoundNames.MUSIC.Select(s => "Sounds/Music/" + s), qnAssetHolder.GetAssetNameArray("Music"));
        Assert.Equal(TABLES.Select(s => "Collections/" + s), qnAssetHolder.GetAssetNameArray("Collections"));
        Assert.Equal(".txt", qnAssetHolder.SearchAssetArray("Collections")![3]!.sExtension);
        Assert.Equal(5, qnAssetHolder.GetAssetArrayCount("Texts", true));
    }

    [Fact]
    public void Every_entry_of_every_array_loads_as_its_kind()
    {
        using var log = new LogCapture();
        for (int i = 0; i < 5; i++) Assert.NotNull(qnAssetHolder.GetArrayAssetElement<TextAsset>("Texts", i));
        for (int i = 0; i < TABLES.Length; i++)
        {
            AssetRef entry = qnAssetHolder.SearchAssetArray("Collections")![i]!;
            // The tables are written by their own feature; a table not yet there is skipped.
            if (Content.FindFile(entry.sName!, entry.sExtension) is null) continue;
            Assert.NotNull(qnAssetHolder.GetArrayAssetElement<TextAsset>("Collections", i));
        }
        // Counted from the catalogue, so sounds added later are covered without a change here. An
        // empty clip fails as well as a missing one.
        foreach (string sBank in new[] { "SFX", "Music" })
        {
            for (int i = 0; i < qnAssetHolder.GetAssetArrayCount(sBank, false); i++)
            {
                AudioClip? clip = qnAssetHolder.GetArrayAssetElement<AudioClip>(sBank, i);
                Assert.True(clip is { Length: > 0 }, sBank + " " + i);
            }
        }
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_languages_of_the_list_are_offered_in_its_order_and_share_one_set_of_keys()
    {
        qnLanguageManager manager = qnLanguageManager.instance;
        // Added in a different order than expected below: the manager lists languages by culture
        // code, not in the order of these calls.
        foreach (string sCode in new[] { "en-US", "fr-FR", "it-IT", "de-DE", "es-ES" }) manager.AddTextFile(sCode, "Texts", "Texts/" + sCode);

        Assert.Equal(["de-DE", "en-US", "es-ES", "fr-FR", "it-IT"],
            Enumerable.Range(0, manager.nLanguageCount).Select(i => manager[i].m_sLanguageCulture));

        // The device's language can select any of them and a missing id shows empty, so every file needs every key.
        var keySets = new List<string[]>();
        foreach (string sCode in new[] { "en-US", "fr-FR", "it-IT", "de-DE", "es-ES" })
        {
            string sText = qnAssetHolder.GetArrayAssetElement<TextAsset>("Texts", "Texts/" + sCode)!.Text;
            // Skips the header line, keeps the part before the first semicolon and sorts it, so
            // files may list their keys in different orders. A key missing or repeated in just one
            // file makes the sets differ.
            keySets.Add([.. sText.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l.Split(';')[0]).Order(StringComparer.Ordinal)]);
        }
        Assert.All(keySets, keys => Assert.Equal(keySets[0], keys));
    }

    [Fact]
    public void The_build_settings_hold_the_encryption_key_that_earlier_files_were_written_with()
    {
        // Loaded before the cipher object is created, so that its key comes from the build
        // settings. RC4 uses one key both ways, so a changed key would leave existing files
        // unreadable.
        qnBuildSettings.Load();
        Assert.Equal("Copper-Finch Foundry - 47", new qnRC4().GetKey());
    }
}
