namespace Rollmire.Engine.Synth;

/// <summary>
/// A small seeded generator of our own, so a recipe renders the same samples on every machine and every runtime version.
/// </summary>
public struct SynthRandom
{
    private ulong m_nState;

    public SynthRandom(ulong nSeed) => m_nState = nSeed;

    /// <summary>A generator for one part of a sound, independent of its neighbours.</summary>
    public static SynthRandom For(int nSeed, int nA, int nB = 0, int nC = 0)
    {
        var r = new SynthRandom((ulong)(uint)nSeed * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)nA << 40 ^ (ulong)(uint)nB << 20 ^ (uint)nC);
        r.NextULong();
        return r;
    }

    public ulong NextULong()
    {
        ulong z = m_nState += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in 0 … 1.</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in -1 … 1.</summary>
    public float NextSigned() => (float)(NextDouble() * 2.0 - 1.0);
}
