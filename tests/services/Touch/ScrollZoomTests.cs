/*
 * Checks the touch controller that turns drags, pinches and the mouse wheel into a scroll and a
 * zoom. Touches are sent as screen points, while scroll and click results are in scene units,
 * which About-centre offsets make nearly equal. A drag helper leaves its finger down, so a test
 * lifts it explicitly to get the glide, the click decision or the spring back. States such as
 * hasClicked and wasScrolling last for a short time only and are read right after the frame that
 * sets them.
 */
namespace Rollmire.Services.Tests;

public sealed class ScrollZoomTests : IDisposable
{
    private static readonly Rect s_wideZone = Rect.FromMinMax(new Vector2(-5000, -5000), new Vector2(5000, 5000));

    private readonly TouchWorld m_world = new();

    public void Dispose() => m_world.Dispose();

    /// <summary>A screen point at an offset from the centre; the scene point the fixed camera sees there is about that offset.</summary>
    private static Vector2 At(float x, float y) => TouchWorld.Centre + new Vector2(x, y);

    /// <summary>
    /// With bWide false the built-in zones stay in force, or the test calls InitValues with limits
    /// of its own.
    /// </summary>
    private qnScrollZoom2 Controller(Action<qnScrollZoom2>? setup = null, bool bWide = true)
    {
        var controller = m_world.Add(setup);
        if (bWide) controller.InitValues(0.5f, 4f, s_wideZone, s_wideZone, true);
        return controller;
    }

    [Fact]
    public void A_drag_follows_the_finger_then_glides_on_slowing_by_the_same_share_each_frame()
    {
        var zoom = Controller();
        m_world.Drag(1, At(0, 0), At(100, 60), nSteps: 4);
        Assert.Equal(100, zoom.m_v2Scroll.X, 0.01f);
        Assert.Equal(60, zoom.m_v2Scroll.Y, 0.01f);
        Assert.True(zoom.isScrolling);

        m_world.Up(1, At(100, 60));
        Assert.True(zoom.wasScrolling);
        Assert.False(zoom.hasClicked);
        var moves = new List<Vector2>();
        // The cap of 600 frames ends the loop if the glide never stops.
        while (zoom.isSmoothScrolling && moves.Count < 600)
        {
            moves.Add(zoom.scrollMove);
            m_world.Host.Step();
        }

        // Four steps of 25 made the drag, and the first glide move is already slowed: 25 * 0.9 =
        // 22.5.
        Assert.Equal(22.5f, moves[0].X, 0.01f);
        for (int i = 1; i < moves.Count; i++) Assert.Equal(moves[i - 1].X * 0.9f, moves[i].X, 0.001f);
        // The glide is cut off while its last move is still longer than 0.1, instead of shrinking
        // without end.
        Assert.True(moves[^1].LengthSquared() > 0.01f);
        // Endless slowing would add 22.5 / (1 - 0.9) = 225 to the 100 dragged, so 325 less the
        // small part cut off.
        Assert.InRange(zoom.m_v2Scroll.X, 300, 330);
        Assert.False(zoom.wasScrolling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_clicks_once_at_the_touched_point_without_moving_the_scroll(bool bWithinOneFrame)
    {
        var zoom = Controller();
        var clicks = new List<(Vector2 Scroll, Vector2 Point)>();
        zoom.m_onClickCbk += (scroll, point) => clicks.Add((scroll, point));

        if (bWithinOneFrame)
        {
            m_world.Host.Queue(InputEvent.Down(At(40, -30), 1));
            m_world.Host.Queue(InputEvent.Up(At(40, -30), 1));
            m_world.Host.Step();
            // A finger down and up within one frame is seen touching in it and lifting in the next.
            Assert.False(zoom.hasClicked);
            m_world.Host.Step();
        }
        else
        {
            m_world.Down(1, At(40, -30));
            m_world.Up(1, At(40, -30));
        }
        Assert.True(zoom.hasClicked);
        m_world.Host.Step();
        // The flag holds for one frame; the callback list checks separately that the click was
        // reported a single time.
        Assert.False(zoom.hasClicked);
        m_world.Host.Step(5);

        var click = Assert.Single(clicks);
        Assert.Equal(Vector2.Zero, click.Scroll);
        Assert.Equal(40, click.Point.X, 0.01f);
        Assert.Equal(-30, click.Point.Y, 0.01f);
        Assert.Equal(Vector2.Zero, zoom.m_v2Scroll);
    }

    [Fact]
    public void A_drag_is_scrolling_only_once_its_squared_scene_length_passes_the_threshold()
    {
        var zoom = Controller();
        m_world.Down(1, At(0, 0));
        // Set to the exact squared length of the first move, about 3² + 1² = 10. Reaching it is
        // not enough; the next move, about 3² + 2² = 13, passes it.
        zoom.m_fScrollThreshold = Vector2.DistanceSquared(m_world.SceneAt(At(0, 0)), m_world.SceneAt(At(3, 1)));

        m_world.Move(1, At(3, 1));
        Assert.False(zoom.isScrolling);
        m_world.Move(1, At(3, 2));
        Assert.True(zoom.isScrolling);
        m_world.Up(1, At(3, 2));
        // Once a touch has counted as a scroll, lifting it is no click.
        Assert.False(zoom.hasClicked);
    }

    [Fact]
    public void A_touch_outside_the_input_zone_neither_scrolls_nor_clicks_and_stops_a_glide()
    {
        var zoom = Controller();
        // The zone is given in shares of the screen: here its right half.
        zoom.m_rInputZone = new Rect(0.5f, 0, 0.5f, 1);
        var clicks = 0;
        zoom.m_onClickCbk += (_, _) => clicks++;
        m_world.Drag(1, At(100, 0), At(200, 0), nSteps: 4);
        m_world.Up(1, At(200, 0));
        m_world.Host.Step(2);
        Assert.True(zoom.isSmoothScrolling);

        m_world.Down(2, At(-200, 0));
        // Read after the outside finger went down, so any movement left in the glide would show in
        // the later comparison.
        var held = zoom.m_v2Scroll;
        m_world.Move(2, At(-100, 50));
        m_world.Host.Step(3);
        m_world.Up(2, At(-100, 50));
        m_world.Host.Step(3);

        Assert.Equal(held, zoom.m_v2Scroll);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Scrolling_by_gain_starts_each_drag_from_its_own_finger()
    {
        var zoom = Controller(z =>
        {
            z.m_bUseScrollSpeed = true;
            z.m_fScrollSpeed = 2;
        });
        m_world.Drag(1, At(0, 0), At(50, 0), nSteps: 5);
        Assert.Equal(100, zoom.m_v2Scroll.X, 0.01f);
        m_world.Up(1, At(50, 0));
        // Lets the glide run out, so that the next drag starts from a scroll at rest.
        m_world.Host.StepSeconds(3);
        var glided = zoom.m_v2Scroll;

        m_world.Drag(2, At(-200, 100), At(-170, 100), nSteps: 3);
        // The second finger moves 30 and the gain doubles it to 60. Measured from the first
        // finger's last place, the scroll would jump back by hundreds.
        Assert.Equal(glided.X + 60, zoom.m_v2Scroll.X, 0.01f);
        Assert.Equal(glided.Y, zoom.m_v2Scroll.Y, 0.01f);
    }

    [Fact]
    public void The_built_in_zones_let_a_drag_scroll_both_up_and_down()
    {
        var zoom = Controller(bWide: false);
        m_world.Drag(1, At(0, 0), At(0, 200), nSteps: 4);
        Assert.Equal(200, zoom.m_v2Scroll.Y, 0.01f);
        // One finger goes on from 200 above its start to 300 below it, so a zone open in one
        // direction only would stop the scroll.
        m_world.Move(1, At(0, -300));
        Assert.Equal(-300, zoom.m_v2Scroll.Y, 0.01f);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_by_the_ratio_of_their_distances_about_their_midpoint()
    {
        var zoom = Controller();
        var clicks = 0;
        zoom.m_onClickCbk += (_, _) => clicks++;
        m_world.Pinch(At(50, 40), 100, 150);
        Assert.Equal(1.5f, zoom.m_fZoom, 0.0001f);
        Assert.True(zoom.isZooming);
        // Undoes scene = point * zoom + scroll. Zoom began at 1 and scroll at 0, so the map point
        // under the midpoint must still be (50, 40).
        var point = (m_world.SceneAt(At(50, 40)) - zoom.m_v2Scroll) / zoom.m_fZoom;
        Assert.Equal(50, point.X, 0.01f);
        Assert.Equal(40, point.Y, 0.01f);

        m_world.LiftPinch(At(50, 40));
        Assert.True(zoom.wasZooming);
        Assert.False(zoom.isZooming);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_pinch_after_a_drag_does_not_keep_adding_the_drags_last_move()
    {
        // With NONE the zoom does not shift the scroll, so a change of scroll can only come from
        // the earlier drag.
        var zoom = Controller(z => z.m_zoomPosType = qnScrollZoom2.ZoomPosType.NONE);
        m_world.Drag(1, At(-100, 0), At(-40, 0), nSteps: 3);
        var dragged = zoom.m_v2Scroll;

        // The first finger is still down at -40, which makes this the second finger of a pinch.
        // The distance then grows from 140 to 240, a ratio of about 1.71.
        m_world.Down(2, At(100, 0));
        for (int i = 1; i <= 5; i++) m_world.Move(2, At(100 + 20 * i, 0));

        Assert.True(zoom.m_fZoom > 1.5f);
        Assert.Equal(dragged, zoom.m_v2Scroll);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_pinch_takes_the_zoom_past_its_range_only_by_the_allowance_and_it_springs_back_to_the_bound(float fPercent)
    {
        var zoom = Controller(z => z.m_fMinZoomElasticPercent = fPercent, bWide: false);
        zoom.InitValues(1, 2, s_wideZone, s_wideZone, true);
        float fLowest = 1;
        // The fingers close to a fifth of their distance, far below the minimum zoom of 1. The
        // lowest zoom is collected at the steps, because the end value alone could hide a dip.
        m_world.Pinch(At(0, 0), 300, 60, nSteps: 10, () => fLowest = MathF.Min(fLowest, zoom.m_fZoom));

        if (fPercent == 0)
        {
            Assert.Equal(1, fLowest);
            Assert.False(zoom.isElasticMoving);
        }
        else
        {
            // A tenth of allowance below 1 puts the floor at 0.9; the upper figure proves that the
            // zoom really went under.
            Assert.InRange(fLowest, 0.9f, 0.95f);
            Assert.True(zoom.isElasticMoving);
        }
        m_world.LiftPinch(At(0, 0));
        m_world.Host.StepSeconds(2);
        Assert.Equal(1, zoom.m_fZoom);
        Assert.False(zoom.isElasticMoving);
    }

    [Fact]
    public void Past_the_zone_the_finger_moves_the_scroll_less_and_less_up_to_the_limit_and_it_springs_back()
    {
        var zone = Rect.FromMinMax(new Vector2(-50, -50), new Vector2(50, 50));
        var zoom = Controller(z => z.m_v2ElasticLimits = new Vector2(5, 5), bWide: false);
        // Equal zoom limits hold the zoom at 1, so only the scroll can move.
        zoom.InitValues(1, 1, zone, zone, true);
        m_world.Down(1, At(-40, 0));
        var positions = new List<float> { zoom.m_v2Scroll.X };
        // The finger goes 68 in steps of 2, so it asks for 18 past the border at 50.
        for (int i = 1; i <= 34; i++)
        {
            m_world.Move(1, At(-40 + 2 * i, 0));
            positions.Add(zoom.m_v2Scroll.X);
        }

        var gains = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        int nFirstOver = positions.FindIndex(x => x > 50.01f);
        // Step 25 reaches the border and step 26 is the first beyond it; one step either way is
        // allowed for rounding.
        Assert.InRange(nFirstOver, 25, 27);
        // Gain i leads from position i to i + 1, so the comparison starts with the first move made
        // wholly outside the zone.
        for (int i = nFirstOver; i < gains.Count; i++) Assert.True(gains[i] < gains[i - 1], "gains " + string.Join(", ", gains));
        // The border at 50 plus the limit of 5.
        Assert.All(positions, x => Assert.True(x <= 55));
        Assert.True(positions[^1] > 54);

        m_world.Up(1, At(28, 0));
        m_world.Host.StepSeconds(2);
        Assert.Equal(50, zoom.m_v2Scroll.X);
        Assert.False(zoom.isElasticMoving);
    }

    [Fact]
    public void Lifting_the_first_of_two_fingers_leaves_the_second_inert_until_a_finger_is_put_down_again()
    {
        var zoom = Controller();
        m_world.Down(1, At(-50, 0));
        m_world.Down(2, At(50, 0));
        m_world.Up(1, At(-50, 0));
        var held = zoom.m_v2Scroll;

        // These moves are large enough for a drag; the scroll must ignore them because the
        // remaining finger belonged to the broken pinch.
        m_world.Move(2, At(150, 0));
        m_world.Move(2, At(250, 30));
        Assert.Equal(held, zoom.m_v2Scroll);
        Assert.False(zoom.isScrolling);
        m_world.Up(2, At(250, 30));
        Assert.False(zoom.hasClicked);

        // A new finger puts the controller back to work and starts from the scroll that was held.
        m_world.Drag(3, At(0, 0), At(80, 0), nSteps: 4);
        Assert.Equal(held.X + 80, zoom.m_v2Scroll.X, 0.01f);
    }

    /// <summary>
    /// The fingers part by 10 dots: 10 * 0.0001 * 200 = 0.2 when the screen reports 0, and 10 *
    /// 0.0001 * 160 = 0.16 otherwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(160f, 0.16f)]
    public void An_adding_pinch_counts_the_fingers_distance_in_dots_and_takes_200_a_inch_when_the_screen_reports_none(
        float fDpi, float fGain)
    {
        Screen.Dpi = fDpi;
        var zoom = Controller(z =>
        {
            z.m_zoomOpType = qnScrollZoom2.ZoomOpType.ADD;
            z.m_fZoomSpeed = 0.0001f;
        });
        m_world.Pinch(At(0, 0), 100, 110, nSteps: 1);
        Assert.Equal(1 + fGain, zoom.m_fZoom, 0.001f);
    }

    /// <summary>
    /// A wheel step multiplies the zoom by 1.1, so two steps back divide it by 1.1 * 1.1 = 1.21.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.1f)]
    [InlineData(-2f, 1 / 1.21f)]
    public void The_mouse_wheel_pinches_about_the_mouse_and_lifts_its_fingers_when_it_stops(float fSteps, float fZoom)
    {
        var zoom = Controller();
        var clicks = 0;
        zoom.m_onClickCbk += (_, _) => clicks++;
        var mouse = At(120, -80);

        m_world.Host.Scroll(mouse, fSteps);
        Assert.True(zoom.isZooming);
        // Gives the simulated fingers time to lift; left down, they would keep isZooming true.
        m_world.Host.StepSeconds(1);

        Assert.Equal(fZoom, zoom.m_fZoom, 0.001f);
        // The map point under the mouse is worked back from scroll and zoom and must be where it
        // was before the wheel turned.
        var point = (m_world.SceneAt(mouse) - zoom.m_v2Scroll) / zoom.m_fZoom;
        Assert.Equal(120, point.X, 0.05f);
        Assert.Equal(-80, point.Y, 0.05f);
        Assert.False(zoom.isZooming);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_mouse_drag_pans_and_the_wheel_does_not_zoom_while_the_button_is_held()
    {
        var zoom = Controller();
        m_world.Drag(0, At(0, 0), At(-60, 30), nSteps: 3);
        Assert.Equal(-60, zoom.m_v2Scroll.X, 0.01f);
        Assert.Equal(30, zoom.m_v2Scroll.Y, 0.01f);

        // The button is still down after the drag, so these three wheel steps must leave the zoom
        // at 1.
        m_world.Host.Queue(InputEvent.Scroll(At(-60, 30), 3));
        m_world.Host.StepSeconds(0.5);
        Assert.Equal(1, zoom.m_fZoom);
    }

    [Fact]
    public void With_the_mouse_rules_the_button_drags_and_the_wheel_turns_a_smoothed_zoom_axis()
    {
        var zoom = Controller(z => z.m_bUseMouseRules = true);
        m_world.Drag(0, At(0, 0), At(50, 0), nSteps: 5);
        Assert.Equal(50, zoom.m_v2Scroll.X, 0.01f);
        m_world.Up(0, At(50, 0));
        // The glide after the drag has to be over before the wheel is tried.
        m_world.Host.StepSeconds(3);

        m_world.Host.Scroll(At(50, 0), 1);
        m_world.Host.StepSeconds(1);
        // A range and not an exact 1.1, because the smoothed axis spreads the step over several
        // frames.
        Assert.InRange(zoom.m_fZoom, 1.08f, 1.12f);
    }
}
