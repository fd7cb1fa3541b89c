namespace Rollmire.Game;

/// <summary>A quest: what it counts, how far, and what it pays.</summary>
public sealed class QuestDef(qnXmlReader reader)
{
    public readonly int m_nId = reader.GetAttributeInt("id", 0);
    public readonly string? m_sTextId = reader.GetAttribute("TextID");
    public readonly QuestType m_questType = reader.GetAttributeEnum("Type", QuestType.WIN_BATTLE);
    public readonly int m_nObjective = reader.GetAttributeInt("Objective", 0);
    public readonly int m_nReward = reader.GetAttributeInt("Reward", 0);
    public readonly MoneyType m_moneyType = reader.GetAttributeEnum("Currency", MoneyType.Gem);

    /// <summary>The quest list it belongs to.</summary>
    public readonly int m_nCategory = reader.GetAttributeInt("Category", 0);
}
