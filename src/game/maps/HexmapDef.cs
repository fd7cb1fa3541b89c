namespace Rollmire.Game;

/// <summary>The constant shape of one map cell: a border ring and an inner hexagon, wound clockwise seen from above.</summary>
public static class HexmapDef
{
    public const float m_fOuterRadius = 10f;
    public const float m_fInOutRatio = 0.8660254f;
    public const float m_fInnerRadius = 8.660254f;
    public const float m_fBorderRatio = 0.95f;
    public const float m_fOuterRadius2 = 9.5f;
    public const float m_fInnerRadius2 = 8.227242f;
    public const float m_fHeight = 5f;
    public const float m_fCellSpaceX = 17.320507f;
    public const float m_fCellSpaceZ = 15f;
    public const int m_nVerticesOut = 12;

    /// <summary>Corners at radius 10 (0-5), the border's inner edge (6-11), and the same inner edge again (12-17) so the
    /// inner area can carry colours of its own.</summary>
    public static readonly Vector3[] m_vVertices =
    [
        new(0, 0, 10), new(8.660254f, 0, 5), new(8.660254f, 0, -5), new(0, 0, -10), new(-8.660254f, 0, -5), new(-8.660254f, 0, 5),
        new(0, 0, 9.5f), new(8.227242f, 0, 4.75f), new(8.227242f, 0, -4.75f), new(0, 0, -9.5f), new(-8.227242f, 0, -4.75f), new(-8.227242f, 0, 4.75f),
        new(0, 0, 9.5f), new(8.227242f, 0, 4.75f), new(8.227242f, 0, -4.75f), new(0, 0, -9.5f), new(-8.227242f, 0, -4.75f), new(-8.227242f, 0, 4.75f),
    ];

    public static readonly int[] m_nTrianglesOut =
    [
        0, 1, 7, 0, 7, 6, 1, 2, 8, 1, 8, 7, 2, 3, 9, 2, 9, 8, 3, 4, 10, 3, 10, 9, 4, 5, 11, 4, 11, 10, 5, 0, 6, 5, 6, 11,
    ];

    public static readonly int[] m_nTrianglesIn = [12, 13, 17, 13, 14, 16, 13, 16, 17, 14, 15, 16];
}
