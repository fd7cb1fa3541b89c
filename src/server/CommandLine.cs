/*
 * Turns the stand-alone program's arguments into a ServerOptions, or into null and a one-line
 * reason. Parse walks the arguments once: a first switch tells a flag, an option with a value and
 * an unknown argument apart, and a second stores the value. Checks that need the whole line, such
 * as the required data folder, follow the loop. Without --content, FindRepositoryContent searches
 * upwards from the current directory, and its null result is passed on as the content folder.
 */
using System.Globalization;

namespace Rollmire.Server;

/// <summary>Reads the options of the stand-alone program.</summary>
public static class CommandLine
{
    public const string USAGE =
        "Usage: Rollmire.Server --data DIR [--content DIR] [--urls URLS] [--min-version X.Y.Z] [--allow-debug-jobs] [--seed N]";

    /// <summary>The options, or null with a reason when the arguments cannot be used.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, out string sError)
    {
        string? sData = null;
        string? sContent = null;
        string sUrls = "http://127.0.0.1:5080";
        string sMinVersion = "";
        bool bDebugJobs = false;
        int? nSeed = null;
        sError = "";

        for (int i = 0; i < args.Count; i++)
        {
            string sArg = args[i];
            switch (sArg)
            {
                case "--allow-debug-jobs":
                    bDebugJobs = true;
                    continue;
                case "--data" or "--content" or "--urls" or "--min-version" or "--seed":
                    if (i + 1 >= args.Count)
                    {
                        sError = sArg + " needs a value.";
                        return null;
                    }
                    break;
                default:
                    sError = "Unknown argument: " + sArg;
                    return null;
            }

            // Steps past the value so the loop does not read it as an option. The value is taken
            // as it stands, even with leading dashes: "--data --seed 5" makes the folder "--seed"
            // and then fails on the unknown "5".
            string sValue = args[++i];
            switch (sArg)
            {
                case "--data": sData = sValue; break;
                case "--content": sContent = sValue; break;
                case "--urls": sUrls = sValue; break;
                case "--min-version": sMinVersion = sValue; break;
                // Just --seed gets here, as the first switch lets no other name through. A new
                // value option needs a case in both switches, or its value would be parsed as the
                // seed.
                default:
                    if (!int.TryParse(sValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out int nValue))
                    {
                        sError = "--seed needs a whole number.";
                        return null;
                    }
                    nSeed = nValue;
                    break;
            }
        }

        if (string.IsNullOrEmpty(sData))
        {
            sError = "--data is required.";
            return null;
        }
        if (sMinVersion.Length > 0 && !ClientVersion.TryParse(sMinVersion, out _))
        {
            sError = "--min-version needs numbers separated by dots.";
            return null;
        }

        return new ServerOptions
        {
            DataFolder = sData,
            ContentFolder = sContent ?? FindRepositoryContent(Environment.CurrentDirectory),
            Urls = sUrls,
            MinimumClientVersion = sMinVersion,
            AllowDebugJobs = bDebugJobs,
            Random = nSeed is int n ? new Random(n) : new Random(),
        };
    }

    /// <summary>
    /// The repository's content folder when the program runs inside the repository and the tables are there; else null,
    /// and the server plays by its built-in tables.
    /// </summary>
    public static string? FindRepositoryContent(string sStart)
    {
        for (var folder = new DirectoryInfo(sStart); folder is not null; folder = folder.Parent)
        {
            string sContent = Path.Combine(folder.FullName, "content");
            // Collections is checked before it is listed because EnumerateFiles throws on a
            // missing folder. A solution file without tables does not end the search; the walk
            // goes on up to the root.
            if (File.Exists(Path.Combine(folder.FullName, "Rollmire.slnx"))
                && Directory.Exists(Path.Combine(sContent, "Collections"))
                && Directory.EnumerateFiles(Path.Combine(sContent, "Collections"), "*.xml").Any())
            {
                return sContent;
            }
        }
        return null;
    }
}
