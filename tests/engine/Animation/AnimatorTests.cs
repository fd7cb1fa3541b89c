/*
 * Drives an Animator on a small figure frame by frame and checks the poses, state queries and
 * events that result. xUnit builds the class anew for each test, so a test gets its own host and
 * figure, and Dispose closes that host afterwards. A test plays or fades to a state, passes frames
 * of fixed length through the host's Step, then reads the arm's pitch, the shoulder's position and
 * what the Fighter heard. The first frame after Play shows time 0, so reaching a time takes one
 * step more than that time divided by FRAME.
 */
namespace Rollmire.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private const float FRAME = 0.05f;

    private readonly ManualHost m_host = new();
    private readonly Node m_root;
    private readonly Node m_shoulder;
    private readonly Node m_arm;
    private readonly Fighter m_fighter;
    private readonly Animator m_animator;

    public AnimatorTests()
    {
        // The states are named by a content path, so the content root has to be set before States
        // is assigned.
        TestContent.Use();
        (m_root, m_shoulder, m_arm) = Fighter.Build();
        m_fighter = m_root.AddComponent<Fighter>();
        m_animator = m_root.AddComponent<Animator>();
        m_animator.States = "Animations/Tests/Fighter";
    }

    public void Dispose() => m_host.Dispose();

    private float ArmPitch => PitchOf(m_arm);

    /// <summary>How far a node is turned about its x axis, read from where its forward axis points, beyond 90 degrees too.</summary>
    private static float PitchOf(Node node)
    {
        // Turning (0, 0, 1) by an angle a about x gives (0, -sin a, cos a), and Atan2 recovers a
        // from both parts. At 100 degrees the axis is (0, -0.985, -0.174); an arcsine of Y alone
        // would report 80.
        var forward = Vector3.Transform(Vector3.UnitZ, node.LocalRotation);
        return MathF.Atan2(-forward.Y, forward.Z) * Euler.RAD_TO_DEG;
    }

    /// <summary>Plays a state this frame and steps until its clip time is reached (the first frame shows time 0).</summary>
    private void PlayUntil(string sState, float fTime)
    {
        m_animator.Play(sState);
        // Rounding matters because a float quotient can land just under a whole number, and the
        // cast alone would then lose a frame. For 0.45 s this is 9 frames plus the first, so 10
        // steps.
        m_host.Step(1 + (int)MathF.Round(fTime / FRAME), FRAME);
    }

    [Fact]
    public void The_default_state_plays_as_soon_as_the_animator_is_shown()
    {
        // No frame has been stepped here: assigning States in the constructor has to be enough to
        // enter the default state.
        Assert.True(m_animator.CurrentState.IsName("Rest"));
        Assert.True(m_animator.CurrentState.Loop);
    }

    [Theory]
    [InlineData(0.2f, -30f, -0.05f)]
    [InlineData(0.45f, 20f, 0.1f)]
    [InlineData(0.5f, 100f, 0.3f)]
    [InlineData(0.85f, 80f, 0.2215f)]
    public void The_strike_winds_up_strikes_fast_overshoots_and_settles(float fTime, float fPitch, float fLunge)
    {
        PlayUntil("Strike", fTime);

        Assert.Equal(fPitch, ArmPitch, 0.05f);
        Assert.Equal(fLunge, m_shoulder.LocalPosition.Z, 0.002f);
        Assert.Equal(1, m_shoulder.LocalPosition.Y, 0.0001f);
        Assert.Equal(fTime, m_animator.CurrentState.NormalizedTime, 0.0001f);
    }

    [Fact]
    public void A_state_played_shows_in_queries_at_once_and_its_first_frame_shows_its_first_pose()
    {
        PlayUntil("Strike", 0.5f);
        m_animator.Play("Rest");
        // There is no Step between Play and these queries, so Play itself must switch the state
        // and reset its time.
        Assert.True(m_animator.CurrentState.IsName("Rest"));
        Assert.Equal(0, m_animator.CurrentState.NormalizedTime);

        m_animator.Play("Strike");
        m_host.Step(1, FRAME);
        Assert.Equal(0, ArmPitch, 0.01f);
        Assert.Equal(0, m_animator.CurrentState.NormalizedTime);
    }

    [Fact]
    public void Events_fire_once_each_and_a_finished_clip_holds_its_last_pose_while_time_counts_on()
    {
        PlayUntil("Strike", 0.45f);
        Assert.Equal(["strike 2"], m_fighter.Heard);

        // 30 frames add 1.5 s to the 0.45 s already played, so the one-second clip stands at about
        // 1.95 lengths and its remaining time is negative.
        m_host.Step(30, FRAME);
        Assert.Equal(["strike 2", "settled"], m_fighter.Heard);
        Assert.Equal(80, ArmPitch, 0.05f);
        Assert.Equal(0.2f, m_shoulder.LocalPosition.Z, 0.001f);
        var state = m_animator.CurrentState;
        Assert.True(state.NormalizedTime > 1.9f, "normalised time " + state.NormalizedTime);
        Assert.True(state.RemainingTime < 0);
        Assert.Equal(1, state.Length, 0.0001f);
    }

    [Fact]
    public void A_faster_state_is_shorter_and_reaches_its_poses_sooner()
    {
        PlayUntil("QuickStrike", 0.25f);
        // 0.25 s into a state lasting 0.5 s is normalised time 0.5, where the ordinary strike also
        // has its arm at 100 degrees.
        Assert.Equal(100, ArmPitch, 0.05f);
        Assert.Equal(0.5f, m_animator.CurrentState.Length, 0.0001f);
        Assert.Equal(0.5f, m_animator.CurrentState.NormalizedTime, 0.0001f);
    }

    [Fact]
    public void A_looping_state_fires_its_events_once_a_pass()
    {
        var clip = new AnimationClip("Tick", 0.2f, true, [], [new AnimationEvent(0.1f, "OnStrike", 7)]);
        m_animator.StateSet = new AnimatorStates().Add("Tick", clip);
        m_animator.Play("Tick");
        // The first step shows time 0 and the other 20 cover 1 s, which is five passes of 0.2 s.
        // The event falls at 0.1, 0.3, 0.5, 0.7 and 0.9 s, and the normalised time counts passes
        // instead of wrapping.
        m_host.Step(1 + 20, FRAME);
        Assert.Equal(Enumerable.Repeat("strike 7", 5), m_fighter.Heard);
        Assert.Equal(5, m_animator.CurrentState.NormalizedTime, 0.001f);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_pose_shown_to_the_new_state()
    {
        PlayUntil("Strike", 1f);
        Assert.Equal(80, ArmPitch, 0.05f);

        m_animator.CrossFade("Rest", 0.2f);
        Assert.True(m_animator.IsInTransition);
        Assert.True(m_animator.CurrentState.IsName("Strike"));
        Assert.True(m_animator.NextState?.IsName("Rest"));

        // The first frame of the fade still has weight 0 for Rest, so the pose is unchanged.
        m_host.Step(1, FRAME);
        Assert.Equal(80, ArmPitch, 0.05f);
        // Two more frames make 0.1 s of a 0.2 s fade: half of 80 degrees is 40, and half of the
        // 0.2 lunge is 0.1.
        m_host.Step(2, FRAME);
        Assert.Equal(40, ArmPitch, 0.1f);
        Assert.Equal(0.1f, m_shoulder.LocalPosition.Z, 0.001f);
        Assert.True(m_animator.IsInTransition);

        m_host.Step(2, FRAME);
        Assert.False(m_animator.IsInTransition);
        Assert.True(m_animator.CurrentState.IsName("Rest"));
        Assert.Equal(0, ArmPitch, 0.01f);
        Assert.Null(m_animator.NextState);
    }

    [Fact]
    public void A_cross_fade_of_no_length_plays_at_once_and_one_in_seconds_ignores_the_state_length()
    {
        m_animator.CrossFade("Strike", 0);
        Assert.False(m_animator.IsInTransition);
        Assert.True(m_animator.CurrentState.IsName("Strike"));

        m_host.Step(1, FRAME);
        m_animator.CrossFadeSeconds("Rest", 0.1f);
        // The two steps show the fade at 0 and 0.05 s, still short of its 0.1 s; the third step
        // reaches the end.
        m_host.Step(2, FRAME);
        Assert.True(m_animator.IsInTransition);
        m_host.Step(1, FRAME);
        Assert.False(m_animator.IsInTransition);
    }

    [Fact]
    public void One_set_of_states_serves_figures_whose_bones_differ_in_depth()
    {
        // The extra joint puts a Collar between shoulder and arm, so the shared track must still
        // find an arm one level deeper than its path says.
        var (other, _, otherArm) = Fighter.Build("Other", bExtraJoint: true);
        var otherAnimator = other.AddComponent<Animator>();
        otherAnimator.StateSet = m_animator.StateSet;

        m_animator.Play("Strike");
        otherAnimator.Play("Strike");
        m_host.Step(1 + 10, FRAME);

        Assert.Equal(100, PitchOf(otherArm), 0.05f);
        Assert.Equal(ArmPitch, PitchOf(otherArm), 0.001f);
    }

    [Fact]
    public void An_unknown_state_changes_nothing_and_a_stopped_animator_holds_still()
    {
        PlayUntil("Strike", 0.2f);
        m_animator.Play("Dance");
        Assert.True(m_animator.CurrentState.IsName("Strike"));

        m_animator.Speed = 0;
        m_host.Step(5, FRAME);
        Assert.Equal(0.2f, m_animator.CurrentState.NormalizedTime, 0.0001f);

        m_root.SetActive(false);
        // The speed is restored after the node is switched off, so that being inactive, and not a
        // speed of zero, is what holds the time.
        m_animator.Speed = 1;
        m_host.Step(5, FRAME);
        Assert.Equal(0.2f, m_animator.CurrentState.NormalizedTime, 0.0001f);
    }

    [Fact]
    public void A_step_track_switches_a_node_on_and_off()
    {
        PlayUntil("Blink", 0.05f);
        Assert.False(m_arm.ActiveSelf);
        m_host.Step(1, FRAME);
        Assert.True(m_arm.ActiveSelf);
    }
}
