/*
 * Turns a UiDrawList into a Skia bitmap that tests can sample with At or write out with SavePng.
 * Render sets up a canvas with y up and hands each command to Draw in list order, since later
 * commands paint over earlier ones. Draw converts a command's vertices, indices, texture, shading
 * and clip into one DrawVertices call. Images made from textures are shared between the commands
 * of one Render and disposed at its end, while the bitmap belongs to the caller.
 */
using SkiaSharp;

namespace Rollmire.Engine.Tests.Ui;

/// <summary>
/// Paints an interface draw list into a bitmap on the processor, the way the renderer draws it: the canvas y up, colours
/// premultiplied, textures modulated by vertex colours, text as coverage, greys for disabled pictures, and each command's
/// clip. It lets a test look at what the interface drew, and save it as a picture.
/// </summary>
public static class DrawListRasterizer
{
    private static readonly Texture s_white = new(1, 1, [255, 255, 255, 255], "white");

    public static SKBitmap Render(UiDrawList list, float fScale = 1f, SKColor? background = null)
    {
        var nWidth = (int)MathF.Round(Screen.WIDTH * fScale);
        var nHeight = (int)MathF.Round(Screen.HEIGHT * fScale);
        var bitmap = new SKBitmap(new SKImageInfo(nWidth, nHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(background ?? new SKColor(0x45, 0x34, 0x5e));
        // The translation applies to points first, then the flip, so a canvas y lands on row
        // (Screen.HEIGHT - y) * fScale: the top edge on row 0. At uses the same formula.
        canvas.Scale(fScale, -fScale);
        canvas.Translate(0, -Screen.HEIGHT);

        var images = new Dictionary<Texture, SKImage>();
        try
        {
            foreach (var command in list.Commands) Draw(canvas, list, command, images);
        }
        finally
        {
            foreach (var image in images.Values) image.Dispose();
        }
        canvas.Flush();
        return bitmap;
    }

    public static void SavePng(SKBitmap bitmap, string sPath)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath gives a bare file name a directory as well, so there is a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sPath))!);
        using var file = File.Create(sPath);
        data.SaveTo(file);
    }

    /// <summary>The colour of a canvas pixel (y up) in a bitmap rendered at a scale, unpremultiplied.</summary>
    public static SKColor At(SKBitmap bitmap, float fScale, float fX, float fY) =>
        bitmap.GetPixel((int)(fX * fScale), (int)((Screen.HEIGHT - fY) * fScale));

    private static void Draw(SKCanvas canvas, UiDrawList list, UiDrawCommand command, Dictionary<Texture, SKImage> images)
    {
        // Finds the range of vertices this command uses, so that only those are converted.
        var nFirst = int.MaxValue;
        var nLast = int.MinValue;
        for (var i = 0; i < command.IndexCount; i++)
        {
            var index = list.Indices[command.IndexStart + i];
            nFirst = Math.Min(nFirst, index);
            nLast = Math.Max(nLast, index);
        }
        // With no indices, nFirst and nLast still hold their starting extremes and must not be
        // used to size or index anything.
        if (command.IndexCount == 0) return;
        var nCount = nLast - nFirst + 1;
        var positions = new SKPoint[nCount];
        var colours = new SKColor[nCount];
        // An untextured run is plain colour: a white texture keeps the same multiplying path.
        var texture = command.Texture is { IsReleased: false, Pixels.Length: > 0 } live ? live : s_white;
        var uvs = new SKPoint[nCount];
        for (var i = 0; i < nCount; i++)
        {
            var vertex = list.Vertices[nFirst + i];
            positions[i] = new SKPoint(vertex.Position.X, vertex.Position.Y);
            // SKColor holds unpremultiplied channels, so the list's premultiplied colours are
            // converted back here.
            colours[i] = Unpremultiply(vertex.Color);
            uvs[i] = command.Texture == texture ? new SKPoint(vertex.Uv.X * texture.Width, vertex.Uv.Y * texture.Height) : new SKPoint(0.5f, 0.5f);
        }
        var indices = new ushort[command.IndexCount];
        // Skia takes 16-bit indices into the arrays passed to it, so they are rebased: with nFirst
        // 400, index 403 becomes 3. A command's vertex range must therefore fit in 65,536.
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)(list.Indices[command.IndexStart + i] - nFirst);

        using var paint = new SKPaint { IsAntialias = true };
        {
            if (!images.TryGetValue(texture, out var image))
            {
                image = SKImage.FromPixelCopy(new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Premul), texture.Pixels);
                images[texture] = image;
            }
            paint.Shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        }
        if (command.Shading == UiShading.Grey)
        {
            // Each colour row holds the same weights, which sum to 1, so white stays white and
            // pure red becomes 0.30 grey. The last row keeps alpha.
            paint.ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.30f, 0.59f, 0.11f, 0, 0,
                0.30f, 0.59f, 0.11f, 0, 0,
                0.30f, 0.59f, 0.11f, 0, 0,
                0, 0, 0, 1, 0,
            ]);
        }

        canvas.Save();
        // Clips are in canvas units, so this runs under the flip and scale. Save and Restore keep
        // the clip from reaching the next command.
        if (command.Clip is { } clip) canvas.ClipRect(new SKRect(clip.XMin, clip.YMin, clip.XMax, clip.YMax));
        canvas.DrawVertices(SKVertexMode.Triangles, positions, uvs, colours, SKBlendMode.Modulate, indices, paint);
        canvas.Restore();
    }

    private static SKColor Unpremultiply(uint nPacked)
    {
        var color = new Color32((byte)nPacked, (byte)(nPacked >> 8), (byte)(nPacked >> 16), (byte)(nPacked >> 24));
        // Fully clear pixels have no colour to recover, and the division below would be by zero.
        if (color.A == 0) return SKColors.Transparent;
        // A channel of 64 at alpha 128 becomes 127. The cap keeps a channel greater than its alpha
        // from wrapping round in the byte cast.
        byte Channel(byte value) => (byte)Math.Min(255, value * 255 / color.A);
        return new SKColor(Channel(color.R), Channel(color.G), Channel(color.B), color.A);
    }
}
