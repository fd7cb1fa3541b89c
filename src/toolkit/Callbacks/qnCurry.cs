/*
 * Turns a callback of one to four arguments into one of fewer, so that code which calls with few
 * or no arguments can run a method that needs more. The Action overloads come first and the Func
 * overloads repeat the same set, passing the result back. Each method checks the callback and
 * returns a new lambda that holds it with the bound values; the target runs only when that lambda
 * is called. The class holds no state, and the returned callbacks can themselves be bound again.
 */
namespace Rollmire.Toolkit;

/// <summary>
/// Partial application: a callback with some of its arguments bound, taking the others. Bound values are copied when bound;
/// a bound object is shared, so later changes to it are seen by the call.
/// </summary>
public static class qnCurry
{
    /// <summary>
    /// Nothing runs here: the action is called each time the returned callback is, with the same
    /// bound value. Every bind makes a new delegate, and two binds of the same arguments do not
    /// compare equal, so a caller that adds the result to an event must keep it to remove it later.
    /// </summary>
    public static Action Bind<t_Arg0>(Action<t_Arg0> action, t_Arg0 arg0)
    {
        // Checked while binding, so that a null callback fails at the caller that passed it.
        // Without this the bind would succeed and the failure would come only at the call, perhaps
        // much later. Bound arguments are not checked: a null one is handed to the action as it
        // is.
        ArgumentNullException.ThrowIfNull(action);
        // The lambda keeps the delegate it was given. Delegates are immutable, so a handler the
        // caller adds afterwards with += to its own variable is not run by this callback. The
        // bound objects stay reachable as long as the callback is held.
        return () => action(arg0);
    }

    public static Action Bind<t_Arg0, t_Arg1>(Action<t_Arg0, t_Arg1> action, t_Arg0 arg0, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(action);
        return () => action(arg0, arg1);
    }

    public static Action Bind<t_Arg0, t_Arg1, t_Arg2>(Action<t_Arg0, t_Arg1, t_Arg2> action, t_Arg0 arg0, t_Arg1 arg1, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(action);
        return () => action(arg0, arg1, arg2);
    }

    public static Action Bind<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg0 arg0, t_Arg1 arg1, t_Arg2 arg2, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(action);
        return () => action(arg0, arg1, arg2, arg3);
    }

    /// <summary>
    /// The type parameters keep the numbers of the original positions, here and below, so the
    /// result takes t_Arg1 and the lambda names it x1.
    /// </summary>
    public static Action<t_Arg1> BindFirst<t_Arg0, t_Arg1>(Action<t_Arg0, t_Arg1> action, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x1) => action(arg0, x1);
    }

    /// <summary>
    /// Differs from BindFirst only in the side that is fixed. With an action that prints a - b,
    /// BindFirst with 10 then called with 3 prints 7, while BindLast with 10 then called with 3
    /// prints -7.
    /// </summary>
    public static Action<t_Arg0> BindLast<t_Arg0, t_Arg1>(Action<t_Arg0, t_Arg1> action, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0) => action(x0, arg1);
    }

    public static Action<t_Arg1, t_Arg2> BindFirst<t_Arg0, t_Arg1, t_Arg2>(Action<t_Arg0, t_Arg1, t_Arg2> action, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x1, x2) => action(arg0, x1, x2);
    }

    public static Action<t_Arg2> BindFirst<t_Arg0, t_Arg1, t_Arg2>(Action<t_Arg0, t_Arg1, t_Arg2> action, t_Arg0 arg0, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x2) => action(arg0, arg1, x2);
    }

    /// <summary>
    /// Leaves a gap in the middle: the caller's second argument becomes the action's third. For an
    /// action that prints 100a + 10b + c, binding 5 and calling with (1, 2) prints 152. When the
    /// types are alike the compiler cannot notice a swapped order.
    /// </summary>
    public static Action<t_Arg0, t_Arg2> BindSecond<t_Arg0, t_Arg1, t_Arg2>(Action<t_Arg0, t_Arg1, t_Arg2> action, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0, x2) => action(x0, arg1, x2);
    }

    /// <summary>
    /// Two bound values are given in the action's own order, not from the end backwards: binding
    /// (8, 9) and calling with 1 runs action(1, 8, 9).
    /// </summary>
    public static Action<t_Arg0> BindLast<t_Arg0, t_Arg1, t_Arg2>(Action<t_Arg0, t_Arg1, t_Arg2> action, t_Arg1 arg1, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0) => action(x0, arg1, arg2);
    }

    public static Action<t_Arg0, t_Arg1> BindLast<t_Arg0, t_Arg1, t_Arg2>(Action<t_Arg0, t_Arg1, t_Arg2> action, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0, x1) => action(x0, x1, arg2);
    }

    public static Action<t_Arg1, t_Arg2, t_Arg3> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x1, x2, x3) => action(arg0, x1, x2, x3);
    }

    /// <summary>
    /// Gives the same call as two BindFirst in a row, but with one lambda in place of two nested
    /// ones.
    /// </summary>
    public static Action<t_Arg2, t_Arg3> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg0 arg0, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x2, x3) => action(arg0, arg1, x2, x3);
    }

    public static Action<t_Arg3> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg0 arg0, t_Arg1 arg1, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x3) => action(arg0, arg1, arg2, x3);
    }

    public static Action<t_Arg0, t_Arg2, t_Arg3> BindSecond<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0, x2, x3) => action(x0, arg1, x2, x3);
    }

    /// <summary>
    /// Positions count in the callback passed in. After a BindFirst on four arguments the original
    /// third is the second of what remains, so BindSecond, not this method, would then bind it.
    /// </summary>
    public static Action<t_Arg0, t_Arg1, t_Arg3> BindThird<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0, x1, x3) => action(x0, x1, arg2, x3);
    }

    public static Action<t_Arg0, t_Arg1, t_Arg2> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0, x1, x2) => action(x0, x1, x2, arg3);
    }

    /// <summary>
    /// Binds a neighbouring pair. To fix arguments that are apart, such as the first and the
    /// fourth, chain two calls: BindLast over the result of BindFirst.
    /// </summary>
    public static Action<t_Arg0, t_Arg1> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg2 arg2, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0, x1) => action(x0, x1, arg2, arg3);
    }

    public static Action<t_Arg0> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Arg3>(
        Action<t_Arg0, t_Arg1, t_Arg2, t_Arg3> action, t_Arg1 arg1, t_Arg2 arg2, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(action);
        return (x0) => action(x0, arg1, arg2, arg3);
    }

    /// <summary>
    /// The result is not cached: the function runs again at each call, and an exception it throws
    /// reaches whoever calls the returned callback.
    /// </summary>
    public static Func<t_Ret> Bind<t_Arg0, t_Ret>(Func<t_Arg0, t_Ret> function, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(function);
        return () => function(arg0);
    }

    public static Func<t_Ret> Bind<t_Arg0, t_Arg1, t_Ret>(Func<t_Arg0, t_Arg1, t_Ret> function, t_Arg0 arg0, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(function);
        return () => function(arg0, arg1);
    }

    public static Func<t_Ret> Bind<t_Arg0, t_Arg1, t_Arg2, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> function, t_Arg0 arg0, t_Arg1 arg1, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(function);
        return () => function(arg0, arg1, arg2);
    }

    /// <summary>
    /// With every argument bound, the result fits where a parameterless Func is wanted; the values
    /// are evaluated by the caller before the bind, not at the call.
    /// </summary>
    public static Func<t_Ret> Bind<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg0 arg0, t_Arg1 arg1, t_Arg2 arg2, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(function);
        return () => function(arg0, arg1, arg2, arg3);
    }

    public static Func<t_Arg1, t_Ret> BindFirst<t_Arg0, t_Arg1, t_Ret>(Func<t_Arg0, t_Arg1, t_Ret> function, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x1) => function(arg0, x1);
    }

    public static Func<t_Arg0, t_Ret> BindLast<t_Arg0, t_Arg1, t_Ret>(Func<t_Arg0, t_Arg1, t_Ret> function, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0) => function(x0, arg1);
    }

    public static Func<t_Arg1, t_Arg2, t_Ret> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> function, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x1, x2) => function(arg0, x1, x2);
    }

    public static Func<t_Arg2, t_Ret> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> function, t_Arg0 arg0, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x2) => function(arg0, arg1, x2);
    }

    /// <summary>
    /// The return type comes last in the list of type parameters and is never bound; only the
    /// argument positions shift.
    /// </summary>
    public static Func<t_Arg0, t_Arg2, t_Ret> BindSecond<t_Arg0, t_Arg1, t_Arg2, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> function, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0, x2) => function(x0, arg1, x2);
    }

    public static Func<t_Arg0, t_Ret> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> function, t_Arg1 arg1, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0) => function(x0, arg1, arg2);
    }

    public static Func<t_Arg0, t_Arg1, t_Ret> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> function, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0, x1) => function(x0, x1, arg2);
    }

    public static Func<t_Arg1, t_Arg2, t_Arg3, t_Ret> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg0 arg0)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x1, x2, x3) => function(arg0, x1, x2, x3);
    }

    public static Func<t_Arg2, t_Arg3, t_Ret> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg0 arg0, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x2, x3) => function(arg0, arg1, x2, x3);
    }

    public static Func<t_Arg3, t_Ret> BindFirst<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg0 arg0, t_Arg1 arg1, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x3) => function(arg0, arg1, arg2, x3);
    }

    public static Func<t_Arg0, t_Arg2, t_Arg3, t_Ret> BindSecond<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg1 arg1)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0, x2, x3) => function(x0, arg1, x2, x3);
    }

    /// <summary>
    /// For a function returning 1000a + 100b + 10c + d, binding 7 and calling with (1, 2, 3) gives
    /// 1273; BindSecond with the same numbers gives 1723.
    /// </summary>
    public static Func<t_Arg0, t_Arg1, t_Arg3, t_Ret> BindThird<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg2 arg2)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0, x1, x3) => function(x0, x1, arg2, x3);
    }

    public static Func<t_Arg0, t_Arg1, t_Arg2, t_Ret> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0, x1, x2) => function(x0, x1, x2, arg3);
    }

    public static Func<t_Arg0, t_Arg1, t_Ret> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg2 arg2, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0, x1) => function(x0, x1, arg2, arg3);
    }

    /// <summary>
    /// Leaves only the first argument open, the mirror of the BindFirst that takes three values and
    /// leaves only the last.
    /// </summary>
    public static Func<t_Arg0, t_Ret> BindLast<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret>(
        Func<t_Arg0, t_Arg1, t_Arg2, t_Arg3, t_Ret> function, t_Arg1 arg1, t_Arg2 arg2, t_Arg3 arg3)
    {
        ArgumentNullException.ThrowIfNull(function);
        return (x0) => function(x0, arg1, arg2, arg3);
    }
}
