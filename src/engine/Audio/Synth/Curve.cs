namespace Rollmire.Engine.Synth;

/// <summary>
/// A value that glides through points over time: "220 -> 110 in 0.3 -> 90". A glide without a time shares out what is
/// left of the sound among the glides without one. Frequencies glide evenly in pitch, other values in straight lines.
/// </summary>
public sealed class Curve
{
    private readonly float[] m_aValues;
    private readonly float[] m_aDurations;

    /// <param name="aValues">The points, at least one.</param>
    /// <param name="aDurations">Time of the glide into each point after the first; NaN where none was given.</param>
    /// <param name="bExponential">Glide evenly in ratio (pitch, cutoff) rather than in value.</param>
    public Curve(float[] aValues, float[] aDurations, bool bExponential)
    {
        if (aValues.Length == 0) throw new ArgumentException("A curve needs a value.", nameof(aValues));
        if (aDurations.Length != aValues.Length - 1) throw new ArgumentException("One duration per glide.", nameof(aDurations));
        m_aValues = aValues;
        m_aDurations = aDurations;
        IsExponential = bExponential;
    }

    public static Curve Constant(float fValue, bool bExponential = false) => new([fValue], [], bExponential);

    public bool IsExponential { get; }

    public float Start => m_aValues[0];

    public ReadOnlySpan<float> Values => m_aValues;

    public bool IsConstant => m_aValues.Length == 1;

    /// <summary>The same curve with every value multiplied.</summary>
    public Curve Scaled(float fFactor)
    {
        var aValues = new float[m_aValues.Length];
        for (int i = 0; i < aValues.Length; i++) aValues[i] = m_aValues[i] * fFactor;
        return new Curve(aValues, m_aDurations, IsExponential);
    }

    /// <summary>The times of the glides once the sound's length is known.</summary>
    public float[] Resolve(float fTotal)
    {
        var aOut = new float[m_aDurations.Length];
        float fGiven = 0f;
        int nOpen = 0;
        foreach (float d in m_aDurations)
            if (float.IsNaN(d)) nOpen++;
            else fGiven += d;
        float fShare = nOpen == 0 ? 0f : MathF.Max(0f, fTotal - fGiven) / nOpen;
        for (int i = 0; i < aOut.Length; i++) aOut[i] = float.IsNaN(m_aDurations[i]) ? fShare : m_aDurations[i];
        return aOut;
    }

    /// <summary>The value at a time, with the glide times from <see cref="Resolve"/>.</summary>
    public float At(float t, float[] aTimes)
    {
        float fStart = 0f;
        for (int i = 0; i < aTimes.Length; i++)
        {
            float d = aTimes[i];
            if (t < fStart + d)
            {
                float x = d <= 0f ? 1f : (t - fStart) / d;
                float a = m_aValues[i], b = m_aValues[i + 1];
                return IsExponential && a > 0f && b > 0f ? a * MathF.Pow(b / a, x) : a + (b - a) * x;
            }

            fStart += d;
        }

        return m_aValues[^1];
    }
}
