/*
 * Plays one seeded game in this process and reports it on the console. Run reads the options,
 * loads the template library and hands both to Play, which starts the game, lets an AutoPlayer
 * fight in it and returns the PlayerRun. That run is then printed either as JSON or as a summary
 * worked out by PlayerFigures. In both forms a non-empty Fault decides the exit code, after the
 * output is written.
 */
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// One run of the automatic player on a new account, printed fight by fight with what it did between them, and the
/// figures the bench holds against their budgets; <c>--json</c> prints the run whole, for the bench to gather.
/// </summary>
public sealed class PlayerCommand : IWorkbenchCommand
{
    public const int DEFAULT_FIGHTS = 50;

    public string Name => "player";

    public string Usage => "[--seed N] [--fights N] [--json]  play a new account automatically and print each fight";

    /// <summary>
    /// True marks an option that takes a value, false a bare switch, matching Usage.
    /// </summary>
    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["seed"] = true, ["fights"] = true, ["json"] = false };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var nSeed = arguments.GetInt("seed", 1);
        var nFights = arguments.GetInt("fights", DEFAULT_FIGHTS, 1, 1000);
        var bJson = arguments.Has("json");
        TemplateLibrary library;
        try
        {
            library = WorkbenchContent.LoadLibrary();
        }
        catch (TemplateException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return Program.EXIT_FAILED;
        }
        // With --json the trace is null, so the fight lines don't mix with the JSON on standard
        // output.
        var run = Play(library, nSeed, nFights, bJson ? null : Console.Out);
        if (bJson)
        {
            Console.Out.WriteLine(run.ToJson());
            return run.Fault.Length == 0 ? Program.EXIT_OK : Program.EXIT_FAILED;
        }
        // With five fights or fewer there are no later ones, and their percentage comes out as 0.
        var figures = PlayerFigures.Of([run]);
        // The cast drops part minutes: 119 seconds waited prints as 1 min.
        Console.Out.WriteLine("Seed " + Number(nSeed) + ": " + Number(run.Fights.Count) + " fights, " + Number(run.Fights.Count(f => f.Won)) + " won; highest level "
            + Number(run.HighestLevel) + "; waited " + Number((int)(run.WaitedSeconds / 60)) + " min for heroes to heal; nothing to do at "
            + Number(run.IdleSteps) + " steps.");
        Console.Out.WriteLine("  first five won " + BenchResult.Number(figures.FirstFiveWinPercent) + " %, later " + BenchResult.Number(figures.LaterWinPercent)
            + " %; competition after " + Fights(run.PvpUnlockedAfter) + ", guilds after " + Fights(run.GuildsUnlockedAfter) + ", second hero after "
            + Fights(run.SecondHeroAfter) + ", level 10 after " + Fights(run.LevelTenAfter) + ".");
        if (run.Fault.Length > 0) Console.Out.WriteLine("The run broke off: " + run.Fault);
        return run.Fault.Length == 0 ? Program.EXIT_OK : Program.EXIT_FAILED;
    }

    /// <summary>One run, each line of its log written to <paramref name="trace"/> as it happens.</summary>
    public static PlayerRun Play(TemplateLibrary library, int nSeed, int nFights, TextWriter? trace)
    {
        // Starting a game sets process-wide state, such as the current library and the built-in
        // server's address, so runs in one process must not overlap; the using disposes the game
        // even when play throws.
        using var game = AutoPlayerGame.Start(nSeed, library);
        var player = new AutoPlayer(game, nSeed) { Trace = trace };
        return player.Play(nFights);
    }

    /// <summary>
    /// Null means the milestone was not reached, which differs from 0 fights.
    /// </summary>
    private static string Fights(int? n) => n is { } value ? Number(value) + " fights" : "never";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
