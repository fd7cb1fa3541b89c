namespace Rollmire.Services;

/// <summary>
/// One walk over a catalogue text. Elements are handled where they start, in document order, whatever their nesting; the
/// array being collected carries from one element to the next. The arrays are applied only when the whole text has been
/// read, so a text that stops early changes no array; bundle records are updated in place as they are met.
/// </summary>
internal sealed class AssetHolderXmlReader
{
    private readonly bool m_bReplace;
    private readonly List<AssetArray> m_arrays;
    private readonly List<string> m_names;
    private readonly List<AssetBundleRef> m_bundles;
    private readonly List<AssetVariant> m_variants = [];
    private int m_nVersion;

    // The array being collected.
    private string? m_sArrayName;
    private bool m_bArrayCacheRes;
    private string? m_sArrayBundle;
    private string m_sRootPath = string.Empty;
    private string m_sArrayType = string.Empty;
    private bool m_bArrayHasBundle;
    private bool m_bEntryCacheRes;
    private List<AssetRef?> m_entries = [];

    public AssetHolderXmlReader(bool bReplace, List<AssetArray> arrays, List<string> names, List<AssetBundleRef> bundles, int nVersion)
    {
        m_bReplace = bReplace;
        m_arrays = bReplace ? [.. arrays] : [];
        m_names = bReplace ? [.. names] : [];
        m_bundles = bundles;
        m_nVersion = nVersion;
    }

    public List<AssetArray> Arrays => m_arrays;

    public List<string> Names => m_names;

    /// <summary>The substitutions, in the order they were declared.</summary>
    public List<AssetVariant> Variants => m_variants;

    /// <summary>Reads the whole text; false when a version older than the stored one stopped it.</summary>
    public bool Read(string sXml)
    {
        var reader = new qnXmlReader();
        reader.Init(sXml);
        while (reader.Read())
        {
            if (!reader.IsNodeElement()) continue;
            switch (reader.Name)
            {
                case "HOLDER":
                    if (!OnHolder(reader)) return false;
                    break;
                case "ASSETBUNDLE":
                    OnAssetBundle(reader);
                    break;
                case "ASSETARRAY":
                    OnAssetArray(reader);
                    break;
                case "ASSET":
                    OnAsset(reader);
                    break;
                case "VARIANT":
                    OnVariant(reader);
                    break;
            }
        }
        CloseArray();
        return true;
    }

    /// <summary>
    /// An older version than the stored one is ignored in the packaged text and stops a downloaded one. A newer or equal one
    /// is stored; in the packaged text it also deletes the downloaded catalogue kept on the device.
    /// </summary>
    private bool OnHolder(qnXmlReader reader)
    {
        int nVersion = reader.GetAttributeInt("version", 1);
        if (nVersion < m_nVersion) return qnAssetHolder.State == LoadedFromState.Local;
        m_nVersion = nVersion;
        qnAssetHolder.SetCurrentAssetHolderVersion(nVersion);
        qnPreferences.Store.Save();
        if (qnAssetHolder.State == LoadedFromState.Local) qnAssetHolder.CleanCacheAssetBundles(false, false);
        return true;
    }

    private void OnAssetBundle(qnXmlReader reader)
    {
        string sName = reader.GetAttribute("name") ?? string.Empty;
        int nVersion = reader.GetAttributeInt("version", 0);
        uint nCrc = reader.GetAttributeUint("crc", 0);
        bool bLocal = reader.GetAttributeBool("bLocal", true);
        bool bAutoLoad = reader.GetAttributeBool("bAutoLoad", false);
        AssetBundleRef? record = m_bundles.Find(b => string.Equals(b.sName, sName, StringComparison.Ordinal));
        if (record is null)
        {
            m_bundles.Add(new AssetBundleRef(sName, nVersion, nCrc, bAutoLoad, bLocal));
        }
        else if (record.nVersion < nVersion)
        {
            record.nVersion = nVersion;
            record.nCRC = nCrc;
            record.bAutoLoad = bAutoLoad;
            record.bLocal = bLocal;
        }
    }

    private void OnAssetArray(qnXmlReader reader)
    {
        CloseArray();
        m_sArrayName = reader.GetAttribute("name");
        m_bArrayCacheRes = reader.GetAttributeBool("cacheres", false);
        m_sArrayBundle = reader.GetAttribute("assetbundle");
        m_sRootPath = reader.GetAttribute("rootpath") ?? string.Empty;
        m_sArrayType = reader.GetAttribute("type") ?? string.Empty;
        m_bArrayHasBundle = !string.IsNullOrEmpty(m_sArrayBundle);
        m_bEntryCacheRes = false;
        if (m_sArrayName is null)
        {
            Log.Warning(" has an invalid parameter !");
        }
        else if (!m_bReplace && m_names.Contains(m_sArrayName, StringComparer.Ordinal))
        {
            Log.Warning("Key " + m_sArrayName + " already exists !");
        }
    }

    private void OnAsset(qnXmlReader reader)
    {
        bool bCacheRes = reader.GetAttributeBool("cacheres", false) || m_bArrayCacheRes;
        m_bEntryCacheRes |= bCacheRes;
        string? sPath = reader.GetAttribute("path");
        if (sPath is null)
        {
            m_entries.Add(new AssetRef(null, string.Empty, bCacheRes));
            return;
        }
        (string sName, string sExtension) = SplitPath(m_sRootPath + sPath);
        string? sOwnBundle = reader.GetAttribute("assetbundle");
        if (sOwnBundle is not null) m_bArrayHasBundle = true;
        var entry = new AssetRef(sName, sExtension, bCacheRes);
        JoinBundle(entry, sOwnBundle ?? m_sArrayBundle);
        m_entries.Add(entry);
    }

    private void OnVariant(qnXmlReader reader)
    {
        List<string>? variantNames = qnAssetHolder.sAssetVariantNames;
        string? sValue = reader.GetAttribute("value");
        if (variantNames is null || sValue is null || !variantNames.Contains(sValue, StringComparer.Ordinal)) return;
        qnXmlReader? content = reader.ReadSubtree();
        if (content is null) return;
        while (content.Read())
        {
            if (!content.IsNodeElement() || content.Name != "SUBSTITUTE") continue;
            string? sArray = content.GetAttribute("assetarray");
            string? sOldPath = content.GetAttribute("asset_path");
            string? sNewPath = content.GetAttribute("new_asset_path");
            if (sArray is null || sOldPath is null || sNewPath is null) continue;
            (string sNewName, string sNewExtension) = SplitPath(sNewPath);
            var substitute = new AssetRef(sNewName, sNewExtension, false);
            JoinBundle(substitute, content.GetAttribute("new_asset_assetbundle"));
            m_variants.Add(new AssetVariant(sArray, SplitPath(sOldPath).sName, substitute));
        }
    }

    /// <summary>Gives an entry to the bundle record of that name, when there is one.</summary>
    private void JoinBundle(AssetRef entry, string? sBundle)
    {
        if (string.IsNullOrEmpty(sBundle)) return;
        AssetBundleRef? record = m_bundles.Find(b => string.Equals(b.sName, sBundle, StringComparison.Ordinal));
        if (record is null) return;
        entry.assetBundleStatus = record.bLocal ? AssetBundleStatus.ASSETBUNDLE_AND_LOCAL : AssetBundleStatus.ASSETBUNDLE_ONLY;
        entry.assetBundleRef = record;
        if (entry.sName is not null && !record.sAssetNames.Contains(entry.sName, StringComparer.Ordinal)) record.sAssetNames.Add(entry.sName);
    }

    /// <summary>"/Texts/Langs.txt" gives "Texts/Langs" and ".txt": the first character always goes, and the extension.</summary>
    public static (string sName, string sExtension) SplitPath(string sPath)
    {
        if (sPath.Length == 0) return (string.Empty, string.Empty);
        int nDot = sPath.LastIndexOf('.');
        return nDot < 2 ? (sPath[1..], string.Empty) : (sPath[1..nDot], sPath[nDot..]);
    }

    private void CloseArray()
    {
        List<AssetRef?> entries = m_entries;
        m_entries = [];
        bool bCacheRes = m_bArrayCacheRes || m_bEntryCacheRes;
        string? sName = m_sArrayName;
        m_sArrayName = null;
        if (m_bReplace && sName is not null && m_names.IndexOf(sName) is var nAt and >= 0)
        {
            // A downloaded catalogue replaces only the arrays that live in bundles.
            if (m_bArrayHasBundle) m_arrays[nAt] = new AssetArray(entries, bCacheRes, m_sArrayType);
            return;
        }
        if (string.IsNullOrEmpty(sName) || entries.Count == 0) return;
        m_arrays.Add(new AssetArray(entries, bCacheRes, m_sArrayType));
        m_names.Add(sName);
    }
}
