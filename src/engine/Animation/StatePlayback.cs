namespace Rollmire.Engine;

/// <summary>A state being played: its clip time, which keeps growing past the end so that passes can be counted.</summary>
internal sealed class StatePlayback(AnimatorState state, float fTime)
{
    private bool m_bFresh = true;

    public AnimatorState State { get; } = state;

    public AnimationClip Clip => State.Clip;

    /// <summary>Seconds of clip time since the start of the first pass.</summary>
    public float Time { get; private set; } = fTime;

    public float NormalizedTime => Clip.Length > 0 ? Time / Clip.Length : 1;

    /// <summary>The time within the clip the pose is taken at.</summary>
    public float SampleTime
    {
        get
        {
            var fLength = Clip.Length;
            if (fLength <= 0) return 0;
            if (!State.Loop) return Math.Clamp(Time, 0, fLength);
            var fWrapped = Time % fLength;
            return fWrapped < 0 ? fWrapped + fLength : fWrapped;
        }
    }

    public AnimatorStateInfo Info(float fAnimatorSpeed)
    {
        var fSpeed = MathF.Abs(State.Speed * fAnimatorSpeed);
        var fLength = fSpeed > 0 ? Clip.Length / fSpeed : Clip.Length;
        return new AnimatorStateInfo(State.Name, fLength, NormalizedTime, State.Speed, State.Loop);
    }

    /// <summary>
    /// Moves the clip time on by a frame and fires the events it passed, each once a pass. The frame a state starts in shows its
    /// first pose and fires only the events at that very time.
    /// </summary>
    public void Advance(float fClipDelta, Node node)
    {
        if (m_bFresh)
        {
            m_bFresh = false;
            ClipEvents.Fire(Clip, State.Loop, Time, Time, bInclusiveStart: true, node);
            return;
        }
        if (fClipDelta == 0) return;
        var fFrom = Time;
        Time += fClipDelta;
        ClipEvents.Fire(Clip, State.Loop, fFrom, Time, bInclusiveStart: fClipDelta < 0, node);
    }

    /// <summary>True the frame after the start: the state has been shown at least once.</summary>
    public bool HasStarted => !m_bFresh;
}
