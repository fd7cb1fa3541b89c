/*
 * Steps a world of nodes and components in a fixed order: Step sets the clock, then runs input and
 * physics systems, frame hooks, routines, animation, late hooks, end-of-frame routines, queued
 * destruction and drawing. A component enters through OnComponentAdded, which lists its overridden
 * hooks and, on an active node, creates and shows it. Showing queues its first-frame hook, and
 * only after that do the frame hooks reach it. Passes walk a copy of their list, since hooks may
 * add or end things meanwhile.
 */
using System.Reflection;

namespace Rollmire.Engine;

/// <summary>
/// The running world: its root nodes, its components' hooks, its routines and its systems, stepped one frame at a time.
/// One scene runs in a process at a time; <see cref="Current"/> is that scene.
/// </summary>
public sealed class Scene : IDisposable
{
    /// <summary>
    /// Limits the rounds of first-frame hooks or destruction in one pass, so that hooks which keep
    /// queuing more cannot hang the frame. What is left stays queued for a later pass.
    /// </summary>
    private const int MAX_FLUSH_ROUNDS = 64;
    /// <summary>
    /// A longer frame counts as this much: after a pause of 2 seconds the world moves on by 1/3
    /// second times the time scale.
    /// </summary>
    private const float MAX_FRAME_SECONDS = 1f / 3f;

    private static readonly Dictionary<Type, (bool bFrame, bool bLate)> s_hookCache = [];

    private readonly List<Node> m_roots = [];
    private readonly List<Component> m_frameComponents = [];
    private readonly List<Component> m_lateComponents = [];
    private readonly List<Component> m_pendingFirstFrame = [];
    private readonly List<Routine> m_routines = [];
    private readonly List<object> m_destroyQueue = [];
    /// <summary>
    /// Sorted by phase, order and serial. The serial keeps the keys unique, which a SortedList
    /// demands, and runs systems of equal order as they were added.
    /// </summary>
    private readonly SortedList<(FramePhase, int, int), Action> m_systems = [];
    private readonly long m_startTimestamp;
    /// <summary>
    /// Shared by the component passes, which empty each slot as they read it. A hook must therefore
    /// not call Step: the inner pass would overwrite what the outer one has still to read.
    /// </summary>
    private Component[] m_buffer = new Component[64];
    private Routine[] m_routineBuffer = new Routine[64];
    private Action[] m_systemBuffer = new Action[16];
    private int m_nSystemSerial;
    private bool m_bComponentsRemoved;

    public Scene(IHost host)
    {
        if (Current is not null) throw new InvalidOperationException("Another scene is running.");
        Host = host;
        m_startTimestamp = host.Clock.GetTimestamp();
        Current = this;
        Time.Reset();
        Rand.Seed(host.RandomSeed);
        Input = new InputState();
    }

    /// <summary>The scene that is running, or none.</summary>
    public static Scene? Current { get; private set; }

    public IHost Host { get; }

    public InputState Input { get; }

    /// <summary>Seconds of the host clock since the scene started.</summary>
    public double RealTime => Host.Clock.GetElapsedTime(m_startTimestamp).TotalSeconds;

    public IReadOnlyList<Node> Roots => m_roots;

    internal List<Node> RootList => m_roots;

    /// <summary>Whether the program's window has the keyboard and pointer; true until the host says otherwise.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised by <see cref="SetFocus"/> when the focus changes, with the new state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// Called by the host when its window gains or loses focus. Losing it lets go of every finger and key at that point of the
    /// input queue, since their releases will go to another window.
    /// </summary>
    public void SetFocus(bool bFocused)
    {
        if (bFocused == HasFocus) return;
        HasFocus = bFocused;
        if (!bFocused) Input.Queue(InputEvent.CancelAll());
        FocusChanged?.Invoke(bFocused);
    }

    /// <summary>Raised for every exception that a hook, routine or system threw; the frame goes on.</summary>
    public event Action<Exception, string>? ExceptionRaised;

    public void Dispose()
    {
        // Walks a copy, as destroying a root can change the list. Current is cleared afterwards,
        // so removal hooks still find this scene there.
        foreach (var root in m_roots.ToArray()) DestroyNode(root);
        if (Current == this) Current = null;
    }

    /// <summary>Runs an engine system at a point of every frame; lower order first within a phase.</summary>
    public void AddSystem(FramePhase phase, Action run, int nOrder = 0) =>
        m_systems.Add((phase, nOrder, m_nSystemSerial++), run);

    public void RemoveSystem(Action run)
    {
        // Delegates are equal when target and method are, so passing the same method again finds
        // it. One entry goes per call; an unknown one is ignored.
        var index = m_systems.IndexOfValue(run);
        if (index >= 0) m_systems.RemoveAt(index);
    }

    // ---- The frame ----

    /// <summary>Runs one frame of <paramref name="fDeltaSeconds"/> real seconds.</summary>
    public void Step(float fDeltaSeconds)
    {
        var fDelta = Math.Clamp(fDeltaSeconds, 0f, MAX_FRAME_SECONDS);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = fDelta;
        Time.DeltaTime = fDelta * Time.TimeScale;
        Time.GameTime += Time.DeltaTime;

        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        RunSystems(FramePhase.Physics);
        // Comes before the frame hooks, so a component shown since the last flush gets its
        // first-frame hook and then its frame hook in this frame.
        FlushFirstFrames();
        RunHooks(m_frameComponents, bLate: false);
        RunRoutines(bEndOfFrame: false);
        RunSystems(FramePhase.Animation);
        // Catches components shown by frame hooks, routines or animation: they get their late hook
        // in this frame and their first frame hook in the next.
        FlushFirstFrames();
        RunHooks(m_lateComponents, bLate: true);
        RunRoutines(bEndOfFrame: true);
        // Destruction waits until the hooks and routines of the frame have run, and comes before
        // drawing. Compact follows, so that it drops what was just destroyed.
        ProcessDestroyQueue();
        Compact();
        RunSystems(FramePhase.Draw);
        RunSystems(FramePhase.AfterFrame);
        Input.EndFrame();
    }

    private void RunSystems(FramePhase phase)
    {
        if (m_systems.Count == 0) return;
        // A system may add or remove systems: the phase runs those it had when it began, each once.
        if (m_systemBuffer.Length < m_systems.Count) m_systemBuffer = new Action[m_systems.Count * 2];
        var keys = m_systems.Keys;
        var count = 0;
        for (var i = 0; i < keys.Count; i++)
            if (keys[i].Item1 == phase) m_systemBuffer[count++] = m_systems.Values[i];
        for (var i = 0; i < count; i++)
        {
            var run = m_systemBuffer[i];
            m_systemBuffer[i] = null!;
            try
            {
                run();
            }
            catch (Exception exception)
            {
                ReportException(exception, "System " + phase);
            }
        }
    }

    private void FlushFirstFrames()
    {
        // A first-frame hook may show more components, which join the emptied list and run in the
        // next round: if A shows B, B runs in round two.
        for (var nRound = 0; nRound < MAX_FLUSH_ROUNDS && m_pendingFirstFrame.Count > 0; nRound++)
        {
            var count = Snapshot(m_pendingFirstFrame);
            m_pendingFirstFrame.Clear();
            for (var i = 0; i < count; i++)
            {
                var component = m_buffer[i];
                m_buffer[i] = null!;
                // Cleared before the test, so that a component hidden while it waited is skipped
                // here but can be queued again by Show.
                component.m_bPendingFirstFrame = false;
                if (component.m_bStarted || !component.IsActiveAndEnabled) continue;
                component.m_bStarted = true;
                Invoke(component, static c => c.OnFirstFrame(), "first-frame hook");
            }
        }
    }

    /// <summary>
    /// Components added during the pass wait for the next frame. State is read at each one's turn,
    /// so a component that an earlier hook disabled is passed over.
    /// </summary>
    private void RunHooks(List<Component> components, bool bLate)
    {
        var count = Snapshot(components);
        for (var i = 0; i < count; i++)
        {
            var component = m_buffer[i];
            m_buffer[i] = null!;
            if (!component.m_bStarted || !component.IsActiveAndEnabled) continue;
            if (bLate) Invoke(component, static c => c.OnLateFrame(), "late hook");
            else Invoke(component, static c => c.OnFrame(), "frame hook");
        }
    }

    private int Snapshot(List<Component> components)
    {
        // Grows to twice the need: 70 components make a buffer of 140. Callers must go by the
        // returned count, not the buffer's length.
        if (m_buffer.Length < components.Count) m_buffer = new Component[components.Count * 2];
        components.CopyTo(m_buffer);
        return components.Count;
    }

    /// <summary>
    /// Routines begun during the pass are not in the copy, but Begin has already run their first
    /// steps. Each wait is tested at its routine's turn, against clock values read once for the
    /// pass.
    /// </summary>
    private void RunRoutines(bool bEndOfFrame)
    {
        var count = m_routines.Count;
        if (count == 0) return;
        if (m_routineBuffer.Length < count) m_routineBuffer = new Routine[count * 2];
        m_routines.CopyTo(m_routineBuffer);
        var nFrame = Time.FrameCount;
        var dGame = Time.GameTime;
        var dReal = Time.RealTimeSinceStartup;
        for (var i = 0; i < count; i++)
        {
            var routine = m_routineBuffer[i];
            m_routineBuffer[i] = null!;
            if (routine.IsDone) continue;
            var bDue = bEndOfFrame ? routine.IsDueAtEndOfFrame : routine.IsDueInFramePhase(nFrame, dGame, dReal);
            if (bDue) routine.Advance();
        }
    }

    /// <summary>
    /// Shrinks the lists between passes; until then ended routines stay listed and RunRoutines
    /// skips them.
    /// </summary>
    private void Compact()
    {
        m_routines.RemoveAll(static r => r.IsDone);
        if (!m_bComponentsRemoved) return;
        m_bComponentsRemoved = false;
        m_frameComponents.RemoveAll(static c => c.IsDestroyed);
        m_lateComponents.RemoveAll(static c => c.IsDestroyed);
    }

    internal void AddRoutine(Routine routine) => m_routines.Add(routine);

    // Done routines are dropped when the frame compacts its lists.
    internal void RemoveRoutine(Routine routine) { }

    // ---- Errors ----

    internal void Invoke(Component component, Action<Component> hook, string sWhat)
    {
        try
        {
            hook(component);
        }
        catch (Exception exception)
        {
            ReportException(exception, component.GetType().Name + " " + sWhat + " on " + (component.m_node?.Path ?? "?"));
        }
    }

    /// <summary>Logs an exception with its stack and tells the listeners; the frame goes on.</summary>
    public void ReportException(Exception exception, string sContext)
    {
        Log.Exception(exception, sContext);
        ExceptionRaised?.Invoke(exception, sContext);
    }

    // ---- Tree ----

    internal void AddRoot(Node node) => m_roots.Add(node);

    internal void RemoveRoot(Node node) => m_roots.Remove(node);

    internal int RootIndex(Node node) => m_roots.IndexOf(node);

    /// <summary>Raised when a node changes parent or sibling order; the interface lays out again.</summary>
    public event Action<Node>? HierarchyChanged;

    internal void NotifyHierarchyChanged(Node node) => HierarchyChanged?.Invoke(node);

    /// <summary>The first component of type T (or a subclass) on an active node, roots in order, depth first.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in m_roots)
        {
            var found = root.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> FindAll<T>(bool bIncludeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in m_roots) list.AddRange(root.GetComponentsInChildren<T>(bIncludeInactive));
        return list;
    }

    // ---- Components ----

    internal void OnComponentAdded(Component component)
    {
        // Done even on an inactive node, where creation waits until SetActiveInHierarchy reaches
        // the component; RunHooks skips it until it has started.
        RegisterHooks(component);
        if (component.Node.ActiveInHierarchy) ActivateComponent(component);
    }

    /// <summary>
    /// Lists only hooks that the type overrides, so empty ones cost no call. Call it once per
    /// component: a second entry would run the hook twice a frame.
    /// </summary>
    internal void RegisterHooks(Component component)
    {
        var (bFrame, bLate) = HooksOf(component.GetType());
        if (bFrame) m_frameComponents.Add(component);
        if (bLate) m_lateComponents.Add(component);
    }

    /// <summary>Wakes a freshly attached copy: creation and shown hooks run top-down when it is active.</summary>
    internal void ActivateAttached(Node node)
    {
        var bActive = node.ActiveSelf && (node.Parent is null || node.Parent.ActiveInHierarchy);
        if (bActive) SetActiveInHierarchy(node, true);
    }

    private static (bool bFrame, bool bLate) HooksOf(Type type)
    {
        lock (s_hookCache)
        {
            if (s_hookCache.TryGetValue(type, out var hooks)) return hooks;
            const BindingFlags FLAGS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // GetMethod gives the most derived version, so the declaring type is Component only
            // when no class below overrides the hook. A type that overrides just OnFrame gives
            // (true, false).
            hooks = (type.GetMethod(nameof(Component.OnFrame), FLAGS)!.DeclaringType != typeof(Component),
                type.GetMethod(nameof(Component.OnLateFrame), FLAGS)!.DeclaringType != typeof(Component));
            s_hookCache[type] = hooks;
            return hooks;
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        // Before creation a change needs no action, as ActivateComponent reads Enabled itself.
        if (!component.m_bCreated || component.IsDestroyed) return;
        if (component.Enabled && component.Node.ActiveInHierarchy) Show(component);
        else if (!component.Enabled) Hide(component);
    }

    private void ActivateComponent(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.m_bCreated)
        {
            // Set before the call, so that creation happens once even if the hook throws. A
            // disabled component on an active node is created too.
            component.m_bCreated = true;
            Invoke(component, static c => c.OnCreate(), "creation hook");
        }
        // Tested after the hook, which may have disabled or destroyed the component or switched
        // its node off.
        if (component.Enabled && !component.IsDestroyed && component.Node.ActiveInHierarchy) Show(component);
    }

    private void Show(Component component)
    {
        if (component.m_bShown) return;
        component.m_bShown = true;
        Invoke(component, static c => c.OnShown(), "shown hook");
        // A component that has started is not queued again; showing it later runs only the shown
        // hook.
        if (!component.m_bStarted && !component.m_bPendingFirstFrame)
        {
            component.m_bPendingFirstFrame = true;
            m_pendingFirstFrame.Add(component);
        }
    }

    private void Hide(Component component)
    {
        if (!component.m_bShown) return;
        component.m_bShown = false;
        Invoke(component, static c => c.OnHidden(), "hidden hook");
    }

    /// <summary>
    /// Carries a change down the tree, a node's components before its children. The flag is set
    /// first so that hooks read the new state, and both lists are copied because hooks may change
    /// them.
    /// </summary>
    internal void SetActiveInHierarchy(Node node, bool bActive)
    {
        node.SetActiveInHierarchyFlag(bActive);
        foreach (var component in node.m_components.ToArray())
        {
            if (bActive)
            {
                ActivateComponent(component);
            }
            else
            {
                // Deactivating ends routines rather than pausing them, so activating the node
                // later does not resume them.
                component.StopAllRoutines();
                Hide(component);
            }
        }
        foreach (var child in node.Children.ToArray())
        {
            // Reads the node's flag again, since a hook may have switched it back. When a node is
            // activated, a child that is off itself stays off and its subtree is skipped.
            var bChild = child.ActiveSelf && node.ActiveInHierarchy;
            if (bChild != child.ActiveInHierarchy && !child.IsDestroyed) SetActiveInHierarchy(child, bChild);
        }
    }

    // ---- Destruction ----

    internal void QueueDestroy(Node node)
    {
        if (node.IsDestroyed || node.IsDestroying) return;
        node.IsDestroying = true;
        m_destroyQueue.Add(node);
    }

    internal void QueueDestroy(Component component)
    {
        if (component.IsDestroyed) return;
        // A component may be queued twice; DestroyComponent ignores the second entry.
        m_destroyQueue.Add(component);
    }

    private void ProcessDestroyQueue()
    {
        for (var nRound = 0; nRound < MAX_FLUSH_ROUNDS && m_destroyQueue.Count > 0; nRound++)
        {
            // Removal hooks may queue more, which the next round handles in the same frame.
            var queue = m_destroyQueue.ToArray();
            m_destroyQueue.Clear();
            foreach (var item in queue)
            {
                if (item is Node node) DestroyNode(node);
                else DestroyComponent((Component)item);
            }
        }
    }

    internal void DestroyNode(Node node)
    {
        if (node.IsDestroyed) return;
        // The subtree is collected first, then the removal hooks run, and only then are its nodes
        // marked, so a hook does not meet a half-marked tree.
        var nodes = new List<Node>();
        Collect(node, nodes);
        foreach (var each in nodes)
            foreach (var component in each.m_components.ToArray())
                Retire(component);
        foreach (var each in nodes) each.MarkDestroyed();
        node.DetachFromParent();
        m_bComponentsRemoved = true;
    }

    private static void Collect(Node node, List<Node> into)
    {
        into.Add(node);
        foreach (var child in node.Children) Collect(child, into);
    }

    private void DestroyComponent(Component component)
    {
        if (component.IsDestroyed) return;
        Retire(component);
        component.m_node?.RemoveComponent(component);
        m_bComponentsRemoved = true;
    }

    /// <summary>
    /// Stops routines, then runs the hidden hook, then the removal hook. OnRemoved pairs with
    /// OnCreate, so a component that was never created does not get it. IsDestroyed is set last, so
    /// it still reads false inside these hooks.
    /// </summary>
    private void Retire(Component component)
    {
        if (component.IsDestroyed) return;
        component.StopAllRoutines();
        Hide(component);
        if (component.m_bCreated) Invoke(component, static c => c.OnRemoved(), "removal hook");
        component.IsDestroyed = true;
    }
}
