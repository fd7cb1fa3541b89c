namespace Rollmire.Services;

/// <summary>
/// The platform's sound source on a scene object: one voice of the sound manager's mixer with a clip, loop, pitch, volume,
/// mute and a delayed start. Its settings are kept on the component, so a copy of a scene object carries them and gets a voice
/// of its own. The voice stops when the object is deactivated and leaves the mixer when it is destroyed.
/// </summary>
public sealed class SoundSource : Component
{
    [NotCloned] private AudioVoice? m_voice;
    private AudioClip? m_clip;
    private bool m_bLoop;
    private bool m_bMute;
    private bool m_bIgnoreListenerVolume;
    private float m_fVolume = 1f;
    private float m_fPitch = 1f;
    private bool m_bPlayOnCreate = true;
    private float m_fMinDistance = 1f;
    private float m_fMaxDistance = 500f;
    private float m_fDopplerLevel = 1f;

    private AudioVoice Voice => m_voice ??= CreateVoice();

    /// <summary>Changing the clip stops the source and rewinds it.</summary>
    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            m_clip = value;
            if (m_voice is not null) m_voice.Clip = value;
        }
    }

    public bool Loop
    {
        get => m_bLoop;
        set
        {
            m_bLoop = value;
            if (m_voice is not null) m_voice.Loop = value;
        }
    }

    public bool Mute
    {
        get => m_bMute;
        set
        {
            m_bMute = value;
            if (m_voice is not null) m_voice.Mute = value;
        }
    }

    public bool IgnoreListenerVolume
    {
        get => m_bIgnoreListenerVolume;
        set
        {
            m_bIgnoreListenerVolume = value;
            if (m_voice is not null) m_voice.IgnoreListenerVolume = value;
        }
    }

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get => m_fVolume;
        set
        {
            m_fVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (m_voice is not null) m_voice.Volume = m_fVolume;
        }
    }

    public float Pitch
    {
        get => m_fPitch;
        set
        {
            m_fPitch = value;
            if (m_voice is not null) m_voice.Pitch = value;
        }
    }

    /// <summary>Plays the clip when the component is created; the pooled sources switch it off.</summary>
    public bool PlayOnCreate
    {
        get => m_bPlayOnCreate;
        set => m_bPlayOnCreate = value;
    }

    // Sounds are not placed in space; the distances are kept for the scene templates that set them.
    public float MinDistance
    {
        get => m_fMinDistance;
        set => m_fMinDistance = value;
    }

    public float MaxDistance
    {
        get => m_fMaxDistance;
        set => m_fMaxDistance = value;
    }

    public float DopplerLevel
    {
        get => m_fDopplerLevel;
        set => m_fDopplerLevel = value;
    }

    /// <summary>Started and not paused: playing, or waiting for its delay.</summary>
    public bool IsPlaying => m_voice?.IsPlaying ?? false;

    public bool IsPaused => m_voice?.IsPaused ?? false;

    public AudioVoiceState State => m_voice?.State ?? AudioVoiceState.Stopped;

    /// <summary>Play position in seconds of the clip at normal pitch.</summary>
    public double Time
    {
        get => m_voice?.Time ?? 0;
        set => Voice.Time = value;
    }

    /// <summary>Starts the clip after the delay; resumes a paused source; leaves a running one as it is.</summary>
    public void Play(double fDelaySeconds = 0) => Voice.Play(fDelaySeconds);

    /// <summary>Starts the clip from its beginning, whether or not it was running.</summary>
    public void Restart(double fDelaySeconds = 0)
    {
        Voice.Stop();
        Voice.Play(fDelaySeconds);
    }

    public void Pause() => m_voice?.Pause();

    /// <summary>Resumes a paused source; one that is not paused is left as it is.</summary>
    public void UnPause() => m_voice?.UnPause();

    public void Stop() => m_voice?.Stop();

    protected override void OnCreate()
    {
        if (m_bPlayOnCreate && m_clip is not null) Play();
    }

    protected override void OnHidden() => m_voice?.Stop();

    protected override void OnRemoved()
    {
        m_voice?.Dispose();
        m_voice = null;
    }

    private AudioVoice CreateVoice()
    {
        AudioVoice voice = qnSoundManager.CurrentMixer.CreateVoice(m_clip);
        voice.Loop = m_bLoop;
        voice.Mute = m_bMute;
        voice.IgnoreListenerVolume = m_bIgnoreListenerVolume;
        voice.Volume = m_fVolume;
        voice.Pitch = m_fPitch;
        return voice;
    }
}
