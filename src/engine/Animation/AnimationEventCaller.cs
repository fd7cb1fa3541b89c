/*
 * Delivers a clip's event by reflection: Fire walks the node's components, MethodOf picks a method
 * by name and parameter type, and Arguments builds the argument list to match. ClipEvents calls
 * Fire for the events a clip's time has passed over. Lookups go into a static cache under a lock,
 * and a second static set remembers which pairs of node and method name have been warned about, so
 * a looping clip does not repeat the warning every pass.
 */
using System.Reflection;

namespace Rollmire.Engine;

/// <summary>Calls a clip's event on every component of the animated node that has a method of the event's name.</summary>
internal static class AnimationEventCaller
{
    private const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// A null value records that the type has no fitting method, so a failed search is not repeated
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = [];
    private static readonly HashSet<(Node, string)> s_unheard = [];

    public static void Fire(Node node, AnimationEvent animationEvent)
    {
        var bHeard = false;
        // Loops over a copy, since a called method may add or remove components of this node.
        foreach (var component in node.Components.ToArray())
        {
            if (!component.IsActiveAndEnabled) continue;
            var method = MethodOf(component.GetType(), animationEvent.Method);
            if (method is null) continue;
            bHeard = true;
            try
            {
                method.Invoke(component, Arguments(method, animationEvent));
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                // Invoke wraps what the method threw, so the inner exception is the one reported;
                // the loop then goes on to the next component.
                node.Scene.ReportException(exception.InnerException, "Animation event " + animationEvent.Method + " on " + node.Path);
            }
        }
        if (!bHeard && s_unheard.Add((node, animationEvent.Method)))
            Log.Warning("No component of " + node.Path + " has a method " + animationEvent.Method + " for its animation event.");
    }

    private static MethodInfo? MethodOf(Type type, string sName)
    {
        lock (s_methods)
        {
            if (s_methods.TryGetValue((type, sName), out var cached)) return cached;
            MethodInfo? found = null;
            // Climbs one level at a time because reflection on a derived type leaves out the
            // private methods of its bases. The most derived match wins.
            for (var t = type; t is not null && found is null; t = t.BaseType)
            {
                foreach (var method in t.GetMethods(FLAGS | BindingFlags.DeclaredOnly))
                {
                    if (method.Name != sName || method.IsGenericMethodDefinition) continue;
                    var parameters = method.GetParameters();
                    if (parameters.Length > 1 || (parameters.Length == 1 && !Takes(parameters[0].ParameterType))) continue;
                    found = method;
                    break;
                }
            }
            return s_methods[(type, sName)] = found;
        }
    }

    /// <summary>
    /// Must agree with Arguments, whose last line passes the event itself for any type it has not
    /// matched.
    /// </summary>
    private static bool Takes(Type type) =>
        type == typeof(int) || type.IsEnum || type == typeof(float) || type == typeof(string) || type == typeof(AnimationEvent);

    private static object?[] Arguments(MethodInfo method, AnimationEvent animationEvent)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return [];
        var type = parameters[0].ParameterType;
        if (type == typeof(int)) return [animationEvent.Int];
        if (type.IsEnum) return [Enum.ToObject(type, animationEvent.Int)];
        if (type == typeof(float)) return [animationEvent.Float];
        if (type == typeof(string)) return [animationEvent.Text];
        return [animationEvent];
    }
}
