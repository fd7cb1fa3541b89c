namespace Rollmire.Game;

/// <summary>
/// Knuth's subtractive generator with fixed steps, so the island and the planet strips drawn from a seed are the same on
/// every device and every run. It touches no engine type, so other programs can compile it in as it stands.
/// </summary>
public sealed class SeededRandom
{
    private const int MBIG = int.MaxValue;
    private const int MSEED = 161803398;

    private readonly int[] m_nTable = new int[56];
    private int m_nNext;
    private int m_nNextP = 21;

    public SeededRandom(int nSeed)
    {
        var subtraction = nSeed == int.MinValue ? int.MaxValue : Math.Abs(nSeed);
        var mj = MSEED - subtraction;
        m_nTable[55] = mj;
        var mk = 1;
        for (var i = 1; i < 55; i++)
        {
            var ii = 21 * i % 55;
            m_nTable[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += MBIG;
            mj = m_nTable[ii];
        }
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i < 56; i++)
            {
                m_nTable[i] -= m_nTable[1 + (i + 30) % 55];
                if (m_nTable[i] < 0) m_nTable[i] += MBIG;
            }
        }
    }

    /// <summary>An integer from 0 up to but not including the maximum.</summary>
    public int Next(int nMax) => (int)(Sample() * nMax);

    /// <summary>An integer from the minimum up to but not including the maximum.</summary>
    public int Next(int nMin, int nMax) => (int)(Sample() * ((long)nMax - nMin)) + nMin;

    private double Sample()
    {
        if (++m_nNext >= 56) m_nNext = 1;
        if (++m_nNextP >= 56) m_nNextP = 1;
        var r = m_nTable[m_nNext] - m_nTable[m_nNextP];
        if (r == MBIG) r--;
        if (r < 0) r += MBIG;
        m_nTable[m_nNext] = r;
        return r * (1.0 / MBIG);
    }
}
