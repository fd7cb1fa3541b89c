namespace Rollmire.Toolkit;

/// <summary>Integers from <see cref="qnRndHandler"/>; these ranges include their upper bound.</summary>
public static class qnRnd
{
    public static int Get() => DoRnd(int.MaxValue);

    public static int Max(int nMax) => DoRnd(nMax);

    public static int MinMax(int nMin, int nMax) => nMax <= nMin ? nMin : nMin + DoRnd(unchecked(nMax - nMin));

    /// <summary>0 to nMax inclusive without advancing the seed for nMax of 0 or less; 0 to nMax - 1 for the largest int.</summary>
    internal static int DoRnd(int nMax)
    {
        if (nMax <= 0) return 0;
        double dFactor = nMax == int.MaxValue ? nMax : nMax + 1.0;
        return (int)Math.Floor(qnRndHandler.Rnd() * dFactor);
    }
}
