/*
 * Pins down how a Node turns Euler angles in degrees into directions and world placement, and what
 * it reads back. The tests build nodes in code and compare vectors through Near, so float rounding
 * does not fail them. xUnit makes a new instance for each case, so each has its own host, disposed
 * afterwards.
 */
namespace Rollmire.Engine.Tests;

public sealed class TransformTests : IDisposable
{
    private readonly ManualHost m_host = new();

    public void Dispose() => m_host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float fTolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < fTolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // yaw turns forward towards +x
    [InlineData(90, 0, 0, 0, -1, 0)]  // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_left_handed(float x, float y, float z, float fx, float fy, float fz)
    {
        var node = new Node { LocalEulerAngles = new Vector3(x, y, z) };
        Near(new Vector3(fx, fy, fz), node.Forward);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(89, 180, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(-0.00001f, 0, -0.00001f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var node = new Node { LocalEulerAngles = new Vector3(x, y, z) };
        var read = node.LocalEulerAngles;
        // The row with -0.00001 guards the upper bound: adding 360 to it in float rounds to
        // exactly 360, which is out of range, so the angle has to read back as 0.
        Assert.All(new[] { read.X, read.Y, read.Z }, a => Assert.InRange(a, 0f, 359.9999f));
        Near(new Vector3(Euler.Wrap360(x), Euler.Wrap360(y), Euler.Wrap360(z)), read, 0.01f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var parent = new Node("parent") { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = new Node("child") { LocalPosition = new Vector3(1, 2, 3) };

        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
        // The parent scales by 2, so the child needs a local scale of 0.5 to keep its world size
        // of 1.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);

        var other = new Node("other") { LocalPosition = new Vector3(1, 2, 3) };
        other.SetParent(parent, bKeepWorld: false);
        Near(new Vector3(1, 2, 3), other.LocalPosition);
        // The local (1, 2, 3) is scaled to (2, 4, 6), then the 90 degree yaw sends z to +x and x
        // to -z, giving (6, 4, -2) before the parent's 10 is added.
        Near(new Vector3(10 + 3 * 2, 4, -1 * 2), other.Position);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var node = new Node { LocalPosition = new Vector3(0, 1.543f, 0) };
        // The target is at the node's own height, so the turn is pure yaw and Up must stay
        // vertical.
        node.LookAt(new Vector3(3, 1.543f, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), node.Forward);
        Near(Vector3.UnitY, node.Up);
    }
}
