namespace Rollmire.Game;

/// <summary>
/// The conquest map's camera: one finger drags the map, two fingers (or the mouse wheel) pinch the height, and a drag that
/// ends glides on a moment. The viewing angle never changes; the position stays inside the bounds the map sets.
/// </summary>
[TemplateElement("CameraConquestMap")]
public sealed class CameraConquestMap : qnSceneComponent, ICameraConquestMap
{
    /// <summary>Pinch ratio of one wheel notch: a notch away from the user lowers the camera like spreading fingers.</summary>
    public const float WHEEL_NOTCH_RATIO = 0.1f;

    public float fScrollSpeed = 500f;
    public float fScrollHeightRatio = 0.02f;
    public float fZoomSpeed = 100f;
    public float fMouseWheelSpeed = 10f;
    public float fInertiaDuration = 0.3f;
    public float fTopMoveRatio = 0.05f;

    private Camera? m_camera;
    private float m_fMinHeight = 1f;
    private float m_fMaxHeight = 1000f;
    private Vector3 m_vMinCorner = new(float.MinValue, 1f, float.MinValue);
    private Vector3 m_vMaxCorner = new(float.MaxValue, 1000f, float.MaxValue);
    private float m_fHeightRatio;
    private Vector3 m_vMove;
    private float m_fPinchRatio = 1f;
    private bool m_bTouchedLastFrame;
    private Routine? m_inertiaRoutine;

    public float fHeightRatio => m_fHeightRatio;

    public Vector3 vMove => m_vMove;

    public float fPinchRatio => m_fPinchRatio;

    protected override void OnCreate() => m_camera = Node.GetComponent<Camera>();

    protected override void OnRemoved() => StopInertia();

    public void SetConquerMapCamBounds(Vector3 vMinCorner, Vector3 vMaxCorner)
    {
        m_fMinHeight = vMinCorner.Y;
        m_fMaxHeight = vMaxCorner.Y;
        m_vMinCorner = vMinCorner;
        m_vMaxCorner = vMaxCorner;
    }

    public void UpdateConquestCamera(IReadOnlyList<Finger> fingers)
    {
        var vPos = Node.Position;
        m_fHeightRatio = m_fMaxHeight > m_fMinHeight ? Math.Clamp((m_fMaxHeight - vPos.Y) / (m_fMaxHeight - m_fMinHeight), 0f, 1f) : 0f;
        float fWheel = Input.Wheel.Y;
        if (fingers.Count == 0 && fWheel == 0f) return;
        StopInertia();
        if (fingers.Count >= 2 || (fingers.Count == 0 && fWheel != 0f))
        {
            float fRatio = fingers.Count >= 2 ? PinchRatio(fingers) : 1f - fWheel * WHEEL_NOTCH_RATIO;
            m_fPinchRatio = fRatio;
            if (fRatio == 1f) return;
            float fSpeed = fingers.Count >= 2 ? fZoomSpeed : fZoomSpeed * fMouseWheelSpeed / 10f;
            Node.Position = vPos with { Y = Math.Clamp(vPos.Y + (fRatio - 1f) * fSpeed, m_fMinHeight, m_fMaxHeight) };
            return;
        }
        var vPrev = ConvertInSpace(fingers[0].LastPosition);
        var vNow = ConvertInSpace(fingers[0].Position);
        var vDelta = vNow - vPrev;
        if (vDelta == Vector3.Zero) return;
        float fSpeedScroll = fScrollSpeed * (1f - fScrollHeightRatio * m_fHeightRatio);
        m_vMove = new Vector3(vDelta.X * fSpeedScroll, 0f, vDelta.Z * fSpeedScroll);
        Node.Position -= m_vMove;
        LimitateCameraToBoundaries(m_fHeightRatio);
    }

    /// <summary>The spread of the fingers on the previous frame over their spread now: above 1 when they close.</summary>
    public static float PinchRatio(IReadOnlyList<Finger> fingers)
    {
        float fBefore = Spread(fingers, finger => finger.LastPosition);
        float fNow = Spread(fingers, finger => finger.Position);
        return fNow > 0f && fBefore > 0f ? fBefore / fNow : 1f;
    }

    private static float Spread(IReadOnlyList<Finger> fingers, Func<Finger, Vector2> position)
    {
        var vCentre = Vector2.Zero;
        foreach (var finger in fingers) vCentre += position(finger);
        vCentre /= fingers.Count;
        float fSum = 0f;
        foreach (var finger in fingers) fSum += Vector2.Distance(vCentre, position(finger));
        return fSum / fingers.Count;
    }

    /// <summary>
    /// A screen point on the near plane, relative to the camera: the map lies thousands of units from the origin, where
    /// world points would lose the small differences a drag is made of.
    /// </summary>
    public Vector3 ConvertInSpace(Vector2 vScreen)
    {
        if (!m_camera.IsAlive()) return Vector3.Zero;
        var rect = m_camera.PixelRect;
        float ndcX = rect.Width > 0 ? (vScreen.X - rect.X) / rect.Width * 2f - 1f : 0f;
        float ndcY = rect.Height > 0 ? (vScreen.Y - rect.Y) / rect.Height * 2f - 1f : 0f;
        float fTan = MathF.Tan(m_camera.FieldOfView * 0.5f * Euler.DEG_TO_RAD);
        var vDirection = new Vector3(ndcX * fTan * m_camera.Aspect, ndcY * fTan, 1f);
        return Vector3.Transform(vDirection, Node.Rotation) * m_camera.NearClip;
    }

    public void LimitateCameraToBoundaries(float fRatio)
    {
        var v = Node.Position;
        float x = Math.Clamp(v.X, m_vMinCorner.X, MathF.Max(m_vMinCorner.X, m_vMaxCorner.X));
        float zMax = m_vMaxCorner.Z * (1f + fTopMoveRatio * fRatio);
        float z = Math.Clamp(v.Z, MathF.Min(m_vMinCorner.Z, zMax), MathF.Max(m_vMinCorner.Z, zMax));
        Node.Position = new Vector3(x, v.Y, z);
    }

    public void UpdateCameraInertia(bool bTouched)
    {
        if (!bTouched && m_bTouchedLastFrame) m_inertiaRoutine = StartRoutine(InertiaRoutine(m_fHeightRatio));
        m_bTouchedLastFrame = bTouched;
    }

    private void StopInertia()
    {
        if (m_inertiaRoutine is null) return;
        StopRoutine(m_inertiaRoutine);
        m_inertiaRoutine = null;
    }

    private IEnumerator InertiaRoutine(float fRatio)
    {
        double dStart = Time.RealTimeSinceStartup;
        while (Time.RealTimeSinceStartup < dStart + fInertiaDuration)
        {
            float t = Math.Clamp((float)((Time.RealTimeSinceStartup - dStart) / fInertiaDuration), 0f, 1f);
            Node.Position -= m_vMove * (1f - t);
            LimitateCameraToBoundaries(fRatio);
            yield return null;
        }
        m_vMove = Vector3.Zero;
        m_inertiaRoutine = null;
    }
}
