namespace Rollmire.Testing;

/// <summary>A control a test wanted to reach that cannot be found, or that a player could not tap.</summary>
public sealed class UiDriverException(string sMessage) : Exception(sMessage);
