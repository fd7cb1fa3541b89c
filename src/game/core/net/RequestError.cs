namespace Rollmire.Game;

/// <summary>
/// The error code of a server reply ("nError"). <see cref="INVALID_MESSAGE"/> also stands for every reply the client cannot
/// read: a transport error, a time-out, a body that is not a JSON object, or one naming another method.
/// </summary>
public enum RequestError
{
    NONE = 0,
    CANT_CONNECT_DATABASE = 1,
    USER_ALREADY_EXIST = 2,
    USER_DOES_NOT_EXIST = 3,
    USER_NOT_SYNC_TO_FB = 4,
    SYNC_CONFLICT = 5,
    FORBID_OPERATION = 6,
    INVALID_MESSAGE = 7,
    INVALID_SESSION = 8,
    OBSOLETE_VERSION = 9,
}
