using System.Text;

namespace Rollmire.Services;

/// <summary>
/// The typed key-value store of the local save. In preference mode every read and write goes straight to the platform's
/// preference store (<see cref="qnPreferences.Store"/>) and the object holds nothing. In file mode it holds a text map in memory
/// and writes it as one text file in the persistent data folder, plain (".sav") or encrypted (".enc"): a header line
/// "[version]", then one "key=value" line per entry in the order the keys were first written. Keys must not hold "=" and
/// values no line break. Main thread only.
/// </summary>
public sealed class qnGameSave
{
    private const string SLOT_KEY = "currentSlotID";
    private const int MAX_PLAYER_ID = 3;

    private bool m_bUsePreferences = true;
    private bool m_bRc4Encoding;
    private bool m_bAutoSaveLoad = true;
    private bool m_bIsSaving;
    private OrderedDictionary<string, string>? m_savedData;

    /// <summary>Preference mode, without <see cref="Init"/>. The two names are accepted and not used.</summary>
    public qnGameSave(string? distribName, string? seriesName)
    {
    }

    public qnGameSave(string? distribName, string? seriesName, bool bUsePreferences)
        : this(distribName, seriesName, bUsePreferences, false, true)
    {
    }

    public qnGameSave(string? distribName, string? seriesName, bool bUsePreferences, bool bRc4Encoding)
        : this(distribName, seriesName, bUsePreferences, bRc4Encoding, true)
    {
    }

    public qnGameSave(string? distribName, string? seriesName, bool bUsePreferences, bool bRc4Encoding, bool bAutoSaveLoad)
    {
        Init(distribName, seriesName, bUsePreferences, bRc4Encoding, bAutoSaveLoad);
    }

    /// <summary>This platform keeps the save in its preference store.</summary>
    public static bool HasLocalStorage() => false;

    private static IqnPreferenceStore Store => qnPreferences.Store;

    /// <summary>Sets the mode; in file mode a new map is made and, with automatic save and load, the file is read at once.</summary>
    public void Init(string? distribName, string? seriesName, bool bUsePreferences, bool bRc4Encoding, bool bAutoSaveLoad)
    {
        m_bUsePreferences = bUsePreferences;
        m_bRc4Encoding = bRc4Encoding;
        m_bAutoSaveLoad = bAutoSaveLoad;
        if (m_bUsePreferences || m_savedData is not null) return;
        m_savedData = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        if (m_bAutoSaveLoad) Load();
    }

    // ---- Keys ----

    public bool HasKey(string sKey) => m_bUsePreferences ? Store.HasKey(sKey) : m_savedData?.ContainsKey(sKey) ?? false;

    public bool RemoveKey(string sKey)
    {
        if (!HasKey(sKey)) return false;
        if (m_bUsePreferences)
        {
            Store.DeleteKey(sKey);
            return true;
        }
        return m_savedData!.Remove(sKey);
    }

    public int GetInt(string sKey, int nDefault)
    {
        if (m_bUsePreferences) return Store.GetInt(sKey, nDefault);
        string? sText = StoredText(sKey);
        return string.IsNullOrEmpty(sText) ? nDefault : qnParseTools.ParseIntSafe(sText, 0);
    }

    public void SetInt(string sKey, int nValue)
    {
        if (m_bUsePreferences) Store.SetInt(sKey, nValue);
        else Update(sKey, nValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public float GetFloat(string sKey, float fDefault)
    {
        if (m_bUsePreferences) return Store.GetFloat(sKey, fDefault);
        string? sText = StoredText(sKey);
        return string.IsNullOrEmpty(sText) ? fDefault : qnParseTools.ParseFloatSafe(sText, 0f);
    }

    public void SetFloat(string sKey, float fValue)
    {
        if (m_bUsePreferences) Store.SetFloat(sKey, fValue);
        else Update(sKey, qnNumberText.FormatFloat(fValue));
    }

    public string? GetString(string sKey, string? sDefault)
    {
        if (m_bUsePreferences) return Store.HasKey(sKey) ? Store.GetString(sKey, sDefault ?? string.Empty) : sDefault;
        return StoredText(sKey) ?? sDefault;
    }

    public void SetString(string sKey, string? sValue)
    {
        if (m_bUsePreferences) Store.SetString(sKey, sValue ?? string.Empty);
        else Update(sKey, sValue ?? string.Empty);
    }

    public bool GetBool(string sKey, bool bDefault) => GetInt(sKey, bDefault ? 1 : 0) != 0;

    public void SetBool(string sKey, bool bValue) => SetInt(sKey, bValue ? 1 : 0);

    /// <summary>Writes the list as one character per element, "1" for true and "0" for false.</summary>
    public void SetBooleans(string sKey, IReadOnlyList<bool> values) => SetString(sKey, BooleansText(values));

    /// <summary>One element per character of the text read: false for "0", true for any other character.</summary>
    public List<bool> GetBooleans(string sKey, IReadOnlyList<bool> defaultValues)
    {
        string sText = GetString(sKey, BooleansText(defaultValues)) ?? string.Empty;
        return [.. sText.Select(c => c != '0')];
    }

    private static string BooleansText(IReadOnlyList<bool> values) => string.Concat(values.Select(b => b ? '1' : '0'));

    // ---- Slots and player names ----

    public void SetCurrentSlotID(int nID) => SetInt(SLOT_KEY, nID);

    public int GetCurrentSlotID() => GetInt(SLOT_KEY, 0);

    public bool HaveCurrentSlotID() => HasKey(SLOT_KEY);

    public int GetIntValueWithPrefix(string sKey, int nDefault) => HaveCurrentSlotID() ? GetInt(SlotKey(sKey), nDefault) : nDefault;

    public void SetIntValueWithPrefix(string sKey, int nValue)
    {
        if (HaveCurrentSlotID()) SetInt(SlotKey(sKey), nValue);
    }

    public float GetFloatValueWithPrefix(string sKey, float fDefault) =>
        HaveCurrentSlotID() ? GetFloat(SlotKey(sKey), fDefault) : fDefault;

    public void SetFloatValueWithPrefix(string sKey, float fValue)
    {
        if (HaveCurrentSlotID()) SetFloat(SlotKey(sKey), fValue);
    }

    private string SlotKey(string sKey) =>
        "slot" + GetCurrentSlotID().ToString(System.Globalization.CultureInfo.InvariantCulture) + sKey;

    public void SetPlayerName(int nId, string? sName)
    {
        if (nId is >= 0 and <= MAX_PLAYER_ID) SetString(PlayerNameKey(nId), sName);
    }

    public string GetPlayerName(int nId) =>
        nId is >= 0 and <= MAX_PLAYER_ID && HasKey(PlayerNameKey(nId)) ? GetString(PlayerNameKey(nId), string.Empty) ?? string.Empty : string.Empty;

    private static string PlayerNameKey(int nId) => "PlayerName" + nId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // ---- Objects (not kept by this store) ----

    public void SetSerialisableObject(string sKey, object? obj, Type? type) => Log.Error("Not supported");

    public object? GetSerializedObject(string sKey, Type? type)
    {
        Log.Error("Not supported");
        return null;
    }

    public void Save(object? data) { }

    public object? Load(Type? type) => null;

    public void CreateFolder() { }

    public void Destroy() { }

    public static string UTF8ByteArrayToString(byte[] bytes) => new UTF8Encoding(false).GetString(bytes);

    public static byte[] StringToUTF8ByteArray(string sText) => new UTF8Encoding(false).GetBytes(sText);

    // ---- The file ----

    public string GetFileName() => GetFileName(false);

    /// <summary>The save file's path without its extension; the empty text in preference mode.</summary>
    public string GetFileName(bool bSerialized) =>
        m_bUsePreferences ? string.Empty : qnPersistentData.Path + "/SavedData_" + GameVersion + (bSerialized ? "_bin" : string.Empty);

    private string FilePath => GetFileName(false) + (m_bRc4Encoding ? ".enc" : ".sav");

    private static string GameVersion => qnBuildSettings.GetGameVersionName() ?? string.Empty;

    /// <summary>Writes the save; false while a write is already running, or in file mode without a map.</summary>
    public bool Save()
    {
        if (m_bIsSaving) return false;
        m_bIsSaving = true;
        try
        {
            return Write();
        }
        finally
        {
            m_bIsSaving = false;
        }
    }

    /// <summary>
    /// Reads the file into the map; entries of the map that the file lacks stay. Without a file, and with automatic save and
    /// load, the file is made first.
    /// </summary>
    public bool Load()
    {
        if (m_bUsePreferences) return true;
        if (m_savedData is null) return false;
        string sPath = FilePath;
        if (!File.Exists(sPath))
        {
            if (!m_bAutoSaveLoad) return false;
            Save();
        }
        string? sText = ReadFile(sPath);
        if (sText is null) return false;
        foreach (string sLine in sText.Split(["\r\n", "\n", "\r"], StringSplitOptions.None))
        {
            int nEqual = sLine.IndexOf('=');
            if (nEqual <= 0) continue;
            m_savedData[sLine[..nEqual]] = sLine[(nEqual + 1)..];
        }
        Log.Info("Saved data loaded from " + sPath);
        return true;
    }

    private string? StoredText(string sKey) => m_savedData is not null && m_savedData.TryGetValue(sKey, out string? s) ? s : null;

    private void Update(string sKey, string sValue)
    {
        if (m_savedData is not null) m_savedData[sKey] = sValue;
        if (m_bAutoSaveLoad && !m_bIsSaving) Save();
    }

    private bool Write()
    {
        if (m_bUsePreferences) return true;
        if (m_savedData is null) return false;
        var text = new StringBuilder();
        text.Append('[').Append(GameVersion).Append("]\n");
        foreach (KeyValuePair<string, string> entry in m_savedData) text.Append(entry.Key).Append('=').Append(entry.Value).Append('\n');
        byte[]? bytes = m_bRc4Encoding
            ? new qnRC4().Encrypt(text.ToString())
            : new UTF8Encoding(false).GetBytes(text.ToString());
        if (bytes is null)
        {
            // Without a key nothing can be encrypted: the file on disk stays as it was rather than being emptied.
            Log.Error("Unable to save " + FilePath + ": no encryption key");
            return false;
        }
        return WriteAtomically(FilePath, bytes);
    }

    // The new file is written beside the old one and moved over it, so an interrupted write never leaves half a save.
    private static bool WriteAtomically(string sPath, byte[] bytes)
    {
        string sTemp = sPath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sPath))!);
            using (var stream = new FileStream(sTemp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            File.Move(sTemp, sPath, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Unable to save " + sPath + ": " + e.Message);
            return false;
        }
    }

    private string? ReadFile(string sPath)
    {
        try
        {
            if (!m_bRc4Encoding) return File.ReadAllText(sPath, Encoding.UTF8);
            byte[] bytes = File.ReadAllBytes(sPath);
            if (bytes.Length == 0)
            {
                Log.Warning("Unable to load " + sPath);
                return null;
            }
            return qnRC4.ByteArrayToString(new qnRC4().Encrypt(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Unable to load " + sPath);
            return null;
        }
    }
}
