/*
 * Runs a random player over one screen or all the tour's screens and turns the outcome into an
 * exit code. Run settles the seed, step count, screens, language and template library once, then
 * hands them to Play screen by screen. Play builds a host for its screen, drives a Monkey through
 * it and reports either success or the step, errors and action history of the break.
 */
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>Lets a seeded random player loose on the screens of the tour; fails, with what led to it, when a screen breaks.</summary>
public sealed class MonkeyCommand : IWorkbenchCommand
{
    public string Name => "monkey";

    public string Usage => "[--seed N] [--steps N] [--screen NAME]  tap, drag and type at random over each screen";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["seed"] = true, ["steps"] = true, ["screen"] = true };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var seed = arguments.GetInt("seed", 1);
        var steps = arguments.GetInt("steps", 500, 1, 10_000_000);
        var screens = TourScreens.All;
        // A --screen value narrows the run to that one screen; an unknown name is a usage mistake
        // that lists the valid ones.
        if (arguments.Get("screen") is { } only)
            screens = [TourScreens.Find(only) ?? throw new UsageException("There is no screen " + only + "; the screens are " + TourScreens.Names + ".")];
        var language = Languages.Load([])[TourCommand.LANGUAGES[0]] ?? throw new UsageException("The content has no language " + TourCommand.LANGUAGES[0] + ".");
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
        // Counts broken screens instead of stopping at the first, so the later screens still get
        // played.
        var failed = 0;
        foreach (var screen in screens)
        {
            if (!Play(screen, library, language, seed, steps)) failed++;
        }
        return failed == 0 ? Program.EXIT_OK : Program.EXIT_FAILED;
    }

    /// <summary>Runs the monkey over one screen; false, with its last actions printed, when the scene raised an exception.</summary>
    public static bool Play(TourScreen screen, TemplateLibrary library, LanguageFile language, int nSeed, int nSteps)
    {
        using var host = TourCommand.Build(screen, library, language);
        // Each screen gets a new monkey with the same seed, so the number printed for a break is
        // the one to pass to --seed, with --screen, to play that screen alone.
        var monkey = new Monkey(host, nSeed);
        try
        {
            // Only an AggregateException counts as a broken screen; any other exception leaves
            // Play and ends the whole run.
            monkey.Run(nSteps);
        }
        catch (AggregateException exception)
        {
            Console.Out.WriteLine("The screen " + screen.Name + " broke at step " + Number(monkey.Steps) + " of seed " + Number(nSeed) + ":");
            foreach (var error in exception.InnerExceptions) Console.Out.WriteLine("  " + error.Message + ": " + error.InnerException);
            Console.Out.WriteLine("What the monkey did last:");
            foreach (var line in monkey.History) Console.Out.WriteLine("  " + line);
            return false;
        }
        Console.Out.WriteLine("The screen " + screen.Name + " took " + Number(nSteps) + " steps of seed " + Number(nSeed) + " and did not break.");
        return true;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
