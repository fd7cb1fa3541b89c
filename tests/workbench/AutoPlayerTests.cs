/*
 * Checks the automatic player and the figures drawn from its runs. The first test plays real
 * fights from a seed on the repository's content and compares the run with its log; the second
 * builds runs by hand so that percentages and worst cases can be worked out on paper.
 */
namespace Rollmire.Workbench.Tests;

public sealed class AutoPlayerTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(32)]
    public void The_automatic_player_plays_its_fights_to_their_end_on_a_new_account_and_its_figures_are_counted(int nSeed)
    {
        RepositoryContent.Use();
        var log = new StringWriter();
        var run = PlayerCommand.Play(WorkbenchContent.LoadLibrary(), nSeed, 3, log);
        Assert.True(run.Fault.Length == 0, run.Fault + Environment.NewLine + log);
        Assert.Equal(3, run.Fights.Count);
        Assert.Equal([1, 2, 3], run.Fights.Select(f => f.Number));
        // Each fight came to a result, which the log tells, and a won tower fight climbs a floor.
        Assert.All(run.Fights, f => Assert.Contains(f.Line(), log.ToString(), StringComparison.Ordinal));
        // Pairs each fight with the next: a win moves the floor up by one, a loss repeats it.
        Assert.All(run.Fights.Zip(run.Fights.Skip(1)), pair => Assert.Equal(pair.First.Floor + (pair.First.Won ? 1 : 0), pair.Second.Floor));
        Assert.Equal(run.Log, log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));

        // The same run goes in twice, once by way of its JSON. That doubles the fights to 6 but
        // leaves the win percentage as it was, unless the JSON loses something.
        var figures = PlayerFigures.Of([run, PlayerRun.FromJson(run.ToJson())]);
        Assert.Equal(100.0 * run.Fights.Count(f => f.Won) / 3, figures.FirstFiveWinPercent, 6);
        Assert.Equal(6, figures.Fights);
        Assert.Equal(0, figures.Faults);
    }

    [Fact]
    public void The_figures_take_the_worst_seed_and_a_seed_that_never_gets_there_is_no_figure()
    {
        static PlayerFight Fight(int n, bool bWon) => new(n, "tower", "GLUMP", 0, 0, 0, bWon, 1, 0, "");
        var quick = new PlayerRun { Seed = 1, PvpUnlockedAfter = 4, SecondHeroAfter = 2, LevelTenAfter = 9 };
        // Won: 1, 3, 4, 5 and 6. Lost: 2, 7 and 8.
        quick.Fights.AddRange(Enumerable.Range(1, 8).Select(n => Fight(n, n != 2 && n < 7)));
        var slow = new PlayerRun { Seed = 2, PvpUnlockedAfter = 12, ChestRollsStuck = 1 };
        slow.Fights.AddRange(Enumerable.Range(1, 6).Select(n => Fight(n, true)));

        var figures = PlayerFigures.Of([quick, slow]);
        // Quick won 4 of its first five and slow all 5, so 9 of 10.
        Assert.Equal(90, figures.FirstFiveWinPercent, 6);
        // Later: quick's 6th won, 7th and 8th lost; slow's 6th won.
        Assert.Equal(50, figures.LaterWinPercent, 6);
        // The worst is the larger of 4 and 12. Neither run sets a guild unlock, so that figure is
        // null and not 0.
        Assert.Equal(12, figures.WorstPvpUnlock);
        Assert.Null(figures.WorstGuildsUnlock);
        Assert.Equal(50, figures.SecondHeroPercent, 6);
        Assert.Equal(50, figures.LevelTenPercent, 6);
        // A chest roll that never handed its chest counts, and survives the run's trip through its text.
        Assert.Equal(1, PlayerFigures.Of([quick, PlayerRun.FromJson(slow.ToJson())]).ChestRollsStuck);
    }
}
