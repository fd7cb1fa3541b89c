/*
 * Checks the hex grid arithmetic on a small grid of 5 by 4 cells: conversion between grid
 * positions, axial coordinates, cell ids and world points, then distances, labels, grid size and
 * the winding of the cell meshes. Most tests go through a conversion and back or compare two
 * independent routes, so a changed formula on one side shows up.
 */
using System.Numerics;

namespace Rollmire.Game.Tests;

public class HexCoordTests
{
    private const int WIDTH = 5;
    private const int DEPTH = 4;

    /// <summary>
    /// Axial x is the column less half the row, rounded down: column 3 in row 3 gives 3 - 1 = 2,
    /// and its id is 3 * 5 + 3 = 18.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(2, 1, 2, 1)]
    [InlineData(0, 2, -1, 2)]
    [InlineData(3, 3, 2, 3)]
    public void Grid_positions_turn_into_axial_coordinates_and_back_through_the_cell_id(int gx, int gz, int x, int z)
    {
        var hex = HexCoord.GridPos2HexCoord(gx, gz);
        Assert.Equal(new HexCoord(x, z), hex);
        var id = HexGrid.HexCoord2CellId(hex, WIDTH, DEPTH);
        Assert.Equal(gz * WIDTH + gx, id);
        Assert.Equal(hex, HexGrid.CellId2HexCoord(id, WIDTH));
    }

    [Theory]
    [InlineData(-1, 0)] // west of the first cell
    [InlineData(5, 0)] // east of row 0's last column: would otherwise be row 1's first cell
    [InlineData(-2, 1)] // west of row 1's first column: would otherwise be row 0's last cell
    [InlineData(0, 4)] // one row past the last
    [InlineData(2, -1)]
    public void Coordinates_outside_the_grid_have_no_cell(int x, int z) =>
        Assert.Equal(-1, HexGrid.HexCoord2CellId(new HexCoord(x, z), WIDTH, DEPTH));

    [Fact]
    public void Every_neighbour_of_a_cell_is_one_step_away_and_its_centre_one_cell_spacing_away()
    {
        // Axial 1, 2 is column 2 of row 2, far enough from the edges for all six neighbours to
        // have a cell.
        var centre = new HexCoord(1, 2);
        var centreId = HexGrid.HexCoord2CellId(centre, WIDTH, DEPTH);
        var centrePos = CellCentre(centreId);
        Assert.Equal(0, HexCoord.DistanceBetween(centre, centre));
        var ids = new HashSet<int>();
        foreach (var offset in HexCoord.Neighbours)
        {
            var neighbour = centre + offset;
            Assert.Equal(1, HexCoord.DistanceBetween(centre, neighbour));
            var id = HexGrid.HexCoord2CellId(neighbour, WIDTH, DEPTH);
            Assert.NotEqual(-1, id);
            ids.Add(id);
            Assert.Equal(HexmapDef.m_fCellSpaceX, Vector3.Distance(centrePos, CellCentre(id)), 3);
        }
        // The set drops repeated ids, so six entries mean that no two offsets lead to the same
        // cell.
        Assert.Equal(6, ids.Count);
        // The third cube coordinate is -x - z, so the differences are 2, 1 and -3, and the largest
        // of them is the distance.
        Assert.Equal(3, HexCoord.DistanceBetween(new HexCoord(0, 0), new HexCoord(2, 1)));
    }

    [Fact]
    public void A_touch_anywhere_inside_a_cell_finds_that_cell()
    {
        for (var id = 0; id < WIDTH * DEPTH; id++)
        {
            var centre = CellCentre(id);
            // Points well inside the inner radius, all around the centre.
            for (var k = 0; k < 12; k++)
            {
                var angle = k * MathF.PI / 6f;
                var point = centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 7.5f;
                Assert.Equal(HexGrid.CellId2HexCoord(id, WIDTH), HexCoord.TouchedPos2HexCoord(point));
            }
        }
        Assert.Equal(new HexCoord(0, 0), HexCoord.TouchedPos2HexCoord(Vector3.Zero));
    }

    /// <summary>
    /// Row letters count without a zero: 25 is Z, 26 is AA, 51 is AZ and 52 is BA. The label has to
    /// undo the axial shift, as row 26 turns column 0 into x = -13.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "A1")]
    [InlineData(2, 1, "B3")]
    [InlineData(0, 26, "AA1")]
    [InlineData(9, 25, "Z10")]
    [InlineData(0, 51, "AZ1")]
    [InlineData(0, 52, "BA1")]
    public void Cell_labels_name_the_row_in_letters_and_the_column_from_one(int gx, int gz, string sLabel) =>
        Assert.Equal(sLabel, HexCoord.HexCoord2GameCoord(HexCoord.GridPos2HexCoord(gx, gz)));

    [Fact]
    public void The_log_form_shows_all_three_cube_coordinates() => Assert.Equal("(2 , -3 , 1)", new HexCoord(2, 1).ToString());

    /// <summary>
    /// In the first case the island is 3.5 * 3 * 40 = 420 wide and, with four rows of areas, 560
    /// deep. In the second, the part-filled third row counts in full, giving a depth of 3 * 44 =
    /// 132.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 3, 40, 40, 12, 24, 37)]
    [InlineData(1f, 4, 40, 44, 10, 9, 8)] // 10 areas in rows of 4 make 3 rows
    public void The_grid_covers_the_island_of_areas(float fScale, int nPerLine, int nAreaWidth, int nAreaDepth, int nAreas, int nWidth, int nDepth)
    {
        Assert.Equal(nWidth, HexGrid.GridWidth(fScale, nPerLine, nAreaWidth));
        Assert.Equal(nDepth, HexGrid.GridDepth(fScale, nAreas, nPerLine, nAreaDepth));
    }

    [Fact]
    public void The_cell_templates_face_up()
    {
        AssertFacesUp(HexmapDef.m_vVertices, HexmapDef.m_nTrianglesOut);
        AssertFacesUp(HexmapDef.m_vVertices, HexmapDef.m_nTrianglesIn);
        AssertFacesUp(HexSimpleDef.m_vVertices, HexSimpleDef.m_nTriangles);
    }

    private static void AssertFacesUp(Vector3[] vertices, int[] triangles)
    {
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]];
            // The cross product of two edges is the face normal, and its sign depends on the order
            // of the three corners. Swapping two indexes would turn the triangle downwards.
            var face = Vector3.Cross(vertices[triangles[i + 1]] - a, vertices[triangles[i + 2]] - a);
            Assert.True(face.Y > 0f, "triangle " + i / 3 + " faces down");
        }
    }

    /// <summary>
    /// Splits the id into column and row, the reverse of row * WIDTH + column.
    /// </summary>
    private static Vector3 CellCentre(int id) => HexGrid.CellCenter(id % WIDTH, id / WIDTH);
}
