/*
 * Checks the hero animation clips by posing instantiated heroes and measuring where their bones
 * end up. Most tests take a clip from HeroFigures.States(), put it on each hero with Clip.Sample
 * at chosen times and compare positions; the fall and sound tests play a state through an Animator
 * and step a ManualHost instead. Content is selected with UseRepositoryContent before HeroFigures
 * is asked for anything, and a host exists before a figure is instantiated. Throughout, a figure
 * faces -z, so a smaller z is further forward. One set of states serves all heroes, which is why
 * failure messages name both hero and state.
 */
namespace Rollmire.Desktop.Tests;

public sealed class HeroAnimationTests
{
    /// <summary>The hero data's state name of every animation kind, in the order of the kinds.</summary>
    private static readonly string[] s_states =
    [
        "New State", "Idle", "Idle_Short", "Head_Fail", "Head_Win", "AttackR", "AttackL", "Critical_AttackR", "Critical_AttackL",
        "ShieldR", "ShieldL", "Critical_ShieldR", "Critical_ShieldL", "Power_Attack", "Power_Shield", "Wounded", "Victory", "KO",
        "Killed", "King_Speech", "Son_Speech", "Climb", "Tavern_No", "Tavern_Yes",
    ];

    [Fact]
    public void One_state_set_names_every_kind_and_each_clip_drives_the_same_bones_of_every_hero()
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var states = HeroFigures.States();
        // The sequences are compared item by item, so a state that is added, missing or merely
        // moved to another place fails here.
        Assert.Equal(s_states, states.States.Select(s => s.Name));
        Assert.Equal("Idle", states.DefaultState);

        // Every clip drives the same properties, so that a state never leaves a pose of the one before it behind.
        var driven = states.States[0].Clip.Tracks.Select(t => (t.Path, t.Property)).ToHashSet();
        // SetEquals ignores order and repeated tracks. Comparing each state with the first is
        // enough: if all equal the first, they equal one another.
        foreach (var state in states.States)
            Assert.True(driven.SetEquals(state.Clip.Tracks.Select(t => (t.Path, t.Property))), state.Name + " drives other bones.");

        foreach (var hero in HeroFigures.Ids)
        {
            var figure = HeroFigures.Model(hero).Instantiate();
            // The path is looked up without its property, so a bone with both a rotation and a
            // position track is simply looked for twice. A path that one hero lacks would leave
            // that hero's part of the shared clip without a bone to move.
            foreach (var (path, _) in driven) Assert.True(figure.FindDeep(path) is not null, hero + " has no bone " + path + ".");
            figure.DestroyNow();
        }
    }

    [Fact]
    public void Idle_loops_and_the_falls_speeches_and_answers_hold_their_last_pose()
    {
        StageShowcase.UseRepositoryContent();
        var states = HeroFigures.States();
        Assert.True(states.Find("Idle")!.Loop);
        // Skip(1) leaves out "New State", whose looping is not checked, and "Idle" was checked
        // just above; the other 22 states must not loop.
        foreach (var name in s_states.Skip(1).Where(n => n != "Idle"))
            Assert.False(states.Find(name)!.Loop, name + " loops.");
    }

    /// <summary>
    /// The second value is the least distance that the farthest-moving bone must get from its own
    /// place at time 0. It is a lower bound only: raising a clip's movement keeps the test passing,
    /// flattening it does not.
    /// </summary>
    [Theory]
    [InlineData("Idle", 0.05)]
    [InlineData("Idle_Short", 0.2)]
    [InlineData("Head_Fail", 0.3)]
    [InlineData("Head_Win", 0.5)]
    [InlineData("AttackR", 2.5)]
    [InlineData("AttackL", 2.5)]
    [InlineData("Critical_AttackR", 2.5)]
    [InlineData("Critical_AttackL", 2.5)]
    [InlineData("ShieldR", 0.8)]
    [InlineData("ShieldL", 0.8)]
    [InlineData("Critical_ShieldR", 1.5)]
    [InlineData("Critical_ShieldL", 1.5)]
    [InlineData("Power_Attack", 3)]
    [InlineData("Power_Shield", 1)]
    [InlineData("Wounded", 0.8)]
    [InlineData("Victory", 1.5)]
    [InlineData("KO", 3)]
    [InlineData("Killed", 3)]
    [InlineData("King_Speech", 1)]
    [InlineData("Son_Speech", 1)]
    [InlineData("Climb", 10)]
    [InlineData("Tavern_No", 0.5)]
    [InlineData("Tavern_Yes", 1)]
    public void Every_state_really_moves(string sState, double dLeast)
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var clip = HeroFigures.States().Find(sState)!.Clip;
        foreach (var hero in HeroFigures.Ids)
        {
            var figure = HeroFigures.Model(hero).Instantiate();
            // OfType also drops null entries. The start positions are taken from this same array,
            // so index i means the same bone in both.
            var bones = figure.GetComponent<SkinnedMeshRenderer>()!.Bones.OfType<Node>().ToArray();
            clip.Sample(figure, 0);
            // ToArray reads the positions now. Left as a lazy query, it would read them again
            // after the later samples had moved the bones, and each distance would come out as
            // zero.
            var start = bones.Select(b => b.Position).ToArray();
            var farthest = 0f;
            for (var t = 0f; t <= clip.Length; t += 0.05f)
            {
                // Movement is looked for every 0.05 s over the whole clip, and the maximum is kept
                // over all bones and times. A gesture that returns to its start still counts,
                // which a comparison of first and last pose would miss.
                clip.Sample(figure, t);
                for (var i = 0; i < bones.Length; i++) farthest = MathF.Max(farthest, Vector3.Distance(start[i], bones[i].Position));
            }
            Assert.True(farthest >= dLeast, hero + " moves no bone more than " + farthest + " in " + sState + ".");
            figure.DestroyNow();
        }
    }

    [Theory]
    [InlineData("AttackR", "Gear_Hand_R")]
    [InlineData("AttackL", "Gear_Hand_L")]
    [InlineData("Critical_AttackR", "Gear_Hand_R")]
    [InlineData("Critical_AttackL", "Gear_Hand_L")]
    [InlineData("Power_Attack", "Gear_Hand_R")]
    public void A_strike_winds_up_then_lands_its_blow_on_the_opponent_at_the_blow_time(string sState, string sWeapon)
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var clip = HeroFigures.States().Find(sState)!.Clip;
        foreach (var hero in HeroFigures.Ids)
        {
            var figure = HeroFigures.Model(hero).Instantiate();
            var weapon = figure.FindDeep(sWeapon)!;
            // The pose 0.35 s before the blow stands for the wind-up. Its position is read out
            // before the next Sample moves the weapon on.
            clip.Sample(figure, HeroSheets.BLOW - 0.35f);
            var before = weapon.Position;
            clip.Sample(figure, HeroSheets.BLOW);
            var blow = weapon.Position;
            // The opponent stands 6.4 in front; a gear held there reaches its body.
            Assert.True(blow.Z < -2.6f, hero + "'s " + sState + " lands at " + blow + ".");
            // The height must be one at which a body can be hit: HeroModelTests keeps the heroes
            // between 4.5 and 7.5 high.
            Assert.InRange(blow.Y, 1.5f, 7f);
            // The weapon must come forward by more than 1.5 between the two poses: a blow at z =
            // -3 needs a wind-up at z above -1.5.
            Assert.True(before.Z > blow.Z + 1.5f, hero + "'s " + sState + " does not wind up: " + before + " then " + blow + ".");
            clip.Sample(figure, clip.Length);
            // Root rests at zero in every hero, as HeroModelTests checks, so a length near zero
            // means that the lunge has been taken back completely by the end of the clip.
            Assert.True(figure.FindDeep("Root")!.Position.Length() < 0.01f, hero + " does not come back from " + sState + ".");
            figure.DestroyNow();
        }
    }

    [Theory]
    [InlineData("ShieldL", "Gear_Arm_L")]
    [InlineData("ShieldR", "Gear_Arm_R")]
    [InlineData("Critical_ShieldL", "Gear_Arm_L")]
    [InlineData("Critical_ShieldR", "Gear_Arm_R")]
    public void A_block_holds_the_shield_up_in_front_when_the_blow_lands(string sState, string sShield)
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var clip = HeroFigures.States().Find(sState)!.Clip;
        foreach (var hero in HeroFigures.Ids)
        {
            var figure = HeroFigures.Model(hero).Instantiate();
            // Sampled just before the blow, so the guard must already be up by then and cannot
            // arrive together with the strike.
            clip.Sample(figure, HeroSheets.BLOW - 0.02f);
            var shield = figure.FindDeep(sShield)!;
            var chest = figure.FindDeep("Chest")!;
            // The shield must be more than 0.5 ahead of the chest: with the chest at z = 0, it has
            // to be below -0.5.
            Assert.True(shield.Position.Z < chest.Position.Z - 0.5f, hero + "'s shield is not in front in " + sState + ".");
            // The gear's face is its +y: towards the opponent in front.
            Assert.True(shield.Up.Z < -0.7f, hero + "'s shield faces " + shield.Up + " in " + sState + ".");
            // Height is measured from the chest because heroes differ in size: a chest at 4 allows
            // the shield between 2.5 and 5.
            Assert.InRange(shield.Position.Y - chest.Position.Y, -1.5f, 1f);
            figure.DestroyNow();
        }
    }

    [Theory]
    [InlineData("KO")]
    [InlineData("Killed")]
    public void A_fall_ends_lying_on_the_floor_and_stays_there(string sState)
    {
        StageShowcase.UseRepositoryContent();
        foreach (var hero in HeroFigures.Ids)
        {
            using var host = new ManualHost();
            var figure = HeroFigures.Model(hero).Instantiate();
            // This goes through an Animator and not Clip.Sample, because the question is what
            // happens once the clip has run out.
            var animator = figure.AddComponent<Animator>();
            animator.StateSet = HeroFigures.States();
            animator.Play(sState);
            host.StepSeconds(3);
            var head = figure.FindDeep("Head")!.Position;
            var hips = figure.FindDeep("Hips")!.Position;
            Assert.True(head.Y < 2.2f && hips.Y < 2.2f, hero + " is not lying down after " + sState + ": head " + head + ", hips " + hips + ".");
            host.StepSeconds(1);
            // The exact comparison is meant: after 3 s the fall must be over and the pose held, so
            // even a slow drift during the next second fails. The state's name shows that the
            // animator has not gone back to its default, "Idle".
            Assert.Equal(head, figure.FindDeep("Head")!.Position);
            Assert.Equal(sState, animator.CurrentState.Name);
        }
    }

    [Fact]
    public void The_climb_carries_the_hero_to_the_top_of_the_stairs_facing_the_front()
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var clip = HeroFigures.States().Find("Climb")!.Clip;
        var figure = HeroFigures.Model("GLUMP").Instantiate();
        var root = figure.FindDeep("Root")!;
        var heights = new List<float>();
        for (var t = 0f; t <= clip.Length; t += 0.1f)
        {
            clip.Sample(figure, t);
            heights.Add(root.Position.Y);
        }
        // Adding 0.1 repeatedly need not land on the clip's length, so the end pose is sampled by
        // itself before it is measured.
        clip.Sample(figure, clip.Length);
        Assert.True(Vector3.Distance(new Vector3(4.5f, 13f, 5.6f), root.Position) < 0.01f, "The climb ends at " + root.Position + ".");
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, root.Rotation) > 0.9999f, "The climb ends turned.");
        // Up step by step: never more than a step back down.
        for (var i = 1; i < heights.Count; i++) Assert.True(heights[i] > heights[i - 1] - 0.35f, "The climb drops at " + i * 0.1f + " s.");
    }

    [Fact]
    public void The_shadow_stays_on_the_floor_under_the_body()
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var figure = HeroFigures.Model("GLUMP").Instantiate();
        var shadow = figure.FindDeep("Shadow")!;
        var hips = figure.FindDeep("Hips")!;
        // "Climb" is left out because it takes the hero up to a height of 13, away from the floor.
        // One figure serves all the other states without a reset, which works because every clip
        // drives the same properties and overwrites the pose before it.
        foreach (var state in HeroFigures.States().States.Where(s => s.Name != "Climb"))
        {
            for (var t = 0f; t <= state.Clip.Length; t += 0.05f)
            {
                state.Clip.Sample(figure, t);
                Assert.True(MathF.Abs(shadow.Position.Y) < 0.12f, "In " + state.Name + " at " + t + " s the shadow is at " + shadow.Position + ".");
                // Only x and z count, since the hips are meant to be above the shadow. Offsets of
                // 1.2 and 0.9 give a distance of 1.5, which just passes.
                var under = new Vector2(shadow.Position.X - hips.Position.X, shadow.Position.Z - hips.Position.Z).Length();
                Assert.True(under < 1.6f, "In " + state.Name + " at " + t + " s the shadow is " + under + " from under the hips.");
            }
        }
    }

    [Fact]
    public void Every_event_plays_a_sound_and_every_blow_or_block_sounds_when_the_blow_lands()
    {
        StageShowcase.UseRepositoryContent();
        var states = HeroFigures.States();
        foreach (var state in states.States)
        {
            foreach (var animationEvent in state.Clip.Events)
            {
                // A voice names a moment that each hero's own voice fills; only the sounds are the game's effects.
                Assert.Contains(animationEvent.Method, (string[])["PlaySound", "Voice"]);
                // A voice event's number is not a sound effect, so neither the number nor the time
                // is checked for it.
                if (animationEvent.Method == "Voice") continue;
                var sound = (Rollmire.Game.SoundManager.Sfx)animationEvent.Int;
                // Casting an int to an enum succeeds for any number, so IsDefined has to catch the
                // unknown ones. Count is a defined value too and must be refused separately.
                Assert.True(Enum.IsDefined(sound) && sound != Rollmire.Game.SoundManager.Sfx.Count, state.Name + " plays no sound " + animationEvent.Int + ".");
                Assert.InRange(animationEvent.Time, 0, state.Clip.Length);
            }
        }
        string[] blows = ["AttackR", "AttackL", "Critical_AttackR", "Critical_AttackL", "ShieldR", "ShieldL", "Critical_ShieldR",
            "Critical_ShieldL", "Power_Attack", "Power_Shield"];
        // Each of these clips needs at least one event within 0.0001 s of the blow. Moving
        // HeroSheets.BLOW therefore means moving these events with it.
        foreach (var name in blows)
            Assert.Contains(states.Find(name)!.Clip.Events, e => MathF.Abs(e.Time - HeroSheets.BLOW) < 1e-4f);
    }

    [Theory]
    [InlineData("AttackR")]
    [InlineData("ShieldL")]
    [InlineData("Power_Attack")]
    public void A_playing_strike_calls_its_sounds_at_their_times(string sState)
    {
        StageShowcase.UseRepositoryContent();
        using var host = new ManualHost();
        var figure = HeroFigures.Model("GLUMP").Instantiate();
        var ears = figure.AddComponent<SoundEars>();
        var animator = figure.AddComponent<Animator>();
        animator.StateSet = HeroFigures.States();
        // One frame runs before Play, so that the strike begins between frames on an animator that
        // is already running.
        host.Step();
        animator.Play(sState);
        // A state played between frames shows its first pose in the next frame and counts its time from there.
        ears.Start = Time.GameTime + host.FrameSeconds;
        // The time must reach past the last sound of each listed strike; a sound that came later
        // would be missing from Heard.
        host.StepSeconds(2.5);
        var expected = animator.StateSet!.Find(sState)!.Clip.Events.Where(e => e.Method == "PlaySound").ToList();
        // This compares number and order as well as the sounds, so the Zip below, which stops at
        // the shorter list, leaves nothing out. It also needs the clip's events to be listed in
        // the order of their times.
        Assert.Equal(expected.Select(e => e.Int), ears.Heard.Select(h => h.nSound));
        // Each is heard in the frame that passes its time.
        foreach (var (e, heard) in expected.Zip(ears.Heard))
            Assert.InRange(heard.fTime, e.Time - 1e-3, e.Time + host.FrameSeconds + 1e-3);
    }

    /// <summary>Stands in for the figure's view, which plays the sounds its clips call for.</summary>
    private sealed class SoundEars : Component
    {
        /// <summary>
        /// The game time at which the played state stands at zero. It must be set before the first
        /// sound, as PlaySound subtracts it at once.
        /// </summary>
        public double Start { get; set; }

        public List<(int nSound, double fTime)> Heard { get; } = [];

        /// <summary>
        /// The name must stay equal to the Method text of the clips' events, by which it is called.
        /// The time noted is that of the frame: with frames of 0.02 s, an event at 1.00 s may be
        /// noted as late as 1.02.
        /// </summary>
        public void PlaySound(int nSound) => Heard.Add((nSound, Time.GameTime - Start));
    }
}
