/*
 * Keeps boxed values in one dictionary, so an entry remembers the kind it was last written as and
 * a typed read of another kind falls back to the default.
 */
namespace Rollmire.Services;

/// <summary>A preference store held in memory, for tests and for runs without a data folder.</summary>
public sealed class qnMemoryPreferenceStore : IqnPreferenceStore
{
    private readonly Dictionary<string, object> m_entries = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was asked for.</summary>
    public int SaveCount { get; private set; }

    /// <summary>
    /// A live view: adding a new key while enumerating it throws.
    /// </summary>
    public IReadOnlyCollection<string> Keys => m_entries.Keys;

    public bool HasKey(string sKey) => m_entries.ContainsKey(sKey);

    /// <summary>
    /// Nothing is converted: after SetFloat("a", 2f), GetInt("a", 7) gives 7.
    /// </summary>
    public int GetInt(string sKey, int nDefault) => m_entries.GetValueOrDefault(sKey) is int n ? n : nDefault;

    public float GetFloat(string sKey, float fDefault) => m_entries.GetValueOrDefault(sKey) is float f ? f : fDefault;

    public string GetString(string sKey, string sDefault) => m_entries.GetValueOrDefault(sKey) as string ?? sDefault;

    public void SetInt(string sKey, int nValue) => m_entries[sKey] = nValue;

    public void SetFloat(string sKey, float fValue) => m_entries[sKey] = fValue;

    public void SetString(string sKey, string sValue)
    {
        // A stored null would read back as the default while HasKey still said true.
        ArgumentNullException.ThrowIfNull(sValue);
        m_entries[sKey] = sValue;
    }

    public bool DeleteKey(string sKey) => m_entries.Remove(sKey);

    public bool Save()
    {
        SaveCount++;
        return true;
    }
}
