namespace Rollmire.Services;

/// <summary>
/// A numbered set of clips taken from the catalogue array of the same name: clip i is element i. Its volume factor scales
/// every source that plays one of its clips and follows it, and can be faded. Slots fill on load or on first use.
/// </summary>
public sealed class qnSoundBank
{
    private string m_sName = string.Empty;
    private int m_nIndex = -1;
    private AudioClip?[]? m_clipArray;
    private float m_fVolumeFactor = 1f;
    private bool m_bIsFading;
    private OnBankVolumeFactorChange? m_bankVolumeFactorChangeDel;

    public string name => m_sName;

    public int index => m_nIndex;

    public AudioClip?[]? clips => m_clipArray;

    /// <summary>Not clamped; writing a new value tells every receiver.</summary>
    public float volumeFactor
    {
        get => m_fVolumeFactor;
        set
        {
            if (value == m_fVolumeFactor) return;
            m_fVolumeFactor = value;
            m_bankVolumeFactorChangeDel?.Invoke(value);
        }
    }

    public float clampedVolumeFactor => Math.Clamp(m_fVolumeFactor, 0f, 1f);

    public bool isFading
    {
        get => m_bIsFading;
        set => m_bIsFading = value;
    }

    public void SetBankVolumeFactorChangeDelegate(OnBankVolumeFactorChange? del) => m_bankVolumeFactorChangeDel = del;

    public void AddBankVolumeFactorChangeDelegate(OnBankVolumeFactorChange? del) => m_bankVolumeFactorChangeDel += del;

    public void RemoveBankVolumeFactorChangeDelegate(OnBankVolumeFactorChange? del) => m_bankVolumeFactorChangeDel -= del;

    // ---- Building ----

    public void InitWithEmptyClip(string sBankName, int nIndex, int nClipCount)
    {
        m_sName = sBankName;
        m_nIndex = nIndex;
        m_clipArray = new AudioClip?[Math.Max(nClipCount, 0)];
    }

    /// <summary>One slot per element of the catalogue array of that name, filled at once when asked.</summary>
    public void InitWithAssetHolder(string sBankName, int nIndex, bool bLoadAtInit)
    {
        InitWithEmptyClip(sBankName, nIndex, qnAssetHolder.GetAssetArrayCount(sBankName, false));
        if (bLoadAtInit) LoadClipsFromAssetHolder();
    }

    /// <summary>The routine form; the callback hears whether every clip loaded, and only when loading was asked for.</summary>
    public IEnumerator InitWithAssetHolder(string sBankName, int nIndex, bool bLoadAtInit, Action<bool>? onLoadCbk)
    {
        InitWithAssetHolder(sBankName, nIndex, false);
        if (bLoadAtInit) yield return LaunchRoutine(LoadClipsFromAssetHolder(onLoadCbk));
    }

    // ---- Clips ----

    public void LoadClipsFromAssetHolder()
    {
        if (m_clipArray is null) return;
        for (int i = 0; i < m_clipArray.Length; i++) m_clipArray[i] = qnAssetHolder.GetArrayAssetElement<AudioClip>(m_sName, i);
    }

    /// <summary>Loads the clips one by one through the catalogue's routine; a clip that cannot be had is logged and reported.</summary>
    public IEnumerator LoadClipsFromAssetHolder(Action<bool>? onLoadCbk)
    {
        AudioClip?[]? slots = m_clipArray;
        if (slots is null) yield break;
        bool bOk = true;
        for (int i = 0; i < slots.Length; i++)
        {
            AudioClip? delivered = null;
            yield return LaunchRoutine(qnAssetHolder.GetArrayAssetElement<AudioClip>(m_sName, i, c => delivered = c, false, false));
            if (delivered is null)
            {
                Log.Error("Error loading clip " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " in bank " + m_sName);
                bOk = false;
            }
            slots[i] = delivered;
        }
        onLoadCbk?.Invoke(bOk);
    }

    public void LoadClipFromAssetHolder(int nNumClip)
    {
        if (m_clipArray is null || nNumClip < 0 || nNumClip >= m_clipArray.Length) return;
        m_clipArray[nNumClip] = qnAssetHolder.GetArrayAssetElement<AudioClip>(m_sName, nNumClip);
    }

    public void UnloadClipsFromAssetHolder()
    {
        if (m_clipArray is null) return;
        for (int i = 0; i < m_clipArray.Length; i++) UnloadClipFromAssetHolder(i);
    }

    public void UnloadClipFromAssetHolder(int nNumClip)
    {
        if (m_clipArray is null || nNumClip < 0 || nNumClip >= m_clipArray.Length || m_clipArray[nNumClip] is null) return;
        qnAssetHolder.UnloadAsset(m_clipArray[nNumClip]);
        m_clipArray[nNumClip] = null;
    }

    /// <summary>Rebuilds the bank from another array, keeping its index; the same name does nothing.</summary>
    public void ReloadClipsFromAssetHolder(string sNewBankName)
    {
        if (string.Equals(sNewBankName, m_sName, StringComparison.Ordinal)) return;
        UnloadClipsFromAssetHolder();
        m_clipArray = null;
        InitWithAssetHolder(sNewBankName, m_nIndex, true);
    }

    public IEnumerator ReloadClipsFromAssetHolder(string sNewBankName, Action<bool>? onLoadCbk)
    {
        if (string.Equals(sNewBankName, m_sName, StringComparison.Ordinal)) yield break;
        UnloadClipsFromAssetHolder();
        m_clipArray = null;
        yield return LaunchRoutine(InitWithAssetHolder(sNewBankName, m_nIndex, true, onLoadCbk));
    }

    /// <summary>The clip of a slot, loading an empty slot on the way; none outside the bank.</summary>
    public AudioClip? GetClip(int nNumClip)
    {
        if (m_clipArray is null || nNumClip < 0 || nNumClip >= m_clipArray.Length) return null;
        if (m_clipArray[nNumClip] is null) LoadClipFromAssetHolder(nNumClip);
        return m_clipArray[nNumClip];
    }

    public IEnumerator GetClipInAssetbundle(int nNumClip, Action<AudioClip?>? OnClipLoaded)
    {
        AudioClip? clip = null;
        if (m_clipArray is not null && nNumClip >= 0 && nNumClip < m_clipArray.Length)
        {
            clip = m_clipArray[nNumClip];
            if (clip is null)
            {
                AudioClip?[] slots = m_clipArray;
                yield return LaunchRoutine(qnAssetHolder.GetArrayAssetElement<AudioClip>(m_sName, nNumClip, c =>
                {
                    clip = c;
                    slots[nNumClip] = c;
                }, true, true));
            }
        }
        OnClipLoaded?.Invoke(clip);
    }

    /// <summary>Fades the volume factor to fVolume over fDuration seconds of game time.</summary>
    public IEnumerator Fade(float fVolume, float fDuration)
    {
        if (fDuration <= 0f)
        {
            volumeFactor = fVolume;
            m_bIsFading = false;
            yield break;
        }
        m_bIsFading = true;
        float t = 0f;
        float fStart = m_fVolumeFactor;
        while (t < fDuration)
        {
            volumeFactor = fStart + (fVolume - fStart) * (t / fDuration);
            t += Time.DeltaTime;
            yield return null;
        }
        volumeFactor = fVolume;
        m_bIsFading = false;
    }

    // The bank is a plain object: its routines run on the sound manager.
    private static Routine LaunchRoutine(IEnumerator routine) => qnSoundManager.instance.StartRoutine(routine);
}
