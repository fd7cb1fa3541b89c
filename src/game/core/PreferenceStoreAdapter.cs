/*
 * Passes each call straight to the one store given at construction and keeps no copy or state of
 * its own, so adapters built over the same store share its keys and values.
 */
namespace Rollmire.Game;

/// <summary>Lets the game's key-value save write into a preference file, the program's own or a test's.</summary>
public sealed class PreferenceStoreAdapter(PreferenceStore store) : IqnPreferenceStore
{
    public bool HasKey(string sKey) => store.HasKey(sKey);

    public int GetInt(string sKey, int nDefault) => store.GetInt(sKey, nDefault);

    public float GetFloat(string sKey, float fDefault) => store.GetFloat(sKey, fDefault);

    public string GetString(string sKey, string sDefault) => store.GetString(sKey, sDefault);

    public void SetInt(string sKey, int nValue) => store.SetInt(sKey, nValue);

    public void SetFloat(string sKey, float fValue) => store.SetFloat(sKey, fValue);

    public void SetString(string sKey, string sValue) => store.SetString(sKey, sValue);

    public bool DeleteKey(string sKey) => store.DeleteKey(sKey);

    /// <summary>
    /// The store's result is handed back as it is; a false is neither retried nor turned into an
    /// exception here.
    /// </summary>
    public bool Save() => store.Save();
}
