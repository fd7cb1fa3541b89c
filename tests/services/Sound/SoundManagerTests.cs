/*
 * Drives the sound manager through playing, stopping, pausing, muting, fading and clean-up, with
 * silent clips in place of real ones. A source leaves the pool when a sound is asked for and goes
 * back during a later frame, so the tests step the host before they count pooled instances. Two
 * counts are compared: the manager's own number of playing sounds, and the sources below its node
 * that still run, which the probe at the end collects.
 */
namespace Rollmire.Services.Tests;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// Bank 0 holds three clips of 1 s and, at index 3, one of 2 s; bank 1 holds two of 5 s. The
    /// waits below are chosen against these lengths.
    /// </summary>
    private readonly SoundWorld m_sound = new([1f, 1f, 1f, 2f], [5f, 5f]);

    public void Dispose() => m_sound.Dispose();

    private qnSoundManager Manager => m_sound.Manager;

    private qnObjectPool Pool => Manager.Node.GetComponent<qnObjectPool>()!;

    [Fact]
    public void The_manager_makes_its_pool_listener_and_bank_list_on_its_own_kept_object()
    {
        Assert.Equal(typeof(qnSoundManager).FullName, Manager.Node.Name);
        Assert.True(Manager.Node.KeepAcrossLoads);
        Assert.Equal(20, Pool.GetPooledInstanceCount());
        Assert.Equal("Sound_Object", Pool.GetTemplate()!.Name);
        Assert.False(Pool.GetTemplate()!.ActiveSelf);
        Assert.NotNull(Manager.mainAudioListener);
        Assert.Same(Manager.soundBankList, Manager.Node.GetComponent<qnSoundBankList>());
    }

    [Theory]
    [InlineData(5, 0, "No sound bank found for Bank 5")]
    [InlineData(-1, 0, "No sound bank found for Bank -1")]
    [InlineData(0, 9, "No clip found at Bank 0 nClip 9")]
    public void A_missing_bank_or_clip_is_logged_and_takes_nothing_from_the_pool(int nBank, int nClip, string sWarning)
    {
        using var log = new LogCapture();

        Assert.Null(Manager.PlaySound(nBank, nClip));
        Assert.Equal([sWarning], log.Texts);
        // A refused sound must leave the pool at its 20 instances, or repeated misses would drain
        // it.
        Assert.Equal(20, Pool.GetPooledInstanceCount());
        Assert.Equal(0, Manager.GetPlayingSoundCount());
    }

    [Fact]
    public void The_pool_grows_to_the_sounds_playing_at_once_and_keeps_them()
    {
        // One sound more than the 20 instances made at the start, so the last request has to
        // enlarge the pool.
        List<qnAudioSource> sources = [.. Enumerable.Range(0, 21).Select(_ => Manager.PlaySound(0, 0)!)];
        Assert.Equal(21, sources.Distinct().Count());
        Assert.Equal(0, Pool.GetPooledInstanceCount());

        // Longer than the 1 s clip, with a few 0.05 s frames to spare for the hand-back.
        m_sound.StepSeconds(1.2);

        Assert.Equal(21, Pool.GetPooledInstanceCount());
        Assert.Equal(0, Manager.GetPlayingSoundCount());
        Assert.Equal(0, Manager.RunningSoundCount());
    }

    [Fact]
    public void Stopping_a_clip_stops_its_last_source_and_stopping_a_bank_stops_all_of_it()
    {
        qnAudioSource first = Manager.PlaySound(0, 3)!;
        qnAudioSource second = Manager.PlaySound(0, 3)!;
        qnAudioSource other = Manager.PlaySound(0, 2)!;
        qnAudioSource music = Manager.PlaySound(1, 1)!;

        // Two sources play this clip; the one started last is stopped, and the lookup then falls
        // back to the first.
        Manager.StopSound(0, 3);
        Assert.False(second.isPlaying);
        Assert.True(first.isPlaying);
        Assert.Same(first, Manager.GetPlayingSource(0, 3));
        // Left playing are first, other and music.
        Assert.Equal(3, Manager.GetPlayingSoundCount());

        Manager.StopAllSoundsFromBank(0);
        Assert.False(first.isPlaying);
        Assert.False(other.isPlaying);
        Assert.True(music.isPlaying);
        Assert.Equal(1, Manager.GetPlayingSoundCount());
        Assert.Equal(0, Manager.GetPlayingSoundCountFromBank(0));
        Assert.Same(music, Manager.GetFirstPlayingSoundFromBank(1));

        // Stopping alone does not refill the pool; the sources return during this frame. Four of
        // 20 were out and three come back, which makes 19.
        m_sound.Host.Step();
        Assert.Equal(19, Pool.GetPooledInstanceCount());
        Assert.True(music.Node.ActiveSelf);
    }

    [Fact]
    public void Commands_reach_every_source_with_a_bank_but_never_a_made_one()
    {
        qnAudioSource effect = Manager.PlaySound(0, 3)!;
        qnAudioSource music = Manager.PlaySound(1, 0, bLoop: true)!;
        // A source made this way belongs to no bank, so commands that go through the banks pass it
        // by.
        qnAudioSource made = Manager.CreateSound(false, true, 1f, 1f)!;
        made.clip = SoundWorld.Silence("made", 4f);
        made.Play();

        Manager.PauseAllSounds(true);
        m_sound.Host.Step(2);
        Assert.True(effect.source!.IsPaused);
        Assert.True(music.source!.IsPaused);
        Assert.False(made.source!.IsPaused);
        // A paused sound still counts as playing, which keeps it apart from a finished one.
        Assert.True(music.isPlaying);

        // Lifts the pause for bank 1 alone; the effect in bank 0 stays paused and is the only one
        // muted next.
        Manager.PauseAllSoundsFromBank(1, false);
        Manager.MuteSound(0, 3, true);
        Assert.False(music.source.IsPaused);
        Assert.True(effect.source.IsPaused);
        Assert.True(effect.source.Mute);
        Assert.False(music.source.Mute);
    }

    [Fact]
    public void While_the_listener_is_paused_finished_sounds_stay_out_but_empty_ones_go_back()
    {
        qnAudioSource effect = Manager.PlaySound(0, 0)!;
        qnAudioSource empty = Manager.GetEmptySound(0)!;
        Manager.pause = true;
        // The 1 s clip runs out during the pause. Its source is marked finished but stays active,
        // while the empty source is handed back regardless.
        m_sound.StepSeconds(1.5);

        Assert.True(effect.hasFinished);
        Assert.True(effect.Node.ActiveSelf);
        Assert.False(empty.Node.ActiveSelf);

        Manager.pause = false;
        m_sound.Host.Step();
        Assert.False(effect.Node.ActiveSelf);
    }

    [Fact]
    public void Cleaning_up_hands_every_source_back_at_the_next_frame()
    {
        Manager.PlaySound(0, 0);
        // A looping sound does not end by itself, so only the clean-up can bring this source back.
        Manager.PlaySound(1, 1, bLoop: true);
        Manager.GetEmptySound(1);

        Manager.CleanUp();
        m_sound.Host.Step();

        Assert.Equal(20, Pool.GetPooledInstanceCount());
        Assert.Equal(0, Manager.RunningSoundCount());
    }

    [Fact]
    public void A_listener_fade_sets_the_listener_alone_and_ignores_a_second_fade()
    {
        Manager.volume = 0.8f;
        Manager.Fade(0f, 0.5f);
        // A length of 0 sets the target without a frame being stepped.
        Assert.Equal(0.5f, qnSoundManager.CurrentMixer.ListenerVolume);

        Manager.Fade(1f, 0f);
        // Asks for full volume while the fade to 0 is running and must be ignored. Half a second
        // into the one-second fade from 0.5 the listener stands near 0.25; had this call won, it
        // would be rising instead.
        Manager.Fade(0f, 1f);
        Assert.True(Manager.isFading);
        m_sound.StepSeconds(0.5);
        Assert.InRange(qnSoundManager.CurrentMixer.ListenerVolume, 0.2f, 0.3f);
        m_sound.StepSeconds(0.6);

        Assert.Equal(0f, qnSoundManager.CurrentMixer.ListenerVolume);
        Assert.False(Manager.isFading);
        // The fade moved the mixer's listener volume only; the manager's own setting still reads
        // 0.8.
        Assert.Equal(0.8f, Manager.volume);
        Manager.volume = 3f;
        Assert.Equal(1f, qnSoundManager.CurrentMixer.ListenerVolume);
    }

    [Fact]
    public void Bank_factors_notify_only_on_change_and_a_bank_fades_once_at_a_time()
    {
        qnSoundBank bank = Manager.GetSoundBank(1)!;
        var heard = new List<float>();
        bank.AddBankVolumeFactorChangeDelegate(heard.Add);

        Manager.SetBankVolumeFactor(1, 1f);
        // No bank has index 7, and the call must pass without effect.
        Manager.FadeBank(7, 0f, 1f);
        Manager.FadeBank(1, 0f, 1f);
        Manager.FadeBank(1, 1f, 0f);
        m_sound.StepSeconds(1.1);

        Assert.Equal(0f, bank.volumeFactor);
        Assert.False(bank.isFading);
        Assert.Equal(0f, heard[^1]);
        Assert.True(heard.Count >= 10);
        // The strict comparison also fails on a repeated value, so a notification without a change
        // would show up here.
        Assert.True(heard.Zip(heard.Skip(1)).All(p => p.First > p.Second));
    }

    [Fact]
    public void A_moved_listener_can_come_back_to_the_manager()
    {
        var camera = new Node("camera");
        SoundListener own = Manager.mainAudioListener!;

        Manager.AttachAudioListener(camera);
        Assert.False(own.Enabled);
        Assert.Same(camera.GetComponent<SoundListener>(), Manager.mainAudioListener);

        Manager.DetachAudioListener();
        Assert.False(camera.GetComponent<SoundListener>()!.Enabled);
        Assert.Same(own, Manager.mainAudioListener);
        Assert.True(own.Enabled);
    }

    [Fact]
    public void Destroying_the_manager_destroys_its_sources_and_frees_their_voices()
    {
        Manager.PlaySound(1, 0, bLoop: true);
        // Taken before the destruction, because the node that carries the pool is about to go.
        Node[] copies = Pool.CopyInstanceArray()!;

        Manager.Node.Destroy();
        m_sound.Host.Step();

        Assert.All(copies, c => Assert.False(c.IsAlive()));
        Assert.Equal(0, qnSoundManager.CurrentMixer.VoiceCount);
        Assert.False(qnSoundManager.IsInstanceValid());
    }
}

/// <summary>
/// Counts from the nodes below the manager and not from its own bookkeeping. Inactive nodes are
/// included, so a source that went back to the pool while its sound still runs is found as well.
/// </summary>
internal static class SoundManagerProbe
{
    /// <summary>The manager's sources whose sound is still running.</summary>
    public static int RunningSoundCount(this qnSoundManager manager) =>
        manager.Node.GetComponentsInChildren<SoundSource>(bIncludeInactive: true).Count(s => s.IsPlaying);
}
