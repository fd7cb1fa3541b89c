namespace Rollmire.Workbench;

/// <summary>A mistake in the command line, told to the developer in one sentence; the program ends with exit code 2.</summary>
public sealed class UsageException(string sMessage) : Exception(sMessage);
