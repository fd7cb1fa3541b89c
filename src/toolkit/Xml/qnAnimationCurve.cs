namespace Rollmire.Toolkit;

/// <summary>Keyframes ordered by time; a key at a time already present is ignored.</summary>
public sealed class qnAnimationCurve
{
    private readonly List<qnKeyframe> m_keys = [];

    public IReadOnlyList<qnKeyframe> Keys => m_keys;

    /// <summary>The index of the new key, or -1 when a key already stands at that time.</summary>
    public int AddKey(qnKeyframe key)
    {
        int nIndex = 0;
        while (nIndex < m_keys.Count && m_keys[nIndex].Time < key.Time) nIndex++;
        if (nIndex < m_keys.Count && m_keys[nIndex].Time == key.Time) return -1;
        m_keys.Insert(nIndex, key);
        return nIndex;
    }
}
