namespace Rollmire.Engine;

/// <summary>Nine quads of a bordered picture: corners kept at their size, edges stretched one way, the middle both ways.</summary>
internal static class NineSlice
{
    /// <summary>
    /// Adds the quads over <paramref name="rect"/>. Borders wider than the rectangle shrink in proportion. A sink takes that many
    /// pixels from the bottom border, which squeezes the picture's lip while the rest keeps its size.
    /// </summary>
    public static void Add(UiDrawList list, in UiFillContext context, Texture? texture, UiShading shading, Rect rect, Rect uv,
        Sprite sprite, uint nColor, bool bFillCenter, float fSink)
    {
        var border = sprite.Border;
        var size = sprite.Size;
        var fLeft = border.X;
        var fRight = border.Z;
        var fBottom = Math.Max(0f, border.Y - fSink);
        var fTop = border.W;
        var fScaleX = fLeft + fRight > rect.Width && fLeft + fRight > 0 ? rect.Width / (fLeft + fRight) : 1f;
        var fScaleY = fBottom + fTop > rect.Height && fBottom + fTop > 0 ? rect.Height / (fBottom + fTop) : 1f;

        Span<float> xs = [rect.XMin, rect.XMin + fLeft * fScaleX, rect.XMax - fRight * fScaleX, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + fBottom * fScaleY, rect.YMax - fTop * fScaleY, rect.YMax];
        Span<float> us = [uv.XMin, uv.XMin + border.X / size.X * uv.Width, uv.XMax - border.Z / size.X * uv.Width, uv.XMax];
        // v runs down from the top row, so the bottom edge of the rectangle is the high end.
        Span<float> vs = [uv.YMax, uv.YMax - border.Y / size.Y * uv.Height, uv.Y + border.W / size.Y * uv.Height, uv.Y];

        for (var row = 0; row < 3; row++)
        {
            if (ys[row + 1] <= ys[row]) continue;
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column]) continue;
                if (!bFillCenter && row == 1 && column == 1) continue;
                var local = new Rect(xs[column], ys[row], xs[column + 1] - xs[column], ys[row + 1] - ys[row]);
                // The quad helper takes the region with v growing downwards: its top is the smaller v.
                var region = new Rect(us[column], vs[row + 1], us[column + 1] - us[column], vs[row] - vs[row + 1]);
                context.AddQuad(list, texture, shading, local, region, nColor);
            }
        }
    }
}
