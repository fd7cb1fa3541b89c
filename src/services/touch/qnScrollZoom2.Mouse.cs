/*
 * Turns one frame of mouse input into a zoom move and a scroll move, and returns true while either
 * may still change the view. The wheel is handled first, through a smoothed value that feeds
 * m_fZoomMove. The button then drives m_v2Move: a press inside the input zone goes to TouchDown,
 * holding goes to Drag, and lifting goes to Release. Frames without the button let
 * SmoothStopScroll run the glide down.
 */
namespace Rollmire.Services;

/// <summary>The mouse rules: the button drags and the wheel zooms.</summary>
public partial class qnScrollZoom2
{
    // ---- Mouse rules ----

    private bool UpdateMouse(float fZoom)
    {
        InputState input = Node.Scene.Input;
        bool bChanged = false;
        m_v2LastScreenPos = m_v2ScreenPos;
        m_v2ScreenPos = input.MousePosition;
        m_v2ScenePos = ConvertMousePosToScenePos(m_v2ScreenPos);

        // The smoothed wheel closes part of its gap to the real one each frame, half of it at 0.02
        // s, so one wheel step zooms over several frames.
        m_fSmoothedMouseWheel = Lerp(m_fSmoothedMouseWheel, input.Wheel.Y * WHEEL_AXIS_PER_STEP, Time.DeltaTime * 25f);
        float fWheel = m_fSmoothedMouseWheel;
        if (MathF.Abs(m_fSmoothedMouseWheel) < m_fMinThreshold * 0.1f)
        {
            m_fSmoothedMouseWheel = 0;
            fWheel = 0;
        }

        bool bZooming = false;
        if (m_bCanZoomWithInputs)
        {
            if (fWheel != 0)
            {
                // Adding takes smaller steps as the zoom grows: the divisor is 0.5 at the minimum
                // and 1.5 at the maximum. Multiplying turns wheel 0.1 at zoom 2 into 2.2, a move
                // of 0.2.
                float fNewZoom = m_zoomOpType == ZoomOpType.ADD
                    ? fZoom + fWheel / (InverseLerp(m_fMinZoom, m_fMaxZoom, fZoom) + 0.5f)
                    : (fWheel + 1) * fZoom;
                m_fZoomMove = DampByZoomOvershoot(fNewZoom - fZoom);
                if (m_fZoomMove != 0)
                {
                    bZooming = true;
                    bChanged = true;
                }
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
        else if (input.GetMouseButton(m_nInputMouseButton))
        {
            m_v2TouchPoint1 = m_v2ScenePos;
            if (m_bUseScrollSpeed) m_v2Move = m_fScrollSpeed / m_fScreenRatio * (m_v2ScreenPos - m_v2LastScreenPos);
            else if (input.GetMouseButtonDown(m_nInputMouseButton))
            {
                if (IsInInputZone(m_v2ScreenPos)) TouchDown();
                else m_v2Move = Vector2.Zero;
            }
            else Drag();
            PushMove();
            if (!IsZero(m_v2Move)) bChanged = true;
        }
        else
        {
            if (input.GetMouseButtonUp(m_nInputMouseButton)) Release();
            else ClearReleaseFlags();
            bChanged |= SmoothStopScroll();
        }

        return bChanged;
    }
}
