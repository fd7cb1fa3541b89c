/*
 * Checks the values an AnimationCurve gives between, at and beyond its keys, by evaluating small
 * curves directly without a host or nodes.
 */
namespace Rollmire.Engine.Tests;

public sealed class CurveTests
{
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Step, 0.99f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 3f, 10f)]
    public void A_curve_runs_between_its_keys_as_its_interpolation_says_and_holds_its_ends(KeyInterpolation eMode, float fTime, float fValue)
    {
        // A smooth curve with level ends follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 =
        // 0.15625, times 10 gives 1.5625.
        var curve = AnimationCurve.Through(eMode, (0, 0), (1, 10));
        Assert.Equal(fValue, curve.Evaluate(fTime), 0.0001f);
    }

    [Fact]
    public void Smooth_keys_never_carry_the_curve_past_a_key()
    {
        // A slow wind-up then a fast strike: a plain cubic would dip below the start or rise past the target.
        var curve = AnimationCurve.Through(KeyInterpolation.Smooth, (0, 0), (0.4f, 1), (0.5f, 10), (1, 10.5f));
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var fValue = curve.Evaluate(t);
            var fPrevious = curve.Evaluate(Math.Max(0, t - 0.01f));
            // The margin allows for float rounding only; a real dip between two samples would be
            // larger.
            Assert.True(fValue >= fPrevious - 1e-5f, "the curve turned back at " + t);
            Assert.InRange(fValue, 0, 10.5f);
        }
        Assert.Equal(10, curve.Evaluate(0.5f), 0.0001f);
    }

    [Fact]
    public void Given_slopes_shape_a_smooth_key()
    {
        var level = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1));
        var steep = new AnimationCurve(new Keyframe(0, 0, OutSlope: 3), new Keyframe(1, 1));
        // With level ends the cubic gives 0.028 at 0.1. A starting slope of 3 adds 3 × 0.081,
        // about 0.271 in all, well above three times 0.028.
        Assert.True(steep.Evaluate(0.1f) > level.Evaluate(0.1f) * 3);
    }
}
