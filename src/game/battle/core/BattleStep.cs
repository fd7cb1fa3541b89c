namespace Rollmire.Game;

/// <summary>
/// One thing that happened during a turn's placement, kept for the playback: a gear that struck or shielded, or a filled
/// power gauge's blow and shield.
/// </summary>
public sealed class BattleStep(bool bEnemy, int nGearType, float fModifier, bool bRightHand, bool bCritical, GearController? gearC)
{
    /// <summary>A weapon strike, the gear type of a shield gear, a power blow and a power shield.</summary>
    public const int GEAR_TYPE_WEAPON = 0;
    public const int GEAR_TYPE_SHIELD = 1;
    public const int GEAR_TYPE_POWER_ATTACK = -1;
    public const int GEAR_TYPE_POWER_SHIELD = -2;

    /// <summary>The enemy's gear or power.</summary>
    public readonly bool m_bEnemy = bEnemy;

    public readonly int m_gearType = nGearType;

    /// <summary>Minus the damage dealt, or plus the shield gained.</summary>
    public readonly float m_fModifier = fModifier;

    public readonly bool m_bRightHand = bRightHand;
    public readonly bool m_bCritical = bCritical;

    /// <summary>The gear that acted, whose 3D model on its owner's figure swings; none for power steps.</summary>
    public readonly GearController? m_gearC = gearC;

    private bool m_bUsed;

    public bool bUsed => m_bUsed;

    public bool bStrike => m_gearType is GEAR_TYPE_WEAPON or GEAR_TYPE_POWER_ATTACK;

    public bool bDefense => m_gearType is GEAR_TYPE_SHIELD or GEAR_TYPE_POWER_SHIELD;

    public void SetUsed(bool bUsed) => m_bUsed = bUsed;
}
