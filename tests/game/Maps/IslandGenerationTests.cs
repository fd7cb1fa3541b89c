/*
 * Checks the island map model: the grid of areas, their heights, colours and normals, the sea
 * tiles and the prop spots. Each test enters its own map through Build and reads the model's lists
 * directly, while Hash folds a whole map into one number for the tests that compare builds. An
 * area's vertices are local to the area and run row by row with width + 1 vertices a row; the
 * skirt and seam tests index them on that basis.
 */
using System.Numerics;

namespace Rollmire.Game.Tests;

public class IslandGenerationTests
{
    /// <summary>
    /// Init has to come before EnterMap, which lays out and generates the map from the record. The
    /// map is therefore complete on return and the tests need no further step.
    /// </summary>
    private static ConquestMapModel Build(int nAreas, int nSeed, int nWidth = 40, int nDepth = 40)
    {
        var map = new ConquestMapModel();
        map.Init();
        map.EnterMap(MapLooks.Island(), new ConquestMapTerrainInfo(3, nAreas, nWidth, nDepth, nSeed, string.Empty));
        return map;
    }

    /// <summary>
    /// The order of areas, vertices and colours counts as well as their values, because each step
    /// multiplies everything mixed in before it.
    /// </summary>
    private static ulong Hash(ConquestMapModel map)
    {
        // FNV-1a over every height and colour bit and every area's biome, so any drift shows.
        var hash = 14695981039346656037UL;
        // Mixes a whole 32-bit word per step, xor first and then multiply; the product wraps
        // around in 64 bits.
        void Add(uint n)
        {
            hash ^= n;
            hash *= 1099511628211UL;
        }
        foreach (var area in map.m_grounds)
        {
            Add((uint)map.m_biomes.IndexOf(area.m_biome!));
            foreach (var v in area.m_vVertices)
            {
                Add(BitConverter.SingleToUInt32Bits(v.X));
                Add(BitConverter.SingleToUInt32Bits(v.Y));
                Add(BitConverter.SingleToUInt32Bits(v.Z));
            }
            // The four channels go in as one weighted sum. The weights differ so that two channels
            // trading values changes the result.
            foreach (var c in area.m_colors) Add(BitConverter.SingleToUInt32Bits(c.R + c.G * 3f + c.B * 7f + c.A * 11f));
        }
        return hash;
    }

    /// <summary>
    /// Fillers complete the last row: 11 areas at 2 per line need 6 rows, so 1 filler brings the
    /// total to 12, and 20 areas at 3 per line need 7 rows, which makes 21. m_nAreas counts the
    /// fillers too.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0)]
    [InlineData(10, 2, 5, 0)]
    [InlineData(11, 2, 6, 1)]
    [InlineData(12, 3, 4, 0)]
    [InlineData(20, 3, 7, 1)]
    public void The_areas_are_laid_out_in_full_rows(int nAreas, int nPerLine, int nRows, int nMissing)
    {
        var map = Build(nAreas, 5, 8, 8);
        Assert.Equal(nPerLine, map.m_nAreasPerLine);
        Assert.Equal(nMissing, map.m_nMissingAreas);
        Assert.Equal(nPerLine * nRows, map.m_nAreas);
        Assert.Equal(nPerLine * nRows, map.m_grounds.Count);
        Assert.Equal(nRows, map.m_nAreasPerRow);
    }

    /// <summary>
    /// Given 12 areas the layout takes 3 per line, but given 11 it takes 2 and adds a filler. The
    /// record kept by the map must still say 11 after the first entry, or entering again with it
    /// would build a different grid.
    /// </summary>
    [Fact]
    public void Entering_again_lays_out_from_the_servers_count_not_the_one_with_fillers()
    {
        var map = Build(11, 77, 10, 10);
        var first = Hash(map);
        Assert.Equal(12, map.m_nAreas);
        Assert.Equal(11, map.GetMapInfos().m_nAreas);
        map.EnterMap(MapLooks.Island(), map.GetMapInfos());
        Assert.Equal(2, map.m_nAreasPerLine);
        Assert.Equal(12, map.m_grounds.Count);
        Assert.Equal(first, Hash(map));
    }

    /// <summary>
    /// The first pair comes from two separate maps, so randomness outside the seed, or state
    /// carried over from one build to the next, would make the hashes differ.
    /// </summary>
    [Fact]
    public void The_same_record_gives_the_same_island_bit_for_bit_and_another_seed_another_island()
    {
        var a = Hash(Build(12, 4242));
        Assert.Equal(a, Hash(Build(12, 4242)));
        Assert.NotEqual(a, Hash(Build(12, 4243)));
    }

    [Fact]
    public void A_lone_area_faces_the_sea_on_all_sides_and_gets_a_skirt_on_every_edge()
    {
        var map = Build(1, 9, 10, 10);
        var area = map.m_grounds[0];
        // A border value of 1 marks a side facing the sea; an inner side holds 0.
        Assert.All(area.m_nBorders, b => Assert.Equal(1, b));
        var v = area.m_vVertices;
        const int W = 10;
        // The corners move out on both of their sides and down twice.
        Assert.Equal(-70f, v[0].X, 3);
        Assert.Equal(-70f, v[0].Z, 3);
        Assert.Equal(W * MapLooks.ISLAND_SCALE + 70f, v[W].X, 3);
        Assert.Equal(W * MapLooks.ISLAND_SCALE + 70f, v[^1].Z, 3);
        // The middle of the area is not moved.
        var middle = v[5 * (W + 1) + 5];
        Assert.Equal(new Vector2(5 * MapLooks.ISLAND_SCALE, 5 * MapLooks.ISLAND_SCALE), new Vector2(middle.X, middle.Z));
    }

    [Fact]
    public void Neighbouring_areas_meet_on_the_same_heights_and_after_alignment_on_the_same_normals()
    {
        var map = Build(12, 31337, 12, 12);
        const int W = 12;
        // The meshes must keep the order of m_grounds, since alignment gets just this list and the
        // line length to work out which areas touch.
        var meshes = map.m_grounds.Select(g => new ConquestMapAreaMesh(g)).ToList();
        ConquestMapAreaMesh.AlignBorderNormals(meshes, map.m_nAreasPerLine);
        // Area 4 sits in the middle of the second row: inner on every side.
        var inner = map.m_grounds[4];
        var right = map.m_grounds[5];
        // With 3 areas per line, the neighbour one row further on is 4 + 3 = 7.
        var above = map.m_grounds[7];
        Assert.All(inner.m_nBorders, b => Assert.Equal(0, b));
        var innerNormals = meshes[4].m_mesh.Normals;
        var rightNormals = meshes[5].m_mesh.Normals;
        var aboveNormals = meshes[7].m_mesh.Normals;
        for (var k = 1; k < W; k++) // corners are shared by two seams, each side keeps its own
        {
            // Column W of row k meets column 0 of the same row next door: for k = 1 that is vertex
            // 25 against vertex 13. Adding m_vPos3d brings both into map space.
            var a = inner.m_vVertices[k * (W + 1) + W] + inner.m_vPos3d;
            var b = right.m_vVertices[k * (W + 1)] + right.m_vPos3d;
            // Both sides sample the same noise field; their positions differ by at most a rounding.
            Assert.True(Vector3.Distance(a, b) < 1e-3f);
            // Normals are compared exactly, unlike positions, because alignment has to leave one
            // shared value on both sides of the seam.
            Assert.Equal(innerNormals[k * (W + 1) + W], rightNormals[k * (W + 1)]);
            var c = inner.m_vVertices[W * (W + 1) + k] + inner.m_vPos3d;
            var d = above.m_vVertices[k] + above.m_vPos3d;
            Assert.True(Vector3.Distance(c, d) < 1e-3f);
            Assert.Equal(innerNormals[W * (W + 1) + k], aboveNormals[k]);
        }
    }

    [Fact]
    public void The_sea_is_flat_at_the_surface_with_all_colours_zero_and_lies_centred_under_the_island()
    {
        var map = Build(12, 8, 10, 10);
        Assert.Equal(9, map.m_seas.Count);
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var sea in map.m_seas)
        {
            Assert.All(sea.m_vVertices, v => Assert.Equal(map.m_fSeaSurfaceHeight, v.Y));
            Assert.All(sea.m_colors, c => Assert.Equal(default, c));
            // The first and last vertices are opposite corners of a tile, so they give its extent
            // on X.
            minX = MathF.Min(minX, sea.m_vPos3d.X + sea.m_vVertices[0].X);
            maxX = MathF.Max(maxX, sea.m_vPos3d.X + sea.m_vVertices[^1].X);
        }
        var islandWidth = map.m_nAreasPerLine * 10 * MapLooks.ISLAND_SCALE;
        Assert.Equal(islandWidth * 0.5f, (minX + maxX) * 0.5f, 2);
        Assert.True(maxX - minX > islandWidth);
    }

    [Fact]
    public void Props_stand_only_above_the_threshold_and_at_the_same_spots_on_every_build()
    {
        using var host = new ManualHost();
        var map = Build(12, 99);
        var tree = new Node("Fir");
        foreach (var biome in map.m_biomes) biome.oProps = tree;
        var placed = 0;
        foreach (var area in map.m_grounds)
        {
            var spots = ConquestMapAreaMesh.PropPositions(area, map);
            // Props need ground higher than the sea surface by a tenth of the area's greatest
            // biome height.
            var threshold = map.m_fSeaSurfaceHeight + area.m_fMaxBiomesHeight * 0.1f;
            Assert.All(spots, p => Assert.True(p.Y > threshold));
            Assert.Equal(spots, ConquestMapAreaMesh.PropPositions(area, map));
            placed += spots.Count;
        }
        // Assert.All passes on an empty list, so without this check a map with no props at all
        // would succeed.
        Assert.True(placed > 0);
        var forest = map.m_grounds.First(g => g.m_biome!.sName == "Forest");
        forest.m_biome!.oProps = null;
        Assert.Empty(ConquestMapAreaMesh.PropPositions(forest, map));
    }

    [Fact]
    public void The_default_island_fits_the_camera_has_ground_inside_and_sea_at_its_edges()
    {
        var map = Build(12, 2024);
        // 3 areas of 40 cells make 120 cells across, so the scale factor has to stay below about
        // 3.78.
        Assert.True(map.m_nAreasPerLine * map.m_nAreaWidth * map.m_fMapScaleFactor < 454f);
        var heights = map.m_grounds.SelectMany(g => g.m_vVertices).Select(v => v.Y).ToList();
        Assert.Contains(heights, h => h > map.m_fSeaSurfaceHeight + 3f);
        Assert.Contains(heights, h => h < map.m_fSeaSurfaceHeight);
        // Area 0's outer corner sinks under the sea.
        Assert.True(map.m_grounds[0].m_vVertices[0].Y < map.m_fSeaSurfaceHeight);
    }
}
