/*
 * Checks a controller that turns scroll and zoom into the position, size and tilt of a camera
 * instead of moving the scene. The camera goes opposite to the scroll, so the ground seems to
 * follow the finger. Some tests write scroll and zoom directly, mark the controller dirty and step
 * one frame; the others send touches through the touch world and read the camera afterwards.
 */
namespace Rollmire.Services.Tests;

public sealed class ScrollZoomOnCamTests : IDisposable
{
    /// <summary>
    /// Wide enough that the zone's borders do not touch the results; tests about borders set their
    /// own.
    /// </summary>
    private static readonly Rect s_wideZone = Rect.FromMinMax(new Vector2(-5000, -5000), new Vector2(5000, 5000));

    private readonly TouchWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    private static Vector2 At(float x, float y) => TouchWorld.Centre + new Vector2(x, y);

    /// <summary>
    /// Called before the controller is added, so that it starts out from this projection and tilt;
    /// InitialAngleX later reads the tilt back.
    /// </summary>
    private void Perspective(float fTilt)
    {
        m_world.Camera.Orthographic = false;
        m_world.Camera.FieldOfView = 40;
        m_world.CameraNode.LocalEulerAngles = new Vector3(fTilt, 0, 0);
    }

    [Fact]
    public void An_orthographic_camera_shrinks_its_size_by_the_zoom_and_stands_at_minus_the_scroll_plus_the_offset()
    {
        var rig = m_world.Add<qnScrollZoomOnCam>();
        Assert.Equal(qnScrollZoomOnCam.ZoomType.ORTHO_SIZE, rig.m_zoomType);
        rig.InitValues(0.5f, 4, s_wideZone, s_wideZone, true);
        rig.m_fZoom = 2;
        rig.m_v2Scroll = new Vector2(30, -20);
        rig.camPosOffset = new Vector3(1, 2, 0);
        rig.m_bIsDirty = true;
        m_world.Host.Step();

        Assert.Equal(Screen.Height / 4f, m_world.Camera.OrthographicSize, 0.001f);
        // X is -30 + 1 and Y is 20 + 2; Z keeps the camera's starting -10, since an orthographic
        // zoom changes the size only.
        Assert.Equal(new Vector3(-29, 22, -10), m_world.CameraNode.LocalPosition);

        rig.camPosOffset = new Vector3(6, 2, 0);
        // The dirty flag is not set again by the test: a new offset alone must move the camera,
        // here to -30 + 6 = -24.
        m_world.Host.Step();
        Assert.Equal(new Vector3(-24, 22, -10), m_world.CameraNode.LocalPosition);
    }

    [Fact]
    public void A_perspective_camera_zoomed_by_distance_comes_nearer_along_the_planes_normal()
    {
        Perspective(0);
        var rig = m_world.Add<qnScrollZoomOnCam>();
        rig.InitValues(0.5f, 4, s_wideZone, s_wideZone, true);
        rig.m_fZoom = 2;
        rig.m_v2Scroll = new Vector2(30, -20);
        rig.m_bIsDirty = true;
        m_world.Host.Step();

        // Zoom 2 halves the distance of 10 to 5, while X and Y are the negated scroll. The initial
        // position must stay as it was.
        Assert.Equal(new Vector3(-30, 20, -5), m_world.CameraNode.LocalPosition);
        Assert.Equal(new Vector3(0, 0, -10), rig.InitialCamPos);
    }

    [Fact]
    public void Dragging_moves_the_camera_so_that_the_ground_stays_under_the_finger()
    {
        var rig = m_world.Add<qnScrollZoomOnCam>();
        // A depth of 10 from a camera at Z -10 gives the point on the plane Z = 0.
        var ground = m_world.Camera.ScreenToWorldPoint(new Vector3(At(50, 20), 10));

        m_world.Drag(1, At(50, 20), At(150, -40), nSteps: 5);

        var seen = m_world.Camera.WorldToScreenPoint(ground);
        Assert.Equal(At(150, -40).X, seen.X, 0.05f);
        Assert.Equal(At(150, -40).Y, seen.Y, 0.05f);
        // The finger went by (100, -60), so the camera goes by (-100, 60).
        Assert.Equal(-100, m_world.CameraNode.LocalPosition.X, 0.01f);
        Assert.Equal(60, m_world.CameraNode.LocalPosition.Y, 0.01f);
        Assert.True(rig.hasChanged);
    }

    [Fact]
    public void Pulled_past_its_zone_the_camera_overshoots_by_the_limit_at_most_and_comes_back()
    {
        var zone = Rect.FromMinMax(new Vector2(-50, -50), new Vector2(50, 50));
        var rig = m_world.Add<qnScrollZoomOnCam>(r => r.m_v2ElasticLimits = new Vector2(5, 5));
        rig.InitValues(1, 1, zone, zone, true);

        m_world.Drag(1, At(0, 0), At(-80, 0), nSteps: 20);
        // The finger asks for X = 80. The zone ends at 50 and the elastic limit adds 5, so 55 is
        // the furthest.
        Assert.InRange(m_world.CameraNode.LocalPosition.X, 50.5f, 55);
        m_world.Up(1, At(-80, 0));
        m_world.Host.StepSeconds(2);

        // Compared without tolerance: the spring has to land on the border itself, not merely near
        // it.
        Assert.Equal(50, m_world.CameraNode.LocalPosition.X);
        Assert.False(rig.isElasticMoving);
    }

    /// <summary>
    /// Without elasticity the highest angle is the limit of 30 exactly; with 5 degrees it must pass
    /// 30.5 but not 35.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 30f)]
    [InlineData(5f, 30.5f, 35f)]
    public void A_vertical_drag_tilts_the_camera_within_its_range_and_its_elastic_overshoot(float fElastic, float fLow, float fHigh)
    {
        Perspective(20);
        var rig = m_world.Add<qnScrollZoomOnCam>(r =>
        {
            r.m_zoomType = qnScrollZoomOnCam.ZoomType.FOV;
            r.m_fElasticAngleX = fElastic;
        });
        rig.InitValues(0.5f, 4, s_wideZone, s_wideZone, true);
        rig.SetAngleMinMax(10, 30, 10, 30);
        Assert.Equal(20, rig.InitialAngleX, 0.01f);
        var angles = new List<float>();
        rig.m_onCamAngleCbk += (fAngle, _, _) => angles.Add(fAngle);

        m_world.Drag(1, At(0, -300), At(0, 300), nSteps: 10);

        Assert.InRange(angles.Max(), fLow, fHigh);
        Assert.Equal(rig.m_fAngleX, m_world.CameraNode.LocalEulerAngles.X, 0.01f);
        Assert.Equal(angles[^1], rig.m_fAngleX);
    }

    /// <summary>
    /// The result lies from 0 up to but not including 360: 360 becomes 0, -90 becomes 270, and 400
    /// becomes 40.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(45f, 45f)]
    [InlineData(-720f, 0f)]
    [InlineData(400f, 40f)]
    public void Angles_are_brought_into_a_single_turn(float fAngle, float fExpected) =>
        Assert.Equal(fExpected, qnScrollZoomOnCam.ClampAngleTo360(fAngle), 0.001f);
}
