using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Rollmire.Game;
using Rollmire.Services;
using Rollmire.Server;

namespace Rollmire.Workbench;

/// <summary>
/// Screens of the game as a new player sees them: the whole game started on the tour's host against the local game server,
/// run in this process on a data folder of its own, logged in, then brought to the screen by the game's own events.
/// </summary>
public static class PlayedScreens
{
    private static readonly Lazy<string> s_server = new(StartServer);

    /// <summary>The game started and logged in, on its first page, with what <paramref name="then"/> did after a second.</summary>
    public static GameSingleton Played(TourContext context, Action<GameSingleton>? then = null)
    {
        QM_util.BuiltInServerUrl = s_server.Value + "/";
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Screen.PixelScale = 1f;
        var game = new Node("Game").AddComponent<GameSingleton>();
        WaitFor(context, () => game.worldC?.mainMenuC?.bGameStarted == true, "the first login");
        context.Host.StepSeconds(1.5);
        SkipIntro(context, game);
        if (then is not null)
        {
            then(game);
            context.Host.StepSeconds(1.5);
        }
        // The tour's own canvas is not needed over the game's.
        context.Canvas.SetActive(false);
        return game;
    }

    /// <summary>A new player's first start plays the intro cutscene: read through line by line, then its fade waited out.</summary>
    public static void SkipIntro(TourContext context, GameSingleton game)
    {
        var popups = game.worldC!.mainMenuC!.popupC;
        for (int i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && popups.GetTopPopup<IntroMoviePopupView>() is { bFading: false } intro; i++)
        {
            intro.OnNextDialogButtonPressed();
            context.Host.StepSeconds(0.2);
        }
        if (popups.GetTopPopupType() == PopupType.INTRO_MOVIE) context.Host.StepSeconds(IntroMoviePopupView.FADE_DURATION + 0.2);
    }

    /// <summary>Raises a world event and lets the game answer it, waiting for the server if it asks.</summary>
    public static void Raise(TourContext context, WorldEvent evt, object? data = null, object? data2 = null)
    {
        WorldController.TriggerWorldEvent(evt, data, data2);
        context.Host.StepSeconds(0.5);
    }

    /// <summary>Short frames until the condition holds, so that the server's answers arrive; a screen that never comes fails.</summary>
    public static void WaitFor(TourContext context, Func<bool> done, string sWhat)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("The tour waited in vain for " + sWhat + ".");
            context.Host.Step(1, 0.02f);
            Thread.Sleep(1);
        }
    }

    private static string StartServer()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rollmire-tour-" + Guid.NewGuid().ToString("N"));
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int nPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var url = "http://127.0.0.1:" + nPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The server keeps the tour's calendar: it starts on the day the screens' clocks start and runs on from there.
        var server = GameServer.StartAsync(new ServerOptions
        {
            DataFolder = folder,
            Urls = url,
            Clock = TourServerClock.OnTourCalendar(),
            // The game's own tables, as the program starts it, so that the server deals only what the game knows.
            ContentFolder = Content.Root,
        }).GetAwaiter().GetResult();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        };
        return url;
    }
}

/// <summary>A clock that starts at a given time and runs on in real time, never backwards.</summary>
public sealed class TourServerClock(DateTimeOffset start) : TimeProvider
{
    private readonly long m_nStarted = Stopwatch.GetTimestamp();

    /// <summary>A server clock on the tour's calendar: from the day the screens' clocks start.</summary>
    public static TourServerClock OnTourCalendar() => new(new ManualClock().GetUtcNow());

    public override DateTimeOffset GetUtcNow() => start + Stopwatch.GetElapsedTime(m_nStarted);
}
