namespace Rollmire.Game;

/// <summary>What is being bought: a price id, how many, what it applies to, and the time it cuts short.</summary>
public sealed class PurchaseInfo(string sId, int nQuantity, object? target, float fTime)
{
    /// <summary>The price's id.</summary>
    public readonly string m_sId = sId;

    /// <summary>What the purchase applies to (a hero, a planet terrain, a guild to create...), or none.</summary>
    public readonly object? m_target = target;

    /// <summary>How many; for coins bought with gems, the coins wanted.</summary>
    public int m_nQuantity = nQuantity;

    /// <summary>Seconds left of a time-priced action; -1 when the purchase is not time-priced.</summary>
    public float m_fRemainingTime = fTime;
}
