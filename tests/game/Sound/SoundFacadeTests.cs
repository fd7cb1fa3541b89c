/*
 * Plays effects and ambience through the static SoundManager and inspects the sources it has
 * playing. The constructor starts a game with chosen volumes and Dispose ends it; xUnit makes a
 * new instance for each test, so a test begins with the first ambience just started. Fades and
 * clips advance as the test steps the host. PlayingMusic picks out the music bank's sources, and
 * Heard steps the scene while it collects effects. WithOptionsOff starts the same game with both
 * volumes at 0.
 */
namespace Rollmire.Game.Tests;

/// <summary>The sound facade in a started game, with the game's own banks, on the silent output.</summary>
public sealed class SoundFacadeTests : IDisposable
{
    private const int MUSIC = SoundManager.MUSIC_BANK_INDEX;

    private readonly GameRun m_run;

    public SoundFacadeTests() : this(1f, 1f) { }

    /// <summary>
    /// The volumes go into the store before the game is built and started on it, so the manager
    /// already finds them when it starts the first ambience.
    /// </summary>
    private SoundFacadeTests(float fVolSfx, float fVolAmb)
    {
        var store = new qnMemoryPreferenceStore();
        store.SetFloat(GameSave.KEY_VOL_SFX, fVolSfx);
        store.SetFloat(GameSave.KEY_VOL_AMB, fVolAmb);
        m_run = new GameRun(store).Start();
    }

    public void Dispose() => m_run.Dispose();

    private static SoundManager Sound => SoundManager.instance!;

    /// <summary>
    /// Returns a new list, so a result keeps its sources even after the manager's own list has
    /// changed.
    /// </summary>
    private static List<qnAudioSource> PlayingMusic() =>
        [.. Sound.playingSources!.Select(n => n.GetComponent<qnAudioSource>()!).Where(s => s.isPlaying && s.parentBank?.index == MUSIC)];

    /// <summary>
    /// Reads the volume on the underlying output source, where a fade can be followed, unlike
    /// baseVolume.
    /// </summary>
    private static float Volume(qnAudioSource source) => source.source!.Volume;

    [Fact]
    public void The_first_ambience_fades_in_and_loops_once_the_banks_are_ready()
    {
        Assert.True(Sound.bInitDone);
        Assert.Same(Sound, m_run.Game.soundManager);
        Assert.Equal("SoundManager", Sound.Node.Name);
        Assert.Equal(1, m_run.Count(WorldEvent.SOUND_MANAGER_INIT_DONE));

        var track = Assert.Single(PlayingMusic());
        Assert.Equal((int)SoundManager.Amb.Dungeon01, track.clipIndex);
        Assert.True(track.loop);
        Assert.True(Sound.bIsPlayingAmb);
        // The fade-in lasts about two seconds: near 0 now, about half after 1 second and full
        // after 2.2.
        Assert.InRange(Volume(track), 0f, 0.05f);

        m_run.Host.StepSeconds(1.0);
        Assert.InRange(Volume(track), 0.4f, 0.6f);
        m_run.Host.StepSeconds(1.2);
        Assert.Equal(1f, Volume(track));
        // Steps past the end of the clip. Finding the same source still playing shows that the
        // track loops and is not replaced by a new source.
        m_run.Host.StepSeconds(track.clip!.Length + 1.0);
        Assert.Same(track, Assert.Single(PlayingMusic()));
    }

    [Fact]
    public void A_fight_track_takes_over_at_once_while_the_dungeon_track_fades_out()
    {
        // Lets the opening fade finish, so the dungeon track is at full volume when its fade-out
        // begins.
        m_run.Host.StepSeconds(2.5);
        var dungeon = Assert.Single(PlayingMusic());

        SoundManager.ChangeAmb(true);
        // Read without a step in between, so the fight track must already be playing when
        // ChangeAmb returns.
        var fight = PlayingMusic().Single(s => s != dungeon);
        // Either fight track may be chosen, so the test accepts both and checks that currentAmb
        // agrees.
        Assert.Contains((SoundManager.Amb)fight.clipIndex, new[] { SoundManager.Amb.Fight01, SoundManager.Amb.Fight02 });
        Assert.Equal((SoundManager.Amb)fight.clipIndex, Sound.currentAmb);
        Assert.True(fight.loop);

        // After 1 second the new track is at full volume, having had no fade-in, while the old one
        // is about halfway down.
        m_run.Host.StepSeconds(1.0);
        Assert.Equal(1f, Volume(fight));
        Assert.InRange(Volume(dungeon), 0.4f, 0.6f);
        m_run.Host.StepSeconds(1.5);
        Assert.Same(fight, Assert.Single(PlayingMusic()));
        // Once faded out, the old track's node is switched off as well as silent.
        Assert.False(dungeon.Node.ActiveSelf);
    }

    [Fact]
    public void A_track_started_again_over_itself_then_changed_leaves_only_the_new_track()
    {
        var first = Assert.Single(PlayingMusic());
        // Starting the current track again opens a second source while the first still plays, so
        // for now there are two.
        var second = SoundManager.PlayAmb(SoundManager.Amb.Dungeon01, true, true)!;
        Assert.NotSame(first, second);
        Assert.Equal(2, PlayingMusic().Count);

        // The change has to end both dungeon sources. If it ended just the latest one, the first
        // would still be playing after 2.5 seconds.
        SoundManager.PlayAmb(SoundManager.Amb.Fight02, false, true);
        m_run.Host.StepSeconds(2.5);

        var left = Assert.Single(PlayingMusic());
        Assert.Equal((int)SoundManager.Amb.Fight02, left.clipIndex);
    }

    [Fact]
    public void A_stopped_ambience_stays_the_current_one_and_a_pause_then_finds_nothing_to_hold()
    {
        // Passing false stops the track at once, as the empty list without a step shows. The
        // manager still names it as current and reports ambience as on.
        SoundManager.StopAmb(false);
        Assert.Empty(PlayingMusic());
        Assert.True(Sound.bIsPlayingAmb);
        Assert.Equal(SoundManager.Amb.Dungeon01, Sound.currentAmb);

        // Pausing and resuming must not bring a stopped track back, even though it is still the
        // current one.
        SoundManager.PauseAmb(true);
        SoundManager.PauseAmb(false);
        Assert.Empty(PlayingMusic());
    }

    [Fact]
    public void A_paused_ambience_holds_its_place_and_moves_on_when_resumed()
    {
        m_run.Host.StepSeconds(0.5);
        var track = Assert.Single(PlayingMusic());
        SoundManager.PauseAmb(true);
        // Two frames let the pause take hold before the position is read; from then on it must not
        // move at all.
        m_run.Host.Step(2);
        double dHeld = track.source!.Time;
        m_run.Host.StepSeconds(1.0);
        Assert.Equal(dHeld, track.source.Time);

        SoundManager.PauseAmb(false);
        m_run.Host.StepSeconds(0.5);
        Assert.True(track.source.Time > dHeld);
    }

    [Fact]
    public void An_effect_plays_once_at_full_volume_and_stopping_effects_leaves_the_music_alone()
    {
        var source = SoundManager.PlaySfx(SoundManager.Sfx.diceRoll01)!;
        // The source's node carries the name of the effect.
        Assert.Equal("diceRoll01", source.Node.Name);
        Assert.False(source.loop);
        Assert.Equal((1f, 1f), (source.baseVolume, source.pitch));
        Assert.True(source.isPlaying);

        // Stopping effects must spare the looping ambience, which plays from another bank.
        SoundManager.StopAllSfx();
        Assert.False(source.isPlaying);
        Assert.Single(PlayingMusic());
    }

    [Fact]
    public void An_animation_event_plays_its_effect_through_the_controller()
    {
        var controller = new Node("Chest").AddComponent<SfxController>();
        // The scene may have effects of its own playing, so the test compares with this count
        // instead of expecting exactly one.
        int nBefore = Sound.GetPlayingSoundCountFromBank(SoundManager.SFX_BANK_INDEX);

        controller.PlaySound(SoundManager.Sfx.chestOpen02);

        var played = Sound.GetFirstPlayingSoundFromBank(SoundManager.SFX_BANK_INDEX)!;
        Assert.Equal(nBefore + 1, Sound.GetPlayingSoundCountFromBank(SoundManager.SFX_BANK_INDEX));
        Assert.Equal((int)SoundManager.Sfx.chestOpen02, played.clipIndex);
    }

    // The effects that start while the scene plays on for that long, with the pitch each was given.
    private List<(SoundManager.Sfx sfx, float fPitch)> Heard(double dSeconds)
    {
        var heard = new List<(SoundManager.Sfx, float)>();
        // Remembers the nodes already counted, so an effect that lasts many frames is listed once.
        // One that was playing before the call is listed on the first frame.
        var playing = new HashSet<Node>();
        for (var end = Time.GameTime + dSeconds; Time.GameTime < end;)
        {
            m_run.Host.Step();
            foreach (var node in Sound.playingSources!)
                if (node.GetComponent<qnAudioSource>() is { isPlaying: true } source && source.parentBank?.index == SoundManager.SFX_BANK_INDEX
                    && playing.Add(node)) heard.Add(((SoundManager.Sfx)source.clipIndex, source.pitch));
            // Forgets nodes that have stopped playing, so a node used again for a later effect is
            // counted again.
            playing.IntersectWith(Sound.playingSources);
        }
        return heard;
    }

    /// <summary>
    /// A voice is a set of clips plus a pitch: CharaTROLL uses a Glump clip at 0.7, and the two
    /// female figures differ by 1.1 and 0.9.
    /// </summary>
    [Theory]
    [InlineData("CharaGLUMP", "Wounded", SoundManager.Sfx.painGlump01, 1f)]
    [InlineData("CharaTROLL", "KO", SoundManager.Sfx.painGlump04, 0.7f)]
    [InlineData("CharaRED_HOOD", "AttackR", SoundManager.Sfx.gruntFemale01, 1.1f)]
    [InlineData("CharaWITCH", "Tavern_No", SoundManager.Sfx.speechFemale03, 0.9f)]
    public void A_heros_figure_answers_the_moments_of_its_animations_in_its_own_voice(string sFigure, string sState, SoundManager.Sfx voice, float fPitch)
    {
        ModelAsset.RegisterContentKind();
        var library = new TemplateLibrary();
        library.LoadFolder("Templates/Heroes");
        var figure = library.Instantiate(sFigure);
        // Gives the new figure a frame before an animation is asked of it.
        m_run.Host.Step();
        figure.GetComponent<Animator>()!.Play(sState);

        var heard = Heard(2.0);

        // One word of the hero's voice, beside the thumps and steps the animation plays at pitch 1.
        Assert.Equal([(voice, fPitch)], heard.Where(h => GameSoundNames.EFFECTS[(int)h.sfx] is var sName
            && (sName.Contains("Glump", StringComparison.Ordinal) || sName.Contains("Female", StringComparison.Ordinal))));
        figure.Destroy();
    }

    /// <summary>
    /// The last value is the second at which the sound is due after the animation starts: 0.0 for
    /// the creak and 0.2 for the thud.
    /// </summary>
    [Theory]
    [InlineData("Open", SoundManager.Sfx.chestOpen02, 0.0)]
    [InlineData("Close", SoundManager.Sfx.chestClose01, 0.2)]
    public void The_dice_boxs_lid_creaks_open_and_falls_shut_with_a_thud(string sState, SoundManager.Sfx sound, double dAt)
    {
        var library = new TemplateLibrary();
        library.LoadFolder("Templates/Dice");
        var box = library.Instantiate("Dicebox000");
        var animator = box.GetComponent<Dicebox3dView>()!.oDiceBox.GetComponent<Animator>()!;
        m_run.Host.Step();
        double dStart = Time.GameTime;
        var heard = new List<double>();
        var playing = new HashSet<Node>();

        animator.Play(sState);
        // Looks before it steps, unlike Heard, and notes the time. A sound that starts together
        // with the animation is thus caught at 0.
        for (var end = dStart + 0.6; Time.GameTime < end;)
        {
            foreach (var node in Sound.playingSources!)
                if (node.GetComponent<qnAudioSource>() is { isPlaying: true } source && source.clipIndex == (int)sound
                    && source.parentBank?.index == SoundManager.SFX_BANK_INDEX && playing.Add(node)) heard.Add(Time.GameTime - dStart);
            m_run.Host.Step();
        }

        // Allows a few frames of play around the due time; Single also requires that the sound
        // starts just once.
        Assert.InRange(Assert.Single(heard), dAt - 0.02, dAt + 0.05);
        box.Destroy();
    }

    [Theory]
    [InlineData("Victory")]
    [InlineData("Head_Win")]
    [InlineData("Head_Fail")]
    public void A_figure_out_of_battle_keeps_its_cheers_to_itself_since_its_idles_play_them(string sState)
    {
        ModelAsset.RegisterContentKind();
        var library = new TemplateLibrary();
        library.LoadFolder("Templates/Heroes");
        var figure = library.Instantiate("CharaGLUMP");
        m_run.Host.Step();
        figure.GetComponent<Animator>()!.Play(sState);

        // Only clips with "Glump" in their name are ruled out, so other sounds of the animation
        // may still be heard.
        Assert.DoesNotContain(Heard(2.0), h => GameSoundNames.EFFECTS[(int)h.sfx].Contains("Glump", StringComparison.Ordinal));
        figure.Destroy();
    }

    [Fact]
    public void A_voice_takes_its_sounds_for_a_moment_in_turn_and_has_none_for_a_moment_it_lacks()
    {
        var voice = new Node("Voice").AddComponent<HeroVoice>();
        // Names are separated by semicolons and the space after one is ignored. Next goes through
        // them in order and starts over, so the third call gives the first sound again.
        voice.strike = "gruntGlump05; gruntGlump01";

        Assert.Equal([SoundManager.Sfx.gruntGlump05, SoundManager.Sfx.gruntGlump01, SoundManager.Sfx.gruntGlump05],
            new[] { voice.Next(HeroVoice.STRIKE), voice.Next(HeroVoice.STRIKE), voice.Next(HeroVoice.STRIKE) });
        Assert.Null(voice.Next(HeroVoice.FALL));
        // An unknown name is refused when it is set, not when it is played. "3" is refused too,
        // although plain enum parsing in .NET would take it as a number.
        Assert.Throws<ArgumentException>(() => voice.hurt = "painGlump44");
        Assert.Throws<ArgumentException>(() => voice.hurt = "3");
        // A moment without sounds must pass silently and not throw.
        voice.Voice(HeroVoice.FALL);
        Assert.Empty(Heard(0.1));
    }

    /// <summary>
    /// Holds an instance of the outer class instead of deriving from it, since xUnit would run the
    /// inherited tests again with the volumes at 0.
    /// </summary>
    public sealed class WithOptionsOff : IDisposable
    {
        private readonly SoundFacadeTests m_off = new(0f, 0f);

        public void Dispose() => m_off.Dispose();

        [Fact]
        public void No_effect_and_no_ambience_start_and_callers_get_none()
        {
            // Start-up still finishes and is announced when both volumes are 0.
            Assert.Equal(1, m_off.m_run.Count(WorldEvent.SOUND_MANAGER_INIT_DONE));
            Assert.False(Sound.bIsPlayingAmb);
            Assert.Empty(PlayingMusic());

            Assert.Null(SoundManager.PlaySfx(SoundManager.Sfx.button01));
            Assert.Null(SoundManager.PlayAmb(SoundManager.Amb.Dungeon02, true, true));
            // With no track playing, changing, pausing and stopping must do nothing and must not
            // throw.
            SoundManager.ChangeAmb(false);
            SoundManager.PauseAmb(true);
            SoundManager.StopAmb(true);

            Assert.Equal(0, Sound.GetPlayingSoundCount());
            Assert.False(Sound.bIsPlayingAmb);
        }
    }
}
