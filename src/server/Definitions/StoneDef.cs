namespace Rollmire.Server.Definitions;

/// <summary>A stone kind. Stones have no level rows: their values grow from level 0.</summary>
/// <param name="Damage">Damage percent at level 0; a stone with damage fits weapons only.</param>
/// <param name="Parry">Parry percent at level 0; a stone with parry fits shields only.</param>
/// <param name="TargetGear">The one gear kind it fits, or empty for any.</param>
public sealed record StoneDef(
    string Id,
    int Family,
    int Type,
    ItemRarity Rarity,
    int Damage,
    int Parry,
    int SellPrice,
    string TargetHero,
    string TargetGear,
    string AbilityId);
