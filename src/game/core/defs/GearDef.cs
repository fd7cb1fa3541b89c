namespace Rollmire.Game;

/// <summary>A kind of gear: its dice slots, how they take dice, and one row per level.</summary>
public sealed class GearDef
{
    private const string TABLE = "Gears";

    /// <summary>The face a slot asks for when a gear takes the same face on every slot.</summary>
    public const int SAME_DICE_FACE = 7;

    /// <summary>The face a slot asks for when it takes any die.</summary>
    public const int BLANK_FACE = 0;

    /// <summary>The gear's values at one level.</summary>
    public sealed class Level(qnXmlReader reader)
    {
        public readonly int m_nDamage = reader.GetAttributeInt("nDamage", 0);
        public readonly int m_nParry = reader.GetAttributeInt("nParry", 0);
        public readonly int m_nCritcalDamage = reader.GetAttributeInt("nCritcalDamage", 0);
        public readonly int m_nCriticalParry = reader.GetAttributeInt("nCriticalParry", 0);
        public readonly string? m_sAbilityId = reader.GetAttribute("nAbilityID");
        public readonly int m_nAbilityLevel = reader.GetAttributeInt("nAbilityUnlockLevel", 0);
        public readonly int m_nSellPrice = reader.GetAttributeInt("nSellPrice", 0);
    }

    public readonly string m_sId;

    /// <summary>The item family; a hero equips the gears of its own family.</summary>
    public readonly int m_nFamily;

    public readonly string? m_sNameTextId;
    public readonly string? m_sTypeNameTextId;
    public readonly string? m_sIconName;

    /// <summary>Taken from the first slot's face: 0 any die, 7 the same face on every slot, else each slot's own face.</summary>
    public readonly DiceComboType m_eCombo;

    /// <summary>The face each dice slot asks for, in slot order.</summary>
    public readonly int[] m_nDiceArray;

    public readonly int m_nAssetIndex;

    /// <summary>0 for a weapon, which attacks; 1 for a shield, which defends.</summary>
    public readonly int m_nType;

    public readonly int m_nCarryType;
    public readonly GearRarity m_rarity;

    /// <summary>How far the camera stands from the gear's 3D view.</summary>
    public readonly float m_fCamDist;

    public readonly Level[] m_levelArray;

    /// <summary>Reads the GEAR element the reader stands on, with its dice and level lists.</summary>
    public GearDef(qnXmlReader reader)
    {
        m_sId = DefReading.RequireId(reader, "id", TABLE);
        m_nFamily = reader.GetAttributeInt("family", 0);
        m_sNameTextId = reader.GetAttribute("name");
        m_sIconName = reader.GetAttribute("sIcon");
        m_sTypeNameTextId = reader.GetAttribute("type_name");
        m_nAssetIndex = reader.GetAttributeInt("asset_index", 0);
        m_nType = reader.GetAttributeInt("type", 0);
        m_nCarryType = reader.GetAttributeInt("carry_type", 0);
        m_rarity = reader.GetAttributeEnum("rarity", GearRarity.COMMON);
        m_fCamDist = reader.GetAttributeFloat("fCamDist", 5.3f);

        var content = DefReading.RequireContent(reader, TABLE, m_sId);
        int[]? dice = null;
        Level[]? levels = null;
        int nDie = 0, nLevel = 0;
        while (content.Read())
        {
            if (!content.IsNodeElement()) continue;
            switch (content.Name)
            {
                case "DICES":
                    dice = new int[content.GetAttributeInt("count", 1)];
                    nDie = 0;
                    break;
                case "DICE":
                    DefReading.Store(dice, ref nDie, content.GetAttributeInt("value", 1), "DICES", TABLE, m_sId);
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
        // The combo comes from the first slot, so a gear needs at least one die.
        if (dice is null || nDie == 0) throw new DefinitionDataException(TABLE, m_sId, "has no dice");
        m_nDiceArray = dice;
        m_eCombo = dice[0] switch
        {
            BLANK_FACE => DiceComboType.Blank,
            SAME_DICE_FACE => DiceComboType.SameDice,
            _ => DiceComboType.ExactMatch,
        };
        m_levelArray = DefReading.RequireFull(levels, nLevel, "PROGRESSION", TABLE, m_sId);
    }
}
