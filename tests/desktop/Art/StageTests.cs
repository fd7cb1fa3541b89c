using Rollmire.Game;

namespace Rollmire.Desktop.Tests;

public sealed class StageTests
{
    public const int STAGE_BUDGET = 40_000;

    public static TheoryData<string> ShotNames => [.. StageShots.All.Select(s => s.Name)];

    private static StageShot Shot(string sName) => StageShots.All.Single(s => s.Name == sName);

    [Theory]
    [MemberData(nameof(ShotNames))]
    public void Each_set_piece_with_its_figures_stays_within_the_stage_budget(string sName)
    {
        using var set = new StageSet();
        set.Build(Shot(sName));
        Assert.InRange(set.TriangleCount(), 1_000, STAGE_BUDGET - 1);
    }

    /// <summary>Every set piece as its owner films it, each to "stages/NAME.png" beside the tests, and all on "stages.png".</summary>
    [GlFact]
    public void Every_set_piece_is_pictured_as_the_game_films_it()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "stages");
        Directory.CreateDirectory(folder);
        var only = Environment.GetEnvironmentVariable("ROLLMIRE_STAGES");
        var sheet = new ContactSheet(StageSet.WIDTH, StageSet.HEIGHT, 7, 3);
        foreach (var shot in StageShots.All.Where(s => string.IsNullOrEmpty(only) || only.Split('|').Any(o => s.Name.Contains(o, StringComparison.Ordinal))))
        {
            using var set = new StageSet();
            set.Build(shot);
            var pixels = set.Shoot();
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            GlContext.WritePng(pixels, StageSet.WIDTH, StageSet.HEIGHT, Path.Combine(folder, shot.Name + ".png"));
            sheet.Add(pixels);
        }
        GlContext.WritePng(sheet.Compose(), sheet.Width, sheet.Height, Path.Combine(AppContext.BaseDirectory, "stages.png"));
    }
}
