namespace Rollmire.Engine;

/// <summary>Which file the preference store's entries came from when it was opened.</summary>
public enum PreferenceSource
{
    /// <summary>No file yet: a first start.</summary>
    None,
    /// <summary>The main file, as it should be.</summary>
    Main,
    /// <summary>A save that was cut short before it took the main file's place; it is the newest whole copy.</summary>
    Unfinished,
    /// <summary>The copy kept from the save before the last, because the main file was damaged or missing.</summary>
    Backup,
    /// <summary>Every file was damaged: the store starts empty and the damaged main file is kept aside.</summary>
    Lost,
}
