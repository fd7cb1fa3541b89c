namespace Rollmire.Services;

/// <summary>
/// Plays the program's sounds. A sound is a bank index and a clip index in that bank; playing it takes a source from a pool
/// of 20 scene objects (growing when all are in use), gives it the clip and lists it as playing; once a frame finished sources
/// go back to the pool. Commands (pause, resume, mute, unmute, stop) act on the playing sources of a bank and a clip, -1
/// matching any. The listener's volume and pause are the mixer's. Sounds go to <see cref="Mixer"/>, set by the program at
/// start-up; without one they go to a silent output that keeps lengths and positions. Main thread only.
/// </summary>
public class qnSoundManager : qnSceneSingleton<qnSoundManager>
{
    private static AudioMixer? s_silentMixer;
    private static SilentAudioOutput? s_silentOutput;
    private static Scene? s_silentScene;

    public int m_nAudioSourceCount = 20;
    private qnObjectPool? m_audioSFXPool;
    private Node? m_soundObject;
    private SoundListener? m_MainAudioListener;
    private Node? m_CurrentAudioListenerCarrier;
    private qnSoundBankList? m_soundBankList;
    private int m_nDefaultBankIndex = -1;
    private List<Node>? m_toPoolObjectList;
    private List<qnAudioSource>? m_playingSoundList;
    private float m_fGeneralVolume = 1f;
    private bool m_bIsFading;

    // ---- The output ----

    /// <summary>The mixer of the sound device; set before the first sound. None gives the silent output.</summary>
    public static AudioMixer? Mixer { get; set; }

    /// <summary>The mixer sounds go to: <see cref="Mixer"/>, or the running scene's silent one.</summary>
    public static AudioMixer CurrentMixer => Mixer ?? SilentMixer();

    // The silent output follows the scene's clock and moves on at the end of every frame, as a device would.
    private static AudioMixer SilentMixer()
    {
        Scene? scene = Scene.Current;
        if (s_silentMixer is not null && ReferenceEquals(s_silentScene, scene)) return s_silentMixer;
        s_silentOutput?.Dispose();
        s_silentOutput = new SilentAudioOutput(clock: scene?.Host.Clock);
        s_silentMixer = new AudioMixer(s_silentOutput);
        s_silentOutput.Start(s_silentMixer);
        s_silentScene = scene;
        scene?.AddSystem(FramePhase.AfterFrame, s_silentOutput.Update);
        return s_silentMixer;
    }

    // ---- Properties ----

    /// <summary>Every source object handed out and not yet returned.</summary>
    public List<Node>? playingSources => m_audioSFXPool?.UsedInstanceArray;

    public qnSoundBankList? soundBankList => m_soundBankList;

    /// <summary>The listener's pause: every sound holds where it is.</summary>
    public bool pause
    {
        get => CurrentMixer.ListenerPaused;
        set => CurrentMixer.ListenerPaused = value;
    }

    public int defaultBankIndex
    {
        get => m_nDefaultBankIndex;
        set => m_nDefaultBankIndex = value;
    }

    /// <summary>The general volume, 0 … 1, also set as the listener's volume.</summary>
    public float volume
    {
        get => m_fGeneralVolume;
        set
        {
            m_fGeneralVolume = Math.Clamp(value, 0f, 1f);
            CurrentMixer.ListenerVolume = m_fGeneralVolume;
        }
    }

    public SoundListener? mainAudioListener
    {
        get => m_MainAudioListener;
        set => m_MainAudioListener = value;
    }

    public bool isFading
    {
        get => m_bIsFading;
        set => m_bIsFading = value;
    }

    // ---- Hooks ----

    protected override void OnCreate()
    {
        m_soundBankList = qnTools.GetComponentSafe<qnSoundBankList>(Node);
        m_audioSFXPool = qnTools.GetComponentSafe<qnObjectPool>(Node);
        m_toPoolObjectList = [];
        m_playingSoundList = [];
        m_soundObject = new Node("Sound_Object", Node);
        m_soundObject.SetActive(false);
        m_soundObject.AddComponent<qnAudioSource>();
        m_audioSFXPool!.Init(m_soundObject, m_nAudioSourceCount, Node);
        m_MainAudioListener = Node.AddComponent<SoundListener>();
        volume = 1f;
        Node.KeepAcrossLoads = true;
    }

    /// <summary>Returns every finished source to the pool.</summary>
    protected override void OnFrame()
    {
        base.OnFrame();
        List<Node>? used = m_audioSFXPool?.UsedInstanceArray;
        if (used is null || m_toPoolObjectList is null) return;
        bool bPaused = pause;
        int nCount = used.Count;
        for (int i = 0; i < nCount; i++)
        {
            Node node = used[i];
            if (!node.IsAlive() || !node.ActiveSelf) continue;
            qnAudioSource? source = node.GetComponent<qnAudioSource>();
            if (source is null || !IsFinished(source, bPaused)) continue;
            source.Clean();
            m_toPoolObjectList.Add(node);
            m_playingSoundList?.Remove(source);
        }
        foreach (Node node in m_toPoolObjectList) m_audioSFXPool!.PoolObject(node);
        m_toPoolObjectList.Clear();
    }

    private static bool IsFinished(qnAudioSource source, bool bPaused) =>
        (source.clip is null && !source.isStreamed)
        || (source.hasFinished && source.poolAfterPlay && !bPaused && !source.isPlaying);

    protected override void OnRemoved()
    {
        if (m_audioSFXPool.IsAlive()) m_audioSFXPool.Destroy();
        m_audioSFXPool = null;
        if (m_soundObject.IsAlive()) m_soundObject.Destroy();
        m_soundObject = null;
        m_toPoolObjectList?.Clear();
        m_toPoolObjectList = null;
        m_playingSoundList?.Clear();
        m_playingSoundList = null;
        m_MainAudioListener = null;
        m_soundBankList = null;
        m_CurrentAudioListenerCarrier = null;
    }

    // ---- Playing ----

    /// <summary>Readies a source for the clip and starts it; none, logged, when the bank, clip or pool fails.</summary>
    public qnAudioSource? PlaySound(int nBank, int nClip, bool bLoop = false, float fVolume = 1f, float fPitch = 1f,
        bool bRecordToBankVolumeChanges = true)
    {
        qnAudioSource? source = GetSound(nBank, nClip, bLoop, fVolume, fPitch, bRecordToBankVolumeChanges);
        source?.Play();
        return source;
    }

    /// <summary>A source readied for the clip and listed as playing, not started.</summary>
    public qnAudioSource? GetSound(int nBank, int nClip, bool bLoop = false, float fVolume = 1f, float fPitch = 1f,
        bool bRecordToBankVolumeChanges = true)
    {
        qnSoundBank? bank = GetSoundBank(nBank);
        if (bank is null)
        {
            Log.Warning("No sound bank found for Bank " + Text(nBank));
            return null;
        }
        AudioClip? clip = bank.GetClip(nClip);
        if (clip is null)
        {
            Log.Warning("No clip found at Bank " + Text(nBank) + " nClip " + Text(nClip));
            return null;
        }
        return TakeSource(nBank) is { } source ? SetUp(source, bank, clip, nClip, bLoop, fVolume, fPitch, bRecordToBankVolumeChanges) : null;
    }

    /// <summary>A source of the bank without a clip; the caller gives it one before the next frame, or it goes back at once.</summary>
    public qnAudioSource? GetEmptySound(int nBank)
    {
        qnSoundBank? bank = GetSoundBank(nBank);
        if (bank is null)
        {
            Log.Error("No sound bank found for Bank " + Text(nBank));
            return null;
        }
        qnAudioSource? source = TakeSource(nBank);
        if (source is null) return null;
        source.parentBank = bank;
        source.currentVolume = bank.clampedVolumeFactor;
        return source;
    }

    /// <summary>A source without bank or clip: no command or query ever matches it.</summary>
    public qnAudioSource? CreateSound(bool bStreamed, bool bLoop, float fVolume, float fPitch)
    {
        Node? copy = m_audioSFXPool?.GetInstance();
        if (copy is null)
        {
            Log.Error("No audio pool");
            return null;
        }
        qnAudioSource source = Ready(copy);
        source.isPlaying = bStreamed;
        source.isStreamed = bStreamed;
        source.loop = bLoop;
        source.pitch = fPitch;
        source.baseVolume = fVolume;
        source.parentBank = null;
        source.clip = null;
        source.clipIndex = 0;
        source.recordToBankVolumeChanges = false;
        m_playingSoundList?.Add(source);
        return source;
    }

    /// <summary>Wraps a sound source of another scene object; it is neither listed as playing nor pooled.</summary>
    public qnAudioSource? GetSoundFromSource(SoundSource? aSource)
    {
        if (aSource is null) return null;
        qnAudioSource source = aSource.Node.AddComponent<qnAudioSource>();
        source.Init(aSource);
        return source;
    }

    public IEnumerator PlaySoundInAssetBundle(int nBank, int nClip, OnAudioSourceLoaded? OnAudioSourceLoaded, bool bLoop = false,
        float fVolume = 1f, float fPitch = 1f, bool bRecordToBankVolumeChanges = true)
    {
        qnAudioSource? source = null;
        yield return StartRoutine(GetSoundInAssetbundle(nBank, nClip, s => source = s, bLoop, fVolume, fPitch, bRecordToBankVolumeChanges));
        source?.Play();
        OnAudioSourceLoaded?.Invoke(source);
    }

    public IEnumerator GetSoundInAssetbundle(int nBank, int nClip, OnAudioSourceLoaded? OnAudioSourceLoaded, bool bLoop = false,
        float fVolume = 1f, float fPitch = 1f, bool bRecordToBankVolumeChanges = true)
    {
        qnAudioSource? source = null;
        qnSoundBank? bank = GetSoundBank(nBank);
        if (bank is null)
        {
            Log.Warning("No sound bank found for Bank " + Text(nBank));
        }
        else
        {
            AudioClip? clip = null;
            yield return StartRoutine(bank.GetClipInAssetbundle(nClip, c => clip = c));
            if (clip is null) Log.Warning("No clip found at Bank " + Text(nBank) + " nClip " + Text(nClip));
            else if (TakeSource(nBank) is { } taken) source = SetUp(taken, bank, clip, nClip, bLoop, fVolume, fPitch, bRecordToBankVolumeChanges);
        }
        OnAudioSourceLoaded?.Invoke(source);
    }

    /// <summary>Starts a sound source, delayed by whole samples of its clip when fDelay is above 0.</summary>
    public static void PlayDelay(SoundSource aSrc, float fDelay)
    {
        if (fDelay <= 0f)
        {
            aSrc.Play();
            return;
        }
        int nRate = aSrc.Clip?.SampleRate ?? 0;
        long nSamples = nRate == 0 ? 0 : (long)Math.Round(nRate * (double)fDelay);
        aSrc.Play(nRate == 0 ? 0 : nSamples / (double)nRate);
    }

    // A copy from the pool under the manager, its source reset; none, logged, when the pool cannot give one.
    private qnAudioSource? TakeSource(int nBank)
    {
        Node? copy = m_audioSFXPool?.GetInstance();
        if (copy is null)
        {
            Log.Error("No audio pool for Bank " + Text(nBank));
            return null;
        }
        qnAudioSource source = Ready(copy);
        m_playingSoundList?.Add(source);
        return source;
    }

    private qnAudioSource Ready(Node copy)
    {
        copy.SetParent(Node);
        qnAudioSource source = copy.GetOrAddComponent<qnAudioSource>();
        source.Init();
        return source;
    }

    private static qnAudioSource SetUp(qnAudioSource source, qnSoundBank bank, AudioClip clip, int nClip, bool bLoop, float fVolume,
        float fPitch, bool bRecordToBankVolumeChanges)
    {
        source.recordToBankVolumeChanges = bRecordToBankVolumeChanges;
        source.parentBank = bank;
        source.Node.Name = clip.Name;
        source.loop = bLoop;
        source.pitch = fPitch;
        source.baseVolume = fVolume;
        source.clip = clip;
        source.clipIndex = nClip;
        return source;
    }

    // ---- Banks and clips ----

    public qnSoundBank? GetSoundBank(string? sBankName) =>
        m_soundBankList is null ? null : m_soundBankList.GetSoundBank(m_soundBankList.GetSoundBankIndex(sBankName));

    public qnSoundBank? GetSoundBank(int nBank) => m_soundBankList?.GetSoundBank(nBank);

    private AudioClip? GetAudioClip(int nBank, int nClip) => GetSoundBank(nBank)?.GetClip(nClip);

    public bool ExistSound(int nBank, int nClip) => GetAudioClip(nBank, nClip) is not null;

    // ---- Queries ----

    /// <summary>The first playing source of that bank and clip, in the order they were handed out.</summary>
    public qnAudioSource? GetPlayingSource(int nBank, int nClip)
    {
        if (m_playingSoundList is null) return null;
        int nCount = m_playingSoundList.Count;
        for (int i = 0; i < nCount; i++)
        {
            qnAudioSource source = m_playingSoundList[i];
            if (!source.IsAlive())
            {
                Log.Error("Playing sound at " + Text(i) + " is null !!!");
                continue;
            }
            if (source.isPlaying && source.parentBank is { } bank && bank.index == nBank && source.clipIndex == nClip) return source;
        }
        return null;
    }

    public bool IsPlayingSound(int nBank, int nClip) => GetPlayingSource(nBank, nClip) is not null;

    public qnAudioSource? GetFirstPlayingSoundFromBank(int nBank) => PlayingFromBank(nBank).FirstOrDefault();

    public bool IsPlayingSoundFromBank(int nBank) => GetFirstPlayingSoundFromBank(nBank) is not null;

    public int GetPlayingSoundCountFromBank(int nBank) => PlayingFromBank(nBank).Count();

    /// <summary>Every listed source, playing or not.</summary>
    public int GetPlayingSoundCount() => m_playingSoundList?.Count ?? 0;

    private IEnumerable<qnAudioSource> PlayingFromBank(int nBank)
    {
        if (m_playingSoundList is null) yield break;
        int nCount = m_playingSoundList.Count;
        for (int i = 0; i < nCount && i < m_playingSoundList.Count; i++)
        {
            qnAudioSource source = m_playingSoundList[i];
            if (source.IsAlive() && source.isPlaying && source.parentBank?.index == nBank) yield return source;
        }
    }

    // ---- Commands ----

    /// <summary>
    /// Applies a command to the listed sources of a bank and a clip (-1: any), the last listed first. With both given, only the
    /// most recently listed match is affected. A stopped source leaves the list at once.
    /// </summary>
    private void DoCommand(int nBank, int nClip, SoundCommand command)
    {
        if (m_playingSoundList is null) return;
        for (int i = m_playingSoundList.Count - 1; i >= 0; i--)
        {
            qnAudioSource source = m_playingSoundList[i];
            if (!source.IsAlive() || source.parentBank is not { } bank) continue;
            if ((nBank >= 0 && nBank != bank.index) || (nClip >= 0 && nClip != source.clipIndex)) continue;
            switch (command)
            {
                case SoundCommand.PAUSE:
                    source.Pause();
                    break;
                case SoundCommand.UNPAUSE:
                    source.UnPause();
                    break;
                case SoundCommand.MUTE:
                    source.Mute();
                    break;
                case SoundCommand.UNMUTE:
                    source.UnMute();
                    break;
                case SoundCommand.STOP:
                    source.Stop();
                    m_playingSoundList.RemoveAt(i);
                    break;
            }
            if (nBank >= 0 && nClip >= 0) return;
        }
    }

    public void PauseAllSounds(bool bPause) => DoCommand(-1, -1, bPause ? SoundCommand.PAUSE : SoundCommand.UNPAUSE);

    public void PauseAllSoundsFromBank(int nBank, bool bPause) => DoCommand(nBank, -1, bPause ? SoundCommand.PAUSE : SoundCommand.UNPAUSE);

    public void PauseSound(int nBank, int nClip, bool bPause) => DoCommand(nBank, nClip, bPause ? SoundCommand.PAUSE : SoundCommand.UNPAUSE);

    public void StopAllSounds() => DoCommand(-1, -1, SoundCommand.STOP);

    public void StopAllSoundsFromBank(int nBank) => DoCommand(nBank, -1, SoundCommand.STOP);

    public void StopSound(int nBank, int nClip) => DoCommand(nBank, nClip, SoundCommand.STOP);

    public void MuteAllSounds(bool bMute) => DoCommand(-1, -1, bMute ? SoundCommand.MUTE : SoundCommand.UNMUTE);

    public void MuteAllSoundsFromBank(int nBank, bool bMute) => DoCommand(nBank, -1, bMute ? SoundCommand.MUTE : SoundCommand.UNMUTE);

    public void MuteSound(int nBank, int nClip, bool bMute) => DoCommand(nBank, nClip, bMute ? SoundCommand.MUTE : SoundCommand.UNMUTE);

    // ---- Volumes and the listener ----

    /// <summary>Fades a bank's volume factor; ignored while that bank is already fading.</summary>
    public void FadeBank(int nBank, float fVolume, float fDuration)
    {
        qnSoundBank? bank = GetSoundBank(nBank);
        if (bank is null || bank.isFading) return;
        StartRoutine(bank.Fade(fVolume, fDuration));
    }

    public void SetBankVolumeFactor(int nBank, float fVolumeFactor)
    {
        qnSoundBank? bank = GetSoundBank(nBank);
        if (bank is not null) bank.volumeFactor = fVolumeFactor;
    }

    public void SetSoundVolume(int nBank, int nClip, float fVolume)
    {
        qnAudioSource? source = GetPlayingSource(nBank, nClip);
        if (source is not null) source.baseVolume = fVolume;
    }

    /// <summary>Fades the listener's volume; ignored while a listener fade runs. It leaves <see cref="volume"/> as it was.</summary>
    public void Fade(float fDuration, float fVolume)
    {
        if (!m_bIsFading) StartRoutine(StartFade(fDuration, fVolume));
    }

    private IEnumerator StartFade(float fDuration, float fVolume)
    {
        AudioMixer mixer = CurrentMixer;
        if (fDuration <= 0f)
        {
            mixer.ListenerVolume = fVolume;
            m_bIsFading = false;
            yield break;
        }
        m_bIsFading = true;
        float t = 0f;
        float fStart = mixer.ListenerVolume;
        while (t < fDuration)
        {
            mixer.ListenerVolume = fStart + (fVolume - fStart) * (t / fDuration);
            t += Time.DeltaTime;
            yield return null;
        }
        mixer.ListenerVolume = fVolume;
        m_bIsFading = false;
    }

    public void AttachAudioListener(Node carrier)
    {
        if (m_MainAudioListener is not null) m_MainAudioListener.Enabled = false;
        m_CurrentAudioListenerCarrier = carrier;
        m_MainAudioListener = carrier.AddComponent<SoundListener>();
        m_MainAudioListener.Enabled = true;
    }

    public void DetachAudioListener()
    {
        SoundListener? carried = m_CurrentAudioListenerCarrier?.GetComponent<SoundListener>();
        if (carried is not null) carried.Enabled = false;
        m_MainAudioListener = Node.GetOrAddComponent<SoundListener>();
        m_MainAudioListener.Enabled = true;
        m_CurrentAudioListenerCarrier = Node;
    }

    /// <summary>Cleans every source handed out without returning it; the next frame finds them finished and returns them.</summary>
    public void CleanUp()
    {
        foreach (Node node in playingSources ?? [])
        {
            if (node.IsAlive()) node.GetComponent<qnAudioSource>()?.Clean();
        }
    }

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
