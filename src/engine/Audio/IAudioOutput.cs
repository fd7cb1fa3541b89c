namespace Rollmire.Engine;

/// <summary>
/// Where the mixed sound goes. The output fixes the format; the mixer made for it is handed over with <see cref="Start"/>,
/// and from then on the output asks the mixer for samples, from whatever thread it owns.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second that the output consumes.</summary>
    int SampleRate { get; }

    /// <summary>1 or 2 interleaved channels.</summary>
    int Channels { get; }

    /// <summary>What plays the sound, for the log: a device and driver name, or "silent".</summary>
    string Description { get; }

    /// <summary>Begins pulling from the mixer, whose format must be the output's.</summary>
    void Start(AudioMixer mixer);

    /// <summary>Called once a frame by the frame loop. A device with a thread of its own does nothing here.</summary>
    void Update();
}
