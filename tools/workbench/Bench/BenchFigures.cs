using System.Diagnostics;
using System.Globalization;
using Rollmire.Game;

namespace Rollmire.Workbench;

/// <summary>The figures of <c>workbench bench</c>, one method each; a new figure is one more method marked <see cref="BenchFigureAttribute"/>.</summary>
public static partial class BenchFigures
{
    private const int WARM_FRAMES = 600;
    private const int MEASURED_FRAMES = 1200;

    /// <summary>
    /// The interface scene at idle: processor time of a whole frame up to the renderer (which here draws nothing), bytes
    /// allocated per frame, and the draw calls the renderer would make.
    /// </summary>
    [BenchFigure("interface")]
    public static IEnumerable<BenchResult> InterfaceScene()
    {
        using var host = new ManualHost();
        var nodes = InterfaceBenchScene.Build();
        var renderer = new CountingRenderer();
        Graphics.Install(host.Scene, renderer);
        try
        {
            host.Step(WARM_FRAMES);
            var times = new double[MEASURED_FRAMES];
            for (var i = 0; i < MEASURED_FRAMES; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(MEASURED_FRAMES);
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MEASURED_FRAMES;
            Array.Sort(times);
            var drawn = UiSystem.Current?.DrawnGraphics ?? 0;
            return
            [
                new BenchResult("interface scene nodes", nodes, "nodes", "2000 nodes", nodes == InterfaceBenchScene.NODES),
                BenchResult.AtLeast("interface controls drawn", drawn, InterfaceBenchScene.VISIBLE_CONTROLS, "controls"),
                BenchResult.Under("frame before OpenGL, 50th percentile", Percentile(times, 0.5), 1, "ms"),
                BenchResult.Under("frame before OpenGL, 99th percentile", Percentile(times, 0.99), 1, "ms"),
                BenchResult.AtMost("allocated per idle frame", allocated, 0, "bytes"),
                BenchResult.Under("draw calls", renderer.DrawCalls, 50, "calls"),
            ];
        }
        finally
        {
            Graphics.Uninstall(host.Scene);
        }
    }

    /// <summary>
    /// The physics of the dice box: 60,000 dice in throws of 1 to 25, whether the faces pass a chi-square test at 1 %, how many
    /// dice left the box, and the share at rest before the 2 s after which the battle reads them anyway.
    /// </summary>
    [BenchFigure("dice")]
    public static IEnumerable<BenchResult> DiceFairnessFigure()
    {
        const int DICE = 60000;
        var report = DiceFairness.Run(DICE);
        return
        [
            new BenchResult("dice thrown", report.Dice, "dice", "60000 dice", report.Dice == DICE),
            BenchResult.AtMost("chi-square of the faces, 5 degrees of freedom", report.ChiSquare, DiceFairnessReport.CRITICAL_CHI_SQUARE, ""),
            BenchResult.AtMost("dice that left the box", report.Escapes, 0, "dice"),
            BenchResult.AtLeast("dice at rest before 2 s", report.RestedShare * 100, 95, "%"),
        ];
    }

    /// <summary>
    /// Generation of the largest conquest island the server lays out (21 areas of 40 x 40), heights, colours, meshes and seams
    /// included: the median of five builds after a warm-up.
    /// </summary>
    [BenchFigure("island")]
    public static IEnumerable<BenchResult> IslandGeneration()
    {
        const int BUILDS = 5;
        var record = new ConquestMapTerrainInfo(1, 21, 40, 40, 90210, string.Empty);
        double Build()
        {
            var start = Stopwatch.GetTimestamp();
            var map = new ConquestMapModel();
            map.EnterMap(MapLooks.Island(), record);
            var meshes = map.m_grounds.Select(g => new ConquestMapAreaMesh(g)).ToList();
            ConquestMapAreaMesh.AlignBorderNormals(meshes, map.m_nAreasPerLine);
            foreach (var sea in map.m_seas) _ = new ConquestMapAreaMesh(sea);
            return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Build();
        var times = new double[BUILDS];
        for (var i = 0; i < BUILDS; i++) times[i] = Build();
        Array.Sort(times);
        return [BenchResult.Under("island generation, 21 areas", times[BUILDS / 2], 300, "ms")];
    }

    /// <summary>
    /// The game's own throw: 60,000 dice thrown as the battle throws them (its dice, box, gathering and reading), with the same
    /// tests as the physics figure.
    /// </summary>
    [BenchFigure("game-dice")]
    public static IEnumerable<BenchResult> GameDiceFigure()
    {
        const int DICE = 60000;
        var report = GameDiceThrows.Run(DICE);
        return
        [
            new BenchResult("dice thrown the game's way", report.Dice, "dice", "60000 dice", report.Dice == DICE),
            BenchResult.AtMost("chi-square of the game's faces, 5 degrees of freedom", report.ChiSquare, DiceFairnessReport.CRITICAL_CHI_SQUARE, ""),
            BenchResult.AtMost("game's dice that left the box", report.Escapes, 0, "dice"),
            BenchResult.AtLeast("game's dice at rest before 2 s", report.RestedShare * 100, 95, "%"),
            BenchResult.AtLeast("game's throws wholly at rest before 2 s", GameDiceThrows.ThrowsAtRestShare * 100, 95, "%"),
        ];
    }

    /// <summary>
    /// Seconds from the start of the program's process to its hero page shown and taking input, on a profile made by a start
    /// before, the median of three starts; beside it the first frame of the same starts' kind and of an empty window opened by
    /// the same program, and the ratio of the hero page to the empty window. The windows open on the display there is, else
    /// on an X server in memory.
    /// </summary>
    [BenchFigure("start")]
    public static IEnumerable<BenchResult> StartToHeroPage()
    {
        using var display = VirtualDisplay.Open();
        var folder = Directory.CreateTempSubdirectory("rollmire-bench-profile-");
        try
        {
            if (!MakeProfile(display, folder.FullName)) return [new BenchResult("a profile made by a first start", double.NaN, "s", "made", false)];
            double? Median(string sPrefix, List<(string, double)>? timeline, params string[] options)
            {
                var values = new List<double>();
                for (var i = 0; i < Sizes.Starts; i++)
                {
                    if (FirstFrameCommand.Measure(sPrefix, display.Environment, timeline, options) is not { } value) return null;
                    values.Add(value);
                }
                values.Sort();
                return values[values.Count / 2];
            }
            var timeline = new List<(string sMoment, double dSeconds)>();
            var hero = Median(FirstFrameCommand.HERO_PREFIX, timeline, "--hero", "--data", folder.FullName);
            var first = Median(FirstFrameCommand.PREFIX, null, "--data", folder.FullName);
            var empty = Median(FirstFrameCommand.PREFIX, null, "--empty");
            var results = new List<BenchResult>
            {
                BenchResult.Under("process start to usable hero page, existing profile", hero ?? double.NaN, 2, "s"),
                BenchResult.Under("process start to first frame, existing profile", first ?? double.NaN, 2, "s"),
                new("process start to an empty window's first frame", empty ?? double.NaN, "s", "shown beside", empty is not null),
                new("usable hero page over empty window", hero / empty ?? double.NaN, "times", "shown beside", hero is not null && empty is not null),
            };
            Console.Out.WriteLine("  (windows on " + display.What + ")");
            PrintTimeline(timeline);
            return results;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Where the hero page's starts spent their time: each moment at the median of its times over the starts.
    private static void PrintTimeline(List<(string sMoment, double dSeconds)> timeline)
    {
        if (timeline.Count == 0) return;
        Console.Out.WriteLine("  (the start's timeline, median seconds since process start:)");
        foreach (var moment in timeline.GroupBy(m => m.sMoment, StringComparer.Ordinal)
            .Select(g => (sMoment: g.Key, dMedian: g.Select(m => m.dSeconds).Order().ElementAt(g.Count() / 2)))
            .OrderBy(m => m.dMedian))
            Console.Out.WriteLine("  (" + Seconds(moment.dMedian).PadLeft(6) + " s  " + moment.sMoment + ")");
    }

    /// <summary>
    /// Frames a second that the program's own window shows on each place of the bench's walk, on a profile made by a start
    /// before: the game drawn through OpenGL, software OpenGL where the machine has no other.
    /// </summary>
    [BenchFigure("frame-rate")]
    public static IEnumerable<BenchResult> WindowFrameRate()
    {
        using var display = VirtualDisplay.Open();
        if (!display.HasWindows) return [new BenchResult("a window to measure in", double.NaN, "", "a display or Xvfb", false)];
        var folder = Directory.CreateTempSubdirectory("rollmire-bench-profile-");
        try
        {
            if (!MakeProfile(display, folder.FullName)) return [new BenchResult("a profile made by a first start", double.NaN, "s", "made", false)];
            var lines = new List<string>();
            var rates = FrameRateCommand.Measure(folder.FullName, display.Environment, Sizes.FrameBattles, (int)Math.Ceiling(Sizes.MeasuredSeconds), out var sError, lines);
            if (sError is not null) Console.Error.WriteLine("The walk in the window broke: " + sError);
            Console.Out.WriteLine("  (windows on " + display.What + ")");
            foreach (var line in lines) Console.Out.WriteLine("  (" + line + ")");
            return [.. Sections().Select(s => BenchResult.AtLeast(s + ": frames a second", rates.GetValueOrDefault(s, double.NaN), 30, "fps"))];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A profile in the data folder: a first start of the program, which reads through the intro, then its account made one
    /// that has played long (every hero, a guild, 500 gears) while the program is closed.
    /// </summary>
    private static bool MakeProfile(VirtualDisplay display, string sFolder)
    {
        var (nExit, _, sError) = FirstFrameCommand.RunSelf(display.Environment, ["first-frame", "--hero", "--data", sFolder]);
        if (nExit != 0 || !File.Exists(Path.Combine(sFolder, "prefs.txt")))
        {
            Console.Error.WriteLine("The first start made no profile: " + sError.Trim());
            return false;
        }
        BenchGame.MakeRich(Path.Combine(sFolder, "server"), INVENTORY_ITEMS, DateTimeOffset.UtcNow);
        return true;
    }

    private static double Percentile(double[] sorted, double dShare) =>
        sorted[Math.Clamp((int)Math.Ceiling(dShare * sorted.Length) - 1, 0, sorted.Length - 1)];

    internal static string Seconds(double d) => d.ToString("0.###", CultureInfo.InvariantCulture);
}
