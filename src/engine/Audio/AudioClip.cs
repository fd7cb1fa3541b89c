namespace Rollmire.Engine;

/// <summary>
/// A sound held in memory as interleaved float samples. A clip never changes once made, so any number of voices
/// may play it at once, from any thread.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] m_aSamples;

    public AudioClip(string sName, int nSampleRate, int nChannels, float[] aSamples)
    {
        ArgumentNullException.ThrowIfNull(sName);
        ArgumentNullException.ThrowIfNull(aSamples);
        ArgumentOutOfRangeException.ThrowIfLessThan(nSampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfLessThan(nChannels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nChannels, 2);
        if (aSamples.Length % nChannels != 0)
            throw new ArgumentException("The sample count is not a whole number of frames.", nameof(aSamples));
        Name = sName;
        SampleRate = nSampleRate;
        Channels = nChannels;
        m_aSamples = aSamples;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (interleaved left, right).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples, nominally within -1 … 1.</summary>
    public ReadOnlySpan<float> Samples => m_aSamples;

    /// <summary>Number of frames (one sample per channel each).</summary>
    public int FrameCount => m_aSamples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The sample of one channel at one frame; a mono clip answers every channel.</summary>
    public float Sample(int nFrame, int nChannel) =>
        m_aSamples[nFrame * Channels + (Channels == 1 ? 0 : nChannel)];

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)");
}
