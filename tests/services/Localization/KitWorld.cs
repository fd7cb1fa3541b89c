namespace Rollmire.Services.Tests;

/// <summary>
/// The game's own content with its five languages, a template library that knows the interface and the localized texts, and a
/// canvas with an event system, so that a test builds the kit's templates as a screen of the game would.
/// </summary>
public sealed class KitWorld : IDisposable
{
    public static readonly string[] LANGUAGES = ["en-US", "fr-FR", "it-IT", "de-DE", "es-ES"];

    private readonly ServicesWorld m_world = new(ServicesWorld.GameContent);

    public KitWorld(string sLanguage = "en-US")
    {
        Sprites.Unload();
        Screen.PixelScale = 1f;
        qnAssetHolder.Init(false);
        foreach (string sCode in LANGUAGES) qnLanguageManager.instance.AddTextFile(sCode, "Texts", "Texts/" + sCode);
        qnLanguageManager.instance.SetLanguage(sLanguage);
        UiTemplates.Register(Library);
        LocalizedTemplates.Register(Library);
        Library.LoadFolder("Templates");
        TemplateLibrary.Current = Library;
        new Node("EventSystem").AddComponent<EventSystem>();
        Canvas = new Node("Canvas").AddComponent<Canvas>();
    }

    public TemplateLibrary Library { get; } = new() { TextIdExists = LocalizedTemplates.HasText };

    public Canvas Canvas { get; }

    public ManualHost Host => m_world.Host;

    public UiSystem Ui => UiSystem.Current ?? throw new InvalidOperationException("The interface is not running.");

    /// <summary>Every template of the kit's folder, by name.</summary>
    public static IEnumerable<string> KitTemplates()
    {
        string sFolder = Path.Combine(ServicesWorld.GameContent, "Templates", "Kit");
        return Directory.EnumerateFiles(sFolder, "*.xml")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => n != "Styles")
            .Order(StringComparer.Ordinal)!;
    }

    /// <summary>Builds a template on the canvas and runs frames until its popups have popped in.</summary>
    public Node Show(string sName, IReadOnlyDictionary<string, string>? arguments = null)
    {
        Node root = Library.Instantiate(sName, Canvas.Node, arguments);
        Host.Step(12);
        return root;
    }

    /// <summary>The screen point at the middle of a node's rectangle.</summary>
    public static Vector2 Middle(Node node) => node.GetComponent<UiRect>()!.WorldRect.Center;

    public void Dispose()
    {
        Sprites.Unload();
        m_world.Dispose();
    }
}
