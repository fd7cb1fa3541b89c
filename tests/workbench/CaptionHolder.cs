namespace Rollmire.Workbench.Tests;

/// <summary>A component holding a text id, as the game's localized texts do, for templates of the checker's tests.</summary>
public sealed class CaptionHolder : Component
{
    [TextId]
    public string Caption { get; set; } = "";
}
