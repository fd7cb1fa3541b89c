using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Rollmire.Desktop;

/// <summary>
/// Plays the mixer through SDL's default playback device. SDL pulls from its own thread. Without a sound card the stream
/// does not open: <see cref="Open"/> then tries SDL's "dummy" driver, which keeps real time without making a sound, and
/// last of all hands back a <see cref="SilentAudioOutput"/>, so the game runs the same everywhere.
/// </summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    /// <summary>Frames mixed at a time when SDL asks for more.</summary>
    private const int BLOCK_FRAMES = 1024;

    private readonly float[] m_aBlock;
    private SDL_AudioStream* m_stream;
    private GCHandle m_self;
    private volatile AudioMixer? m_mixer;
    private volatile Exception? m_fault;
    private readonly Action<string>? m_warn;

    private SdlAudioOutput(int nSampleRate, int nChannels, Action<string>? warn)
    {
        SampleRate = nSampleRate;
        Channels = nChannels;
        m_aBlock = new float[BLOCK_FRAMES * nChannels];
        m_warn = warn;
        Description = "silent";
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public string Description { get; private set; }

    /// <summary>
    /// The best output this machine has: the default device, else SDL's dummy driver, else a silent output on the wall clock.
    /// Never throws for want of sound; what went wrong is told to <paramref name="warn"/>.
    /// </summary>
    public static IAudioOutput Open(int nSampleRate = 48000, int nChannels = 2, Action<string>? warn = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nChannels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(nChannels, 2);
        var output = new SdlAudioOutput(nSampleRate, nChannels, warn);
        if (output.TryOpen()) return output;
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        if (output.TryOpen()) return output;
        output.Dispose();
        warn?.Invoke("Audio: no SDL audio driver could be opened; playing silently.");
        return new SilentAudioOutput(nSampleRate, nChannels);
    }

    public void Start(AudioMixer mixer)
    {
        if (mixer.SampleRate != SampleRate || mixer.Channels != Channels)
            throw new ArgumentException("The mixer's format is not the output's.", nameof(mixer));
        m_mixer = mixer;
    }

    /// <summary>SDL pulls on its own thread; here a fault of that thread is reported once, on the main thread.</summary>
    public void Update()
    {
        var fault = m_fault;
        if (fault is null) return;
        m_fault = null;
        m_warn?.Invoke("Audio: mixing failed, the sound stops: " + fault);
    }

    public void Dispose()
    {
        if (m_stream is not null)
        {
            // Destroying a device stream also closes its device, and waits for a running callback to return.
            SDL_DestroyAudioStream(m_stream);
            m_stream = null;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }

        if (m_self.IsAllocated) m_self.Free();
        m_mixer = null;
    }

    private bool TryOpen()
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            m_warn?.Invoke("Audio: SDL audio did not start: " + SDL_GetError());
            return false;
        }

        if (!m_self.IsAllocated) m_self = GCHandle.Alloc(this);
        var spec = new SDL_AudioSpec
        {
            format = BitConverter.IsLittleEndian ? SDL_AudioFormat.SDL_AUDIO_F32LE : SDL_AudioFormat.SDL_AUDIO_F32BE,
            channels = Channels,
            freq = SampleRate,
        };
        m_stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &OnMoreData, GCHandle.ToIntPtr(m_self));
        string sDriver = SDL_GetCurrentAudioDriver() ?? "unknown";
        if (m_stream is null)
        {
            m_warn?.Invoke($"Audio: the {sDriver} driver opened no playback stream: {SDL_GetError()}");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return false;
        }

        // A device stream starts paused.
        if (!SDL_ResumeAudioStreamDevice(m_stream))
        {
            m_warn?.Invoke($"Audio: the {sDriver} device did not start: {SDL_GetError()}");
            SDL_DestroyAudioStream(m_stream);
            m_stream = null;
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            return false;
        }

        Description = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"SDL {sDriver}, {SampleRate} Hz, {Channels} ch");
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void OnMoreData(IntPtr pUser, SDL_AudioStream* stream, int nAdditionalBytes, int nTotalBytes)
    {
        if (GCHandle.FromIntPtr(pUser).Target is SdlAudioOutput output) output.Feed(stream, nAdditionalBytes);
    }

    private void Feed(SDL_AudioStream* stream, int nBytes)
    {
        var mixer = m_mixer;
        if (mixer is null || m_fault is not null) return;
        int nBytesPerFrame = sizeof(float) * Channels;
        int nFrames = (nBytes + nBytesPerFrame - 1) / nBytesPerFrame;
        try
        {
            while (nFrames > 0)
            {
                int nNow = Math.Min(nFrames, BLOCK_FRAMES);
                var block = m_aBlock.AsSpan(0, nNow * Channels);
                mixer.Mix(block);
                fixed (float* p = block) SDL_PutAudioStreamData(stream, (IntPtr)p, nNow * nBytesPerFrame);
                nFrames -= nNow;
            }
        }
        catch (Exception e)
        {
            // An exception must not cross into SDL's thread: it is kept for Update to report, and the sound stops.
            m_fault = e;
        }
    }
}
