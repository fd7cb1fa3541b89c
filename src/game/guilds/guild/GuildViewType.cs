namespace Rollmire.Game;

/// <summary>Where a guild tile stands: the guild page, the join list, or a row of one of the two rankings.</summary>
public enum GuildViewType
{
    MainMenu = 0,
    Join = 1,
    TeethRanking = 2,
    BraveryRanking = 3,
}
