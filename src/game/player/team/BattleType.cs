namespace Rollmire.Game;

/// <summary>The kinds of battle; the names are also the saved text form of an interrupted battle.</summary>
public enum BattleType
{
    Offline = 0,
    Tournament = 1,
    Leaderboard = 2,
    FriendFight = 3,
    GuildCastle = 4,
    ConquestMap = 5,
    Count = 6,
}
