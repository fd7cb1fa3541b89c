using Microsoft.Extensions.Logging;
using Rollmire.Game;
using Rollmire.Server;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>
/// The whole game for the automatic player: the local game server started in this process on a data folder of its own and on
/// the game's stepped clock, the game started and logged in on a manual host as on a first start. Every error the game or the
/// server logs is kept and fails the run.
/// </summary>
public sealed class AutoPlayerGame : IDisposable, IGameController
{
    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-player-" + Guid.NewGuid().ToString("N"));
    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;
    private readonly List<string> m_logged = [];
    private readonly Action<Rollmire.Engine.LogLevel, string> m_sink;
    private readonly ManualHost m_host;
    private SteppedClock? m_clock;
    private RunningServer? m_server;
    private GameSingleton? m_game;
    private DateTime? m_heldSince;

    private AutoPlayerGame(int nSeed)
    {
        Seed = nSeed;
        m_host = new ManualHost(nSeed) { FrameSeconds = FRAME };
        m_sink = (level, sMessage) =>
        {
            if (level != Rollmire.Engine.LogLevel.Error) return;
            lock (m_logged) m_logged.Add(sMessage);
        };
    }

    /// <summary>The frame the game is played at, the desktop's own frame cap.</summary>
    public const float FRAME = 1f / 10f;

    public int Seed { get; }

    public ManualHost Host => m_host;

    public UiDriver Driver => new(m_host);

    public GameSingleton Game => m_game ?? throw new InvalidOperationException("The game is not started.");

    public WorldController World => WorldController.instance ?? throw new InvalidOperationException("The world is not built.");

    public PlayerController Player => WorldController.humanPlayerC ?? throw new InvalidOperationException("The player is not built.");

    public MainMenuController Menu => World.mainMenuC ?? throw new InvalidOperationException("The menu is not built.");

    public PopupController Popups => Menu.popupC;

    public BattleController Battle => World.battleC ?? throw new InvalidOperationException("The world has no battle.");

    /// <summary>Battles ended since the start, counted as the world raises their end.</summary>
    public int BattlesEnded { get; private set; }

    /// <summary>The game on a new account, logged in, past its intro, its start-up screen gone.</summary>
    public static AutoPlayerGame Start(int nSeed, TemplateLibrary library)
    {
        var game = new AutoPlayerGame(nSeed);
        try
        {
            game.Open(library);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private void Open(TemplateLibrary library)
    {
        TemplateLibrary.Current = library;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Screen.PixelScale = 1f;
        Log.AddSink(m_sink);
        m_clock = new SteppedClock(m_host.ManualClock.GetUtcNow());
        m_server = GameServer.StartAsync(new ServerOptions
        {
            DataFolder = m_sDataFolder,
            ContentFolder = Content.Root,
            Clock = m_clock,
            Random = new Random(Seed),
            ConfigureLogging = logging => logging.AddProvider(new ServerErrors(m_logged)),
        }).GetAwaiter().GetResult();
        QM_util.BuiltInServerUrl = m_server.Address.ToString();
        m_game = new Node("Game").AddComponent<GameSingleton>();
        m_host.HoldTime = RequestTravels;
        WaitFor(() => m_game.worldC?.mainMenuC?.bGameStarted == true, "the first login");
        WorldController.RegisterController(this);
        PlayThroughIntro();
        Settle();
    }

    // A new player's first start shows the intro cutscene, which is tapped through line by line.
    private void PlayThroughIntro()
    {
        var deadline = Time.GameTime + 20;
        while (Time.GameTime < deadline && Popups.GetTopPopup<IntroMoviePopupView>() is null) Frames(0.1);
        for (var i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1 && Popups.GetTopPopup<IntroMoviePopupView>() is not null; i++)
        {
            if (Host.Scene.Roots.Any(n => n.Name == "Bumper" && !n.IsDestroyed)) Frames(0.5);
            TryTap("TapArea");
            Frames(0.3);
        }
        Frames(IntroMoviePopupView.FADE_DURATION + 0.5);
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        if (evt == WorldEvent.BATTLE_END) BattlesEnded++;
        return false;
    }

    /// <summary>Taps a control by name as a player would; false when it is not there to tap.</summary>
    public bool TryTap(string sName)
    {
        try
        {
            Driver.Tap(sName);
            Step();
            return true;
        }
        catch (UiDriverException)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs that many ordinary frames, the server's clock following each: a server left behind the game's clock would find
    /// a task the game has seen end still running, and refuse its end.
    /// </summary>
    public void Step(int nFrames = 1)
    {
        for (var i = 0; i < nFrames; i++)
        {
            Host.Step();
            SyncClock();
        }
    }

    /// <summary>Plays ordinary frames for that much game time, the server's clock following.</summary>
    public void Frames(double dSeconds)
    {
        var end = Time.GameTime + dSeconds - 1e-9;
        while (Time.GameTime < end)
        {
            Host.Step();
            SyncClock();
        }
        ThrowLogged();
    }

    /// <summary>Steps the clock on by that much, in long frames, as a player who puts the game down and comes back.</summary>
    public void Wait(double dSeconds)
    {
        const float LONG_FRAME = 5f;
        for (var t = 0.0; t < dSeconds; t += LONG_FRAME)
        {
            Host.Step(1, LONG_FRAME);
            SyncClock();
        }
        Settle();
    }

    /// <summary>Short frames until every request sent has been answered and the screen has had a moment to show it.</summary>
    public void Settle()
    {
        WaitFor(() => m_game?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        Frames(0.2);
        WaitFor(() => m_game?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
    }

    /// <summary>Runs frames of the game's own length until the condition holds; false after that much game time.</summary>
    public bool PlayUntil(Func<bool> done, double dSeconds)
    {
        var end = Time.GameTime + dSeconds;
        while (!done())
        {
            if (Time.GameTime > end) return false;
            Host.Step();
            SyncClock();
        }
        ThrowLogged();
        return true;
    }

    private void WaitFor(Func<bool> done, string sWhat)
    {
        // A machine busy with other runs answers slowly; a minute and a half of silence is a fault.
        var deadline = DateTime.UtcNow.AddSeconds(90);
        while (!done())
        {
            ThrowLogged();
            if (DateTime.UtcNow > deadline) throw new InvalidOperationException("The game waited in vain for " + sWhat + ".");
            Host.Step(1, 0.001f);
            SyncClock();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Whether a request is on its way: game time then holds, as a player's clock would not race ahead of a reply. After a
    /// minute and a half of real time the game's own time-out is left to end it.
    /// </summary>
    private bool RequestTravels()
    {
        if (m_game?.webManager is not { IsRequestInFlight: true })
        {
            m_heldSince = null;
            return false;
        }
        m_heldSince ??= DateTime.UtcNow;
        return DateTime.UtcNow - m_heldSince < TimeSpan.FromSeconds(90);
    }

    private void SyncClock() => m_clock?.Set(Host.ManualClock.GetUtcNow());

    /// <summary>Fails at the first error the game or the server logged.</summary>
    public void ThrowLogged()
    {
        string? sFirst;
        lock (m_logged)
        {
            sFirst = m_logged.FirstOrDefault();
            m_logged.Clear();
        }
        if (sFirst is not null) throw new InvalidOperationException("The game logged an error: " + sFirst);
    }

    public void Dispose()
    {
        WorldController.UnregisterController(this);
        m_host.Dispose();
        m_server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Log.RemoveSink(m_sink);
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }
}
