namespace Rollmire.Game;

/// <summary>The guild rankings, and the index of a guild's position in each.</summary>
public enum GuildRankingType
{
    Teeth = 0,
    Bravery = 1,
    Count = 2,
}
