/*
 * Lays pictures out as a grid and saves it as one PNG. Write first works out the size of the whole
 * bitmap from the widest picture and the rows of each section, then walks the sections downwards
 * with a running top, drawing each card through Image and DrawLabel. The sizing and the drawing
 * use the same row arithmetic and must change together, or the last cards fall outside the bitmap.
 */
using SkiaSharp;

namespace Rollmire.Desktop.Tests;

/// <summary>
/// Contact sheets of item pictures: the cards of a set side by side with their names, on the game's night blue, written as PNG
/// files to look at. <see cref="ItemPictureTests"/> writes them to a folder named by ROLLMIRE_SHEETS.
/// </summary>
public static class ItemSheets
{
    public const string FOLDER_VARIABLE = "ROLLMIRE_SHEETS";

    /// <summary>
    /// Room for two lines of text, whose baselines lie 17 and 33 below the picture.
    /// </summary>
    private const int LABEL_HEIGHT = 40;
    private const int GAP = 10;
    private const int TITLE_HEIGHT = 48;

    private static readonly SKColor s_night = SKColor.Parse("#2e2340");
    private static readonly SKColor s_card = SKColor.Parse("#45345e");
    private static readonly SKColor s_paper = SKColor.Parse("#fff3da");

    /// <summary>Where to write sheets, or none when they are not asked for.</summary>
    public static string? Folder => Environment.GetEnvironmentVariable(FOLDER_VARIABLE) is { Length: > 0 } folder ? folder : null;

    /// <summary>
    /// Writes sections of cards, each under its title, in rows of <paramref name="nColumns"/>, each picture over its label.
    /// </summary>
    public static void Write(string sPath, IReadOnlyList<(string title, IReadOnlyList<(Texture picture, string label)> cards)> sections,
        int nColumns)
    {
        var all = sections.SelectMany(s => s.cards).ToList();
        // Without cards no file is written; Max below would throw on an empty list.
        if (all.Count == 0) return;
        // Cells are square and sized by width alone, so pictures should not be taller than the
        // widest one is wide.
        var cell = all.Max(c => c.picture.Width);
        var width = GAP + nColumns * (cell + GAP);
        // Adding nColumns - 1 rounds the division up: 11 cards in 10 columns give 20 / 10 = 2
        // rows. A section without cards still takes its title's height.
        var height = GAP + sections.Sum(s => TITLE_HEIGHT + (s.cards.Count + nColumns - 1) / nColumns * (cell + LABEL_HEIGHT + GAP));
        var fonts = FontPack.ReadAssembly(System.IO.Path.Combine(Fonts.Folder, Fonts.PACKAGE_FILE));
        using var bold = SKTypeface.FromData(SKData.CreateCopy(fonts["/Assets/Inter-Bold.ttf"]));
        using var semibold = SKTypeface.FromData(SKData.CreateCopy(fonts["/Assets/Inter-SemiBold.ttf"]));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(s_night);
        using var titleFont = new SKFont(bold, 26);
        using var labelFont = new SKFont(semibold, 13);
        using var ink = new SKPaint { Color = s_paper, IsAntialias = true };
        using var fill = new SKPaint { Color = s_card, IsAntialias = true };
        var top = 0;
        foreach (var (title, cards) in sections)
        {
            canvas.DrawText(title, GAP, top + 34, SKTextAlign.Left, titleFont, ink);
            top += TITLE_HEIGHT;
            for (var i = 0; i < cards.Count; i++)
            {
                var (picture, label) = cards[i];
                var x = GAP + i % nColumns * (cell + GAP);
                // The integer division comes first and gives the row: with 10 columns, card 12
                // stands in row 1, column 2.
                var y = top + i / nColumns * (cell + LABEL_HEIGHT + GAP);
                canvas.DrawRoundRect(new SKRect(x, y, x + cell, y + cell + LABEL_HEIGHT), 12, 12, fill);
                using var image = Image(picture);
                canvas.DrawImage(image, x + (cell - picture.Width) / 2f, y + (cell - picture.Height) / 2f, new SKSamplingOptions(SKFilterMode.Linear));
                DrawLabel(canvas, label, x + cell / 2f, y + cell + 4, cell - 8, labelFont, ink);
            }
            top += (cards.Count + nColumns - 1) / nColumns * (cell + LABEL_HEIGHT + GAP);
        }
        canvas.Flush();
        // The full path is taken first because a bare file name has no directory part to create.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(sPath))!);
        using var file = File.Create(sPath);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    private static SKImage Image(Texture picture)
    {
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Rows are packed without padding, four bytes a pixel. The pixels are copied, and the
        // caller disposes of the image.
        return SKImage.FromPixelCopy(info, picture.Pixels, picture.Width * 4);
    }

    // Two lines at most, split at the word that overflows the first.
    private static void DrawLabel(SKCanvas canvas, string sLabel, float fCentre, float fTop, float fWidth, SKFont font, SKPaint paint)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in sLabel.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // Breaks only once, and never before the first word, so an overlong word stays whole.
            // The second line takes all the remaining words, even past the width: if "Cleaver of
            // the Bog" overflows at "the", the lines are "Cleaver of" and "the Bog".
            if (line.Length > 0 && font.MeasureText(next) > fWidth && lines.Count == 0)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = next;
            }
        }
        lines.Add(line);
        for (var i = 0; i < lines.Count; i++)
        {
            // Text is placed by its baseline, hence the 13 below the top, the font's size; lines
            // follow 16 apart.
            canvas.DrawText(lines[i], fCentre, fTop + 13 + i * 16, SKTextAlign.Center, font, paint);
        }
    }
}
