namespace Rollmire.Game;

/// <summary>
/// The castle floor's camera: one finger (or the mouse) pans, two pinch (or the wheel) to zoom by the field of view, and a
/// pan glides on a moment after the fingers lift. A press released over a room, that hardly moved, opens the room.
/// </summary>
public sealed class CameraCastleFloorView : qnSceneComponent
{
    public float fSpeedX { get; set; } = 90f;
    public float fSpeedZ { get; set; } = 120f;
    public float fZoomSpeed { get; set; } = 0.6f;
    public float fZoomMin { get; set; } = 15f;
    public float fZoomMax { get; set; } = 90f;
    public float fInertiaDuration { get; set; } = 0.3f;

    private readonly qnFingerReader m_fingerReader = new();
    private readonly Dictionary<int, Vector2> m_lastTouches = [];
    private readonly List<qnTouch> m_touches = [];
    private Camera? m_camera;
    private float m_fFoV;
    private bool m_bTouchedLastFrame;
    private Vector3 m_vMove;
    private float m_fPinchRatio = 1f;
    private Routine? m_inertiaRoutine;

    public Vector3 vMove => m_vMove;

    public float fPinchRatio => m_fPinchRatio;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_camera = GetComponent<Camera>();
        m_fFoV = m_camera?.FieldOfView ?? 40f;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (m_camera is null || Node.Scene.Input is not { } input) return;
        PickRoom(input);
        m_touches.Clear();
        foreach (var touch in m_fingerReader.Read(input, true, Time.DeltaTime))
        {
            if (touch.bEnded || input.GetFinger(touch.nFingerId) is { BeganOverUi: true }) continue;
            m_touches.Add(touch);
        }
        if (m_touches.Count > 0)
        {
            if (m_inertiaRoutine is not null) StopInertia();
            Pan();
            Pinch();
        }
        else if (m_bTouchedLastFrame)
        {
            m_inertiaRoutine = StartRoutine(InertiaRoutine());
        }
        m_bTouchedLastFrame = m_touches.Count > 0;
        m_lastTouches.Clear();
        foreach (var touch in m_touches) m_lastTouches[touch.nFingerId] = touch.v2Position;
    }

    /// <summary>The fingers' centre moved: the camera moves against it, as if the floor were dragged.</summary>
    private void Pan()
    {
        if (!Centres(out Vector2 vLast, out Vector2 vNow)) return;
        float fNear = m_camera!.NearClip;
        Vector3 vDiff = m_camera.ScreenToWorldPoint(new Vector3(vNow, fNear)) - m_camera.ScreenToWorldPoint(new Vector3(vLast, fNear));
        if (vDiff == Vector3.Zero) return;
        m_vMove = new Vector3(vDiff.X * fSpeedX, 0, vDiff.Z * fSpeedZ);
        Node.Position -= m_vMove;
    }

    /// <summary>Two fingers spreading narrow the field of view (zoom in); closing widen it.</summary>
    private void Pinch()
    {
        float fRatio = 1f;
        if (m_touches.Count >= 2 && m_lastTouches.TryGetValue(m_touches[0].nFingerId, out var vLast0)
            && m_lastTouches.TryGetValue(m_touches[1].nFingerId, out var vLast1))
        {
            float fNow = Vector2.Distance(m_touches[0].v2Position, m_touches[1].v2Position);
            if (fNow > 0) fRatio = Vector2.Distance(vLast0, vLast1) / fNow;
        }
        m_fPinchRatio = 1f + (fRatio - 1f) * fZoomSpeed;
        m_fFoV = Math.Clamp(m_fFoV * m_fPinchRatio, fZoomMin, fZoomMax);
        m_camera!.FieldOfView = m_fFoV;
    }

    /// <summary>The centre of the fingers down in both frames, last frame's and this frame's.</summary>
    private bool Centres(out Vector2 vLast, out Vector2 vNow)
    {
        vLast = vNow = Vector2.Zero;
        int n = 0;
        foreach (var touch in m_touches)
        {
            if (!m_lastTouches.TryGetValue(touch.nFingerId, out var vPrev)) continue;
            vLast += vPrev;
            vNow += touch.v2Position;
            n++;
        }
        if (n == 0) return false;
        vLast /= n;
        vNow /= n;
        return true;
    }

    private IEnumerator InertiaRoutine()
    {
        double dStart = Time.GameTime;
        while (Time.GameTime - dStart < fInertiaDuration)
        {
            float t = Math.Clamp((float)(Time.GameTime - dStart) / fInertiaDuration, 0f, 1f);
            Node.Position -= m_vMove * (1f - t);
            yield return null;
        }
        m_vMove = Vector3.Zero;
        m_inertiaRoutine = null;
    }

    private void StopInertia()
    {
        StopRoutine(m_inertiaRoutine);
        m_inertiaRoutine = null;
    }

    /// <summary>A mouse button or finger lifted this frame over a room's collider: that room decides whether it was a tap.</summary>
    private void PickRoom(InputState input)
    {
        foreach (var finger in input.Fingers)
        {
            if (!finger.ReleasedThisFrame || finger.BeganOverUi) continue;
            // The rooms' colliders are triggers, so that nothing of a fight set in a room bumps into them.
            if (PhysicsWorld.Current.Raycast(m_camera!.ScreenPointToRay(finger.Position), out RaycastHit hit, m_camera.FarClip, 1 << Layers.CASTLE, bHitTriggers: true)
                && hit.Node.GetComponentInParent<CastleItemView>() is { } roomV)
            {
                roomV.OnPressReleased(input.Fingers);
            }
            return;
        }
    }

    protected override void OnRemoved()
    {
        StopInertia();
        base.OnRemoved();
    }
}
