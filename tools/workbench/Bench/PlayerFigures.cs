using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Workbench;

public static partial class BenchFigures
{
    /// <summary>Seeds the automatic player is run on.</summary>
    public const int PLAYER_SEEDS = 20;

    /// <summary>Fights of each run: past the guilds' budget, so that a run that never opens them says so.</summary>
    public const int PLAYER_FIGHTS = 45;

    /// <summary>Runs played at once, each in a process of its own, since the game keeps one world a process.</summary>
    public const int PLAYER_PROCESSES = 4;

    /// <summary>
    /// The automatic player on a new account, with the clock stepped, over 20 seeds: how often it wins its first five fights
    /// and those after, after how many fights the worst seed opens the competition and the guilds, the share of seeds that
    /// recruit a second hero and that bring a hero to level 10 without the store, the steps at which it had nothing to do,
    /// and the chest rolls that never handed their chest.
    /// </summary>
    [BenchFigure("player")]
    public static IEnumerable<BenchResult> AutomaticPlayer()
    {
        var runs = PlayerRuns(Enumerable.Range(1, PLAYER_SEEDS), PLAYER_FIGHTS);
        var figures = PlayerFigures.Of(runs);
        return
        [
            new BenchResult("player runs that played to their end", runs.Count - figures.Faults, "runs", PLAYER_SEEDS + " runs", figures.Faults == 0 && runs.Count == PLAYER_SEEDS),
            BenchResult.AtLeast("player wins of the first five fights", figures.FirstFiveWinPercent, 90, "%"),
            new BenchResult("player wins of the later fights", figures.LaterWinPercent, "%", "55 to 80 %", figures.LaterWinPercent is >= 55 and <= 80),
            Milestone("fights to open the competition, worst seed", figures.WorstPvpUnlock, 15),
            Milestone("fights to open the guilds, worst seed", figures.WorstGuildsUnlock, 40),
            BenchResult.AtLeast("seeds that recruit a second hero", figures.SecondHeroPercent, 100, "%"),
            BenchResult.AtLeast("seeds with a hero at level 10, no store", figures.LevelTenPercent, 100, "%"),
            BenchResult.AtMost("player steps with nothing to do", figures.IdleSteps, 0, "steps"),
            BenchResult.AtMost("chest rolls that never handed their chest", figures.ChestRollsStuck, 0, "rolls"),
        ];
    }

    private static BenchResult Milestone(string sName, int? nFights, int nBudget) => nFights is { } n
        ? BenchResult.AtMost(sName, n, nBudget, "fights")
        : new BenchResult(sName + " (some never)", double.PositiveInfinity, "fights", "<= " + BenchResult.Number(nBudget) + " fights", false);

    /// <summary>One run a seed, a few at a time, each in a workbench process of its own; a run that breaks is told with its fault.</summary>
    public static List<PlayerRun> PlayerRuns(IEnumerable<int> seeds, int nFights)
    {
        var runs = new List<PlayerRun>();
        Parallel.ForEach(seeds, new ParallelOptions { MaxDegreeOfParallelism = PLAYER_PROCESSES }, nSeed =>
        {
            var run = RunInProcess(nSeed, nFights);
            lock (runs) runs.Add(run);
        });
        runs.Sort((a, b) => a.Seed.CompareTo(b.Seed));
        foreach (var run in runs)
        {
            var figures = PlayerFigures.Of([run]);
            Console.Out.WriteLine("  seed " + Text(run.Seed).PadLeft(2) + ": " + Text(run.Fights.Count(f => f.Won)) + "/" + Text(run.Fights.Count) + " won, first five "
                + BenchResult.Number(figures.FirstFiveWinPercent) + " %, competition after " + Text(run.PvpUnlockedAfter) + ", guilds after "
                + Text(run.GuildsUnlockedAfter) + ", second hero after " + Text(run.SecondHeroAfter) + ", level 10 after " + Text(run.LevelTenAfter)
                + ", highest level " + Text(run.HighestLevel) + (run.Fault.Length > 0 ? "; broke off: " + run.Fault : ""));
        }
        return runs;
    }

    private static PlayerRun RunInProcess(int nSeed, int nFights)
    {
        var sSelf = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(sSelf) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the runtime's own launcher the workbench is the assembly it was given.
        if (Path.GetFileNameWithoutExtension(sSelf) == "dotnet") start.ArgumentList.Add(typeof(BenchFigures).Assembly.Location);
        foreach (var sArgument in new[] { "player", "--seed", Text(nSeed), "--fights", Text(nFights), "--json", "--" + Program.CONTENT_OPTION, Content.Root })
            start.ArgumentList.Add(sArgument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The workbench could not be started again.");
        var error = process.StandardError.ReadToEndAsync();
        var sOutput = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var sLast = sOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
        if (sLast.StartsWith('{')) return PlayerRun.FromJson(sLast);
        return new PlayerRun { Seed = nSeed, Fault = "the run printed no result: " + (error.Result.Trim() is { Length: > 0 } sError ? sError : sOutput.Trim()) };
    }

    private static string Text(int? n) => n is { } value ? value.ToString(CultureInfo.InvariantCulture) : "never";
}
