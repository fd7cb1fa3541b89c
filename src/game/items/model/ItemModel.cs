namespace Rollmire.Game;

/// <summary>
/// What every owned item holds: its server id, its level, the two forge marks and, for the kinds that carry one into
/// battle, its ability instance. Nothing of it is saved on the device; the server holds the items.
/// </summary>
public abstract class ItemModel
{
    protected int m_nId;
    protected int m_nCurrLevel;
    protected bool m_bSacrificed;
    protected bool m_bUpgrading;
    protected AbilityModel? m_abilityM;

    /// <summary>The server id, the key in the item's inventory.</summary>
    public virtual int nId => m_nId;

    public int nCurrLevel => m_nCurrLevel;

    /// <summary>Listed as a sacrifice in an open forge.</summary>
    public bool bSacrificed => m_bSacrificed;

    /// <summary>The target of an open forge or of a forge request not yet answered.</summary>
    public bool bUpgrading => m_bUpgrading;

    public AbilityModel? abilityM => m_abilityM;

    /// <summary>What the item is set in or worn by (a hero, a gear, an armour part), -1 when it is free.</summary>
    public abstract int nOwner { get; }

    public void SetSacrificed(bool bSacrificed) => m_bSacrificed = bSacrificed;

    public void SetIsBeingUpgraded(bool bUpgrading) => m_bUpgrading = bUpgrading;

    public void SetCurrentLevel(int nLevel) => m_nCurrLevel = nLevel;

    public void SetAbility(AbilityModel? abilityM) => m_abilityM = abilityM;

    /// <summary>Drops the references to other objects.</summary>
    public virtual void Destroy() => m_abilityM = null;
}
