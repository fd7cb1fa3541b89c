namespace Rollmire.Workbench;

/// <summary>The walk of the bench could not go on.</summary>
public sealed class BenchTourException(string sMessage) : Exception(sMessage);
