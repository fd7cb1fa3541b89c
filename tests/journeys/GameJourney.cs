using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Logging;
using Rollmire.Server;

namespace Rollmire.Journeys.Tests;

/// <summary>
/// The whole game on a manual host, started as the program starts it: the packaged content, templates and languages, a
/// preference store of its own, and the real local game server over HTTP on the loopback interface. The test plays it by
/// pointer through <see cref="Driver"/>.
/// </summary>
public sealed class GameJourney : IAsyncDisposable
{
    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-journey-" + Guid.NewGuid().ToString("N"));
    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;
    private readonly TemplateLibrary? m_previousLibrary = TemplateLibrary.Current;
    private RunningServer? m_server;
    private readonly ConcurrentQueue<(string sMethod, int nError)> m_answered = new();

    public GameJourney()
    {
        Content.Root = FindContent();
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Screen.PixelScale = 1f;
        Host = new ManualHost();
        var library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(library);
        LocalizedTemplates.Register(library);
        library.LoadFolder();
        TemplateLibrary.Current = library;
        Driver = new UiDriver(Host) { BeforeTap = AwaitReply };
        // Until the test starts the server, the game asks a port where nothing answers.
        ServerUrl = "http://127.0.0.1:" + FreePort().ToString(System.Globalization.CultureInfo.InvariantCulture);
        QM_util.BuiltInServerUrl = ServerUrl + "/";
    }

    public ManualHost Host { get; private set; }

    public UiDriver Driver { get; private set; }

    public string ServerUrl { get; }

    /// <summary>The server's database file, kept across its restarts.</summary>
    public string ServerDatabase => Path.Combine(m_sDataFolder, "rollmire.db");

    public GameSingleton? Game { get; private set; }

    public MainMenuController Menu => Game?.worldC?.mainMenuC ?? throw new InvalidOperationException("The world is not built yet.");

    public PopupController Popups => Menu.popupC;

    /// <summary>The world's battle; the same controller runs every battle of the game.</summary>
    public BattleController Battle => Game?.worldC?.battleC ?? throw new InvalidOperationException("The world is not built yet.");

    /// <summary>The battle's screen: a journey plays its battles with one.</summary>
    public BattleView BattleScreen => Battle.battleV as BattleView ?? throw new InvalidOperationException("The battle shows no screen.");

    public Node? Bumper => Host.Scene.Roots.FirstOrDefault(n => n.Name == "Bumper" && !n.IsDestroyed);

    /// <summary>The seed of a journey server's chance unless the journey gives its own.</summary>
    public const int SERVER_SEED = 7;

    /// <summary>The server's clock: the real time, moved on by what a journey skips.</summary>
    public SkippingClock ServerClock { get; } = new();

    /// <summary>Every request the server has answered since the journey began, in order, with its error code.</summary>
    public IReadOnlyList<(string sMethod, int nError)> Answered => [.. m_answered];

    /// <summary>How many requests of that method the server has answered without error.</summary>
    public int AnsweredWell(string sMethod) => m_answered.Count(a => a.sMethod == sMethod && a.nError == 0);

    /// <summary>
    /// Starts the local server on the journey's address and data, on the game's own tables, so that what it deals is what
    /// the game knows; a lowest client version refuses older games, the timed jobs may be run on demand, a seeded chance
    /// deals the same loot again, and a clock of the test's own (else <see cref="ServerClock"/>) steps the server's days.
    /// Without a chance of its own, a journey's server deals by <see cref="SERVER_SEED"/>: the same chests, pools and
    /// opponents at every run, so that a journey that passes once passes again.
    /// </summary>
    public async Task StartServer(string sMinimumClientVersion = "", bool bAllowDebugJobs = false, Random? random = null,
        TimeProvider? clock = null) =>
        m_server = await GameServer.StartAsync(new ServerOptions
        {
            Random = random ?? new Random(SERVER_SEED),
            Clock = clock ?? ServerClock,
            DataFolder = m_sDataFolder,
            Urls = ServerUrl,
            MinimumClientVersion = sMinimumClientVersion,
            AllowDebugJobs = bAllowDebugJobs,
            // The game's own tables, as the program starts it.
            ContentFolder = Content.Root,
            ConfigureLogging = logging => logging.AddProvider(new AnswerLog(m_answered)),
        });

    /// <summary>Stops the local server; its data stays for the next start.</summary>
    public async Task StopServer()
    {
        if (m_server is not null) await m_server.DisposeAsync();
        m_server = null;
    }

    /// <summary>The program closed and started again: a new scene on the same preferences, against the same server.</summary>
    public void RestartGame()
    {
        Host.Dispose();
        Host = new ManualHost();
        Driver = new UiDriver(Host) { BeforeTap = AwaitReply };
        StartGame();
    }

    /// <summary>Starts the game and waits for the first login to finish and the start-up screen to go.</summary>
    public void StartAndLogIn()
    {
        StartGame();
        StepUntil(() => Game!.worldC is not null && Menu.bGameStarted, "the first login");
        StepUntil(() => Bumper is null, "the start-up screen to fade");
    }

    public void StartGame() => Game = new Node("Game").AddComponent<GameSingleton>();

    /// <summary>Steps until no request waits or travels: a tap made meanwhile would meet the input lock and be lost.</summary>
    public void Settle() =>
        StepUntil(() => Game?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");

    /// <summary>Closes the popups from the top down through the popup stack, not by their controls, until none is open.</summary>
    public void ClosePopupsDirectly()
    {
        for (int nGuard = 0; Popups.Kinds.Any(); nGuard++)
        {
            Assert.True(nGuard < 20, "The popups do not close: " + string.Join(", ", Popups.Kinds));
            Popups.ClosePopup();
            StepSeconds(0.5);
        }
    }

    /// <summary>
    /// Hires the tavern's candidate in that place: the tavern opened, the candidate's sheet tapped open, the purchase it asks
    /// for made, and, once the hero has joined, every popup closed. Gives the hired kind.
    /// </summary>
    public string HireFromTheTavern(int nCandidate = 0)
    {
        var shopM = WorldController.shop!.shopM!;
        var playerC = WorldController.humanPlayerC!;
        string sKind = shopM.charaDefRecruit[nCandidate]!.m_sId;
        WorldController.TriggerWorldEvent(WorldEvent.DISPLAY_TAVERN_POPUP, false, shopM.charaDefRecruit.ToArray());
        StepSeconds(1);
        Assert.Equal(PopupType.TAVERN, Popups.GetTopPopupType());
        Driver.Tap("Candidate" + nCandidate.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StepSeconds(1);
        Assert.Equal(PopupType.CHARA_DESCRIPTION, Popups.GetTopPopupType());
        int nHeroes = playerC.charaC.Count;
        WorldController.shop.PurchaseRequest(new PurchaseInfo(CharaDescPopupView.PURCHASE_TYPE, 1, sKind, -1f), null);
        StepUntil(() => playerC.charaC.Count == nHeroes + 1, "the hired " + sKind);
        StepSeconds(1);
        ClosePopupsDirectly();
        return sKind;
    }

    /// <summary>
    /// Steps while a request travels, since its inputs lock then; a failed request kept for a retry does not count, so that
    /// the retry can be tapped.
    /// </summary>
    public void AwaitReply() =>
        StepUntil(() => Game?.webManager is not { } web || !web.IsRequestInFlight, "the server's answer");

    /// <summary>
    /// Runs short frames until the condition holds, so that waiting for the real server adds little to the request's time-out,
    /// which counts frame time.
    /// </summary>
    public void StepUntil(Func<bool> done, string sWhat)
    {
        // Real time, for the server's answers: a loaded machine, with the window tests running beside, can take many seconds
        // over a first login.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        int nFrames = 0;
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "Still waiting for " + sWhat + ".");
            Host.Step(1, 0.001f);
            Thread.Sleep(1);
            if (++nFrames % 50 == 0) TapThroughIntro();
        }
        TapThroughIntro();
    }

    /// <summary>
    /// Whether the waits tap through the intro cutscene by themselves when a new player's start shows it, as a player in a
    /// hurry would; a journey about the intro turns this off.
    /// </summary>
    public bool bPlaysIntro { get; set; } = true;

    // Once the cutscene can be tapped, it is played through to its end.
    private void TapThroughIntro()
    {
        if (!bPlaysIntro || Game?.worldC is null || Bumper is not null) return;
        if (Popups.GetTopPopup<IntroMoviePopupView>() is not { bFading: false }) return;
        PlayThroughIntro();
    }

    /// <summary>
    /// A new player's first start: waits for the intro cutscene, taps through its eight lines and waits out its fade, which
    /// closes it.
    /// </summary>
    public void PlayThroughIntro()
    {
        bool bPlays = bPlaysIntro;
        bPlaysIntro = false;
        StepUntil(() => Game?.worldC is not null && Popups.GetTopPopupType() == PopupType.INTRO_MOVIE, "the intro cutscene");
        StepUntil(() => Bumper is null, "the start-up screen's fade");
        for (int i = 0; i <= IntroMoviePopupView.DIALOG_NB + 1; i++)
        {
            Driver.Tap("TapArea");
            StepSeconds(0.3);
        }
        StepSeconds(IntroMoviePopupView.FADE_DURATION + 0.5);
        bPlaysIntro = bPlays;
    }

    /// <summary>
    /// Plays frames of a sixtieth of a second until the condition holds, running <paramref name="eachFrame"/> after each; fails
    /// after that much game time, saying what it waited for and, when <paramref name="where"/> is given, where the game was.
    /// The time holds while a request travels.
    /// </summary>
    public void PlayUntil(Func<bool> done, string sWhat, double dSeconds = 30, Action? eachFrame = null, Func<string>? where = null)
    {
        for (var t = 0.0; !done(); t += 1.0 / 60)
        {
            Assert.True(t < dSeconds, "Still waiting for " + sWhat + (where is null ? "" : " in " + where()) + ".");
            HoldWhileARequestTravels();
            Host.Step(1, 1f / 60);
            eachFrame?.Invoke();
        }
    }

    /// <summary>
    /// The local server answers within a few frames of a player's game, but a loaded machine can keep it many seconds: game
    /// time played meanwhile would count towards the request's time-out, which counts frame time, and fail it. So game time
    /// waits, in short frames, until the answer is in.
    /// </summary>
    private void HoldWhileARequestTravels()
    {
        if (Game?.webManager is { IsRequestInFlight: true }) AwaitReply();
    }

    /// <summary>Plays frames for that much game time, as <see cref="PlayUntil"/> does.</summary>
    public void PlayFor(double dSeconds, Action? eachFrame = null, Func<string>? where = null)
    {
        var t0 = Time.GameTime;
        PlayUntil(() => Time.GameTime - t0 >= dSeconds, "time to pass", dSeconds + 1, eachFrame, where);
    }

    /// <summary>
    /// Runs game time in ordinary frames, tapping through the intro meanwhile when it shows and holding the time while a
    /// request travels.
    /// </summary>
    public void StepSeconds(double dSeconds)
    {
        const double STEP = 0.25;
        for (; dSeconds > STEP; dSeconds -= STEP)
        {
            HoldWhileARequestTravels();
            Host.StepSeconds(STEP);
            TapThroughIntro();
        }
        HoldWhileARequestTravels();
        Host.StepSeconds(dSeconds);
    }

    /// <summary>Holds in the dice box, swipes and lets go, as a finger throws; <paramref name="hold"/> plays the hold's time.</summary>
    public void ThrowDice(Action<double> hold)
    {
        var vFrom = new Vector2(Screen.WIDTH * 0.5f, Screen.HEIGHT * 0.45f);
        Host.Queue(InputEvent.Move(vFrom));
        Host.Queue(InputEvent.Down(vFrom));
        hold(0.4);
        for (var i = 1; i <= 6; i++)
        {
            Host.Queue(InputEvent.Move(vFrom + new Vector2(18f * i, 30f * i)));
            Host.Step();
        }
        Host.Queue(InputEvent.Up(vFrom + new Vector2(108f, 180f)));
        Host.Step();
    }

    /// <summary>A finger takes a picture and lets it go over a screen point, in small moves, as a player drags.</summary>
    public void Drag(Node picture, Vector3 vTo)
    {
        var rect = picture.GetComponent<UiRect>()!.WorldRect;
        var at = rect.Center;
        var to = new Vector2(vTo.X, vTo.Y);
        Host.Queue(InputEvent.Move(at));
        Host.Queue(InputEvent.Down(at));
        Host.Step();
        for (int i = 1; i <= 12; i++)
        {
            Host.Queue(InputEvent.Move(Vector2.Lerp(at, to, i / 12f)));
            Host.Step();
        }
        Host.Queue(InputEvent.Up(to));
        StepSeconds(0.5);
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        if (m_server is not null) await m_server.DisposeAsync();
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
        TemplateLibrary.Current = m_previousLibrary;
        qnPreferences.Store = new qnMemoryPreferenceStore();
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int nPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return nPort;
    }

    private static string FindContent()
    {
        string? sDir = AppContext.BaseDirectory;
        while (sDir is not null && !File.Exists(Path.Combine(sDir, "content", "AssetHolder.xml"))) sDir = Path.GetDirectoryName(sDir);
        return Path.Combine(sDir ?? throw new DirectoryNotFoundException("No content folder above the tests."), "content");
    }

    /// <summary>Reads the server's line for each answered request: its method and its error code.</summary>
    private sealed class AnswerLog(ConcurrentQueue<(string sMethod, int nError)> answered) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string sCategory) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel level) => level >= Microsoft.Extensions.Logging.LogLevel.Information;

        public void Log<TState>(Microsoft.Extensions.Logging.LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (state is not IReadOnlyList<KeyValuePair<string, object?>> fields) return;
            var values = fields.ToDictionary(f => f.Key, f => f.Value);
            if (values.GetValueOrDefault("Method") is string sMethod && values.GetValueOrDefault("Error") is int nError) answered.Enqueue((sMethod, nError));
        }

        public void Dispose() { }
    }
}

/// <summary>The real time, plus whatever time a journey has skipped.</summary>
public sealed class SkippingClock : TimeProvider
{
    private long m_nSkippedTicks;

    public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + TimeSpan.FromTicks(Interlocked.Read(ref m_nSkippedTicks));

    public void Skip(TimeSpan span) => Interlocked.Add(ref m_nSkippedTicks, span.Ticks);
}
