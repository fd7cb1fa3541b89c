namespace Rollmire.Services;

/// <summary>One request of a batch load: an array and either an index or an asset's file name.</summary>
public sealed class AssetLoadData
{
    public string m_sAssetArrayName = string.Empty;

    /// <summary>When not empty, the index is looked up by this file name.</summary>
    public string? m_sAssetName;

    public int m_nAssetIndex = -1;

    public bool m_bMandatoryCacheBundle;
    public bool m_bMandatoryLatestVersion;
}
