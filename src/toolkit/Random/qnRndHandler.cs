namespace Rollmire.Toolkit;

/// <summary>
/// The toolkit's deterministic generator, Park-Miller minimal standard (multiplier 16807, modulus 2^31 - 1), with one global
/// seed. Its integer ranges exclude the upper bound.
/// </summary>
public sealed class qnRndHandler
{
    private const double MODULUS = 2147483647.0;

    private static uint m_nSeed;

    public static uint Seed => m_nSeed;

    /// <summary>Seeds from the platform's random source.</summary>
    public static void Init()
    {
        float v = Random.Shared.NextSingle();
        m_nSeed = (uint)(v * 2147483648f);
    }

    public static void RndSeed(uint nSeed) => m_nSeed = nSeed;

    /// <summary>Advances the seed, then returns a value in (0, 1).</summary>
    public static double Rnd()
    {
        double dNext = m_nSeed * 16807.0 % MODULUS;
        m_nSeed = (uint)dNext;
        return dNext / MODULUS + 2.33e-10;
    }

    /// <summary>nMin to nMax - 1; the difference wraps when nMax is below nMin.</summary>
    public static uint RndRange(uint nMin, uint nMax)
    {
        uint nDifference = unchecked(nMax - nMin);
        return (uint)(nMin + Rnd() * nDifference);
    }

    /// <summary>nMin to nMax - 1 for nMax above nMin, truncated toward zero.</summary>
    public static int RndRange(int nMin, int nMax)
    {
        int nDifference = unchecked(nMax - nMin);
        return (int)(nMin + Rnd() * nDifference);
    }

    /// <summary>fMin to fMax; rounding to single precision may reach fMax itself.</summary>
    public static float RndRange(float fMin, float fMax)
    {
        float fDifference = fMax - fMin;
        return (float)(fMin + Rnd() * fDifference);
    }
}
