namespace Rollmire.Game;

/// <summary>A kind of stone, set into a gear's stone slots; it may name the hero and gear it suits best.</summary>
public sealed class StoneDef(qnXmlReader reader)
    : ItemDefBase<StoneRarity>(reader, "Stones", "sStoneId", "str_stone_", "TXR_ICO_Stone_", null)
{
    public readonly string? m_sTargetCharaId = reader.GetAttribute("sTargetCharaId");
    public readonly string? m_sTargetGearId = reader.GetAttribute("sTargetGearId");
    public readonly int m_nAbilityUnlockLvl = reader.GetAttributeInt("nAbilityUnlockLvl", 0);
}
