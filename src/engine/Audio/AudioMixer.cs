namespace Rollmire.Engine;

/// <summary>
/// Sums the voices into the output's buffer. The output calls <see cref="Mix"/> from its own thread; every command from the
/// main thread takes the same lock, which a mix holds for well under a millisecond. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    private readonly Lock m_lock = new();
    private readonly List<AudioVoice> m_voices = [];
    private readonly SoftLimiter m_limiter;
    private float m_fListenerVolume = 1f;
    private bool m_bListenerPaused;
    private long m_nFramesMixed;

    public AudioMixer(int nSampleRate, int nChannels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nSampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(nChannels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nChannels, 2);
        SampleRate = nSampleRate;
        Channels = nChannels;
        m_limiter = new SoftLimiter(nSampleRate);
    }

    /// <summary>A mixer in the format of the output.</summary>
    public AudioMixer(IAudioOutput output) : this(output.SampleRate, output.Channels) { }

    public int SampleRate { get; }

    public int Channels { get; }

    internal Lock Sync => m_lock;

    /// <summary>The listener's volume, 0 … 1, over every voice that does not ignore it.</summary>
    public float ListenerVolume
    {
        get { lock (m_lock) return m_fListenerVolume; }
        set { lock (m_lock) m_fListenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>While the listener is paused the output is silent and no voice moves on, delays included.</summary>
    public bool ListenerPaused
    {
        get { lock (m_lock) return m_bListenerPaused; }
        set { lock (m_lock) m_bListenerPaused = value; }
    }

    /// <summary>Frames mixed since the mixer was made: the output's clock.</summary>
    public long FramesMixed
    {
        get { lock (m_lock) return m_nFramesMixed; }
    }

    public int VoiceCount
    {
        get { lock (m_lock) return m_voices.Count; }
    }

    /// <summary>A new stopped voice, ready for a clip.</summary>
    public AudioVoice CreateVoice(AudioClip? clip = null)
    {
        var voice = new AudioVoice(this, clip);
        lock (m_lock) m_voices.Add(voice);
        return voice;
    }

    /// <summary>Takes a voice out; nothing when it is not in this mixer.</summary>
    public void RemoveVoice(AudioVoice voice)
    {
        lock (m_lock)
            if (m_voices.Remove(voice)) voice.MarkRemoved();
    }

    /// <summary>Stops every voice that plays the clip, for when the clip is unloaded.</summary>
    public void StopClip(AudioClip clip)
    {
        lock (m_lock)
            foreach (var voice in m_voices)
                if (ReferenceEquals(voice.Clip, clip)) voice.Stop();
    }

    /// <summary>
    /// Fills the buffer with the next frames, interleaved in the mixer's channel count; its length must be a whole number
    /// of frames.
    /// </summary>
    public void Mix(Span<float> aBuffer)
    {
        if (aBuffer.Length % Channels != 0)
            throw new ArgumentException("The buffer is not a whole number of frames.", nameof(aBuffer));
        aBuffer.Clear();
        lock (m_lock)
        {
            if (m_bListenerPaused) return;
            m_nFramesMixed += aBuffer.Length / Channels;
            for (int i = 0; i < m_voices.Count; i++) m_voices[i].MixInto(aBuffer, Channels, m_fListenerVolume);
            m_limiter.Process(aBuffer, Channels);
        }
    }
}
