namespace Rollmire.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider, int TriangleIndex)
{
    public Node Node => Collider.Node;

    public RigidBody? RigidBody => Collider.AttachedBody;
}
