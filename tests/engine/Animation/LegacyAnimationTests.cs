/*
 * Checks the Animation component, which plays clips by name and mixes them by weight, through a
 * Fader that stands for the animated interface parts. The constructor adds three one-second clips
 * of the alpha: one falling from 1 to 0, one constant at 0.5 and one constant at 0. The constant
 * ones make a blend's result depend on the weights alone. Tests start states, step the host and
 * read both the state and the Fader.
 */
namespace Rollmire.Engine.Tests;

public sealed class LegacyAnimationTests : IDisposable
{
    private const float FRAME = 0.05f;

    private readonly ManualHost m_host = new();
    private readonly Node m_node = new("Panel");
    private readonly Fader m_fader;
    private readonly Animation m_animation;

    public LegacyAnimationTests()
    {
        m_fader = m_node.AddComponent<Fader>();
        m_animation = m_node.AddComponent<Animation>();
        m_animation.AddClip(Clip("FadeOut", 1, 0, bLoop: false));
        m_animation.AddClip(Clip("Half", 0.5f, 0.5f, bLoop: true));
        m_animation.AddClip(Clip("Dark", 0, 0, bLoop: true));
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>A one-second clip of the alpha going linearly from one value to another.</summary>
    private static AnimationClip Clip(string sName, float fFrom, float fTo, bool bLoop) =>
        new(sName, 1, bLoop, [new AnimationTrack("", AnimatedProperty.Alpha, AnimationCurve.Through(KeyInterpolation.Linear, (0, fFrom), (1, fTo)))]);

    [Fact]
    public void A_state_played_once_stops_at_its_end_and_leaves_its_last_pose()
    {
        m_animation.Play("FadeOut");
        var state = m_animation["FadeOut"]!;
        // Eleven steps show times 0 to 0.5 s, so the alpha is half way down.
        m_host.Step(1 + 10, FRAME);
        Assert.Equal(0.5f, m_fader.Alpha, 0.001f);
        Assert.Equal(0.5f, state.NormalizedTime, 0.001f);
        Assert.True(m_animation.IsPlaying("FadeOut"));

        m_host.Step(10, FRAME);
        Assert.False(state.Enabled);
        // Reaching the end disables the state and rewinds it, yet the alpha keeps the value of the
        // last pose.
        Assert.Equal(0, state.Time);
        Assert.Equal(0, m_fader.Alpha, 0.001f);
    }

    [Fact]
    public void A_state_clamped_forever_holds_its_pose_and_keeps_counting()
    {
        var state = m_animation["FadeOut"]!;
        state.WrapMode = WrapMode.ClampForever;
        m_animation.Play("FadeOut");
        m_host.Step(1 + 30, FRAME);
        Assert.True(state.Enabled);
        // 30 frames after the first make 1.5 s: the time runs on past the clip's end while the
        // pose stays at the last key.
        Assert.Equal(1.5f, state.NormalizedTime, 0.001f);
        Assert.Equal(0, m_fader.Alpha, 0.001f);
    }

    [Fact]
    public void Enabled_states_blend_by_weight_and_a_weight_below_one_keeps_the_rest_of_the_value()
    {
        m_animation.Blend("Half", 0.5f, 0);
        m_animation.Blend("Dark", 0.5f, 0);
        m_host.Step(1, FRAME);
        // Half of 0.5 plus half of 0 is 0.25. The fade length of 0 gives both weights in full on
        // the first frame.
        Assert.Equal(0.25f, m_fader.Alpha, 0.001f);

        m_animation.Stop();
        // The alpha is put back to 1 so the share left over is known: 0.25 × 0 + 0.75 × 1 = 0.75.
        m_fader.Alpha = 1;
        m_animation.Blend("Dark", 0.25f, 0);
        m_host.Step(1, FRAME);
        Assert.Equal(0.75f, m_fader.Alpha, 0.001f);
    }

    [Fact]
    public void A_cross_fade_moves_the_weights_over_its_seconds_and_stops_what_it_faded_out()
    {
        m_animation.Play("Half");
        m_host.Step(1, FRAME);
        m_animation.CrossFade("Dark", 0.2f);
        var half = m_animation["Half"]!;
        var dark = m_animation["Dark"]!;

        // The fade moves on its very first step here, unlike the Animator's, so two frames of 0.05
        // s are already half of 0.2 s.
        m_host.Step(2, FRAME);
        Assert.Equal(0.5f, dark.Weight, 0.001f);
        Assert.Equal(0.5f, half.Weight, 0.001f);
        Assert.Equal(0.25f, m_fader.Alpha, 0.001f);

        m_host.Step(2, FRAME);
        Assert.Equal(1, dark.Weight, 0.001f);
        Assert.False(half.Enabled);
        Assert.Equal(0, m_fader.Alpha, 0.001f);
    }

    [Fact]
    public void Playing_a_state_again_goes_on_from_where_it_is_until_rewound()
    {
        m_animation.Play("FadeOut");
        m_host.Step(1 + 4, FRAME);
        m_animation.Play("FadeOut");
        m_host.Step(1, FRAME);
        // Five steps reached 0.2 s and the sixth makes 0.25; a restart by the second Play would
        // show 0.
        Assert.Equal(0.25f, m_animation["FadeOut"]!.NormalizedTime, 0.001f);
        m_animation.Rewind("FadeOut");
        Assert.Equal(0, m_animation["FadeOut"]!.Time);
    }

    [Fact]
    public void Clips_animate_the_colour_and_fill_of_interface_components()
    {
        var clip = AnimationClip.Parse("""
            <Clip length="1">
              <Track property="color" curve="linear"><Key t="0" v="#000000"/><Key t="1" v="1 0.5 0 0.5"/></Track>
              <Track property="fill" curve="step"><Key t="0" v="0.25"/><Key t="0.5" v="1"/></Track>
            </Clip>
            """, "Glow.xml");
        clip.Sample(m_node, 0.5f);
        // A colour written in hex without alpha counts as opaque, so half way the alpha is (1 +
        // 0.5) / 2 = 0.75.
        Assert.Equal(new Color(0.5f, 0.25f, 0, 0.75f), m_fader.Color);
        Assert.Equal(1, m_fader.FillAmount);
        // Sampling goes back in time here, so the result must depend on the given time and not on
        // the sample before.
        clip.Sample(m_node, 0.4f);
        Assert.Equal(0.25f, m_fader.FillAmount);
    }
}
