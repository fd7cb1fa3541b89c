namespace Rollmire.Services;

/// <summary>
/// The bookkeeping of one downloadable bundle: the version and checksum the catalogue asks for, what the device holds, and the
/// catalogue entries that belong to it. No bundle is ever downloaded or opened on this platform, so the handle stays none.
/// </summary>
public sealed class AssetBundleRef
{
    public string sName;
    public int nVersion;
    public uint nCRC;
    public int nCachedVersion;
    public uint nCachedCRC;
    public bool bAutoLoad;
    public bool bLocal;
    public List<string> sAssetNames = [];
    public float fProgress;
    public bool bCached;
    public object? assetbundleLoaded;
    public int nLastLoadedVersion;
    public bool bAssetBundleLoading;
    public bool bJustUpdated;

    public AssetBundleRef(string sName, int nVersion, uint nCRC, bool bAutoLoad, bool bLocal)
    {
        this.sName = sName;
        this.nVersion = nVersion;
        this.nCRC = nCRC;
        this.bAutoLoad = bAutoLoad;
        this.bLocal = bLocal;
    }

    /// <summary>Records the copy held on the device; version 0 means none.</summary>
    public bool Cache(int nVersion, uint nCrc)
    {
        nCachedVersion = nVersion;
        nCachedCRC = nCrc;
        bCached = nVersion > 0;
        fProgress = nVersion > 0 ? 1f : 0f;
        return true;
    }

    /// <summary>The record as it is saved in the preference store.</summary>
    public OrderedDictionary<string, object?> ToDictionnary() => new(StringComparer.Ordinal)
    {
        ["sName"] = sName,
        ["nCachedVersion"] = nCachedVersion,
        ["nCachedCRC"] = nCachedCRC,
        ["bAutoLoad"] = bAutoLoad,
        ["bLocal"] = bLocal,
    };

    public void UnloadAssetBundle(bool bUnloadAllLoadedObjects)
    {
        if (assetbundleLoaded is null) return;
        assetbundleLoaded = null;
        nLastLoadedVersion = 0;
    }
}
