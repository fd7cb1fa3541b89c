namespace Rollmire.Game;

/// <summary>What a hero task request asks, sent as its purpose.</summary>
public enum CharaTaskRequestType
{
    GetAllTasks = 0,
    StartTask = 1,
    GetReward = 2,
    CancelTask = 3,
}
