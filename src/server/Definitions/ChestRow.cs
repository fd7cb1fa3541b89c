namespace Rollmire.Server.Definitions;

/// <summary>What one chest of a kind yields: this many items, of levels in the range.</summary>
public sealed record ChestRow(string Type, int Items, int MinLevel, int MaxLevel);
