namespace Rollmire.Engine;

/// <summary>
/// One fixed gradient noise over the plane. Every device gives the same value for the same point, since only 32-bit float
/// arithmetic and integer hashing are used; so terrain built from it comes out the same everywhere.
/// </summary>
public static class Noise
{
    // Eight gradient directions around the circle.
    private static readonly float[] s_gradX = [1, -1, 1, -1, 1, -1, 0, 0];
    private static readonly float[] s_gradY = [1, 1, -1, -1, 0, 0, 1, -1];

    /// <summary>Gradient noise at (x, y), from 0 to 1, 0.5 on every whole-number point. Smooth, with features about one unit wide.</summary>
    public static float Perlin(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        // The fraction is taken after the whole part so that far-out coordinates keep what precision they have.
        var dx = x - fx;
        var dy = y - fy;

        var n00 = Corner(ix, iy, dx, dy);
        var n10 = Corner(ix + 1, iy, dx - 1f, dy);
        var n01 = Corner(ix, iy + 1, dx, dy - 1f);
        var n11 = Corner(ix + 1, iy + 1, dx - 1f, dy - 1f);

        var u = Fade(dx);
        var v = Fade(dy);
        var a = n00 + (n10 - n00) * u;
        var b = n01 + (n11 - n01) * u;
        var value = a + (b - a) * v;
        // With these gradients the raw value stays within +-1.
        return Math.Clamp(value * 0.5f + 0.5f, 0f, 1f);
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Corner(int ix, int iy, float dx, float dy)
    {
        var hash = Hash(ix, iy) & 7;
        return s_gradX[hash] * dx + s_gradY[hash] * dy;
    }

    private static uint Hash(int ix, int iy)
    {
        unchecked
        {
            var h = (uint)ix * 0x8da6b343u ^ (uint)iy * 0xd8163841u;
            h ^= h >> 15;
            h *= 0x2c1b3c6du;
            h ^= h >> 12;
            h *= 0x297a2d39u;
            h ^= h >> 15;
            return h;
        }
    }
}
