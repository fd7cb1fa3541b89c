using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// What stones, ornaments and minions share: an id, a family, texts and an icon derived from the asset index, a rarity, an
/// ability and the values of level 0, which the item models grow by a fixed step per level.
/// </summary>
public abstract class ItemDefBase<TRarity>
    where TRarity : struct, Enum
{
    /// <summary>The values at level 0.</summary>
    public sealed class Level
    {
        public int m_nDamagePercent;
        public int m_nParryPercent;
        public int m_nSellPrice;
    }

    public readonly string m_sId;
    public readonly int m_nFamily;
    public readonly string m_sNameTextId;
    public readonly string m_sIconName;
    public readonly int m_nAssetIndex;
    public readonly int m_nType;
    public readonly TRarity m_rarity;
    public readonly string? m_sAbilityId;
    public readonly Level m_level_0 = new();

    /// <param name="sIdAttribute">The attribute holding the id.</param>
    /// <param name="sNamePrefix">Put before the four-digit asset index to make the name's text id.</param>
    /// <param name="sIconPrefix">Put before the four-digit asset index to make the icon's name.</param>
    /// <param name="nFixedType">The type of every item of the kind, or none when each reads its own.</param>
    private protected ItemDefBase(qnXmlReader reader, string sTable, string sIdAttribute, string sNamePrefix, string sIconPrefix,
        int? nFixedType)
    {
        m_sId = DefReading.RequireId(reader, sIdAttribute, sTable);
        m_nFamily = reader.GetAttributeInt("nFamilyId", 0);
        m_nAssetIndex = reader.GetAttributeInt("nId", 0);
        m_nType = nFixedType ?? reader.GetAttributeInt("nType", 0);
        m_rarity = reader.GetAttributeEnum("sRarity", default(TRarity));
        m_sAbilityId = reader.GetAttribute("sAbilityId");
        string sIndex = m_nAssetIndex.ToString("D4", CultureInfo.InvariantCulture);
        m_sNameTextId = sNamePrefix + sIndex;
        m_sIconName = sIconPrefix + sIndex;
        m_level_0.m_nDamagePercent = reader.GetAttributeInt("nDamage", 0);
        m_level_0.m_nParryPercent = reader.GetAttributeInt("nParry", 0);
        m_level_0.m_nSellPrice = reader.GetAttributeInt("nSellPrice", 0);
    }
}
