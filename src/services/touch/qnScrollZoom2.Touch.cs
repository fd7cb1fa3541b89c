/*
 * Tracks up to two fingers by id and turns them into a scroll move or a zoom move for the frame.
 * UpdateTouches first matches the fingers read to m_nTouchId1 and m_nTouchId2, where -1 means
 * none, then settles which of them lifted. Only after that does it work out the zoom from a pinch
 * and the scroll from a single finger, since both depend on who is left. The press, drag, release
 * and glide steps are the same ones the mouse uses.
 */
namespace Rollmire.Services;

/// <summary>The finger rules: one finger drags, two pinch.</summary>
public partial class qnScrollZoom2
{
    // ---- Touch rules ----

    private bool UpdateTouches(float fZoom)
    {
        bool bChanged = false;
        // Last frame's points are kept before the fingers are read, because the moves below are
        // differences between the two.
        m_v2LastScreenPos = m_v2ScreenPos;
        m_v2LastTouchPoint1 = m_v2TouchPoint1;
        m_v2LastTouchPoint2 = m_v2TouchPoint2;

        bool bFirstPresent = false;
        bool bFirstNew = false;
        bool bSecondPresent = false;
        Vector2 v2FirstScreen = m_v2ScreenPos;
        Vector2 v2FirstScene = m_v2TouchPoint1;
        Vector2 v2SecondScreen = Vector2.Zero;
        foreach (qnTouch touch in m_fingers.Read(Node.Scene.Input, m_bCanZoomWithInputs, Time.UnscaledDeltaTime))
        {
            // An ended finger is skipped, so a tracked one that lifts is simply not found, and the
            // presence flags below notice it.
            if (touch.bEnded) continue;
            Vector2 v2Scene = ConvertMousePosToScenePos(touch.v2Position);
            m_v2ScenePos = v2Scene;
            if (m_nTouchId1 == -1)
            {
                m_nTouchId1 = touch.nFingerId;
                m_v2ScreenPos = touch.v2Position;
                (v2FirstScreen, v2FirstScene) = (touch.v2Position, v2Scene);
                bFirstPresent = true;
                bFirstNew = true;
            }
            else if (touch.nFingerId == m_nTouchId1)
            {
                m_v2TouchPoint1 = v2Scene;
                (v2FirstScreen, v2FirstScene) = (touch.v2Position, v2Scene);
                bFirstPresent = true;
            }
            else if (m_nTouchId2 == -1)
            {
                m_nTouchId2 = touch.nFingerId;
                m_v2TouchPoint2 = v2Scene;
                // Last and current point start equal, so the new finger shows no move in its first
                // frame.
                m_v2LastTouchPoint2 = v2Scene;
                v2SecondScreen = touch.v2Position;
                bSecondPresent = true;
                // The drag's last move is not the pinch's: left standing, it would be added again in every pinch frame.
                m_v2Move = Vector2.Zero;
            }
            else if (touch.nFingerId == m_nTouchId2)
            {
                m_v2TouchPoint2 = v2Scene;
                v2SecondScreen = touch.v2Position;
                bSecondPresent = true;
            }
        }

        bool bReleased = false;
        // With the first finger present, or none tracked at all, only the second can have gone.
        // Otherwise the first has lifted, and the second either takes its place or has lifted too.
        if (bFirstPresent || m_nTouchId1 == -1)
        {
            if (m_nTouchId2 != -1 && !bSecondPresent) ForgetSecondFinger();
        }
        else if (bSecondPresent)
        {
            // The second finger stays alone: it becomes the first, and stays inert until it is lifted.
            m_nTouchId1 = m_nTouchId2;
            m_v2TouchPoint1 = m_v2TouchPoint2;
            m_v2LastTouchPoint1 = m_v2LastTouchPoint2;
            m_v2ScreenPos = v2SecondScreen;
            v2FirstScreen = v2SecondScreen;
            ForgetSecondFinger();
        }
        else
        {
            m_nTouchId1 = -1;
            m_nTouchId2 = -1;
            m_fPinchInitialDistance = 0;
            bReleased = true;
        }
        // This also holds in the frame where the second finger takes the first one's place. Both
        // screen points are then the same, so the distance is 0 and no zoom comes of it.
        bool bTwoFingers = bSecondPresent && m_nTouchId1 != -1;

        bool bZooming = false;
        if (m_bCanZoomWithInputs)
        {
            if (bTwoFingers)
            {
                float fDpi = Screen.Dpi == 0 ? m_fDefaultDpi : Screen.Dpi;
                float fDistance = Vector2.Distance(v2FirstScreen, v2SecondScreen) * fDpi;
                // The first pinch frame only records its distance, as there is nothing yet to
                // compare it with; 0 marks that state.
                if (m_fPinchInitialDistance != 0 && m_fPinchInitialDistance != fDistance)
                {
                    // Multiplying follows the ratio of the distances: from 200 to 220 at zoom 2
                    // gives 2.2, a move of 0.2. The screen density cancels out there and counts
                    // only when adding, where a larger zoom also makes the step smaller.
                    float fNewZoom = m_zoomOpType == ZoomOpType.ADD
                        ? fZoom + (fDistance - m_fPinchInitialDistance) * m_fZoomSpeed / m_fScreenRatio / fZoom
                        : fZoom * fDistance / m_fPinchInitialDistance;
                    // The pinch's middle stands in for the pointer, so a zoom held at
                    // m_v2ScreenPos is held between the fingers.
                    m_v2ScenePos = (m_v2TouchPoint1 + m_v2TouchPoint2) * 0.5f;
                    m_v2ScreenPos = (v2FirstScreen + v2SecondScreen) * 0.5f;
                    m_fZoomMove = DampByZoomOvershoot(fNewZoom - fZoom);
                    if (m_fZoomMove != 0) bChanged = true;
                }
                // Stored again in each pinch frame, so the next one is measured against this frame
                // and not against the pinch's start.
                m_fPinchInitialDistance = fDistance;
                bZooming = true;
            }
            else
            {
                bChanged |= SmoothStopZoom();
            }
        }
        else
        {
            m_fZoomMove = 0;
        }
        SetZooming(bZooming);

        if (!m_bCanScrollWithInputs)
        {
            m_v2Move = Vector2.Zero;
        }
        else if (m_nTouchId1 == -1)
        {
            // Release runs only in the frame where the last finger lifts; later frames clear the
            // flags it set.
            if (bReleased) Release();
            else ClearReleaseFlags();
            bChanged |= SmoothStopScroll();
        }
        else if (bTwoFingers && m_bCanZoomWithInputs)
        {
            // A pinch does not scroll.
        }
        else
        {
            m_v2ScreenPos = v2FirstScreen;
            if (m_bUseScrollSpeed)
            {
                if (bFirstNew)
                {
                    // A finger just down starts from where it is, not from where the last one lifted.
                    m_v2TouchPoint1 = v2FirstScene;
                    m_v2LastTouchPoint1 = v2FirstScene;
                }
                m_v2Move = (m_v2TouchPoint1 - m_v2LastTouchPoint1) * m_fScrollSpeed / m_fScreenRatio;
            }
            else if (bFirstNew)
            {
                if (IsInInputZone(m_v2ScreenPos)) TouchDown();
                // A finger that opens no drag moves nothing, not even by the glide it interrupts.
                else m_v2Move = Vector2.Zero;
            }
            else
            {
                Drag();
            }
            // Zero moves are pushed too, so a finger that rests before lifting pushes its older
            // moves out and leaves no glide.
            PushMove();
            if (!IsZero(m_v2Move)) bChanged = true;
        }

        return bChanged;
    }

    /// <summary>
    /// Ends a pinch while one finger may stay down. With m_bCanStartInputs false, Drag and Release
    /// return at once until the next TouchDown, so the remaining finger neither drags nor counts as
    /// a click when it lifts.
    /// </summary>
    private void ForgetSecondFinger()
    {
        m_bIsScrolling = false;
        m_bWasScrolling = false;
        m_fPinchInitialDistance = 0;
        m_nTouchId2 = -1;
        m_bHasClicked = false;
        m_bCanStartInputs = false;
        m_v2Move = Vector2.Zero;
        m_fZoomMove = 0;
    }
}
