namespace Rollmire.Server.Accounts;

/// <summary>The competition a band of three heroes is for; the values are those of the protocol.</summary>
public enum BandType
{
    Offline = 0,
    Tournament = 1,
    Leaderboard = 2,
    FriendFight = 3,
    GuildCastle = 4,
    ConquestMap = 5,
}
