using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Rollmire.Engine;

/// <summary>
/// One body of the simulation: a <see cref="RigidBody"/> with its colliders, or a lone fixed collider. It lives in the region
/// nearest its node and maps the node's world placement to the region's own coordinates.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld m_world;
    private JBody? m_jBody;
    private bool m_bShapesChanged = true;

    // The node's world placement as last given to or taken from the simulation; a difference means the node was moved.
    private Vector3 m_vSyncedPosition;
    private Quaternion m_qSyncedRotation;
    private bool m_bWasMoving;

    // Simulated placement before the step, to measure how far the step moved the body.
    private JVector m_vBeforeStep;
    private JQuaternion m_qBeforeStep;

    private PhysicsBody(PhysicsWorld world, RigidBody? owner, Collider? fixedCollider)
    {
        m_world = world;
        Owner = owner;
        FixedCollider = fixedCollider;
    }

    public static PhysicsBody ForBody(PhysicsWorld world, RigidBody owner) => new(world, owner, null);

    public static PhysicsBody ForFixed(PhysicsWorld world, Collider collider) => new(world, null, collider);

    public RigidBody? Owner { get; }

    /// <summary>The collider standing alone in this body, when it has no rigid body.</summary>
    public Collider? FixedCollider { get; }

    public Node Node => Owner?.Node ?? FixedCollider!.Node;

    public List<Collider> Colliders { get; } = [];

    public PhysicsRegion? Region { get; private set; }

    public JBody? JBody => m_jBody;

    public bool IsDynamic => Owner is { IsKinematic: false };

    public bool IsAsleep => m_jBody is not null && !m_jBody.IsActive;

    public Vector3 Velocity => m_jBody is null || Region is null ? Owner?.StoredVelocity ?? Vector3.Zero : Region.ToWorldVelocity(m_jBody.Velocity);

    public Vector3 AngularVelocity => m_jBody is null ? Owner?.StoredAngularVelocity ?? Vector3.Zero : JitterMath.ToV(m_jBody.AngularVelocity);

    public void MarkShapesChanged() => m_bShapesChanged = true;

    // ---- Life ----

    /// <summary>Creates the simulated body in the region of its node's position, with its shapes.</summary>
    public void Create()
    {
        var position = Node.Position;
        var rotation = Node.Rotation;
        Region = m_world.RegionAt(position);
        m_jBody = Region.World.CreateRigidBody();
        m_jBody.Tag = this;
        Region.Add(this);
        m_jBody.Position = Region.ToSim(position);
        m_jBody.Orientation = JitterMath.ToJ(rotation);
        m_vSyncedPosition = position;
        m_qSyncedRotation = rotation;
        ApplySettings();
        ApplyMotionType();
        m_bShapesChanged = true;
        RebuildShapes();
        if (Owner is not null && IsDynamic)
        {
            m_jBody.Velocity = Region.ToSimVelocity(Owner.StoredVelocity);
            m_jBody.AngularVelocity = JitterMath.ToJ(Owner.StoredAngularVelocity);
        }
    }

    /// <summary>Takes the body out of the simulation; its colliders forget it.</summary>
    public void Destroy()
    {
        if (m_jBody is null || Region is null) return;
        if (Owner is not null && IsDynamic) Owner.KeepVelocities(Region.ToWorldVelocity(m_jBody.Velocity), JitterMath.ToV(m_jBody.AngularVelocity));
        foreach (var collider in Colliders) DropShapes(collider, bRemoveFromBody: false);
        Region.Remove(this);
        Region.World.Remove(m_jBody);
        m_jBody = null;
        var region = Region;
        Region = null;
        m_world.ReleaseIfEmpty(region);
    }

    /// <summary>Moves the body to another region when its node went there, keeping its motion.</summary>
    private void MoveToRegionOf(Vector3 position)
    {
        if (Region is null || m_jBody is null) return;
        if (m_world.CellOf(position) == Region.Cell) return;
        var velocity = m_jBody.Velocity;
        var spin = m_jBody.AngularVelocity;
        Destroy();
        Create();
        if (IsDynamic && m_jBody is not null)
        {
            m_jBody.Velocity = velocity;
            m_jBody.AngularVelocity = spin;
        }
    }

    // ---- Settings ----

    public void ApplySettings()
    {
        if (m_jBody is null) return;
        var settings = m_world.Settings;
        m_jBody.AffectedByGravity = Owner?.UseGravity ?? false;
        m_jBody.EnableCcd = Owner?.ContinuousCollision ?? false;
        m_jBody.DeactivationThreshold = (settings.SleepAngularSpeed, settings.SleepLinearSpeed * (Region?.Scale ?? 1));
        m_jBody.DeactivationTime = TimeSpan.FromSeconds(settings.SleepSeconds);
        var material = FirstSolid() ?? (Colliders.Count > 0 ? Colliders[0] : null);
        m_jBody.Friction = material?.Friction ?? 0.6f;
        m_jBody.Restitution = material?.Bounce ?? 0f;
    }

    public void ApplyMotionType()
    {
        if (m_jBody is null) return;
        var type = Owner is null ? MotionType.Static : Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (m_jBody.MotionType == type) return;
        m_jBody.MotionType = type;
        if (type == MotionType.Static) return;
        // A kinematic body is moved by its node alone; the velocity it had as a dynamic one would carry it on.
        if (type == MotionType.Kinematic)
        {
            m_jBody.Velocity = JVector.Zero;
            m_jBody.AngularVelocity = JVector.Zero;
        }
        m_jBody.SetActivationState(true);
    }

    private Collider? FirstSolid()
    {
        foreach (var collider in Colliders)
            if (collider.AddsMass) return collider;
        return null;
    }

    // ---- Shapes ----

    public void Attach(Collider collider)
    {
        collider.m_body = this;
        Colliders.Add(collider);
        m_bShapesChanged = true;
    }

    /// <summary>Takes the collider's shapes out of the simulation at once; the mass follows at the next rebuild.</summary>
    public void Detach(Collider collider)
    {
        DropShapes(collider, bRemoveFromBody: true);
        Colliders.Remove(collider);
        collider.m_body = null;
        m_bShapesChanged = true;
    }

    private void DropShapes(Collider collider, bool bRemoveFromBody)
    {
        foreach (var shape in collider.m_shapes)
        {
            Region?.Forget(shape);
            if (bRemoveFromBody && m_jBody is not null && shape.RigidBody == m_jBody) m_jBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.m_shapes.Clear();
    }

    /// <summary>Rebuilds the shapes when a collider changed or moved within the body since the last build.</summary>
    public void RefreshShapes()
    {
        if (!m_bShapesChanged)
        {
            foreach (var collider in Colliders)
            {
                if (PlacementOf(collider) == collider.m_placement) continue;
                m_bShapesChanged = true;
                break;
            }
        }
        if (m_bShapesChanged) RebuildShapes();
    }

    private void RebuildShapes()
    {
        if (m_jBody is null || Region is null) return;
        m_bShapesChanged = false;
        foreach (var collider in Colliders) DropShapes(collider, bRemoveFromBody: false);
        m_jBody.ClearShapes(MassInertiaUpdateMode.Preserve);

        // Solid shapes first, so that the mass and inertia come from them alone; triggers and triangles weigh nothing.
        foreach (var collider in Colliders)
            if (collider.AddsMass) Build(collider);
        if (Owner is not null) m_jBody.SetMassInertia(Owner.Mass);
        foreach (var collider in Colliders)
            if (!collider.AddsMass) Build(collider);
        ApplySettings();
    }

    private void Build(Collider collider)
    {
        collider.m_placement = PlacementOf(collider);
        collider.BuildShapes(collider.m_placement, collider.m_shapes);
        foreach (var shape in collider.m_shapes)
        {
            m_jBody!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            Region!.Remember(shape, collider);
        }
    }

    /// <summary>
    /// The collider node's placement in the body's simulated space, with the body node's own scale: the product of the local
    /// matrices between them, so that far stages lose no precision.
    /// </summary>
    private Matrix4x4 PlacementOf(Collider collider)
    {
        var matrix = Matrix4x4.Identity;
        var body = Node;
        for (var node = collider.Node; node != body && node is not null; node = node.Parent) matrix *= node.LocalMatrix;
        return matrix * Matrix4x4.CreateScale(body.LossyScale * (Region?.Scale ?? 1));
    }

    // ---- Synchronising with the node ----

    /// <summary>
    /// Before a step: a fixed or kinematic body takes its node's placement when the node moved; so does a dynamic body whose node
    /// was moved by something other than the simulation.
    /// </summary>
    public void TakeNodePlacement()
    {
        if (m_jBody is null || Region is null) return;
        var position = Node.Position;
        var rotation = Node.Rotation;
        if (position == m_vSyncedPosition && rotation == m_qSyncedRotation) return;
        m_vSyncedPosition = position;
        m_qSyncedRotation = rotation;
        MoveToRegionOf(position);
        if (m_jBody is null || Region is null) return;
        m_jBody.Position = Region.ToSim(position);
        m_jBody.Orientation = JitterMath.ToJ(rotation);
        Region.Moved(this);
    }

    /// <summary>After a step: the node of a moving dynamic body takes the body's placement.</summary>
    public void GiveNodePlacement()
    {
        if (m_jBody is null || Region is null || !IsDynamic) return;
        // The step that puts a body to sleep may still have moved it.
        var bMoving = m_jBody.IsActive;
        if (!bMoving && !m_bWasMoving) return;
        m_bWasMoving = bMoving;
        var node = Node;
        node.Position = Region.ToWorld(m_jBody.Position);
        node.Rotation = JitterMath.ToQ(m_jBody.Orientation);
        m_vSyncedPosition = node.Position;
        m_qSyncedRotation = node.Rotation;
    }

    /// <summary>Forces of the coming step, the wake-up asked for and the spin limit.</summary>
    public void PrepareStep(float fStep)
    {
        if (m_jBody is null || Owner is null) return;
        if (Owner.m_bWakeRequested)
        {
            Owner.m_bWakeRequested = false;
            if (m_jBody.MotionType != MotionType.Static) m_jBody.SetActivationState(true);
        }
        if (!IsDynamic)
        {
            Owner.m_vPendingForce = Vector3.Zero;
            return;
        }
        m_vBeforeStep = m_jBody.Position;
        m_qBeforeStep = m_jBody.Orientation;
        if (Owner.m_vPendingForce != Vector3.Zero)
        {
            m_jBody.Velocity += Region!.ToSimVelocity(Owner.m_vPendingForce * (fStep / Owner.Mass));
            Owner.m_vPendingForce = Vector3.Zero;
        }
        ClampSpin();
    }

    /// <summary>
    /// After a step: a body that the step still moved is kept awake. The simulation pushes bodies out of each other without
    /// giving them velocity, so by velocity alone a die that landed hard would fall asleep half sunk in the floor.
    /// </summary>
    public void KeepAwakeWhileMoving(float fStep)
    {
        if (m_jBody is null || Region is null || !IsDynamic || m_jBody.MotionType != MotionType.Dynamic) return;
        var settings = m_world.Settings;
        var fMoved = (m_jBody.Position - m_vBeforeStep).Length() / Region.Scale / fStep;
        var fTurn = JQuaternion.Dot(m_jBody.Orientation, m_qBeforeStep);
        var fTurned = 2 * MathF.Acos(Math.Clamp(MathF.Abs(fTurn), 0f, 1f)) / fStep;
        if (fMoved > settings.SleepLinearSpeed || fTurned > settings.SleepAngularSpeed) m_jBody.SetActivationState(true);
    }

    public void ClampSpin()
    {
        if (m_jBody is null || Owner is null || !IsDynamic) return;
        var spin = JitterMath.ToV(m_jBody.AngularVelocity);
        var clamped = Owner.Clamp(spin);
        if (clamped != spin) m_jBody.AngularVelocity = JitterMath.ToJ(clamped);
    }

    public void SetVelocity(Vector3 velocity)
    {
        if (m_jBody is null || Region is null || !IsDynamic) return;
        m_jBody.Velocity = Region.ToSimVelocity(velocity);
        m_jBody.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 spin)
    {
        if (m_jBody is null || !IsDynamic) return;
        m_jBody.AngularVelocity = JitterMath.ToJ(spin);
        m_jBody.SetActivationState(true);
    }
}
