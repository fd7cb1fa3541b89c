/*
 * Turns a fill amount into a fan of triangles around the rectangle's centre. The origin and
 * direction become a start angle and a signed sweep; the rim points are the start, the corners
 * passed and the end, in the order the sweep meets them. Each point gets its canvas position and
 * matching texture coordinates, and the fan goes to the draw list in one call, with no state kept
 * between calls.
 */
namespace Rollmire.Engine;

/// <summary>A picture shown over part of a full turn about its centre, as a fan of triangles reaching the rectangle's edges.</summary>
internal static class RadialFill
{
    public static void Add(UiDrawList list, in UiFillContext context, Texture? texture, UiShading shading, Rect rect, Rect uv,
        uint nColor, int nOrigin, bool bClockwise, float fAmount)
    {
        // Angles in radians, counter-clockwise from +x, as the canvas has y up.
        var fStart = (nOrigin & 3) switch
        {
            0 => -MathF.PI / 2,
            1 => 0f,
            2 => MathF.PI / 2,
            _ => MathF.PI,
        };
        // Negative when clockwise, as angles grow counter-clockwise: 0.25 from the bottom sweeps
        // -π/2 and ends at the left.
        var fSweep = fAmount * MathF.Tau * (bClockwise ? -1f : 1f);
        var centre = rect.Center;

        // Room for the centre, start, four corners and end: 7 vertices, 5 triangles, 15 indices.
        Span<UiVertex> vertices = stackalloc UiVertex[8];
        Span<int> indices = stackalloc int[18];
        var nVertices = 0;
        vertices[nVertices++] = Vertex(context, centre, rect, uv, nColor);
        vertices[nVertices++] = Vertex(context, EdgePoint(rect, fStart), rect, uv, nColor);

        // The corners met along the way, then the end point.
        Span<float> corners = stackalloc float[4];
        var fHalfW = rect.Width * 0.5f;
        var fHalfH = rect.Height * 0.5f;
        corners[0] = MathF.Atan2(fHalfH, fHalfW);
        corners[1] = MathF.PI - corners[0];
        corners[2] = -MathF.PI + corners[0];
        corners[3] = -corners[0];
        Span<float> passed = stackalloc float[4];
        var nPassed = 0;
        foreach (var fCorner in corners)
        {
            // Measured along the direction of travel, so one comparison with the sweep's size
            // serves both directions. A corner exactly at the start or end is left out, as that
            // point is added anyway.
            var fOffset = bClockwise ? Wrap(fStart - fCorner) : Wrap(fCorner - fStart);
            if (fOffset > 0 && fOffset < MathF.Abs(fSweep)) passed[nPassed++] = fOffset;
        }
        // Corners come in a fixed order; unsorted, the fan's triangles could overlap.
        passed[..nPassed].Sort();
        foreach (var fOffset in passed[..nPassed])
        {
            var fAngle = fStart + (bClockwise ? -fOffset : fOffset);
            vertices[nVertices++] = Vertex(context, EdgePoint(rect, fAngle), rect, uv, nColor);
        }
        vertices[nVertices++] = Vertex(context, EdgePoint(rect, fStart + fSweep), rect, uv, nColor);

        var nIndices = 0;
        for (var i = 1; i + 1 < nVertices; i++)
        {
            indices[nIndices++] = 0;
            indices[nIndices++] = i;
            indices[nIndices++] = i + 1;
        }
        list.AddTriangles(texture, shading, context.Clip, vertices[..nVertices], indices[..nIndices]);
    }

    private static float Wrap(float fAngle)
    {
        // The remainder keeps the sign of its input, so negatives need a turn added.
        fAngle %= MathF.Tau;
        return fAngle < 0 ? fAngle + MathF.Tau : fAngle;
    }

    // Where a ray from the centre at that angle leaves the rectangle.
    private static Vector2 EdgePoint(Rect rect, float fAngle)
    {
        var direction = new Vector2(MathF.Cos(fAngle), MathF.Sin(fAngle));
        var fHalfW = rect.Width * 0.5f;
        var fHalfH = rect.Height * 0.5f;
        // The side met first has the larger ratio; dividing by it lands on that side.
        var fReach = MathF.Max(MathF.Abs(direction.X) / fHalfW, MathF.Abs(direction.Y) / fHalfH);
        return rect.Center + direction / fReach;
    }

    private static UiVertex Vertex(in UiFillContext context, Vector2 local, Rect rect, Rect uv, uint nColor)
    {
        var u = uv.X + (local.X - rect.X) / rect.Width * uv.Width;
        // Local y grows upwards but v downwards, hence the flip.
        var v = uv.YMax - (local.Y - rect.Y) / rect.Height * uv.Height;
        return new UiVertex(context.ToCanvas(local), new Vector2(u, v), nColor);
    }
}
