using Rollmire.Game;
using Rollmire.Server;
using Rollmire.Services;

namespace Rollmire.Desktop;

/// <summary>
/// Puts the game into a fresh scene: the game's save in the preference file, the sound device, the templates, the game server
/// (the local one unless the command line names another) and, once the server answers, the game root, whose own start-up does
/// the rest.
/// </summary>
public sealed class GameStart : Component
{
    private static (string sFolder, Task<RunningServer> server)? s_starting;
    private static Task<byte[]>? s_models;

    private Task<RunningServer>? m_localServer;
    private Uri? m_serverUrl;
    private Action m_startGame = () => { };

    /// <summary>The local server stopped with the program.</summary>
    public static RunningServer? LocalServer { get; private set; }

    /// <summary>
    /// Begins, before the window opens, what the game's start would otherwise wait for: the pictures and the definition tables
    /// read ahead, and the local server started unless the command line names another.
    /// </summary>
    public static void Prepare(LaunchOptions options)
    {
        Sprites.Prefetch();
        GameCollection.ReadAhead();
        var content = DataFolders.Content;
        s_models ??= Task.Run(() => ItemPictureCache.HashModels(content));
        StartLocalServer(options);
    }

    /// <summary>
    /// Starts the local server on the thread pool, unless the command line names another server: it opens its database and
    /// takes its port while the window opens. <see cref="Build"/> starts it if <see cref="Prepare"/> did not.
    /// </summary>
    private static void StartLocalServer(LaunchOptions options)
    {
        if (options.ServerUrl is not null) return;
        var folder = LocalServerFolder();
        if (s_starting?.sFolder == folder) return;
        // The server's start reads its tables and opens its database before its first await: none of it on this thread.
        s_starting = (folder, Task.Run(() => GameServer.StartAsync(new ServerOptions { DataFolder = folder, ContentFolder = DataFolders.Content })));
    }

    public static void Build(Scene scene, LaunchOptions options)
    {
        StartLocalServer(options);
        if (PreferenceStore.Current is { } store) qnPreferences.Store = new PreferenceStoreAdapter(store);
        var audio = SdlAudioOutput.Open(warn: Log.Warning);
        var mixer = new AudioMixer(audio);
        audio.Start(mixer);
        qnSoundManager.Mixer = mixer;
        scene.AddSystem(FramePhase.AfterFrame, audio.Update);
        StartupTimeline.Mark("sound device open");

        var templates = new TemplateLibrary();
        UiTemplates.Register(templates);
        LocalizedTemplates.Register(templates);
        templates.LoadFolder();
        TemplateLibrary.Current = templates;
        // The pictures share the tables the world has read, once it has.
        ItemPictureMaker.Install(() => WorldController.instance is not null && WorldController.worldModel.collectionIfRead is { } tables ? tables : GameCollection.FromContent(), PictureCache());
        StartupTimeline.Mark("templates loaded");

        // Beneath every stage and screen, the night of the interface's bars: nothing shows through as black.
        var backdrop = new Node("Backdrop").AddComponent<Camera>();
        backdrop.ClearFlags = CameraClearFlags.Color;
        backdrop.BackgroundColor = BootScene.NIGHT;
        backdrop.CullingMask = 0;
        backdrop.Depth = -100;

        Task<RunningServer>? localServer = null;
        if (options.ServerUrl is null && s_starting is { } starting)
        {
            localServer = starting.server;
            s_starting = null;
        }
        WhenServerIsUp(localServer, options.ServerUrl, () =>
        {
            new Node("Game").AddComponent<GameSingleton>();
            StartupTimeline.Mark("game root made");
        });
    }

    /// <summary>
    /// Waits, frame by frame, for the local server's start (or takes the server named), points the game's requests at it and
    /// then starts the game, so that the first login always finds the server up. A local server that did not start is logged
    /// and the program quits. The node that waits removes itself.
    /// </summary>
    public static GameStart WhenServerIsUp(Task<RunningServer>? localServer, Uri? serverUrl, Action startGame)
    {
        if (localServer is null && serverUrl is null) throw new ArgumentException("A game needs its local server or the address of another.");
        var start = new Node("Start").AddComponent<GameStart>();
        start.m_localServer = localServer;
        start.m_serverUrl = serverUrl;
        start.m_startGame = startGame;
        start.StartRoutine(start.StartWhenServerIsUp());
        return start;
    }

    // Item pictures are kept in the data folder, for the graphics device the renderer drives.
    private static Func<ItemPictureCache?>? PictureCache()
    {
        if (PreferenceStore.Current?.Folder is not { } folder || Graphics.Renderer is not GlRenderer renderer) return null;
        var device = renderer.Device;
        var content = DataFolders.Content;
        var models = s_models ?? Task.Run(() => ItemPictureCache.HashModels(content));
        return () =>
        {
            try
            {
                return ItemPictureCache.Open(folder, models.GetAwaiter().GetResult(), device);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The item pictures are drawn at each start: the models could not be read: " + exception.Message);
                return null;
            }
        };
    }

    private static string LocalServerFolder() => Path.Combine(PreferenceStore.Current?.Folder ?? DataFolders.Default(), "server");

    private System.Collections.IEnumerator StartWhenServerIsUp()
    {
        if (m_localServer is not null)
        {
            yield return Wait.Until(() => m_localServer.IsCompleted);
            if (!m_localServer.IsCompletedSuccessfully)
            {
                Log.Exception(m_localServer.Exception!, "The local game server did not start");
                Scene.Current?.Host.Quit();
                yield break;
            }
            LocalServer = m_localServer.Result;
            m_serverUrl = LocalServer.Address;
            StartupTimeline.Mark("local server up");
        }
        QM_util.BuiltInServerUrl = m_serverUrl!.ToString();
        m_startGame();
        Node.Destroy();
    }
}
