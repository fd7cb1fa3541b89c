namespace Rollmire.Toolkit;

/// <summary>How a developer overlay's box and text look.</summary>
public sealed record qnDebugSkin(Color BoxColor, Color TextColor, float FontSize = 14f, float Padding = 4f)
{
    /// <summary>White text on a dark, see-through box.</summary>
    public static readonly qnDebugSkin Default = new(new Color(0, 0, 0, 0.6f), Color.White);
}
