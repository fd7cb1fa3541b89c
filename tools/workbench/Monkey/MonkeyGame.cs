using System.Globalization;
using Microsoft.Extensions.Logging;
using Rollmire.Game;
using Rollmire.Server;
using Rollmire.Server.Storage;
using Rollmire.Services;

namespace Rollmire.Workbench;

/// <summary>The account a monkey plays the whole game on.</summary>
public enum MonkeyAccount
{
    /// <summary>A first start: the intro, a starting wallet and one hero.</summary>
    New,

    /// <summary>An account that has played long: coins, gems, every hero, full inventories, a nickname and a guild.</summary>
    Rich,
}

/// <summary>
/// The whole game under a monkey: the local game server started in this process on a data folder of its own and on the
/// game's stepped clock, the game started and logged in on a manual host, then random actions with checks between them. A
/// run fails at the first exception thrown or logged, a screen left with no control to tap, or the input locked past
/// <see cref="LOCK_SECONDS"/> of game time; at its end, once the requests have settled, the wallet and the item lists the
/// game shows must be the server's.
/// </summary>
public sealed class MonkeyGame : IDisposable
{
    /// <summary>Game time the input may stay locked while a request or a scene change is under way.</summary>
    public const double LOCK_SECONDS = 60;

    /// <summary>Actions after which a popup still on top must offer a control that closes it or leads on.</summary>
    public const int POPUP_STEPS = 200;

    /// <summary>
    /// Actions after which a popup still on top, with controls to tap, has surely had them tapped: none of them leads out.
    /// </summary>
    public const int STUCK_STEPS = 2500;

    /// <summary>Actions between two looks for any control that a player could tap.</summary>
    public const int WAY_OUT_STEPS = 100;

    private readonly string m_sDataFolder = Path.Combine(Path.GetTempPath(), "rollmire-monkey-" + Guid.NewGuid().ToString("N"));
    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;
    private const string NO_TEMPLATE = "No template for the popup ";
    private const string RESET_QUIT = "QUIT THE GAME TO RESET";

    private readonly List<string> m_logged = [];
    private readonly SortedSet<string> m_missingPopups = new(StringComparer.Ordinal);
    private readonly Action<Rollmire.Engine.LogLevel, string> m_sink;
    private readonly Dictionary<string, int> m_popupsSeen = [];
    private readonly Dictionary<string, int> m_places = [];
    private SteppedClock? m_clock;
    private RunningServer? m_server;
    private ManualHost? m_host;
    private GameSingleton? m_game;
    private Monkey? m_monkey;
    private object? m_topPopup;
    private int m_nTopSince;
    private int m_nTopFirst;
    private int m_nServerStarts;
    private BattleController? m_battle;
    private BattleState m_eBattleBest;
    private double? m_dLockedSince;
    private bool m_bWayOutDue;

    private MonkeyGame(int nSeed)
    {
        Seed = nSeed;
        m_sink = (level, sMessage) =>
        {
            if (level != Rollmire.Engine.LogLevel.Error) return;
            lock (m_logged)
            {
                // A popup whose screen is not made yet opens nothing and leaves the game as it was: told at the end, not a fault.
                // A reset of the account quits the program on purpose, saying so; the run starts it again.
                if (sMessage == RESET_QUIT) return;
                if (sMessage.StartsWith(NO_TEMPLATE, StringComparison.Ordinal)) m_missingPopups.Add(sMessage[NO_TEMPLATE.Length..].Split(' ')[0]);
                else m_logged.Add(sMessage);
            }
        };
    }

    public int Seed { get; }

    public Monkey Monkey => m_monkey ?? throw new InvalidOperationException("The game is not started.");

    public ManualHost Host => m_host ?? throw new InvalidOperationException("The game is not started.");

    /// <summary>Popups the monkey has opened, by kind, with how often.</summary>
    public IReadOnlyDictionary<string, int> PopupsSeen => m_popupsSeen;

    /// <summary>Battles the monkey entered.</summary>
    public int BattlesEntered { get; private set; }

    /// <summary>Battles in which it threw the dice and placed them on gears.</summary>
    public int BattlesPlaced { get; private set; }

    /// <summary>Battles it played to their result.</summary>
    public int BattlesEnded { get; private set; }

    /// <summary>Popups asked for that have no screen yet.</summary>
    public IReadOnlyCollection<string> MissingPopups => m_missingPopups;

    /// <summary>The game on a new or a rich account, logged in, its start-up screen gone, and the monkey ready.</summary>
    public static MonkeyGame Start(MonkeyAccount eAccount, int nSeed, TemplateLibrary library)
    {
        var game = new MonkeyGame(nSeed);
        try
        {
            game.Open(eAccount, library);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private void Open(MonkeyAccount eAccount, TemplateLibrary library)
    {
        TemplateLibrary.Current = library;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Screen.PixelScale = 1f;
        Log.AddSink(m_sink);
        StartServer();
        StartGame();
        if (eAccount == MonkeyAccount.Rich)
        {
            // The first login made the account; the game closes, the server's own stores fill it, and both start again.
            Settle();
            m_host!.Dispose();
            StopServer();
            RichAccount.Fill(m_sDataFolder, Content.Root, m_clock!.GetUtcNow());
            StartServer();
            StartGame();
        }
        m_monkey = new Monkey(m_host!, Seed);
    }

    private void StartServer()
    {
        m_clock = new SteppedClock(m_host?.ManualClock.GetUtcNow() ?? new ManualClock().GetUtcNow());
        m_server = GameServer.StartAsync(new ServerOptions
        {
            DataFolder = m_sDataFolder,
            ContentFolder = Content.Root,
            Clock = m_clock,
            // Each start draws anew, as a server started without a seed does: a seeded server started twice on one
            // database draws the same device hashes for its computer players again.
            Random = new Random(Seed + 7919 * m_nServerStarts++),
            ConfigureLogging = logging => logging.AddProvider(new ServerErrors(m_logged)),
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
        var previous = m_host;
        m_host = new ManualHost(Seed);
        // A restarted game goes on from the time the last one stopped at, as the server does.
        if (previous is not null) m_host.ManualClock.Advance(previous.ManualClock.GetUtcNow() - m_host.ManualClock.GetUtcNow());
        m_game = new Node("Game").AddComponent<GameSingleton>();
        WaitFor(() => m_game.worldC?.mainMenuC?.bGameStarted == true, "the first login");
        m_host.StepSeconds(1.5);
        SyncClock();
        ThrowLogged();
    }

    /// <summary>Takes that many actions, checking the game between them; a fault throws with the seed, the step and the last actions.</summary>
    public void Run(int nSteps)
    {
        var monkey = Monkey;
        for (var i = 0; i < nSteps; i++)
        {
            try
            {
                monkey.Act();
            }
            catch (AggregateException exception)
            {
                throw Fault("the game raised " + string.Join("; ", exception.InnerExceptions.Select(e => e.Message + ": " + e.InnerException)));
            }
            SyncClock();
            Trace?.WriteLine(monkey.History.Last() + "   [" + Place() + "]");
            if (Host.QuitRequested)
            {
                // The player quit, or a reset of the account closed the program: it is started again, as a player would.
                Restarts++;
                m_host!.Dispose();
                m_topPopup = null;
                m_battle = null;
                m_dLockedSince = null;
                StartGame();
                monkey.PlayOn(Host);
                continue;
            }
            Check();
        }
    }

    /// <summary>Where each action is written as it is taken, with the place it left the game in; none by default.</summary>
    public TextWriter? Trace { get; set; }

    /// <summary>Times the game quit and was started again.</summary>
    public int Restarts { get; private set; }

    /// <summary>Where the monkey spent its actions: a popup on top, a battle, a page of the menu, or the roots shown.</summary>
    public IReadOnlyDictionary<string, int> StepsByPlace => m_places;

    /// <summary>Lets the requests in flight be answered, then the differences between the game's wallet and items and the server's.</summary>
    public List<string> Compare()
    {
        Settle();
        var differences = new List<string>();
        var shown = AccountRecord.OfGame();
        StopServer();
        AccountRecord stored;
        using (var database = GameDatabase.Open(m_sDataFolder))
        {
            stored = AccountRecord.OfServer(database);
        }
        AccountRecord.Differences(shown, stored, differences);
        StartServer();
        return differences;
    }

    /// <summary>The fault with the seed, the step and the monkey's last actions.</summary>
    public MonkeyFault Fault(string sWhat)
    {
        var lines = new List<string> { "At step " + Number(m_monkey?.Steps ?? 0) + " of seed " + Number(Seed) + ", " + sWhat + "." };
        if (m_host is not null && m_game?.worldC?.mainMenuC?.popupC is { } popups)
            lines.Add("The game was at " + Place() + ", the popups open " + string.Join(" < ", popups.Kinds) + ".");
        if (m_monkey is not null)
        {
            lines.Add("What the monkey did last:");
            lines.AddRange(m_monkey.History.Select(line => "  " + line));
        }
        return new MonkeyFault(string.Join(Environment.NewLine, lines));
    }

    private void Check()
    {
        ThrowLogged();
        var host = Host;
        var steps = Monkey.Steps;
        if (steps % BATTLE_STEPS == 0)
        {
            FollowBattle();
            var sPlace = Place();
            m_places[sPlace] = m_places.GetValueOrDefault(sPlace) + BATTLE_STEPS;
        }

        // The input may be locked while the game waits, but not for good.
        if (m_game?.eventSystem is { } events && !events.ActiveInHierarchy)
        {
            m_dLockedSince ??= Time.GameTime;
            if (Time.GameTime - m_dLockedSince.Value > LOCK_SECONDS)
                throw Fault("the input has been locked for " + Number((int)(Time.GameTime - m_dLockedSince.Value)) + " s of game time");
            return;
        }
        m_dLockedSince = null;

        var popups = m_game?.worldC?.mainMenuC?.popupC;
        object? top = popups?.GetTopPopup<PopupView>();
        if (!ReferenceEquals(top, m_topPopup))
        {
            m_topPopup = top;
            m_nTopSince = steps;
            m_nTopFirst = steps;
            if (top is not null)
            {
                var sKind = popups!.GetTopPopupType().ToString();
                m_popupsSeen[sKind] = m_popupsSeen.GetValueOrDefault(sKind) + 1;
            }
        }
        else if (top is PopupView view && view.IsAlive() && steps - m_nTopSince >= POPUP_STEPS)
        {
            m_nTopSince = steps;
            var reachable = Monkey.ReachableControls(host, view.Node);
            if (reachable.Count == 0)
                throw Fault("the popup " + popups!.GetTopPopupType() + " has stayed on top with no control a player could tap in it");
            if (steps - m_nTopFirst >= STUCK_STEPS)
            {
                throw Fault("the popup " + popups!.GetTopPopupType() + " has stayed on top for " + Number(steps - m_nTopFirst)
                    + " actions, though these controls in it were there to tap: " + string.Join(", ", reachable.Take(8).Select(n => n.Path)));
            }
        }
        // A screen whose events still wait on the bus is about to change: an answer that came in the last frame has unlocked the
        // input, and the map's cover that follows the lock goes with the next drain. It is looked at once they are delivered.
        if (steps % WAY_OUT_STEPS == 0) m_bWayOutDue = true;
        if (!m_bWayOutDue || (m_game?.worldC?.messageManager?.QueuedCount ?? 0) > 0) return;
        m_bWayOutDue = false;
        // The dice of a battle or of a reward roll are thrown by touching the stage, which no control stands for.
        if (!WorldController.IsRollDiceViewActive && host.Scene.FindAll<BattleView>().Count == 0 && !Monkey.HasReachableControl(host))
            throw Fault("no control on the screen can be tapped, and the input is not locked; taps land on " + WhatTapsHit());
    }

    private const int BATTLE_STEPS = 5;

    // How far the battle on the screen has come: entered, its dice placed, its result shown. The world keeps one battle
    // controller for every battle, so a battle is new when its screen comes back after it had gone.
    private void FollowBattle()
    {
        var battle = Host.Scene.FindAll<BattleView>().Select(view => view.battleC).FirstOrDefault(c => c is not null);
        if (battle is null)
        {
            m_battle = null;
            return;
        }
        if (!ReferenceEquals(battle, m_battle))
        {
            m_battle = battle;
            m_eBattleBest = BattleState.START_INTRO_BATTLE;
            BattlesEntered++;
        }
        var eState = battle.battleState;
        if (eState == BattleState.Count) return;
        if (eState >= BattleState.START_PLAYER_PUT_DICE_ON_GEARS && m_eBattleBest < BattleState.START_PLAYER_PUT_DICE_ON_GEARS && eState < BattleState.START_PAUSE_MENU)
        {
            BattlesPlaced++;
        }
        if (eState is >= BattleState.START_BATTLE_RESULT and <= BattleState.IN_EXIT_BATTLE && m_eBattleBest < BattleState.START_BATTLE_RESULT) BattlesEnded++;
        if (eState < BattleState.START_PAUSE_MENU && eState > m_eBattleBest) m_eBattleBest = eState;
    }

    // What catches a tap at a few places over the screen, which tells what covers the controls.
    private string WhatTapsHit()
    {
        var hits = new SortedSet<string>(StringComparer.Ordinal);
        for (var y = 1; y < 8; y++)
            for (var x = 1; x < 4; x++)
                hits.Add(UiSystem.Current?.Raycast(new Vector2(Screen.WIDTH * x / 4f, Screen.HEIGHT * y / 8f))?.Node.Path ?? "nothing");
        return string.Join(", ", hits);
    }

    private string Place()
    {
        var menu = m_game?.worldC?.mainMenuC;
        if (menu?.popupC is { } popups && popups.IsPopupOpened()) return "popup " + popups.GetTopPopupType();
        if (m_battle is not null && Host.Scene.FindAll<BattleView>().Count > 0) return "battle";
        if (menu?.mainMenuV is { } view && view.IsAlive() && view.Node.ActiveInHierarchy && menu.mainMenuM is { } model)
            return "page " + (SubMenuType)model.nCurrSubMenu;
        return "roots " + string.Join("+", Host.Scene.Roots.Where(r => !r.IsDestroyed && r.ActiveInHierarchy).Select(r => r.Name));
    }

    private void ThrowLogged()
    {
        string? sFirst;
        lock (m_logged)
        {
            sFirst = m_logged.FirstOrDefault();
            m_logged.Clear();
        }
        if (sFirst is not null) throw Fault("the game logged an error: " + sFirst);
    }

    private void SyncClock() => m_clock?.Set(Host.ManualClock.GetUtcNow());

    /// <summary>Short frames until every request sent has been answered and the screen has had time to show it.</summary>
    private void Settle()
    {
        Host.Step(2);
        WaitFor(() => m_game?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        Host.StepSeconds(1);
        WaitFor(() => m_game?.webManager is not { } web || !(web.HasWaitingRequest || web.IsRequestInFlight), "the server's answers");
        SyncClock();
    }

    private void WaitFor(Func<bool> done, string sWhat)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            ThrowLogged();
            if (DateTime.UtcNow > deadline) throw Fault("the game waited in vain for " + sWhat);
            Host.Step(1, 0.001f);
            SyncClock();
            Thread.Sleep(1);
        }
    }

    public void Dispose()
    {
        m_host?.Dispose();
        StopServer();
        Log.RemoveSink(m_sink);
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        if (Directory.Exists(m_sDataFolder)) Directory.Delete(m_sDataFolder, recursive: true);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Keeps each error the server logs, a fault of its handlers among them, for the run to fail on.</summary>
internal sealed class ServerErrors(List<string> errors) : ILoggerProvider, ILogger
{
    public ILogger CreateLogger(string sCategory) => this;

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(Microsoft.Extensions.Logging.LogLevel level) => level >= Microsoft.Extensions.Logging.LogLevel.Error;

    public void Log<TState>(Microsoft.Extensions.Logging.LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(level)) return;
        lock (errors) errors.Add("the server: " + formatter(state, exception) + (exception is null ? "" : " " + exception));
    }

    public void Dispose() { }
}

/// <summary>A fault a monkey run found, told with the seed, the step and what led to it.</summary>
public sealed class MonkeyFault(string sMessage) : Exception(sMessage);
