namespace Rollmire.Server.Castle;

/// <summary>One reward tier of the castle: what every member gets when the guild's bravery reaches it at the castle's end.</summary>
public sealed record CastleTier(int Bravery, int Gems, int Coins, string ChestType, int ChestQty);

public static class CastleRewards
{
    public static readonly CastleTier[] TIERS =
    [
        new(50, 0, 500, "", 0),
        new(150, 5, 1000, "", 0),
        new(300, 10, 1500, "COMMON", 1),
        new(500, 15, 2500, "RARE", 1),
        new(800, 25, 4000, "RARE", 2),
        new(1200, 40, 6000, "EPIC", 1),
        new(1800, 60, 9000, "EPIC", 2),
        new(2500, 100, 15000, "ROCK_EPIC", 2),
    ];

    /// <summary>The best tier a bravery reaches, or none.</summary>
    public static CastleTier? Reached(int nBravery) => TIERS.LastOrDefault(tier => nBravery >= tier.Bravery);
}
