/*
 * Builds a copy of a node tree in passes that share one map from each source node or component to
 * its copy. Nodes come first, then components, and field values last, so a field can point to any
 * copied part of the tree, whichever was created earlier. Destroyed nodes and components are left
 * out. The returned root has no parent yet; Node.Instantiate attaches it and then has the scene
 * activate it.
 */
using System.Reflection;

namespace Rollmire.Engine;

/// <summary>
/// Copies a node tree with its components. Every component field is copied, except those marked <see cref="NotClonedAttribute"/>:
/// references to nodes and components inside the copied tree point to their copies, references outside it stay;
/// arrays, lists and dictionaries are copied (elements remapped the same way); delegates bound to a copied component are
/// bound to its copy; other objects (meshes, pictures, definitions) are shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Copyable fields by component type, kept between clones; FieldsOf reads and fills it under a
    /// lock on the dictionary itself.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = [];

    public static Node Clone(Node source)
    {
        // Keys compare by identity, so a component that overrides Equals cannot be mistaken for
        // another.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CloneNodes(source, null, map);
        var pairs = new List<(Component source, Component copy)>();
        CreateComponents(source, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    private static Node CloneNodes(Node source, Node? parent, Dictionary<object, object> map)
    {
        var copy = Node.CreateDetached(source, parent);
        map[source] = copy;
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CloneNodes(child, copy, map);
        return copy;
    }

    private static void CreateComponents(Node source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Needs CloneNodes to have mapped this node already; both walks skip destroyed children,
        // so the lookup finds each node visited.
        var node = (Node)map[source];
        foreach (var component in source.m_components)
        {
            if (component.IsDestroyed) continue;
            // Runs the parameterless constructor, public or not; CopyFields later overwrites what
            // it set in copyable fields.
            var copy = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException("Cannot copy " + component.GetType().Name));
            map[component] = copy;
            node.AttachWithoutHooks(copy);
            pairs.Add((component, copy));
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CreateComponents(child, map, pairs);
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        // Set through the property because FieldsOf stops before Component's own fields. The copy
        // already has its node, so a changed value also reaches the scene.
        to.Enabled = from.Enabled;
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, CopyValue(field.GetValue(from), map));
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // Climbs one class at a time because GetFields on a derived type does not return the
            // private fields of its bases.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // A readonly value-type field keeps what the copy's constructor gave it; a
                    // readonly reference field is still written.
                    if (field.IsInitOnly && field.FieldType.IsValueType) continue;
                    if (field.IsDefined(typeof(NotClonedAttribute))) continue;
                    list.Add(field);
                }
            }
            return s_fields[type] = [.. list];
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Node or Component:
                // A scene object missing from the map, being outside the tree or destroyed, keeps
                // its original reference.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate callback:
                return Rebind(callback, map);
            case Array array:
                var copy = (Array)array.Clone();
                // Clone is shallow, so scene elements need remapping: of a node array holding one
                // inside and one outside node, only the first changes.
                if (IsSceneType(array.GetType().GetElementType()!))
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
        }
        var type = value.GetType();
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // Matches the exact generic type; a class derived from List falls through and is
            // shared.
            if (definition == typeof(List<>))
            {
                var source = (IList)value;
                var list = (IList)Activator.CreateInstance(type, source.Count)!;
                foreach (var item in source) list.Add(CopyValue(item, map));
                return list;
            }
            if (definition == typeof(Dictionary<,>))
            {
                var source = (IDictionary)value;
                var dictionary = (IDictionary)Activator.CreateInstance(type)!;
                foreach (DictionaryEntry entry in source) dictionary[entry.Key] = CopyValue(entry.Value, map);
                return dictionary;
            }
        }
        return value;
    }

    private static bool IsSceneType(Type type) =>
        typeof(Node).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type) || type == typeof(object);

    /// <summary>
    /// Handlers of one delegate can have different targets, so each is treated alone and recombined
    /// in order: one on a copied component moves to the copy, a static one stays.
    /// </summary>
    private static Delegate? Rebind(Delegate callback, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in callback.GetInvocationList())
        {
            var target = single.Target;
            var bound = target is not null && map.TryGetValue(target, out var mapped)
                ? Delegate.CreateDelegate(single.GetType(), mapped, single.Method)
                : single;
            result = Delegate.Combine(result, bound);
        }
        return result;
    }
}
