using System.Globalization;

namespace Rollmire.Services;

/// <summary>
/// The texts of the current language and its localized assets. The offered languages are the culture codes listed in the
/// packaged text "Texts/Langs" that the built-in table knows; each has text files registered with <see cref="AddTextFile"/>,
/// CSV texts of the catalogue. Selecting a language empties both tables, reads that language's files in the order they were
/// registered and then tells <see cref="m_onLanguageChangedEvent"/>. Problems are logged and reading goes on; nothing is
/// raised to the caller. Main thread only.
/// </summary>
public sealed class qnLanguageManager : qnSingleton<qnLanguageManager>
{
    public const string LANGS_FILE = "Texts/Langs";
    private const string TEXT_PREFIX = "str_";

    public static int timeUnitTextIdCount = 8;

    /// <summary>Told after a newly selected language is loaded; subscribers add and remove themselves here.</summary>
    public OnLanguageChanged? m_onLanguageChangedEvent;

    private int m_nLanguageIndex;
    private readonly List<qnCountry> m_availableLanguages = [];
    private readonly List<List<AssetHolderKey>> m_sTextFilesPerLanguage = [];
    private readonly Dictionary<string, string> m_localizedTexts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetHolderKey> m_localizedResources = new(StringComparer.Ordinal);

    public qnLanguageManager()
    {
        string? sLangs = qnAssetLoader.Load<TextAsset>(LANGS_FILE)?.Text;
        if (sLangs is null)
        {
            Log.Error("Language Manager : the file 'Langs' has not been found in any 'Resources/Texts/' folder !");
            return;
        }
        // A line must end with a bare line feed: a carriage return stays part of the code and matches nothing.
        foreach (string sLine in sLangs.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            qnCountry? country = qnCountryCode.GetlwCountry(sLine);
            if (country is null) continue;
            m_availableLanguages.Add(country);
            m_sTextFilesPerLanguage.Add([]);
        }
    }

    public int nCurrentLanguageIndex => m_nLanguageIndex;

    /// <summary>The current language; none when no language is offered.</summary>
    public qnCountry? currentLanguage => IsOffered(m_nLanguageIndex) ? m_availableLanguages[m_nLanguageIndex] : null;

    public qnCountry this[int nIndex] => m_availableLanguages[nIndex];

    public int nLanguageCount => m_availableLanguages.Count;

    private string CurrentCulture => currentLanguage?.m_sLanguageCulture ?? string.Empty;

    private bool IsOffered(int nIndex) => nIndex >= 0 && nIndex < m_availableLanguages.Count;

    // ---- Files ----

    /// <summary>Registers a text file for a language; the current language's file is read at once.</summary>
    public void AddTextFile(string sLanguageCode, string sAssetArrayName, string sFileResourcePath)
    {
        int nIndex = m_availableLanguages.FindIndex(c => string.Equals(c.m_sLanguageCulture, sLanguageCode, StringComparison.Ordinal));
        if (nIndex < 0)
        {
            Log.Error(Format("Language Manager : language code '{0}' is not an available language code.", sLanguageCode) + "\n"
                + Format("This error happened while registering file at path '{0}'.", sFileResourcePath));
            return;
        }
        var key = new AssetHolderKey(sAssetArrayName, sFileResourcePath);
        List<AssetHolderKey> files = m_sTextFilesPerLanguage[nIndex];
        if (files.Contains(key)) return;
        files.Add(key);
        if (nIndex != m_nLanguageIndex) return;
        foreach (string sText in ReadTexts(key)) ParseCsv(sText);
    }

    // ---- Choosing the language ----

    /// <summary>
    /// -1 chooses the device's language; so does an index that names no offered language, such as one saved before the list
    /// changed.
    /// </summary>
    public void SetLanguage(int nLanguageIndex)
    {
        if (nLanguageIndex == -1 || !IsOffered(nLanguageIndex)) SetDefaultLanguage();
        else SetAndLoadLanguage(nLanguageIndex);
    }

    public void SetLanguage(string sLanguageCode) =>
        SetOffered(m_availableLanguages.FindIndex(c => string.Equals(c.m_sLanguageCulture, sLanguageCode, StringComparison.Ordinal)),
            sLanguageCode);

    public void SetLanguage(qnPlatformLanguage eLanguage) =>
        SetOffered(m_availableLanguages.FindIndex(c => c.m_eLang == eLanguage), eLanguage.ToString());

    private void SetOffered(int nIndex, string sWhat)
    {
        if (nIndex < 0)
        {
            Log.Warning(Format("Language manager : the language '{0}' is not offered.", sWhat));
            return;
        }
        SetAndLoadLanguage(nIndex);
    }

    public void SetLanguageToNextAvailable()
    {
        if (nLanguageCount > 0) SetAndLoadLanguage((m_nLanguageIndex + 1) % nLanguageCount);
    }

    public void SetLanguageToPreviousAvailable()
    {
        if (nLanguageCount > 0) SetAndLoadLanguage((m_nLanguageIndex + nLanguageCount - 1) % nLanguageCount);
    }

    /// <summary>Selects and loads a language; the current one changes nothing and tells nobody.</summary>
    public void SetAndLoadLanguage(int nLanguageIndex)
    {
        if (nLanguageIndex == m_nLanguageIndex || !IsOffered(nLanguageIndex)) return;
        m_nLanguageIndex = nLanguageIndex;
        LoadCurrentLanguage();
        m_onLanguageChangedEvent?.Invoke();
    }

    public void ReloadTexts()
    {
        LoadCurrentLanguage();
        m_onLanguageChangedEvent?.Invoke();
    }

    /// <summary>The first offered language of the device's language; else the first English one; else the first.</summary>
    private void SetDefaultLanguage()
    {
        if (nLanguageCount == 0) return;
        qnPlatformLanguage eDevice = qnCountryCode.FromCultureName(Scene.Current?.Host.DeviceLanguage);
        int nIndex = m_availableLanguages.FindIndex(c => c.m_eLang == eDevice);
        if (nIndex < 0) nIndex = m_availableLanguages.FindIndex(c => c.m_eLang == qnPlatformLanguage.English);
        SetAndLoadLanguage(Math.Max(nIndex, 0));
    }

    // ---- Lookups ----

    /// <summary>The text of the id in the current language; the empty text, with a warning, when the id is missing.</summary>
    public string GetString(string sKey)
    {
        if (m_localizedTexts.TryGetValue(sKey, out string? sText)) return sText;
        Log.Warning(Format("Language manager : key '{0}' not found for language '{1}'.", sKey, CurrentCulture));
        return string.Empty;
    }

    public bool HasStringKey(string sKey) => m_localizedTexts.ContainsKey(sKey);

    public bool HasResourceKey(string sKey) => m_localizedResources.ContainsKey(sKey);

    /// <summary>The localized asset of the key, fetched through the catalogue; none, logged, when missing.</summary>
    public T? GetResource<T>(string sKey)
        where T : class
    {
        if (!m_localizedResources.TryGetValue(sKey, out AssetHolderKey key))
        {
            Log.Warning(Format("Language manager : key '{0}' not found for language '{1}'.", sKey, CurrentCulture));
            return null;
        }
        T? asset = qnAssetHolder.GetArrayAssetElement<T>(key.m_sAssetArrayName, key.m_sAssetName);
        if (asset is null) Log.Error(Format("Language manager : the resource of kind '{0}' with key '{1}' was not found.", typeof(T).Name, sKey));
        return asset;
    }

    /// <summary>
    /// A duration in its largest unit of days, hours and minutes and the next smaller one ("1 hour 2 minutes"), or in seconds
    /// below a minute. The eight unit text ids are indexed by <see cref="TimeUnitTextId"/>; a font name wraps every number in a
    /// font tag.
    /// </summary>
    public string GetTime(uint nTimeInSeconds, string[] sTimeUnitKeys, string sSeparator, string? sNumbersFont)
    {
        qnTools.ConvertTime(nTimeInSeconds, out uint nDays, out uint nHours, out uint nMinutes, out uint nSeconds);
        string sOpen = string.IsNullOrEmpty(sNumbersFont) ? string.Empty : "<font=\"" + sNumbersFont + "\">";
        string sClose = string.IsNullOrEmpty(sNumbersFont) ? string.Empty : "</font>";
        (uint nMajor, uint nMinor, int nUnit) = nDays > 0 ? (nDays, nHours, (int)TimeUnitTextId.Days)
            : nHours > 0 ? (nHours, nMinutes, (int)TimeUnitTextId.Hours)
            : nMinutes > 0 ? (nMinutes, nSeconds, (int)TimeUnitTextId.Minutes)
            : (nSeconds, 0u, (int)TimeUnitTextId.Seconds);
        string sMajorUnit = UnitText(sTimeUnitKeys, nUnit, nMajor);
        if (nUnit == (int)TimeUnitTextId.Seconds || nMinor == 0)
        {
            return string.Format(CultureInfo.InvariantCulture, "{3}{1:D}{4}{0}{2}", sSeparator, nMajor, sMajorUnit, sOpen, sClose);
        }
        string sMinorUnit = UnitText(sTimeUnitKeys, nUnit + 2, nMinor);
        return string.Format(CultureInfo.InvariantCulture, "{5}{1:D}{6}{0}{2} {5}{3:D}{6}{0}{4}",
            sSeparator, nMajor, sMajorUnit, nMinor, sMinorUnit, sOpen, sClose);
    }

    // Plural ids stand at even positions, their singulars right after; 0 and 1 take the singular only for seconds alone.
    private string UnitText(string[] sTimeUnitKeys, int nPlural, uint nValue)
    {
        bool bSingular = nValue == 1 || (nValue == 0 && nPlural == (int)TimeUnitTextId.Seconds);
        return GetString(sTimeUnitKeys[bSingular ? nPlural + 1 : nPlural]);
    }

    // ---- Reading ----

    private void LoadCurrentLanguage()
    {
        m_localizedTexts.Clear();
        m_localizedResources.Clear();
        if (!IsOffered(m_nLanguageIndex)) return;
        var texts = new List<string>();
        foreach (AssetHolderKey key in m_sTextFilesPerLanguage[m_nLanguageIndex]) texts.AddRange(ReadTexts(key));
        foreach (string sText in texts) ParseCsv(sText);
    }

    /// <summary>The CSV texts of one registered key: one file, or every entry of the array when no asset is named.</summary>
    private static List<string> ReadTexts(AssetHolderKey key)
    {
        var texts = new List<string>();
        if (!qnAssetHolder.IsArrayAssetExist(key.m_sAssetArrayName))
        {
            Log.Warning(Format("Language manager : asset array '{0}' does not exist in the asset holder.", key.m_sAssetArrayName));
            return texts;
        }
        if (!string.IsNullOrEmpty(key.m_sAssetName))
        {
            TextAsset? file = qnAssetHolder.GetArrayAssetElement<TextAsset>(key.m_sAssetArrayName, key.m_sAssetName);
            if (file is null)
            {
                Log.Error(Format("Language Manager : Resource not found at path '{0}' in the asset array '{1}'.", key.m_sAssetName,
                    key.m_sAssetArrayName));
            }
            else
            {
                texts.Add(file.Text);
            }
            return texts;
        }
        int nCount = qnAssetHolder.GetAssetArrayCount(key.m_sAssetArrayName, false);
        for (int i = 0; i < nCount; i++)
        {
            TextAsset? file = qnAssetHolder.GetArrayAssetElement<TextAsset>(key.m_sAssetArrayName, i);
            if (file is null) Log.Error(Format("Language Manager : an entry of the asset array '{0}' is not a text file.", key.m_sAssetArrayName));
            else texts.Add(file.Text);
        }
        return texts;
    }

    /// <summary>
    /// One CSV text: a header line, then "key;value" lines. A "str_" key is a text, in which "\n" written out becomes a line
    /// break; any other key names a localized asset as "array|asset". The first definition of a key wins.
    /// </summary>
    private void ParseCsv(string sText)
    {
        bool bHeader = true;
        foreach (string sLine in sText.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (bHeader)
            {
                bHeader = false;
                continue;
            }
            string[] fields = sLine.Split(';');
            if (fields.Length != 2)
            {
                Log.Error(Format("Language Manager : parsing a CSV file resulted in a parsing error with line '{0}'.", sLine));
                continue;
            }
            string sKey = fields[0];
            string sValue = fields[1];
            if (sKey.Length == 0)
            {
                Log.Error(Format("Language Manager : empty localization key found while parsing '{0}'.", sLine));
                continue;
            }
            if (sKey.StartsWith(TEXT_PREFIX, StringComparison.Ordinal)) AddText(sKey, sValue);
            else AddResource(sKey, sValue);
        }
    }

    private void AddText(string sKey, string sValue)
    {
        if (!m_localizedTexts.TryAdd(sKey, sValue.Replace("\\n", "\n", StringComparison.Ordinal)))
        {
            Log.Error(Format("Language manager : localization key '{0}' already registered.", sKey));
        }
    }

    private void AddResource(string sKey, string sValue)
    {
        if (m_localizedResources.ContainsKey(sKey))
        {
            Log.Error(Format("Language manager : localization key '{0}' already registered.", sKey));
            return;
        }
        string[] parts = sValue.Split('|');
        if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
        {
            Log.Error(Format("Language manager : error while parsing resource path '{0}' for key '{1}'.", sValue, sKey));
            return;
        }
        if (!qnAssetHolder.IsArrayAssetExist(parts[0]))
        {
            Log.Error(Format("Language manager : error while parsing resource path '{0}' for key '{1}' : the asset array '{2}' does not exist..",
                sValue, sKey, parts[0]));
            return;
        }
        m_localizedResources.Add(sKey, new AssetHolderKey(parts[0], parts[1]));
    }

    private static string Format(string sFormat, params object?[] arguments) => string.Format(CultureInfo.InvariantCulture, sFormat, arguments);
}
