namespace Rollmire.Server.Definitions;

/// <summary>An ornament kind, set in armour parts.</summary>
/// <param name="TargetArmor">The one armour part kind it fits, or empty for any.</param>
public sealed record OrnamentDef(
    string Id,
    int Family,
    ItemRarity Rarity,
    int Damage,
    int Parry,
    int SellPrice,
    string TargetHero,
    string TargetArmor,
    string AbilityId);
