using System.Globalization;

namespace Rollmire.Game;

/// <summary>
/// Axial coordinates of a cell of the pointy-top hex grid. The third cube coordinate is not stored: it always reads as
/// -x - z, which keeps neighbours and distances simple.
/// </summary>
public readonly struct HexCoord : IEquatable<HexCoord>
{
    public readonly int x;
    public readonly int z;

    public HexCoord(int nX, int nZ)
    {
        x = nX;
        z = nZ;
    }

    public int y => -x - z;

    /// <summary>The six neighbour offsets, in the order every neighbour search visits them.</summary>
    public static readonly HexCoord[] Neighbours = [new(-1, 0), new(-1, 1), new(0, 1), new(1, 0), new(1, -1), new(0, -1)];

    public static HexCoord operator +(HexCoord a, HexCoord b) => new(a.x + b.x, a.z + b.z);

    public static bool operator ==(HexCoord a, HexCoord b) => a.Equals(b);

    public static bool operator !=(HexCoord a, HexCoord b) => !a.Equals(b);

    /// <summary>Grid column and row (offset rows) to axial coordinates; the halving truncates toward zero.</summary>
    public static HexCoord GridPos2HexCoord(int gx, int gz) => new(gx - gz / 2, gz);

    public static int DistanceBetween(HexCoord a, HexCoord b) =>
        (Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y) + Math.Abs(a.z - b.z)) / 2;

    /// <summary>The cell under a point of the map's local space; only x and z of the point matter.</summary>
    public static HexCoord TouchedPos2HexCoord(Vector3 vPoint)
    {
        var a = vPoint.X / HexmapDef.m_fCellSpaceX;
        var b = vPoint.Z / (HexmapDef.m_fCellSpaceZ * 2f);
        var q = a - b;
        var s = -a - b;
        var r = -q - s;
        // Halves go to the even neighbour, as MathF.Round does by default.
        var rq = (int)MathF.Round(q);
        var rs = (int)MathF.Round(s);
        var rr = (int)MathF.Round(r);
        if (rq + rs + rr != 0)
        {
            var eq = MathF.Abs(q - rq);
            var es = MathF.Abs(s - rs);
            var er = MathF.Abs(r - rr);
            if (eq > es && eq > er) rq = -rs - rr;
            else if (er > es && er > eq) rr = -rq - rs;
        }
        return new HexCoord(rq, rr);
    }

    /// <summary>The label players read: the row in letters (A..Z, then AA...), then the 1-based grid column.</summary>
    public static string HexCoord2GameCoord(HexCoord hex)
    {
        var z = hex.z;
        var label = string.Empty;
        if (z > 25) label += (char)('A' + z / 26 - 1);
        label += (char)('A' + z % 26);
        return label + (hex.x + z / 2 + 1).ToString(CultureInfo.InvariantCulture);
    }

    public bool Equals(HexCoord other) => x == other.x && z == other.z;

    public override bool Equals(object? obj) => obj is HexCoord other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(x, z);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"({x} , {y} , {z})");
}
