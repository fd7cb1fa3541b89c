namespace Rollmire.Engine;

/// <summary>
/// One playing slot of the mixer: a clip with its own position, loop, pitch, volume, delay and pause. Every command takes the
/// mixer's lock, so the main thread may steer a voice while the output thread mixes it.
/// </summary>
public sealed class AudioVoice : IDisposable
{
    /// <summary>Frames over which a change of volume is spread, so that fades do not crackle.</summary>
    private const int GAIN_RAMP_FRAMES = 128;

    private readonly AudioMixer m_mixer;
    private AudioClip? m_clip;
    private AudioVoiceState m_eState;
    private bool m_bPaused;
    private bool m_bLoop;
    private bool m_bMute;
    private bool m_bIgnoreListenerVolume;
    private float m_fVolume = 1f;
    private float m_fPitch = 1f;
    private double m_fPosition;
    private long m_nDelayFrames;
    private float m_fAppliedGain;
    private bool m_bGainSet;
    private bool m_bRemoved;

    internal AudioVoice(AudioMixer mixer, AudioClip? clip)
    {
        m_mixer = mixer;
        m_clip = clip;
    }

    public AudioMixer Mixer => m_mixer;

    /// <summary>The clip to play. Changing it stops the voice and rewinds it.</summary>
    public AudioClip? Clip
    {
        get { lock (m_mixer.Sync) return m_clip; }
        set
        {
            lock (m_mixer.Sync)
            {
                if (ReferenceEquals(m_clip, value)) return;
                m_clip = value;
                StopLocked();
            }
        }
    }

    public AudioVoiceState State
    {
        get { lock (m_mixer.Sync) return m_eState; }
    }

    /// <summary>Started and not paused: playing, or waiting for its delay to run out.</summary>
    public bool IsPlaying
    {
        get { lock (m_mixer.Sync) return m_eState != AudioVoiceState.Stopped && !m_bPaused; }
    }

    public bool IsPaused
    {
        get { lock (m_mixer.Sync) return m_bPaused; }
    }

    public bool Loop
    {
        get { lock (m_mixer.Sync) return m_bLoop; }
        set { lock (m_mixer.Sync) m_bLoop = value; }
    }

    /// <summary>A muted voice keeps running, silently.</summary>
    public bool Mute
    {
        get { lock (m_mixer.Sync) return m_bMute; }
        set { lock (m_mixer.Sync) m_bMute = value; }
    }

    /// <summary>Plays at its own volume whatever the listener's volume.</summary>
    public bool IgnoreListenerVolume
    {
        get { lock (m_mixer.Sync) return m_bIgnoreListenerVolume; }
        set { lock (m_mixer.Sync) m_bIgnoreListenerVolume = value; }
    }

    /// <summary>0 … 1; values outside are clamped.</summary>
    public float Volume
    {
        get { lock (m_mixer.Sync) return m_fVolume; }
        set { lock (m_mixer.Sync) m_fVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Speed of playback: 2 plays an octave higher in half the time. Clamped to 1/64 … 16.</summary>
    public float Pitch
    {
        get { lock (m_mixer.Sync) return m_fPitch; }
        set { lock (m_mixer.Sync) m_fPitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 1f / 64f, 16f); }
    }

    /// <summary>Play position in frames of the clip.</summary>
    public double SamplePosition
    {
        get { lock (m_mixer.Sync) return m_fPosition; }
        set { lock (m_mixer.Sync) SeekLocked(value); }
    }

    /// <summary>Play position in seconds of the clip at normal pitch.</summary>
    public double Time
    {
        get { lock (m_mixer.Sync) return m_clip is null ? 0 : m_fPosition / m_clip.SampleRate; }
        set
        {
            lock (m_mixer.Sync)
                if (m_clip is not null) SeekLocked(value * m_clip.SampleRate);
        }
    }

    /// <summary>Starts the clip now; resumes a paused voice; leaves a running one as it is.</summary>
    public void Play() => Play(0);

    /// <summary>
    /// Starts the clip after the given seconds of output time, counted in output frames, so the start is exact to the sample.
    /// A paused voice resumes at once; a running one is left as it is.
    /// </summary>
    public void Play(double fDelaySeconds)
    {
        lock (m_mixer.Sync)
        {
            ObjectDisposedException.ThrowIf(m_bRemoved, this);
            if (m_bPaused)
            {
                m_bPaused = false;
                return;
            }

            if (m_eState != AudioVoiceState.Stopped || m_clip is null) return;
            long nDelay = double.IsFinite(fDelaySeconds) && fDelaySeconds > 0
                ? (long)Math.Round(fDelaySeconds * m_mixer.SampleRate)
                : 0;
            m_nDelayFrames = nDelay;
            m_eState = nDelay > 0 ? AudioVoiceState.Waiting : AudioVoiceState.Playing;
            m_bGainSet = false;
        }
    }

    /// <summary>Holds the voice where it is, delay included; <see cref="UnPause"/> or <see cref="Play()"/> go on from there.</summary>
    public void Pause()
    {
        lock (m_mixer.Sync)
            if (m_eState != AudioVoiceState.Stopped) m_bPaused = true;
    }

    public void UnPause()
    {
        lock (m_mixer.Sync) m_bPaused = false;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        lock (m_mixer.Sync) StopLocked();
    }

    /// <summary>Takes the voice out of its mixer; it cannot play again.</summary>
    public void Dispose() => m_mixer.RemoveVoice(this);

    internal void MarkRemoved()
    {
        m_bRemoved = true;
        StopLocked();
    }

    private void StopLocked()
    {
        m_eState = AudioVoiceState.Stopped;
        m_bPaused = false;
        m_fPosition = 0;
        m_nDelayFrames = 0;
    }

    private void SeekLocked(double fFrame)
    {
        int nCount = m_clip?.FrameCount ?? 0;
        m_fPosition = nCount == 0 || !double.IsFinite(fFrame) ? 0 : Math.Clamp(fFrame, 0, nCount - 1);
    }

    /// <summary>Adds this voice's share of the next frames to the buffer. Runs on the output thread, under the lock.</summary>
    internal void MixInto(Span<float> aOut, int nOutChannels, float fListenerVolume)
    {
        var clip = m_clip;
        if (m_eState == AudioVoiceState.Stopped || m_bPaused || clip is null) return;
        int nFrames = aOut.Length / nOutChannels;
        int nFirst = 0;
        if (m_eState == AudioVoiceState.Waiting)
        {
            if (m_nDelayFrames >= nFrames)
            {
                m_nDelayFrames -= nFrames;
                if (m_nDelayFrames == 0) m_eState = AudioVoiceState.Playing;
                return;
            }

            nFirst = (int)m_nDelayFrames;
            m_nDelayFrames = 0;
            m_eState = AudioVoiceState.Playing;
        }

        float fTarget = m_bMute ? 0f : m_fVolume * (m_bIgnoreListenerVolume ? 1f : fListenerVolume);
        if (!m_bGainSet)
        {
            m_fAppliedGain = fTarget;
            m_bGainSet = true;
        }

        float fGain = m_fAppliedGain;
        float fGainStep = (fTarget - fGain) / GAIN_RAMP_FRAMES;
        double fStep = (double)m_fPitch * clip.SampleRate / m_mixer.SampleRate;
        var aIn = clip.Samples;
        int nCount = clip.FrameCount;
        int nInChannels = clip.Channels;
        double fPos = m_fPosition;

        if (nCount == 0)
        {
            StopLocked();
            return;
        }

        for (int f = nFirst; f < nFrames; f++)
        {
            int i0 = (int)fPos;
            float fFrac = (float)(fPos - i0);
            int i1 = i0 + 1;
            // Past the last frame a loop reads its first; a clip that ends fades into silence.
            bool bHasNext = i1 < nCount || m_bLoop;
            if (i1 >= nCount) i1 = 0;

            if (fGainStep != 0f)
            {
                fGain += fGainStep;
                if ((fGainStep > 0f && fGain >= fTarget) || (fGainStep < 0f && fGain <= fTarget))
                {
                    fGain = fTarget;
                    fGainStep = 0f;
                }
            }

            int nOut = f * nOutChannels;
            if (nInChannels == 1)
            {
                float a = aIn[i0], b = bHasNext ? aIn[i1] : 0f;
                float s = (a + (b - a) * fFrac) * fGain;
                for (int c = 0; c < nOutChannels; c++) aOut[nOut + c] += s;
            }
            else if (nOutChannels == 1)
            {
                float a = aIn[i0 * 2] + aIn[i0 * 2 + 1];
                float b = bHasNext ? aIn[i1 * 2] + aIn[i1 * 2 + 1] : 0f;
                aOut[nOut] += (a + (b - a) * fFrac) * 0.5f * fGain;
            }
            else
            {
                for (int c = 0; c < 2; c++)
                {
                    float a = aIn[i0 * 2 + c], b = bHasNext ? aIn[i1 * 2 + c] : 0f;
                    aOut[nOut + c] += (a + (b - a) * fFrac) * fGain;
                }
            }

            fPos += fStep;
            if (fPos >= nCount)
            {
                // A clip that does not loop stops right after its last frame, not at the next buffer.
                if (!m_bLoop)
                {
                    StopLocked();
                    m_fAppliedGain = fTarget;
                    return;
                }

                fPos %= nCount;
            }
        }

        m_fPosition = fPos;
        m_fAppliedGain = fGain;
    }
}
