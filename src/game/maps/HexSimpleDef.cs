namespace Rollmire.Game;

/// <summary>The small hexagon drawn on a cell that holds a hero: a fan of six triangles around the centre.</summary>
public static class HexSimpleDef
{
    public const float m_fOuterRadius = 2f;
    public const float m_fInOutRatio = 0.8660254f;
    public const float m_fInnerRadius = 1.7320508f;
    public const float m_fHeight = 0.1f;
    public const float m_fCellSpaceX = 3.4641016f;
    public const float m_fCellSpaceZ = 3f;

    public static readonly Vector3[] m_vVertices =
    [
        new(0, 0, 2), new(1.7320508f, 0, 1), new(1.7320508f, 0, -1), new(0, 0, -2), new(-1.7320508f, 0, -1), new(-1.7320508f, 0, 1),
        new(0, 0, 0),
    ];

    public static readonly int[] m_nTriangles = [6, 2, 3, 6, 3, 4, 6, 4, 5, 6, 5, 0, 6, 0, 1, 6, 1, 2];
}
