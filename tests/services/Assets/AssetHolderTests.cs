/*
 * Checks how qnAssetHolder turns an XML catalogue into arrays of asset references, and how those
 * arrays load by index, by name, through routines and in batches. A test typically puts files into
 * its ServicesWorld, feeds a catalogue to the static holder, then reads the outcome through the
 * holder's lookups and a LogCapture. Content files, stored versions and chosen variants have to be
 * in place before the call that reads them. Routines are driven by RunToEnd, which steps the
 * world's host, and FakeLink stands in for the network where a download is involved.
 */
namespace Rollmire.Services.Tests;

public sealed class AssetHolderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this initializer gives each
    /// case its own world and Dispose ends it before the next case of the class.
    /// </summary>
    private readonly ServicesWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Meant for entries known to exist: a missing array throws here, while a gap comes back as
    /// null and only fails when the caller reads a member of it.
    /// </summary>
    private static AssetRef Entry(string sArray, int nIndex) => qnAssetHolder.SearchAssetArray(sArray)![nIndex]!;

    /// <summary>
    /// Only the last dot starts the extension, so "/Collections/Armors.v2.xml" keeps ".v2" in its
    /// name. A dot that opens the file name starts none, which leaves ".hidden" whole with an empty
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("/Texts/Langs.txt", "Texts/Langs", ".txt")]
    [InlineData("/ab", "ab", "")]
    [InlineData("/a.b", "a", ".b")]
    [InlineData("/.hidden", ".hidden", "")]
    [InlineData("/Collections/Armors.v2.xml", "Collections/Armors.v2", ".xml")]
    public void A_path_loses_its_first_character_and_its_extension(string sPath, string sName, string sExtension)
    {
        m_world.Catalogue("<ASSETARRAY name=\"A\"><ASSET path=\"" + sPath + "\"/></ASSETARRAY>");

        Assert.Equal(sName, Entry("A", 0).sName);
        Assert.Equal(sExtension, Entry("A", 0).sExtension);
    }

    [Fact]
    public void A_root_path_goes_before_every_entry_of_its_array()
    {
        // The root is joined first and the leading character is dropped from the result: "/Sounds"
        // plus "/Sfx/x.txt" is "/Sounds/Sfx/x.txt", which becomes "Sounds/Sfx/x". The slash inside
        // the joined path has to survive.
        m_world.Catalogue("<ASSETARRAY name=\"A\" rootpath=\"/Sounds\"><ASSET path=\"/Sfx/x.txt\"/></ASSETARRAY>");

        Assert.Equal("Sounds/Sfx/x", qnAssetHolder.GetAssetName("A", 0));
    }

    [Fact]
    public void Arrays_without_a_name_or_without_entries_are_not_added()
    {
        // Opened before the catalogue is read, because the message about the nameless array is
        // logged during parsing.
        using var log = new LogCapture();
        m_world.Catalogue("""
            <ASSETARRAY><ASSET path="/lost.txt"/></ASSETARRAY>
            <ASSETARRAY name="Empty"></ASSETARRAY>
            <ASSETARRAY name="Named"><ASSET path="/kept.txt"/></ASSETARRAY>
            """);

        Assert.Contains(" has an invalid parameter !", log.Texts);
        Assert.False(qnAssetHolder.IsArrayAssetExist("Empty"));
        // The whole list is compared, so an array that was wrongly kept under an empty name would
        // show up here too.
        Assert.Equal(["Named"], qnAssetHolder.indexAssets);
        Assert.Equal(["kept"], qnAssetHolder.GetAssetNameArray("Named"));
    }

    [Fact]
    public void A_gap_keeps_the_indexes_after_it_and_loads_as_nothing_without_an_error()
    {
        m_world.Write("a.txt", "A");
        m_world.Write("c.txt", "C");
        // The ASSET without a path still takes index 1. Callers address assets by number, so
        // dropping the gap would move "/c.txt" from 2 to 1 and hand them the wrong asset.
        m_world.Catalogue("<ASSETARRAY name=\"T\"><ASSET path=\"/a.txt\"/><ASSET/><ASSET path=\"/c.txt\"/></ASSETARRAY>");
        using var log = new LogCapture();

        Assert.Equal(3, qnAssetHolder.GetAssetArrayCount("T", false));
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("T", 1));
        Assert.Equal("C", qnAssetHolder.GetArrayAssetElement<TextAsset>("T", 2)!.Text);
        // A gap is a legal entry, unlike an index outside the array, so asking for it must leave
        // the log empty.
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The array has three entries, valid from 0 to 2, so -1 and 3 are the nearest values outside
    /// on either side. The two gaps count towards that range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_outside_an_array_gives_nothing_and_says_which(int nIndex)
    {
        m_world.Catalogue("<ASSETARRAY name=\"T\"><ASSET path=\"/a.txt\"/><ASSET/><ASSET/></ASSETARRAY>");
        using var log = new LogCapture();

        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("T", nIndex));
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("Missing", 0));
        // The exact comparison also shows that asking by index for an array that does not exist
        // logs nothing; only the bad index is reported.
        Assert.Equal(["The index '" + nIndex + "' is not in the array 'T'! "], log.Texts);
    }

    [Fact]
    public void A_cached_entry_is_loaded_once_even_when_the_load_failed()
    {
        m_world.Write("a.txt", "first");
        // Only the first entry asks for caching. The second one, in the same array, shows what
        // happens without it.
        m_world.Catalogue("<ASSETARRAY name=\"C\"><ASSET path=\"/a.txt\" cacheres=\"true\"/><ASSET path=\"/b.txt\"/></ASSETARRAY>");

        TextAsset? first = qnAssetHolder.GetArrayAssetElement<TextAsset>("C", 0);
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("C", 1));
        // Both files change after the first requests. The cached entry must keep its first object,
        // while the uncached one, which found nothing before, must read the disk again and find
        // "late".
        m_world.Write("a.txt", "second");
        m_world.Write("b.txt", "late");

        Assert.Same(first, qnAssetHolder.GetArrayAssetElement<TextAsset>("C", 0));
        Assert.Equal("late", qnAssetHolder.GetArrayAssetElement<TextAsset>("C", 1)!.Text);
        // The array reports caching although the attribute stands on one of its entries and not on
        // the array itself.
        Assert.True(qnAssetHolder.SearchAssetArray("C")!.bCacheRes);

        // Here caching is set on the array, with "yes" as the value. The null result of the first
        // load is remembered as well, so the file written afterwards is not picked up.
        m_world.Catalogue("<ASSETARRAY name=\"C\" cacheres=\"yes\"><ASSET path=\"/missing.txt\"/></ASSETARRAY>");
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("C", 0));
        m_world.Write("missing.txt", "now here");
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("C", 0));
    }

    [Fact]
    public async Task Clips_prepared_in_the_background_are_the_ones_loading_gives_and_a_broken_recipe_is_none()
    {
        m_world.Write("Sounds/Sfx/beep.txt", "volume 0.5\nlayer\n  wave sine\n  pitch 440\n  env 0.001 0.05 0 0.01\n");
        m_world.Write("Sounds/Sfx/boop.txt", "volume 0.5\nlayer\n  wave square\n  pitch 220\n  env 0.001 0.05 0 0.01\n");
        // The volume is not a number, so this recipe cannot be turned into a clip. It sits in the
        // same batch to show that one bad recipe does not stop the others.
        m_world.Write("Sounds/Sfx/bad.txt", "volume loud\n");
        m_world.Catalogue("""
            <ASSETARRAY name="S"><ASSET path="/Sounds/Sfx/beep.txt"/><ASSET path="/Sounds/Sfx/boop.txt"/><ASSET path="/Sounds/Sfx/bad.txt"/></ASSETARRAY>
            """);

        // Not awaited yet on purpose: the next line asks for "boop" while its preparation may
        // still be running. Whichever side finishes first, both must end up with one shared clip
        // instead of two copies.
        Task preparing = qnAssetLoader.PrepareClips(qnAssetHolder.GetAssetNameArray("S"));
        AudioClip? asked = qnAssetLoader.Load<AudioClip>("Sounds/Sfx/boop");
        await preparing;

        Assert.Same(asked, qnAssetHolder.GetArrayAssetElement<AudioClip>("S", 1));
        Assert.Same(qnAssetLoader.Load<AudioClip>("Sounds/Sfx/beep"), qnAssetHolder.GetArrayAssetElement<AudioClip>("S", 0));
        Assert.NotNull(asked);
        Assert.Null(qnAssetHolder.GetArrayAssetElement<AudioClip>("S", 2));
    }

    [Fact]
    public void A_wrong_kind_gives_nothing_and_a_path_never_leaves_the_content_folder()
    {
        m_world.Write("Sounds/Sfx/beep.txt", "volume 0.5\nlayer\n  wave sine\n  pitch 440\n  env 0.001 0.05 0 0.01\n");
        // Placed in the world's own folder, which the entry "/../secret.txt" would reach by
        // climbing one level. The file really exists, so the null below comes from the path being
        // refused and not from a missing file.
        File.WriteAllText(Path.Combine(m_world.Folder, "secret.txt"), "outside");
        m_world.Catalogue("""
            <ASSETARRAY name="S"><ASSET path="/Sounds/Sfx/beep.txt"/><ASSET path="/../secret.txt"/><ASSET path="/sounds/sfx/beep.txt"/></ASSETARRAY>
            """);

        Assert.NotNull(qnAssetHolder.GetArrayAssetElement<AudioClip>("S", 0));
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TemplateDefinition>("S", 0));
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("S", 1));
        // The path differs from the written file only in letter case. It must fail on file systems
        // that ignore case as well, or a catalogue could work on one platform and break on
        // another.
        Assert.Null(qnAssetHolder.GetArrayAssetElement<AudioClip>("S", 2));
    }

    /// <summary>
    /// An array without caching passes the name straight to the loader, so "Texts/other" loads
    /// although "Texts" does not list it. A cached array searches its own entries and gives nothing
    /// for a name it lacks.
    /// </summary>
    [Fact]
    public void By_name_a_cached_array_looks_at_its_entries_and_another_loads_the_name_itself()
    {
        m_world.Write("Texts/en-US.csv", "key;en-US\n");
        m_world.Write("Texts/other.csv", "key;other\n");
        m_world.Catalogue("""
            <ASSETARRAY name="Texts"><ASSET path="/Texts/en-US.csv"/></ASSETARRAY>
            <ASSETARRAY name="Cached" cacheres="true"><ASSET path="/Texts/en-US.csv"/></ASSETARRAY>
            """);
        using var log = new LogCapture();

        Assert.Equal("key;other\n", qnAssetHolder.GetArrayAssetElement<TextAsset>("Texts", "Texts/other")!.Text);
        Assert.NotNull(qnAssetHolder.GetArrayAssetElement<TextAsset>("Cached", "Texts/en-US"));
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("Cached", "Texts/other"));
        Assert.Null(qnAssetHolder.GetArrayAssetElement<TextAsset>("Nowhere", "Texts/other"));
        // The -1 is the result of the failed search in the cached array. By name, a missing array
        // is reported, whereas the lookup by index stays silent about it.
        Assert.Equal(["The index is not in the array ! Cached -1", "Array Nowhere does not exist!"], log.Texts);
    }

    [Fact]
    public void A_name_met_twice_warns_and_lookups_find_the_first_array()
    {
        using var log = new LogCapture();
        m_world.Catalogue("""
            <ASSETARRAY name="A"><ASSET path="/one.txt"/></ASSETARRAY>
            <ASSETARRAY name="A"><ASSET path="/two.txt"/><ASSET path="/three.txt"/></ASSETARRAY>
            """);

        Assert.Contains("Key A already exists !", log.Texts);
        Assert.Equal(["A", "A"], qnAssetHolder.indexAssets);
        // The first "A" has one entry and the second has two, so a count of 1 tells which of them
        // the lookup found. Both names stay in the index list.
        Assert.Equal(1, qnAssetHolder.GetAssetArrayCount("A", false));
    }

    [Fact]
    public void The_last_declared_substitution_of_a_chosen_variant_stays()
    {
        const string CATALOGUE = """
            <HOLDER>
              <ASSETARRAY name="Pics"><ASSET path="/Pics/flag.png" cacheres="true"/><ASSET path="/Pics/logo.png"/></ASSETARRAY>
              <VARIANT value="de">
                <SUBSTITUTE assetarray="Pics" asset_path="/Pics/flag.png" new_asset_path="/Pics/flag_de.png"/>
                <SUBSTITUTE assetarray="Pics" asset_path="/Pics/flag.png" new_asset_path="/Pics/flag_de2.png"/>
              </VARIANT>
              <VARIANT value="fr">
                <SUBSTITUTE assetarray="Pics" asset_path="/Pics/logo.png" new_asset_path="/Pics/logo_fr.png"/>
              </VARIANT>
            </HOLDER>
            """;
        // Without a chosen variant no SUBSTITUTE applies, which gives the plain names to compare
        // with.
        qnAssetHolder.InitWithXML(CATALOGUE, false);
        Assert.Equal(["Pics/flag", "Pics/logo"], qnAssetHolder.GetAssetNameArray("Pics"));

        // Variants are applied while the catalogue is read, so the choice has to be made before
        // the second InitWithXML.
        qnAssetHolder.sAssetVariantNames = ["de"];
        qnAssetHolder.InitWithXML(CATALOGUE, false);

        // Both "de" lines match the path as declared, and the later one decides: "flag" becomes
        // "flag_de2", not "flag_de". The logo keeps its path because "fr" was not chosen.
        Assert.Equal(["Pics/flag_de2", "Pics/logo"], qnAssetHolder.GetAssetNameArray("Pics"));
        // A substitution changes the path only; the caching flag of the entry it replaces is kept.
        Assert.True(Entry("Pics", 0).bCacheRes);
    }

    [Fact]
    public void An_older_catalogue_version_applies_when_packaged_but_not_when_downloaded()
    {
        // The stored version is 5, the packaged catalogue says 3 and the downloaded one 4. Both
        // are older than the stored number, yet the packaged arrays are still needed as a base, so
        // only the download is skipped.
        m_world.Preferences.SetInt(qnAssetHolder.VERSION_KEY, 5);
        m_world.Write("AssetHolder.xml", "<HOLDER version=\"3\"><ASSETARRAY name=\"Packaged\"><ASSET path=\"/p.txt\"/></ASSETARRAY></HOLDER>");
        string sCached = Path.Combine(m_world.DataPath, "AssetHolder", "AssetHolder.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(sCached)!);
        File.WriteAllText(sCached,
            "<HOLDER version=\"4\"><ASSETARRAY name=\"Downloaded\" assetbundle=\"b\"><ASSET path=\"/d.txt\"/></ASSETARRAY></HOLDER>");

        qnAssetHolder.Init(true);

        // The state names the downloaded source even though none of its arrays were taken, so it
        // does not prove that the download was applied.
        Assert.Equal(LoadedFromState.PreviousInternetVersion, qnAssetHolder.State);
        Assert.True(qnAssetHolder.IsArrayAssetExist("Packaged"));
        Assert.False(qnAssetHolder.IsArrayAssetExist("Downloaded"));
        Assert.Equal(5, qnAssetHolder.GetCurrentAssetHolderVersion());
    }

    [Fact]
    public void A_packaged_catalogue_as_new_as_the_stored_one_records_its_version_and_drops_the_download()
    {
        // Stored and packaged version are both 2, which shows that equal counts as new enough. The
        // downloaded file is then deleted even though its own number, 3, is higher.
        m_world.Preferences.SetInt(qnAssetHolder.VERSION_KEY, 2);
        m_world.Write("AssetHolder.xml", "<HOLDER version=\"2\"><ASSETARRAY name=\"P\"><ASSET path=\"/p.txt\"/></ASSETARRAY></HOLDER>");
        string sCached = Path.Combine(m_world.DataPath, "AssetHolder", "AssetHolder.xml");
        Directory.CreateDirectory(Path.GetDirectoryName(sCached)!);
        File.WriteAllText(sCached, "<HOLDER version=\"3\"/>");

        qnAssetHolder.Init(true);

        Assert.False(File.Exists(sCached));
        Assert.Equal(LoadedFromState.Local, qnAssetHolder.State);
        Assert.Equal(2, m_world.Preferences.GetInt(qnAssetHolder.VERSION_KEY, -1));
        // A single save is expected for the whole start, so writing the version must not trigger
        // repeated saves.
        Assert.Equal(1, m_world.Preferences.SaveCount);
    }

    [Fact]
    public void A_downloaded_catalogue_replaces_only_the_arrays_that_live_in_bundles()
    {
        m_world.Catalogue("""
            <ASSETBUNDLE name="dl" version="2" bLocal="false"/>
            <ASSETARRAY name="InBundle" assetbundle="dl"><ASSET path="/old.txt"/></ASSETARRAY>
            <ASSETARRAY name="Plain"><ASSET path="/plain.txt"/></ASSETARRAY>
            """);
        Assert.Equal(AssetBundleStatus.ASSETBUNDLE_ONLY, Entry("InBundle", 0).assetBundleStatus);
        Assert.Equal(["old"], qnAssetHolder.GetAssetBundleRef("dl")!.sAssetNames);
        // With true as the second argument, an entry that exists only in a bundle is left out, so
        // the count is 0 although the array has one entry.
        Assert.Equal(0, qnAssetHolder.GetAssetArrayCount("InBundle", true));

        // The true marks this catalogue as downloaded, which turns it into a merge: a bundle array
        // is replaced, a plain one keeps its entries and an unknown one is added.
        qnAssetHolder.InitWithXML("""
            <HOLDER>
              <ASSETARRAY name="InBundle" assetbundle="dl"><ASSET path="/new.txt"/></ASSETARRAY>
              <ASSETARRAY name="Plain"><ASSET path="/ignored.txt"/></ASSETARRAY>
              <ASSETARRAY name="Added"><ASSET path="/added.txt"/></ASSETARRAY>
            </HOLDER>
            """, true);

        Assert.Equal(["new"], qnAssetHolder.GetAssetNameArray("InBundle"));
        Assert.Equal(["plain"], qnAssetHolder.GetAssetNameArray("Plain"));
        // "InBundle" keeps its first place after being replaced, and the new array goes to the
        // end.
        Assert.Equal(["InBundle", "Plain", "Added"], qnAssetHolder.indexAssets);
    }

    [Fact]
    public void Saved_bundle_records_come_back_and_an_outdated_local_one_counts_as_not_cached()
    {
        // Both records below carry cached version 2 against a stored catalogue version of 3. Only
        // the local one is reset to 0 and not cached; the remote one stays valid.
        m_world.Preferences.SetInt(qnAssetHolder.VERSION_KEY, 3);
        m_world.Preferences.SetString(qnAssetHolder.BUNDLE_REFS_KEY,
            """[{"sName":"old","nCachedVersion":2,"nCachedCRC":7,"bAutoLoad":true,"bLocal":true},"""
            + """{"sName":"far","nCachedVersion":2,"nCachedCRC":4294967295,"bAutoLoad":false,"bLocal":false}]""");

        qnAssetHolder.LoadAssetBundleRefsFromPreferences();

        AssetBundleRef old = qnAssetHolder.GetAssetBundleRef("old")!;
        AssetBundleRef far = qnAssetHolder.GetAssetBundleRef("far")!;
        Assert.False(old.bCached);
        Assert.Equal(0, old.nCachedVersion);
        Assert.True(old.bAutoLoad);
        Assert.True(far.bCached);
        // 4294967295 is the largest uint and does not fit an int, so reading the checksum as a
        // signed number would break here.
        Assert.Equal(4294967295u, far.nCachedCRC);
        // The record holds no nVersion of its own; the value is taken from the cached version.
        Assert.Equal(2, far.nVersion);
    }

    /// <summary>Answers web addresses only; the loose files of the data folder stay absent.</summary>
    private sealed class FakeLink(Func<string, byte[]?> read) : IqnUrlReader
    {
        public List<string> Asked { get; } = [];

        public byte[]? ReadAll(string sUrl)
        {
            if (!sUrl.StartsWith("https:", StringComparison.Ordinal)) return null;
            // The lock keeps the list intact if the reader is called from several threads. Tests
            // read the list only after their routine has ended.
            lock (Asked) Asked.Add(sUrl);
            return read(sUrl);
        }
    }

    /// <summary>
    /// Runs a routine on a throwaway node, one host step at a time. The limit of 200 steps makes a
    /// routine that never ends fail the assertion instead of hanging the test run.
    /// </summary>
    private void RunToEnd(IEnumerator routine)
    {
        var runner = new Node("runner").AddComponent<Probe>();
        Routine running = runner.StartRoutine(routine);
        for (int i = 0; i < 200 && !running.IsDone; i++) m_world.Host.Step();
        Assert.True(running.IsDone);
    }

    [Fact]
    public void A_downloaded_catalogue_is_kept_on_the_device_only_once_it_has_parsed()
    {
        // The reader is static and outlives this test, so it is put back in the finally block even
        // when an assertion fails.
        IqnUrlReader previous = qnTools.UrlReader;
        string sCached = Path.Combine(m_world.DataPath, "AssetHolder", "AssetHolder.xml");
        m_world.Write("AssetHolder.xml", "<HOLDER><ASSETARRAY name=\"P\"><ASSET path=\"/p.txt\"/></ASSETARRAY></HOLDER>");
        try
        {
            // The text stops inside a tag, as a broken-off download would, so it arrives as bytes
            // but cannot be parsed.
            var broken = new FakeLink(_ => "<HOLDER><ASSETARRAY name=\"X\""u8.ToArray());
            qnTools.UrlReader = broken;
            using (var log = new LogCapture())
            {
                RunToEnd(qnAssetHolder.InitWithAssetBundles("https://example.invalid/cdn", "https://example.invalid/bundles"));
                Assert.Contains(log.Texts, s => s.StartsWith("The downloaded catalogue is malformed", StringComparison.Ordinal));
            }
            // Exactly one request is expected: the catalogue's file name is added to the first
            // address, and the bundle address is not asked.
            Assert.Equal(["https://example.invalid/cdn/AssetHolder.xml"], broken.Asked);
            Assert.False(File.Exists(sCached));
            // After the failed download the packaged array must still be there, so the game can
            // start without a usable network answer.
            Assert.True(qnAssetHolder.IsArrayAssetExist("P"));

            const string GOOD = "<HOLDER><ASSETARRAY name=\"D\"><ASSET path=\"/d.txt\"/></ASSETARRAY></HOLDER>";
            qnTools.UrlReader = new FakeLink(_ => System.Text.Encoding.UTF8.GetBytes(GOOD));
            RunToEnd(qnAssetHolder.InitWithAssetBundles("https://example.invalid/cdn", "https://example.invalid/bundles"));

            // The file must hold the downloaded text unchanged, since a later start reads it again
            // from the device.
            Assert.Equal(GOOD, File.ReadAllText(sCached));
            Assert.Equal(LoadedFromState.CurrentInternetVersion, qnAssetHolder.State);
            Assert.True(qnAssetHolder.IsArrayAssetExist("D"));
        }
        finally
        {
            qnTools.UrlReader = previous;
        }
    }

    [Fact]
    public void The_routine_forms_call_back_with_the_asset_or_nothing()
    {
        m_world.Write("a.txt", "A");
        m_world.Write("b.txt", "B");
        m_world.Catalogue("<ASSETARRAY name=\"T\"><ASSET path=\"/a.txt\"/><ASSET/><ASSET path=\"/sub/b.txt\"/></ASSETARRAY>");
        m_world.Write("sub/b.txt", "B");
        var got = new List<string?>();

        RunToEnd(qnAssetHolder.GetArrayAssetElement<TextAsset>("T", 0, a => got.Add(a?.Text), false, false));
        // A gap still calls back, with null, so a caller waiting for the answer is not left
        // hanging.
        RunToEnd(qnAssetHolder.GetArrayAssetElement<TextAsset>("T", 1, a => got.Add(a?.Text), false, false));
        RunToEnd(qnAssetHolder.GetArrayAssetElement<TextAsset>("T", "sub/b", a => got.Add(a?.Text), false, false));
        using (var log = new LogCapture())
        {
            // An unknown name is different: it is logged and the callback does not run. "called"
            // would otherwise appear as a fourth item in the final comparison.
            RunToEnd(qnAssetHolder.GetArrayAssetElement<TextAsset>("T", "nothing", a => got.Add("called"), false, false));
            Assert.Equal(["Asset nothing not found in array T"], log.Texts);
        }

        Assert.Equal(["A", null, "B"], got);
    }

    [Fact]
    public void Batch_loads_fill_their_slots_by_index_or_by_file_name()
    {
        m_world.Write("a.txt", "A");
        m_world.Write("sub/b.txt", "B");
        m_world.Catalogue("<ASSETARRAY name=\"T\"><ASSET path=\"/a.txt\"/><ASSET path=\"/sub/b.txt\"/></ASSETARRAY>");
        AssetLoadData[] requests =
        [
            new() { m_sAssetArrayName = "T", m_sAssetName = "b" },
            new() { m_sAssetArrayName = "T", m_nAssetIndex = 0 },
            new() { m_sAssetArrayName = "T", m_nAssetIndex = 5 },
        ];

        // Both forms must satisfy the same expectations, so they run through one body.
        foreach (bool bConcurrent in new[] { false, true })
        {
            var each = new List<int>();
            List<TextAsset?>? all = null;
            RunToEnd(bConcurrent
                ? qnAssetHolder.GetAssetsConcurrently<TextAsset>((i, _) => each.Add(i), a => all = a, requests)
                : qnAssetHolder.GetAssetsSequentially<TextAsset>((i, _) => each.Add(i), a => all = a, requests));

            // The final list follows the order of the requests, not of the array: "b" was asked
            // first. It is matched by file name alone although its entry is "sub/b", and index 5
            // leaves a null slot.
            Assert.Equal(["B", "A", null], all!.Select(a => a?.Text));
            // Sorted before comparing because concurrent loads may finish in any order. Each slot
            // must report once, including the one that found nothing.
            Assert.Equal([0, 1, 2], each.Order());
        }
    }

    [Fact]
    public void A_template_entry_gives_its_definition_and_builds_through_the_library()
    {
        var library = new TemplateLibrary();
        library.LoadText("Templates/Popups/Hello.xml", "<Node name=\"hello\"><Node name=\"inside\"/></Node>");
        // Template entries are resolved through this static library and not from a content file,
        // so it has to be set before the first request.
        TemplateLibrary.Current = library;
        m_world.Catalogue("<ASSETARRAY name=\"Popups\"><ASSET/><ASSET path=\"/Templates/Popups/Hello.xml\"/></ASSETARRAY>");
        var parent = new Node("canvas");

        // The definition is named after its file, "Hello", and not after its root node, "hello".
        Assert.Equal("Hello", qnAssetHolder.GetArrayAssetElement<TemplateDefinition>("Popups", 1)!.Name);
        Node built = qnAssetHolder.InstantiateArrayAssetElement("Popups", 1, parent)!;

        Assert.Same(parent, built.Parent);
        Assert.NotNull(built.Find("inside"));
        // Index 0 is a gap, so there is nothing to build and the result is null rather than an
        // exception.
        Assert.Null(qnAssetHolder.InstantiateArrayAssetElement("Popups", 0, parent));
    }
}
