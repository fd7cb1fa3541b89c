/*
 * Checks the generated solids as geometry, not as pictures. Make maps a kind name to a sample
 * shape, and two tests run over all the kinds: one compares winding, normals and outward
 * direction, the other looks for open edges. The rest count triangles and measure sizes against
 * numbers that can be worked out from the segments, bevels and hidden sides asked for.
 */
namespace Rollmire.Engine.Tests;

public sealed class ShapeTests
{
    /// <summary>
    /// A name added here needs a case in Make, which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "ball", "box", "sharp box", "disc", "drop", "lathe", "ring", "extrude", "concave extrude" };

    /// <summary>
    /// The samples cover awkward cases. The ring's profile stays off the axis and returns to its
    /// first point, and the concave outline has a notch at (0.5, 0.6). The square outline runs
    /// counter-clockwise and the concave one clockwise, so Extrude has to cope with both.
    /// </summary>
    private static ShapeGeometry Make(string sKind) => sKind switch
    {
        "ball" => Shapes.Ball(1f, 16),
        "box" => Shapes.RoundedBox(new Vector3(2, 1, 3), 0.3f, 2),
        "sharp box" => Shapes.RoundedBox(new Vector3(2, 1, 3), 0f, 2),
        "disc" => Shapes.RoundedDisc(1.5f, 0.4f, 0.1f, 20),
        "drop" => Shapes.Drop(0.5f, 1.6f, 14),
        "lathe" => Shapes.Lathe([new(0, 0), new(1, 0.2f), new(1.2f, 1), new(0.8f, 2), new(0, 2.1f)], 12),
        "ring" => Shapes.Lathe([new(0.5f, 0), new(0.7f, 0), new(0.7f, 0.3f), new(0.5f, 0.3f), new(0.5f, 0)], 12),
        "extrude" => Shapes.Extrude([new(0, 0), new(1, 0), new(1, 1), new(0, 1)], 0.4f, 0.05f),
        "concave extrude" => Shapes.Extrude([new(0, 0), new(0, 2), new(0.5f, 0.6f), new(1, 2), new(1, 0)], 0.3f, 0.04f),
        _ => throw new ArgumentException(sKind),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_face_turns_outwards_and_the_normals_agree(string sKind)
    {
        var shape = Make(sKind);
        var centre = shape.Positions.Aggregate(Vector3.Zero, (a, p) => a + p) / shape.Positions.Count;
        var outward = 0f;
        var total = 0f;
        for (var i = 0; i < shape.Triangles.Count; i += 3)
        {
            var a = shape.Positions[shape.Triangles[i]];
            var b = shape.Positions[shape.Triangles[i + 1]];
            var c = shape.Positions[shape.Triangles[i + 2]];
            // The length of this cross product is twice the triangle's area. The factor cancels in
            // the final ratio, so it is left in.
            var face = Vector3.Cross(b - a, c - a);
            // A triangle squeezed to a line or point has no direction to compare.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is not normalised because its sign against the face is enough.
            var normals = shape.Normals[shape.Triangles[i]] + shape.Normals[shape.Triangles[i + 1]] + shape.Normals[shape.Triangles[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0, sKind + ": triangle " + i / 3 + " winds against its normals.");
            var area = face.Length();
            total += area;
            // The face counts as outward when it looks away from the mean of the vertices.
            // Weighting by area keeps many tiny bevel triangles from outvoting the large sides.
            if (Vector3.Dot(face, (a + b + c) / 3 - centre) > 0) outward += area;
        }
        // Concave outlines and rings have faces looking at the middle; most of the surface still looks out.
        Assert.True(outward / total > 0.6f, sKind + ": only " + outward / total + " of the surface faces out.");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Closed_shapes_have_no_holes_where_the_outline_would_leak(string sKind)
    {
        var shape = Make(sKind);
        // Each edge of a closed, consistently wound surface is used once each way; seams that merely meet count by position.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Vertices that share a place but have different normals are separate entries, so edges
        // are matched by position. Rounding to four decimals absorbs small float differences
        // between them.
        Vector3 Key(int index) => new(MathF.Round(shape.Positions[index].X, 4), MathF.Round(shape.Positions[index].Y, 4), MathF.Round(shape.Positions[index].Z, 4));
        for (var i = 0; i < shape.Triangles.Count; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var from = Key(shape.Triangles[i + k]);
                var to = Key(shape.Triangles[i + (k + 1) % 3]);
                // An edge shrunk to a point, as may happen at a pole, borders nothing and has no
                // partner.
                if (from == to) continue;
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        // Two neighbours run along their common edge in opposite directions, one from A to B and
        // the other from B to A. An edge without its reverse therefore marks a hole or a flipped
        // triangle.
        var open = edges.Keys.Count(e => !edges.ContainsKey((e.Item2, e.Item1)));
        Assert.Equal(0, open);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    [InlineData(5f)]
    [InlineData(40f)]
    public void Bigger_shapes_get_more_segments_within_bounds(float fSize)
    {
        var segments = Shapes.SegmentsFor(fSize);
        Assert.InRange(segments, 8, 40);
        // Equality is allowed because both sizes may already sit at a bound. In the next check a
        // higher second argument must give strictly more segments, unless the upper bound of 40 is
        // reached.
        Assert.True(Shapes.SegmentsFor(fSize * 2) >= segments);
        Assert.True(Shapes.SegmentsFor(fSize, 2f) > Shapes.SegmentsFor(fSize, 0.5f) || segments == 40);
    }

    [Fact]
    public void A_ball_of_n_segments_has_the_expected_triangles_and_radius()
    {
        var ball = Shapes.Ball(2f, 16);
        // 8 rings of 16 quads, the two polar rings fans.
        Assert.Equal(16 * 8 * 2 - 2 * 16, ball.TriangleCount);
        Assert.All(ball.Positions, p => Assert.Equal(2f, p.Length(), 4));
    }

    [Fact]
    public void A_rounded_box_keeps_its_size_and_hidden_sides_are_left_out()
    {
        var box = Shapes.RoundedBox(new Vector3(2, 1, 3), 0.25f, 2);
        var bounds = Bounds.FromPoints([.. box.Positions]);
        // The radius is cut from inside the box, so rounding does not make it larger or smaller.
        Assert.Equal(new Vector3(2, 1, 3), bounds.Size);
        var open = Shapes.RoundedBox(new Vector3(2, 1, 3), 0.25f, 2, Shapes.BoxFaces.All & ~Shapes.BoxFaces.Back);
        // The six sides have equal triangle counts whatever their dimensions, and each carries its
        // share of the rounding, so hiding one removes exactly a sixth.
        Assert.Equal(box.TriangleCount * 5 / 6, open.TriangleCount);
    }

    [Fact]
    public void An_extrusion_that_hides_its_back_leaves_out_the_back_cap_and_bevel_and_keeps_its_front()
    {
        Vector2[] square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        var brick = Shapes.Extrude(square, 1f, 0.1f);
        var open = Shapes.Extrude(square, 1f, 0.1f, bHideBack: true);
        // Three bands of four quads and two capping quads; the back band and cap go.
        Assert.Equal((28, 18), (brick.TriangleCount, open.TriangleCount));
        // Positions are read through the triangle indices, so a vertex that no triangle uses does
        // not count as drawn.
        var drawn = open.Triangles.Select(i => open.Positions[i]).ToList();
        // A depth of 1 is centred on z = 0, with the front at -0.5 and the back at 0.5. The back
        // bevel of 0.1 would start at 0.4, which is where the open shape must end.
        Assert.All(drawn, p => Assert.True(p.Z <= 0.4f + 1e-5f));
        Assert.Contains(drawn, p => p.Z == -0.5f);
        // Without a bevel one band of 8 triangles and two caps of 2 make 12, and the hidden front
        // cap takes away 2.
        Assert.Equal(10, Shapes.Extrude(square, 1f, 0f, bHideFront: true).TriangleCount);
    }
}
