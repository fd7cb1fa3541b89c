namespace Rollmire.Game;

/// <summary>A kind of hero: its texts, the anchors where it wears gears and armour parts, and one row per level.</summary>
public sealed class CharacterDef
{
    private const string TABLE = "Characters";

    /// <summary>An attachment point on the hero's model; an anchor the table declared but did not fill has no name.</summary>
    public readonly record struct GearAnchor(string? m_sAttach, int m_nType);

    /// <summary>An armour attachment point; its type is always 1.</summary>
    public readonly record struct ArmorAnchor(string? m_sAttach, int m_nType);

    /// <summary>The hero's values at one level.</summary>
    public sealed class Level(qnXmlReader reader)
    {
        public readonly int m_nGearAttachPoints = reader.GetAttributeInt("nGearAttachPoints", 0);
        public readonly int m_nXpForNextLevel = reader.GetAttributeInt("nXpForNextLevel", 0);
        public readonly int m_nXPGainPerFight = reader.GetAttributeInt("nXPGainPerFight", 0);
        public readonly int m_nXpGainWhenRecycled = reader.GetAttributeInt("nXpGainWhenRecycled", 0);
        public readonly int m_nXpPointsPerTraining = reader.GetAttributeInt("nXpPointsPerTraining", 0);
        public readonly int m_nTrainingDuration = reader.GetAttributeInt("nTrainingDuration", 0);
        public readonly int m_nMaxLife = reader.GetAttributeInt("nMaxLife", 0);
        public readonly int m_nLifeRecoverySpeed = reader.GetAttributeInt("nLifeRecoverySpeed", 0);
        public readonly int m_nAttackDice = reader.GetAttributeInt("nAttackDice", 0);
        public readonly int m_nExtraDamage = reader.GetAttributeInt("nExtraDamage", 0);
        public readonly int m_nExtraParry = reader.GetAttributeInt("nExtraParry", 0);
        public readonly int m_nSkillPoints = reader.GetAttributeInt("nSkillPoints", 0);
        public readonly int m_nBegCoinDuration = reader.GetAttributeInt("nBegCoinDuration", 0);
        public readonly int m_nOpenChestDuration = reader.GetAttributeInt("nOpenChestDuration", 0);
        public readonly int m_nCoinsPerTraining = reader.GetAttributeInt("nCoinsPerTraining", 0);
        public readonly int m_nBegGemDuration = reader.GetAttributeInt("nBegGemDuration", 0);
        public readonly int m_nGemsPerTraining = reader.GetAttributeInt("nGemsPerTraining", 0);

        /// <summary>The ability this level gives, "-1" for none, or none when the row names nothing.</summary>
        public readonly string? m_sAbilityId = reader.GetAttribute("nAbilityID");

        public readonly int m_nAbilityLevel = reader.GetAttributeInt("nAbilityLevel", 0);
    }

    public readonly string m_sId;
    public readonly string? m_sNameTextId;
    public readonly string? m_sCharaDescTextId;
    public readonly string? m_sNemesisId;
    public readonly string? m_sEvolutionTextId;
    public readonly string? m_sEvolutionIcoId;

    /// <summary>The item family this hero equips, which is also the family of its armour parts.</summary>
    public readonly int m_nGearCompatibility;

    public readonly string? m_sIcon;

    /// <summary>Index of the hero's 3D template.</summary>
    public readonly int m_nAssetIndex;

    public readonly GearAnchor[] m_gearAnchorArray = [];
    public readonly ArmorAnchor[] m_armorAnchorArray = [];
    public readonly Level[] m_levelArray;

    /// <summary>Reads the CHARACTER element the reader stands on, with its anchor and level lists.</summary>
    public CharacterDef(qnXmlReader reader)
    {
        m_sId = DefReading.RequireId(reader, "id", TABLE);
        m_nAssetIndex = reader.GetAttributeInt("asset_index", 0);
        m_nGearCompatibility = reader.GetAttributeInt("compatible_gear_type", 0);
        m_sNameTextId = reader.GetAttribute("name");
        m_sCharaDescTextId = reader.GetAttribute("desc");
        m_sNemesisId = reader.GetAttribute("nemesis");
        m_sEvolutionTextId = reader.GetAttribute("evolution_desc");
        m_sEvolutionIcoId = reader.GetAttribute("evolution_ico");
        m_sIcon = reader.GetAttribute("icon");

        var content = DefReading.RequireContent(reader, TABLE, m_sId);
        Level[]? levels = null;
        int nGear = 0, nArmor = 0, nLevel = 0;
        while (content.Read())
        {
            if (!content.IsNodeElement()) continue;
            switch (content.Name)
            {
                case "GEARS":
                    m_gearAnchorArray = new GearAnchor[content.GetAttributeInt("count", 1)];
                    nGear = 0;
                    break;
                case "GEAR":
                    DefReading.Store(m_gearAnchorArray, ref nGear,
                        new GearAnchor(content.GetAttribute("name"), content.GetAttributeInt("type", 0)), "GEARS", TABLE, m_sId);
                    break;
                case "ARMOR":
                    m_armorAnchorArray = new ArmorAnchor[content.GetAttributeInt("count", 1)];
                    nArmor = 0;
                    break;
                case "ARMOR_PART":
                    DefReading.Store(m_armorAnchorArray, ref nArmor, new ArmorAnchor(content.GetAttribute("name"), 1), "ARMOR", TABLE,
                        m_sId);
                    break;
                case "PROGRESSION":
                    levels = new Level[content.GetAttributeInt("count", 1)];
                    nLevel = 0;
                    break;
                case "LEVEL":
                    DefReading.Store(levels, ref nLevel, new Level(content), "PROGRESSION", TABLE, m_sId);
                    break;
            }
        }
        m_levelArray = DefReading.RequireFull(levels, nLevel, "PROGRESSION", TABLE, m_sId);
    }
}
