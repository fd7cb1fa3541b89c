/*
 * Rigid bodies and colliders register here and only mark the structure as changed; Refresh later
 * turns that into simulated bodies, before a step or a ray query. Each frame FrameStep spends the
 * elapsed time in fixed steps, and Simulate runs each one in a set order: node placement in,
 * regions stepped, node placement out, listeners told. Collisions queued through QueueCollision
 * wait in a list until Dispatch, while trigger entries come from comparing this step's overlaps
 * with the last step's. Space is split into cells, each with its own region made on demand.
 */
using System.Runtime.CompilerServices;

namespace Rollmire.Engine;

/// <summary>
/// The physics of one scene: it steps at a fixed rate in the frame's physics phase, keeps nodes and bodies in step, and reports
/// collisions and triggers once each step is over.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>
    /// Keys are held weakly, so an entry here does not keep a finished scene alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Scene, PhysicsWorld> s_worlds = [];

    private readonly Scene m_scene;
    private readonly Dictionary<(int x, int y, int z), PhysicsRegion> m_regions = [];
    private readonly HashSet<RigidBody> m_bodies = [];
    private readonly List<Collider> m_colliders = [];
    /// <summary>
    /// Holds the created bodies, both those of a RigidBody and the fixed ones made for lone
    /// colliders. Each Destroy in this class goes with a removal from here.
    /// </summary>
    private readonly List<PhysicsBody> m_live = [];
    /// <summary>
    /// One row per layer, where bit n tells whether it meets layer n. IgnoreLayerCollision writes
    /// both rows, so the table stays symmetric and LayersMeet needs to read only one.
    /// </summary>
    private readonly uint[] m_layerMasks = new uint[32];
    private readonly List<(Collider a, Collider b, Vector3 relative, Vector3 point)> m_collisions = [];
    /// <summary>
    /// Pairs that overlapped at the last step, with the lower serial first, so that a pair is found
    /// again whichever side reports it.
    /// </summary>
    private readonly HashSet<(Collider a, Collider b)> m_triggerPairs = [];
    private readonly HashSet<(Collider a, Collider b)> m_triggerPairsNow = [];
    private readonly List<(Collider a, Collider b)> m_triggerEntered = [];
    private readonly List<Collider> m_overlaps = [];
    private bool m_bStructureChanged;
    /// <summary>
    /// Frame time not yet simulated, carried from one frame to the next.
    /// </summary>
    private float m_fAccumulated;

    private PhysicsWorld(Scene scene)
    {
        m_scene = scene;
        Array.Fill(m_layerMasks, uint.MaxValue);
        scene.AddSystem(FramePhase.Physics, FrameStep);
    }

    /// <summary>The physics of a scene, made on first use.</summary>
    public static PhysicsWorld Of(Scene scene) => s_worlds.GetValue(scene, static s => new PhysicsWorld(s));

    /// <summary>The physics of the running scene.</summary>
    public static PhysicsWorld Current => Of(Scene.Current ?? throw new InvalidOperationException("No scene is running."));

    public PhysicsSettings Settings { get; } = new();

    /// <summary>Steps taken since the scene started.</summary>
    public int StepCount { get; private set; }

    /// <summary>Simulated regions alive now; a region closes when its last body leaves.</summary>
    public int RegionCount => m_regions.Count;

    // ---- Layers ----

    public void IgnoreLayerCollision(int nLayerA, int nLayerB, bool bIgnore = true)
    {
        if (nLayerA is < 0 or >= 32 || nLayerB is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(nLayerA), "Layers run from 0 to 31.");
        if (bIgnore)
        {
            // Ignoring layers 3 and 5 clears bit 5 in row 3 and bit 3 in row 5.
            m_layerMasks[nLayerA] &= ~(1u << nLayerB);
            m_layerMasks[nLayerB] &= ~(1u << nLayerA);
        }
        else
        {
            m_layerMasks[nLayerA] |= 1u << nLayerB;
            m_layerMasks[nLayerB] |= 1u << nLayerA;
        }
    }

    /// <summary>
    /// A layer outside 0 to 31 meets nothing here, whereas IgnoreLayerCollision throws for it.
    /// </summary>
    public bool LayersMeet(int nLayerA, int nLayerB) =>
        nLayerA is >= 0 and < 32 && nLayerB is >= 0 and < 32 && (m_layerMasks[nLayerA] & (1u << nLayerB)) != 0;

    // ---- Membership ----

    internal void AddBody(RigidBody body)
    {
        if (m_bodies.Add(body)) m_bStructureChanged = true;
    }

    internal void RemoveBody(RigidBody body)
    {
        if (!m_bodies.Remove(body)) return;
        if (body.m_body is { } physics)
        {
            // Its colliders that stay shown find another body, or stand fixed, at the next refresh.
            physics.Destroy();
            // Home reads a null body as homeless. A collider left pointing at the destroyed body
            // could pass for one already attached.
            foreach (var collider in physics.Colliders) collider.m_body = null;
            physics.Colliders.Clear();
            m_live.Remove(physics);
            body.m_body = null;
        }
        m_bStructureChanged = true;
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.m_bRegistered) return;
        collider.m_bRegistered = true;
        m_colliders.Add(collider);
        m_bStructureChanged = true;
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.m_bRegistered) return;
        collider.m_bRegistered = false;
        m_colliders.Remove(collider);
        if (collider.m_body is { } physics)
        {
            // A fixed body exists for this one collider and goes with it; a RigidBody's body only
            // loses a shape and lives on.
            if (physics.FixedCollider == collider)
            {
                physics.Detach(collider);
                physics.Destroy();
                m_live.Remove(physics);
            }
            else
            {
                physics.Detach(collider);
            }
        }
        // Forgetting the pairs makes a collider that is hidden and shown again between two steps
        // count as entering anew.
        m_triggerPairs.RemoveWhere(pair => pair.a == collider || pair.b == collider);
        m_bStructureChanged = true;
    }

    /// <summary>Gives every collider its body and every body its simulated self; runs before each step and query.</summary>
    internal void Refresh()
    {
        if (m_bStructureChanged)
        {
            m_bStructureChanged = false;
            // The order of the three loops matters: Home attaches colliders to an owner's body, so
            // those objects must exist first, and Create comes last, once the colliders are
            // attached.
            foreach (var body in m_bodies)
            {
                if (body.m_body is not null) continue;
                body.m_body = PhysicsBody.ForBody(this, body);
            }
            foreach (var collider in m_colliders) Home(collider);
            foreach (var body in m_bodies)
            {
                var physics = body.m_body!;
                if (physics.JBody is not null) continue;
                physics.Create();
                m_live.Add(physics);
            }
        }
        // Runs even when membership is unchanged, since a change such as a new mass marks shapes
        // as changed without setting the flag.
        foreach (var physics in m_live) physics.RefreshShapes();
    }

    /// <summary>Attaches a collider to the nearest shown body above it, or to a fixed body of its own.</summary>
    private void Home(Collider collider)
    {
        var owner = OwnerOf(collider);
        var current = collider.m_body;
        // Already at home: without an owner that means its own fixed body, with one it means that
        // owner's body.
        if (current is not null && (owner is null ? current.FixedCollider == collider : current.Owner == owner)) return;
        if (current is not null)
        {
            current.Detach(collider);
            if (current.FixedCollider == collider)
            {
                current.Destroy();
                m_live.Remove(current);
            }
        }
        if (owner is not null)
        {
            owner.m_body!.Attach(collider);
            return;
        }
        var fixedBody = PhysicsBody.ForFixed(this, collider);
        fixedBody.Attach(collider);
        // Created at once, as no other collider will join it; an owner's body waits until Refresh
        // has homed them all.
        fixedBody.Create();
        m_live.Add(fixedBody);
    }

    private RigidBody? OwnerOf(Collider collider)
    {
        // The search starts at the collider's own node. A RigidBody that is not registered is
        // passed over, so the collider can join one further up.
        for (var node = collider.Node; node is not null; node = node.Parent)
        {
            var body = node.GetComponent<RigidBody>();
            if (body is not null && m_bodies.Contains(body)) return body;
        }
        return null;
    }

    // ---- Regions ----

    internal (int x, int y, int z) CellOf(Vector3 position)
    {
        var fSize = Settings.RegionSize;
        // Rounding to the nearest cell centres each one on a multiple of the region size: at size
        // 100, x = 140 gives 1.4 and so cell 1, whose middle is 100. Exact halves go to the even
        // cell.
        return ((int)MathF.Round(position.X / fSize), (int)MathF.Round(position.Y / fSize), (int)MathF.Round(position.Z / fSize));
    }

    internal PhysicsRegion RegionAt(Vector3 position)
    {
        var cell = CellOf(position);
        if (m_regions.TryGetValue(cell, out var region)) return region;
        var fSize = Settings.RegionSize;
        region = new PhysicsRegion(this, cell, new Vector3(cell.x * fSize, cell.y * fSize, cell.z * fSize));
        // Adding a key breaks a running enumeration of the dictionary, so this must not be reached
        // for a new cell while the regions are being stepped or searched.
        m_regions[cell] = region;
        return region;
    }

    internal void ReleaseIfEmpty(PhysicsRegion region)
    {
        if (region.BodyCount > 0) return;
        m_regions.Remove(region.Cell);
        region.Dispose();
    }

    // ---- Stepping ----

    private void FrameStep()
    {
        // With nothing registered the leftover time is dropped, so the first body added later does
        // not inherit it.
        if (m_bodies.Count == 0 && m_colliders.Count == 0)
        {
            m_fAccumulated = 0;
            return;
        }
        // With a step of 0.02 s, a frame of 0.05 s runs two steps and carries 0.01 s over.
        var fStep = Settings.StepSeconds;
        m_fAccumulated += Time.DeltaTime;
        var nSteps = 0;
        // A hair of slack keeps a frame of exactly one step from waiting for the next one through rounding.
        while (m_fAccumulated >= fStep - 1e-6f && nSteps < Settings.MaxStepsPerFrame)
        {
            m_fAccumulated -= fStep;
            Simulate(fStep);
            nSteps++;
        }
        // A whole step still owed means the cap was reached. The debt is dropped, so a slow frame
        // slows the physics down instead of loading the frames after it.
        if (m_fAccumulated >= fStep) m_fAccumulated = 0;
        // The slack can start a step slightly early and leave a tiny negative remainder.
        if (m_fAccumulated < 0) m_fAccumulated = 0;
    }

    /// <summary>One fixed step: place bodies from nodes, simulate, place nodes from bodies, then tell the listeners.</summary>
    private void Simulate(float fStep)
    {
        Refresh();
        // Each pass finishes for all bodies before the next begins, so every body has its
        // placement and is prepared before any region moves.
        foreach (var physics in m_live) physics.TakeNodePlacement();
        foreach (var physics in m_live) physics.PrepareStep(fStep);
        foreach (var region in m_regions.Values) region.Step(fStep);
        foreach (var physics in m_live) physics.KeepAwakeWhileMoving(fStep);
        foreach (var physics in m_live) physics.GiveNodePlacement();
        StepCount++;
        FindTriggerEntries();
        // Comes last, outside the loops over bodies and regions, so hooks see the nodes already
        // moved and may add or remove bodies and colliders.
        Dispatch();
    }

    /// <summary>
    /// The relative vector is passed on to a as given; Dispatch negates it for b.
    /// </summary>
    internal void QueueCollision(Collider a, Collider b, Vector3 relative, Vector3 point) => m_collisions.Add((a, b, relative, point));

    private void FindTriggerEntries()
    {
        m_triggerPairsNow.Clear();
        m_triggerEntered.Clear();
        foreach (var trigger in m_colliders)
        {
            if (!trigger.IsTrigger || trigger.m_body?.Region is not { } region) continue;
            m_overlaps.Clear();
            region.FindOverlaps(trigger, m_overlaps);
            foreach (var other in m_overlaps)
            {
                // Two overlapping triggers can each find the other: serials 4 and 9 give the pair
                // (4, 9) both times, and the second Add fails.
                var pair = trigger.m_nSerial < other.m_nSerial ? (trigger, other) : (other, trigger);
                if (!m_triggerPairsNow.Add(pair)) continue;
                if (!m_triggerPairs.Contains(pair)) m_triggerEntered.Add(pair);
            }
        }
        // This step's pairs become the ones to compare with next time. A pair that parted drops
        // out unreported, and counts as an entry if it meets again.
        m_triggerPairs.Clear();
        m_triggerPairs.UnionWith(m_triggerPairsNow);
    }

    private void Dispatch()
    {
        if (m_collisions.Count > 0)
        {
            // Hooks run over a copy, so anything queued meanwhile cannot disturb the loop and
            // waits for the next dispatch.
            var collisions = m_collisions.ToArray();
            m_collisions.Clear();
            foreach (var (a, b, relative, point) in collisions)
            {
                Tell(a, new Collision(b, relative, point));
                Tell(b, new Collision(a, -relative, point));
            }
        }
        if (m_triggerEntered.Count > 0)
        {
            var entered = m_triggerEntered.ToArray();
            m_triggerEntered.Clear();
            foreach (var (a, b) in entered)
            {
                Tell(a, b);
                Tell(b, a);
            }
        }
    }

    private void Tell(Collider collider, Collision collision)
    {
        // An earlier hook in the same batch may have destroyed either collider, so both are
        // checked before each telling.
        if (!collider.IsAlive() || !collision.Collider.IsAlive()) return;
        foreach (var listener in ListenersOf<ICollisionListener>(collider))
            Call(listener, () => listener.OnCollisionEnter(collision), "collision hook");
    }

    private void Tell(Collider collider, Collider other)
    {
        if (!collider.IsAlive() || !other.IsAlive()) return;
        foreach (var listener in ListenersOf<ITriggerListener>(collider))
            Call(listener, () => listener.OnTriggerEnter(other), "trigger hook");
    }

    private void Call(object listener, Action call, string sWhat)
    {
        var component = (Component)listener;
        // Checked for each call, because a listener called before this one may have disabled it.
        if (!component.IsActiveAndEnabled) return;
        try
        {
            call();
        }
        catch (Exception exception)
        {
            // The exception is reported rather than passed on, so the remaining listeners and
            // collisions are still handled.
            m_scene.ReportException(exception, component.GetType().Name + " " + sWhat + " on " + component.Node.Path);
        }
    }

    /// <summary>The listeners of the collider's node, then of its body's node when that is another.</summary>
    private static List<T> ListenersOf<T>(Collider collider) where T : class
    {
        var listeners = collider.Node.GetComponents<T>();
        var bodyNode = collider.m_body?.Owner?.Node;
        // Appends to the list GetComponents returned, so that list must be the caller's to change.
        // The node comparison keeps listeners from being called twice when collider and body share
        // a node.
        if (bodyNode is not null && bodyNode != collider.Node) listeners.AddRange(bodyNode.GetComponents<T>());
        return listeners;
    }

    // ---- Queries ----

    /// <summary>The nearest collider a ray meets within the distance, on the layers of the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float fMaxDistance = float.PositiveInfinity, int nLayerMask = Layers.ALL, bool bHitTriggers = false)
    {
        hit = default;
        // Written as a negation so that a NaN distance is refused too.
        if (ray.Direction == Vector3.Zero || !(fMaxDistance > 0)) return false;
        Refresh();
        // Nodes may have moved since the last step; taking their placement lets the ray meet them
        // where they are now, without simulating.
        foreach (var physics in m_live) physics.TakeNodePlacement();
        var bFound = false;
        foreach (var region in m_regions.Values)
        {
            // Each hit shortens the search: after one at 12, later regions are asked only up to
            // 12. On a tie the hit found first stays.
            var fLimit = bFound ? hit.Distance : fMaxDistance;
            if (!region.Raycast(ray, fLimit, nLayerMask, bHitTriggers, out var candidate)) continue;
            if (bFound && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            bFound = true;
        }
        return bFound;
    }
}
