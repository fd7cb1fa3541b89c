/*
 * Checks what Mesh computes and what it refuses, on meshes small enough to work out by hand.
 * Create derives normals and bounds from positions and triangle indices, the patch methods change
 * part of the data and raise a version counter, and setters throw when an array does not fit the
 * vertices. No scene or host is involved.
 */
namespace Rollmire.Engine.Tests;

public sealed class MeshTests
{
    [Fact]
    public void Normals_of_a_face_clockwise_to_the_eye_point_at_the_eye()
    {
        // Seen from the default camera, looking along +z: bottom left, top left, top right, bottom right.
        var mesh = Mesh.Create([new(0, 0, 0), new(0, 1, 0), new(1, 1, 0), new(1, 0, 0)], [0, 1, 2, 0, 2, 3]);
        // For the first triangle the edges (0, 1, 0) and (1, 1, 0) have the cross product (0, 0,
        // -1), which faces a viewer at negative z.
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0)), mesh.Bounds);
    }

    [Fact]
    public void Recolouring_sends_only_the_colours_and_moving_vertices_sends_the_rest()
    {
        var mesh = Mesh.Create([Vector3.Zero, Vector3.UnitY, Vector3.One], [0, 1, 2]);
        var (version, colors) = (mesh.Version, mesh.ColorVersion);
        mesh.PatchColors(1, [new Color32(1, 2, 3, 4)]);
        Assert.Equal(version, mesh.Version);
        Assert.True(mesh.ColorVersion > colors);
        Assert.Equal(new Color32(1, 2, 3, 4), mesh.Colors[1]);

        mesh.PatchVertices(2, [new Vector3(5, 0, 0)]);
        Assert.True(mesh.Version > version);
        Assert.Equal(5f, mesh.Bounds.Max.X);
        Assert.Equal(new Vector3(5, 0, 0), mesh.Vertices[2]);
    }

    [Fact]
    public void Sixteen_bit_indices_reach_a_map_of_3640_cells_and_bigger_meshes_need_32()
    {
        // A hex cell of a map: its centre and six corners.
        var cells = new Mesh("Map") { Vertices = new Vector3[3640 * 7] };
        Assert.Equal(IndexFormat.UInt16, cells.IndexFormat);
        var big = new Vector3[70_000];
        // 16-bit indices reach 65,536 vertices at most, so 70,000 throw here instead of widening
        // the format, while Create picks 32 bits itself.
        Assert.Throws<InvalidOperationException>(() => new Mesh().Vertices = big);
        var wide = Mesh.Create(big, [0, 1, 69_999]);
        Assert.Equal(IndexFormat.UInt32, wide.IndexFormat);
        Assert.Throws<InvalidOperationException>(() => wide.IndexFormat = IndexFormat.UInt16);
    }

    /// <summary>
    /// Two indices make no whole triangle, 3 is one past the last of three vertices, and -1 lies
    /// before the first.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 3 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Triangles_must_name_existing_vertices_three_at_a_time(int[] triangles)
    {
        var mesh = Mesh.Create([Vector3.Zero, Vector3.UnitY, Vector3.One], [0, 1, 2]);
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles(triangles));
        // The refused call must leave the earlier triangles in place.
        Assert.Equal([0, 1, 2], mesh.GetTriangles());
    }

    [Fact]
    public void Arrays_of_the_wrong_length_are_refused()
    {
        var mesh = Mesh.Create([Vector3.Zero, Vector3.UnitY, Vector3.One], [0, 1, 2]);
        Assert.Throws<ArgumentException>(() => mesh.Colors = new Color32[2]);
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[4]);
        mesh.Uvs = [Vector2.Zero, Vector2.One, Vector2.UnitX];
        Assert.True(mesh.HasUvs);
    }
}
