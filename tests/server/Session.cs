namespace Rollmire.Server.Tests;

/// <summary>A logged-in client: the user id and session id it sends with every request.</summary>
public sealed record Session(int UserId, string Sid, Reply Login);
