namespace Rollmire.Server.Protocol;

/// <param name="bNeedsSession">False only for the login: every other method must name a live session and its user.</param>
public sealed record MethodEntry(string Name, MethodHandler Handler, bool bNeedsSession);
