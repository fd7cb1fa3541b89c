namespace Rollmire.Engine;

/// <summary>
/// The output when there is no sound device: it mixes and throws the sound away, so voices start, end and loop at exactly
/// the frames a device would give them. It moves on by the clock in <see cref="Update"/> (wall time, or a stepped clock in
/// tests) or by a given time in <see cref="Advance"/>.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>Frames mixed at a time; a device pulls similar blocks.</summary>
    private const int BLOCK_FRAMES = 512;

    private readonly TimeProvider m_clock;
    private readonly float[] m_aBlock;
    private AudioMixer? m_mixer;
    private long m_nStartTimestamp;
    private long m_nFramesPulled;
    private double m_fAdvanced;

    public SilentAudioOutput(int nSampleRate = 48000, int nChannels = 2, TimeProvider? clock = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nSampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(nChannels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nChannels, 2);
        SampleRate = nSampleRate;
        Channels = nChannels;
        m_clock = clock ?? TimeProvider.System;
        m_aBlock = new float[BLOCK_FRAMES * nChannels];
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public string Description => "silent";

    /// <summary>Frames taken from the mixer so far.</summary>
    public long FramesPulled => m_nFramesPulled;

    public void Start(AudioMixer mixer)
    {
        if (mixer.SampleRate != SampleRate || mixer.Channels != Channels)
            throw new ArgumentException("The mixer's format is not the output's.", nameof(mixer));
        m_mixer = mixer;
        m_nStartTimestamp = m_clock.GetTimestamp();
        m_nFramesPulled = 0;
        m_fAdvanced = 0;
    }

    /// <summary>Pulls the frames that the clock says have been played since <see cref="Start"/>, less those already pulled.</summary>
    public void Update()
    {
        if (m_mixer is null) return;
        var elapsed = m_clock.GetElapsedTime(m_nStartTimestamp);
        long nDue = elapsed.Ticks * SampleRate / TimeSpan.TicksPerSecond + (long)Math.Floor(m_fAdvanced * SampleRate + 1e-6);
        Pull(nDue - m_nFramesPulled);
    }

    /// <summary>Pulls the given time's worth of frames now, whatever the clock says; steps add up without drift.</summary>
    public void Advance(double fSeconds)
    {
        if (m_mixer is null || !(fSeconds > 0)) return;
        long nBefore = (long)Math.Floor(m_fAdvanced * SampleRate + 1e-6);
        m_fAdvanced += fSeconds;
        long nAfter = (long)Math.Floor(m_fAdvanced * SampleRate + 1e-6);
        Pull(nAfter - nBefore);
    }

    private void Pull(long nFrames)
    {
        var mixer = m_mixer;
        if (mixer is null) return;
        while (nFrames > 0)
        {
            int nNow = (int)Math.Min(nFrames, BLOCK_FRAMES);
            mixer.Mix(m_aBlock.AsSpan(0, nNow * Channels));
            nFrames -= nNow;
            m_nFramesPulled += nNow;
        }
    }

    public void Dispose() => m_mixer = null;
}
