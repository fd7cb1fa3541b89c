namespace Rollmire.Engine;

/// <summary>
/// One clip of a legacy <see cref="Animation"/>: whether it plays, where it is, how much it weighs in the blend and how fast it
/// runs. Weights of the enabled states are blended; when they add up to less than 1 the rest keeps the nodes as they were.
/// </summary>
public sealed class AnimationState
{
    internal float m_fFadeTarget;
    internal float m_fFadeSpeed;
    internal bool m_bStopWhenFaded;
    internal bool m_bFresh = true;

    internal AnimationState(string sName, AnimationClip clip)
    {
        Name = sName;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    public bool Enabled { get; set; }

    /// <summary>Seconds into the clip, counting on past its end while it loops or clamps.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get => Clip.Length > 0 ? Time / Clip.Length : 1;
        set => Time = value * Clip.Length;
    }

    public float Weight { get; set; }

    public float Speed { get; set; } = 1f;

    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds the clip lasts.</summary>
    public float Length => Clip.Length;

    internal WrapMode EffectiveWrap => WrapMode == WrapMode.Default ? Clip.Loop ? WrapMode.Loop : WrapMode.Once : WrapMode;

    internal float SampleTime
    {
        get
        {
            var fLength = Clip.Length;
            if (fLength <= 0) return 0;
            if (EffectiveWrap != WrapMode.Loop) return Math.Clamp(Time, 0, fLength);
            var fWrapped = Time % fLength;
            return fWrapped < 0 ? fWrapped + fLength : fWrapped;
        }
    }
}
