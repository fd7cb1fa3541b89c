namespace Rollmire.Server.Protocol;

/// <summary>A request as read from the form: its method, its parameters and the session id it names.</summary>
/// <param name="Params">Null when the request could not be read; it is then answered as an invalid message.</param>
public sealed record IncomingRequest(string Method, RequestParams? Params, string? SessionId);
