namespace Rollmire.Game;

/// <summary>What a conquest request asks, sent as its purpose.</summary>
public enum ConquestRequestType
{
    GetSummary = 0,
    GetRewards = 1,
    GetAllCells = 2,
    GetCell = 3,
    SetCell = 4,
    ExportMap = 5,
    LeaveIsland = 6,
    MoveChara = 7,
    GetLeaderboard = 8,
    StartBattle = 9,
    GetHallOfFame = 10,
}
