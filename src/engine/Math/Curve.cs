namespace Rollmire.Engine;

/// <summary>A key of a curve: a value at a time, with the slopes on its two sides.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>
/// A value over time through keys, joined by cubic pieces. Keys added by time and value get smooth tangents: the slope through
/// their neighbours, flat at the ends. Before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    private readonly List<CurveKey> m_keys = [];
    private readonly List<bool> m_autoTangents = [];

    public Curve() { }

    /// <summary>A smooth curve through (time, value) pairs.</summary>
    public Curve(params (float time, float value)[] points)
    {
        foreach (var (time, value) in points) AddKey(time, value);
    }

    public Curve(params CurveKey[] keys)
    {
        foreach (var key in keys) AddKey(key);
    }

    public static Curve Linear(float fStartTime, float fStartValue, float fEndTime, float fEndValue)
    {
        var slope = fEndTime == fStartTime ? 0 : (fEndValue - fStartValue) / (fEndTime - fStartTime);
        return new Curve(new CurveKey(fStartTime, fStartValue, slope, slope), new CurveKey(fEndTime, fEndValue, slope, slope));
    }

    public IReadOnlyList<CurveKey> Keys => m_keys;

    public int Length => m_keys.Count;

    /// <summary>Adds a key with smooth tangents; a key at a time already present is ignored. Returns its index, or -1.</summary>
    public int AddKey(float fTime, float fValue) => Insert(new CurveKey(fTime, fValue), bAuto: true);

    /// <summary>Adds a key with its own tangents; a key at a time already present is ignored. Returns its index, or -1.</summary>
    public int AddKey(CurveKey key) => Insert(key, bAuto: false);

    private int Insert(CurveKey key, bool bAuto)
    {
        var index = m_keys.FindIndex(k => k.Time >= key.Time);
        if (index >= 0 && m_keys[index].Time == key.Time) return -1;
        if (index < 0) index = m_keys.Count;
        m_keys.Insert(index, key);
        m_autoTangents.Insert(index, bAuto);
        for (var i = Math.Max(0, index - 1); i <= Math.Min(m_keys.Count - 1, index + 1); i++)
            if (m_autoTangents[i]) SmoothTangents(i);
        return index;
    }

    private void SmoothTangents(int index)
    {
        var key = m_keys[index];
        float slope;
        if (index == 0 || index == m_keys.Count - 1)
        {
            slope = 0;
        }
        else
        {
            var previous = m_keys[index - 1];
            var next = m_keys[index + 1];
            slope = (next.Value - previous.Value) / (next.Time - previous.Time);
        }
        m_keys[index] = key with { InTangent = slope, OutTangent = slope };
    }

    /// <summary>The value at a time; 0 for a curve with no key.</summary>
    public float Evaluate(float fTime)
    {
        if (m_keys.Count == 0) return 0;
        if (fTime <= m_keys[0].Time || float.IsNaN(fTime)) return m_keys[0].Value;
        if (fTime >= m_keys[^1].Time) return m_keys[^1].Value;
        var i = 1;
        while (m_keys[i].Time < fTime) i++;
        var a = m_keys[i - 1];
        var b = m_keys[i];
        return Hermite(a.Time, a.Value, a.OutTangent, b.Time, b.Value, b.InTangent, fTime);
    }

    /// <summary>
    /// The cubic piece between two keys at a time between them: it leaves the first key's value along its out-slope and
    /// reaches the second's along its in-slope.
    /// </summary>
    public static float Hermite(float fFromTime, float fFrom, float fFromOut, float fToTime, float fTo, float fToIn, float fTime)
    {
        var span = fToTime - fFromTime;
        var t = (fTime - fFromTime) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * fFrom
            + (t3 - 2 * t2 + t) * span * fFromOut
            + (-2 * t3 + 3 * t2) * fTo
            + (t3 - t2) * span * fToIn;
    }
}
