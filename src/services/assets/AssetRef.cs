namespace Rollmire.Services;

/// <summary>
/// One catalogue entry: the resource path (the catalogue path without its first character and its extension; none for a
/// placeholder that only keeps the indexes of the entries after it), the extension, and its bundle and cache flags.
/// Entries compare by identity.
/// </summary>
public sealed class AssetRef
{
    public string? sName;
    public AssetBundleStatus assetBundleStatus;
    public AssetBundleRef? assetBundleRef;
    public string sExtension;
    public bool bIsBytes;
    public bool bCacheRes;

    public AssetRef(string? sName, string sExt, bool bCacheRes)
        : this(sName, AssetBundleStatus.LOCAL_ONLY, null, sExt, bCacheRes)
    {
    }

    public AssetRef(string? sName, AssetBundleStatus status, AssetBundleRef? bundleRef, string sExt, bool bCacheRes)
    {
        this.sName = sName;
        assetBundleStatus = status;
        assetBundleRef = bundleRef;
        sExtension = sExt;
        bIsBytes = string.Equals(sExt, ".bytes", StringComparison.Ordinal);
        this.bCacheRes = bCacheRes;
    }

    public override string ToString() => (sName ?? "(placeholder)") + sExtension;
}
