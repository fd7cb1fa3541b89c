namespace Rollmire.Game;

/// <summary>What a planet request asks, sent as its purpose.</summary>
public enum PlanetRequestType
{
    GetSummary = 0,
    GetExplorationInfos = 1,
    StartExplore = 2,
    GetExplorersList = 3,
    GetReward = 4,
}
