namespace Rollmire.Engine;

/// <summary>A half line from an origin along a direction of length one.</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0 ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point at that distance along the ray.</summary>
    public Vector3 GetPoint(float fDistance) => Origin + Direction * fDistance;
}
