namespace Rollmire.Server.Protocol;

/// <summary>A request that cannot be read: a missing parameter, or one of the wrong kind. Answered as an invalid message.</summary>
public sealed class InvalidRequestException(string sMessage) : Exception(sMessage);
