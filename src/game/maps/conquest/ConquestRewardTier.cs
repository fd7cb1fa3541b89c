namespace Rollmire.Game;

/// <summary>One reward tier of the conquest: what the guilds from a ranking downward receive.</summary>
public readonly record struct ConquestRewardTier(int nRanking, int nGems, int nCoins, string? sChestType, int nChestQty);
