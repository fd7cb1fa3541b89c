namespace Rollmire.Game;

/// <summary>
/// One 3D die of a throw: made from the asset array "Dice3D", spun idly while it waits, thrown into the box by physics, and read
/// for the face that lies up. It owns its model and its view.
/// </summary>
public sealed class Dice3DController
{
    public const string DICE_3D_ARRAY = "Dice3D";

    /// <summary>The thrown die's spin is cut to this length, in radians a second.</summary>
    public const float MAX_ANGULAR_VELOCITY = 12f;

    /// <summary>Each axis of the throw's spin is drawn between these magnitudes, in radians a second, with a random sign.</summary>
    public const float MIN_SPIN = 8f;
    public const float MAX_SPIN = 20f;

    /// <summary>
    /// The push of the throw along world x and z, applied as a force for one step: with a die of mass 1 and steps of 0.02 s, 1.6
    /// units a second on each axis.
    /// </summary>
    public const float THROW_FORCE = 80f;

    /// <summary>A swipe shorter than this, in screen pixels on an axis, throws that way at random.</summary>
    public const float MIN_SWIPE = 2f;

    private Dice3DView? m_dice3dV;
    private Dice3DModel? m_dice3dM;

    public Dice3DView? dice3dV => m_dice3dV.IsAlive() ? m_dice3dV : null;

    public Dice3DModel? dice3dM => m_dice3dM;

    public void Init(int nAssetholderIndex)
    {
        m_dice3dM = new Dice3DModel();
        m_dice3dM.Init();
        var node = qnAssetHolder.InstantiateArrayAssetElement(DICE_3D_ARRAY, nAssetholderIndex);
        m_dice3dV = node?.GetComponent<Dice3DView>();
        if (m_dice3dV is null)
        {
            Log.Warning("Dice3DController.Init(): no die at " + nAssetholderIndex + " in " + DICE_3D_ARRAY);
            node?.DestroyNow();
            return;
        }
        m_dice3dV.Init();
    }

    public void SetShadowGround(float fHeight) => dice3dV?.SetShadowGround(fHeight);

    public void SetPositionAndRotation(Vector3 vPos, Vector3 vRot)
    {
        SetPosition(vPos);
        SetRotation(vRot);
    }

    public void SetPosition(Vector3 vPos) => dice3dV?.SetPosition(vPos);

    public void SetRotation(Vector3 vRot) => dice3dV?.SetRotation(vRot);

    public Vector3 GetPosition() => dice3dV?.Node.Position ?? Vector3.Zero;

    public Vector3 GetRotation() => dice3dV?.Node.EulerAngles ?? Vector3.Zero;

    public void SetActive(bool bActive) => dice3dV?.SetActive(bActive);

    public bool IsActive() => dice3dV?.Node.ActiveSelf ?? false;

    /// <summary>Physics on: the die is simulated; off: it is held kinematic where it is put.</summary>
    public void SetPhysics(bool bActive)
    {
        if (dice3dV?.rigidBody is { } body) body.IsKinematic = !bActive;
    }

    /// <summary>
    /// Throws the die from inside the box's bounds, turned at random about x and z, with a random tumble and one step's push the
    /// way the pointer last moved.
    /// </summary>
    public void StartRolling(Vector3 vMinPos, Vector3 vMaxPos, Vector3 vMouseDirection)
    {
        if (dice3dV is not { } view) return;
        view.SetPosition(Vector3.Min(Vector3.Max(view.Node.Position, vMinPos), vMaxPos));
        view.SetRotation(new Vector3(Rand.Range(-180f, 180f), 0f, Rand.Range(-180f, 180f)));
        SetPhysics(true);
        if (view.rigidBody is { } body) body.MaxAngularVelocity = MAX_ANGULAR_VELOCITY;
        StartSpinning(vMouseDirection);
    }

    public void StartSpinning(Vector3 vMouseDir)
    {
        if (dice3dV?.rigidBody is not { } body) return;
        body.AngularVelocity = new Vector3(Spin(), Spin(), Spin());
        body.AddForce(new Vector3(THROW_FORCE * PushSign(vMouseDir.X), 0f, THROW_FORCE * PushSign(vMouseDir.Y)));
    }

    private static float Spin() => Rand.Range(MIN_SPIN, MAX_SPIN) * RandomSign();

    private static float RandomSign() => Rand.Value < 0.5f ? -1f : 1f;

    /// <summary>
    /// The dice camera looks down with its right along -x and its up along -z, so a die goes the way the finger moved when
    /// pushed against the sign of the pointer's movement; a still finger throws at random.
    /// </summary>
    public static float PushSign(float fPointerMove) =>
        MathF.Abs(fPointerMove) < MIN_SWIPE ? RandomSign() : fPointerMove < 0 ? 1f : -1f;

    public void StartAutoRotate() => dice3dV?.StartAutoRotate();

    public void StopAutoRotate() => dice3dV?.StopAutoRotate();

    /// <summary>
    /// The face lying up once the die is at rest, or at once when estimating; -1 while it rolls. The result is kept in the model.
    /// </summary>
    public int GetRollingDiceResult(bool bEstimateResult)
    {
        if (dice3dV is not { } view || m_dice3dM is null) return -1;
        var bAtRest = view.rigidBody?.IsSleeping ?? true;
        var nResult = !bAtRest && !bEstimateResult ? -1 : Dice3DModel.ReadFace(view.Node.Rotation);
        m_dice3dM.SetResult(nResult);
        return nResult;
    }

    public void Destroy()
    {
        m_dice3dM = null;
        if (m_dice3dV.IsAlive())
        {
            m_dice3dV.DestroyShadow();
            m_dice3dV.Node.Destroy();
        }
        m_dice3dV = null;
    }
}
