/*
 * Checks the life of a qnAudioSource: starting, delay, fades, pause, mute, repeated play and its
 * return to the manager once finished. Sounds come from the manager by bank and index, and time
 * moves only when a test steps the SoundWorld, so seconds can be compared within narrow ranges.
 * SoundWorld.Record lists the callbacks from the moment it is called, so a sound already playing
 * by then shows no start stage. Many tests compare that list with the state of the underlying
 * voice, which can differ from the source's own state for a frame or longer.
 */
namespace Rollmire.Services.Tests;

using static SoundCallback;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Clip lengths in seconds. The second argument of GetSound and PlaySound picks one of them,
    /// and the expected times below follow from these lengths.
    /// </summary>
    private readonly SoundWorld m_sound = new([3f, 10f, 2f, 1f]);

    public void Dispose() => m_sound.Dispose();

    private qnSoundManager Manager => m_sound.Manager;

    /// <summary>
    /// The start callback runs at Play, before the delay, while the voice is still waiting. The end
    /// is due at 0.5 + 3 = 3.5 seconds.
    /// </summary>
    [Fact]
    public void A_delayed_sound_starts_late_ends_after_delay_and_length_and_goes_back_the_frame_after()
    {
        qnAudioSource source = Manager.GetSound(0, 0)!;
        source.delay = 0.5f;
        List<SoundCallback> stages = SoundWorld.Record(source);
        source.Play();
        Assert.Equal([StartSoundOrStartFadeIn], stages);

        m_sound.StepSeconds(0.45);
        Assert.Equal(AudioVoiceState.Waiting, source.source!.State);
        m_sound.StepSeconds(0.1);
        Assert.Equal(AudioVoiceState.Playing, source.source.State);

        // StepUntil counts from its own start, so the 0.55 seconds already stepped are added.
        double dEnd = 0.55 + m_sound.StepUntil(() => stages.Count == 2);
        Assert.InRange(dEnd, 3.45, 3.65);
        Assert.Equal([StartSoundOrStartFadeIn, EndSoundOrEndFadeOut], stages);
        Assert.Equal(1, Manager.GetPlayingSoundCount());

        // In the frame of the end callback the sound still counts as playing. One more step takes
        // it back: its node is switched off and its clip cleared.
        m_sound.Host.Step();
        Assert.Equal(0, Manager.GetPlayingSoundCount());
        Assert.False(source.Node.ActiveSelf);
        Assert.Null(source.clip);
    }

    /// <summary>
    /// Ten seconds pass the end of the 3 second clip three times without an end callback, and the
    /// position stays within the clip. The second Stop must not report the end again.
    /// </summary>
    [Fact]
    public void A_looping_sound_never_ends_by_itself_and_a_stop_ends_it_once()
    {
        qnAudioSource source = Manager.PlaySound(0, 0, bLoop: true)!;
        List<SoundCallback> stages = SoundWorld.Record(source);
        m_sound.StepSeconds(10);
        Assert.True(source.isPlaying);
        Assert.Empty(stages);
        Assert.True(source.sourceTime is > 0f and < 3f);

        source.Stop();
        source.Stop();
        m_sound.Host.Step();

        Assert.Equal([EndSoundOrEndFadeOut], stages);
        Assert.False(source.Node.ActiveSelf);
    }

    /// <summary>
    /// On the 10 second clip a 2 second fade rises from 0 to 2, holds until 8 and falls from 8 to
    /// 10, although only the rise is asked for. The volume is sampled at 1, 5 and 9 seconds, so the
    /// middle of each slope gives about one half.
    /// </summary>
    [Fact]
    public void A_symmetric_fade_rises_holds_and_falls_over_the_clip()
    {
        qnAudioSource source = Manager.GetSound(0, 1)!;
        List<SoundCallback> stages = SoundWorld.Record(source);
        source.Fade(0f, 1f, 2f);
        SoundSource voice = source.source!;

        m_sound.StepSeconds(1);
        Assert.InRange(voice.Volume, 0.4f, 0.6f);
        m_sound.StepSeconds(4);
        Assert.Equal(1f, voice.Volume);
        Assert.Equal([StartSoundOrStartFadeIn, EndFadeIn], stages);
        m_sound.StepSeconds(4);
        Assert.InRange(voice.Volume, 0.4f, 0.6f);
        Assert.Equal([StartSoundOrStartFadeIn, EndFadeIn, StartFadeOut], stages);

        m_sound.StepUntil(() => !source.Node.ActiveSelf, 2);
        Assert.Equal([StartSoundOrStartFadeIn, EndFadeIn, StartFadeOut, EndSoundOrEndFadeOut], stages);
    }

    /// <summary>
    /// The voice's time must go on from where it was, as a restart would put it back near zero. The
    /// end of the downward fade is also reported as EndFadeIn, followed by the end of the sound,
    /// and no StartFadeOut comes.
    /// </summary>
    [Fact]
    public void A_fade_to_silence_of_a_playing_track_does_not_restart_it_and_stops_it()
    {
        qnAudioSource source = Manager.PlaySound(0, 1, bLoop: true)!;
        m_sound.StepSeconds(3);
        double dBefore = source.source!.Time;
        List<SoundCallback> stages = SoundWorld.Record(source);

        source.Fade(1f, 0f, 2f);
        m_sound.StepSeconds(1);
        Assert.True(source.source.Time > dBefore);
        Assert.InRange(source.source.Volume, 0.4f, 0.6f);

        m_sound.StepUntil(() => !source.Node.ActiveSelf, 2);
        Assert.Equal([StartSoundOrStartFadeIn, EndFadeIn, EndSoundOrEndFadeOut], stages);
    }

    /// <summary>
    /// The 5 second fade is cut to the 3 seconds of the clip, so at 1.5 seconds the volume is near
    /// 0.5, where an uncut fade would be at 0.3. Equal volumes leave nothing to fade, so the second
    /// sound reports only start and end.
    /// </summary>
    [Fact]
    public void A_fade_longer_than_the_clip_lasts_the_clip_and_equal_volumes_play_plainly()
    {
        qnAudioSource longFade = Manager.GetSound(0, 0)!;
        longFade.Fade(0f, 1f, 5f);
        m_sound.StepSeconds(1.5);
        Assert.InRange(longFade.source!.Volume, 0.4f, 0.6f);

        qnAudioSource plain = Manager.GetSound(0, 0)!;
        List<SoundCallback> stages = SoundWorld.Record(plain);
        plain.Fade(0.7f, 0.7f, 1f);
        double dEnd = m_sound.StepUntil(() => stages.Count == 2);
        Assert.Equal([StartSoundOrStartFadeIn, EndSoundOrEndFadeOut], stages);
        Assert.InRange(dEnd, 2.9, 3.1);
    }

    /// <summary>
    /// Unlike a delayed Play, a delayed fade reports its start after the delay, at about 0.5
    /// seconds, and the end of the rise 1 second later. A looping sound has no end to fade towards,
    /// so it stays at full volume.
    /// </summary>
    [Fact]
    public void A_delayed_fade_of_a_looping_sound_begins_after_the_delay()
    {
        qnAudioSource source = Manager.GetSound(0, 0, bLoop: true)!;
        source.delay = 0.5f;
        List<SoundCallback> stages = SoundWorld.Record(source);
        source.Fade(0f, 1f, 1f);

        Assert.InRange(m_sound.StepUntil(() => stages.Count == 1, 5), 0.4, 0.6);
        Assert.InRange(m_sound.StepUntil(() => stages.Count == 2, 5), 0.9, 1.1);
        Assert.Equal([StartSoundOrStartFadeIn, EndFadeIn], stages);
        m_sound.StepSeconds(10);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.source!.Volume);
    }

    /// <summary>
    /// With base 0.5 a factor of 0.4 gives 0.2, and a factor of 3 gives 1.5, which is held at 1.
    /// The base itself is kept, so setting the factor back to 1 restores it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.4f, 0.2f)]
    [InlineData(0.5f, 3f, 1f)]
    [InlineData(0.8f, 0f, 0f)]
    public void The_applied_volume_is_the_base_times_the_bank_factor_within_0_and_1(float fBase, float fFactor, float fApplied)
    {
        qnAudioSource source = Manager.GetSound(0, 0, fVolume: fBase)!;
        Manager.SetBankVolumeFactor(0, fFactor);
        Assert.Equal(fApplied, source.currentVolume, 5);
        Assert.Equal(fApplied, source.source!.Volume, 5);

        // Created while the factor is in force, this sound starts with it applied but does not
        // follow later changes. It keeps the old product when the factor returns to 1.
        qnAudioSource deaf = Manager.GetSound(0, 0, fVolume: fBase, bRecordToBankVolumeChanges: false)!;
        Manager.SetBankVolumeFactor(0, 1f);
        Assert.Equal(fBase, source.currentVolume, 5);
        Assert.Equal(Math.Clamp(fBase * fFactor, 0f, 1f), deaf.currentVolume, 5);
    }

    /// <summary>
    /// The source reports itself paused at once, while its voice goes on playing until the next
    /// frame. UnPause before that frame cancels the request, so the other voice never stops. A
    /// paused source still counts as playing, which tells it apart from a finished one.
    /// </summary>
    [Fact]
    public void A_pause_asked_before_the_sound_moves_lands_a_frame_later_unless_resumed_first()
    {
        qnAudioSource source = Manager.PlaySound(0, 0)!;
        source.Pause();
        Assert.True(source.isPaused);
        Assert.True(source.source!.IsPlaying);
        m_sound.Host.Step();
        Assert.True(source.source.IsPaused);
        Assert.True(source.isPlaying);

        qnAudioSource other = Manager.PlaySound(0, 0)!;
        other.Pause();
        other.UnPause();
        m_sound.Host.Step(2);
        Assert.False(other.source!.IsPaused);
        Assert.True(other.sourceTime > 0f);

        double dHeld = source.source.Time;
        m_sound.Host.Step(3);
        Assert.Equal(dHeld, source.source.Time);
        source.UnPause();
        m_sound.Host.Step();
        Assert.True(source.source.Time > dHeld);
    }

    /// <summary>
    /// The voice is held in a local so that it can still be checked after the source has gone back.
    /// A mute left on it would silence the next sound to use the same node, which the second half
    /// imitates by activating and initialising it again.
    /// </summary>
    [Fact]
    public void A_muted_sound_leaves_its_copy_unmuted_for_the_next_sound()
    {
        qnAudioSource source = Manager.PlaySound(0, 3)!;
        Manager.MuteAllSounds(true);
        SoundSource voice = source.source!;
        Assert.True(voice.Mute);

        m_sound.StepUntil(() => !source.Node.ActiveSelf);
        Assert.False(voice.Mute);

        source.Node.SetActive(true);
        source.Init();
        Assert.False(source.source!.Mute);
    }

    /// <summary>
    /// At pitch 2 the 2 second clip is over after 1 second, and the voice stops. The source waits
    /// for the full 2 seconds, so isPlaying stays true for about another second.
    /// </summary>
    [Fact]
    public void Waits_count_the_clip_at_normal_speed_while_the_sound_itself_ends_at_its_own()
    {
        qnAudioSource source = Manager.PlaySound(0, 2, fPitch: 2f)!;

        Assert.InRange(m_sound.StepUntil(() => source.source!.State == AudioVoiceState.Stopped), 0.95, 1.1);
        Assert.True(source.isPlaying);
        Assert.InRange(m_sound.StepUntil(() => !source.isPlaying), 0.85, 1.1);
    }

    [Fact]
    public void Playing_several_times_starts_the_clip_again_at_each_end()
    {
        qnAudioSource source = Manager.GetSound(0, 3)!;
        List<SoundCallback> stages = SoundWorld.Record(source);
        source.PlayMutliple(2);

        // The third stage is the first restart. The voice must then be playing from near the
        // beginning of the 1 second clip, not merely have reported a start.
        m_sound.StepUntil(() => stages.Count == 3);
        Assert.True(source.source!.IsPlaying);
        Assert.True(source.sourceTime < 0.2f);
        m_sound.StepUntil(() => stages.Contains(EndMultipleSound));
        Assert.Equal([StartMultipleSound, EndSoundOrEndFadeOut, StartSoundOrStartFadeIn, EndSoundOrEndFadeOut, StartSoundOrStartFadeIn,
            EndMultipleSound], stages);
    }
}
