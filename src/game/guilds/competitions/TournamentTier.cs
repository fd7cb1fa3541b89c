namespace Rollmire.Game;

/// <summary>A reward tier of the pool: the last rank it covers and what it pays.</summary>
public sealed record TournamentTier(int nRank, int nGems, int nCoins, string? sChestType, int nChestQty);
