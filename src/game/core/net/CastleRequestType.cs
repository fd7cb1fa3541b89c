namespace Rollmire.Game;

/// <summary>What a guild castle request asks, sent as its purpose.</summary>
public enum CastleRequestType
{
    GetSummary = 0,
    EnteredRoom = 1,
    FinishedRoom = 2,
    GetFloor = 3,
    GetFloorsSummary = 4,
    GetHistory = 5,
    UnlockedNextFloor = 6,
    GetRewards = 7,
}
