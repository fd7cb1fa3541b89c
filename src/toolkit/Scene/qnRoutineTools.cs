namespace Rollmire.Toolkit;

/// <summary>Steps a tree of nested routines by hand, innermost first.</summary>
public static class qnRoutineTools
{
    /// <summary>
    /// Steps the routine once, unless the routine it stands on is still going, in which case that one is stepped instead and
    /// the outer one stays on its step. True while there is more to do.
    /// </summary>
    public static bool ContinueRoutine(object? oEnumerator)
    {
        if (oEnumerator is not IEnumerator routine) return false;
        if (routine.Current is IEnumerator nested && ContinueRoutine(nested)) return true;
        return routine.MoveNext();
    }
}
