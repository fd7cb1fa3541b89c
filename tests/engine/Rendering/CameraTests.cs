/*
 * Checks that a camera's conversions between screen and world agree with each other. MakeCamera
 * places a camera in the current host's scene, and the tests map points one way and back, or
 * compare them with positions known from geometry. Both perspective and orthographic projection
 * are covered, as are the canvas and a render texture as target.
 */
namespace Rollmire.Engine.Tests;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool bOrthographic = false)
    {
        var node = new Node("Eye") { Position = position, EulerAngles = euler };
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = bOrthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 50f;
        return camera;
    }

    public static TheoryData<bool, float, float> Points => new()
    {
        { false, 332f, 667f },
        { false, 10f, 1300f },
        { false, 600f, 40f },
        { true, 332f, 667f },
        { true, 50f, 900f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_screen_ray_passes_through_the_world_point_that_shows_at_that_pixel(bool bOrthographic, float x, float y)
    {
        using var host = new ManualHost();
        var camera = MakeCamera(new Vector3(3, 5, -12), new Vector3(15, 20, 0), bOrthographic);
        // Any point along the ray must show at the pixel it was cast from, so the distance of 25
        // taken next is arbitrary.
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var point = ray.GetPoint(25f);
        var back = camera.WorldToScreenPoint(point);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.True(back.Z > 0);

        // The third component is a depth, and it must come back as 18 along with the pixel.
        var world = camera.ScreenToWorldPoint(new Vector3(x, y, 18f));
        var again = camera.WorldToScreenPoint(world);
        Assert.Equal(x, again.X, 2);
        Assert.Equal(y, again.Y, 2);
        Assert.Equal(18f, again.Z, 3);
    }

    [Fact]
    public void The_middle_of_the_screen_looks_along_the_camera_and_points_use_canvas_pixels()
    {
        using var host = new ManualHost();
        // A yaw of 90 degrees turns the view from +z to +x.
        var camera = MakeCamera(Vector3.Zero, new Vector3(0, 90, 0));
        var ray = camera.ScreenPointToRay(Screen.Size / 2);
        Assert.Equal(1f, Vector3.Dot(ray.Direction, Vector3.UnitX), 4);
        var right = camera.WorldToScreenPoint(new Vector3(10, 0, -2));
        Assert.True(right.X > Screen.WIDTH / 2f, "Turned to +x, -z lies to the right.");
        // The point is level with the camera, so it stays at half height.
        Assert.Equal(Screen.HEIGHT / 2f, right.Y, 2);
    }

    [Fact]
    public void A_texture_camera_measures_points_in_the_texture_s_pixels()
    {
        using var host = new ManualHost();
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.TargetTexture = new RenderTexture(512, 300);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        // Half of 512 by 300, the texture's size and not the screen's.
        Assert.Equal(256f, centre.X, 2);
        Assert.Equal(150f, centre.Y, 2);
        Assert.Equal(512f / 300f, camera.Aspect, 4);
    }
}
