namespace Rollmire.Server.Conquest;

/// <summary>One island: what the summary sends, and its grid of cells read from the rows of its grounds.</summary>
public sealed record ConquestMapDef(int Areas, int Seed, int AreaWidth, int AreaDepth, int Width, int Depth, string[] Rows)
{
    /// <summary>One character per cell id, row after row.</summary>
    public string Grounds { get; } = string.Concat(Rows);

    public int Cells => Width * Depth;

    public bool IsGround(int nCellId) => nCellId >= 0 && nCellId < Grounds.Length && Grounds[nCellId] == 'G';

    // Axial neighbour offsets, in the client's order.
    private static readonly (int Dx, int Dz)[] NEIGHBOURS = [(-1, 0), (-1, 1), (0, 1), (1, 0), (1, -1), (0, -1)];

    /// <summary>The ground cells around a cell; a step off either side of the grid finds nothing.</summary>
    public List<int> GroundNeighbours(int nCellId)
    {
        var ids = new List<int>(6);
        int nGz = nCellId / Width;
        int nX = nCellId % Width - nGz / 2;
        foreach (var (nDx, nDz) in NEIGHBOURS)
        {
            int nZ = nGz + nDz;
            int nGx = nX + nDx + nZ / 2;
            if (nZ < 0 || nZ >= Depth || nGx < 0 || nGx >= Width) continue;
            int nId = nZ * Width + nGx;
            if (IsGround(nId)) ids.Add(nId);
        }
        return ids;
    }

    public bool IsCoast(int nCellId) => IsGround(nCellId) && GroundNeighbours(nCellId).Count < 6;

    /// <summary>Whether a ground cell scores on a day of the conquest: the whole island, the north, the coasts...</summary>
    public bool IsGoal(int nCellId, int nDay)
    {
        if (!IsGround(nCellId)) return false;
        int nGz = nCellId / Width;
        int nGx = nCellId % Width;
        return nDay switch
        {
            0 => true,
            1 => nGz >= Depth / 2,
            2 => GroundNeighbours(nCellId).Count < 6,
            3 => nGz <= Depth / 2,
            4 => GroundNeighbours(nCellId).Count == 6,
            5 => nGx >= Width / 2,
            6 => nGx <= Width / 2,
            _ => false,
        };
    }
}
