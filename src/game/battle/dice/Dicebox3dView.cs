namespace Rollmire.Game;

/// <summary>
/// The dice box on a 3D stage, the root of its template: it falls onto its landing floor, knocking on wood as it lands, then
/// opens to take the throw and closes after it. Its box node carries the rigid body, two groups of colliders (a hull for the
/// fall; the walls, floor and lid that hold the thrown dice) and the two markers between which a die starts its throw.
/// </summary>
public sealed class Dicebox3dView : qnSceneComponent, ITemplateView
{
    public const string STATE_OPEN = "Open";
    public const string STATE_CLOSE = "Close";

    /// <summary>The most the box is tilted about its own x and z axes as it starts to fall, in degrees.</summary>
    public const float FALL_TILT = 10f;

    /// <summary>The moving box: it carries the rigid body, the colliders and the markers.</summary>
    public Node oBox = null!;

    /// <summary>The box's animated object, whose animator plays "Open" and "Close".</summary>
    public Node oDiceBox = null!;

    public Node oCollisionFallDown = null!;

    public Node oCollisionRollDice = null!;

    public Node oBoundingBoxMin = null!;

    public Node oBoundingBoxMax = null!;

    [NotCloned] private Animator? m_animator;
    [NotCloned] private RigidBody? m_rigidBody;
    [NotCloned] private double m_fStartFallTime = double.NegativeInfinity;

    public Animator? animator => m_animator;

    public RigidBody? rigidBody => m_rigidBody;

    /// <summary>
    /// Puts the box at <paramref name="vPos"/>, held and hidden. The landing floor stays where the box comes to rest, the fall's
    /// height below its start.
    /// </summary>
    public void Init(Vector3 vPos)
    {
        m_animator = oDiceBox.GetComponent<Animator>();
        m_rigidBody = oBox.GetComponent<RigidBody>();
        Node.Position = vPos - GC_QM.BATTLE_3D_DICEBOX_INIT_POS + GC_QM.BATTLE_3D_DICEBOX_END_POS;
        oBox.Position = vPos;
        if (m_rigidBody is not null) m_rigidBody.IsKinematic = true;
        oBox.SetActive(false);
    }

    public void TriggerFallDown()
    {
        m_fStartFallTime = Time.GameTime;
        oCollisionFallDown.SetActive(true);
        oCollisionRollDice.SetActive(false);
        oBox.SetActive(true);
        oBox.Rotate(new Vector3(Rand.Range(-FALL_TILT, 0f), 0f, Rand.Range(-FALL_TILT, 0f)));
        if (m_rigidBody is null) return;
        m_rigidBody.Enabled = true;
        m_rigidBody.IsKinematic = false;
    }

    public void OpenBox()
    {
        oCollisionFallDown.SetActive(false);
        oCollisionRollDice.SetActive(true);
        HoldStill();
        m_animator?.Play(STATE_OPEN);
    }

    public void CloseBox()
    {
        HoldStill();
        m_animator?.Play(STATE_CLOSE);
    }

    /// <summary>
    /// The box held in place: kinematic, and out of the simulation, so that its walls stand fixed. Dice resting against a body
    /// the simulation still moves would never be let fall asleep.
    /// </summary>
    private void HoldStill()
    {
        if (m_rigidBody is null) return;
        m_rigidBody.IsKinematic = true;
        m_rigidBody.Enabled = false;
    }

    /// <summary>The state playing now has played through at least once.</summary>
    public bool TestEndAnimation() => m_animator is not null && m_animator.CurrentState.NormalizedTime > 1f;

    /// <summary>Only the landing knocks: a die hitting the box later makes no sound.</summary>
    public void OnBoxCollision()
    {
        if (Time.GameTime < m_fStartFallTime + GC_QM.BATTLE_DICEBOX_FALL_DURATION)
            SoundManager.PlaySfx(SoundManager.Sfx.impactWood01, false, 1f, 1f);
    }

    public void SetPositionAndRotation(Vector3 vPos, Vector3 vRot)
    {
        oBox.Position = vPos;
        oBox.EulerAngles = vRot;
    }

    /// <summary>World position of a marker; the box's yaw turns the markers, so each corner is set where it lands in the world.</summary>
    public Vector3 GetMinBoundingBox() => oBoundingBoxMin.Position;

    public Vector3 GetMaxBoundingBox() => oBoundingBoxMax.Position;
}
