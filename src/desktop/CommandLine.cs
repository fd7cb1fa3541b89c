/*
 * Turns the argument list into a LaunchOptions record in one left-to-right pass. Parse splits off
 * an inline value, or lets NextValue take the following argument and move the index past it, then
 * checks the value before storing it. The first mistake ends the pass and discards the options
 * gathered so far, so a caller gets either options or an error, with the other null.
 */
namespace Rollmire.Desktop;

/// <summary>Reads the program's options. A mistake is one sentence for the player, never an exception.</summary>
public static class CommandLine
{
    public const string HELP = """
        Usage: Rollmire [options]

        A role-playing game of heroes, gears and dice battles.

        Options:
          --data DIR      Keep preferences, the log and the lock in DIR
                          (default: the user's data folder for Rollmire).
          --server URL    Talk to the game server at URL (http or https).
          --help          Show this text and stop.
        """;

    /// <summary>The options, or the one sentence that says what is wrong with them, ending with a pointer to the help.</summary>
    public static (LaunchOptions? options, string? error) Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // "--name=value" and "--name value" mean the same.
            string? inline = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits, so "--data=a=b" gives the value "a=b". An index
            // of 2 would mean an empty name, so "--=x" stays whole and is reported as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inline = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            switch (arg)
            {
                // Parsing goes on after help, so a later mistake still wins. "--help=x" falls
                // through to the default case.
                case "--help" or "-h" when inline is null:
                    options = options with { ShowHelp = true };
                    break;
                case "--data":
                    // "--data=" yields an empty inline value, not null, so the next argument is
                    // not consumed and the mistake is reported.
                    var folder = inline ?? NextValue(args, ref i);
                    if (string.IsNullOrWhiteSpace(folder)) return Mistake("The option --data needs a folder");
                    if (folder.Contains('\0')) return Mistake("The folder given to --data is not a valid path");
                    options = options with { DataFolder = folder };
                    break;
                case "--server":
                    var text = inline ?? NextValue(args, ref i);
                    if (string.IsNullOrWhiteSpace(text)) return Mistake("The option --server needs an address such as http://localhost:8080");
                    var url = ParseServerUrl(text);
                    if (url is null) return Mistake("The server address " + text + " is not an http or https address");
                    options = options with { ServerUrl = url };
                    break;
                default:
                    return Mistake(arg.StartsWith('-')
                        ? "Unknown option " + args[i]
                        : "Unexpected argument " + args[i]);
            }
        }
        return (options, null);
    }

    private static (LaunchOptions?, string?) Mistake(string sWhat) => (null, sWhat + "; see --help.");

    private static string? NextValue(IReadOnlyList<string> args, ref int i)
    {
        // A value starting with "--" counts as the next option; such a value can still be given as
        // "--data=--x".
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
        return args[++i];
    }

    private static Uri? ParseServerUrl(string sText)
    {
        if (!Uri.TryCreate(sText, UriKind.Absolute, out var url)) return null;
        // "localhost:8080" parses as an absolute URI whose scheme is "localhost", and is refused
        // here.
        if (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(url.Host) || !string.IsNullOrEmpty(url.UserInfo)) return null;
        return url;
    }
}
