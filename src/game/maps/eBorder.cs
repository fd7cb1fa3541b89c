namespace Rollmire.Game;

/// <summary>The four sides of an island area, indexing its border flags and border normals.</summary>
public enum eBorder
{
    Left = 0,
    Right = 1,
    Bottom = 2,
    Top = 3,
}
