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
public partial class qnScrollZoom2 : qnSceneComponent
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
}
