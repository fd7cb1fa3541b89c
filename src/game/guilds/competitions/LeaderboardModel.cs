namespace Rollmire.Game;

/// <summary>The leaderboard's model: the rankings live on the server and in the controller's received lists.</summary>
public sealed class LeaderboardModel
{
    public void Init() { }

    public void Reset() { }
}
