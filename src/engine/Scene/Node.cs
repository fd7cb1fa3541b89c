using System.Diagnostics.CodeAnalysis;

namespace Rollmire.Engine;

/// <summary>
/// An object of the scene: a name, a place in the tree, a transform and a list of components.
/// Space is left-handed with y up and +z forward; Euler angles turn about z, then x, then y, in degrees.
/// </summary>
public sealed class Node
{
    private readonly List<Node> m_children = [];
    internal readonly List<Component> m_components = [];
    private Node? m_parent;
    private bool m_bActiveSelf = true;
    private bool m_bActiveInHierarchy;

    private Vector3 m_localPosition;
    private Quaternion m_localRotation = Quaternion.Identity;
    private Vector3 m_localScale = Vector3.One;
    private Matrix4x4 m_localToWorld = Matrix4x4.Identity;
    private bool m_bWorldDirty = true;
    private ITransformDriver? m_driver;

    /// <summary>Creates a node under <paramref name="parent"/>, or as a root of the current scene.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        Scene = parent?.Scene ?? Scene.Current ?? throw new InvalidOperationException("No scene is running.");
        if (parent is null)
        {
            Scene.AddRoot(this);
            m_bActiveInHierarchy = true;
        }
        else
        {
            m_parent = parent;
            parent.m_children.Add(this);
            m_bActiveInHierarchy = parent.m_bActiveInHierarchy;
        }
    }

    /// <summary>A copy of <paramref name="source"/>'s own state, not yet in the scene and not active, for cloning.</summary>
    private Node(Node source, Node? parent)
    {
        Name = source.Name;
        Scene = source.Scene;
        Layer = source.Layer;
        m_bActiveSelf = source.m_bActiveSelf;
        m_localPosition = source.m_localPosition;
        m_localRotation = source.m_localRotation;
        m_localScale = source.m_localScale;
        if (parent is not null)
        {
            m_parent = parent;
            parent.m_children.Add(this);
        }
    }

    internal static Node CreateDetached(Node source, Node? parent) => new(source, parent);

    internal void AttachWithoutHooks(Component component)
    {
        component.m_node = this;
        m_components.Add(component);
        if (component is ITransformDriver driver) m_driver = driver;
        Scene.RegisterHooks(component);
    }

    /// <summary>
    /// Copies a node tree with its components under <paramref name="parent"/> (none: a root). Its creation hooks run inside
    /// this call when the copy is active. The copy keeps the template's local placement, or its world placement when asked.
    /// </summary>
    public static Node Instantiate(Node template, Node? parent = null, bool bKeepWorld = false)
    {
        var copy = Cloner.Clone(template);
        if (bKeepWorld)
        {
            var position = template.Position;
            var rotation = template.Rotation;
            copy.Attach(parent);
            copy.Position = position;
            copy.Rotation = rotation;
        }
        else
        {
            copy.Attach(parent);
        }
        copy.Scene.ActivateAttached(copy);
        return copy;
    }

    /// <summary>Copies a node tree and places the copy at a world position and rotation.</summary>
    public static Node Instantiate(Node template, Vector3 position, Quaternion rotation, Node? parent = null)
    {
        var copy = Cloner.Clone(template);
        copy.Attach(parent);
        copy.Position = position;
        copy.Rotation = rotation;
        copy.Scene.ActivateAttached(copy);
        return copy;
    }

    /// <summary>Copies the node of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T template, Node? parent = null) where T : Component
    {
        var copy = Instantiate(template.Node, parent);
        var index = template.Node.m_components.IndexOf(template);
        return (T)copy.m_components[index];
    }

    private void Attach(Node? parent)
    {
        m_parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else parent.m_children.Add(this);
        MarkWorldDirty();
        m_driver?.OnParentChanged(bKeptWorld: false);
        Scene.NotifyHierarchyChanged(this);
    }

    public string Name { get; set; }

    public Scene Scene { get; }

    /// <summary>Collision and picking layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Kept when the game loads another scene; the desktop game has one scene, so this is only recorded.</summary>
    public bool KeepAcrossLoads { get; set; }

    public Node? Parent => m_parent;

    public IReadOnlyList<Node> Children => m_children;

    public int ChildCount => m_children.Count;

    public Node GetChild(int index) => m_children[index];

    public bool ActiveSelf => m_bActiveSelf;

    public bool ActiveInHierarchy => m_bActiveInHierarchy;

    /// <summary>Destroyed at the end of the frame in which <see cref="Destroy"/> was called, or with a parent.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Marked for destruction at the end of this frame.</summary>
    public bool IsDestroying { get; internal set; }

    public IReadOnlyList<Component> Components => m_components;

    public override string ToString() => Name;

    /// <summary>The path from the root, for logs: "Root/Menu/Button".</summary>
    public string Path => m_parent is null ? Name : m_parent.Path + "/" + Name;

    // ---- Activation ----

    public void SetActive(bool bActive)
    {
        if (m_bActiveSelf == bActive || IsDestroyed) return;
        m_bActiveSelf = bActive;
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        var bNow = m_bActiveSelf && (m_parent is null || m_parent.m_bActiveInHierarchy);
        if (bNow == m_bActiveInHierarchy) return;
        Scene.SetActiveInHierarchy(this, bNow);
    }

    internal void SetActiveInHierarchyFlag(bool bActive) => m_bActiveInHierarchy = bActive;

    // ---- Components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a new component; its creation hook runs inside this call when the node is active.</summary>
    public Component AddComponent(Component component)
    {
        if (component.m_node is not null) throw new InvalidOperationException("The component belongs to another node.");
        component.m_node = this;
        m_components.Add(component);
        if (component is ITransformDriver driver) m_driver = driver;
        component.OnAttached();
        Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in m_components)
            if (component is T typed && !component.IsDestroyed) return typed;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var component in m_components)
            if (component is T typed && !component.IsDestroyed) list.Add(typed);
        return list;
    }

    /// <summary>The first component of type T on this node or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool bIncludeInactive = false) where T : class
    {
        if (!bIncludeInactive && !m_bActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in m_children)
        {
            var found = child.GetComponentInChildren<T>(bIncludeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool bIncludeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, bIncludeInactive);
        return list;
    }

    private void CollectComponents<T>(List<T> list, bool bIncludeInactive) where T : class
    {
        if (!bIncludeInactive && !m_bActiveInHierarchy) return;
        foreach (var component in m_components)
            if (component is T typed && !component.IsDestroyed) list.Add(typed);
        foreach (var child in m_children) child.CollectComponents(list, bIncludeInactive);
    }

    /// <summary>The first component of type T on this node or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.m_parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The descendant at a "/"-separated path of names, or none.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node.m_children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant of that name, depth first, or none.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in m_children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        m_components.Remove(component);
        if (ReferenceEquals(m_driver, component)) m_driver = null;
    }

    // ---- Tree ----

    /// <summary>Moves the node under another parent (none: a root). By default the world placement is kept.</summary>
    public void SetParent(Node? parent, bool bKeepWorld = true)
    {
        if (parent == m_parent) return;
        if (parent is not null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException("A node cannot become its own descendant.");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (m_parent is null) Scene.RemoveRoot(this);
        else m_parent.m_children.Remove(this);

        m_parent = parent;
        if (parent is null) Scene.AddRoot(this);
        else parent.m_children.Add(this);

        if (bKeepWorld)
        {
            m_localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            m_localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            m_localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        MarkWorldDirty();
        m_driver?.OnParentChanged(bKeepWorld);
        RefreshActiveInHierarchy();
        Scene.NotifyHierarchyChanged(this);
    }

    private static float SafeDivide(float a, float b) => b == 0 ? 0 : a / b;

    public bool IsDescendantOf(Node ancestor)
    {
        for (var node = m_parent; node is not null; node = node.m_parent)
            if (node == ancestor) return true;
        return false;
    }

    public int SiblingIndex
    {
        get => m_parent is null ? Scene.RootIndex(this) : m_parent.m_children.IndexOf(this);
        set
        {
            var siblings = m_parent is null ? Scene.RootList : m_parent.m_children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            Scene.NotifyHierarchyChanged(this);
        }
    }

    /// <summary>Draws on top of its siblings.</summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    // ---- Destruction ----

    /// <summary>Destroys the node and everything below it at the end of the frame.</summary>
    public void Destroy() => Scene.QueueDestroy(this);

    /// <summary>Destroys at once; for tools and tests that cannot wait for the frame's end.</summary>
    public void DestroyNow() => Scene.DestroyNode(this);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void DetachFromParent()
    {
        if (m_parent is null) Scene.RemoveRoot(this);
        else m_parent.m_children.Remove(this);
    }

    // ---- Transform ----

    public Vector3 LocalPosition
    {
        get => m_localPosition;
        set
        {
            m_localPosition = value;
            MarkWorldDirty();
            m_driver?.OnPositionSet();
        }
    }

    /// <summary>Sets the local position on behalf of the node's layout, without telling the layout.</summary>
    internal void SetDrivenLocalPosition(Vector3 position)
    {
        if (m_localPosition == position) return;
        m_localPosition = position;
        MarkWorldDirty();
    }

    public Quaternion LocalRotation
    {
        get => m_localRotation;
        set
        {
            m_localRotation = Quaternion.Normalize(value);
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => m_localScale;
        set
        {
            m_localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(m_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World rotation in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = m_parent is null ? value : m_parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => m_parent is null ? m_localRotation : Quaternion.Normalize(m_parent.Rotation * m_localRotation);
        set => LocalRotation = m_parent is null ? value : Quaternion.Inverse(m_parent.Rotation) * value;
    }

    /// <summary>World scale, ignoring any skew that rotated parents with uneven scales make.</summary>
    public Vector3 LossyScale => m_parent is null ? m_localScale : m_parent.LossyScale * m_localScale;

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(m_localScale) * Matrix4x4.CreateFromQuaternion(m_localRotation) * Matrix4x4.CreateTranslation(m_localPosition);

    /// <summary>Row-vector matrix: <c>Vector3.Transform(local, LocalToWorld)</c> gives the world point.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (m_bWorldDirty)
            {
                m_localToWorld = m_parent is null ? LocalMatrix : LocalMatrix * m_parent.LocalToWorld;
                m_bWorldDirty = false;
            }
            return m_localToWorld;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Raised after this node's world placement may have changed (its own or an ancestor's).</summary>
    internal int WorldVersion { get; private set; }

    private void MarkWorldDirty()
    {
        WorldVersion++;
        if (m_bWorldDirty) return;
        m_bWorldDirty = true;
        foreach (var child in m_children) child.MarkWorldDirty();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Moves along the node's own axes (default) or the world's.</summary>
    public void Translate(Vector3 delta, bool bInWorld = false) =>
        Position += bInWorld ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler degrees about the node's own axes (default) or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, bool bInWorld = false)
    {
        var turn = Euler.ToQuaternion(eulerDegrees);
        Rotation = bInWorld ? turn * Rotation : Rotation * turn;
    }

    /// <summary>Turns the world placement about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float fDegrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), fDegrees * Euler.DEG_TO_RAD);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Points +z at a world point, keeping <paramref name="up"/> (default world y) up.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f) return;
        Rotation = Euler.LookRotation(forward, up ?? Vector3.UnitY);
    }
}
