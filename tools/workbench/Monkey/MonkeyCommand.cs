using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// Lets a seeded random player loose on the whole game against the local server, on a new account, a rich one or both, or on
/// the screens of the tour one by one; fails, with what led to it, when the game breaks.
/// </summary>
public sealed class MonkeyCommand : IWorkbenchCommand
{
    public string Name => "monkey";

    public string Usage => "[--seed N] [--steps N] [--account new|rich] [--trace] [--screen NAME]  tap, drag and type at random over the whole game, or over each screen";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["seed"] = true, ["steps"] = true, ["screen"] = true, ["account"] = true, ["trace"] = false };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        var seed = arguments.GetInt("seed", 1);
        var steps = arguments.GetInt("steps", 500, 1, 10_000_000);
        var sScreen = arguments.Get("screen");
        var sAccount = arguments.Get("account");
        if (sScreen is not null && sAccount is not null) throw new UsageException("--screen plays one screen of the tour, which has no account.");
        MonkeyAccount[] accounts = sAccount switch
        {
            null => [MonkeyAccount.New, MonkeyAccount.Rich],
            "new" => [MonkeyAccount.New],
            "rich" => [MonkeyAccount.Rich],
            _ => throw new UsageException("--account is new or rich, not " + sAccount + "."),
        };
        var screens = TourScreens.All;
        if (sScreen is { } only)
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
        var failed = 0;
        if (sScreen is null)
        {
            foreach (var eAccount in accounts)
                if (!PlayGame(eAccount, library, seed, steps, Console.Out, arguments.Has("trace") ? Console.Error : null)) failed++;
            return failed == 0 ? Program.EXIT_OK : Program.EXIT_FAILED;
        }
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
        var monkey = new Monkey(host, nSeed);
        try
        {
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

    /// <summary>
    /// Runs the monkey over the whole game on an account; false, with the fault told, when the game broke or its wallet and
    /// items differ from the server's at the end.
    /// </summary>
    public static bool PlayGame(MonkeyAccount eAccount, TemplateLibrary library, int nSeed, int nSteps, TextWriter output, TextWriter? trace = null)
    {
        var sAccount = eAccount == MonkeyAccount.New ? "new" : "rich";
        var watch = System.Diagnostics.Stopwatch.StartNew();
        using var game = MonkeyGame.Start(eAccount, nSeed, library);
        game.Trace = trace;
        try
        {
            game.Run(nSteps);
            var differences = game.Compare();
            if (differences.Count > 0) throw game.Fault("the game and the server disagree: " + string.Join("; ", differences));
        }
        catch (MonkeyFault fault)
        {
            output.WriteLine("The game on a " + sAccount + " account broke. " + fault.Message);
            return false;
        }
        output.WriteLine("The game on a " + sAccount + " account took " + Number(nSteps) + " steps of seed " + Number(nSeed) + " in "
            + watch.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture) + " s and did not break; battles entered " + Number(game.BattlesEntered) + ", with dice placed " + Number(game.BattlesPlaced)
            + ", played to their result " + Number(game.BattlesEnded) + "; popups opened: "
            + string.Join(", ", game.PopupsSeen.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + Number(p.Value))) + ".");
        output.WriteLine("  Started again after a quit: " + Number(game.Restarts) + ". Where its steps went: "
            + string.Join(", ", game.StepsByPlace.OrderByDescending(p => p.Value).Take(12).Select(p => p.Key + " " + Number(p.Value))) + ".");
        output.WriteLine("  At the end, a player could tap: " + string.Join(", ", Monkey.ReachableControls(game.Host, null, 12).Select(n => n.Path)) + ".");
        if (game.MissingPopups.Count > 0) output.WriteLine("Popups asked for that have no screen yet: " + string.Join(", ", game.MissingPopups) + ".");
        return true;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
