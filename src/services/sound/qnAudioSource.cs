namespace Rollmire.Services;

/// <summary>
/// The component on every pooled copy of the sound manager's template. It drives one <see cref="SoundSource"/>: a base volume
/// scaled by the factor of the clip's bank, a start delay, play and fade sequences run as routines on itself, the flags that
/// tell the manager when the copy may go back to the pool, and a callback reporting each stage of a sequence. Waits count the
/// clip's length at normal speed, whatever the pitch; the source itself still plays and ends at its true speed.
/// </summary>
public sealed class qnAudioSource : Component
{
    private SoundSource? m_aSource;
    private bool m_bIsStreamed;
    private float m_fBaseVolume;
    private float m_fCurrentVolume;
    private float m_fDelay;
    private bool m_bIsPlaying;
    private bool m_bIsPaused;
    private bool m_bSongHasFinished;
    private bool m_bPoolAfterPlay;
    private bool m_bUseTimeScale;
    private bool m_bIsCleanable;
    private float m_fTimeToWait;
    private qnSoundBank? m_parentBank;
    private int m_nClipIndex;
    private bool m_bRecordToBankVolumeChanges = true;
    private bool m_bIsFadingOut;
    public qnAnimationCurve? m_fadeCurve;
    private OnSoundCbk? m_soundCbk;

    // ---- Properties ----

    public SoundSource? source
    {
        get => m_aSource;
        set => m_aSource = value;
    }

    public bool hasFinished
    {
        get => m_bSongHasFinished;
        set => m_bSongHasFinished = value;
    }

    public bool isStreamed
    {
        get => m_bIsStreamed;
        set => m_bIsStreamed = value;
    }

    /// <summary>The volume asked for; the applied one is this times the bank's factor, clamped to 0 … 1.</summary>
    public float baseVolume
    {
        get => m_fBaseVolume;
        set
        {
            if (value == m_fBaseVolume) return;
            m_fBaseVolume = value;
            currentVolume = Math.Clamp(value * bankVolumeFactor, 0f, 1f);
        }
    }

    public float bankVolumeFactor => m_parentBank?.volumeFactor ?? 1f;

    /// <summary>The volume applied to the source; written to it only when it changes.</summary>
    public float currentVolume
    {
        get => m_fCurrentVolume;
        set
        {
            if (value == m_fCurrentVolume) return;
            m_fCurrentVolume = value;
            if (m_aSource is not null) m_aSource.Volume = value;
        }
    }

    public float delay
    {
        get => m_fDelay;
        set => m_fDelay = value;
    }

    public bool isPaused
    {
        get => m_bIsPaused;
        set => m_bIsPaused = value;
    }

    /// <summary>A sequence is playing; it stays true while paused.</summary>
    public bool isPlaying
    {
        get => m_bIsPlaying;
        set => m_bIsPlaying = value;
    }

    public bool loop
    {
        get => m_aSource?.Loop ?? false;
        set
        {
            if (m_aSource is not null) m_aSource.Loop = value;
        }
    }

    public float pitch
    {
        get => m_aSource?.Pitch ?? 1f;
        set
        {
            if (m_aSource is not null) m_aSource.Pitch = value;
        }
    }

    /// <summary>The clip; none once the source has been cleaned.</summary>
    public AudioClip? clip
    {
        get => m_aSource?.Clip;
        set
        {
            if (m_aSource is not null) m_aSource.Clip = value;
        }
    }

    public int clipIndex
    {
        get => m_nClipIndex;
        set => m_nClipIndex = value;
    }

    public bool ignoreListenerVolume
    {
        get => m_aSource?.IgnoreListenerVolume ?? false;
        set
        {
            if (m_aSource is not null) m_aSource.IgnoreListenerVolume = value;
        }
    }

    public bool poolAfterPlay
    {
        get => m_bPoolAfterPlay;
        set => m_bPoolAfterPlay = value;
    }

    /// <summary>Waits count game time when set, real time otherwise.</summary>
    public bool useTimeScale
    {
        get => m_bUseTimeScale;
        set => m_bUseTimeScale = value;
    }

    public bool isCleanable
    {
        get => m_bIsCleanable;
        set => m_bIsCleanable = value;
    }

    public bool recordToBankVolumeChanges
    {
        get => m_bRecordToBankVolumeChanges;
        set => m_bRecordToBankVolumeChanges = value;
    }

    /// <summary>The source's play position in seconds.</summary>
    public float sourceTime
    {
        get => (float)(m_aSource?.Time ?? 0);
        set
        {
            if (m_aSource is not null) m_aSource.Time = value;
        }
    }

    public float maxDistance
    {
        get => m_aSource?.MaxDistance ?? 0f;
        set
        {
            if (m_aSource is not null) m_aSource.MaxDistance = value;
        }
    }

    public float minDistance
    {
        get => m_aSource?.MinDistance ?? 0f;
        set
        {
            if (m_aSource is not null) m_aSource.MinDistance = value;
        }
    }

    public float dopplerLevel
    {
        get => m_aSource?.DopplerLevel ?? 0f;
        set
        {
            if (m_aSource is not null) m_aSource.DopplerLevel = value;
        }
    }

    public bool isFadingOut
    {
        get => m_bIsFadingOut;
        set => m_bIsFadingOut = value;
    }

    /// <summary>The bank of the clip; with the record flag the source follows the bank's volume factor while it is in it.</summary>
    public qnSoundBank? parentBank
    {
        get => m_parentBank;
        set
        {
            if (ReferenceEquals(value, m_parentBank)) return;
            if (m_parentBank is not null && m_bRecordToBankVolumeChanges)
            {
                m_parentBank.RemoveBankVolumeFactorChangeDelegate(OnBankVolumeFactorChanged);
            }
            if (value is not null)
            {
                if (m_bRecordToBankVolumeChanges) value.AddBankVolumeFactorChangeDelegate(OnBankVolumeFactorChanged);
                currentVolume = Math.Clamp(value.volumeFactor * m_fBaseVolume, 0f, 1f);
            }
            m_parentBank = value;
        }
    }

    // ---- Set-up ----

    /// <summary>Takes the scene object's sound source, adding one when it has none.</summary>
    public void Init() => Init(qnTools.GetComponentSafe<SoundSource>(Node)!);

    /// <summary>Resets the play state around a source; the bank, clip index, record flag and play wait stay.</summary>
    public void Init(SoundSource aSource)
    {
        m_aSource = aSource;
        aSource.PlayOnCreate = false;
        baseVolume = aSource.Volume;
        m_soundCbk = null;
        m_bIsPlaying = false;
        m_bIsPaused = false;
        m_bSongHasFinished = false;
        m_bIsStreamed = false;
        m_bIsFadingOut = false;
        m_bPoolAfterPlay = true;
        m_fDelay = 0f;
        m_bUseTimeScale = true;
    }

    public void AddSoundCallback(OnSoundCbk? cbk) => m_soundCbk += cbk;

    public void RemoveSoundCallback(OnSoundCbk? cbk) => m_soundCbk -= cbk;

    // ---- Playing ----

    /// <summary>Plays the clip once after the delay, or endlessly when it loops.</summary>
    public void Play()
    {
        if (!Node.ActiveSelf) Node.SetActive(true);
        m_fTimeToWait = m_fDelay + ClipLength;
        StartRoutine(SimplePlay());
    }

    /// <summary>Plays the clip, then starts it again at each of its ends, nCount times.</summary>
    public void PlayMutliple(int nCount)
    {
        m_fTimeToWait = m_fDelay + ClipLength;
        StartRoutine(MultiplePlay(nCount));
    }

    /// <summary>
    /// Plays the clip with its volume going from fFrom to fTo over fDuration (at most the clip's length) and, unless it loops,
    /// back to fFrom over the clip's last fDuration. A source already playing is not restarted, which is how a track fades out;
    /// a fade that ends at 0 stops the source.
    /// </summary>
    public void Fade(float fFrom, float fTo, float fDuration)
    {
        if (ApproximatelyEqual(fFrom, fTo)) Play();
        else StartRoutine(FadeEffect(fFrom, fTo, fDuration, true));
    }

    /// <summary>The same, with the volume read from a curve over the time of its last key.</summary>
    public void Fade(qnAnimationCurve curve)
    {
        float fDuration = qnCurveTools.Duration(curve);
        if (ApproximatelyEqual(qnCurveTools.Evaluate(curve, 0f), qnCurveTools.Evaluate(curve, fDuration))) Play();
        else StartRoutine(FadeEffect(curve, true));
    }

    /// <summary>Stops at once and leaves the bank; a source that was playing reports the end of its sequence.</summary>
    public void Stop()
    {
        parentBank = null;
        if (m_bIsPlaying) CallEvent(SoundCallback.EndSoundOrEndFadeOut);
        m_aSource?.Stop();
        m_bIsPlaying = false;
        m_bSongHasFinished = m_bPoolAfterPlay;
    }

    public void Pause() => StartRoutine(PauseRoutine());

    public void UnPause()
    {
        m_bIsPaused = false;
        m_aSource?.UnPause();
    }

    public void Mute()
    {
        if (m_aSource is not null) m_aSource.Mute = true;
    }

    public void UnMute()
    {
        if (m_aSource is not null) m_aSource.Mute = false;
    }

    /// <summary>
    /// Stops and strips the source before it goes back to the pool: no clip, no loop, no bank, no callbacks, not muted, so the
    /// next sound of this copy starts clean.
    /// </summary>
    public void Clean()
    {
        Stop();
        m_bIsPlaying = false;
        m_bSongHasFinished = true;
        if (m_aSource is not null)
        {
            m_aSource.Loop = false;
            m_aSource.Clip = null;
            m_aSource.Mute = false;
        }
        m_bPoolAfterPlay = true;
        parentBank = null;
        m_aSource = null;
        m_soundCbk = null;
    }

    protected override void OnRemoved()
    {
        m_aSource = null;
        m_soundCbk = null;
    }

    // ---- Routines ----

    private IEnumerator SimplePlay()
    {
        m_bSongHasFinished = false;
        m_bIsPlaying = true;
        ApplyVolume();
        if (m_aSource is not null) qnSoundManager.PlayDelay(m_aSource, m_fDelay);
        CallEvent(SoundCallback.StartSoundOrStartFadeIn);
        yield return WaitEndOfSong();
        CallEvent(SoundCallback.EndSoundOrEndFadeOut);
        m_bSongHasFinished = m_bPoolAfterPlay;
        m_bIsPlaying = false;
    }

    private IEnumerator MultiplePlay(int nCount)
    {
        if (m_aSource is null || m_aSource.Loop) yield break;
        m_bSongHasFinished = false;
        m_bIsPlaying = true;
        ApplyVolume();
        qnSoundManager.PlayDelay(m_aSource, m_fDelay);
        CallEvent(SoundCallback.StartMultipleSound);
        for (int i = 0; i < nCount; i++)
        {
            yield return WaitEndOfSong();
            CallEvent(SoundCallback.EndSoundOrEndFadeOut);
            if (m_aSource is null) yield break;
            m_aSource.Stop();
            qnSoundManager.PlayDelay(m_aSource, m_fDelay);
            CallEvent(SoundCallback.StartSoundOrStartFadeIn);
        }
        m_bIsPlaying = false;
        m_bSongHasFinished = !loop && m_bPoolAfterPlay;
        CallEvent(SoundCallback.EndMultipleSound);
    }

    private IEnumerator FadeEffect(float fFrom, float fTo, float fDuration, bool bSymFade)
    {
        m_bIsFadingOut = false;
        m_bIsPlaying = true;
        float fLength = ClipLength;
        if (fDuration > fLength) fDuration = fLength;
        currentVolume = fFrom;
        yield return StartUnlessPlaying();
        if (ApproximatelyEqual(fFrom, fTo)) yield break;

        CallEvent(SoundCallback.StartSoundOrStartFadeIn);
        float t = 0f;
        while (t < fDuration)
        {
            SetSourceVolume(fFrom + (fTo - fFrom) * (t / fDuration));
            t += Time.DeltaTime;
            yield return null;
        }
        currentVolume = fTo;
        CallEvent(SoundCallback.EndFadeIn);
        if (currentVolume <= 0f)
        {
            Stop();
            yield break;
        }

        yield return Wait(bSymFade ? fLength - 2f * fDuration : fLength - fDuration);
        if (bSymFade && !loop)
        {
            m_bIsFadingOut = true;
            CallEvent(SoundCallback.StartFadeOut);
            t = 0f;
            while (t < fDuration)
            {
                SetSourceVolume(fTo + (fFrom - fTo) * (t / fDuration));
                t += Time.DeltaTime;
                yield return null;
            }
            currentVolume = fFrom;
        }
        m_bIsPlaying = false;
        m_bSongHasFinished = !loop && m_bPoolAfterPlay;
        CallEvent(SoundCallback.EndSoundOrEndFadeOut);
    }

    private IEnumerator FadeEffect(qnAnimationCurve curve, bool bSymFade)
    {
        m_bIsFadingOut = false;
        m_bIsPlaying = true;
        float fLength = ClipLength;
        float fDuration = qnCurveTools.Duration(curve);
        float fFrom = qnCurveTools.Evaluate(curve, 0f);
        float fTo = qnCurveTools.Evaluate(curve, fDuration);
        if (fDuration > fLength) fDuration = fLength;
        currentVolume = fFrom;
        yield return StartUnlessPlaying();
        if (ApproximatelyEqual(fFrom, fTo)) yield break;

        CallEvent(SoundCallback.StartSoundOrStartFadeIn);
        float t = 0f;
        while (t < fDuration)
        {
            SetSourceVolume(qnCurveTools.Evaluate(curve, t));
            t += Time.DeltaTime;
            yield return null;
        }
        currentVolume = fTo;
        CallEvent(SoundCallback.EndFadeIn);
        if (currentVolume <= 0f)
        {
            Stop();
            yield break;
        }

        yield return Wait(bSymFade ? fLength - 2f * fDuration : fLength - fDuration);
        if (bSymFade && !loop)
        {
            m_bIsFadingOut = true;
            CallEvent(SoundCallback.StartFadeOut);
            t = fDuration;
            while (t > 0f)
            {
                SetSourceVolume(qnCurveTools.Evaluate(curve, t));
                t -= Time.DeltaTime;
                yield return null;
            }
            currentVolume = fFrom;
        }
        m_bIsPlaying = loop;
        m_bSongHasFinished = !loop && m_bPoolAfterPlay;
        CallEvent(SoundCallback.EndSoundOrEndFadeOut);
    }

    /// <summary>Starts the source after the delay unless it already plays, and waits out the delay alone.</summary>
    private IEnumerator StartUnlessPlaying()
    {
        if (m_aSource is null || m_aSource.IsPlaying) yield break;
        qnSoundManager.PlayDelay(m_aSource, m_fDelay);
        // Only the delay: the looping-aware wait would never end for a looping source.
        if (m_fDelay > 0f) yield return WaitFor(m_fDelay);
    }

    private IEnumerator WaitEndOfSong() => Wait(m_fTimeToWait);

    /// <summary>The play wait: the given time, or, for a looping source, until a fade-out begins.</summary>
    private IEnumerator Wait(float fDelay)
    {
        if (m_bUseTimeScale)
        {
            float t = 0f;
            while (!m_bIsFadingOut && (loop || t < fDelay))
            {
                t += Time.DeltaTime;
                yield return null;
            }
        }
        else
        {
            double fEnd = Time.RealTimeSinceStartup + fDelay;
            while ((Time.RealTimeSinceStartup < fEnd && !loop) || (loop && !m_bIsFadingOut)) yield return null;
        }
    }

    private IEnumerator WaitFor(float fSeconds)
    {
        if (m_bUseTimeScale)
        {
            float t = 0f;
            while (t < fSeconds)
            {
                t += Time.DeltaTime;
                yield return null;
            }
        }
        else
        {
            double fEnd = Time.RealTimeSinceStartup + fSeconds;
            while (Time.RealTimeSinceStartup < fEnd) yield return null;
        }
    }

    // A pause asked for before the source has moved lands a frame later; an UnPause in between cancels it.
    private IEnumerator PauseRoutine()
    {
        m_bIsPaused = true;
        if (sourceTime == 0f) yield return null;
        if (m_bIsPaused) m_aSource?.Pause();
    }

    // ---- Helpers ----

    private float ClipLength => (float)(clip?.Length ?? 0);

    private void ApplyVolume()
    {
        if (m_aSource is not null) m_aSource.Volume = m_fCurrentVolume;
    }

    private void SetSourceVolume(float fVolume)
    {
        if (m_aSource is not null) m_aSource.Volume = fVolume;
    }

    private void CallEvent(SoundCallback eSoundTypeCbk) => m_soundCbk?.Invoke(eSoundTypeCbk);

    private void OnBankVolumeFactorChanged(float fBankVolumeFactor) =>
        currentVolume = Math.Clamp(m_fBaseVolume * fBankVolumeFactor, 0f, 1f);

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
