namespace Rollmire.Services;

/// <summary>
/// The banks in index order, built from a list of catalogue array names. A bank's position equals its index as long as no
/// bank is removed; removing one does not renumber the others.
/// </summary>
public sealed class qnSoundBankList : Component
{
    public List<qnSoundBank>? m_soundDatabase;

    public void InitWithAssetHolder(string[] sBankNameArray) => InitWithAssetHolder(sBankNameArray, true);

    public void InitWithAssetHolder(string[] sBankNameArray, bool bLoadAtInit)
    {
        m_soundDatabase = [];
        for (int i = 0; i < sBankNameArray.Length; i++)
        {
            var bank = new qnSoundBank();
            bank.InitWithAssetHolder(sBankNameArray[i], i, bLoadAtInit);
            m_soundDatabase.Add(bank);
        }
    }

    /// <summary>
    /// Rebuilds the list one bank at a time; a bank joins it once its set-up has finished. The callback hears whether every
    /// bank that loaded clips loaded them all.
    /// </summary>
    public IEnumerator InitWithAssetHolder(string[] sBankNameArray, bool bLoadAtInit, Action<bool>? onLoadCbk)
    {
        bool bOk = true;
        var banks = new List<qnSoundBank>();
        m_soundDatabase = banks;
        for (int i = 0; i < sBankNameArray.Length; i++)
        {
            var bank = new qnSoundBank();
            yield return StartRoutine(bank.InitWithAssetHolder(sBankNameArray[i], i, bLoadAtInit, bReported => bOk = bOk && bReported));
            banks.Add(bank);
        }
        onLoadCbk?.Invoke(bOk);
    }

    public void AddBank(string sBankName, int nClipCount)
    {
        m_soundDatabase ??= [];
        var bank = new qnSoundBank();
        bank.InitWithEmptyClip(sBankName, m_soundDatabase.Count, nClipCount);
        m_soundDatabase.Add(bank);
    }

    /// <summary>Appends a bank at once and sets it up; one whose clips failed to load is taken out again and reported as -1.</summary>
    public IEnumerator AddBankWithAssetHolder(string sBankName, bool bLoadAtInit, Action<int>? onLoadCbk)
    {
        if (m_soundDatabase is null) yield break;
        int nIndex = m_soundDatabase.Count;
        var bank = new qnSoundBank();
        m_soundDatabase.Add(bank);
        bool bOk = true;
        yield return StartRoutine(bank.InitWithAssetHolder(sBankName, nIndex, bLoadAtInit, bReported => bOk = bReported));
        if (!bOk)
        {
            m_soundDatabase?.Remove(bank);
            nIndex = -1;
        }
        onLoadCbk?.Invoke(nIndex);
    }

    public void RemoveBankWithAssetHolder(int nBankIndex)
    {
        qnSoundBank? bank = GetSoundBank(nBankIndex);
        if (bank is null) return;
        bank.UnloadClipsFromAssetHolder();
        m_soundDatabase!.Remove(bank);
    }

    /// <summary>The bank at that position; none outside the list.</summary>
    public qnSoundBank? GetSoundBank(int nBank) =>
        m_soundDatabase is not null && nBank >= 0 && nBank < m_soundDatabase.Count ? m_soundDatabase[nBank] : null;

    public int GetSoundBankIndex(string? sBankName)
    {
        if (m_soundDatabase is null || string.IsNullOrEmpty(sBankName)) return -1;
        return m_soundDatabase.FindIndex(b => string.Equals(b.name, sBankName, StringComparison.Ordinal));
    }

    public AudioClip? GetClip(int nBank, int nClip) => GetSoundBank(nBank)?.GetClip(nClip);
}
