namespace Rollmire.Toolkit;

/// <summary>
/// A routine wrapper that can be cancelled and tells when it ends. The wrapped routine may yield a <see cref="RoutineReturn"/>
/// to hold the wrapper until it is finished, or to cancel it; anything else it yields is waited on as usual.
/// </summary>
public sealed class qnRadicalRoutine
{
    public bool cancel;
    public IEnumerator? enumerator;

    public event Action? Cancelled;

    public event Action? Finished;

    /// <summary>A new wrapper; start its <see cref="enumerator"/> on a component, and keep the wrapper to cancel it.</summary>
    public static qnRadicalRoutine Create(IEnumerator? extendedRoutine)
    {
        var routine = new qnRadicalRoutine();
        routine.enumerator = routine.Execute(extendedRoutine);
        return routine;
    }

    /// <summary>
    /// The wrapping routine of a fresh wrapper. Each call gets its own, so that one cancelled run cannot end the runs after it.
    /// </summary>
    public static IEnumerator Run(IEnumerator? extendedRoutine) => new qnRadicalRoutine().Execute(extendedRoutine);

    public void Cancel() => cancel = true;

    private IEnumerator Execute(IEnumerator? extendedRoutine)
    {
        while (!cancel && extendedRoutine is not null && extendedRoutine.MoveNext())
        {
            object? value = extendedRoutine.Current;
            if (value is RoutineReturn hold)
            {
                if (hold.cancel)
                {
                    cancel = true;
                    break;
                }
                while (!hold.finished)
                {
                    if (hold.cancel)
                    {
                        cancel = true;
                        break;
                    }
                    yield return Wait.EndOfFrame;
                }
            }
            else
            {
                yield return value;
            }
        }
        if (cancel) Cancelled?.Invoke();
        Finished?.Invoke();
    }
}
