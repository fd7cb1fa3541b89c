/*
 * Decodes the listed PNG files, lays them out on a grid whose cells fit the widest and the tallest
 * of them at a third of their size, and saves the result as a PNG. The whole sheet is measured
 * before anything is drawn, because the surface needs its final size when it is created. Captions
 * use a typeface read from a font package in the program's folder, so that package must be there
 * even though the pictures come from elsewhere.
 */
using SkiaSharp;

namespace Rollmire.Workbench;

/// <summary>Puts pictures side by side, smaller, each with its name under it, into one PNG, to look over a whole tour at once.</summary>
public static class ContactSheet
{
    public const int COLUMNS = 4;
    private const int MARGIN = 16;
    private const int LABEL = 40;
    private const float SCALE = 1f / 3f;

    /// <summary>Writes the sheet of these PNG files, named by their captions.</summary>
    public static void Write(IReadOnlyList<(string caption, string file)> pictures, string sPath)
    {
        // An empty list leaves no file behind; further on, Max would throw on it.
        if (pictures.Count == 0) return;
        var images = pictures.Select(p => SKBitmap.Decode(p.file) ?? throw new InvalidDataException("The picture " + p.file + " does not read.")).ToList();
        try
        {
            var cellWidth = (int)MathF.Ceiling(images.Max(i => i.Width) * SCALE);
            var cellHeight = (int)MathF.Ceiling(images.Max(i => i.Height) * SCALE);
            var columns = Math.Min(COLUMNS, images.Count);
            // Rounds up so that a part-filled last row still counts: 10 pictures in 4 columns give
            // (10 + 3) / 4 = 3 rows.
            var rows = (images.Count + columns - 1) / columns;
            var width = MARGIN + columns * (cellWidth + MARGIN);
            var height = MARGIN + rows * (cellHeight + LABEL + MARGIN);
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x21, 0x14, 0x2a));
            using var typeface = Typeface();
            using var font = new SKFont(typeface, 24);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            for (var i = 0; i < images.Count; i++)
            {
                // Fills row by row: with 4 columns, picture 5 lands in column 1 of row 1, both
                // counted from 0.
                var x = MARGIN + i % columns * (cellWidth + MARGIN);
                var y = MARGIN + i / columns * (cellHeight + LABEL + MARGIN);
                var image = images[i];
                var destination = SKRect.Create(x, y, image.Width * SCALE, image.Height * SCALE);
                using var picture = SKImage.FromBitmap(image);
                canvas.DrawImage(picture, destination, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
                // The y given is the text's baseline, 12 pixels above the bottom of the label
                // strip. It is measured from the cell height, not the picture's own, so captions
                // line up across a row of unequal pictures.
                canvas.DrawText(pictures[i].caption, x, y + cellHeight + LABEL - 12, SKTextAlign.Left, font, paint);
            }
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            // GetFullPath gives a bare file name a folder too; File.Create needs the folder to
            // exist and replaces an earlier sheet.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(sPath))!);
            using var stream = File.Create(sPath);
            data.SaveTo(stream);
        }
        finally
        {
            foreach (var image in images) image.Dispose();
        }
    }

    // The interface's own typeface, from the package the build copies beside the program.
    private static SKTypeface Typeface()
    {
        var pack = FontPack.ReadAssembly(Path.Combine(Fonts.Folder, Fonts.PACKAGE_FILE));
        var bytes = pack["/Assets/Inter-SemiBold.ttf"];
        return SKTypeface.FromData(SKData.CreateCopy(bytes)) ?? throw new InvalidDataException("The typeface does not read.");
    }
}
