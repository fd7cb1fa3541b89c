namespace Rollmire.Engine;

/// <summary>A colour key of a gradient: the colour at a time from 0 to 1.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>Colours along 0 to 1, blended linearly between keys and held beyond the first and last.</summary>
public sealed class Gradient
{
    private readonly List<GradientKey> m_keys = [];

    public Gradient() { }

    public Gradient(params GradientKey[] keys)
    {
        foreach (var key in keys) AddKey(key.Time, key.Color);
    }

    /// <summary>From one colour to another.</summary>
    public Gradient(Color from, Color to) : this(new GradientKey(0, from), new GradientKey(1, to)) { }

    public IReadOnlyList<GradientKey> Keys => m_keys;

    /// <summary>Adds a key, kept in time order; a key at a time already present replaces it.</summary>
    public void AddKey(float fTime, Color color)
    {
        var time = Math.Clamp(fTime, 0f, 1f);
        var index = m_keys.FindIndex(k => k.Time >= time);
        if (index < 0) m_keys.Add(new GradientKey(time, color));
        else if (m_keys[index].Time == time) m_keys[index] = new GradientKey(time, color);
        else m_keys.Insert(index, new GradientKey(time, color));
    }

    /// <summary>The colour at a time; white when the gradient has no key.</summary>
    public Color Evaluate(float fTime)
    {
        if (m_keys.Count == 0) return Color.White;
        if (fTime <= m_keys[0].Time || float.IsNaN(fTime)) return m_keys[0].Color;
        for (var i = 1; i < m_keys.Count; i++)
        {
            var next = m_keys[i];
            if (fTime > next.Time) continue;
            var previous = m_keys[i - 1];
            var span = next.Time - previous.Time;
            return span <= 0 ? next.Color : Color.Lerp(previous.Color, next.Color, (fTime - previous.Time) / span);
        }
        return m_keys[^1].Color;
    }
}
