/*
 * Prepares what a popup stack needs to open real views: a template library with three small
 * templates, an asset catalogue that maps each popup kind to one of them, a canvas and a log sink.
 * The constructor replaces the current template library and the loaded asset catalogue, which are
 * shared beyond this object, so each stage must be disposed before another is made. Tests then
 * open popups and raise events through the small wrappers and read the stack, the canvas or the
 * recorded warnings.
 */
using System.Text;

namespace Rollmire.Game.Tests;

/// <summary>
/// The popup stack alone on a canvas, without a world: its "Popups" array gives most kinds a plain popup, the kinds that
/// take calls from the stack a probe, and the quest kind a popup that closes as soon as it opens.
/// </summary>
internal sealed class PopupStage : IDisposable
{
    private static readonly PopupType[] PROBED =
    [
        PopupType.NEWS, PopupType.HERO, PopupType.CHEST_ROOM, PopupType.OPEN_MULTI_CHESTS, PopupType.TAVERN, PopupType.UPGRADE_GEAR,
        PopupType.UPGRADE_ARMOR, PopupType.NICKNAME,
    ];

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the library that was
    /// current before the stage set its own.
    /// </summary>
    private readonly TemplateLibrary? m_previousLibrary = TemplateLibrary.Current;
    private readonly List<(LogLevel level, string message)> m_log = [];

    public PopupStage()
    {
        Content.Root = GameRun.ContentFolder;
        Host = new ManualHost();
        var library = new TemplateLibrary();
        UiTemplates.Register(library);
        library.LoadText("Tests/Plain.xml", "<Node view=\"PopupView\" anchor=\"stretch\" size=\"0 0\"/>");
        library.LoadText("Tests/Probe.xml", "<Node view=\"ProbePopupView\" anchor=\"stretch\" size=\"0 0\"/>");
        library.LoadText("Tests/Closing.xml", "<Node view=\"ClosingPopupView\" anchor=\"stretch\" size=\"0 0\"/>");
        TemplateLibrary.Current = library;
        qnAssetHolder.InitWithXML(Catalogue(), false);
        Canvas = new Node("Menu").AddComponent<Canvas>();
        Stack.Init(Canvas);
        Log.AddSink(Record);
    }

    public ManualHost Host { get; }

    public Canvas Canvas { get; }

    public PopupController Stack { get; } = new();

    public IEnumerable<string> Warnings => m_log.Where(l => l.level == LogLevel.Warning).Select(l => l.message);

    /// <summary>
    /// Returns whatever is on top afterwards, which need not be a new popup: when the stack refuses
    /// a repeated kind, the caller gets the one already open.
    /// </summary>
    public PopupView Open(PopupType eType, object? data = null, object? data2 = null)
    {
        Stack.AddPopup(eType, Canvas, data, data2);
        return Stack.GetTopPopup<PopupView>()!;
    }

    /// <summary>
    /// The cast throws for a kind outside PROBED, as its template builds another view.
    /// </summary>
    public ProbePopupView Probe(PopupType eType) => (ProbePopupView)Open(eType);

    /// <summary>
    /// Calls the stack directly without a message queue, so its effects can be checked on the next
    /// line.
    /// </summary>
    public void Raise(WorldEvent evt, object? data = null, object? data2 = null) => Stack.OnWorldEventTriggered(evt, data, data2);

    private static string Catalogue()
    {
        var xml = new StringBuilder("<HOLDER version=\"1\"><ASSETARRAY name=\"Popups\">");
        // Adds one asset per kind in numeric order, so the asset at position n belongs to the kind
        // with value n. A skipped kind would shift all that follow.
        for (var eType = (PopupType)0; eType < PopupType.Count; eType++)
        {
            string sTemplate = eType == PopupType.QUEST ? "Closing" : PROBED.Contains(eType) ? "Probe" : "Plain";
            xml.Append("<ASSET path=\"/Tests/").Append(sTemplate).Append(".xml\"/>");
        }
        return xml.Append("</ASSETARRAY></HOLDER>").ToString();
    }

    private void Record(LogLevel level, string sMessage) => m_log.Add((level, sMessage));

    public void Dispose()
    {
        // This delegate equals the one added in the constructor, since both have the same target
        // and method.
        Log.RemoveSink(Record);
        Host.Dispose();
        TemplateLibrary.Current = m_previousLibrary;
        qnAssetHolder.InitWithXML(null, false);
    }
}
