/*
 * Composes a picture in memory from rendered cells, scaled pictures, panels and captions, then
 * encodes it as a PNG. One canvas paints straight into one bitmap, and each call covers what
 * earlier calls left there, so a panel has to be drawn before the cells and captions that lie on
 * it. Saving reads that same bitmap, and disposing ends the sheet's use. The caption typeface is
 * the one thing shared between sheets.
 */
using SkiaSharp;

namespace Rollmire.Desktop;

/// <summary>A picture made of rendered cells and captions in the interface's typeface, written as a PNG.</summary>
public sealed class ContactSheet : IDisposable
{
    /// <summary>
    /// Loaded by the first caption and kept for later sheets, so Dispose leaves it alone; a failed
    /// load stores nothing and the next caption tries again.
    /// </summary>
    private static SKTypeface? s_bold;

    private readonly SKBitmap m_bitmap;
    private readonly SKCanvas m_canvas;

    public ContactSheet(int nWidth, int nHeight, SKColor background)
    {
        Width = nWidth;
        Height = nHeight;
        m_bitmap = new SKBitmap(new SKImageInfo(nWidth, nHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        m_canvas = new SKCanvas(m_bitmap);
        m_canvas.Clear(background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Lays a rendered picture (RGBA rows from the top, premultiplied) with its top-left corner at (x, y).</summary>
    public void Draw(byte[] rgba, int nWidth, int nHeight, int x, int y)
    {
        using var cell = new SKBitmap(new SKImageInfo(nWidth, nHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The array's own length sets how much is copied, so it must be nWidth * nHeight * 4
        // bytes: 151,200 for a cell of 180 by 210.
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, cell.GetPixels(), rgba.Length);
        m_canvas.DrawBitmap(cell, x, y, new SKSamplingOptions(SKFilterMode.Nearest), null);
    }

    /// <summary>Lays a picture scaled into a rectangle.</summary>
    public void Draw(SKBitmap picture, int x, int y, int nWidth, int nHeight) =>
        m_canvas.DrawImage(SKImage.FromBitmap(picture), new SKRect(x, y, x + nWidth, y + nHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));

    /// <summary>A rounded panel behind a group of cells.</summary>
    public void Panel(int x, int y, int nWidth, int nHeight, SKColor fill, SKColor border)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = fill, Style = SKPaintStyle.Fill };
        var rect = new SKRoundRect(new SKRect(x, y, x + nWidth, y + nHeight), 14);
        m_canvas.DrawRoundRect(rect, paint);
        paint.Color = border;
        paint.Style = SKPaintStyle.Stroke;
        // A stroke is centred on its path, so the border reaches 2 pixels outside the given
        // rectangle.
        paint.StrokeWidth = 4;
        m_canvas.DrawRoundRect(rect, paint);
    }

    /// <summary>White bold text with an ink outline, centred on x with its baseline at y.</summary>
    public void Caption(string sText, float x, float y, float fSize)
    {
        using var font = new SKFont(Bold(), fSize);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x21, 0x14, 0x2a), Style = SKPaintStyle.Stroke, StrokeWidth = fSize * 0.22f, StrokeJoin = SKStrokeJoin.Round };
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // The lowered first pass thickens the outline underneath. At size 34 the stroke is 7.48
        // wide, about 3.74 of it outside the letters, and the shift is 2.72; the white fill goes
        // last to cover the inner half.
        m_canvas.DrawText(sText, x, y + fSize * 0.08f, SKTextAlign.Center, font, ink);
        m_canvas.DrawText(sText, x, y, SKTextAlign.Center, font, ink);
        m_canvas.DrawText(sText, x, y, SKTextAlign.Center, font, white);
    }

    public void Save(string sPath)
    {
        m_canvas.Flush();
        // The full path gives even a bare file name a folder; only a root has none.
        var folder = Path.GetDirectoryName(Path.GetFullPath(sPath));
        if (folder is not null) Directory.CreateDirectory(folder);
        using var pixels = m_bitmap.PeekPixels();
        // Encoding comes before the file is created, so a failure here leaves an existing picture
        // untouched.
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("The picture could not be encoded.");
        using var file = File.Create(sPath);
        data.SaveTo(file);
    }

    private static SKTypeface Bold()
    {
        if (s_bold is not null) return s_bold;
        var pack = FontPack.ReadAssembly(Path.Combine(Fonts.Folder, Fonts.PACKAGE_FILE));
        return s_bold = SKTypeface.FromData(SKData.CreateCopy(pack["/Assets/Inter-Bold.ttf"]))
            ?? throw new InvalidDataException("The bold typeface could not be read.");
    }

    public void Dispose()
    {
        m_canvas.Dispose();
        m_bitmap.Dispose();
    }
}
