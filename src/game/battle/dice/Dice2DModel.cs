namespace Rollmire.Game;

/// <summary>
/// The data of one flat die: the face it shows, the face it was made with, whether it fills a slot this turn, and, for a
/// rolled die, the world position it flies to once the placement rules have chosen a slot for it.
/// </summary>
public sealed class Dice2DModel
{
    private int m_nSide;
    private int m_nInitSide;
    private bool m_bIsActivated;
    private Vector3 m_vTargetPosRolledDie;
    private Dice2DController? m_dice2dC;
    private bool m_bDiceSupp;

    public int nSide => m_nSide;

    public bool bIsActivated => m_bIsActivated;

    /// <summary>The zero vector while no slot was chosen for the die.</summary>
    public Vector3 vTargetPosRolledDie => m_vTargetPosRolledDie;

    public Dice2DController? dice2dC => m_dice2dC;

    /// <summary>An extra die: owned by one side only.</summary>
    public bool bDiceSupp
    {
        get => m_bDiceSupp;
        set => m_bDiceSupp = value;
    }

    public bool bRolledButNotAssignedYet => m_vTargetPosRolledDie == Vector3.Zero;

    public void Init(Dice2DController? dice2dC, int nSide, bool bDiceSupp)
    {
        m_dice2dC = dice2dC;
        m_nSide = nSide;
        m_nInitSide = nSide;
        m_bIsActivated = false;
        m_bDiceSupp = bDiceSupp;
        m_vTargetPosRolledDie = Vector3.Zero;
    }

    /// <summary>Before a battle: the slot is free again and shows what its gear asks for.</summary>
    public void ResetForBattle()
    {
        m_bIsActivated = false;
        m_nSide = m_nInitSide;
        m_vTargetPosRolledDie = Vector3.Zero;
    }

    public void SetTargetPosRolledDie(Vector3 vTarget) => m_vTargetPosRolledDie = vTarget;

    public void IsActivated(bool bActivated) => m_bIsActivated = bActivated;

    public void SetDiceSide(int nSide) => m_nSide = nSide;

    /// <summary>
    /// Whether this slot takes a rolled die of that value: its own value, any value when <see cref="eD6Side.EMPTY"/>, and for
    /// <see cref="eD6Side.EQUAL"/> any value while its gear has none fixed (-1), then that value only.
    /// </summary>
    public bool AcceptsValue(int nValue, int nGearEqualSide)
    {
        if (nValue is < (int)eD6Side.ONE or > (int)eD6Side.SIX) return false;
        return m_nSide switch
        {
            (int)eD6Side.EMPTY => true,
            (int)eD6Side.EQUAL => nGearEqualSide < 0 || nGearEqualSide == nValue,
            _ => m_nSide == nValue,
        };
    }

    public void Destroy() => m_vTargetPosRolledDie = Vector3.Zero;
}
