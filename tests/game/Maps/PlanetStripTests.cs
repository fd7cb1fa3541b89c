/*
 * Checks the planet's strips as plain models, without a login: how their ground, ocean and sky
 * meshes fit the ring, how seeds and biomes shape them, and how the server's record sets teeth and
 * egg chances. Strip builds one model, and OnRing and Across turn its local vertices into ring
 * positions and distances from the axis. Vertices run row by row along the strip's depth, so a
 * strip's last row is the one that meets the next strip's first.
 */
using System.Numerics;

namespace Rollmire.Game.Tests;

public class PlanetStripTests
{
    /// <summary>
    /// Init sets index, shape and type, which CreateMesh then uses to fill the vertices, so the
    /// order matters.
    /// </summary>
    private static TerrainModel Strip(PlanetShape shape, int nIndex, TerrainType type)
    {
        var strip = new TerrainModel();
        strip.Init(nIndex, shape, type);
        strip.CreateMesh();
        return strip;
    }

    /// <summary>
    /// Moves a local vertex to its place on the ring: a shift along X, then a turn about X by the
    /// strip's angle. The shift runs along the axis, so the turn leaves it unchanged.
    /// </summary>
    private static Vector3 OnRing(TerrainModel strip, Vector3 v) =>
        Vector3.Transform(v + new Vector3(strip.fTerrainPosX, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, strip.fTerrainAngle));

    [Theory]
    [InlineData(TerrainType.Ground)]
    [InlineData(TerrainType.Ocean)]
    public void With_tile_size_1_and_a_depth_of_tens_each_strip_ends_where_the_next_begins(TerrainType type)
    {
        var shape = MapLooks.Planet();
        var perRow = type == TerrainType.Ground ? shape.nTerrainWidth + 1 : 2;
        for (var i = 0; i < shape.nTerrains; i++)
        {
            var strip = Strip(shape, i, type);
            // The modulo pairs the last strip with strip 0, so the closing seam of the ring is
            // checked too.
            var next = Strip(shape, (i + 1) % shape.nTerrains, type);
            var last = strip.m_vVertices.Length - perRow;
            for (var x = 0; x < perRow; x++)
            {
                var a = OnRing(strip, strip.m_vVertices[last + x]);
                var b = OnRing(next, next.m_vVertices[x]);
                Assert.True(Vector3.Distance(a, b) < 1e-3f, $"strip {i}, column {x}: {a} against {b}");
            }
        }
    }

    [Fact]
    public void A_depth_that_is_not_a_multiple_of_ten_leaves_the_ocean_band_short()
    {
        var shape = MapLooks.Planet();
        shape.nTerrainDepth = 45;
        var strip = Strip(shape, 0, TerrainType.Ocean);
        // Five rows of two vertices bound four bands of ten, which reach 40 of the 45, and the gap
        // to the next strip follows from that.
        Assert.Equal(2 * 5, strip.m_vVertices.Length);
        var next = Strip(shape, 1, TerrainType.Ocean);
        Assert.True(Vector3.Distance(OnRing(strip, strip.m_vVertices[^2]), OnRing(next, next.m_vVertices[0])) > 0.5f);
    }

    [Fact]
    public void Land_rises_between_flat_ends_at_sea_level_and_is_coloured_by_its_biome()
    {
        var shape = MapLooks.Planet();
        var strip = Strip(shape, 2, TerrainType.Ground);
        var w = shape.nTerrainWidth + 1;
        var radius = strip.fPlanetRadius;
        float Height(int z, int x) => Across(strip.m_vVertices[z * w + x]) - radius;
        // Both ends have to sit at sea level so that strips of different biomes can meet without a
        // step; row 18 below lies in the middle, where the land rises.
        foreach (var z in new[] { 0, 36, 37, 40 })
            for (var x = 0; x < w; x++) Assert.Equal(shape.fSeaLevel, Height(z, x), 3);
        var ridge = Enumerable.Range(0, w).Select(x => Height(18, x)).ToList();
        Assert.True(ridge.Max() > shape.fSeaLevel + 0.5f);
        Assert.All(strip.m_vVertices.Select(v => Across(v) - radius), h => Assert.True(h >= shape.fSeaLevel - 1e-3f));
        Assert.Same(shape.biomes[2], strip.biome);
        Assert.Contains(strip.m_colors, c => c == shape.biomes[2].gradientColor.Evaluate(1f));
    }

    // Distance from the ring's axis.
    private static float Across(Vector3 v) => MathF.Sqrt(v.Y * v.Y + v.Z * v.Z);

    [Fact]
    public void A_terraform_seed_reshapes_the_strip_and_the_biome_seed_restores_it()
    {
        var shape = MapLooks.Planet();
        var strip = Strip(shape, 0, TerrainType.Ground);
        // Holds the first mesh's array for comparison, which works because CreateMesh makes a new
        // array and does not overwrite this one.
        var original = strip.m_vVertices;
        strip.m_nTerraformSeed = 1234;
        strip.CreateMesh();
        Assert.NotEqual(original, strip.m_vVertices);
        // A seed of -1 means no terraforming, and the shape goes back to the biome's own seed,
        // vertex for vertex.
        strip.m_nTerraformSeed = -1;
        strip.CreateMesh();
        Assert.Equal(original, strip.m_vVertices);
    }

    [Fact]
    public void Strips_take_their_biome_by_index_modulo_the_biomes()
    {
        var shape = MapLooks.Planet();
        shape.biomes.RemoveRange(4, shape.biomes.Count - 4);
        // Four biomes are left, so strip 5 takes number 5 % 4 = 1.
        Assert.Same(shape.biomes[1], Strip(shape, 5, TerrainType.Sky).biome);
    }

    /// <summary>
    /// At level 40 the first egg would fall to 70 - 80 = -10 and is held at 0, while the others
    /// still gain 40 each and reach 60 and 50.
    /// </summary>
    [Theory]
    [InlineData(0, 70, 20, 10)]
    [InlineData(12, 46, 32, 22)]
    [InlineData(40, 0, 60, 50)]
    public void Each_hero_level_moves_a_point_from_the_first_egg_to_each_other(int nLevel, int nEgg0, int nEgg1, int nEgg2)
    {
        var strip = Strip(MapLooks.Planet(), 3, TerrainType.Ground);
        Assert.True(strip.OnSummaryReceived("3;50;3600;7;8;9;70;20;10"));
        Assert.Equal([nEgg0, nEgg1, nEgg2], new[] { 0, 1, 2 }.Select(e => strip.GetProbaEggAtLevel(e, nLevel)));
        // The argument is a slot from 0 to 2, not an egg id; a slot past the end yields 0.
        Assert.Equal(0, strip.GetProbaEggAtLevel(3, nLevel));
    }

    [Fact]
    public void A_strip_record_of_the_wrong_length_changes_nothing()
    {
        var strip = Strip(MapLooks.Planet(), 3, TerrainType.Ground);
        Assert.False(strip.OnSummaryReceived("3;50;3600;7;8;9;70;20"));
        Assert.False(strip.OnSummaryReceived(null));
        Assert.False(strip.bWebDataReceived);
        // The field count alone decides whether a record is accepted. With nine fields present, a
        // number that cannot be read becomes 0.
        Assert.True(strip.OnSummaryReceived("3;x;3600;7;8;9;70;20;10"));
        Assert.Equal(0, strip.nTeeth);
    }

    [Fact]
    public void The_sky_runs_down_its_gradient_in_five_rows()
    {
        var shape = MapLooks.Planet();
        var sky = Strip(shape, 0, TerrainType.Sky);
        Assert.Equal(10, sky.m_vVertices.Length);
        // Five rows of two vertices enclose four bands, each of two triangles: 4 * 2 * 3 = 24
        // indices.
        Assert.Equal(24, sky.m_nTriangles.Length);
        Assert.Equal(shape.gradientSky.Evaluate(0f), sky.m_colors[0]);
        Assert.Equal(shape.gradientSky.Evaluate(1f), sky.m_colors[9]);
        Assert.Equal(new Vector3(shape.vSkyTileSize.X, 0f, shape.vSkyTileSize.Y * 4f), sky.m_vVertices[9]);
    }
}
