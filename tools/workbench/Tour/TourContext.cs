namespace Rollmire.Workbench;

/// <summary>What a screen of the tour is built with: the scene's host, a shown root canvas, the templates and the language.</summary>
public sealed class TourContext(ManualHost host, Node canvas, TemplateLibrary library, LanguageFile language)
{
    public ManualHost Host { get; } = host;

    /// <summary>A root canvas covering the screen, to build the screen's interface under.</summary>
    public Node Canvas { get; } = canvas;

    public TemplateLibrary Library { get; } = library;

    public LanguageFile Language { get; } = language;

    /// <summary>Builds a template of the content on the canvas, for a screen that is one template.</summary>
    public Node Template(string sName) => Library.Instantiate(sName, Canvas);
}
