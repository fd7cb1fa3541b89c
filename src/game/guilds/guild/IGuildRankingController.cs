namespace Rollmire.Game;

/// <summary>What a guild asks of one of its ranking lists: to redraw its summary tile after the guild was re-read.</summary>
public interface IGuildRankingController
{
    void RefreshSummary();
}
