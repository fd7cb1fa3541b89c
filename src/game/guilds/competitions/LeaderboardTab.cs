namespace Rollmire.Game;

/// <summary>The tabs of the leaderboard popup.</summary>
public enum LeaderboardTab
{
    Ranking = 0,
    Top10 = 1,
    Quests = 2,
    Count = 3,
}
