namespace Rollmire.Game;

/// <summary>The list a quest belongs to: its definition's category.</summary>
public enum QuestInventoryType
{
    UnlockPvP = 0,
    Leaderboard = 1,
    UnlockGuilds = 2,
    Unused = 3,
    Count = 4,
}
