namespace Rollmire.Engine;

/// <summary>
/// The shapes models are made of, each centred on its own origin unless said otherwise, with smooth normals so that outlines
/// close: ball, rounded box, rounded disc, drop, lathed outline (a profile turned about y) and extruded outline (a flat outline
/// given depth along z). <c>nDetail</c> sets the segments around; callers choose it by size (<see cref="SegmentsFor"/>).
/// </summary>
public static class Shapes
{
    /// <summary>Segments around a shape of that size in world units: enough to look round, few enough for the budgets.</summary>
    public static int SegmentsFor(float fSize, float fDetail = 1f)
    {
        var segments = (int)MathF.Round((6f + 7f * MathF.Sqrt(MathF.Max(fSize, 0f))) * fDetail);
        return Math.Clamp(segments, 8, 40);
    }

    /// <summary>A ball of that radius; stretch it with the shape's scale for an egg or a bean.</summary>
    public static ShapeGeometry Ball(float fRadius, int nSegments)
    {
        var rings = Math.Max(3, nSegments / 2);
        var profile = new List<Vector2>(rings + 1);
        for (var i = 0; i <= rings; i++)
        {
            var angle = -MathF.PI / 2 + MathF.PI * i / rings;
            profile.Add(new Vector2(MathF.Cos(angle) * fRadius, MathF.Sin(angle) * fRadius));
        }
        profile[0] = new Vector2(0, -fRadius);
        profile[^1] = new Vector2(0, fRadius);
        return Lathe(profile, nSegments);
    }

    /// <summary>The sides of a box, to leave out those that are never seen, such as the back of a brick in a wall.</summary>
    [Flags]
    public enum BoxFaces
    {
        None = 0,
        Right = 1,
        Left = 2,
        Top = 4,
        Bottom = 8,
        Back = 16,
        Front = 32,
        All = Right | Left | Top | Bottom | Back | Front,
    }

    /// <summary>
    /// A box of that full size whose edges and corners are rounded by a radius (at most half the smallest side). Right is +x,
    /// top +y, back +z.
    /// </summary>
    public static ShapeGeometry RoundedBox(Vector3 size, float fRadius, int nCornerSegments, BoxFaces faces = BoxFaces.All)
    {
        var half = Vector3.Abs(size) * 0.5f;
        var radius = Math.Clamp(fRadius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var steps = radius > 0 ? Math.Max(1, nCornerSegments) : 0;
        var inner = half - new Vector3(radius);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        Vector3[] sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        for (var side = 0; side < sides.Length; side++)
        {
            if (((int)faces & (1 << side)) == 0) continue;
            var n = sides[side];
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(n, v);
            var us = Coordinates(Vector3.Dot(Vector3.Abs(u), half), radius, steps);
            var vs = Coordinates(Vector3.Dot(Vector3.Abs(v), half), radius, steps);
            var start = positions.Count;
            foreach (var cu in us)
            {
                foreach (var cv in vs)
                {
                    var p = n * Vector3.Dot(Vector3.Abs(n), half) + u * cu + v * cv;
                    var core = Vector3.Clamp(p, -inner, inner);
                    var offset = p - core;
                    var normal = offset.LengthSquared() > 1e-12f ? Vector3.Normalize(offset) : n;
                    positions.Add(core + normal * radius);
                    normals.Add(radius > 0 ? normal : n);
                }
            }
            var rows = vs.Count;
            for (var i = 0; i + 1 < us.Count; i++)
            {
                for (var j = 0; j + 1 < rows; j++)
                {
                    var a = start + i * rows + j;
                    var b = a + 1;
                    var c = a + rows + 1;
                    var d = a + rows;
                    triangles.AddRange([a, b, c, a, c, d]);
                }
            }
        }
        return new ShapeGeometry(positions, normals, triangles);
    }

    // Along one axis of a face: a rounded band at each end, then one flat span between. A face covers the first half of each
    // bend (up to 45 degrees, where the next face takes over); tangents of even steps give even angles once pushed round.
    private static List<float> Coordinates(float fHalf, float fRadius, int nSteps)
    {
        var list = new List<float>();
        if (nSteps == 0 || fRadius <= 0)
        {
            list.Add(-fHalf);
            list.Add(fHalf);
            return list;
        }
        for (var j = 0; j <= nSteps; j++) list.Add(-fHalf + fRadius - fRadius * MathF.Tan(MathF.PI / 4 * (nSteps - j) / nSteps));
        for (var j = 0; j <= nSteps; j++)
        {
            var c = fHalf - fRadius + fRadius * MathF.Tan(MathF.PI / 4 * j / nSteps);
            if (c > list[^1] + 1e-6f) list.Add(c);
        }
        return list;
    }

    /// <summary>A flat round cushion: a disc of that radius and full height whose rims are rounded by the bevel.</summary>
    public static ShapeGeometry RoundedDisc(float fRadius, float fHeight, float fBevel, int nSegments)
    {
        var halfHeight = fHeight * 0.5f;
        var bevel = Math.Clamp(fBevel, 0f, MathF.Min(fRadius, halfHeight));
        var profile = new List<Vector2> { new(0, -halfHeight) };
        const int ARC = 2;
        if (bevel <= 0)
        {
            profile.Add(new Vector2(fRadius, -halfHeight));
            profile.Add(new Vector2(fRadius, halfHeight));
        }
        else
        {
            for (var i = 0; i <= ARC; i++)
            {
                var angle = -MathF.PI / 2 + MathF.PI / 2 * i / ARC;
                profile.Add(new Vector2(fRadius - bevel + MathF.Cos(angle) * bevel, -halfHeight + bevel + MathF.Sin(angle) * bevel));
            }
            for (var i = 0; i <= ARC; i++)
            {
                var angle = MathF.PI / 2 * i / ARC;
                profile.Add(new Vector2(fRadius - bevel + MathF.Cos(angle) * bevel, halfHeight - bevel + MathF.Sin(angle) * bevel));
            }
        }
        profile.Add(new Vector2(0, halfHeight));
        return Lathe(profile, nSegments);
    }

    /// <summary>A drop standing on its round end: a ball of that radius at the bottom narrowing to a point at the full height.</summary>
    public static ShapeGeometry Drop(float fRadius, float fHeight, int nSegments)
    {
        var height = MathF.Max(fHeight, fRadius * 1.05f);
        var rings = Math.Max(5, nSegments / 2 + 1);
        var profile = new List<Vector2> { new(0, 0) };
        var bottomRings = Math.Max(2, rings / 3);
        for (var i = 1; i <= bottomRings; i++)
        {
            var angle = -MathF.PI / 2 + MathF.PI / 2 * i / bottomRings;
            profile.Add(new Vector2(MathF.Cos(angle) * fRadius, fRadius + MathF.Sin(angle) * fRadius));
        }
        var topRings = rings - bottomRings;
        for (var i = 1; i < topRings; i++)
        {
            var s = (float)i / topRings;
            // The side leaves the ball upright and bends in to the tip.
            var r = fRadius * MathF.Pow(MathF.Cos(s * MathF.PI / 2), 1.2f);
            profile.Add(new Vector2(r, fRadius + (height - fRadius) * s));
        }
        profile.Add(new Vector2(0, height));
        return Lathe(profile, nSegments);
    }

    /// <summary>
    /// A profile of (radius, height) points from bottom to top turned about the y axis. A point of radius 0 closes the shape
    /// there, so a profile from the axis to the axis makes a closed solid.
    /// </summary>
    public static ShapeGeometry Lathe(IReadOnlyList<Vector2> profile, int nSegments)
    {
        if (profile.Count < 2) throw new ArgumentException("A lathe needs two profile points or more.", nameof(profile));
        var segments = Math.Max(3, nSegments);
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var ringStart = new int[profile.Count];
        var profileNormals = ProfileNormals(profile);
        for (var i = 0; i < profile.Count; i++)
        {
            var point = profile[i];
            var normal2 = profileNormals[i];
            ringStart[i] = positions.Count;
            if (point.X <= 1e-5f)
            {
                positions.Add(new Vector3(0, point.Y, 0));
                normals.Add(new Vector3(0, MathF.Sign(normal2.Y) == 0 ? 1 : MathF.Sign(normal2.Y), 0));
                continue;
            }
            for (var j = 0; j < segments; j++)
            {
                var angle = MathF.Tau * j / segments;
                var (sin, cos) = MathF.SinCos(angle);
                positions.Add(new Vector3(point.X * cos, point.Y, point.X * sin));
                normals.Add(Vector3.Normalize(new Vector3(normal2.X * cos, normal2.Y, normal2.X * sin)));
            }
        }
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            var lowPole = profile[i].X <= 1e-5f;
            var highPole = profile[i + 1].X <= 1e-5f;
            if (lowPole && highPole) continue;
            for (var j = 0; j < segments; j++)
            {
                var next = (j + 1) % segments;
                var a = lowPole ? ringStart[i] : ringStart[i] + j;
                var d = lowPole ? ringStart[i] : ringStart[i] + next;
                var b = highPole ? ringStart[i + 1] : ringStart[i + 1] + j;
                var c = highPole ? ringStart[i + 1] : ringStart[i + 1] + next;
                if (!highPole) triangles.AddRange([a, b, c]);
                if (!lowPole) triangles.AddRange([a, c, d]);
            }
        }
        return new ShapeGeometry(positions, normals, triangles);
    }

    // Outward normals of a profile in the (radius, height) plane, turning each point's tangent a quarter clockwise.
    private static Vector2[] ProfileNormals(IReadOnlyList<Vector2> profile)
    {
        var normals = new Vector2[profile.Count];
        for (var i = 0; i < profile.Count; i++)
        {
            var previous = profile[Math.Max(0, i - 1)];
            var next = profile[Math.Min(profile.Count - 1, i + 1)];
            var tangent = next - previous;
            var normal = new Vector2(tangent.Y, -tangent.X);
            normals[i] = normal.LengthSquared() > 1e-12f ? Vector2.Normalize(normal) : Vector2.UnitX;
        }
        return normals;
    }

    /// <summary>
    /// A flat outline of (x, y) points given a depth along z, centred on z = 0, with its front and back edges bevelled.
    /// The outline may run either way round and need not be convex, but must not cross itself. A face never seen, such as
    /// the back of a brick against its wall, can be left out with its bevel.
    /// </summary>
    public static ShapeGeometry Extrude(IReadOnlyList<Vector2> outline, float fDepth, float fBevel, bool bHideFront = false, bool bHideBack = false)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs three points or more.", nameof(outline));
        var polygon = outline.ToList();
        if (SignedArea(polygon) < 0) polygon.Reverse();
        var halfDepth = MathF.Max(fDepth, 1e-4f) * 0.5f;
        var bevel = Math.Clamp(fBevel, 0f, halfDepth);
        var outward = OutlineNormals(polygon);
        var inset = bevel > 0 ? Offset(polygon, outward, -bevel) : polygon;

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        var ears = Triangulate(polygon);

        // Rings from front (z < 0) to back, each with its normals.
        var rings = new List<(List<Vector2> points, float z, float tilt)>();
        if (bevel > 0) rings.Add((inset, -halfDepth, -1f));
        rings.Add((polygon, -halfDepth + bevel, 0f));
        rings.Add((polygon, halfDepth - bevel, 0f));
        if (bevel > 0) rings.Add((inset, halfDepth, 1f));

        var starts = new List<int>();
        foreach (var (points, z, tilt) in rings)
        {
            starts.Add(positions.Count);
            for (var k = 0; k < points.Count; k++)
            {
                positions.Add(new Vector3(points[k], z));
                var side = new Vector3(outward[k], 0);
                normals.Add(Vector3.Normalize(side + new Vector3(0, 0, tilt)));
            }
        }
        var count = polygon.Count;
        var first = bHideFront && bevel > 0 ? 1 : 0;
        var last = bHideBack && bevel > 0 ? rings.Count - 2 : rings.Count - 1;
        for (var m = first; m < last; m++)
        {
            for (var k = 0; k < count; k++)
            {
                var next = (k + 1) % count;
                var a = starts[m] + k;
                var b = starts[m] + next;
                var c = starts[m + 1] + next;
                var d = starts[m + 1] + k;
                triangles.AddRange([a, b, c, a, c, d]);
            }
        }
        if (!bHideFront) AddCap(positions, normals, triangles, rings[0].points, -halfDepth, -Vector3.UnitZ, ears, bReverse: true);
        if (!bHideBack) AddCap(positions, normals, triangles, rings[^1].points, halfDepth, Vector3.UnitZ, ears, bReverse: false);
        return new ShapeGeometry(positions, normals, triangles);
    }

    private static void AddCap(List<Vector3> positions, List<Vector3> normals, List<int> triangles, List<Vector2> points, float z,
        Vector3 normal, List<int> ears, bool bReverse)
    {
        var start = positions.Count;
        foreach (var point in points)
        {
            positions.Add(new Vector3(point, z));
            normals.Add(normal);
        }
        for (var i = 0; i + 2 < ears.Count; i += 3)
        {
            if (bReverse) triangles.AddRange([start + ears[i], start + ears[i + 2], start + ears[i + 1]]);
            else triangles.AddRange([start + ears[i], start + ears[i + 1], start + ears[i + 2]]);
        }
    }

    private static float SignedArea(List<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return area * 0.5f;
    }

    // For a counter-clockwise outline the outside lies to the right of the way it runs.
    private static Vector2[] OutlineNormals(List<Vector2> polygon)
    {
        var count = polygon.Count;
        var normals = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var previous = polygon[(k - 1 + count) % count];
            var point = polygon[k];
            var next = polygon[(k + 1) % count];
            var n1 = EdgeNormal(previous, point);
            var n2 = EdgeNormal(point, next);
            var sum = n1 + n2;
            normals[k] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : n1;
        }
        return normals;
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var n = new Vector2(d.Y, -d.X);
        return n.LengthSquared() > 1e-12f ? Vector2.Normalize(n) : Vector2.UnitX;
    }

    private static List<Vector2> Offset(List<Vector2> polygon, Vector2[] normals, float fDistance) =>
        [.. polygon.Select((p, k) => p + normals[k] * fDistance)];

    /// <summary>Ear clipping of a counter-clockwise outline: index triples, counter-clockwise.</summary>
    private static List<int> Triangulate(List<Vector2> polygon)
    {
        var result = new List<int>();
        var remaining = Enumerable.Range(0, polygon.Count).ToList();
        var guard = 0;
        while (remaining.Count > 3 && guard++ < polygon.Count * polygon.Count)
        {
            var clipped = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var ia = remaining[(i - 1 + remaining.Count) % remaining.Count];
                var ib = remaining[i];
                var ic = remaining[(i + 1) % remaining.Count];
                var a = polygon[ia];
                var b = polygon[ib];
                var c = polygon[ic];
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                var inside = false;
                foreach (var other in remaining)
                {
                    if (other == ia || other == ib || other == ic) continue;
                    if (InTriangle(polygon[other], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside) continue;
                result.AddRange([ia, ib, ic]);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (remaining.Count >= 3)
        {
            // What is left did not clip cleanly (nearly straight runs): fan it.
            for (var i = 1; i + 1 < remaining.Count; i++) result.AddRange([remaining[0], remaining[i], remaining[i + 1]]);
        }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;
}
