namespace Rollmire.Server.Competition;

/// <summary>
/// How the tournament is run: pools of a round (a league), a day long, the best passing up to the next round and the
/// worst going down; three tiers pay by rank, more in the higher rounds.
/// </summary>
public static class TournamentRules
{
    public static readonly TimeSpan ROUND_LENGTH = TimeSpan.FromDays(1);

    public const int MAX_PLAYERS = 12;

    /// <summary>Ranks up to this one pass to the next round.</summary>
    public const int PASS_RANK = 3;

    /// <summary>Ranks below this one go down a round, unless already in the first.</summary>
    public const int STAY_RANK = 9;

    /// <summary>How many computer players a new pool is opened with, so that a lone player has someone to fight.</summary>
    public const int COMPUTER_PLAYERS = 8;

    /// <summary>The victories a computer player brings into a new pool at most.</summary>
    public const int COMPUTER_VICTORIES = 2;

    /// <summary>One reward tier: the last rank it covers and what each of those ranks earns.</summary>
    public sealed record Tier(int Rank, int Gems, int Coins, string ChestType, int ChestQty);

    /// <summary>The three tiers of a round, best first.</summary>
    public static IReadOnlyList<Tier> Tiers(int nRound) =>
    [
        new(1, 20 + 10 * nRound, 500 + 250 * nRound, "EPIC", 1),
        new(PASS_RANK, 10 + 5 * nRound, 300 + 150 * nRound, "RARE", 1),
        new(STAY_RANK - 1, 0, 150 + 50 * nRound, "COMMON", 1),
    ];

    /// <summary>The tier that pays a rank, or none below the last.</summary>
    public static Tier? TierOf(int nRound, int nRank) => Tiers(nRound).FirstOrDefault(tier => nRank <= tier.Rank);
}
