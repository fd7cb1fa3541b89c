namespace Rollmire.Engine;

/// <summary>What a collider learns when it starts touching another: the other side and how hard they met.</summary>
public sealed class Collision(Collider collider, Vector3 relativeVelocity, Vector3 point)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The other collider's rigid body, or none for a fixed collider.</summary>
    public RigidBody? RigidBody => Collider.AttachedBody;

    public Node Node => Collider.Node;

    /// <summary>The other body's velocity minus this one's, just before they met, in world units a second.</summary>
    public Vector3 RelativeVelocity { get; } = relativeVelocity;

    public float RelativeSpeed => RelativeVelocity.Length();

    /// <summary>A world point where they touch.</summary>
    public Vector3 Point { get; } = point;
}
