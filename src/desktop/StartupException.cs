namespace Rollmire.Desktop;

/// <summary>The program cannot start on this machine; the message is one plain sentence for the player.</summary>
public sealed class StartupException(string sMessage) : Exception(sMessage);
