/*
 * Rasterises interface triangles into a Skia bitmap with plain arithmetic, so tests can look at a
 * draw list without a graphics device. Paint copies the bitmap's bytes into an array, passes every
 * three indices of each command to Triangle, and copies the array back at the end. Triangle
 * decides which pixel centres are covered and blends the interpolated vertex colour there,
 * combined through Sample and Shade when the command has a texture. Commands run in list order, so
 * later ones land on top of earlier ones.
 */
using SkiaSharp;

namespace Rollmire.Engine.Tests.Ui;

/// <summary>
/// Paints an interface draw list into a bitmap on the processor, as the renderer would on the screen: canvas pixels times
/// a scale, y up, textures sampled bilinearly, premultiplied colours blended over what is there. Good enough to look at.
/// </summary>
internal static class DrawListPainter
{
    /// <summary>
    /// Blending reads the existing pixels, so any background must be in the bitmap before this
    /// call. The target needs four bytes per pixel in RGBA order and rows without padding, because
    /// offsets are computed as (y * width + x) * 4.
    /// </summary>
    public static void Paint(SKBitmap target, UiDrawList list, float fScale)
    {
        var nWidth = target.Width;
        var nHeight = target.Height;
        var pixels = target.GetPixelSpan().ToArray();
        foreach (var command in list.Commands)
        {
            for (var i = command.IndexStart; i < command.IndexStart + command.IndexCount; i += 3)
            {
                var a = list.Vertices[list.Indices[i]];
                var b = list.Vertices[list.Indices[i + 1]];
                var c = list.Vertices[list.Indices[i + 2]];
                Triangle(pixels, nWidth, nHeight, fScale, command, a, b, c);
            }
        }
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, target.GetPixels(), pixels.Length);
        target.NotifyPixelsChanged();
    }

    private static void Triangle(byte[] pixels, int nWidth, int nHeight, float fScale, UiDrawCommand command,
        UiVertex a, UiVertex b, UiVertex c)
    {
        // Flips y: the draw list counts upwards from the bottom, bitmap rows count downwards from
        // the top. At scale 2 in a bitmap 200 high, a vertex at y 30 lands at 200 - 60 = 140.
        Vector2 P(UiVertex v) => new(v.Position.X * fScale, nHeight - v.Position.Y * fScale);
        var pa = P(a);
        var pb = P(b);
        var pc = P(c);
        var fArea = Edge(pa, pb, pc);
        // A triangle without area covers nothing, and the weights below divide by this value.
        if (MathF.Abs(fArea) < 1e-6f) return;
        var min = Vector2.Min(pa, Vector2.Min(pb, pc));
        var max = Vector2.Max(pa, Vector2.Max(pb, pc));
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), x1 = Math.Min(nWidth - 1, (int)MathF.Ceiling(max.X));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y)), y1 = Math.Min(nHeight - 1, (int)MathF.Ceiling(max.Y));
        // Clip edges are flipped like the vertices, so YMax gives the first row and Y the last.
        // The -1 makes the far edge exclusive: a clip from 10 to 20 at scale 1 keeps columns 10 to
        // 19.
        if (command.Clip is { } clip)
        {
            x0 = Math.Max(x0, (int)MathF.Floor(clip.X * fScale));
            x1 = Math.Min(x1, (int)MathF.Ceiling(clip.XMax * fScale) - 1);
            y0 = Math.Max(y0, (int)MathF.Floor(nHeight - clip.YMax * fScale));
            y1 = Math.Min(y1, (int)MathF.Ceiling(nHeight - clip.Y * fScale) - 1);
        }
        var ca = Unpack(a.Color);
        var cb = Unpack(b.Color);
        var cc = Unpack(c.Color);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Dividing by the signed area makes the weights positive inside for either
                // winding, so triangles are drawn whichever way round they are listed.
                var w0 = Edge(pb, pc, p) / fArea;
                var w1 = Edge(pc, pa, p) / fArea;
                var w2 = 1f - w0 - w1;
                if (w0 < -1e-5f || w1 < -1e-5f || w2 < -1e-5f) continue;
                var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                var vertex = ca * w0 + cb * w1 + cc * w2;
                var source = command.Texture is null ? vertex : Shade(command, Sample(command.Texture, uv), vertex);
                var i = (y * nWidth + x) * 4;
                var nInverse = 1f - source.W;
                // The bitmap is RGBA premultiplied, as the colours here are.
                pixels[i] = ToByte(source.X + pixels[i] / 255f * nInverse);
                pixels[i + 1] = ToByte(source.Y + pixels[i + 1] / 255f * nInverse);
                pixels[i + 2] = ToByte(source.Z + pixels[i + 2] / 255f * nInverse);
                pixels[i + 3] = ToByte(source.W + pixels[i + 3] / 255f * nInverse);
            }
        }
    }

    /// <summary>
    /// Text takes only the texel's alpha, as coverage that scales all four channels of the vertex
    /// colour and so keeps it premultiplied. Grey replaces the texel's colour by its weighted
    /// brightness before tinting.
    /// </summary>
    private static Vector4 Shade(UiDrawCommand command, Vector4 texel, Vector4 vertex) => command.Shading switch
    {
        UiShading.Text => vertex * texel.W,
        UiShading.Grey => new Vector4(new Vector3(0.3f * texel.X + 0.59f * texel.Y + 0.11f * texel.Z), texel.W) * vertex,
        _ => texel * vertex,
    };

    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Red sits in the lowest byte and alpha in the highest: 0xff0000ff gives (1, 0, 0, 1).
    /// </summary>
    private static Vector4 Unpack(uint nColor) =>
        new((nColor & 0xff) / 255f, ((nColor >> 8) & 0xff) / 255f, ((nColor >> 16) & 0xff) / 255f, (nColor >> 24) / 255f);

    private static Vector4 Sample(Texture texture, Vector2 uv)
    {
        // Texel centres lie at half positions, hence the -0.5. With a width of 4, u = 0.5 gives
        // 1.5, an even mix of texels 1 and 2.
        var fx = uv.X * texture.Width - 0.5f;
        var fy = uv.Y * texture.Height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var top = Vector4.Lerp(Texel(texture, x0, y0), Texel(texture, x0 + 1, y0), tx);
        var bottom = Vector4.Lerp(Texel(texture, x0, y0 + 1), Texel(texture, x0 + 1, y0 + 1), tx);
        return Vector4.Lerp(top, bottom, ty);
    }

    /// <summary>
    /// Clamping repeats the border texel, since Sample asks for column -1 at u = 0 and for one past
    /// the end at u = 1.
    /// </summary>
    private static Vector4 Texel(Texture texture, int x, int y)
    {
        x = Math.Clamp(x, 0, texture.Width - 1);
        y = Math.Clamp(y, 0, texture.Height - 1);
        var i = (y * texture.Width + x) * 4;
        var p = texture.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], p[i + 3]) / 255f;
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
