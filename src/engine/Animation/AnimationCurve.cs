namespace Rollmire.Engine;

/// <summary>A value over time through keys; before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] m_keys;
    private readonly float[] m_slopesIn;
    private readonly float[] m_slopesOut;

    public AnimationCurve(params Keyframe[] keys)
    {
        m_keys = [.. keys.OrderBy(k => k.Time)];
        m_slopesIn = new float[m_keys.Length];
        m_slopesOut = new float[m_keys.Length];
        for (var i = 0; i < m_keys.Length; i++)
        {
            var fAuto = AutoSlope(i);
            m_slopesIn[i] = m_keys[i].InSlope ?? fAuto;
            m_slopesOut[i] = m_keys[i].OutSlope ?? fAuto;
        }
    }

    /// <summary>A curve from (time, value) pairs, all of one interpolation.</summary>
    public static AnimationCurve Through(KeyInterpolation interpolation, params (float fTime, float fValue)[] points) =>
        new([.. points.Select(p => new Keyframe(p.fTime, p.fValue, interpolation))]);

    public IReadOnlyList<Keyframe> Keys => m_keys;

    /// <summary>Time of the last key, or 0 for an empty curve.</summary>
    public float Duration => m_keys.Length == 0 ? 0 : m_keys[^1].Time;

    public float Evaluate(float fTime)
    {
        if (m_keys.Length == 0) return 0;
        if (fTime <= m_keys[0].Time) return m_keys[0].Value;
        if (fTime >= m_keys[^1].Time) return m_keys[^1].Value;
        var i = Segment(fTime);
        var a = m_keys[i];
        var b = m_keys[i + 1];
        var fSpan = b.Time - a.Time;
        if (fSpan <= 0) return b.Value;
        var t = (fTime - a.Time) / fSpan;
        switch (a.Interpolation)
        {
            case KeyInterpolation.Step:
                return a.Value;
            case KeyInterpolation.Linear:
                return a.Value + (b.Value - a.Value) * t;
            default:
                // Cubic Hermite with the slopes scaled to the segment.
                var t2 = t * t;
                var t3 = t2 * t;
                return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * fSpan * m_slopesOut[i]
                    + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * fSpan * m_slopesIn[i + 1];
        }
    }

    /// <summary>The last key at or before the time (binary search; the time lies inside the keys).</summary>
    private int Segment(float fTime)
    {
        int nLow = 0, nHigh = m_keys.Length - 2;
        while (nLow < nHigh)
        {
            var nMid = (nLow + nHigh + 1) / 2;
            if (m_keys[nMid].Time <= fTime) nLow = nMid;
            else nHigh = nMid - 1;
        }
        return nLow;
    }

    /// <summary>
    /// Level at the ends, and at a peak or a dip; elsewhere a weighted harmonic mean of the slopes towards the two neighbours,
    /// which never carries the curve past a key: an overshoot is a key of its own.
    /// </summary>
    private float AutoSlope(int i)
    {
        if (i == 0 || i == m_keys.Length - 1) return 0;
        var fBefore = m_keys[i].Time - m_keys[i - 1].Time;
        var fAfter = m_keys[i + 1].Time - m_keys[i].Time;
        if (fBefore <= 0 || fAfter <= 0) return 0;
        var fIn = (m_keys[i].Value - m_keys[i - 1].Value) / fBefore;
        var fOut = (m_keys[i + 1].Value - m_keys[i].Value) / fAfter;
        if (fIn * fOut <= 0) return 0;
        var w1 = 2 * fAfter + fBefore;
        var w2 = fAfter + 2 * fBefore;
        return (w1 + w2) / (w1 / fIn + w2 / fOut);
    }
}
