/*
 * Runs the bench figures at a very small size and checks the names, values and budgets of their
 * results. The sizes are static state shared by all figures: the constructor sets the small ones
 * before each test and Dispose puts the full ones back. Each test takes a figure's results into a
 * list once, passes them through AllMeasured, then looks up the entries it expects by name, so
 * renaming a result breaks a test here.
 */
namespace Rollmire.Workbench.Tests;

/// <summary>
/// Each figure on the whole game runs on a tiny setup and gives its results: named, measured and judged. No time is asserted:
/// speed is what the bench shows, not what a test on a shared machine can hold to.
/// </summary>
public sealed class BenchFigureTests : IDisposable
{
    private static readonly BenchSizes s_tiny = new(FrameBattles: 1, IdleFrames: 30, Popups: 6, MemoryBattles: 1, MemoryPopups: 8,
        ServerAccounts: 12, ServerRequests: 30, Starts: 1, MeasuredSeconds: 0.5);

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one of them. Content and
    /// sizes must be in place before a figure is asked for.
    /// </summary>
    public BenchFigureTests()
    {
        RepositoryContent.Use();
        BenchFigures.Sizes = s_tiny;
    }

    /// <summary>
    /// Without this the small sizes would stay in the static property for whatever runs next in the
    /// process.
    /// </summary>
    public void Dispose() => BenchFigures.Sizes = BenchSizes.Full;

    /// <summary>
    /// NaN marks a value that was not measured. The check for an empty list comes first because
    /// Assert.All passes on no items, which would let a figure that gives nothing through.
    /// </summary>
    private static void AllMeasured(IReadOnlyCollection<BenchResult> results)
    {
        Assert.NotEmpty(results);
        Assert.All(results, r => Assert.False(double.IsNaN(r.Value), r.Name + " was not measured."));
        Assert.All(results, r => Assert.False(string.IsNullOrWhiteSpace(r.Budget), r.Name + " has no budget."));
    }

    [Fact]
    public void The_frames_figure_walks_every_page_the_inventory_the_conquest_map_and_a_battle_and_measures_the_idle_allocation()
    {
        var results = BenchFigures.GameFrames().ToList();

        AllMeasured(results);
        // The expected names come from the bench's own list of sections, so a section added there
        // must also give a frame time.
        foreach (var sSection in BenchFigures.Sections())
            Assert.Contains(results, r => r.Name == sSection + ": frame, 99th percentile");
        Assert.Contains(results, r => r.Name == "idle hero page: allocated a frame");
    }

    [Fact]
    public void The_popups_figure_opens_each_popup_it_is_given_once_and_times_it()
    {
        var results = BenchFigures.PopupsFirstOpen().ToList();

        var opened = results.Where(r => r.Name.StartsWith("first open of ", StringComparison.Ordinal)).ToList();
        Assert.Equal(s_tiny.Popups, opened.Count);
        // The name is cut at " (" so that what follows in brackets cannot make two openings of one
        // popup look different.
        Assert.Equal(s_tiny.Popups, opened.Select(r => r.Name.Split(" (")[0]).Distinct().Count());
        AllMeasured(opened);
    }

    [Fact]
    public void The_memory_figure_fights_and_opens_popups_and_counts_objects_textures_and_listeners_before_and_after()
    {
        var results = BenchFigures.MemoryOverTime().ToList();

        AllMeasured(results);
        // Passed is the bench's own verdict on the count, so these two lines make sure that the
        // work took place before the counts below are trusted.
        Assert.True(results.Single(r => r.Name == "battles fought").Passed);
        Assert.True(results.Single(r => r.Name == "popups opened and closed").Passed);
        // The rest of the name after the comma varies, so just its beginning is matched. A count
        // above zero shows that something was really counted.
        Assert.Contains(results, r => r.Name.StartsWith("scene objects, ", StringComparison.Ordinal) && r.Value > 0);
        Assert.Contains(results, r => r.Name.StartsWith("textures held, ", StringComparison.Ordinal) && r.Value > 0);
        Assert.Contains(results, r => r.Name.StartsWith("event listeners, ", StringComparison.Ordinal) && r.Value > 0);
    }

    [Fact]
    public void The_server_figure_makes_its_accounts_and_every_common_method_answers_without_error()
    {
        var results = BenchFigures.ServerReplies().ToList();

        AllMeasured(results);
        Assert.Equal(s_tiny.ServerAccounts, results.Single(r => r.Name == "accounts on the server").Value);
        Assert.Equal(0, results.Single(r => r.Name == "requests answered with an error").Value);
        Assert.Contains(results, r => r.Name == "user.getLeaderboard, 99th percentile");
    }

    [GlFact]
    public void The_start_figure_makes_a_profile_and_times_the_hero_page_and_an_empty_window_of_the_same_program()
    {
        var results = BenchFigures.StartToHeroPage().ToList();

        AllMeasured(results);
        // The order is fixed as well as the names, because the comparison below picks the results
        // by index: 0 is the hero page with an existing profile, 2 the empty window.
        Assert.Equal(
            ["process start to usable hero page, existing profile", "process start to first frame, existing profile",
                "process start to an empty window's first frame", "usable hero page over empty window"],
            results.Select(r => r.Name));
        Assert.True(results[0].Value > results[2].Value, "The hero page came before an empty window.");
    }

    [GlFact]
    public void The_frame_rate_figure_walks_the_places_in_a_real_window_of_the_program()
    {
        var results = BenchFigures.WindowFrameRate().ToList();

        AllMeasured(results);
        // Compares whole lists, so each section must appear exactly once and in the order of
        // Sections.
        Assert.Equal(BenchFigures.Sections().Select(s => s + ": frames a second"), results.Select(r => r.Name));
        Assert.All(results, r => Assert.True(r.Value > 0));
    }
}
