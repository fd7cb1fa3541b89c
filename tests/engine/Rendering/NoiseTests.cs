/*
 * Checks that Noise.Perlin depends on nothing but its point, stays between 0 and 1 and has no
 * jumps, also far from the origin where floats are coarse. One test compares repeated calls, the
 * other sweeps a grid from several starting corners.
 */
namespace Rollmire.Engine.Tests;

public sealed class NoiseTests
{
    [Fact]
    public async Task The_noise_is_a_fixed_function_of_its_point()
    {
        // Gradient noise is zero, here one half, on every whole-number point.
        Assert.Equal(0.5f, Noise.Perlin(0, 0));
        Assert.Equal(0.5f, Noise.Perlin(-12, 345));
        Assert.Equal(0.5f, Noise.Perlin(99999, -100000));
        var points = Enumerable.Range(0, 500).Select(i => new Vector2(i * 7.31f - 1000f, i * -3.77f + 99000f)).ToArray();
        var first = points.Select(p => Noise.Perlin(p.X, p.Y)).ToArray();
        // Asked in another order, on another thread, the answers are the same.
        var reversed = await Task.Run(() => points.Reverse().Select(p => Noise.Perlin(p.X, p.Y)).Reverse().ToArray());
        // The comparison is exact, without a tolerance, so hidden state or a dependence on call
        // order would show up.
        Assert.Equal(first, reversed);
        Assert.True(first.Distinct().Count() > 400, "The noise varies from point to point.");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-100000f, -100000f)]
    [InlineData(99000f, -54321f)]
    public void The_noise_stays_within_0_and_1_and_varies_smoothly_anywhere(float x0, float y0)
    {
        var min = 1f;
        var max = 0f;
        for (var i = 0; i < 200; i++)
        {
            for (var j = 0; j < 200; j++)
            {
                // The grid covers about 27 units each way. Near 100,000 neighbouring floats lie
                // 1/128 apart, so the step of 0.01 further down is rounded there to about 0.008 or
                // 0.016.
                var x = x0 + i * 0.137f;
                var y = y0 + j * 0.137f;
                var value = Noise.Perlin(x, y);
                Assert.InRange(value, 0f, 1f);
                min = MathF.Min(min, value);
                max = MathF.Max(max, value);
                // A small step never jumps.
                Assert.True(MathF.Abs(Noise.Perlin(x + 0.01f, y) - value) < 0.05f);
            }
        }
        Assert.True(min < 0.25f && max > 0.75f, "The noise spans " + min + " to " + max + ".");
    }
}
