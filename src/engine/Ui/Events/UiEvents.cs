namespace Rollmire.Engine;

/// <summary>
/// Delivers an interface event to the components of a node that handle it (active and enabled ones only), or to the first
/// node upwards that has such a component. A handler that throws is reported to the scene, and the others still run.
/// </summary>
public static class UiEvents
{
    /// <summary>Calls every active handler of type T on the node; true when there was one.</summary>
    public static bool Execute<T, TData>(Node node, TData data, Action<T, TData> call) where T : class
    {
        var bHandled = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            bHandled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                node.Scene.ReportException(exception, typeof(T).Name + " on " + node.Path);
            }
        }
        return bHandled;
    }

    /// <summary>The node itself or its nearest ancestor with an active handler of type T, or none.</summary>
    public static Node? GetHandler<T>(Node? node) where T : class
    {
        for (; node is not null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return node;
        }
        return null;
    }

    /// <summary>Delivers the event to the nearest node upwards that handles it, and returns that node (none when none does).</summary>
    public static Node? ExecuteHierarchy<T, TData>(Node? node, TData data, Action<T, TData> call) where T : class
    {
        var handler = GetHandler<T>(node);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }
}
