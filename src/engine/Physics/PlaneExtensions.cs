namespace Rollmire.Engine;

/// <summary>Ray tests against a <see cref="Plane"/> (normal · point + D = 0).</summary>
public static class PlaneExtensions
{
    /// <summary>The plane through <paramref name="point"/> facing along <paramref name="normal"/>.</summary>
    public static Plane FromNormalAndPoint(Vector3 normal, Vector3 point)
    {
        var unit = Vector3.Normalize(normal);
        return new Plane(unit, -Vector3.Dot(unit, point));
    }

    /// <summary>
    /// Where the ray crosses the plane. True when it does so ahead of its origin, with the distance along the ray; false when it
    /// runs parallel (distance 0) or the crossing lies behind the origin (the distance is then negative).
    /// </summary>
    public static bool Raycast(this Plane plane, Ray ray, out float fDistance)
    {
        var fAlong = Vector3.Dot(plane.Normal, ray.Direction);
        var fFrom = Vector3.Dot(plane.Normal, ray.Origin) + plane.D;
        if (MathF.Abs(fAlong) < 1e-7f)
        {
            fDistance = 0;
            return false;
        }
        fDistance = -fFrom / fAlong;
        return fDistance > 0;
    }
}
