/*
 * Draws the heroes and checks the resulting pixels. One test has HeroSheets write the picture
 * files and decodes them again to check size and transparency; the other renders each hero to a
 * small mask and compares the masks in pairs. Both rely on a transparent background, where alpha
 * alone tells hero from surroundings.
 */
namespace Rollmire.Desktop.Tests;

public sealed class HeroPictureTests
{
    /// <summary>Where the pictures go when asked for: the documentation's picture folder, say.</summary>
    private const string FOLDER_VARIABLE = "ROLLMIRE_HERO_PICTURES";

    [GlFact]
    public void The_line_up_the_portraits_and_the_pose_sheet_are_drawn()
    {
        using var host = new ManualHost();
        StageShowcase.UseRepositoryContent();
        // An unset or empty variable falls back to a folder beside the test binaries.
        var folder = Environment.GetEnvironmentVariable(FOLDER_VARIABLE) is { Length: > 0 } chosen
            ? chosen
            : System.IO.Path.Combine(AppContext.BaseDirectory, "hero-pictures");
        HeroSheets.WriteAll(folder);
        string[] pictures = ["heroes.png", "animations.png", .. HeroFigures.Ids.Select(h => "portraits/" + h + ".png"), "portraits/all.png"];
        foreach (var picture in pictures)
        {
            using var bitmap = SkiaSharp.SKBitmap.Decode(System.IO.Path.Combine(folder, picture));
            // Decode gives null for a file it cannot read, and the pattern fails on null as well
            // as on a small picture.
            Assert.True(bitmap is { Width: > 400, Height: > 300 }, picture + " is missing or too small.");
        }
        // A portrait's corners stay clear, its middle is the hero.
        using var portrait = SkiaSharp.SKBitmap.Decode(System.IO.Path.Combine(folder, "portraits", "GLUMP.png"));
        Assert.Equal(0, portrait.GetPixel(2, 2).Alpha);
        Assert.Equal(255, portrait.GetPixel(portrait.Width / 2, portrait.Height / 2).Alpha);
    }

    [GlFact]
    public void Each_hero_is_known_by_its_silhouette_alone()
    {
        using var host = new ManualHost();
        StageShowcase.UseRepositoryContent();
        using var renderer = new PictureRenderer();
        var masks = HeroFigures.Ids.ToDictionary(h => h, h => Silhouette(renderer, h));
        foreach (var a in HeroFigures.Ids)
        {
            // The ordinal comparison takes each pair once and no hero with itself: A, B and C give
            // AB, AC and BC.
            foreach (var b in HeroFigures.Ids.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var both = masks[a].Zip(masks[b]).Count(p => p.First && p.Second);
                var either = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                // Shared pixels divided by pixels covered by either hero: 3000 of 5000 is 0.6 and
                // passes. The cast prevents an integer division, which would give 0.
                var overlap = both / (double)either;
                var shared = overlap.ToString("P0", System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(overlap < 0.8, a + " and " + b + " share " + shared + " of their outline.");
            }
        }
    }

    /// <summary>Which pixels the hero covers, seen from the front at rest on a clear background.</summary>
    private static bool[] Silhouette(PictureRenderer renderer, string sHero)
    {
        const int SIZE = 96;
        using var studio = HeroStudio.Portrait();
        // Drawn without its shadow, which would otherwise count as part of the outline.
        var figure = studio.AddFigure(sHero, Vector3.Zero, 0f, bShadow: false);
        studio.Pose(figure, HeroFigures.States().Find("New State")!.Clip, 0);
        var camera = studio.Eye(new Vector3(0, 3.6f, -40f), new Vector3(0, 3.6f, 0), 12f, new Color(0, 0, 0, 0));
        var pixels = renderer.Render(camera, SIZE, SIZE);
        // Alpha is the last of each pixel's four bytes; above 128, the pixel counts as covered.
        return [.. Enumerable.Range(0, SIZE * SIZE).Select(i => pixels[i * 4 + 3] > 128)];
    }
}
