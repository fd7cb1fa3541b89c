namespace Rollmire.Game;

/// <summary>The kinds of planet strips.</summary>
public enum TerrainType
{
    Ground = 0,
    Ocean = 1,
    Sky = 2,
    Count = 3,
}
