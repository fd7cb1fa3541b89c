/*
 * Checks how curves and gradients evaluate at, between and beyond their keys. Both hold their end
 * values outside the key range, but they treat a repeated time differently: a curve keeps its
 * first key, while a gradient takes the new one.
 */
namespace Rollmire.Engine.Tests;

public sealed class CurveAndGradientTests
{
    [Fact]
    public void A_smooth_curve_passes_through_its_keys_and_holds_its_ends()
    {
        var curve = new Curve((0f, 1f), (0.5f, 3f), (2f, 0f));
        Assert.Equal(1f, curve.Evaluate(0f), 5);
        Assert.Equal(3f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(2f), 5);
        Assert.Equal(1f, curve.Evaluate(-5f));
        Assert.Equal(0f, curve.Evaluate(9f));
        // Flat at the ends: the first step away barely moves.
        Assert.True(MathF.Abs(curve.Evaluate(0.01f) - 1f) < 0.01f);
        // Smooth through the middle key: no corner there.
        var left = (curve.Evaluate(0.5f) - curve.Evaluate(0.499f)) / 0.001f;
        // One-sided slopes over 0.001 on either side of the key at 0.5 must nearly match, or the
        // curve has a kink.
        var right = (curve.Evaluate(0.501f) - curve.Evaluate(0.5f)) / 0.001f;
        Assert.True(MathF.Abs(left - right) < 0.2f, "Slopes " + left + " and " + right + " meet.");
    }

    [Fact]
    public void Keys_may_come_in_any_order_and_a_second_key_at_one_time_is_ignored()
    {
        var curve = new Curve();
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, curve.Evaluate(0.3f));
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        // The refused key returns -1 and leaves the value 10 in place, so the midpoint below is 5
        // and not 49.5.
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal([0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 4f)]
    public void A_linear_curve_is_a_straight_line(float t, float expected) =>
        Assert.Equal(expected, Curve.Linear(0, 2, 1, 4).Evaluate(t), 4);

    [Fact]
    public void A_gradient_blends_between_its_keys()
    {
        var gradient = new Gradient(new GradientKey(0, Color.Black), new GradientKey(0.5f, new Color(1, 0, 0)), new GradientKey(1, Color.White));
        Assert.Equal(Color.Black, gradient.Evaluate(-1));
        // 0.25 is halfway from black to red, and 0.75 halfway from red to white.
        Assert.Equal(new Color(0.5f, 0, 0), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(1, 0.5f, 0.5f), gradient.Evaluate(0.75f));
        Assert.Equal(Color.White, gradient.Evaluate(3));
        // Replaces the red key at this time, so the count stays at three.
        gradient.AddKey(0.5f, new Color(0, 0, 1));
        Assert.Equal(3, gradient.Keys.Count);
        Assert.Equal(new Color(0, 0, 1), gradient.Evaluate(0.5f));
        // Without keys a gradient is white.
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }
}
