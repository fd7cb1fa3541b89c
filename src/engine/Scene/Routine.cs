/*
 * Runs an iterator in pieces. Begin adds the routine to its scene and runs the first steps at
 * once; SetWait turns each yielded value into a wait, which the scene tests in its frame and
 * end-of-frame phases. A due routine goes through Advance into Run, which loops until a step has
 * to wait, the steps end or one throws. A wait for another routine is not tested by the scene: the
 * child links to its parent and resumes it from Finish or Stop.
 */
namespace Rollmire.Engine;

/// <summary>A running routine: a list of steps that the scene resumes once a frame, or when what it waits for is over.</summary>
public sealed class Routine
{
    private enum WaitKind
    {
        None,
        NextFrame,
        EndOfFrame,
        GameTime,
        RealTime,
        Condition,
        Child,
    }

    private readonly IEnumerator m_steps;
    private WaitKind m_eWait;
    /// <summary>
    /// Frame in which the wait began. The frame phase asks for a later one, so a wait begun in
    /// frame 10 ends in frame 11 at the earliest, even for zero seconds.
    /// </summary>
    private int m_nWaitFrame;
    private double m_dResumeAt;
    private ConditionWait? m_condition;
    private Routine? m_child;
    private bool m_bOwnsChild;
    private Routine? m_parent;
    private bool m_bRunning;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        m_steps = steps;
    }

    public Component Owner { get; }

    /// <summary>Ended: finished, stopped, or ended with its node.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Ran all its steps (as opposed to being stopped).</summary>
    public bool IsFinished { get; private set; }

    /// <summary>
    /// Only sets the flag: no parent is resumed and no child stopped. The scene drops the routine
    /// when it next compacts.
    /// </summary>
    internal void MarkDone() => IsDone = true;

    internal void Begin()
    {
        Owner.Node.Scene.AddRoutine(this);
        Advance();
    }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        // A nested step list ends with its parent, while a routine that was only waited for runs
        // on. The child does not resume this one, since IsDone is already set.
        if (m_bOwnsChild) m_child?.Stop();
        m_child = null;
        Owner.ForgetRoutine(this);
        Owner.m_node?.Scene.RemoveRoutine(this);
        ResumeParent();
    }

    /// <summary>True when the scene should resume it in the routine phase of this frame.</summary>
    internal bool IsDueInFramePhase(int nFrame, double dGameTime, double dRealTime) => m_eWait switch
    {
        WaitKind.NextFrame => nFrame > m_nWaitFrame,
        WaitKind.GameTime => dGameTime >= m_dResumeAt && nFrame > m_nWaitFrame,
        WaitKind.RealTime => dRealTime >= m_dResumeAt && nFrame > m_nWaitFrame,
        WaitKind.Condition => nFrame > m_nWaitFrame && m_condition!.IsOver,
        _ => false,
    };

    /// <summary>
    /// Has no frame test, so a routine that yields this in the frame phase resumes in the same
    /// frame.
    /// </summary>
    internal bool IsDueAtEndOfFrame => m_eWait == WaitKind.EndOfFrame;

    internal void Advance()
    {
        // Steps that lead back here are ignored, because the iterator is still inside MoveNext.
        if (m_bRunning) return;
        m_bRunning = true;
        try
        {
            Run();
        }
        finally
        {
            m_bRunning = false;
        }
    }

    private void Run()
    {
        var scene = Owner.Node.Scene;
        while (!IsDone)
        {
            m_eWait = WaitKind.None;
            bool bMore;
            try
            {
                bMore = m_steps.MoveNext();
            }
            catch (Exception exception)
            {
                scene.ReportException(exception, "Routine " + m_steps.GetType().Name + " on " + Owner.Name);
                // Ends as stopped, with IsFinished still false, and a waiting parent goes on.
                Stop();
                return;
            }
            if (IsDone) return; // ended from inside itself
            if (!bMore)
            {
                Finish();
                return;
            }
            if (!SetWait(m_steps.Current, scene)) continue;
            return;
        }
    }

    /// <summary>Records what the routine now waits for; false when it can go on at once.</summary>
    private bool SetWait(object? yielded, Scene scene)
    {
        m_nWaitFrame = Time.FrameCount;
        switch (yielded)
        {
            case null:
                m_eWait = WaitKind.NextFrame;
                return true;
            case EndOfFrameWait:
                m_eWait = WaitKind.EndOfFrame;
                return true;
            case SecondsWait seconds:
                m_eWait = seconds.m_bReal ? WaitKind.RealTime : WaitKind.GameTime;
                // Seconds(0.5) yielded at game time 10 gives 10.5, and the first frame phase at or
                // past that resumes it.
                m_dResumeAt = (seconds.m_bReal ? Time.RealTimeSinceStartup : Time.GameTime) + seconds.m_fSeconds;
                return true;
            case ConditionWait condition:
                if (condition.IsOver) return false;
                m_eWait = WaitKind.Condition;
                m_condition = condition;
                return true;
            case Routine routine:
                return WaitForChild(routine, bOwns: false);
            case IEnumerator nested:
                var child = new Routine(Owner, nested);
                (Owner.m_routines ??= []).Add(child);
                scene.AddRoutine(child);
                // The child runs up to its first wait now. If it ends already, WaitForChild
                // returns false and the parent goes on without losing a frame.
                child.Advance();
                return WaitForChild(child, bOwns: true);
            default:
                m_eWait = WaitKind.NextFrame;
                return true;
        }
    }

    private bool WaitForChild(Routine child, bool bOwns)
    {
        if (child.IsDone) return false;
        m_eWait = WaitKind.Child;
        m_child = child;
        m_bOwnsChild = bOwns;
        child.m_parent = this;
        return true;
    }

    private void Finish()
    {
        IsDone = true;
        IsFinished = true;
        Owner.ForgetRoutine(this);
        Owner.m_node?.Scene.RemoveRoutine(this);
        ResumeParent();
    }

    /// <summary>A routine waiting for this one goes on once this one ends, however it ended.</summary>
    private void ResumeParent()
    {
        var parent = m_parent;
        m_parent = null;
        // The parent goes on only if it still waits for this very routine, and it does so inside
        // this call, not in the next frame.
        if (parent is { IsDone: false } && parent.m_child == this)
        {
            parent.m_child = null;
            parent.Advance();
        }
    }
}
