namespace Rollmire.Game.Tests;

/// <summary>
/// A scene on a manual host with the game's own content: its templates, models and catalogue, and a world bus whose events are
/// recorded as each frame drains them.
/// </summary>
internal sealed class StageWorld : IDisposable, IGameController
{
    private readonly WorldController m_world;

    public StageWorld()
    {
        Content.Root = GameRun.ContentFolder;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Host = new ManualHost();
        ModelAsset.RegisterContentKind();
        Library = new TemplateLibrary();
        Library.LoadFolder();
        TemplateLibrary.Current = Library;
        qnAssetHolder.Init(false);
        m_world = new WorldController();
        WorldController.RegisterController(this);
        Host.Scene.AddSystem(FramePhase.Physics, m_world.DispatchMessages);
    }

    public ManualHost Host { get; }

    public TemplateLibrary Library { get; }

    public List<WorldEvent> Events { get; } = [];

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        Events.Add(evt);
        return false;
    }

    /// <summary>Lays a catalogue of the test's own over the game's, for set pieces made to be watched.</summary>
    public void Catalogue(string sArrays) => qnAssetHolder.InitWithXML("<HOLDER>" + sArrays + "</HOLDER>", false);

    public void Dispose()
    {
        m_world.Destroy();
        Host.Dispose();
        TemplateLibrary.Current = null;
        qnAssetHolder.InitWithXML(null, false);
    }
}
