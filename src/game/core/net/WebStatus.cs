namespace Rollmire.Game;

/// <summary>The connection to the game server as last seen by the request layer.</summary>
public enum WebStatus
{
    DISCONNECTED = 0,
    CONNECTED = 1,
    WAITING = 2,
    UNKNOW = 3,
    Count = 4,
}
