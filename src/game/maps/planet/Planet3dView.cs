using System.Collections;

namespace Rollmire.Game;

/// <summary>
/// The ring planet in the scene: it carries the designer's values that shape every strip, turns slowly by itself while
/// shown, follows the page's drags and rolls on a little after one is let go.
/// </summary>
public sealed class Planet3dView : qnSceneComponent, ITemplateView
{
    /// <summary>Degrees a second the ring turns by itself, backwards.</summary>
    public const float AUTO_ROTATION_SPEED = -0.9f;

    /// <summary>Seconds of inertia per degree of the last drag step.</summary>
    public const float INERTIA_SECONDS_PER_DEGREE = 0.04f;

    /// <summary>Rows of the sky band, each of the row length of the designer's sky size.</summary>
    public const int SKY_ROWS = 4;

    /// <summary>The turn the ring starts at, about its own axis.</summary>
    public const float START_ANGLE = 60f;

    /// <summary>The object that turns; parent of the ground and ocean strips.</summary>
    public Node? oRootTerrains;

    /// <summary>Parent of the sky band behind the ring.</summary>
    public Node? oRootSky;

    private PlanetShape m_shape = MapLooks.Planet();
    private PlanetController? m_planetC;
    private PlanetModel? m_planetM;
    private Routine? m_rotatePlanetRoutine;
    private Routine? m_rotationInertiaRoutine;
    private bool m_bKeepRotating;
    private float m_fCurrAngle;

    public PlanetShape shape => m_shape;

    public int nTerrains { get => m_shape.nTerrains; set => m_shape.nTerrains = value; }

    public int nTerrainWidth { get => m_shape.nTerrainWidth; set => m_shape.nTerrainWidth = value; }

    public int nTerrainDepth { get => m_shape.nTerrainDepth; set => m_shape.nTerrainDepth = value; }

    public float fTileSize { get => m_shape.fTileSize; set => m_shape.fTileSize = value; }

    public float fSeaLevel { get => m_shape.fSeaLevel; set => m_shape.fSeaLevel = value; }

    public float fOceanLevel { get => m_shape.fOceanLevel; set => m_shape.fOceanLevel = value; }

    public float fCamAngle { get => m_shape.fCamAngle; set => m_shape.fCamAngle = value; }

    public float fVisibleTerrain { get => m_shape.fVisibleTerrain; set => m_shape.fVisibleTerrain = value; }

    /// <summary>-cos(180 / strips) shows one card at a time.</summary>
    public float fVisibleTerrain2d { get => m_shape.fVisibleTerrain2d; set => m_shape.fVisibleTerrain2d = value; }

    /// <summary>The sea's colour.</summary>
    public Color cOcean { get; set; } = Color.FromHex("#3d8fc6")!.Value;

    /// <summary>Inertia speed over normalised time: the drag's speed at once, easing out to rest.</summary>
    public Curve curveRotationInertia { get; set; } = new(new CurveKey(0f, 1f), new CurveKey(0.35f, 0.55f), new CurveKey(1f, 0f));

    public Material matOcean => m_shape.matOcean ??= new Material(Shader.TOON, "Ocean") { Color = cOcean };

    public PlanetController? planetC => m_planetC;

    /// <summary>The last manual step in degrees; 0 when none is stored.</summary>
    public float fCurrAngle => m_fCurrAngle;

    public void Init(PlanetController planetC)
    {
        m_planetC = planetC;
        m_planetM = planetC.planetM;
        Node.Position = GC_QM.PLANET_3D_VIEW_POS;
    }

    /// <summary>
    /// Stands the sky band square to the planet camera, far behind the ring, so that its gradient fills the view from the
    /// horizon up.
    /// </summary>
    public void PlaceSky(Node camera, float fDistance)
    {
        if (oRootSky is null) return;
        var size = m_shape.vSkyTileSize;
        Vector3 right = camera.TransformDirection(Vector3.UnitX);
        Vector3 up = camera.TransformDirection(Vector3.UnitY);
        Vector3 forward = camera.TransformDirection(Vector3.UnitZ);
        // The band's rows run up its local z, its faces look along its local y, back at the camera: the camera's turn
        // after a quarter turn about x, whichever way the maths library counts it.
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        if (Vector3.Dot(Vector3.Transform(Vector3.UnitZ, quarter), Vector3.UnitY) < 0.5f) quarter = Quaternion.Inverse(quarter);
        oRootSky.Rotation = camera.Rotation * quarter;
        if (Vector3.Dot(oRootSky.Up, forward) > 0f) oRootSky.Rotation = camera.Rotation * Quaternion.Inverse(quarter);
        // The band is SKY_ROWS rows of its row length high; its horizon row stands a little below the middle of the view.
        float fHeight = size.Y * SKY_ROWS;
        oRootSky.Position = camera.Position + forward * fDistance - right * (size.X * 0.5f) - up * (fHeight * 0.3f);
    }

    public void SetVisible(bool bVisible)
    {
        if (Node.ActiveSelf != bVisible) Node.SetActive(bVisible);
    }

    public void StartRotation()
    {
        m_fCurrAngle = 0f;
        m_bKeepRotating = true;
        oRootTerrains?.Rotate(new Vector3(START_ANGLE, 0f, 0f));
        m_rotatePlanetRoutine = StartRoutine(RotatePlanetRoutine());
    }

    public void RestartRotation()
    {
        StopRoutine(m_rotatePlanetRoutine);
        m_rotatePlanetRoutine = StartRoutine(RotatePlanetRoutine());
    }

    /// <summary>Turns the ring about its axis, unless a popup or a reward roll is in front of it.</summary>
    public void Rotate(float fAngle, bool bManual)
    {
        bool bPopup = WorldController.instance?.mainMenuC?.popupC.IsPopupOpened() == true;
        if (bPopup || WorldController.IsRollDiceViewActive) return;
        if (bManual) m_fCurrAngle = fAngle;
        oRootTerrains?.Rotate(new Vector3(fAngle, 0f, 0f));
        m_planetC?.RefreshVisibleTerrains();
    }

    /// <summary>The ring rolls on after a drag, from its last step's speed down to rest.</summary>
    public void LaunchInertia()
    {
        if (m_fCurrAngle == 0f) return;
        StopRoutine(m_rotationInertiaRoutine);
        m_rotationInertiaRoutine = StartRoutine(RotationInertiaRoutine(m_fCurrAngle));
        m_fCurrAngle = 0f;
    }

    private IEnumerator RotatePlanetRoutine()
    {
        while (m_bKeepRotating)
        {
            if (m_planetM?.bVisible == true)
            {
                if (Input.Fingers is [{ ReleasedThisFrame: true }, ..]) LaunchInertia();
                else Rotate(Time.DeltaTime * AUTO_ROTATION_SPEED, false);
            }
            yield return null;
        }
    }

    private IEnumerator RotationInertiaRoutine(float fAngle)
    {
        double dStart = Time.GameTime;
        float fDuration = MathF.Abs(fAngle * INERTIA_SECONDS_PER_DEGREE);
        while (Time.GameTime < dStart + fDuration)
        {
            Rotate(fAngle * curveRotationInertia.Evaluate((float)(Time.GameTime - dStart) / fDuration), false);
            yield return null;
        }
    }

    protected override void OnRemoved()
    {
        StopRoutine(m_rotatePlanetRoutine);
        StopRoutine(m_rotationInertiaRoutine);
        m_rotatePlanetRoutine = null;
        m_rotationInertiaRoutine = null;
        base.OnRemoved();
    }
}
