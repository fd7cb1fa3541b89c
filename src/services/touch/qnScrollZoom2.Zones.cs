namespace Rollmire.Services;

/// <summary>The zoom range and the zones that hold the scroll, with their elastic overshoot.</summary>
public partial class qnScrollZoom2
{
    // ---- Zoom range and zones ----

    /// <summary>Sets the zoom range and the zones at its two ends, and holds the zoom within the range and its overshoot.</summary>
    public void InitValues(float fMinZoom, float fMaxZoom, Rect rMinZone, Rect rMaxZone, bool bReset)
    {
        if (bReset)
        {
            m_nTouchId1 = -1;
            m_nTouchId2 = -1;
            m_fPinchInitialDistance = 0;
        }
        m_fMinZoom = fMinZoom;
        m_fMaxZoom = fMaxZoom;
        m_fMinZoomLimit = (1 - m_fMinZoomElasticPercent) * fMinZoom;
        m_fMaxZoomLimit = (1 + m_fMaxZoomElasticPercent) * fMaxZoom;
        m_fZoom = Clamp(m_fZoom, m_fMinZoomLimit, m_fMaxZoomLimit);
        m_rScrollMinZone = rMinZone;
        m_rScrollMaxZone = rMaxZone;
        m_rWorldZone = ComputeZoneFromZoom(m_fZoom);
    }

    /// <summary>Where a zoom stands in its range, 0 to 1; for a camera, by the distance it gives, which goes as its inverse.</summary>
    public float GetZoomCoef(float fZoom) => m_moveType == MoveType.CAMERA
        ? InverseLerp(1 / m_fMinZoom, 1 / m_fMaxZoom, 1 / fZoom)
        : InverseLerp(m_fMinZoom, m_fMaxZoom, fZoom);

    /// <summary>The scroll zone at a zoom, between the zones at the two ends of the range; a camera's is mirrored through the origin.</summary>
    public Rect ComputeZoneFromZoom(float fZoom)
    {
        float k = GetZoomCoef(fZoom);
        Vector2 min = Vector2.Lerp(m_rScrollMinZone.Min, m_rScrollMaxZone.Min, k);
        Vector2 max = Vector2.Lerp(m_rScrollMinZone.Max, m_rScrollMaxZone.Max, k);
        Rect zone = Rect.FromMinMax(min, max);
        if (m_moveType == MoveType.CAMERA && !m_bAreZonesInWorldSpace) zone = zone with { X = -zone.XMax, Y = -zone.YMax };
        return zone;
    }

    /// <summary>
    /// The zoom held in its range. With <paramref name="bUseElastic"/> and no scroll move this frame it may overshoot into the
    /// allowance, and the overshoot is recorded; an overshoot within the threshold ends on the bound itself.
    /// </summary>
    public float ClampZoom(float fZoom, bool bUseElastic, bool bForceClamp)
    {
        if (m_bDontUseZoomLimits && !bForceClamp) return fZoom;
        if (bUseElastic && IsZero(m_v2Move))
        {
            float fClamped = Clamp(fZoom, m_fMinZoomLimit, m_fMaxZoomLimit);
            float fBound;
            float fLimit;
            if (m_fMinZoomElasticPercent > 0 && fClamped < m_fMinZoom)
            {
                fBound = m_fMinZoom;
                fLimit = m_fMinZoomLimit;
            }
            else if (m_fMaxZoomElasticPercent > 0 && fClamped > m_fMaxZoom)
            {
                fBound = m_fMaxZoom;
                fLimit = m_fMaxZoomLimit;
            }
            else
            {
                m_fZoomElasticValue = 0;
                m_fZoomElasticRatio = 0;
                return fClamped;
            }
            m_fZoomElasticValue = fClamped - fBound;
            m_fZoomElasticRatio = (fClamped - fBound) / (fLimit - fBound);
            if (MathF.Abs(fClamped - fBound) < m_fMinThreshold)
            {
                m_fZoomElasticValue = 0;
                return fBound;
            }
            return fClamped;
        }
        return Clamp(fZoom, m_fMinZoom, m_fMaxZoom);
    }

    /// <summary>
    /// Holds the scroll in the zone (or, with zones in world space, the scene points seen at the zoom's screen point or rectangle),
    /// letting it overshoot by the elastic limits when asked. True when the scroll needed a correction.
    /// </summary>
    public bool ClampScrollFromZone(Rect zone, float fZoom, ref Vector2 v2Scroll, bool bUseElastic)
    {
        m_v2ElasticValues = Vector2.Zero;
        bool bElastic = bUseElastic && m_fZoomElasticValue == 0 && !m_bDontUseZoneLimits;
        if (!m_bAreZonesInWorldSpace)
        {
            Vector2 v2Clamped = v2Scroll;
            if (!ClampIntoZone(zone, ref v2Clamped, out Vector2 v2Delta, out m_v2ScrollRatio)) return false;
            if (bElastic) ApplyElasticAllowance(ref v2Delta);
            if (m_bDontUseZoneLimits) return true;
            v2Scroll += v2Delta;
            return true;
        }
        if (m_zoomPosType != ZoomPosType.SCREEN_RECT)
        {
            Vector2 v2Point = m_zoomPosType switch
            {
                ZoomPosType.CENTER => m_v2MiddleScreen,
                ZoomPosType.MOUSE => m_v2ScreenPos,
                ZoomPosType.SCREEN_POS => m_v2ZoomAtScreenPos,
                _ => Vector2.Zero,
            };
            Vector2 v2Corrected = v2Scroll;
            Vector2 v2Delta = Vector2.Zero;
            if (!ClampScrollFromZoneAtScreenPos(v2Point, zone, fZoom, ref v2Corrected, ref v2Delta, ref m_v2ScrollRatio, bElastic)) return false;
            if (m_bDontUseZoneLimits) return false;
            v2Scroll = v2Corrected;
            return true;
        }

        // Each corner of the zoom rectangle is held in the zone; each axis takes the mean of the corners it had to correct.
        bool bCorrected = false;
        Vector2 v2Sum = Vector2.Zero;
        int nCorrectedX = 0;
        int nCorrectedY = 0;
        Vector2 v2RatioMin = Vector2.One;
        Vector2 v2RatioMax = Vector2.Zero;
        foreach (Vector2 v2Corner in m_v2ZoomAtScreenPosArray)
        {
            Vector2 v2Corrected = v2Scroll;
            Vector2 v2Delta = Vector2.Zero;
            Vector2 v2Ratio = Vector2.Zero;
            if (ClampScrollFromZoneAtScreenPos(v2Corner, zone, fZoom, ref v2Corrected, ref v2Delta, ref v2Ratio, bElastic))
            {
                bCorrected = true;
                if (v2Delta.X != 0)
                {
                    v2Sum.X += v2Corrected.X;
                    nCorrectedX++;
                }
                if (v2Delta.Y != 0)
                {
                    v2Sum.Y += v2Corrected.Y;
                    nCorrectedY++;
                }
            }
            RecordRatioMinAndMax(v2Ratio, ref v2RatioMin, ref v2RatioMax);
        }
        m_v2ScrollRatio = ComputeRatioWithMinAndMax(v2RatioMin, v2RatioMax);
        if (!bCorrected || m_bDontUseZoneLimits) return false;
        if (nCorrectedX > 0) v2Scroll.X = v2Sum.X / nCorrectedX;
        if (nCorrectedY > 0) v2Scroll.Y = v2Sum.Y / nCorrectedY;
        return true;
    }

    /// <summary>Holds the scene point seen at a screen point in the zone by moving the scroll the other way.</summary>
    public bool ClampScrollFromZoneAtScreenPos(Vector2 v2ScreenPos, Rect zone, float fZoom, ref Vector2 v2Scroll, ref Vector2 v2Delta,
        ref Vector2 v2Ratio, bool bUseElastic)
    {
        Vector2 v2Point = ConvertMousePosToScenePosWithScrollZoom(v2ScreenPos, v2Scroll, fZoom);
        if (m_moveType == MoveType.CAMERA) v2Point -= v2Scroll;
        if (!ClampIntoZone(zone, ref v2Point, out v2Delta, out v2Ratio)) return false;
        if (bUseElastic) ApplyElasticAllowance(ref v2Delta);
        v2Scroll -= v2Delta;
        return true;
    }

    public static void RecordRatioMinAndMax(Vector2 v2Ratio, ref Vector2 v2Min, ref Vector2 v2Max)
    {
        v2Min = Vector2.Min(v2Min, v2Ratio);
        v2Max = Vector2.Max(v2Max, v2Ratio);
    }

    /// <summary>Where a view whose edges stand at these ratios of the zone stands in it: the middle when it covers the whole zone.</summary>
    public static Vector2 ComputeRatioWithMinAndMax(Vector2 v2Min, Vector2 v2Max) =>
        new(ComputeRatioWithMinAndMax(v2Min.X, v2Max.X), ComputeRatioWithMinAndMax(v2Min.Y, v2Max.Y));

    public static float ComputeRatioWithMinAndMax(float fMin, float fMax) =>
        fMin == 0 && fMax == 1 ? 0.5f : fMin / (1 - fMax + fMin);

    // ---- Zones ----

    /// <summary>
    /// The recorded overshoot as a displacement of the scroll beyond its zone. A scroll held in the zone directly is corrected
    /// by the recorded amount, so it lies beyond by the opposite; one held through the scene points it shows is corrected the
    /// other way, so it lies beyond by that amount.
    /// </summary>
    private Vector2 OutwardOvershoot(Vector2 v2Overshoot) => m_bAreZonesInWorldSpace ? v2Overshoot : -v2Overshoot;

    /// <summary>Holds a point in a zone, minimum first; gives how far it moved and where it stands in the zone, per axis.</summary>
    private static bool ClampIntoZone(Rect zone, ref Vector2 v2Point, out Vector2 v2Delta, out Vector2 v2Ratio)
    {
        float x = MathF.Min(MathF.Max(v2Point.X, zone.XMin), zone.XMax);
        float y = MathF.Min(MathF.Max(v2Point.Y, zone.YMin), zone.YMax);
        v2Ratio = new Vector2(InverseLerp(zone.XMin, zone.XMax, x), InverseLerp(zone.YMin, zone.YMax, y));
        v2Delta = new Vector2(x - v2Point.X, y - v2Point.Y);
        v2Point = new Vector2(x, y);
        return v2Delta.X != 0 || v2Delta.Y != 0;
    }

    /// <summary>Lets the correction fall short by up to the elastic limit, and records the largest overshoot so let.</summary>
    private void ApplyElasticAllowance(ref Vector2 v2Delta)
    {
        v2Delta.X = Allow(v2Delta.X, m_v2ElasticLimits.X, ref m_v2ElasticValues.X);
        v2Delta.Y = Allow(v2Delta.Y, m_v2ElasticLimits.Y, ref m_v2ElasticValues.Y);
    }

    private float Allow(float fDelta, float fLimit, ref float fRecorded)
    {
        if (fLimit <= 0 || fDelta == 0) return fDelta;
        float e = MathF.Sign(fDelta) * MathF.Min(MathF.Abs(fDelta), fLimit);
        if (MathF.Abs(e) < m_fMinThreshold) e = 0;
        if (MathF.Abs(e) > MathF.Abs(fRecorded)) fRecorded = e;
        return fDelta - e;
    }
}
