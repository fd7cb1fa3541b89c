namespace Rollmire.Engine;

/// <summary>
/// Makes its node move by physics: the node follows the body after each step. A kinematic body follows its node instead, and
/// pushes what it meets without being pushed. Its shapes are the colliders on its node and below it (down to another body).
/// </summary>
public sealed class RigidBody : Component
{
    private float m_fMass = 1f;
    private bool m_bKinematic;
    private bool m_bUseGravity = true;
    private float m_fMaxAngularVelocity = 7f;
    private bool m_bContinuous;

    // Velocities given before the body first steps, or while it sits out of the simulation.
    private Vector3 m_vVelocity;
    private Vector3 m_vAngularVelocity;

    [NotCloned] internal PhysicsBody? m_body;
    [NotCloned] internal Vector3 m_vPendingForce;
    [NotCloned] internal bool m_bWakeRequested;

    [TemplateName("mass")]
    public float Mass
    {
        get => m_fMass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "A mass must be above 0.");
            m_fMass = value;
            m_body?.MarkShapesChanged();
        }
    }

    /// <summary>A kinematic body is moved by its node, not by forces; switching back hands it to the simulation at rest.</summary>
    [TemplateName("kinematic")]
    public bool IsKinematic
    {
        get => m_bKinematic;
        set
        {
            if (m_bKinematic == value) return;
            m_bKinematic = value;
            if (value)
            {
                m_vVelocity = Vector3.Zero;
                m_vAngularVelocity = Vector3.Zero;
                m_vPendingForce = Vector3.Zero;
            }
            m_body?.ApplyMotionType();
        }
    }

    [TemplateName("gravity")]
    public bool UseGravity
    {
        get => m_bUseGravity;
        set
        {
            m_bUseGravity = value;
            m_body?.ApplySettings();
        }
    }

    /// <summary>The spin is cut to this length, in radians a second, whatever gives it.</summary>
    [TemplateName("maxSpin")]
    public float MaxAngularVelocity
    {
        get => m_fMaxAngularVelocity;
        set
        {
            m_fMaxAngularVelocity = Math.Max(0, value);
            if (m_body is null) m_vAngularVelocity = Clamp(m_vAngularVelocity);
            else m_body.ClampSpin();
        }
    }

    /// <summary>Sweeps the body's motion within a step, for bodies fast enough to pass through thin walls.</summary>
    [TemplateName("continuous")]
    public bool ContinuousCollision
    {
        get => m_bContinuous;
        set
        {
            m_bContinuous = value;
            m_body?.ApplySettings();
        }
    }

    /// <summary>World velocity in units a second.</summary>
    public Vector3 Velocity
    {
        get => m_body?.Velocity ?? m_vVelocity;
        set
        {
            if (m_bKinematic) return;
            m_vVelocity = value;
            m_body?.SetVelocity(value);
        }
    }

    /// <summary>World spin in radians a second, cut to <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => m_body?.AngularVelocity ?? m_vAngularVelocity;
        set
        {
            if (m_bKinematic) return;
            m_vAngularVelocity = Clamp(value);
            m_body?.SetAngularVelocity(m_vAngularVelocity);
        }
    }

    /// <summary>
    /// Pushes with a force (world, in mass times units a second squared) during the next step only: the velocity changes by
    /// force × step ÷ mass. Forces added before one step add up. A kinematic body ignores them.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (m_bKinematic) return;
        m_vPendingForce += force;
        m_bWakeRequested = true;
    }

    /// <summary>At rest: the simulation stopped moving it until something wakes it. A body not yet simulated is awake.</summary>
    public bool IsSleeping => m_body is not null && !m_bWakeRequested && m_body.IsAsleep;

    /// <summary>Puts the body back in motion at the next step.</summary>
    public void WakeUp() => m_bWakeRequested = true;

    internal Vector3 Clamp(Vector3 spin)
    {
        var fLength = spin.Length();
        return fLength > m_fMaxAngularVelocity && fLength > 0 ? spin * (m_fMaxAngularVelocity / fLength) : spin;
    }

    /// <summary>Velocities kept while the body is out of the simulation, handed back when it returns.</summary>
    internal void KeepVelocities(Vector3 velocity, Vector3 spin)
    {
        m_vVelocity = velocity;
        m_vAngularVelocity = spin;
    }

    internal Vector3 StoredVelocity => m_vVelocity;

    internal Vector3 StoredAngularVelocity => m_vAngularVelocity;

    protected internal override void OnShown() => PhysicsWorld.Of(Node.Scene).AddBody(this);

    protected internal override void OnHidden()
    {
        if (m_node is not null) PhysicsWorld.Of(m_node.Scene).RemoveBody(this);
    }
}
