namespace Rollmire.Game;

/// <summary>A battle ability: what it protects against and, per level, the power it needs and its two values.</summary>
public sealed class AbilityDef
{
    private const string TABLE = "Ability";

    /// <summary>The ability's values at one level.</summary>
    public sealed class Level(qnXmlReader reader)
    {
        /// <summary>The power a hero needs to fire it.</summary>
        public readonly int m_nDiceScore = reader.GetAttributeInt("score", 0);

        /// <summary>Strength.</summary>
        public readonly int m_nValue0 = reader.GetAttributeInt("value0", 0);

        /// <summary>Duration in turns.</summary>
        public readonly int m_nValue1 = reader.GetAttributeInt("value1", 0);
    }

    public readonly string m_sId;
    public readonly AbilityType m_abilityType0;
    public readonly AbilityType m_abilityType1;

    /// <summary>The ability this one protects against; a text matching no ability protects against nothing.</summary>
    public readonly string? m_sProtection;

    public readonly Level[] m_levelArray;

    /// <summary>Reads the ABILITY element the reader stands on, with its level list.</summary>
    public AbilityDef(qnXmlReader reader)
    {
        m_sId = DefReading.RequireId(reader, "id", TABLE);
        m_abilityType0 = reader.GetAttributeEnum("Param0", AbilityType.None);
        m_abilityType1 = reader.GetAttributeEnum("Param1", AbilityType.None);
        m_sProtection = reader.GetAttribute("Protection");

        var content = DefReading.RequireContent(reader, TABLE, m_sId);
        Level[]? levels = null;
        int nLevel = 0;
        while (content.Read())
        {
            if (!content.IsNodeElement()) continue;
            if (content.Name == "PROGRESSION")
            {
                levels = new Level[content.GetAttributeInt("count", 1)];
                nLevel = 0;
            }
            else if (content.Name == "LEVEL")
            {
                DefReading.Store(levels, ref nLevel, new Level(content), "PROGRESSION", TABLE, m_sId);
            }
        }
        m_levelArray = DefReading.RequireFull(levels, nLevel, "PROGRESSION", TABLE, m_sId);
    }
}
