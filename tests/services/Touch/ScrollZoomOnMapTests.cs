/*
 * Checks a controller that moves and scales a map node by touch, by key masks and by timed glides
 * to saved views. The Map helper goes through the set-up: the node and two players, then the map
 * size, the zoom range and last the hand-over to the scroll and zoom limits. Glides advance only
 * when the test calls UpdatePinchAnimation after a frame, and their result has to agree with the
 * controller's own scroll and zoom.
 */
using static Rollmire.Services.qnScrollZoomOnMap;

namespace Rollmire.Services.Tests;

public sealed class ScrollZoomOnMapTests : IDisposable
{
    private readonly TouchWorld m_world = new();
    private readonly Node m_map = new("Map");

    public void Dispose() => m_world.Dispose();

    private static Vector2 At(float x, float y) => TouchWorld.Centre + new Vector2(x, y);

    private qnScrollZoomOnMap Map(Vector2 size, float fMinZoom = 0.5f, float fMaxZoom = 2f, Action<qnScrollZoomOnMap>? setup = null)
    {
        var pinch = m_world.Add(setup);
        pinch.Init(m_map, 2);
        pinch.SetMapSize(size);
        pinch.SetZoomMinAndMax(fMinZoom, fMaxZoom);
        // Comes last, since it passes on the size and zoom range set just before.
        pinch.ApplyToScrollZoom();
        return pinch;
    }

    [Fact]
    public void A_drag_moves_the_map_under_the_finger_and_the_visible_area_stays_on_the_map()
    {
        var pinch = Map(new Vector2(2000, 3000), fMinZoom: 1);
        // The visible area is 664 by 1334 about the centre, given as its top left and bottom right
        // corners.
        Assert.Equal((new Vector2(-332, 667), new Vector2(332, -667)), pinch.GameCorners);

        m_world.Drag(1, At(0, 0), At(100, 50), nSteps: 5);
        Assert.Equal(100, m_map.LocalPosition.X, 0.01f);
        Assert.Equal(50, m_map.LocalPosition.Y, 0.01f);

        m_world.Move(1, At(-3000, 50));
        // Half the map less half the view: 1000 - 332 = 668. Vertically the same sum gives 1500 -
        // 667 = 833.
        Assert.Equal(-668, m_map.LocalPosition.X, 0.01f);
        m_world.Move(1, At(-3000, 3000));
        Assert.Equal(833, m_map.LocalPosition.Y, 0.01f);
    }

    /// <summary>
    /// Of two opposite bits one wins: ZoomP over ZoomM, MoveL over MoveR, MoveU over MoveD. A step
    /// is 0.1 of zoom or 1 unit, a zoom already at its maximum of 2 stays there, and a zoom and a
    /// move in one mask both apply.
    /// </summary>
    [Theory]
    [InlineData(PinchCode_ZoomP | PinchCode_ZoomM, 1f, 1.1f, 0f, 0f)]
    [InlineData(PinchCode_ZoomM, 1f, 0.9f, 0f, 0f)]
    [InlineData(PinchCode_ZoomP, 2f, 2f, 0f, 0f)]
    [InlineData(PinchCode_MoveL | PinchCode_MoveR, 1f, 1f, 1f, 0f)]
    [InlineData(PinchCode_MoveR, 1f, 1f, -1f, 0f)]
    [InlineData(PinchCode_MoveU | PinchCode_MoveD, 1f, 1f, 0f, -1f)]
    [InlineData(PinchCode_MoveD | PinchCode_ZoomP, 1f, 1.1f, 0f, 1f)]
    public void A_key_step_zooms_or_moves_one_way_and_is_saved_for_the_player(int nMask, float fStartScale, float fScale, float x, float y)
    {
        // So large that no edge limits the step.
        var pinch = Map(new Vector2(100000, 100000));
        m_map.LocalScale = new Vector3(fStartScale, fStartScale, 1);

        pinch.UpdatePinchWithMask(nMask, 1);

        Assert.Equal(fScale, m_map.LocalScale.X, 0.0001f);
        Assert.Equal(new Vector2(x, y), new Vector2(m_map.LocalPosition.X, m_map.LocalPosition.Y));
        Assert.Equal((new Vector2(x, y), fScale), (pinch.m_v2Scroll, pinch.m_fZoom));
        Assert.Equal(m_map.LocalPosition, pinch.GetPlayerView(1)!.Value.vPos);
        // The step belongs to player 1, so player 0 still has the home view.
        Assert.Equal(pinch.HomeView, pinch.GetPlayerView(0));
    }

    /// <summary>
    /// The two numbers just outside the valid 0 and 1. Although SetPinchInfo takes -1 for the home
    /// view, saving under -1 must not overwrite it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Views_are_saved_only_for_the_players_there_are(int nPlayer)
    {
        var pinch = Map(new Vector2(4000, 4000));
        var home = pinch.HomeView;
        pinch.SaveValuesForPlayer(nPlayer, new Vector3(1.5f), new Vector3(9, 9, 0));
        Assert.Equal([home, home], new[] { pinch.GetPlayerView(0)!.Value, pinch.GetPlayerView(1)!.Value });
        Assert.Equal(home, pinch.HomeView);
    }

    [Fact]
    public void A_glide_to_a_players_view_runs_over_the_set_time_and_calls_its_end_once()
    {
        var pinch = Map(new Vector2(100000, 100000));
        pinch.SaveValuesForPlayer(0, new Vector3(1.5f, 1.5f, 1), new Vector3(100, -40, 0));
        var ends = 0;
        pinch.SetPinchInfo(0, () => ends++, 5f);

        for (int i = 0; i < 30; i++)
        {
            m_world.Host.Step();
            pinch.UpdatePinchAnimation(true);
        }
        // Thirty frames make half the glide: X is halfway from 0 to 100, and the scale halfway
        // from 1 to 1.5.
        Assert.Equal(0.5f, pinch.GetPinchAnimationCoeff(), 0.01f);
        Assert.Equal(50, m_map.LocalPosition.X, 1f);
        Assert.Equal(1.25f, m_map.LocalScale.X, 0.01f);

        // Seventy frames in total run past the end, so a callback repeated by later updates would
        // raise the count above 1.
        for (int i = 0; i < 40; i++)
        {
            m_world.Host.Step();
            pinch.UpdatePinchAnimation(true);
        }
        Assert.Equal(1, ends);
        Assert.False(pinch.IsPinchAnimationRunning());
        Assert.Equal(new Vector3(100, -40, 0), m_map.LocalPosition);
        Assert.Equal((new Vector2(100, -40), 1.5f), (pinch.m_v2Scroll, pinch.m_fZoom));
    }

    [Fact]
    public void A_glide_of_no_length_ends_at_its_first_update_and_an_unknown_view_only_replaces_the_end_callback()
    {
        var pinch = Map(new Vector2(100000, 100000), setup: p => p.m_fPinchAnimationTime = 0);
        m_map.LocalPosition = new Vector3(300, 0, 0);
        int nHome = 0;
        int nLater = 0;

        pinch.SetPinchInfo(-1, () => nHome++, 3f);
        // With two players there is no view 2. The glide home started above goes on, but its
        // callback is replaced, hence the counts 0 and 1.
        pinch.SetPinchInfo(2, () => nLater++, 3f);
        Assert.True(pinch.IsPinchAnimationRunning());
        pinch.UpdatePinchAnimation(true);
        // The second update comes after the end and must not call the callback again.
        pinch.UpdatePinchAnimation(true);

        Assert.False(pinch.IsPinchAnimationRunning());
        Assert.Equal((0, 1), (nHome, nLater));
        Assert.Equal(Vector3.Zero, m_map.LocalPosition);
    }
}
