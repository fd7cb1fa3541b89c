namespace Rollmire.Game.Tests;

/// <summary>
/// The game started on a manual host with an empty store (or the one given), its requests going to a manual transport
/// unless a real one is given. Every event the bus delivers is recorded in order.
/// </summary>
internal sealed class GameRun : IDisposable, IGameController
{
    public const string LOGIN_REPLY = """{"nUserId":7,"PHPSESSID":"session-1"}""";

    private readonly string m_sBuiltInServer = QM_util.BuiltInServerUrl;

    public GameRun(qnMemoryPreferenceStore? store = null, IWebTransport? transport = null, IqnPreferenceStore? preferences = null)
    {
        Content.Root = ContentFolder;
        Store = store ?? new qnMemoryPreferenceStore();
        qnPreferences.Store = preferences ?? Store;
        Host = new ManualHost();
        Transport = transport ?? Manual;
        Game = new Node("Game").AddComponent<GameSingleton>();
        // The sounds render on worker threads in the game; rendered beforehand, the banks fill in the frame they are made.
        qnAssetLoader.PrepareClips([.. qnAssetHolder.GetAssetNameArray(SoundManager.SFX_BANK), .. qnAssetHolder.GetAssetNameArray(SoundManager.MUSIC_BANK)]).Wait();
    }

    public static string ContentFolder { get; } = FindContent();

    public ManualHost Host { get; }

    public qnMemoryPreferenceStore Store { get; }

    public GameSingleton Game { get; }

    public ManualTransport Manual { get; } = new();

    public IWebTransport Transport { get; }

    public WebManager Web => Game.webManager!;

    public List<(WorldEvent evt, object? data, object? data2)> Events { get; } = [];

    /// <summary>Runs start-up step 2, then the first drain, which sends the login.</summary>
    public GameRun Start()
    {
        Host.Step();
        Web.Transport = Transport;
        WorldController.RegisterController(this);
        Host.Step();
        return this;
    }

    /// <summary>Started and logged in as user 7, with the login's save written and every event so far forgotten.</summary>
    public GameRun LoggedIn()
    {
        Start();
        Manual.Last.Answer(sParams: LOGIN_REPLY);
        // The reply is read in the routines of one frame; what it raised is drained in the next.
        Host.Step(2);
        Events.Clear();
        return this;
    }

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        Events.Add((evt, data, data2));
        return false;
    }

    public void Raise(WorldEvent evt, object? data = null, object? data2 = null) => WorldController.TriggerWorldEvent(evt, data, data2);

    public int Count(WorldEvent evt) => Events.Count(e => e.evt == evt);

    public List<(object? data, object? data2)> Payloads(WorldEvent evt) =>
        [.. Events.Where(e => e.evt == evt).Select(e => (e.data, e.data2))];

    public bool Popped(PopupType ePopup, object? data2) =>
        Events.Any(e => e.evt == WorldEvent.DISPLAY_POPUP && Equals(e.data, ePopup) && Equals(e.data2, data2));

    public void Dispose()
    {
        Host.Dispose();
        qnPreferences.Store = new qnMemoryPreferenceStore();
        QM_util.BuiltInServerUrl = m_sBuiltInServer;
    }

    private static string FindContent()
    {
        string? sDir = AppContext.BaseDirectory;
        while (sDir is not null && !File.Exists(Path.Combine(sDir, "content", "AssetHolder.xml"))) sDir = Path.GetDirectoryName(sDir);
        return Path.Combine(sDir ?? throw new DirectoryNotFoundException("No content folder above the tests."), "content");
    }
}
