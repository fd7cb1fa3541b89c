namespace Rollmire.Services;

/// <summary>One named array of the catalogue: its entries in order, whether loaded assets are cached, and their kind's name.</summary>
public sealed class AssetArray
{
    public List<AssetRef?> array;
    public bool bCacheRes;
    public string sType;

    /// <summary>An array of empty slots.</summary>
    public AssetArray(int nSize, bool bCacheRes, string sType)
    {
        array = [.. Enumerable.Repeat<AssetRef?>(null, Math.Max(nSize, 0))];
        this.bCacheRes = bCacheRes;
        this.sType = sType;
    }

    public AssetArray(IEnumerable<AssetRef?> entries, bool bCacheRes, string sType)
    {
        array = [.. entries];
        this.bCacheRes = bCacheRes;
        this.sType = sType;
    }

    public AssetRef? this[int nIndex]
    {
        get => array[nIndex];
        set => array[nIndex] = value;
    }

    public int Length => array.Count;

    /// <summary>
    /// The index of the first entry with that name (a ".bytes" entry's name includes its extension), compared whole or, with
    /// bUseShortName, by file name alone; -1 for an empty name or none.
    /// </summary>
    public int GetIndexFromName(string? sAssetName, bool bUseShortName)
    {
        if (string.IsNullOrEmpty(sAssetName)) return -1;
        for (int i = 0; i < array.Count; i++)
        {
            AssetRef? entry = array[i];
            if (entry is null || string.IsNullOrEmpty(entry.sName)) continue;
            string sName = entry.bIsBytes ? entry.sName + entry.sExtension : entry.sName;
            if (bUseShortName) sName = sName[(sName.LastIndexOf('/') + 1)..];
            if (string.Equals(sName, sAssetName, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
