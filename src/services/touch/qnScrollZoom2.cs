namespace Rollmire.Services;

/// <summary>
/// Turns fingers into a two-dimensional scroll position and a zoom factor, with inertia, elastic edges and zones that bound the
/// scroll. It owns the pair and the gesture state and moves nothing itself: <see cref="qnScrollZoomOnCam"/> and
/// <see cref="qnScrollZoomOnMap"/> apply the pair to a camera or to a map. One finger drags, two pinch; on the desktop the
/// mouse's left button is a finger and the wheel a pinch (<see cref="qnFingerReader"/>). Screen points are canvas pixels;
/// scene points are where the camera on the same node sees them on <see cref="m_targetPlane"/>.
/// <para>
/// Rectangles keep their minimum corner and size as given, with no reordering: a zone whose size is negative has its
/// "maximum" below its "minimum". Vectors within 1e-10 (squared) of each other count as equal.
/// </para>
/// </summary>
[TemplateElement("ScrollZoom")]
public class qnScrollZoom2 : qnSceneComponent
{
    public enum ZoomOpType
    {
        MULTIPLY,
        ADD,
        Count,
    }

    public enum MoveType
    {
        TARGET,
        CAMERA,
        Count,
    }

    public enum ZoomPosType
    {
        NONE,
        CENTER,
        MOUSE,
        SCREEN_POS,
        SCREEN_RECT,
        Count,
    }

    /// <summary>The scroll changed: the new scroll, how much it moved, and the touched point in unscrolled, unzoomed content.</summary>
    public delegate void OnScrollDel(Vector2 v2Scroll, Vector2 v2ScrollDelta, Vector2 v2TouchedPoint);

    public delegate void OnZoomDel(Vector2 v2Scroll, float fZoom, float fZoomDelta, Vector2 v2TouchedPoint);

    public delegate void OnClickDel(Vector2 v2Scroll, Vector2 v2TouchedPoint);

    /// <summary>Dots per inch taken when the screen reports none.</summary>
    public const float m_fDefaultDpi = 200f;

    public const int RECT_CORNER_COUNT = 4;
    public const int LAST_MOVE_COUNT = 5;

    /// <summary>A mouse wheel step as a wheel axis reads it.</summary>
    public const float WHEEL_AXIS_PER_STEP = 0.1f;

    private const float ZERO_SQUARED = 1e-10f;

    // ---- Settings ----

    public Vector2 m_v2Scroll;

    /// <summary>Screen point kept in place while zooming in <see cref="ZoomPosType.SCREEN_POS"/> mode.</summary>
    public Vector2 m_v2ZoomAtScreenPos;

    /// <summary>How far the scroll may overshoot its zone on each axis, in scene units; 0 allows none.</summary>
    public Vector2 m_v2ElasticLimits;

    public float m_fZoom = 1f;

    /// <summary>The zone the scroll is held in, worked out again from the zoom.</summary>
    public Rect m_rWorldZone;

    /// <summary>The part of the screen, in fractions of it, where a drag may start.</summary>
    public Rect m_rInputZone;

    /// <summary>The zoom rectangle, in fractions of the screen, taken with <see cref="m_bUseEditorInfos"/>.</summary>
    public Rect m_rZoomZone;

    public ZoomOpType m_zoomOpType = ZoomOpType.MULTIPLY;
    public MoveType m_moveType = MoveType.TARGET;
    public ZoomPosType m_zoomPosType = ZoomPosType.MOUSE;

    /// <summary>Scroll gain with <see cref="m_bUseScrollSpeed"/>.</summary>
    public float m_fScrollSpeed = 10f;

    /// <summary>Decay rate of the scroll inertia and return rate of the scroll overshoot, a second.</summary>
    public float m_fSmoothMoveSpeed = 6f;

    public float m_fSmoothZoomSpeed = 6f;

    /// <summary>Pinch gain of the adding zoom.</summary>
    public float m_fZoomSpeed = 1f;

    /// <summary>Share of the minimum zoom that a gesture may go below it.</summary>
    public float m_fMinZoomElasticPercent;

    public float m_fMaxZoomElasticPercent;

    /// <summary>Divides the scroll gain and the adding pinch's gain.</summary>
    public float m_fScreenRatio = 1f;

    /// <summary>The smallest motion still counted.</summary>
    public float m_fMinThreshold = 0.01f;

    /// <summary>The plane that screen rays meet to give scene points.</summary>
    public Plane m_targetPlane = new(0, 0, -1, 0);

    public int m_nInputMouseButton;

    /// <summary>Scroll by gain times the raw motion instead of following the finger.</summary>
    public bool m_bUseScrollSpeed;

    /// <summary>Gestures move the scroll and zoom.</summary>
    public bool m_bIsEnabled = true;

    /// <summary>Hold the scene points seen at screen points in the zone, instead of the scroll itself.</summary>
    public bool m_bAreZonesInWorldSpace;

    public bool m_bCanZoomWithInputs = true;
    public bool m_bCanScrollWithInputs = true;

    /// <summary>Always zoom about the touched point.</summary>
    public bool m_bForceToReachMouseOnzoom;

    /// <summary>Measure the zone but never correct the scroll.</summary>
    public bool m_bDontUseZoneLimits;

    /// <summary>Never hold the zoom in its range, unless forced.</summary>
    public bool m_bDontUseZoomLimits;

    /// <summary>Take the zones set on the template at creation.</summary>
    public bool m_bUseEditorInfos;

    /// <summary>Forces one pass of the change step this frame; cleared late in the frame.</summary>
    public bool m_bIsDirty;

    public OnScrollDel? m_onScrollCbk;
    public OnZoomDel? m_onZoomCbk;
    public OnClickDel? m_onClickCbk;

    /// <summary>Squared scene distance from the press beyond which a drag is scrolling.</summary>
    public float m_fScrollThreshold = 10f;

    /// <summary>
    /// Read the mouse itself, its button dragging and its wheel as a zoom axis, instead of the fingers; the fingers, where the
    /// mouse is finger 0 and the wheel a pinch, serve every platform the game runs on.
    /// </summary>
    public bool m_bUseMouseRules;

    // ---- State ----

    protected Camera? m_cam;
    protected Vector2[] m_v2ZoomAtScreenPosArray = new Vector2[RECT_CORNER_COUNT];
    protected Vector2 m_v2TouchPoint1;
    protected Vector2 m_v2TouchPoint2;
    protected Vector2 m_v2LastTouchPoint1;
    protected Vector2 m_v2LastTouchPoint2;
    protected Vector2 m_v2InitialTouchPoint1;
    protected Vector2 m_v2Move;
    protected Vector2[] m_v2MoveArray = new Vector2[LAST_MOVE_COUNT];
    protected Vector2 m_v2ScenePos;
    protected Vector2 m_v2ScreenPos;
    protected Vector2 m_v2LastScreenPos;
    protected Vector2 m_v2ScreenMove;
    protected Vector2 m_v2ElasticValues;
    protected Vector2 m_v2MiddleScreen = Screen.Size * 0.5f;
    protected Vector2 m_v2ScrollRatio;
    protected float m_fPinchInitialDistance;
    protected float m_fMinZoom = 0.5f;
    protected float m_fMaxZoom = 1.5f;
    protected float m_fMinZoomLimit = 0.5f;
    protected float m_fMaxZoomLimit = 1.5f;
    protected float m_fZoomMove;
    protected float m_fZoomElasticValue;
    protected float m_fZoomElasticRatio;
    protected float m_fSmoothedMouseWheel;
    protected Rect m_rScrollMinZone;
    protected Rect m_rScrollMaxZone;
    protected Rect m_rZoomAtScreenRect;
    protected int m_nTouchId1 = -1;
    protected int m_nTouchId2 = -1;
    protected bool m_bHasChanged;
    protected bool m_bIsScrolling;
    protected bool m_bWasScrolling;
    protected bool m_bIsZooming;
    protected bool m_bWasZooming;
    protected bool m_bHasClicked;
    protected bool m_bUseCamOrthoSize;
    protected bool m_bCanStartInputs;
    protected bool m_bIsReleasedByLeavingScreen;

    private readonly qnFingerReader m_fingers = new();

    // ---- Properties ----

    public Camera? cam => m_cam;
    public float minZoom => m_fMinZoom;
    public float maxZoom => m_fMaxZoom;
    public bool hasChanged => m_bHasChanged;
    public bool isScrolling => m_bIsScrolling;
    public bool wasScrolling => m_bWasScrolling;
    public bool isZooming => m_bIsZooming;
    public bool wasZooming => m_bWasZooming;
    public bool hasClicked => m_bHasClicked;
    public bool isReleasedByLeavingScreen => m_bIsReleasedByLeavingScreen;
    public Vector2 scrollRatio => m_v2ScrollRatio;
    public Vector2 scrollMove => m_v2Move;
    public bool isSmoothScrolling => !IsZero(m_v2Move);
    public bool isSmoothZooming => m_fZoomMove != 0;
    public bool isElasticMoving => !IsZero(m_v2ElasticValues) || m_fZoomElasticValue != 0;

    public Rect rZoomAtScreenRect
    {
        get => m_rZoomAtScreenRect;
        set
        {
            m_rZoomAtScreenRect = value;
            UpdateZoomAtScreenPosArray();
        }
    }

    // ---- Hooks ----

    protected override void OnCreate()
    {
        m_cam = GetComponent<Camera>();
        if (m_bUseEditorInfos)
        {
            m_rScrollMinZone = m_rWorldZone;
            m_rScrollMaxZone = m_rWorldZone;
            var screen = Screen.Size;
            m_rZoomAtScreenRect = new Rect(m_rZoomZone.X * screen.X, m_rZoomZone.Y * screen.Y, m_rZoomZone.Width * screen.X,
                m_rZoomZone.Height * screen.Y);
            UpdateZoomAtScreenPosArray();
            m_v2ZoomAtScreenPos = m_rZoomZone.Center * screen;
        }
        else
        {
            // Each zone with its lower bounds below its upper ones, so that a scroll can stand anywhere inside.
            m_rWorldZone = Rect.FromMinMax(new Vector2(-1024, -1024), new Vector2(1024, 1024));
            m_rScrollMaxZone = m_rWorldZone;
            m_rScrollMinZone = Rect.FromMinMax(new Vector2(-512, -512), new Vector2(512, 512));
            m_rInputZone = new Rect(0, 0, 1, 1);
        }
        m_v2MoveArray = new Vector2[LAST_MOVE_COUNT];
    }

    protected override void OnFirstFrame()
    {
        if (!m_bUseEditorInfos) return;
        m_rWorldZone = ComputeZoneFromZoom(m_fZoom);
        ClampScrollFromZone(m_rWorldZone, m_fZoom, ref m_v2Scroll, true);
        m_bIsDirty = true;
    }

    protected override void OnRemoved() => m_cam = null;

    protected override void OnFrame() => m_bHasChanged = Manage(ref m_v2Scroll, ref m_fZoom);

    protected override void OnLateFrame() => m_bIsDirty = false;

    // ---- Conversions ----

    /// <summary>The point that stays in place while zooming: here the scene point itself.</summary>
    public virtual Vector2 ComputePivotFromScreenAndScenePos(Vector2 v2ScreenPos, Vector2 v2ScenePos) => v2ScenePos;

    /// <summary>Moves the scroll so that the pivot stays in place from the old zoom to the new.</summary>
    public virtual void ComputeScrollForZoomOnPivot(Vector2 v2Pivot, float fNewZoom, float fOldZoom, ref Vector2 v2Scroll) =>
        v2Scroll = (v2Scroll - v2Pivot) * fNewZoom / fOldZoom + v2Pivot;

    /// <summary>Where the camera's ray through a screen point meets the plane (x and y), or zero when it does not.</summary>
    public virtual Vector2 ConvertMousePosToScenePos(Camera? camera, Plane plane, Vector2 v2ScreenPos)
    {
        if (camera is null) return Vector2.Zero;
        Ray ray = camera.ScreenPointToRay(v2ScreenPos);
        if (!plane.Raycast(ray, out float fDistance)) return Vector2.Zero;
        Vector3 hit = ray.GetPoint(fDistance);
        return new Vector2(hit.X, hit.Y);
    }

    /// <summary>The scene point seen at a screen point with that scroll and zoom; here scroll and zoom change nothing.</summary>
    public virtual Vector2 ConvertMousePosToScenePosWithScrollZoom(Vector2 v2ScreenPos, Vector2 v2Scroll, float fZoom) =>
        ConvertMousePosToScenePos(v2ScreenPos);

    /// <summary>The four corners of the zoom rectangle: bottom left, bottom right, top left, top right.</summary>
    public virtual void UpdateZoomAtScreenPosArray()
    {
        Rect rect = m_rZoomAtScreenRect;
        m_v2ZoomAtScreenPosArray[0] = new Vector2(rect.XMin, rect.YMin);
        m_v2ZoomAtScreenPosArray[1] = new Vector2(rect.XMax, rect.YMin);
        m_v2ZoomAtScreenPosArray[2] = new Vector2(rect.XMin, rect.YMax);
        m_v2ZoomAtScreenPosArray[3] = new Vector2(rect.XMax, rect.YMax);
    }

    protected Vector2 ConvertMousePosToScenePos(Vector2 v2ScreenPos)
    {
        if (m_bUseCamOrthoSize && m_cam is { Orthographic: true } camera)
        {
            float fWidth = Screen.Width;
            float fHeight = Screen.Height;
            return new Vector2((v2ScreenPos.X / fWidth - 0.5f) * 2f * camera.OrthographicSize * (fWidth / fHeight),
                2f * camera.OrthographicSize * (v2ScreenPos.Y / fHeight - 0.5f));
        }
        return ConvertMousePosToScenePos(m_cam, m_targetPlane, v2ScreenPos);
    }

    // ---- A frame ----

    /// <summary>Reads this frame's gesture into the scroll and zoom, holds them in their bounds and calls the handlers.</summary>
    public bool Manage(ref Vector2 v2Scroll, ref float fZoom)
    {
        Vector2 v2OldScroll = v2Scroll;
        float fOldZoom = fZoom;
        bool bChanged = m_bUseMouseRules ? UpdateMouse(fZoom) : UpdateTouches(fZoom);
        if (bChanged && m_bIsEnabled)
        {
            v2Scroll += m_v2Move;
            fZoom += m_fZoomMove;
        }
        bool bResult;
        if (!bChanged) bResult = m_bIsDirty && ApplyChangesOnScrollZoom(v2OldScroll, fOldZoom, ref v2Scroll, ref fZoom, true);
        else if (m_bIsEnabled) bResult = ApplyChangesOnScrollZoom(v2OldScroll, fOldZoom, ref v2Scroll, ref fZoom, true);
        else bResult = !m_bIsDirty || ApplyChangesOnScrollZoom(v2OldScroll, fOldZoom, ref v2Scroll, ref fZoom, true);
        if (m_bHasClicked) m_onClickCbk?.Invoke(v2Scroll, TouchedPoint(v2Scroll, fZoom));
        return bResult || m_bIsDirty;
    }

    /// <summary>Whether a zoom gesture goes on this frame; one that stopped shows in <see cref="wasZooming"/> for one frame.</summary>
    private void SetZooming(bool bZooming)
    {
        m_bWasZooming = !bZooming && m_bIsZooming;
        m_bIsZooming = bZooming;
    }

    /// <summary>
    /// Holds the zoom in its range and, when it changed, keeps the chosen point in place; then holds the scroll in the zone, and
    /// calls the zoom and scroll handlers of what changed. True when either changed.
    /// </summary>
    public bool ApplyChangesOnScrollZoom(Vector2 v2OldScroll, float fOldZoom, ref Vector2 v2Scroll, ref float fZoom, bool bUseElastic)
    {
        bool bZoomChanged = false;
        fZoom = ClampZoom(fZoom, true, false);
        if (fZoom != fOldZoom)
        {
            m_rWorldZone = ComputeZoneFromZoom(fZoom);
            if (m_zoomPosType != ZoomPosType.NONE)
            {
                (Vector2 v2Screen, Vector2 v2Scene) = ChooseZoomPoint();
                Vector2 v2Pivot = ComputePivotFromScreenAndScenePos(v2Screen, v2Scene);
                ComputeScrollForZoomOnPivot(v2Pivot, fZoom, fOldZoom, ref v2Scroll);
                ClampScrollFromZone(m_rWorldZone, fZoom, ref v2Scroll, false);
            }
            m_onZoomCbk?.Invoke(v2Scroll, fZoom, fZoom - fOldZoom, TouchedPoint(v2Scroll, fZoom));
            bZoomChanged = true;
        }
        ClampScrollFromZone(m_rWorldZone, fZoom, ref v2Scroll, bUseElastic);
        if (!AreEqual(v2Scroll, v2OldScroll))
        {
            m_onScrollCbk?.Invoke(v2Scroll, v2Scroll - v2OldScroll, TouchedPoint(v2Scroll, fZoom));
            return true;
        }
        return bZoomChanged;
    }

    private (Vector2 v2Screen, Vector2 v2Scene) ChooseZoomPoint()
    {
        // An overshooting zoom springs back about the centre, wherever the fingers were.
        if (m_fZoomElasticValue != 0) return (m_v2MiddleScreen, ConvertMousePosToScenePos(m_v2MiddleScreen));
        if (m_bForceToReachMouseOnzoom || m_zoomPosType == ZoomPosType.MOUSE) return (m_v2ScreenPos, m_v2ScenePos);
        Vector2 v2Screen = m_zoomPosType switch
        {
            ZoomPosType.SCREEN_POS => m_v2ZoomAtScreenPos,
            ZoomPosType.SCREEN_RECT => m_rZoomAtScreenRect.Center,
            _ => m_v2MiddleScreen,
        };
        return (v2Screen, ConvertMousePosToScenePos(v2Screen));
    }

    /// <summary>The last touched scene point in unscrolled, unzoomed content.</summary>
    private Vector2 TouchedPoint(Vector2 v2Scroll, float fZoom) => (m_v2ScenePos - v2Scroll) / fZoom;

    // ---- Numbers ----

    protected static bool IsZero(Vector2 v2) => v2.LengthSquared() < ZERO_SQUARED;

    protected static bool AreEqual(Vector2 a, Vector2 b) => IsZero(a - b);

    /// <summary>From a to b by t, with t held in 0 to 1.</summary>
    protected static float Lerp(float a, float b, float t) => a + (b - a) * Clamp(t, 0, 1);

    /// <summary>Where v stands from a to b, held in 0 to 1; 0 when a and b are equal.</summary>
    protected static float InverseLerp(float a, float b, float v) => a == b ? 0 : Clamp((v - a) / (b - a), 0, 1);

    /// <summary>Held above the low bound, then below the high one, so that misordered bounds give the high one.</summary>
    protected static float Clamp(float v, float fLow, float fHigh) => MathF.Min(MathF.Max(v, fLow), fHigh);

    // ---- The zoom range and the zones that hold the scroll, with their elastic overshoot ----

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

    // ---- The finger rules: one finger drags, two pinch ----

    private bool UpdateTouches(float fZoom)
    {
        bool bChanged = false;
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
        bool bTwoFingers = bSecondPresent && m_nTouchId1 != -1;

        bool bZooming = false;
        if (m_bCanZoomWithInputs)
        {
            if (bTwoFingers)
            {
                float fDpi = Screen.Dpi == 0 ? m_fDefaultDpi : Screen.Dpi;
                float fDistance = Vector2.Distance(v2FirstScreen, v2SecondScreen) * fDpi;
                if (m_fPinchInitialDistance != 0 && m_fPinchInitialDistance != fDistance)
                {
                    float fNewZoom = m_zoomOpType == ZoomOpType.ADD
                        ? fZoom + (fDistance - m_fPinchInitialDistance) * m_fZoomSpeed / m_fScreenRatio / fZoom
                        : fZoom * fDistance / m_fPinchInitialDistance;
                    m_v2ScenePos = (m_v2TouchPoint1 + m_v2TouchPoint2) * 0.5f;
                    m_v2ScreenPos = (v2FirstScreen + v2SecondScreen) * 0.5f;
                    m_fZoomMove = DampByZoomOvershoot(fNewZoom - fZoom);
                    if (m_fZoomMove != 0) bChanged = true;
                }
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
            PushMove();
            if (!IsZero(m_v2Move)) bChanged = true;
        }

        return bChanged;
    }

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

    // ---- The mouse rules: the button drags and the wheel zooms ----

    private bool UpdateMouse(float fZoom)
    {
        InputState input = Node.Scene.Input;
        bool bChanged = false;
        m_v2LastScreenPos = m_v2ScreenPos;
        m_v2ScreenPos = input.MousePosition;
        m_v2ScenePos = ConvertMousePosToScenePos(m_v2ScreenPos);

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

    // ---- The steps a gesture goes through: press, drag, release, then the smooth stop of scroll and zoom ----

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
