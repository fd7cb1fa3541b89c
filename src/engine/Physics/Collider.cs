using Jitter2.Collision.Shapes;

namespace Rollmire.Engine;

/// <summary>
/// A shape that takes part in the physics: it belongs to the nearest <see cref="RigidBody"/> on its node or above it, or, with
/// none, stands fixed where its node is. Enabling and disabling the component, or its node, switches it on and off at once.
/// </summary>
public abstract class Collider : Component
{
    private static int s_nSerial;

    private bool m_bTrigger;
    private float m_fFriction = 0.6f;
    private float m_fBounce;

    [NotCloned] internal PhysicsBody? m_body;
    [NotCloned] internal readonly List<RigidBodyShape> m_shapes = [];
    [NotCloned] internal Matrix4x4 m_placement;
    [NotCloned] internal bool m_bRegistered;

    // Orders trigger pairs so that each pair is counted once.
    [NotCloned] internal readonly int m_nSerial = Interlocked.Increment(ref s_nSerial);

    /// <summary>A trigger reports what enters it and stops nothing.</summary>
    [TemplateName("trigger")]
    public bool IsTrigger
    {
        get => m_bTrigger;
        set
        {
            if (m_bTrigger == value) return;
            m_bTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Resistance to sliding, 0 and up; two surfaces in contact use the larger of their two values.</summary>
    [TemplateName("friction")]
    public float Friction
    {
        get => m_fFriction;
        set
        {
            m_fFriction = Math.Max(0, value);
            ShapeChanged();
        }
    }

    /// <summary>Bounciness from 0 (none) to 1; two surfaces in contact use the larger of their two values.</summary>
    [TemplateName("bounce")]
    public float Bounce
    {
        get => m_fBounce;
        set
        {
            m_fBounce = Math.Clamp(value, 0, 1);
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or none when it stands fixed.</summary>
    public RigidBody? AttachedBody
    {
        get
        {
            if (m_bRegistered) PhysicsWorld.Of(Node.Scene).Refresh();
            return m_body?.Owner;
        }
    }

    /// <summary>The collider's shapes in the space of its body, given the collider's placement in that space.</summary>
    internal abstract void BuildShapes(Matrix4x4 placement, List<RigidBodyShape> into);

    /// <summary>Only solid convex shapes give a body its mass.</summary>
    internal virtual bool AddsMass => !m_bTrigger;

    /// <summary>The shape's size or kind changed: it is rebuilt before the next step or query.</summary>
    protected void ShapeChanged()
    {
        if (m_bRegistered) m_body?.MarkShapesChanged();
    }

    protected internal override void OnShown() => PhysicsWorld.Of(Node.Scene).AddCollider(this);

    protected internal override void OnHidden()
    {
        if (m_node is not null) PhysicsWorld.Of(m_node.Scene).RemoveCollider(this);
    }
}
