using System.Diagnostics;
using System.Globalization;

namespace Rollmire.Workbench;

/// <summary>
/// Starts the program as a player does (offscreen when there is no display) and prints the seconds from the start of this
/// process to a moment of its start, then quits: its first frame, or with --hero the hero page shown and taking input, or with
/// --empty the first frame of an empty window opened by the same program. The data folder is one of its own, or the one
/// --data names, which stays: a first start there reads through the intro, so that the next start finds an existing profile.
/// </summary>
public sealed class FirstFrameCommand : IWorkbenchCommand
{
    public const string PREFIX = "First frame after ";
    public const string HERO_PREFIX = "Hero page usable after ";
    public const string TRACE_PREFIX = "  at ";

    /// <summary>Seconds a start may take before it is given up.</summary>
    private const double GIVE_UP_SECONDS = 90;

    public string Name => "first-frame";

    public string Usage => "[--data DIR] [--hero|--empty] [--trace] [--rich]  start the program, print the seconds from process start to its first frame (or its usable hero page, or an empty window's first frame), and quit; --trace also prints the start's timeline; --rich makes a profile made by this start the bench's (every hero, a guild, 500 gears)";

    public IReadOnlyDictionary<string, bool> Options { get; } = new Dictionary<string, bool> { ["data"] = true, ["hero"] = false, ["empty"] = false, ["trace"] = false, ["rich"] = false };

    public int Run(Arguments arguments)
    {
        arguments.ExpectPositional(0, "nothing more");
        if (arguments.Has("hero") && arguments.Has("empty")) throw new UsageException("--hero and --empty measure different starts; give one.");
        if (arguments.Has("rich") && !(arguments.Has("hero") && arguments.Has("data"))) throw new UsageException("--rich makes the profile that --hero leaves in the folder --data names; give both.");
        OffscreenRender.ChooseOffscreenDriver();
        var sKept = arguments.Get("data");
        var folder = sKept is null ? Directory.CreateTempSubdirectory("rollmire-first-frame-").FullName : Path.GetFullPath(sKept);
        // A profile exists once the local server keeps its account.
        var bProfile = File.Exists(Path.Combine(folder, "server", Rollmire.Server.Storage.GameDatabase.FILE_NAME));
        try
        {
            int nExit;
            if (arguments.Has("empty")) nExit = DesktopProgram.Run(["--data", folder], (scene, options) =>
            {
                BootScene.Build(scene, options);
                QuitAfter(scene, () => true, PREFIX);
            });
            else nExit = DesktopProgram.Run(["--data", folder], (scene, options) =>
            {
                GameStart.Build(scene, options);
                WatchGameMoments(scene);
                if (!arguments.Has("hero")) QuitAfter(scene, () => true, PREFIX);
                else if (bProfile) QuitAfter(scene, BenchTour.HeroPageUsable, HERO_PREFIX);
                else MakeProfile(scene);
            }, GameStart.Prepare);
            if (arguments.Has("trace"))
            {
                foreach (var line in StartupTimeline.Lines()) Console.Out.WriteLine(TRACE_PREFIX + line);
                if (s_dMainThreadSeconds is { } busy) Console.Out.WriteLine("Main thread's processor time to the hero page: " + BenchFigures.Seconds(busy) + " s.");
            }
            if (nExit == Program.EXIT_OK && !bProfile && arguments.Has("rich") && arguments.Has("hero"))
                BenchGame.MakeRich(Path.Combine(folder, "server"), BenchFigures.INVENTORY_ITEMS, DateTimeOffset.UtcNow);
            return nExit == Program.EXIT_OK && s_bGaveUp ? Program.EXIT_FAILED : nExit;
        }
        finally
        {
            if (sKept is null) Directory.Delete(folder, recursive: true);
        }
    }

    private static bool s_bGaveUp;

    // Prints the seconds since the process started at the end of the first frame in which the moment has come, and quits.
    private static void QuitAfter(Scene scene, Func<bool> reached, string sPrefix)
    {
        var bDone = false;
        scene.AddSystem(FramePhase.AfterFrame, () =>
        {
            if (bDone) return;
            var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            if (!reached() && seconds < GIVE_UP_SECONDS) return;
            bDone = true;
            if (seconds < GIVE_UP_SECONDS) Console.Out.WriteLine(sPrefix + seconds.ToString("0.###", CultureInfo.InvariantCulture) + " s.");
            else
            {
                s_bGaveUp = true;
                Console.Error.WriteLine("The moment measured did not come in " + GIVE_UP_SECONDS.ToString(CultureInfo.InvariantCulture) + " s: " + BenchTour.Where() + ".");
            }
            scene.Host.Quit();
        }, int.MaxValue);
    }

    // The game's own moments of its start, seen at the end of the frame they came in.
    private static void WatchGameMoments(Scene scene)
    {
        scene.AddSystem(FramePhase.AfterFrame, () =>
        {
            StartupTimeline.Mark("first frame shown");
            var game = Game.GameSingleton.SearchInstance() as Game.GameSingleton;
            if (game?.bInitDone == true) StartupTimeline.Mark("game world built");
            if (game?.worldC?.mainMenuC is { bGameStarted: true }) StartupTimeline.Mark("first login answered");
            if (s_dMainThreadSeconds is null && BenchTour.HeroPageUsable())
            {
                StartupTimeline.Mark("hero page usable");
                s_dMainThreadSeconds = MainThreadSeconds();
            }
        }, int.MaxValue - 1);
    }

    private static double? s_dMainThreadSeconds;

    // The processor time this thread has had, where the system tells it: on a busy machine a steadier measure of the start's
    // own work than the clock.
    private static double? MainThreadSeconds()
    {
        const string STAT = "/proc/thread-self/stat";
        if (!File.Exists(STAT)) return null;
        var fields = File.ReadAllText(STAT);
        var after = fields[(fields.LastIndexOf(')') + 2)..].Split(' ');
        // The user and system times, in the kernel's ticks of a hundredth of a second, are the 14th and 15th fields.
        return after.Length > 12 && long.TryParse(after[11], out var nUser) && long.TryParse(after[12], out var nSystem) ? (nUser + nSystem) / 100.0 : null;
    }

    // A first start: the intro read through and the game saved, so that the preferences hold a profile that has played.
    private static void MakeProfile(Scene scene)
    {
        var tour = new BenchTour(0, () => Time.GameTime, bMeasurePlaces: false);
        var nSaveFrames = 0;
        scene.AddSystem(FramePhase.AfterFrame, () =>
        {
            tour.Advance();
            if (!tour.Done) return;
            // The game writes a save asked for at the end of a later frame's drain: a few frames pass before the program ends.
            if (nSaveFrames++ == 0)
            {
                if (tour.Failure is { } failure) Console.Error.WriteLine(failure);
                // A player who has played on is past the tutorial, which the intro's end had started again.
                Game.WorldController.tutorialC?.tutoM?.LoadFromSaveString(BenchTour.TUTORIAL_DONE);
                (Game.GameSingleton.SearchInstance() as Game.GameSingleton)?.Save();
                return;
            }
            if (nSaveFrames < 30) return;
            Console.Out.WriteLine("The profile is made.");
            scene.Host.Quit();
        }, int.MaxValue);
    }

    /// <summary>
    /// Runs this command in a new process of the workbench with those options and reads the seconds it printed after the
    /// prefix; none, said why, when it fails.
    /// </summary>
    public static double? Measure(string sPrefix = PREFIX, IReadOnlyDictionary<string, string>? environment = null, params string[] options) =>
        Measure(sPrefix, environment, null, options);

    /// <summary>As the other, adding the start's timeline to <paramref name="timeline"/> when there is one.</summary>
    public static double? Measure(string sPrefix, IReadOnlyDictionary<string, string>? environment, List<(string sMoment, double dSeconds)>? timeline, params string[] options)
    {
        var (nExit, output, error) = RunSelf(environment, ["first-frame", .. options, .. timeline is null ? Array.Empty<string>() : ["--trace"]]);
        if (timeline is not null) timeline.AddRange(ReadTimeline(output));
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(sPrefix, StringComparison.Ordinal));
        if (nExit == 0 && line is not null
            && double.TryParse(line[sPrefix.Length..].TrimEnd(' ', 's', '.', '\r'), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
            return seconds;
        Console.Error.WriteLine("The start did not reach the moment measured: " + (error.Trim() is { Length: > 0 } text ? text : "exit code " + nExit.ToString(CultureInfo.InvariantCulture)));
        return null;
    }

    // "  at   1.234 s  moment" lines of a traced start.
    private static IEnumerable<(string sMoment, double dSeconds)> ReadTimeline(string sOutput)
    {
        foreach (var line in sOutput.Split('\n'))
        {
            if (!line.StartsWith(TRACE_PREFIX, StringComparison.Ordinal)) continue;
            var text = line[TRACE_PREFIX.Length..].TrimEnd('\r');
            var nUnit = text.IndexOf(" s  ", StringComparison.Ordinal);
            if (nUnit > 0 && double.TryParse(text[..nUnit], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                yield return (text[(nUnit + 4)..], seconds);
        }
    }

    /// <summary>Runs the workbench again in a process of its own, on this content; its exit code and what it printed.</summary>
    public static (int exit, string output, string error) RunSelf(IReadOnlyDictionary<string, string>? environment, IEnumerable<string> args)
    {
        // The workbench's own program runs itself; from anything else (the dotnet host, a test host) the host runs its assembly.
        var self = Environment.ProcessPath;
        var bOwn = self is not null && Path.GetFileNameWithoutExtension(self) == Path.GetFileNameWithoutExtension(typeof(Program).Assembly.Location);
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } named ? named
            : self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        var start = new ProcessStartInfo(bOwn ? self! : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!bOwn) start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var arg in args.Concat(["--" + Program.CONTENT_OPTION, Content.Root])) start.ArgumentList.Add(arg);
        foreach (var (sName, sValue) in environment ?? new Dictionary<string, string>()) start.Environment[sName] = sValue;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The workbench could not start itself.");
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, error.Result);
    }
}
