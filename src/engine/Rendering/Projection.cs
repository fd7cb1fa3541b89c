namespace Rollmire.Engine;

/// <summary>Projection matrices for left-handed views (+z ahead, y up), as row vectors, to clip space with depth from -1 to 1.</summary>
public static class Projection
{
    public static Matrix4x4 Perspective(float fFovDegrees, float fAspect, float fNear, float fFar)
    {
        var f = 1f / MathF.Tan(fFovDegrees * 0.5f * Euler.DEG_TO_RAD);
        var range = fFar - fNear;
        return new Matrix4x4(
            f / fAspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fFar + fNear) / range, 1,
            0, 0, -2f * fFar * fNear / range, 0);
    }

    /// <summary>Half width and half height in world units.</summary>
    public static Matrix4x4 Orthographic(float fHalfWidth, float fHalfHeight, float fNear, float fFar)
    {
        var range = fFar - fNear;
        return new Matrix4x4(
            1f / fHalfWidth, 0, 0, 0,
            0, 1f / fHalfHeight, 0, 0,
            0, 0, 2f / range, 0,
            0, 0, -(fFar + fNear) / range, 1);
    }

    /// <summary>
    /// The six planes of a view volume in camera-relative world space (the camera at the origin), normals pointing in.
    /// </summary>
    public static Plane[] FrustumPlanes(Matrix4x4 viewRotation, Matrix4x4 projection)
    {
        var planes = new Plane[6];
        FrustumPlanes(viewRotation, projection, planes);
        return planes;
    }

    /// <summary>The same six planes, written into a six-plane array the caller keeps.</summary>
    public static void FrustumPlanes(Matrix4x4 viewRotation, Matrix4x4 projection, Plane[] planes)
    {
        var m = viewRotation * projection;
        // Rows of the combined matrix as columns of the clip equations: clip = p * m.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(c4 + c1);
        planes[1] = Make(c4 - c1);
        planes[2] = Make(c4 + c2);
        planes[3] = Make(c4 - c2);
        planes[4] = Make(c4 + c3);
        planes[5] = Make(c4 - c3);
    }

    /// <summary>Tells whether a box may lie inside the planes: false only when it lies wholly outside one of them.</summary>
    public static bool MayContain(Plane[] planes, Bounds bounds)
    {
        foreach (var plane in planes)
        {
            var n = plane.Normal;
            var radius = bounds.Extents.X * MathF.Abs(n.X) + bounds.Extents.Y * MathF.Abs(n.Y) + bounds.Extents.Z * MathF.Abs(n.Z);
            if (Vector3.Dot(n, bounds.Center) + plane.D < -radius) return false;
        }
        return true;
    }

    private static Plane Make(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0 ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0, 0, 0, 0);
    }
}
