using System.Globalization;

namespace Rollmire.Game;

/// <summary>A special offer: its price, its rewards and the key it is drawn by.</summary>
public sealed class SpecialOfferDef
{
    public readonly string m_sId;
    public readonly float m_fCost;

    /// <summary>The offer's rewards, <see cref="GC_QM.SPECIAL_OFFER_REWARDS_COUNT"/> of them; a missing one is none.</summary>
    public readonly IReadOnlyList<string?> m_sRewardId;

    public readonly int m_nDiscount;

    /// <summary>The draw key: the offer whose key equals the drawn index is the one offered.</summary>
    public readonly int m_nPlayerLvl;

    public SpecialOfferDef(qnXmlReader reader)
    {
        m_sId = DefReading.RequireId(reader, "sId", "SpecialOffers");
        m_fCost = reader.GetAttributeFloat("fCost", 0f);
        var rewards = new string?[GC_QM.SPECIAL_OFFER_REWARDS_COUNT];
        for (int i = 0; i < rewards.Length; i++) rewards[i] = reader.GetAttribute("sReward" + i.ToString(CultureInfo.InvariantCulture));
        m_sRewardId = rewards;
        m_nDiscount = reader.GetAttributeInt("nDiscount", 0);
        m_nPlayerLvl = reader.GetAttributeInt("nLevel", 0);
    }
}
