namespace Rollmire.Services;

/// <summary>
/// The asset catalogue. Every template, text, clip and material the game uses is fetched through it by an array name and an
/// index (a value of a game enumeration) or an asset name. The catalogue is the packaged XML text "AssetHolder": named arrays of
/// resource paths, parsed once at start-up; each asset is loaded on request from the content folder (<see cref="qnAssetLoader"/>).
/// Bundle records (version, checksum, cached state) are kept in the preference store; no bundle is ever downloaded or opened
/// here, so they are records only. All state is static; the scene object only runs the routines. Main thread only.
/// </summary>
public sealed class qnAssetHolder : qnSceneSingleton<qnAssetHolder>
{
    public const string VERSION_KEY = "AssetHolderVersion";
    public const string BUNDLE_REFS_KEY = "AssetbundleRefs";
    private const string CACHED_FILE = "/AssetHolder/AssetHolder.xml";

    private static bool s_bAssetBundleUseExtension;
    private static List<string>? s_sAssetVariantNames;
    private static bool s_bPausePreloadOfAssets;
    private static LoadedFromState m_state = LoadedFromState.Local;
    private static Dictionary<AssetRef, object?>? s_cacheResDic;
    private static string s_assetBundlePath = string.Empty;
    private static List<AssetBundleRef>? s_assetBundleRefs;
    private static float s_fAssetBundlesProgress;
    private static List<AssetArray>? s_listAssets;
    private static List<string>? s_indexAssets;
    private static List<string>? s_updatedAssetBundleNames;

    public static LoadedFromState State => m_state;

    public static float assetBundlesProgress => s_fAssetBundlesProgress;

    public static bool bAssetBundleUseExtension
    {
        get => s_bAssetBundleUseExtension;
        set => s_bAssetBundleUseExtension = value;
    }

    /// <summary>The variant names whose substitutions apply; none applies none.</summary>
    public static List<string>? sAssetVariantNames
    {
        get => s_sAssetVariantNames;
        set => s_sAssetVariantNames = value;
    }

    /// <summary>Holds the preloading routine while set.</summary>
    public static bool bPausePreloadOfAssets
    {
        get => s_bPausePreloadOfAssets;
        set => s_bPausePreloadOfAssets = value;
    }

    /// <summary>The array names in catalogue order; reading it builds the catalogue when nothing has.</summary>
    public static List<string> indexAssets
    {
        get
        {
            if (s_indexAssets is null) Init(true);
            return s_indexAssets ??= [];
        }
    }

    public static List<string>? updatedAssetBundleNames => s_updatedAssetBundleNames;

    private static List<AssetBundleRef> BundleRefs => s_assetBundleRefs ??= [];

    private static string CachedCatalogueFile => qnPersistentData.Path + CACHED_FILE;

    // ---- Building ----

    public static string GetLocalAssetHolderXmlPath() => "AssetHolder";

    /// <summary>
    /// Builds the catalogue from the packaged text; with bundle support, a downloaded catalogue kept on the device is then laid
    /// over it.
    /// </summary>
    public static void Init(bool bUseAssetBundle)
    {
        string? sText = qnTools.LoadTextFile(GetLocalAssetHolderXmlPath(), "xml", string.Empty);
        m_state = LoadedFromState.Local;
        InitWithXML(sText, false);
        if (!bUseAssetBundle) return;
        string? sCached = null;
        if (File.Exists(CachedCatalogueFile))
        {
            sCached = File.ReadAllText(CachedCatalogueFile);
            m_state = LoadedFromState.PreviousInternetVersion;
        }
        LoadAssetBundleRefsFromPreferences();
        if (!string.IsNullOrEmpty(sCached)) InitWithXML(sCached, true);
    }

    /// <summary>
    /// Parses one catalogue text: in full mode it replaces everything; in replace mode (a downloaded text) it replaces only the
    /// arrays that live in bundles and adds new ones. A malformed text raises <see cref="qnXmlParserException"/>.
    /// </summary>
    public static void InitWithXML(string? sXml, bool bOnlyReplaceArraysWithAssetBundle)
    {
        int nVersion = GetCurrentAssetHolderVersion();
        s_listAssets ??= [];
        s_indexAssets ??= [];
        s_cacheResDic ??= new Dictionary<AssetRef, object?>(ReferenceEqualityComparer.Instance);
        s_cacheResDic.Clear();
        if (!bOnlyReplaceArraysWithAssetBundle)
        {
            s_listAssets.Clear();
            s_indexAssets.Clear();
            foreach (AssetBundleRef record in BundleRefs) record.UnloadAssetBundle(true);
            BundleRefs.Clear();
        }
        if (string.IsNullOrEmpty(sXml)) return;

        var reader = new AssetHolderXmlReader(bOnlyReplaceArraysWithAssetBundle, s_listAssets, s_indexAssets, BundleRefs, nVersion);
        if (!reader.Read(sXml)) return;
        s_listAssets = reader.Arrays;
        s_indexAssets = reader.Names;
        for (int i = reader.Variants.Count - 1; i >= 0; i--) ApplyVariant(reader.Variants[i]);
        foreach (AssetBundleRef record in BundleRefs)
        {
            IsAssetBundleCached(record, false);
            record.Cache(0, 0);
        }
        if (BundleRefs.Count > 0) SaveAssetBundleRefsInPreferences();
    }

    private static void ApplyVariant(AssetVariant variant)
    {
        AssetArray? array = SearchAssetArray(variant.sAssetArrayName);
        if (array is null) return;
        int nIndex = array.GetIndexFromName(variant.sAssetPath, false);
        if (nIndex < 0 || array[nIndex] is not { } old) return;
        variant.arSubstitute.bCacheRes = old.bCacheRes;
        array[nIndex] = variant.arSubstitute;
        if (old.assetBundleRef is not null && old.sName is not null) old.assetBundleRef.sAssetNames.Remove(old.sName);
    }

    /// <summary>
    /// Refreshes the catalogue from a server: the kept or packaged text first, then the text downloaded from
    /// <paramref name="sAssetHolderPath"/>. A downloaded text is kept on the device only once it has parsed, so a broken
    /// download cannot spoil later starts.
    /// </summary>
    public static IEnumerator InitWithAssetBundles(string sAssetHolderPath, string sAssetBundlePath)
    {
        s_assetBundlePath = sAssetBundlePath;
        string? sText;
        if (File.Exists(CachedCatalogueFile))
        {
            sText = File.ReadAllText(CachedCatalogueFile);
            m_state = LoadedFromState.PreviousInternetVersion;
        }
        else
        {
            sText = qnTools.LoadTextFile(GetLocalAssetHolderXmlPath(), "xml", string.Empty);
            m_state = LoadedFromState.Local;
        }
        LoadAssetBundleRefsFromPreferences();
        InitWithXML(sText, true);

        // The request is read to its end on the spot, as the platform's polled request is.
        byte[]? bytes = qnTools.UrlReader.ReadAll(sAssetHolderPath + "/AssetHolder.xml");
        yield return null;
        if (bytes is null)
        {
            Log.Warning("Download failed sAssetHolderPath " + sAssetHolderPath);
            yield break;
        }
        string sDownloaded = System.Text.Encoding.UTF8.GetString(bytes);
        LoadedFromState previous = m_state;
        m_state = LoadedFromState.CurrentInternetVersion;
        try
        {
            InitWithXML(sDownloaded, true);
        }
        catch (qnXmlParserException e)
        {
            m_state = previous;
            Log.Warning("The downloaded catalogue is malformed and was not kept: " + e.Message + " sAssetHolderPath " + sAssetHolderPath);
            yield break;
        }
        if (!string.Equals(sDownloaded, sText, StringComparison.Ordinal))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(CachedCatalogueFile)!);
            File.WriteAllText(CachedCatalogueFile, sDownloaded);
        }
    }

    // ---- Fetching ----

    /// <summary>
    /// The asset at an index of an array, or none: silently for an array that does not exist, with an error for an index
    /// outside it.
    /// </summary>
    public static T? GetArrayAssetElement<T>(string sArrayName, int nIndex)
        where T : class
    {
        AssetArray? array = SearchAssetArray(sArrayName);
        if (array is null) return null;
        if (nIndex < 0 || nIndex >= array.Length)
        {
            Log.Error("The index '" + Text(nIndex) + "' is not in the array '" + sArrayName + "'! ");
            return null;
        }
        return LoadAssetRef<T>(array[nIndex]);
    }

    /// <summary>
    /// The asset of that name in an array. In a cached array the name must be an entry's; in any other array the name itself is
    /// loaded as a resource path.
    /// </summary>
    public static T? GetArrayAssetElement<T>(string sArrayName, string? sAssetName)
        where T : class
    {
        AssetArray? array = SearchAssetArray(sArrayName);
        if (array is null)
        {
            Log.Error("Array " + sArrayName + " does not exist!");
            return null;
        }
        if (string.IsNullOrEmpty(sAssetName)) return null;
        if (!array.bCacheRes) return qnAssetLoader.Load<T>(sAssetName);
        int nIndex = array.GetIndexFromName(sAssetName, false);
        if (nIndex < 0)
        {
            Log.Error("The index is not in the array ! " + sArrayName + " " + Text(nIndex));
            return null;
        }
        return LoadAssetRef<T>(array[nIndex]);
    }

    /// <summary>
    /// Builds the template that an array's entry names under <paramref name="parent"/>, through the loaded template library;
    /// none when the entry names no template.
    /// </summary>
    public static Node? InstantiateArrayAssetElement(string sArrayName, int nIndex, Node? parent = null)
    {
        TemplateDefinition? template = GetArrayAssetElement<TemplateDefinition>(sArrayName, nIndex);
        return template is null ? null : TemplateLibrary.Current!.Instantiate(template.Name, parent);
    }

    /// <summary>Loads one entry: none for none or a placeholder; a cached entry is loaded once, a failed load included.</summary>
    public static T? LoadAssetRef<T>(AssetRef? entry)
        where T : class
    {
        if (entry is null) return null;
        s_cacheResDic ??= new Dictionary<AssetRef, object?>(ReferenceEqualityComparer.Instance);
        if (entry.bCacheRes && s_cacheResDic.TryGetValue(entry, out object? cached)) return cached as T;
        if (string.IsNullOrEmpty(entry.sName)) return null;
        T? asset = qnAssetLoader.Load<T>(entry.sName, entry.sExtension);
        if (entry.bCacheRes) s_cacheResDic[entry] = asset;
        return asset;
    }

    /// <summary>The routine form by index: the callback always receives the asset or none.</summary>
    public static IEnumerator GetArrayAssetElement<T>(string sArrayName, int nIndex, Action<T?>? OnAssetLoaded,
        bool bMandatoryCacheBundle, bool bMandatoryLatestVersion)
        where T : class
    {
        AssetArray? array = SearchAssetArray(sArrayName);
        AssetRef? entry = null;
        if (array is not null)
        {
            if (nIndex < 0 || nIndex >= array.Length) Log.Error("The index is not in the array ! " + sArrayName + " " + Text(nIndex));
            else entry = array[nIndex];
        }
        if (entry is null || string.IsNullOrEmpty(entry.sName))
        {
            OnAssetLoaded?.Invoke(null);
            yield return null;
            yield break;
        }
        T? asset = null;
        yield return instance.StartRoutine(LoadAsset<T>(entry, a => asset = a, bMandatoryCacheBundle, bMandatoryLatestVersion));
        OnAssetLoaded?.Invoke(asset);
        yield return null;
    }

    /// <summary>The routine form by full name; a name not in the array calls nobody back.</summary>
    public static IEnumerator GetArrayAssetElement<T>(string sArrayName, string sAssetName, Action<T?>? OnAssetLoaded,
        bool bMandatoryCacheBundle, bool bMandatoryLatestVersion)
        where T : class
    {
        int nIndex = GetIndexFromName(sArrayName, sAssetName, false);
        if (nIndex < 0)
        {
            Log.Warning("Asset " + sAssetName + " not found in array " + sArrayName);
            yield break;
        }
        yield return instance.StartRoutine(
            GetArrayAssetElement(sArrayName, nIndex, OnAssetLoaded, bMandatoryCacheBundle, bMandatoryLatestVersion));
    }

    public static IEnumerator LoadAsset<T>(AssetRef? entry, Action<T?>? OnAssetLoaded, bool bMandatoryCacheBundle,
        bool bMandatoryLatestVersion)
        where T : class
    {
        OnAssetLoaded?.Invoke(LoadAssetRef<T>(entry));
        yield return null;
    }

    /// <summary>Loads the requests one after the other, then reports them all.</summary>
    public static IEnumerator GetAssetsSequentially<T>(Action<int, T?>? cbkOnAssetLoaded, Action<List<T?>>? cbkOnAllAssetsLoaded,
        AssetLoadData[] assetLoadDataArray)
        where T : class
    {
        var assets = new List<T?>(new T?[assetLoadDataArray.Length]);
        for (int i = 0; i < assetLoadDataArray.Length; i++)
        {
            int nSlot = i;
            AssetLoadData request = assetLoadDataArray[i];
            yield return GetArrayAssetElement<T>(request.m_sAssetArrayName, IndexOf(request), asset =>
            {
                assets[nSlot] = asset;
                cbkOnAssetLoaded?.Invoke(nSlot, asset);
            }, request.m_bMandatoryCacheBundle, request.m_bMandatoryLatestVersion);
        }
        cbkOnAllAssetsLoaded?.Invoke(assets);
    }

    /// <summary>Starts every request at once and reports them all when the last one is in.</summary>
    public static IEnumerator GetAssetsConcurrently<T>(Action<int, T?>? cbkOnAssetLoaded, Action<List<T?>>? cbkOnAllAssetsLoaded,
        AssetLoadData[] assetLoadDataArray)
        where T : class
    {
        var assets = new List<T?>(new T?[assetLoadDataArray.Length]);
        int nLeft = assetLoadDataArray.Length;
        for (int i = 0; i < assetLoadDataArray.Length; i++)
        {
            int nSlot = i;
            AssetLoadData request = assetLoadDataArray[i];
            instance.StartRoutine(GetArrayAssetElement<T>(request.m_sAssetArrayName, IndexOf(request), asset =>
            {
                assets[nSlot] = asset;
                nLeft--;
                cbkOnAssetLoaded?.Invoke(nSlot, asset);
            }, request.m_bMandatoryCacheBundle, request.m_bMandatoryLatestVersion));
        }
        while (nLeft > 0) yield return null;
        cbkOnAllAssetsLoaded?.Invoke(assets);
    }

    private static int IndexOf(AssetLoadData request) =>
        string.IsNullOrEmpty(request.m_sAssetName)
            ? request.m_nAssetIndex
            : GetIndexFromName(request.m_sAssetArrayName, request.m_sAssetName, true);

    /// <summary>Loads every cached entry of the arrays of kind T, one a frame, on the holder's scene object.</summary>
    public static void PreLoadAllCacheResources<T>()
        where T : class =>
        instance.StartRoutine(PreLoadAllCacheResourcesRoutine<T>());

    private static IEnumerator PreLoadAllCacheResourcesRoutine<T>()
        where T : class
    {
        foreach (AssetArray array in (s_listAssets ?? []).ToList())
        {
            if (!string.Equals(array.sType, typeof(T).Name, StringComparison.Ordinal)) continue;
            foreach (AssetRef? entry in array.array.ToList())
            {
                if (entry is not { bCacheRes: true }) continue;
                LoadAssetRef<T>(entry);
                yield return null;
                while (s_bPausePreloadOfAssets) yield return null;
            }
        }
    }

    // ---- Lookups ----

    public static AssetArray? SearchAssetArray(string? sNameArray)
    {
        if (sNameArray is null) return null;
        int nIndex = indexAssets.IndexOf(sNameArray);
        return nIndex >= 0 && s_listAssets is not null && nIndex < s_listAssets.Count ? s_listAssets[nIndex] : null;
    }

    public static bool IsArrayAssetExist(string? sNameArray) => SearchAssetArray(sNameArray) is not null;

    /// <summary>
    /// The entry count; with bAvailableOnly, the entries that do not live only in a bundle, or whose bundle is cached. 0 for an
    /// array that does not exist.
    /// </summary>
    public static int GetAssetArrayCount(string? sNameArray, bool bAvailableOnly)
    {
        AssetArray? array = SearchAssetArray(sNameArray);
        if (array is null) return 0;
        if (!bAvailableOnly) return array.Length;
        return array.array.Count(e =>
            e is null || e.assetBundleStatus != AssetBundleStatus.ASSETBUNDLE_ONLY || e.assetBundleRef is { bCached: true });
    }

    public static int GetIndexFromName(string sArrayName, string? sAssetName, bool bUseShortName) =>
        SearchAssetArray(sArrayName)?.GetIndexFromName(sAssetName, bUseShortName) ?? -1;

    public static int GetAssetArrayElementIndex(string sArrayName, string? sElementName) => GetIndexFromName(sArrayName, sElementName, false);

    /// <summary>The entry's resource path; empty for an array that does not exist, none with an error for an index outside.</summary>
    public static string? GetAssetName(string sNameArray, int nIndex)
    {
        AssetArray? array = SearchAssetArray(sNameArray);
        if (array is null) return string.Empty;
        if (nIndex < 0 || nIndex >= array.Length)
        {
            Log.Error("Index out of range");
            return null;
        }
        return array[nIndex]?.sName;
    }

    public static List<string?> GetAssetNameArray(string sNameArray) =>
        SearchAssetArray(sNameArray)?.array.Select(e => e?.sName).ToList() ?? [];

    /// <summary>Lets a loaded asset go; content assets are shared, so this only forgets the loader's copy.</summary>
    public static bool UnloadAsset(object? asset)
    {
        if (asset is not null) qnAssetLoader.Unload(asset);
        return false;
    }

    // ---- Bundle records ----

    public static int GetCurrentAssetHolderVersion() => qnPreferences.Store.GetInt(VERSION_KEY, -1);

    public static void SetCurrentAssetHolderVersion(int nVersion) => qnPreferences.Store.SetInt(VERSION_KEY, nVersion);

    /// <summary>Restores the records saved in the preference store; a local record older than the catalogue is not cached.</summary>
    public static void LoadAssetBundleRefsFromPreferences()
    {
        int nVersion = GetCurrentAssetHolderVersion();
        string sText = qnPreferences.Store.GetString(BUNDLE_REFS_KEY, string.Empty);
        if (sText.Length == 0 || qnJSON.Deserialize(sText) is not List<object?> saved) return;
        foreach (object? item in saved)
        {
            if (item is not IDictionary<string, object?> map) continue;
            string sName = qnDicTools.GetValueString(map, "sName", null) ?? string.Empty;
            int nCachedVersion = qnDicTools.GetValueInt32(map, "nCachedVersion", 0);
            uint nCachedCrc = qnDicTools.GetValueUInt32(map, "nCachedCRC", 0);
            bool bAutoLoad = qnDicTools.GetValueBool(map, "bAutoLoad", false);
            bool bLocal = qnDicTools.GetValueBool(map, "bLocal", false);
            if (bLocal && nCachedVersion < nVersion)
            {
                nCachedVersion = 0;
                nCachedCrc = 0;
            }
            AssetBundleRef? record = GetAssetBundleRef(sName);
            if (record is null)
            {
                record = new AssetBundleRef(sName, nCachedVersion, nCachedCrc, bAutoLoad, bLocal);
                record.Cache(nCachedVersion, nCachedCrc);
                BundleRefs.Add(record);
                continue;
            }
            record.nCachedVersion = nCachedVersion;
            record.nCachedCRC = nCachedCrc;
            record.bCached = nCachedVersion > 0;
            if (record.nVersion == 0)
            {
                record.nVersion = nCachedVersion;
                record.nCRC = nCachedCrc;
            }
            record.bAutoLoad = bAutoLoad;
            record.bLocal = bLocal;
        }
    }

    /// <summary>Stores the records, only for a downloaded catalogue.</summary>
    public static void SaveAssetBundleRefsInPreferences()
    {
        if (m_state == LoadedFromState.Local) return;
        qnPreferences.Store.SetString(BUNDLE_REFS_KEY, qnJSON.Serialize(BundleRefs.Select(r => r.ToDictionnary()).ToList(), false));
        qnPreferences.Store.Save();
    }

    public static AssetBundleRef? GetAssetBundleRef(string? sName) =>
        BundleRefs.Find(r => string.Equals(r.sName, sName, StringComparison.Ordinal));

    /// <summary>With full names the first record holding the entry; with file names the last one.</summary>
    public static AssetBundleRef? GetAssetBundleRefWithAssetName(string? sAssetName, bool bUseShortName = false)
    {
        if (!bUseShortName) return BundleRefs.Find(r => r.sAssetNames.Contains(sAssetName ?? string.Empty, StringComparer.Ordinal));
        return BundleRefs.FindLast(r => r.sAssetNames.Any(n => string.Equals(n[(n.LastIndexOf('/') + 1)..], sAssetName, StringComparison.Ordinal)));
    }

    public static string GetAssetBundleRefUrl(AssetBundleRef record) => s_assetBundlePath + "/" + record.sName + ".assetbundle";

    /// <summary>Always false: bundles are never cached on this platform.</summary>
    public static bool IsAssetBundleCached(AssetBundleRef? record, bool bLatestVersion)
    {
        Log.Warning("The asset bundle cache check is deactivated" + (record is null ? string.Empty : ": " + record.sName));
        return false;
    }

    public static bool IsAssetBundleCached(string? sName, bool bLatestVersion)
    {
        AssetBundleRef? record = GetAssetBundleRef(sName);
        return record is not null && IsAssetBundleCached(record, bLatestVersion);
    }

    public static List<AssetBundleRef> GetUncachedAssetBundles()
    {
        if (s_assetBundlePath.Length == 0)
        {
            Log.Warning("ASSETBUNDLEPATH not set");
            return [];
        }
        return [.. BundleRefs];
    }

    public static List<AssetBundleRef> GetLoadedAssetBundles() => BundleRefs.FindAll(r => r.assetbundleLoaded is not null);

    public static void UnloadAllAssetBundles(bool bUnloadAllLoadedAsset)
    {
        foreach (AssetBundleRef record in BundleRefs) record.UnloadAssetBundle(bUnloadAllLoadedAsset);
    }

    public static void UnloadAssetBundleWithName(bool bUnloadAllLoadedAsset, string? sName)
    {
        foreach (AssetBundleRef record in BundleRefs)
            if (string.Equals(record.sName, sName, StringComparison.Ordinal)) record.UnloadAssetBundle(bUnloadAllLoadedAsset);
    }

    public static void UnloadAssetBundleWithAssetName(bool bUnloadAllLoadedAsset, string? sAssetName) =>
        GetAssetBundleRefWithAssetName(sAssetName, true)?.UnloadAssetBundle(bUnloadAllLoadedAsset);

    /// <summary>
    /// Marks local records (every record with bFullClean) not cached and deletes the kept downloaded catalogue; a full clean also
    /// resets the stored version and records.
    /// </summary>
    public static void CleanCacheAssetBundles(bool bFullClean, bool bClearAllRefs)
    {
        bool bMarked = false;
        foreach (AssetBundleRef record in BundleRefs)
        {
            if (!bFullClean && !record.bLocal) continue;
            record.Cache(0, 0);
            record.UnloadAssetBundle(true);
            bMarked = true;
        }
        if (!bFullClean && bMarked) SaveAssetBundleRefsInPreferences();
        if (File.Exists(CachedCatalogueFile)) File.Delete(CachedCatalogueFile);
        if (bFullClean)
        {
            SetCurrentAssetHolderVersion(0);
            qnPreferences.Store.SetString(BUNDLE_REFS_KEY, string.Empty);
            qnPreferences.Store.Save();
            if (bClearAllRefs) BundleRefs.Clear();
        }
        s_fAssetBundlesProgress = 0f;
    }

    public static void UpdateAssetBundleProgress(float fProgress, Action<float>? progressAction, bool bForceUpdate)
    {
        if (!bForceUpdate && fProgress == s_fAssetBundlesProgress) return;
        s_fAssetBundlesProgress = fProgress;
        progressAction?.Invoke(fProgress);
    }

    public static void ClearUpdatedAssetBundles()
    {
        if (s_updatedAssetBundleNames is null) s_updatedAssetBundleNames = [];
        else s_updatedAssetBundleNames.Clear();
    }

    public static void AddUpdatedAssetBundles(string sName) => s_updatedAssetBundleNames?.Add(sName);

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
