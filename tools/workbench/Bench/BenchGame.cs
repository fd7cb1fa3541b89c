using Rollmire.Game;
using Rollmire.Server;
using Rollmire.Server.Accounts;
using Rollmire.Server.Items;
using Rollmire.Server.Seed;
using Rollmire.Server.Storage;
using Rollmire.Services;
using Rollmire.Toolkit;
using ServerItem = Rollmire.Server.Definitions.ShopItemType;

namespace Rollmire.Workbench;

/// <summary>
/// The whole game as the bench measures it: the local game server in this process on a data folder of its own, an account
/// that has played long (every hero, a guild, and as many gears as asked), and the game on a manual host whose renderer only
/// counts, so that a frame's time is the game's own work before OpenGL. The server runs on the game's stepped clock.
/// </summary>
public sealed class BenchGame : IDisposable
{
    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-bench-" + Guid.NewGuid().ToString("N"));
    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;
    private readonly SteppedClock m_clock = new(new ManualClock().GetUtcNow());
    private readonly TimeProvider m_previousDeviceClock = qnTools.Clock;
    private RunningServer? m_server;

    private BenchGame() { }

    public ManualHost Host { get; private set; } = null!;

    public CountingRenderer Renderer { get; } = new();

    public GameSingleton Game { get; private set; } = null!;

    /// <summary>Starts the server, makes the account rich with that many gears in all, and logs the game in on it.</summary>
    public static BenchGame Start(TemplateLibrary library, int nGears)
    {
        var game = new BenchGame();
        try
        {
            TemplateLibrary.Current = library;
            qnPreferences.Store = new qnMemoryPreferenceStore();
            Screen.PixelScale = 1f;
            ItemPictureMaker.Install(GameCollection.FromContent);
            // The first login makes the account; the server's own stores then fill it while it is stopped.
            game.StartServer();
            game.StartGame();
            game.Host.Dispose();
            game.StopServer();
            MakeRich(game.m_sDataFolder, nGears, game.m_clock.GetUtcNow());
            game.StartServer();
            game.StartGame();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes the first account of a stopped server's data folder one that has played long, with that many gears: the profile
    /// of a program's data folder keeps its server's data in its "server" folder.
    /// </summary>
    public static void MakeRich(string sServerFolder, int nGears, DateTimeOffset now)
    {
        RichAccount.Fill(sServerFolder, Content.Root, now);
        AddGears(sServerFolder, nGears);
    }

    /// <summary>Gears of every kind in turn, until the account holds that many, with the room for them.</summary>
    private static void AddGears(string sDataFolder, int nGears)
    {
        var tables = ServerDefinitions.FromContent(Content.Root).Tables;
        using var database = GameDatabase.Open(sDataFolder);
        using var db = database.Begin();
        int nUser = (int)(long)db.Scalar("SELECT MIN(user_id) FROM users")!;
        int nHeld = (int)(long)db.Scalar("SELECT COUNT(*) FROM gears WHERE user_id = $user", ("$user", nUser))!;
        Wallet.TryAdd(db, nUser, ServerItem.InventorySpace, "", Math.Max(0, nGears - nHeld) + 10);
        for (var i = 0; nHeld < nGears; i++, nHeld++) ItemStore.AddGear(db, nUser, tables.Gears[i % tables.Gears.Count].Id, i % 7);
        db.Commit();
    }

    private void StartServer()
    {
        m_server = GameServer.StartAsync(new ServerOptions
        {
            DataFolder = m_sDataFolder,
            ContentFolder = Content.Root,
            Clock = m_clock,
            Random = new Random(11),
        }).GetAwaiter().GetResult();
        QM_util.BuiltInServerUrl = m_server.Address.ToString();
    }

    private void StopServer()
    {
        m_server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_server = null;
    }

    private void StartGame()
    {
        var previous = Host;
        Host = new ManualHost(5);
        if (previous is not null) Host.ManualClock.Advance(previous.ManualClock.GetUtcNow() - Host.ManualClock.GetUtcNow());
        // The device's own clock, which heroes recover their life by, is the host's too.
        qnTools.Clock = Host.ManualClock;
        Graphics.Install(Host.Scene, Renderer);
        Game = new Node("Game").AddComponent<GameSingleton>();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (Game.worldC?.mainMenuC?.bGameStarted != true)
        {
            if (DateTime.UtcNow > deadline) throw new BenchTourException("The game did not log in to the bench's server.");
            Step(0.001f);
            Thread.Sleep(1);
        }
    }

    /// <summary>The device's clock, and the server's with it, moved on: a player who comes back later.</summary>
    public void Rest(double dSeconds)
    {
        Host.ManualClock.Advance(TimeSpan.FromSeconds(dSeconds));
        m_clock.Set(Host.ManualClock.GetUtcNow());
    }

    /// <summary>One frame, the server's clock moved with it.</summary>
    public void Step(float? fSeconds = null)
    {
        Host.Step(1, fSeconds);
        m_clock.Set(Host.ManualClock.GetUtcNow());
    }

    /// <summary>
    /// Runs a walk to its end: each frame timed from its start to the renderer's hand-over, given to the section it belongs to.
    /// Frames in which the walk waits on the server leave it a moment to answer.
    /// </summary>
    public Dictionary<string, List<double>> Play(BenchTour tour, Action<string?>? afterFrame = null)
    {
        var times = new Dictionary<string, List<double>>(StringComparer.Ordinal);
        var deadline = DateTime.UtcNow.AddMinutes(30);
        while (!tour.Done)
        {
            if (DateTime.UtcNow > deadline) throw new BenchTourException("The walk of the bench took over half an hour.");
            var sSection = tour.Section;
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            Step();
            var dMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (sSection is not null)
            {
                if (!times.TryGetValue(sSection, out var list)) times[sSection] = list = [];
                list.Add(dMs);
            }
            afterFrame?.Invoke(sSection);
            tour.Advance();
            if (tour.Waiting) Thread.Sleep(1);
        }
        if (tour.Failure is { } failure) throw new BenchTourException(failure);
        return times;
    }

    /// <summary>Scene objects in the scene, inactive ones included.</summary>
    public int SceneObjects() => Host.Scene.Roots.Sum(Count);

    private static int Count(Node node) => 1 + node.Children.Sum(Count);

    /// <summary>Controllers that listen to the game's events.</summary>
    public int Listeners() => Game.worldC?.messageManager?.ControllerCount ?? 0;

    public void Dispose()
    {
        if (Host is not null)
        {
            Graphics.Uninstall(Host.Scene);
            Host.Dispose();
        }
        StopServer();
        ItemPictureMaker.Uninstall();
        qnTools.Clock = m_previousDeviceClock;
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        TemplateLibrary.Current = null;
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }
}
