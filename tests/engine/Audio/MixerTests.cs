/*
 * Checks the AudioMixer and its voices by mixing into arrays in memory and looking at the samples,
 * with no sound device. A test creates voices from clips of constant value, gives them commands,
 * then calls MixFrames, which moves time on by exactly the frames asked for. Silence is exactly 0,
 * so the first and last non-zero samples show when a voice sounded, and the level shows how many
 * voices were added and how loud. At 8000 frames a second, delays and positions come out as whole
 * frames.
 */
namespace Rollmire.Engine.Tests;

public class MixerTests
{
    private const int RATE = 8000;

    /// <summary>A mono clip whose every sample is the same value, so the output shows exactly where it plays.</summary>
    private static AudioClip Flat(int nFrames, float fValue = 0.5f, int nRate = RATE) =>
        new("flat", nRate, 1, Enumerable.Repeat(fValue, nFrames).ToArray());

    private static float[] MixFrames(AudioMixer mixer, int nFrames, int nBlock)
    {
        var aOut = new float[nFrames * mixer.Channels];
        // The last block is cut to what remains, so uneven sizes still fill the array exactly:
        // 4000 frames in blocks of 7 end with a block of 3.
        for (int f = 0; f < nFrames; f += nBlock)
            mixer.Mix(aOut.AsSpan(f * mixer.Channels, Math.Min(nBlock, nFrames - f) * mixer.Channels));
        return aOut;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(512)]
    [InlineData(4000)]
    public void A_delayed_voice_starts_on_the_exact_frame_whatever_the_block_size(int nBlock)
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(1000));
        voice.Play(0.25);
        Assert.Equal(AudioVoiceState.Waiting, voice.State);
        Assert.True(voice.IsPlaying);

        var aOut = MixFrames(mixer, 4000, nBlock);

        // 0.25 s at 8000 frames a second is 2000 frames of silence, and the 1000-frame clip then
        // ends before frame 3000. Most block sizes put these edges inside a block, where a start
        // rounded to the block would show.
        Assert.Equal(2000, Array.FindIndex(aOut, s => s != 0f));
        Assert.Equal(3000, Array.FindLastIndex(aOut, s => s != 0f) + 1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Pause_keeps_the_position_and_play_resumes_from_it()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(5000));
        voice.Play();
        MixFrames(mixer, 1000, 256);

        voice.Pause();
        var aPaused = MixFrames(mixer, 500, 256);
        Assert.All(aPaused, s => Assert.Equal(0f, s));
        // The 500 paused frames leave the position at the 1000 played before; each later run of
        // 100 adds just its own frames.
        Assert.Equal(1000, voice.SamplePosition);
        Assert.True(voice.IsPaused);
        Assert.False(voice.IsPlaying);

        voice.Play();
        MixFrames(mixer, 100, 256);
        Assert.Equal(1100, voice.SamplePosition);

        voice.Pause();
        voice.UnPause();
        MixFrames(mixer, 100, 256);
        Assert.Equal(1200, voice.SamplePosition);
    }

    [Fact]
    public void Play_on_a_running_voice_neither_restarts_it_nor_adds_a_delay()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(5000));
        voice.Play();
        MixFrames(mixer, 300, 300);

        voice.Play();
        // A delay of 1 s would be 8000 frames of waiting. The position of 300 + 200 shows that
        // both calls left the running voice alone.
        voice.Play(1.0);
        MixFrames(mixer, 200, 200);

        Assert.Equal(500, voice.SamplePosition);
        Assert.Equal(AudioVoiceState.Playing, voice.State);
    }

    [Fact]
    public void Pausing_a_waiting_voice_holds_its_delay()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(1000));
        voice.Play(0.1);
        MixFrames(mixer, 400, 100);
        voice.Pause();
        MixFrames(mixer, 1000, 100);
        voice.UnPause();

        var aOut = MixFrames(mixer, 1000, 100);

        // The delay is 800 frames, of which 400 passed before the pause. The 1000 paused frames do
        // not count, so 400 are left.
        Assert.Equal(400, Array.FindIndex(aOut, s => s != 0f));
    }

    [Fact]
    public void A_looping_voice_wraps_and_one_that_does_not_stops_and_rewinds()
    {
        var mixer = new AudioMixer(RATE, 1);
        var clip = Flat(1000, 0.25f);
        var looping = mixer.CreateVoice(clip);
        looping.Loop = true;
        var once = mixer.CreateVoice(clip);
        looping.Play();
        once.Play();

        MixFrames(mixer, 1000, 128);
        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.SamplePosition);
        Assert.True(looping.IsPlaying);

        var aOut = MixFrames(mixer, 1500, 128);
        // The looping voice has played 2500 frames of a 1000-frame clip, so it is 500 into its
        // third pass.
        Assert.Equal(500, looping.SamplePosition);
        // An even 0.25 shows that the wrap leaves no gap and that the finished voice adds nothing.
        Assert.All(aOut, s => Assert.Equal(0.25f, s, 5));
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    [InlineData(4f, 250)]
    public void Pitch_changes_the_playing_time(float fPitch, int nExpectedFrames)
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(1000));
        voice.Pitch = fPitch;
        voice.Play();

        var aOut = MixFrames(mixer, 3000, 333);

        // The clip's 1000 frames are divided by the pitch, so 2 gives 500 and 0.5 gives 2000.
        // Adding 1 turns the last sounding index into a count.
        Assert.Equal(nExpectedFrames, Array.FindLastIndex(aOut, s => s != 0f) + 1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void A_clip_at_another_rate_plays_for_its_own_length()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(4000, 0.5f, 16000));
        voice.Play();

        var aOut = MixFrames(mixer, 3000, 256);

        // 4000 frames at 16000 a second last 0.25 s, which is 2000 frames of this mixer's output.
        Assert.Equal(2000, Array.FindLastIndex(aOut, s => s != 0f) + 1);
        Assert.Equal(0.25, voice.Clip!.Length, 6);
    }

    [Fact]
    public void One_clip_plays_on_several_voices_each_with_its_own_position()
    {
        var mixer = new AudioMixer(RATE, 1);
        var clip = Flat(2000, 0.25f);
        var first = mixer.CreateVoice(clip);
        var second = mixer.CreateVoice(clip);
        first.Play();
        second.Play(0.05);

        var aOut = MixFrames(mixer, 1000, 100);

        // The second voice waits 0.05 s, or 400 frames, so frame 399 has one voice at 0.25 and
        // frame 400 the sum of two. It therefore ends 400 frames behind the first.
        Assert.Equal(0.25f, aOut[399], 5);
        Assert.Equal(0.5f, aOut[400], 5);
        Assert.Equal(1000, first.SamplePosition);
        Assert.Equal(600, second.SamplePosition);
    }

    [Fact]
    public void Volume_listener_volume_and_mute_scale_the_output_and_mute_keeps_time()
    {
        var mixer = new AudioMixer(RATE, 1);
        var plain = mixer.CreateVoice(Flat(4000, 0.5f));
        plain.Volume = 0.5f;
        plain.Play();
        mixer.ListenerVolume = 0.5f;
        // Clip value, voice volume and listener volume multiply: 0.5 × 0.5 × 0.5 = 0.125.
        Assert.Equal(0.125f, MixFrames(mixer, 10, 10)[5], 5);

        plain.IgnoreListenerVolume = true;
        // Only the last frame of the block is checked, so a level that glides to its new value
        // within 200 frames also passes.
        Assert.Equal(0.25f, MixFrames(mixer, 200, 200)[199], 5);

        plain.Mute = true;
        var aMuted = MixFrames(mixer, 200, 200);
        Assert.Equal(0f, aMuted[199]);
        // 10 + 200 + 200 frames: the muted block counts like the others.
        Assert.Equal(410, plain.SamplePosition);
    }

    [Fact]
    public void A_paused_listener_silences_everything_and_nothing_moves_on()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(4000));
        voice.Play(0.01);
        MixFrames(mixer, 200, 50);
        mixer.ListenerPaused = true;

        var aOut = MixFrames(mixer, 1000, 50);

        Assert.All(aOut, s => Assert.Equal(0f, s));
        // The delay took 80 of the first 200 frames, leaving 120 played. The 1000 frames asked for
        // during the pause change neither this nor the mixer's own count.
        Assert.Equal(120, voice.SamplePosition);
        Assert.Equal(200, mixer.FramesMixed);
    }

    [Fact]
    public void Stop_rewinds_and_a_seek_moves_the_position()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(8000));
        voice.Time = 0.5;
        Assert.Equal(4000, voice.SamplePosition);
        voice.Play();
        MixFrames(mixer, 800, 800);
        // Play starts from the place set before it: 4000 + 800 frames is 4800, or 0.6 s.
        Assert.Equal(0.6, voice.Time, 6);

        voice.Stop();

        Assert.Equal(0, voice.SamplePosition);
        Assert.Equal(AudioVoiceState.Stopped, voice.State);
        voice.Time = 99;
        // A time beyond the end is held to the last frame of the clip, not to its length of 8000.
        Assert.Equal(7999, voice.SamplePosition);
    }

    [Fact]
    public void A_mono_clip_fills_both_channels_and_a_stereo_clip_is_folded_for_a_mono_output()
    {
        var stereoOut = new AudioMixer(RATE, 2);
        stereoOut.CreateVoice(Flat(100, 0.3f)).Play();
        var aStereo = MixFrames(stereoOut, 10, 10);
        // Samples are interleaved, so indexes 10 and 11 are the left and right of frame 5.
        Assert.Equal(0.3f, aStereo[10], 5);
        Assert.Equal(0.3f, aStereo[11], 5);

        var monoOut = new AudioMixer(RATE, 1);
        var clip = new AudioClip("lr", RATE, 2, [.. Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? 0.6f : 0.2f)]);
        monoOut.CreateVoice(clip).Play();
        // Folding takes the mean of the two channels, (0.6 + 0.2) / 2, so it cannot be louder than
        // the louder side.
        Assert.Equal(0.4f, MixFrames(monoOut, 10, 10)[5], 5);
    }

    [Fact]
    public void The_master_bus_never_reaches_full_scale_however_many_loud_voices_play()
    {
        var mixer = new AudioMixer(RATE, 2);
        var clip = new AudioClip("loud", RATE, 1, [.. Enumerable.Range(0, 4000).Select(i => MathF.Sin(i * 0.07f) * 0.95f)]);
        for (int i = 0; i < 12; i++)
        {
            var voice = mixer.CreateVoice(clip);
            // The voices start 8 frames apart. At frame 20 three of them would already add up to
            // about 1.9, so the sum needs limiting.
            voice.Play(i * 0.001);
        }

        var aOut = MixFrames(mixer, 4000, 512);

        Assert.True(aOut.Max(MathF.Abs) < 1f);
        // The lower bound keeps a mixer that merely turns everything far down, or stays silent,
        // from passing.
        Assert.True(aOut.Max(MathF.Abs) > 0.8f);
    }

    [Fact]
    public void A_removed_voice_is_no_longer_mixed_and_cannot_play()
    {
        var mixer = new AudioMixer(RATE, 1);
        var voice = mixer.CreateVoice(Flat(1000));
        voice.Play();
        voice.Dispose();

        Assert.All(MixFrames(mixer, 100, 100), s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.VoiceCount);
        Assert.Throws<ObjectDisposedException>(() => voice.Play());
    }

    [Fact]
    public void Stopping_a_clip_stops_only_the_voices_that_play_it()
    {
        var mixer = new AudioMixer(RATE, 1);
        var unloaded = Flat(1000);
        // Both clips have the same name and samples, so only a match on the clip object itself
        // leaves the middle voice playing.
        var aVoices = new[] { mixer.CreateVoice(unloaded), mixer.CreateVoice(Flat(1000)), mixer.CreateVoice(unloaded) };
        foreach (var voice in aVoices) voice.Play();

        mixer.StopClip(unloaded);

        Assert.Equal([false, true, false], aVoices.Select(v => v.IsPlaying));
    }

    [Fact]
    public void Mixing_allocates_nothing()
    {
        var mixer = new AudioMixer(48000, 2);
        var clip = Flat(48000);
        for (int i = 0; i < 8; i++)
        {
            var voice = mixer.CreateVoice(clip);
            // Looping keeps all eight voices busy, so the measured rounds cover real mixing and
            // not silence.
            voice.Loop = true;
            voice.Pitch = 0.5f + i * 0.25f;
            voice.Play(i * 0.01);
        }

        var aBuffer = new float[1024];
        // These rounds come before measuring so that start-up costs and the longest delay, 0.07 s
        // or 3360 frames, are over. One buffer holds 512 stereo frames.
        for (int i = 0; i < 500; i++) mixer.Mix(aBuffer);

        // The runtime may still swap in a faster build of the mixing loop on this thread, which
        // costs a few bytes once; a mixer that allocates pays in every round.
        long nLeast = long.MaxValue;
        for (int nRound = 0; nRound < 3; nRound++)
        {
            // The counter covers the current thread only, so the mixing measured must run on this
            // thread.
            long nBefore = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++) mixer.Mix(aBuffer);
            nLeast = Math.Min(nLeast, GC.GetAllocatedBytesForCurrentThread() - nBefore);
        }

        Assert.Equal(0, nLeast);
    }

    [Fact]
    public async Task Commands_from_another_thread_while_mixing_leave_the_voices_whole()
    {
        var mixer = new AudioMixer(RATE, 2);
        var clip = Flat(300);
        var aVoices = Enumerable.Range(0, 4).Select(_ => mixer.CreateVoice(clip)).ToArray();
        using var stop = new CancellationTokenSource();
        var mixing = Task.Run(() =>
        {
            var aBuffer = new float[128];
            while (!stop.IsCancellationRequested) mixer.Mix(aBuffer);
        });

        for (int i = 0; i < 20000; i++)
        {
            var voice = aVoices[i % aVoices.Length];
            // Four voices and five commands share no factor, so over 20 rounds each voice receives
            // each command.
            switch (i % 5)
            {
                case 0: voice.Play(); break;
                case 1: voice.Pitch = 0.5f + i % 7; break;
                case 2: voice.Time = (i % 300) / (double)RATE; break;
                case 3: voice.Pause(); break;
                default: voice.Play(0.001); break;
            }
        }

        stop.Cancel();
        // Awaiting the task brings any exception from the mixing thread into the test, and ensures
        // that no mixing moves the positions while they are read.
        await mixing;
        // The clip has 300 frames, so a position outside 0 to 299 would mean a seek or a pitch
        // change was caught half done.
        Assert.All(aVoices, v => Assert.InRange(v.SamplePosition, 0, 299));
    }
}
