namespace Rollmire.Engine;

/// <summary>
/// Behaviour attached to a node. The scene calls the hooks a subclass overrides:
/// <see cref="OnCreate"/> once, inside the call that adds it to an active node or at the node's first activation;
/// <see cref="OnShown"/> each time it becomes active and enabled; <see cref="OnFirstFrame"/> once, before its first frame;
/// <see cref="OnFrame"/> and <see cref="OnLateFrame"/> every frame while active and enabled; <see cref="OnHidden"/> when it
/// stops being active or enabled; <see cref="OnRemoved"/> when it is destroyed, if it was ever created.
/// </summary>
public abstract class Component
{
    [NotCloned] internal Node? m_node;
    [NotCloned] internal bool m_bCreated;
    [NotCloned] internal bool m_bStarted;
    [NotCloned] internal bool m_bShown;
    [NotCloned] internal bool m_bPendingFirstFrame;
    [NotCloned] internal List<Routine>? m_routines;
    private bool m_bEnabled = true;

    /// <summary>The node it is attached to.</summary>
    public Node Node => m_node ?? throw new InvalidOperationException(GetType().Name + " is not attached to a node.");

    public string Name => m_node?.Name ?? GetType().Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>A disabled component keeps its node and routines but gets no frame hooks.</summary>
    public bool Enabled
    {
        get => m_bEnabled;
        set
        {
            if (m_bEnabled == value) return;
            m_bEnabled = value;
            m_node?.Scene.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_bEnabled && !IsDestroyed && m_node is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => m_node?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool bIncludeInactive = false) where T : class =>
        m_node?.GetComponentInChildren<T>(bIncludeInactive);

    public T? GetComponentInParent<T>() where T : class => m_node?.GetComponentInParent<T>();

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => m_node?.Scene.QueueDestroy(this);

    /// <summary>Runs inside <see cref="Node.AddComponent(Component)"/>, before any hook, even on an inactive node.</summary>
    internal virtual void OnAttached() { }

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnShown() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnHidden() { }

    protected internal virtual void OnRemoved() { }

    // ---- Routines ----

    /// <summary>
    /// Starts a routine on this component. Its first step runs inside this call. It ends when it is done, when stopped,
    /// or when the node is deactivated or destroyed. A routine cannot start on an inactive node.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!IsActiveAndEnabledForRoutines)
        {
            Log.Warning("Routine " + steps.GetType().Name + " could not start: " + (m_node?.Path ?? GetType().Name) + " is inactive.");
            routine.MarkDone();
            return routine;
        }
        (m_routines ??= []).Add(routine);
        routine.Begin();
        return routine;
    }

    private bool IsActiveAndEnabledForRoutines => !IsDestroyed && m_node is { ActiveInHierarchy: true, IsDestroyed: false };

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (m_routines is null) return;
        var routines = m_routines.ToArray();
        m_routines.Clear();
        foreach (var routine in routines) routine.Stop();
    }

    internal void ForgetRoutine(Routine routine) => m_routines?.Remove(routine);

    public int RunningRoutineCount => m_routines?.Count ?? 0;
}
