namespace Rollmire.Server.Definitions;

/// <summary>A gear kind.</summary>
/// <param name="Type">0 weapon, 1 shield, 2 magic; a gear fits only an anchor of its own type.</param>
/// <param name="Levels">One row per level: the sale price and the ability of that level.</param>
public sealed record GearDef(string Id, int Family, int Type, ItemRarity Rarity, IReadOnlyList<GearLevel> Levels)
{
    public int LastLevel => Math.Max(0, Levels.Count - 1);

    public GearLevel Level(int nLevel) => Levels[Math.Clamp(nLevel, 0, LastLevel)];
}
