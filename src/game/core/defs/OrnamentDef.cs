namespace Rollmire.Game;

/// <summary>A kind of ornament, set into an armour part's ornament slots; it may name the hero and part it suits best.</summary>
public sealed class OrnamentDef(qnXmlReader reader)
    : ItemDefBase<OrnamentRarity>(reader, "Ornaments", "sOrnamentId", "str_Ornament_", "TXR_ICO_Ornament_", 1)
{
    public readonly string? m_sTargetCharaId = reader.GetAttribute("sTargetCharaId");
    public readonly string? m_sTargetArmorId = reader.GetAttribute("sTargetArmorId");
    public readonly int m_nAbilityUnlockLvl = reader.GetAttributeInt("nAbilityUnlockLvl", 0);
}
