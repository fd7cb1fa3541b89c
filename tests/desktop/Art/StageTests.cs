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

    public static TheoryData<int> FloorTypes => [.. Enumerable.Range(0, StageShots.FLOOR_TYPES)];

    /// <summary>Where the flight starts beside the hero, and how many steps take it up one floor.</summary>
    private static readonly Vector3 FLIGHT_FOOT = new(0.6f, 0f, 0.4f);
    private const int STEPS = 16;

    /// <summary>The height of a hero, whose head must pass through the floor above as it climbs.</summary>
    private const float HERO_HEIGHT = 5.3f;

    [Theory]
    [MemberData(nameof(FloorTypes))]
    public void Each_tower_floor_has_a_flight_that_climbs_to_where_the_climb_ends_on_the_floor_above(int nFloor)
    {
        using var set = new StageSet();
        var shot = StageShots.TowerFloor(nFloor) with { Figures = [] };
        set.Build(shot);
        var solid = new SolidScene([set.Piece!, .. set.Pieces]);
        var top = GC_QM.CLIMB_STAIRS_END_POSITION;

        for (var k = 1; k < STEPS; k++)
        {
            // A tread under every footfall of the climb, at its share of the floor's height.
            var along = FLIGHT_FOOT + (top - FLIGHT_FOOT) * k / STEPS;
            var tread = GC_QM.FLOOR_HEIGTH * k / STEPS;
            var fall = solid.Cast(new Vector3(along.X, tread + 0.6f, along.Z), -Vector3.UnitY, 1.2f);
            Assert.True(fall is not null, "No step " + k + " under " + along.X + ", " + along.Z + " on floor " + nFloor + ".");
            Assert.InRange(tread + 0.6f - fall!.Value, tread - 0.1f, tread + 0.12f);

            // Nothing overhead where the hero's body goes up, through the floor above as well.
            var rise = solid.Cast(new Vector3(along.X, tread + 0.3f, along.Z), Vector3.UnitY, HERO_HEIGHT);
            Assert.True(rise is null, "Something " + rise + " over step " + k + " of floor " + nFloor + ".");
        }
        var landing = solid.Cast(top + new Vector3(0f, 0.6f, 0f), -Vector3.UnitY, 1.2f);
        Assert.True(landing is not null && MathF.Abs(landing.Value - 0.6f) < 0.05f, "The climb ends over no floor: " + landing + ".");
    }

    /// <summary>Every set piece as its owner films it, each to "stages/NAME.png" beside the tests, and all on "stages.png".</summary>
    [GlFact]
    public void Every_set_piece_is_pictured_as_the_game_films_it()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "stages");
        Directory.CreateDirectory(folder);
        var sheet = new ContactSheet(StageSet.WIDTH, StageSet.HEIGHT, 7, 3);
        foreach (var shot in StageShots.All)
        {
            using var set = new StageSet();
            set.Build(shot);
            var pixels = set.Shoot();
            for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
            // A dressed stage fills most of its picture: sky may show, an empty void may not.
            var background = set.Camera!.BackgroundColor.ToColor32();
            var empty = 0;
            for (var i = 0; i < pixels.Length; i += 4)
                if (Math.Abs(pixels[i] - background.R) + Math.Abs(pixels[i + 1] - background.G) + Math.Abs(pixels[i + 2] - background.B) < 6) empty++;
            Assert.True(empty < pixels.Length / 4 / 2, shot.Name + " shows nothing but its background on " + empty + " pixels.");
            GlContext.WritePng(pixels, StageSet.WIDTH, StageSet.HEIGHT, Path.Combine(folder, shot.Name + ".png"));
            sheet.Add(pixels);
        }
        GlContext.WritePng(sheet.Compose(), sheet.Width, sheet.Height, Path.Combine(AppContext.BaseDirectory, "stages.png"));
    }
}
