namespace Rollmire.Server.Conquest;

/// <summary>The numbers of a conquest: its days, its rests, its fight modifiers and what each rank wins.</summary>
public static class ConquestRules
{
    public const int DAY_SECONDS = 86400;

    /// <summary>Days 0 to 6; after the last the conquest ends and the next island opens.</summary>
    public const int DAYS = 7;

    /// <summary>Held goal cells score once an hour.</summary>
    public const int SCORE_PERIOD_SECONDS = 3600;

    /// <summary>A hero rests this long after landing, moving or swapping, and after leaving by boat.</summary>
    public const int WALK_REST_SECONDS = 1800;

    public const int BOAT_REST_SECONDS = 14400;

    /// <summary>Percent modifiers of a fight: friends around, the castle's bravery, fighting from the water, from higher ground.</summary>
    public const int MODIFIER_FRIENDS = 10;

    public const int MODIFIER_CASTLE = 5;

    public const int MODIFIER_WATER = 10;

    public const int MODIFIER_HEIGHT = 5;

    /// <summary>How long a won fight lets its hero take the cell it was fought for.</summary>
    public const int WIN_VALID_SECONDS = 1800;

    /// <summary>Rival guilds seeded on a new island's coasts, and heroes each.</summary>
    public const int SEEDED_GUILDS = 6;

    public const int SEEDED_HEROES_PER_GUILD = 2;

    /// <summary>What a guild's members win for its rank; best rank first.</summary>
    public static readonly IReadOnlyList<ConquestTier> DAILY_TIERS =
    [
        new(1, 30, 0, "RARE", 1),
        new(2, 20, 0, "", 0),
        new(3, 0, 300, "", 0),
    ];

    public static readonly IReadOnlyList<ConquestTier> FINAL_TIERS =
    [
        new(1, 150, 0, "ROCK_EPIC", 1),
        new(2, 80, 0, "ROCK_RARE", 1),
        new(3, 40, 1000, "", 0),
        new(4, 0, 600, "", 0),
    ];
}

/// <summary>One rank's reward.</summary>
public sealed record ConquestTier(int Ranking, int Gems, int Coins, string ChestType, int ChestQty);
