using System.Diagnostics;
using Rollmire.Game;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>The figures measured on the whole game against the local server: frames, popups, allocation and memory.</summary>
public static partial class BenchFigures
{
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
}

/// <summary>How much the figures on the whole game run: the bench's own sizes, or a tiny run that shows they work.</summary>
public sealed record BenchSizes(int FrameBattles, int IdleFrames, int Popups, int MemoryBattles, int MemoryPopups, int ServerAccounts, int ServerRequests, int Starts, double MeasuredSeconds)
{
    public static BenchSizes Full { get; } = new(2, 1200, int.MaxValue, 50, 500, 1000, 3500, 3, 5);
}
