/*
 * Checks that an audio output with no device behind it pulls as many frames from its mixer as the
 * elapsed time calls for, and that the voices move and change state to match. Time arrives in two
 * ways: Advance takes seconds directly, while Update reads a ManualClock that the test moves
 * first. In both cases Start joins the output to the mixer before any voice is created.
 */
namespace Rollmire.Engine.Tests;

public class SilentOutputTests
{
    private const int RATE = 48000;

    /// <summary>
    /// The clip is 44100 Hz mono while the mixers run at 48000, so positions also depend on the
    /// rate conversion.
    /// </summary>
    private static AudioClip Tone(double fSeconds) =>
        new("tone", 44100, 1, [.. Enumerable.Range(0, (int)(fSeconds * 44100)).Select(i => MathF.Sin(i * 0.05f) * 0.5f)]);

    private static (AudioVoice Delayed, AudioVoice Looping) Setup(AudioMixer mixer)
    {
        var delayed = mixer.CreateVoice(Tone(1.0));
        delayed.Pitch = 1.5f;
        delayed.Play(0.5);
        var looping = mixer.CreateVoice(Tone(0.3));
        looping.Loop = true;
        looping.Pitch = 0.75f;
        looping.Play();
        return (delayed, looping);
    }

    [Fact]
    public void Frame_steps_give_the_positions_of_one_long_mix()
    {
        var reference = new AudioMixer(RATE, 2);
        var (refDelayed, refLooping) = Setup(reference);
        reference.Mix(new float[RATE * 2 * 2]);

        using var output = new SilentAudioOutput(RATE, 2);
        var mixer = new AudioMixer(output);
        output.Start(mixer);
        var (delayed, looping) = Setup(mixer);
        // 120 steps of 1/60 s come to 800 frames each, 96000 in all, the length of the reference
        // mix.
        for (int i = 0; i < 120; i++) output.Advance(1.0 / 60.0);

        Assert.Equal(RATE * 2, output.FramesPulled);
        Assert.Equal(refDelayed.SamplePosition, delayed.SamplePosition);
        Assert.Equal(refDelayed.State, delayed.State);
        Assert.Equal(refLooping.SamplePosition, looping.SamplePosition, 6);
    }

    [Fact]
    public void The_clock_drives_the_voices_like_a_device_would()
    {
        var clock = new ManualClock();
        using var output = new SilentAudioOutput(RATE, 2, clock);
        var mixer = new AudioMixer(output);
        output.Start(mixer);
        var voice = mixer.CreateVoice(Tone(1.0));
        voice.Play(0.5);

        clock.Advance(0.499);
        output.Update();
        Assert.Equal(AudioVoiceState.Waiting, voice.State);

        clock.Advance(0.5);
        output.Update();
        Assert.Equal(AudioVoiceState.Playing, voice.State);
        Assert.Equal(0.499, voice.Time, 3);

        // At 1.499 s the voice, begun at 0.5 s, is 0.999 s into its 1 s clip; 2 ms more carry it
        // past the end.
        clock.Advance(0.5);
        output.Update();
        Assert.True(voice.IsPlaying);

        clock.Advance(0.002);
        output.Update();
        Assert.False(voice.IsPlaying);
        Assert.Equal(RATE * 1.501, output.FramesPulled, 0);
    }

    [Fact]
    public void The_output_refuses_a_mixer_of_another_format()
    {
        using var output = new SilentAudioOutput(RATE, 2);
        Assert.Throws<ArgumentException>(() => output.Start(new AudioMixer(44100, 2)));
    }
}
