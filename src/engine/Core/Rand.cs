namespace Rollmire.Engine;

/// <summary>The scene's uniform random generator, seeded by the host so that a test can replay a run.</summary>
public static class Rand
{
    private static Random s_random = new(1);

    public static void Seed(int nSeed) => s_random = new Random(nSeed);

    /// <summary>An integer in [min, max); max itself when max is not above min.</summary>
    public static int Range(int nMin, int nMax) => nMax <= nMin ? nMin : s_random.Next(nMin, nMax);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float fMin, float fMax) => fMin + (fMax - fMin) * Value;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)(s_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    /// <summary>A rotation drawn evenly over every orientation.</summary>
    public static Quaternion Rotation
    {
        get
        {
            var u1 = s_random.NextDouble();
            var u2 = s_random.NextDouble() * 2 * Math.PI;
            var u3 = s_random.NextDouble() * 2 * Math.PI;
            var a = Math.Sqrt(1 - u1);
            var b = Math.Sqrt(u1);
            return new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3)));
        }
    }
}
