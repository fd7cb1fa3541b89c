using Jitter2.LinearMath;

namespace Rollmire.Engine;

/// <summary>Conversions between the engine's numeric types and the simulation's; both use the same axes and quaternion order.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The 3 x 3 linear part of a row-vector matrix, as the simulation's column-vector matrix.</summary>
    public static JMatrix LinearPart(Matrix4x4 m)
    {
        var x = new JVector(m.M11, m.M12, m.M13);
        var y = new JVector(m.M21, m.M22, m.M23);
        var z = new JVector(m.M31, m.M32, m.M33);
        return JMatrix.FromColumns(x, y, z);
    }
}
