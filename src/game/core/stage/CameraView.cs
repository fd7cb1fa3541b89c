namespace Rollmire.Game;

/// <summary>
/// The rig's component on a camera object: places and turns the camera, renders it into an interface image, aims it at an
/// object once or every frame, runs ellipse steps and timed moves. It owns the render texture it makes and frees it with
/// itself.
/// </summary>
public sealed class CameraView : qnSceneComponent
{
    // World corners are sums of floats: a 512 pixel image may come out a hair under 512, which must not lose a pixel.
    private const float CORNER_TOLERANCE = 1e-3f;

    private Camera? m_camera;
    private RenderTexture? m_camTex;
    private CameraModel? m_cameraM;
    private float m_fPrevAngle;
    private Node? m_oLookAtObject;
    private Routine? m_lookAtRoutine;
    private Routine? m_moveRoutine;

    public Camera? camera => m_camera;

    /// <summary>The texture the camera renders into, or none.</summary>
    public RenderTexture? camTex => m_camTex;

    public CameraModel? cameraM => m_cameraM;

    /// <summary>The object the camera aims at, or none.</summary>
    public Node? lookAtObject => m_oLookAtObject;

    /// <summary>The ellipse angle in radians.</summary>
    public float fPrevAngle => m_fPrevAngle;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_camera = Node.GetComponentInChildren<Camera>(true);
    }

    protected override void OnRemoved()
    {
        base.OnRemoved();
        FreeRenderTexture();
    }

    /// <summary>Takes the model and puts the camera at its initial placement at once.</summary>
    public void Init(CameraModel cameraM)
    {
        m_cameraM = cameraM;
        Node.Position = cameraM.vInitPos;
        Node.EulerAngles = cameraM.vInitRot;
    }

    /// <summary>Stops the look-at and move routines and puts the camera back at its initial placement.</summary>
    public void Reset()
    {
        StopAllRoutines();
        m_lookAtRoutine = null;
        m_moveRoutine = null;
        if (m_cameraM is not null)
        {
            Node.Position = m_cameraM.vInitPos;
            Node.EulerAngles = m_cameraM.vInitRot;
        }
        m_fPrevAngle = 0f;
    }

    public void Show()
    {
        if (!Node.ActiveSelf) Node.SetActive(true);
    }

    // ---- Placement ----

    public Vector3 GetPosition() => Node.Position;

    public Vector3 GetCameraDirection() => Node.Forward;

    /// <summary>Moves the camera by a world vector.</summary>
    public void TranslatePosition(Vector3 vMove) => Node.Position += vMove;

    public void SetPosition(Vector3 vPosition) => Node.Position = vPosition;

    public void SetRotation(Vector3 vEulerAngles) => Node.EulerAngles = vEulerAngles;

    public void SetPositionAndRotation(Vector3 vPosition, Vector3 vEulerAngles)
    {
        Node.Position = vPosition;
        Node.EulerAngles = vEulerAngles;
    }

    /// <summary>Turns the camera by Euler degrees about its own axes.</summary>
    public void Rotate(Vector3 vEulerAngles) => Node.Rotate(vEulerAngles);

    /// <summary>Turns the camera about the vertical axis through a world point.</summary>
    public void RotateAround(Vector3 vCentre, float fDegrees) => Node.RotateAround(vCentre, Vector3.UnitY, fDegrees);

    /// <summary>Shows the camera, turns it about the vertical axis through the world origin, then moves it along its own axes.</summary>
    public void MoveTo(float fYaw, Vector3 vMove)
    {
        Show();
        RotateAround(Vector3.Zero, fYaw);
        Node.Translate(vMove);
    }

    /// <summary>
    /// One step along an ellipse about a centre: the angle grows by speed times the frame time (radians), the camera keeps its
    /// height and looks at the centre.
    /// </summary>
    public void EllipseAround(Vector3 vCentre, float fSpeed, float fFrameTime, float fSmallRadius, float fLargeRadius)
    {
        m_fPrevAngle += fSpeed * fFrameTime;
        Node.Position = new Vector3(vCentre.X + MathF.Cos(m_fPrevAngle) * fLargeRadius, Node.Position.Y,
            vCentre.Z + MathF.Sin(m_fPrevAngle) * fSmallRadius);
        Node.LookAt(vCentre);
    }

    /// <summary>
    /// Fixes the camera to a part of a hero model: it takes the part's rotation turned by (270, 180, 0) in its own space and
    /// sits just under the part.
    /// </summary>
    public void AttachToCharaPart(Node part)
    {
        Node.Rotation = part.Rotation;
        Node.Rotate(new Vector3(270f, 180f, 0f));
        qnTools.SetParent(Node, part, new Vector3(0f, -2.16f, 0.18f), Vector3.One);
    }

    // ---- Screen ----

    /// <summary>The ray from the camera through a point of its target; one that meets nothing without a camera.</summary>
    public Ray GetScreenPointToRay(Vector3 vScreenPoint) =>
        m_camera.IsAlive() ? m_camera.ScreenPointToRay(new Vector2(vScreenPoint.X, vScreenPoint.Y)) : new Ray(Node.Position, Vector3.Zero);

    /// <summary>The world point under the pointer at that distance in front of the camera.</summary>
    public Vector3 MousePositionInWorldSpace(float fDistance) =>
        m_camera.IsAlive() ? m_camera.ScreenToWorldPoint(new Vector3(Input.MousePosition, fDistance)) : Node.Position;

    /// <summary>
    /// Renders into an interface image, through a new texture of the image's size on the screen in whole pixels; the texture
    /// held before is freed.
    /// </summary>
    public void SetRenderTex(RawImage image)
    {
        FreeRenderTexture();
        Span<Vector3> corners = stackalloc Vector3[4];
        image.Rect.GetWorldCorners(corners);
        int nWidth = (int)(MathF.Abs(corners[0].X - corners[2].X) + CORNER_TOLERANCE);
        int nHeight = (int)(MathF.Abs(corners[0].Y - corners[1].Y) + CORNER_TOLERANCE);
        m_camTex = new RenderTexture(nWidth, nHeight, Node.Name) { HasDepth = true };
        if (m_camera.IsAlive()) m_camera.TargetTexture = m_camTex;
        image.Texture = m_camTex;
    }

    private void FreeRenderTexture()
    {
        if (m_camTex is null) return;
        if (m_camera is not null && ReferenceEquals(m_camera.TargetTexture, m_camTex)) m_camera.TargetTexture = null;
        Graphics.Renderer?.Release(m_camTex);
        m_camTex.Release();
        m_camTex = null;
    }

    // ---- Aiming ----

    /// <summary>Aims at an object: once, or every frame for as long as the camera and the object exist.</summary>
    public void SetLookAtObject(Node target, bool bEveryFrame)
    {
        m_oLookAtObject = target;
        StopRoutine(m_lookAtRoutine);
        m_lookAtRoutine = null;
        if (bEveryFrame) m_lookAtRoutine = StartRoutine(LookAtEveryFrame(target));
        else SetLookAtThis(target.Position);
    }

    public void SetLookAtThis(Vector3 vPoint) => Node.LookAt(vPoint);

    private IEnumerator LookAtEveryFrame(Node target)
    {
        while (target.IsAlive())
        {
            Node.LookAt(target.Position);
            yield return null;
        }
    }

    // ---- Timed move ----

    /// <summary>Shows the camera and moves it to a placement over a duration (see <see cref="AsynchMoveTo"/>).</summary>
    public void MoveToWithTransition(Vector3 vTarget, float fYaw, float fDuration)
    {
        Show();
        StopRoutine(m_moveRoutine);
        m_moveRoutine = StartRoutine(AsynchMoveTo(vTarget, fYaw, fDuration));
    }

    /// <summary>
    /// Moves from the stored placement to <paramref name="vTarget"/> with the yaw going to <paramref name="fYaw"/> and pitch and
    /// roll to 0, linearly over the duration; raises <see cref="WorldEvent.CAMERA_MOVE_FINISHED"/> on the frame after it
    /// arrives. A stored yaw above 180 is taken below 0, so the camera turns the short way back to the front. With no
    /// duration it only turns about the world's vertical axis by the yaw and moves by the target along its own axes.
    /// </summary>
    public IEnumerator AsynchMoveTo(Vector3 vTarget, float fYaw, float fDuration)
    {
        if (fDuration == 0f)
        {
            RotateAround(Vector3.Zero, fYaw);
            Node.Translate(vTarget);
            yield break;
        }
        Vector3 vStartPos = m_cameraM?.vCurrPos ?? Node.Position;
        Vector3 vStartRot = m_cameraM?.vCurrRot ?? Node.EulerAngles;
        float fStartYaw = vStartRot.Y > 180f ? vStartRot.Y - 360f : vStartRot.Y;
        double dStart = Time.GameTime;
        while (true)
        {
            float fFraction = Math.Clamp((float)((Time.GameTime - dStart) / fDuration), 0f, 1f);
            Node.Position = vStartPos + (vTarget - vStartPos) * fFraction;
            Node.EulerAngles = new Vector3(vStartRot.X * (1f - fFraction), fStartYaw + (fYaw - fStartYaw) * fFraction,
                vStartRot.Z * (1f - fFraction));
            yield return null;
            if (fFraction >= 1f) break;
        }
        m_moveRoutine = null;
        WorldController.TriggerWorldEvent(WorldEvent.CAMERA_MOVE_FINISHED, null, null);
    }
}
