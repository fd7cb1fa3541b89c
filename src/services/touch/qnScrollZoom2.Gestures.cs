namespace Rollmire.Services;

/// <summary>The steps a gesture goes through: press, drag, release, then the smooth stop of scroll and zoom.</summary>
public partial class qnScrollZoom2
{
    // ---- Gesture steps ----

    private bool IsInInputZone(Vector2 v2ScreenPos)
    {
        Vector2 v2Fraction = v2ScreenPos / Screen.Size;
        return v2Fraction.X >= m_rInputZone.XMin && v2Fraction.X < m_rInputZone.XMax
            && v2Fraction.Y >= m_rInputZone.YMin && v2Fraction.Y < m_rInputZone.YMax;
    }

    private void TouchDown()
    {
        m_v2InitialTouchPoint1 = m_v2ScenePos;
        m_v2LastTouchPoint1 = m_v2ScenePos;
        m_v2TouchPoint1 = m_v2ScenePos;
        m_v2LastScreenPos = m_v2ScreenPos;
        m_v2Move = Vector2.Zero;
        Array.Clear(m_v2MoveArray);
        m_v2ScreenMove = Vector2.Zero;
        m_bIsScrolling = false;
        m_bWasScrolling = false;
        m_bHasClicked = false;
        m_bCanStartInputs = true;
    }

    private void Drag()
    {
        if (!m_bCanStartInputs) return;
        m_v2Move = m_v2TouchPoint1 - m_v2LastTouchPoint1;
        m_v2ScreenMove = m_v2ScreenPos - m_v2LastScreenPos;
        // Past the zone's edge the finger moves the scroll less and less, and nothing at the limit.
        Vector2 v2Outward = OutwardOvershoot(m_v2ElasticValues);
        if (m_v2Move.X != 0 && m_v2ElasticValues.X != 0 && m_v2ElasticLimits.X > 0)
        {
            m_v2Move.X *= 1 - v2Outward.X * MathF.Sign(m_v2Move.X) / m_v2ElasticLimits.X;
        }
        if (m_v2Move.Y != 0 && m_v2ElasticValues.Y != 0 && m_v2ElasticLimits.Y > 0)
        {
            m_v2Move.Y *= 1 - v2Outward.Y * MathF.Sign(m_v2Move.Y) / m_v2ElasticLimits.Y;
        }
        if (!m_bIsScrolling && Vector2.DistanceSquared(m_v2InitialTouchPoint1, m_v2TouchPoint1) > m_fScrollThreshold) m_bIsScrolling = true;
        m_v2LastTouchPoint1 = m_v2TouchPoint1;
    }

    private void PushMove()
    {
        Array.Copy(m_v2MoveArray, 0, m_v2MoveArray, 1, LAST_MOVE_COUNT - 1);
        m_v2MoveArray[0] = m_v2Move;
    }

    private void Release()
    {
        if (!m_bCanStartInputs) return;
        if (!m_bIsScrolling && !m_bIsZooming && m_bIsEnabled) m_bHasClicked = true;
        // The glide goes on with the longest of the last moves, the newest on equal lengths.
        Vector2 v2Longest = m_v2MoveArray[0];
        for (int i = 1; i < LAST_MOVE_COUNT; i++)
        {
            if (m_v2MoveArray[i].LengthSquared() > v2Longest.LengthSquared()) v2Longest = m_v2MoveArray[i];
        }
        m_v2Move = v2Longest;
        m_bCanStartInputs = false;
        m_bWasScrolling = m_bIsScrolling;
        m_bIsScrolling = false;
        float fMargin = 10 * m_v2Move.Length();
        if (m_v2ScreenPos.X < fMargin || m_v2ScreenPos.X >= Screen.Width - fMargin
            || m_v2ScreenPos.Y < fMargin || m_v2ScreenPos.Y >= Screen.Height - fMargin)
        {
            m_bIsReleasedByLeavingScreen = true;
        }
    }

    /// <summary>What a frame without a finger clears: the release frame's flags last that one frame.</summary>
    private void ClearReleaseFlags()
    {
        m_bWasScrolling = false;
        m_bHasClicked = false;
        m_bIsReleasedByLeavingScreen = false;
    }

    private float DampByZoomOvershoot(float fMove) => m_fZoomElasticRatio > 0 ? fMove * (1 - m_fZoomElasticRatio) : fMove;

    /// <summary>Slows the scroll's glide and pulls an overshoot back into the zone; true while either still moves.</summary>
    private bool SmoothStopScroll()
    {
        bool bMoving = false;
        float fKeep = Clamp(1 - Time.DeltaTime * m_fSmoothMoveSpeed, 0, 1);
        if (!IsZero(m_v2Move))
        {
            m_v2Move *= fKeep;
            if (m_v2Move.LengthSquared() > m_fMinThreshold) bMoving = true;
            else m_v2Move = Vector2.Zero;
        }
        if (!IsZero(m_v2ElasticValues))
        {
            float f = Clamp(Time.DeltaTime * m_fSmoothMoveSpeed, 0, 1);
            m_v2Move = -f * OutwardOvershoot(m_v2ElasticValues);
            m_v2ElasticValues -= f * m_v2ElasticValues;
            bMoving = true;
        }
        if (!IsZero(m_v2ScreenMove))
        {
            m_v2ScreenMove *= fKeep;
            if (m_v2ScreenMove.LengthSquared() > m_fMinThreshold) bMoving = true;
            else m_v2ScreenMove = Vector2.Zero;
        }
        return bMoving;
    }

    /// <summary>Slows the zoom's glide and pulls an overshoot back into the range; true while either still moves.</summary>
    private bool SmoothStopZoom()
    {
        bool bMoving = false;
        if (m_fZoomMove != 0)
        {
            m_fZoomMove *= Clamp(1 - Time.DeltaTime * m_fSmoothZoomSpeed, 0, 1);
            if (MathF.Abs(m_fZoomMove) > m_fMinThreshold) bMoving = true;
            else m_fZoomMove = 0;
        }
        if (m_fZoomElasticValue != 0)
        {
            float f = Clamp(Time.DeltaTime * m_fSmoothZoomSpeed, 0, 1);
            m_fZoomMove = -f * m_fZoomElasticValue;
            m_fZoomElasticValue -= f * m_fZoomElasticValue;
            bMoving = true;
        }
        return bMoving;
    }
}
