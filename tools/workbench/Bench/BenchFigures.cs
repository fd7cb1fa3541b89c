using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.Json;
using Rollmire.Game;
using Rollmire.Server;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>The figures of <c>workbench bench</c>, one method each; a new figure is one more method marked <see cref="BenchFigureAttribute"/>.</summary>
public static class BenchFigures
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

    // ---- The figures measured on the whole game against the local server: frames, popups, allocation and memory ----

    /// <summary>Processor time a frame before OpenGL: 2 ms at the 99th percentile on every place of the walk.</summary>
    public const double FRAME_BUDGET_MS = 2;

    /// <summary>Gears in the inventory that is scrolled.</summary>
    public const int INVENTORY_ITEMS = 500;

    public const double POPUP_BUDGET_MS = 100;

    public const double IDLE_ALLOCATION_BUDGET = 1024;

    public const double MEMORY_BUDGET_MB = 450;

    /// <summary>How big the runs of the figures are; a test makes them tiny.</summary>
    public static BenchSizes Sizes { get; set; } = BenchSizes.Full;

    /// <summary>
    /// Processor time of each frame up to the renderer's hand-over (update, layout and the draw lists), at the 50th and 99th
    /// percentile, on each page of the menu, the inventory of 500 gears scrolled, the conquest map, and battles thrown, placed
    /// and struck; then the bytes allocated by a frame of the idle hero page.
    /// </summary>
    [BenchFigure("frames")]
    public static IEnumerable<BenchResult> GameFrames()
    {
        using var game = BenchGame.Start(WorkbenchContent.LoadLibrary(), INVENTORY_ITEMS);
        var times = game.Play(new BenchTour(Sizes.FrameBattles, () => Time.GameTime, dMeasuredSeconds: Sizes.MeasuredSeconds, rest: game.Rest));
        var results = new List<BenchResult>();
        foreach (var sSection in Sections())
        {
            if (!times.TryGetValue(sSection, out var list) || list.Count == 0)
            {
                results.Add(new BenchResult(sSection + ": frames measured", 0, "frames", "> 0 frames", false));
                continue;
            }
            var sorted = list.Order().ToArray();
            results.Add(BenchResult.Under(sSection + ": frame, 50th percentile", Percentile(sorted, 0.5), FRAME_BUDGET_MS, "ms"));
            results.Add(BenchResult.Under(sSection + ": frame, 99th percentile", Percentile(sorted, 0.99), FRAME_BUDGET_MS, "ms"));
        }
        results.Add(BenchResult.Under("idle hero page: allocated a frame", IdleAllocation(game), IDLE_ALLOCATION_BUDGET, "bytes"));
        return results;
    }

    /// <summary>The places of the walk, in its order.</summary>
    public static IEnumerable<string> Sections() =>
        [.. BenchTour.PAGES.Select(p => p.name), BenchTour.INVENTORY_SCROLLED, BenchTour.CONQUEST, BenchTour.THROWING, BenchTour.PLACING, BenchTour.STRIKING];

    private static double IdleAllocation(BenchGame game)
    {
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character, null);
        for (var i = 0; i < WARM_FRAMES; i++) game.Step();
        var nFrames = Sizes.IdleFrames;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < nFrames; i++) game.Step();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)nFrames;
    }

    /// <summary>
    /// Each popup the game has a screen for, opened for the first time over the menu of a started game: the time of the frame
    /// that opens it, from the event that asks for it to the renderer's hand-over.
    /// </summary>
    [BenchFigure("popups")]
    public static IEnumerable<BenchResult> PopupsFirstOpen()
    {
        using var game = BenchGame.Start(WorkbenchContent.LoadLibrary(), 0);
        game.Play(new BenchTour(0, () => Time.GameTime, bMeasurePlaces: false));
        var opened = OpenEachPopup(game, bTimed: true);
        var results = new List<BenchResult>
        {
            BenchResult.AtLeast("popups opened", opened.Count(o => o.ms is not null), 1, "popups"),
        };
        foreach (var (type, ms, sError) in opened)
        {
            results.Add(ms is { } value
                ? BenchResult.Under("first open of " + type + (sError is null ? "" : " (" + sError + ")"), value, POPUP_BUDGET_MS, "ms")
                : new BenchResult("first open of " + type + " (" + sError + ")", double.NaN, "ms", "< " + BenchResult.Number(POPUP_BUDGET_MS) + " ms", false));
        }
        return results;
    }

    /// <summary>Asks for the popup as the game does; a tooltip comes with its text and the control it points at.</summary>
    private static void Ask(PopupType type)
    {
        if (type == PopupType.TOOLTIP)
        {
            var control = Scene.Current?.Roots.Select(r => r.FindDeep("TeethTip")).FirstOrDefault(n => n is not null);
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TOOLTIP_POPUP, "str_menu_tip_teeth", control);
        }
        else
        {
            WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_POPUP, type, null);
        }
    }

    /// <summary>The popups that have a screen, in the order of their kinds.</summary>
    public static IEnumerable<PopupType> PopupsWithScreens() =>
        Enum.GetValues<PopupType>().Where(t => t != PopupType.Count && qnAssetHolder.GetArrayAssetElement<TemplateDefinition>(PopupController.POPUPS_ARRAY, (int)t) is not null);

    /// <summary>Opens and closes each popup once, over the hero page; the time of each opening frame when asked.</summary>
    private static List<(PopupType type, double? ms, string? error)> OpenEachPopup(BenchGame game, bool bTimed, IEnumerable<PopupType>? only = null)
    {
        var popups = game.Game.worldC!.mainMenuC!.popupC;
        var results = new List<(PopupType, double?, string?)>();
        foreach (var type in only ?? PopupsWithScreens().Take(Sizes.Popups))
        {
            Ask(type);
            var start = Stopwatch.GetTimestamp();
            string? sError = null;
            try
            {
                game.Step();
            }
            catch (AggregateException exception)
            {
                sError = exception.InnerExceptions.FirstOrDefault()?.InnerException?.GetType().Name ?? "an error";
            }
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // A popup that finds nothing to show closes itself in its first frame, once built: its time is told as such.
            var bClosedItself = sError is null && popups.GetTopPopupType() != type;
            if (bTimed) results.Add((type, sError is null ? ms : null, bClosedItself ? "closed itself with nothing to show" : sError));
            else if (sError is null) results.Add((type, null, null));
            popups.CloseAllPopups();
            try
            {
                game.Step();
                game.Step();
            }
            catch (AggregateException)
            {
                // A popup that broke on opening may break once more as it goes; what follows starts afresh.
            }
        }
        return results;
    }

    /// <summary>
    /// The process's memory after 50 battles and 500 popups opened and closed, and the scene objects, the textures the
    /// renderer holds and the listeners of the game's events, before and after: none of them may grow.
    /// </summary>
    [BenchFigure("memory")]
    public static IEnumerable<BenchResult> MemoryOverTime()
    {
        using var game = BenchGame.Start(WorkbenchContent.LoadLibrary(), 0);
        // One battle and one round of the popups first, so that what is made once and kept is there before the count.
        game.Play(new BenchTour(1, () => Time.GameTime, bMeasurePlaces: false, rest: game.Rest));
        var popups = OpenEachPopup(game, bTimed: false).Select(p => p.type).ToList();
        var before = Counts(game);
        var tour = new BenchTour(Sizes.MemoryBattles, () => Time.GameTime, bMeasurePlaces: false, rest: game.Rest);
        game.Play(tour);
        var nOpened = 0;
        while (popups.Count > 0 && nOpened < Sizes.MemoryPopups)
        {
            var round = popups.Take(Sizes.MemoryPopups - nOpened).ToList();
            OpenEachPopup(game, bTimed: false, round);
            nOpened += round.Count;
        }
        var after = Counts(game);
        var dMegabytes = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        return
        [
            BenchResult.AtLeast("battles fought", tour.BattlesFought, Sizes.MemoryBattles, "battles"),
            BenchResult.AtLeast("popups opened and closed", nOpened, Sizes.MemoryPopups, "popups"),
            BenchResult.Under("memory of the process after them", dMegabytes, MEMORY_BUDGET_MB, "MB"),
            BenchResult.AtMost("scene objects, " + BenchResult.Number(before.objects) + " before", after.objects, before.objects, "objects"),
            BenchResult.AtMost("textures held, " + BenchResult.Number(before.textures) + " before", after.textures, before.textures, "textures"),
            BenchResult.AtMost("event listeners, " + BenchResult.Number(before.listeners) + " before", after.listeners, before.listeners, "listeners"),
        ];
    }

    private static (int objects, int textures, int listeners) Counts(BenchGame game)
    {
        // Back on the hero page with nothing open, the sounds played meanwhile ended, and whatever was dropped collected.
        game.Game.worldC!.mainMenuC!.popupC.CloseAllPopups();
        WorldController.TriggerWorldEvent(WorldEvent.CHANGE_MAIN_MENU_PAGE, SubMenuType.Character, null);
        for (var i = 0; i < 360; i++) game.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (game.SceneObjects(), game.Renderer.HeldTextures(), game.Listeners());
    }

    // ---- Server ----

    public const double SERVER_BUDGET_MS = 10;

    /// <summary>The methods a playing client calls most, with the parameters each takes beside the account's own.</summary>
    private static readonly (string sMethod, Func<Random, int, JsonObject> parameters)[] s_commonMethods =
    [
        ("user.getUser", (random, nAccounts) => new JsonObject()),
        ("user.getLeaderboard", (random, nAccounts) => new JsonObject()),
        ("tournament.getTournament", (random, nAccounts) => new JsonObject()),
        ("user.getPlayerInfos", (random, nAccounts) => new JsonObject { ["nPlayerId"] = random.Next(1, nAccounts + 1) }),
        ("guild.getGuildsList", (random, nAccounts) => new JsonObject { ["nRankingType"] = 0 }),
        ("team.createRandomTeam", (random, nAccounts) => new JsonObject { ["nLevel"] = random.Next(0, 10), ["nTeamSize"] = 1, ["sPlayerChara"] = "GLUMP" }),
        ("user.updateLevel", (random, nAccounts) => new JsonObject { ["nLevel"] = random.Next(0, 30) }),
    ];

    /// <summary>
    /// The local server holding 1,000 accounts, each made by its own first login: the reply time of its common methods over
    /// HTTP on the loopback, one request at a time from random accounts, at the 50th and 99th percentile, all together and each.
    /// </summary>
    [BenchFigure("server")]
    public static IEnumerable<BenchResult> ServerReplies()
    {
        var folder = Directory.CreateTempSubdirectory("rollmire-bench-server-");
        try
        {
            return ServerReplies(folder.FullName).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<List<BenchResult>> ServerReplies(string sFolder)
    {
        await using var server = await GameServer.StartAsync(new ServerOptions { DataFolder = sFolder, ContentFolder = Content.Root });
        using var http = new HttpClient();
        var nAccounts = Sizes.ServerAccounts;
        var sessions = new List<(string device, int user, string session)>();
        for (var i = 0; i < nAccounts; i++)
        {
            var device = "bench#" + i.ToString(CultureInfo.InvariantCulture);
            var (reply, _) = await Ask(http, server, "user.getUser", new JsonObject { ["sUniqueDeviceId"] = device }, null);
            sessions.Add((device, reply["nUserId"]!.GetValue<int>(), reply["PHPSESSID"]!.GetValue<string>()));
        }
        var random = new Random(3);
        var byMethod = s_commonMethods.ToDictionary(m => m.sMethod, _ => new List<double>(), StringComparer.Ordinal);
        var all = new List<double>();
        var nFailed = 0;
        for (var i = 0; i < Sizes.ServerRequests; i++)
        {
            var (sMethod, parameters) = s_commonMethods[i % s_commonMethods.Length];
            var (device, user, session) = sessions[random.Next(sessions.Count)];
            var fields = parameters(random, nAccounts);
            if (sMethod == "user.getUser") fields["sUniqueDeviceId"] = device;
            else fields["nUserId"] = user;
            var (_, ms) = await Ask(http, server, sMethod, fields, session, () => nFailed++);
            byMethod[sMethod].Add(ms);
            all.Add(ms);
        }
        var results = new List<BenchResult>
        {
            BenchResult.AtLeast("accounts on the server", sessions.Count, nAccounts, "accounts"),
            BenchResult.AtMost("requests answered with an error", nFailed, 0, "requests"),
        };
        var sorted = all.Order().ToArray();
        results.Add(BenchResult.Under("reply, 50th percentile", Percentile(sorted, 0.5), SERVER_BUDGET_MS, "ms"));
        results.Add(BenchResult.Under("reply, 99th percentile", Percentile(sorted, 0.99), SERVER_BUDGET_MS, "ms"));
        foreach (var (sMethod, times) in byMethod)
        {
            if (times.Count == 0) continue;
            double[] sortedTimes = [.. times.Order()];
            results.Add(BenchResult.Under(sMethod + ", 50th percentile", Percentile(sortedTimes, 0.5), SERVER_BUDGET_MS, "ms"));
            results.Add(BenchResult.Under(sMethod + ", 99th percentile", Percentile(sortedTimes, 0.99), SERVER_BUDGET_MS, "ms"));
        }
        return results;
    }

    /// <summary>One request as the game sends it; its reply's parameters and the milliseconds to the whole answer.</summary>
    private static async Task<(JsonObject reply, double ms)> Ask(HttpClient http, RunningServer server, string sMethod, JsonObject parameters, string? sSession, Action? failed = null)
    {
        var request = new JsonObject { ["sMethod"] = sMethod, ["oParams"] = parameters };
        var form = new Dictionary<string, string> { ["sRequest"] = request.ToJsonString() };
        if (sSession is not null) form["SID"] = sSession;
        var start = Stopwatch.GetTimestamp();
        using var response = await http.PostAsync(server.RequestUrl, new FormUrlEncodedContent(form));
        var text = await response.Content.ReadAsStringAsync();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var answer = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The server's answer to " + sMethod + " is not an object.");
        if (answer["nError"]?.GetValue<int>() != 0)
        {
            if (failed is null) throw new InvalidOperationException("The server refused " + sMethod + ": " + text);
            failed();
        }
        return (answer["oParams"] as JsonObject ?? [], ms);
    }

    // ---- cs ----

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
