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

    /// <summary>The portraits' orbits at the result: their centres beside the stage and their speeds in degrees a second.</summary>
    public static readonly Vector3 PLAYER_FACE_CENTRE = new(1f, 0f, 0f);
    public static readonly Vector3 ENEMY_FACE_CENTRE = new(-1f, 0f, 0f);
    public const float PLAYER_FACE_SPEED = 20f;
    public const float ENEMY_FACE_SPEED = 30f;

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

    public void InBattleResult()
    {
        playerCharaCameraC?.RotateAround(m_vInitPos + PLAYER_FACE_CENTRE, PLAYER_FACE_SPEED, false);
        enemeyCharaCameraC?.RotateAround(m_vInitPos + ENEMY_FACE_CENTRE, ENEMY_FACE_SPEED, false);
    }

    public void Destroy()
    {
        if (m_camListC is null) return;
        foreach (var cameraC in m_camListC) cameraC?.Destroy();
        m_camListC = null;
    }
}
