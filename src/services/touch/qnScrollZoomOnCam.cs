namespace Rollmire.Services;

/// <summary>
/// Moves, tilts and zooms the camera on its own node by the scroll and zoom: the camera stands at minus the scroll, and the
/// zoom brings it nearer (<see cref="ZoomType.DISTANCE"/>), narrows its field of view while a vertical drag tilts it
/// (<see cref="ZoomType.FOV"/>), or shrinks its orthographic size (<see cref="ZoomType.ORTHO_SIZE"/>, forced for an
/// orthographic camera).
/// </summary>
[TemplateElement("ScrollZoomOnCam")]
public class qnScrollZoomOnCam : qnScrollZoom2
{
    public enum ZoomType
    {
        DISTANCE,
        FOV,
        ORTHO_SIZE,
        Count,
    }

    /// <summary>The tilt changed: the new tilt, the camera's new local rotation, and how much the tilt moved.</summary>
    public delegate void OnCamAngleDel(float fAngle, Quaternion rotation, float fAngleDelta);

    /// <summary>Share of a tilt's excess beyond its range pulled back in a second.</summary>
    private const float TILT_RETURN_RATE = 6f;

    public ZoomType m_zoomType = ZoomType.DISTANCE;
    public OnCamAngleDel? m_onCamAngleCbk;

    /// <summary>Degrees by which the tilt may overshoot its range.</summary>
    public float m_fElasticAngleX;

    /// <summary>The current tilt about x, in degrees.</summary>
    public float m_fAngleX;

    private float m_fInitialOrthoSize;
    private Vector3 m_v3InitialCamPos;
    private float m_fInitialCamDistance;
    private Vector3 m_v3CamPosOffset;
    private bool m_bHasCamPosOffsetChanged;
    private float m_fInitialFov;
    private float m_fMinAngleXOnZoomMin;
    private float m_fMaxAngleXOnZoomMin;
    private float m_fMinAngleXOnZoomMax;
    private float m_fMaxAngleXOnZoomMax;
    private float m_fMinAngleX;
    private float m_fMaxAngleX;
    private float m_fInitialAngleX;
    private float m_fLastAngleX;

    /// <summary>Added to the camera's computed position; a change moves the camera in the next frame.</summary>
    public Vector3 camPosOffset
    {
        get => m_v3CamPosOffset;
        set
        {
            m_v3CamPosOffset = value;
            m_bHasCamPosOffsetChanged = true;
        }
    }

    /// <summary>The camera's position when the controller was made.</summary>
    public Vector3 InitialCamPos => m_v3InitialCamPos;

    public float InitialAngleX => m_fInitialAngleX;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_moveType = MoveType.CAMERA;
        if (m_cam is null) return;
        if (m_cam.Orthographic)
        {
            m_fInitialOrthoSize = m_cam.OrthographicSize;
            m_zoomType = ZoomType.ORTHO_SIZE;
            return;
        }
        m_v3InitialCamPos = m_cam.Node.Position;
        m_fInitialCamDistance = m_v3InitialCamPos.Z;
        m_fInitialFov = m_cam.FieldOfView;
        m_fAngleX = m_fInitialAngleX = m_cam.Node.LocalEulerAngles.X;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (m_zoomType == ZoomType.FOV) m_onZoomCbk += OnZoomCam;
    }

    protected override void OnRemoved()
    {
        if (m_zoomType == ZoomType.FOV) m_onZoomCbk -= OnZoomCam;
        base.OnRemoved();
    }

    protected override void OnFrame()
    {
        m_fLastAngleX = m_fAngleX;
        base.OnFrame();
        if ((m_bHasChanged && m_bIsEnabled) || m_bHasCamPosOffsetChanged || m_bIsDirty)
        {
            ApplyChangesOnCam();
            m_bHasCamPosOffsetChanged = false;
        }
    }

    /// <summary>Places the camera for the scroll and zoom; true when its position, field of view or size changed.</summary>
    public bool ApplyChangesOnCam()
    {
        Node node = Node;
        Vector3 v3Position = node.LocalPosition;
        float fOrthoSize = m_cam?.OrthographicSize ?? 0;
        float fFov = m_cam?.FieldOfView ?? 0;
        Vector3 v3New = v3Position;
        switch (m_zoomType)
        {
            case ZoomType.DISTANCE:
                {
                    Vector3 n = m_targetPlane.Normal;
                    Vector3 r = Vector3.UnitX;
                    Vector3 u = Vector3.Cross(r, n);
                    v3New = -(m_v2Scroll.X * r + m_v2Scroll.Y * u + m_fInitialCamDistance / m_fZoom * n);
                    break;
                }
            case ZoomType.FOV:
                if (m_cam is not null) m_cam.FieldOfView = m_fInitialFov / m_fZoom;
                Tilt();
                v3New = new Vector3(-m_v2Scroll.X, -m_v2Scroll.Y, v3Position.Z);
                break;
            case ZoomType.ORTHO_SIZE:
                if (m_cam is not null) m_cam.OrthographicSize = m_fInitialOrthoSize / m_fZoom;
                v3New = new Vector3(-m_v2Scroll.X, -m_v2Scroll.Y, v3Position.Z);
                break;
        }
        node.LocalPosition = v3New + m_v3CamPosOffset;
        return node.LocalPosition != v3Position || (m_cam?.FieldOfView ?? 0) != fFov || (m_cam?.OrthographicSize ?? 0) != fOrthoSize;
    }

    /// <summary>A vertical drag tilts the camera by its share of the field of view; beyond the range it resists and is pulled back.</summary>
    private void Tilt()
    {
        float fFov = m_cam?.FieldOfView ?? m_fInitialFov;
        float h = fFov * (m_v2ScreenMove.Y / Screen.Height);
        float fTilt = m_fAngleX;
        float fNew;
        if (m_fElasticAngleX > 0)
        {
            if (fTilt < m_fMinAngleX) h *= 1 - (m_fMinAngleX - fTilt) / m_fElasticAngleX;
            else if (fTilt > m_fMaxAngleX) h *= 1 - (fTilt - m_fMaxAngleX) / m_fElasticAngleX;
            float fPull = Clamp(Time.DeltaTime * TILT_RETURN_RATE, 0, 1);
            if (fTilt < m_fMinAngleX) h += (m_fMinAngleX - fTilt) * fPull;
            else if (fTilt > m_fMaxAngleX) h -= (fTilt - m_fMaxAngleX) * fPull;
            fNew = Clamp(fTilt + h, m_fMinAngleX - m_fElasticAngleX, m_fMaxAngleX + m_fElasticAngleX);
        }
        else
        {
            fNew = Clamp(fTilt + h, m_fMinAngleX, m_fMaxAngleX);
        }
        m_fAngleX = fNew;
        if (fNew == m_fLastAngleX) return;
        Quaternion rotation = Euler.ToQuaternion(fNew, 0, 0);
        if (m_cam is not null) m_cam.Node.LocalRotation = rotation;
        m_onCamAngleCbk?.Invoke(fNew, rotation, fNew - m_fLastAngleX);
    }

    /// <summary>The plane scene points are taken on: through the target, facing the target's back.</summary>
    public void Init(Node target) => Init(target, Vector3.Zero);

    public void Init(Node target, Vector3 v3Normal)
    {
        if (v3Normal == Vector3.Zero) v3Normal = target.TransformDirection(-Vector3.UnitZ);
        m_targetPlane = PlaneExtensions.FromNormalAndPoint(v3Normal, target.Position);
    }

    /// <summary>The tilt ranges at the two ends of the zoom range; each angle is taken into [0, 360) and each pair ordered.</summary>
    public void SetAngleMinMax(float fMinOnZoomMin, float fMaxOnZoomMin, float fMinOnZoomMax, float fMaxOnZoomMax)
    {
        fMinOnZoomMin = ClampAngleTo360(fMinOnZoomMin);
        fMaxOnZoomMin = ClampAngleTo360(fMaxOnZoomMin);
        fMinOnZoomMax = ClampAngleTo360(fMinOnZoomMax);
        fMaxOnZoomMax = ClampAngleTo360(fMaxOnZoomMax);
        m_fMinAngleXOnZoomMin = MathF.Min(fMinOnZoomMin, fMaxOnZoomMin);
        m_fMaxAngleXOnZoomMin = MathF.Max(fMinOnZoomMin, fMaxOnZoomMin);
        m_fMinAngleXOnZoomMax = MathF.Min(fMinOnZoomMax, fMaxOnZoomMax);
        m_fMaxAngleXOnZoomMax = MathF.Max(fMinOnZoomMax, fMaxOnZoomMax);
        ComputeAnglesFromZoom(m_fZoom);
    }

    public static float ClampAngleTo360(float fAngle) =>
        (fAngle + MathF.Ceiling(MathF.Abs(fAngle) / 360f) * 360f) % 360f;

    /// <summary>The tilt range at a zoom, between those of the two ends, and the tilt held in it with its overshoot.</summary>
    public void ComputeAnglesFromZoom(float fZoom)
    {
        float t = InverseLerp(1 / m_fMaxZoom, 1 / m_fMinZoom, 1 / fZoom);
        m_fMinAngleX = Lerp(m_fMinAngleXOnZoomMin, m_fMinAngleXOnZoomMax, t);
        m_fMaxAngleX = Lerp(m_fMaxAngleXOnZoomMin, m_fMaxAngleXOnZoomMax, t);
        m_fAngleX = Clamp(m_fAngleX, m_fMinAngleX - m_fElasticAngleX, m_fMaxAngleX + m_fElasticAngleX);
    }

    /// <summary>Narrowing the field of view about a touched point: the tilt and the scroll follow so that the point stays put.</summary>
    private void OnZoomCam(Vector2 v2Scroll, float fZoom, float fZoomDelta, Vector2 v2TouchedPoint)
    {
        ComputeAnglesFromZoom(fZoom);
        float fHalf = m_fInitialFov / 2;
        float fOldZoom = fZoom - fZoomDelta;
        float fWidth = Screen.Width;
        float fHeight = Screen.Height;
        float sy = m_v2ScreenPos.Y * 2 / fHeight - 1;
        float sx = m_v2ScreenPos.X * 2 / fWidth - 1;
        m_fAngleX += fHalf / fZoom * sy - fHalf / fOldZoom * sy;
        float a1 = fWidth / fHeight * (fHalf / fZoom) * sx * 0.017453292f;
        float a0 = fWidth / fHeight * (fHalf / fOldZoom) * sx * 0.017453292f;
        m_v2Scroll.X -= (MathF.Tan(a1) - MathF.Tan(a0)) * m_fInitialCamDistance;
    }

    public override Vector2 ComputePivotFromScreenAndScenePos(Vector2 v2ScreenPos, Vector2 v2ScenePos)
    {
        float fWidth = Screen.Width;
        float fHeight = Screen.Height;
        float sx = v2ScreenPos.X / fWidth - 0.5f;
        float sy = v2ScreenPos.Y / fHeight - 0.5f;
        if (m_cam is null) return Vector2.Zero;
        if (m_cam.Orthographic)
        {
            return new Vector2(m_v3CamPosOffset.X + sx * 2 * m_cam.OrthographicSize * fWidth / fHeight,
                m_v3CamPosOffset.Y + sy * 2 * m_cam.OrthographicSize);
        }
        float c = MathF.Tan(m_cam.FieldOfView * 0.5f * Euler.DEG_TO_RAD);
        return new Vector2(sx * c * fWidth / fHeight * 2, sy * 2 * c);
    }

    public override void ComputeScrollForZoomOnPivot(Vector2 v2Pivot, float fNewZoom, float fOldZoom, ref Vector2 v2Scroll)
    {
        if (m_cam is { Orthographic: true }) v2Scroll += (fOldZoom / fNewZoom - 1) * v2Pivot;
        else v2Scroll -= (m_fInitialCamDistance / fNewZoom - m_fInitialCamDistance / fOldZoom) * v2Pivot;
    }

    /// <summary>The scene point relative to the camera, so that it does not move as the camera does.</summary>
    public override Vector2 ConvertMousePosToScenePos(Camera? camera, Plane plane, Vector2 v2ScreenPos)
    {
        Vector2 v2Point = base.ConvertMousePosToScenePos(camera, plane, v2ScreenPos);
        if (camera is null) return v2Point;
        Vector3 v3Camera = camera.Node.Position;
        return v2Point - new Vector2(v3Camera.X, v3Camera.Y);
    }

    /// <summary>The scene point the camera would see at a screen point once placed for that scroll and zoom.</summary>
    public override Vector2 ConvertMousePosToScenePosWithScrollZoom(Vector2 v2ScreenPos, Vector2 v2Scroll, float fZoom)
    {
        if (m_cam is null || (m_bUseCamOrthoSize && m_cam.Orthographic))
        {
            return base.ConvertMousePosToScenePosWithScrollZoom(v2ScreenPos, v2Scroll, fZoom);
        }
        Node node = m_cam.Node;
        Vector3 v3Position = node.Position;
        Vector3 v3Local = node.LocalPosition;
        Quaternion rotation = node.LocalRotation;
        float fOrthoSize = m_cam.OrthographicSize;
        float z = v3Position.Z;
        if (m_cam.Orthographic) m_cam.OrthographicSize = m_fInitialOrthoSize / fZoom;
        else z = m_fInitialCamDistance / fZoom;
        node.Position = new Vector3(-v2Scroll.X, -v2Scroll.Y, z);
        node.LocalRotation = Quaternion.Identity;
        Vector2 v2Point = base.ConvertMousePosToScenePosWithScrollZoom(v2ScreenPos, v2Scroll, fZoom);
        node.LocalPosition = v3Local;
        node.LocalRotation = rotation;
        m_cam.OrthographicSize = fOrthoSize;
        return v2Point;
    }
}
