/*
 * Turns a command line into one command's run and an exit code. Run picks the command by its first
 * argument, parses the rest against that command's options plus --content, selects the content
 * folder and then calls the command. Mistakes in the command line travel as UsageException from
 * wherever they are noticed and are turned into a message and an exit code here.
 */
namespace Rollmire.Workbench;

/// <summary>Developer tools: show, tour, check, bench, sheets, sounds, monkey, player.</summary>
public static class Program
{
    /// <summary>
    /// OK means the command did its work, FAILED that it ran but could not, and USAGE that the
    /// command line was wrong.
    /// </summary>
    public const int EXIT_OK = 0;
    public const int EXIT_FAILED = 1;
    public const int EXIT_USAGE = 2;

    /// <summary>The option every command takes: the content folder to read instead of the one beside the program.</summary>
    public const string CONTENT_OPTION = "content";

    /// <summary>
    /// The order here is the order in the help and in the error messages, both of which are built
    /// from this list.
    /// </summary>
    public static IReadOnlyList<IWorkbenchCommand> Commands { get; } =
    [
        new ShowCommand(),
        new TourCommand(),
        new CheckCommand(),
        new BenchCommand(),
        new SheetsCommand(),
        new SoundsCommand(),
        new MonkeyCommand(),
        new FirstFrameCommand(),
        new FrameRateCommand(),
        new PlayerCommand(),
    ];

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs a command line; what a command prints goes to <paramref name="output"/>, a mistake to <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Commands print through Console.Out, so it points at the given writer during the run; the
        // finally block puts the old one back even when a command throws.
        var previous = Console.Out;
        Console.SetOut(output);
        try
        {
            if (args.Count == 0) throw new UsageException("Name a command: " + CommandList() + "; see --help.");
            if (args[0] is "--help" or "-h" or "help")
            {
                output.WriteLine(Help());
                return EXIT_OK;
            }
            var command = Commands.FirstOrDefault(c => c.Name == args[0])
                ?? throw new UsageException("There is no command " + args[0] + "; the commands are " + CommandList() + ".");
            // Copies the command's own options and adds --content, with true because it takes a
            // value, so no command has to declare it.
            var options = new Dictionary<string, bool>(command.Options, StringComparer.Ordinal) { [CONTENT_OPTION] = true };
            var arguments = Arguments.Parse(command.Name, args.Skip(1).ToList(), options);
            // Must come before the command runs, since commands load content as they work.
            WorkbenchContent.Use(arguments.Get(CONTENT_OPTION));
            return command.Run(arguments);
        }
        catch (UsageException exception)
        {
            error.WriteLine(exception.Message);
            return EXIT_USAGE;
        }
        finally
        {
            Console.SetOut(previous);
        }
    }

    private static string CommandList() => string.Join(", ", Commands.Select(c => c.Name));

    public static string Help()
    {
        var lines = new List<string>
        {
            "Usage: workbench COMMAND [options] [--content DIR]",
            "",
            "Tools for developers of Rollmire. --content DIR reads content from DIR instead of the folder beside the program.",
            "",
        };
        foreach (var command in Commands) lines.Add("  " + command.Name + " " + command.Usage);
        return string.Join(Environment.NewLine, lines);
    }
}
