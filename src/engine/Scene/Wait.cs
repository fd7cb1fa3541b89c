namespace Rollmire.Engine;

/// <summary>
/// What a routine yields to wait. <c>yield return null</c> waits one frame; a routine or step list waits for it to end.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resumes at the end of this frame, after the late hooks.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes once this many seconds of scaled game time have passed.</summary>
    public static Wait Seconds(float fSeconds) => new SecondsWait(fSeconds, bReal: false);

    /// <summary>Resumes once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float fSeconds) => new SecondsWait(fSeconds, bReal: true);

    /// <summary>Resumes in the first frame in which the condition holds (tested once a frame).</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, bWhile: false);

    /// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, bWhile: true);
}

internal sealed class EndOfFrameWait : Wait;

internal sealed class SecondsWait(float fSeconds, bool bReal) : Wait
{
    public float m_fSeconds = fSeconds;
    public bool m_bReal = bReal;
}

internal sealed class ConditionWait(Func<bool> condition, bool bWhile) : Wait
{
    public bool IsOver => condition() != bWhile;
}
