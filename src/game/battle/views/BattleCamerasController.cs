namespace Rollmire.Game;

/// <summary>
/// The five cameras of a battle, or of a reward roll, on its 3D stage: the main view, the camera looking into the dice box, the
/// critical close-up and the two portraits. It makes every camera move of a battle; each pose is relative to the stage.
/// </summary>
public sealed class BattleCamerasController
{
    /// <summary>The intro orbit: its centre above the stage, its radius and speed (radians a second).</summary>
    public static readonly Vector3 ORBIT_CENTRE = new(0f, 4f, 0f);
    public const float INTRO_RADIUS = 13f;
    public const float INTRO_SPEED = -0.3f;

    /// <summary>The orbit of the odd replay steps, an ellipse wider along x than along z.</summary>
    public const float REPLAY_SPEED = -0.5f;
    public const float REPLAY_MINOR_RADIUS = 8f;
    public const float REPLAY_MAJOR_RADIUS = 14f;

    /// <summary>The camera bobs this long after a blow lands, this high and this fast.</summary>
    public const float SHAKE_END = 1.1f;
    public const float SHAKE_HEIGHT = 0.15f;
    public const float SHAKE_PULSE = 50f;

    /// <summary>How high the dice camera rises while the box closes.</summary>
    public const float CLOSE_RISE = 2f;

    /// <summary>
    /// The finger's place among the dice lies this far in front of the dice camera: from where it looks into the box, at the
    /// height the dice are held at, about half a unit over the box's floor.
    /// </summary>
    public const float FINGER_DISTANCE = 1.3f;

    /// <summary>
    /// The portraits at the result, where they are larger than the battle's. Each camera stands before its fighter's face and
    /// out to its outer side (-x for the player's, +x for the opponent's, as the battle's portrait stood), nearer than the
    /// other fighter so that it is left behind the camera, and clear of the band waiting behind; it sways to and fro round the
    /// face at up to these speeds, in degrees a second.
    /// </summary>
    public const float PLAYER_FACE_SPEED = 20f;
    public const float ENEMY_FACE_SPEED = 30f;

    /// <summary>The middle of the sway, in degrees off the fighter's front towards its outer side, and how far it goes either way.</summary>
    public const float RESULT_MID_ANGLE = 32f;
    public const float RESULT_SWING = 12f;

    /// <summary>
    /// The camera's distance from the face across the ground and its height above it; never lower than the last above the
    /// stage, so that it looks down on a fallen fighter instead of into its body.
    /// </summary>
    public const float RESULT_FACE_DISTANCE = 5f;
    public const float RESULT_FACE_RISE = 1.2f;
    public const float RESULT_MIN_HEIGHT = 4.6f;

    /// <summary>
    /// A fighter stands while its face is this high for each unit from its feet to its face, and lies from the second on; a
    /// lying fighter's camera stands this far from the face towards the feet and this high above it.
    /// </summary>
    public const float RESULT_STANDING_RATIO = 0.7f;
    public const float RESULT_LYING_RATIO = 0.35f;
    public const float RESULT_FALLEN_TOWARDS_FEET = 0.9f;
    public const float RESULT_FALLEN_ABOVE = 4.7f;

    /// <summary>
    /// The height the portrait shows, for each unit from the fighter's feet to its face (which a fall does not change): a big
    /// fighter gets a wider view, within these fields of view (degrees), so that head and shoulders fit.
    /// </summary>
    public const float RESULT_VIEW_PER_SIZE = 1.05f;
    public const float RESULT_MIN_FOV = 40f;
    public const float RESULT_MAX_FOV = 64f;

    /// <summary>
    /// Where the main view watches a fighter's fall from, for the player's side (the opponent's mirrors it across the middle):
    /// high behind the place the fallen body lies, so that the body lies whole between the waiting heroes, with the winner
    /// standing beyond it.
    /// </summary>
    public static readonly Vector3 FALL_VIEW_POSITION = new(0f, 13f, -17f);
    public static readonly Vector3 FALL_VIEW_TARGET = new(0f, 1f, -3f);

    private static readonly CameraType[] s_cameraTypes =
        [CameraType.DiceBox, CameraType.Battle, CameraType.BattleFace, CameraType.BattleChara, CameraType.BattleChara];

    // The order of making: the portraits first, the main view last.
    private static readonly BattleCamType[] s_makingOrder =
        [BattleCamType.FacePlayer, BattleCamType.FaceEnemy, BattleCamType.Dice, BattleCamType.Blitz, BattleCamType.Battle];

    private CameraController?[]? m_camListC = new CameraController?[(int)BattleCamType.Count];
    private Vector3 m_vInitPos;
    private double m_fStartReplayTime;
    private bool m_bCamShake;
    private bool m_bFallView;
    private double m_fStartResultTime = -1;
    private float? m_fPortraitFov;

    public Vector3 vInitPos => m_vInitPos;

    public CameraController? blitzCameraC => Get(BattleCamType.Blitz);

    public CameraController? playerCharaCameraC => Get(BattleCamType.FacePlayer);

    public CameraController? enemeyCharaCameraC => Get(BattleCamType.FaceEnemy);

    public CameraController? Get(BattleCamType camType) => m_camListC?[(int)camType];

    public void Init(Vector3 vInitPos)
    {
        m_vInitPos = vInitPos;
        m_camListC ??= new CameraController?[(int)BattleCamType.Count];
        foreach (var camType in s_makingOrder)
        {
            var cameraC = new CameraController();
            cameraC.InitBattle(s_cameraTypes[(int)camType], vInitPos);
            m_camListC[(int)camType] = cameraC;
        }
        PutBattleCameraAtStart();
        ActivateCam(BattleCamType.Battle, true);
    }

    private void PutBattleCameraAtStart()
    {
        m_bFallView = false;
        Get(BattleCamType.Battle)?.SetPositionAndRotation(m_vInitPos + GC_QM.CAM_BATTLE_INIT_POSITION, GC_QM.CAM_BATTLE_INIT_ROTATION);
    }

    /// <summary>The camera draws into the image and keeps aiming at the object.</summary>
    public void SetFaceCam(BattleCamType camType, RawImage renderImg, Node oLookAt) => Get(camType)?.SetRenderTexAndLookAt(renderImg, oLookAt, true);

    public void ActivateCam(BattleCamType camType, bool bActive) => Get(camType)?.ActivateCam(bActive);

    /// <summary>The world point under the raw pointer, a fixed distance in front of the dice camera.</summary>
    public Vector3 GetFingerPosInWorld()
    {
        if (Get(BattleCamType.Dice)?.camera is not { } camera) return m_vInitPos;
        var vPointer = PrimaryPointer.vPosition;
        return camera.ScreenToWorldPoint(new Vector3(vPointer.X, vPointer.Y, FINGER_DISTANCE));
    }

    /// <summary>
    /// The intro's step along its circle for a frame of that length: the screen's, which slows it down and lets a drag spin it,
    /// once a screen has joined; the frame time itself without one.
    /// </summary>
    public Func<float, float>? introTimeStep { get; set; }

    /// <summary>One frame of the intro: the main view circles the stage looking at its middle.</summary>
    public void InIntroBattleState(float fDeltaTime) =>
        Get(BattleCamType.Battle)?.EllipseAround(m_vInitPos + ORBIT_CENTRE, INTRO_SPEED, introTimeStep?.Invoke(fDeltaTime) ?? fDeltaTime, INTRO_RADIUS, INTRO_RADIUS);

    public void StartArrivalDicebox() =>
        Get(BattleCamType.Battle)?.SetPositionAndRotation(m_vInitPos + GC_QM.CAM_BATTLE_DICEBOX_POSITION, GC_QM.CAM_BATTLE_DICEBOX_ROTATION);

    public void StartOpenDicebox()
    {
        ActivateCam(BattleCamType.Dice, true);
        ActivateCam(BattleCamType.Battle, false);
    }

    /// <summary>
    /// The dice camera's one-second swoop, <paramref name="fRatio"/> seconds after the box opened, down to looking straight into
    /// the box; once it has ended the hidden main view takes the same pose.
    /// </summary>
    public void InOpenDicebox(float fRatio)
    {
        var vTarget = m_vInitPos + GC_QM.CAM_DICEBOX_TARGET_POSITION;
        if (fRatio >= 1f) Get(BattleCamType.Battle)?.SetPositionAndRotation(vTarget, GC_QM.CAM_DICEBOX_TARGET_ROTATION);
        var t = Math.Clamp(fRatio, 0f, 1f);
        Get(BattleCamType.Dice)?.SetPositionAndRotation(
            Vector3.Lerp(m_vInitPos + GC_QM.CAM_DICEBOX_INIT_POSITION, vTarget, t),
            Vector3.Lerp(GC_QM.CAM_DICEBOX_INIT_ROTATION, GC_QM.CAM_DICEBOX_TARGET_ROTATION, t));
    }

    /// <summary>
    /// The dice camera rises over a second while the box closes; once the box's closing has played, the main view takes over
    /// at its starting pose.
    /// </summary>
    public void InCloseDicebox(bool bSwitchCam, double fStartTime)
    {
        var t = Math.Clamp((float)(Time.GameTime - fStartTime), 0f, 1f);
        var vFrom = m_vInitPos + GC_QM.CAM_DICEBOX_TARGET_POSITION;
        Get(BattleCamType.Dice)?.SetPositionAndRotation(
            Vector3.Lerp(vFrom, vFrom + new Vector3(0f, CLOSE_RISE, 0f), t),
            Vector3.Lerp(GC_QM.CAM_DICEBOX_INIT_ROTATION, GC_QM.CAM_DICEBOX_TARGET_ROTATION, t));
        if (!bSwitchCam) return;
        ActivateCam(BattleCamType.Dice, false);
        PutBattleCameraAtStart();
        ActivateCam(BattleCamType.Battle, true);
    }

    /// <summary>The main view watches the fall of that side's fighter, and stays there until the next duel's intro.</summary>
    public void StartFallView(bool bEnemyFell)
    {
        m_bFallView = true;
        var vMirror = bEnemyFell ? new Vector3(1f, 1f, -1f) : Vector3.One;
        var battleC = Get(BattleCamType.Battle);
        battleC?.SetPosition(m_vInitPos + FALL_VIEW_POSITION * vMirror);
        battleC?.SetLookAtThis(m_vInitPos + FALL_VIEW_TARGET * vMirror);
    }

    public bool bFallView => m_bFallView;

    public void StartReplayAttack(bool bCamShake, bool bSwitchView)
    {
        if (bSwitchView && !m_bFallView) PutBattleCameraAtStart();
        m_fStartReplayTime = Time.GameTime;
        m_bCamShake = bCamShake;
    }

    /// <summary>
    /// One frame of a replay step: the main view orbits on the odd steps, and on a step that wounds it bobs while the blow lands,
    /// each frame's bob added to the last.
    /// </summary>
    public void InReplayAttack(bool bSwitchView)
    {
        var battleC = Get(BattleCamType.Battle);
        if (bSwitchView && !m_bFallView)
            battleC?.EllipseAround(m_vInitPos + ORBIT_CENTRE, REPLAY_SPEED, Time.DeltaTime, REPLAY_MINOR_RADIUS, REPLAY_MAJOR_RADIUS);
        var t = (float)(Time.GameTime - m_fStartReplayTime);
        if (m_bCamShake && t > GC_QM.DELAY_ANIM_HIT_ACTUALLY_WOUND && t < SHAKE_END)
            battleC?.TranslatePosition(new Vector3(0f, MathF.Sin(SHAKE_PULSE * t) * SHAKE_HEIGHT, 0f));
    }

    /// <summary>The result begins: the portraits' sways start from their middle.</summary>
    public void StartBattleResult()
    {
        m_fStartResultTime = Time.GameTime;
        m_fPortraitFov ??= playerCharaCameraC?.camera?.FieldOfView;
    }

    /// <summary>The next duel begins: the portraits go back to the battle's field of view, and the battle view places them again.</summary>
    public void EndBattleResult()
    {
        m_fStartResultTime = -1;
        if (m_fPortraitFov is not { } fFov) return;
        foreach (var cameraC in new[] { playerCharaCameraC, enemeyCharaCameraC })
            if (cameraC?.camera is { } camera) camera.FieldOfView = fFov;
    }

    /// <summary>The result's sways have begun and the next duel has not.</summary>
    public bool bResultStarted => m_fStartResultTime >= 0;

    /// <summary>One frame of the result: each portrait camera at its place in its sway about its fighter's face, aimed at it.</summary>
    public void InBattleResult()
    {
        if (m_fStartResultTime < 0) StartBattleResult();
        var t = (float)(Time.GameTime - m_fStartResultTime);
        FrameFace(playerCharaCameraC, ResultAngle(PLAYER_FACE_SPEED, t), false);
        FrameFace(enemeyCharaCameraC, ResultAngle(ENEMY_FACE_SPEED, t), true);
    }

    /// <summary>The sway's angle off the fighter's front after t seconds, turning at most at that speed.</summary>
    public static float ResultAngle(float fSpeed, float t) => RESULT_MID_ANGLE + RESULT_SWING * MathF.Sin(fSpeed / RESULT_SWING * t);

    /// <summary>
    /// Where a portrait camera stands at the result for a face at <paramref name="vFace"/> on a fighter whose feet are at
    /// <paramref name="vFeet"/>, <paramref name="fDegrees"/> round from the fighter's front (+z for the player's, -z for the
    /// opponent's) towards its outer side. A fighter that has fallen lies face up: the camera then looks down on the face from
    /// above, a little towards the feet so that the head is up in the picture; between standing and lying it goes from one
    /// place to the other.
    /// </summary>
    public static Vector3 ResultPortraitPosition(Vector3 vFace, Vector3 vFeet, float fDegrees, bool bEnemy, float fStageHeight)
    {
        var fAngle = fDegrees * MathF.PI / 180f;
        var vAround = new Vector3(-MathF.Sin(fAngle), 0f, MathF.Cos(fAngle)) * RESULT_FACE_DISTANCE;
        if (bEnemy) vAround = -vAround;
        var fHeight = MathF.Max(vFace.Y + RESULT_FACE_RISE, fStageHeight + RESULT_MIN_HEIGHT);
        var vStanding = new Vector3(vFace.X + vAround.X, fHeight, vFace.Z + vAround.Z);
        var fSize = Vector3.Distance(vFace, vFeet);
        var fFallen = Fallen(fSize > 0f ? (vFace.Y - fStageHeight) / fSize : 1f);
        if (fFallen <= 0f) return vStanding;
        var vToFeet = new Vector3(vFeet.X - vFace.X, 0f, vFeet.Z - vFace.Z);
        vToFeet = vToFeet.LengthSquared() > 1e-4f ? Vector3.Normalize(vToFeet) : Vector3.Normalize(vAround);
        // The sway turns the lying view about the face too.
        var fSway = (fDegrees - RESULT_MID_ANGLE) * MathF.PI / 180f;
        var vSide = new Vector3(vToFeet.Z, 0f, -vToFeet.X);
        var vAcross = (vToFeet * MathF.Cos(fSway) + vSide * MathF.Sin(fSway)) * RESULT_FALLEN_TOWARDS_FEET;
        var vLying = vFace + vAcross + new Vector3(0f, RESULT_FALLEN_ABOVE, 0f);
        return Vector3.Lerp(vStanding, vLying, fFallen);
    }

    /// <summary>How far a fighter has fallen, from 0 (standing) to 1 (lying), by its face's height over its size.</summary>
    public static float Fallen(float fFaceHeightPerSize)
    {
        var x = Math.Clamp((RESULT_STANDING_RATIO - fFaceHeightPerSize) / (RESULT_STANDING_RATIO - RESULT_LYING_RATIO), 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    /// <summary>The field of view that shows a fighter of that size (feet to face) from the result's distance.</summary>
    public static float ResultFieldOfView(float fSize)
    {
        var fDegrees = 2f * MathF.Atan(RESULT_VIEW_PER_SIZE * fSize * 0.5f / RESULT_FACE_DISTANCE) * 180f / MathF.PI;
        return Math.Clamp(fDegrees, RESULT_MIN_FOV, RESULT_MAX_FOV);
    }

    private void FrameFace(CameraController? cameraC, float fDegrees, bool bEnemy)
    {
        if (cameraC?.camView?.lookAtObject is not { } face || !face.IsAlive()) return;
        var vFace = face.Position;
        var vFeet = face.GetComponentInParent<Chara3DView>()?.Node.Position;
        var vFoot = vFeet ?? vFace - new Vector3(0f, BattleFigure.FACE_HEIGHT, 0f);
        cameraC.SetPosition(ResultPortraitPosition(vFace, vFoot, fDegrees, bEnemy, m_vInitPos.Y));
        cameraC.SetLookAtThis(vFace);
        if (cameraC.camera is { } camera) camera.FieldOfView = ResultFieldOfView(Vector3.Distance(vFace, vFoot));
    }

    public void Destroy()
    {
        if (m_camListC is null) return;
        foreach (var cameraC in m_camListC) cameraC?.Destroy();
        m_camListC = null;
    }
}
