namespace Rollmire.Game;

/// <summary>The goal of a map day: which ground cells score for their holder. The map day is read as this value.</summary>
public enum ConquestGoalType
{
    AllCells = 0,
    North = 1,
    Coasts = 2,
    South = 3,
    Lands = 4,
    East = 5,
    West = 6,
}
