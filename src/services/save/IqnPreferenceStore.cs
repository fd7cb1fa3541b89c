namespace Rollmire.Services;

/// <summary>
/// The platform's persistent key-value store: typed entries (integer, float, text) under text keys. A read of an absent key,
/// or of a key written as another kind, gives the default. The store writes itself to disk; <see cref="Save"/> asks it to now.
/// </summary>
public interface IqnPreferenceStore
{
    bool HasKey(string sKey);

    int GetInt(string sKey, int nDefault);

    float GetFloat(string sKey, float fDefault);

    string GetString(string sKey, string sDefault);

    void SetInt(string sKey, int nValue);

    void SetFloat(string sKey, float fValue);

    void SetString(string sKey, string sValue);

    /// <summary>False when the key was absent.</summary>
    bool DeleteKey(string sKey);

    /// <summary>Writes the entries now; false when that failed.</summary>
    bool Save();
}
