namespace Rollmire.Engine;

/// <summary>
/// A half line from an origin. The direction is kept at unit length, so distances along it are world units; a zero direction
/// stays zero, and such a ray meets nothing.
/// </summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var fLength = direction.Length();
        Direction = fLength > 0 && float.IsFinite(fLength) ? direction / fLength : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>The point at that distance along the ray.</summary>
    public Vector3 GetPoint(float fDistance) => Origin + Direction * fDistance;
}
