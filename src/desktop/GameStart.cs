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
    private Task<RunningServer>? m_localServer;
    private Uri? m_serverUrl;

    /// <summary>The local server stopped with the program.</summary>
    public static RunningServer? LocalServer { get; private set; }

    public static void Build(Scene scene, LaunchOptions options)
    {
        if (PreferenceStore.Current is { } store) qnPreferences.Store = new PreferenceStoreAdapter(store);
        var audio = SdlAudioOutput.Open(warn: Log.Warning);
        var mixer = new AudioMixer(audio);
        audio.Start(mixer);
        qnSoundManager.Mixer = mixer;
        scene.AddSystem(FramePhase.AfterFrame, audio.Update);

        var templates = new TemplateLibrary();
        UiTemplates.Register(templates);
        LocalizedTemplates.Register(templates);
        templates.LoadFolder();
        TemplateLibrary.Current = templates;
        ItemPictureMaker.Install(GameCollection.FromContent);

        // Beneath every stage and screen, the night of the interface's bars: nothing shows through as black.
        var backdrop = new Node("Backdrop").AddComponent<Camera>();
        backdrop.ClearFlags = CameraClearFlags.Color;
        backdrop.BackgroundColor = BootScene.NIGHT;
        backdrop.CullingMask = 0;
        backdrop.Depth = -100;

        var start = new Node("Start").AddComponent<GameStart>();
        start.m_serverUrl = options.ServerUrl;
        // The local server takes a quarter of a second to answer first: the window shows meanwhile.
        if (options.ServerUrl is null)
        {
            var folder = Path.Combine(PreferenceStore.Current?.Folder ?? DataFolders.Default(), "server");
            start.m_localServer = GameServer.StartAsync(new ServerOptions { DataFolder = folder, ContentFolder = DataFolders.Content });
        }
        start.StartRoutine(start.StartWhenServerIsUp());
    }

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
        }
        QM_util.BuiltInServerUrl = m_serverUrl!.ToString();
        new Node("Game").AddComponent<GameSingleton>();
        Node.Destroy();
    }
}
