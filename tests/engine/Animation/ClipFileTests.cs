/*
 * Checks how clip and state set XML becomes objects, and how broken XML is refused. Most tests
 * hand a string and a file name to Parse, which needs no file on disk; those that look up a clip
 * by content path call TestContent.Use first. Faults are expected as InvalidDataException, with a
 * message that leads a content writer to the mistake.
 */
namespace Rollmire.Engine.Tests;

public sealed class ClipFileTests
{
    [Fact]
    public void A_clip_file_reads_its_tracks_keys_and_events()
    {
        TestContent.Use();
        var clip = AnimationClip.Load("Animations/Tests/Strike");

        Assert.NotNull(clip);
        Assert.Equal("Strike", clip.Name);
        Assert.Equal(1, clip.Length);
        Assert.False(clip.Loop);
        Assert.Equal(["Shoulder/Arm", "Shoulder"], clip.Tracks.Select(t => t.Path));
        Assert.Equal([AnimatedProperty.Euler, AnimatedProperty.Position], clip.Tracks.Select(t => t.Property));
        Assert.Equal(KeyInterpolation.Linear, clip.Tracks[0].Channels[0].Keys[1].Interpolation);
        // The expected event is a new object, so this holds only while events compare by value.
        Assert.Equal(new AnimationEvent(0.45f, "OnStrike", 2), clip.Events[0]);
    }

    [Fact]
    public void A_clip_without_a_length_lasts_to_its_last_key_or_event()
    {
        var clip = AnimationClip.Parse("""
            <Clip>
              <Track property="scale"><Key t="0" v="1 1 1"/><Key t="0.6" v="2 2 2"/></Track>
              <Event t="0.8" method="OnEnd"/>
            </Clip>
            """, "Grow.xml");
        // The last key is at 0.6 and the event at 0.8, so the later of the two sets the length.
        // The name comes from the file name without its extension.
        Assert.Equal(0.8f, clip.Length);
        Assert.Equal("Grow", clip.Name);
    }

    [Theory]
    [InlineData("<Clip><Track property=\"position\"><Key t=\"0\" v=\"1 2\"/></Track></Clip>", 1, "needs 3 numbers")]
    [InlineData("<Clip>\n<Track property=\"wobble\"><Key t=\"0\" v=\"1\"/></Track></Clip>", 2, "is not a property")]
    [InlineData("<Clip>\n\n<Event t=\"0\" method=\"A\" colour=\"red\"/></Clip>", 3, "has no attribute colour")]
    [InlineData("<Clip loop=\"yes\"/>", 1, "neither true nor false")]
    [InlineData("<Clip><Track property=\"alpha\"><Key t=\"x\" v=\"1\"/></Track></Clip>", 1, "is not a number")]
    [InlineData("<Clip><Track property=\"alpha\"/></Clip>", 1, "at least one Key")]
    [InlineData("<Clip><Track property=\"active\"><Key t=\"0\" v=\"1\"/></Track></Clip>", 1, "neither true nor false")]
    [InlineData("<States default=\"Idle\"/>", 1, "starts with <Clip>")]
    [InlineData("<Clip><Key t=\"0\" v=\"1\"/></Clip>", 1, "holds Track and Event")]
    public void A_broken_clip_names_its_file_line_and_fault(string sXml, int nLine, string sProblem)
    {
        var fault = Assert.Throws<InvalidDataException>(() => AnimationClip.Parse(sXml, "Broken.xml"));
        Assert.StartsWith("Broken.xml:" + nLine + ":", fault.Message);
        Assert.Contains(sProblem, fault.Message);
    }

    [Theory]
    [InlineData("<States default=\"Run\"><State name=\"Idle\"><Clip/></State></States>", "default state Run")]
    [InlineData("<States><State name=\"Idle\"><Clip/></State><State name=\"Idle\"><Clip/></State></States>", "named twice")]
    [InlineData("<States><State name=\"Idle\"/></States>", "needs clip=")]
    [InlineData("<States><State name=\"Idle\" clip=\"Animations/Tests/None\"/></States>", "no clip can be read")]
    public void A_broken_state_set_is_refused(string sXml, string sProblem)
    {
        // The row naming a missing clip searches the content folder, so the root must be set for
        // the refusal to be about that clip.
        TestContent.Use();
        var fault = Assert.Throws<InvalidDataException>(() => AnimatorStates.Parse(sXml, "Broken.xml"));
        Assert.Contains(sProblem, fault.Message);
    }

    [Fact]
    public void Quaternion_keys_on_opposite_hemispheres_turn_the_short_way()
    {
        // Blending these components as written gives (0, -0.129, 0, 0.017) half way, which is the
        // long turn once normalised. One key's sign has to be flipped before the blend.
        var clip = AnimationClip.Parse("""
            <Clip><Track property="rotation" curve="linear"><Key t="0" v="0 0 0 1"/><Key t="1" v="0 -0.2588190 0 -0.9659258"/></Track></Clip>
            """, "Turn.xml");
        var half = clip.Tracks[0].Evaluate(0.5f);
        // A quaternion and its negative are the same turn, so the angle is taken from the absolute
        // W and either sign passes.
        var q = new Quaternion(half.X, half.Y, half.Z, half.W);
        // 30 degrees about y, written with a flipped sign: half way is 15 degrees, not 165.
        Assert.Equal(15, 2 * MathF.Acos(Math.Abs(q.W)) * Euler.RAD_TO_DEG, 0.05f);
    }
}
