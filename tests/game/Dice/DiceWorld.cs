namespace Rollmire.Game.Tests;

/// <summary>
/// A scene on a manual host with the game's own content and catalogue, its templates able to show localized texts, a canvas
/// for the flat dice, and a world bus whose events are recorded with their data as each frame drains them.
/// </summary>
internal sealed class DiceWorld : IDisposable, IGameController
{
    private static readonly string[] LANGUAGES = ["en-US", "fr-FR", "it-IT", "de-DE", "es-ES"];

    private readonly WorldController m_world;

    public DiceWorld(int nSeed = 1234)
    {
        Content.Root = GameRun.ContentFolder;
        qnPreferences.Store = new qnMemoryPreferenceStore();
        Host = new ManualHost(nSeed);
        Rand.Seed(nSeed);
        ModelAsset.RegisterContentKind();
        Sprites.Unload();
        Screen.PixelScale = 1f;
        qnAssetHolder.Init(false);
        foreach (var sCode in LANGUAGES) qnLanguageManager.instance.AddTextFile(sCode, "Texts", "Texts/" + sCode);
        qnLanguageManager.instance.SetLanguage("en-US");
        Library = new TemplateLibrary { TextIdExists = LocalizedTemplates.HasText };
        UiTemplates.Register(Library);
        LocalizedTemplates.Register(Library);
        Library.LoadFolder();
        TemplateLibrary.Current = Library;
        m_world = new WorldController();
        WorldController.RegisterController(this);
        Host.Scene.AddSystem(FramePhase.Physics, m_world.DispatchMessages);
        new Node("EventSystem").AddComponent<EventSystem>();
        Canvas = new Node("Canvas").AddComponent<Canvas>().Rect;
    }

    public ManualHost Host { get; }

    public TemplateLibrary Library { get; }

    public UiRect Canvas { get; }

    public List<(WorldEvent evt, object? data)> Events { get; } = [];

    public WorldController World => m_world;

    public bool OnWorldEventTriggered(WorldEvent evt, object? data, object? data2)
    {
        Events.Add((evt, data));
        return false;
    }

    /// <summary>A dice box of the plain kind, held open at the battle's stage as a throw finds it.</summary>
    public static DiceboxController OpenBox(Vector3 vStage)
    {
        var diceboxC = new DiceboxController();
        diceboxC.Init((int)DiceboxType.NO_POWER, vStage + GC_QM.BATTLE_3D_DICEBOX_INIT_POS);
        diceboxC.TriggerFallDown();
        diceboxC.OpenBox();
        diceboxC.SetPositionAndRotation(vStage + GC_QM.BATTLE_3D_DICEBOX_END_POS, new Vector3(0f, 90f, 0f));
        return diceboxC;
    }

    public void Dispose()
    {
        m_world.Destroy();
        Host.Dispose();
        TemplateLibrary.Current = null;
        qnAssetHolder.InitWithXML(null, false);
    }
}
