namespace Rollmire.Game;

/// <summary>The guild ranking screen: a guild list of one ranking kind.</summary>
public interface INetGuildRanking : INetGuildsList
{
    int nRankingType { get; }
}
