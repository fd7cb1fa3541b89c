namespace Rollmire.Toolkit;

/// <summary>
/// A value a routine yields to tell the <see cref="qnRadicalRoutine"/> that wraps it to hold until <see cref="finished"/> is set,
/// or to end the routine when <see cref="cancel"/> is.
/// </summary>
public class RoutineReturn
{
    private bool m_bFinished;
    private bool m_bCancel;

    public virtual bool finished
    {
        get => m_bFinished;
        set => m_bFinished = value;
    }

    public virtual bool cancel
    {
        get => m_bCancel;
        set => m_bCancel = value;
    }
}
