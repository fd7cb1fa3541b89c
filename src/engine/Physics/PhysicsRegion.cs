using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rollmire.Engine;

/// <summary>
/// One simulated world around a fixed origin. Each stage of the scene lies in its own region, so bodies far from the scene's
/// origin are simulated in small coordinates and keep their precision. Bodies of different regions never meet.
/// The simulation also runs enlarged by <see cref="PhysicsSettings.SimulationScale"/>: its contact tolerances are fixed lengths
/// made for bodies a unit across, and a die is a tenth of that.
/// </summary>
internal sealed class PhysicsRegion : IDisposable
{
    private readonly PhysicsWorld m_world;
    private readonly List<PhysicsBody> m_bodies = [];
    private readonly Dictionary<RigidBodyShape, Collider> m_colliders = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ulong, RigidBodyShape> m_shapesById = [];
    private readonly HashSet<ArbiterKey> m_begun = [];
    private readonly List<IDynamicTreeProxy> m_candidates = [];

    public PhysicsRegion(PhysicsWorld world, (int x, int y, int z) cell, Vector3 origin)
    {
        m_world = world;
        Cell = cell;
        Origin = origin;
        Scale = world.Settings.SimulationScale;
        World = new World
        {
            SubstepCount = world.Settings.Substeps,
            Gravity = JitterMath.ToJ(world.Settings.Gravity * Scale),
            BroadPhaseFilter = new RegionFilter(this),
        };
        World.PostSubStep += _ => ClampSpins();
    }

    public (int x, int y, int z) Cell { get; }

    /// <summary>World position of the region's origin; simulated coordinates are relative to it.</summary>
    public Vector3 Origin { get; }

    /// <summary>Simulated units a world unit.</summary>
    public float Scale { get; }

    public World World { get; }

    public JVector ToSim(Vector3 worldPosition) => JitterMath.ToJ((worldPosition - Origin) * Scale);

    public Vector3 ToWorld(JVector simPosition) => Origin + JitterMath.ToV(simPosition) / Scale;

    public JVector ToSimVelocity(Vector3 velocity) => JitterMath.ToJ(velocity * Scale);

    public Vector3 ToWorldVelocity(JVector velocity) => JitterMath.ToV(velocity) / Scale;

    public IReadOnlyList<PhysicsBody> Bodies => m_bodies;

    public int BodyCount => m_bodies.Count;

    public void Add(PhysicsBody body)
    {
        m_bodies.Add(body);
        if (body.JBody is { } jBody) jBody.BeginCollide += OnBeginCollide;
    }

    public void Remove(PhysicsBody body)
    {
        m_bodies.Remove(body);
        if (body.JBody is { } jBody) jBody.BeginCollide -= OnBeginCollide;
    }

    public void Remember(RigidBodyShape shape, Collider collider)
    {
        m_colliders[shape] = collider;
        m_shapesById[shape.ShapeId] = shape;
    }

    public void Forget(RigidBodyShape shape)
    {
        m_colliders.Remove(shape);
        m_shapesById.Remove(shape.ShapeId);
    }

    public Collider? ColliderOf(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && m_colliders.TryGetValue(shape, out var collider) ? collider : null;

    /// <summary>Keeps the search tree right after a body was placed by hand, so that a ray cast before the next step finds it.</summary>
    public void Moved(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
            foreach (var shape in collider.m_shapes)
            {
                shape.UpdateWorldBoundingBox();
                World.DynamicTree.Update(shape);
            }
    }

    // ---- Stepping ----

    public void Step(float fStep)
    {
        m_begun.Clear();
        World.Step(fStep, multiThread: false);
    }

    private void ClampSpins()
    {
        foreach (var body in m_bodies) body.ClampSpin();
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!m_begun.Add(data.Key)) return;
        if (!m_shapesById.TryGetValue(data.Key.Key1, out var shapeA) || !m_shapesById.TryGetValue(data.Key.Key2, out var shapeB)) return;
        if (!m_colliders.TryGetValue(shapeA, out var colliderA) || !m_colliders.TryGetValue(shapeB, out var colliderB)) return;
        // Each pair of surfaces meets with the mean of their two materials, so a slippery wall stays slippery against a rough die.
        data.Friction = (colliderA.Friction + colliderB.Friction) * 0.5f;
        data.Restitution = (colliderA.Bounce + colliderB.Bounce) * 0.5f;
        var velocityA = VelocityOf(shapeA.RigidBody);
        var velocityB = VelocityOf(shapeB.RigidBody);
        var point = (data.UsageMask & ContactData.MaskContact0) != 0
            ? arbiter.Body1.Position + data.Contact0.RelativePosition1
            : (shapeA.WorldBoundingBox.Center + shapeB.WorldBoundingBox.Center) * 0.5f;
        m_world.QueueCollision(colliderA, colliderB, velocityB - velocityA, ToWorld(point));
    }

    private Vector3 VelocityOf(Jitter2.Dynamics.RigidBody? body) =>
        body is null || body.MotionType == MotionType.Static ? Vector3.Zero : ToWorldVelocity(body.Velocity);

    // ---- Triggers ----

    /// <summary>Every collider that overlaps a shape of this trigger now.</summary>
    public void FindOverlaps(Collider trigger, List<Collider> into)
    {
        foreach (var shape in trigger.m_shapes)
        {
            var box = shape.WorldBoundingBox;
            m_candidates.Clear();
            World.DynamicTree.Query(m_candidates, in box);
            foreach (var proxy in m_candidates)
            {
                if (proxy is not RigidBodyShape other || other == shape) continue;
                if (!m_colliders.TryGetValue(other, out var collider) || collider == trigger || into.Contains(collider)) continue;
                if (other.RigidBody == shape.RigidBody && trigger.m_body?.Owner is not null) continue;
                if (!m_world.LayersMeet(trigger.Node.Layer, collider.Node.Layer)) continue;
                var otherBox = other.WorldBoundingBox;
                if (JBoundingBox.Disjoint(in box, in otherBox)) continue;
                if (Overlap(shape, other)) into.Add(collider);
            }
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    // ---- Ray casts ----

    /// <summary>The nearest hit along a ray given in world coordinates, closer than the distance given.</summary>
    public bool Raycast(Ray ray, float fMaxDistance, int nLayerMask, bool bHitTriggers, out RaycastHit hit)
    {
        hit = default;
        var origin = ToSim(ray.Origin);
        var direction = JitterMath.ToJ(ray.Direction);
        bool Accept(IDynamicTreeProxy proxy) =>
            ColliderOf(proxy) is { } collider && (bHitTriggers || !collider.IsTrigger) && Layers.Contains(nLayerMask, collider.Node.Layer);
        // A ray that starts inside a collider does not see it.
        static bool Outside(DynamicTree.RayCastResult result) => result.Lambda > 0 || result.Normal != JVector.Zero;
        var bHit = float.IsPositiveInfinity(fMaxDistance)
            ? World.DynamicTree.RayCast(origin, direction, Accept, Outside, out var proxy, out var normal, out var fLambda)
            : World.DynamicTree.RayCast(origin, direction, fMaxDistance * Scale, Accept, Outside, out proxy, out normal, out fLambda);
        if (!bHit || proxy is null || ColliderOf(proxy) is not { } found) return false;
        var nTriangle = proxy is TriangleShape triangle && found is MeshCollider mesh ? mesh.SourceTriangle(triangle.Index) : -1;
        var fDistance = fLambda / Scale;
        hit = new RaycastHit(ray.GetPoint(fDistance), JitterMath.ToV(normal), fDistance, found, nTriangle);
        return true;
    }

    public bool LayersMeet(int nLayerA, int nLayerB) => m_world.LayersMeet(nLayerA, nLayerB);

    public void Dispose() => World.Dispose();
}
