namespace Rollmire.Engine;

/// <summary>
/// The program's key-value preferences: typed entries (integer, float, text) under text keys, kept in one file of the data
/// folder that only its user can read. Changes mark the store dirty; it is written at the end of a frame when dirty (see
/// <see cref="Attach"/>) and at quit. A save never writes over the main file: it writes a temporary file, flushes it to the disk,
/// keeps the main file as the backup, and renames the temporary file into place. The store holds the only key to the player's
/// account, so a damaged main file falls back to the last good copy rather than to an empty store.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "prefs.txt";
    public const string BACKUP_NAME = "prefs.bak";
    public const string TEMP_NAME = "prefs.tmp";
    public const string DAMAGED_NAME = "prefs.damaged";

    private readonly Dictionary<string, PreferenceValue> m_entries = new(StringComparer.Ordinal);
    private readonly string m_sFolder;
    // Whether the main file on disk is a whole, good copy that may become the backup at the next save.
    private bool m_bMainIsGood;
    private bool m_bDirty;
    // A failed automatic save waits for the next change before it tries again, so a full disk is not retried every frame.
    private bool m_bAutoSaveFailed;
    private Scene? m_scene;

    /// <summary>Opens the store of a data folder, reading what it holds. The folder is made when it is first saved.</summary>
    public PreferenceStore(string sFolder)
    {
        m_sFolder = System.IO.Path.GetFullPath(sFolder);
        Source = Load();
    }

    /// <summary>The store the program uses; set by the host at start-up.</summary>
    public static PreferenceStore? Current { get; set; }

    public string Folder => m_sFolder;

    public string Path => System.IO.Path.Combine(m_sFolder, FILE_NAME);

    /// <summary>Where the entries came from when the store was opened.</summary>
    public PreferenceSource Source { get; }

    /// <summary>Something changed since the last save.</summary>
    public bool IsDirty => m_bDirty;

    public IReadOnlyCollection<string> Keys => m_entries.Keys;

    public bool HasKey(string sKey) => m_entries.ContainsKey(sKey);

    /// <summary>The kind the key was written with, or none when it is absent.</summary>
    public PreferenceKind? KindOf(string sKey) => m_entries.TryGetValue(sKey, out var value) ? value.Kind : null;

    /// <summary>The integer under the key; the default when it is absent or was written as another kind.</summary>
    public int GetInt(string sKey, int nDefault = 0) =>
        m_entries.TryGetValue(sKey, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : nDefault;

    public float GetFloat(string sKey, float fDefault = 0f) =>
        m_entries.TryGetValue(sKey, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : fDefault;

    public string GetString(string sKey, string sDefault = "") =>
        m_entries.TryGetValue(sKey, out var value) && value.Kind == PreferenceKind.String ? value.StringValue : sDefault;

    public void SetInt(string sKey, int nValue) => Set(sKey, PreferenceValue.Of(nValue));

    public void SetFloat(string sKey, float fValue) => Set(sKey, PreferenceValue.Of(fValue));

    public void SetString(string sKey, string sValue)
    {
        ArgumentNullException.ThrowIfNull(sValue);
        Set(sKey, PreferenceValue.Of(sValue));
    }

    /// <summary>Removes the key; false when it was absent.</summary>
    public bool DeleteKey(string sKey)
    {
        if (!m_entries.Remove(sKey)) return false;
        MarkDirty();
        return true;
    }

    private void Set(string sKey, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(sKey);
        if (m_entries.TryGetValue(sKey, out var old) && SameValue(old, value)) return;
        m_entries[sKey] = value;
        MarkDirty();
    }

    // Float entries compare by bits, so that 0 and -0, or two NaNs, are told apart or kept alike as written.
    private static bool SameValue(PreferenceValue a, PreferenceValue b) =>
        a.Kind == b.Kind && a.IntValue == b.IntValue && string.Equals(a.StringValue, b.StringValue, StringComparison.Ordinal)
        && BitConverter.SingleToInt32Bits(a.FloatValue) == BitConverter.SingleToInt32Bits(b.FloatValue);

    private void MarkDirty()
    {
        m_bDirty = true;
        m_bAutoSaveFailed = false;
    }

    // ---- Saving ----

    /// <summary>Saves the store at the end of every frame in which it changed.</summary>
    public void Attach(Scene scene)
    {
        if (m_scene is not null) throw new InvalidOperationException("The preference store is already attached to a scene.");
        m_scene = scene;
        scene.AddSystem(FramePhase.AfterFrame, SaveAtFrameEnd);
    }

    public void Detach()
    {
        m_scene?.RemoveSystem(SaveAtFrameEnd);
        m_scene = null;
    }

    private void SaveAtFrameEnd()
    {
        if (m_bDirty && !m_bAutoSaveFailed && !Save()) m_bAutoSaveFailed = true;
    }

    /// <summary>
    /// Writes the store now, whether or not it changed. False, with an error logged, when the disk refused; the store then
    /// stays dirty.
    /// </summary>
    public bool Save()
    {
        try
        {
            WriteFiles();
            m_bDirty = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error("The preferences could not be saved in " + m_sFolder + ": " + exception.Message);
            return false;
        }
    }

    /// <summary>Writes the store when it changed since the last save; true when nothing was left unsaved.</summary>
    public bool SaveIfDirty() => !m_bDirty || Save();

    private void WriteFiles()
    {
        PrivateFile.CreateFolder(m_sFolder);
        var main = Path;
        var temp = System.IO.Path.Combine(m_sFolder, TEMP_NAME);
        PrivateFile.WriteDurably(temp, PreferenceFile.Write(m_entries));
        if (File.Exists(main))
        {
            // A damaged main file is kept aside for a person to look at; it must never become the backup.
            var aside = m_bMainIsGood ? BACKUP_NAME : DAMAGED_NAME;
            File.Move(main, System.IO.Path.Combine(m_sFolder, aside), overwrite: true);
        }
        File.Move(temp, main);
        m_bMainIsGood = true;
    }

    // ---- Loading ----

    private PreferenceSource Load()
    {
        var main = Path;
        var mainEntries = ReadFile(main, out var bMainExists);
        if (mainEntries is not null)
        {
            Take(mainEntries);
            m_bMainIsGood = true;
            PrivateFile.Restrict(main);
            return PreferenceSource.Main;
        }
        if (bMainExists) Log.Warning("The preferences file " + main + " is damaged.");

        // What is recovered below is written into the main file at the next frame's end.
        var unfinished = ReadFile(System.IO.Path.Combine(m_sFolder, TEMP_NAME), out _);
        if (unfinished is not null)
        {
            Take(unfinished);
            m_bDirty = true;
            Log.Warning("The preferences were read from a save that had not finished.");
            return PreferenceSource.Unfinished;
        }
        var backupPath = System.IO.Path.Combine(m_sFolder, BACKUP_NAME);
        var backup = ReadFile(backupPath, out var bBackupExists);
        if (backup is not null)
        {
            Take(backup);
            m_bDirty = true;
            PrivateFile.Restrict(backupPath);
            Log.Warning("The preferences were read from their last good copy.");
            return PreferenceSource.Backup;
        }
        if (bMainExists || bBackupExists)
        {
            m_bDirty = bMainExists;
            Log.Error("No good copy of the preferences was found; starting with none.");
            return PreferenceSource.Lost;
        }
        return PreferenceSource.None;
    }

    private void Take(Dictionary<string, PreferenceValue> entries)
    {
        foreach (var (key, value) in entries) m_entries[key] = value;
    }

    private static Dictionary<string, PreferenceValue>? ReadFile(string sPath, out bool bExists)
    {
        bExists = File.Exists(sPath);
        if (!bExists) return null;
        try
        {
            return PreferenceFile.Read(File.ReadAllBytes(sPath));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not read " + sPath + ": " + exception.Message);
            return null;
        }
    }
}
