namespace Rollmire.Server.Definitions;

/// <summary>An armour part kind, made for one hero kind and worn on the anchor it names.</summary>
/// <param name="LevelAbilityIds">One entry per level: the part's ability at that level, or <see cref="Ability.NONE"/>.</param>
public sealed record ArmorDef(
    string Id,
    string HeroId,
    string AnchorName,
    ItemRarity Rarity,
    int SellPrice,
    IReadOnlyList<string> LevelAbilityIds)
{
    public int LastLevel => Math.Max(0, LevelAbilityIds.Count - 1);

    public string AbilityAt(int nLevel) => LevelAbilityIds.Count == 0 ? Ability.NONE : LevelAbilityIds[Math.Clamp(nLevel, 0, LastLevel)];
}
