namespace Rollmire.Game;

/// <summary>
/// Cell ids, grid positions and cell centres of the conquest grid. Ids are row-major (gz * width + gx), the numbering of the
/// server's cell lists and of the grounds text.
/// </summary>
public static class HexGrid
{
    /// <summary>
    /// The cell id of a coordinate, or -1 when its column or row lies outside the grid. Testing the whole array alone would
    /// let a step east of a row's last column land on the next row's first cell.
    /// </summary>
    public static int HexCoord2CellId(HexCoord hex, int nWidth, int nDepth)
    {
        var gz = hex.z;
        var gx = hex.x + gz / 2;
        if (gz < 0 || gz >= nDepth || gx < 0 || gx >= nWidth) return -1;
        return gx + gz * nWidth;
    }

    public static HexCoord CellId2HexCoord(int nCellId, int nWidth) => HexCoord.GridPos2HexCoord(nCellId % nWidth, nCellId / nWidth);

    /// <summary>The centre of a cell in the map's local space; odd rows shift half a cell east.</summary>
    public static Vector3 CellCenter(int gx, int gz) =>
        new((gx + gz * 0.5f - gz / 2) * HexmapDef.m_fCellSpaceX, HexmapDef.m_fHeight, gz * HexmapDef.m_fCellSpaceZ);

    /// <summary>Columns of the grid over an island of areas; every step in 32-bit floats, in this order.</summary>
    public static int GridWidth(float fMapScaleFactor, int nAreasPerLine, int nAreaWidth)
    {
        var f = fMapScaleFactor * (float)(nAreasPerLine * nAreaWidth);
        f /= HexmapDef.m_fInnerRadius;
        f *= 0.5f;
        return (int)f;
    }

    /// <summary>Rows of the grid over an island of areas; the rows of areas are rounded up.</summary>
    public static int GridDepth(float fMapScaleFactor, int nAreas, int nAreasPerLine, int nAreaDepth)
    {
        var nAreasPerRow = (int)MathF.Ceiling((float)nAreas / nAreasPerLine);
        var f = fMapScaleFactor * (float)(nAreasPerRow * nAreaDepth);
        f /= HexmapDef.m_fInnerRadius;
        f *= 0.5f;
        f /= HexmapDef.m_fInOutRatio;
        return (int)f;
    }
}
