namespace Rollmire.Toolkit.Tests;

/// <summary>Keeps every label the overlays draw.</summary>
public sealed class RecordingGui : IqnDebugGui
{
    public List<(Rect Rect, string Text, string? Skin)> Labels { get; } = [];

    public void Label(Rect rect, string sText, string? sSkin) => Labels.Add((rect, sText, sSkin));
}
