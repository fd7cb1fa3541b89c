/*
 * Fixes the conventions that the projection matrices and the camera's culling must share: +z is
 * ahead, x is right, y is up, and depth runs from -1 at the near plane to 1 at the far plane.
 * ToNdc carries a view-space point through a matrix as the graphics pipeline would, and the first
 * two tests run for both kinds of projection that Make builds.
 */
namespace Rollmire.Engine.Tests;

public sealed class ProjectionTests
{
    /// <summary>
    /// The point is a row vector multiplied from the left, as System.Numerics does it, and is then
    /// divided by w. The check on w comes first because a negative w would mirror the point and
    /// make later comparisons meaningless.
    /// </summary>
    private static Vector3 ToNdc(Vector3 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(view, 1), projection);
        Assert.True(clip.W > 0, "A point ahead of the camera has a positive w.");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    public static TheoryData<bool> Kinds => new() { false, true };

    /// <summary>
    /// Both kinds use the near plane 0.5 and the far plane 100, the depths the tests probe for -1
    /// and 1.
    /// </summary>
    private static Matrix4x4 Make(bool bOrthographic) =>
        bOrthographic ? Projection.Orthographic(4f, 8f, 0.5f, 100f) : Projection.Perspective(60f, 0.5f, 0.5f, 100f);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Ahead_is_into_the_screen_right_is_right_and_up_is_up(bool bOrthographic)
    {
        var projection = Make(bOrthographic);
        var centre = ToNdc(new Vector3(0, 0, 10), projection);
        Assert.Equal(0f, centre.X, 5);
        Assert.Equal(0f, centre.Y, 5);
        Assert.True(ToNdc(new Vector3(1, 0, 10), projection).X > 0);
        Assert.True(ToNdc(new Vector3(0, 1, 10), projection).Y > 0);
        Assert.Equal(-1f, ToNdc(new Vector3(0, 0, 0.5f), projection).Z, 4);
        Assert.Equal(1f, ToNdc(new Vector3(0, 0, 100f), projection).Z, 3);
        Assert.True(ToNdc(new Vector3(0, 0, 20), projection).Z > ToNdc(new Vector3(0, 0, 10), projection).Z);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_face_clockwise_to_the_eye_stays_clockwise_on_screen(bool bOrthographic)
    {
        var projection = Make(bOrthographic);
        // Seen from the camera: bottom left, top left, top right, which turns clockwise.
        var a = ToNdc(new Vector3(-1, -1, 10), projection);
        var b = ToNdc(new Vector3(-1, 1, 10), projection);
        var c = ToNdc(new Vector3(1, 1, 10), projection);
        // With a = (-s, -t), b = (-s, t) and c = (s, t) the first product is 0 and the second is
        // 4st, so the result is -4st. A projection that flipped one axis would turn the sign and
        // make culling drop the wrong faces.
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        Assert.True(signedArea < 0, "Clockwise on screen has a negative signed area.");
    }

    [Fact]
    public void The_frustum_planes_keep_the_inside_and_cut_beyond_the_far_plane()
    {
        using var host = new ManualHost();
        var camera = new Node("Eye").AddComponent<Camera>();
        camera.FarClip = 50f;
        Assert.True(camera.MaySee(new Bounds(new Vector3(0, 0, 20), Vector3.One)));
        // The second argument of Bounds is a half size, so this box spans z from 59 to 61, wholly
        // past the far plane at 50. The later box at 50.5 spans 49.5 to 51.5 and must stay.
        Assert.False(camera.MaySee(new Bounds(new Vector3(0, 0, 60), Vector3.One)));
        Assert.False(camera.MaySee(new Bounds(new Vector3(0, 0, -5), Vector3.One)));
        Assert.False(camera.MaySee(new Bounds(new Vector3(200, 0, 20), Vector3.One)));
        Assert.True(camera.MaySee(new Bounds(new Vector3(0, 0, 50.5f), Vector3.One)), "A box straddling the far plane stays.");
    }
}
