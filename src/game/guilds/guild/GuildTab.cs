namespace Rollmire.Game;

/// <summary>The join page's two tabs: the guild list with the search, and the form that buys a guild.</summary>
public enum GuildTab
{
    Join = 0,
    Create = 1,
    Count = 2,
}
