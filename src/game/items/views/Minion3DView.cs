namespace Rollmire.Game;

/// <summary>A minion as a 3D model: beside its hero, or in its detail popup; it stays shown and idles.</summary>
public sealed class Minion3DView : Item3DView
{
    private MinionModel? m_minionM;
    private MinionController? m_minionC;
    private Animator? m_animator;

    public MinionModel? minionM => m_minionM;

    public MinionController? minionC => m_minionC;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_animator = Node.GetComponentInChildren<Animator>(true);
    }

    public void Init(MinionController minionC)
    {
        m_minionC = minionC;
        m_minionM = minionC.minionM;
        m_animator?.Play("Idle");
    }

    public void SetRotation(float fAngle) => Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, fAngle * Euler.DEG_TO_RAD);

    public void SetParent(Node? parent) => Node.SetParent(parent, true);

    public override void Release() => m_minionC?.Release3dView(this);
}
