namespace Rollmire.Game;

/// <summary>
/// The game's handle on one stage camera: it builds the camera template of a <see cref="CameraType"/> from the asset array
/// "Cameras" at its stage, keeps the camera's initial and last stored placement in a <see cref="CameraModel"/> and drives the
/// camera through its <see cref="CameraView"/>: render into an interface image, aim, orbit, the hero page's and the guild and
/// versus pages' drag-to-turn, timed moves, and the conquest map's own behaviour. Every call does nothing without a camera.
/// </summary>
public sealed class CameraController
{
    public const string CAMERAS_ARRAY = "Cameras";

    /// <summary>Degrees of yaw per canvas pixel of drag and second of frame time.</summary>
    private const float DRAG_YAW_SPEED = 700f;

    /// <summary>The hero page's vertical drag: height and depth per canvas pixel and second, and how far it may take the camera.</summary>
    private const float HERO_ZOOM_HEIGHT_SPEED = 28f;
    private const float HERO_ZOOM_DEPTH_SPEED = 100f;
    private const float HERO_ZOOM_LIMIT = 3.37f;

    /// <summary>How far either way of the front each view may turn, in degrees.</summary>
    private const float HERO_YAW_LIMIT = 30f;
    private const float DUNGEON_YAW_LIMIT = 20f;
    private const float GUILD_AND_VERSUS_YAW_LIMIT = 10f;

    /// <summary>The hero page's drawn-back view of the tower: its height above the start, its depth and how long the move takes.</summary>
    private const float ZOOM_OUT_RISE = 6.67f;
    private const float ZOOM_OUT_DEPTH = -27.7f;
    private const float ZOOM_OUT_DURATION = 0.8f;

    private CameraView? m_camView;
    private CameraModel? m_camModel;
    private ICameraConquestMap? m_camConquest;

    public CameraView? camView => m_camView;

    public CameraModel? camModel => m_camModel;

    public ICameraConquestMap? camConquest => m_camConquest;

    /// <summary>The camera component, or none.</summary>
    public Camera? camera => m_camView.IsAlive() ? m_camView.camera : null;

    // ---- Making ----

    public void Init(CameraType eType) => Init(eType, Vector3.Zero);

    /// <summary>
    /// Builds the camera of that type; its template's placement is relative to the stage, and <paramref name="vTranslation"/>
    /// (the stage's position) is added to it. The camera stands at once where its model starts.
    /// </summary>
    public void Init(CameraType eType, Vector3 vTranslation)
    {
        Node? node = qnAssetHolder.InstantiateArrayAssetElement(CAMERAS_ARRAY, (int)eType);
        if (node is null)
        {
            Log.Warning("No camera template for " + eType + " in " + CAMERAS_ARRAY);
            return;
        }
        m_camView = qnTools.GetComponentSafe<CameraView>(node)!;
        m_camModel = new CameraModel(eType, node.Position + vTranslation, node.EulerAngles);
        m_camView.Init(m_camModel);
        if (eType == CameraType.ConquestMap) m_camConquest = node.GetComponent<ICameraConquestMap>();
    }

    /// <summary>A battle camera: made hidden, then moved by the offset.</summary>
    public void InitBattle(CameraType eType, Vector3 vOffset)
    {
        Init(eType);
        ActivateCam(false);
        TranslatePosition(vOffset);
    }

    /// <summary>Drops the model and destroys the camera object; its render texture goes with the view.</summary>
    public void Destroy()
    {
        m_camModel = null;
        m_camConquest = null;
        if (m_camView.IsAlive()) m_camView.Node.Destroy();
        m_camView = null;
    }

    /// <summary>Shows or hides the camera; a hidden camera does not render.</summary>
    public void ActivateCam(bool bActive)
    {
        if (m_camView.IsAlive() && m_camView.Node.ActiveSelf != bActive) m_camView.Node.SetActive(bActive);
    }

    // ---- Placement ----

    public void TranslatePosition(Vector3 vMove) => View()?.TranslatePosition(vMove);

    public void SetPosition(Vector3 vPosition) => View()?.SetPosition(vPosition);

    public void SetRotation(Vector3 vEulerAngles) => View()?.SetRotation(vEulerAngles);

    public void SetPositionAndRotation(Vector3 vPosition, Vector3 vEulerAngles) => View()?.SetPositionAndRotation(vPosition, vEulerAngles);

    public void Rotate(Vector3 vEulerAngles) => View()?.Rotate(vEulerAngles);

    /// <summary>The camera's world position (the name is the one every caller knows).</summary>
    public Vector3 GetPostion() => View()?.GetPosition() ?? Vector3.Zero;

    /// <summary>The camera's forward direction; zero without a camera.</summary>
    public Vector3 GetCameraDirection() => View()?.GetCameraDirection() ?? Vector3.Zero;

    public Ray GetScreenPointToRay(Vector3 vScreenPoint) => View()?.GetScreenPointToRay(vScreenPoint) ?? default;

    public Vector3 MousePositionInWorldSpace(float fDistance) => View()?.MousePositionInWorldSpace(fDistance) ?? Vector3.Zero;

    // ---- Rendering and aiming ----

    public void SetRenderTex(RawImage image) => View()?.SetRenderTex(image);

    public void SetLookAtObject(Node target, bool bEveryFrame) => View()?.SetLookAtObject(target, bEveryFrame);

    public void SetLookAtThis(Vector3 vPoint) => View()?.SetLookAtThis(vPoint);

    public void SetRenderTexAndLookAt(RawImage image, Node target, bool bEveryFrame)
    {
        if (View() is not { } view) return;
        view.SetRenderTex(image);
        ActivateCam(true);
        view.SetLookAtObject(target, bEveryFrame);
    }

    /// <summary>Back to the initial placement, the view's routines stopped and the ellipse angle at 0.</summary>
    public void ResetCam()
    {
        m_camModel?.Reset();
        View()?.Reset();
    }

    public void AttachToCharaPart(Node part) => View()?.AttachToCharaPart(part);

    // ---- Moves ----

    /// <summary>Turns the camera about the vertical axis through the centre by speed times the frame time, in degrees; the last flag is unused.</summary>
    public void RotateAround(Vector3 vCentre, float fSpeed, bool bAuto) => View()?.RotateAround(vCentre, fSpeed * Time.DeltaTime);

    public void EllipseAround(Vector3 vCentre, float fSpeed, float fFrameTime, float fSmallRadius, float fLargeRadius) =>
        View()?.EllipseAround(vCentre, fSpeed, fFrameTime, fSmallRadius, fLargeRadius);

    /// <summary>
    /// A yaw step for a horizontal drag that keeps the camera within <paramref name="fMaxAngle"/> degrees of the front either
    /// way, by the stored yaw: a step that would cross the limit is refused whole, not shortened.
    /// </summary>
    public float GetRotationInCharacterMenu(Vector2 vDrag, float fMaxAngle)
    {
        float fStep = Math.Clamp(vDrag.X * DRAG_YAW_SPEED * Time.DeltaTime, -fMaxAngle, fMaxAngle);
        float fYaw = (m_camModel?.vCurrRot.Y ?? 0f) + fStep;
        if (fYaw < 180f) return fYaw > fMaxAngle ? 0f : fStep;
        return fYaw < 360f - fMaxAngle ? 0f : fStep;
    }

    /// <summary>
    /// The hero page's camera under a drag. Close up, a vertical drag zooms (height and depth along the camera's own axes, not
    /// past the limit from its start: turning it counts too) and a horizontal one turns it about the hero; drawing back starts
    /// the timed move to the tower view; in the tower a horizontal drag turns it a little. The placement is then stored.
    /// </summary>
    public void UpdateCamPos(Vector2 vDrag, CharacterMenuState eState)
    {
        if (View() is not { } view || m_camModel is null) return;
        float dt = Time.DeltaTime;
        switch (eState)
        {
            case CharacterMenuState.IN_CHARA_VIEW:
                var vMove = new Vector3(0f, vDrag.Y * HERO_ZOOM_HEIGHT_SPEED * dt, vDrag.Y * HERO_ZOOM_DEPTH_SPEED * dt);
                if (Vector3.Distance(m_camModel.vCurrPos + vMove, m_camModel.vInitPos) > HERO_ZOOM_LIMIT) vMove = Vector3.Zero;
                view.MoveTo(GetRotationInCharacterMenu(vDrag, HERO_YAW_LIMIT), vMove);
                break;
            case CharacterMenuState.ZOOM_OUT:
                view.MoveToWithTransition(new Vector3(0f, m_camModel.vInitPos.Y + ZOOM_OUT_RISE, ZOOM_OUT_DEPTH), 0f, ZOOM_OUT_DURATION);
                break;
            case CharacterMenuState.IN_DUNGEON_VIEW:
                view.RotateAround(Vector3.Zero, GetRotationInCharacterMenu(vDrag, DUNGEON_YAW_LIMIT));
                break;
            default:
                return;
        }
        StoreTransform(view);
    }

    /// <summary>The guild and versus pages' camera: a horizontal drag turns it a little about the stage's centre.</summary>
    public void MoveCamGuilAndPvPdMenu(Vector2 vDrag, Vector3 vCentre)
    {
        if (View() is not { } view) return;
        view.RotateAround(vCentre, GetRotationInCharacterMenu(vDrag, GUILD_AND_VERSUS_YAW_LIMIT));
        StoreTransform(view);
    }

    private void StoreTransform(CameraView view) => m_camModel?.SetCurrTransform(view.Node.Position, view.Node.EulerAngles);

    // ---- The conquest map ----

    public void SetConquerMapCamBounds(Vector3 vMinCorner, Vector3 vMaxCorner) => m_camConquest?.SetConquerMapCamBounds(vMinCorner, vMaxCorner);

    public void UpdateConquestCamera(IReadOnlyList<Finger> fingers) => m_camConquest?.UpdateConquestCamera(fingers);

    public void UpdateCameraInertia(bool bTouched) => m_camConquest?.UpdateCameraInertia(bTouched);

    private CameraView? View() => m_camView.IsAlive() ? m_camView : null;
}
