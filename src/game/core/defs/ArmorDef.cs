using System.Globalization;

namespace Rollmire.Game;

/// <summary>An armour part of one hero: the anchor it occupies, its ornament slots and one shield and ability row per level.</summary>
public sealed class ArmorDef
{
    private const string TABLE = "Armors";

    /// <summary>The part's values at one level.</summary>
    public sealed class Level
    {
        public int m_nShield { get; private set; }

        /// <summary>"-1" at a level without ability, else the part's ability.</summary>
        public string m_sAbilityId { get; private set; } = "-1";

        /// <summary>Negative at a level without ability.</summary>
        public int m_nAbilityLevel { get; private set; } = -1;

        internal void SetShield(int nShield) => m_nShield = nShield;

        internal void SetAbilityId(string sAbilityId) => m_sAbilityId = sAbilityId;

        internal void SetAbilityLevel(int nAbilityLevel) => m_nAbilityLevel = nAbilityLevel;
    }

    public readonly string m_sId;
    public readonly string? m_sCharaId;

    /// <summary>The armour anchor of the hero this part occupies.</summary>
    public readonly string? m_sAnchorId;

    public readonly string? m_sAbilityId;
    public readonly string? m_sRequireId;

    /// <summary>Ornament slots.</summary>
    public readonly int m_nOrnaments;

    public readonly ArmorRarity m_rarity;
    public readonly int m_nSellPrice;
    public readonly float m_fCamDist;
    public readonly int m_nAssetIndex;
    public readonly int m_nType = 1;

    /// <summary>The owning hero's item family.</summary>
    public readonly int m_nFamily;

    public readonly string m_sNameTextId;
    public readonly string m_sIconName;
    public readonly Level[] m_levelArray;

    /// <summary>Reads the ARMOR element the reader stands on; the family is the owning hero's.</summary>
    public ArmorDef(qnXmlReader reader, int nFamily)
    {
        m_sId = DefReading.RequireId(reader, "nArmorId", TABLE);
        m_nAssetIndex = reader.GetAttributeInt("nIndex", 0);
        m_sCharaId = reader.GetAttribute("sCharaId");
        m_sAnchorId = reader.GetAttribute("sAnchorId");
        m_sAbilityId = reader.GetAttribute("sAbilityId");
        m_sRequireId = reader.GetAttribute("sRequireId");
        m_nOrnaments = reader.GetAttributeInt("nOrnaments", 0);
        m_rarity = reader.GetAttributeEnum("sRarity", ArmorRarity.COMMON);
        m_nSellPrice = reader.GetAttributeInt("nSellPrice", 0);
        m_fCamDist = reader.GetAttributeFloat("fCamDist", 5.3f);
        m_nFamily = nFamily;
        string sIndex = m_nAssetIndex.ToString("D3", CultureInfo.InvariantCulture);
        m_sNameTextId = "str_armor_name_" + m_sCharaId + "_" + sIndex;
        m_sIconName = "TXR_ICO_Armor_" + m_sCharaId + "_" + sIndex;

        var content = DefReading.RequireContent(reader, TABLE, m_sId);
        Level[]? levels = null;
        while (content.Read())
        {
            if (!content.IsNodeElement()) continue;
            if (content.Name == "SHIELD")
            {
                // Only the first SHIELD sizes the rows; each one starts them afresh.
                levels ??= new Level[content.GetAttributeInt("count", 1)];
                for (int i = 0; i < levels.Length; i++)
                {
                    levels[i] = new Level();
                    levels[i].SetShield(content.GetAttributeInt(LevelAttribute(i), 0));
                }
            }
            else if (content.Name == "ABILITY")
            {
                if (levels is null) throw new DefinitionDataException(TABLE, m_sId, "ABILITY comes before SHIELD");
                for (int i = 0; i < levels.Length; i++)
                {
                    int nLevel = content.GetAttributeInt(LevelAttribute(i), 0);
                    levels[i].SetAbilityId(nLevel < 0 ? "-1" : m_sAbilityId ?? "-1");
                    levels[i].SetAbilityLevel(nLevel);
                }
            }
        }
        m_levelArray = levels ?? throw new DefinitionDataException(TABLE, m_sId, "has no SHIELD");
    }

    private static string LevelAttribute(int nLevel) => "nLvl_" + nLevel.ToString(CultureInfo.InvariantCulture);
}
