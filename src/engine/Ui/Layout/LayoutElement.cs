namespace Rollmire.Engine;

/// <summary>What a child tells the layout group around it: to leave it alone, or the size it would like (negative: its own).</summary>
[TemplateElement("LayoutElement")]
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float PreferredWidth { get; set; } = -1;

    public float PreferredHeight { get; set; } = -1;
}
